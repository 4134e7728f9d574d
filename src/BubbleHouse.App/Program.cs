using BubbleHouse.App;
using BubbleHouse.Art;
using BubbleHouse.Content;
using BubbleHouse.Engine;
using BubbleHouse.Engine.Raylib;
using BubbleHouse.Game;
using BubbleHouse.Online;

var version = AppVersion.Text;
if (args.Contains("--version"))
{
    Console.WriteLine($"Bubble House {version}");
    return 0;
}

WindowOptions options;
try
{
    options = WindowOptions.Parse(args);
}
catch (ArgumentException e)
{
    Console.Error.WriteLine(e.Message);
    return 2;
}

// "--report": the frame report of every scene (tools/frame-report.sh), unthrottled and silent;
// "--report-journey": only title → select → kitchen → dressing and the hand-offs;
// "--report-first-visit ROOM": the hand-off select → ROOM as the first visit of a fresh process;
// "--instructions": every scene's busy moment headless, for an instruction count (tools/instructions.sh).
var journey = options.Rest.Remove("--report-journey");
var instructions = options.Rest.Remove("--instructions");
string? firstVisit = null;
if (options.Rest.IndexOf("--report-first-visit") is var fv and >= 0 && fv + 1 < options.Rest.Count)
{
    firstVisit = options.Rest[fv + 1];
    options.Rest.RemoveRange(fv, 2);
}
var report = options.Rest.Remove("--report") || journey || instructions || firstVisit is not null;
if (report)
{
    options.TargetFps = 0;
    options.Audio = false;
}

using var logFile = FileLogSink.OpenDefault();
var log = new Log(new StderrLogSink(), logFile);
log.Info($"Bubble House {version} starting.");
var settings = AppSettings.Load(log, AppPaths.ProgramFolder, AppPaths.UserConfig);
var world = new World(log, JsonFilePreferenceStore.OpenDefault(log), options.Seed);
using var signals = StopSignals.Install(world, log);
world.Services.Set(settings);
world.Services.Set(BubbleHouse.Game.Access.AccessOptions.Stored(world.Prefs, settings.AccessOptions));
ContentSetup.Install(world, new ContentOptions { Source = settings.ContentSource, ProbeAddress = settings.ProbeAddress });
using var online = OnlineSetup.Install(world,
    new OnlineOptions { RemoteConfigAddress = settings.RemoteConfigAddress, AnalyticsEndpoint = settings.AnalyticsEndpoint },
    new LinkPolicy(settings.LinkHostList));
world.Services.Set(new CrossPromotionOptions
{
    Enabled = settings.CrossPromotion,
    MoreUrl = settings.MoreUrl,
    DocumentAddress = settings.MoreGamesAddress,
    DeveloperKeys = settings.DeveloperKeys,
});
// What the grown-ups corner tells about this program, and how it opens the photos folder (the folder is
// the opener's one argument, as for links: no shell).
world.Services.Set(new BubbleHouse.Game.Shell.Corner.GameFacts
{
    Version = version,
    DataFolder = UserDataFolder.Path,
    CacheFolder = Path.GetDirectoryName(OnlineFolders.DefaultCache()) ?? "",
    ContentSource = settings.ContentSource,
    ProbeAddress = settings.ProbeAddress,
    RemoteConfigAddress = settings.RemoteConfigAddress,
    AnalyticsEndpoint = settings.AnalyticsEndpoint,
    MoreGamesAddress = settings.MoreGamesAddress,
});
world.Services.Set(new BubbleHouse.Game.Shell.Corner.FolderOpener(folder =>
{
    try
    {
        using var process = System.Diagnostics.Process.Start(SystemUrlOpener.StartInfo(folder));
        return process is not null;
    }
    catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
    {
        log.Info($"The system opener {SystemUrlOpener.Program} could not be started: {e.Message}");
        return false;
    }
}));

if (instructions)
{
    var box = Letterbox.Fit(options.Width, options.Height);
    using var headlessArt = new AssetLibrary(AppPaths.Assets, log, new AssetLibraryOptions { Scale = ArtScale.For(box.Height) }) { Mounts = AssetMounts.For(world) };
    world.Services.Set<IAssets>(headlessArt);
    AudioMixer.Install(world);
    GameSetup.Install(world);
    return BubbleHouse.App.Report.InstructionFrames.Run(world, Console.Out, box.Size);
}

// Why the window cannot open goes to the terminal as one plain line, and to the log file too.
if (DisplayCheck.Problem() is { } displayProblem)
{
    Console.Error.WriteLine(displayProblem);
    logFile.Write(new LogLine(LogLevel.Error, displayProblem));
    return 1;
}
using var window = GameWindow.Open(options, log, AppPaths.Fonts);
if (window is null)
{
    logFile.Write(new LogLine(LogLevel.Error, "Bubble House could not open its window on this display."));
    return 1;
}
window.ShowPlain();
world.Services.Set<IStageCapture>(window.Capture);
world.Services.Set<IPictureCodec>(new PngCodec());
// The game's code is compiled on a worker while the first loader shows, not in the frame that first uses it.
window.Warmup = new CodeWarmup(typeof(GameSetup).Assembly, typeof(World).Assembly, typeof(GameWindow).Assembly,
    typeof(AssetLibrary).Assembly, typeof(ContentSetup).Assembly, typeof(OnlineSetup).Assembly);

// Art is rasterised for the picture's size and kept per scene: the first scene's pictures (listed by an
// earlier run) are prepared before the first frame, each room's while the loader overlay shows before it.
var artOptions = new AssetLibraryOptions { Scale = ArtScale.For(window.Picture.Height) };
log.Info($"Art at scale {artOptions.Scale.ToString(System.Globalization.CultureInfo.InvariantCulture)} for a {window.Picture.Width:0} × {window.Picture.Height:0} picture.");
using var assets = new AssetLibrary(AppPaths.Assets, log, artOptions) { Mounts = AssetMounts.For(world) };
world.Services.Set<IAssets>(assets);
AppIcon.Set(window, log, assets);
AudioMixer.Install(world, window.Audio);
GameSetup.Install(world);
var firstScene = FirstScene.Choose(world, options.Scene ?? GameSetup.StartScene(world));
assets.Prefetch(firstScene);
assets.WaitForPrefetch();
if (firstVisit is not null) return BubbleHouse.App.Report.SceneReport.FirstVisit(world, window, assets, firstVisit, Console.Out);
if (report) return BubbleHouse.App.Report.SceneReport.Run(world, window, assets, Console.Out, journey);
// Pictures cached by older versions of the game go in the background, never in a frame.
if (artOptions.CacheFolder is { } artCache) _ = Task.Run(() => RasterCache.Prune(artCache, RasterCache.KeptUnused));
world.LoadScene(firstScene);
window.Run(world);
return 0;

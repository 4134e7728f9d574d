using BubbleHouse.App;
using BubbleHouse.Art;
using BubbleHouse.Content;
using BubbleHouse.Engine;
using BubbleHouse.Engine.Raylib;
using BubbleHouse.Game;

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

using var logFile = FileLogSink.OpenDefault();
var log = new Log(new StderrLogSink(), logFile);
var settings = AppSettings.Load(log, AppPaths.ProgramFolder, AppPaths.UserConfig);
var world = new World(log, JsonFilePreferenceStore.OpenDefault(log), options.Seed);
world.Services.Set(settings);
ContentSetup.Install(world, new ContentOptions { Source = settings.ContentSource, ProbeAddress = settings.ProbeAddress });

using var window = GameWindow.Open(options, log, AppPaths.Fonts);
if (window is null) return 1;
window.ShowPlain();

// Every picture is rasterised up front (from the disk cache after the first run), so rooms open without stalls.
var artOptions = new AssetLibraryOptions { Scale = ArtScale.For(window.Picture.Height) };
using var assets = new AssetLibrary(AppPaths.Assets, log, artOptions) { Mounts = AssetMounts.For(world) };
assets.Warm();
world.Services.Set<IAssets>(assets);
AudioMixer.Install(world, window.Audio);
GameSetup.Install(world);
world.LoadScene(FirstScene.Choose(world, options.Scene ?? GameSetup.FirstScene));
window.Run(world);
return 0;

/*
 * Starts the sandbox: parses the options, prepares the pictures, then either runs the frame-time
 * report or opens a window and runs a scene in it. The exit code is 2 for bad arguments, 1 when no
 * window opens and 0 after a normal run.
 */
using BubbleHouse.Art;
using BubbleHouse.Engine;
using BubbleHouse.Engine.Raylib;
using BubbleHouse.Sandbox;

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

var assetsFolder = Path.Combine(AppContext.BaseDirectory, "assets");
var fonts = Path.Combine(assetsFolder, "fonts");
var log = new Log(new StderrLogSink());
// The sandbox's few pictures are drawn afresh every run, so what it shows never comes from an old cache.
using var assets = new AssetLibrary(assetsFolder, log, new AssetLibraryOptions { CacheFolder = null });
// Paths are made relative to the assets folder, the form in which SandboxArt asks for its sprites.
assets.Warm(Directory.EnumerateFiles(Path.Combine(assetsFolder, SandboxArt.Folder), "*.svg")
    .Select(f => Path.GetRelativePath(assetsFolder, f)));

// Branches off before the world and window are made, because FrameBench creates its own.
if (options.Rest.Contains("--bench"))
    return FrameBench.Run(options, log, fonts, new SandboxArt(assets));

var world = new World(log, new MemoryPreferenceStore(), options.Seed == 0 ? 1 : options.Seed);
world.Services.Set<IAssets>(assets);
using var window = GameWindow.Open(options, log, fonts);
if (window is null) return 1;

AudioMixer.Install(world, window.Audio);
SandboxScene.Register(world, new SandboxArt(assets));
world.LoadScene(options.Scene ?? SandboxScene.Name);
window.Run(world);
return 0;

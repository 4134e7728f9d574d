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

var assets = Path.Combine(AppContext.BaseDirectory, "assets");
var log = new Log(new StderrLogSink());

if (options.Rest.Contains("--bench"))
    return FrameBench.Run(options, log, Path.Combine(assets, "fonts"));

var world = new World(log, new MemoryPreferenceStore(), options.Seed == 0 ? 1 : options.Seed);
using var window = GameWindow.Open(options, log, Path.Combine(assets, "fonts"));
if (window is null) return 1;

AudioMixer.Install(world, window.Audio);
var pop = window.Audio?.LoadClip(Path.Combine(assets, "fixtures", "sandbox", "pop.ogg"));
SandboxScene.Register(world, pop);
world.LoadScene(options.Scene ?? SandboxScene.Name);
window.Run(world);
return 0;

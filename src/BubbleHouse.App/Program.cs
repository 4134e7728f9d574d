using BubbleHouse.App;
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

var log = new Log(new StderrLogSink());
var settings = AppSettings.Load(log, AppPaths.ProgramFolder, AppPaths.UserConfig);
var world = new World(log, new MemoryPreferenceStore(), options.Seed);
world.Services.Set(settings);
ContentSetup.Install(world, new ContentOptions { Source = settings.ContentSource, ProbeAddress = settings.ProbeAddress });

using var window = GameWindow.Open(options, log, AppPaths.Fonts);
if (window is null) return 1;

AudioMixer.Install(world, window.Audio);
GameSetup.Install(world);
world.LoadScene(FirstScene.Choose(world, options.Scene ?? GameSetup.FirstScene));
window.Run(world);
return 0;

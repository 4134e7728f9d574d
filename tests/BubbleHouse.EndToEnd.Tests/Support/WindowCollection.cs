namespace BubbleHouse.EndToEnd.Tests.Support;

/// <summary>
/// Window tests of one collection share one Xvfb display and run one at a time on it (the pointer and
/// keyboard focus are the display's). The display starts with the first test that needs it; each
/// collection has its own, so collections run side by side.
/// </summary>
[CollectionDefinition(Name)]
public sealed class WindowCollection : ICollectionFixture<DisplayFixture>
{
    public const string Name = "window";
}

/// <summary>
/// The sandbox's window tests, on a display of their own, so they run beside the game's walks instead
/// of after them.
/// </summary>
[CollectionDefinition(Name)]
public sealed class SandboxCollection : ICollectionFixture<DisplayFixture>
{
    public const string Name = "sandbox window";
}

public sealed class DisplayFixture : IDisposable
{
    // Larger than the window, so a window of any size the tests ask for lies wholly on the screen.
    public const int ScreenWidth = 1920;
    public const int ScreenHeight = 1080;

    private XvfbDisplay? _display;
    private readonly object _gate = new();

    /// <summary>The shared display; skips the calling test when Xvfb or xdotool is not installed.</summary>
    public XvfbDisplay Display
    {
        get
        {
            var missing = Tools.MissingForWindows();
            Skip.If(missing is not null, missing);
            lock (_gate) return _display ??= XvfbDisplay.Start(ScreenWidth, ScreenHeight);
        }
    }

    private SharedRun? _frozen;

    /// <summary>
    /// One sandbox run shared by the tests that only look at it: started with a fixed frame time and
    /// frozen at <see cref="SharedRun.FreezeFrame"/>, with a screenshot of the frozen picture.
    /// </summary>
    public SharedRun FrozenSandbox
    {
        get
        {
            var display = Display;
            lock (_gate) return _frozen ??= SharedRun.StartFrozenSandbox(display);
        }
    }

    public void Dispose()
    {
        _frozen?.Game.Dispose();
        _display?.Dispose();
    }
}

/// <summary>A running program that several tests read, and the picture it showed when it was frozen.</summary>
public sealed class SharedRun
{
    public const int FreezeFrame = 90;

    private SharedRun(GameProcess game, PngImage shot, string folder)
    {
        Game = game;
        Shot = shot;
        Folder = folder;
    }

    public GameProcess Game { get; }
    public PngImage Shot { get; }
    public string Folder { get; }

    /// <summary>Arguments that make the sandbox's pictures the same on every run.</summary>
    public static string[] FrozenArgs => new[] { "--frame-time", "0.0166667", "--freeze-frame", FreezeFrame.ToString() };

    public static SharedRun StartFrozenSandbox(XvfbDisplay display)
    {
        var folder = Artifacts.For("FrozenSandbox");
        var game = GameProcess.Start(GameProcess.Sandbox, display, FrozenArgs, AudioMode.Off);
        game.WaitReady();
        game.WaitForStatus(s => s.Frame > FreezeFrame + 1);
        var shot = game.Screenshot(Path.Combine(folder, "frozen.png"));
        // Off to the display's corner, out of the way of the windows the other tests click on.
        game.MoveWindow(DisplayFixture.ScreenWidth - 20, DisplayFixture.ScreenHeight - 20);
        return new SharedRun(game, shot, folder);
    }
}

namespace BubbleHouse.EndToEnd.Tests.Support;

// Window tests of one collection share one Xvfb display and run one at a time on it (the pointer and
// keyboard focus are the display's). Each collection has a display of its own, started with its first
// test, so the collections run side by side. The window tests are spread over three collections of about
// the same run time; a new test goes into the one that is shortest then (the test report gives the times).

/// <summary>The kitchen, the child's play, the shell and the one-switch walks, and the hostile online documents.</summary>
[CollectionDefinition(Name)]
public sealed class WindowCollection : ICollectionFixture<DisplayFixture>
{
    public const string Name = "window";
}

/// <summary>The tidy-up and decoration walks, the cross-promotion walk, the online popups and the program's start.</summary>
[CollectionDefinition(Name)]
public sealed class SecondWindowCollection : ICollectionFixture<DisplayFixture>
{
    public const string Name = "second window";
}

/// <summary>The sandbox, the laundry, dog room and bathroom walks, the published build and the covered sprites.</summary>
[CollectionDefinition(Name)]
public sealed class ThirdWindowCollection : ICollectionFixture<DisplayFixture>
{
    public const string Name = "third window";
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

    public void Dispose() => _display?.Dispose();
}

/// <summary>
/// One sandbox run shared by the sandbox tests that only look at it: started with a fixed frame time and
/// frozen at <see cref="SharedRun.FreezeFrame"/>, with a screenshot of the frozen picture. It ends with
/// the test class, so it does not keep drawing beside the collection's later tests.
/// </summary>
public sealed class FrozenSandboxFixture : IDisposable
{
    private readonly object _gate = new();
    private SharedRun? _run;

    public SharedRun On(DisplayFixture display)
    {
        var x = display.Display;
        lock (_gate) return _run ??= SharedRun.StartFrozenSandbox(x);
    }

    public void Dispose() => _run?.Game.Dispose();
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

namespace BubbleHouse.EndToEnd.Tests.Support;

/// <summary>
/// Window tests share one Xvfb display and run one at a time on it (the pointer and keyboard focus are
/// the display's). The display starts with the first test that needs it.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WindowCollection : ICollectionFixture<DisplayFixture>
{
    public const string Name = "window";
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

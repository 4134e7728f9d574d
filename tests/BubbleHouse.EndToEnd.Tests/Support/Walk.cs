using System.Numerics;

namespace BubbleHouse.EndToEnd.Tests.Support;

/// <summary>Screenshots and waits on the objects of a running window, for a walk through a room.</summary>
public sealed class Walk(GameProcess game, string folder, TimeSpan? timeout = null)
{
    private readonly TimeSpan _timeout = timeout ?? TimeSpan.FromSeconds(60);

    public PngImage Shot(string name) => game.Screenshot(Path.Combine(folder, name + ".png"));

    /// <summary>True while the object is active in the open scenes (the window can say where it is).</summary>
    public bool IsActive(string name)
    {
        try
        {
            game.Where(name);
            return true;
        }
        catch (InvalidOperationException)
        {
            return false;
        }
    }

    public void WaitUntil(Func<bool> condition, string what)
    {
        if (!Tools.WaitUntil(condition, _timeout, 100)) throw new TimeoutException($"Timed out waiting for {what}.\n{game.Output}");
    }

    /// <summary>
    /// True once <paramref name="condition"/> holds; false if <paramref name="seconds"/> of game time pass
    /// first (what the game was given that long to do did not happen, and the walk may try again).
    /// </summary>
    public bool Within(double seconds, Func<bool> condition)
    {
        var until = game.Status().GameTime + seconds;
        var held = false;
        WaitUntil(() => (held = condition()) || game.Status().GameTime >= until, $"{seconds} s of game time");
        return held || condition();
    }

    public void WaitActive(string name) => WaitUntil(() => IsActive(name), $"'{name}' to show");

    public void WaitGone(string name) => WaitUntil(() => !IsActive(name), $"'{name}' to go");

    /// <summary>
    /// Drags the room selection's strip until <paramref name="item"/> is well inside the window, and gives
    /// its window point. Margins and pushes are pixels of the full-size window (1280 wide), scaled to this one.
    /// </summary>
    public Vector2 BringIntoView(string item)
    {
        for (var i = 0; i < 4; i++)
        {
            var at = game.Where(item);
            var width = game.Status().WindowWidth;
            var margin = 120 * width / 1280f;
            if (at.X > margin && at.X < width - margin) return at;
            var push = (at.X > width / 2f ? -600 : 600) * width / 1280f;
            game.Drag(new(width / 2f, at.Y), new(width / 2f + push, at.Y));
            game.WaitFrames(90, _timeout);
        }
        return game.Where(item);
    }

    /// <summary>
    /// From the title to the room selection as a child gets there: the play button pressed, the preload popup
    /// gone, then <paramref name="settleFrames"/> frames for the cards' reveal.
    /// </summary>
    public void ToSelect(int settleFrames)
    {
        game.WaitForScene("home", _timeout);
        game.WaitFrames(20, _timeout);
        game.Click(game.Where("Play"));
        game.WaitForScene("select", _timeout);
        WaitGone("PreloadPopup");
        game.WaitFrames(settleFrames, _timeout);
    }
}

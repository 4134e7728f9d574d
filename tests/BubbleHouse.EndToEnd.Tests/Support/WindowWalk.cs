namespace BubbleHouse.EndToEnd.Tests.Support;

/// <summary>
/// A room walk's screenshots and waits on the window's objects: each wait is for something the room shows
/// (an object active or gone, a condition), with a generous timeout and the game's output on failure.
/// </summary>
public sealed class WindowWalk(GameProcess game, string folder)
{
    public static readonly TimeSpan Long = TimeSpan.FromSeconds(60);

    public PngImage Shot(string name) => game.Screenshot(Path.Combine(folder, name + ".png"));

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
        if (!Tools.WaitUntil(condition, Long, 100)) throw new TimeoutException($"Timed out waiting for {what}.\n{game.Output}");
    }

    public void WaitActive(string name) => WaitUntil(() => IsActive(name), $"'{name}' to show");

    public void WaitGone(string name) => WaitUntil(() => !IsActive(name), $"'{name}' to go");
}

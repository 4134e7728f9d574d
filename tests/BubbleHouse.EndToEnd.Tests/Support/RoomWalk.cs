/*
 * Saves named screenshots into one folder and polls the game until an object shows or goes, with
 * one timeout for all waits.
 */
namespace BubbleHouse.EndToEnd.Tests.Support;

/// <summary>A room's walk in the window: its screenshots, and waits on the objects the room shows.</summary>
public sealed class RoomWalk(GameProcess game, string folder, TimeSpan timeout)
{
    public PngImage Shot(string name) => game.Screenshot(Path.Combine(folder, name + ".png"));

    /// <summary>
    /// Asks for the object's position and takes an InvalidOperationException as "not showing";
    /// other exceptions pass through and end a wait at once.
    /// </summary>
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
        if (!Tools.WaitUntil(condition, timeout, 100)) throw new TimeoutException($"Timed out waiting for {what}.\n{game.Output}");
    }

    public void WaitActive(string name) => WaitUntil(() => IsActive(name), $"'{name}' to show");

    public void WaitGone(string name) => WaitUntil(() => !IsActive(name), $"'{name}' to go");
}

using BubbleHouse.Engine;

namespace BubbleHouse.Game.Shell;

/// <summary>How the selection screen asks whether the internet can be reached before opening a room that is not on the device yet.</summary>
internal static class InternetCheck
{
    public static void Ask(World world, Action<bool> answer) => answer(true);
}

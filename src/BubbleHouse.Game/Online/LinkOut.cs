using BubbleHouse.Engine;

namespace BubbleHouse.Game.Online;

/// <summary>
/// Every link that leaves the game goes through here: first the link policy (a refused link is one error
/// line and nothing more), then the grown-up gate (skipped only while the grown-ups panel, which was itself
/// behind the gate, is open), then the system opener.
/// </summary>
public static class LinkOut
{
    public static void Open(Component from, string? link)
    {
        var world = from.World;
        if (!Allowed(world, link)) return;
        if (GrownUpsPanel.IsOpen(world)) OpenNow(world, link!);
        else GrownUpGate.Ask(world, () => OpenNow(world, link!));
    }

    /// <summary>Opens a link the gate has already let through (it is checked against the policy again).</summary>
    public static bool OpenNow(World world, string link)
    {
        if (!Allowed(world, link)) return false;
        var opener = world.Services.Find<IUrlOpener>();
        if (opener is null)
        {
            world.Log.Info("No link opener is set: " + link);
            return false;
        }
        world.Log.Info("Opening link " + link);
        return opener.Open(link);
    }

    private static bool Allowed(World world, string? link)
    {
        if (LinkPolicy.For(world).Check(link) is not { } refused) return true;
        world.Log.Error($"Link not opened, {refused}: {link}");
        return false;
    }
}

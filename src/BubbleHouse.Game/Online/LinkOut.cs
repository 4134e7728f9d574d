using BubbleHouse.Engine;

namespace BubbleHouse.Game.Online;

/// <summary>
/// The one way to the system opener: the link policy (a refused link is one error line and nothing more),
/// then a <see cref="GatePass"/> — the grown-ups corner's while it is open, else one the gate gives when it
/// is passed — then the opener. Nothing else in the game reaches <see cref="IUrlOpener"/>.
/// </summary>
public static class LinkOut
{
    public static void Open(Component from, string? link)
    {
        var world = from.World;
        if (!Allowed(world, link)) return;
        if (GrownUpsPanel.HeldPass(world) is { } held) OpenNow(world, link!, held);
        else GrownUpGate.Ask(world, pass => OpenNow(world, link!, pass));
    }

    /// <summary>Opens a link with the pass the gate gave (it is checked against the policy again).</summary>
    public static bool OpenNow(World world, string link, GatePass? pass)
    {
        if (pass is null || !pass.Use(world))
        {
            world.Log.Error("Link not opened, the grown-up check was not passed: " + link);
            return false;
        }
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

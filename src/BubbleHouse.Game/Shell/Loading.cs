using System.Collections;
using BubbleHouse.Engine;

namespace BubbleHouse.Game.Shell;

/// <summary>
/// The loader overlay: every change of room goes through it. A button stores the next scene's name in
/// <see cref="nameLv"/> and activates the overlay's object; from its first frame the overlay resets the
/// room counters, hides the scene's buttons after 0.1 s, starts its bar 1 s later and 2 s after that
/// opens the next scene: the title, the selection and the two dog rooms directly, every other room
/// through the host scene. It cannot be cancelled once active. Its picture covers the whole screen from
/// its first frame, so the scene's pictures it hides are switched off then (<see cref="SwitchOffCovered"/>):
/// the window frees their GPU copies before the next scene's go up.
/// </summary>
public sealed class Loading : Component
{
    public const string HostScene = "SceneRemote";
    public const string ButtonsTag = "cacnut";

    /// <summary>The scene to open next; null when the program starts, kept across scene changes.</summary>
    public static string? nameLv;

    /// <summary>The loading bar; its animation is stopped until 1.1 s after the overlay shows.</summary>
    public Entity? thanhLoad;

    /// <summary>The scene's button group (the object tagged "cacnut"), found on the first frame.</summary>
    public Entity? nut;

    internal static void ResetStatics() => nameLv = null;

    protected override void OnFirstFrame()
    {
        HouseRooms.ResetCounters();
        // The next scene's pictures are prepared in the background while the overlay shows.
        if (nameLv is not null) (World.Services.Find<IAssets>() as ISceneArt)?.Prefetch(nameLv);
        // A packaged room is checked (or fetched) meanwhile too, so the host scene opens it in the next frame.
        if (HouseRooms.Find(nameLv) is { Delivery: RoomDelivery.Packaged })
            World.Services.Find<IContentDelivery>()?.PrepareScene(ContentKeys.ForScene(nameLv));
        nut = World.FindTagged(ButtonsTag);
        SwitchOffCovered();
        StartSequence(Load());
    }

    /// <summary>
    /// Switches off what the overlay covers in its own scene: every sprite and particle system, and the
    /// interface drawn below it. Only the drawing stops; sounds, sequences and the objects themselves go
    /// on until the scene closes.
    /// </summary>
    private void SwitchOffCovered()
    {
        var order = Get<Canvas>()?.SortingOrder ?? int.MaxValue;
        foreach (var root in Entity.Scene.Roots)
        {
            if (root == Entity) continue;
            foreach (var view in root.GetAllInChildren<SpriteView>(includeInactive: true)) view.Enabled = false;
            foreach (var particles in root.GetAllInChildren<ParticleSystem>(includeInactive: true)) particles.Enabled = false;
            foreach (var canvas in root.GetAllInChildren<Canvas>(includeInactive: true))
                if (canvas.SortingOrder < order) canvas.Enabled = false;
        }
    }

    private IEnumerator Load()
    {
        yield return Wait.Seconds(0.1f);
        nut?.SetActive(false);
        yield return Wait.Seconds(1f);
        EnableAnimation(thanhLoad);
        yield return Wait.Seconds(2f);
        Open(World, nameLv);
    }

    /// <summary>Enables the bar's animation controller (it was disabled in the scene).</summary>
    private static void EnableAnimation(Entity? bar)
    {
        if (bar?.Get<Animator>() is { } animation) animation.Enabled = true;
    }

    /// <summary>Opens <paramref name="name"/> the way the overlay does.</summary>
    public static void Open(World world, string? name)
    {
        switch (name)
        {
            case "home":
            case "select":
                world.LoadScene(name);
                break;
            case not null when HouseRooms.Find(name) is { Delivery: RoomDelivery.Direct }:
                SaveUltil.SetSceneRemoteIsLocalLoad(name);
                // A dog room that is not built into this version yet goes to the host scene, which
                // shows its friendly "coming soon" view instead of leaving the overlay up for ever.
                world.LoadScene(world.SceneBuilders.Contains(name) ? name : HostScene);
                break;
            default:
                world.LoadScene(HostScene);
                break;
        }
    }
}

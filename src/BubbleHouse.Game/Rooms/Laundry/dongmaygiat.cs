using System.Collections;
using BubbleHouse.Engine;
using BubbleHouse.Game.Kit;

namespace BubbleHouse.Game.Rooms.Laundry;

/// <summary>
/// The open door, switched on by the drum after the fourth garment. Its hint shows a second later; a tap
/// closes the door (the closed picture shows) and a second after that the detergent bottle comes alive and
/// the open door removes itself.
/// </summary>
public sealed class dongmaygiat : Component
{
    /// <summary>The closed door picture, inactive until the tap.</summary>
    public Entity? canhtudong;
    /// <summary>The tap hint.</summary>
    public Entity? hd;
    /// <summary>The detergent bottle, whose <see cref="DoNuocGiat"/> is switched on when the door has closed.</summary>
    public Entity? botgiat;
    public ObjectTemplate? effect;

    protected override void OnFirstFrame()
    {
        effect = World.Templates.Load(Kit.CompletionBurst.TemplateName);
        StartSequence(batHD());
    }

    private IEnumerator batHD()
    {
        yield return Wait.Seconds(1f);
        if (hd is { IsAlive: true }) hd.SetActive(true);
    }

    protected override void OnPress()
    {
        if (!Enabled || Get<TriggerShape>() is not { Enabled: true } box) return;
        if (hd is { IsAlive: true }) Destroy(hd);
        RoomSound.Line();
        RoomSound.Game(LaundrySound.Door);
        if (effect is not null) Spawn(effect, canhtudong?.Transform.Position ?? Transform.Position);
        canhtudong?.SetActive(true);
        CallLater(nameof(next), 1f);
        box.Enabled = false;
        if (Get<SpriteView>() is { } picture) picture.Enabled = false;
    }

    public void next()
    {
        if (botgiat?.Get<DoNuocGiat>() is { } bottle) bottle.Enabled = true;
        Destroy(Entity);
    }
}

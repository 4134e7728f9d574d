using BubbleHouse.Engine;
using BubbleHouse.Game.Kit;

namespace BubbleHouse.Game.Rooms.FloorGlass;

/// <summary>
/// The cleaner sprayed on the glass: it grows visible while the mist "Suong" touches it, 0.0075 of alpha
/// per physics step. Once its alpha passes 1 the spray bottle goes, an effect plays, the stain and the
/// glass become wipeable and the cloth comes in. While the mist touches it the bottle knows it is on
/// target, so a bottle let go there keeps spraying.
/// </summary>
public sealed class VetNuocLau : Component
{
    /// <summary>Name of the spray bottle's mist object.</summary>
    public const string MistName = "Suong";

    /// <summary>Alpha gained per physics step of contact with the mist.</summary>
    public const float AlphaPerStep = 0.0075f;

    /// <summary>The spray bottle.</summary>
    public Entity? binhxit;
    /// <summary>Copied at the stain when it is complete.</summary>
    public ObjectTemplate? effect;
    /// <summary>The cloth, inactive until the stain is complete.</summary>
    public Entity? Khan;
    /// <summary>The glass, whose paint surface starts disabled.</summary>
    public Entity? bankinh;

    // The mist goes with the bottle only at the end of the frame, and a long frame can hold more than
    // one physics step; the completion is carried out once, not on every further contact.
    private bool _complete;

    protected override void OnContactBegin(TriggerShape other) => Touching(other, true);

    protected override void OnContactEnd(TriggerShape other) => Touching(other, false);

    /// <summary>Tells the bottle its liquid is on (or off) this stain, so that let go it pours on by itself.</summary>
    private void Touching(TriggerShape other, bool on)
    {
        if (other.Entity.Name != MistName || binhxit?.Get<KeoNuocLau>() is not { } bottle) return;
        bottle.onTarget = on && !_complete;
    }

    protected override void OnContactContinue(TriggerShape other)
    {
        if (_complete || other.Entity.Name != MistName) return;
        var r = Get<SpriteView>();
        if (r is null) return;
        r.Color = r.Color with { A = r.Color.A + AlphaPerStep };
        if (r.Color.A <= 1f) return;

        _complete = true;
        if (binhxit is not null) Destroy(binhxit);
        if (effect is not null) Spawn(effect, Transform.Position);
        if (Get<DrawnFinal>() is { } own) own.Enabled = true;
        if (bankinh?.Get<DrawnFinal>() is { } glass) glass.Enabled = true;
        Khan?.SetActive(true);
        RoomSound.Line();
    }
}

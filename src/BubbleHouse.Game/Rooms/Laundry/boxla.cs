using BubbleHouse.Engine;
using BubbleHouse.Game.Kit;

namespace BubbleHouse.Game.Rooms.Laundry;

/// <summary>
/// The iron's sole zone. Over a wrinkle (tagged "DoChoi") the steam shows and the wrinkle fades a little
/// every physics step; when it has faded out the iron is sent home, the wrinkle is removed with a sparkle,
/// and half a second later the controller takes the next garment (that call runs although the zone is
/// switched off with the iron by then).
/// </summary>
public sealed class boxla : Component
{
    public const string WrinkleTag = "DoChoi";
    public const float FadePerStep = 0.0075f;

    /// <summary>Shown where a wrinkle has gone.</summary>
    public ObjectTemplate? effectxong;
    /// <summary>The steam.</summary>
    public Entity? khoi;

    /// <summary>True while the sole lies on a wrinkle.</summary>
    public bool OnWrinkle { get; private set; }

    protected override void OnContactBegin(TriggerShape other)
    {
        if (!other.Entity.HasTag(WrinkleTag)) return;
        OnWrinkle = true;
        khoi?.SetActive(true);
    }

    protected override void OnContactEnd(TriggerShape other)
    {
        if (!other.Entity.HasTag(WrinkleTag)) return;
        OnWrinkle = false;
        khoi?.SetActive(false);
    }


    protected override void OnContactContinue(TriggerShape other)
    {
        if (!other.Entity.HasTag(WrinkleTag) || other.Get<SpriteView>() is not { } wrinkle) return;
        var alpha = wrinkle.Color.A - FadePerStep;
        wrinkle.Color = wrinkle.Color.WithAlpha(alpha);
        if (alpha > 0) return;
        RoomSound.Line();
        KeoBanLa.banla?.LetGo();
        CallLater(nameof(bo), 0.5f);
        if (effectxong is not null) Spawn(effectxong, other.Transform.Position);
        khoi?.SetActive(false);
        Destroy(other.Entity);
    }

    /// <summary>Switched off with the iron: no steam is left showing for the next time it is picked up.</summary>
    protected override void OnDisabled()
    {
        OnWrinkle = false;
        khoi?.SetActive(false);
    }

    public void bo() => Controllerla.laao?.Tiep();
}

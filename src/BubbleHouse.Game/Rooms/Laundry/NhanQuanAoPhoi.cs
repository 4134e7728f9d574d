using BubbleHouse.Engine;
using BubbleHouse.Game.Kit;

namespace BubbleHouse.Game.Rooms.Laundry;

/// <summary>
/// A place on the clothes line. The first garment tagged "par" to touch it is hung there: the place shows
/// the garment's picture, the garment is removed and the place closes. The four places share one total,
/// <see cref="tong"/>; the garment that makes it four switches <see cref="mantiep"/> on a second later.
/// </summary>
public sealed class NhanQuanAoPhoi : Component
{
    public const int Needed = 4;

    /// <summary>
    /// Garments hung on all places together. Static, so it outlives the scene: the loader overlay and the
    /// room's home button put it back to 0 (the room table's reset), and so does nothing else.
    /// </summary>
    public static int tong;

    public ObjectTemplate? effect;
    /// <summary>The hand-over to the ironing stage; every place points to it.</summary>
    public Entity? mantiep;

    internal static void ResetStatics() => tong = 0;

    protected override void OnFirstFrame() => effect = World.Templates.Load(Kit.CompletionBurst.TemplateName);

    protected override void OnContactBegin(TriggerShape other)
    {
        if (!other.Entity.HasTag(LayQuanAoPhoi.Tag)) return;
        if (Get<TriggerShape>() is not { Enabled: true } box || !TakeOnce.Claim(other, box)) return;
        RoomSound.Line();
        if (effect is not null) Spawn(effect, Transform.Position);
        box.Enabled = false;
        if (Get<SpriteView>() is { } place) place.Sprite = other.Get<SpriteView>()?.Sprite;
        Destroy(other.Entity);
        tong++;
        if (tong == Needed) CallLater(nameof(next), 1f);
    }

    public void next() => mantiep?.SetActive(true);
}

using BubbleHouse.Engine;
using BubbleHouse.Game.Kit;

namespace BubbleHouse.Game.Rooms.Bathroom;

/// <summary>
/// The basin shower's eraser. On its first frame (the first time the shower is held) every basin spot
/// (tag "BotChau") gets its collider back. A spot it touches is taken once (its collider goes off, its foam
/// stops coming, the grime over the basin fades a little) and counted 4 s later (<see cref="Dem"/>), whether or not the shower is still held. The
/// seventh counted spot ends the basin: the dirty basin goes, the floor mop and the step switcher come,
/// and the shower, with this eraser, is removed.
/// </summary>
public sealed class XoaBotChau : Component
{
    public const string SpotTag = "BotChau";
    public const int SpotsNeeded = 7;
    public const float CountAfter = 4f;

    public Entity? posEffect;
    public ObjectTemplate? effect;
    /// <summary>The basin shower, removed at the end.</summary>
    public Entity? voiruachau;
    /// <summary>The step switcher activated at the end.</summary>
    public Entity? chuyenman;
    /// <summary>The floor mop, activated at the end.</summary>
    public Entity? choilausan;
    /// <summary>The dirty basin, removed at the end.</summary>
    public Entity? banchauruamandau;
    /// <summary>The basin spots found on the first frame.</summary>
    public List<Entity> botChau = new();
    /// <summary>Counted rinsed spots.</summary>
    public int count;

    /// <summary>How much of the basin's grime is left when every spot has been rinsed, before it goes.</summary>
    public const float GrimeLeftAtEnd = 0.2f;

    private int _taken;

    /// <summary>
    /// The grime over the basin fades with each rinsed spot, so the spots still to rinse, still foamy and
    /// grey, stand out on a basin that is getting clean.
    /// </summary>
    private void FadeGrime()
    {
        if (banchauruamandau?.Get<SpriteView>() is not { } grime) return;
        var share = Math.Min(1f, _taken / (float)SpotsNeeded);
        var alpha = 1 - share * (1 - GrimeLeftAtEnd);
        var from = grime.Color.A;
        World.Tweens.Value(from, alpha, 0.4f, a => grime.Color = grime.Color with { A = a }, banchauruamandau);
    }

    protected override void OnFirstFrame()
    {
        botChau = World.FindAllTagged(SpotTag).ToList();
        foreach (var spot in botChau)
            if (spot.Get<TriggerShape>() is { } c) c.Enabled = true;
    }

    protected override void OnContactBegin(TriggerShape other)
    {
        if (other.Entity.Tag != SpotTag) return;
        other.Enabled = false;
        other.Get<ParticleSystem>()?.StopLooping();
        _taken++;
        FadeGrime();
        CallLater(nameof(Dem), CountAfter);
    }

    public void Dem()
    {
        count++;
        if (count != SpotsNeeded) return;
        RoomSound.Line();
        if (effect is not null) Spawn(effect, posEffect?.Transform.Position ?? Transform.Position);
        if (banchauruamandau is not null) Destroy(banchauruamandau);
        choilausan?.SetActive(true);
        chuyenman?.SetActive(true);
        if (voiruachau is not null) Destroy(voiruachau);
    }
}

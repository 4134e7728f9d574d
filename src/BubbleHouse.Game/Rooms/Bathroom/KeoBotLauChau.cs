using System.Collections;
using System.Numerics;
using BubbleHouse.Engine;
using BubbleHouse.Game.Kit;

namespace BubbleHouse.Game.Rooms.Bathroom;

/// <summary>
/// The basin's foam sponge. 1 s after its first frame it shows its hint and can be dragged; rubbed over a
/// basin spot (tag "BotChau") it foams the spot up. Two markers report to it (<see cref="dem"/>): the first
/// shows the basin shower, the second flies the shower to where the sponge started, switches the shower on
/// and removes the sponge.
/// </summary>
public sealed class KeoBotLauChau : Component
{
    public const string SpotTag = "BotChau";
    public const int ReportsNeeded = 2;
    public const float ShowerFlight = 0.5f;

    /// <summary>The foam sponge that started last; the markers report to it.</summary>
    public static KeoBotLauChau? lauchau;

    public Entity? hd;
    public Entity? gameXoa;
    /// <summary>Sparkle shown while the sponge is held.</summary>
    public Entity? star;
    /// <summary>The basin shower; its <see cref="KeoVoiRua"/> is disabled until the second report.</summary>
    public Entity? voiRuaChau;
    public Entity? posEffect;
    public ObjectTemplate? effect;
    public Vector2 offSet;
    /// <summary>Marker reports received.</summary>
    public int count;
    /// <summary>The sponge's position on its first frame.</summary>
    public Vector3 posStart;

    internal static void ResetStatics() => lauchau = null;

    private TriggerShape? Box => Get<TriggerShape>();

    private bool Usable => Box is { Enabled: true };

    protected override void OnFirstFrame()
    {
        posStart = Transform.Position;
        lauchau = this;
        StartSequence(batdau());
    }

    private IEnumerator batdau()
    {
        yield return Wait.Seconds(1f);
        hd?.SetActive(true);
        if (Box is { } box) box.Enabled = true;
    }

    protected override void OnPress()
    {
        if (!Usable) return;
        offSet = DragFollow.OffsetTo(this);
        RoomSound.Game(BathroomSound.PickUp);
        star?.SetActive(true);
        if (hd is { IsAlive: true }) Destroy(hd);
    }

    protected override void OnDrag()
    {
        if (!Usable) return;
        DragFollow.Follow(this, offSet);
    }

    protected override void OnRelease()
    {
        if (!Usable) return;
        star?.SetActive(false);
        if (hd is { IsAlive: true }) hd.SetActive(false);
    }

    protected override void OnContactBegin(TriggerShape other)
    {
        if (other.Entity.Tag != SpotTag) return;
        other.Get<ParticleSystem>()?.Play();
        other.Enabled = false;
    }

    /// <summary>One marker report: the shower shows; at the second it flies in and takes over.</summary>
    public void dem()
    {
        count++;
        voiRuaChau?.SetActive(true);
        if (count != ReportsNeeded) return;
        RoomSound.Game(BathroomSound.ShowerIn);
        if (effect is not null) Spawn(effect, posEffect?.Transform.Position ?? Transform.Position);
        if (voiRuaChau is not null)
        {
            voiRuaChau.Transform.TweenMove(posStart, ShowerFlight).WithEase(Ease.InOutBounce);
            if (voiRuaChau.Get<KeoVoiRua>() is { } shower) shower.Enabled = true;
        }
        Destroy(Entity);
    }

    protected override void OnDestroyed() => LatestInstance.LetGo(ref lauchau, this);
}

using System.Collections;
using BubbleHouse.Engine;
using BubbleHouse.Game.Kit;

namespace BubbleHouse.Game.Rooms.Kitchen;

/// <summary>
/// The rinse of one scrubbed dish, on a box at the tap that the scene activates when the dish is clean.
/// On its first frame the sponge hand goes home and locked; 1 s later it is free again and the tap invites
/// a press; 0.5 s after that the tap can be pressed, once. The press opens the tap: water runs while the
/// dish's bubbles die out, the tap closes, and the washing hands go down. What follows depends on whether
/// another dish comes (<see cref="BoxBatNuoc"/>) or the series is over (<see cref="BoxBatNuocDiaVuong"/>).
/// </summary>
public abstract class RinseBox : Component
{
    public const string EffectName = "EffectChonDcAoBadRoom";
    public const string Invite = "huongdan";
    public const string Open = "monuoc";
    public const string Close = "dongnuoc";

    /// <summary>The hint pointing at the tap (inactive at start).</summary>
    public Entity? hd;
    /// <summary>The tap, whose animation controller takes the three triggers.</summary>
    public Entity? van;
    /// <summary>The running water (inactive at start).</summary>
    public Entity? nuoc;
    /// <summary>The dish's looping soap bubbles.</summary>
    public Entity? botxaphong;
    public ObjectTemplate? effect;
    /// <summary>True while the tap may be pressed.</summary>
    public bool bam;

    /// <summary>Seconds the water runs.</summary>
    protected abstract float WaterTime { get; }

    /// <summary>Extra work when the tap is pressed.</summary>
    protected virtual void Opened() { }

    /// <summary>The end of the rinse, after the hands have gone down.</summary>
    protected abstract IEnumerator Finish();

    protected override void OnFirstFrame()
    {
        effect = World.Templates.Load(EffectName);
        RoomSound.Line();
        KeoTayPhai.tayphai?.xong();
        StartSequence(tiep());
    }

    private IEnumerator tiep()
    {
        yield return Wait.Seconds(0.5f);
        hd?.SetActive(true);
        yield return Wait.Seconds(0.5f);
        KeoTayPhai.tayphai?.tiep();
        Trigger(Invite);
        yield return Wait.Seconds(0.5f);
        hd?.SetActive(false);
        bam = true;
    }

    protected override void OnPress()
    {
        if (!bam) return;
        bam = false;
        if (Get<TriggerShape>() is { } box) box.Enabled = false;
        Trigger(Open);
        nuoc?.SetActive(true);
        Opened();
        StartSequence(tatnuoc());
        // The bubbles finish their current cycle and die out by themselves.
        if (botxaphong?.Get<ParticleSystem>() is { } bubbles) bubbles.StopLooping();
    }

    private IEnumerator tatnuoc()
    {
        yield return Wait.Seconds(WaterTime);
        Trigger(Close);
        yield return Wait.Seconds(0.5f);
        nuoc?.SetActive(false);
        if (effect is not null) Spawn(effect, (botxaphong ?? Entity).Transform.Position);
        RoomSound.Line();
        yield return Wait.Seconds(0.5f);
        ControllerHandruabat.tayruabat?.tayXuong();
        yield return Wait.Seconds(1f);
        yield return Finish();
    }

    private void Trigger(string name) => van?.Get<Animator>()?.FireTrigger(name);
}

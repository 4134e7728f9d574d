using System.Collections;
using BubbleHouse.Engine;
using BubbleHouse.Game.Kit;

namespace BubbleHouse.Game.Rooms.Kitchen;

/// <summary>
/// The dish held by the spraying hands. While the soap bottle "ChaiDau" touches it, the spray sound and
/// the bottle's spraying animation run and the foam shows; every physics step of contact counts, across
/// strokes. At 100 steps the bottle is done: an effect, a character line, the bottle hand goes home, and
/// 2 s later the spraying hands are gone and the washing hands take over.
/// </summary>
public sealed class XitBot : Component
{
    public const string BottleName = "ChaiDau";
    public const int StepsNeeded = 100;
    public const string EffectName = "EffectChonDcAoBadRoom";

    /// <summary>The foam on the dish (inactive at start).</summary>
    public Entity? bot;
    /// <summary>The spraying hands, destroyed when the step ends.</summary>
    public Entity? tayxitbot;
    /// <summary>The washing hands' root, inactive until the step ends.</summary>
    public Entity? tayruabat;
    /// <summary>The dish object removed when the step ends.</summary>
    public Entity? chenlay;
    /// <summary>Physics steps of contact with the bottle, never reset.</summary>
    public int Count;
    public ObjectTemplate? effect;

    private SequenceHandle? _tatAni;

    private AudioSource? Spray => Get<AudioSource>();

    protected override void OnFirstFrame() => effect = World.Templates.Load(EffectName);

    protected override void OnContactBegin(TriggerShape other)
    {
        if (other.Name != BottleName) return;
        if (Spray is { } spray) spray.Enabled = true;
        // A new stroke within 0.2 s of the last one keeps the bottle spraying.
        StopSequence(_tatAni);
        _tatAni = null;
        if (other.Get<Animator>() is { } anim) anim.Enabled = true;
        bot?.SetActive(true);
    }

    protected override void OnContactContinue(TriggerShape other)
    {
        if (other.Name != BottleName) return;
        Count++;
        if (Count != StepsNeeded) return;
        if (effect is not null) Spawn(effect, Transform.Position);
        RoomSound.Line();
        if (Spray is { } spray) spray.Enabled = false;
        other.Enabled = false;
        if (other.Get<Animator>() is { } anim) anim.Enabled = false;
        KeoTayPhai.tayphai?.xong();
        StartSequence(buoc2());
    }

    protected override void OnContactEnd(TriggerShape other)
    {
        if (other.Name != BottleName) return;
        if (Spray is { } spray) spray.Enabled = false;
        if (other.Get<Animator>() is { } anim && Entity.ActiveInTree)
            _tatAni = StartSequence(tatAni(anim));
    }

    private static IEnumerator tatAni(Animator anim)
    {
        yield return Wait.Seconds(0.2f);
        if (anim.IsAlive) anim.Enabled = false;
    }

    private IEnumerator buoc2()
    {
        yield return Wait.Seconds(1f);
        ControllerHand.thutay?.tayXuong();
        yield return Wait.Seconds(1f);
        if (chenlay is not null) Destroy(chenlay);
        tayruabat?.SetActive(true);
        if (tayxitbot is not null) Destroy(tayxitbot);
    }
}

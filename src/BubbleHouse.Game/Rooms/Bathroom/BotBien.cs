using System.Numerics;
using BubbleHouse.Engine;
using BubbleHouse.Game.Kit;

namespace BubbleHouse.Game.Rooms.Bathroom;

/// <summary>
/// The big sponge. Its first frame switches the washing-liquid bottle on. While the bottle's stream
/// ("NuocRua") touches it, it counts the physics steps: at 50 foam shows on it, at 140 it is foamy: the
/// foam patch is laid over the bathtub, the stream is gone and the sponge can be dragged. Dragged over a
/// foam spot (tag "Bot") it makes the spot foam up, once a spot. The count keeps running if the stream comes back, but
/// only 50 and 140 act, once each. Foamy, it sends the bottle home. It tells the bottle while the stream
/// falls on it, so a bottle let go there pours on by itself.
/// </summary>
public sealed class BotBien : Component
{
    public const string StreamName = "NuocRua";
    public const string SpotTag = "Bot";
    public const int FoamAt = 50;
    public const int SoakedAt = 140;
    public static readonly Vector2 HeldBox = new(0.5f, 0.5f);
    public static readonly Vector2 RestBox = new(1.37f, 0.78f);
    public const float HeldAngle = -90f;
    public static readonly Vector3 HeldScale = new(0.5f, 0.5f, 1);

    /// <summary>Foam shown on the sponge while it soaks.</summary>
    public Entity? bot;
    public Entity? hdKeoBot;
    /// <summary>Shown while the stream touches the sponge.</summary>
    public Entity? effectNuocTay;
    /// <summary>The bathtub; the foam patch is laid at its position.</summary>
    public Entity? banbontam;
    /// <summary>The foam patch: foam spots tagged "Bot", each with particles, a trigger and <see cref="FrefabBot"/>.</summary>
    public ObjectTemplate? GroundBot;
    /// <summary>The bottle, whose <see cref="BtChaiRuaBonTam"/> the first frame enables.</summary>
    public Entity? nuocRua;
    public ObjectTemplate? effectXog;
    public Entity? bombotxog;
    public Entity? voiRua;
    /// <summary>The foamy-sponge picture.</summary>
    public Sprite? ImgUp;
    /// <summary>Continuing contacts with the stream so far.</summary>
    public int count;
    public Vector2 offSet;
    /// <summary>True once the sponge is foamy.</summary>
    public bool checkPlay;

    private TriggerBox? Box => Get<TriggerBox>();

    private BtChaiRuaBonTam? Bottle => nuocRua?.Get<BtChaiRuaBonTam>();

    private bool CanDrag => checkPlay && Box is { Enabled: true };

    protected override void OnFirstFrame()
    {
        if (Bottle is { } bottle)
        {
            bottle.Enabled = true;
            bottle.sponge = this;
        }
    }

    protected override void OnContactBegin(TriggerShape other)
    {
        if (other.Name == StreamName)
        {
            if (Get<Animator>() is { } soak) soak.Enabled = true;
            effectNuocTay?.SetActive(true);
            if (Bottle is { } b) b.onTarget = !checkPlay;
        }
        // A spot foams up once: touching it again (the sponge left lying on the tub when the shower gives the
        // spots their colliders back) must not take its collider away, or it could never be rinsed.
        if (other.Entity.Tag == SpotTag && other.Get<ParticleSystem>() is not { IsEmitting: true } and not { Loop: false })
        {
            other.Enabled = false;
            if (Get<AudioSource>() is { } scrub) scrub.Enabled = true;
            other.Get<ParticleSystem>()?.Play();
        }
    }

    protected override void OnContactEnd(TriggerShape other)
    {
        if (other.Name != StreamName) return;
        effectNuocTay?.SetActive(false);
        if (Bottle is { } b) b.onTarget = false;
    }

    protected override void OnContactContinue(TriggerShape other)
    {
        if (other.Name != StreamName) return;
        count++;
        if (count == FoamAt) bot?.SetActive(true);
        if (count != SoakedAt) return;
        if (Box is { } box) box.Offset = Vector2.Zero;
        RoomSound.Line();
        if (Get<SpriteView>() is { } picture) picture.Sprite = ImgUp;
        if (bot is not null) Destroy(bot);
        if (effectXog is not null) Spawn(effectXog, Transform.Position);
        if (GroundBot is not null) Spawn(GroundBot, banbontam?.Transform.Position ?? Transform.Position);
        Destroy(other.Entity);
        checkPlay = true;
        effectNuocTay?.SetActive(false);
        Bottle?.PutAway();
        hdKeoBot?.SetActive(true);
    }

    protected override void OnPress()
    {
        // Not foamy yet, it cannot be taken: it squeaks, so a tap still answers.
        if (!CanDrag)
        {
            if (!checkPlay) RoomSound.Game(BathroomSound.PickUp);
            return;
        }
        RoomSound.Game(BathroomSound.PickUp);
        Box!.Size = HeldBox;
        if (hdKeoBot is { IsAlive: true }) Destroy(hdKeoBot);
        offSet = DragFollow.OffsetTo(this);
        Transform.TweenRotate(HeldAngle, 0.2f).WithEase(Ease.Linear);
        Transform.TweenScale(HeldScale, 0f);
        if (Get<Animator>() is { } soak) soak.Enabled = false;
    }

    protected override void OnDrag()
    {
        if (!CanDrag) return;
        DragFollow.Follow(this, offSet);
    }

    protected override void OnRelease()
    {
        if (!CanDrag) return;
        if (Get<Animator>() is { } soak) soak.Enabled = false;
        Box!.Size = RestBox;
        // The box grows back at rest: keep the grown box on the stage too.
        DragFollow.KeepOnStage(this);
    }
}

using System.Collections;
using BubbleHouse.Engine;
using BubbleHouse.Game.Kit;

namespace BubbleHouse.Game.Rooms.Laundry;

/// <summary>
/// The power button, switched on when pouring is done; it can be tapped 1.5 s later. The first tap starts
/// the machine (drum turning, running sound) and locks the button for 3 s; the second stops it, the clean
/// garments come out of the drum into the basket, and a second after that <see cref="chuyenman"/> hands over
/// to the hanging-out stage.
/// </summary>
public sealed class OnGiat : Component
{
    public const float ReadyAfter = 1.5f;
    public const float RunAtLeast = 3f;

    /// <summary>The button picture while the machine runs.</summary>
    public Sprite? Imgtat;
    /// <summary>The button picture after the machine has stopped.</summary>
    public Sprite? ImgBat;
    /// <summary>The next tap stops the machine.</summary>
    public bool bat;
    /// <summary>The drum.</summary>
    public Entity? buonggiat;
    /// <summary>The tap hint.</summary>
    public Entity? hd;
    /// <summary>The hand-over to the next stage, inactive until the end.</summary>
    public Entity? chuyenman;
    public ObjectTemplate? effect;

    private TriggerShape? Box => Get<TriggerShape>();

    protected override void OnFirstFrame()
    {
        effect = World.Templates.Load(BuongGiat.EffectName);
        StartSequence(hdbat());
    }

    private IEnumerator hdbat()
    {
        yield return Wait.Seconds(ReadyAfter);
        hd?.SetActive(true);
        if (Box is { } box) box.Enabled = true;
    }

    protected override void OnPress()
    {
        if (!Enabled || Box is not { Enabled: true } box) return;
        hd?.SetActive(false);
        var sound = Get<AudioSource>();
        var picture = Get<SpriteView>();
        var drum = buonggiat?.Get<BuongGiat>();
        box.Enabled = false;
        if (!bat)
        {
            if (sound is not null) sound.Enabled = true;
            RoomSound.Game(LaundrySound.Start);
            RoomSound.Line();
            if (picture is not null) picture.Sprite = Imgtat;
            drum?.giat();
            StartSequence(tatMay());
        }
        else
        {
            if (sound is not null) sound.Enabled = false;
            RoomSound.Game(LaundrySound.PickUp);
            RoomSound.Line();
            if (picture is not null) picture.Sprite = ImgBat;
            drum?.giat();
            if (effect is not null) Spawn(effect, buonggiat!.Transform.Position);
            StartSequence(chuyen());
        }
    }

    private IEnumerator tatMay()
    {
        yield return Wait.Seconds(RunAtLeast);
        bat = true;
        RoomSound.Game(LaundrySound.Chime);
        hd?.SetActive(true);
        if (Box is { } box) box.Enabled = true;
    }

    /// <summary>Before the clean garments come out, and after they have, before the garden.</summary>
    public const float UnloadAfter = 0.5f, ShowClean = 1f;

    private IEnumerator chuyen()
    {
        yield return Wait.Seconds(UnloadAfter);
        var unload = buonggiat?.Get<BuongGiat>()?.Unload(MachineStage.CleanPlaces) ?? 0;
        yield return Wait.Seconds(unload + ShowClean);
        chuyenman?.SetActive(true);
    }
}

using System.Collections;
using System.Numerics;
using BubbleHouse.Engine;
using BubbleHouse.Game.Kit;

namespace BubbleHouse.Game.Rooms.Bathroom;

/// <summary>
/// On the small sponge the teddy carries: the teddy walks in (0.5 s), greets the player at 1 s, and at 1.5 s
/// the tap hint shows and the sponge can be tapped. The tap sends the teddy home and the sponge spinning onto
/// the big sponge, which is shown 0.5 s later in its place (<see cref="NextBuoc"/>). The sponge's own collider
/// is the lock: off until the hint, off again at the tap, so a second tap cannot start the hand-over twice.
/// </summary>
public sealed class StartLv1 : Component
{
    public const float WalkIn = 0.5f;
    public const float WalkOut = 1f;
    public const float Fly = 0.5f;
    public const float Spin = 0.3f;
    public const float NextAfter = 0.5f;

    /// <summary>The teddy; its own audio source plays when its sponge is tapped.</summary>
    public Entity? teddy;
    /// <summary>Where the teddy walks to.</summary>
    public Entity? postarGetTeddy;
    public Entity? hdBam;
    /// <summary>The big sponge (with <see cref="BotBien"/>), inactive until the hand-over.</summary>
    public Entity? botbienTo;
    /// <summary>The object the sponge hangs from in the teddy's paw; destroyed at the tap.</summary>
    public Entity? parrrrr;
    /// <summary>The teddy's position on the first frame; he walks back there.</summary>
    public Vector2 posStart;

    private TriggerShape? Box => Get<TriggerShape>();

    protected override void OnFirstFrame()
    {
        if (teddy is null) return;
        var start = teddy.Transform.Position;
        posStart = new Vector2(start.X, start.Y);
        if (postarGetTeddy is not null)
            teddy.Transform.TweenMove(postarGetTeddy.Transform.Position, WalkIn).WithEase(Ease.Linear);
        StartSequence(BamBot());
    }

    private IEnumerator BamBot()
    {
        yield return Wait.Seconds(1f);
        RoomSound.Character(RoomSound.Arrival);
        yield return Wait.Seconds(0.5f);
        hdBam?.SetActive(true);
        if (Box is { } box) box.Enabled = true;
    }

    protected override void OnPress()
    {
        if (Box is not { Enabled: true } box) return;
        box.Enabled = false;
        RoomSound.Game(BathroomSound.PickUp);
        RoomSound.Line();
        teddy?.Get<AudioSource>()?.Play();
        hdBam?.SetActive(false);
        var grandparent = Transform.Parent?.Parent;
        Transform.SetParent(grandparent);
        if (parrrrr is not null) Destroy(parrrrr);
        if (teddy is not null)
            teddy.Transform.TweenMove(new Vector3(posStart, teddy.Transform.Position.Z), WalkOut).WithEase(Ease.Linear);
        if (botbienTo is not null) Transform.TweenMove(botbienTo.Transform.Position, Fly).WithEase(Ease.Linear);
        Transform.TweenRotate(720, Spin).WithEase(Ease.Linear);
        CallLater(nameof(NextBuoc), NextAfter);
    }

    public void NextBuoc()
    {
        botbienTo?.SetActive(true);
        if (teddy is not null) Destroy(teddy);
        Destroy(Entity);
    }
}

using System.Collections;
using System.Numerics;
using BubbleHouse.Engine;
using BubbleHouse.Game.Kit;
using BubbleHouse.Game.Rooms.FloorGlass;

namespace BubbleHouse.Game.Rooms.Bathroom;

/// <summary>
/// The toilet-cleaner bottle: usable as soon as its view starts, its pick-up hint shows 0.5 s later. Held,
/// it tilts to 109° and pours (its stream and eraser show, its animation runs); the lower part of the
/// stream pours, wherever it crosses the rim (<see cref="StreamBand"/>). Let go with its stream over the rim
/// while cleaner is still missing, it goes on pouring by itself, moving slowly to where most is still
/// missing, until the rim is covered, as a child pours: over the target, and let go. Let go anywhere else,
/// the stream stops and the bottle stays tilted where it is.
/// </summary>
public sealed class KeoVim : Component
{
    public const float HintAfter = 0.5f;
    public const float TiltAngle = 109f;
    public const float TiltTime = 0.3f;

    /// <summary>The cleaner stream, shown while held.</summary>
    public Entity? nuoc;
    /// <summary>The eraser, shown while held.</summary>
    public Entity? vatxoa;
    public Entity? hd;
    public Vector2 offSet;
    /// <summary>The rim's cleaner surface, which a bottle let go over it goes on covering.</summary>
    public DrawnFinal? gel;
    /// <summary>True while the let-go bottle pours by itself.</summary>
    public bool pouring;

    /// <summary>How fast a bottle pouring by itself moves along the rim, in units a second.</summary>
    public const float PourSpeed = 1.6f;

    private bool _held;

    private bool Usable => Get<TriggerShape>() is { Enabled: true };

    protected override void OnFrame()
    {
        if (!pouring || _held) return;
        if (gel is not { IsAlive: true, isFill: false } surface)
        {
            pouring = false;
            return;
        }
        var spot = DirtLeft.Largest(surface);
        if (spot is null) return;
        var to = PlaceFor(surface, spot.Value) with { Z = Transform.Position.Z };
        var step = PourSpeed * Clock.DeltaTime;
        var way = to - Transform.Position;
        Transform.Position = way.Length() <= step ? to : Transform.Position + Vector3.Normalize(way) * step;
    }

    /// <summary>Whether the stream's lower end is over the rim's cleaner surface (a little beyond it counts) and cleaner is still missing.</summary>
    private bool OverRim()
    {
        if (gel is not { IsAlive: true, isFill: false } surface || vatxoa is null || surface.eraseTex is not { } tex) return false;
        var half = new Vector2(tex.Width, tex.Height) / Math.Max(1, surface.fixCicle) / 2 + new Vector2(0.3f, 0.4f);
        var d = vatxoa.Transform.Position - surface.Transform.Position;
        return MathF.Abs(d.X) <= half.X && MathF.Abs(d.Y) <= half.Y;
    }

    /// <summary>Where the bottle's centre goes for the middle of its pouring band to cover <paramref name="spot"/> on <paramref name="surface"/>.</summary>
    public static Vector3 PlaceFor(DrawnFinal surface, Vector3 spot) => (DirtLeft.PenFor(surface, spot) - PourBand) with { Z = 0 };

    /// <summary>The middle of the stream's pouring band from the tilted bottle's centre.</summary>
    public static Vector3 PourBand
    {
        get
        {
            var (sin, cos) = MathF.SinCos(TiltAngle * MathF.PI / 180f);
            var spout = ToiletStage.Spout;
            var along = new Vector3(spout.X * cos - spout.Y * sin, spout.X * sin + spout.Y * cos, 0);
            return along + new Vector3(0, -ToiletStage.StreamLength + StreamBand.Length / 2, 0);
        }
    }

    protected override void OnFirstFrame() => StartSequence(batHd());

    private IEnumerator batHd()
    {
        yield return Wait.Seconds(HintAfter);
        hd?.SetActive(true);
    }

    protected override void OnPress()
    {
        if (!Usable) return;
        _held = true;
        pouring = false;
        offSet = DragFollow.OffsetTo(this);
        RoomSound.Game(BathroomSound.PickUp);
        if (Get<Animator>() is { } pour) pour.Enabled = true;
        Transform.TweenRotate(TiltAngle, TiltTime).WithEase(Ease.Linear);
        nuoc?.SetActive(true);
        vatxoa?.SetActive(true);
        hd?.SetActive(false);
    }

    protected override void OnDrag()
    {
        if (!Usable) return;
        DragFollow.Follow(this, offSet);
    }

    protected override void OnRelease()
    {
        if (!Usable) return;
        _held = false;
        if (OverRim())
        {
            pouring = true;
            return;
        }
        nuoc?.SetActive(false);
        if (Get<Animator>() is { } pour) pour.Enabled = false;
        vatxoa?.SetActive(false);
    }
}

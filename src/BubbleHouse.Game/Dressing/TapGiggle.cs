using System.Numerics;
using BubbleHouse.Engine;
using BubbleHouse.Game.Shell;

namespace BubbleHouse.Game.Dressing;

/// <summary>
/// The dressed character answers a tap, in every scene that shows her: she giggles and, standing idle, plays
/// one of her own lively reactions, then goes back to idle. The first taps get a twirl, a wave and a hop, in
/// that order; after that a reaction is drawn at random, never the one she just played, and the giggle is
/// never the same clip twice running.
/// While she is busy (her reaction or a room's animation still plays, she walks, or she carries something in
/// both arms) a tap gets a small answer instead, drawn on top of whatever she plays and never the same twice
/// running: her head tilts, shakes or bobs, or her eyes squeeze shut in a smile. Only her head moves, so a
/// carry keeps its pose, a walk its step and a room's tween its path; nothing else is opened or locked.
/// </summary>
public sealed class TapGiggle : Component
{
    /// <summary>Her answers to the first taps, in order.</summary>
    public static readonly string[] FirstReactions = [CharacterPuppet.Twirl, CharacterPuppet.Wave, CharacterPuppet.Hop];

    /// <summary>Every reaction a later tap may draw.</summary>
    public static readonly string[] Reactions =
        [CharacterPuppet.Twirl, CharacterPuppet.Wave, CharacterPuppet.Hop, CharacterPuppet.Jump, CharacterPuppet.Clap, CharacterPuppet.Dance];

    public const string Tilt = "tilt", Shake = "shake", Bob = "bob", Squeeze = "squeeze";

    /// <summary>The small answers a tap gets while she is busy.</summary>
    public static readonly string[] SmallAnswers = [Tilt, Shake, Bob, Squeeze];

    /// <summary>How long a small answer lasts.</summary>
    public const float SmallTime = 0.5f;

    /// <summary>Her touch box at scale 1: her body from above her hair down to her shins.</summary>
    public static readonly Vector2 Body = new(1.3f, 3.6f);
    public static readonly Vector2 BodyOffset = new(0, -0.08f);
    /// <summary>The lowest world height the fitted box reaches: clear of the band above the bottom edge where hands rest.</summary>
    public const float LowestY = -2.4f + Kit.StageBounds.Inset + 0.02f;
    /// <summary>The object that holds her touch box in a room.</summary>
    public const string TouchName = "ChamNhanVat";

    public NVC nvc = null!;

    private double _busyUntil = -1;
    private int _reactions;
    private int _lastGiggle = -1;
    private string? _small;
    private float _smallAge = -1;
    private Transform? _head, _eyes;

    /// <summary>The answer given last (a reaction or a small answer), or null before the first tap.</summary>
    public string? Last { get; private set; }

    /// <summary>How many taps she has answered.</summary>
    public int Count { get; private set; }

    /// <summary>Adds the answer with a touch box of <paramref name="box"/> at <paramref name="offset"/> (her local units).</summary>
    public static TapGiggle AddTo(NVC nvc, Vector2 box, Vector2 offset)
    {
        Kit.SceneParts.AddTouchBox(nvc.Entity, box, offset);
        return nvc.Entity.Add<TapGiggle>(g => g.nvc = nvc);
    }

    /// <summary>
    /// Adds the answer in a room, where she walks, carries and waves among the room's tasks: a box over her body
    /// at her size and where she stands now (a room walks her sideways, never up or down), its bottom cut to stay
    /// clear of the band above the screen's bottom edge. The box sits on an object of its own with no picture,
    /// which the pointer layer ranks below everything drawn, so a task object, a drop target or a decoration
    /// under her box keeps its presses; she answers where nothing else would.
    /// </summary>
    public static TapGiggle AddTo(NVC nvc)
    {
        var t = nvc.Transform;
        var scale = MathF.Max(1e-3f, MathF.Abs(t.WorldScale.Y));
        var top = BodyOffset.Y + Body.Y / 2;
        var bottom = MathF.Max(BodyOffset.Y - Body.Y / 2, (LowestY - t.Position.Y) / scale);
        var giggle = nvc.Entity.Add<TapGiggle>(g => g.nvc = nvc);
        var touch = nvc.Entity.Scene.CreateObject(TouchName, t);
        Kit.SceneParts.AddTouchBox(touch, new Vector2(Body.X, top - bottom), new Vector2(BodyOffset.X, (top + bottom) / 2));
        touch.Add<TapGiggleBox>(b => b.giggle = giggle);
        return giggle;
    }

    /// <summary>Whether a tap now gets only a small answer.</summary>
    public bool Busy =>
        Clock.Time < _busyUntil || nvc.carrying || (nvc.animMe ?? Get<Puppet>()) is not { } p
        || (p.CurrentAnimation is { } now && now != CharacterPuppet.Idle);

    protected override void OnPress() => Answer();

    /// <summary>Giggles and answers: a reaction when she stands idle, else a small answer.</summary>
    public string Answer()
    {
        Giggle();
        var index = -1;
        string? name = null;
        if (!Busy)
        {
            name = Next();
            index = Array.IndexOf(nvc.nameAim, name);
        }
        if (index > 0 && name is not null && nvc.animMe is not null)
        {
            _reactions++;
            nvc.PlayOnce(index);
            _busyUntil = Clock.Time + nvc.animMe.Duration(name);
        }
        else
        {
            var choices = SmallAnswers.Where(a => a != Last).ToArray();
            name = choices[World.Random.Next(choices.Length)];
            _small = name;
            _smallAge = 0;
        }
        Last = name;
        Count++;
        return name;
    }

    private string Next()
    {
        if (_reactions < FirstReactions.Length) return FirstReactions[_reactions];
        var choices = Reactions.Where(r => r != Last).ToArray();
        return choices[World.Random.Next(choices.Length)];
    }

    private void Giggle()
    {
        if (ConTrollerSound.sound is not { IsAlive: true, cuoi.Length: > 0 } sound) return;
        var n = sound.cuoi.Length;
        var i = World.Random.Next(n > 1 && _lastGiggle >= 0 ? n - 1 : n);
        if (n > 1 && _lastGiggle >= 0 && i >= _lastGiggle) i++;
        _lastGiggle = i;
        sound.loa3.Play(sound.cuoi[i]);
    }

    // The small answer is laid over the pose after the puppet has posed her for the frame.
    protected override void OnLateFrame()
    {
        if (_smallAge < 0) return;
        var puppet = nvc.animMe ?? Get<Puppet>();
        _head ??= puppet?.Bone(CharacterRig.Head);
        _eyes ??= puppet?.Bone(CharacterRig.Eyes);
        if (_head is null || _eyes is null) return;
        _smallAge += Clock.DeltaTime * (puppet?.TimeScale ?? 1);
        if (_smallAge >= SmallTime)
        {
            _smallAge = -1;
            return;
        }
        var k = _smallAge / SmallTime;
        var swell = MathF.Sin(MathF.PI * k);
        var fade = 1 - k;
        switch (_small)
        {
            case Tilt:
                _head.LocalRotation += 11 * swell;
                break;
            case Shake:
                _head.LocalRotation += 7 * MathF.Sin(3 * MathF.Tau * k) * fade;
                break;
            case Bob:
                var b = 0.06f * MathF.Sin(2 * MathF.Tau * k) * fade;
                _head.LocalScale = _head.LocalScale with { X = _head.LocalScale.X * (1 - b), Y = _head.LocalScale.Y * (1 + b) };
                _head.LocalRotation += 4 * MathF.Sin(MathF.Tau * k) * fade;
                break;
            default:
                _eyes.LocalScale = _eyes.LocalScale with { Y = _eyes.LocalScale.Y * (1 - 0.8f * MathF.Min(1, 2.5f * swell)) };
                _head.LocalRotation += 5 * swell;
                break;
        }
    }
}

/// <summary>Her touch box in a room: a press on it is a tap on her.</summary>
public sealed class TapGiggleBox : Component
{
    public TapGiggle? giggle;

    protected override void OnPress() => giggle?.Answer();
}

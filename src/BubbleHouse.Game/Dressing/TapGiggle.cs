using BubbleHouse.Engine;
using BubbleHouse.Game.Shell;

namespace BubbleHouse.Game.Dressing;

/// <summary>
/// The dressed character answers a tap: she giggles and plays one of her own lively reactions (never the
/// idle loop), then goes back to idle. The first taps get a twirl, a wave and a hop, in that order; after
/// that a reaction is drawn at random, never the one she just played, and the giggle is never the same
/// clip twice running. Taps while she still moves only giggle again, so wild tapping never makes her
/// stutter; nothing else is opened or locked.
/// </summary>
public sealed class TapGiggle : Component
{
    /// <summary>Her answers to the first taps, in order.</summary>
    public static readonly string[] FirstReactions = [CharacterPuppet.Twirl, CharacterPuppet.Wave, CharacterPuppet.Hop];

    /// <summary>Every reaction a later tap may draw.</summary>
    public static readonly string[] Reactions =
        [CharacterPuppet.Twirl, CharacterPuppet.Wave, CharacterPuppet.Hop, CharacterPuppet.Jump, CharacterPuppet.Clap, CharacterPuppet.Dance];

    public NVC nvc = null!;

    private double _busyUntil = -1;
    private int _reactions;
    private int _lastGiggle = -1;

    /// <summary>The reaction played last, or null before the first tap.</summary>
    public string? Last { get; private set; }

    /// <summary>Adds the answer with a touch box over her body (from her knees up, clear of the bottom edge).</summary>
    public static TapGiggle AddTo(NVC nvc, System.Numerics.Vector2 box, System.Numerics.Vector2 offset)
    {
        Kit.SceneParts.AddTouchBox(nvc.Entity, box, offset);
        return nvc.Entity.Add<TapGiggle>(g => g.nvc = nvc);
    }

    protected override void OnPress()
    {
        Giggle();
        if (Clock.Time < _busyUntil || nvc.animMe is null) return;
        var name = Next();
        var index = Array.IndexOf(nvc.nameAim, name);
        if (index <= 0) return;
        Last = name;
        _reactions++;
        nvc.PlayOnce(index);
        _busyUntil = Clock.Time + nvc.animMe.Duration(name);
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
}

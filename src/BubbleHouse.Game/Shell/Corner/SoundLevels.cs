using System.Runtime.CompilerServices;
using BubbleHouse.Engine;

namespace BubbleHouse.Game.Shell.Corner;

/// <summary>
/// The grown-ups' sound settings as the run started, applied to every source: the music source, the voice
/// sources (lines and laughs) and everything else as effects, each silent when switched off, all at the
/// chosen volume. Sources the shell makes get their level as they are made, the rest of a scene's once it is
/// built; each frame the playing ones are looked at too, so sources made later follow. The fan's sound switch pauses everything on top of this.
/// </summary>
public sealed class SoundLevels : IFrameSystem
{
    public enum Kind { Effects, Voices, Music }

    private readonly ConditionalWeakTable<AudioSource, Seen> _seen = new();

    private sealed class Seen(float full, Kind kind)
    {
        public readonly float Full = full;
        public readonly Kind Kind = kind;
    }

    public CornerSettings Settings { get; }

    private SoundLevels(CornerSettings settings) => Settings = settings;

    /// <summary>The world's levels, installed on first use from the settings of this start.</summary>
    public static SoundLevels For(World world)
    {
        if (world.Services.Find<SoundLevels>() is { } levels) return levels;
        var made = new SoundLevels(CornerSettings.AtStart(world));
        world.Services.Set(made);
        world.AddSystem(made);
        return made;
    }

    public float Level(Kind kind)
    {
        var on = kind switch
        {
            Kind.Music => Settings.Music,
            Kind.Voices => Settings.Voices,
            _ => Settings.Effects,
        };
        return on ? Settings.Volume / 100f : 0;
    }

    /// <summary>Gives <paramref name="source"/> the level of its kind (its own volume is taken as full).</summary>
    public void Apply(AudioSource source, Kind kind)
    {
        if (!_seen.TryGetValue(source, out var seen))
        {
            seen = new Seen(source.Volume, kind);
            _seen.Add(source, seen);
        }
        source.Volume = seen.Full * Level(seen.Kind);
    }

    /// <summary>Gives every source a scene was built with that has no level yet the effects' level.</summary>
    public void ApplyTo(Scene scene)
    {
        foreach (var source in scene.World.FindComponents<AudioSource>(includeInactive: true))
            if (source.Entity.Scene == scene && !_seen.TryGetValue(source, out _)) Apply(source, Kind.Effects);
    }

    public void Tick(World world, float scaledDt)
    {
        var playing = world.Services.Find<AudioMixer>()?.Playing;
        if (playing is null) return;
        foreach (var s in playing)
            if (!_seen.TryGetValue(s, out _)) Apply(s, Kind.Effects);
    }
}

/*
 * Compiles parsed animation data into arrays of keys. Compile replaces each part name by the index
 * partIndex returns and each picture path by what the sprite callback returns. It orders keys and
 * events by time, and ParseEase turns easing names into enum values, so an unknown easing fails
 * here rather than during playback.
 */
using System.Numerics;

namespace BubbleHouse.Engine;

/// <summary>A puppet animation ready to play: key tracks per part index, sorted keys, resolved pictures.</summary>
internal sealed class PuppetClip
{
    public required string Name { get; init; }
    public required float Duration { get; init; }
    public required bool Loop { get; init; }
    public required PartTrack[] Tracks { get; init; }
    public required (float Time, string Name)[] Events { get; init; }

    internal sealed class PartTrack
    {
        public int Part;
        public FloatKey[] Rotate = Array.Empty<FloatKey>();
        public Vector2Key[] Translate = Array.Empty<Vector2Key>();
        public Vector2Key[] Scale = Array.Empty<Vector2Key>();
        public StepKey<Sprite?>[] Sprite = Array.Empty<StepKey<Sprite?>>();
        public StepKey<bool>[] Visible = Array.Empty<StepKey<bool>>();

        public float End => Math.Max(
            Math.Max(Keyframes.End(Rotate), Math.Max(Keyframes.End(Translate), Keyframes.End(Scale))),
            Math.Max(Keyframes.End<Sprite?>(Sprite), Keyframes.End<bool>(Visible)));
    }

    public static PuppetClip Compile(string name, PuppetAnimationData data, Func<string, int> partIndex, Func<string, Sprite?> sprite)
    {
        var tracks = new List<PartTrack>();
        foreach (var (part, t) in data.Bones)
        {
            var track = new PartTrack { Part = partIndex(part) };
            if (t.Rotate is not null)
                track.Rotate = Sorted(t.Rotate).Select(k => new FloatKey(k.T, k.V ?? 0, ParseEase(k.Ease))).ToArray();
            if (t.Translate is not null)
                track.Translate = Sorted(t.Translate).Select(k => new Vector2Key(k.T, new Vector2(k.X ?? 0, k.Y ?? 0), ParseEase(k.Ease))).ToArray();
            // Each axis falls back to v, then to 1, the neutral factor: v 2 alone gives (2, 2), v
            // 2 with x 3 gives (3, 2).
            if (t.Scale is not null)
                track.Scale = Sorted(t.Scale).Select(k => new Vector2Key(k.T, new Vector2(k.X ?? k.V ?? 1, k.Y ?? k.V ?? 1), ParseEase(k.Ease))).ToArray();
            // A key without a path stores null and skips the callback.
            if (t.Sprite is not null)
                track.Sprite = Sorted(t.Sprite).Select(k => new StepKey<Sprite?>(k.T, k.Sprite is null ? null : sprite(k.Sprite))).ToArray();
            if (t.Visible is not null)
                track.Visible = Sorted(t.Visible).Select(k => new StepKey<bool>(k.T, k.Show ?? true)).ToArray();
            tracks.Add(track);
        }
        var events = data.Events.OrderBy(e => e.T).Select(e => (e.T, e.Name)).ToArray();
        // Max throws on an empty sequence of floats, so a clip without tracks starts from 0.
        var end = tracks.Count == 0 ? 0 : tracks.Max(t => t.End);
        // Relies on the sort above: tracks ending at 1 and a last event at 1.5 give 1.5.
        if (events.Length > 0) end = Math.Max(end, events[^1].T);
        // A duration in the data wins, even one shorter than the last key.
        return new PuppetClip
        {
            Name = name,
            Duration = data.Duration ?? end,
            Loop = data.Loop,
            Tracks = tracks.ToArray(),
            Events = events,
        };
    }

    /// <summary>
    /// OrderBy is stable, so keys with equal times keep their order in the list.
    /// </summary>
    private static IEnumerable<PuppetKeyData> Sorted(List<PuppetKeyData> keys) => keys.OrderBy(k => k.T);

    /// <summary>An easing by its enum name ("InOutSine"), case-insensitive; none or "linear" is linear.</summary>
    public static Ease ParseEase(string? name)
    {
        if (string.IsNullOrEmpty(name)) return Ease.Linear;
        // Unset is mapped to linear, so no compiled key carries it.
        if (Enum.TryParse<Ease>(name, ignoreCase: true, out var e)) return e == Ease.Unset ? Ease.Linear : e;
        throw new FormatException($"unknown easing '{name}'");
    }
}

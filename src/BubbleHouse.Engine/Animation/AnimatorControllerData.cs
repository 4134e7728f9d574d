/*
 * Turns animator JSON into a ready AnimatorController in two stages. Parse has the serializer fill
 * the plain data classes, then ToController builds a clip and a state from each entry, with
 * AddCurve translating the keys of each curve. Names are resolved last, once all states exist, so
 * a state may refer to one defined further down. The checks made here report bad content as
 * FormatException with a reason.
 */
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace BubbleHouse.Engine;

/// <summary>The JSON form of an <see cref="AnimatorController"/> (docs/puppets.md, "Frame clips").</summary>
public sealed class AnimatorControllerData
{
    public string? Default { get; set; }
    /// <summary>Transitions taken from whatever state is current; "anyState" in the files.</summary>
    [JsonPropertyName("anyState")]
    public Dictionary<string, string> FromAnyState { get; set; } = new();
    public List<StateData> States { get; set; } = new();

    public sealed class StateData
    {
        public string Name { get; set; } = "";
        public float Speed { get; set; } = 1;
        /// <summary>
        /// Matters only when the clip has loop set to false: the animator never reaches the
        /// next-state step for a looping clip, and looping is the default.
        /// </summary>
        public string? Next { get; set; }
        public Dictionary<string, string> Transitions { get; set; } = new();
        public ClipData Clip { get; set; } = new();
    }

    public sealed class ClipData
    {
        public bool Loop { get; set; } = true;
        public bool Relative { get; set; }
        public float? Length { get; set; }
        public List<CurveData> Curves { get; set; } = new();
    }

    public sealed class CurveData
    {
        /// <summary>
        /// Empty means the animator's own transform; otherwise the path is looked up from there
        /// with Transform.Find.
        /// </summary>
        public string Path { get; set; } = "";
        public string Property { get; set; } = "";
        public List<PuppetKeyData> Keys { get; set; } = new();
    }

    private static readonly JsonSerializerOptions Options = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        PropertyNameCaseInsensitive = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull,
    };

    /// <summary>Reads a controller; pictures named by sprite keys come from <paramref name="assets"/>.
    /// Throws <see cref="FormatException"/> with the reason when the file is not valid.</summary>
    public static AnimatorController Parse(string json, IAssets? assets)
    {
        AnimatorControllerData? data;
        try
        {
            data = JsonSerializer.Deserialize<AnimatorControllerData>(json, Options);
        }
        catch (JsonException e)
        {
            throw new FormatException($"not valid animator JSON ({e.Message})", e);
        }
        // The JSON literal null deserializes to a null object and lands here, while blank text is
        // a JsonException and takes the catch above.
        if (data is null) throw new FormatException("the animator file is empty");
        return data.ToController(assets);
    }

    public AnimatorController ToController(IAssets? assets)
    {
        var c = new AnimatorController();
        foreach (var s in States)
        {
            if (string.IsNullOrWhiteSpace(s.Name)) throw new FormatException("a state has no name");
            // AddState overwrites an entry of the same name, so without this check a duplicate
            // would silently replace the earlier state.
            if (c.State(s.Name) is not null) throw new FormatException($"state '{s.Name}' is defined twice");
            var clip = new AnimationClip(s.Name, s.Clip.Loop, s.Clip.Length) { Relative = s.Clip.Relative };
            foreach (var curve in s.Clip.Curves) AddCurve(clip, curve, assets);
            var state = c.AddState(s.Name, clip);
            state.Speed = s.Speed;
            state.Next = s.Next;
            // Entries are copied, so later changes to this data object's dictionaries do not reach
            // the controller.
            foreach (var (trigger, to) in s.Transitions) state.Transitions[trigger] = to;
        }
        foreach (var (trigger, to) in FromAnyState) c.FromAnyState[trigger] = to;
        // AddState has already made the first state the default, so that one stays when the file
        // names none.
        if (Default is not null) c.DefaultState = Default;
        // A state without a next state contributes its own name, which always resolves; a file
        // with no states and no default yields "", which the length test skips.
        foreach (var name in c.States.SelectMany(s => s.Transitions.Values.Append(s.Next ?? s.Name))
                     .Concat(c.FromAnyState.Values).Append(c.DefaultState ?? ""))
        {
            if (name.Length > 0 && c.State(name) is null) throw new FormatException($"state '{name}' is named but not defined");
        }
        return c;
    }

    private static void AddCurve(AnimationClip clip, CurveData curve, IAssets? assets)
    {
        if (!Enum.TryParse<ClipProperty>(curve.Property, ignoreCase: true, out var property))
            throw new FormatException($"unknown clip property '{curve.Property}'");
        // The sort is stable, so keys sharing a time reach the clip in file order.
        foreach (var k in curve.Keys.OrderBy(k => k.T))
        {
            var ease = PuppetClip.ParseEase(k.Ease);
            switch (property)
            {
                case ClipProperty.Position:
                    clip.Position(k.T, new Vector2(k.X ?? 0, k.Y ?? 0), ease, curve.Path);
                    break;
                case ClipProperty.Scale:
                    clip.Scale(k.T, new Vector2(k.X ?? k.V ?? 1, k.Y ?? k.V ?? 1), ease, curve.Path);
                    // V fills in for a missing axis: v 2 alone gives (2, 2), x 3 with v 2 gives
                    // (3, 2), and neither gives (1, 1).
                    break;
                case ClipProperty.Rotation:
                    clip.Rotation(k.T, k.V ?? 0, ease, curve.Path);
                    break;
                case ClipProperty.Alpha:
                    clip.Alpha(k.T, k.V ?? 1, ease, curve.Path);
                    break;
                case ClipProperty.Sprite:
                    if (k.Sprite is not null && assets is null) throw new FormatException("sprite keys need an assets library");
                    // A key without a sprite name is kept as a null sprite, which blanks the
                    // picture from that time on.
                    clip.Sprite(k.T, k.Sprite is null ? null : assets!.Sprite(k.Sprite), curve.Path);
                    break;
                case ClipProperty.Active:
                    clip.Active(k.T, k.Show ?? true, curve.Path);
                    break;
            }
        }
    }
}

using System.Text.Json;
using System.Text.Json.Serialization;

namespace BubbleHouse.Engine;

/// <summary>
/// The data file of one puppet figure (JSON, see docs/puppets.md): bones with their rest pose and
/// optional picture, empty slots for parts fitted at run time, and named keyframe animations.
/// Positions are world units relative to the parent bone, rotations degrees counter-clockwise.
/// </summary>
public sealed class PuppetData
{
    public List<PuppetBoneData> Bones { get; set; } = new();
    public List<PuppetSlotData> Slots { get; set; } = new();
    public Dictionary<string, PuppetAnimationData> Animations { get; set; } = new();

    /// <summary>Played, with its own loop flag, when the puppet is built (none when unset).</summary>
    public string? DefaultAnimation { get; set; }

    private static readonly JsonSerializerOptions Options = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        PropertyNameCaseInsensitive = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull,
        WriteIndented = true,
    };

    /// <summary>Parses a puppet file; throws <see cref="FormatException"/> with the reason when it is not valid.</summary>
    public static PuppetData Parse(string json)
    {
        PuppetData? data;
        try
        {
            data = JsonSerializer.Deserialize<PuppetData>(json, Options);
        }
        catch (JsonException e)
        {
            throw new FormatException($"not valid puppet JSON ({e.Message})", e);
        }
        if (data is null) throw new FormatException("the puppet file is empty");
        data.Validate();
        return data;
    }

    public string ToJson() => JsonSerializer.Serialize(this, Options);

    /// <summary>Checks names and references; throws <see cref="FormatException"/> on the first problem.</summary>
    public void Validate()
    {
        var bones = new HashSet<string>();
        foreach (var b in Bones)
        {
            if (string.IsNullOrWhiteSpace(b.Name)) throw new FormatException("a bone has no name");
            if (!bones.Add(b.Name)) throw new FormatException($"bone '{b.Name}' is defined twice");
            if (b.Parent is not null && !bones.Contains(b.Parent))
                throw new FormatException($"bone '{b.Name}' names parent '{b.Parent}', which is not defined before it");
        }
        var parts = new HashSet<string>(bones);
        foreach (var s in Slots)
        {
            if (string.IsNullOrWhiteSpace(s.Name)) throw new FormatException("a slot has no name");
            if (!bones.Contains(s.Bone)) throw new FormatException($"slot '{s.Name}' is on unknown bone '{s.Bone}'");
            if (!parts.Add(s.Name)) throw new FormatException($"slot '{s.Name}' has the name of another bone or slot");
        }
        foreach (var (name, a) in Animations)
        {
            foreach (var part in a.Bones.Keys)
                if (!parts.Contains(part)) throw new FormatException($"animation '{name}' animates unknown part '{part}'");
            if (a.Duration is < 0) throw new FormatException($"animation '{name}' has a negative duration");
        }
        if (DefaultAnimation is not null && !Animations.ContainsKey(DefaultAnimation))
            throw new FormatException($"default animation '{DefaultAnimation}' is not defined");
    }
}

public sealed class PuppetBoneData
{
    public string Name { get; set; } = "";
    /// <summary>Parent bone (defined earlier in the list); none for a root bone.</summary>
    public string? Parent { get; set; }
    public float X { get; set; }
    public float Y { get; set; }
    public float Rotation { get; set; }
    public float ScaleX { get; set; } = 1;
    public float ScaleY { get; set; } = 1;
    /// <summary>Picture drawn at the bone (asset path of an SVG), or none for a bare joint.</summary>
    public string? Sprite { get; set; }
    /// <summary>Where the bone's origin sits in the picture, normalised (0, 0) bottom-left; default centre.</summary>
    public float[]? Pivot { get; set; }
    /// <summary>Draw order inside the figure: higher draws on top.</summary>
    public int Order { get; set; }
    public bool Visible { get; set; } = true;
}

/// <summary>A place on a bone that shows any picture (clothes, accessories) or nothing.</summary>
public sealed class PuppetSlotData
{
    public string Name { get; set; } = "";
    public string Bone { get; set; } = "";
    public float X { get; set; }
    public float Y { get; set; }
    public float Rotation { get; set; }
    public int Order { get; set; }
    public string? Sprite { get; set; }
    public float[]? Pivot { get; set; }
}

public sealed class PuppetAnimationData
{
    /// <summary>Length in seconds; default: the time of the last key.</summary>
    public float? Duration { get; set; }
    /// <summary>Whether setting this animation by name loops it.</summary>
    public bool Loop { get; set; } = true;
    /// <summary>Tracks by bone or slot name.</summary>
    public Dictionary<string, PuppetTrackData> Bones { get; set; } = new();
    public List<PuppetEventData> Events { get; set; } = new();
}

/// <summary>
/// Keyframes of one part. Rotation keys add to the rest rotation, translate keys to the rest position,
/// scale keys multiply the rest scale; sprite and visible keys hold until the next key.
/// </summary>
public sealed class PuppetTrackData
{
    public List<PuppetKeyData>? Rotate { get; set; }
    public List<PuppetKeyData>? Translate { get; set; }
    public List<PuppetKeyData>? Scale { get; set; }
    public List<PuppetKeyData>? Sprite { get; set; }
    public List<PuppetKeyData>? Visible { get; set; }
}

/// <summary>
/// A key: time <c>t</c>, then <c>v</c> (rotation), <c>x</c>/<c>y</c> (translate, scale), <c>sprite</c>
/// (a path, or null for none) or <c>show</c> (visible); <c>ease</c> names the curve to the next key (default linear).
/// </summary>
public sealed class PuppetKeyData
{
    public float T { get; set; }
    public float? V { get; set; }
    public float? X { get; set; }
    public float? Y { get; set; }
    public string? Sprite { get; set; }
    public bool? Show { get; set; }
    public string? Ease { get; set; }
}

/// <summary>A named moment of an animation; the puppet reports it and calls the method of that name on its object.</summary>
public sealed class PuppetEventData
{
    public float T { get; set; }
    public string Name { get; set; } = "";
}

namespace BubbleHouse.Engine;

/// <summary>A loaded sound. <see cref="Length"/> is in seconds (0 when unknown).</summary>
public sealed class AudioClip
{
    public AudioClip(string name, float length)
    {
        Name = name;
        Length = length;
    }

    public string Name { get; }
    public float Length { get; }

    /// <summary>Full path of the sound file the backend decodes, when the clip comes from one.</summary>
    public string? FilePath { get; init; }

    /// <summary>Backend data (the decoded sound), owned by the backend.</summary>
    public object? BackendHandle { get; set; }

    public override string ToString() => Name;
}

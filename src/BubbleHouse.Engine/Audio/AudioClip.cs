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

    /// <summary>Backend data (the decoded sound), owned by the backend.</summary>
    public object? BackendHandle { get; set; }

    public override string ToString() => Name;
}

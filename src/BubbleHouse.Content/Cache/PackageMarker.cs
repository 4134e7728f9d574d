using System.Text.Json;

namespace BubbleHouse.Content;

/// <summary>
/// The small file at the root of every archive that says which room it holds. An archive with no assets yet
/// holds only this.
/// </summary>
public sealed record PackageMarker(int Format, string Scene, string[] Folders)
{
    public const string FileName = "bhpack.json";

    internal static readonly JsonSerializerOptions Json = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        WriteIndented = true,
    };

    public byte[] ToJson() => JsonSerializer.SerializeToUtf8Bytes(this, Json);

    public static PackageMarker? TryParse(ReadOnlySpan<byte> utf8)
    {
        try
        {
            return JsonSerializer.Deserialize<PackageMarker>(utf8, Json);
        }
        catch (JsonException)
        {
            return null;
        }
    }
}

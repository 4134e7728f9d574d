using System.Text.Json;

namespace BubbleHouse.Game.Online;

/// <summary>The cross-promotion document: the entries of the lists, in display order.</summary>
public sealed class RootData
{
    public List<MoreData> moreDatas = new();

    private static readonly JsonSerializerOptions Json = new() { IncludeFields = true };

    /// <summary>
    /// Reads a document; JSON keys map to fields by name. Throws (a <see cref="JsonException"/> or a
    /// <see cref="FormatException"/>) when the text is not a document whose entries can be counted.
    /// </summary>
    public static RootData Parse(string? text)
    {
        var root = JsonSerializer.Deserialize<RootData>(text ?? "", Json) ?? throw new FormatException("the document is null");
        if (root.moreDatas is null) throw new FormatException("the document's \"moreDatas\" is null");
        if (root.moreDatas.Any(e => e is null)) throw new FormatException("the document has a null entry");
        // A key given as null reads as empty text, so no list ever shows or opens a null.
        foreach (var e in root.moreDatas)
        {
            e.name ??= "";
            e.uri ??= "";
            e.uriLink ??= "";
        }
        return root;
    }

    public string ToJson() => JsonSerializer.Serialize(this, Json);
}

/// <summary>One entry: the title under the icon, the icon's address and the link it opens.</summary>
public sealed class MoreData
{
    public string name = "";
    public string uri = "";
    public string uriLink = "";
}

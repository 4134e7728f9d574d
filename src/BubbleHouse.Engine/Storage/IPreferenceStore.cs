namespace BubbleHouse.Engine;

/// <summary>
/// Persistent map from case-sensitive string keys to integers and strings. A write is durable when the
/// call returns (the file store writes through); reads of absent keys give the caller's default.
/// </summary>
public interface IPreferenceStore
{
    int ReadInt(string key, int defaultValue = 0);
    void WriteInt(string key, int value);
    string ReadString(string key, string defaultValue = "");
    void WriteString(string key, string value);
    bool Has(string key);
}

/// <summary>An in-memory store (tests, and the fallback when no data folder can be written).</summary>
public sealed class MemoryPreferenceStore : IPreferenceStore
{
    private readonly Dictionary<string, int> _ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _strings = new(StringComparer.Ordinal);

    public int ReadInt(string key, int defaultValue = 0) => _ints.GetValueOrDefault(key, defaultValue);
    public void WriteInt(string key, int value) => _ints[key] = value;
    public string ReadString(string key, string defaultValue = "") => _strings.GetValueOrDefault(key, defaultValue);
    public void WriteString(string key, string value) => _strings[key] = value;
    public bool Has(string key) => _ints.ContainsKey(key) || _strings.ContainsKey(key);
}

namespace BubbleHouse.Engine;

/// <summary>
/// Persistent map from case-sensitive string keys to integers and strings. A write is durable when the
/// call returns (the file store writes through); reads of absent keys give the caller's default.
/// </summary>
public interface IPreferenceStore
{
    int GetInt(string key, int defaultValue = 0);
    void SetInt(string key, int value);
    string GetString(string key, string defaultValue = "");
    void SetString(string key, string value);
    bool HasKey(string key);
}

/// <summary>An in-memory store (tests, and the fallback when no data folder can be written).</summary>
public sealed class MemoryPreferenceStore : IPreferenceStore
{
    private readonly Dictionary<string, int> _ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _strings = new(StringComparer.Ordinal);

    public int GetInt(string key, int defaultValue = 0) => _ints.GetValueOrDefault(key, defaultValue);
    public void SetInt(string key, int value) => _ints[key] = value;
    public string GetString(string key, string defaultValue = "") => _strings.GetValueOrDefault(key, defaultValue);
    public void SetString(string key, string value) => _strings[key] = value;
    public bool HasKey(string key) => _ints.ContainsKey(key) || _strings.ContainsKey(key);
}

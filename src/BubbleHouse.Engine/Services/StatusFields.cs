namespace BubbleHouse.Engine;

/// <summary>
/// Name=value pairs the game adds to the control channel's status, each read when the status is asked
/// for, so an end-to-end test can see state the engine does not know (what the switch highlight is on).
/// Values are written without spaces; an empty value is "-".
/// </summary>
public sealed class StatusFields
{
    private readonly List<(string Name, Func<string> Read)> _fields = new();

    /// <summary>Adds a field (a name without spaces or '='), or replaces the one of that name.</summary>
    public void Set(string name, Func<string> read)
    {
        if (name.Length == 0 || name.Any(c => char.IsWhiteSpace(c) || c == '='))
            throw new ArgumentException($"A status field's name is one word without '=', not '{name}'.", nameof(name));
        _fields.RemoveAll(f => f.Name == name);
        _fields.Add((name, read));
    }

    /// <summary>The fields as " name=value" pairs, in the order they were added.</summary>
    public string Text() => string.Concat(_fields.Select(f => $" {f.Name}={Clean(f.Read())}"));

    private static string Clean(string? value) =>
        string.IsNullOrEmpty(value) ? "-" : string.Concat(value.Select(c => char.IsWhiteSpace(c) ? '_' : c));

    /// <summary>The world's fields, added as a service the first time they are asked for.</summary>
    public static StatusFields For(World world)
    {
        if (world.Services.Find<StatusFields>() is { } f) return f;
        f = new StatusFields();
        world.Services.Set(f);
        return f;
    }
}

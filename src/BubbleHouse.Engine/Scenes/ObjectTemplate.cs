using System.Numerics;

namespace BubbleHouse.Engine;

/// <summary>
/// An object template: code that builds a subtree, copied into the world by <see cref="World.Spawn"/>.
/// The builder receives the new root (already placed) and fills it in; creation callbacks run after it returns.
/// </summary>
public sealed class ObjectTemplate
{
    public ObjectTemplate(string name, Action<Entity> build)
    {
        Name = name;
        Build = build;
    }

    public string Name { get; }
    public Action<Entity> Build { get; }

    /// <summary>Where a copy is placed unless the caller says otherwise (the template's own position).</summary>
    public Vector3 Position { get; set; }

    public override string ToString() => Name;
}

/// <summary>Templates that can be loaded by resource name.</summary>
public sealed class TemplateRegistry
{
    private readonly Dictionary<string, ObjectTemplate> _templates = new(StringComparer.Ordinal);

    public void Register(ObjectTemplate template) => _templates[template.Name] = template;

    /// <summary>The template registered under <paramref name="name"/>, or null.</summary>
    public ObjectTemplate? Load(string name) => _templates.GetValueOrDefault(name);

    public IEnumerable<string> Names => _templates.Keys;
}

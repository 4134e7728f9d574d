namespace BubbleHouse.Engine;

/// <summary>Builds the objects of a scene; runs inside a build batch, so creation callbacks come after.</summary>
public delegate void SceneBuilder(Scene scene);

/// <summary>Maps scene names to the code that builds them.</summary>
public sealed class SceneRegistry
{
    private readonly Dictionary<string, SceneBuilder> _builders = new(StringComparer.Ordinal);

    public void Register(string name, SceneBuilder builder) => _builders[name] = builder;

    public bool Contains(string name) => _builders.ContainsKey(name);

    /// <summary>Forgets a scene's builder (a version of the game without that scene).</summary>
    public bool Remove(string name) => _builders.Remove(name);

    public bool TryGet(string name, out SceneBuilder builder) => _builders.TryGetValue(name, out builder!);

    public IEnumerable<string> Names => _builders.Keys;
}

/// <summary>
/// An additive scene load in flight. <see cref="Completed"/> is raised once, on the main thread,
/// between frames, after the scene's objects have had their creation callbacks.
/// </summary>
public sealed class SceneLoadOperation
{
    internal SceneLoadOperation(string name) => Name = name;

    public string Name { get; }
    public bool IsDone { get; private set; }
    public bool Succeeded { get; private set; }
    public Scene? Scene { get; private set; }
    public event Action<SceneLoadOperation>? Completed;

    internal void Finish(Scene? scene)
    {
        IsDone = true;
        Scene = scene;
        Succeeded = scene is not null;
        Completed?.Invoke(this);
    }
}

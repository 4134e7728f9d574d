namespace BubbleHouse.Engine;

/// <summary>An open scene: a name and its root objects.</summary>
public sealed class Scene
{
    internal Scene(World world, string name)
    {
        World = world;
        Name = name;
    }

    public World World { get; }
    public string Name { get; }
    public bool IsLoaded { get; internal set; } = true;

    /// <summary>Root objects of this scene, in creation order.</summary>
    public IEnumerable<Entity> Roots =>
        World.AllRoots.Where(r => r.Scene == this && r.IsAlive);

    /// <summary>Creates an object in this scene, under <paramref name="parent"/> if given.</summary>
    public Entity CreateObject(string name, Transform? parent = null) => World.CreateObject(name, parent, this);

    public override string ToString() => Name;
}

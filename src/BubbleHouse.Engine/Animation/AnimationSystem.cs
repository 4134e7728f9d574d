namespace BubbleHouse.Engine;

/// <summary>Something advanced by the world's animation tick: puppets, animators, particle systems.</summary>
internal interface IAnimated
{
    /// <summary>Advances by <paramref name="dt"/> scaled seconds; only called while active and enabled.</summary>
    void Advance(float dt);
    bool IsAlive { get; }
    bool EnabledAndActive { get; }
}

/// <summary>
/// Advances every puppet, frame animator and particle system of a world once per frame on scaled time,
/// after tweens (so a time scale of 0 freezes them). Installed on first use.
/// </summary>
public sealed class AnimationSystem : IFrameSystem
{
    private readonly List<IAnimated> _members = new();

    private AnimationSystem() { }

    public static AnimationSystem For(World world)
    {
        var s = world.Services.Find<AnimationSystem>();
        if (s is not null) return s;
        s = new AnimationSystem();
        world.Services.Set(s);
        world.AddSystem(s);
        return s;
    }

    internal void Add(IAnimated member)
    {
        if (!_members.Contains(member)) _members.Add(member);
    }

    public void Tick(World world, float scaledDt)
    {
        if (scaledDt <= 0) return;
        // Members added during the tick wait for the next frame; dead ones are dropped.
        var count = _members.Count;
        for (var i = 0; i < count && i < _members.Count; i++)
        {
            var m = _members[i];
            if (!m.IsAlive)
            {
                _members.RemoveAt(i);
                i--;
                count--;
                continue;
            }
            if (m.EnabledAndActive) m.Advance(scaledDt);
        }
    }
}

namespace BubbleHouse.Engine;

/// <summary>One state of an animator: a clip, the triggers that leave it, and where a finished clip goes.</summary>
public sealed class AnimatorState
{
    public AnimatorState(string name, AnimationClip clip)
    {
        Name = name;
        Clip = clip;
    }

    public string Name { get; }
    public AnimationClip Clip { get; set; }

    /// <summary>Playback speed of the clip in this state.</summary>
    public float Speed { get; set; } = 1;

    /// <summary>Trigger name → the state it moves to.</summary>
    public Dictionary<string, string> Transitions { get; } = new();

    /// <summary>The state entered when a clip that does not loop reaches its end (none: hold the last frame).</summary>
    public string? Next { get; set; }

    public AnimatorState On(string trigger, string state)
    {
        Transitions[trigger] = state;
        return this;
    }

    public override string ToString() => Name;
}

/// <summary>
/// The states of a frame animation controller: a default state, per-state trigger transitions and
/// transitions that apply from any state. Several animators may share one controller.
/// </summary>
public sealed class AnimatorController
{
    private readonly Dictionary<string, AnimatorState> _states = new();

    public string? DefaultState { get; set; }

    /// <summary>Trigger name → state, checked after the current state's own transitions.</summary>
    public Dictionary<string, string> FromAnyState { get; } = new();

    public IEnumerable<AnimatorState> States => _states.Values;

    /// <summary>Adds a state; the first one added becomes the default unless another is set.</summary>
    public AnimatorState AddState(string name, AnimationClip clip)
    {
        var s = new AnimatorState(name, clip);
        _states[name] = s;
        DefaultState ??= name;
        return s;
    }

    public AnimatorState? State(string name) => _states.GetValueOrDefault(name);

    /// <summary>A controller with one looping (or once) state: the common "just play this clip" case.</summary>
    public static AnimatorController Single(AnimationClip clip)
    {
        var c = new AnimatorController();
        c.AddState(clip.Name, clip);
        return c;
    }
}

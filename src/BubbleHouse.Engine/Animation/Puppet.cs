using System.Numerics;
using System.Reflection;

namespace BubbleHouse.Engine;

/// <summary>
/// A skeletal figure: a tree of bones (child objects, each with a sprite renderer for its picture) and
/// named keyframe animations, built from a puppet data file (docs/puppets.md). One animation plays at a
/// time (track 0), looping or once, on scaled time. Clothes and accessories go into slots on the bones.
///
/// The parts draw with sorting order <see cref="SortingOrder"/> + their own order, so a figure spans the
/// orders from its base to its base plus its highest part order.
/// </summary>
public sealed class Puppet : Component, IAnimated
{
    private readonly List<PuppetSlot> _parts = new();
    private readonly Dictionary<string, PuppetSlot> _byName = new();
    private readonly Dictionary<string, Transform> _bones = new();
    private readonly Dictionary<string, PuppetClip> _clips = new();
    private PuppetClip? _current;
    private bool _loop;
    private bool _built;
    private bool _firstAdvance;
    private bool _completed;
    private int _sortingOrder;
    private Color _color = Color.White;
    private bool[] _posed = Array.Empty<bool>();
    private (Vector3 Position, float Rotation, Vector3 Scale)[]? _mixFrom;
    private float _mixElapsed;

    /// <summary>Asset path of the data file, read through the world's <see cref="IAssets"/> when the puppet wakes.</summary>
    public string? DataPath { get; set; }

    /// <summary>Speed of this figure's animations (multiplies the world's scaled time).</summary>
    public float TimeScale { get; set; } = 1;

    /// <summary>Name of the animation on track 0, or null before the first one.</summary>
    public string? CurrentAnimation => _current?.Name;

    /// <summary>Seconds into the current animation (wrapped when looping, held at the end when once).</summary>
    public float AnimationTime { get; private set; }

    public bool IsLooping => _loop;

    /// <summary>
    /// Seconds over which a newly played animation blends in from the pose the figure had (0: it snaps).
    /// Pictures and visibility switch at once.
    /// </summary>
    public float MixDuration { get; set; }

    /// <summary>True once a once-animation has reached its end (it then holds its last pose).</summary>
    public bool IsComplete => _completed;

    /// <summary>Raised once when an animation played once reaches its end, with its name.</summary>
    public event Action<string>? Completed;

    /// <summary>Raised when the playing animation passes one of its events, with the event's name.</summary>
    public event Action<string>? AnimationEvent;

    public IEnumerable<string> AnimationNames => _clips.Keys;
    public IReadOnlyList<PuppetSlot> Parts => _parts;

    public int SortingOrder
    {
        get => _sortingOrder;
        set
        {
            _sortingOrder = value;
            foreach (var p in _parts) p.Refresh();
        }
    }

    /// <summary>Tint of the whole figure, multiplied with each part's own tint.</summary>
    public Color Color
    {
        get => _color;
        set
        {
            _color = value;
            foreach (var p in _parts) p.Refresh();
        }
    }

    protected internal override void OnCreated()
    {
        AnimationSystem.For(World).Add(this);
        EnsureBuilt();
    }

    /// <summary>Builds the figure from parsed data; the default animation, if any, starts at once.</summary>
    public void Build(PuppetData data, IAssets assets)
    {
        if (_built) throw new InvalidOperationException($"Puppet '{Name}' is already built.");
        _built = true;
        data.Validate();
        var spriteCache = new Dictionary<string, Sprite>();
        foreach (var b in data.Bones)
        {
            var parent = b.Parent is null ? Transform : _bones[b.Parent];
            var entity = World.CreateObject(b.Name, parent);
            entity.Transform.LocalPosition = new Vector3(b.X, b.Y, 0);
            entity.Transform.LocalRotation = b.Rotation;
            entity.Transform.LocalScale = new Vector3(b.ScaleX, b.ScaleY, 1);
            _bones[b.Name] = entity.Transform;
            var part = AddPart(b.Name, b.Name, entity, b.Order, isBone: true);
            part.Sprite = b.Sprite is null ? null : Load(b.Sprite, b.Pivot);
            part.Visible = b.Visible;
        }
        foreach (var s in data.Slots)
        {
            var slot = AddSlot(s.Bone, s.Name, s.Order, new Vector2(s.X, s.Y), s.Rotation);
            if (s.Sprite is not null) slot.Sprite = Load(s.Sprite, s.Pivot);
        }
        foreach (var (name, a) in data.Animations)
            _clips[name] = PuppetClip.Compile(name, a, p => _parts.IndexOf(_byName[p]), path => Load(path, null));
        if (data.DefaultAnimation is not null) SetAnimation(data.DefaultAnimation);

        Sprite Load(string path, float[]? pivot)
        {
            var key = pivot is { Length: 2 } ? $"{path}@{pivot[0]},{pivot[1]}" : path;
            if (!spriteCache.TryGetValue(key, out var sp))
            {
                sp = assets.Sprite(path, pivot is { Length: 2 } ? new Vector2(pivot[0], pivot[1]) : null);
                spriteCache[key] = sp;
            }
            return sp;
        }
    }

    private void EnsureBuilt()
    {
        if (_built || DataPath is null) return;
        var assets = World.Services.Find<IAssets>();
        if (assets is null)
        {
            _built = true;
            Log.Error($"Puppet '{Name}': no assets service to read '{DataPath}'.");
            return;
        }
        var text = assets.Text(DataPath);
        if (text is null)
        {
            _built = true;
            Log.Error($"Puppet '{Name}': data file '{DataPath}' not found.");
            return;
        }
        try
        {
            Build(PuppetData.Parse(text), assets);
        }
        catch (FormatException e)
        {
            Log.Error($"Puppet '{Name}': '{DataPath}' is not a valid puppet file: {e.Message}");
        }
    }

    private PuppetSlot AddPart(string name, string bone, Entity entity, int order, bool isBone)
    {
        var renderer = entity.Get<SpriteView>() ?? entity.Add<SpriteView>();
        var part = new PuppetSlot(this, name, bone, entity, renderer, order, isBone)
        {
            RestPosition = entity.Transform.LocalPosition,
            RestRotation = entity.Transform.LocalRotation,
            RestScale = entity.Transform.LocalScale,
        };
        _parts.Add(part);
        _byName[name] = part;
        part.Refresh();
        return part;
    }

    // ---- bones and slots ---------------------------------------------------------------------

    public Transform? Bone(string name)
    {
        EnsureBuilt();
        return _bones.GetValueOrDefault(name);
    }

    /// <summary>A bone's picture or a slot, by name.</summary>
    public PuppetSlot? Slot(string name)
    {
        EnsureBuilt();
        return _byName.GetValueOrDefault(name);
    }

    /// <summary>Adds an empty slot on a bone at run time (a place for a garment or an accessory).</summary>
    public PuppetSlot AddSlot(string bone, string name, int order, Vector2 offset = default, float rotation = 0)
    {
        var b = Bone(bone) ?? throw new ArgumentException($"Puppet '{Name}' has no bone '{bone}'.", nameof(bone));
        if (_byName.ContainsKey(name)) throw new ArgumentException($"Puppet '{Name}' already has a part '{name}'.", nameof(name));
        var entity = World.CreateObject(name, b);
        entity.Transform.LocalPosition = new Vector3(offset, 0);
        entity.Transform.LocalRotation = rotation;
        var slot = AddPart(name, bone, entity, order, isBone: false);
        slot.Sprite = null;
        return slot;
    }

    /// <summary>
    /// Parents a scene object (a garment with its own renderers) to a bone, keeping its place in the world,
    /// and gives every sprite renderer in it the figure's sorting order plus <paramref name="order"/>.
    /// </summary>
    public void Attach(Entity item, string bone, int order, bool keepWorld = true)
    {
        var b = Bone(bone) ?? throw new ArgumentException($"Puppet '{Name}' has no bone '{bone}'.", nameof(bone));
        item.Transform.SetParent(b, keepWorld);
        foreach (var r in item.GetAllInChildren<SpriteView>(includeInactive: true))
            r.SortingOrder = _sortingOrder + order;
    }

    public void SetTint(string part, Color tint)
    {
        if (Slot(part) is { } p) p.Tint = tint;
    }

    // ---- animations --------------------------------------------------------------------------

    public bool HasAnimation(string name)
    {
        EnsureBuilt();
        return _clips.ContainsKey(name);
    }

    /// <summary>Length of the named animation in seconds (0 with an error line when it does not exist).</summary>
    public float Duration(string name)
    {
        EnsureBuilt();
        if (_clips.TryGetValue(name, out var c)) return c.Duration;
        Log.Error($"Puppet '{Name}': no animation '{name}'.");
        return 0;
    }

    /// <summary>Plays an animation on track 0 from its start, replacing the one that plays.</summary>
    public void Play(string name, bool loop)
    {
        EnsureBuilt();
        if (!_clips.TryGetValue(name, out var clip))
        {
            Log.Error($"Puppet '{Name}': no animation '{name}'.");
            return;
        }
        if (_current is not null && MixDuration > 0)
        {
            _mixFrom = _parts.Select(p => (p.Transform.LocalPosition, p.Transform.LocalRotation, p.Transform.LocalScale)).ToArray();
            _mixElapsed = 0;
        }
        _current = clip;
        _loop = loop;
        _completed = false;
        _firstAdvance = true;
        AnimationTime = 0;
        ApplyPose();
    }

    /// <summary>Track-0 form of <see cref="Play(string, bool)"/>; the puppet has one track.</summary>
    public void Play(int track, string name, bool loop)
    {
        if (track != 0) Log.Error($"Puppet '{Name}': only track 0 exists (asked for {track}).");
        Play(name, loop);
    }

    /// <summary>Sets the animation by name; it loops as its data says.</summary>
    public void SetAnimation(string name)
    {
        EnsureBuilt();
        if (_clips.TryGetValue(name, out var clip)) Play(name, clip.Loop);
        else Log.Error($"Puppet '{Name}': no animation '{name}'.");
    }

    /// <summary>Stops animating and puts every part back in its rest pose.</summary>
    public void ClearAnimation()
    {
        _current = null;
        _completed = false;
        AnimationTime = 0;
        ApplyPose();
    }

    void IAnimated.Advance(float dt)
    {
        if (_current is null) return;
        if (_completed)
        {
            // A short once-animation may end before the blend into it has.
            if (_mixFrom is null) return;
            _mixElapsed += dt * TimeScale;
            ApplyPose();
            return;
        }
        dt *= TimeScale;
        if (dt <= 0 && !_firstAdvance) return;
        _mixElapsed += dt;
        var clip = _current;
        var from = AnimationTime;
        var inclusive = _firstAdvance;
        _firstAdvance = false;
        var to = from + dt;
        var finished = false;
        if (clip.Duration <= 0)
        {
            to = 0;
            finished = !_loop;
        }
        else if (_loop)
        {
            // Whole cycles passed in one step still fire each event once per cycle.
            while (to >= clip.Duration)
            {
                FireEvents(clip, from, clip.Duration, inclusive);
                if (_current != clip) return;
                inclusive = true;
                from = 0;
                to -= clip.Duration;
            }
        }
        else if (to >= clip.Duration)
        {
            to = clip.Duration;
            finished = true;
        }
        AnimationTime = to;
        ApplyPose();
        FireEvents(clip, from, to, inclusive);
        if (finished && _current == clip && !_completed)
        {
            _completed = true;
            if (Completed is { } done) CallbackGuard.Run(World, null, this, nameof(Completed), done, clip.Name);
        }
    }

    private void FireEvents(PuppetClip clip, float from, float to, bool inclusive)
    {
        foreach (var (t, name) in clip.Events)
        {
            if (t < from || (t == from && !inclusive)) continue;
            if (t > to) break;
            if (AnimationEvent is { } heard) CallbackGuard.Run(World, null, this, nameof(AnimationEvent), heard, name);
            CallOnObject(name);
            if (_current != clip) return;
        }
    }

    /// <summary>An event's method per component type and name, bound once (null: the type has none).</summary>
    private static readonly Dictionary<(Type, string), (Action<Component> Call, string Label)?> EventMethods = new();

    // An event also calls the parameterless method of that name on the puppet's own object, so a helper
    // component beside the figure can react to it.
    private void CallOnObject(string method)
    {
        using var components = new Snapshot<Component>(Entity.ComponentList);
        foreach (var c in components.Items)
        {
            if (c == this || !c.EnabledAndActive) continue;
            (Action<Component> Call, string Label)? bound;
            lock (EventMethods)
            {
                var key = (c.GetType(), method);
                if (!EventMethods.TryGetValue(key, out bound))
                {
                    var m = c.GetType().GetMethod(method, AnyInstance, Type.EmptyTypes);
                    bound = m is null ? null : (MethodBinder.Parameterless(m), $"animation event '{method}'");
                    EventMethods[key] = bound;
                }
            }
            if (bound is { } b) CallbackGuard.Run(c, b.Label, b.Call);
        }
    }

    private void ApplyPose()
    {
        foreach (var p in _parts)
        {
            p.HasAnimSprite = false;
            p.AnimVisible = true;
        }
        if (_posed.Length != _parts.Count) _posed = new bool[_parts.Count];
        var posed = _posed;
        Array.Clear(posed);
        var mix = _mixFrom is not null && MixDuration > 0 ? Math.Clamp(_mixElapsed / MixDuration, 0, 1) : 1;
        if (mix >= 1) _mixFrom = null;
        if (_current is { } clip)
        {
            var t = AnimationTime;
            foreach (var track in clip.Tracks)
            {
                var i = track.Part;
                var p = _parts[i];
                posed[i] = true;
                var rot = p.RestRotation + Keyframes.Evaluate(track.Rotate, t, 0);
                var off = Keyframes.Evaluate(track.Translate, t, Vector2.Zero);
                var scale = Keyframes.Evaluate(track.Scale, t, Vector2.One);
                SetPose(i, p.RestPosition + new Vector3(off, 0), rot, p.RestScale * new Vector3(scale, 1), mix);
                if (track.Sprite.Length > 0)
                {
                    p.HasAnimSprite = true;
                    p.AnimSprite = Keyframes.Evaluate<Sprite?>(track.Sprite, t, null);
                }
                if (track.Visible.Length > 0) p.AnimVisible = Keyframes.Evaluate<bool>(track.Visible, t, true);
            }
        }
        for (var i = 0; i < _parts.Count; i++)
        {
            var p = _parts[i];
            if (!posed[i]) SetPose(i, p.RestPosition, p.RestRotation, p.RestScale, mix);
            p.Refresh();
        }
    }

    // Writes a part's pose, blended from where the part was when the animation changed while mixing.
    private void SetPose(int i, Vector3 position, float rotation, Vector3 scale, float mix)
    {
        var tr = _parts[i].Transform;
        if (mix < 1 && _mixFrom is { } from && i < from.Length)
        {
            var f = from[i];
            position = Vector3.Lerp(f.Position, position, mix);
            rotation = f.Rotation + (rotation - f.Rotation) * mix;
            scale = Vector3.Lerp(f.Scale, scale, mix);
        }
        tr.LocalPosition = position;
        tr.LocalRotation = rotation;
        tr.LocalScale = scale;
    }
}

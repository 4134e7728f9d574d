using System.Numerics;

namespace BubbleHouse.Engine;

/// <summary>
/// One running game: its scenes and objects, clock, input, physics, sequences and services.
/// The window backend or the headless harness drives it one frame at a time:
/// <see cref="BeginFrame"/>, drawing, <see cref="EndFrame"/> (or <see cref="Step"/> for both).
/// </summary>
public sealed class World
{
    private readonly List<Entity> _roots = new();
    private readonly List<Scene> _scenes = new();
    private List<Entity> _destroyQueue = new();
    private List<Entity> _destroying = new();
    private List<Component> _componentDestroyQueue = new();
    private List<Component> _componentDestroying = new();
    private readonly List<(Entity Target, float Remaining, long Frame)> _delayedDestroys = new();
    private readonly List<IFrameSystem> _systems = new();
    private (string Name, bool Additive, SceneLoadOperation? Op)? _pendingLoad;
    private readonly Queue<(string Name, SceneLoadOperation Op)> _pendingAdditive = new();
    private Scene? _building;

    public World(Log? log = null, IPreferenceStore? prefs = null, int seed = 0)
    {
        Log = log ?? new Log(new StderrLogSink());
        Prefs = prefs ?? new MemoryPreferenceStore();
        Random = seed == 0 ? new Random() : new Random(seed);
        Lifecycle = new Lifecycle(this);
        Sequences = new SequenceRunner(this);
        DelayedCalls = new DelayedCalls(this);
        Physics = new PhysicsWorld(this);
        Input = new InputState();
        Pointer = new PointerDispatcher(this);
        Tweens = new TweenManager(this);
        PersistentScene = new Scene(this, "KeepAcrossScenes");
    }

    public Log Log { get; }
    public IPreferenceStore Prefs { get; }
    public Random Random { get; }
    public Clock Clock { get; } = new();
    public InputState Input { get; }
    public PhysicsWorld Physics { get; }
    public TweenManager Tweens { get; }
    public SceneRegistry SceneBuilders { get; } = new();
    public TemplateRegistry Templates { get; } = new();
    public ServiceRegistry Services { get; } = new();
    public Scene PersistentScene { get; }

    internal Lifecycle Lifecycle { get; }
    internal SequenceRunner Sequences { get; }
    internal DelayedCalls DelayedCalls { get; }
    internal PointerDispatcher Pointer { get; }

    /// <summary>Size in pixels of the picture the main camera fills (the letterboxed 5:3 area).</summary>
    public Vector2 ScreenSize { get; set; } = new(1000, 600);

    /// <summary>Set when the game asked to quit; the backend closes the window.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>
    /// When false (the game), an exception in any callback the engine makes into game code (see
    /// <see cref="CallbackGuard"/>) is one error line and the frame goes on; when true (tests), it propagates.
    /// </summary>
    public bool RethrowCallbackErrors { get; set; }

    /// <summary>
    /// True while the backend draws. Changing the tree then (creating, destroying, activating,
    /// re-parenting or re-ordering objects, adding, enabling or disabling components) is refused
    /// with an exception: the drawing walks the tree.
    /// </summary>
    public bool Drawing { get; set; }

    /// <summary>The component whose callback is running, if any (set by <see cref="CallbackGuard"/>).</summary>
    internal Component? RunningComponent;

    public void Quit()
    {
        QuitRequested = true;
        Log.Info("Quit requested");
    }

    // ---- scenes ---------------------------------------------------------------------------------

    /// <summary>The scene most recently opened in single mode (additive scenes do not change it).</summary>
    public Scene? ActiveScene { get; private set; }
    public string ActiveSceneName => ActiveScene?.Name ?? "";
    public IReadOnlyList<Scene> OpenScenes => _scenes;
    internal IEnumerable<Entity> AllRoots => _roots;

    /// <summary>The root objects in tree order, the destroyed ones included (for walks that must not allocate; the tree must not change during one).</summary>
    public IReadOnlyList<Entity> Roots => _roots;

    /// <summary>Opens a scene in place of the open ones (objects marked to survive stay), between frames.</summary>
    public void LoadScene(string name) => _pendingLoad = (name, false, null);

    /// <summary>Adds a scene on top of the open ones, between frames; the operation reports completion once.</summary>
    public SceneLoadOperation LoadSceneAdditive(string name)
    {
        var op = new SceneLoadOperation(name);
        _pendingAdditive.Enqueue((name, op));
        return op;
    }

    /// <summary>Opens a scene at once (used by hosts before the first frame and by tests).</summary>
    public void OpenSceneNow(string name)
    {
        _pendingLoad = (name, false, null);
        ApplySceneChanges();
    }

    public void KeepAcrossScenes(Entity entity)
    {
        var root = entity.Transform;
        while (root.Parent is not null) root = root.Parent;
        foreach (var o in root.Entity.SelfAndDescendants()) o.Scene = PersistentScene;
    }

    /// <summary>Scene changes applied so far (a scene opened alone or added); the window trims memory after one.</summary>
    public int SceneChanges { get; private set; }

    private void ApplySceneChanges()
    {
        if (_pendingLoad is { } load)
        {
            _pendingLoad = null;
            SceneChanges++;
            if (!SceneBuilders.TryGet(load.Name, out var builder))
            {
                Log.Error($"Scene '{load.Name}' couldn't be loaded: it is not registered.");
            }
            else
            {
                foreach (var root in _roots.ToArray())
                    if (root.Scene != PersistentScene) DestroyNow(root);
                foreach (var s in _scenes) s.IsLoaded = false;
                _scenes.Clear();
                // The colliders of the old scene left the physics world as they were torn down;
                // survivors keep theirs, and a press on a survivor goes on to its release.
                Pointer.Reset();
                var scene = new Scene(this, load.Name);
                _scenes.Add(scene);
                ActiveScene = scene;
                Build(scene, builder);
                SceneArt?.ScenesOpen(OpenSceneNames());
            }
        }
        while (_pendingAdditive.Count > 0)
        {
            var (name, op) = _pendingAdditive.Dequeue();
            SceneChanges++;
            if (!SceneBuilders.TryGet(name, out var builder))
            {
                Log.Error($"Scene '{name}' couldn't be loaded: it is not registered.");
                op.Finish(null);
                continue;
            }
            var scene = new Scene(this, name);
            _scenes.Add(scene);
            Build(scene, builder);
            SceneArt?.ScenesOpen(OpenSceneNames());
            op.Finish(scene);
        }
    }

    /// <summary>The asset library's per-scene side, when it has one.</summary>
    private ISceneArt? SceneArt => Services.Find<IAssets>() as ISceneArt;

    private string[] OpenSceneNames() => _scenes.Select(s => s.Name).ToArray();

    private void Build(Scene scene, SceneBuilder builder)
    {
        SceneArt?.SceneOpening(scene.Name);
        var outer = _building;
        _building = scene;
        Lifecycle.BeginBatch();
        try
        {
            builder(scene);
        }
        finally
        {
            _building = outer;
            Lifecycle.EndBatch();
        }
    }

    // ---- objects ---------------------------------------------------------------------------------

    /// <summary>Creates an active object under <paramref name="parent"/>, or as a root of the given (or current) scene.</summary>
    public Entity CreateObject(string name, Transform? parent = null, Scene? scene = null)
    {
        EnsureNotDrawing();
        var owner = parent?.Entity.Scene ?? scene ?? _building ?? ActiveScene ?? PersistentScene;
        var entity = new Entity(this, name, owner);
        Lifecycle.ObjectCreated(entity);
        if (parent is not null) entity.Transform.SetParent(parent, false);
        else _roots.Add(entity);
        return entity;
    }

    /// <summary>Copies a template at a position, with no rotation; creation callbacks run after it is built.</summary>
    public Entity Spawn(ObjectTemplate template, Vector3 position, Transform? parent = null)
    {
        Lifecycle.BeginBatch();
        try
        {
            var entity = CreateObject(template.Name, parent);
            entity.Transform.Position = position;
            template.Build(entity);
            // The copy goes where it was asked for, upright, whatever the builder did to its root.
            entity.Transform.Position = position;
            entity.Transform.Rotation = 0;
            return entity;
        }
        finally
        {
            Lifecycle.EndBatch();
        }
    }

    /// <summary>Copies a template at its own position.</summary>
    public Entity Spawn(ObjectTemplate template) => Spawn(template, template.Position);

    internal void RootChanged(Entity entity, bool isRoot)
    {
        CamerasChanged();
        if (isRoot) { if (!_roots.Contains(entity)) _roots.Add(entity); }
        else _roots.Remove(entity);
    }

    /// <summary>Destroys an object (and its subtree) at the end of this frame, or after a delay.</summary>
    public void Destroy(Entity? target, float delay = 0)
    {
        if (target is null || !target.IsAlive) return;
        if (delay > 0)
        {
            _delayedDestroys.Add((target, delay, Clock.FrameCount));
            return;
        }
        if (target.IsDestroying) return;
        target.IsDestroying = true;
        _destroyQueue.Add(target);
    }

    /// <summary>Removes a component at the end of this frame.</summary>
    public void Destroy(Component target)
    {
        if (!target.IsAlive) return;
        _componentDestroyQueue.Add(target);
    }


    public void DestroyNow(Entity target)
    {
        if (!target.IsAlive) return;
        EnsureNotDrawing();
        Lifecycle.TearDown(target);
        target.Transform.SetParentRaw(null);
        _roots.Remove(target);
    }

    /// <summary>The first active object with this name, in tree order over the open scenes.</summary>
    public Entity? Find(string name) => ActiveObjects().FirstOrDefault(o => o.Name == name);

    public Entity? FindTagged(string tag) => ActiveObjects().FirstOrDefault(o => o.Tag == tag);

    public IEnumerable<Entity> FindAllTagged(string tag) => ActiveObjects().Where(o => o.Tag == tag);

    /// <summary>Every live object (active or not) in tree order.</summary>
    public IEnumerable<Entity> AllObjects() =>
        _roots.ToArray().Where(r => r.IsAlive).SelectMany(r => r.SelfAndDescendants());

    public IEnumerable<Entity> ActiveObjects() => AllObjects().Where(o => o.ActiveInTree);

    public IEnumerable<T> FindComponents<T>(bool includeInactive = false) where T : class =>
        AllObjects().Where(o => includeInactive || o.ActiveInTree).SelectMany(o => o.GetAll<T>());

    /// <summary>The active, enabled camera tagged "StageCamera" (the last opened wins), or null.</summary>
    /// Rooms ask for it every frame, so the answer is kept until a camera is enabled or disabled, a tag
    /// changes or the tree is re-ordered.
    public Camera? StageCamera
    {
        get
        {
            if (!_mainCameraKnown)
            {
                _stageCamera = FindComponents<Camera>().LastOrDefault(c => c.Enabled && c.Entity.Tag == "StageCamera");
                _mainCameraKnown = true;
            }
            return _stageCamera;
        }
    }

    private Camera? _stageCamera;
    private bool _mainCameraKnown;

    internal void CamerasChanged() => _mainCameraKnown = false;

    // ---- frame ---------------------------------------------------------------------------------

    /// <summary>Per-frame systems (tweens, animation players) ticked on scaled time after sequences.</summary>
    public void AddSystem(IFrameSystem system) => _systems.Add(system);

    /// <summary>Runs one whole frame without drawing.</summary>
    public void Step(float dt)
    {
        BeginFrame(dt);
        EndFrame();
    }

    /// <summary>Everything of a frame up to drawing.</summary>
    public void BeginFrame(float dt)
    {
        ApplySceneChanges();
        Clock.BeginFrame(dt);
        Lifecycle.RunFirstFrames();
        while (Clock.TakeFixedStep())
        {
            Clock.EnterFixed();
            Lifecycle.RunFixedSteps();
            Physics.Step();
            Clock.LeaveFixed();
        }
        Pointer.Dispatch();
        Lifecycle.RunFirstFrames();
        Lifecycle.RunFrames();
        Sequences.ResumeAfterFrames();
        DelayedCalls.Tick(Clock.DeltaTime);
        TickDelayedDestroys(Clock.DeltaTime);
        Tweens.Tick(Clock.DeltaTime);
        // A system added during this pass ticks from the next frame on.
        for (int i = 0, n = _systems.Count; i < n; i++) _systems[i].Tick(this, Clock.DeltaTime);
        Lifecycle.RunLateFrames();
    }

    /// <summary>After drawing: end-of-frame waits, then the destruction of what was destroyed this frame.</summary>
    public void EndFrame()
    {
        Sequences.ResumeEndOfFrame();
        // What a teardown destroys goes in the same end of frame; the two lists take turns, so no copy is made.
        while (_componentDestroyQueue.Count > 0)
        {
            (_componentDestroyQueue, _componentDestroying) = (_componentDestroying, _componentDestroyQueue);
            foreach (var c in _componentDestroying)
                if (c.IsAlive) Lifecycle.TearDown(c);
            _componentDestroying.Clear();
        }
        while (_destroyQueue.Count > 0)
        {
            (_destroyQueue, _destroying) = (_destroying, _destroyQueue);
            foreach (var entity in _destroying) DestroyNow(entity);
            _destroying.Clear();
        }
        Input.EndFrame();
    }

    private void TickDelayedDestroys(float dt)
    {
        if (_delayedDestroys.Count == 0 || dt <= 0) return;
        for (var i = _delayedDestroys.Count - 1; i >= 0; i--)
        {
            var (target, remaining, frame) = _delayedDestroys[i];
            if (frame == Clock.FrameCount && target.IsAlive) continue; // counted from the next frame, like a delayed call
            remaining -= dt;
            if (remaining <= 1e-5f || !target.IsAlive)
            {
                _delayedDestroys.RemoveAt(i);
                Destroy(target);
            }
            else _delayedDestroys[i] = (target, remaining, frame);
        }
    }

    internal void EnsureNotDrawing()
    {
        if (Drawing) throw new InvalidOperationException("The scene tree cannot change while it is drawn.");
    }
}

/// <summary>A per-frame system of a world (tweens, puppets, animators, particles).</summary>
public interface IFrameSystem
{
    void Tick(World world, float scaledDt);
}

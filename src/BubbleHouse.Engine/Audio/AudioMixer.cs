namespace BubbleHouse.Engine;

/// <summary>
/// What actually makes sound; without one everything is silent. The mixer calls it on the main thread.
/// <see cref="Start"/> may come while paused (the sound must then start paused); <see cref="SetPaused"/>
/// applies to every sound it plays.
/// </summary>
public interface IAudioBackend
{
    /// <summary>Starts the source's clip from its start (after stopping whatever that source played).</summary>
    void Start(AudioSource source);
    void Stop(AudioSource source);
    void SetPaused(bool paused);
    /// <summary>Called once per frame for each playing source while not paused (volume changes, streaming).</summary>
    void Update(AudioSource source);
}

/// <summary>
/// The world's audio service: tracks playing sources, advances their position on unscaled time and
/// holds the global pause, which stops every source of every scene (including those started while
/// paused) until resumed. The mixer belongs to the world, so the pause outlives scene changes.
/// </summary>
public sealed class AudioMixer : IFrameSystem
{
    private readonly List<AudioSource> _playing = new();
    private readonly List<AudioSource> _ticking = new();
    private IAudioBackend? _backend;

    public AudioMixer(IAudioBackend? backend = null) => _backend = backend;

    public bool Paused { get; private set; }
    public IReadOnlyList<AudioSource> Playing => _playing;

    /// <summary>
    /// The backend; setting one later (a window opened after the world) hands it the pause state and the
    /// sources already playing, which start from the beginning of their clips.
    /// </summary>
    public IAudioBackend? Backend
    {
        get => _backend;
        set
        {
            if (_backend == value) return;
            foreach (var s in _playing) _backend?.Stop(s);
            _backend = value;
            if (_backend is null) return;
            _backend.SetPaused(Paused);
            foreach (var s in _playing) _backend.Start(s);
        }
    }

    public static AudioMixer Install(World world, IAudioBackend? backend = null)
    {
        if (world.Services.Find<AudioMixer>() is { } existing)
        {
            if (backend is not null) existing.Backend = backend;
            return existing;
        }
        var m = new AudioMixer(backend);
        world.Services.Set(m);
        world.AddSystem(m);
        return m;
    }

    /// <summary>The world's mixer, installed (silent) on first use.</summary>
    public static AudioMixer For(World world) => Install(world);

    public void PauseAll()
    {
        if (Paused) return;
        Paused = true;
        _backend?.SetPaused(true);
    }

    public void ResumeAll()
    {
        if (!Paused) return;
        Paused = false;
        _backend?.SetPaused(false);
    }

    internal void Play(AudioSource s)
    {
        if (!_playing.Contains(s)) _playing.Add(s);
        _backend?.Start(s);
    }

    internal void Stop(AudioSource s)
    {
        _playing.Remove(s);
        _backend?.Stop(s);
    }

    public void Tick(World world, float scaledDt)
    {
        if (Paused) return;
        var dt = world.Clock.RealDeltaTime;
        // The sources of this pass, in a list kept for the next frame (stopping one takes it off _playing).
        _ticking.AddRange(_playing);
        try
        {
            foreach (var s in _ticking) Tick(s, dt);
        }
        finally
        {
            _ticking.Clear();
        }
    }

    private void Tick(AudioSource s, float dt)
    {
        if (!s.IsAlive)
        {
            _playing.Remove(s);
            _backend?.Stop(s);
            return;
        }
        s.Position += dt;
        var len = s.Clip?.Length ?? 0;
        if (len > 0 && s.Position >= len)
        {
            if (s.Loop) s.Position %= len;
            else
            {
                s.Stop();
                return;
            }
        }
        _backend?.Update(s);
    }
}

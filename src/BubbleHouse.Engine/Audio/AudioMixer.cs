namespace BubbleHouse.Engine;

/// <summary>What actually makes sound; the headless default plays silence.</summary>
public interface IAudioBackend
{
    void Start(AudioSource source);
    void Stop(AudioSource source);
    void SetPaused(bool paused);
    /// <summary>Called once per frame for each playing source (volume changes, streaming).</summary>
    void Update(AudioSource source);
}

/// <summary>
/// The world's audio service: tracks playing sources, advances their position on unscaled time and
/// holds the global pause, which stops every source of every scene until resumed.
/// </summary>
public sealed class AudioMixer : IFrameSystem
{
    private readonly List<AudioSource> _playing = new();
    private readonly IAudioBackend? _backend;

    public AudioMixer(IAudioBackend? backend = null) => _backend = backend;

    public bool Paused { get; private set; }
    public IReadOnlyList<AudioSource> Playing => _playing;

    public static AudioMixer Install(World world, IAudioBackend? backend = null)
    {
        var m = new AudioMixer(backend);
        world.Services.Set(m);
        world.AddSystem(m);
        return m;
    }

    public void PauseAll()
    {
        Paused = true;
        _backend?.SetPaused(true);
    }

    public void ResumeAll()
    {
        Paused = false;
        _backend?.SetPaused(false);
    }

    internal void Started(AudioSource s)
    {
        if (!_playing.Contains(s)) _playing.Add(s);
        _backend?.Start(s);
    }

    internal void Stopped(AudioSource s)
    {
        _playing.Remove(s);
        _backend?.Stop(s);
    }

    public void Tick(World world, float scaledDt)
    {
        if (Paused) return;
        var dt = world.Time.UnscaledDeltaTime;
        foreach (var s in _playing.ToArray())
        {
            if (!s.IsAlive) { _playing.Remove(s); continue; }
            s.Position += dt;
            var len = s.Clip?.Length ?? 0;
            if (len > 0 && s.Position >= len)
            {
                if (s.Loop) s.Position %= len;
                else { s.Stop(); continue; }
            }
            _backend?.Update(s);
        }
    }
}

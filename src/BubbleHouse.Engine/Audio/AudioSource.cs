namespace BubbleHouse.Engine;

/// <summary>
/// Plays one clip at a time: starting a clip stops what the source was playing. Playback runs on
/// unscaled time (sound goes on when the time scale is 0) and holds still under the global pause of
/// <see cref="AudioMixer"/>. Disabling the component or deactivating its object stops it; enabling it
/// again plays its clip from the start when <see cref="PlayOnCreate"/> is set. A disabled or inactive
/// source does not play.
/// </summary>
public sealed class AudioSource : Component
{
    public AudioClip? Clip { get; set; }
    public bool Loop { get; set; }
    public float Volume { get; set; } = 1f;
    public bool PlayOnCreate { get; set; }

    /// <summary>Seconds into the clip.</summary>
    public float Position { get; internal set; }

    /// <summary>True from Play until the clip ends or is stopped; stays true while globally paused.</summary>
    public bool IsPlaying { get; internal set; }

    /// <summary>How many times a clip was started on this source (for tests and tools).</summary>
    public int PlayCount { get; private set; }

    private AudioMixer Mixer => AudioMixer.For(World);

    /// <summary>Runs after the creation callback and on every later enable.</summary>
    protected internal override void OnEnabled()
    {
        if (PlayOnCreate && Clip is not null) Play();
    }

    public void Play()
    {
        if (Clip is null || !EnabledAndActive) return;
        Position = 0;
        IsPlaying = true;
        PlayCount++;
        Mixer.Play(this);
    }

    /// <summary>Sets the clip and plays it, cutting whatever this source played.</summary>
    public void Play(AudioClip clip)
    {
        Clip = clip;
        Play();
    }

    public void Stop()
    {
        if (!IsPlaying) return;
        IsPlaying = false;
        Mixer.Stop(this);
    }

    protected internal override void OnDisabled() => Stop();
    protected internal override void OnDestroyed() => Stop();
}

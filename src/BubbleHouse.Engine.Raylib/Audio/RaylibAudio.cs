using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace BubbleHouse.Engine.Raylib;

/// <summary>
/// Plays the world's audio sources through the native audio device. One-shot clips play from a decoded
/// sound (each source gets its own alias, so two sources can play one clip at once); looping clips
/// stream as music, which loops without a gap. A clip is decoded from its file on its first play.
/// With no sound device everything is silent: one log line, and every call is a no-op.
/// </summary>
public sealed class RaylibAudio : IAudioBackend, IDisposable
{
    /// <summary>Decoded data of a clip, kept in <see cref="AudioClip.BackendHandle"/>.</summary>
    private sealed class ClipData
    {
        public required string Path;
        public Sound Sound;
        public bool Decoded;
        public bool Failed;
    }

    private sealed class Voice
    {
        public required AudioClip Clip;
        public Sound Alias;
        public Music Music;
        public bool Streams;
        public float Volume = -1;
    }

    private readonly Dictionary<AudioSource, Voice> _voices = new();
    private readonly List<ClipData> _decoded = new();
    private readonly Log _log;
    private bool _paused;

    private RaylibAudio(Log log, bool ready)
    {
        _log = log;
        Ready = ready;
    }

    /// <summary>True when a sound device is open; false means silence.</summary>
    public bool Ready { get; }

    public int VoiceCount => _voices.Count;

    /// <summary>Opens the default sound device (or finds none and stays silent).</summary>
    public static RaylibAudio Open(Log log)
    {
        AlsaQuiet.Apply();
        RL.InitAudioDevice();
        var ready = RL.IsAudioDeviceReady();
        if (ready) log.Info("Audio device ready.");
        else log.Info("No sound device: the game plays in silence.");
        return new RaylibAudio(log, ready);
    }

    public void Start(AudioSource source)
    {
        Stop(source);
        if (!Ready || source.Clip is not { } clip || DataOf(clip) is not { } data) return;
        var voice = new Voice { Clip = source.Clip };
        if (source.Loop)
        {
            if (data.Failed) return;
            voice.Music = RL.LoadMusicStream(data.Path);
            if (!RL.IsMusicValid(voice.Music))
            {
                data.Failed = true;
                _log.Error($"Sound could not be played: {data.Path}");
                return;
            }
            voice.Music.Looping = true;
            voice.Streams = true;
        }
        else
        {
            if (!EnsureDecoded(data)) return;
            voice.Alias = RL.LoadSoundAlias(data.Sound);
        }
        _voices[source] = voice;
        ApplyVolume(source, voice);
        if (voice.Streams) RL.PlayMusicStream(voice.Music);
        else RL.PlaySound(voice.Alias);
        if (_paused) Pause(voice, true);
    }

    /// <summary>The clip's decoding state, made on its first play from its file (none: it stays silent).</summary>
    private static ClipData? DataOf(AudioClip clip)
    {
        if (clip.BackendHandle is ClipData d) return d;
        if (string.IsNullOrEmpty(clip.FilePath)) return null;
        d = new ClipData { Path = clip.FilePath };
        clip.BackendHandle = d;
        return d;
    }

    private bool EnsureDecoded(ClipData data)
    {
        if (data.Decoded) return true;
        if (data.Failed) return false;
        data.Sound = File.Exists(data.Path) ? RL.LoadSound(data.Path) : default;
        data.Decoded = RL.IsSoundValid(data.Sound);
        if (data.Decoded) _decoded.Add(data);
        else
        {
            data.Failed = true;
            _log.Error($"Sound could not be played: {data.Path}");
        }
        return data.Decoded;
    }

    public void Stop(AudioSource source)
    {
        if (!_voices.Remove(source, out var voice)) return;
        if (voice.Streams)
        {
            RL.StopMusicStream(voice.Music);
            RL.UnloadMusicStream(voice.Music);
        }
        else
        {
            RL.StopSound(voice.Alias);
            RL.UnloadSoundAlias(voice.Alias);
        }
    }

    public void SetPaused(bool paused)
    {
        _paused = paused;
        foreach (var v in _voices.Values) Pause(v, paused);
    }

    private static void Pause(Voice v, bool paused)
    {
        if (v.Streams)
        {
            if (paused) RL.PauseMusicStream(v.Music);
            else RL.ResumeMusicStream(v.Music);
        }
        else if (paused) RL.PauseSound(v.Alias);
        else RL.ResumeSound(v.Alias);
    }

    public void Update(AudioSource source)
    {
        if (!_voices.TryGetValue(source, out var voice)) return;
        ApplyVolume(source, voice);
        if (voice.Streams) RL.UpdateMusicStream(voice.Music);
        else if (source.Loop && !RL.IsSoundPlaying(voice.Alias)) RL.PlaySound(voice.Alias);
    }

    private static void ApplyVolume(AudioSource source, Voice voice)
    {
        var v = Math.Clamp(source.Volume, 0f, 1f);
        if (v == voice.Volume) return;
        voice.Volume = v;
        if (voice.Streams) RL.SetMusicVolume(voice.Music, v);
        else RL.SetSoundVolume(voice.Alias, v);
    }

    public void Dispose()
    {
        foreach (var s in _voices.Keys.ToArray()) Stop(s);
        foreach (var d in _decoded) RL.UnloadSound(d.Sound);
        _decoded.Clear();
        if (Ready) RL.CloseAudioDevice();
    }
}

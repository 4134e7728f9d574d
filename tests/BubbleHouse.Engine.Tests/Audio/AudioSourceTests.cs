/*
 * Plays clips through AudioSource components and checks positions, the mixer's state and the calls
 * that reach the sound device. Make installs a RecordingBackend as that device in a fresh test
 * world, so the order of starts, stops and pauses can be compared as strings. Time moves through
 * the harness, which is what carries a position forward or ends a clip. The last tests cover a
 * pause that spans a scene change or precedes the backend.
 */
using BubbleHouse.Engine.Tests.Support;

namespace BubbleHouse.Engine.Tests.Audio;

/// <summary>Records what the mixer asks of the sound device.</summary>
public sealed class RecordingBackend : IAudioBackend
{
    public bool Paused { get; private set; }
    public List<string> Calls { get; } = new();
    public HashSet<AudioSource> Sounding { get; } = new();

    public void Start(AudioSource source)
    {
        // The suffix comes from this recorder's own flag, so a start is marked paused when
        // SetPaused(true) arrived earlier. Clip must be set by then, or the name lookup throws.
        Calls.Add($"start {source.Name} {source.Clip!.Name}{(Paused ? " paused" : "")}");
        Sounding.Add(source);
    }

    public void Stop(AudioSource source)
    {
        Calls.Add($"stop {source.Name}");
        Sounding.Remove(source);
    }

    public void SetPaused(bool paused)
    {
        Paused = paused;
        Calls.Add(paused ? "pause" : "resume");
    }

    public void Update(AudioSource source) { }
}

public sealed class AudioSourceTests
{
    private static readonly AudioClip Pop = new("pop", 0.5f);
    private static readonly AudioClip Spray = new("spray", 1f);

    private static (Harness H, AudioMixer M, RecordingBackend B) Make()
    {
        var h = TestWorld.Create();
        var b = new RecordingBackend();
        var m = AudioMixer.Install(h.World, b);
        return (h, m, b);
    }

    /// <summary>
    /// init runs before the component's creation callbacks, so a source with PlayOnCreate already
    /// has its clip, loop and enabled flag when it is created.
    /// </summary>
    private static AudioSource Source(World w, string name, Action<AudioSource>? init = null) =>
        w.CreateObject(name).Add<AudioSource>(init);

    [Fact]
    public void A_source_plays_one_clip_at_a_time_and_sources_are_independent()
    {
        var (h, m, b) = Make();
        var loa1 = Source(h.World, "loa1");
        var loa2 = Source(h.World, "loa2");
        loa1.Play(Pop);
        // At 0.2 s of a 0.5 s clip, pop is still sounding when spray replaces it. Position returns
        // to 0 and the device gets a start with no stop before it.
        h.StepSeconds(0.2f);
        loa1.Play(Spray);
        loa2.Play(Pop);
        Assert.Equal(0, loa1.Position);
        Assert.Equal(new[] { "start loa1 pop", "start loa1 spray", "start loa2 pop" }, b.Calls);
        // Three plays leave two sources playing: loa1 counts once in Playing but twice in
        // PlayCount.
        Assert.Equal(2, m.Playing.Count);
        Assert.Equal(2, loa1.PlayCount);
    }

    [Fact]
    public void A_clip_ends_after_its_length_on_unscaled_time_and_a_loop_goes_round()
    {
        var (h, _, b) = Make();
        var once = Source(h.World, "once");
        var loop = Source(h.World, "loop", s => s.Loop = true);
        h.World.Clock.TimeScale = 0;
        once.Play(Pop);
        loop.Play(Pop);
        // 0.4 s is short of pop's 0.5 s. The next 0.2 s reach 0.6 s: the single play is over, and
        // the loop stands at 0.6 - 0.5 = 0.1 s.
        h.StepSeconds(0.4f);
        Assert.True(once.IsPlaying);
        h.StepSeconds(0.2f);
        Assert.False(once.IsPlaying);
        Assert.Contains("stop once", b.Calls);
        Assert.True(loop.IsPlaying);
        Assert.Equal(0.1f, loop.Position, 3);
    }

    [Fact]
    public void Disabling_stops_and_enabling_replays_only_a_play_on_create_source()
    {
        var (h, _, b) = Make();
        var spray = Source(h.World, "spray", s => { s.Clip = Spray; s.Loop = true; s.PlayOnCreate = true; s.Enabled = false; });
        var click = Source(h.World, "click", s => s.Clip = Pop);
        Assert.False(spray.IsPlaying);
        spray.Play();
        Assert.False(spray.IsPlaying); // a disabled source does not play

        spray.Enabled = true;
        Assert.True(spray.IsPlaying);
        h.StepSeconds(0.3f);
        spray.Enabled = false;
        Assert.False(spray.IsPlaying);
        // Enabling starts the clip from 0, not from the 0.3 s reached before, as spray has
        // PlayOnCreate. click below lacks it and stays silent.
        spray.Enabled = true;
        Assert.Equal(0, spray.Position);

        click.Play();
        click.Entity.SetActive(false);
        Assert.False(click.IsPlaying);
        click.Entity.SetActive(true);
        Assert.False(click.IsPlaying);
        Assert.Equal(new[] { "start spray spray", "stop spray", "start spray spray", "start click pop", "stop click" }, b.Calls);
    }

    [Fact]
    public void The_global_pause_holds_every_source_including_those_started_while_paused()
    {
        var (h, m, b) = Make();
        var voice = Source(h.World, "voice");
        voice.Play(Spray);
        h.StepSeconds(0.3f);
        m.PauseAll();
        var click = Source(h.World, "click");
        click.Play(Pop);          // the click of the sound button itself, paused at once
        // Two seconds outlast both clips, yet neither position moves and both still count as
        // playing.
        h.StepSeconds(2);
        Assert.Equal(0.3f, voice.Position, 3);
        Assert.Equal(0, click.Position);
        Assert.True(voice.IsPlaying && click.IsPlaying);
        Assert.Contains("start click pop paused", b.Calls);

        m.ResumeAll();
        h.StepSeconds(0.2f);
        Assert.Equal(0.5f, voice.Position, 3);
        Assert.Equal(0.2f, click.Position, 3);
        Assert.Equal(new[] { "pause", "resume" }, b.Calls.Where(c => c is "pause" or "resume"));
    }

    [Fact]
    public void The_pause_outlives_a_scene_change_and_the_old_scenes_sources_stop()
    {
        var (h, m, b) = Make();
        AudioSource? first = null, second = null;
        h.World.SceneBuilders.Register("a", _ => first = Source(h.World, "a-loop", s => { s.Clip = Spray; s.Loop = true; s.PlayOnCreate = true; }));
        h.World.SceneBuilders.Register("b", _ => second = Source(h.World, "b-loop", s => { s.Clip = Spray; s.Loop = true; s.PlayOnCreate = true; }));
        h.Open("a");
        m.PauseAll();
        // Opening b destroys a's source, and its stop reaches the device although the mixer is
        // paused.
        h.Open("b");
        Assert.False(first!.IsAlive);
        Assert.DoesNotContain(first, m.Playing);
        Assert.Contains("stop a-loop", b.Calls);
        Assert.True(m.Paused);
        Assert.Contains("start b-loop spray paused", b.Calls);
        h.StepSeconds(1);
        Assert.Equal(0, second!.Position);
    }

    [Fact]
    public void A_backend_set_later_gets_the_pause_and_the_sources_already_playing()
    {
        var h = TestWorld.Create();
        var m = AudioMixer.For(h.World);
        var loop = Source(h.World, "loop", s => s.Loop = true);
        loop.Play(Spray);
        m.PauseAll();
        var b = new RecordingBackend();
        // Install keeps the mixer made by For and brings the new backend up to date. Pause goes
        // first, so the recorder marks the loop's start as paused.
        Assert.Same(m, AudioMixer.Install(h.World, b));
        Assert.Equal(new[] { "pause", "start loop spray paused" }, b.Calls);
    }
}

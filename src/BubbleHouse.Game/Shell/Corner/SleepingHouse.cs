using System.Collections;
using BubbleHouse.Engine;
using BubbleHouse.Game.Dressing;
using BubbleHouse.Game.Online;

namespace BubbleHouse.Game.Shell.Corner;

/// <summary>
/// Runs the sleeping house: the wind-down when play has just ended, else the house asleep at once; a passed
/// gate wakes it (the stored end time is cleared and the title opens).
/// </summary>
public sealed class SleepingHouse : Component
{
    public const float FadeSeconds = 3f;
    public const float WindowGap = 1.2f;

    public SpriteView[] windows = Array.Empty<SpriteView>();
    public Entity? zzz;
    public Puppet? girl;

    /// <summary>Her sleepy bubble, shown while she waves good night.</summary>
    public Entity? yawn;

    /// <summary>True once every window is dark and the music is silent.</summary>
    public bool asleep;

    protected override void OnFirstFrame()
    {
        var timer = PlayTimer.Find(World);
        if (timer is { windDownNext: true })
        {
            timer.windDownNext = false;
            StartSequence(windDown());
            return;
        }
        MusicChannel.For(World).Stop();
        yawn?.SetActive(false);
        foreach (var w in windows) w.Entity.SetActive(false);
        girl?.Entity.SetActive(false);
        asleep = true;
    }

    private IEnumerator windDown()
    {
        zzz?.SetActive(false);
        var music = MusicChannel.For(World);
        var from = music.Volume;
        girl?.Play(CharacterPuppet.Wave, loop: false);
        for (var t = 0f; t < FadeSeconds; t += World.Clock.DeltaTime)
        {
            music.Volume = from * (1 - t / FadeSeconds);
            yield return null;
        }
        music.Stop();
        music.Volume = from;
        yawn?.SetActive(false);
        if (girl is not null)
        {
            // She goes in at the door, getting smaller, and is gone.
            girl.Transform.TweenMove(new System.Numerics.Vector3(-0.2f, -0.4f, 0), 1.6f).WithEase(Ease.InQuad);
            girl.Transform.TweenScale(0.2f, 1.6f).WithEase(Ease.InQuad);
            yield return Wait.Seconds(1.6f);
            girl.Entity.SetActive(false);
        }
        foreach (var w in windows)
        {
            yield return Wait.Seconds(WindowGap);
            w.Entity.SetActive(false);
            ConTrollerSound.sound?.callSoundGame(6);
        }
        zzz?.SetActive(true);
        asleep = true;
    }

    /// <summary>The padlock: the gate, then the title.</summary>
    public void AskToWake() => GrownUpGate.Ask(World, _ => Wake());

    private void Wake()
    {
        CornerSettings.WritePlayEnded(World.Prefs, null);
        PlayTimer.Find(World)?.Restart(CornerSettings.Read(World.Prefs).PlayMinutes);
        var music = MusicChannel.For(World);
        SoundLevels.For(World).Apply(music, SoundLevels.Kind.Music);
        Log.Info("The house wakes up");
        World.LoadScene(HomeScene.Name);
    }
}

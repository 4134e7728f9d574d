using System.Collections;
using BubbleHouse.Engine;

namespace BubbleHouse.Game.Shell;

/// <summary>
/// The scene's sound service: game sounds and dog-room game sounds on <see cref="loa1"/>, voice lines and
/// dog sounds on <see cref="loa2"/>, laughs on <see cref="loa3"/>. Each source plays one clip at a time.
/// The scene's music loop <see cref="nhac"/> starts on <see cref="loaNhac"/>, the run's one music source
/// (<see cref="MusicChannel"/>), as the scene opens.
/// </summary>
public sealed class ConTrollerSound : Component
{
    /// <summary>The current scene's service; the last one created wins.</summary>
    public static ConTrollerSound? sound;

    public AudioSource loa1 = null!;
    public AudioSource loa2 = null!;
    public AudioSource loa3 = null!;
    public AudioClip[] game = Array.Empty<AudioClip>();
    public AudioClip[] cuoi = Array.Empty<AudioClip>();
    public AudioClip[] noi = Array.Empty<AudioClip>();
    public AudioClip[] beradau = Array.Empty<AudioClip>();
    public AudioClip? berasau;
    public AudioClip[] dogGame = Array.Empty<AudioClip>();
    public AudioClip[] dog = Array.Empty<AudioClip>();

    /// <summary>The music source, shared by every scene's service; null: this scene plays no music.</summary>
    public AudioSource? loaNhac;

    /// <summary>This scene's music loop; null keeps whatever loop plays.</summary>
    public AudioClip? nhac;

    protected override void OnCreated()
    {
        sound = this;
        callMusic();
    }

    internal static void ResetStatics() => sound = null;

    public void callSoundGame(int i) => loa1.Play(game[i]);

    /// <summary>Loops this scene's music under everything; the loop already playing goes on without a restart.</summary>
    public void callMusic()
    {
        if (loaNhac is null || nhac is null) return;
        if (loaNhac.IsPlaying && loaNhac.Clip?.Name == nhac.Name) return;
        loaNhac.Play(nhac);
    }

    public void soundDogCare(int i) => loa1.Play(dogGame[i]);

    public void soundDog(int i) => loa2.Play(dog[i]);

    /// <summary>A short line now, and a laugh one second later.</summary>
    public void callSoundNhanVat()
    {
        PlayRandom(loa2, noi);
        StartSequence(HuManCuoi());
    }

    private IEnumerator HuManCuoi()
    {
        yield return Wait.Seconds(1f);
        PlayRandom(loa3, cuoi);
    }

    public void callSoundNhanVatSingle() => PlayRandom(loa2, noi);

    /// <summary>1: an arrival line; 2: the farewell line; anything else plays nothing.</summary>
    public void callSoundNhanVatRa(int i)
    {
        if (i == 1) PlayRandom(loa2, beradau);
        else if (i == 2 && berasau is not null) loa2.Play(berasau);
    }

    private void PlayRandom(AudioSource source, AudioClip[] bank)
    {
        if (bank.Length == 0) return;
        source.Play(bank[World.Random.Next(bank.Length)]);
    }
}

using BubbleHouse.Engine;

namespace BubbleHouse.Game.Shell;

/// <summary>
/// The sound on/off button. Off pauses every sound of the game (all scenes) until it is turned on
/// again; the switch holds for the whole run, and each sound button shown later reads it.
/// </summary>
public sealed class BtVolumm : Component
{
    /// <summary>Sound is on; true when the program starts; not stored.</summary>
    public static bool on = true;

    /// <summary>The picture while sound is off.</summary>
    public Sprite? tat;

    /// <summary>The picture while sound is on.</summary>
    public Sprite? bat;

    internal static void ResetStatics() => on = true;

    private AudioMixer? Mixer => World.Services.Find<AudioMixer>();

    protected override void OnFirstFrame()
    {
        Show();
        if (on) Mixer?.ResumeAll();
        else Mixer?.PauseAll();
    }

    public void click()
    {
        Get<AudioSource>()?.Play();
        if (on)
        {
            on = false;
            Mixer?.PauseAll();
        }
        else
        {
            on = true;
            Mixer?.ResumeAll();
        }
        Show();
    }

    private void Show()
    {
        if (Get<Image>() is { } image) image.Sprite = on ? bat : tat;
    }
}

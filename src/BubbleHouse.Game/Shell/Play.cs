using System.Collections;
using System.Numerics;
using BubbleHouse.Engine;

namespace BubbleHouse.Game.Shell;

/// <summary>
/// The title's play button. On the first frame the character starts one of two animations drawn at
/// random; the first press leads to the room selection (later presses on this visit are ignored).
/// </summary>
public sealed class Play : Component
{
    /// <summary>The character drawn in the world (may be empty).</summary>
    public Puppet? nvc;

    /// <summary>The character drawn on the interface (may be empty).</summary>
    public Puppet? nvcUI;

    /// <summary>Animation names; entries 0 and 1 are drawn from.</summary>
    public string[] nameAim = Array.Empty<string>();

    /// <summary>True once the button was pressed.</summary>
    public bool Khoa;

    protected override void OnFirstFrame()
    {
        var a = World.Random.Next(2);
        if (a >= nameAim.Length) return;
        nvc?.Play(0, nameAim[a], true);
        nvcUI?.Play(0, nameAim[a], true);
    }

    public void ClickPlay()
    {
        if (Khoa) return;
        Khoa = true;
        ConTrollerSound.sound?.callSoundNhanVat();
        ConTrollerSound.sound?.callSoundGame(0);
        Transform.TweenScale(new Vector3(0.8f, 0.8f, 0), 0.1f).WithEase(Ease.Linear);
        StartSequence(chayload());
    }

    private IEnumerator chayload()
    {
        yield return Wait.Seconds(0.1f);
        Transform.TweenScale(new Vector3(1, 1, 0), 0.1f).WithEase(Ease.InOutBounce);
        yield return Wait.Seconds(0.2f);
        World.LoadScene("select");
    }
}

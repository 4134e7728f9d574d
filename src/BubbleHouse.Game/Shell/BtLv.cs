using System.Collections;
using System.Numerics;
using BubbleHouse.Engine;

namespace BubbleHouse.Game.Shell;

/// <summary>
/// A big room button of the selection screen, pressed through its own collider: plays its sound,
/// shrinks and comes back, stores the room's name and shows the loader overlay. Its collider stays off
/// after the press (the scene is about to change) and is off during the reveal.
/// </summary>
public sealed class BtLv : Component
{
    /// <summary>The room's scene name.</summary>
    public string tenlv = "";

    /// <summary>Index into the game sound bank played on press.</summary>
    public int numberSound;

    /// <summary>The loader overlay.</summary>
    public Entity? Loadingthanh;

    /// <summary>The selection screen's background, hidden when the overlay shows.</summary>
    public Entity? bg;

    /// <summary>When true the press opens the room at once, without overlay and animation.</summary>
    public bool forTest;

    protected override void OnPress()
    {
        var collider = Get<TriggerShape>();
        if (collider is null || !collider.Enabled) return;
        if (Get<ComingSoonCard>() is { } soon)
        {
            soon.Answer();
            return;
        }
        collider.Enabled = false;
        ConTrollerSound.sound?.callSoundGame(numberSound);
        Transform.TweenScale(new Vector3(0.8f, 0.8f, 0), 0.2f).WithEase(Ease.InOutBounce);
        if (forTest)
        {
            World.LoadScene(tenlv);
            return;
        }
        StartSequence(loadde());
    }

    private IEnumerator loadde()
    {
        yield return Wait.Seconds(0.2f);
        Transform.TweenScale(new Vector3(1, 1, 0), 0.2f).WithEase(Ease.InOutBounce);
        yield return Wait.Seconds(0.2f);
        Loading.nameLv = tenlv;
        yield return Wait.Seconds(0.3f);
        Loadingthanh?.SetActive(true);
        bg?.SetActive(false);
    }
}

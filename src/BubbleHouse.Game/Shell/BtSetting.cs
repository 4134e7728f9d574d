using System.Collections;
using BubbleHouse.Engine;

namespace BubbleHouse.Game.Shell;

/// <summary>
/// The settings button: each press fans its small buttons out to their places or folds them back in,
/// over 0.2 s. While the fan moves the settings button cannot be pressed; while it folds, neither can
/// the small buttons.
/// </summary>
public sealed class BtSetting : Component
{
    public Button[] bt = Array.Empty<Button>();

    /// <summary>The unfolded place of each button of <see cref="bt"/>.</summary>
    public Transform[] pos = Array.Empty<Transform>();

    /// <summary>True while folded in: the next press unfolds.</summary>
    public bool mo = true;

    public void bam()
    {
        Get<AudioSource>()?.Play();
        var own = Get<Button>();
        if (mo)
        {
            mo = false;
            for (var i = 0; i < bt.Length; i++)
            {
                if (own is not null) own.Interactable = false;
                bt[i].Transform.TweenMove(pos[i].Position, 0.2f).WithEase(Ease.Linear);
                StartSequence(mora());
            }
        }
        else
        {
            mo = true;
            for (var i = 0; i < bt.Length; i++)
            {
                if (own is not null) own.Interactable = false;
                foreach (var b in bt) b.Interactable = false;
                bt[i].Transform.TweenMove(Transform.Position, 0.2f).WithEase(Ease.Linear);
                StartSequence(dongvao());
            }
        }
    }

    private IEnumerator mora()
    {
        yield return Wait.Seconds(0.2f);
        EnableAll();
    }

    private IEnumerator dongvao()
    {
        yield return Wait.Seconds(0.2f);
        EnableAll();
    }

    private void EnableAll()
    {
        if (Get<Button>() is { } own) own.Interactable = true;
        foreach (var b in bt) b.Interactable = true;
    }
}

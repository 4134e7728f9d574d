using System.Collections;
using BubbleHouse.Engine;

namespace BubbleHouse.Game.Decoration;

/// <summary>On the decorated subject: 1 s after it is first shown, every group shows its saved choice, in list order.</summary>
public sealed class DogController : Component
{
    public const float PreviewDelay = 1f;

    public List<GroupItemController> groupItemControllers = new();

    public bool isPreview = true;

    protected override void OnFirstFrame()
    {
        if (isPreview) StartSequence(ShowIE());
    }

    /// <summary>Restores the saved choices (after the same 1 s wait).</summary>
    public void Show() => StartSequence(ShowIE());

    private IEnumerator ShowIE()
    {
        yield return Wait.Seconds(PreviewDelay);
        foreach (var group in groupItemControllers)
            if (group is { IsAlive: true }) group.ActivePreview();
    }
}

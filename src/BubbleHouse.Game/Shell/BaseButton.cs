using System.Numerics;
using BubbleHouse.Engine;

namespace BubbleHouse.Game.Shell;

/// <summary>
/// An interface button that answers a click with a short grow-and-back animation and a click sound, and
/// only then runs its action: the action comes 0.1 s after the click, and clicks meanwhile are ignored.
/// </summary>
public sealed class BaseButton : Component
{
    /// <summary>The button's action, run when the press animation ends.</summary>
    public event Action? completedAnimCallback;

    /// <summary>Size at the peak of the press, in per cent of the button's scale.</summary>
    public float percentScale = 110;

    public bool isAnimRun;
    public bool isSound = true;

    /// <summary>A badge drawn on the button; hidden on the first frame.</summary>
    public Entity? video;

    protected override void OnFirstFrame() => video?.SetActive(false);

    public void ButtonClick()
    {
        if (isAnimRun) return;
        if (isSound) ConTrollerSound.sound?.callSoundGame(1);
        isAnimRun = true;
        var s = Transform.LocalScale;
        var peak = new Vector3(s.X * percentScale / 100, s.Y * percentScale / 100, 0);
        Transform.TweenScale(peak, 0.05f).WhenDone(() =>
            Transform.TweenScale(s, 0.05f).WhenDone(() =>
            {
                isAnimRun = false;
                completedAnimCallback?.Invoke();
            }));
    }
}

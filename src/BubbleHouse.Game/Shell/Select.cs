using System.Collections;
using System.Numerics;
using BubbleHouse.Engine;

namespace BubbleHouse.Game.Shell;

/// <summary>
/// The selection screen's reveal: after 0.3 s the room buttons grow in one after another, 0.3 s apart,
/// each with a bounce and a click; buttons past the sixth grow in with the sixth. Only when all are in
/// (2.1 s) do they take presses and start their idle animation.
/// </summary>
public sealed class Select : Component
{
    /// <summary>The room buttons in the order of the reveal (at least six).</summary>
    public Entity[] btPhog = Array.Empty<Entity>();

    protected override void OnFirstFrame() => StartSequence(chay());

    private IEnumerator chay()
    {
        yield return Wait.Seconds(0.3f);
        Grow(btPhog[0]);
        ConTrollerSound.sound?.callSoundGame(6);
        yield return Wait.Seconds(0.3f);
        for (var i = 1; i <= 5; i++)
        {
            ConTrollerSound.sound?.callSoundGame(6);
            Grow(btPhog[i]);
            if (i == 5)
                for (var k = 6; k < btPhog.Length; k++) Grow(btPhog[k]);
            yield return Wait.Seconds(0.3f);
        }
        foreach (var b in btPhog)
        {
            if (b.Get<TriggerShape>() is { } c) c.Enabled = true;
            if (b.Get<Animator>() is { } a) a.Enabled = true;
        }
    }

    private static void Grow(Entity b) =>
        b.Transform.TweenScale(new Vector3(1, 1, 0), 0.3f).WithEase(Ease.InOutBounce);
}

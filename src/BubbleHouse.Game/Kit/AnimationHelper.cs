using System.Collections;
using BubbleHouse.Engine;

namespace BubbleHouse.Game.Kit;

/// <summary>
/// Makes the dog happy: its head and tail (two separate figures) play a happy animation for a while and
/// then go back to idle, and a dog sound plays.
/// </summary>
public sealed class AnimationHelper : Component
{
    public const string HeadIdle = "dau_idle";
    public const string HeadHappy1 = "dau_vuive";
    public const string HeadHappy2 = "dau_vuive2";
    public const string TailIdle = "duoi1";
    public const string TailHappy = "duoi2";

    /// <summary>The dog's head.</summary>
    public Puppet? skeletonDau;
    /// <summary>The dog's tail.</summary>
    public Puppet? skeletonDuoi;
    /// <summary>Seconds the first happy animation lasts.</summary>
    public float timeVui1 = 3f;
    /// <summary>Seconds the second happy animation lasts.</summary>
    public float timeVui2 = 3f;
    /// <summary>The pending return to idle.</summary>
    public SequenceHandle? count;

    /// <summary>Type 1 or 2 plays that happy animation and a dog sound; any other type goes back to idle at once.</summary>
    public void PlayAnim(int type)
    {
        float t;
        switch (type)
        {
            case 1:
                Show(HeadHappy1, TailHappy);
                t = timeVui1;
                break;
            case 2:
                Show(HeadHappy2, TailHappy);
                t = timeVui2;
                break;
            default:
                PlayIdle();
                return;
        }
        // A later happy play restarts the wait, so the dog stays happy until t after the last one.
        if (count is { IsRunning: true }) StopSequence(count);
        count = Entity.ActiveInTree ? StartSequence(ResetIdle(t)) : null;
        CallLater(nameof(PlaySound), 0f);
    }

    private IEnumerator ResetIdle(float t)
    {
        yield return Wait.Seconds(t);
        PlayIdle();
    }

    public void PlayIdle() => Show(HeadIdle, TailIdle);

    /// <summary>One of the five dog sounds, at random.</summary>
    public void PlaySound()
    {
        RoomSound.Dog(World.Random.Next(5));
    }

    private void Show(string head, string tail)
    {
        skeletonDau?.SetAnimation(head);
        skeletonDuoi?.SetAnimation(tail);
    }
}

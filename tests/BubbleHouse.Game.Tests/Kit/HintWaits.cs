using BubbleHouse.Engine;
using BubbleHouse.Game.Kit;

namespace BubbleHouse.Game.Tests.Kit;

/// <summary>Waiting like a child who stopped touching: for the room's hint to come back.</summary>
internal static class HintWaits
{
    /// <summary>
    /// Steps without touching until the hint shows (at most <paramref name="seconds"/>), checks that it waited
    /// at least the idle time when the step changed during the wait, and returns the step it shows.
    /// </summary>
    public static HintStep IdleUntilHint(this Harness h, IdleHint hint, float seconds = 15)
    {
        var quiet = 0f;
        var changed = false;
        var current = hint.Current?.Target;
        for (var t = 0f; t < seconds; t += h.World.Clock.DeltaTime > 0 ? h.World.Clock.DeltaTime : 0.02f)
        {
            h.Step();
            if (hint.Current?.Target != current)
            {
                current = hint.Current?.Target;
                quiet = 0;
                changed = true;
            }
            else quiet += h.World.Clock.DeltaTime;
            if (!hint.Showing) continue;
            Assert.True(!changed || quiet >= IdleHint.IdleSeconds - 0.05f, $"the hint came back after {quiet:0.00} s without a touch");
            var target = hint.Current!.Value.Target;
            Assert.True(HintSteps.Touchable(target) || target.Get<Button>() is { Interactable: true, EnabledAndActive: true },
                "the hint shows something that cannot be touched");
            return hint.Current!.Value;
        }
        throw new Xunit.Sdk.XunitException($"No hint within {seconds} s (step: {hint.Current?.Target.Name ?? "none"}).");
    }
}

using System.Numerics;
using BubbleHouse.Engine;
using BubbleHouse.Game.Dressing;
using BubbleHouse.Game.Tests.Support;

namespace BubbleHouse.Game.Tests.Dressing;

/// <summary>Her back hair and skirt swing softly while she stands, and trail behind her when she moves.</summary>
[Collection(GameCollection.Name)]
public sealed class SwayTests
{
    [Fact]
    public void Standing_her_hair_and_skirt_swing_a_little_and_moving_they_trail_behind()
    {
        var (h, _) = CharacterJointTests.Still();
        var nvc = h.Character();
        var sways = h.World.FindComponents<Sway>().Where(s => s.Entity.ActiveInTree).ToList();
        // The default outfit: the long dress's skirt and the long hair's back part.
        Assert.Equal(2, sways.Count);
        var seen = sways.ToDictionary(s => s, _ => (Min: float.MaxValue, Max: float.MinValue));
        for (var t = 0f; t < 3; t += h.FrameTime)
        {
            h.Step();
            foreach (var s in sways)
            {
                var r = s.Transform.LocalRotation;
                seen[s] = (MathF.Min(seen[s].Min, r), MathF.Max(seen[s].Max, r));
            }
        }
        Assert.All(sways, s => Assert.InRange(seen[s].Max - seen[s].Min, s.amplitude, 2 * s.amplitude + 0.01f));
        nvc.Transform.TweenMove(nvc.Transform.Position + new Vector3(3, 0, 0), 1f).WithEase(Ease.Linear);
        h.StepSeconds(0.6f);
        // Moving right, the hem swings left of the joint (a clockwise turn).
        Assert.All(sways, s => Assert.True(s.Transform.LocalRotation < -s.amplitude, $"{s.Entity.Name}: {s.Transform.LocalRotation}"));
    }
}

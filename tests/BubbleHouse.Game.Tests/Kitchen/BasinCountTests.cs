/*
 * Counts dishes going into the basin and watches when the next step is switched on. Counter builds
 * a scene with the basin, its target above, a row of dishes and an inactive object carrying a
 * Probe. The tests take the dishes in one at a time and compare the basin's count with the
 * probe's: seven dishes start nothing, the eighth starts the step, and a ninth must not start it
 * again.
 */
using System.Numerics;
using BubbleHouse.Engine;
using BubbleHouse.Game.Rooms.Kitchen;
using BubbleHouse.Game.Shell;
using BubbleHouse.Game.Tests.Support;
using static BubbleHouse.Game.Tests.Kitchen.KitchenFixture;
using static BubbleHouse.Game.Tests.Support.RoomSteps;

namespace BubbleHouse.Game.Tests.Kitchen;

/// <summary>The basin's count on a small counter of nine touchable dishes and a probe as its next step.</summary>
[Collection(GameCollection.Name)]
public class BasinCountTests
{
    /// <summary>
    /// Counting enables tells one start from two, which the active flag alone could not show.
    /// </summary>
    private sealed class Probe : Component
    {
        public int Enables;
        protected override void OnEnabled() => Enables++;
    }

    private static (Harness H, ChauRua Basin, NhatBatVaoBon[] Dishes, Probe Next) Counter(int dishes)
    {
        var h = TestGame.Create();
        ChauRua? basin = null;
        var list = new List<NhatBatVaoBon>();
        Probe? probe = null;
        h.World.SceneBuilders.Register("BasinFixture", s =>
        {
            ShellKit.AddCamera(s);
            var target = s.CreateObject("Above");
            target.Transform.Position = new Vector3(-2, 1, 0);
            var next = s.CreateObject("Next");
            probe = next.Add<Probe>();
            // Next is switched off before the builder ends; the seven-dish test relies on the
            // probe still reading zero after the scene opens.
            next.SetActive(false);
            var b = s.CreateObject("Basin");
            b.Transform.Position = new Vector3(-2, -0.5f, 0);
            b.Add<TriggerBox>(c => c.Size = new Vector2(2.5f, 1));
            basin = b.Add<ChauRua>(c =>
            {
                c.postarget = target.Transform;
                c.chuyenbuoc = next;
            });
            for (var i = 0; i < dishes; i++)
            {
                var d = s.CreateObject($"Dish{i}");
                d.Tag = NhatBatVaoBon.DishTag;
                // Dishes stand 0.55 apart with boxes 0.5 wide, so neighbours leave a gap of 0.05
                // and a press meets one dish. Nine of them reach from x = -1 to 3.4, all below the
                // basin's box.
                d.Transform.Position = new Vector3(-1 + 0.55f * i, -1.6f + 0.2f * (i % 2), 0);
                d.Add<SpriteView>(r => r.SortingOrder = 2 * i);
                d.Add<TriggerBox>(c => c.Size = new Vector2(0.5f, 0.4f));
                list.Add(d.Add<NhatBatVaoBon>());
            }
        });
        h.Open("BasinFixture");
        return (h, basin!, list.ToArray(), probe!);
    }

    [Fact]
    public void Seven_dishes_never_start_the_next_step()
    {
        var (h, basin, dishes, next) = Counter(7);
        foreach (var d in dishes)
        {
            h.TakeIntoBasin(d, basin);
            h.StepSeconds(0.9f);
        }
        Assert.Equal(7, basin.Count);
        Assert.Equal(0, next.Enables);
        Assert.False(next.Entity.ActiveFlag);
    }

    [Fact]
    public void With_nine_dishes_the_eighth_starts_the_next_step_once_and_the_ninth_stays_draggable()
    {
        var (h, basin, dishes, next) = Counter(9);
        for (var i = 0; i < 8; i++)
        {
            h.TakeIntoBasin(dishes[i], basin);
            h.StepSeconds(0.9f);
        }
        Assert.Equal(1, next.Enables);
        // Switching the step off by hand makes a second start visible twice over, in the probe's
        // count and in the active flag.
        next.Entity.SetActive(false);

        var last = dishes[8];
        // The ninth dish is first dropped at (1, 0.5), outside the basin, to show it can still be
        // held and then taken in after the step has started.
        h.Press(At(last)).DragTo(new Vector2(1, 0.5f), 3);
        Assert.True(last.keo);
        h.Release().StepSeconds(0.7f);
        h.TakeIntoBasin(last, basin);
        h.StepSeconds(0.9f);
        Assert.Equal(9, basin.Count);
        Assert.Equal(1, next.Enables);
        Assert.False(next.Entity.ActiveFlag);
    }
}

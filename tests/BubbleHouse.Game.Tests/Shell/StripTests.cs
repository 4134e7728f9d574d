/*
 * Checks ScollHelper, which enlarges the strip item nearest the centre mark, plays the opening
 * scroll and remembers the strip's place. The scaling tests use a small hand-built strip whose
 * items stand at chosen distances, while the scroll tests use the real selection screen. Position
 * 1 is the right end and 0 the left. The statics isNext and saveScrollX carry state from one
 * showing to the next, so the order in which the screens are opened matters.
 */
using System.Numerics;
using BubbleHouse.Engine;
using BubbleHouse.Game.Shell;
using BubbleHouse.Game.Tests.Support;

namespace BubbleHouse.Game.Tests.Shell;

[Collection(GameCollection.Name)]
public class StripTests
{
    /// <summary>A strip that does not scroll (content as wide as the view) with items at the given distances from its centre.</summary>
    private static (Harness, ScollHelper) StripWithItemsAt(params float[] xs)
    {
        var h = ShellFixture.Create();
        h.World.SceneBuilders.Register("strip", s =>
        {
            ShellKit.AddCamera(s);
            var canvas = ShellKit.AddCanvas(s, "UI", 0);
            var strip = s.CreateObject("Strip", canvas.Transform);
            // Off the origin, so the content's x differs from the helper's initial last value.
            strip.Transform.LocalPosition = new Vector3(50, -100, 0);
            var view = strip.Add<ScrollView>(v => v.Size = new Vector2(800, 120));
            var content = s.CreateObject("Content", strip.Transform);
            view.Content = content.Transform;
            // Content and view have the same width, so there is no room to scroll and the items
            // stay where the test puts them.
            view.ContentSize = new Vector2(800, 120);
            for (var i = 0; i < xs.Length; i++)
                s.CreateObject($"Item{i}", content.Transform).Transform.LocalPosition = new Vector3(xs[i], 0, 0);
            var centre = s.CreateObject("CenterCheck", strip.Transform);
            var helper = strip.Add<ScollHelper>(hp =>
            {
                hp.Content = content.Transform;
                hp.CenterCheck = centre.Transform;
            });
            // Scroll changes reach the helper only through this subscription.
            view.Listen(helper.OnChangle);
        });
        // One step lets the helper do its first scaling before a test reads it.
        h.Open("strip").Step();
        return (h, h.World.FindComponents<ScollHelper>().Single());
    }

    /// <summary>
    /// The limit is strict and the same on both sides: at 140 an item keeps scale 1, at 139 it gets
    /// 1.09. The 1.4 units of the test's name are 140 in these coordinates.
    /// </summary>
    [Theory]
    [InlineData(140f, 1f)]
    [InlineData(-140f, 1f)]
    [InlineData(139f, 1.09f)]
    [InlineData(-139f, 1.09f)]
    [InlineData(0f, 1.09f)]
    [InlineData(400f, 1f)]
    public void An_item_is_enlarged_only_below_1_4_units_from_the_centre_mark(float x, float scale)
    {
        var (_, helper) = StripWithItemsAt(x);
        Assert.Equal(new Vector3(scale), helper.listItems[0].LocalScale);
    }

    [Fact]
    public void Items_are_rescaled_only_when_the_content_moved_or_the_strip_reported_a_change()
    {
        var (h, helper) = StripWithItemsAt(0, 300);
        var item = helper.listItems[0];
        // The helper itself only sets 1 or 1.09 here, so a 0.5 that survives three steps proves
        // that it did not rescale.
        item.LocalScale = new Vector3(0.5f);
        h.Step(3);
        Assert.Equal(new Vector3(0.5f), item.LocalScale);

        // The content has not moved; the report alone must trigger the rescale on the next step,
        // to 1.09 at the centre and to 1 at a distance of 300.
        helper.OnChangle(new Vector2(0.25f, 0));
        h.Step();
        Assert.Equal(new Vector3(1.09f), item.LocalScale);
        Assert.Equal(Vector3.One, helper.listItems[1].LocalScale);
    }

    private static ScrollView Strip(Harness h) => h.Component<ScrollView>("Strip");

    [Fact]
    public void The_first_showing_jumps_to_the_right_end_and_after_1_s_scrolls_to_the_left_end_over_5_s()
    {
        var h = ShellFixture.Create();
        // The first-showing path needs isNext to be false beforehand; opening the screen sets it,
        // so a later showing takes the other path.
        Assert.False(ScollHelper.isNext);
        h.Open("select");
        var strip = Strip(h);
        Assert.True(ScollHelper.isNext);
        Assert.Contains(h.Log.Lines, l => l.Text == "InitStart");
        Assert.Equal(1, strip.HorizontalNormalizedPosition);
        h.StepSeconds(0.9f);
        Assert.Equal(1, strip.HorizontalNormalizedPosition);
        // At 1.3 s the scroll has run for about 0.3 of its 5 s. At 5.8 s it is close to the left
        // end, and at 6.1 s it has arrived.
        h.StepSeconds(0.4f);
        Assert.InRange(strip.HorizontalNormalizedPosition, 0.5f, 0.999f);
        h.StepSeconds(4.5f);
        Assert.InRange(strip.HorizontalNormalizedPosition, 0.0001f, 0.1f);
        h.StepSeconds(0.3f);
        Assert.Equal(0, strip.HorizontalNormalizedPosition);
        Assert.Equal(0, ScollHelper.saveScrollX);
    }

    [Fact]
    public void A_later_showing_starts_at_the_right_end_drifts_toward_the_saved_place_then_ends_at_the_left()
    {
        var h = ShellFixture.Create().Open("select");
        // Waits until the intro is over, since a running scroll would overwrite the position set
        // next.
        h.StepSeconds(6.2f);
        Strip(h).HorizontalNormalizedPosition = 0.3f;
        // Setting the position raises a change, and that change is what stores the place.
        Assert.Equal(0.3f, ScollHelper.saveScrollX, 3);

        h.Open("home").Step().Open("select");
        var strip = Strip(h);
        Assert.Equal(1, strip.HorizontalNormalizedPosition);
        h.StepSeconds(0.5f);
        var drifting = strip.HorizontalNormalizedPosition;
        Assert.InRange(drifting, 0.3f, 0.99f);
        // Still moving left at 0.95 s, before the final scroll takes over and ends at 0 instead of
        // at the saved 0.3.
        h.StepSeconds(0.45f);
        Assert.True(strip.HorizontalNormalizedPosition < drifting);
        h.StepSeconds(5.3f);
        Assert.Equal(0, strip.HorizontalNormalizedPosition);
    }

    [Fact]
    public void Dragging_the_strip_keeps_its_place_for_the_run()
    {
        var h = ShellFixture.Create().Open("select");
        h.StepSeconds(6.2f);
        var strip = Strip(h);
        var from = ShellFixture.ScreenPoint(h.Get("Item_bathroom"));
        h.World.Input.QueuePointer(true, from);
        h.Step();
        // Drags left by 20 pixels in each of ten frames, 200 in all, so the strip sees a gradual
        // movement rather than one jump.
        for (var i = 1; i <= 10; i++)
        {
            h.World.Input.QueuePointer(true, from - new Vector2(20 * i, 0));
            h.Step();
        }
        h.World.Input.QueuePointer(false, from - new Vector2(200, 0));
        // Gives the strip time to settle after the release before its place is compared with the
        // saved one.
        h.StepSeconds(2f);
        Assert.True(strip.HorizontalNormalizedPosition > 0.2f);
        Assert.Equal(strip.HorizontalNormalizedPosition, ScollHelper.saveScrollX);
        // The drag began on the bathroom item, and letting go must not count as a click on it.
        Assert.Null(Loading.nameLv);
    }

    [Fact]
    public void The_item_at_the_centre_shows_enlarged_on_the_selection_screen()
    {
        var h = ShellFixture.Create().Open("select");
        h.StepSeconds(6.4f);
        var centre = h.Get("CenterCheck").Transform.Position.X;
        foreach (var item in h.World.FindComponents<SelectedItem>())
        {
            var d = MathF.Abs(item.Transform.Position.X - centre);
            Assert.Equal(d < 140 ? 1.09f : 1f, item.Transform.LocalScale.X);
        }
        // Without this, the loop would also pass if no item stood near the centre and none were
        // enlarged.
        Assert.Contains(h.World.FindComponents<SelectedItem>(), i => i.Transform.LocalScale.X > 1);
    }

    [Fact]
    public void The_intro_dies_with_its_screen()
    {
        var h = ShellFixture.Create().Open("select").Step();
        var running = h.World.Tweens.RunningCount;
        Assert.True(running >= 1);
        h.Open("home").Step(2);
        // Asks only for fewer running tweens rather than none, so the title may have tweens of its
        // own.
        Assert.True(h.World.Tweens.RunningCount < running);
    }
}

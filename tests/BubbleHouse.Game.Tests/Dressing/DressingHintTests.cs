/*
 * Runs the dressing room headlessly and checks where its idle hint points as choices are made. Two
 * tests wait for hints or step frames themselves, while the other two let HintFollower act on the
 * hints until WatchChoices has seen an item pressed in each category. The flags come from
 * listeners on the item buttons, so they must be attached before any following starts. Taps go
 * through screen points taken from the hinted element.
 */
using BubbleHouse.Engine;
using BubbleHouse.Game.Dressing;
using BubbleHouse.Game.Kit;
using BubbleHouse.Game.Photo;
using BubbleHouse.Game.Tests.Kit;
using BubbleHouse.Game.Tests.Support;
using Xunit.Abstractions;

namespace BubbleHouse.Game.Tests.Dressing;

/// <summary>The dressing room leads through its categories with the canvas hand, and a child who follows it chooses in each.</summary>
[Collection(GameCollection.Name)]
public class DressingHintTests(ITestOutputHelper output)
{
    /// <summary>Which categories have had an item pressed, counted from the item buttons themselves.</summary>
    private static bool[] WatchChoices(Harness h)
    {
        var menu = h.Menu();
        var chosen = new bool[menu.barSelect.Length];
        for (var c = 0; c < chosen.Length; c++)
        {
            // The listener needs its own copy, since all closures over a for variable share it.
            // With three bars they would all see c as 3 after the loop and write outside the
            // array.
            var category = c;
            foreach (var tile in menu.barSelect[c].Children.Where(t => t.Entity.Name.StartsWith("Item")))
                tile.Entity.Get<Button>()!.Listen(() => chosen[category] = true);
        }
        return chosen;
    }

    [Fact]
    public void The_hint_shows_a_category_then_an_item_she_does_not_wear_then_the_next_category()
    {
        var h = DressingFixture.OpenRoom();
        var hint = h.World.FindComponents<IdleHint>().Single();
        var menu = h.Menu();
        var nvc = h.Character();

        // The first bar is in from the start: an item of it she does not wear.
        var step = h.IdleUntilHint(hint);
        // No category tap comes first: bar 0 is already showing, so the hint goes straight to an
        // item in it.
        Assert.True(step.Target.Transform.IsChildOf(menu.barSelect[0]));
        Assert.True(hint.uiHand!.ActiveFlag && !hint.hand.ActiveFlag);
        // The item's index is the number after the prefix, so "Item4" gives 4, which can be
        // compared with the index she wears.
        var index = int.Parse(step.Target.Name["Item".Length..]);
        Assert.NotEqual(DressingRoom.Categories[0].Worn(nvc), index);
        h.TapScreen(DressingFixture.ScreenPoint(step.Target));

        // Chosen: the next category's button, then an item of its bar.
        for (var c = 1; c < 3; c++)
        {
            // Each round expects two hints: the category button, and after it is tapped, an item
            // inside that category's bar. The item tap at the end completes the choice that moves
            // the hint on to the next round.
            step = h.IdleUntilHint(hint);
            Assert.Same(menu.barMenu.Find($"Category{c}")!.Entity, step.Target);
            h.TapScreen(DressingFixture.ScreenPoint(step.Target));
            step = h.IdleUntilHint(hint);
            Assert.True(step.Target.Transform.IsChildOf(menu.barSelect[c]), $"{step.Target.Name} in bar {c}");
            Assert.NotEqual(DressingRoom.Categories[c].Worn(nvc), int.Parse(step.Target.Name["Item".Length..]));
            h.TapScreen(DressingFixture.ScreenPoint(step.Target));
        }
    }

    [Fact]
    public void Nothing_is_hinted_while_the_menus_slide_in()
    {
        var h = DressingFixture.OpenRoom();
        var hint = h.World.FindComponents<IdleHint>().Single();
        var menu = h.Menu();
        // The slide counts as finished once the bar is within 1 unit of its shown position on X;
        // up to then each step must have neither a visible hint nor a current one.
        while (MathF.Abs(menu.barMenu.Position.X - menu.posShowMenu.Position.X) > 1)
        {
            h.Step();
            Assert.False(hint.Showing || hint.Current is not null, "a step while the category bar slides in");
        }
    }

    [Fact]
    public void Following_the_hand_alone_makes_a_choice_in_every_category()
    {
        var h = DressingFixture.OpenRoom();
        var chosen = WatchChoices(h);
        // Play stops when each flag is set, with 240 s as its limit. The step list is written out
        // before the assertion so that a failure can be traced.
        var report = new HintFollower(h).Play(() => chosen.All(c => c), maxSeconds: 240);
        output.WriteLine($"Dressing: {report}");
        foreach (var step in report.Steps) output.WriteLine(step);
        Assert.True(report.LongestQuiet <= 15, $"{report.LongestQuiet:0.0} s without a shown next step");
    }

    [Fact]
    public void Once_every_category_had_a_choice_the_hand_leads_to_the_camera_then_round_again()
    {
        var h = DressingFixture.OpenRoom();
        var chosen = WatchChoices(h);
        var camera = h.World.FindComponents<PhotoCamera>().Single();
        // The camera is hinted only after this state is reached, so the follower first makes a
        // choice in each category.
        new HintFollower(h).Play(() => chosen.All(c => c), maxSeconds: 240);

        var hint = h.World.FindComponents<IdleHint>().Single();
        var step = h.IdleUntilHint(hint);
        Assert.Same(camera.Entity, step.Target);
        h.TapScreen(DressingFixture.ScreenPoint(step.Target));
        Assert.Equal(1, camera.Snaps);

        h.Step(60);
        step = h.IdleUntilHint(hint);
        Assert.NotSame(camera.Entity, step.Target);
        // Either a category button or an item counts as going round again; the test fixes only
        // that the camera is not hinted twice in a row.
        Assert.True(step.Target.Name.StartsWith("Category", StringComparison.Ordinal) || step.Target.Name.StartsWith("Item", StringComparison.Ordinal), step.Target.Name);
    }
}

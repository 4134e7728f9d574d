/*
 * Taps through the dressing room as a player would and compares its WornMarks component with the
 * menu's selected bar. Open does the shared set-up: it lets the room settle, switches category if
 * needed and returns the harness with the world's single WornMarks. The tests then step after a
 * tap and read Marked, the entity of the worn item, and mark, the object placed on it.
 */
using BubbleHouse.Engine;
using BubbleHouse.Game.Dressing;
using BubbleHouse.Game.Tests.Support;

namespace BubbleHouse.Game.Tests.Dressing;

/// <summary>The dress-up menu shows what she wears: the open category's button and the worn item's tile.</summary>
[Collection(GameCollection.Name)]
public sealed class WornMarksTests
{
    private static (Harness H, WornMarks Marks) Open(int category)
    {
        var h = DressingFixture.OpenRoom();
        h.StepSeconds(1.2f);
        // Category 0 is already open when the room starts, so only the others need a tap and a
        // wait for the bar to stop moving.
        if (category != 0)
        {
            h.TapCategory(category);
            h.StepUntil(() => !h.Menu().MoveBar, 5);
        }
        h.Step();
        return (h, h.World.FindComponents<WornMarks>().Single());
    }

    // A fresh install wears dress 9, hair 6 and shoes 10, and nothing of the other categories.
    public static TheoryData<int, int> FreshOutfit => new()
    {
        { 0, Wardrobe.DefaultDress }, { 1, -1 }, { 2, Wardrobe.DefaultShoes }, { 3, Wardrobe.DefaultHair },
        { 4, -1 }, { 5, -1 }, { 6, -1 }, { 7, -1 }, { 8, -1 },
    };

    [Theory]
    [MemberData(nameof(FreshOutfit))]
    public void The_open_category_is_highlighted_and_the_worn_item_of_it_is_marked(int category, int wornIndex)
    {
        var (h, marks) = Open(category);
        for (var c = 0; c < marks.categoryTiles.Length; c++)
            Assert.Equal(c == category ? WornMarks.OpenScale : 1, marks.categoryTiles[c].Transform.LocalScale.X);
        // An index of -1 stands for nothing worn, which must leave both no marked entity and a
        // hidden mark.
        if (wornIndex < 0)
        {
            Assert.Null(marks.Marked);
            Assert.False(marks.mark.ActiveInTree);
            return;
        }
        // Tiles are found by name under the selected bar, so a worn index of 6 means the child
        // Item6.
        Assert.Same(h.Menu().baSelect!.Transform.Find($"Item{wornIndex}")!.Entity, marks.Marked);
        Assert.True(marks.mark.ActiveInTree);
        Assert.Equal(marks.Marked!.Transform.Position, marks.mark.Transform.Position);
    }

    [Fact]
    public void A_chosen_accessory_is_marked_and_taking_it_off_clears_the_mark_with_a_quiet_puff_of_its_own()
    {
        var (h, marks) = Open(5);
        h.TapItem(2).Step();
        Assert.Same(h.Menu().baSelect!.Transform.Find("Item2")!.Entity, marks.Marked);
        // The wait lets the sounds and effects of putting the glasses on pass, so that the values
        // read next are a steady baseline.
        h.StepSeconds(2f);

        var lines = DressingFixture.Sound.loa2.PlayCount;
        var sounds = DressingFixture.Sound.loa1.PlayCount;
        var animation = h.Puppet().CurrentAnimation;
        // Read before the tap, because the second tap on the same item takes the glasses off.
        var glasses = h.Get("kinh_2").Transform.Position;
        h.TapItem(2).Step();
        Assert.Null(marks.Marked);
        Assert.False(marks.mark.ActiveInTree);
        var puff = h.World.AllObjects().Single(o => o.Name == TakeOffPuff.TemplateName && !o.IsDestroying);
        // At her glasses (her idle breathing moves them a little between the frames).
        Assert.True(System.Numerics.Vector3.Distance(glasses, puff.Transform.Position) < 0.1f);
        // Taking off adds exactly one play on loa1 and none on loa2, and leaves the effects and
        // the animation alone.
        Assert.Equal(sounds + 1, DressingFixture.Sound.loa1.PlayCount);
        Assert.Equal(lines, DressingFixture.Sound.loa2.PlayCount);
        Assert.Equal(0, h.Effects());
        Assert.Equal(animation, h.Puppet().CurrentAnimation);
        h.StepSeconds(TakeOffPuff.Lifetime + 0.1f);
        Assert.DoesNotContain(h.World.AllObjects(), o => o.Name == TakeOffPuff.TemplateName);
    }

    [Fact]
    public void A_top_set_takes_the_mark_off_the_dresses_and_a_dress_takes_it_off_the_top_sets()
    {
        var (h, marks) = Open(1);
        h.TapItem(3).Step();
        Assert.Same(h.Menu().baSelect!.Transform.Find("Item3")!.Entity, marks.Marked);
        h.StepSeconds(0.5f).TapCategory(0);
        h.StepUntil(() => !h.Menu().MoveBar, 5);
        h.Step();
        // The dress category had a mark on a fresh install, so an empty one here comes from
        // choosing top set 3.
        Assert.Null(marks.Marked);
        h.TapItem(4).Step();
        Assert.Same(h.Menu().baSelect!.Transform.Find("Item4")!.Entity, marks.Marked);
    }
}

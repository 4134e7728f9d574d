/*
 * Follows a decoration choice from the tap to the preference store and back. Most tests open the
 * bedroom stage through DecorFixture and either tap items through the menus or put a value in the
 * store beforehand; the stage reads stored choices about a second after it starts. Each group
 * keeps its item index under "GroupItem_" plus its name, so two worlds given the same store share
 * their choices. A stored index past the end becomes the last item, -1 means no choice, and other
 * unusable values log an error and keep the default.
 */
using BubbleHouse.Engine;
using BubbleHouse.Game.Decoration;
using BubbleHouse.Game.Dressing;
using BubbleHouse.Game.Tests.Shell;
using BubbleHouse.Game.Tests.Support;

namespace BubbleHouse.Game.Tests.Decoration;

/// <summary>A chosen item shown, highlighted, stored, and restored on the next visit; stored values the group cannot show.</summary>
[Collection(GameCollection.Name)]
public sealed class ChoiceTests
{
    /// <summary>
    /// The name finds the group and completes its store key, while RugMenu is the same group's
    /// index in BedroomDecor.Groups and in the main menu; the two must keep pointing at one group.
    /// </summary>
    private const string Rug = "BedroomRug";
    private const int RugMenu = 2;

    /// <summary>
    /// Effects already being destroyed can still be listed in the world, so they are left out of
    /// the count.
    /// </summary>
    private static int Effects(Harness h) => h.World.AllObjects().Count(o => o.Name == MenuThayDo.EffectName && !o.IsDestroying);

    [Fact]
    public void Choosing_an_item_shows_it_pops_the_slot_makes_the_effect_there_plays_the_sounds_and_stores_it()
    {
        var prefs = new MemoryPreferenceStore();
        var h = DecorFixture.OpenStage(prefs).MenuIn();
        var rug = h.Group(Rug);
        Assert.Equal("rug0", rug.Shown());
        // Showing the default item must not store it: the key appears only once a choice is made.
        Assert.False(prefs.Has("GroupItem_" + Rug));

        // The play count is taken before the choice so that only the sound added by it is
        // measured.
        var voice = ShellFixture.Sound.loa2.PlayCount;
        h.Choose(RugMenu, 3);
        Assert.Equal("rug3", rug.Shown());
        Assert.Equal(3, prefs.ReadInt("GroupItem_BedroomRug"));
        Assert.Equal(3, rug.SelectedID);
        Assert.Equal(GroupHighlight.Pop, rug.Get<Animator>()!.CurrentStateName);
        Assert.Equal(1, Effects(h));
        var effect = h.World.AllObjects().First(o => o.Name == MenuThayDo.EffectName);
        Assert.Equal(rug.Transform.GetChild(0).Position, effect.Transform.Position);
        Assert.EndsWith("game/0.ogg", ShellFixture.Sound.loa1.Clip!.Name);
        Assert.Equal(voice + 1, ShellFixture.Sound.loa2.PlayCount);
        Assert.Equal(2, h.Log.Lines.Count(l => l.Text == "Item List"));
        Assert.Single(h.Log.Lines, l => l.Text == "ItemClick");

        // The same item again replays the pop and the effect and stores the same id again.
        h.StepSeconds(0.7f);
        Assert.Equal(GroupHighlight.Chosen, rug.Get<Animator>()!.CurrentStateName);
        // The store already holds 3, so a different value is planted to make the second write
        // visible. The panel is still open, so tapping the item is enough.
        prefs.WriteInt("GroupItem_" + Rug, 99);
        h.TapItem(3);
        Assert.Equal(3, prefs.ReadInt("GroupItem_" + Rug));
        Assert.Equal(GroupHighlight.Pop, rug.Get<Animator>()!.CurrentStateName);
        // The first effect is still alive 0.7 s after it was made, so the repeated choice brings
        // the count to two.
        Assert.Equal(2, Effects(h));
        Assert.Empty(h.Log.Errors);
    }

    [Fact]
    public void Item_buttons_choose_at_once_and_never_show_their_badge()
    {
        var h = DecorFixture.OpenStage().MenuIn();
        h.TapMainItem(RugMenu);
        h.Step();
        // Only buttons active in the whole tree are counted, which leaves out the items of closed
        // panels; the total must match the rug group's own list.
        var items = h.World.FindComponents<SubItem>().Where(s => s.Entity.ActiveInTree).ToList();
        Assert.Equal(BedroomDecor.Groups[RugMenu].Items.Length, items.Count);
        Assert.All(items, s => Assert.False(s.reward!.ActiveFlag));
        // Gives the panel time to slide in, so that the tap lands on the button's final place.
        h.StepSeconds(0.5f);
        h.TapItem(4);
        Assert.Equal("rug4", h.Group(Rug).Shown());
    }

    [Fact]
    public void Choices_are_restored_a_second_after_the_next_visit_starts_in_a_new_world_over_the_same_store()
    {
        var prefs = new MemoryPreferenceStore();
        var h = DecorFixture.OpenStage(prefs).MenuIn();
        // Pairs of group and item index, one for each group; (2, 1) picks rug1. None picks item 0,
        // so a restored choice cannot be mistaken for the default.
        var picks = new[] { (0, 2), (1, 4), (2, 1), (3, 3), (4, 2), (5, 4) };
        foreach (var (k, i) in picks) h.Choose(k, i);

        var again = DecorFixture.OpenStage(prefs);
        var groups = BedroomDecor.Groups.Select(g => again.Group(g.GroupName)).ToArray();
        // At 0.96 s each group still shows its first item, and 0.06 s later the stored ones must
        // show, which brackets the one-second delay.
        again.StepSeconds(0.96f);
        Assert.All(groups, g => Assert.Equal(0, g.listItem!.FindIndex(i => i.ActiveFlag)));
        again.StepSeconds(0.06f);
        foreach (var (k, i) in picks) Assert.Equal(i, groups[k].listItem!.FindIndex(x => x.ActiveFlag));
        // Restoring makes each slot's effect again, as a choice does.
        Assert.Equal(picks.Length, Effects(again));
        Assert.Empty(again.Log.Errors);
    }

    /// <summary>
    /// Values that must cause an error, unlike -1, which is silent, and numbers that are too large,
    /// which fall back to the last item.
    /// </summary>
    public static TheoryData<string, object> BadValues => new()
    {
        { "another negative number", -5 },
        { "the smallest number", int.MinValue },
        { "not a number", "blue" },
    };

    /// <summary>
    /// The rugs run from rug0 to rug4, so 5 is the first index past the end, and the largest int
    /// checks that the limit holds at the extreme.
    /// </summary>
    [Theory]
    [InlineData(5, "rug4")]
    [InlineData(7, "rug4")]
    [InlineData(int.MaxValue, "rug4")]
    public void A_stored_value_past_the_last_item_restores_the_last_item(int stored, string shown)
    {
        var prefs = new MemoryPreferenceStore();
        prefs.WriteInt("GroupItem_" + Rug, stored);

        var h = DecorFixture.OpenStage(prefs);
        h.StepSeconds(1.1f);

        Assert.Equal(shown, h.Group(Rug).Shown());
        // Restoring also writes the corrected index back, so the store no longer holds the value
        // that was out of range.
        Assert.Equal(4, prefs.ReadInt("GroupItem_" + Rug));
        Assert.Empty(h.Log.Errors);
    }

    [Fact]
    public void Three_items_stored_as_seven_show_item_two()
    {
        var h = DecorFixture.OpenStage();
        var items = Enumerable.Range(0, 3).Select(i => h.World.CreateObject("item" + i)).ToList();
        var group = h.World.CreateObject("Three").Add<GroupItemController>(g =>
        {
            g.GroupName = "Three";
            g.listItem = items;
        });
        SaveUltilStore(h).WriteInt("GroupItem_Three", 7);

        // Called directly and with no step in between, so the result comes from this call alone:
        // with three items, a stored 7 becomes index 2.
        group.ActivePreview();

        Assert.Equal([false, false, true], items.Select(i => i.ActiveFlag));
        Assert.Equal(2, group.SelectedID);
    }

    [Theory]
    [MemberData(nameof(BadValues))]
    public void A_stored_value_the_group_cannot_show_leaves_its_default_with_one_error_line(string what, object stored)
    {
        // The text only labels the case in the test's name.
        _ = what;
        var prefs = new MemoryPreferenceStore();
        // The value is stored under its own type, so "blue" is a string under a key that is read
        // as a number.
        if (stored is int n) prefs.WriteInt("GroupItem_" + Rug, n);
        else prefs.WriteString("GroupItem_" + Rug, (string)stored);
        // A good value in another group shows that one bad entry does not stop the rest from being
        // restored.
        prefs.WriteInt("GroupItem_BedroomLamp", 2);

        var h = DecorFixture.OpenStage(prefs);
        h.StepSeconds(1.1f);
        Assert.Equal("rug0", h.Group(Rug).Shown());
        Assert.Equal("lamp2", h.Group("BedroomLamp").Shown());
        var error = Assert.Single(h.Log.Errors);
        Assert.Contains(Rug, error);
        // The rug can still be chosen, and then the good choice is stored.
        h.MenuIn().Choose(RugMenu, 1);
        Assert.Equal(1, prefs.ReadInt("GroupItem_" + Rug));
    }

    [Fact]
    public void Minus_one_means_nothing_chosen_and_is_no_error()
    {
        var prefs = new MemoryPreferenceStore();
        // The same number as "nothing selected", so it must leave the default rug, make no effect
        // and log nothing, where -5 logs an error.
        prefs.WriteInt("GroupItem_" + Rug, GroupItemController.NoChoice);
        var h = DecorFixture.OpenStage(prefs);
        h.StepSeconds(1.1f);
        Assert.Equal("rug0", h.Group(Rug).Shown());
        Assert.Equal(0, Effects(h));
        Assert.Empty(h.Log.Errors);
    }

    [Fact]
    public void A_group_without_items_ignores_choices_and_stores_nothing()
    {
        var h = DecorFixture.OpenStage();
        var empty = h.World.CreateObject("Empty").Add<GroupItemController>(g =>
        {
            g.GroupName = "Nothing";
            g.listItem = null;
        });
        empty.ChangleItem(0);
        // The 3 must come through the preview unchanged: with no items there is no last index to
        // correct it to.
        SaveUltilStore(h).WriteInt("GroupItem_Nothing", 3);
        empty.ActivePreview();
        Assert.Equal(GroupItemController.NoChoice, empty.SelectedID);
        Assert.Equal(3, SaveUltilStore(h).ReadInt("GroupItem_Nothing"));
        Assert.Empty(h.Log.Errors);
    }

    /// <summary>
    /// Gives the store the world itself uses, for tests that open the stage without passing one in.
    /// </summary>
    private static IPreferenceStore SaveUltilStore(Harness h) => h.World.Prefs;
}

/*
 * Runs the dressing room's menu headlessly: its sliding bars, its press lock, the camera zoom and
 * the sparkle shown on a change. Most tests start from Settled, because the opening slides would
 * otherwise mix with the movement under test. Category and item taps go through the pointer layer
 * at the button's current screen position, so a bar must have arrived before its items are tapped.
 * Sound counts are compared with a value taken beforehand where the opening has already played
 * one.
 */
using BubbleHouse.Engine;
using BubbleHouse.Game.Dressing;
using BubbleHouse.Game.Tests.Support;

namespace BubbleHouse.Game.Tests.Dressing;

[Collection(GameCollection.Name)]
public sealed class MenuThayDoTests
{
    /// <summary>The room after its opening slides have settled.</summary>
    private static Harness Settled()
    {
        var h = DressingFixture.OpenRoom();
        // The opening slides are done within 1.1 s, as the opening test checks, so 1.2 s leaves a
        // small margin.
        h.StepSeconds(1.2f);
        return h;
    }

    [Fact]
    public void Opening_slides_the_category_bar_and_the_first_item_bar_in_with_a_sound()
    {
        var h = DressingFixture.OpenRoom();
        var menu = h.Menu();
        Assert.Equal(1, DressingFixture.Sound.loa1.PlayCount);
        Assert.Same(menu.barSelect[0].Entity, menu.baSelect);
        Assert.True(menu.baSelect!.ActiveFlag);
        Assert.All(menu.barSelect.Skip(1), b => Assert.False(b.Entity.ActiveFlag));
        // Read after a single frame, this shows that the bar starts elsewhere; without it, a bar
        // placed at its goal from the start would pass.
        Assert.NotEqual(menu.posShowMenu.Position, menu.barMenu.Position);

        h.StepSeconds(1.1f);
        Assert.Equal(menu.posShowMenu.Position, menu.barMenu.Position);
        Assert.Equal(menu.posShowBar.Position, menu.barSelect[0].Position);
        Assert.NotNull(menu.effect);
    }

    [Fact]
    public void Pressing_the_shown_category_again_does_nothing_not_even_a_sound()
    {
        var h = Settled();
        var menu = h.Menu();
        var sounds = DressingFixture.Sound.loa1.PlayCount;
        h.TapCategory(0);
        Assert.Equal(sounds, DressingFixture.Sound.loa1.PlayCount);
        Assert.False(menu.blockClick);
        Assert.False(menu.MoveBar);
    }

    [Fact]
    public void Of_two_category_presses_within_0_3_s_only_the_first_counts()
    {
        var h = Settled();
        var menu = h.Menu();
        h.TapCategory(1);
        h.TapCategory(2);
        Assert.Same(menu.barSelect[1].Entity, menu.baSelect);
        Assert.False(menu.barSelect[2].Entity.ActiveFlag);

        // Waiting 0.3 s more puts the next tap past the lock, showing that the ignored press was
        // dropped and did not block the menu for good.
        h.StepSeconds(0.3f);
        h.TapCategory(2);
        Assert.Same(menu.barSelect[2].Entity, menu.baSelect);
    }

    [Fact]
    public void The_hidden_bar_jumps_to_its_parking_place_and_the_new_one_slides_in_slowing_down()
    {
        var h = Settled();
        var menu = h.Menu();
        var old = menu.barSelect[0];
        var bar = menu.barSelect[5];
        h.TapCategory(5);

        Assert.False(old.Entity.ActiveFlag);
        Assert.Equal(menu.posHideBar.Position, old.Position);

        var target = menu.posShowBar.Position.X;
        var y = bar.Position.Y;
        var gaps = new List<float>();
        // The cap of 300 frames ends the loop if the bar never arrives, and the assertion after it
        // then fails instead of the test hanging.
        for (var i = 0; i < 300 && menu.MoveBar; i++)
        {
            gaps.Add(bar.Position.X - target);
            h.Step();
        }
        Assert.False(menu.MoveBar);
        Assert.Equal(target, bar.Position.X);
        Assert.Equal(y, bar.Position.Y);
        // More than ten samples prove a real slide and also make the indexing of steps below
        // valid.
        Assert.True(gaps.Count > 10);
        // Turns distances into movement per frame: gaps of 8, 5 and 3 give steps of 3 and 2. No
        // step may be negative, so the bar never moves back, and the last must be under a tenth of
        // the second.
        var steps = gaps.Zip(gaps.Skip(1), (a, b) => a - b).ToList();
        Assert.All(steps, s => Assert.True(s >= 0));
        Assert.True(steps[^1] < steps[1] / 10, "the slide slows as it arrives");
    }

    public static TheoryData<int, float, float> Zooms => new()
    {
        { 3, MenuThayDo.CloseSize, MenuThayDo.CloseY },
        { 4, MenuThayDo.CloseSize, MenuThayDo.CloseY },
        { 5, MenuThayDo.CloseSize, MenuThayDo.CloseY },
        { 6, MenuThayDo.CloseSize, MenuThayDo.CloseY },
        { 7, MenuThayDo.CloseSize, MenuThayDo.CloseY },
        { 1, MenuThayDo.WideSize, MenuThayDo.WideY },
        { 8, MenuThayDo.WideSize, MenuThayDo.WideY },
    };

    [Theory]
    [MemberData(nameof(Zooms))]
    public void Hair_headwear_glasses_earrings_and_necklaces_zoom_in_on_her_head_and_the_others_zoom_back_out(int category, float size, float y)
    {
        var h = Settled();
        var menu = h.Menu();
        var camera = menu.camera;
        // Start from the other view, so every case moves.
        h.TapCategory(size == MenuThayDo.CloseSize ? 2 : 3);
        // The first zoom must finish before the tested category is tapped, or the reading 0.2 s
        // later could belong to either movement.
        h.StepSeconds(3);
        h.TapCategory(category);
        h.StepSeconds(0.2f);
        Assert.NotEqual(size, camera.OrthographicSize);

        h.StepSeconds(3);
        Assert.Equal(size, camera.OrthographicSize);
        Assert.Equal(y, camera.Transform.Position.Y, 4);
        // Other tweens may be running in the room, so the check is that the count has not grown,
        // not that it is zero.
        var tweens = h.World.Tweens.RunningCount;
        h.StepSeconds(1);
        Assert.Equal(size, camera.OrthographicSize);
        Assert.Equal(y, camera.Transform.Position.Y, 4);
        Assert.True(h.World.Tweens.RunningCount <= tweens, "the zoom stops once it has arrived");
    }

    [Fact]
    public void A_changed_item_gets_a_sparkle_ring_and_a_character_line_and_the_ring_cleans_itself_up()
    {
        var h = Settled();
        var lines = DressingFixture.Sound.loa2.PlayCount;
        h.Character().ChonBongTai(1);

        var effect = h.World.AllObjects().Single(o => o.Name == MenuThayDo.EffectName);
        var earrings = h.Get("bongTai_1").Transform.Position;
        Assert.Equal(earrings.X, effect.Transform.Position.X, 4);
        Assert.Equal(earrings.Y, effect.Transform.Position.Y, 4);
        Assert.Equal(0, effect.Transform.Position.Z);
        Assert.Equal(lines + 1, DressingFixture.Sound.loa2.PlayCount);

        // The ring lives longer than 1 s and is gone by 1.6 s, the wait other tests use before
        // counting effects again.
        h.StepSeconds(1);
        Assert.Equal(1, h.Effects());
        h.StepSeconds(0.6f);
        Assert.Equal(0, h.Effects());
    }

    [Fact]
    public void The_effect_template_is_registered_for_every_room_by_name()
    {
        var h = DressingFixture.Create();
        // No room has been opened here, so the template must already be registered when the game
        // is created.
        Assert.NotNull(h.World.Templates.Load("EffectChonDcAoBadRoom"));
    }

    [Fact]
    public void Every_item_of_every_category_can_be_chosen_from_its_bar_and_shows()
    {
        var h = Settled();
        var menu = h.Menu();
        var nvc = h.Character();
        for (var c = 0; c < DressingRoom.Categories.Length; c++)
        {
            var cat = DressingRoom.Categories[c];
            // Category 0 is open from the start, and pressing the shown category does nothing, so
            // it is not tapped.
            if (c != 0)
            {
                h.TapCategory(c);
                // Item positions are read at the moment of the tap, so the bar has to be at rest
                // first.
                h.StepUntil(() => !menu.MoveBar, 5);
            }
            Assert.Same(menu.barSelect[c].Entity, menu.baSelect);
            for (var i = 0; i < Wardrobe.Count(cat.Items); i++)
            {
                h.TapItem(i);
                // The part before the underscore marks the kind: "tui_2" gives "tui_", and any
                // other worn name with that prefix is a leftover from the previous tap.
                var expected = Wardrobe.Item(cat.Items, i)!.Name;
                Assert.Contains(expected, h.Worn());
                // The other entries of the category are off.
                Assert.DoesNotContain(h.Worn(), n => n.StartsWith(expected.Split('_')[0] + "_", StringComparison.Ordinal) && n != expected);
                // Tops and left shoes are chosen as pairs, so the matching skirt or right shoe
                // must appear with the same index.
                if (cat.Items == ItemArray.AoNgan) Assert.Contains($"vayNgan_{i}", h.Worn());
                if (cat.Items == ItemArray.GiayL) Assert.Contains($"giayR_{i}", h.Worn());
            }
        }
        Assert.Empty(h.Log.Errors);
        // The bags are tapped in ascending order, so the last index is the one left in the store.
        Assert.Equal(Wardrobe.Bags.Length - 1, h.World.Prefs.ReadInt(NVC.KeyTui));
        Assert.NotNull(nvc.tuiSave);
    }
}

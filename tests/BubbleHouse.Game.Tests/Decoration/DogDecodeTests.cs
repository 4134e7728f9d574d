/*
 * Runs the dog decoration scene headless, through the shared fixture, and checks the menu's
 * timing, the dog's happy moods and what he wears. Each test opens its own game; those that press
 * buttons first let the menu come in, then tap main items and panel items and read the dog's
 * puppets and the groups. The manager and the sound are reached through statics, and the shared
 * xUnit collection keeps its tests from running side by side. The preference store is the only
 * thing a test carries from one game to another.
 */
using BubbleHouse.Engine;
using BubbleHouse.Game.Decoration;
using BubbleHouse.Game.Kit;
using BubbleHouse.Game.Rooms.DogRoom;
using BubbleHouse.Game.Tests.Shell;
using BubbleHouse.Game.Tests.Support;

namespace BubbleHouse.Game.Tests.Decoration;

/// <summary>The dog decoration scene: its opening, the happy dog, and things worn on his puppet.</summary>
[Collection(GameCollection.Name)]
public sealed class DogDecodeTests
{
    private static Harness Open(IPreferenceStore? prefs = null, int seed = 1) =>
        DecorFixture.Create(prefs, seed).Open(DogDecodeScene.Name);

    private static bool Happy(Puppet head) =>
        head.CurrentAnimation is AnimationHelper.HeadHappy1 or AnimationHelper.HeadHappy2;

    [Fact]
    public void The_dog_sits_at_once_the_menu_is_in_at_2_5_s_and_runs_to_its_top_by_3_7_s()
    {
        // No frame is stepped before the first asserts, so the dog must already stand on his
        // target when the scene opens.
        var h = Open();
        var m = DogCareManager.instance!;
        Assert.Equal(m.target!.LocalPosition, m.MC!.LocalPosition);
        var menu = m.mainMenu!.Transform;
        var scroll = m.mainMenu.Get<ScrollView>()!;
        Assert.Equal(0, scroll.VerticalNormalizedPosition);

        // The steps bracket each moment from both sides: still parked at 1.98 s, moving at 2.02 s,
        // short of its place at 2.48 s, there at 2.52 s. Changing one step shifts all the later
        // times.
        h.StepSeconds(1.98f);
        Assert.Equal(DecorationManager.ParkedX, menu.LocalPosition.X);
        h.StepSeconds(0.04f);
        Assert.True(menu.LocalPosition.X < DecorationManager.ParkedX);
        h.StepSeconds(0.46f);                                          // 2.48 s
        Assert.NotEqual(m.panelRightTaget!.LocalPosition, menu.LocalPosition);
        h.StepSeconds(0.04f);                                          // 2.52 s
        Assert.Equal(m.panelRightTaget.LocalPosition, menu.LocalPosition);
        h.StepSeconds(0.18f);                                          // 2.7 s: the scroll waits 0.2 s
        Assert.Equal(0, scroll.VerticalNormalizedPosition);
        // At 3.2 s the scroll must be part of the way, which rules out a jump from 0 to 1.
        h.StepSeconds(0.5f);
        Assert.InRange(scroll.VerticalNormalizedPosition, 0.2f, 0.95f);
        h.StepSeconds(0.52f);                                          // 3.72 s
        Assert.Equal(1, scroll.VerticalNormalizedPosition, 3);
        Assert.Empty(h.Log.Errors);
    }

    [Fact]
    public void Every_main_item_press_and_every_choice_makes_the_dog_happy_with_a_bark()
    {
        var h = Open().MenuIn();
        var dog = h.World.FindComponents<DogFigure>().Single();
        var barks = ShellFixture.Sound.loa2;
        // Let him go back to idle between presses, so each press shows on its own.
        void Calm() => h.Until(() => !Happy(dog.Head), 4, "the dog to calm down");

        // Button 0 comes twice, so a repeated press on the same button must cheer him as well.
        foreach (var k in new[] { 0, 0, 3, 5 })
        {
            Calm();
            // The count is compared with its value just before the press. The mood must show at
            // once, while the bark is checked one frame later.
            var before = barks.PlayCount;
            h.TapMainItem(k);
            Assert.True(Happy(dog.Head), $"press on {k}");
            h.Step();
            Assert.Equal(before + 1, barks.PlayCount);
            Assert.Contains("dog/", barks.Clip!.Name);
        }
        Calm();
        h.StepSeconds(0.6f);
        h.TapItem(2);
        Assert.True(Happy(dog.Head));
    }

    [Fact]
    public void Both_happy_animations_come_up_over_a_run_of_presses()
    {
        // A fixed seed makes the run repeatable, so twelve presses either show both animations
        // each time or never do.
        var h = Open(seed: 7).MenuIn();
        var dog = h.World.FindComponents<DogFigure>().Single();
        var seen = new HashSet<string>();
        for (var i = 0; i < 12; i++)
        {
            h.TapMainItem(i % 2);
            seen.Add(dog.Head.CurrentAnimation!);
        }
        // The sets must be equal, so a press that left the head in some third animation would fail
        // too.
        Assert.Equal(new[] { AnimationHelper.HeadHappy1, AnimationHelper.HeadHappy2 }.ToHashSet(), seen);
    }

    [Fact]
    public void Worn_things_sit_in_the_dogs_places_and_a_pair_of_shoes_shows_and_hides_together()
    {
        var h = Open().MenuIn();
        var dog = h.World.FindComponents<DogFigure>().Single();
        var hat = h.Group("DogHat");
        Assert.True(hat.Transform.IsChildOf(dog.Head.Slot("hat")!.Transform));
        Assert.True(h.Group("DogClothes").Transform.IsChildOf(dog.Body.Transform));

        var shoes = h.Group("DogShoes");
        h.Choose(4, 3);
        var left = shoes.listItem![3];
        // The second shoe is an entity of its own, reached through the first one's twin link and
        // hung on another slot.
        var right = left.Get<TwinItem>()!.twin!;
        Assert.True(left.ActiveInTree && right.ActiveInTree);
        Assert.True(right.Transform.IsChildOf(dog.Slot(DogDecodeScene.SecondShoe)!.Transform));
        h.TapItem(0);                                                  // none
        Assert.False(left.ActiveFlag || right.ActiveFlag);
        // The default of -1 tells a saved 0, meaning none, from nothing saved at all.
        Assert.Equal(0, h.World.Prefs.ReadInt("GroupItem_DogShoes", -1));
    }

    [Fact]
    public void A_dressed_dog_is_dressed_the_same_on_the_next_visit()
    {
        var prefs = new Engine.MemoryPreferenceStore();
        var h = Open(prefs).MenuIn();
        // Entry k is the item chosen in group k. The numbers all differ and none is 0, so groups
        // swapped or left bare are easier to notice.
        var picks = new[] { 3, 4, 2, 6, 1, 5 };
        for (var k = 0; k < picks.Length; k++) h.Choose(k, picks[k]);
        var names = DogDecodeScene.Groups.Select(g => h.Group(g.GroupName).Shown()).ToArray();

        var again = Open(prefs);
        // At 1.02 s the menu is still parked, so the clothes must come from the saved choices and
        // not from a tap.
        again.StepSeconds(1.02f);
        Assert.Equal(names, DogDecodeScene.Groups.Select(g => again.Group(g.GroupName).Shown()).ToArray());
        Assert.Empty(again.Log.Errors);
    }
}

using System.Numerics;
using BubbleHouse.Engine;
using BubbleHouse.Game.Rooms.Bathroom;
using BubbleHouse.Game.Shell;
using BubbleHouse.Game.Tests.Kitchen;
using BubbleHouse.Game.Tests.Support;
using static BubbleHouse.Game.Tests.Bathroom.BathroomFixture;
using static BubbleHouse.Game.Tests.Support.RoomSteps;
using static BubbleHouse.Game.Tests.Support.Touchable;

namespace BubbleHouse.Game.Tests.Bathroom;

/// <summary>The toilet: the cleaner bottle, the hand-over to the brush, the brush and the farewell.</summary>
[Collection(GameCollection.Name)]
public class ToiletTests
{
    /// <summary>The bathroom opened straight on the toilet view, as the floor's switcher leaves it.</summary>
    private static (Harness H, BathroomRoom Room, double Shown) OpenToilet()
    {
        var (h, room) = Open();
        room.Tub.Root.SetActive(false);
        room.Toilet.Root.SetActive(true);
        h.Step();
        return (h, room, h.World.Clock.Time);
    }

    [Fact]
    public void The_bottle_is_usable_at_once_shows_its_hint_at_0_5_s_tilts_to_109_degrees_held_and_stays_tilted_let_go()
    {
        var (h, room, shown) = OpenToilet();
        var bottle = room.Toilet.Bottle;
        AssertTouchable(bottle.Entity);
        h.StepTo(shown + 0.48);
        Assert.False(bottle.hd!.ActiveFlag);
        h.StepTo(shown + 0.52);
        Assert.True(bottle.hd.ActiveFlag);

        h.Press(At(bottle));
        Assert.True(bottle.nuoc!.ActiveFlag && bottle.vatxoa!.ActiveFlag);
        Assert.False(bottle.hd.ActiveFlag);
        Assert.True(bottle.Get<Animator>()!.Enabled);
        h.StepSeconds(0.34f);
        Assert.Equal(KeoVim.TiltAngle, bottle.Transform.EulerZ, 1);
        // The stream falls straight down out of the tilted bottle.
        Assert.Equal(0, Angles.Normalize(bottle.nuoc.Transform.Rotation + 0.5f) - 0.5f, 1);
        // Let go away from the rim (over it, it pours on by itself).
        var to = new Vector2(2.6f, 1.0f);
        h.DragTo(to, 8).Release();
        Assert.False(bottle.nuoc.ActiveFlag || bottle.vatxoa.ActiveFlag);
        Assert.False(bottle.Get<Animator>()!.Enabled);
        h.StepSeconds(0.5f);
        Assert.Equal(KeoVim.TiltAngle, bottle.Transform.EulerZ, 1);
        Assert.Equal(to, At(bottle), new Near2(0.02f));
        AssertTouchable(bottle.Entity);
    }

    [Fact]
    public void Cleaner_poured_over_the_smudges_covers_them_and_starts_the_hand_over()
    {
        var (h, room, _) = OpenToilet();
        var toilet = room.Toilet;
        h.Press(At(toilet.Bottle)).Step(18);
        h.Bring(toilet.BottleEraser, At(toilet.Gel) + new Vector2(-1.25f, 0.4f));
        Assert.True(toilet.Dirt.IsAlive);
        Assert.False(toilet.HandOver.Entity.ActiveFlag);
        h.Release();
        h.Pour(room);
        Assert.False(toilet.Dirt.IsAlive);
        Assert.True(toilet.Brush.Entity.ActiveFlag);
    }

    [Fact]
    public void The_hand_over_removes_the_bottle_from_the_hand_after_1_s_and_the_brush_is_usable_2_s_after_it_starts()
    {
        var (h, room, _) = OpenToilet();
        var toilet = room.Toilet;
        var brush = toilet.Brush;
        h.Press(At(toilet.Bottle)).Step(5);
        toilet.HandOver.Entity.SetActive(true);
        h.Step();
        var handOver = h.World.Clock.Time;
        Assert.True(brush.Entity.ActiveFlag);

        h.StepTo(handOver + 0.98);
        Assert.True(toilet.Bottle.IsAlive);
        Assert.False(toilet.Foam.Entity.ActiveFlag);
        h.StepTo(handOver + 1.04);
        Assert.False(toilet.Bottle.IsAlive);
        Assert.False(toilet.Gel.IsAlive);
        Assert.True(toilet.Foam.Entity.ActiveFlag);
        h.Release();
        h.StepTo(handOver + 1.56);
        Assert.Equal(sangCoBonCau.BrushSpot, brush.Transform.Position, new Vector3Comparer(1e-3f));
        h.StepTo(handOver + 1.98);
        Assert.False(BoxOn(brush.Entity));
        Assert.False(brush.hdkeo!.ActiveFlag);
        h.StepTo(handOver + 2.06);
        Assert.False(toilet.HandOver.IsAlive);
        Assert.True(BoxOn(brush.Entity));
        Assert.True(brush.hdkeo.ActiveFlag);
        AssertTouchable(brush.Entity);

        // Held, its suds show; the drag hint goes at the first press and never comes back.
        h.Press(At(brush));
        Assert.True(toilet.BrushSuds.ActiveFlag);
        Assert.False(brush.hdkeo.IsAlive);
        h.DragTo(At(brush) + new Vector2(-1, -0.5f), 6).Release();
        Assert.False(toilet.BrushSuds.ActiveFlag);
        h.Tap(At(brush));
        h.StepSeconds(3f);
        Assert.False(brush.hdkeo.IsAlive);
        Assert.Empty(h.Log.Errors);
    }

    [Fact]
    public void The_scrubbed_toilet_hides_the_brush_and_brings_the_farewell_which_ends_on_select()
    {
        var (h, room, _) = OpenToilet();
        Online.FakeContent.Install(h.World);
        h.Pour(room);
        h.Brush(room);
        Assert.False(room.Toilet.Brush.Entity.ActiveFlag);
        Assert.True(room.Toilet.Foam.checkClear1);
        h.Until(() => Loading.nameLv == "select", 5, "the farewell to name the room selection");
        h.Until(() => h.SceneName == "select", 10, "the room selection");
        Assert.Empty(h.Log.Errors);
    }
}

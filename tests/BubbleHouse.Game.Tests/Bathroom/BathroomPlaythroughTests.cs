using System.Numerics;
using BubbleHouse.Engine;
using BubbleHouse.Game.Rooms.Bathroom;
using BubbleHouse.Game.Shell;
using BubbleHouse.Game.Tests.Kitchen;
using BubbleHouse.Game.Tests.Online;
using BubbleHouse.Game.Tests.Support;
using static BubbleHouse.Game.Tests.Bathroom.BathroomFixture;
using static BubbleHouse.Game.Tests.Support.RoomSteps;
using static BubbleHouse.Game.Tests.Support.Touchable;

namespace BubbleHouse.Game.Tests.Bathroom;

/// <summary>
/// A scripted player finishes the bathroom headless: opened from the room selection through the loader
/// overlay and the host scene, every task played through the pointer layer, and back on "select". Every
/// tool is checked as a child's finger would meet it, when it becomes usable and again after it was let go.
/// </summary>
[Collection(GameCollection.Name)]
public class BathroomPlaythroughTests
{
    [Fact]
    public void From_select_through_every_task_and_back_to_select()
    {
        var h = OpenThroughSelect(out var built);
        var room = built();
        Assert.False(h.Get("ComingSoonView").ActiveFlag);

        // Bathtub: the teddy's sponge, the bottle poured on the big sponge, the foam spread and rinsed.
        var tub = room.Tub;
        h.Until(() => BoxOn(tub.Teddy.Entity), 2, "the teddy's sponge");
        AssertTouchable(tub.Teddy.Entity);
        h.Tap(At(tub.Teddy));
        h.Until(() => BoxOn(tub.Bottle.Entity), 3, "the bottle");
        AssertTouchable(tub.Bottle.Entity);
        h.Tap(At(tub.Bottle));
        h.Until(() => tub.Bottle.checkClick, 3, "the open bottle");
        AssertTouchable(tub.Bottle.Entity);
        h.Soak(room);
        // Used, the bottle goes back to its spot upright and is no longer taken.
        h.Until(() => !BoxOn(tub.Bottle.Entity) && MathF.Abs(Angles.Normalize(tub.Bottle.Transform.EulerZ + 180) - 180) < 1, 1, "the bottle put away");
        AssertTouchable(tub.Sponge.Entity);
        h.FoamTub(room);
        AssertTouchable(tub.Sponge.Entity);
        h.Until(() => BoxOn(tub.Shower.Entity), 2, "the tub shower");
        AssertTouchable(tub.Shower.Entity);
        h.Step(12);
        h.Rinse(tub.Shower, KeoVoiRua.SpotTag);
        h.Until(() => room.Basin.Root.ActiveFlag, 8, "the basin view");
        Assert.False(tub.Root.ActiveFlag);

        // Basin: foamed with the sponge, rinsed with its shower; the floor mop comes.
        h.Until(() => BoxOn(room.Basin.Sponge.Entity), 2, "the basin sponge");
        AssertTouchable(room.Basin.Sponge.Entity);
        h.FoamBasin(room);
        AssertTouchable(room.Basin.Shower.Entity);
        h.Rinse(room.Basin.Shower, XoaBotChau.SpotTag);
        h.Until(() => room.Floor.Root.ActiveFlag && BoxOn(room.Floor.Mop.Entity), 8, "the floor and its mop");
        Assert.False(room.Basin.DirtyBasin.IsAlive);
        AssertTouchable(room.Floor.Mop.Entity);

        // Floor: mopped clean; the toilet comes.
        h.Mop(room);
        h.Until(() => room.Toilet.Root.ActiveFlag, 4, "the toilet view");
        Assert.False(room.Floor.Mop.Entity.ActiveFlag);

        // Toilet: the cleaner poured, the brush handed over and the rim scrubbed; the farewell.
        AssertTouchable(room.Toilet.Bottle.Entity);
        h.Pour(room);
        Assert.False(room.Toilet.Dirt.IsAlive);
        h.Until(() => BoxOn(room.Toilet.Brush.Entity), 4, "the brush");
        AssertTouchable(room.Toilet.Brush.Entity);
        h.Brush(room);
        Assert.False(room.Toilet.Brush.Entity.ActiveFlag);
        h.Until(() => Loading.nameLv == "select", 4, "the farewell");
        h.Until(() => room.Loader.ActiveFlag, 5, "the loader overlay");
        h.Until(() => h.SceneName == "select", 4, "the room selection");
        Assert.Null(h.Find("BonTam"));
        Assert.Empty(h.Log.Errors);
    }
}

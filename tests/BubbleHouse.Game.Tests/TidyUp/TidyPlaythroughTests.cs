using BubbleHouse.Engine;
using BubbleHouse.Game.Kit;
using BubbleHouse.Game.Rooms.FloorGlass;
using BubbleHouse.Game.Rooms.TidyUp;
using BubbleHouse.Game.Shell;
using BubbleHouse.Game.Tests.Support;
using static BubbleHouse.Game.Tests.Support.RoomSteps;
using static BubbleHouse.Game.Tests.Support.Touchable;
using static BubbleHouse.Game.Tests.TidyUp.TidyFixture;

namespace BubbleHouse.Game.Tests.TidyUp;

/// <summary>
/// A scripted player finishes each tidy-up room headless: opened from the room selection through the
/// loader overlay and the host scene, every task played through the pointer layer, and back on "select".
/// </summary>
[Collection(GameCollection.Name)]
public class TidyPlaythroughTests
{
    [Fact]
    public void Bedroom_from_select_through_tidying_and_the_floor_back_to_select() => PlayBedroom((_, _, _) => { });

    [Fact]
    public void Living_room_from_select_through_glass_floor_and_plant_back_to_select() => PlayLivingRoom((_, _, _) => { });

    /// <summary>
    /// The bedroom's scripted player; <paramref name="atView"/> runs in each view ("tidy", "floor") once its
    /// first tool can be used, and as the decoration stage starts ("decor").
    /// </summary>
    internal static void PlayBedroom(Action<Harness, BedroomRoom, string> atView)
    {
        var (h, room) = FromSelect(BedroomScene.Name, BedroomScene.Build, "Bedroom");
        Assert.Equal(0, BoxViTriVat.tongsovat);
        h.Tidy(room.Tidy, () => atView(h, room, "tidy"));
        h.Until(() => room.Floor.Root.ActiveFlag, 4, "the floor");
        Assert.False(room.Tidy.Root.ActiveFlag);
        Assert.False(h.Find("Tham")?.IsAlive ?? false);

        // The cleaner is poured on the floor until the puddle is full; the bottle goes and the mop comes.
        var bottle = room.Floor.Bottle!;
        h.Until(() => bottle.Get<TriggerShape>()!.Enabled, 3, "the cleaner bottle");
        AssertTouchable(bottle.Entity);
        atView(h, room, "floor");
        var puddle = room.Floor.Puddle!;
        h.Pour(bottle.Entity, bottle.nuoc!, At(puddle), () => room.Floor.Mop.Entity.ActiveFlag);
        h.Step();
        Assert.False(bottle.IsAlive);

        var mop = room.Floor.Mop;
        h.Until(() => mop.Get<TriggerShape>()!.Enabled, 3, "the mop");
        AssertTouchable(mop.Entity);
        h.Wipe(mop.Entity, mop.xoa!, () => room.Floor.Check.IsDone, room.Floor.Floor, puddle.Get<DrawnFinal>()!);

        // The decoration stage follows; its big tick ends the room with the farewell back to the room selection.
        h.Until(() => room.DecorStage.ActiveFlag, 2, "the decoration stage");
        atView(h, room, "decor");
        h.Until(() => h.Get("NutXong").Get<Game.Decoration.DoneTick>() is { shown: true }, 7, "the tick, which comes with the menus");
        h.TapScreen(Shell.ShellFixture.ScreenPoint(h.Get("NutXong")));
        h.Until(() => Loading.nameLv == "select", 5, "the farewell's goodbye");
        h.Until(() => room.Loader.ActiveFlag, 5, "the loader overlay");
        h.Until(() => h.SceneName == "select", 4, "the room selection");
        Assert.Null(h.Find("Bedroom"));
        Assert.Empty(h.Log.Errors);
    }

    /// <summary>
    /// The living room's scripted player; <paramref name="atView"/> runs in each view ("tidy", "glass",
    /// "floor", "watering", "farewell") once its first tool can be used (the farewell: once the camera is back up).
    /// </summary>
    internal static void PlayLivingRoom(Action<Harness, LivingRoomRoom, string> atView)
    {
        var (h, room) = FromSelect(LivingRoomScene.Name, LivingRoomScene.Build, "LivingRoom");
        h.Tidy(room.Tidy, () => atView(h, room, "tidy"));
        h.Until(() => room.Glass.Root.ActiveFlag, 4, "the glass table");
        Assert.False(h.Find("BanBan")?.IsAlive ?? false);

        // The spray's mist on the glass until the cleaner is complete and the cloth comes in.
        var spray = room.Glass.Spray;
        h.Until(() => spray.Get<TriggerShape>()!.Enabled, 3, "the spray");
        AssertTouchable(spray.Entity);
        atView(h, room, "glass");
        var stain = room.Glass.Table.Stain;
        h.Pour(spray.Entity, spray.nuoc!, At(stain), () => room.Glass.Cloth.Entity.ActiveFlag);
        var cloth = room.Glass.Cloth;
        h.Until(() => cloth.Get<TriggerShape>()!.Enabled, 3, "the cloth");
        AssertTouchable(cloth.Entity);
        h.Wipe(cloth.Entity, cloth.xoa!, () => room.Glass.Check.IsDone, stain.Get<DrawnFinal>()!, room.Glass.Table.Glass);

        // The step switcher swaps in the floor and switches the mop on.
        h.Until(() => room.Floor.Root.ActiveFlag, 4, "the floor");
        h.Step();
        Assert.False(room.Glass.Root.IsAlive);
        var mop = room.Floor.Mop;
        h.Until(() => mop.Get<TriggerShape>() is { EnabledAndActive: true }, 4, "the mop");
        AssertTouchable(mop.Entity);
        atView(h, room, "floor");
        h.Wipe(mop.Entity, mop.xoa!, () => room.Floor.Check.IsDone, room.Floor.Floor);

        // Watering: the camera pans down, the can spins in and waters the plant until it has had enough.
        h.Until(() => room.Watering.Root.ActiveFlag, 2, "the watering");
        var camera = h.World.StageCamera!.Transform;
        h.Until(() => camera.Position.Y <= KeoBinhTuoiCay.CameraDown.Y + 1e-3f, 2, "the camera down at the plant");
        var can = room.Watering.Can;
        AssertTouchable(can.Entity);
        atView(h, room, "watering");
        h.Pour(can.Entity, room.Watering.Stream, Centre(room.Plant.Root.Get<TriggerShape>()!), () => !can.IsAlive);
        Assert.True(room.Plant.Fresh.Get<SpriteView>()!.Color.A > CayTuoi.Enough);

        h.Until(() => room.Farewell.Root.ActiveFlag, 2, "the farewell view");
        h.Until(() => camera.Position.Y >= -1e-3f, 3, "the camera back up");
        atView(h, room, "farewell");
        h.Until(() => Loading.nameLv == "select", 5, "the farewell's goodbye");
        h.Until(() => h.SceneName == "select", 10, "the room selection");
        Assert.Empty(h.Log.Errors);
    }
}

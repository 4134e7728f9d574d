using System.Numerics;
using BubbleHouse.Engine;
using BubbleHouse.Game.Rooms.Laundry;
using BubbleHouse.Game.Shell;
using BubbleHouse.Game.Tests.Kitchen;
using BubbleHouse.Game.Tests.Online;
using BubbleHouse.Game.Tests.Support;
using static BubbleHouse.Game.Tests.Laundry.LaundryFixture;
using static BubbleHouse.Game.Tests.Support.RoomSteps;

namespace BubbleHouse.Game.Tests.Laundry;

/// <summary>
/// A scripted player finishes the laundry headless: opened from the room selection through the loader overlay
/// and the host scene, every task played through the pointer layer, and back on "select". It runs once for
/// each washing view (the seed decides which one the sorting counter draws).
/// </summary>
[Collection(GameCollection.Name)]
public class LaundryPlaythroughTests
{
    /// <summary>The coloured wash, and the white wash.</summary>
    public static TheoryData<bool> Washes => new() { true, false };

    [Theory]
    [MemberData(nameof(Washes))]
    public void From_select_through_every_task_and_back_to_select(bool colourWash)
    {
        var (h, room) = LaundrySeeds.OpenThroughSelect(LaundrySeeds.For(colourWash));
        // Sorting: every garment into the basket of its kind.
        h.Until(() => room.Sort.Garments.All(BoxOn), 4, "the character to leave");
        foreach (var g in room.Sort.Garments) Touchable.AssertTouchable(g.Entity);
        var wash = h.SortAll(room);
        Assert.Equal(colourWash, wash == room.ColourWash);

        // Washing: door, four garments, door again, detergent, the machine on and off.
        h.Until(() => wash.Door.bam, 3, "the closed door");
        Touchable.AssertTouchable(wash.Door.Entity);
        h.LoadDrum(wash);
        foreach (var g in wash.Garments) Assert.Same(wash.Drum.Transform, g.Transform.Parent);
        h.Until(() => wash.OpenDoor.Enabled && BoxOn(wash.OpenDoor), 3, "the open door");
        Touchable.AssertTouchable(wash.OpenDoor.Entity);
        h.Tap(At(wash.OpenDoor));
        h.Until(() => wash.Bottle.Enabled && BoxOn(wash.Bottle), 3, "the bottle");
        Touchable.AssertTouchable(wash.Bottle.Entity);
        h.Pour(wash);
        h.Until(() => BoxOn(wash.Button), 3, "the power button");
        Touchable.AssertTouchable(wash.Button.Entity);
        h.RunMachine(wash);

        // Hanging out: each garment on its own place of the line.
        h.Until(() => room.Hang.Root.ActiveInTree && room.Hang.Garments.All(BoxOn), 8, "the garden (after the clean clothes have come out)");
        Assert.Equal(colourWash, room.ColourWash.Root.IsAlive == false);
        // The clothes that come out of the machine are the ones that went in.
        var washed = (colourWash ? LaundryArt.Coloured : LaundryArt.Whites).Select(LaundryArt.Garment).ToArray();
        Assert.Equal(washed, room.Hang.Garments.Select(g => g.Entity.Get<SpriteView>()!.Sprite!.Name));
        Assert.Equal(washed, room.Iron.Garments.Select(g => g.Get<SpriteView>()!.Sprite!.Name));
        for (var k = 0; k < room.Hang.Garments.Length; k++)
        {
            var g = room.Hang.Garments[k];
            Touchable.AssertTouchable(g.Entity);
            h.HoldUntil(At(g), At(room.Hang.Places[k]), () => !g.IsAlive, g.Name);
            h.Release();
        }
        Assert.Equal(4, NhanQuanAoPhoi.tong);

        // Ironing: four garments, one after another.
        h.Until(() => room.Iron.Root.ActiveInTree, 4, "the ironing corner");
        Assert.False(room.Hang.Root.IsAlive);
        h.Until(() => BoxOn(room.Iron.Iron), 4, "the iron");
        Touchable.AssertTouchable(room.Iron.Iron.Entity);
        for (var k = 0; k < room.Iron.Garments.Length; k++) h.IronOne(room);
        h.Until(() => room.Iron.Farewell.Entity.ActiveFlag, 2, "the farewell");
        h.Until(() => Loading.nameLv == "select", 5, "the goodbye");
        // Every garment ironed lies on the finished pile, turned half a turn.
        Assert.All(room.Iron.Garments, g => Assert.Equal(new Vector2(room.Iron.Pile.Position.X, room.Iron.Pile.Position.Y),
            At(g), new ApproxVector(1e-3f)));
        Assert.All(room.Iron.Garments, g => Assert.Equal(180, g.Transform.EulerZ, 0.01));
        h.Until(() => room.Loader.ActiveFlag, 6, "the loader overlay");
        h.Until(() => h.SceneName == "select", 5, "the room selection");
        Assert.Null(h.Find("PhanLoai"));
        Assert.Equal(0, NhanQuanAoPhoi.tong);
        Assert.Empty(h.Log.Errors);
    }
}

/// <summary>Compares points to a tolerance.</summary>
internal sealed class ApproxVector(float tolerance) : IEqualityComparer<Vector2>
{
    public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= tolerance;
    public int GetHashCode(Vector2 v) => 0;
}

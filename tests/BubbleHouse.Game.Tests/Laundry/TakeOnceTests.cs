using System.Numerics;
using BubbleHouse.Engine;
using BubbleHouse.Game.Rooms.Laundry;
using BubbleHouse.Game.Tests.Support;
using static BubbleHouse.Game.Tests.Support.RoomSteps;

namespace BubbleHouse.Game.Tests.Laundry;

/// <summary>A target that takes a draggable on contact takes it once, and no second target takes it too.</summary>
[Collection(GameCollection.Name)]
public class TakeOnceTests
{
    [Fact]
    public void A_garment_that_reaches_two_free_places_in_one_step_hangs_on_one_and_every_garment_ends_on_the_line()
    {
        var (h, room) = LaundryFixture.Open();
        room.Sort.Root.SetActive(false);
        room.Hang.Root.SetActive(true);
        h.Step();
        var v = room.Hang;
        // Each garment jumps (one frame) to the middle between two free places, so that it touches both at once.
        for (var k = 0; k < v.Garments.Length; k++)
        {
            var g = v.Garments[k];
            var free = v.Places.Where(p => p.Get<TriggerShape>()!.Enabled).ToArray();
            var between = free.Length > 1 ? (At(free[0]) + At(free[1])) / 2 : At(free[0]);
            h.Until(() => g.Get<TriggerShape>()!.Enabled, 2, $"'{g.Name}' to be free");
            h.Press(At(g)).DragTo(between, 1).DragTo(between + new Vector2(0, 0.01f), 1).Release();
            h.StepSeconds(0.5f);
            if (g.IsAlive) Hang(h, g, free[0]);
            Assert.Equal(k + 1, NhanQuanAoPhoi.tong);
            Assert.Equal(k + 1, v.Places.Count(p => !p.Get<TriggerShape>()!.Enabled));
        }
        Assert.All(v.Garments, g => Assert.False(g.IsAlive));
    }

    private static void Hang(Harness h, LayQuanAoPhoi g, NhanQuanAoPhoi place)
    {
        var below = new Vector2(At(place).X, -0.3f);
        h.Press(At(g)).DragTo(below, 8);
        for (var i = 1; i <= 20 && g.IsAlive; i++) h.DragTo(Vector2.Lerp(below, At(place), i / 10f), 1);
        h.Release();
    }
}

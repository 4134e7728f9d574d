/*
 * Checks that a laundry tool dropped anywhere is never lost: it can be grabbed again, a target
 * took it, or its task is over. The theory runs once per name in Tools, and the switch brings a
 * freshly opened room to the stage where that tool is in use. Each case sets next, which looks up
 * the entity to drop at that moment, and may replace over, which tells when the task is finished.
 * Both go to the sweep in Lost together with the taken test.
 */
using BubbleHouse.Engine;
using BubbleHouse.Game.Rooms.Laundry;
using BubbleHouse.Game.Tests.Support;
using Xunit.Abstractions;
using static BubbleHouse.Game.Tests.Laundry.LaundryFixture;
using static BubbleHouse.Game.Tests.Support.RoomSteps;

namespace BubbleHouse.Game.Tests.Laundry;

/// <summary>Every tool of every laundry view, let go anywhere, can be picked up again (or went where it belongs).</summary>
[Collection(GameCollection.Name)]
public class LaundryDropTests(ITestOutputHelper output)
{
    public static TheoryData<string> Tools => new() { "sorting garment", "washing garment", "detergent", "line garment", "iron" };

    [Theory]
    [MemberData(nameof(Tools))]
    public void Dropped_anywhere_the_tool_can_be_picked_up_again(string tool)
    {
        var (h, room) = Open();
        Func<Entity?> next;
        Func<bool> over = () => false;
        // A garment whose box stays off after the drop was taken by a basket, the drum or a place.
        Func<Entity, bool> taken = e => e.Get<TriggerShape>() is { Enabled: false } || e.Get<NhatAo>() is { keo: false } && e.Transform.Parent?.Entity.Get<GioQuanAo>() is not null;
        switch (tool)
        {
            case "sorting garment":
                h.Until(() => room.Sort.Garments.All(BoxOn), 8, "the garments");
                next = () => room.Sort.Garments.FirstOrDefault(BoxOn)?.Entity;
                break;
            case "washing garment":
                // Calling the counter directly stands in for sorting: Needed calls make it draw a
                // washing view without dragging a garment.
                for (var k = 0; k < nextBuoc1.Needed; k++) room.Counter.chay();
                h.Until(() => room.ChosenWash is { } w && w.Door.bam, 5, "the washer's door");
                var wash = room.ChosenWash!;
                h.Tap(At(wash.Door));
                h.Until(() => wash.Garments.All(BoxOn), 3, "the garments");
                // A garment already hanging under the drum is passed over even if its box is on,
                // so the sweep moves on to one still outside.
                next = () => wash.Garments.FirstOrDefault(g => BoxOn(g) && g.Transform.Parent != wash.Drum.Transform)?.Entity;
                break;
            case "detergent":
                for (var k = 0; k < nextBuoc1.Needed; k++) room.Counter.chay();
                h.Until(() => room.ChosenWash is not null, 3, "a washing view");
                var w2 = room.ChosenWash!;
                h.LoadDrum(w2);
                h.Until(() => BoxOn(w2.OpenDoor), 3, "the open door");
                h.Tap(At(w2.OpenDoor));
                h.Until(() => w2.Bottle.Enabled && BoxOn(w2.Bottle), 3, "the bottle");
                next = () => w2.Bottle.Entity;
                over = () => w2.Bottle.Count >= DoNuocGiat.StepsNeeded;
                break;
            case "line garment":
                // Swapping the stage roots by hand skips the washing, so the garden is tested
                // without playing what leads up to it.
                room.Sort.Root.SetActive(false);
                room.Hang.Root.SetActive(true);
                h.Until(() => room.Hang.Garments.All(BoxOn), 3, "the garments");
                next = () => room.Hang.Garments.FirstOrDefault(g => g.IsAlive && BoxOn(g))?.Entity;
                break;
            default:
                room.Sort.Root.SetActive(false);
                room.Iron.Root.SetActive(true);
                h.Until(() => BoxOn(room.Iron.Iron), 6, "the iron");
                next = () => room.Iron.Iron.Entity;
                over = () => room.Iron.Farewell.Entity.ActiveFlag;
                break;
        }
        Assert.Empty(h.Lost(next, over, out var swept, taken: taken));
        output.WriteLine($"{tool}: {swept} drop points");
        // An empty list of losses would also come from a sweep that dropped nothing, so a minimum
        // of four points is required.
        Assert.True(swept >= 4, $"only {swept} drop points");
    }
}

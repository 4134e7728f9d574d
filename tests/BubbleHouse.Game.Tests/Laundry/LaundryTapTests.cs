using BubbleHouse.Engine;
using BubbleHouse.Game.Rooms.Laundry;
using BubbleHouse.Game.Tests.Support;
using static BubbleHouse.Game.Tests.Laundry.LaundryFixture;
using static BubbleHouse.Game.Tests.Support.RoomSteps;

namespace BubbleHouse.Game.Tests.Laundry;

/// <summary>
/// Everything a child might tap answers within 100 ms: on the sorting screen the garments, the baskets, the
/// window, the bottle and the towels; at the washer, in the garden and at the board whatever can be touched.
/// </summary>
[Collection(GameCollection.Name)]
public class LaundryTapTests
{
    [Fact]
    public void Every_garment_and_decoration_of_the_sorting_screen_answers_a_tap_within_100_ms()
    {
        var (h, room) = Open();
        h.Until(() => room.Sort.Garments.All(BoxOn), 8, "the character to leave");
        foreach (var d in room.Sort.Decor) Touchable.AssertTouchable(d.Entity);
        var targets = TapAnswers.Tappable(room.Sort.Root);
        Assert.Superset(new HashSet<string> { "CuaSoPhanLoai", "ChaiKe", "KhanGap", "GioTrang", "GioMau", "Ao0", "Ao7" },
            targets.Select(t => t.Name).ToHashSet());
        Assert.Empty(h.Silent(targets));
        // Nothing was sorted by the taps.
        Assert.All(room.Sort.Garments, g => Assert.True(g.Get<TriggerShape>()!.EnabledAndActive));
    }

    [Fact]
    public void At_the_washer_the_drum_the_tray_and_the_bottle_answer_a_tap()
    {
        var (h, room) = Open();
        for (var k = 0; k < nextBuoc1.Needed; k++) room.Counter.chay();
        h.Until(() => room.ChosenWash is { } w && w.Door.bam, 5, "the washer's door");
        var wash = room.ChosenWash!;
        // The door answers by opening, the garments by lifting (the playthrough sees to both).
        h.LoadDrum(wash);
        h.Until(() => BoxOn(wash.OpenDoor), 3, "the open door");
        h.Tap(At(wash.OpenDoor));
        h.Until(() => BoxOn(wash.Bottle), 3, "the bottle");
        Assert.Empty(h.Silent(TapAnswers.Tappable(wash.Root)));
    }

    [Theory]
    [InlineData("garden")]
    [InlineData("board")]
    public void In_the_garden_and_at_the_board_whatever_can_be_touched_answers_a_tap(string view)
    {
        var (h, room) = Open();
        room.Sort.Root.SetActive(false);
        var root = view == "garden" ? room.Hang.Root : room.Iron.Root;
        root.SetActive(true);
        h.StepSeconds(3);
        var targets = TapAnswers.Tappable(root);
        Assert.NotEmpty(targets);
        Assert.Empty(h.Silent(targets));
    }
}

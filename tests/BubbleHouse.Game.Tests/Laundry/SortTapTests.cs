using BubbleHouse.Engine;
using BubbleHouse.Game.Tests.Support;
using static BubbleHouse.Game.Tests.Laundry.LaundryFixture;

namespace BubbleHouse.Game.Tests.Laundry;

/// <summary>Everything on the sorting screen answers a tap: the garments, the baskets, the window, the bottle and the towels.</summary>
[Collection(GameCollection.Name)]
public class SortTapTests
{
    [Fact]
    public void Every_garment_and_decoration_of_the_sorting_screen_answers_a_tap_within_100_ms()
    {
        var (h, room) = Open();
        h.Until(() => room.Sort.Garments.All(BoxOn), 8, "the character to leave");
        foreach (var d in room.Sort.Decor) Touchable.AssertTouchable(d.Entity);
        var targets = TapAnswers.Tappable(room.Sort.Root);
        Assert.Superset(new HashSet<string> { "CuaSoPhanLoai", "ChaiKe", "KhanGap", "Ao0", "Ao7" }, targets.Select(t => t.Name).ToHashSet());
        Assert.Empty(h.Silent(targets));
        // Nothing was sorted by the taps.
        Assert.All(room.Sort.Garments, g => Assert.True(g.Get<TriggerShape>()!.EnabledAndActive));
    }
}

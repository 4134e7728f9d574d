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
/// The way into the laundry that the scripted player takes (the room selection, the loader, the host scene),
/// and the seeds under which that way, followed by sorting, ends in each washing view. A run is repeatable
/// for a seed, so the seed is found once by playing the same opening.
/// </summary>
internal static class LaundrySeeds
{
    private static readonly Dictionary<bool, int> Found = new();

    /// <summary>Opens "select", taps the laundry's card and lets the host scene open the room.</summary>
    public static (Harness H, LaundryRoom Room) OpenThroughSelect(int seed)
    {
        var prefs = new MemoryPreferenceStore();
        prefs.WriteInt(SaveUltil.LocalLoadPrefix + "offlineScene", 1);
        var h = LaundryFixture.Create(out var built, prefs, seed);
        var content = FakeContent.Install(h.World);
        h.Open("select");
        var card = h.Get("BtLv_" + LaundryScene.Name);
        h.Until(() => card.Get<TriggerShape>()!.Enabled, 5, "the laundry's room button");
        h.Tap(At(card));
        h.Until(() => h.SceneName == HostScene.Name, 5, "the host scene");
        Assert.Equal(LaundryScene.Name, Loading.nameLv);
        h.Until(() => content.Loads.Count == 1, 1, "the room to be asked for");
        Assert.Equal(ContentKeys.ForScene(LaundryScene.Name), content.Loads[0].Key);
        content.SucceedLoad();
        h.Until(() => h.Find("PhanLoai") is not null, 1, "the laundry on top of the host");
        Assert.False(h.Find("ComingSoonView") is { ActiveInTree: true }, "the room opened, not the coming-soon view");
        return (h, built());
    }

    /// <summary>The first seed whose opening and sorting end in the coloured wash (or the white one).</summary>
    public static int For(bool colourWash)
    {
        if (Found.TryGetValue(colourWash, out var known)) return known;
        for (var seed = 1; seed < 64; seed++)
        {
            var (h, room) = OpenThroughSelect(seed);
            var wash = h.SortAll(room);
            Found.TryAdd(wash == room.ColourWash, seed);
            if (Found.TryGetValue(colourWash, out var s)) return s;
        }
        throw new InvalidOperationException("No seed draws that washing view.");
    }
}

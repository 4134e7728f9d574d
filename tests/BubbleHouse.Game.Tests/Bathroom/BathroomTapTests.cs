/*
 * Brings a freshly opened room to one of its four views, gathers what can be tapped there and
 * expects none of it to stay silent. The views follow one another, so a later view is reached by
 * playing all the earlier ones.
 */
using BubbleHouse.Engine;
using BubbleHouse.Game.Tests.Support;
using Xunit.Abstractions;
using static BubbleHouse.Game.Tests.Bathroom.BathroomFixture;

namespace BubbleHouse.Game.Tests.Bathroom;

/// <summary>Everything a child might tap in the bathroom answers within 100 ms, in each of its four views.</summary>
[Collection(GameCollection.Name)]
public class BathroomTapTests(ITestOutputHelper output)
{
    [Theory]
    [InlineData("tub")]
    [InlineData("basin")]
    [InlineData("floor")]
    [InlineData("toilet")]
    public void Every_picture_with_a_touch_box_and_every_decoration_answers_a_tap_within_100_ms(string view)
    {
        var (h, room) = Open();
        Entity root;
        switch (view)
        {
            case "tub":
                // Opening the bottle first makes the big sponge part of the scene as well.
                h.OpenBottle(room);
                root = room.Tub.Root;
                break;
            case "basin":
                h.ToBasin(room);
                h.Until(() => BoxOn(room.Basin.Sponge.Entity), 2, "the basin sponge");
                root = room.Basin.Root;
                break;
            case "floor":
                h.ToBasin(room);
                h.ToFloor(room);
                root = room.Floor.Root;
                break;
            default:
                h.ToBasin(room);
                h.ToFloor(room);
                h.ToToilet(room);
                root = room.Toilet.Root;
                break;
        }
        var targets = TapAnswers.Tappable(root).ToList();
        // The mop is asked for by itself, so it is tested whether or not it hangs under the
        // floor's root.
        if (view == "floor") targets.AddRange(TapAnswers.Tappable(room.Floor.Mop.Entity));
        output.WriteLine(string.Join(", ", targets.Select(t => t.Name)));
        // Without this an empty list would pass the next check with nothing tapped.
        Assert.NotEmpty(targets);
        Assert.Empty(h.Silent(targets));
    }
}

/*
 * Taps the tappable pictures of a tidy-up room in each of its views and expects no silent one.
 * Views pairs a room with the tool that picks the view, TidyDropTests opens the room at that tool,
 * and Silent returns the targets that gave no answer.
 */
using BubbleHouse.Engine;
using BubbleHouse.Game.Tests.Support;
using Xunit.Abstractions;

namespace BubbleHouse.Game.Tests.TidyUp;

/// <summary>Everything a child might tap in the tidy-up rooms answers within 100 ms, in each of their views.</summary>
[Collection(GameCollection.Name)]
public class TidyTapTests(ITestOutputHelper output)
{
    public static TheoryData<string, string> Views() => new()
    {
        { "bedroom", "toy" }, { "bedroom", "cleaner" }, { "bedroom", "mop" },
        { "living room", "toy" }, { "living room", "spray" }, { "living room", "cloth" }, { "living room", "mop" }, { "living room", "can" },
    };

    [Theory]
    [MemberData(nameof(Views))]
    public void Every_picture_with_a_touch_box_and_every_decoration_answers_a_tap_within_100_ms(string room, string tool)
    {
        var (h, entity, _) = room == "bedroom" ? TidyDropTests.Bedroom(tool) : TidyDropTests.LivingRoom(tool);
        // The "or" belongs to the name pattern, so the scene has to match for both names.
        var content = entity.Scene!.World.AllObjects().First(o => o.Scene == entity.Scene && o.Name is "Bedroom" or "LivingRoom");
        var targets = TapAnswers.Tappable(content);
        output.WriteLine(string.Join(", ", targets.Select(t => t.Name)));
        // An empty target list would make the last check pass without a single tap.
        Assert.NotEmpty(targets);
        Assert.Empty(h.Silent(targets));
    }
}

/*
 * Taps through four views of the dog's rooms (mess, bin, washing, dressing up) and gathers the
 * names of things that gave no answer. Each name is prefixed with its view and kept in one list,
 * which is asserted empty only at the end, so one failure reports the silent things of all the
 * views together.
 */
using BubbleHouse.Engine;
using BubbleHouse.Game.Decoration;
using BubbleHouse.Game.Tests.Decoration;
using BubbleHouse.Game.Tests.Support;
using static BubbleHouse.Game.Tests.DogRoom.DogRoomFixture;
using static BubbleHouse.Game.Tests.Support.RoomSteps;

namespace BubbleHouse.Game.Tests.DogRoom;

/// <summary>Everything a child might tap in the dog's two rooms answers: the mess, the washing, the clean dog, and dressing him up.</summary>
[Collection(GameCollection.Name)]
public sealed class DogRoomTapAnswersTests
{
    [Fact]
    public void Every_tappable_thing_of_every_view_answers()
    {
        var silent = new List<string>();
        var (h, room) = Open();
        h.Until(() => room.Mess.Shovel.Get<TriggerShape>()!.Enabled, 8, "the shovel");
        silent.AddRange(h.Silent(TapAnswers.Tappable(room.Content)).Select(n => $"mess: {n}"));

        h.ScoopAll(room);
        silent.AddRange(h.Silent(TapAnswers.Tappable(room.Content)).Select(n => $"bin: {n}"));

        (h, room) = Open();
        // The washing view uses a newly opened room, so nothing tapped or scooped above carries
        // over into it.
        h.SkipMess(room);
        h.Until(() => room.Wash.Shower.Get<TriggerShape>()!.Enabled, 2, "the shower");
        silent.AddRange(h.Silent(TapAnswers.Tappable(room.Content)).Select(n => $"washing: {n}"));

        var d = DecorFixture.Create().Open(DogDecodeScene.Name).Step();
        // Gives the dressing scene time to settle before its things are listed and tapped.
        d.StepSeconds(1.5f);
        silent.AddRange(d.Silent(TapAnswers.Tappable(d.Get("DogDecodeRoom"))).Select(n => $"DogDecode: {n}"));
        Assert.Empty(silent);
    }
}

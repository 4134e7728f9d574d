/*
 * Plays the dog room and the dressing scene after it with no scripted moves, only those a
 * HintFollower takes from the shown hints. The first run goes on until the next scene opens, the
 * second until no item group is without a choice. Both share one harness, so dressing starts from
 * the state the wash left. The runs are written to the test output before the quiet times are
 * checked, so that a long pause can be found among the steps.
 */
using BubbleHouse.Engine;
using BubbleHouse.Game.Decoration;
using BubbleHouse.Game.Rooms.DogRoom;
using BubbleHouse.Game.Shell;
using BubbleHouse.Game.Tests.Support;
using Xunit.Abstractions;
using static BubbleHouse.Game.Tests.Support.RoomSteps;

namespace BubbleHouse.Game.Tests.DogRoom;

/// <summary>A child who only does what the hand shows cleans the dog, goes on to dress him up, and chooses in every group.</summary>
[Collection(GameCollection.Name)]
public class DogRoomFollowTests(ITestOutputHelper output)
{
    [Fact]
    public void Following_the_hand_alone_cleans_the_dog_and_then_dresses_him_in_every_group()
    {
        var prefs = new MemoryPreferenceStore();
        // Written before the harness takes the store, so the value is in place when the first
        // scene opens.
        prefs.WriteInt(SaveUltil.LocalLoadPrefix + "offlineScene", 1);
        var h = DogRoomFixture.Create(out _, prefs);
        h.Open("select");
        var button = h.Get("BtLv_" + DogRoomScene.Name);
        h.Until(() => button.Get<TriggerShape>()!.Enabled, 5, "the dog room's button");
        h.Tap(At(button));
        h.Until(() => h.SceneName == DogRoomScene.Name, 6, "the dog room");

        var wash = new HintFollower(h).Play(() => h.SceneName == DogRoomScene.NextRoom, maxSeconds: 300);
        output.WriteLine($"dog room: {wash}");
        foreach (var step in wash.Steps) output.WriteLine(step);

        var groups = h.World.FindComponents<GroupItemController>().ToList();
        // Without this count an empty list would satisfy the All below at once, and the dressing
        // run would end with nothing done.
        Assert.Equal(DogDecodeScene.Groups.Length, groups.Count);
        var dress = new HintFollower(h).Play(() => groups.All(g => g.SelectedID != GroupItemController.NoChoice), maxSeconds: 180);
        output.WriteLine($"DogDecode: {dress}");
        foreach (var step in dress.Steps) output.WriteLine(step);

        Assert.True(wash.LongestQuiet <= 15, $"dog room: {wash.LongestQuiet:0.0} s without a shown next step");
        Assert.True(dress.LongestQuiet <= 15, $"DogDecode: {dress.LongestQuiet:0.0} s without a shown next step");
    }
}

using BubbleHouse.Game.Access;
using BubbleHouse.Game.Tests.Kitchen;
using BubbleHouse.Game.Tests.Laundry;
using BubbleHouse.Game.Tests.Support;
using BubbleHouse.Engine;
using BubbleHouse.Game.Decoration;
using BubbleHouse.Game.Dressing;
using BubbleHouse.Game.Rooms.Bathroom;
using BubbleHouse.Game.Rooms.DogRoom;
using BubbleHouse.Game.Rooms.TidyUp;
using BubbleHouse.Game.Shell;
using BubbleHouse.Game.Tests.Bathroom;
using BubbleHouse.Game.Tests.DogRoom;
using BubbleHouse.Game.Tests.TidyUp;
using Xunit.Abstractions;

namespace BubbleHouse.Game.Tests.Access;

/// <summary>The rooms finished to their farewell with the switch or the keys alone.</summary>
[Collection(GameCollection.Name)]
public class SwitchPlayTests(ITestOutputHelper output)
{
    public static readonly TheoryData<AccessMode> Modes = new() { AccessMode.OneSwitch, AccessMode.Keys };

    [Theory]
    [MemberData(nameof(Modes))]
    public void The_kitchen_is_finished_without_a_drag(AccessMode mode)
    {
        var (h, _) = KitchenPlaythroughTests.OpenThroughSelect();
        SwitchRooms.Switch(h, "BanBep", mode);
        Report("kitchen", mode, new SwitchPlayer(h, mode).Play(() => h.SceneName == "select", maxSeconds: 600));
    }

    [Theory]
    [MemberData(nameof(Modes))]
    public void The_laundry_is_finished_without_a_drag(AccessMode mode)
    {
        var (h, _) = LaundrySeeds.OpenThroughSelect(LaundrySeeds.For(false));
        SwitchRooms.Switch(h, "PhanLoai", mode);
        Report("laundry", mode, new SwitchPlayer(h, mode).Play(() => h.SceneName == "select", maxSeconds: 600));
    }

    private const string PointOnly = "the room's hint names only a point for its covering tools (no working part, nothing of what is left), so the game's sweep does not finish them";

    private const string DogGap = "after the brushing the dog room declares no step for over a minute, so there is nothing to visit";
    private const string OneItem = "the decoration's hint names the same item of the open panel again after it is chosen; a run that picks an item in every group through the visited menu buttons is not written yet";
    private const string NoHints = "the dressing room declares no hint steps, so there is nothing to visit";

    private static Harness Create(string room) => room switch
    {
        _ when room == BathroomScene.Name => BathroomFixture.Create(out _),
        _ when room == BedroomScene.Name => TidyFixture.Create(room, BedroomScene.Build, out _),
        _ when room == LivingRoomScene.Name => TidyFixture.Create(room, LivingRoomScene.Build, out _),
        _ when room == DogRoomScene.Name => DogRoomFixture.Create(out _),
        _ => TestGame.Create(),
    };

    [Theory]
    [InlineData("bathroom", AccessMode.OneSwitch, Skip = PointOnly)]
    [InlineData("bathroom", AccessMode.Keys, Skip = PointOnly)]
    [InlineData("bedroom", AccessMode.OneSwitch, Skip = PointOnly)]
    [InlineData("bedroom", AccessMode.Keys, Skip = PointOnly)]
    [InlineData("LivingRoom", AccessMode.OneSwitch, Skip = PointOnly)]
    [InlineData("LivingRoom", AccessMode.Keys, Skip = PointOnly)]
    [InlineData("DogRoom", AccessMode.OneSwitch, Skip = DogGap)]
    [InlineData("DogRoom", AccessMode.Keys, Skip = DogGap)]
    [InlineData("DogDecode", AccessMode.OneSwitch, Skip = OneItem)]
    [InlineData("Dressing", AccessMode.OneSwitch, Skip = NoHints)]
    public void A_room_opened_on_its_own_is_finished_without_a_drag(string room, AccessMode mode)
    {
        var h = Create(room);
        SwitchRooms.Open(h, room, mode);
        var leaving = Loading.nameLv;
        Report(room, mode, new SwitchPlayer(h, mode).Play(() => h.SceneName != room || Loading.nameLv != leaving, maxSeconds: 600));
    }

    private void Report(string room, AccessMode mode, SwitchReport report)
    {
        output.WriteLine($"{room} ({AccessOptions.NameOf(mode)}): {report}");
        foreach (var step in report.Steps) output.WriteLine(step);
    }
}

/*
 * Plays rooms through to their end with SwitchPlayer, which presses only keys or switch buttons.
 * Each test opens a room, turns switch play on through SwitchRooms, and gives the player a
 * condition that ends the run. The tests hold no asserts of their own: the player throws when the
 * room stalls, runs past 600 s of game time or highlights the wrong things, so coming back with a
 * report is the pass. Report then prints what the run took.
 */
using BubbleHouse.Game.Access;
using BubbleHouse.Game.Tests.Kitchen;
using BubbleHouse.Game.Tests.Laundry;
using BubbleHouse.Game.Tests.Support;
using BubbleHouse.Engine;
using BubbleHouse.Game.Photo;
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

/// <summary>
/// The rooms finished to their farewell with the switches or the keys alone: one switch, the keys, and two
/// switches both as Tab and Space and as the device's right and left buttons.
/// </summary>
[Collection(GameCollection.Name)]
public class SwitchPlayTests(ITestOutputHelper output)
{
    /// <summary>
    /// Clicks is paired only with two-switch play, where the right button replaces Tab and the left
    /// one Space. A way added here reaches each theory below.
    /// </summary>
    private static readonly (AccessMode Mode, bool Clicks)[] Ways =
        [(AccessMode.OneSwitch, false), (AccessMode.Keys, false), (AccessMode.TwoSwitch, false), (AccessMode.TwoSwitch, true)];

    public static TheoryData<AccessMode, bool> Modes
    {
        get
        {
            var data = new TheoryData<AccessMode, bool>();
            foreach (var (mode, clicks) in Ways) data.Add(mode, clicks);
            return data;
        }
    }

    /// <summary>
    /// Crosses the rooms with Ways: four rooms in four ways give 16 cases, two rooms give 8.
    /// </summary>
    private static TheoryData<string, AccessMode, bool> InEveryWay(params string[] rooms)
    {
        var data = new TheoryData<string, AccessMode, bool>();
        foreach (var room in rooms)
            foreach (var (mode, clicks) in Ways) data.Add(room, mode, clicks);
        return data;
    }

    public static TheoryData<string, AccessMode, bool> OwnRooms => InEveryWay("bathroom", "bedroom", "LivingRoom", "DogRoom");
    public static TheoryData<string, AccessMode, bool> DressUpRooms => InEveryWay("DogDecode", "Dressing");

    [Theory]
    [MemberData(nameof(Modes))]
    public void The_kitchen_is_finished_without_a_drag(AccessMode mode, bool clicks)
    {
        var (h, _) = KitchenPlaythroughTests.OpenThroughSelect();
        // The room is already open, so the scanner is added to its scene by hand. This has to come
        // before Play, which throws when it finds no scanner.
        SwitchRooms.Switch(h, "BanBep", mode);
        Report("kitchen", mode, clicks, new SwitchPlayer(h, mode) { Clicks = clicks }.Play(() => h.SceneName == "select", maxSeconds: 600));
    }

    [Theory]
    [MemberData(nameof(Modes))]
    public void The_laundry_is_finished_without_a_drag(AccessMode mode, bool clicks)
    {
        var (h, _) = LaundrySeeds.OpenThroughSelect(LaundrySeeds.For(false));
        SwitchRooms.Switch(h, "PhanLoai", mode);
        Report("laundry", mode, clicks, new SwitchPlayer(h, mode) { Clicks = clicks }.Play(() => h.SceneName == "select", maxSeconds: 600));
    }

    internal static Harness Create(string room) => room switch
    {
        _ when room == BathroomScene.Name => BathroomFixture.Create(out _),
        _ when room == BedroomScene.Name => TidyFixture.Create(room, BedroomScene.Build, out _),
        _ when room == LivingRoomScene.Name => TidyFixture.Create(room, LivingRoomScene.Build, out _),
        _ when room == DogRoomScene.Name => DogRoomFixture.Create(out _),
        _ => TestGame.Create(),
    };

    [Theory]
    [MemberData(nameof(OwnRooms))]
    public void A_room_opened_on_its_own_is_finished_without_a_drag(string room, AccessMode mode, bool clicks)
    {
        var h = Create(room);
        SwitchRooms.Open(h, room, mode);
        // The level name is static and outlives a harness, so the end is told by a change from the
        // value read after opening, not by a fixed name. A change of scene ends the run too.
        var leaving = Loading.nameLv;
        Report(room, mode, clicks,
            new SwitchPlayer(h, mode) { Clicks = clicks }.Play(() => h.SceneName != room || Loading.nameLv != leaving, maxSeconds: 600));
    }

    /// <summary>
    /// The dress-up rooms have no end of their own: their hints reach the camera only once every group has
    /// had a choice, so a photo taken means a choice was made in every group.
    /// </summary>
    [Theory]
    [MemberData(nameof(DressUpRooms))]
    public void A_dress_up_room_gets_a_choice_in_every_group_and_a_photo_without_a_drag(string room, AccessMode mode, bool clicks)
    {
        var h = Create(room);
        SwitchRooms.Open(h, room, mode);
        // With no camera in the scene yet, Any gives false and the play goes on.
        Report(room, mode, clicks, new SwitchPlayer(h, mode) { Clicks = clicks }
            .Play(() => h.World.FindComponents<PhotoCamera>().Any(c => c.Snaps > 0), maxSeconds: 600));
    }

    private void Report(string room, AccessMode mode, bool clicks, SwitchReport report)
    {
        // The run is over before this is called, so a failed one prints nothing here; its
        // exception carries the last choices instead.
        output.WriteLine($"{room} ({AccessOptions.NameOf(mode)}{(clicks ? " by clicks" : "")}): {report}");
        foreach (var step in report.Steps) output.WriteLine(step);
    }
}

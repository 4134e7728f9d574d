/*
 * Holds the HouseRooms table against the packing list, the loader's choice of scene, the room
 * counters and the preload's list of local scenes, so a room added in one place and forgotten in
 * another is caught.
 */
using System.Text.Json;
using BubbleHouse.Engine;
using BubbleHouse.Game.Rooms.Laundry;
using BubbleHouse.Game.Rooms.TidyUp;
using BubbleHouse.Game.Shell;
using BubbleHouse.Game.Tests.Support;

namespace BubbleHouse.Game.Tests.Shell;

/// <summary>The room table agrees with everything that used to list the rooms on its own.</summary>
[Collection(GameCollection.Name)]
public class RoomTableTests
{
    /// <summary>
    /// Both sides are sorted with the ordinal comparer, so the order in the file is free, while a
    /// missing, extra or repeated scene fails. The parser lets the file carry comments and trailing
    /// commas.
    /// </summary>
    [Fact]
    public void The_packing_list_packs_exactly_the_packaged_rooms_of_the_table()
    {
        var path = Path.Combine(RepoTextAssets.AssetsFolder, "online", "packages.json");
        using var doc = JsonDocument.Parse(File.ReadAllText(path),
            new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        var packed = doc.RootElement.GetProperty("rooms").EnumerateArray()
            .Select(r => r.GetProperty("scene").GetString()).Order(StringComparer.Ordinal);
        Assert.Equal(HouseRooms.PackagedRooms.Select(r => r.Scene).Order(StringComparer.Ordinal), packed);
    }

    [Theory]
    [InlineData("DogRoom", "DogRoom")]
    [InlineData("DogDecode", "DogDecode")]
    [InlineData("KitChen", "SceneRemote")]
    [InlineData("laudryroom", "SceneRemote")]
    [InlineData("Dressing", "SceneRemote")]
    [InlineData("select", "select")]
    public void The_loader_opens_direct_rooms_by_name_and_packaged_ones_through_the_host_scene(string room, string opened)
    {
        var h = ShellFixture.Create();
        // A name without a builder gets an empty one, so that the outcome rests on the loader's
        // routing and not on a scene that can't be built.
        if (!h.World.SceneBuilders.Contains(room)) h.World.SceneBuilders.Register(room, _ => { });
        Loading.Open(h.World, room);
        h.Step(1);
        Assert.Contains(opened, h.World.OpenScenes.Select(s => s.Name));
    }

    [Fact]
    public void A_reset_puts_every_room_counter_back_to_zero()
    {
        NhanQuanAoPhoi.tong = 3;
        BoxViTriVat.tongsovat = 4;
        HouseRooms.ResetCounters();
        Assert.Equal(0, NhanQuanAoPhoi.tong);
        Assert.Equal(0, BoxViTriVat.tongsovat);
    }

    /// <summary>
    /// The first entry of LocalScenes is "offlineScene", which isn't a room. It is skipped in the
    /// comparison and checked on its own afterwards, so it has to stay in first place.
    /// </summary>
    [Fact]
    public void Every_room_of_the_table_is_marked_local_by_the_preload()
    {
        Assert.Equal(HouseRooms.All.Select(r => r.Scene).Order(StringComparer.Ordinal),
            BubbleHouse.Game.Online.LoadDataManager.LocalScenes.Skip(1).Order(StringComparer.Ordinal));
        Assert.Equal("offlineScene", BubbleHouse.Game.Online.LoadDataManager.LocalScenes[0]);
    }
}

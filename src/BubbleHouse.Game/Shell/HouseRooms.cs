using BubbleHouse.Game.Rooms.Laundry;
using BubbleHouse.Game.Rooms.TidyUp;

namespace BubbleHouse.Game.Shell;

/// <summary>How the loader overlay opens a room.</summary>
public enum RoomDelivery
{
    /// <summary>Built into the game and opened by name.</summary>
    Direct,

    /// <summary>Its art travels as an archive (assets/online/packages.json); opened through the host scene.</summary>
    Packaged,
}

/// <summary>
/// A room of the house: its scene, its card's picture on the selection screen, how it is opened, whether it
/// has a big button of its own on the selection screen, and the room counters that every hand-off and
/// every room home button put back to 0.
/// </summary>
public sealed record RoomInfo(string Scene, string Art, RoomDelivery Delivery, bool BigButton, Action? ResetCounters = null)
{
    public bool Packaged => Delivery == RoomDelivery.Packaged;
}

/// <summary>
/// The one table of the rooms. The selection strip and its big buttons, the preload's list of rooms, the
/// loader's choice between opening directly and through the host scene, and the reset of the room counters
/// are read from it; the packing list (assets/online/packages.json) is checked against it by a test.
/// To add a room: add its row here (in the order the strip shows it), and a packing entry if it is packaged.
/// </summary>
public static class HouseRooms
{
    public static readonly RoomInfo[] All =
    {
        new("KitChen", "rooms/kitchen", RoomDelivery.Packaged, BigButton: true),
        new("laudryroom", "rooms/laundry", RoomDelivery.Packaged, BigButton: true, () => NhanQuanAoPhoi.tong = 0),
        new("bathroom", "rooms/bathroom", RoomDelivery.Packaged, BigButton: true),
        new("bedroom", "rooms/bedroom", RoomDelivery.Packaged, BigButton: true, () => BoxViTriVat.tongsovat = 0),
        new("LivingRoom", "rooms/living", RoomDelivery.Packaged, BigButton: true, () => BoxViTriVat.tongsovat = 0),
        new("DogRoom", "rooms/dog", RoomDelivery.Direct, BigButton: true),
        new("DogDecode", "rooms/dogdeco", RoomDelivery.Direct, BigButton: false),
        new("Dressing", "rooms/dressing", RoomDelivery.Packaged, BigButton: true),
    };

    /// <summary>
    /// The music loop of each room (assets/music/NAME.ogg), by scene: one per family of rooms, so moving on
    /// to a room of the same family keeps the music playing. A scene not listed keeps what plays.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, string> Music = new Dictionary<string, string>
    {
        ["KitChen"] = "kitchen",
        ["laudryroom"] = "laundry",
        ["bathroom"] = "bathroom",
        ["bedroom"] = "tidyup",
        ["LivingRoom"] = "tidyup",
        ["DogRoom"] = "dog",
        ["DogDecode"] = "dog",
        ["Dressing"] = "dressing",
    };

    /// <summary>The rooms that have a big button of their own.</summary>
    public static IEnumerable<RoomInfo> BigButtons => All.Where(r => r.BigButton);

    /// <summary>The rooms whose art is packed into archives.</summary>
    public static IEnumerable<RoomInfo> PackagedRooms => All.Where(r => r.Packaged);

    public static RoomInfo? Find(string? scene) => All.FirstOrDefault(r => r.Scene == scene);

    /// <summary>Puts every room counter back to 0 (each counter once, however many rooms share it).</summary>
    public static void ResetCounters()
    {
        foreach (var room in All) room.ResetCounters?.Invoke();
    }
}

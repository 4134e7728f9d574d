namespace BubbleHouse.Game.Shell;

/// <summary>A room of the house as the selection screen shows it: its scene and its picture.</summary>
public sealed record RoomInfo(string Scene, string Art);

/// <summary>The rooms of the house, in the order the selection screen shows them.</summary>
public static class HouseRooms
{
    public static readonly RoomInfo[] All =
    {
        new("KitChen", "rooms/kitchen"),
        new("laudryroom", "rooms/laundry"),
        new("bathroom", "rooms/bathroom"),
        new("bedroom", "rooms/bedroom"),
        new("LivingRoom", "rooms/living"),
        new("DogRoom", "rooms/dog"),
        new("DogDecode", "rooms/dogdeco"),
        new("Dressing", "rooms/dressing"),
    };

    /// <summary>The six housework rooms that have a big button of their own.</summary>
    public static IEnumerable<RoomInfo> BigButtons => All.Take(6);

    public static RoomInfo? Find(string? scene) => All.FirstOrDefault(r => r.Scene == scene);
}

using BubbleHouse.Engine;
using BubbleHouse.Game.Decoration;
using BubbleHouse.Game.Dressing;
using BubbleHouse.Game.Shell;

namespace BubbleHouse.App.Report;

/// <summary>
/// A scene the reports measure: its name, what to do before it opens, how to reach the moment measured once
/// it is open (false if it did not come), what to do to it each measured frame and once they are done.
/// </summary>
internal sealed record ReportStop(string Label, string Scene, Action<World, int>? EachFrame = null,
    Func<World, bool>? Reach = null, Action<World>? After = null, Action<World>? Before = null)
{
    /// <summary>
    /// The title, the selection, the kitchen's counter and its sink mid-scrub, the dressing room while
    /// hairstyles change, and every other room with its first draggable carried about: each room busy.
    /// </summary>
    public static List<ReportStop> All(World world, bool journeyOnly = false)
    {
        var scrub = new KitchenScrub();
        var stops = new List<ReportStop>
        {
            new("title", "home"),
            new("select", "select"),
            new("kitchen counter", "KitChen"),
            new("dressing close-up, items changing", "Dressing", ChangeHair),
        };
        if (journeyOnly) return stops;
        stops.Insert(3, new("kitchen mid-scrub", "KitChen", scrub.Stroke, scrub.Reach, scrub.Release, scrub.Watch));
        foreach (var room in HouseRooms.All)
        {
            if (room.Scene is "KitChen" or "Dressing" || !world.SceneBuilders.Contains(room.Scene)) continue;
            if (room.Scene == "DogDecode")
            {
                stops.Add(new ReportStop("DogDecode, items changing", room.Scene, ChangeDogItem));
                continue;
            }
            var drag = new HeldDrag();
            stops.Add(new ReportStop(room.Scene + ", a drag", room.Scene, drag.Stroke, drag.Reach, drag.Release));
        }
        return stops;
    }

    /// <summary>The dog's decoration trying on the next item of its open panel twice a second, as a tap on it does.</summary>
    private static void ChangeDogItem(World world, int frame)
    {
        if (frame % 30 != 0) return;
        var items = world.FindComponents<SubItem>().ToList();
        if (items.Count > 0) items[frame / 30 % items.Count].ItemCLick();
    }

    /// <summary>The dressing room in its head-and-shoulders close-up, trying on another hairstyle twice a second.</summary>
    private static void ChangeHair(World world, int frame)
    {
        if (frame % 30 != 0) return;
        var camera = world.StageCamera;
        if (camera is not null)
        {
            camera.OrthographicSize = MenuThayDo.CloseSize;
            var p = camera.Transform.Position;
            camera.Transform.Position = p with { Y = MenuThayDo.CloseY };
        }
        var character = world.FindComponents<NVC>().FirstOrDefault();
        if (character is { toc1.Length: > 0 }) character.ChonToc(frame / 30 % character.toc1.Length);
    }
}

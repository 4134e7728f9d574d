using System.Numerics;
using BubbleHouse.Engine;
using BubbleHouse.Game.Shell;
using BubbleHouse.Game.Tests.Shell;

namespace BubbleHouse.Game.Tests.Support;

/// <summary>Opening a room the way a child does when it has no big button: from its card on the room strip.</summary>
public static class RoomStrip
{
    /// <summary>On "select": drags the room strip until the room's item is in its window, then taps it.</summary>
    public static void OpenFromStrip(this Harness h, string scene)
    {
        h.Until(() => h.SceneName == "select", 5, "the room selection");
        h.StepSeconds(6.5f);                                   // the strip's own run to its start is over
        var item = h.Get("Item_" + scene);
        var strip = h.Get("Strip").Get<ScrollView>()!;
        for (var tries = 0; tries < 8; tries++)
        {
            var (vmin, vmax) = strip.CanvasRect();
            var (imin, imax) = item.Get<UiRect>()!.CanvasRect();
            if (imin.X > vmin.X + 10 && imax.X < vmax.X - 10) break;
            var mid = new Vector2((vmin.X + vmax.X) / 2, (vmin.Y + vmax.Y) / 2);
            var delta = Math.Clamp(mid.X - (imin.X + imax.X) / 2, -200, 200);
            var canvas = strip.Canvas!;
            h.PressScreen(canvas.CanvasToScreen(mid));
            for (var s = 1; s <= 10; s++)
            {
                h.World.Input.QueuePointer(true, canvas.CanvasToScreen(mid + new Vector2(delta * s / 10, 0)));
                h.Step();
            }
            h.Step(12);
            h.World.Input.QueuePointer(false, h.World.Input.PointerPosition);
            h.StepSeconds(1.5f);
        }
        h.TapScreen(ShellFixture.ScreenPoint(item));
        h.Until(() => h.SceneName == scene, 5, $"the scene '{scene}'");
        Assert.Equal(scene, Loading.nameLv);
    }
}

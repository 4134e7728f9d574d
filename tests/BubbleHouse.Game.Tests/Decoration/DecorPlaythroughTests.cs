using System.Numerics;
using BubbleHouse.Engine;
using BubbleHouse.Game.Decoration;
using BubbleHouse.Game.Kit;
using BubbleHouse.Game.Rooms.TidyUp;
using BubbleHouse.Game.Shell;
using BubbleHouse.Game.Tests.Online;
using BubbleHouse.Game.Tests.Shell;
using BubbleHouse.Game.Tests.Support;
using BubbleHouse.Game.Tests.TidyUp;

namespace BubbleHouse.Game.Tests.Decoration;

/// <summary>
/// Scripted players of the decoration scenes: opened the way a child opens them, an item chosen in every
/// group through the pointer layer, out through the home button, and back to find every choice shown.
/// </summary>
[Collection(GameCollection.Name)]
public sealed class DecorPlaythroughTests
{
    private static Harness Game(IPreferenceStore prefs) => DecorFixture.Create(prefs);

    /// <summary>A device where the first visit's download ran: every room of its list is marked as on the device.</summary>
    private static IPreferenceStore Installed()
    {
        var prefs = new MemoryPreferenceStore();
        foreach (var room in new[] { "offlineScene", "DogRoom", DogDecodeScene.Name, "bedroom" })
            prefs.WriteInt(SaveUltil.LocalLoadPrefix + room, 1);
        return prefs;
    }

    [Fact]
    public void The_dog_is_dressed_in_every_group_from_select_and_is_dressed_the_same_when_the_child_comes_back()
    {
        var prefs = Installed();
        var h = Game(prefs).Open("select");
        h.OpenFromStrip(DogDecodeScene.Name);

        h.MenuIn();
        var picks = new[] { 2, 5, 3, 1, 4, 3 };
        for (var k = 0; k < picks.Length; k++)
        {
            h.Choose(k, picks[k]);
            var g = h.Group(DogDecodeScene.Groups[k].GroupName);
            Assert.Equal(DogDecodeScene.Groups[k].Items[picks[k]].Name, g.Shown());
            Assert.Equal(picks[k], prefs.ReadInt(g.Key, -1));
        }
        AssertTouchableMenus(h);

        h.TapScreen(ShellFixture.ScreenPoint(h.Get("HomeLv")));
        h.Until(() => h.SceneName == "select", 2, "home");
        h.OpenFromStrip(DogDecodeScene.Name);
        h.StepSeconds(1.05f);
        for (var k = 0; k < picks.Length; k++)
            Assert.Equal(DogDecodeScene.Groups[k].Items[picks[k]].Name, h.Group(DogDecodeScene.Groups[k].GroupName).Shown());
        Assert.Empty(h.Log.Errors);
    }

    [Fact]
    public void The_bedroom_is_decorated_in_every_group_after_tidying_and_shows_the_same_on_the_next_visit()
    {
        var prefs = Installed();
        var h = TidyFixture.Create(BedroomScene.Name, BedroomScene.Build, out var built, prefs);
        var content = FakeContent.Install(h.World);
        h.Open("select");
        var picks = new[] { 3, 1, 4, 2, 0, 2 };

        var room = ToDecoration(h, content, built);
        h.MenuIn();
        Assert.False(room.Floor.Root.ActiveFlag);              // the decorating view has taken over
        for (var k = 0; k < picks.Length; k++)
        {
            h.Choose(k, picks[k]);
            Assert.Equal(BedroomDecor.Groups[k].Items[picks[k]].Name, h.Group(BedroomDecor.Groups[k].GroupName).Shown());
        }
        AssertTouchableMenus(h);

        // The big tick: the menus go, the farewell comes and hands over to the room selection.
        h.TapScreen(ShellFixture.ScreenPoint(h.Get("NutXong")));
        Assert.False(h.Get("NutXong").Get<Button>()!.Interactable);
        h.Until(() => Loading.nameLv == "select", 5, "the farewell's goodbye");
        h.Until(() => room.Loader.ActiveFlag, 6, "the loader overlay");
        h.Until(() => h.SceneName == "select", 4, "the room selection");
        for (var k = 0; k < picks.Length; k++)
            Assert.Equal(picks[k], prefs.ReadInt("GroupItem_" + BedroomDecor.Groups[k].GroupName, -1));

        room = ToDecoration(h, content, built);
        h.StepSeconds(1.05f);
        for (var k = 0; k < picks.Length; k++)
            Assert.Equal(BedroomDecor.Groups[k].Items[picks[k]].Name, h.Group(BedroomDecor.Groups[k].GroupName).Shown());
        Assert.Empty(h.Log.Errors);
    }

    /// <summary>From "select": the bedroom through the host scene, tidied and mopped, up to its decoration stage.</summary>
    private static BedroomRoom ToDecoration(Harness h, FakeContent content, Func<BedroomRoom> built)
    {
        h.Until(() => h.SceneName == "select", 5, "the room selection");
        var button = h.Get("BtLv_" + BedroomScene.Name);
        h.Until(() => button.Get<TriggerShape>()!.Enabled, 5, "the bedroom's button");
        var asked = content.Loads.Count;
        h.Tap(RoomSteps.At(button));
        h.Until(() => content.Loads.Count > asked, 5, "the bedroom to be asked for");
        content.SucceedLoad(asked);
        h.Until(() => h.Find("Bedroom") is not null && !h.Get("LoadingCanvas").ActiveFlag, 2, "the bedroom on top of the host");
        var room = built();
        Assert.False(room.DecorStage.ActiveFlag);
        h.Tidy(room.Tidy);
        h.Until(() => room.Floor.Root.ActiveFlag, 4, "the floor");
        var bottle = room.Floor.Bottle!;
        h.Until(() => bottle.Get<TriggerShape>()!.Enabled, 3, "the cleaner bottle");
        h.Pour(bottle.Entity, bottle.nuoc!, RoomSteps.At(room.Floor.Puddle!), () => room.Floor.Mop.Entity.ActiveFlag);
        var mop = room.Floor.Mop;
        h.Until(() => mop.Get<TriggerShape>()!.Enabled, 3, "the mop");
        h.Wipe(mop.Entity, mop.xoa!, () => room.Floor.Check.IsDone, room.Floor.Floor, room.Floor.Puddle!.Get<DrawnFinal>()!);
        h.Until(() => room.DecorStage.ActiveFlag, 2, "the decoration stage");
        return room;
    }

    /// <summary>
    /// Every button that can be pressed now is at least 0.7 units square and clear of the bottom edge;
    /// a button in the scrolling menu counts only where the menu's window lets it be pressed.
    /// </summary>
    internal static void AssertTouchableMenus(Harness h)
    {
        var camera = h.World.StageCamera!;
        foreach (var b in h.World.FindComponents<Button>().Where(b => b.Entity.ActiveInTree))
        {
            var rect = b.Get<UiRect>()!;
            var (min, max) = rect.CanvasRect();
            if (b.GetInParent<ScrollView>() is { } view)
            {
                var (vmin, vmax) = view.CanvasRect();
                (min, max) = (Vector2.Max(min, vmin), Vector2.Min(max, vmax));
                // Mostly outside the window: it is reached by scrolling, and checked when it is in view.
                if (max.Y - min.Y < (rect.Size.Y) * 0.9f) continue;
            }
            var canvas = rect.Canvas!;
            var lo = camera.ScreenToWorld(canvas.CanvasToScreen(min));
            var hi = camera.ScreenToWorld(canvas.CanvasToScreen(max));
            var (w, hgt) = (MathF.Abs(hi.X - lo.X), MathF.Abs(hi.Y - lo.Y));
            Assert.True(w >= 0.7f - 1e-3f && hgt >= 0.7f - 1e-3f, $"'{b.Name}' is {w} × {hgt}");
            Assert.True(MathF.Min(lo.Y, hi.Y) >= -2.4f + 0.35f - 1e-3f, $"'{b.Name}' reaches down to {MathF.Min(lo.Y, hi.Y)}");
        }
    }
}

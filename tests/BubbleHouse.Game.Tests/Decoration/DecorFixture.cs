using System.Numerics;
using BubbleHouse.Engine;
using BubbleHouse.Game.Decoration;
using BubbleHouse.Game.Shell;
using BubbleHouse.Game.Tests.Shell;
using BubbleHouse.Game.Tests.Support;

namespace BubbleHouse.Game.Tests.Decoration;

/// <summary>Headless runs of the decoration scenes, and the pointer steps a child takes in their menus.</summary>
internal static class DecorFixture
{
    /// <summary>A room whose only stage is the bedroom's decoration, inactive until a test starts it.</summary>
    public const string StageRoom = "FixtureDecorRoom";

    public static Harness Create(IPreferenceStore? prefs = null, int seed = 1)
    {
        var h = ShellFixture.Create(prefs, seed);
        h.World.SceneBuilders.Register(StageRoom, s =>
        {
            ShellKit.AddCamera(s);
            ShellKit.AddSoundService(s);
            var loader = ShellKit.AddLoader(s);
            ShellKit.AddRoomButtons(s);
            var root = s.CreateObject("DecorStage");
            root.SetActive(false);
            BedroomDecor.Build(s, root, loader);
        });
        return h;
    }

    /// <summary>The stage room, opened, with its stage started.</summary>
    public static Harness OpenStage(IPreferenceStore? prefs = null, int seed = 1)
    {
        var h = Create(prefs, seed).Open(StageRoom);
        h.Get("DecorStage").SetActive(true);
        h.Step();
        return h;
    }

    public static DecorationManager Manager(this Harness h) =>
        (DecorationManager?)DogCareManager.instance ?? DecoreRoomManager.instance ?? throw new InvalidOperationException("No decoration manager.");

    public static GroupItemController Group(this Harness h, string name) =>
        h.World.FindComponents<GroupItemController>().Single(g => g.GroupName == name);

    /// <summary>The name of the item a group shows now (exactly one must show).</summary>
    public static string Shown(this GroupItemController g) => g.listItem!.Single(i => i.ActiveFlag).Name;

    /// <summary>Steps until the opening has brought the main menu in and run it to its top.</summary>
    public static Harness MenuIn(this Harness h)
    {
        var scroll = h.Manager().mainMenu!.Get<ScrollView>()!;
        h.Until(() => scroll.VerticalNormalizedPosition >= 1 - 1e-4f, 12,
            "the main menu to come in and scroll to its top");
        return h;
    }

    /// <summary>
    /// Taps main-menu button <paramref name="k"/> through the pointer layer, first dragging the menu
    /// (as a child would) until the button is inside its window.
    /// </summary>
    public static Harness TapMainItem(this Harness h, int k)
    {
        var m = h.Manager();
        var view = m.mainMenu!.Get<ScrollView>()!;
        var button = view.Content!.Find($"ItemMenu{k}")!.Entity;
        ScrollIntoView(h, view, button);
        return h.TapScreen(ShellFixture.ScreenPoint(button));
    }

    /// <summary>Taps item <paramref name="i"/> of the panel that is open now.</summary>
    public static Harness TapItem(this Harness h, int i)
    {
        var m = h.Manager();
        var panel = m.panelSubMenu[m.curMainItemID];
        var button = panel.Transform.Find($"Items/SubItem{i}")!.Entity;
        return h.TapScreen(ShellFixture.ScreenPoint(button));
    }

    /// <summary>Opens group <paramref name="k"/>'s panel (if it is not open), waits for it and taps item <paramref name="i"/>.</summary>
    public static Harness Choose(this Harness h, int k, int i)
    {
        var m = h.Manager();
        if (m.curMainItemID != k || !m.isShow) h.TapMainItem(k);
        var panel = m.panelSubMenu[k].Transform;
        h.Until(() => MathF.Abs(panel.LocalPosition.X) < 1e-3f, 1, $"panel {k} to slide in");
        return h.TapItem(i);
    }

    private static void ScrollIntoView(Harness h, ScrollView view, Entity button)
    {
        for (var tries = 0; tries < 6; tries++)
        {
            var (vmin, vmax) = view.CanvasRect();
            var (bmin, bmax) = button.Get<UiRect>()!.CanvasRect();
            var centre = (bmin.Y + bmax.Y) / 2;
            if (centre > vmin.Y + 40 && centre < vmax.Y - 40) return;
            // Drag from the middle of the window by the distance the button is away from it.
            var mid = (vmin + vmax) / 2;
            var delta = Math.Clamp((vmin.Y + vmax.Y) / 2 - centre, -120, 120);
            var canvas = view.Canvas!;
            h.PressScreen(canvas.CanvasToScreen(mid));
            for (var s = 1; s <= 8; s++)
            {
                h.World.Input.QueuePointer(true, canvas.CanvasToScreen(mid + new Vector2(0, delta * s / 8)));
                h.Step();
            }
            // Held still a moment before letting go, so the menu stops where it is.
            h.Step(12);
            h.World.Input.QueuePointer(false, h.World.Input.PointerPosition);
            h.Step();
            h.Until(() => view.Velocity == Vector2.Zero, 3, "the menu to stop gliding");
        }
        throw new Xunit.Sdk.XunitException($"'{button.Name}' could not be scrolled into view.");
    }
}

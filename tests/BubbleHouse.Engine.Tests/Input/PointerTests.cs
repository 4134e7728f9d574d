/*
 * Checks which object hears a press, a drag and a release, and how the camera turns screen points
 * into world points. Target builds boxes whose Touchable writes each call with its frame number
 * into a shared CallLog, so one comparison covers receiver, order and timing. The harness takes
 * world points and turns them into screen input, while some tests queue raw screen points
 * themselves. The numbers assume its screen of 1000 × 600 showing 8 × 4.8 world units, 125 pixels
 * a unit.
 */
using System.Numerics;
using BubbleHouse.Engine.Tests.Support;

namespace BubbleHouse.Engine.Tests.Input;

public sealed class Touchable : Component
{
    /// <summary>
    /// Has to be set while the component is being added, as Target does, since the handlers use it
    /// unchecked.
    /// </summary>
    public CallLog Calls = null!;
    protected internal override void OnPress() => Calls.Add($"{Clock.FrameCount} down {Name}");
    protected internal override void OnDrag() => Calls.Add($"{Clock.FrameCount} drag {Name}");
    protected internal override void OnRelease() => Calls.Add($"{Clock.FrameCount} up {Name}");
}

public class PointerTests
{
    /// <summary>
    /// Builds a box with a sprite view, whose sorting order and depth decide what lies on top. With
    /// handles false it has a collider but nothing that takes presses.
    /// </summary>
    private static Entity Target(Harness h, CallLog log, string name, int sorting = 0, float z = 0, bool handles = true, Vector2? at = null)
    {
        var entity = h.World.Box(name, at ?? Vector2.Zero);
        entity.Transform.Position = entity.Transform.Position with { Z = z };
        entity.Add<SpriteView>(r => r.SortingOrder = sorting);
        if (handles) entity.Add<Touchable>(t => t.Calls = log);
        return entity;
    }

    /// <summary>
    /// Sorting order decides first, then the smaller z, then the later place in the tree. A is
    /// always created before B, so the last case can only be won by tree order.
    /// </summary>
    [Theory]
    [InlineData("higher sorting order wins", 0, 0f, 5, 0f, "B")]
    [InlineData("lower sorting order loses even when nearer", 5, 0f, 0, -3f, "A")]
    [InlineData("same order: smaller depth is nearer", 1, 2f, 1, -1f, "B")]
    [InlineData("same order: larger depth is further", 1, -1f, 1, 2f, "A")]
    [InlineData("same order and depth: later in the tree", 1, 0f, 1, 0f, "B")]
    public void A_press_goes_to_the_topmost_collider_by_draw_order(string name, int sortA, float zA, int sortB, float zB, string winner)
    {
        _ = name;
        var h = TestWorld.Create();
        var log = new CallLog();
        Target(h, log, "A", sortA, zA);
        Target(h, log, "B", sortB, zB);
        h.Press(Vector2.Zero);
        Assert.Equal(new[] { $"1 down {winner}" }, log.Lines);
    }

    [Fact]
    public void A_collider_that_does_not_take_presses_lets_them_through()
    {
        var h = TestWorld.Create();
        var log = new CallLog();
        Target(h, log, "Below", sorting: 0);
        Target(h, log, "Glass", sorting: 9, handles: false);
        // Three objects lie above Below, and each fails in its own way: Glass has no handler,
        // Sleeping has a disabled one and Locked has its collider switched off.
        var disabledHandler = Target(h, log, "Sleeping", sorting: 8);
        disabledHandler.Get<Touchable>()!.Enabled = false;
        var switchedOff = Target(h, log, "Locked", sorting: 7);
        switchedOff.Get<TriggerBox>()!.Enabled = false;
        h.Tap(Vector2.Zero);
        Assert.Equal(new[] { "1 down Below", "2 up Below" }, log.Lines);
    }

    /// <summary>
    /// Stands for an interface that covers one screen rectangle, edges included. Null means the
    /// point is not on it, and the search goes on in the world.
    /// </summary>
    private sealed class FakeInterface(Entity hit, Vector2 min, Vector2 max) : IPointerRaycaster
    {
        public Entity? Raycast(Vector2 s) => s.X >= min.X && s.Y >= min.Y && s.X <= max.X && s.Y <= max.Y ? hit : null;
    }

    [Fact]
    public void The_interface_takes_a_press_before_the_world()
    {
        var h = TestWorld.Create();
        var log = new CallLog();
        Target(h, log, "World", sorting: 100);
        var button = h.World.CreateObject("Button");
        button.Add<Touchable>(t => t.Calls = log);
        h.World.Pointer.AddRaycaster(new FakeInterface(button, new Vector2(450, 250), new Vector2(550, 350)));
        h.Tap(Vector2.Zero);                 // the screen centre, inside the button
        // 500 + 0.45 × 125 = 556.25, past the button's right edge at 550.
        h.Tap(new Vector2(0.45f, 0));        // screen x 556: outside the button, on the world object
        Assert.Equal(new[] { "1 down Button", "2 up Button", "3 down World", "4 up World" }, log.Lines);
    }

    [Fact]
    public void Drag_and_release_go_to_the_pressed_object_wherever_the_pointer_is()
    {
        var h = TestWorld.Create();
        var log = new CallLog();
        Target(h, log, "Held");
        Target(h, log, "Elsewhere", sorting: 50, at: new Vector2(3, 0));
        h.Press(Vector2.Zero);
        // The drag takes frames 2 to 4 and the still frame is 5. Elsewhere has the higher sorting
        // order but hears nothing, because the receiver is fixed at the press.
        h.DragTo(new Vector2(3, 0), frames: 3); // ends over the other object
        h.Step();                               // held still: still a drag
        h.Release();
        // Extra frames would show a second release or a stray drag.
        h.Step(2);
        Assert.Equal(new[] { "1 down Held", "2 drag Held", "3 drag Held", "4 drag Held", "5 drag Held", "6 up Held" }, log.Lines);
        Assert.Null(h.World.Pointer.Pressed);
    }

    [Fact]
    public void A_press_on_nothing_goes_nowhere_even_when_dragged_over_an_object()
    {
        var h = TestWorld.Create();
        var log = new CallLog();
        Target(h, log, "Target");
        // The press lands on empty space, so there is no receiver, and passing over Target later
        // does not make it one.
        h.Press(new Vector2(-3, 0)).DragTo(Vector2.Zero, 3).Release();
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void A_pressed_object_destroyed_mid_drag_hears_nothing_more()
    {
        var h = TestWorld.Create();
        var log = new CallLog();
        var target = Target(h, log, "Target");
        h.Press(Vector2.Zero);
        h.World.Destroy(target);
        // Two drag frames and a release are sent, but only the first drag is heard.
        h.DragTo(new Vector2(1, 0), 2).Release();
        Assert.Equal(new[] { "1 down Target", "2 drag Target" }, log.Lines); // the frame of the destroy still counts
    }

    [Fact]
    public void A_quick_tap_between_two_frames_is_still_a_press_then_a_release()
    {
        var h = TestWorld.Create();
        var log = new CallLog();
        Target(h, log, "Target");
        var screen = h.ToScreen(Vector2.Zero);
        // Both events are waiting before the first frame. Only one change of the button is used
        // per frame, so the release waits for frame 2.
        h.World.Input.QueuePointer(true, screen);
        h.World.Input.QueuePointer(false, screen);
        h.Step(3);
        Assert.Equal(new[] { "1 down Target", "2 up Target" }, log.Lines);
    }

    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(-1f, 1f)]   // a figure turned to face the other way
    [InlineData(1f, -1f)]
    [InlineData(-1f, -1f)]
    public void A_mirrored_box_takes_presses_like_any_other(float sx, float sy)
    {
        var h = TestWorld.Create();
        var log = new CallLog();
        var target = Target(h, log, "Turned", at: new Vector2(1, 0));
        target.Transform.LocalScale = new Vector3(sx, sy, 1);
        // The point is 0.2 right of and above the box's centre, inside it whichever way it is
        // mirrored. A negative scale swaps the box's corners, and a plain min/max test on swapped
        // corners would match nothing.
        h.Tap(new Vector2(1.2f, 0.2f));
        Assert.Equal(new[] { "1 down Turned", "2 up Turned" }, log.Lines);
    }

    [Fact]
    public void A_press_needs_a_main_camera()
    {
        var h = TestWorld.Create();
        var log = new CallLog();
        Target(h, log, "Target");
        // Once its tag is changed the camera is no longer StageCamera, and without one a screen
        // point has no place in the world.
        h.World.Find("Camera")!.Tag = "";
        // The screen centre, where Target lies, is given in pixels because converting a world
        // point would need the camera.
        h.World.Input.QueuePointer(true, new Vector2(500, 300));
        h.Step();
        Assert.Empty(log.Lines);
    }
}

public class CameraTests
{
    /// <summary>
    /// OrthographicSize is half the view's height, so 2.4 over 600 pixels gives 0.008 units a
    /// pixel. Screen y runs down and world y up: (250, 450) is 250 left of and 150 below the
    /// centre, which gives (-2, -1.2).
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 2.4f, 500f, 300f, 0f, 0f)]
    [InlineData(0f, 0f, 2.4f, 0f, 0f, -4f, 2.4f)]
    [InlineData(0f, 0f, 2.4f, 1000f, 600f, 4f, -2.4f)]
    [InlineData(0f, 0f, 2.4f, 250f, 450f, -2f, -1.2f)]
    [InlineData(1f, -0.68f, 2.4f, 500f, 300f, 1f, -0.68f)]
    [InlineData(0f, 0.86f, 1f, 0f, 0f, -1.6666667f, 1.86f)]
    public void Screen_points_become_world_points_through_the_main_camera(float cx, float cy, float size, float sx, float sy, float wx, float wy)
    {
        var h = TestWorld.Create();
        var cam = h.World.StageCamera!;
        cam.Transform.Position = new Vector3(cx, cy, -10);
        cam.OrthographicSize = size;
        var world = cam.ScreenToWorld(new Vector2(sx, sy));
        Assert.Equal(wx, world.X, 1e-4f);
        Assert.Equal(wy, world.Y, 1e-4f);
        var back = cam.WorldToScreen(world);
        Assert.Equal(sx, back.X, 1e-2f);
        Assert.Equal(sy, back.Y, 1e-2f);
    }

    [Fact]
    public void The_view_is_eight_by_four_point_eight_at_five_to_three()
    {
        var h = TestWorld.Create();
        Assert.Equal(new Vector2(8, 4.8f), h.World.StageCamera!.ViewSize);
        // 1280 × 768 is also 5 to 3, so the width stays 4.8 × 5 / 3 = 8; only the shape of the
        // screen counts, not its pixels.
        h.World.ScreenSize = new Vector2(1280, 768);
        Assert.Equal(new Vector2(8, 4.8f), h.World.StageCamera!.ViewSize);
    }
}

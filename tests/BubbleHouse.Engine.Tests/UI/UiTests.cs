/*
 * Exercises the button and the scroll view by feeding pointer input to a test world and reading
 * back positions, velocity and click counts. Make builds the canvas, strip, content and button and
 * runs one frame; the tests then call Press, Move and Release, which queue a pointer state in
 * screen space and step the world so that it is handled. Move starts from the current pointer
 * position and keeps the pointer down, so it belongs between a Press and a Release. Normalized
 * positions run from 0 to 1 over the content size minus the view size, while the content itself
 * moves the opposite way.
 */
using System.Numerics;
using BubbleHouse.Engine.Tests.Support;

namespace BubbleHouse.Engine.Tests.UI;

public sealed class UiTests
{
    // A canvas with a 400×100 horizontal strip at (0, 0) whose content is 1000 wide, holding a 100×80 button.
    private sealed record Setup(Harness H, Canvas Canvas, ScrollView View, Transform Content, Button Button, List<Vector2> Changes)
    {
        public Vector2 Screen(Vector2 canvasPoint) => Canvas.CanvasToScreen(canvasPoint);

        public void Press(Vector2 canvasPoint)
        {
            // The pointer takes screen points, so canvas points are converted first; it stays down
            // until Release.
            H.World.Input.QueuePointer(true, Screen(canvasPoint));
            H.Step();
        }

        /// <summary>
        /// Splits the way into equal steps, one per frame: from x 150 to x 50 in 4 frames it visits
        /// 125, 100, 75 and 50. With 0 frames nothing is queued.
        /// </summary>
        public void Move(Vector2 canvasPoint, int frames = 1)
        {
            var from = Canvas.ScreenToCanvas(H.World.Input.PointerPosition);
            for (var i = 1; i <= frames; i++)
            {
                H.World.Input.QueuePointer(true, Screen(Vector2.Lerp(from, canvasPoint, i / (float)frames)));
                H.Step();
            }
        }

        public void Release()
        {
            // Lets go at the last pointer position, so the release adds no movement of its own.
            H.World.Input.QueuePointer(false, H.World.Input.PointerPosition);
            H.Step();
        }
    }

    private sealed class Area : UiRect { }

    /// <summary>
    /// A null contentSize gives 1000×100 content, 600 wider than the view; that 600 is the scroll
    /// range behind the numbers in the horizontal tests.
    /// </summary>
    private static Setup Make(bool horizontal = true, bool vertical = false, Vector2? contentSize = null)
    {
        var h = TestWorld.Create();
        var w = h.World;
        var canvasGo = w.CreateObject("Canvas");
        var canvas = canvasGo.Add<Canvas>();
        var strip = w.CreateObject("Strip", canvasGo.Transform);
        var view = strip.Add<ScrollView>(v =>
        {
            v.Size = new Vector2(400, 100);
            v.Horizontal = horizontal;
            v.Vertical = vertical;
        });
        var content = w.CreateObject("Content", strip.Transform);
        view.Content = content.Transform;
        view.ContentSize = contentSize ?? new Vector2(1000, 100);
        var item = w.CreateObject("Item", content.Transform);
        item.Add<Area>(a => a.Size = new Vector2(100, 80));
        var button = item.Add<Button>();
        var changes = new List<Vector2>();
        // Listening starts before the first frame, so a change reported during set-up would land
        // in the list too; a test that counts changes may have to clear it first.
        view.Listen(changes.Add);
        h.Step();
        return new Setup(h, canvas, view, content.Transform, button, changes);
    }

    [Fact]
    public void A_button_clicks_on_release_inside_only_and_only_when_interactable()
    {
        var s = Make(contentSize: new Vector2(400, 100)); // nothing to scroll
        var clicks = 0;
        s.Button.Listen(() => clicks++);
        var at = new Vector2(s.Button.Transform.Position.X, s.Button.Transform.Position.Y);

        s.Press(at);
        Assert.True(s.Button.IsPressed);
        Assert.Equal(0, clicks);
        s.Release();
        Assert.Equal(1, clicks);

        // Pressed inside, released outside: no click (the scroll view does not move: nothing to scroll).
        s.Press(at);
        // 200 up is well past the button's half height of 40.
        s.Move(at + new Vector2(0, 200));
        s.Release();
        Assert.Equal(1, clicks);

        // Pressed outside, released inside: no click either.
        s.Press(at + new Vector2(0, 150));
        // The pointer comes in from 150 above, outside both the button and the strip, and is still
        // down when it reaches the button.
        s.Move(at);
        s.Release();
        Assert.Equal(1, clicks);

        s.Button.Interactable = false;
        s.Press(at);
        Assert.False(s.Button.IsPressed);
        s.Release();
        Assert.Equal(1, clicks);
    }

    /// <summary>
    /// The content's x is 300 - 600 × position after clamping: 0.5 gives 0, 1.7 is cut to 1 and
    /// gives -300, -2 is cut to 0 and gives 300.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.5f, 0f)]
    [InlineData(1.7f, 1f, -300f)]
    [InlineData(-2f, 0f, 300f)]
    [InlineData(1f, 1f, -300f)]
    public void The_position_is_clamped_and_places_the_content(float set, float reads, float contentX)
    {
        var s = Make();
        s.View.HorizontalNormalizedPosition = set;
        Assert.Equal(reads, s.View.HorizontalNormalizedPosition);
        Assert.Equal(contentX, s.Content.LocalPosition.X, 3);
        Assert.Equal(0, s.View.VerticalNormalizedPosition);
    }

    [Fact]
    public void Value_changed_is_raised_on_change_only()
    {
        var s = Make();
        s.Changes.Clear();
        // Four assignments, two reports: the second 0.25 repeats the value, and 3 is clamped to
        // the 1 already held.
        s.View.HorizontalNormalizedPosition = 0.25f;
        s.View.HorizontalNormalizedPosition = 0.25f;
        s.View.HorizontalNormalizedPosition = 1;
        s.View.HorizontalNormalizedPosition = 3;
        Assert.Equal(new[] { new Vector2(0.25f, 0), new Vector2(1, 0) }, s.Changes);
        var raised = 0;
        s.View.ValueChanged += _ => raised++;
        s.View.NormalizedPosition = new Vector2(0.5f, 0.9f); // the fixed axis stays 0
        Assert.Equal(new Vector2(0.5f, 0), s.View.NormalizedPosition);
        Assert.Equal(1, raised);
    }

    [Fact]
    public void Content_that_fits_rests_at_its_left_or_bottom_end()
    {
        // Smaller than the 400×100 view on both axes, so there is no range to scroll and position
        // 1 reads back as 0.
        var s = Make(horizontal: true, vertical: true, contentSize: new Vector2(300, 60));
        s.View.NormalizedPosition = new Vector2(1, 1);
        Assert.Equal(Vector2.Zero, s.View.NormalizedPosition);
        // Edges line up at the left and bottom: -200 + 150 = -50 and -50 + 30 = -20.
        Assert.Equal(new Vector3(-50, -20, 0), s.Content.LocalPosition);
        Assert.Empty(s.Changes);
    }

    [Fact]
    public void Dragging_moves_the_content_clamped_and_the_release_is_not_a_click()
    {
        var s = Make();
        // The content's place in the scene (centred) is the starting position.
        Assert.Equal(0.5f, s.View.HorizontalNormalizedPosition);
        var clicks = 0;
        s.Button.Listen(() => clicks++);
        var at = new Vector2(s.Button.Transform.Position.X, s.Button.Transform.Position.Y);
        s.Press(at);
        s.Move(at + new Vector2(-6, 0));   // below the threshold: nothing moves yet
        Assert.Equal(0.5f, s.View.HorizontalNormalizedPosition);
        Assert.False(s.View.IsDragging);
        // The drag is measured from the press point, including the 6 moved below the threshold:
        // 150 / 600 takes 0.5 to 0.75, whereas 144 would give 0.74.
        s.Move(at + new Vector2(-150, 0), frames: 6);
        Assert.True(s.View.IsDragging);
        Assert.Equal(0.75f, s.View.HorizontalNormalizedPosition, 2); // 150 of 600
        // Without this the content could glide on after the release and miss the 0.75 checked
        // below.
        s.View.Inertia = false;
        s.Release();
        Assert.Equal(0, clicks);
        Assert.Equal(0.75f, s.View.HorizontalNormalizedPosition, 2);
        // The six steps of 24 pass through 0.63 and 0.67, so a view that reported just the final
        // position would fail here.
        Assert.Contains(s.Changes, c => c.X is > 0.6f and < 0.7f); // reported along the way

        // Dragging far past the end stops at the end.
        s.Press(Vector2.Zero);
        s.Move(new Vector2(-2000, 0), frames: 5);
        Assert.Equal(1, s.View.HorizontalNormalizedPosition);
        // Sideways is the one free axis, so moving 300 up while held changes nothing.
        s.Move(new Vector2(-2000, 300));
        Assert.Equal(1, s.View.HorizontalNormalizedPosition);
        s.Release();
        s.H.Step();
        Assert.False(s.View.IsDragging);
    }

    [Fact]
    public void After_a_quick_drag_the_content_glides_slows_and_stops_even_while_time_is_paused()
    {
        var s = Make();
        // A paused clock must not hold up the drag or the glide, so the whole test runs at time
        // scale 0.
        s.H.World.Clock.TimeScale = 0;
        s.Press(new Vector2(150, 0));
        s.Move(new Vector2(50, 0), frames: 4);  // 25 per frame: 1250 reference pixels a second
        s.Release();
        var released = s.View.HorizontalNormalizedPosition;
        s.H.StepSeconds(0.2f);
        var gliding = s.View.HorizontalNormalizedPosition;
        Assert.True(gliding > released, $"{gliding} after {released}");
        s.H.StepSeconds(5);
        // The speed has to reach exactly zero, not just become small, or the content would creep
        // on during the next second.
        Assert.Equal(Vector2.Zero, s.View.Velocity);
        var rest = s.View.HorizontalNormalizedPosition;
        s.H.StepSeconds(1);
        Assert.Equal(rest, s.View.HorizontalNormalizedPosition);
        // The glide may carry on after the first 0.2 s but must not turn back or pass the end.
        Assert.InRange(rest, gliding, 1);
        // Setting the position stops a glide at once.
        s.Press(new Vector2(150, 0));
        s.Move(new Vector2(120, 0), frames: 2);
        s.Release();
        // Set right after the release, while the view may still be gliding; half a second later
        // the value must be untouched.
        s.View.HorizontalNormalizedPosition = 0.1f;
        s.H.StepSeconds(0.5f);
        Assert.Equal(0.1f, s.View.HorizontalNormalizedPosition);
    }

    [Fact]
    public void Content_outside_the_window_takes_no_press()
    {
        var s = Make();
        var clicks = 0;
        s.Button.Listen(() => clicks++);
        s.View.HorizontalNormalizedPosition = 0;      // the button now sits at x 300, right of the window
        // The button spans x 250 to 350 here and the window ends at x 200.
        s.Press(new Vector2(300, 0));
        s.Release();
        Assert.Equal(0, clicks);
        // The same press at the same point now counts, which shows that clipping alone blocked it.
        s.View.ClipContent = false;
        s.Press(new Vector2(300, 0));
        s.Release();
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_vertical_view_scrolls_from_bottom_0_to_top_1()
    {
        // The range is 500 - 100 = 400, so the content's y is 200 - 400 × position.
        var s = Make(horizontal: false, vertical: true, contentSize: new Vector2(400, 500));
        s.View.VerticalNormalizedPosition = 1;
        Assert.Equal(-200, s.Content.LocalPosition.Y, 3);  // content's top at the view's top
        s.View.VerticalNormalizedPosition = 0;
        Assert.Equal(200, s.Content.LocalPosition.Y, 3);
        s.View.Inertia = false;
        s.Press(new Vector2(0, 0));
        // 200 down out of 400 takes the position from 0 to 0.5; the 100 sideways is ignored
        // because that axis is off.
        s.Move(new Vector2(100, -200), frames: 4);           // drags down: towards the top of the content
        s.Release();
        Assert.Equal(0, s.Content.LocalPosition.X);
        Assert.Equal(0.5f, s.View.VerticalNormalizedPosition, 2);
    }
}

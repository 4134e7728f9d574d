/*
 * Checks how Letterbox.Fit places a 5:3 picture in a window, and how PointerFeed turns mouse
 * samples into the world's input. The pointer tests share the setup from Fed: a 1400 x 768 window
 * whose 1280-wide picture starts at x 60. Each frame runs in a fixed order: Feed, BeginFrame, the
 * assertions, then EndFrame before the next sample.
 */
using System.Numerics;
using BubbleHouse.Engine;
using BubbleHouse.Engine.Raylib;

namespace BubbleHouse.EndToEnd.Tests.Backend;

public sealed class LetterboxAndPointerTests
{
    /// <summary>
    /// For 1000 x 768 the width limits: the height is 1000 * 3 / 5 = 600, and the bars are (768 -
    /// 600) / 2 = 84. For 1921 x 1080 the width is 1800, and the 121 left over split into 60 and
    /// 61.
    /// </summary>
    [Theory]
    // window w, h -> picture x, y, w, h
    [InlineData(1280, 768, 0, 0, 1280, 768)]
    [InlineData(1400, 768, 60, 0, 1280, 768)]   // wider: bars left and right
    [InlineData(1000, 768, 0, 84, 1000, 600)]   // taller: bars above and below
    [InlineData(1921, 1080, 60, 0, 1800, 1080)] // odd leftover: the extra pixel goes right
    [InlineData(1, 1, 0, 0, 1, 1)]              // never smaller than a pixel
    [InlineData(0, 768, 0, 0, 0, 0)]            // a minimised window has no picture
    public void Fits_the_largest_centred_five_by_three_picture(int ww, int wh, float x, float y, float w, float h)
    {
        Assert.Equal(new Letterbox(x, y, w, h), Letterbox.Fit(ww, wh));
    }

    [Fact]
    public void Window_and_picture_points_map_both_ways_through_the_bars()
    {
        var box = Letterbox.Fit(1400, 768);
        Assert.Equal(new Vector2(0, 10), box.WindowToPicture(new Vector2(60, 10)));
        // A point in the bar maps to a negative x (10 - 60 = -50); the mapping itself does not
        // clamp.
        Assert.Equal(new Vector2(-50, 0), box.WindowToPicture(new Vector2(10, 0)));
        Assert.Equal(new Vector2(1339, 767), box.PictureToWindow(box.WindowToPicture(new Vector2(1339, 767))));
        // The left edge belongs to the picture and the right edge does not: x runs from 60 up to,
        // but not including, 60 + 1280 = 1340.
        Assert.False(box.ContainsWindowPoint(new Vector2(59, 100)));
        Assert.True(box.ContainsWindowPoint(new Vector2(60, 100)));
        Assert.False(box.ContainsWindowPoint(new Vector2(1340, 100)));
    }

    /// <summary>A world fed by a pointer feed; input edges are read between a frame's start and its end.</summary>
    private static (World World, PointerFeed Feed, Letterbox Box) Fed()
    {
        var world = new World(new Log());
        return (world, new PointerFeed(), Letterbox.Fit(1400, 768));
    }

    [Fact]
    public void A_press_and_release_sampled_in_consecutive_frames_arrive_as_a_press_then_a_release_in_picture_pixels()
    {
        var (world, feed, box) = Fed();
        // Window x 160 less the 60-pixel bar gives picture x 100.
        feed.Feed(world.Input, box, new Vector2(160, 200), held: true);
        world.BeginFrame(0.02f);
        Assert.True(world.Input.PointerWentDown);
        Assert.Equal(new Vector2(100, 200), world.Input.PointerPosition);

        world.EndFrame();
        // The button is still held, so this sample moves the pointer without counting as a second
        // press.
        feed.Feed(world.Input, box, new Vector2(260, 210), held: true);
        world.BeginFrame(0.02f);
        Assert.True(world.Input.PointerHeld);
        Assert.False(world.Input.PointerWentDown);
        Assert.Equal(new Vector2(200, 210), world.Input.PointerPosition);

        world.EndFrame();
        // The position stays the same, so only the change of the button can cause the release.
        feed.Feed(world.Input, box, new Vector2(260, 210), held: false);
        world.BeginFrame(0.02f);
        Assert.True(world.Input.PointerWentUp);
        Assert.False(world.Input.PointerHeld);
    }

    [Fact]
    public void Moving_without_the_button_only_moves_the_pointer()
    {
        var (world, feed, box) = Fed();
        feed.Feed(world.Input, box, new Vector2(500, 300), held: false);
        world.BeginFrame(0.02f);
        Assert.False(world.Input.PointerWentDown || world.Input.PointerWentUp || world.Input.PointerHeld);
        Assert.Equal(new Vector2(440, 300), world.Input.PointerPosition);
    }

    /// <summary>
    /// While the button is held the picture point is clamped to 0..1279 and 0..767. Window (2000,
    /// 900) maps to (1940, 900) and ends at (1279, 767); window x 40 maps to -20 and ends at 0.
    /// </summary>
    [Theory]
    [InlineData(-300, 200, 0, 200)]        // off the window's left edge
    [InlineData(40, 200, 0, 200)]          // in the left letterbox bar
    [InlineData(2000, 900, 1279, 767)]     // past the far corner
    public void A_drag_that_leaves_the_picture_goes_on_and_ends_at_the_last_point_inside(float wx, float wy, float px, float py)
    {
        var (world, feed, box) = Fed();
        // The drag starts inside the picture, at (440, 300).
        feed.Feed(world.Input, box, new Vector2(500, 300), held: true);
        world.BeginFrame(0.02f);
        world.EndFrame();
        feed.Feed(world.Input, box, new Vector2(wx, wy), held: true);
        world.BeginFrame(0.02f);
        Assert.Equal(new Vector2(px, py), world.Input.PointerPosition);
        world.EndFrame();
        // The releasing sample is still clamped, so the drag ends at a point of the picture even
        // with the mouse outside it.
        feed.Feed(world.Input, box, new Vector2(wx, wy), held: false);
        world.BeginFrame(0.02f);
        Assert.True(world.Input.PointerWentUp);
        Assert.Equal(new Vector2(px, py), world.Input.PointerPosition);
        world.EndFrame();

        // Without the button the pointer goes where the mouse goes.
        feed.Feed(world.Input, box, new Vector2(wx, wy), held: false);
        // Two samples go in before one frame and the later one sets the position: 30 - 60 = -30,
        // no longer clamped.
        feed.Feed(world.Input, box, new Vector2(30, 10), held: false);
        world.BeginFrame(0.02f);
        Assert.Equal(new Vector2(-30, 10), world.Input.PointerPosition);
    }
}

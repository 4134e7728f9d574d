using System.Numerics;
using BubbleHouse.Engine.Raylib;

namespace BubbleHouse.EndToEnd.Tests.Backend;

/// <summary>What an opaque band or rectangle drawn later covers is left out; nothing else is.</summary>
public sealed class OccludersTests
{
    [Theory]
    [InlineData(3, 10, 10, 50, 50, true)]     // drawn before the band and wholly inside it
    [InlineData(7, 10, 10, 50, 50, false)]    // drawn after the band: it shows on top
    [InlineData(5, 10, 10, 50, 50, false)]    // the band itself
    [InlineData(3, -1, 10, 50, 50, false)]    // one pixel out on the left
    [InlineData(3, 10, 10, 50, 301, false)]   // one pixel out at the bottom
    [InlineData(3, 0, 0, 200, 300, true)]     // exactly the band
    public void A_sprite_is_covered_only_when_a_later_band_holds_all_of_it(int index, float minX, float minY, float maxX, float maxY, bool covered)
    {
        var o = new Occluders();
        o.Add(5, 0, 0, 200, 300);
        Assert.Equal(covered, o.Hides(index, minX, minY, maxX, maxY));
    }

    [Theory]
    [InlineData(0, 200, 0, 400, 300, 400)]     // the band covers its top: it shows below the band
    [InlineData(0, 200, 250, 600, 300, 500)]   // and its bottom beneath the second band
    [InlineData(0, 200, 310, 480, 310, 480)]   // between the bands: nothing covered
    [InlineData(-5, 200, 0, 400, 0, 400)]      // wider than the bands: they cover only part of its width
    [InlineData(0, 200, 100, 200, 300, 200)]   // inside the first band: nothing left (top ≥ bottom)
    [InlineData(0, 200, 0, 700, 300, 500)]     // a band across the middle is not used
    public void What_later_bands_across_its_whole_width_leave_of_a_sprite(float minX, float maxX, float top, float bottom,
        float shownTop, float shownBottom)
    {
        var o = new Occluders();
        o.Add(5, 0, 0, 200, 300);
        o.Add(6, 0, 500, 200, 800);
        o.Add(2, 0, 0, 200, 800); // drawn before: covers nothing of a sprite drawn at 3
        o.Add(7, 0, 350, 200, 360);
        var (t, b) = o.Uncovered(3, minX, maxX, top, bottom);
        if (shownTop >= shownBottom) Assert.True(t >= b, $"{t}..{b}");
        else Assert.Equal((shownTop, shownBottom), (t, b));
    }

    public static TheoryData<(float, float, float, float)[], int> Cuts => new()
    {
        { [(100, 50, 200, 150)], 4 },                       // a panel inside: above, left, right and below it
        { [(100, 50, 200, 150), (150, 100, 300, 200)], 6 },  // two overlapping: around both
        { [(-50, -50, 450, 100)], 1 },                       // across the top and past the edges: what is below
        { [(-1, -1, 401, 301)], 0 },                         // all of it: nothing left to draw
    };

    [Theory]
    [MemberData(nameof(Cuts))]
    public void A_sprite_partly_under_later_rectangles_is_drawn_in_pieces_that_show_exactly_the_rest(
        (float, float, float, float)[] later, int count)
    {
        var o = new Occluders { MinimumArea = 0 };
        foreach (var (x0, y0, x1, y1) in later) o.Add(5, x0, y0, x1, y1);
        o.Add(2, 0, 0, 400, 300); // drawn before the sprite: hides nothing of it
        var pieces = new List<(float MinX, float MinY, float MaxX, float MaxY)>();
        Assert.True(o.Pieces(3, 0, 0, 400, 300, pieces));
        Assert.Equal(count, pieces.Count);
        // Every window pixel of the sprite is in exactly one piece, or under a later rectangle.
        for (var y = 0.5f; y < 300; y += 5)
            for (var x = 0.5f; x < 400; x += 5)
            {
                var inPieces = pieces.Count(p => x >= p.MinX && x < p.MaxX && y >= p.MinY && y < p.MaxY);
                var covered = later.Any(r => x >= r.Item1 && x < r.Item3 && y >= r.Item2 && y < r.Item4);
                Assert.Equal(covered ? 0 : 1, inPieces);
            }
        Assert.False(o.Pieces(6, 0, 0, 400, 300, pieces)); // drawn after them all: whole
    }

    [Theory]
    [InlineData(10, 100, 60, true)]  // turned a little: an upright box inside it
    [InlineData(0, 100, 60, true)]   // not turned: the rectangle itself
    [InlineData(45, 80, 80, false)]  // a square on its corner: no box between its middle corners
    public void A_turned_rectangle_covers_an_upright_box_inside_it(float degrees, float halfWidth, float halfHeight, bool found)
    {
        var (sin, cos) = MathF.SinCos(degrees * MathF.PI / 180);
        Vector2 Turn(float x, float y) => new(200 + x * cos - y * sin, 200 + x * sin + y * cos);
        var corners = new[] { Turn(-halfWidth, -halfHeight), Turn(-halfWidth, halfHeight), Turn(halfWidth, halfHeight), Turn(halfWidth, -halfHeight) };
        Assert.Equal(found, WorldRenderer.InnerBox(corners[0], corners[1], corners[2], corners[3], out var minX, out var minY, out var maxX, out var maxY));
        if (!found) return;
        Assert.True((maxX - minX) * (maxY - minY) > 0.5f * 200 * 120 * (degrees == 0 ? 1.9f : 1), $"{minX} {minY} {maxX} {maxY}");
    }

    [Fact]
    public void Small_bands_are_not_kept_and_a_cleared_frame_covers_nothing()
    {
        var o = new Occluders { MinimumArea = 1000 };
        o.Add(5, 0, 0, 20, 20); // 400 pixels
        Assert.Equal(0, o.Count);
        Assert.False(o.Hides(1, 5, 5, 6, 6));
        o.Add(5, 0, 0, 100, 100);
        Assert.True(o.Hides(1, 5, 5, 6, 6));
        o.Clear();
        Assert.False(o.Hides(1, 5, 5, 6, 6));
    }
}

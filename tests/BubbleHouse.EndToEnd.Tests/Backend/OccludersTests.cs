using BubbleHouse.Engine.Raylib;

namespace BubbleHouse.EndToEnd.Tests.Backend;

/// <summary>What an opaque band drawn later covers is left out; nothing else is.</summary>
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

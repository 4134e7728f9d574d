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

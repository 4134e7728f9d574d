/*
 * Tests the two helpers behind picture comparisons: PngImage, which must give back the pixels it
 * saved, and ImageCompare, which must forgive noise but catch a small real change. Flat makes the
 * one-colour pictures they start from.
 */
using BubbleHouse.EndToEnd.Tests.Support;

namespace BubbleHouse.EndToEnd.Tests.Backend;

/// <summary>The picture checks the window tests rely on.</summary>
public sealed class ImageCheckTests
{
    private static PngImage Flat(int w, int h, (byte, byte, byte, byte) color)
    {
        var img = new PngImage(w, h);
        for (var y = 0; y < h; y++)
            for (var x = 0; x < w; x++) img[x, y] = color;
        return img;
    }

    [Fact]
    public void A_png_survives_a_write_and_a_read()
    {
        var img = Flat(7, 5, (10, 20, 30, 255));
        // One pixel that differs in its four channels and is partly transparent, so swapped
        // channels or lost alpha would show.
        img[3, 2] = (250, 0, 125, 60);
        var path = Path.Combine(Path.GetTempPath(), $"bh-png-{Guid.NewGuid():N}.png");
        try
        {
            img.Save(path);
            var back = PngImage.Load(path);
            Assert.Equal((7, 5), (back.Width, back.Height));
            Assert.Equal(img.Rgba, back.Rgba);
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Fact]
    public void Small_noise_passes_and_a_small_real_change_fails()
    {
        var golden = Flat(100, 100, (200, 100, 50, 255));
        var noisy = golden.Clone();
        for (var i = 0; i < 100; i++) noisy[i, i] = (210, 90, 60, 255);    // within the channel tolerance
        noisy[5, 50] = (0, 0, 0, 255);                                      // one stray pixel
        // The diagonal is off by 10 per channel and the stray pixel is 1 in 10,000, or 0.01 %;
        // together they still match.
        Assert.True(ImageCompare.Compare(noisy, golden).Matches);

        var changed = golden.Clone();
        for (var y = 40; y < 47; y++)
            for (var x = 40; x < 47; x++) changed[x, y] = (200, 160, 50, 255); // a 7 x 7 patch, 0.5 % of the picture
        var diff = ImageCompare.Compare(changed, golden);
        Assert.False(diff.Matches, diff.ToString());
        // The 7 x 7 patch gives 49 differing pixels, and (43, 43) is its centre, painted magenta
        // in the marked picture.
        Assert.Equal(49, diff.Differing);
        Assert.Equal((255, 0, 255, 255), diff.Marked![43, 43]);
    }

    [Fact]
    public void Pictures_of_different_sizes_never_match()
    {
        Assert.False(ImageCompare.Compare(Flat(10, 10, (0, 0, 0, 255)), Flat(10, 11, (0, 0, 0, 255))).Matches);
    }
}

/*
 * Checks how pictures are packed onto atlas pages, first on AtlasPacker alone and then through
 * AssetLibrary. The packer tests use generated images and small pages, so positions, page counts
 * and padding texels can be worked out by hand. The library test writes SVG files to a temporary
 * folder and checks which texture each sprite ends up on.
 */
using BubbleHouse.Engine;

namespace BubbleHouse.Art.Tests;

public sealed class AtlasTests
{
    private static RasterImage Solid(int w, int h, byte shade) =>
        new(w, h, Enumerable.Repeat(new Rgba32(shade, (byte)(255 - shade), 7, 255), w * h).ToArray());

    [Fact]
    public void Pictures_do_not_overlap_and_stay_inside_their_pages()
    {
        var packer = new AtlasPacker(pageSize: 256, padding: 2);
        // The fixed seed repeats the same sizes on each run. Next leaves out its upper bound, so
        // sides run from 4 to 89.
        var random = new Random(3);
        var placed = new List<(Texture Page, RectInt Rect)>();
        for (var i = 0; i < 120; i++)
            placed.Add(packer.Add(Solid(random.Next(4, 90), random.Next(4, 90), (byte)i)));
        // With a single page the test would say nothing about pictures being spread over several.
        Assert.True(packer.Pages.Count > 1, "expected the pictures to spill onto more pages");
        foreach (var (page, r) in placed)
        {
            // The rectangle plus its padding lies on the page.
            Assert.True(r.X >= 2 && r.Y >= 2 && r.Right + 2 <= 256 && r.Bottom + 2 <= 256, $"{r} leaves the page");
        }
        for (var i = 0; i < placed.Count; i++)
            for (var j = i + 1; j < placed.Count; j++)
            {
                // Rectangles on different pages may share coordinates, so only pairs on one page
                // are compared.
                if (placed[i].Page != placed[j].Page) continue;
                var a = Grow(placed[i].Rect);
                var b = Grow(placed[j].Rect);
                Assert.True(a.Intersect(b).IsEmpty, $"{placed[i].Rect} and {placed[j].Rect} overlap with padding");
            }
        // Adds the padding on all four sides. Grown rectangles may touch but not overlap, which
        // leaves at least 4 texels between two neighbouring pictures.
        static RectInt Grow(RectInt r) => new(r.X - 2, r.Y - 2, r.Width + 4, r.Height + 4);
    }

    [Fact]
    public void Shelves_fill_a_page_before_a_new_one_opens()
    {
        // 16 pictures of 60×60 (64 with padding) fill a 256 page exactly.
        var packer = new AtlasPacker(pageSize: 256, padding: 2);
        for (var i = 0; i < 16; i++) packer.Add(Solid(60, 60, 1));
        Assert.Single(packer.Pages);
        // Four columns of 64 by four rows of 64 use up all 256 by 256 texels, so the seventeenth
        // picture has nowhere to go but a second page.
        packer.Add(Solid(60, 60, 1));
        Assert.Equal(2, packer.Pages.Count);
    }

    [Fact]
    public void Padding_repeats_the_edge_texels()
    {
        var packer = new AtlasPacker(pageSize: 64, padding: 2);
        var image = new RasterImage(2, 2, new[]
        {
            new Rgba32(1, 0, 0, 255), new Rgba32(2, 0, 0, 255),
            new Rgba32(3, 0, 0, 255), new Rgba32(4, 0, 0, 255),
        });
        var (page, r) = packer.Add(image);
        // Right and Bottom lie just past the picture, so the padding covers Right and Right + 1.
        // The four corner blocks repeat the corner texels 1 to 4, and the top strip repeats the
        // texel below it.
        Assert.Equal(1, page[r.X - 2, r.Y - 2].R);
        Assert.Equal(2, page[r.Right + 1, r.Y - 1].R);
        Assert.Equal(3, page[r.X - 1, r.Bottom + 1].R);
        Assert.Equal(4, page[r.Right + 1, r.Bottom + 1].R);
        Assert.Equal(2, page[r.X + 1, r.Y - 2].R);
        // Right + 2 is the first column beyond the padding and must still be empty.
        Assert.Equal(0, page[r.Right + 2, r.Y].A);
    }

    [Fact]
    public void A_room_draws_from_one_page_and_oversized_art_gets_its_own_texture()
    {
        var root = Path.Combine(Path.GetTempPath(), "bh-atlas-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(root);
        try
        {
            // Widths run from 30 to 107 at height 50, which fits on one 512 page in two rows.
            for (var i = 0; i < 12; i++)
                File.WriteAllText(Path.Combine(root, $"p{i}.svg"),
                    $"<svg xmlns='http://www.w3.org/2000/svg' width='{30 + i * 7}' height='50'><rect width='100%' height='100%' fill='#8FD3FF'/></svg>");
            File.WriteAllText(Path.Combine(root, "bg.svg"),
                "<svg xmlns='http://www.w3.org/2000/svg' width='840' height='520'><rect width='840' height='520' fill='#FFF4E0'/></svg>");
            // Declared inside the try, so the library is disposed before the finally block deletes
            // its folder.
            using var lib = new AssetLibrary(root, new Log(), new AssetLibraryOptions { CacheFolder = null, PageSize = 512 });
            var sprites = Enumerable.Range(0, 12).Select(i => lib.Sprite($"p{i}.svg")).ToArray();
            Assert.Single(sprites.Select(s => s.Texture).Distinct());
            Assert.Same(sprites[0], lib.Sprite("p0.svg"));
            // At 840 by 520 the background is larger than a page both ways, so it must not appear
            // among the library's pages.
            var bg = lib.Sprite("bg.svg");
            Assert.DoesNotContain(bg.Texture, lib.Pages);
            Assert.Equal((840, 520), (bg.Texture.Width, bg.Texture.Height));
            Assert.Equal(new Rgba32(0xFF, 0xF4, 0xE0, 255), bg.Texture[420, 260]);
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }
}

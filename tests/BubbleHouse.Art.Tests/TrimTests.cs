/*
 * Checks the analysis that trims pictures and finds their opaque parts, then the sprites and cache
 * entries built on it. The first tests feed small pictures from Dot to PictureAnalysis and compare
 * exact texel bounds. The later ones write SVG files to a temporary folder and load them through
 * AssetLibrary, so that trimming, pivot, texel lookup and disk cache are checked together. Texel
 * rows count down from the top, while a sprite's local y counts up.
 */
using System.Numerics;
using BubbleHouse.Engine;

namespace BubbleHouse.Art.Tests;

/// <summary>Packed pictures lose their transparent border but keep their size, pivot and texels.</summary>
public sealed class TrimTests : IClassFixture<ArtFixture>
{
    private readonly ArtFixture _art;

    public TrimTests(ArtFixture art) => _art = art;

    /// <summary>
    /// Starts from default texels, whose alpha is 0, and fills columns x0 to x0 + dw - 1 and rows
    /// y0 to y0 + dh - 1 with one opaque colour. The rectangle must fit the picture: a column past
    /// the right edge would land in the next row.
    /// </summary>
    private static RasterImage Dot(int w, int h, int x0, int y0, int dw, int dh)
    {
        var texels = new Rgba32[w * h];
        for (var y = y0; y < y0 + dh; y++)
            for (var x = x0; x < x0 + dw; x++) texels[y * w + x] = new Rgba32(200, 50, 50, 255);
        return new RasterImage(w, h, texels);
    }

    /// <summary>
    /// In the first case the colour covers columns 10 to 12 and rows 5 to 6. One texel more on each
    /// side gives left 9, top 4 and a size of 5 × 4. In the corner case the margin fits only at the
    /// right and bottom, so 4 × 4 becomes 5 × 5.
    /// </summary>
    [Theory]
    [InlineData(10, 5, 3, 2, 9, 4, 5, 4)]    // one transparent texel kept around the colour
    [InlineData(0, 0, 4, 4, 0, 0, 5, 5)]     // colour at the corner: nothing to keep beyond the edge
    [InlineData(0, 0, 20, 12, 0, 0, 20, 12)] // all colour: not trimmed
    public void The_border_is_cut_to_one_transparent_texel_around_the_colour(int x0, int y0, int dw, int dh,
        int left, int top, int width, int height)
    {
        var (image, trim) = PictureAnalysis.Trimmed(Dot(20, 12, x0, y0, dw, dh));
        Assert.Equal((left, top, 20, 12), (trim.Left, trim.Top, trim.FullWidth, trim.FullHeight));
        Assert.Equal((width, height), (image.Width, image.Height));
    }

    /// <summary>
    /// The bottom is exclusive: 9 rows from row 3 give the band 3 to 12. A top of -1 stands for no
    /// band, since one clear column keeps every row from being opaque across its full width.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 20, 12, 0, 12)]  // all colour: every row
    [InlineData(0, 3, 20, 9, 3, 12)]   // transparent rows above: the band starts below them
    [InlineData(1, 0, 19, 12, -1, -1)] // a transparent column: no row is opaque
    public void The_opaque_band_is_the_tallest_run_of_rows_opaque_from_edge_to_edge(int x0, int y0, int dw, int dh, int top, int bottom)
    {
        var band = PictureAnalysis.OpaqueRows(Dot(20, 12, x0, y0, dw, dh));
        Assert.Equal(top < 0 ? null : new OpaqueBand(top, bottom), band);
    }

    /// <summary>
    /// Right and bottom are exclusive here as well: a 6 × 5 block at (4, 2) ends at (10, 7).
    /// </summary>
    [Theory]
    [InlineData(0, 0, 20, 12, 0, 0, 20, 12)] // all colour: the whole picture
    [InlineData(1, 3, 19, 9, 1, 3, 20, 12)]  // transparent column and rows: the rest
    [InlineData(4, 2, 6, 5, 4, 2, 10, 7)]    // a block in the middle
    public void The_opaque_rectangle_is_the_largest_one_of_opaque_texels(int x0, int y0, int dw, int dh,
        int left, int top, int right, int bottom)
    {
        Assert.Equal(new OpaqueArea(left, top, right, bottom), PictureAnalysis.OpaqueRectangle(Dot(20, 12, x0, y0, dw, dh)));
    }

    [Fact]
    public void A_cross_s_opaque_rectangle_is_its_larger_bar_not_its_rows_from_edge_to_edge_and_a_clear_picture_has_none()
    {
        var cross = Dot(20, 12, 0, 4, 20, 3);
        for (var x = 0; x < 20; x++) cross.Texels[4 * 20 + x].A = 254; // the bar's first row is not quite opaque
        // The upright must be drawn after the bar's first row is dimmed, because it makes columns
        // 8 to 12 of row 4 opaque again. In the other order row 4 would cut it, leaving at most 5
        // × 7 = 35 texels, and the 20 × 2 = 40 of the bar would win.
        for (var y = 0; y < 12; y++)
            for (var x = 8; x < 13; x++) cross.Texels[y * 20 + x] = new Rgba32(200, 50, 50, 255);
        Assert.Equal(new OpaqueBand(5, 7), PictureAnalysis.OpaqueRows(cross));
        Assert.Equal(new OpaqueArea(8, 0, 13, 12), PictureAnalysis.OpaqueRectangle(cross)); // 5 × 12 beats 20 × 2
        Assert.Null(PictureAnalysis.OpaqueRectangle(new RasterImage(6, 4, new Rgba32[24])));
    }

    [Fact]
    public void A_see_through_row_splits_the_band_and_the_taller_part_counts()
    {
        var image = Dot(8, 10, 0, 0, 8, 10);
        // One half-clear texel in row 3 spoils the whole row. Rows 0 to 2 and rows 4 to 9 remain,
        // and the run of six wins over the run of three.
        image.Texels[3 * 8 + 5] = new Rgba32(100, 25, 25, 128);
        Assert.Equal(new OpaqueBand(4, 10), PictureAnalysis.OpaqueRows(image));
    }

    [Fact]
    public void A_trimmed_sprite_keeps_its_size_and_pivot_and_its_editable_copy_is_the_whole_picture()
    {
        var root = Path.Combine(Path.GetTempPath(), "bh-trim-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(root, "room"));
        try
        {
            File.WriteAllText(Path.Combine(root, "room", "dot.svg"),
                "<svg xmlns='http://www.w3.org/2000/svg' width='200' height='100'><rect x='150' y='10' width='40' height='30' fill='#FF7B7B'/></svg>");
            File.WriteAllText(Path.Combine(root, "room", "wall.svg"),
                "<svg xmlns='http://www.w3.org/2000/svg' width='80' height='60'><rect width='80' height='60' fill='#FFF4E0'/></svg>");
            using var lib = new AssetLibrary(root, new Log(), new AssetLibraryOptions { CacheFolder = null });
            // The 200 × 100 picture is 2 × 1 units, so 100 texels make one unit, and pivot (0, 0)
            // puts the local origin at the bottom left.
            var dot = lib.Sprite("room/dot.svg", new Vector2(0, 0));
            Assert.True(dot.IsTrimmed);
            Assert.Equal(new Vector2(2, 1), dot.Size);
            // The rectangle spans 150 to 190 across and 10 to 40 down. With the one-texel border
            // that is 149 to 191 and 9 to 41, hence 42 × 32. The lower edge at row 41 lies 59
            // texels above the picture's bottom, which gives the 0.59 below.
            Assert.Equal((42, 32), (dot.Rect.Width, dot.Rect.Height));
            Assert.Equal(new Vector2(1.49f, 0.59f), dot.DrawMin, new Vector2Comparer(0.001f));
            // The same texel is found under the same local point as in the whole picture.
            var whole = lib.Picture("room/dot.svg");
            // Local (1.7, 0.75) is column 170 and, counted from the top, row 100 - 75 = 25. The
            // point (0.2, 0.2) lies in the part cut away, so it has no texel.
            var at = dot.LocalToTexel(new Vector2(1.7f, 0.75f))!.Value;
            Assert.Equal(whole[170, 25], dot.Texture[at.X, at.Y]);
            Assert.Null(dot.LocalToTexel(new Vector2(0.2f, 0.2f)));

            var editable = lib.EditableSprite("room/dot.svg");
            Assert.False(editable.IsTrimmed);
            Assert.Equal(whole.Texels, editable.Texture.Texels.ToArray());

            var wall = lib.Sprite("room/wall.svg");
            Assert.True(wall.Opaque);
            Assert.Equal(new OpaqueBand(0, wall.Rect.Height), wall.Band);
            Assert.False(wall.IsTrimmed);
            Assert.False(dot.Opaque);
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }

    [Fact]
    public void The_disk_cache_keeps_the_drawn_part_and_where_it_sits_and_refuses_a_part_outside_the_picture()
    {
        var root = Path.Combine(Path.GetTempPath(), "bh-trim-" + Guid.NewGuid().ToString("N"));
        var cache = Path.Combine(root, "cache");
        Directory.CreateDirectory(Path.Combine(root, "room"));
        try
        {
            File.WriteAllText(Path.Combine(root, "room", "dot.svg"),
                "<svg xmlns='http://www.w3.org/2000/svg' width='200' height='100'><rect x='150' y='10' width='40' height='30' fill='#FF7B7B'/></svg>");
            // Each call opens a new library over the same cache folder, so what a later one knows
            // about the picture has to come from disk.
            AssetLibrary Library() => new(root, new Log(), new AssetLibraryOptions { CacheFolder = cache });
            Sprite first;
            RasterImage whole;
            using (var lib = Library())
            {
                first = lib.Sprite("room/dot.svg");
                whole = lib.Picture("room/dot.svg");
            }
            // Asking for both the sprite and the whole picture leaves a single entry, from which
            // the next library serves both.
            var entry = Assert.Single(Directory.GetFiles(cache, "*.rgba"));
            using (var again = Library())
            {
                var read = again.Sprite("room/dot.svg");
                // Stats reads (0, 1) when the stored entry is used and (1, 0) when the picture has
                // to be made anew, as after the damage below.
                Assert.Equal((0, 1), again.Stats);
                Assert.Equal((first.Trim, first.Rect.Width, first.Rect.Height), (read.Trim, read.Rect.Width, read.Rect.Height));
                Assert.Equal(whole.Texels, again.Picture("room/dot.svg").Texels);
            }

            // A stored part said to reach past the whole picture's right edge is not read.
            var bytes = File.ReadAllBytes(entry);
            // Overwrites one four-byte field of the entry and leaves the file's length alone, so
            // the length cannot give the damage away. The offset follows the cache format and has
            // to move with it.
            BitConverter.TryWriteBytes(bytes.AsSpan(12, 4), 190);
            File.WriteAllBytes(entry, bytes);
            using var damaged = Library();
            Assert.Equal(first.Trim, damaged.Sprite("room/dot.svg").Trim);
            Assert.Equal((1, 0), damaged.Stats);
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }

    [Fact]
    public void The_sandbox_pictures_that_the_golden_image_checks_are_drawn_trimmed()
    {
        using var lib = _art.Library(new Log(), root: _art.Assets);
        // One trimmed picture among the four is enough: if none were, the golden image would no
        // longer cover the drawing of trimmed sprites.
        Assert.Contains(new[] { "star", "sun", "balloon", "sparkle" }, n => lib.Sprite($"fixtures/sandbox/{n}.svg").IsTrimmed);
    }

    private sealed class Vector2Comparer(float tolerance) : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => MathF.Abs(a.X - b.X) <= tolerance && MathF.Abs(a.Y - b.Y) <= tolerance;
        /// <summary>
        /// Vectors that count as equal within the tolerance must not differ in hash, so all share
        /// one.
        /// </summary>
        public int GetHashCode(Vector2 v) => 0;
    }
}

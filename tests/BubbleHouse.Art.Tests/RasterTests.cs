/*
 * Checks how AssetLibrary turns SVG files into sprites: colours and alpha, raster scale, text,
 * error placeholders, editable copies and the disk cache. The fixture supplies the libraries and a
 * cache folder, and tests that need particular files or cache entries make their own subfolder.
 * Tests about drawing pass a null cache so that no earlier result is read, while cache tests open
 * several libraries in turn on one folder and compare Stats, whose pair is pictures drawn and
 * pictures read from the cache. Texels are read through At, so the checks don't depend on where a
 * picture was packed.
 */
using BubbleHouse.Engine;

namespace BubbleHouse.Art.Tests;

public sealed class RasterTests : IClassFixture<ArtFixture>
{
    private readonly ArtFixture _f;

    public RasterTests(ArtFixture f) => _f = f;

    // A texel of the whole picture as its page holds it (premultiplied); a packed picture may have had its
    // transparent border cut off.
    private static Rgba32 At(Sprite s, int x, int y)
    {
        // Moves from picture to page coordinates. With 3 columns trimmed on the left, x = 5 reads
        // column 2 of the packed rectangle and x = 2 falls in the cut border, which counts as
        // fully transparent.
        int tx = x - s.Trim.Left, ty = y - s.Trim.Top;
        return tx < 0 || ty < 0 || tx >= s.Rect.Width || ty >= s.Rect.Height ? default : s.Texture[s.Rect.X + tx, s.Rect.Y + ty];
    }

    [Fact]
    public void Colours_keep_their_channels_and_soft_edges_are_not_darkened()
    {
        using var lib = _f.Library(new Log(), cache: null);
        var s = lib.Sprite("colours.svg");
        Assert.Equal((40, 20), (s.FullWidth, s.FullHeight));
        Assert.Equal(new Rgba32(255, 0, 0, 255), At(s, 5, 5));
        // Inside the half-transparent disc: pure blue at half alpha, premultiplied once (blue equals alpha).
        var inside = At(s, 30, 10);
        Assert.Equal((0, 0, inside.A), (inside.R, inside.G, inside.B));
        // Half of 255 is 127.5, and the range leaves room for rounding.
        Assert.InRange(inside.A, 126, 129);
        // Along the disc's rim every partly covered texel is still full blue at its alpha (premultiplying
        // twice, or a dark fringe, would show blue below the alpha there).
        var edges = 0;
        for (var x = 20; x < 40; x++)
            for (var y = 0; y < 20; y++)
            {
                var t = At(s, x, y);
                // Skips texels outside the disc and those fully inside it, leaving only the rim.
                if (t.A is 0 or >= 126) continue;
                edges++;
                Assert.Equal((0, 0, t.A), (t.R, t.G, t.B));
            }
        // Without a minimum count the loop above would also pass if the disc had no soft edge at
        // all.
        Assert.True(edges > 8, $"expected soft edge texels, found {edges}");
        Assert.Equal(0, At(s, 39, 0).A);
    }

    [Fact]
    public void Scale_multiplies_the_texels_and_keeps_the_world_size()
    {
        using var lib = _f.Library(new Log(), scale: 2, cache: null);
        var s = lib.Sprite("colours.svg");
        // The 40 by 20 picture doubles to 80 by 40 texels while the density rises to 200 per unit,
        // so the width stays 80 / 200 = 0.4.
        Assert.Equal((80, 40), (s.FullWidth, s.FullHeight));
        Assert.Equal(200, s.PixelsPerUnit);
        Assert.Equal(0.4f, s.Size.X, 4);
        Assert.Equal(new Rgba32(255, 0, 0, 255), At(s, 10, 10));
    }

    /// <summary>
    /// Only 0.5 and 0.25 take effect here. The values 2, 0 and "half" fall back to 1, the same as
    /// having no attribute.
    /// </summary>
    [Theory]
    [InlineData(" data-raster-scale=\"0.5\"", 0.5f)]
    [InlineData(" data-raster-scale='0.25'", 0.25f)]
    [InlineData("", 1f)]
    [InlineData(" data-raster-scale=\"2\"", 1f)]
    [InlineData(" data-raster-scale=\"0\"", 1f)]
    [InlineData(" data-raster-scale=\"half\"", 1f)]
    public void A_picture_of_its_own_raster_scale_has_fewer_texels_for_the_same_world_size(string attribute, float own)
    {
        var root = Path.Combine(_f.CacheFolder, "own-scale-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(root);
        // The attribute counts only on the root element: the same text on a child changes nothing.
        File.WriteAllText(Path.Combine(root, "soft.svg"),
            $"<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"40\" height=\"20\" viewBox=\"0 0 40 20\"{attribute}>" +
            "<rect x=\"0\" y=\"0\" width=\"40\" height=\"20\" fill=\"#FF0000\" data-raster-scale=\"0.1\"/></svg>");
        var cache = Path.Combine(root, "cache");
        // Drawn, then read from the cache by a second library: both the same.
        for (var run = 0; run < 2; run++)
        {
            using var lib = _f.Library(new Log(), scale: 2, cache: cache, root: root);
            var s = lib.Sprite("soft.svg");
            // The picture's own scale multiplies the library's. At 0.5 the 40 by 20 picture gets
            // 40 by 20 texels instead of 80 by 40, at 100 per unit instead of 200, and 40 / 100 is
            // still 0.4. Had the child's 0.1 counted, the width would be 8.
            Assert.Equal(((int)(80 * own), (int)(40 * own)), (s.FullWidth, s.FullHeight));
            Assert.Equal(200 * own, s.PixelsPerUnit);
            Assert.Equal((0.4f, 0.2f), (s.Size.X, s.Size.Y));
            Assert.Equal(new Rgba32(255, 0, 0, 255), At(s, s.FullWidth / 2, s.FullHeight / 2));
            var plain = lib.EditableSprite("soft.svg");
            Assert.Equal((s.FullWidth, s.PixelsPerUnit), (plain.FullWidth, plain.PixelsPerUnit));
            // Read after both sprites were made, so the editable copy must not cause a second
            // drawing in the first run, nor any drawing in the second.
            Assert.Equal(run == 0 ? 1 : 0, lib.Stats.Rasterised);
        }
    }

    [Fact]
    public void Svg_text_is_drawn_with_the_fonts_folder()
    {
        using var lib = _f.Library(new Log(), cache: null);
        var s = lib.Sprite("text.svg");
        var inked = 0;
        for (var y = 0; y < s.FullHeight; y++)
            for (var x = 0; x < s.FullWidth; x++)
            {
                var t = At(s, x, y);
                // Looks only at nearly solid texels. Each is compared with the text colour
                // premultiplied at its own alpha, so the glyphs' soft edges don't matter.
                if (t.A < 200) continue;
                inked++;
                Assert.Equal(Premultiplied(new Rgba32(0x7A, 0x4E, 0x34, t.A)), t);
            }
        // Guards against a pass with no text drawn, when the colour check would never run.
        Assert.True(inked > 100, $"the text left only {inked} solid texels");
    }

    [Theory]
    [InlineData("broken.svg", "broken.svg")]
    [InlineData("missing.svg", "not found")]
    [InlineData("../../fonts/OFL.txt", "leaves the assets folder")]
    [InlineData("note.txt", "not a readable image")]
    public void A_bad_picture_gives_one_error_line_and_a_magenta_placeholder(string path, string reason)
    {
        var log = new Log();
        using var lib = _f.Library(log, cache: null);
        var first = lib.Sprite(path);
        // Asking again with another second argument must reuse the placeholder: still one logged
        // error, and the same rectangle on the page.
        var again = lib.Sprite(path, new System.Numerics.Vector2(0.5f, 0f));
        var error = Assert.Single(log.Errors);
        Assert.Contains(reason, error);
        Assert.Equal((100, 100), (first.Rect.Width, first.Rect.Height));
        Assert.Equal(new Rgba32(255, 0, 255, 255), At(first, 0, 0));
        Assert.Equal(first.Rect, again.Rect);
    }

    [Fact]
    public void Second_start_reads_the_disk_cache_and_a_damaged_entry_is_drawn_again()
    {
        var cache = Path.Combine(_f.CacheFolder, "second-start");
        Rgba32[] drawn;
        using (var first = _f.Library(new Log(), cache: cache))
        {
            var sprite = first.Sprite("colours.svg");
            // One picture drawn and none read from the cache, since this folder is new to the
            // test. The next library must show the reverse.
            Assert.Equal((1, 0), first.Stats);
            drawn = Texels(sprite);
        }
        using (var second = _f.Library(new Log(), cache: cache))
        {
            var sprite = second.Sprite("colours.svg");
            Assert.Equal((0, 1), second.Stats);
            Assert.Equal(drawn, Texels(sprite));
        }
        // Another scale is another entry.
        using (var scaled = _f.Library(new Log(), scale: 2, cache: cache))
        {
            scaled.Sprite("colours.svg");
            Assert.Equal((1, 0), scaled.Stats);
        }
        // Overwrites all entries, including the one for scale 2, so the next library cannot find a
        // good one.
        foreach (var file in Directory.GetFiles(cache)) File.WriteAllBytes(file, "BHR2garbage"u8.ToArray());
        var log = new Log();
        using (var damaged = _f.Library(log, cache: cache))
        {
            var sprite = damaged.Sprite("colours.svg");
            Assert.Equal((1, 0), damaged.Stats);
            Assert.Equal(drawn, Texels(sprite));
        }
        // A damaged entry is replaced by drawing again, and this is not reported as an error.
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void The_fonts_part_of_a_key_follows_the_font_files_contents()
    {
        var folder = Path.Combine(_f.CacheFolder, "fonts-key-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        File.WriteAllBytes(Path.Combine(folder, "Reading.ttf"), [1, 2, 3]);
        File.WriteAllText(Path.Combine(folder, "OFL.txt"), "licence");
        var key = RasterCache.FontsKey(folder);
        // The key names the font file, and the rest of it depends on the contents.
        Assert.StartsWith("Reading.ttf/", key);

        File.WriteAllText(Path.Combine(folder, "OFL.txt"), "another licence"); // not a font
        Assert.Equal(key, RasterCache.FontsKey(folder));
        // Same name and same length with one byte changed, so a key made from names and sizes
        // alone would fail here.
        File.WriteAllBytes(Path.Combine(folder, "Reading.ttf"), [1, 2, 4]);
        Assert.NotEqual(key, RasterCache.FontsKey(folder));
        // A missing folder and a null one both give an empty key instead of throwing.
        Assert.Equal("", RasterCache.FontsKey(Path.Combine(folder, "missing")));
        Assert.Equal("", RasterCache.FontsKey(null));
    }

    [Fact]
    public void Entries_no_run_has_used_for_a_month_are_pruned_and_reading_keeps_an_entry_in_use()
    {
        var cache = Path.Combine(_f.CacheFolder, "prune");
        using (var lib = _f.Library(new Log(), cache: cache)) lib.Sprite("colours.svg");
        var used = Assert.Single(Directory.GetFiles(cache));
        var longAgo = DateTime.UtcNow - TimeSpan.FromDays(90);
        // Backdates the real entry as far as the stale one, so only the read below can save it
        // from pruning.
        File.SetLastWriteTimeUtc(used, longAgo);
        var stale = Path.Combine(cache, "0123-1-abcd.rgba");          // a picture of an older version
        var interrupted = Path.Combine(cache, "0123-1-abcd.rgba.7.1.tmp");
        var recentTmp = Path.Combine(cache, "4567-1-abcd.rgba.8.1.tmp"); // a write in progress
        foreach (var f in new[] { stale, interrupted, recentTmp }) File.WriteAllText(f, "x");
        File.SetLastWriteTimeUtc(stale, longAgo);
        // Two hours is far short of a month, yet this file must go: unfinished writes are held to
        // a shorter limit than finished entries.
        File.SetLastWriteTimeUtc(interrupted, DateTime.UtcNow - TimeSpan.FromHours(2));

        // Reading the old entry marks it used again.
        using (var lib = _f.Library(new Log(), cache: cache))
        {
            lib.Sprite("colours.svg");
            Assert.Equal((0, 1), lib.Stats);
        }
        // The two removed are the stale entry and the interrupted write. The used entry survives
        // because reading renewed its time, and the recent temporary file because it was only just
        // written.
        Assert.Equal(2, RasterCache.Prune(cache, RasterCache.KeptUnused));
        Assert.Equal(new[] { used, recentTmp }.Order(), Directory.GetFiles(cache).Order());
        // Pruning a folder that doesn't exist removes nothing and doesn't throw.
        Assert.Equal(0, RasterCache.Prune(Path.Combine(cache, "missing"), RasterCache.KeptUnused));
    }

    [Fact]
    public void Warm_draws_ahead_and_reports_errors_when_a_picture_is_used()
    {
        var log = new Log();
        using var lib = _f.Library(log, cache: null);
        lib.Warm();
        Assert.Equal(2, lib.Stats.Rasterised);
        // Warm stays silent about the broken picture; its error is logged once Sprite asks for it
        // below.
        Assert.Empty(log.Errors);
        lib.Sprite("colours.svg");
        // The count stays at 2, which shows that Sprite used the picture Warm had drawn.
        Assert.Equal(2, lib.Stats.Rasterised);
        lib.Sprite("broken.svg");
        Assert.Single(log.Errors);
    }

    [Fact]
    public void Editable_sprites_are_private_copies()
    {
        using var lib = _f.Library(new Log(), cache: null);
        var shared = lib.Sprite("colours.svg");
        var a = lib.EditableSprite("colours.svg");
        var b = lib.EditableSprite("colours.svg");
        Assert.NotSame(a.Texture, b.Texture);
        Assert.NotSame(shared.Texture, a.Texture);
        // The copy is plain (painting mixes plain colours) and is the page's picture texel for texel.
        Assert.Equal(Texels(shared), Premultiplied(Texels(a)));
        // Clearing one texel in the first copy must leave both the shared page and the second copy
        // red at that spot.
        a.Texture.SetPixel(5, 5, Color.Clear);
        Assert.Equal(new Rgba32(255, 0, 0, 255), At(shared, 5, 5));
        Assert.Equal(new Rgba32(255, 0, 0, 255), At(b, 5, 5));
    }

    private static Rgba32 Premultiplied(Rgba32 t) => Premultiplied([t])[0];

    /// <summary>
    /// Writes into a new array, so the caller's plain texels stay as they were.
    /// </summary>
    private static Rgba32[] Premultiplied(Rgba32[] plain)
    {
        var p = new Rgba32[plain.Length];
        PremultipliedAlpha.Premultiply(plain, p);
        return p;
    }

    /// <summary>
    /// Lists the whole picture row by row with any trimmed border put back as transparent, so two
    /// libraries' results can be compared even if they packed it differently.
    /// </summary>
    private static Rgba32[] Texels(Sprite s)
    {
        var t = new Rgba32[s.FullWidth * s.FullHeight];
        for (var y = 0; y < s.FullHeight; y++)
            for (var x = 0; x < s.FullWidth; x++) t[y * s.FullWidth + x] = At(s, x, y);
        return t;
    }
}

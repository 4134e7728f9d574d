using System.Numerics;
using BubbleHouse.Engine;
using BubbleHouse.Game.Kit;
using static BubbleHouse.Game.Kit.DrawnFinal;

namespace BubbleHouse.Game.Tests.Kit;

/// <summary>Where the brush lands and what each mode does to the texels under it.</summary>
public sealed class DrawnFinalBrushTests
{
    private static readonly Rgba32 Wiped = new(0, 0, 0, 5);
    private static readonly Color Blue = new(0.1f, 0.3f, 0.9f);
    private static readonly Rgba32 BlueTexel = Blue.ToRgba32();

    [Fact]
    public void A_stroke_wipes_exactly_the_texels_within_reach_of_the_segment()
    {
        var f = SurfaceFixture.Create(200, 100, setup: d => d.mode = MODE.DEL);

        f.PenTo(0, 0);
        Assert.Equal(new Vector2(85, 35), new Vector2(f.Surface.to.X, f.Surface.to.Y));
        f.PenTo(0.5f, 0);
        Assert.Equal(new Vector2(135, 35), new Vector2(f.Surface.to.X, f.Surface.to.Y));

        var expected = new HashSet<(int, int)>();
        for (var y = 5; y <= 64; y++)
            for (var x = 55; x <= 164; x++)
                if (SurfaceFixture.DistanceSquared(x, y, new(85, 35), new(135, 35)) <= 31 * 31)
                    expected.Add((x, y));
        var wiped = f.Where(t => t == Wiped);
        Assert.Equal(expected.Count, wiped.Count);
        Assert.True(expected.SetEquals(wiped));
        // Everything else is as it was.
        Assert.Equal(200 * 100 - expected.Count, f.Where(t => t == SurfaceFixture.White).Count);
    }

    [Fact]
    public void A_pen_held_still_wipes_the_disc_under_it()
    {
        var f = SurfaceFixture.Create(200, 100, setup: d => d.mode = MODE.DEL);
        f.PenTo(0, 0).PenTo(0, 0);

        // The disc of reach R + 1, cut by the block that spans R either side of the centre.
        var expected = f.Where(_ => true)
            .Where(p => p.Item1 is >= 55 and < 115 && p.Item2 is >= 5 and < 65)
            .Where(p => SurfaceFixture.DistanceSquared(p.Item1, p.Item2, new(85, 35), new(85, 35)) <= 31 * 31)
            .ToHashSet();
        var wiped = f.Where(t => t == Wiped);
        Assert.Equal(expected.Count, wiped.Count);
        Assert.True(wiped.SetEquals(expected));
    }

    [Fact]
    public void Fast_movements_leave_no_gaps_and_a_new_stroke_does_not_join_the_last()
    {
        var f = SurfaceFixture.Create(400, 100, setup: d =>
        {
            d.mode = MODE.DEL;
            d.R = 4;
        });
        f.PenTo(-1.5f, 0).PenTo(1.5f, 0);
        // 300 texels in one frame: every texel centre along the line is wiped.
        var (x0, y) = f.BrushCentre(-1.5f, 0);
        var (x1, _) = f.BrushCentre(1.5f, 0);
        for (var x = x0; x < x1; x++) Assert.Equal(Wiped, f.Texel(x, y));

        f.Surface.Reset();
        f.PenTo(-1.5f, 0.4f).PenTo(1.5f, 0.4f);
        // The stroke after the reset starts at its own first point; nothing links it to the last one.
        var (xm, ym) = f.BrushCentre(0, 0.2f);
        Assert.Equal(SurfaceFixture.White, f.Texel(xm, ym));
    }

    public static TheoryData<MODE, byte, bool> VisibleOnlyCases()
    {
        var data = new TheoryData<MODE, byte, bool>();
        foreach (var mode in new[] { MODE.CO, MODE.BIGCO, MODE.SEVEL, MODE.YELLOWBOUND, MODE.INVISIONBOUND })
        {
            data.Add(mode, 0, false);
            data.Add(mode, 25, false); // 0.098: "0.1 or less"
            data.Add(mode, 26, true);  // 0.102
            data.Add(mode, 255, true);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(VisibleOnlyCases))]
    public void Colour_modes_paint_only_texels_more_opaque_than_a_tenth(MODE mode, byte alpha, bool painted)
    {
        var start = new Rgba32(200, 120, 40, alpha);
        var f = SurfaceFixture.Create(100, 100, (_, _) => start, d =>
        {
            d.mode = mode;
            d.myColor = Blue;
        });
        f.PenTo(0, 0);
        var (cx, cy) = f.BrushCentre(0, 0);
        var t = f.Texel(cx, cy);
        if (painted)
        {
            Assert.Equal(255, t.A);
            Assert.NotEqual(start, t);
        }
        else Assert.Equal(start, t);
    }

    [Fact]
    public void The_yellow_rim_spares_texels_already_in_the_paint_colour()
    {
        // Left half nearly the paint colour (within 0.1), right half white.
        var nearBlue = new Rgba32(36, 87, 230, 255);
        var f = SurfaceFixture.Create(200, 100, (x, _) => x < 100 ? nearBlue : SurfaceFixture.White, d =>
        {
            d.mode = MODE.YELLOWBOUND;
            d.myColor = Blue;
        });
        f.PenTo(0.15f, 0.15f); // brush centre at (100, 50)
        var (cx, cy) = f.BrushCentre(0.15f, 0.15f);
        Assert.Equal((100, 50), (cx, cy));

        // At 28 texels the falloff is below 0.05: the rim.
        Assert.True(GaussFalloff(28, 30) < 0.05f);
        Assert.Equal(RimYellow, f.Texel(cx + 28, cy));
        Assert.Equal(BlueTexel, f.Texel(cx - 29, cy));
        // Inside the rim everything takes the paint colour.
        Assert.Equal(BlueTexel, f.Texel(cx + 5, cy));
        Assert.Equal(BlueTexel, f.Texel(cx - 5, cy));
    }

    [Theory]
    [InlineData(2, 0f, 1f)]      // strength ≥ 0.8: the paint colour
    [InlineData(12, 0.1f, 0.8f)] // 0.3 to 0.8: 0.1 lighter, alpha 0.8
    [InlineData(25, 0.2f, 0.5f)] // below 0.3: 0.2 lighter, alpha 0.5
    public void The_translucent_rim_lightens_towards_the_edge(int distance, float lighter, float alpha)
    {
        var expected = new Color(Blue.R + lighter, Blue.G + lighter, Blue.B + lighter, alpha).ToRgba32();
        var f = SurfaceFixture.Create(200, 100, setup: d =>
        {
            d.mode = MODE.INVISIONBOUND;
            d.myColor = Blue;
        });
        f.PenTo(0.15f, 0.15f);
        Assert.Equal(expected, f.Texel(100 + distance, 50));
    }

    [Fact]
    public void BIGCO_reaches_three_times_as_far_but_stays_inside_the_block()
    {
        var f = SurfaceFixture.Create(300, 100, setup: d =>
        {
            d.mode = MODE.BIGCO;
            d.R = 10;
            d.myColor = Blue;
        });
        f.PenTo(0, 0);
        var (cx, cy) = f.BrushCentre(0, 0);
        // The block is the brush square of ±R: its corners are painted, though beyond R of the centre.
        Assert.Equal(BlueTexel, f.Texel(cx + 9, cy + 9));
        Assert.Equal(BlueTexel, f.Texel(cx - 10, cy - 10));
        Assert.Equal(SurfaceFixture.White, f.Texel(cx + 10, cy));
        Assert.Equal(SurfaceFixture.White, f.Texel(cx - 11, cy));
    }

    [Fact]
    public void TEXT_restores_the_cover_and_leaves_a_clear_texel_where_the_cover_is_transparent()
    {
        var red = new Rgba32(255, 0, 0, 255);
        var cover = SurfaceFixture.Picture(100, 100, (x, _) => x < 30 ? default : red);
        var f = SurfaceFixture.Create(100, 100, setup: d =>
        {
            d.mode = MODE.TEXT;
            d.coverTex = cover;
            d.R = 10;
        });
        f.PenTo(-0.1f, 0); // brush centre at (35, 45): both sides of x = 30
        Assert.Equal(red, f.Texel(40, 45));
        Assert.Equal(new Rgba32(0, 0, 0, 1), f.Texel(28, 45));
        Assert.Equal(SurfaceFixture.White, f.Texel(60, 45));
    }

    [Fact]
    public void TEXT_without_a_cover_paints_nothing_and_a_pen_far_away_paints_nothing()
    {
        var f = SurfaceFixture.Create(100, 100, setup: d => d.mode = MODE.TEXT);
        f.PenTo(0, 0).PenTo(0.2f, 0);
        Assert.Equal(100 * 100, f.Where(t => t == SurfaceFixture.White).Count);

        var g = SurfaceFixture.Create(100, 100, setup: d => d.mode = MODE.DEL);
        g.PenTo(30, 30).PenTo(31, 30);
        Assert.Equal(100 * 100, g.Where(t => t == SurfaceFixture.White).Count);
    }

    [Fact]
    public void Only_the_block_around_the_stroke_is_marked_for_upload()
    {
        var f = SurfaceFixture.Create(1024, 1024, setup: d => d.mode = MODE.DEL);
        f.StartIdle();
        f.Paint.TakeDirty();
        f.PenTo(0, 0).PenTo(0.1f, 0);
        var dirty = f.Paint.TakeDirty();
        // Two frames: a 60-texel square, then the same widened by the 10-texel move.
        Assert.Equal(new RectInt(1024 / 2 - 15 - 30, 1024 - (1024 / 2 - 15 + 30), 70, 60), dirty);
    }

    // ---- stamps ------------------------------------------------------------------------------

    private static readonly Rgba32 Green = new(0, 200, 0, 255);

    /// <summary>A 20 × 20 stamp: green, its column number in red, with a transparent texel at (3, 3).</summary>
    private static Texture Stamp() =>
        SurfaceFixture.Picture(20, 20, (x, y) => x == 3 && y == 3 ? default : Green with { R = (byte)x });

    [Fact]
    public void A_stamp_is_centred_on_the_pen_and_its_transparent_texels_keep_the_surface()
    {
        var f = SurfaceFixture.Create(100, 100, setup: d =>
        {
            d.mode = MODE.ADDTEXT;
            d.muc = Stamp();
        });
        f.PenTo(0, 0);
        // Centre (50, 50): the block starts at (40, 40).
        Assert.Equal(Green with { R = 0 }, f.Texel(40, 40));
        Assert.Equal(Green with { R = 19 }, f.Texel(59, 59));
        Assert.Equal(SurfaceFixture.White, f.Texel(43, 43));
        Assert.Equal(SurfaceFixture.White, f.Texel(60, 50));
        Assert.Equal(SurfaceFixture.White, f.Texel(39, 50));
        Assert.Equal(0f, f.Surface.to.X);
    }

    [Theory]
    [InlineData(-0.45f, 0f, 0, 15, 5)]    // left edge: block from x −5, the 5 columns off the surface are left out
    [InlineData(0f, -0.45f, 40, 20, 0)]   // bottom edge: rows below 0 left out
    [InlineData(0.45f, 0f, 93, 5, 0)]     // right edge: the stamp shrinks to 5 columns and reads the stamp's first ones
    [InlineData(-0.6f, 0f, 0, 0, 0)]      // beyond the left edge: nothing lands on the surface
    [InlineData(3f, 0f, 0, 0, 0)]         // beyond the right edge
    public void A_stamp_at_an_edge_is_clipped(float penX, float penY, int firstColumn, int columns, int firstStampColumn)
    {
        var f = SurfaceFixture.Create(100, 100, setup: d =>
        {
            d.mode = MODE.ADDTEXT;
            d.muc = Stamp();
        });
        f.PenTo(penX, penY);
        var painted = f.Where(t => t != SurfaceFixture.White);
        var xs = painted.Select(p => p.Item1).Distinct().OrderBy(x => x).ToList();
        Assert.Equal(columns, xs.Count);
        if (columns == 0) return;
        Assert.Equal(firstColumn, xs[0]);
        var row = painted.First(p => p.Item1 == firstColumn).Item2;
        Assert.Equal(firstStampColumn, f.Texel(firstColumn, row).R);
    }
}

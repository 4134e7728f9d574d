/*
 * Checks textures, sprites and colours at the level of single texels. Edits to a Texture gather in
 * a pending rectangle, Apply publishes them, and TakeDirty and TakeBlocks hand them to the
 * uploader once. Several tests follow a texture through dropping its CPU copy, collecting blocks
 * without one and rebuilding it through Restore on the first read. The rest cover premultiplied
 * conversion, mapping sprite points to texels, and colour clamping and parsing.
 */
using System.Numerics;

namespace BubbleHouse.Engine.Tests.Graphics;

public class TextureTests
{
    /// <summary>
    /// Red and green both depend on v, so different values give different texels, and the full
    /// alpha keeps premultiplying from altering them.
    /// </summary>
    private static Rgba32 Px(byte v) => new(v, (byte)(255 - v), 7, 255);

    [Fact]
    public void A_block_written_reads_back_texel_for_texel()
    {
        var t = new Texture(8, 6);
        var block = new Rgba32[3 * 2];
        for (var i = 0; i < block.Length; i++) block[i] = Px((byte)(10 * i + 1));
        t.WriteBlock(new RectInt(4, 3, 3, 2), block);

        var back = new Rgba32[6];
        t.ReadBlock(new RectInt(4, 3, 3, 2), back);
        Assert.Equal(block, back);
        Assert.Equal(block[0], t[4, 3]);      // row by row from the top-left
        Assert.Equal(block[2], t[6, 3]);
        // The block is 3 wide, so index 3 starts its second row, at y = 3 + 1.
        Assert.Equal(block[3], t[4, 4]);
        Assert.Equal(default, t[3, 3]);
    }

    [Fact]
    public void A_read_past_the_edge_is_clipped_and_a_write_past_it_refused()
    {
        var t = new Texture(4, 4);
        t.Fill(Px(9));
        // Four slots are enough for a request of 25 texels, because clipping leaves 2 × 2.
        var dest = new Rgba32[4];
        t.ReadBlock(new RectInt(2, 2, 5, 5), dest); // only the 2 × 2 inside
        Assert.All(dest, p => Assert.Equal(Px(9), p));
        // This block would reach column and row 5 of a 4 × 4 texture.
        Assert.Throws<ArgumentOutOfRangeException>(() => t.WriteBlock(new RectInt(3, 3, 2, 2), new Rgba32[4]));
        Assert.Equal(Color.Clear, t.GetPixel(-1, 0));
        t.SetPixel(10, 10, Color.Red); // ignored
    }

    [Fact]
    public void Only_the_changed_rectangle_is_uploaded_once_applied()
    {
        var t = new Texture(64, 32);
        Assert.Equal(new RectInt(0, 0, 64, 32), t.TakeDirty()); // a new texture is uploaded whole
        // Taking the rectangle also clears it.
        Assert.True(t.TakeDirty().IsEmpty);

        t.SetPixel(5, 6, Color.Red);
        t.WriteBlock(new RectInt(10, 2, 4, 3), new Rgba32[12]);
        Assert.True(t.TakeDirty().IsEmpty); // edits show only after Apply
        var version = t.Version;
        t.Apply();
        Assert.Equal(version + 1, t.Version);
        // The right edge is max(6, 14) = 14 and the bottom max(7, 5) = 7, which gives 9 × 5 from
        // (5, 2).
        Assert.Equal(new RectInt(5, 2, 9, 5), t.TakeDirty()); // union of (5,6,1,1) and (10,2,4,3)
        Assert.True(t.TakeDirty().IsEmpty);

        t.Apply(); // nothing changed: no new version
        Assert.Equal(version + 1, t.Version);

        t.Texels[0] = Px(1);
        // The rectangle runs from -3 up to 1 on both axes, so only texel (0, 0) is left.
        t.MarkDirty(new RectInt(-3, -3, 4, 4)); // clipped to the texture
        t.Apply();
        Assert.Equal(new RectInt(0, 0, 1, 1), t.TakeDirty());
    }

    [Fact]
    public void A_texture_that_can_be_rebuilt_drops_its_copy_keeps_later_blocks_for_upload_and_is_rebuilt_when_read()
    {
        var keeps = new Texture(4, 4);
        keeps.DropCpuCopy(); // nothing could rebuild it: the copy stays
        Assert.True(keeps.HasCpuCopy);

        var source = new Rgba32[16];
        // Texel 1 becomes Px(9), the value the reads at (1, 0) expect after the rebuild.
        for (var i = 0; i < source.Length; i++) source[i] = Px((byte)(i * 9));
        var rebuilds = 0;
        // Restore returns a clone, so edits to the rebuilt copy cannot reach source.
        var t = new Texture(4, 4) { Restore = _ => { rebuilds++; return (Rgba32[])source.Clone(); } };
        t.WriteBlock(new RectInt(0, 0, 4, 4), source);
        t.Apply();
        // Clears the whole-texture upload, so that the next rectangle taken is the small block
        // alone.
        t.TakeDirty();
        Assert.Null(t.TakeBlocks()); // with a copy, edits go up from the copy

        t.DropCpuCopy();
        Assert.False(t.HasCpuCopy);
        var block = new[] { Px(200), Px(201) };
        t.WriteBlock(new RectInt(1, 2, 2, 1), block);
        block[0] = Px(1); // the texture kept its own copy of the block
        t.Apply();
        Assert.Equal(new RectInt(1, 2, 2, 1), t.TakeDirty());
        var (rect, texels) = Assert.Single(t.TakeBlocks()!);
        Assert.Equal(new RectInt(1, 2, 2, 1), rect);
        Assert.Equal([Px(200), Px(201)], texels);
        Assert.False(t.HasCpuCopy); // writing never rebuilt it
        Assert.Equal(0, rebuilds);

        // A read rebuilds the copy once, and pending blocks are then uploaded from it instead.
        t.WriteBlock(new RectInt(0, 0, 1, 1), [Px(77)]);
        Assert.Equal(Px(9), t[1, 0]);
        // The second read uses the copy the first one rebuilt, so the count stays at 1.
        Assert.Equal(Px(9), t.GetPixel(1, 0).ToRgba32());
        Assert.True(t.HasCpuCopy);
        Assert.Equal(1, rebuilds);
        Assert.Null(t.TakeBlocks());

        // Three texels cannot fill 4 × 4. Having a Restore is enough for the drop to go ahead, and
        // the wrong length shows only when a read calls it.
        var wrong = new Texture(4, 4) { Restore = _ => new Rgba32[3] };
        wrong.DropCpuCopy();
        Assert.Throws<InvalidOperationException>(() => wrong[0, 0]);
    }

    [Fact]
    public void A_texture_started_without_a_copy_keeps_only_the_blocks_handed_to_it_until_it_is_read()
    {
        var rebuilds = 0;
        var t = Texture.WithoutCopy(8, 8, "page", _ => { rebuilds++; return new Rgba32[64]; }, premultiplied: true);
        Assert.False(t.HasCpuCopy);
        Assert.True(t.Premultiplied);
        Assert.True(t.TakeDirty().IsEmpty); // nothing to send until a block comes

        var block = new[] { Px(1), Px(2), Px(3), Px(4) };
        t.HandOverBlock(new RectInt(2, 2, 2, 2), block);
        t.HandOverBlock(new RectInt(0, 0, 1, 1), new Rgba32[3]); // not its size: copied like any block
        t.Apply();
        // The union of (2,2,2,2) and (0,0,1,1).
        Assert.Equal(new RectInt(0, 0, 4, 4), t.TakeDirty());
        var blocks = t.TakeBlocks()!;
        Assert.Same(block, blocks[0].Texels); // handed over, not copied
        // Blocks come back in the order they were given, which matters where they overlap.
        Assert.Equal([new RectInt(2, 2, 2, 2), new RectInt(0, 0, 1, 1)], blocks.Select(b => b.Rect));
        Assert.Equal(0, rebuilds);
        Assert.Throws<ArgumentOutOfRangeException>(() => t.HandOverBlock(new RectInt(7, 7, 2, 2), block));

        Assert.Equal(default, t[0, 0]); // a read rebuilds it whole
        Assert.Equal(1, rebuilds);
        Assert.True(t.HasCpuCopy);
    }

    [Fact]
    public void A_texture_adopting_an_array_holds_it_whole_for_upload_and_rebuilds_once_dropped()
    {
        var texels = new Rgba32[4 * 3];
        for (var i = 0; i < texels.Length; i++) texels[i] = Px((byte)(20 * i));
        var t = Texture.Adopting(4, 3, "bg", texels, premultiplied: true);
        // Without a Restore the later DropCpuCopy would keep the copy.
        t.Restore = _ => (Rgba32[])texels.Clone();
        Assert.True(t.Premultiplied);
        Assert.Equal(new RectInt(0, 0, 4, 3), t.TakeDirty());
        // Index 7 is row 1, column 3 of a texture 4 wide.
        Assert.Equal(Px(20 * 7), t[3, 1]);
        t.DropCpuCopy();
        Assert.False(t.HasCpuCopy);
        // This read comes after the drop, so the value, index 2 × 4 + 3 = 11, arrives through
        // Restore.
        Assert.Equal(Px(20 * 11), t[3, 2]);
        Assert.Throws<ArgumentException>(() => Texture.Adopting(4, 4, "bad", texels));
    }

    [Fact]
    public void Every_premultiplied_texel_goes_to_plain_and_back_unchanged()
    {
        // Pictures are kept premultiplied and paint surfaces get plain copies of them: the copy must draw
        // the very same texels. Every alpha and channel value is checked.
        var pre = new Rgba32[256 * 256];
        // A premultiplied channel cannot exceed its alpha, so c is capped at a. Red then takes
        // each value from 0 to a, green the remainder and blue half of red.
        for (var a = 0; a < 256; a++)
            for (var c = 0; c < 256; c++)
                pre[a * 256 + c] = new Rgba32((byte)Math.Min(c, a), (byte)(a - Math.Min(c, a)), (byte)(Math.Min(c, a) / 2), (byte)a);
        var plain = new Rgba32[pre.Length];
        var again = new Rgba32[pre.Length];
        PremultipliedAlpha.Unpremultiply(pre, plain);
        PremultipliedAlpha.Premultiply(plain, again);
        Assert.Equal(pre, again);
        // One texel goes in, so only plain[0] is overwritten: 128 × 128 / 255 is about 64.
        PremultipliedAlpha.Premultiply([new Rgba32(255, 128, 0, 128)], plain);
        Assert.Equal(new Rgba32(128, 64, 0, 128), plain[0]);
    }

    [Fact]
    public void Colours_go_through_texels_as_unpremultiplied_bytes()
    {
        var t = new Texture(2, 2);
        t.SetPixel(1, 1, new Color(1, 0.5f, 0, 0.5f));
        // 0.5 × 255 = 127.5 rounds to 128, and red stays 255 because it is not multiplied by
        // alpha. Reading back gives 128 / 255, about 0.502, hence the tolerance below.
        Assert.Equal(new Rgba32(255, 128, 0, 128), t[1, 1]);
        var c = t.GetPixel(1, 1);
        Assert.Equal(0.5f, c.A, 0.01f);
        Assert.Equal(0.5f, c.G, 0.01f);
    }

    [Fact]
    public void A_sprite_maps_local_points_to_texels_with_y_up()
    {
        var tex = new Texture(200, 100);
        var sprite = Sprite.Create(tex);
        // 200 × 100 texels make 2 × 1 units, so a unit is 100 texels and local points run from -1
        // to 1 and from -0.5 to 0.5.
        Assert.Equal(new Vector2(2, 1), sprite.Size);
        Assert.Equal((0, 99), sprite.LocalToTexel(new Vector2(-1, -0.5f)));  // bottom-left
        Assert.Equal((199, 0), sprite.LocalToTexel(new Vector2(0.999f, 0.499f)));
        // Counted from the bottom, y = 0 falls in row 50, which is row 99 - 50 = 49 from the top.
        Assert.Equal((100, 49), sprite.LocalToTexel(Vector2.Zero)); // the texel above and right of the centre line
        Assert.Null(sprite.LocalToTexel(new Vector2(1.01f, 0)));
    }
}

/// <summary>
/// Color keeps its channels as floats without limiting them; the clamp to 0..255 comes with
/// ToRgba32.
/// </summary>
public class ColorTests
{
    [Fact]
    public void Alpha_above_one_is_kept_and_draws_opaque()
    {
        var w = new World(new Log());
        var r = w.CreateObject("S").Add<SpriteView>();
        r.Color = new Color(1, 1, 1, 1.5f);
        Assert.Equal(1.5f, r.Color.A);
        Assert.Equal(255, r.Color.ToRgba32().A);
        Assert.Equal(1.5f, r.Color.WithAlpha(1.5f).A);
        Assert.Equal(0, new Color(1, 1, 1, -0.2f).ToRgba32().A);
    }

    /// <summary>
    /// The leading # is optional, and a fourth pair of digits is alpha: 0x99 = 153, and 153 / 255 =
    /// 0.6. With six digits alpha is 1.
    /// </summary>
    [Theory]
    [InlineData("#FFF4E0", 1f, 0.956863f, 0.878431f, 1f)]
    [InlineData("#8A7A3A99", 0.541176f, 0.478431f, 0.227451f, 0.6f)]
    [InlineData("4FB3D9", 0.309804f, 0.701961f, 0.85098f, 1f)]
    public void Hex_colours(string hex, float r, float g, float b, float a)
    {
        var c = Color.FromHex(hex);
        Assert.Equal(r, c.R, 1e-4f);
        Assert.Equal(g, c.G, 1e-4f);
        Assert.Equal(b, c.B, 1e-4f);
        Assert.Equal(a, c.A, 1e-4f);
    }
}

/*
 * Feeds generated pictures to the icon loader through a local HTTP server and checks the size,
 * sharing and storage of what comes back. A test registers an answer, opens a WebRequests on the
 * shared world and folder, asks for the image, and steps the world until the operation is done.
 * Noisy and Flat supply the encoded pictures: noise where bulk and distinct content matter, flat
 * colour where a pixel is compared. The last test skips the server and hands mutated bytes
 * straight to IconDecoder.
 */
using BubbleHouse.Engine;
using BubbleHouse.Online.Tests.Support;
using CsCheck;
using SkiaSharp;

namespace BubbleHouse.Online.Tests;

/// <summary>Icons from a long or hostile list: decoded at the size they are drawn, held once, kept within bounds.</summary>
public sealed class IconFaultTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so hit counts, routes and the cache folder
    /// start empty and no test sees another's icons.
    /// </summary>
    private readonly TestWorld _t = new();
    private readonly TestServer _server = new();

    public void Dispose()
    {
        _server.Dispose();
        _t.Dispose();
    }

    /// <summary>
    /// The default bounds are far above what a single-icon test uses, so they do not come into play
    /// unless a test lowers them. IconSide is the 192 that the expected sizes are worked out from.
    /// </summary>
    private WebRequests Open(int keptIcons = 200, long memoryBytes = 8L << 20) => new(_t.World, new OnlineOptions
    {
        CacheFolder = _t.Folder,
        RequestTimeout = TimeSpan.FromSeconds(10),
        IconSide = 192,
        MaxKeptIcons = keptIcons,
        IconMemoryBytes = memoryBytes,
    });

    /// <summary>A picture of random pixels (so that it does not compress away), encoded.</summary>
    public static byte[] Noisy(int width, int height, SKEncodedImageFormat format, int seed = 1)
    {
        using var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        // A fixed seed gives the same pixels on each run, and different seeds give different
        // pictures.
        var random = new Random(seed);
        for (var y = 0; y < height; y++)
            for (var x = 0; x < width; x++)
                bitmap.SetPixel(x, y, new SKColor((byte)random.Next(256), (byte)random.Next(256), (byte)random.Next(256)));
        using var data = bitmap.Encode(format, 90);
        return data.ToArray();
    }

    private static byte[] Flat(int width, int height, SKColor colour, SKEncodedImageFormat format = SKEncodedImageFormat.Png)
    {
        using var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        bitmap.Erase(colour);
        using var data = bitmap.Encode(format, 95);
        return data.ToArray();
    }

    /// <summary>
    /// The longer side is brought down to 192 and the other follows in proportion: 300x1000 scales
    /// by 0.192, so 57.6 rounds to 58. The 100x60 row already fits and must not be enlarged.
    /// </summary>
    [Theory]
    [InlineData(1024, 1024, SKEncodedImageFormat.Png, 192, 192)]
    [InlineData(1024, 512, SKEncodedImageFormat.Jpeg, 192, 96)]
    [InlineData(300, 1000, SKEncodedImageFormat.Png, 58, 192)]
    [InlineData(100, 60, SKEncodedImageFormat.Png, 100, 60)]
    public void An_icon_is_decoded_no_larger_than_it_is_drawn(int width, int height, SKEncodedImageFormat format, int w, int h)
    {
        _server.Answer("/icon", 200, Flat(width, height, new SKColor(40, 160, 220), format));
        using var web = Open();

        var texture = _t.Wait(web.GetImage(_server.Url("/icon"))).Result!;

        Assert.Equal((w, h), (texture.Width, texture.Height));
        var c = texture[w / 2, h / 2];
        // JPEG coding and scaling may shift a channel slightly, so a difference of up to 5 is
        // accepted, while alpha must be exactly opaque.
        Assert.True(Math.Abs(c.R - 40) < 6 && Math.Abs(c.G - 160) < 6 && Math.Abs(c.B - 220) < 6 && c.A == 255, c.ToString());
    }

    [Fact]
    public void An_icon_asked_for_by_many_entries_at_once_is_fetched_and_held_once()
    {
        // The delay keeps the first answer outstanding while the other eleven requests are made,
        // so they have to join it and cannot find a finished icon.
        _server.Answer("/same.png", 200, Flat(64, 64, SKColors.Orange), delay: TimeSpan.FromMilliseconds(200));
        using var web = Open();

        var ops = Enumerable.Range(0, 12).Select(_ => web.GetImage(_server.Url("/same.png"))).ToArray();
        foreach (var op in ops) _t.Wait(op);
        // This request comes after the others are done, so it covers reuse of a finished icon as
        // well as joining a running fetch.
        var later = _t.Wait(web.GetImage(_server.Url("/same.png")));

        Assert.Equal(1, _server.Hits("/same.png"));
        Assert.All(ops.Append(later), op => Assert.Same(ops[0].Result, op.Result));
    }

    [Fact]
    public void Icons_in_memory_and_on_disk_stay_within_their_bounds()
    {
        // Seeding by index makes the twenty pictures differ, so they cannot be held as one.
        for (var i = 0; i < 20; i++) _server.Answer($"/icon{i}.png", 200, Noisy(256, 256, SKEncodedImageFormat.Png, seed: i));
        const long budget = 400_000; // about two and a half icons of 192²
        using var web = Open(keptIcons: 5, memoryBytes: budget);

        // Waiting for one icon before asking for the next fixes the order, which makes icon19 the
        // latest.
        for (var i = 0; i < 20; i++) Assert.Equal(ContentStatus.Succeeded, _t.Wait(web.GetImage(_server.Url($"/icon{i}.png"))).Status);

        // The lower limit of 1 matters too: a cache that kept nothing would otherwise pass.
        Assert.InRange(web.IconMemoryBytes, 1, budget);
        Assert.InRange(Directory.GetFiles(web.IconFolder).Length, 1, 5);
        // The latest is still kept, so it shows offline.
        _server.Answer("/icon19.png", 500, "down");
        // The server now answers 500 for this address, so success has to come from a kept copy.
        Assert.Equal(ContentStatus.Succeeded, _t.Wait(web.GetImage(_server.Url("/icon19.png"))).Status);
    }

    private static readonly byte[][] Pictures =
    [
        Noisy(40, 30, SKEncodedImageFormat.Png), Noisy(40, 30, SKEncodedImageFormat.Jpeg), Noisy(40, 30, SKEncodedImageFormat.Webp),
        Flat(300, 200, SKColors.Green), Flat(16, 16, SKColors.Red, SKEncodedImageFormat.Jpeg),
    ];

    /// <summary>
    /// Picks a picture, a kind of damage, a place and a value. With 1000 bytes and at = 2130, i is
    /// 130: case 0 keeps the first 130 bytes, case 2 inserts 2130 % 64 = 18 zero bytes there, and
    /// the last case damages bytes 130 and (130 * 7 + 13) % 1000 = 923. When i is 0, case 0 yields
    /// an empty array.
    /// </summary>
    private static readonly Gen<byte[]> Mutated = Gen.Select(Gen.Int[0, Pictures.Length - 1], Gen.Int[0, 3], Gen.Int[0, int.MaxValue], Gen.Byte,
        (which, how, at, value) =>
        {
            // Flip writes in place, so without the copy damage would build up in the shared
            // Pictures.
            var b = (byte[])Pictures[which].Clone();
            var i = at % b.Length;
            return how switch
            {
                0 => b[..i],                                  // cut short
                1 => Flip(b, i, value),                       // a damaged byte
                2 => [.. b[..i], .. new byte[at % 64], .. b[i..]], // bytes put in
                _ => Flip(Flip(b, i, value), (i * 7 + 13) % b.Length, (byte)~value),
            };
        });

    private static byte[] Flip(byte[] b, int i, byte value)
    {
        // XOR with 0 would change nothing, so 1 is used instead and the byte is certain to differ.
        b[i] ^= value == 0 ? (byte)1 : value;
        return b;
    }

    [Fact]
    public void Any_damaged_picture_decodes_within_the_drawn_size_or_is_refused()
    {
        // A sample fails if it returns false or throws something other than BadImageException, so
        // a decoder crash of another kind is reported with its input.
        Mutated.Sample(bytes =>
        {
            try
            {
                var t = IconDecoder.Decode(bytes, 1024, 192, "x");
                return t.Width is > 0 and <= 192 && t.Height is > 0 and <= 192;
            }
            catch (BadImageException)
            {
                return true;
            }
        }, iter: 3000);
    }
}

/*
 * Checks how WebRequests reports text and image downloads, both good and bad, against a local HTTP
 * server. Each test registers its answers, opens a WebRequests with small limits, and lets
 * TestWorld step frames until the operation is done. Text results carry an outcome that separates
 * HTTP errors from other failures, while a failed image carries a reason in its error text. The
 * icon tests also look at what is kept: a good icon must be served again without a request, and a
 * bad one must leave no file behind.
 */
using BubbleHouse.Engine;
using BubbleHouse.Online.Tests.Support;
using SkiaSharp;

namespace BubbleHouse.Online.Tests;

/// <summary>Text documents and icons fetched from a real HTTP server on loopback.</summary>
public sealed class WebRequestTests : IDisposable
{
    private readonly TestWorld _t = new();
    private readonly TestServer _server = new();

    /// <summary>
    /// The limits are low so that small test data can exceed them: the text test sends 5000
    /// characters against 1000 bytes, and the icon test sends 300,000 bytes against 200,000.
    /// </summary>
    private WebRequests Open(TimeSpan? timeout = null) => new(_t.World, new OnlineOptions
    {
        CacheFolder = _t.Folder,
        RequestTimeout = timeout ?? TimeSpan.FromSeconds(5),
        MaxTextBytes = 1000,
        MaxImageBytes = 200_000,
        MaxImageSide = 512,
    });

    private static byte[] Png(int width, int height, SKColor colour)
    {
        using var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        bitmap.Erase(colour);
        using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }

    [Fact]
    public void A_text_get_tells_a_network_error_from_an_http_error()
    {
        _server.Answer("/doc.json", 200, """{"moreDatas": []}""");
        _server.Answer("/gone.json", 503, "busy");
        _server.Answer("/big.json", 200, new string('x', 5000));
        using var web = Open();
        WebText Get(string url) => _t.Wait(web.GetText(url)).Result!;

        Assert.Equal(new WebText(WebOutcome.Ok, 200, """{"moreDatas": []}"""), Get(_server.Url("/doc.json")));
        var gone = Get(_server.Url("/gone.json"));
        Assert.Equal((WebOutcome.HttpError, 503), (gone.Outcome, gone.Status));
        Assert.Equal(WebOutcome.NetworkError, Get("http://127.0.0.1:9/none").Outcome);
        // The server answers 200 here, but the body is over MaxTextBytes, so the result is a
        // NetworkError and not a cut-off text.
        Assert.Equal(WebOutcome.NetworkError, Get(_server.Url("/big.json")).Outcome);
        // An address that is not HTTP must come back as an ordinary failed outcome, without an
        // exception and without the file's content.
        Assert.Equal(WebOutcome.NetworkError, Get("file:///etc/passwd").Outcome);
    }

    [Fact]
    public void An_icon_is_decoded_and_kept_so_it_shows_when_the_server_is_gone()
    {
        _server.Answer("/icon.png", 200, Png(40, 30, new SKColor(255, 123, 123)));
        using var web = Open();
        var op = _t.Wait(web.GetImage(_server.Url("/icon.png")));
        Assert.Equal(ContentStatus.Succeeded, op.Status);
        var texture = op.Result!;
        Assert.Equal((40, 30), (texture.Width, texture.Height));
        Assert.Equal(new Rgba32(255, 123, 123, 255), texture[5, 5]);

        // From here the server can give only an error, so the second success and the unchanged hit
        // count show that the kept icon was used.
        _server.Answer("/icon.png", 500, "down");
        var again = _t.Wait(web.GetImage(_server.Url("/icon.png")));
        Assert.Equal(ContentStatus.Succeeded, again.Status);
        Assert.Equal(1, _server.Hits("/icon.png"));
    }

    /// <summary>
    /// Pairs a path with a fragment its error must contain, so a picture refused for the wrong
    /// reason fails the test. No answer is registered for /missing.png, which is how it comes to be
    /// a 404.
    /// </summary>
    public static TheoryData<string, string> BadIcons => new()
    {
        { "/huge.png", "too large" },
        { "/heavy.png", "larger than" },
        { "/text.png", "not a picture" },
        { "/missing.png", "404" },
        { "/slow.png", "did not come in time" },
        { "/cut.png", "cut short" },
        { "/cut.jpg", "cut short" },
    };

    [Theory]
    [MemberData(nameof(BadIcons))]
    public void A_bad_icon_fails_with_its_reason_and_is_not_kept(string path, string reason)
    {
        // 3000 pixels is over MaxImageSide, while a flat colour compresses to far below
        // MaxImageBytes, so the side limit is the one that is met.
        _server.Answer("/huge.png", 200, Png(3000, 20, SKColors.Blue));
        // These bytes are no picture either, but the expected reason is their size, so the byte
        // limit has to act before decoding.
        var noise = new byte[300_000];
        new Random(3).NextBytes(noise);
        _server.Answer("/heavy.png", 200, noise);
        _server.Answer("/text.png", 200, "<html>hello</html>");
        _server.Answer("/slow.png", 200, Png(8, 8, SKColors.Blue), delay: TimeSpan.FromSeconds(10));
        // A complete HTTP answer holding half a picture.
        var png = IconFaultTests.Noisy(64, 64, SKEncodedImageFormat.Png);
        // Noise hardly compresses, so half the file still holds the header and part of the pixels:
        // decoding can begin but cannot finish.
        _server.Answer("/cut.png", 200, png[..(png.Length / 2)]);
        var jpg = IconFaultTests.Noisy(64, 64, SKEncodedImageFormat.Jpeg);
        _server.Answer("/cut.jpg", 200, jpg[..(jpg.Length / 2)]);
        // Only the slow answer meets the time limit; the others must fail for their own reason even on a busy machine.
        using var web = Open(path == "/slow.png" ? TimeSpan.FromMilliseconds(400) : TimeSpan.FromSeconds(10));
        var op = _t.Wait(web.GetImage(_server.Url(path)));
        Assert.Equal(ContentStatus.Failed, op.Status);
        Assert.Contains(reason, op.Error);
        // Either no folder or an empty one is accepted. The existence check comes first because
        // listing a missing folder would throw.
        Assert.False(Directory.Exists(Path.Combine(_t.Folder, "icons")) &&
                     Directory.EnumerateFiles(Path.Combine(_t.Folder, "icons")).Any());
    }

    public void Dispose()
    {
        _server.Dispose();
        _t.Dispose();
    }
}

/*
 * Fetches text and pictures over http(s) without blocking the caller: both getters return their
 * operation at once and do the work in a pool task. A text request reports the failures it handles
 * as a WebText value through Succeed, while a picture request throws inside LoadImageAsync and
 * GetImage turns the exception into a failed operation. Each request has its own time limit,
 * covering headers and body together. Pictures are looked up on disk first and written there only
 * after they have decoded.
 */
using System.Security.Cryptography;
using System.Text;
using BubbleHouse.Engine;

namespace BubbleHouse.Online;

/// <summary>
/// GETs of text documents and icons with a time limit and a size cap. Icons are decoded on a background
/// thread and kept on disk under the cache folder ("icons/", named by the SHA-256 of their address), so
/// an icon seen once shows offline; a kept icon is used without asking the network again.
/// </summary>
public sealed class WebRequests : IWebRequests, IDisposable
{
    private readonly World _world;
    private readonly HttpClient _http;
    private readonly OnlineOptions _options;
    private readonly string _icons;

    public WebRequests(World world, OnlineOptions options, HttpMessageHandler? handler = null)
    {
        _world = world;
        _options = options;
        // A handler passed in stays the caller's: disposing the client leaves it usable.
        _http = handler is null ? new HttpClient() : new HttpClient(handler, disposeHandler: false);
        // The client's own limit is off because, with ResponseHeadersRead, it would stop counting
        // once the headers are in. The token source made for each request goes on counting through
        // the body.
        _http.Timeout = Timeout.InfiniteTimeSpan;
        _icons = Path.Combine(OnlineFolders.Cache(options), "icons");
    }

    public ContentOperation<WebText> GetText(string url)
    {
        var src = new ContentOperationSource<WebText>(_world);
        // Succeed carries failures too: callers must look at the WebOutcome, not just at the
        // operation having succeeded.
        _ = Task.Run(async () => src.Succeed(await ReadTextAsync(url).ConfigureAwait(false)));
        return src.Operation;
    }

    private async Task<WebText> ReadTextAsync(string url)
    {
        if (!TryHttp(url, out var uri)) return new WebText(WebOutcome.NetworkError, 0, "", "the address is not an http(s) address");
        using var timeout = new CancellationTokenSource(_options.RequestTimeout);
        try
        {
            // Returning at the headers lets the status be checked before any body is read, and
            // leaves the body to LimitedBody and its cap.
            using var response = await _http.GetAsync(uri, HttpCompletionOption.ResponseHeadersRead, timeout.Token).ConfigureAwait(false);
            var status = (int)response.StatusCode;
            if (!response.IsSuccessStatusCode) return new WebText(WebOutcome.HttpError, status, "", $"{uri} answered {status}");
            var body = await LimitedBody.ReadAsync(response, _options.MaxTextBytes, timeout.Token).ConfigureAwait(false);
            return new WebText(WebOutcome.Ok, status, Encoding.UTF8.GetString(body));
        }
        catch (OperationCanceledException)
        {
            // A body that stalls ends here as well, so the status is 0 even if a 200 had already
            // arrived.
            return new WebText(WebOutcome.NetworkError, 0, "", $"{uri} did not answer in time");
        }
        catch (Exception e) when (e is HttpRequestException or IOException or TooLargeException)
        {
            return new WebText(WebOutcome.NetworkError, 0, "", $"{uri}: {e.Message}");
        }
    }

    public ContentOperation<Texture> GetImage(string url)
    {
        var src = new ContentOperationSource<Texture>(_world);
        _ = Task.Run(async () =>
        {
            try
            {
                src.Succeed(await LoadImageAsync(url).ConfigureAwait(false));
            }
            catch (Exception e) when (e is HttpRequestException or IOException or TooLargeException or BadImageException
                                          or OperationCanceledException or UnauthorizedAccessException)
            {
                var reason = e is OperationCanceledException ? "it did not come in time" : e.Message;
                src.Fail($"The picture {url} could not be loaded: {reason}");
            }
        });
        return src.Operation;
    }

    private async Task<Texture> LoadImageAsync(string url)
    {
        if (!TryHttp(url, out var uri)) throw new BadImageException("the address is not an http(s) address");
        // Hashing the parsed address rather than the raw string makes two spellings that differ
        // only in the case of the host share one file.
        var kept = Path.Combine(_icons, Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(uri.AbsoluteUri))) + ".img");
        if (File.Exists(kept))
        {
            try
            {
                return IconDecoder.Decode(await File.ReadAllBytesAsync(kept).ConfigureAwait(false), _options.MaxImageSide, url);
            }
            catch (BadImageException)
            {
                // A kept file that no longer decodes is removed, and control falls through to the
                // download below, which writes a new one.
                File.Delete(kept);
            }
        }
        using var timeout = new CancellationTokenSource(_options.RequestTimeout);
        using var response = await _http.GetAsync(uri, HttpCompletionOption.ResponseHeadersRead, timeout.Token).ConfigureAwait(false);
        if (!response.IsSuccessStatusCode) throw new BadImageException($"{uri} answered {(int)response.StatusCode}");
        var bytes = await LimitedBody.ReadAsync(response, _options.MaxImageBytes, timeout.Token).ConfigureAwait(false);
        // Decoding comes before writing, so an answer that is no picture throws here and never
        // reaches the icons folder.
        var texture = IconDecoder.Decode(bytes, _options.MaxImageSide, url);
        try
        {
            OnlineFolders.WriteAtomically(kept, bytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Not kept: it is fetched again next time.
        }
        return texture;
    }

    /// <summary>
    /// When this returns false uri may be null, so callers must leave before using it.
    /// </summary>
    private static bool TryHttp(string url, out Uri uri) =>
        Uri.TryCreate(url, UriKind.Absolute, out uri!) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps);

    public void Dispose() => _http.Dispose();
}

using System.Net;

namespace BubbleHouse.Content;

/// <summary>
/// A static web server holding the content folder's files under a base address
/// ("https://example.org/rooms/" + "catalog.json"). Any answer but 200 OK, a cut connection, a length
/// other than the catalog's, a read that stalls for <see cref="IdleTimeout"/>, or a whole fetch slower than
/// <see cref="MinimumBytesPerSecond"/> (given at least <see cref="DeadlineFloor"/>) fails the fetch.
/// Redirects are followed to http(s) addresses only, never from https down to http, at most five times.
/// </summary>
public sealed class HttpSource : IContentSource, IDisposable
{
    public const long DefaultMinimumBytesPerSecond = 16 * 1024;
    public static readonly TimeSpan DefaultDeadlineFloor = TimeSpan.FromSeconds(60);
    private const int MaxRedirects = 5;

    private readonly HttpClient _http;

    public HttpSource(Uri baseAddress, TimeSpan? idleTimeout = null, HttpMessageHandler? handler = null,
        long minimumBytesPerSecond = DefaultMinimumBytesPerSecond, TimeSpan? deadlineFloor = null)
    {
        if (baseAddress.Scheme != Uri.UriSchemeHttp && baseAddress.Scheme != Uri.UriSchemeHttps)
            throw new ArgumentException("The content address must be http or https.", nameof(baseAddress));
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(minimumBytesPerSecond);
        BaseAddress = baseAddress.AbsoluteUri.EndsWith('/') ? baseAddress : new Uri(baseAddress.AbsoluteUri + "/");
        IdleTimeout = idleTimeout ?? TimeSpan.FromSeconds(30);
        MinimumBytesPerSecond = minimumBytesPerSecond;
        DeadlineFloor = deadlineFloor ?? DefaultDeadlineFloor;
        _http = new HttpClient(handler ?? new SocketsHttpHandler { ConnectTimeout = TimeSpan.FromSeconds(15), AllowAutoRedirect = false })
        {
            // Stalls are caught per read by the idle timeout, slow drips by the deadline of each fetch.
            Timeout = Timeout.InfiniteTimeSpan,
        };
    }

    public Uri BaseAddress { get; }
    public TimeSpan IdleTimeout { get; }
    public long MinimumBytesPerSecond { get; }
    public TimeSpan DeadlineFloor { get; }
    public string Description => BaseAddress.AbsoluteUri;
    public string CatalogAddress => Address(ContentCatalog.FileName).AbsoluteUri;

    /// <summary>The longest a fetch of <paramref name="bytes"/> may take, answer and body together.</summary>
    public TimeSpan DeadlineFor(long bytes) =>
        TimeSpan.FromSeconds(Math.Max(DeadlineFloor.TotalSeconds, bytes / (double)MinimumBytesPerSecond));

    // Catalogs are a few kilobytes: the floor alone is their deadline.
    public Task<byte[]> ReadCatalogAsync(CancellationToken ct) =>
        WithDeadline(ContentCatalog.FileName, 0, async token =>
        {
            using var response = await Send(ContentCatalog.FileName, token).ConfigureAwait(false);
            await using var body = await response.Content.ReadAsStreamAsync(token).ConfigureAwait(false);
            return await StreamCopy.ReadSmallAsync(body, ContentCatalog.MaxBytes, ContentCatalog.FileName, IdleTimeout, token)
                .ConfigureAwait(false);
        }, ct);

    public Task FetchAsync(string file, long expectedLength, Stream destination, Action<long> progress, CancellationToken ct) =>
        WithDeadline(file, expectedLength, async token =>
        {
            using var response = await Send(file, token).ConfigureAwait(false);
            if (response.Content.Headers.ContentLength is { } announced && announced != expectedLength)
                throw new ContentException($"{file} is announced as {announced} bytes, not the {expectedLength} the catalog lists");
            await using var body = await response.Content.ReadAsStreamAsync(token).ConfigureAwait(false);
            await StreamCopy.CopyExactlyAsync(body, destination, expectedLength, file, progress, IdleTimeout, token).ConfigureAwait(false);
            return true;
        }, ct);

    /// <summary>Runs one fetch under its overall deadline; running out of time is a plain fault, a release is not.</summary>
    private async Task<T> WithDeadline<T>(string file, long bytes, Func<CancellationToken, Task<T>> fetch, CancellationToken ct)
    {
        var limit = DeadlineFor(bytes);
        using var deadline = CancellationTokenSource.CreateLinkedTokenSource(ct);
        deadline.CancelAfter(limit);
        try
        {
            return await fetch(deadline.Token).ConfigureAwait(false);
        }
        catch (OperationCanceledException) when (!ct.IsCancellationRequested)
        {
            throw new ContentException(
                $"{file} did not arrive within {limit.TotalSeconds:0} s (slower than {MinimumBytesPerSecond} bytes a second)");
        }
    }

    private Uri Address(string file) => new(BaseAddress, Uri.EscapeDataString(file));

    private async Task<HttpResponseMessage> Send(string file, CancellationToken ct)
    {
        var url = Address(file);
        for (var hop = 0; ; hop++)
        {
            HttpResponseMessage response;
            using (var idle = CancellationTokenSource.CreateLinkedTokenSource(ct))
            {
                idle.CancelAfter(IdleTimeout);
                try
                {
                    response = await _http.GetAsync(url, HttpCompletionOption.ResponseHeadersRead, idle.Token).ConfigureAwait(false);
                }
                catch (OperationCanceledException) when (!ct.IsCancellationRequested)
                {
                    throw new ContentException($"{url} did not answer within {IdleTimeout.TotalSeconds:0.#} s");
                }
                catch (HttpRequestException e)
                {
                    throw new ContentException($"{url} could not be reached ({e.Message})");
                }
            }
            var code = (int)response.StatusCode;
            if (response.StatusCode == HttpStatusCode.OK) return response;
            var location = response.Headers.Location;
            response.Dispose();
            if (code is not (301 or 302 or 303 or 307 or 308)) throw new ContentException($"{url} answered {code}");
            url = NextHop(url, code, location, hop);
        }
    }

    /// <summary>Where a redirect leads, or a refusal that says why.</summary>
    private static Uri NextHop(Uri from, int code, Uri? location, int hop)
    {
        if (location is null) throw new ContentException($"{from} answered {code} with no usable address to go to");
        var to = location.IsAbsoluteUri ? location : new Uri(from, location);
        if (to.Scheme != Uri.UriSchemeHttp && to.Scheme != Uri.UriSchemeHttps)
            throw new ContentException($"{from} answered {code}: refused redirect to {to.OriginalString}");
        if (from.Scheme == Uri.UriSchemeHttps && to.Scheme == Uri.UriSchemeHttp)
            throw new ContentException($"{from} answered {code}: refused redirect from https down to {to.OriginalString}");
        if (hop + 1 > MaxRedirects) throw new ContentException($"{from} answered {code}: more than {MaxRedirects} redirects");
        return to;
    }

    public void Dispose() => _http.Dispose();
}

using System.Net;

namespace BubbleHouse.Content;

/// <summary>
/// A static web server holding the content folder's files under a base address
/// ("https://example.org/rooms/" + "catalog.json"). Any answer but 200 OK, a cut connection, a length
/// other than the catalog's or a read that stalls for <see cref="IdleTimeout"/> fails the fetch.
/// </summary>
public sealed class HttpSource : IContentSource, IDisposable
{
    private readonly HttpClient _http;

    public HttpSource(Uri baseAddress, TimeSpan? idleTimeout = null, HttpMessageHandler? handler = null)
    {
        if (baseAddress.Scheme != Uri.UriSchemeHttp && baseAddress.Scheme != Uri.UriSchemeHttps)
            throw new ArgumentException("The content address must be http or https.", nameof(baseAddress));
        BaseAddress = baseAddress.AbsoluteUri.EndsWith('/') ? baseAddress : new Uri(baseAddress.AbsoluteUri + "/");
        IdleTimeout = idleTimeout ?? TimeSpan.FromSeconds(30);
        _http = new HttpClient(handler ?? new SocketsHttpHandler { ConnectTimeout = TimeSpan.FromSeconds(15) })
        {
            // Stalls are caught per read by the idle timeout; a long, steady download may take its time.
            Timeout = Timeout.InfiniteTimeSpan,
        };
    }

    public Uri BaseAddress { get; }
    public TimeSpan IdleTimeout { get; }
    public string Description => BaseAddress.AbsoluteUri;
    public string CatalogAddress => Address(ContentCatalog.FileName).AbsoluteUri;

    public async Task<byte[]> ReadCatalogAsync(CancellationToken ct)
    {
        using var response = await Send(ContentCatalog.FileName, ct).ConfigureAwait(false);
        await using var body = await response.Content.ReadAsStreamAsync(ct).ConfigureAwait(false);
        return await StreamCopy.ReadSmallAsync(body, ContentCatalog.MaxBytes, ContentCatalog.FileName, IdleTimeout, ct)
            .ConfigureAwait(false);
    }

    public async Task FetchAsync(string file, long expectedLength, Stream destination, Action<long> progress, CancellationToken ct)
    {
        using var response = await Send(file, ct).ConfigureAwait(false);
        if (response.Content.Headers.ContentLength is { } announced && announced != expectedLength)
            throw new ContentException($"{file} is announced as {announced} bytes, not the {expectedLength} the catalog lists");
        await using var body = await response.Content.ReadAsStreamAsync(ct).ConfigureAwait(false);
        await StreamCopy.CopyExactlyAsync(body, destination, expectedLength, file, progress, IdleTimeout, ct).ConfigureAwait(false);
    }

    private Uri Address(string file) => new(BaseAddress, Uri.EscapeDataString(file));

    private async Task<HttpResponseMessage> Send(string file, CancellationToken ct)
    {
        var url = Address(file);
        HttpResponseMessage response;
        using var idle = CancellationTokenSource.CreateLinkedTokenSource(ct);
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
        if (response.StatusCode != HttpStatusCode.OK)
        {
            var code = (int)response.StatusCode;
            response.Dispose();
            throw new ContentException($"{url} answered {code}");
        }
        return response;
    }

    public void Dispose() => _http.Dispose();
}

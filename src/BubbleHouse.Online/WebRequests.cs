/*
 * Runs text and picture requests on pool threads and reports their results through operations
 * built on the World, so the caller gets an operation back without waiting. For a picture,
 * GetImage looks in memory first, then joins a load already running for the same url, and
 * otherwise starts LoadImageAsync, which tries the disk shelf before the network. DecodeAsync
 * limits how many decodes run together and puts the texture in memory. Text skips both stores and
 * goes straight to the network. Both network paths set their own time limit and pass a size cap to
 * LimitedBody.
 */
using System.Text;
using BubbleHouse.Engine;

namespace BubbleHouse.Online;

/// <summary>
/// GETs of text documents and icons with a time limit and a size cap. Icons are decoded on a background
/// thread (a few at a time) at the size the lists draw them, kept in memory within a budget
/// (<see cref="IconMemory"/>) and on disk within bounds (<see cref="IconShelf"/>), so an icon seen once shows
/// offline; a kept icon is used without asking the network again, and one asked for twice at once is fetched once.
/// </summary>
public sealed class WebRequests : IWebRequests, IDisposable
{
    private readonly World _world;
    private readonly HttpClient _http;
    private readonly OnlineOptions _options;
    private readonly IconShelf _shelf;
    private readonly IconMemory _memory;
    private readonly SemaphoreSlim _decoding;
    /// <summary>
    /// Loads still running, keyed by the exact url. Callers and pool threads both reach it, so it
    /// is touched only under a lock on the dictionary itself.
    /// </summary>
    private readonly Dictionary<string, Task<Texture>> _loading = new(StringComparer.Ordinal);

    public WebRequests(World world, OnlineOptions options, HttpMessageHandler? handler = null)
    {
        _world = world;
        _options = options;
        // A handler made here is disposed with the client; one passed in remains the caller's to
        // dispose.
        _http = handler is null
            ? new HttpClient(new SocketsHttpHandler { MaxAutomaticRedirections = RemoteConfigService.MaxRedirects })
            : new HttpClient(handler, disposeHandler: false);
        // The requests use ResponseHeadersRead, so the client's own timeout would stop counting
        // once the headers arrive. The token made for a request covers the body too.
        _http.Timeout = Timeout.InfiniteTimeSpan;
        _shelf = new IconShelf(Path.Combine(OnlineFolders.Cache(options), "icons"), options.MaxKeptIcons, options.MaxKeptIconBytes);
        _memory = new IconMemory(options.IconMemoryBytes);
        // A setting of 0 would give a semaphore with no free slot and decodes would wait forever,
        // so it is raised to 1.
        _decoding = new SemaphoreSlim(Math.Max(1, options.IconDecodes));
    }

    /// <summary>The folder the icons are kept in.</summary>
    public string IconFolder => _shelf.Folder;

    /// <summary>What the decoded icons in memory take, in bytes.</summary>
    public long IconMemoryBytes => _memory.Bytes;

    public ContentOperation<WebText> GetText(string url)
    {
        var src = new ContentOperationSource<WebText>(_world);
        _ = Task.Run(async () =>
        {
            WebText answer;
            try
            {
                answer = await ReadTextAsync(url).ConfigureAwait(false);
            }
            catch (Exception e)
            {
                // ReadTextAsync turns only the exceptions it names into answers. Nobody observes
                // this task, so any other exception has to become an answer here or the operation
                // would never finish.
                answer = new WebText(WebOutcome.NetworkError, 0, "", $"{LogText.Outside(url)}: the answer could not be read ({LogText.Outside(e.Message)})");
            }
            src.Succeed(answer);
        });
        return src.Operation;
    }

    /// <summary>
    /// Reports failure as a value: a 404 gives HttpError with status 404, while a bad address, a
    /// timeout, a broken connection or a body over the cap gives NetworkError with status 0.
    /// </summary>
    private async Task<WebText> ReadTextAsync(string url)
    {
        if (!TryHttp(url, out var uri)) return new WebText(WebOutcome.NetworkError, 0, "", "the address is not an http(s) address");
        using var timeout = new CancellationTokenSource(_options.RequestTimeout);
        try
        {
            using var response = await _http.GetAsync(uri, HttpCompletionOption.ResponseHeadersRead, timeout.Token).ConfigureAwait(false);
            var status = (int)response.StatusCode;
            if (!response.IsSuccessStatusCode) return new WebText(WebOutcome.HttpError, status, "", $"{uri} answered {status}");
            var body = await LimitedBody.ReadAsync(response, _options.MaxTextBytes, timeout.Token).ConfigureAwait(false);
            return new WebText(WebOutcome.Ok, status, Encoding.UTF8.GetString(body));
        }
        catch (OperationCanceledException)
        {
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
        if (_memory.TryGet(url, out var known))
        {
            src.Succeed(known);
            return src.Operation;
        }
        Task<Texture> load;
        // Lookup and insertion share one lock, so two callers asking together cannot both start a
        // load.
        lock (_loading)
        {
            if (!_loading.TryGetValue(url, out load!))
            {
                load = Task.Run(() => LoadImageAsync(url));
                _loading[url] = load;
                // Attached after the insertion, so even a load that ends at once is removed.
                // Failed loads are removed as well, which lets a later request try again.
                _ = load.ContinueWith(_ =>
                {
                    lock (_loading) _loading.Remove(url);
                }, TaskScheduler.Default);
            }
        }
        _ = load.ContinueWith(t =>
        {
            if (t.IsCompletedSuccessfully) src.Succeed(t.Result);
            else
            {
                var e = t.Exception?.InnerException;
                // A task that ended by cancellation has no Exception, so a timeout shows up here
                // as null.
                var reason = e is OperationCanceledException or null ? "it did not come in time" : LogText.Outside(e.Message);
                src.Fail($"The picture {LogText.Outside(url)} could not be loaded: {reason}");
            }
        }, TaskScheduler.Default);
        return src.Operation;
    }

    private async Task<Texture> LoadImageAsync(string url)
    {
        if (!TryHttp(url, out var uri)) throw new BadImageException("the address is not an http(s) address");
        // A kept copy that no longer decodes is forgotten and the load goes on to the network, so
        // damage on disk costs one fetch.
        if (_shelf.Read(uri) is { } kept)
        {
            try
            {
                return await DecodeAsync(kept, url).ConfigureAwait(false);
            }
            catch (BadImageException)
            {
                _shelf.Forget(uri);
            }
        }
        using var timeout = new CancellationTokenSource(_options.RequestTimeout);
        using var response = await _http.GetAsync(uri, HttpCompletionOption.ResponseHeadersRead, timeout.Token).ConfigureAwait(false);
        if (!response.IsSuccessStatusCode) throw new BadImageException($"{uri} answered {(int)response.StatusCode}");
        var bytes = await LimitedBody.ReadAsync(response, _options.MaxImageBytes, timeout.Token).ConfigureAwait(false);
        // Only a picture that decoded completely is kept.
        var texture = await DecodeAsync(bytes, url).ConfigureAwait(false);
        _shelf.Keep(uri, bytes);
        return texture;
    }

    private async Task<Texture> DecodeAsync(byte[] bytes, string url)
    {
        // Waiting before the try means Release runs only when a slot was really taken.
        await _decoding.WaitAsync().ConfigureAwait(false);
        try
        {
            var texture = IconDecoder.Decode(bytes, _options.MaxImageSide, _options.IconSide, url);
            // The key is the url as the caller wrote it, the same one GetImage looks up; the shelf
            // goes by the parsed Uri instead.
            _memory.Add(url, texture);
            return texture;
        }
        finally
        {
            _decoding.Release();
        }
    }

    private static bool TryHttp(string url, out Uri uri) =>
        Uri.TryCreate(url, UriKind.Absolute, out uri!) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps);

    public void Dispose() => _http.Dispose();
}

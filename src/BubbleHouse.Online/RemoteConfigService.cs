/*
 * Keeps up to three sets of key and text values: defaults the game supplies, active values it
 * reads through GetString, and the last fetched set, which waits until Activate makes it active.
 * Fetch answers the simple cases itself and otherwise runs FetchAsync on a worker thread, where
 * the answer is parsed and handed to Finish. Finish posts the new state to the main thread queue
 * and then ends the operation, so a worker does not write these fields directly. The constructor
 * loads the active set from the cache file, and Activate writes it back.
 */
using System.Globalization;
using System.Net;
using System.Net.Http.Headers;
using System.Text.Json;
using BubbleHouse.Engine;

namespace BubbleHouse.Online;

/// <summary>
/// Remote configuration over HTTP: one JSON object of key → text at the deployment's address. A fetch is a
/// GET with a time limit and a size cap that sends the last ETag; 304 keeps the values it had, 429 throttles
/// until its Retry-After. Activated values are kept in the cache folder and are the active ones on the next
/// start until a fetch succeeds. With no address every fetch fails at once, so the defaults serve.
/// The state the game reads changes on the main thread only, just before the operation reports.
/// </summary>
public sealed class RemoteConfigService : IRemoteConfig, IDisposable
{
    public const string CacheFileName = "remote-config.json";

    /// <summary>
    /// The wait after a 429 that carries no usable Retry-After.
    /// </summary>
    private static readonly TimeSpan DefaultThrottle = TimeSpan.FromSeconds(60);

    /// <summary>The longest a server's Retry-After throttles the fetches: a day, however far off it asks.</summary>
    public static readonly TimeSpan MaxThrottle = TimeSpan.FromDays(1);

    /// <summary>Redirects followed at most, as for the packaged rooms.</summary>
    public const int MaxRedirects = 5;

    private readonly World _world;
    private readonly MainThreadQueue _queue;
    private readonly HttpClient _http;
    private readonly Uri? _address;
    private readonly string _cacheFile;
    private readonly OnlineOptions _options;
    /// <summary>
    /// Cancelled once, in Dispose; it ends running fetches and makes later ones fail at once.
    /// </summary>
    private readonly CancellationTokenSource _closing = new();
    private readonly Func<DateTime> _now;

    private Dictionary<string, string> _defaults = new(StringComparer.Ordinal);
    /// <summary>
    /// Dictionaries are replaced whole and not edited once stored here, so the active and fetched
    /// fields may share one instance and a worker may serialize it.
    /// </summary>
    private Dictionary<string, string> _active;
    /// <summary>
    /// Null until a fetch in this run brings values or a 304; Activate leaves it set, so it also
    /// serves as the base for the next conditional request.
    /// </summary>
    private Dictionary<string, string>? _fetched;
    private string? _activeETag;
    private string? _fetchedETag;

    public RemoteConfigService(World world, OnlineOptions options, HttpMessageHandler? handler = null, Func<DateTime>? now = null)
    {
        _world = world;
        _queue = MainThreadQueue.For(world);
        _options = options;
        _now = now ?? (() => DateTime.UtcNow);
        // A handler passed in stays the caller's to dispose; the one made here goes with the
        // client.
        _http = handler is null
            ? new HttpClient(new SocketsHttpHandler { MaxAutomaticRedirections = MaxRedirects })
            : new HttpClient(handler, disposeHandler: false);
        // The client's own timeout is off because FetchAsync sets a limit that also covers reading
        // the body, which comes after SendAsync has returned.
        _http.Timeout = Timeout.InfiniteTimeSpan;
        // A blank address and a refused one both leave the field null, which Fetch reports as a
        // failure; only the refused one is logged.
        var a = options.RemoteConfigAddress.Trim();
        if (a.Length > 0)
        {
            if (Uri.TryCreate(a, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps))
                _address = uri;
            else
                world.Log.Error($"The remote configuration address is not an http(s) address and is not used: {LogText.Outside(a)}");
        }
        _cacheFile = Path.Combine(OnlineFolders.Cache(options), CacheFileName);
        (_active, _activeETag) = ReadCache(_cacheFile);
    }

    public RemoteFetchStatus LastFetchStatus { get; private set; } = RemoteFetchStatus.NoFetchYet;
    public RemoteFailureReason LastFailureReason { get; private set; }
    /// <summary>
    /// UTC, like the clock it is compared with; MinValue means no throttle, and a successful fetch
    /// resets it.
    /// </summary>
    public DateTime ThrottledEndTime { get; private set; } = DateTime.MinValue;
    public DateTime LastFetchTime { get; private set; } = DateTime.MinValue;

    public ContentOperation<int> CheckDependencies()
    {
        var src = new ContentOperationSource<int>(_world);
        src.Succeed(0);
        return src.Operation;
    }

    /// <summary>
    /// Replaces the earlier defaults rather than merging with them, and copies the dictionary so
    /// later changes by the caller have no effect.
    /// </summary>
    public ContentOperation SetDefaults(IReadOnlyDictionary<string, string> defaults)
    {
        _defaults = new Dictionary<string, string>(defaults, StringComparer.Ordinal);
        var src = new ContentOperationSource(_world);
        src.Succeed();
        return src.Operation;
    }

    /// <summary>
    /// An active value wins even when it is empty text: with active a="" and default a="x" the
    /// result is "". A key in neither set gives "" too.
    /// </summary>
    public string GetString(string key) =>
        _active.TryGetValue(key, out var v) ? v : _defaults.TryGetValue(key, out var d) ? d : "";

    /// <summary>
    /// The checks run in order: closed, no address, throttled, still fresh. Only a call that passes
    /// them all reaches the network, so a throttle holds even when the caller asks for no caching.
    /// </summary>
    public ContentOperation Fetch(TimeSpan cacheExpiration)
    {
        var src = new ContentOperationSource(_world);
        if (_closing.IsCancellationRequested)
        {
            src.Fail(RemoteConfigErrors.Canceled);
            return src.Operation;
        }
        if (_address is null)
        {
            Finish(src, RemoteFetchStatus.Failure, RemoteFailureReason.Error, "no remote configuration address is set");
            return src.Operation;
        }
        var now = _now();
        if (now < ThrottledEndTime)
        {
            Finish(src, RemoteFetchStatus.Failure, RemoteFailureReason.Throttled, "the server asked to wait");
            return src.Operation;
        }
        // With an expiration of 12 hours and a last fetch 3 hours ago, this succeeds without a
        // request. Zero skips the check, and values loaded from disk do not count as fetched.
        if (cacheExpiration > TimeSpan.Zero && _fetched is not null && now - LastFetchTime < cacheExpiration)
        {
            Finish(src, RemoteFetchStatus.Success, RemoteFailureReason.None, null);
            return src.Operation;
        }
        LastFetchStatus = RemoteFetchStatus.Pending;
        // The tag and the values must come from the same set, because a 304 publishes these values
        // again under this tag.
        var etag = _fetched is not null ? _fetchedETag : _activeETag;
        var known = _fetched ?? _active;
        _ = Task.Run(() => FetchAsync(src, _address, etag, known));
        return src.Operation;
    }

    private async Task FetchAsync(ContentOperationSource src, Uri address, string? etag, Dictionary<string, string> known)
    {
        // One token covers both closing and the time limit; the catch clauses tell them apart by
        // looking at the closing token first.
        using var timeout = CancellationTokenSource.CreateLinkedTokenSource(_closing.Token);
        timeout.CancelAfter(_options.RequestTimeout);
        try
        {
            using var request = new HttpRequestMessage(HttpMethod.Get, address);
            if (etag is not null && EntityTagHeaderValue.TryParse(etag, out var tag)) request.Headers.IfNoneMatch.Add(tag);
            // Returning after the headers lets LimitedBody apply its cap before the whole body is
            // in memory.
            using var response = await _http.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, timeout.Token).ConfigureAwait(false);
            if (response.StatusCode == HttpStatusCode.NotModified)
            {
                // A 304 has no body, so the set the tag was sent for becomes the fetched one.
                // After a restart that is the set read from disk, which then counts as fetched.
                Finish(src, RemoteFetchStatus.Success, RemoteFailureReason.None, null, known, etag);
                return;
            }
            if (response.StatusCode == HttpStatusCode.TooManyRequests)
            {
                var until = _now() + RetryAfter(response);
                // Posted ahead of the outcome, so the end time is queued before the Throttled
                // status.
                _queue.Post(() => ThrottledEndTime = until);
                Finish(src, RemoteFetchStatus.Failure, RemoteFailureReason.Throttled, $"{address} asked to wait until {until:u}");
                return;
            }
            if (!response.IsSuccessStatusCode)
            {
                Finish(src, RemoteFetchStatus.Failure, RemoteFailureReason.Error, $"{address} answered {(int)response.StatusCode}");
                return;
            }
            var body = await LimitedBody.ReadAsync(response, _options.MaxConfigBytes, timeout.Token).ConfigureAwait(false);
            var values = ParseValues(body);
            Finish(src, RemoteFetchStatus.Success, RemoteFailureReason.None, null, values, response.Headers.ETag?.ToString());
        }
        catch (OperationCanceledException) when (_closing.IsCancellationRequested)
        {
            // Ends the operation without posting any state, unlike the other outcomes.
            src.Fail(RemoteConfigErrors.Canceled);
        }
        catch (OperationCanceledException)
        {
            Finish(src, RemoteFetchStatus.Failure, RemoteFailureReason.Error, $"{address} did not answer within {_options.RequestTimeout.TotalSeconds:0.#} s");
        }
        catch (Exception e) when (e is HttpRequestException or IOException or TooLargeException or JsonException or FormatException)
        {
            Finish(src, RemoteFetchStatus.Failure, RemoteFailureReason.Error, $"{address}: {LogText.Outside(e.Message)}");
        }
        catch (Exception e)
        {
            // Whatever else goes wrong in reading an answer, the fetch ends, as a failure.
            Finish(src, RemoteFetchStatus.Failure, RemoteFailureReason.Error, $"{address}: the answer could not be read ({LogText.Outside(e.Message)})");
        }
    }

    /// <summary>Publishes the outcome on the main thread, then ends the operation (which reports after it).</summary>
    private void Finish(ContentOperationSource src, RemoteFetchStatus status, RemoteFailureReason reason, string? error,
        Dictionary<string, string>? values = null, string? etag = null)
    {
        // Taken here and not inside the posted action, so a delay in the queue does not make the
        // values look newer.
        var when = _now();
        _queue.Post(() =>
        {
            LastFetchStatus = status;
            LastFailureReason = reason;
            // A failure keeps the fetched values, their tag and the time of the last success.
            if (status != RemoteFetchStatus.Success) return;
            LastFetchTime = when;
            ThrottledEndTime = DateTime.MinValue;
            // A success without values is the still fresh case in Fetch; the stored set and tag
            // stay.
            if (values is null) return;
            _fetched = values;
            _fetchedETag = etag;
        });
        if (error is null) src.Succeed();
        else src.Fail(error);
    }

    /// <summary>
    /// Succeeds even with nothing fetched, leaving the active values alone. Otherwise GetString
    /// sees the new values as soon as this returns, while the operation ends only after the file
    /// write was tried.
    /// </summary>
    public ContentOperation Activate()
    {
        var src = new ContentOperationSource(_world);
        var fetched = _fetched;
        if (fetched is null)
        {
            src.Succeed();
            return src.Operation;
        }
        var etag = _fetchedETag;
        _active = fetched;
        _activeETag = etag;
        // The worker uses the captured locals, since a later fetch may replace the fields
        // meanwhile.
        _ = Task.Run(() =>
        {
            try
            {
                OnlineFolders.WriteAtomically(_cacheFile, JsonSerializer.SerializeToUtf8Bytes(new CacheFile(etag, fetched)));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                var line = $"The remote configuration could not be kept in {_cacheFile}: {e.Message}";
                _queue.Post(() => _world.Log.Info(line));
            }
            // Reached after a failed write as well: the values are active in this run, only not
            // kept for the next.
            src.Succeed();
        });
        return src.Operation;
    }

    /// <summary>
    /// A JSON object: text values as they are, other values as their JSON text, nulls left out. A body that is
    /// not valid UTF-8, or holds an escape that is no text (a lone surrogate), is a <see cref="FormatException"/>.
    /// </summary>
    internal static Dictionary<string, string> ParseValues(byte[] body)
    {
        // Checked up front because JsonDocument.Parse does not validate the bytes inside strings.
        if (!System.Text.Unicode.Utf8.IsValid(body)) throw new FormatException("the document is not valid UTF-8");
        try
        {
            // Escapes are decoded when a name or string is read, not while parsing, so a document
            // that parses can still throw in the loop.
            return ParseObject(body);
        }
        catch (InvalidOperationException)
        {
            throw new FormatException("the document holds an escape that is not valid text");
        }
    }

    private static Dictionary<string, string> ParseObject(byte[] body)
    {
        using var doc = JsonDocument.Parse(body);
        if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new FormatException("the document is not a JSON object");
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var p in doc.RootElement.EnumerateObject())
        {
            if (p.Value.ValueKind == JsonValueKind.Null) continue;
            // {"a":"x","b":3,"c":null} gives a="x" and b="3". For a repeated name the last value
            // that is not null wins. The strings are copies and outlive the disposed document.
            values[p.Name] = p.Value.ValueKind == JsonValueKind.String ? p.Value.GetString()! : p.Value.GetRawText();
        }
        return values;
    }

    /// <summary>
    /// Accepts both header forms, seconds or a date, and keeps the result between zero and
    /// MaxThrottle: 120 gives two minutes, 172800 (two days) gives one day, and a date already past
    /// gives zero.
    /// </summary>
    private static TimeSpan RetryAfter(HttpResponseMessage response)
    {
        var r = response.Headers.RetryAfter;
        if (r?.Delta is { } delta && delta >= TimeSpan.Zero) return delta < MaxThrottle ? delta : MaxThrottle;
        if (r?.Date is { } date)
        {
            var wait = date.UtcDateTime - DateTime.UtcNow;
            return wait <= TimeSpan.Zero ? TimeSpan.Zero : wait < MaxThrottle ? wait : MaxThrottle;
        }
        return DefaultThrottle;
    }

    /// <summary>
    /// The JSON layout of the cache file. The tag is stored with its values so the first fetch of
    /// the next run can already be conditional.
    /// </summary>
    private sealed record CacheFile(string? ETag, Dictionary<string, string> Values);

    private static (Dictionary<string, string>, string?) ReadCache(string path)
    {
        try
        {
            // A file holding JSON null, or an object without Values, counts as no cache.
            if (File.Exists(path) && JsonSerializer.Deserialize<CacheFile>(File.ReadAllBytes(path)) is { Values: not null } c)
                return (new Dictionary<string, string>(c.Values, StringComparer.Ordinal), c.ETag);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            // A damaged copy is as good as none: the defaults serve until a fetch succeeds.
        }
        return (new Dictionary<string, string>(StringComparer.Ordinal), null);
    }

    public void Dispose()
    {
        // Cancelled before the client is disposed, so that a running fetch finds the closing token
        // set and ends as canceled rather than as a network failure.
        _closing.Cancel();
        _http.Dispose();
    }
}

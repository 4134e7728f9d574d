using System.Collections.Concurrent;
using System.Security.Cryptography;
using BubbleHouse.Engine;

namespace BubbleHouse.Content;

/// <summary>
/// Content delivery over a source (folder or HTTP) and a cache. Catalog reads, downloads, hashing and
/// unpacking run on background tasks; every report reaches game code on the main thread through the
/// operations. One room is installed by one task at a time; a second request for it waits and then finds
/// it installed. Each failed operation writes one error line.
/// </summary>
public sealed class ContentDelivery : IContentDelivery
{
    private readonly World _world;
    private readonly IContentSource _source;
    private readonly ContentCache _cache;
    private readonly MainThreadQueue _queue;
    private readonly ConcurrentDictionary<string, Task<InstallRecord>> _prepared = new(StringComparer.Ordinal);
    private readonly ConcurrentDictionary<string, SemaphoreSlim> _roomLocks = new(StringComparer.Ordinal);
    private readonly object _catalogGate = new();
    private Task<CatalogRead>? _catalogRead;

    /// <summary>How long opening an installed room waits for a catalog still on its way before it opens as it is.</summary>
    public static readonly TimeSpan DefaultInstalledRoomPatience = TimeSpan.FromSeconds(2);

    public ContentDelivery(World world, IContentSource source, ContentCache cache, TimeSpan? installedRoomPatience = null)
    {
        _world = world;
        _source = source;
        _cache = cache;
        _queue = MainThreadQueue.For(world);
        Mounts = AssetMounts.For(world);
        InstalledRoomPatience = installedRoomPatience ?? DefaultInstalledRoomPatience;
    }

    public TimeSpan InstalledRoomPatience { get; }

    public IContentSource Source => _source;
    public ContentCache Cache => _cache;
    public AssetMounts Mounts { get; }

    // ---- operations --------------------------------------------------------------------------------

    public ContentOperation<long> SizeToDownload(string keyOrLabel)
    {
        var src = new ContentOperationSource<long>(_world);
        Run(src, $"The download size of '{keyOrLabel}' is not known", async ct =>
        {
            var (catalog, _) = await GetCatalogAsync(ct).ConfigureAwait(false);
            var entries = Resolve(catalog, keyOrLabel);
            src.Succeed(entries.Where(NeedsDownload).Sum(e => e.Size));
        }, onFail: msg => src.Fail(msg, 0));
        return src.Operation;
    }

    public ContentOperation Download(string keyOrLabel)
    {
        var src = new ContentOperationSource(_world);
        Run(src, $"'{keyOrLabel}' couldn't be downloaded", async ct =>
        {
            var (catalog, _) = await GetCatalogAsync(ct).ConfigureAwait(false);
            var entries = Resolve(catalog, keyOrLabel);
            var todo = entries.Where(NeedsDownload).ToArray();
            var total = Math.Max(1, todo.Sum(e => e.Size));
            long before = 0;
            var lastReported = -1f;
            foreach (var entry in todo)
            {
                var offset = before;
                await InstallAsync(entry, done =>
                {
                    var f = (float)((offset + done) / (double)total);
                    if (f - lastReported < 0.002f) return;
                    lastReported = f;
                    src.ReportProgress(f);
                }, ct).ConfigureAwait(false);
                before += entry.Size;
            }
            src.Succeed();
        }, onFail: msg => src.Fail(msg));
        return src.Operation;
    }

    public void Release(ContentOperation handle) => ContentOperationSource.Release(handle);

    public ContentOperation<Scene> LoadScene(string key)
    {
        var src = new ContentOperationSource<Scene>(_world);
        var failure = $"Content '{key}' couldn't be opened";
        _prepared.TryRemove(key, out var prepared);
        if (prepared is { IsCompletedSuccessfully: true })
        {
            // Checked (or fetched) while the loader showed: mounted and queued now, so the room is built in the next frame.
            OpenOnMainThread(src, prepared.Result, failure);
            return src.Operation;
        }
        Run(src, failure, async ct =>
        {
            var scene = ContentKeys.SceneOf(key) ?? throw new ContentException("it is not a content key of a room");
            // A preparation still on its way is waited for rather than started again; a failed one is tried again.
            var record = prepared is { IsFaulted: false, IsCanceled: false }
                ? await prepared.WaitAsync(ct).ConfigureAwait(false)
                : await EnsureInstalledAsync(key, scene, ct).ConfigureAwait(false);
            _queue.Post(() => OpenOnMainThread(src, record, failure));
        }, onFail: msg => src.Fail(msg));
        return src.Operation;
    }

    /// <summary>Whether a preparation of <paramref name="key"/> has finished and waits for its LoadScene.</summary>
    public bool IsPrepared(string key) => _prepared.TryGetValue(key, out var t) && t.IsCompleted;

    public void PrepareScene(string key)
    {
        if (ContentKeys.SceneOf(key) is not { } scene) return;
        var work = Task.Run(() => EnsureInstalledAsync(key, scene, CancellationToken.None));
        // A failure is reported by the LoadScene that follows, which tries again; nothing is logged twice.
        _ = work.ContinueWith(t => _ = t.Exception, TaskContinuationOptions.OnlyOnFaulted);
        _prepared[key] = work;
    }

    /// <summary>Mounts the room's files, then builds its scene on top of the open ones (main thread).</summary>
    private void OpenOnMainThread(ContentOperationSource<Scene> src, InstallRecord record, string failure)
    {
        if (!src.Operation.IsValid) return;
        if (!_world.SceneBuilders.Contains(record.Scene))
        {
            FailNow(src, $"{failure}: the game has no scene '{record.Scene}'");
            return;
        }
        Mounts.Mount(record.Scene, _cache.FilesFolder(record.Scene));
        var load = _world.LoadSceneAdditive(record.Scene);
        load.Completed += op =>
        {
            if (op.Succeeded) src.Succeed(op.Scene!);
            else FailNow(src, $"{failure}: the scene '{record.Scene}' could not be built");
        };
    }

    private void FailNow(ContentOperationSource src, string message)
    {
        _world.Log.Error(message);
        src.Fail(message);
    }

    // ---- background work ---------------------------------------------------------------------------

    /// <summary>
    /// Runs <paramref name="work"/> on the thread pool. A fault ends the operation through
    /// <paramref name="onFail"/> with one error line; a released handle ends it quietly.
    /// </summary>
    private void Run(ContentOperationSource src, string failure, Func<CancellationToken, Task> work, Action<string> onFail)
    {
        var ct = src.Released;
        _ = Task.Run(async () =>
        {
            try
            {
                await work(ct).ConfigureAwait(false);
            }
            catch (OperationCanceledException) when (ct.IsCancellationRequested)
            {
                src.Fail("released");
            }
            catch (Exception e)
            {
                var reason = e is ContentException ? e.Message : $"{e.GetType().Name}: {e.Message}";
                var line = $"{failure}: {reason}";
                _queue.Post(() => _world.Log.Error(line));
                onFail(line);
            }
        });
    }

    private sealed record CatalogRead(ContentCatalog? Catalog, bool FromSource, string? Error);

    /// <summary>
    /// The catalog: read from the source once per run, kept in the cache for offline use. When the source
    /// cannot be read the cached copy serves (fromSource false); with neither, it fails.
    /// </summary>
    private async Task<(ContentCatalog Catalog, bool FromSource)> GetCatalogAsync(CancellationToken ct)
    {
        var (catalog, fromSource, error) = await TryGetCatalogAsync(ct).ConfigureAwait(false);
        return catalog is not null ? (catalog, fromSource) : throw new ContentException(error!);
    }

    private async Task<(ContentCatalog? Catalog, bool FromSource, string? Error)> TryGetCatalogAsync(CancellationToken ct)
    {
        var r = await ReadCatalogShared().WaitAsync(ct).ConfigureAwait(false);
        return (r.Catalog, r.FromSource, r.Error);
    }

    /// <summary>
    /// One read of the catalog shared by every request that needs it (none holds a lock while it travels,
    /// and releasing one request does not stop it). A catalog the source gave serves the whole run; after
    /// a failed read the next request tries the source again.
    /// </summary>
    private Task<CatalogRead> ReadCatalogShared()
    {
        lock (_catalogGate)
        {
            if (_catalogRead is { } t && (!t.IsCompleted || t.IsCompletedSuccessfully && t.Result.FromSource)) return t;
            return _catalogRead = Task.Run(ReadCatalogOnceAsync);
        }
    }

    private async Task<CatalogRead> ReadCatalogOnceAsync()
    {
        string error;
        try
        {
            var bytes = await _source.ReadCatalogAsync(CancellationToken.None).ConfigureAwait(false);
            var fresh = ContentCatalog.Parse(bytes);
            TrySaveCatalogCopy(bytes);
            return new CatalogRead(fresh, true, null);
        }
        catch (ContentException e)
        {
            error = $"the catalog of {_source.Description} couldn't be read ({e.Message})";
        }
        catch (Exception e)
        {
            error = $"the catalog of {_source.Description} couldn't be read ({e.GetType().Name}: {e.Message})";
        }
        var copy = _cache.ReadCatalogCopy();
        if (copy is not null)
        {
            try
            {
                return new CatalogRead(ContentCatalog.Parse(copy), false, null);
            }
            catch (Exception)
            {
                // An unreadable copy is as good as none.
            }
        }
        return new CatalogRead(null, false, error);
    }

    /// <summary>
    /// Removes the installed rooms that the source's catalog no longer lists. Only a catalog read from the
    /// source now decides (offline, nothing goes); a room being opened or open is left for a later start.
    /// Meant for a background task at start; returns the rooms it removed.
    /// </summary>
    public async Task<IReadOnlyList<string>> PruneAsync()
    {
        var read = await ReadCatalogShared().ConfigureAwait(false);
        if (!read.FromSource || read.Catalog is null) return [];
        var listed = read.Catalog.Entries.Select(e => e.Scene).ToHashSet(StringComparer.Ordinal);
        var removed = new List<string>();
        foreach (var scene in _cache.InstalledScenes())
        {
            if (listed.Contains(scene)) continue;
            var gate = _roomLocks.GetOrAdd(scene, _ => new SemaphoreSlim(1, 1));
            if (!gate.Wait(0)) continue;
            try
            {
                if (Mounts.Roots.Contains(_cache.FilesFolder(scene))) continue;
                _cache.Remove(scene);
                removed.Add(scene);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // Tried again at the next start.
            }
            finally
            {
                gate.Release();
            }
        }
        if (removed.Count > 0)
        {
            var line = $"Removed installed rooms the catalog no longer lists: {string.Join(", ", removed)}";
            _queue.Post(() => _world.Log.Info(line));
        }
        return removed;
    }

    private void TrySaveCatalogCopy(byte[] bytes)
    {
        try
        {
            _cache.SaveCatalogCopy(bytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Offline labels then need the source; nothing else depends on the copy.
        }
    }

    private static IReadOnlyList<CatalogEntry> Resolve(ContentCatalog catalog, string keyOrLabel)
    {
        var entries = catalog.Resolve(keyOrLabel);
        return entries.Count > 0 ? entries : throw new ContentException("the catalog has no such key or label");
    }

    private bool NeedsDownload(CatalogEntry entry)
    {
        var r = _cache.ReadRecord(entry.Scene);
        return r is null || !string.Equals(r.ArchiveSha256, entry.Sha256, StringComparison.OrdinalIgnoreCase);
    }

    /// <summary>
    /// An installed, verified room for <paramref name="key"/>: a good install opens as it is (offline too);
    /// one whose files changed is removed and fetched again; a newer archive in the catalog replaces it,
    /// except that a failed update keeps the good install.
    /// </summary>
    private async Task<InstallRecord> EnsureInstalledAsync(string key, string scene, CancellationToken ct)
    {
        var gate = _roomLocks.GetOrAdd(scene, _ => new SemaphoreSlim(1, 1));
        await gate.WaitAsync(ct).ConfigureAwait(false);
        try
        {
            var record = _cache.ReadRecord(scene);
            if (record is not null)
            {
                var fault = _cache.Verify(record);
                if (fault is not null)
                {
                    var line = $"The installed '{scene}' is damaged ({fault}); it is fetched again";
                    _queue.Post(() => _world.Log.Info(line));
                    _cache.Remove(scene);
                    record = null;
                }
            }
            else if (_cache.HasFolder(scene))
            {
                _cache.Remove(scene);
            }

            var read = ReadCatalogShared();
            if (record is not null && !read.IsCompleted)
            {
                // A slow or silent source must not keep a room that is already here from opening.
                await Task.WhenAny(read, Task.Delay(InstalledRoomPatience, ct)).ConfigureAwait(false);
                ct.ThrowIfCancellationRequested();
                if (!read.IsCompleted)
                {
                    var line = $"The catalog has not arrived yet; the installed '{scene}' opens as it is";
                    _queue.Post(() => _world.Log.Info(line));
                    return record;
                }
            }
            var (catalog, fromSource, error) = await TryGetCatalogAsync(ct).ConfigureAwait(false);
            var entry = catalog?.FindKey(key);
            if (record is not null)
            {
                if (entry is null || !fromSource || string.Equals(entry.Sha256, record.ArchiveSha256, StringComparison.OrdinalIgnoreCase))
                    return record;
                try
                {
                    return await InstallLockedAsync(entry, _ => { }, ct).ConfigureAwait(false);
                }
                catch (ContentException e)
                {
                    var line = $"The update of '{scene}' failed ({e.Message}); the installed one opens";
                    _queue.Post(() => _world.Log.Info(line));
                    return record;
                }
            }
            if (catalog is null) throw new ContentException($"it is not installed and {error}");
            if (entry is null) throw new ContentException("the catalog has no such key");
            return await InstallLockedAsync(entry, _ => { }, ct).ConfigureAwait(false);
        }
        finally
        {
            gate.Release();
        }
    }

    private async Task InstallAsync(CatalogEntry entry, Action<long> progress, CancellationToken ct)
    {
        var gate = _roomLocks.GetOrAdd(entry.Scene, _ => new SemaphoreSlim(1, 1));
        await gate.WaitAsync(ct).ConfigureAwait(false);
        try
        {
            // Someone else may have installed it while this one waited.
            if (!NeedsDownload(entry))
            {
                progress(entry.Size);
                return;
            }
            await InstallLockedAsync(entry, progress, ct).ConfigureAwait(false);
        }
        finally
        {
            gate.Release();
        }
    }

    /// <summary>
    /// Fetches the archive into tmp/, checks its length and hash, unpacks it into tmp/ with every entry checked,
    /// and only then renames the room into place. Any fault leaves no trace in the cache.
    /// </summary>
    private async Task<InstallRecord> InstallLockedAsync(CatalogEntry entry, Action<long> progress, CancellationToken ct)
    {
        var work = _cache.NewTempFolder();
        try
        {
            var archive = Path.Combine(work, entry.File + ".part");
            using (var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256))
            {
                await using (var file = new FileStream(archive, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1 << 16, useAsync: true))
                await using (var hashing = new HashingStream(file, hash))
                {
                    await _source.FetchAsync(entry.File, entry.Size, hashing, progress, ct).ConfigureAwait(false);
                }
                var sha = Convert.ToHexStringLower(hash.GetHashAndReset());
                if (!string.Equals(sha, entry.Sha256, StringComparison.OrdinalIgnoreCase))
                    throw new ContentException($"{entry.File} does not match the catalog's SHA-256");
            }
            ct.ThrowIfCancellationRequested();
            var prepared = Path.Combine(work, "room");
            var files = ArchiveUnpacker.Unpack(archive, Path.Combine(prepared, "files"), entry.Scene, entry.UnpackCap);
            var record = new InstallRecord(entry.Scene, entry.Key, entry.Sha256.ToLowerInvariant(), entry.Size, files);
            await File.WriteAllBytesAsync(Path.Combine(prepared, InstallRecord.FileName), record.ToJson(), ct).ConfigureAwait(false);
            ct.ThrowIfCancellationRequested();
            _cache.Commit(entry.Scene, prepared);
            return record;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ContentException($"the cache couldn't be written ({e.Message})", e);
        }
        finally
        {
            ContentCache.TryDelete(work);
        }
    }
}

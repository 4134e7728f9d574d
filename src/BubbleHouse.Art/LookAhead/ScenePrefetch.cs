using System.Collections.Concurrent;
using System.Diagnostics;
using BubbleHouse.Engine;

namespace BubbleHouse.Art;

/// <summary>
/// Gets a scene's pictures ready ahead of use, on other threads. Before a scene opens again, the pictures
/// of its opening frames last time are read, trimmed and checked for opacity in the background
/// (<see cref="Prefetch"/>), then packed a few at a time and their pages named for upload one a frame while
/// the loader shows (<see cref="PrepareAhead"/>), so the scene's own first frame finds them ready. Once an
/// open scene has settled, the pictures it first asked for later are read in the background and wait to
/// be asked for. Called on the main thread; each prefetch's readers start after the previous ones end.
/// </summary>
internal sealed class ScenePrefetch(AssetLibraryOptions options, AssetFolder folder, PictureReader reader, WarmedPictures warmed,
    PackedPictures packed, EditableCopies copies, SceneSets scenes, SceneLists lists)
{
    // The scene about to open (read by the readers too), whether the loader's first frame is still to come,
    // and the pictures that scene lists; its readers start at that frame's share, once the window has let go
    // of what the loader covers (the closing scene's GPU copies and garbage are not held beside what is read).
    private string? _expected;
    private bool _aheadWaiting;
    private Action? _startReading;
    private HashSet<string> _expectedKeys = new(StringComparer.Ordinal);
    private Task _prefetch = Task.CompletedTask;
    // Pictures read for the scene about to open, to pack.
    private readonly ConcurrentQueue<string> _ready = new();
    // The open scene whose later pictures are read ahead, from which frame on, and which they are.
    private volatile string? _laterScene;
    private int _laterFrom = -1;
    private string[] _laterKeys = [];

    /// <summary>Whether the scene about to open still has pictures to prepare, pack or upload.</summary>
    public bool IsPreparingAhead => _expected is not null && (_aheadWaiting || !_prefetch.IsCompleted || !_ready.IsEmpty || NextAheadUpload() is not null);

    /// <summary>The pictures the scene about to open lists (none when no scene is about to open).</summary>
    public IEnumerable<string> ExpectedKeys => _expected is null ? [] : _expectedKeys;

    /// <summary>
    /// A scene with later pictures listed gets them read once it has settled (a scene opened over it without
    /// such a list leaves the reading to the scene below).
    /// </summary>
    public void SceneOpening(string scene)
    {
        var later = lists.Load(SceneLists.Later(scene));
        if (later.Length == 0) return;
        DropLater();
        (_laterScene, _laterKeys, _laterFrom) = (scene, later, scenes.Frame + options.SettleFrames);
    }

    /// <summary>
    /// Stops reading the later pictures of a scene that closed, and counts the scene about to open among the
    /// <paramref name="open"/> ones (it keeps its folders until it opens, through a host scene a few frames on)
    /// or, once it has opened, forgets it. Copies prepared for paint surfaces that the last opening did not ask
    /// for go at the next change.
    /// </summary>
    public void ScenesOpen(HashSet<string> open)
    {
        if (_laterScene is { } reading && !open.Contains(reading)) DropLater();
        if (_expected is null) copies.ClearPrepared();
        else if (!open.Add(_expected)) (_expected, _startReading) = (null, null);
    }

    /// <summary>
    /// Prepares, in the background, the pictures <paramref name="scene"/> used the last time it was open;
    /// until the scene opens, <see cref="PrepareAhead"/> packs them and names their pages for upload.
    /// </summary>
    public void Prefetch(string scene)
    {
        var keys = lists.Load(scene);
        var edited = lists.Load(SceneLists.Edited(scene));
        if (keys.Length == 0 && edited.Length == 0)
        {
            DropLater();
            return;
        }
        _expected = scene;
        _aheadWaiting = true;
        _expectedKeys = new HashSet<string>(keys, StringComparer.Ordinal);
        // The folders of what it lists are its own from now on, those of pictures packed already too: the
        // closing scene's change would otherwise let them go (a shared folder's pages, a curtain of its
        // own) only for the opening to read them again beside the copies not yet freed.
        foreach (var key in keys) scenes.OwnAhead(AssetFolder.Normalize(key), scene);
        // The scene showing now is about to close: what was read for its later views can go, but for what
        // this one lists.
        DropLater();
        _startReading = () =>
        {
            var previous = _prefetch;
            _prefetch = Task.Run(async () =>
            {
                await previous.ConfigureAwait(false);
                Warm(keys, bounded: true);
                // The paint surfaces' plain copies, ready for their first frame.
                copies.PrepareAhead(edited);
            });
        };
    }

    private void StartReading()
    {
        var start = _startReading;
        _startReading = null;
        start?.Invoke();
    }

    /// <summary>Waits for the prefetches asked for so far.</summary>
    public void WaitForPrefetch()
    {
        StartReading();
        // Nothing is packed while the main thread waits here, so the readers may run ahead of it.
        warmed.Unbounded = true;
        try { _prefetch.Wait(); }
        finally { warmed.Unbounded = false; }
    }

    /// <summary>
    /// One frame's share (after <see cref="SceneSets.NextFrame"/>): starts reading the open scene's later
    /// pictures once it has settled; packs the pictures prepared for the scene about to open for at most
    /// <paramref name="budget"/>, then names one of its textures with something not yet uploaded (null when none).
    /// </summary>
    public Texture? PrepareAhead(TimeSpan budget)
    {
        if (_laterFrom >= 0 && scenes.Frame >= _laterFrom) ReadLater();
        if (_expected is null) return null;
        // The frame that asked for the scene is the loader's first, which has its own pictures to send: it
        // starts the readers, and the packing starts a frame later.
        if (_aheadWaiting)
        {
            _aheadWaiting = false;
            StartReading();
            return null;
        }
        var start = Stopwatch.GetTimestamp();
        // Packing waits while what is packed and not yet uploaded is over budget, so the pictures read ahead
        // are never all in memory at once beside their pages.
        while (AheadBytesWaiting() <= options.AheadBudgetBytes && Stopwatch.GetElapsedTime(start) < budget
               && _ready.TryDequeue(out var key))
        {
            if (!warmed.Contains(key)) continue;
            scenes.OwnAhead(key, _expected);
            packed.Pack(key);
        }
        return NextAheadUpload();
    }

    /// <summary>
    /// Prepares pictures ahead of use, in parallel (every SVG under the folder when none are named). Errors
    /// are reported when a picture is first used.
    /// </summary>
    /// <param name="bounded">Read for the scene about to open, within the read-ahead budget.</param>
    /// <param name="laterOf">The open scene whose later pictures these are: they wait to be asked for rather
    /// than packed ahead, and are dropped once that scene is no longer the one they are read for.</param>
    public void Warm(IEnumerable<string>? paths, bool bounded = false, string? laterOf = null)
    {
        var list = (paths ?? folder.Svgs())
            .Select(AssetFolder.Normalize).Distinct().Where(k => !packed.IsPlaced(k) && !warmed.Contains(k)).ToArray();
        // Either kind is read on two threads, so that what is being read beside the budget stays small.
        var parallel = new ParallelOptions { MaxDegreeOfParallelism = laterOf is null && !bounded ? -1 : 2 };
        Parallel.ForEach(list, parallel, key =>
        {
            if (laterOf is not null && _laterScene != laterOf) return;
            if (bounded) warmed.WaitForRoom(SceneAhead);
            var ready = reader.Prepare(key);
            if (ready.Error is not null) return;
            if (!warmed.TryAdd(key, ready)) return;
            if (laterOf is null) _ready.Enqueue(key);
            // The scene closed (or the next one is being prefetched) while this one was read.
            else if (_laterScene != laterOf) warmed.TryTake(key, out _);
        });
    }

    private bool SceneAhead() => Volatile.Read(ref _expected) is not null;

    // The open scene has settled: its later pictures are read in the background, after any prefetch asked for.
    private void ReadLater()
    {
        _laterFrom = -1;
        var (scene, keys) = (_laterScene, _laterKeys);
        var previous = _prefetch;
        _prefetch = Task.Run(async () =>
        {
            await previous.ConfigureAwait(false);
            Warm(keys, bounded: false, laterOf: scene);
        });
    }

    // Stops reading the later pictures of the scene they were read for and lets go of those read and not
    // asked for; one that the scene about to open lists is packed for it instead.
    private void DropLater()
    {
        var keys = _laterKeys;
        (_laterScene, _laterKeys, _laterFrom) = (null, [], -1);
        foreach (var key in keys)
        {
            if (!warmed.Contains(key)) continue;
            if (_expected is not null && _expectedKeys.Contains(key)) _ready.Enqueue(key);
            else warmed.TryTake(key, out _);
        }
    }

    /// <summary>Whether the scene about to open draws from <paramref name="texture"/>.</summary>
    public bool IsNeededAhead(Texture texture) => _expected is not null && AheadTextures().Contains(texture);

    // The pages of the folders the scene about to open owns, then the textures of their own that it lists
    // (another scene's background in a shared folder, its GPU copy freed under the loader, stays down).
    private IEnumerable<Texture> AheadTextures() =>
        scenes.FoldersOf(_expected!).SelectMany(packed.TexturesOf).Where(t => !packed.HasOwnTexture(t) || _expectedKeys.Contains(t.Name));

    // Bytes packed for the scene about to open that wait for their upload: a page's blocks, or the whole
    // copy of a texture of its own that has not gone up.
    private long AheadBytesWaiting() =>
        AheadTextures().Sum(t => t.BackendHandle is null && t.HasCpuCopy ? t.Width * t.Height * 4L : t.WaitingBytes);

    private Texture? NextAheadUpload() =>
        AheadTextures().FirstOrDefault(t => t.BackendHandle is null || !t.PeekDirty.IsEmpty);
}

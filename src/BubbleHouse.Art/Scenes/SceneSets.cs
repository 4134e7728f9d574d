namespace BubbleHouse.Art;

/// <summary>
/// Which pictures each open scene asked for, and which scenes own each top folder of the assets. The scene
/// being built is the one a picture is counted for; a folder belongs to the scenes that asked for its
/// pictures or named them for views read when first shown. A picture first asked for after the scene's
/// opening frames is one of its later ones (another view of the room, a garment tried on). When a scene
/// closes, its pictures are listed for its next opening. Main thread.
/// </summary>
internal sealed class SceneSets(SceneLists lists, int openingFrames)
{
    private readonly Dictionary<string, HashSet<string>> _owners = new(StringComparer.Ordinal);
    private readonly Dictionary<string, HashSet<string>> _usedBy = new(StringComparer.Ordinal);
    private readonly Dictionary<string, HashSet<string>> _editedBy = new(StringComparer.Ordinal);
    // Pictures each open scene named for views that read them when first shown.
    private readonly Dictionary<string, HashSet<string>> _expectedBy = new(StringComparer.Ordinal);
    // The frame each open scene was opened in, and the pictures each first asked for after its opening frames.
    private readonly Dictionary<string, int> _openedAt = new(StringComparer.Ordinal);
    private readonly Dictionary<string, HashSet<string>> _laterBy = new(StringComparer.Ordinal);
    private string? _current;

    /// <summary>Frames as the window counts them (one <see cref="AssetLibrary.PrepareAhead"/> a frame).</summary>
    public int Frame { get; private set; }

    public void NextFrame() => Frame++;

    public void Opening(string scene)
    {
        _current = scene;
        _openedAt[scene] = Frame;
    }

    /// <summary>A picture the scene being built asked for.</summary>
    public void Use(string key)
    {
        if (_current is null) return;
        AddTo(_owners, AssetFolder.FolderOf(key), _current);
        if (AddTo(_usedBy, _current, key) && _openedAt.TryGetValue(_current, out var openedAt) && Frame - openedAt >= openingFrames)
            AddTo(_laterBy, _current, key);
    }

    /// <summary>
    /// A picture the scene being built names for a view that reads it when first shown: its folder stays
    /// while the scene is open, but it is not listed for the scene's next opening until it is read.
    /// </summary>
    public void Expect(string key)
    {
        if (_current is null) return;
        AddTo(_owners, AssetFolder.FolderOf(key), _current);
        AddTo(_expectedBy, _current, key);
    }

    /// <summary>A picture the scene being built copied for painting.</summary>
    public void Edit(string key)
    {
        if (_current is not null) AddTo(_editedBy, _current, key);
    }

    /// <summary>A picture packed ahead belongs to the scene about to open.</summary>
    public void OwnAhead(string key, string scene) => AddTo(_owners, AssetFolder.FolderOf(key), scene);

    /// <summary>The folders a scene owns.</summary>
    public IEnumerable<string> FoldersOf(string scene) => _owners.Where(o => o.Value.Contains(scene)).Select(o => o.Key);

    /// <summary>Lists the pictures of the scenes that are not open (the opening's and the later ones apart) and forgets them.</summary>
    public void ListClosed(HashSet<string> open)
    {
        foreach (var closed in _usedBy.Keys.Where(k => !open.Contains(k)).ToArray())
        {
            var later = _laterBy.GetValueOrDefault(closed) ?? [];
            lists.Save(closed, _usedBy[closed].Where(k => !later.Contains(k)).ToHashSet(StringComparer.Ordinal));
            lists.Save(SceneLists.Later(closed), later);
            _usedBy.Remove(closed);
        }
        Forget(_openedAt, open);
        Forget(_laterBy, open);
        Forget(_expectedBy, open);
        foreach (var closed in _editedBy.Keys.Where(k => !open.Contains(k)).ToArray())
        {
            lists.Save(SceneLists.Edited(closed), _editedBy[closed]);
            _editedBy.Remove(closed);
        }
    }

    /// <summary>The folders that no scene of <paramref name="open"/> owns any more, forgotten here.</summary>
    public string[] Unowned(HashSet<string> open)
    {
        var gone = new List<string>();
        foreach (var (folder, owners) in _owners.ToArray())
        {
            owners.IntersectWith(open);
            if (owners.Count > 0) continue;
            _owners.Remove(folder);
            gone.Add(folder);
        }
        return gone.ToArray();
    }

    /// <summary>The pictures the scenes of <paramref name="open"/> asked for or named.</summary>
    public HashSet<string> PicturesOf(HashSet<string> open)
    {
        var used = new HashSet<string>(StringComparer.Ordinal);
        foreach (var scene in open)
        {
            if (_usedBy.TryGetValue(scene, out var keys)) used.UnionWith(keys);
            if (_expectedBy.TryGetValue(scene, out var named)) used.UnionWith(named);
        }
        return used;
    }

    /// <summary>When the scene being built is not among the open ones, the last open one is.</summary>
    public void KeepCurrent(IReadOnlyCollection<string> scenes)
    {
        if (_current is not null && !scenes.Contains(_current)) _current = scenes.LastOrDefault();
    }

    // Adds to the set kept under a name (a scene's pictures, a folder's scenes); false when it was there.
    private static bool AddTo(Dictionary<string, HashSet<string>> sets, string name, string item)
    {
        if (!sets.TryGetValue(name, out var set)) sets[name] = set = new HashSet<string>(StringComparer.Ordinal);
        return set.Add(item);
    }

    // Lets go of what is kept for scenes that are not open.
    private static void Forget<T>(Dictionary<string, T> byScene, HashSet<string> open)
    {
        foreach (var closed in byScene.Keys.Where(k => !open.Contains(k)).ToArray()) byScene.Remove(closed);
    }
}

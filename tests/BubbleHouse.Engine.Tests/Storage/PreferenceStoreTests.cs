/*
 * Covers the preference store's normal life: round trips, rotation to a backup, recovery from
 * damage, unwritable folders and the default location. Each test works in its own temporary
 * folder, and opening a second store on the same path stands for a restart, since that store knows
 * only what is on disk. A save goes through a ".tmp" file and turns the previous main file into
 * ".bak", so many tests set up or inspect those names directly. Each opened store gets its own
 * log, which lets a test tell quiet loads from reported ones.
 */
using System.Text;

namespace BubbleHouse.Engine.Tests.Storage;

/// <summary>A fresh temporary folder per test, removed afterwards.</summary>
public sealed class TempFolder : IDisposable
{
    /// <summary>
    /// The property initializer runs before this body, so Path is already set here.
    /// </summary>
    public TempFolder() => Directory.CreateDirectory(Path);
    /// <summary>
    /// Inside this class the name Path means this property, hence the full System.IO.Path.
    /// </summary>
    public string Path { get; } = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "bh-store-" + Guid.NewGuid().ToString("N"));
    public string File(string name) => System.IO.Path.Combine(Path, name);

    public void Dispose()
    {
        // A folder that cannot be deleted because of an I/O error is left behind rather than
        // failing a test that has passed.
        try { Directory.Delete(Path, recursive: true); }
        catch (IOException) { }
    }
}

public sealed class PreferenceStoreTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so theory rows do not see one
    /// another's files.
    /// </summary>
    private readonly TempFolder _dir = new();
    private string Prefs => _dir.File("prefs.json");
    public void Dispose() => _dir.Dispose();

    private static JsonFilePreferenceStore Open(string path, out Log log)
    {
        log = new Log();
        return new JsonFilePreferenceStore(path, log);
    }

    /// <summary>
    /// In the older format without a checksum, so it can be written by hand and still load.
    /// </summary>
    private const string GoodOld = """{ "format": 1, "ints": { "idToc": 3 }, "strings": { "MoveGameCache": "old" } }""";

    [Fact]
    public void Values_survive_a_restart_with_case_sensitive_keys()
    {
        var a = Open(Prefs, out var log);
        a.WriteInt("idToc", 6);
        a.WriteInt("IDTOC", -1);
        a.WriteInt("max", int.MaxValue);
        a.WriteInt("min", int.MinValue);
        a.WriteString("MoveGameCache", "{\"a\": \"ü ñ 😀\"}\nline two\t\"quoted\" \\ end");
        a.WriteString("", "empty key");
        // Integers and strings are kept apart: the same key holds one of each, and neither write
        // replaces the other.
        a.WriteInt("both", 1);
        a.WriteString("both", "one");

        var b = Open(Prefs, out var log2);
        Assert.Equal(6, b.ReadInt("idToc"));
        Assert.Equal(-1, b.ReadInt("IDTOC"));
        Assert.Equal(int.MaxValue, b.ReadInt("max"));
        Assert.Equal(int.MinValue, b.ReadInt("min"));
        Assert.Equal("{\"a\": \"ü ñ 😀\"}\nline two\t\"quoted\" \\ end", b.ReadString("MoveGameCache"));
        Assert.Equal("empty key", b.ReadString(""));
        Assert.Equal(1, b.ReadInt("both"));
        Assert.Equal("one", b.ReadString("both"));
        Assert.Equal(-1, b.ReadInt("GroupItem_Hat", -1));
        Assert.Equal("", b.ReadString("nothing"));
        Assert.True(b.Has("both"));
        Assert.False(b.Has("Both"));
        Assert.Empty(log.Lines);
        Assert.Empty(log2.Lines);
    }

    [Fact]
    public void A_fresh_install_reads_defaults_quietly_and_writes_nothing_until_a_change()
    {
        var dir = _dir.File("not yet");
        var s = Open(Path.Combine(dir, "prefs.json"), out var log);
        Assert.Equal(100, s.ReadInt("idQuanAo", 100));
        // Neither opening nor reading may create the folder; the first write does.
        Assert.False(Directory.Exists(dir));
        s.WriteInt("idQuanAo", 2);
        Assert.True(File.Exists(Path.Combine(dir, "prefs.json")));
        Assert.False(File.Exists(Path.Combine(dir, "prefs.json.tmp")));
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void Every_change_is_on_disk_when_the_call_returns_and_the_previous_file_is_the_backup()
    {
        var s = Open(Prefs, out _);
        s.WriteInt("a", 1);
        s.WriteInt("b", 2);
        // Opened while the first store is still in use, so the value must have been saved by the
        // write itself and not by some later flush.
        Assert.Equal(2, Open(Prefs, out _).ReadInt("b"));
        Assert.Equal(1, Open(Prefs + ".bak", out _).ReadInt("a"));
        Assert.False(Open(Prefs + ".bak", out _).Has("b"));

        s.WriteInt("b", 2); // no change: no write, the backup still holds the state before "b"
        Assert.False(Open(Prefs + ".bak", out _).Has("b"));
    }

    /// <summary>
    /// The truncated text stops after 30 characters, inside the key "idToc", so it holds no
    /// complete value. The last entry is well-formed JSON with idToc 4; a test that expects 3 or no
    /// value therefore shows that a wrong checksum discards the whole file.
    /// </summary>
    public static TheoryData<string, string> DamagedFiles => new()
    {
        { "empty", "" },
        { "truncated", GoodOld[..30] },
        { "garbage", "\u0001\u0002 not json at all" },
        { "zeros", "\0\0\0\0\0\0\0\0" },
        { "an array", "[1, 2, 3]" },
        { "checksum that does not match", """{ "format": 2, "ints": { "idToc": 4 }, "strings": {}, "sha256": "00" }""" },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_file_loads_the_backup_with_one_error_line(string name, string content)
    {
        _ = name;
        File.WriteAllText(Prefs, content);
        File.WriteAllText(Prefs + ".bak", GoodOld);
        var s = Open(Prefs, out var log);
        Assert.Equal(3, s.ReadInt("idToc"));
        Assert.Equal("old", s.ReadString("MoveGameCache"));
        Assert.Single(log.Lines);
        Assert.Single(log.Errors, e => e.Contains("prefs.json") && e.Contains("backup"));
    }

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_file_without_a_good_backup_loads_the_defaults_with_one_error_line(string name, string content)
    {
        _ = name;
        File.WriteAllText(Prefs, content);
        // With both files bad there is still one error line in all, not one for each file.
        File.WriteAllText(Prefs + ".bak", content);
        var s = Open(Prefs, out var log);
        Assert.False(s.Has("idToc"));
        Assert.Equal(9, s.ReadInt("idVayDai", 9));
        Assert.Single(log.Lines);
        Assert.Single(log.Errors, e => e.Contains("defaults"));

        // A missing backup must give the same single error as a damaged one.
        File.Delete(Prefs + ".bak");
        Open(Prefs, out var log2);
        Assert.Single(log2.Errors);
    }

    [Fact]
    public void An_interrupted_save_leaves_the_backup_which_loads_without_an_error()
    {
        // No main file is written: this is the state between moving the old file to the backup and
        // putting the new one in place.
        File.WriteAllText(Prefs + ".bak", GoodOld);
        File.WriteAllText(Prefs + ".tmp", GoodOld[..20]); // the half-written new file
        var s = Open(Prefs, out var log);
        Assert.Equal(3, s.ReadInt("idToc"));
        Assert.Empty(log.Errors);
        Assert.Single(log.Lines); // one information line says what happened

        // The next save has to cope with the leftover temporary file and leave none behind.
        s.WriteInt("idToc", 4);
        Assert.Equal(4, Open(Prefs, out _).ReadInt("idToc"));
        Assert.False(File.Exists(Prefs + ".tmp"));
    }

    [Fact]
    public void A_damaged_file_never_becomes_the_backup()
    {
        File.WriteAllText(Prefs, "garbage");
        File.WriteAllText(Prefs + ".bak", GoodOld);
        var s = Open(Prefs, out _);
        // This save must not rotate the garbage: the backup still reads 3 after it. Only the
        // following save, which finds a good main file holding 5, moves that one to the backup.
        s.WriteInt("idToc", 5);
        Assert.Equal(5, Open(Prefs, out _).ReadInt("idToc"));
        Assert.Equal(3, Open(Prefs + ".bak", out var bakLog).ReadInt("idToc"));
        Assert.Empty(bakLog.Errors);
        s.WriteInt("idToc", 6); // from now on the good file rotates as usual
        Assert.Equal(5, Open(Prefs + ".bak", out _).ReadInt("idToc"));
    }

    [Fact]
    public void A_damaged_backup_beside_a_good_file_is_not_even_read()
    {
        File.WriteAllText(Prefs, GoodOld);
        File.WriteAllText(Prefs + ".bak", "garbage");
        var s = Open(Prefs, out var log);
        Assert.Equal(3, s.ReadInt("idToc"));
        // Any attempt to load the garbage backup would have left a line in the log.
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void A_file_edited_by_hand_with_a_byte_order_mark_extra_fields_and_one_map_still_loads()
    {
        // Passing Encoding.UTF8 explicitly makes WriteAllText emit the byte order mark. The
        // unknown format number and the missing strings map are accepted because the file carries
        // no checksum.
        File.WriteAllText(Prefs, """{ "format": 7, "comment": "edited", "ints": { "idToc": 8 } }""", Encoding.UTF8);
        var s = Open(Prefs, out var log);
        Assert.Equal(8, s.ReadInt("idToc"));
        Assert.Empty(log.Lines);
    }

    public static TheoryData<string> Unwritable()
    {
        // The read-only case relies on /proc, so it is added on Linux only; the blocking file
        // works on every platform.
        var d = new TheoryData<string> { "a file where the folder should be" };
        if (OperatingSystem.IsLinux()) d.Add("a read-only folder");
        return d;
    }

    [Theory]
    [MemberData(nameof(Unwritable))]
    public void A_store_that_cannot_be_written_logs_one_error_and_keeps_working_in_memory(string kind)
    {
        string path;
        if (kind == "a read-only folder")
        {
            // A folder even the administrator cannot create files in (tests may run as root).
            path = "/proc/self/prefs.json";
        }
        else
        {
            // A regular file stands where the parent folder should be, so creating that folder
            // fails whatever the user's rights.
            File.WriteAllText(_dir.File("blocker"), "");
            path = Path.Combine(_dir.File("blocker"), "prefs.json");
        }
        var s = Open(path, out var log);
        s.WriteInt("idToc", 1);
        s.WriteString("MoveGameCache", "x");
        // The third failed save in a row: memory takes the new value, while the log keeps to the
        // one error from the first failure.
        s.WriteInt("idToc", 2);
        Assert.Equal(2, s.ReadInt("idToc"));
        Assert.Equal("x", s.ReadString("MoveGameCache"));
        Assert.False(s.IsPersisting);
        Assert.Single(log.Lines);
        Assert.Single(log.Errors, e => e.Contains("memory"));
    }

    [Fact]
    public void Saving_starts_again_once_the_folder_can_be_written()
    {
        var blocker = _dir.File("later");
        File.WriteAllText(blocker, "");
        var path = Path.Combine(blocker, "prefs.json");
        var s = Open(path, out var log);
        s.WriteInt("a", 1);
        File.Delete(blocker);
        s.WriteInt("a", 1); // unchanged, but the store is behind the disk: it writes
        Assert.True(s.IsPersisting);
        Assert.Equal(1, Open(path, out _).ReadInt("a"));
        // The only error is from the first failed save; recovering adds no other.
        Assert.Single(log.Errors);
    }

    [Theory]
    [InlineData("")]
    [InlineData(null)]
    [InlineData("relative/share")]
    public void Without_a_home_folder_the_store_lives_in_a_private_folder_of_the_run_not_a_shared_one(string? root)
    {
        var folder = UserDataFolder.For(root);
        // Null, empty and relative roots lead to the same folder within a run, so stores opened
        // separately still share their data.
        Assert.Equal(folder, UserDataFolder.For(""));
        Assert.StartsWith(Path.GetTempPath(), folder);
        // A fixed name in the shared temporary folder could be claimed by another user, so the
        // folder must have a different name and, outside Windows, be open to its owner only.
        Assert.NotEqual(Path.Combine(Path.GetTempPath(), "BubbleHouse"), folder.TrimEnd('/'));
        Assert.True(Directory.Exists(folder));
        if (!OperatingSystem.IsWindows())
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute, File.GetUnixFileMode(folder));
    }

    [Fact]
    public void The_default_store_lives_in_the_users_data_folder()
    {
        // DoNotVerify returns the path even if the folder does not exist yet; without it the
        // result could be empty on a new account.
        var root = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify);
        Assert.Equal(Path.Combine(root, "BubbleHouse"), UserDataFolder.Path);
        if (OperatingSystem.IsLinux())
        {
            // Works out the Linux location separately from the framework call: XDG_DATA_HOME
            // counts only when it is an absolute path, otherwise .local/share under the home
            // folder applies.
            var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
            var expected = !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)
                ? xdg
                : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
            Assert.Equal(Path.Combine(expected, "BubbleHouse"), UserDataFolder.Path);
        }
    }
}

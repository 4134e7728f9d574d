/*
 * Feeds damaged, outdated and oversized files to the preference store and checks which values it
 * ends up with and what it logs. Tests put bytes at the main path, the ".bak" path or both, open a
 * store on them, and compare its values with two known states, new and old. Several go on to save
 * and open a second store, which shows what really reached the disk. The order matters: files must
 * be in place before the store is constructed, since loading is what is being tested.
 */
using System.Text;

namespace BubbleHouse.Engine.Tests.Storage;

/// <summary>
/// Damage to the preference file, from single flipped bits to files of older versions with values the
/// store cannot read: the store loads the right values, the backup or the defaults, says so in one line,
/// never throws, and never writes back less than it could read.
/// </summary>
public sealed class PreferenceDamageTests : IDisposable
{
    private readonly TempFolder _dir = new();
    private string Prefs => _dir.File("prefs.json");
    private string Backup => Prefs + ".bak";
    public void Dispose() => _dir.Dispose();

    /// <summary>
    /// Shared keys differ in value between the new and old sets, and "KitChen" and "name" exist
    /// only in the new one, so a loaded store can match just one of them. The quotes and the
    /// non-ASCII letter inside a string bring escaping into the sweeps.
    /// </summary>
    private static readonly (string Key, int Value)[] NewInts = [("idToc", 3), ("GroupItem_Hat", 12), ("KitChen", 1)];
    private static readonly (string Key, string Value)[] NewStrings = [("MoveGameCache", "{\"list\": [\"ü\"]}"), ("name", "Mai")];
    private static readonly (string Key, int Value)[] OldInts = [("idToc", 2), ("GroupItem_Hat", 11)];
    private static readonly (string Key, string Value)[] OldStrings = [("MoveGameCache", "old")];

    /// <summary>Files written by the real store: the new state, and the older one as its backup.</summary>
    private (byte[] Main, byte[] Backup) RealFiles()
    {
        // Each state is written under its own random name, so neither save turns the other into
        // its backup and both stay clear of the paths under test.
        byte[] Written((string Key, int Value)[] ints, (string Key, string Value)[] strings)
        {
            var path = _dir.File(Guid.NewGuid().ToString("N"));
            var store = new JsonFilePreferenceStore(path, new Log());
            foreach (var (k, v) in ints) store.WriteInt(k, v);
            foreach (var (k, v) in strings) store.WriteString(k, v);
            return File.ReadAllBytes(path);
        }
        return (Written(NewInts, NewStrings), Written(OldInts, OldStrings));
    }

    private enum Loaded { New, Old, Defaults, Other }

    /// <summary>
    /// Classifies a store by its whole content. A mixture, such as new integers with an old string,
    /// comes out as Other, which the sweep accepts in no case.
    /// </summary>
    private static Loaded WhatLoaded(JsonFilePreferenceStore s)
    {
        // The fallback arguments are values that no set contains, so a missing key cannot pass for
        // a stored one.
        bool Holds((string Key, int Value)[] ints, (string Key, string Value)[] strings) =>
            ints.All(p => s.Has(p.Key) && s.ReadInt(p.Key, int.MinValue + 7) == p.Value) &&
            strings.All(p => s.ReadString(p.Key, "\0absent") == p.Value);
        if (Holds(NewInts, NewStrings)) return Loaded.New;
        // The absence checks reject old values that have picked up keys from the new state.
        if (Holds(OldInts, OldStrings) && !s.Has("KitChen") && !s.Has("name")) return Loaded.Old;
        if (NewInts.Concat(OldInts).All(p => !s.Has(p.Key)) && NewStrings.All(p => !s.Has(p.Key))) return Loaded.Defaults;
        return Loaded.Other;
    }

    public static TheoryData<string, string> Sweeps => new()
    {
        // What is damaged, and how.
        { "the file, beside a good backup", "bit flips" },
        { "the file, beside a good backup", "truncations" },
        { "the backup, after an interrupted save", "bit flips" },
        { "the backup, after an interrupted save", "truncations" },
    };

    [Theory]
    [MemberData(nameof(Sweeps))]
    public void Every_damage_loads_the_right_values_or_the_backup_or_the_defaults_with_one_error_line(string target, string damage)
    {
        var (main, backup) = RealFiles();
        var damagingMain = target.StartsWith("the file", StringComparison.Ordinal);
        var good = damagingMain ? main : backup;
        // Bit flips give eight variants a byte: bit 13, for example, flips mask 32 in byte 1.
        // Truncations run from the empty file to one byte short of the whole, so the undamaged
        // file is not among them. The clone keeps the good bytes intact for the next variant.
        var variants = damage == "bit flips"
            ? Enumerable.Range(0, good.Length * 8).Select(bit =>
            {
                var b = (byte[])good.Clone();
                b[bit / 8] ^= (byte)(1 << (bit % 8));
                return (What: $"bit {bit}", Bytes: b);
            })
            : Enumerable.Range(0, good.Length).Select(n => (What: $"first {n} bytes", Bytes: good[..n]));

        var counts = new Dictionary<Loaded, int>();
        foreach (var (what, bytes) in variants)
        {
            // In the backup sweep the main file has to be missing, as after an interrupted save;
            // if it existed, the store would load it and the damaged backup would go untested.
            if (File.Exists(Prefs)) File.Delete(Prefs);
            if (damagingMain)
            {
                File.WriteAllBytes(Prefs, bytes);
                File.WriteAllBytes(Backup, backup);
            }
            else
            {
                File.WriteAllBytes(Backup, bytes);
            }
            var log = new Log();
            var store = new JsonFilePreferenceStore(Prefs, log);
            var loaded = WhatLoaded(store);
            counts[loaded] = counts.GetValueOrDefault(loaded) + 1;
            var errors = log.Errors.Count();
            // The damaged file's own values, read without complaint (a flip that changes nothing they mean),
            // or the fallback with exactly one error line.
            var (intact, fallback) = damagingMain ? (Loaded.New, Loaded.Old) : (Loaded.Old, Loaded.Defaults);
            // With a damaged main file this accepts New with no errors or Old with one; with a
            // damaged backup, Old with none or Defaults with one. Right values with a needless
            // error fail too.
            Assert.True(loaded == intact && errors == 0 || loaded == fallback && errors == 1,
                $"{what}: loaded {loaded} with {errors} error lines: {string.Join(" | ", log.Lines)}");
            // Counts lines of every level, because recovering from an interrupted save may add an
            // information line that the error count misses.
            Assert.True(log.Lines.Count <= 1, $"{what}: {string.Join(" | ", log.Lines)}");
        }
        // Guards against a sweep that proves nothing: at least one variant must have forced the
        // fallback.
        Assert.True(counts.GetValueOrDefault(damagingMain ? Loaded.Old : Loaded.Defaults) > 0);
    }

    [Fact]
    public void A_file_written_before_the_checksum_loads_quietly_and_the_next_save_keeps_every_value()
    {
        // Exactly what the store wrote before files carried a checksum.
        File.WriteAllText(Prefs, "{\n  \"format\": 1,\n  \"ints\": {\n    \"GroupItem_Hat\": 11,\n    \"idToc\": 2\n  },\n" +
                                 "  \"strings\": {\n    \"MoveGameCache\": \"old\"\n  }\n}");
        // The check for the old state has to come before the write, because "KitChen" would make
        // it count as Other.
        var s = new JsonFilePreferenceStore(Prefs, new Log());
        Assert.Equal(Loaded.Old, WhatLoaded(s));
        s.WriteInt("KitChen", 1);

        var log = new Log();
        var again = new JsonFilePreferenceStore(Prefs, log);
        Assert.Equal((2, 11, 1, "old"), (again.ReadInt("idToc"), again.ReadInt("GroupItem_Hat"), again.ReadInt("KitChen"), again.ReadString("MoveGameCache")));
        // Saving one integer rewrites the whole file in the checked format, so the values loaded
        // from the older one gain a checksum as well.
        Assert.Contains("\"sha256\"", File.ReadAllText(Prefs));
        Assert.Empty(log.Lines);
    }

    public static TheoryData<string, byte[]> OneUnreadableValue()
    {
        // Inserts the argument as raw JSON, so the caller supplies any quotes: "pink" arrives
        // quoted, 1.5 bare.
        static byte[] Old(string idToc) => Encoding.UTF8.GetBytes(
            $$"""{ "format": 1, "ints": { "GroupItem_Hat": 11, "idToc": {{idToc}} }, "strings": { "MoveGameCache": "old" } }""");
        // Joins raw bytes because a C# string cannot carry invalid UTF-8 through encoding
        // unchanged.
        static byte[] Bytes(string before, byte[] middle, string after) =>
            [.. Encoding.UTF8.GetBytes(before), .. middle, .. Encoding.UTF8.GetBytes(after)];
        // Ends inside the strings object after a comma, so the middle part adds one member and the
        // closing part must shut both objects.
        const string head = """{ "ints": { "GroupItem_Hat": 11 }, "strings": { "MoveGameCache": "old", """;
        return new()
        {
            { "a string where an integer belongs", Old("\"pink\"") },
            { "an integer too large", Old("99999999999") },
            { "a fraction", Old("1.5") },
            { "an object", Old("{}") },
            { "a lone surrogate in a value", Bytes(head, "\"idToc\": \"\\ud800\""u8.ToArray(), " } }") },
            { "a lone surrogate in a key", Bytes(head, "\"\\udc00x\": \"a\""u8.ToArray(), " } }") },
            { "invalid UTF-8 in a value", Bytes(head, [.. "\"idToc\": \"a"u8, 0xC3, 0x28, .. "\""u8], " } }") },
            { "invalid UTF-8 in a key", Bytes(head, [.. "\""u8, 0xFF, 0xFE, .. "\": \"a\""u8], " } }") },
        };
    }

    [Theory]
    [MemberData(nameof(OneUnreadableValue))]
    public void An_unreadable_value_is_skipped_and_every_other_value_is_kept_and_written_back(string why, byte[] content)
    {
        File.WriteAllBytes(Prefs, content);
        var log = new Log();
        var s = new JsonFilePreferenceStore(Prefs, log);
        Assert.Equal((11, "old"), (s.ReadInt("GroupItem_Hat"), s.ReadString("MoveGameCache")));
        Assert.False(s.Has("idToc"), why);
        Assert.Single(log.Lines);
        Assert.Contains("could not be read", Assert.Single(log.Errors));

        // Forces a save, which would lose the good values if the store wrote back only the changed
        // key.
        s.WriteInt("KitChen", 1);
        var after = new JsonFilePreferenceStore(Prefs, new Log());
        Assert.Equal((11, "old", 1), (after.ReadInt("GroupItem_Hat"), after.ReadString("MoveGameCache"), after.ReadInt("KitChen")));
        // The unreadable file is kept byte for byte under another name, so the skipped value can
        // still be recovered by hand.
        Assert.Equal(content, File.ReadAllBytes(Prefs + ".damaged"));
    }

    [Fact]
    public void The_backup_fills_in_only_the_value_that_could_not_be_read()
    {
        File.WriteAllText(Prefs, """{ "format": 1, "ints": { "GroupItem_Hat": 12, "idToc": "pink" } }""");
        // Opening a store directly on the backup path is a short way to produce a valid,
        // checksummed backup.
        var old = new JsonFilePreferenceStore(Backup, new Log());
        old.WriteInt("GroupItem_Hat", 11);
        old.WriteInt("idToc", 2);
        var log = new Log();
        var s = new JsonFilePreferenceStore(Prefs, log);
        // 12 comes from the main file although the backup says 11; only idToc, unreadable there,
        // is taken from the backup.
        Assert.Equal((12, 2), (s.ReadInt("GroupItem_Hat"), s.ReadInt("idToc")));
        Assert.Contains("backup", Assert.Single(log.Errors));
    }

    [Theory]
    [InlineData("a lone surrogate escape", "\"\\ud800\"")]
    [InlineData("invalid UTF-8", "\"\u00c3(\"")]
    public void Undecodable_text_in_a_checked_file_loads_the_backup(string why, string value)
    {
        // Two saves are needed: the second moves the file holding "old" to the backup and leaves
        // "abc" in the main file to be spoiled.
        var good = new JsonFilePreferenceStore(Prefs, new Log());
        good.WriteString("MoveGameCache", "old");
        good.WriteString("MoveGameCache", "abc");
        // Only the value changes and the stored checksum stays, so the whole file is rejected
        // rather than one value skipped.
        var text = File.ReadAllText(Prefs).Replace("\"abc\"", value);
        var bytes = Encoding.Latin1.GetBytes(text); // Latin-1 keeps "\u00c3(" as the two raw bytes C3 28
        File.WriteAllBytes(Prefs, bytes);
        var log = new Log();
        var s = new JsonFilePreferenceStore(Prefs, log);
        Assert.Equal("old", s.ReadString("MoveGameCache"));
        Assert.Contains("backup", Assert.Single(log.Errors));
        _ = why;
    }

    [Fact]
    public void Text_no_file_can_hold_is_stored_with_a_replacement_character_and_reads_back_the_same()
    {
        var s = new JsonFilePreferenceStore(Prefs, new Log());
        s.WriteString("cache", "a\ud800b");
        s.WriteInt("\udc00", 5);
        // The replacement is made on writing, so this run already reads what the next one will. A
        // lookup with the lone surrogate key still finds 5 after reloading.
        Assert.Equal("a\ufffdb", s.ReadString("cache"));
        var log = new Log();
        var again = new JsonFilePreferenceStore(Prefs, log);
        Assert.Equal(("a\ufffdb", 5), (again.ReadString("cache"), again.ReadInt("\udc00")));
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void A_file_larger_than_any_the_store_writes_is_not_read_and_the_backup_loads()
    {
        new JsonFilePreferenceStore(Backup, new Log()).WriteInt("idToc", 2);
        // One byte over the limit is enough. The file is closed before the store opens it, and the
        // word "larger" in the error shows that size, not content, was the reason.
        using (var f = File.Create(Prefs)) f.SetLength(PreferenceFile.MaxBytes + 1);
        var log = new Log();
        Assert.Equal(2, new JsonFilePreferenceStore(Prefs, log).ReadInt("idToc"));
        Assert.Contains("larger", Assert.Single(log.Errors));
    }
}

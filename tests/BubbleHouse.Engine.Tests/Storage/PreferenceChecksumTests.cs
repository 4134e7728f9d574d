using System.Text;
using BubbleHouse.Tests.Hostile;
using CsCheck;

namespace BubbleHouse.Engine.Tests.Storage;

/// <summary>
/// A file in the checked format whose checksum cannot be read is damaged (the backup, else the defaults),
/// never read as an unchecked older file; and no bytes at all make the reader throw or take wrong values quietly.
/// </summary>
public sealed class PreferenceChecksumTests : IDisposable
{
    private readonly TempFolder _dir = new();
    private string Prefs => _dir.File("prefs.json");
    public void Dispose() => _dir.Dispose();

    /// <summary>A file the store wrote with idToc 3 and a name, and its backup with idToc 2.</summary>
    private (byte[] Main, byte[] Backup) Written()
    {
        byte[] Write(int idToc)
        {
            var path = _dir.File(Guid.NewGuid().ToString("N"));
            var store = new JsonFilePreferenceStore(path, new Log());
            store.WriteInt("idToc", idToc);
            store.WriteString("name", "Mai");
            return File.ReadAllBytes(path);
        }
        return (Write(3), Write(2));
    }

    private static byte[] Edit(byte[] file, params (string From, string To)[] edits)
    {
        var text = Encoding.UTF8.GetString(file);
        foreach (var (from, to) in edits)
        {
            Assert.Contains(from, text);
            text = text.Replace(from, to);
        }
        return Encoding.UTF8.GetBytes(text);
    }

    public static TheoryData<string, (string, string)[]> Damage => new()
    {
        // What happened to the checksum's field, with a changed value beside it.
        { "its name has a flipped bit", [("\"sha256\"", "\"sha2v6\""), ("\"idToc\": 3", "\"idToc\": 7")] },
        { "its name is cut", [("\"sha256\"", "\"sha25\""), ("\"idToc\": 3", "\"idToc\": 7")] },
        { "its name changed case", [("\"sha256\"", "\"sHa256\""), ("\"Mai\"", "\"Mal\"")] },
        { "its name and the format both flipped", [("\"sha256\"", "\"sha2v6\""), ("\"format\": 2", "\"format\": 3"), ("\"idToc\": 3", "\"idToc\": 7")] },
        { "its name flipped and the format reads 1", [("\"sha256\"", "\"sha2v6\""), ("\"format\": 2", "\"format\": 1"), ("\"idToc\": 3", "\"idToc\": 7")] },
        { "the format name flipped and the checksum gone", [("\"sha256\"", "\"zzz\""), ("\"format\"", "\"forman\""), ("\"idToc\": 3", "\"idToc\": 7")] },
    };

    [Theory]
    [MemberData(nameof(Damage))]
    public void A_checked_file_whose_checksum_cannot_be_read_is_damaged_and_the_backup_serves(string why, (string, string)[] edits)
    {
        var (main, backup) = Written();
        File.WriteAllBytes(Prefs, Edit(main, edits));
        File.WriteAllBytes(Prefs + ".bak", backup);
        var log = new Log();

        var store = new JsonFilePreferenceStore(Prefs, log);

        Assert.True(store.ReadInt("idToc") == 2, why);
        Assert.Contains("damaged", Assert.Single(log.Errors));
    }

    [Fact]
    public void Any_bytes_read_as_the_written_values_or_the_backup_with_one_line()
    {
        var (main, backup) = Written();
        HostileJson.From(main, "ints", "strings", "sha256", "format").Sample(bytes =>
        {
            File.WriteAllBytes(Prefs, bytes);
            File.WriteAllBytes(Prefs + ".bak", backup);
            var log = new Log();
            var store = new JsonFilePreferenceStore(Prefs, log);
            var (idToc, name) = (store.ReadInt("idToc", -1), store.ReadString("name", "?"));
            var intact = (idToc, name) == (3, "Mai") && log.Lines.Count == 0;
            var fallback = (idToc, name) == (2, "Mai") && log.Errors.Count() == 1 && log.Lines.Count == 1;
            return intact || fallback;
        }, iter: 3000, threads: 1);
    }
}

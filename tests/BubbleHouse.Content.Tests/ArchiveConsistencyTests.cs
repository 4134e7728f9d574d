/*
 * Builds small ZIP archives, damages chosen header fields or data bytes, and checks that a
 * download of them fails without leaving anything on disk. Archive makes a valid file, Patch and
 * DamagedData return altered copies, and ContentBed offers the result as a room and runs the
 * delivery. The damage is done before the archive is added to the source, so the entry describes
 * the damaged bytes and the refusal has to come from looking inside. An unharmed archive goes the
 * same way as a control.
 */
using System.IO.Compression;
using System.Text;
using BubbleHouse.Content.Tests.Support;
using BubbleHouse.Engine;
using static BubbleHouse.Content.Tests.Support.CraftedZip;

namespace BubbleHouse.Content.Tests;

/// <summary>
/// Archives the catalog vouches for (the hash matches) whose entries disagree with themselves: each is
/// refused before anything of it is installed.
/// </summary>
public sealed class ArchiveConsistencyTests : IDisposable
{
    private readonly ContentBed _bed = new();
    public void Dispose() => _bed.Dispose();

    private const string Entry = "kitchen/plate.svg";
    /// <summary>
    /// 17 characters repeated 400 times make 6800 bytes, repetitive enough to deflate well. The
    /// size cases below therefore declare 3400 or 6900.
    /// </summary>
    private static readonly string Text = string.Concat(Enumerable.Repeat("<svg id='plate'/>", 400));

    /// <summary>The kitchen's marker and one entry, deflated or stored.</summary>
    private static byte[] Archive(bool stored = false)
    {
        using var ms = new MemoryStream();
        // The ZipArchive has to be closed before the bytes are taken, as closing it writes the
        // central directory.
        using (var zip = new ZipArchive(ms, ZipArchiveMode.Create, leaveOpen: true))
        {
            foreach (var (name, data) in new[] { (Marker("KitChen").Item1, Marker("KitChen").Item2), (Entry, Text) })
            {
                var e = zip.CreateEntry(name, stored ? CompressionLevel.NoCompression : CompressionLevel.Optimal);
                // The upper 16 bits of the external attributes hold the Unix mode, so the file
                // type is shifted there.
                e.ExternalAttributes = RegularFile << 16;
                using var s = e.Open();
                s.Write(Encoding.UTF8.GetBytes(data));
            }
        }
        return ms.ToArray();
    }

    /// <summary>Offsets in a local header and in a central directory record of the fields patched.</summary>
    private enum Field { Flags, Method, Crc, Size }

    /// <summary>
    /// Offsets count from the record's signature. Size is the uncompressed size; the compressed one
    /// is left as it was, which is how a stored entry comes to have two different sizes.
    /// </summary>
    private static (int Local, int Central) At(Field f) => f switch
    {
        Field.Flags => (6, 8),
        Field.Method => (8, 10),
        Field.Crc => (14, 16),
        _ => (22, 24),
    };

    /// <summary>Changes a field of <see cref="Entry"/> in its local header, its directory record, or both.</summary>
    private static byte[] Patch(byte[] zip, Field field, Func<uint, uint> change, bool local = true, bool central = true)
    {
        var b = (byte[])zip.Clone();
        var name = Encoding.UTF8.GetBytes(Entry);
        // Tries every byte position as a possible record start. 46 is the length of a directory
        // record before its name, so the bound also keeps the reads of the shorter local header
        // inside the array.
        for (var i = 0; i + 46 < b.Length; i++)
        {
            var (sig, nameAt) = BitConverter.ToUInt32(b, i) switch
            {
                0x04034b50 => ("local", 30),
                0x02014b50 => ("central", 46),
                _ => ("", -1),
            };
            // The name follows the fixed part of the record, 30 bytes in a local header and 46 in
            // a directory record. Comparing it leaves the marker's records untouched.
            if (nameAt < 0 || !b.AsSpan(i + nameAt).StartsWith(name)) continue;
            if ((sig == "local" && !local) || (sig == "central" && !central)) continue;
            var at = i + (sig == "local" ? At(field).Local : At(field).Central);
            // CRC and size take four bytes, flags and method two. Writing four for a short field
            // would overwrite its neighbour.
            var wide = field is Field.Crc or Field.Size;
            var old = wide ? BitConverter.ToUInt32(b, at) : BitConverter.ToUInt16(b, at);
            if (wide) BitConverter.TryWriteBytes(b.AsSpan(at, 4), change(old));
            else BitConverter.TryWriteBytes(b.AsSpan(at, 2), (ushort)change(old));
        }
        return b;
    }

    /// <summary>Flips one byte of the stored entry's data (its text is in the archive as it is).</summary>
    private static byte[] DamagedData(byte[] zip)
    {
        var b = (byte[])zip.Clone();
        // Needs a stored archive, where the text can be found as it is. Five bytes in is the "i"
        // of "id", which the flip turns into "I": the length stays right and only the CRC can
        // tell.
        var at = b.AsSpan().IndexOf("<svg id='plate'/><svg"u8) + 5;
        b[at] ^= 0x20;
        return b;
    }

    /// <summary>
    /// The archives are built by functions, so each is made only when its case runs. Most cases
    /// patch both headers alike, so that they still agree and the field's own check has to object;
    /// those with central: false make the two differ.
    /// </summary>
    public static TheoryData<string, Func<byte[]>, string> SelfContradicting => new()
    {
        // What is wrong, the archive, what the line says.
        { "deflated data past the declared size", () => Patch(Archive(), Field.Size, s => s / 2), "longer than it says" },
        { "stored data past the declared size", () => Patch(Archive(stored: true), Field.Size, s => s / 2), "stored with" },
        { "deflated data short of the declared size", () => Patch(Archive(), Field.Size, s => s + 100), "shorter than it says" },
        { "a CRC that does not match", () => Patch(Archive(), Field.Crc, c => c ^ 0x5A5A), "CRC" },
        { "stored data that does not match its CRC", () => DamagedData(Archive(stored: true)), "CRC" },
        { "the encrypted flag", () => Patch(Archive(), Field.Flags, f => f | 1), "encrypted" },
        { "the encrypted flag in the local header only", () => Patch(Archive(), Field.Flags, f => f | 1, central: false), "encrypted" },
        { "a compression the rooms never use", () => Patch(Archive(), Field.Method, _ => 14), "compression method 14" },
        { "headers that disagree on the compression", () => Patch(Archive(), Field.Method, _ => 0, central: false), "disagree" },
    };

    [Theory]
    [MemberData(nameof(SelfContradicting))]
    public void An_archive_whose_entries_disagree_with_themselves_is_refused_before_anything_is_kept(string why, Func<byte[]> make, string says)
    {
        var entry = _bed.AddToSource("KitChen", make());

        var op = _bed.Finish(_bed.FolderDelivery().Download(entry.Key));

        Assert.True(op.Status == ContentStatus.Failed, why);
        // Exactly one error may be logged, and it has to name the actual fault; a refusal for some
        // other reason would not pass.
        Assert.Contains(says, Assert.Single(_bed.Errors));
        Assert.Empty(_bed.InstalledRooms());
        Assert.Empty(_bed.TempLeftovers());
        Assert.Empty(_bed.StrayFiles());
    }

    /// <summary>
    /// Shows that both forms of Archive are accepted when untouched, so the refusals above come
    /// from the damage and not from the way the archive is built.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_same_archive_unharmed_installs(bool stored)
    {
        var entry = _bed.AddToSource("KitChen", Archive(stored));

        Assert.Equal(ContentStatus.Succeeded, _bed.Finish(_bed.FolderDelivery().Download(entry.Key)).Status);
        Assert.Equal(Text, System.IO.File.ReadAllText(Path.Combine(_bed.CacheFolder, "rooms", "KitChen", "files", "kitchen", "plate.svg")));
    }

    /// <summary>
    /// The cases cover a device name with an extension, one without, and one used as a folder, in
    /// lower and upper case. They expect the refusal on whatever system the tests run.
    /// </summary>
    [Theory]
    [InlineData("kitchen/con.svg")]
    [InlineData("kitchen/NUL")]
    [InlineData("lpt1/plate.svg")]
    public void An_entry_named_as_a_windows_device_is_refused(string name)
    {
        var entry = _bed.AddToSource("KitChen", Make(Marker("KitChen"), CraftedZip.File(name)));

        Assert.Equal(ContentStatus.Failed, _bed.Finish(_bed.FolderDelivery().Download(entry.Key)).Status);
        Assert.Contains("Windows", Assert.Single(_bed.Errors));
    }
}

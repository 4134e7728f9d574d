/*
 * Finds a zip's end record, loads its central directory in one piece and turns each entry into a
 * ZipRecord once the central and local headers pass their checks; nothing is decompressed at that
 * stage. CopyData later takes one of those records and passes the entry's bytes through a length
 * limit, the inflater if needed, and a running CRC to the caller's callback. A record holds
 * absolute offsets, so it is good only for the file it was read from. Both steps move the position
 * of the one FileStream they are given, so they must not overlap on it. Refusals are thrown as
 * ContentException.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.IO.Hashing;
using System.Text;

namespace BubbleHouse.Content;

/// <summary>One entry as the archive's central directory records it, with where its data starts.</summary>
internal sealed record ZipRecord(string Name, int Flags, int Method, uint Crc, long CompressedSize, long Size, long DataOffset);

/// <summary>
/// Reads a zip's central directory and local headers itself, so that an entry's data can be read exactly as
/// stored and checked against what the entry says of itself: its declared size (no data beyond it), its CRC,
/// no encryption, and a compression the rooms use (stored or deflated). Archives of 64-bit sizes, several
/// disks or headers that disagree are refused; the rooms' packer never writes them.
/// </summary>
internal static class ZipDirectory
{
    /// <summary>
    /// Signatures are compared as little-endian numbers: 0x04034b50 stands in the file as the bytes
    /// 50 4B 03 04.
    /// </summary>
    private const uint EndSignature = 0x06054b50;
    private const uint CentralSignature = 0x02014b50;
    private const uint LocalSignature = 0x04034b50;
    private const int Encrypted = 0x0001;
    private const int StrongEncryption = 0x0040;
    private const int Utf8Names = 0x0800;
    public const int Stored = 0;
    public const int Deflated = 8;

    /// <summary>
    /// Records come back in directory order, and the unpacker relies on that: it pairs record i
    /// with entry i of the zip library. The first bad entry refuses the whole archive.
    /// </summary>
    public static List<ZipRecord> Read(FileStream file)
    {
        var length = file.Length;
        // The end record is 22 fixed bytes and a comment of at most 65,535, so it starts within
        // the last 65,557 bytes. A file under 22 bytes makes the search start below zero, finds
        // nothing and is refused.
        var tailLength = (int)Math.Min(length, 22 + 0xFFFF);
        var tail = ReadAt(file, length - tailLength, tailLength);
        var end = -1;
        for (var i = tailLength - 22; i >= 0; i--)
            if (BinaryPrimitives.ReadUInt32LittleEndian(tail.AsSpan(i)) == EndSignature) { end = i; break; }
        if (end < 0) throw Refuse("the archive has no end record");
        var e = tail.AsSpan(end);
        var (disk, directoryDisk, here, count) = (U16(e, 4), U16(e, 6), U16(e, 8), U16(e, 10));
        var (directorySize, directoryOffset) = (U32(e, 12), U32(e, 16));
        // In a zip these all-ones values mean that the real number is kept in a 64-bit record,
        // which is not read here.
        if (count == 0xFFFF || directorySize == 0xFFFFFFFF || directoryOffset == 0xFFFFFFFF)
            throw Refuse("the archive uses 64-bit sizes");
        if (disk != 0 || directoryDisk != 0 || here != count) throw Refuse("the archive spans several disks");
        // The sum is made in 64 bits, since two 32-bit values could wrap round and pass.
        if (directoryOffset + (long)directorySize > length) throw Refuse("the archive's directory lies past its end");

        var directory = ReadAt(file, directoryOffset, (int)directorySize);
        var records = new List<ZipRecord>(count);
        var at = 0;
        for (var n = 0; n < count; n++)
        {
            // The 46 fixed bytes must be there before any field is read; the variable parts are
            // checked once their lengths are known.
            if (at + 46 > directory.Length || U32(directory, at) != CentralSignature) throw Refuse("the archive's directory is damaged");
            var c = directory.AsSpan(at);
            var flags = U16(c, 8);
            var method = U16(c, 10);
            var crc = U32(c, 16);
            var (compressed, size) = (U32(c, 20), U32(c, 24));
            var (nameLength, extraLength, commentLength) = (U16(c, 28), U16(c, 30), U16(c, 32));
            var localOffset = U32(c, 42);
            if (at + 46 + nameLength + extraLength + commentLength > directory.Length) throw Refuse("the archive's directory is damaged");
            var name = Name(c.Slice(46, nameLength), flags);
            at += 46 + nameLength + extraLength + commentLength;
            if (compressed == 0xFFFFFFFF || size == 0xFFFFFFFF || localOffset == 0xFFFFFFFF) throw Refuse("the archive uses 64-bit sizes");
            if ((flags & (Encrypted | StrongEncryption)) != 0) throw Refuse($"archive entry '{name}' is encrypted");
            if (method is not (Stored or Deflated)) throw Refuse($"archive entry '{name}' uses compression method {method}");
            // Stored data is copied without change, so both sizes must be equal; only deflated
            // data may differ.
            if (method == Stored && compressed != size) throw Refuse($"archive entry '{name}' is stored with {compressed} bytes but says {size}");

            var local = ReadAt(file, localOffset, 30);
            if (U32(local, 0) != LocalSignature) throw Refuse($"archive entry '{name}' has no local header");
            var (localFlags, localMethod) = (U16(local, 6), U16(local, 8));
            if ((localFlags & (Encrypted | StrongEncryption)) != 0) throw Refuse($"archive entry '{name}' is encrypted");
            if (localMethod != method) throw Refuse($"archive entry '{name}' has headers that disagree");
            // The local header has its own name and extra lengths, which can differ from the
            // directory's, so the data start comes from these. A header at 100 with a 10-byte name
            // and 4 extra bytes gives 100 + 30 + 10 + 4 = 144.
            var dataOffset = localOffset + 30L + U16(local, 26) + U16(local, 28);
            if (dataOffset + compressed > directoryOffset) throw Refuse($"archive entry '{name}' runs into the directory");
            records.Add(new ZipRecord(name, flags, method, crc, compressed, size, dataOffset));
        }
        return records;
    }

    /// <summary>
    /// The entry's data as stored, decompressed: exactly <see cref="ZipRecord.Size"/> bytes whose CRC matches,
    /// or a refusal (longer than it says, shorter, damaged).
    /// </summary>
    public static void CopyData(FileStream file, ZipRecord r, Action<byte[], int> take)
    {
        file.Position = r.DataOffset;
        // The inflater reads ahead in blocks, and the limit keeps it out of the next entry.
        // Disposing this wrapper leaves the file open for the entries that follow.
        using var raw = new BoundedStream(file, r.CompressedSize);
        using var data = r.Method == Deflated ? new DeflateStream(raw, CompressionMode.Decompress, leaveOpen: true) : (Stream)raw;
        var crc = new Crc32();
        var buffer = new byte[64 * 1024];
        long size = 0;
        while (true)
        {
            int n;
            try
            {
                // Read one byte past the declared size at most, to see data that runs on.
                n = data.Read(buffer, 0, (int)Math.Min(buffer.Length, r.Size - size + 1));
            }
            catch (InvalidDataException e)
            {
                throw Refuse($"archive entry '{r.Name}' is damaged ({e.Message})");
            }
            if (n == 0) break;
            size += n;
            // Checked before the callback, so no chunk that passes the declared size is handed on.
            // For a size of 100 the first read asks for 101 bytes; after exactly 100, the next
            // asks for 1 and must get none.
            if (size > r.Size) throw Refuse($"archive entry '{r.Name}' is longer than it says");
            crc.Append(buffer.AsSpan(0, n));
            // The callback must use the bytes before it returns, as the buffer is filled again. It
            // also gets them before the CRC is known, so its output counts only once CopyData
            // returns normally.
            take(buffer, n);
        }
        if (size != r.Size) throw Refuse($"archive entry '{r.Name}' is shorter than it says");
        if (crc.GetCurrentHashAsUInt32() != r.Crc) throw Refuse($"archive entry '{r.Name}' does not match its CRC");
    }

    private static string Name(ReadOnlySpan<byte> bytes, int flags)
    {
        // Plain ASCII reads the same in UTF-8, so it passes without the flag; other bytes without
        // the flag have no certain encoding.
        if ((flags & Utf8Names) != 0 || !bytes.ContainsAnyExceptInRange((byte)0, (byte)0x7F))
        {
            try
            {
                // The strict decoder throws on invalid bytes instead of putting replacement
                // characters in the name.
                return new UTF8Encoding(false, true).GetString(bytes);
            }
            catch (DecoderFallbackException)
            {
                throw Refuse("an archive entry's name is not valid text");
            }
        }
        throw Refuse("an archive entry's name is not UTF-8");
    }

    private static byte[] ReadAt(FileStream file, long offset, int count)
    {
        if (offset < 0 || offset + count > file.Length) throw Refuse("the archive is cut short");
        var bytes = new byte[count];
        file.Position = offset;
        file.ReadExactly(bytes);
        return bytes;
    }

    private static int U16(ReadOnlySpan<byte> b, int at) => BinaryPrimitives.ReadUInt16LittleEndian(b[at..]);
    private static uint U32(ReadOnlySpan<byte> b, int at) => BinaryPrimitives.ReadUInt32LittleEndian(b[at..]);

    private static ContentException Refuse(string why) => new(why);

    /// <summary>At most <c>length</c> bytes of the underlying stream, from where it stands.</summary>
    private sealed class BoundedStream(Stream inner, long length) : Stream
    {
        private long _left = length;

        public override int Read(byte[] buffer, int offset, int count)
        {
            // A spent limit looks like the end of the stream, even when the file goes on.
            if (_left <= 0) return 0;
            var n = inner.Read(buffer, offset, (int)Math.Min(count, _left));
            _left -= n;
            return n;
        }

        public override bool CanRead => true;
        public override bool CanSeek => false;
        public override bool CanWrite => false;
        public override long Length => throw new NotSupportedException();
        public override long Position { get => throw new NotSupportedException(); set => throw new NotSupportedException(); }
        public override void Flush() { }
        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
        public override void SetLength(long value) => throw new NotSupportedException();
        public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();
    }
}

using System.Buffers.Binary;
using NVorbis;

namespace BubbleHouse.Art;

/// <summary>Reads the length of a sound file without decoding it: OGG Vorbis through its headers, WAV through its chunks.</summary>
public static class SoundInfo
{
    /// <summary>Length in seconds; throws <see cref="ArtException"/> when the file is not a sound it knows.</summary>
    public static float Length(string file)
    {
        var ext = Path.GetExtension(file).ToLowerInvariant();
        try
        {
            return ext switch
            {
                ".ogg" => OggLength(file),
                ".wav" => WavLength(File.ReadAllBytes(file)),
                _ => throw new ArtException($"'{ext}' is not a sound format the game plays (OGG or WAV)"),
            };
        }
        catch (Exception e) when (e is not ArtException and not OutOfMemoryException)
        {
            throw new ArtException($"not a readable {ext.TrimStart('.').ToUpperInvariant()} sound ({e.Message})", e);
        }
    }

    private static float OggLength(string file)
    {
        using var reader = new VorbisReader(file);
        var seconds = (float)reader.TotalTime.TotalSeconds;
        if (seconds <= 0 || float.IsNaN(seconds)) throw new ArtException("the OGG file holds no sound");
        return seconds;
    }

    public static float WavLength(ReadOnlySpan<byte> wav)
    {
        if (wav.Length < 12 || !wav[..4].SequenceEqual("RIFF"u8) || !wav.Slice(8, 4).SequenceEqual("WAVE"u8))
            throw new ArtException("not a RIFF WAVE file");
        var pos = 12;
        var byteRate = 0;
        while (pos + 8 <= wav.Length)
        {
            var id = wav.Slice(pos, 4);
            var size = BinaryPrimitives.ReadUInt32LittleEndian(wav.Slice(pos + 4, 4));
            var body = pos + 8;
            if (id.SequenceEqual("fmt "u8) && body + 12 <= wav.Length)
                byteRate = BinaryPrimitives.ReadInt32LittleEndian(wav.Slice(body + 8, 4));
            else if (id.SequenceEqual("data"u8))
            {
                if (byteRate <= 0) throw new ArtException("the WAV data comes before its format");
                // A streamed WAV may carry a placeholder size: count what is really there.
                var available = Math.Min((long)size, wav.Length - body);
                return (float)(available / (double)byteRate);
            }
            pos = body + (int)Math.Min(size + (size & 1), int.MaxValue - body);
        }
        throw new ArtException("the WAV file has no sound data");
    }
}

/*
 * Checks what an asset library answers for sounds and text files, and how SoundInfo works out a
 * length. The library tests each build their own library through the shared ArtFixture, without a
 * disk cache. The music test reads the repository's own .ogg files, and the WAV test builds its
 * bytes by hand.
 */
using BubbleHouse.Engine;

namespace BubbleHouse.Art.Tests;

public sealed class SoundAndTextTests : IClassFixture<ArtFixture>
{
    private readonly ArtFixture _f;

    public SoundAndTextTests(ArtFixture f) => _f = f;

    [Theory]
    [InlineData("tone.ogg", 0.5f)]
    [InlineData("tone.wav", 0.25f)]
    public void Clips_carry_their_real_length_and_file(string path, float seconds)
    {
        using var lib = _f.Library(new Log(), cache: null);
        var clip = lib.Clip(path);
        Assert.Equal(seconds, clip.Length, 2);
        Assert.True(File.Exists(clip.FilePath));
        Assert.Same(clip, lib.Clip(path));
    }

    [Theory]
    [InlineData("nothing.ogg", "not found")]
    [InlineData("colours.svg", "not a sound format")]
    [InlineData("note.txt", "not a sound format")]
    public void A_bad_sound_is_silent_with_one_error_line(string path, string reason)
    {
        var log = new Log();
        using var lib = _f.Library(log, cache: null);
        var clip = lib.Clip(path);
        // Asked twice on purpose: the single error below shows that a failure is not logged again.
        lib.Clip(path);
        Assert.Equal(0, clip.Length);
        Assert.Null(clip.FilePath);
        Assert.Contains(reason, Assert.Single(log.Errors));
    }

    [Fact]
    public void The_games_music_loops_read_as_ogg_of_20_to_40_seconds()
    {
        var folder = Path.Combine(RepoAssets(), "music");
        var loops = Directory.GetFiles(folder, "*.ogg");
        // Assert.All passes on an empty list, so a folder without loops has to fail here.
        Assert.NotEmpty(loops);
        Assert.All(loops, f => Assert.InRange(SoundInfo.Length(f), 20f, 40f));
    }

    /// <summary>
    /// The compiler fills in this source file's path at the call, so the search for
    /// BubbleHouse.slnx starts in the source tree and not in the build output.
    /// </summary>
    private static string RepoAssets([System.Runtime.CompilerServices.CallerFilePath] string source = "")
    {
        for (var d = new FileInfo(source).Directory; d is not null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, "BubbleHouse.slnx"))) return Path.Combine(d.FullName, "assets");
        throw new DirectoryNotFoundException("The repository's assets folder was not found.");
    }

    [Fact]
    public void Wav_length_counts_the_data_that_is_really_there()
    {
        // 8 kHz mono 16-bit: 16000 bytes a second; the header claims more data than follows.
        var wav = new List<byte>();
        wav.AddRange("RIFF"u8.ToArray());
        wav.AddRange(BitConverter.GetBytes(0));
        wav.AddRange("WAVE"u8.ToArray());
        wav.AddRange("fmt "u8.ToArray());
        wav.AddRange(BitConverter.GetBytes(16));
        wav.AddRange(new byte[] { 1, 0, 1, 0 });
        wav.AddRange(BitConverter.GetBytes(8000));
        wav.AddRange(BitConverter.GetBytes(16000));
        wav.AddRange(new byte[] { 2, 0, 16, 0 });
        wav.AddRange("data"u8.ToArray());
        // Believed as it stands, this size would give about 134,218 seconds; only the 8000 bytes
        // present count, and 8000 / 16000 is 0.5.
        wav.AddRange(BitConverter.GetBytes(int.MaxValue));
        wav.AddRange(new byte[8000]);
        Assert.Equal(0.5f, SoundInfo.WavLength(wav.ToArray()), 3);
        // There is no fmt chunk here, hence no byte rate to divide by, and that throws instead of
        // giving a length of zero.
        Assert.Throws<ArtException>(() => SoundInfo.WavLength("RIFF\0\0\0\0WAVEdata"u8));
    }

    [Fact]
    public void Text_and_exists_stay_inside_the_folder()
    {
        using var lib = _f.Library(new Log(), cache: null);
        Assert.Equal("hello", lib.Text("note.txt"));
        Assert.Null(lib.Text("none.txt"));
        Assert.True(lib.Exists("note.txt"));
        // A path that leaves the folder gets the same answer as a missing file, false or null, and
        // no exception.
        Assert.False(lib.Exists("../../fonts/OFL.txt"));
        Assert.Null(lib.Text("../../fonts/OFL.txt"));
        Assert.Null(lib.Text("/etc/hostname"));
    }
}

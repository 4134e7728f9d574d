using BubbleHouse.Art;
using BubbleHouse.Engine;
using BubbleHouse.Game.Decoration;
using BubbleHouse.Game.Dressing;
using BubbleHouse.Game.Kit;
using BubbleHouse.Game.Photo;
using BubbleHouse.Game.Rooms.DogRoom;
using BubbleHouse.Game.Shell.Corner;
using BubbleHouse.Game.Tests.Decoration;
using BubbleHouse.Game.Tests.Dressing;
using BubbleHouse.Game.Tests.Support;
using SkiaSharp;

namespace BubbleHouse.Game.Tests.Photo;

/// <summary>
/// The camera in the three dress-up places, through the pointer layer with a fake stage capture: one PNG of
/// the stage's size per tap, the pose, the album; the photos folder's cap; a failed write.
/// </summary>
[Collection(GameCollection.Name)]
public sealed class PhotoTests : IDisposable
{
    private readonly string _data = Directory.CreateTempSubdirectory("bubblehouse-photo-").FullName;

    private string Photos => Path.Combine(_data, "photos");

    public void Dispose() => Directory.Delete(_data, recursive: true);

    private static readonly PngCodec Codec = new();

    public static TheoryData<string> Places => new() { DressingRoom.Name, DogDecodeScene.Name, DecorFixture.StageRoom };

    private (Harness H, FakeStageCapture Capture, PhotoCamera Camera) Open(string place)
    {
        var h = place == DecorFixture.StageRoom ? DecorFixture.Create() : DressingFixture.Create();
        h.World.Services.Set(new GameFacts { DataFolder = _data });
        h.World.Services.Set<IPictureCodec>(Codec);
        var capture = FakeStageCapture.Install(h.World);
        h.Open(place);
        if (place == DecorFixture.StageRoom) h.Get("DecorStage").SetActive(true);
        h.Step();
        return (h, capture, h.World.FindComponents<PhotoCamera>().Single());
    }

    private static void TapCamera(Harness h)
    {
        var button = h.Get("PhotoButton");
        h.TapScreen(DressingFixture.ScreenPoint(button));
    }

    /// <summary>Frames until the photo is finished: the PNG is written on a worker, so this waits on its state, not on game time.</summary>
    private static void WaitDone(Harness h, PhotoCamera camera)
    {
        var patience = System.Diagnostics.Stopwatch.StartNew();
        while (camera.Busy && patience.Elapsed < TimeSpan.FromSeconds(30))
        {
            h.Step();
            if (camera.Busy) Thread.Yield();
        }
        Assert.False(camera.Busy, "the photo was not finished");
    }

    private static bool Posed(Harness h, string place)
    {
        if (place == DogDecodeScene.Name)
            return DogBody.IsHappy(h.World.FindComponents<DogFigure>().Single().Get<AnimationHelper>()!.skeletonDau!.CurrentAnimation);
        return h.World.FindComponents<NVC>().Any(n => n.Entity.ActiveInTree && n.animMe?.CurrentAnimation == CharacterPuppet.Clap);
    }

    [Theory]
    [MemberData(nameof(Places))]
    public void Each_tap_writes_one_png_of_the_stage_while_the_character_poses_and_slides_it_into_the_album(string place)
    {
        var (h, capture, camera) = Open(place);
        var album = h.World.FindComponents<MiniAlbum>().Single();
        h.Step(2);
        Assert.Empty(album.prints);

        TapCamera(h);
        h.Step();
        Assert.True(Posed(h, place), "the character does not pose");
        // Taps while the photo is being taken make no second one.
        TapCamera(h);
        WaitDone(h, camera);
        TapCamera(h);
        h.Step(3);
        TapCamera(h);
        WaitDone(h, camera);

        Assert.Equal(2, capture.Requests);
        Assert.Equal(2, camera.taken);
        var files = Directory.GetFiles(Photos).Select(f => Path.GetFileName(f)).Order(StringComparer.Ordinal).ToArray();
        Assert.Equal(2, files.Length);
        Assert.All(files, f => Assert.Matches(@"^photo-\d{4}-\d\d-\d\d_\d\d-\d\d-\d\d(-\d+)?\.png$", f));

        // The file is the stage as the capture drew it, at the picture's size, nothing drawn over it.
        using var png = SKBitmap.Decode(Path.Combine(Photos, files[0]));
        var (w, hgt) = ((int)h.World.ScreenSize.X, (int)h.World.ScreenSize.Y);
        Assert.Equal((w, hgt), (png.Width, png.Height));
        var stage = FakeStageCapture.Stage(w, hgt);
        foreach (var (x, y) in new[] { (0, 0), (w - 1, 0), (w / 2, hgt / 2), (10, hgt - 5), (w - 1, hgt - 1) })
        {
            var i = (y * w + x) * 4;
            Assert.Equal(new SKColor(stage[i], stage[i + 1], stage[i + 2], 255), png.GetPixel(x, y));
        }

        Assert.Equal(2, album.prints.Count);
        Assert.All(album.prints, p => Assert.True(p.ActiveInTree));
        Assert.DoesNotContain(h.Log.Lines, l => l.Level == LogLevel.Error);
        Assert.Equal(2, h.Log.Lines.Count(l => l.Text.StartsWith("Photo saved: photo-", StringComparison.Ordinal)));
    }

    /// <summary>
    /// The flash over the picture and the photo's way into the album: a full white flash and a slide down from
    /// the whole picture, or with reduced motion a soft veil that rises gently and a print that fades in at its place.
    /// </summary>
    [Theory]
    [InlineData(false, 1f, 1f)]
    [InlineData(true, PhotoCamera.SoftPeak, 0.1f)]
    public void The_flash_is_white_or_with_reduced_motion_a_soft_fade(bool reduced, float peak, float biggestRise)
    {
        var (h, capture, camera) = Open(DressingRoom.Name);
        h.World.Services.Set(new BubbleHouse.Game.Access.AccessOptions { ReducedMotion = reduced });
        var flash = h.Get("PhotoFlash").Get<Image>()!;
        var album = h.World.FindComponents<MiniAlbum>().Single();
        TapCamera(h);
        float last = 0, highest = 0, rise = 0, printScale = 0;
        var patience = System.Diagnostics.Stopwatch.StartNew();
        while ((camera.Busy || flash.Entity.ActiveFlag) && patience.Elapsed < TimeSpan.FromSeconds(30))
        {
            h.Step();
            var a = flash.Entity.ActiveFlag ? flash.Color.A : 0;
            highest = MathF.Max(highest, a);
            rise = MathF.Max(rise, a - last);
            last = a;
            if (album.prints.Count > 0) printScale = MathF.Max(printScale, album.prints[^1].Transform.LocalScale.X);
        }

        Assert.Equal(1, capture.Requests);
        Assert.Equal(peak, highest, 0.01f);
        Assert.True(rise <= biggestRise + 0.001f, $"the white rose by {rise:0.00} in one frame");
        Assert.False(flash.Entity.ActiveFlag);
        // Nearly the whole picture's width, or only its own.
        if (reduced) Assert.Equal(1f, printScale, 0.001f);
        else Assert.True(printScale > 5, $"the print was at most {printScale:0.0} times its size");
    }

    [Fact]
    public void The_folder_keeps_the_newest_hundred_photos_and_the_album_shows_the_last_few()
    {
        var store = new PhotoStore(Photos, Codec);
        Directory.CreateDirectory(Photos);
        var start = new DateTime(2027, 1, 5, 9, 0, 0);
        var shot = new StageShot(20, 12, FakeStageCapture.Stage(20, 12));
        var png = Codec.EncodePng(shot);
        for (var i = 0; i < PhotoStore.MaxPhotos + 3; i++)
            File.WriteAllBytes(Path.Combine(Photos, PhotoStore.NameFor(start.AddMinutes(i))), png);
        // Not a photo of the game's: never counted, never removed.
        File.WriteAllBytes(Path.Combine(Photos, "holiday.png"), [1]);

        var last = start.AddDays(1);
        var first = store.Save(shot, last);
        var second = store.Save(shot, last);

        Assert.Null(first.Error);
        Assert.EndsWith("-2.png", second.Path);
        var kept = store.Photos();
        Assert.Equal(PhotoStore.MaxPhotos, kept.Length);
        Assert.Equal(new[] { first.Path!, second.Path! }, kept[^2..]);
        // The five oldest went to make room.
        Assert.Equal(PhotoStore.NameFor(start.AddMinutes(5)), Path.GetFileName(kept[0]));
        Assert.True(File.Exists(Path.Combine(Photos, "holiday.png")));

        // A room opened now shows the newest ones, read back in the background.
        var (h, _, _) = Open(DressingRoom.Name);
        var album = h.World.FindComponents<MiniAlbum>().Single();
        var patience = System.Diagnostics.Stopwatch.StartNew();
        while (album.prints.Count < MiniAlbum.Shown && patience.Elapsed < TimeSpan.FromSeconds(30)) h.Step();
        Assert.Equal(MiniAlbum.Shown, album.prints.Count);
        var newest = album.prints[^1].GetAllInChildren<Image>().Last().Sprite!.Texture;
        Assert.Equal((20, 12), (newest.Width, newest.Height));
    }

    /// <summary>A file that takes some bytes, then fails as a full disk does.</summary>
    private sealed class FailingStream(string path) : FileStream(path, FileMode.Create, FileAccess.Write)
    {
        private int _written;

        public override void Write(ReadOnlySpan<byte> buffer)
        {
            base.Write(buffer[..Math.Min(buffer.Length, 50)]);
            _written += buffer.Length;
            throw new IOException("No space left on device");
        }
    }

    public static TheoryData<string> Faults => new() { "disk full half way", "folder is a file" };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_failed_write_leaves_no_half_file_and_is_one_error_line(string fault)
    {
        var (h, _, camera) = Open(DressingRoom.Name);
        if (fault == "folder is a file")
        {
            File.WriteAllBytes(Photos, [1]);
            camera.store = new PhotoStore(Photos, Codec);
        }
        else camera.store = new PhotoStore(Photos, Codec) { OpenTemporary = p => new FailingStream(p) };

        TapCamera(h);
        WaitDone(h, camera);

        var errors = h.Log.Errors.ToArray();
        Assert.Single(errors);
        Assert.StartsWith("Photo not saved in " + Photos, errors[0]);
        Assert.Equal(0, camera.taken);
        if (fault == "folder is a file") Assert.True(File.Exists(Photos));
        else Assert.Empty(Directory.GetFileSystemEntries(Photos));

        // The next photo with the disk back writes as usual.
        if (fault != "folder is a file") camera.store = new PhotoStore(Photos, Codec);
        else
        {
            File.Delete(Photos);
            camera.store = new PhotoStore(Photos, Codec);
        }
        TapCamera(h);
        WaitDone(h, camera);
        Assert.Single(Directory.GetFiles(Photos, "*.png"));
        Assert.Empty(Directory.GetFiles(Photos, "*.tmp", SearchOption.AllDirectories).Concat(Directory.GetFiles(Photos, ".*")));
        Assert.Single(h.Log.Errors);
    }
}

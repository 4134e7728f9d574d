/*
 * Drives the game by pointer to a place where photos can be taken, then checks the photos it
 * writes. One test starts straight in a dress-up scene; the other plays the bedroom through
 * tidying, pouring and mopping, because the decoration stage only comes on after them. Both end in
 * TakePhotos, which clicks the photo button and checks the PNG count and the size of one PNG. Each
 * run points XDG_DATA_HOME at a new temporary folder, so the count starts from zero.
 */
using System.Numerics;
using BubbleHouse.EndToEnd.Tests.Support;
using BubbleHouse.Game.Decoration;
using BubbleHouse.Game.Dressing;
using BubbleHouse.Game.Rooms.FloorGlass;
using BubbleHouse.Game.Rooms.TidyUp;
using BubbleHouse.Game.Shell;

namespace BubbleHouse.EndToEnd.Tests.Window;

/// <summary>
/// A photo taken with the mouse in each of the three dress-up places (the dressing room, the dog's decoration
/// and the bedroom's decoration stage): the pose, the flash, the album afterwards and the PNG written are
/// saved under the test's artifacts folder for a person to look at.
/// </summary>
[Collection(SecondWindowCollection.Name)]
public sealed class PhotoWalkTests
{
    private static readonly TimeSpan Long = TimeSpan.FromSeconds(60);

    private readonly DisplayFixture _fixture;

    public PhotoWalkTests(DisplayFixture fixture) => _fixture = fixture;

    [SkippableTheory]
    [InlineData(DressingRoom.Name)]
    [InlineData(DogDecodeScene.Name)]
    public void A_photo_in_a_dress_up_room_lands_in_the_album_and_the_photos_folder(string scene)
    {
        var data = Directory.CreateTempSubdirectory("bubblehouse-e2e-photo-").FullName;
        // The inner block disposes the game before the folder it writes to is deleted. When a
        // check throws, the delete is skipped and the folder stays behind.
        using (var game = GameProcess.Start(GameProcess.App, _fixture.Display, WindowSize.With(WindowSize.Small, "--seed", "3", "--scene", scene),
                   env: new Dictionary<string, string?> { ["XDG_DATA_HOME"] = data }))
        {
            game.WaitReady(Long);
            game.WaitForScene(scene, Long);
            game.WaitGameTime(4.5);
            TakePhotos(game, data, scene, 2);
        }
        Directory.Delete(data, recursive: true);
    }

    [SkippableFact]
    public void A_photo_of_the_decorated_bedroom_lands_in_the_album_and_the_photos_folder()
    {
        var data = Directory.CreateTempSubdirectory("bubblehouse-e2e-photo-").FullName;
        using (var game = GameProcess.Start(GameProcess.App, _fixture.Display, WindowSize.With(WindowSize.Small, "--seed", "4"),
                   env: new Dictionary<string, string?> { ["XDG_DATA_HOME"] = data }))
        {
            var walk = new Walk(game, Artifacts.For(nameof(PhotoWalkTests)), Long);
            game.WaitReady(Long);
            game.WaitForScene("home", Long);
            game.WaitFrames(20, Long);
            game.Click(game.Where("Play"));
            game.WaitForScene("select", Long);
            // The card is clicked only once the preload popup has gone and the strip has had 200
            // frames.
            walk.WaitUntil(() => !walk.IsActive("PreloadPopup"), "the first download to finish");
            game.WaitFrames(200, Long);
            game.Click(game.Where("BtLv_" + BedroomScene.Name));
            game.WaitForScene(HostScene.Name, Long);
            walk.WaitUntil(() => walk.IsActive("DonDo"), "the bedroom");

            game.WaitGameTime(7);
            foreach (var item in TidyLayout.Bedroom.Toys)
                for (var attempt = 0; attempt < 4 && walk.IsActive(item.Name) && Moved(game, item.Name, item.At) < 0.3f; attempt++)
                {
                    // A toy counts as taken once it is inactive or at least 0.3 units from its
                    // start; one that is back home is dragged again, four drags at most.
                    game.Drag(game.Where(item.Name), game.Where("ThungDungDo"), 18);
                    game.WaitGameTime(1.3);
                }
            foreach (var item in TidyLayout.Bedroom.Objects)
            {
                // Each object has its own place in the room, unlike the toys, which all go to one
                // box, and it is dragged there once.
                game.Drag(game.Where(item.Name), game.WorldToWindow(item.Place.X, item.Place.Y), 18);
                game.WaitGameTime(0.9);
            }
            walk.WaitUntil(() => walk.IsActive("LauSan") && walk.IsActive("BinhNuocLau"), "the floor and its cleaner");
            game.WaitGameTime(2.5);
            var mouse = new Mouse(game, _fixture.Display);
            mouse.Down(game.Where("BinhNuocLau"));
            var pourAt = TidyFloorStage.PuddleAt + new Vector3(0.77f, 0.86f, 0);
            for (var i = 0; i < 60 && !walk.IsActive("ChoiLauNha"); i++)
            {
                // Eight stops sweep x from 1.4 left to 1.4 right of the pouring point, 0.4 apart.
                // The row then shifts through -0.25, 0 and +0.25 in y, so the pattern repeats
                // after 24 moves: i = 10 gives x offset -0.6 in the middle row.
                var x = pourAt.X - 1.4f + 2.8f * (i % 8) / 7f;
                mouse.MoveTo(game.WorldToWindow(x, pourAt.Y + 0.25f * ((i / 8) % 3 - 1)), 10);
            }
            mouse.Up();
            walk.WaitUntil(() => walk.IsActive("ChoiLauNha"), "the mop");
            game.WaitGameTime(1.5);
            mouse.Down(game.Where("ChoiLauNha"));
            var head = FloorGlassKit.MopHead;
            for (var stroke = 0; stroke < 80 && !walk.IsActive("NutXong"); stroke++)
            {
                // Six rows take the mop's head from y = -1.0 down to -2.1, 0.22 apart. Subtracting
                // the head's offset turns the height wanted for the head into one for the pointer.
                var y = -1.0f - 1.1f * (stroke % 6) / 5f - head.Y;
                mouse.MoveTo(game.WorldToWindow(-3.3f, y), 8);
                mouse.MoveTo(game.WorldToWindow(3.7f, y), 12);
            }
            mouse.Up();
            walk.WaitUntil(() => walk.IsActive("NutXong"), "the decoration stage");
            // The character has come in and the menus are in by 5.5 s.
            game.WaitGameTime(7.5);
            TakePhotos(game, data, "bedroom-decoration", 1);
        }
        Directory.Delete(data, recursive: true);
    }

    /// <summary>How far (world units) an object has moved from where the room put it.</summary>
    private static float Moved(GameProcess game, string name, Vector3 start)
    {
        var at = game.Where(name);
        var home = game.WorldToWindow(start.X, start.Y);
        // Window pixels per world unit, measured at the current window size: with 50 pixels to a
        // unit, a shift of 15 pixels gives 0.3.
        var unit = Vector2.Distance(game.WorldToWindow(0, 0), game.WorldToWindow(1, 0));
        return Vector2.Distance(at, home) / unit;
    }

    /// <summary>
    /// Needs a photos folder that is empty or absent, since the nth click must bring the count to
    /// exactly n. Stage pictures are taken in the first round only, at about 0.3, 0.55 and 0.85 s
    /// of game time after the click.
    /// </summary>
    private static void TakePhotos(GameProcess game, string data, string place, int count)
    {
        var shots = Artifacts.For(nameof(PhotoWalkTests));
        game.Screenshot(Path.Combine(shots, $"{place}-0-before.png"));
        var photos = Path.Combine(data, "BubbleHouse", "photos");
        for (var n = 1; n <= count; n++)
        {
            game.Click(game.Where("PhotoButton"));
            game.WaitGameTime(0.3);
            if (n == 1) game.Screenshot(Path.Combine(shots, $"{place}-1-pose.png"));
            game.WaitGameTime(0.25);
            if (n == 1) game.Screenshot(Path.Combine(shots, $"{place}-2-flash.png"));
            game.WaitGameTime(0.3);
            if (n == 1) game.Screenshot(Path.Combine(shots, $"{place}-3-sliding.png"));
            // Written on a worker: each status answer is a frame later, so this asks once a frame.
            game.WaitForStatus(_ => Directory.Exists(photos) && Directory.GetFiles(photos, "*.png").Length >= n, Long);
            // The wait accepts n or more files; this also catches a click that wrote more than
            // one.
            Assert.Equal(n, Directory.GetFiles(photos, "*.png").Length);
            game.WaitGameTime(1.5);
        }
        game.Screenshot(Path.Combine(shots, $"{place}-4-album.png"));
        var written = Directory.GetFiles(photos, "*.png").Order(StringComparer.Ordinal).ToArray();
        // Copied out because the caller deletes the data folder afterwards.
        for (var i = 0; i < written.Length; i++) File.Copy(written[i], Path.Combine(shots, $"{place}-photo-{i + 1}.png"), overwrite: true);
        var status = game.Status();
        var image = PngImage.Load(written[^1]);
        // The photo must have the size of the game's picture area, with fractions cut off, which
        // need not be that of the whole window.
        Assert.Equal(((int)status.PictureWidth, (int)status.PictureHeight), (image.Width, image.Height));
        Assert.DoesNotContain("ERROR", game.Output, StringComparison.Ordinal);
    }
}

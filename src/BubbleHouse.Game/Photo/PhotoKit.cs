using System.Numerics;
using BubbleHouse.Engine;
using BubbleHouse.Game.Dressing;
using BubbleHouse.Game.Kit;
using BubbleHouse.Game.Rooms.DogRoom;
using BubbleHouse.Game.Shell;
using BubbleHouse.Game.Shell.Corner;

namespace BubbleHouse.Game.Photo;

/// <summary>
/// Puts the photo corner into a dress-up room: the camera button at the top beside the home button, the
/// album in the bottom-left corner and the white flash over the whole picture, on a canvas of their own
/// above the room's menus and below its buttons and the loader. Photos go to the photos folder of the
/// game's data folder (the one the grown-ups corner lists).
/// </summary>
public static class PhotoKit
{
    public const int CanvasOrder = 30;
    public const float ButtonSize = 84;
    public static readonly Vector2 ButtonAt = new(-246, 182);
    public static readonly Vector2 AlbumAt = new(-318, -184);
    public static readonly Vector2 AlbumSize = new(150, 100);

    /// <summary>
    /// Adds the corner under <paramref name="parent"/> (the scene's root when null); <paramref name="pose"/>
    /// starts the character's pose for the photo.
    /// </summary>
    public static PhotoCamera Add(Scene scene, Action? pose, Transform? parent = null)
    {
        var world = scene.World;
        var canvas = ShellKit.AddCanvas(scene, "PhotoCorner", CanvasOrder, parent);
        var folder = GameFacts.For(world).PhotosFolder;
        var codec = world.Services.Find<IPictureCodec>();
        var store = folder.Length == 0 || codec is null ? null : new PhotoStore(folder, codec);

        var albumPicture = ShellArt.AddImage(scene, canvas.Transform, "PhotoAlbum", PhotoArt.Album, AlbumAt, AlbumSize);
        var album = albumPicture.Entity.Add<MiniAlbum>(a => a.store = store);

        // After the album, so the flash goes over the photo sliding into it as well.
        var flash = ShellArt.AddImage(scene, canvas.Transform, "PhotoFlash", PhotoArt.Flash, Vector2.Zero, new Vector2(800, 480));
        flash.KeepAspect = false;
        flash.TakesPointer = false;
        flash.Entity.SetActive(false);

        var button = ShellArt.AddButton(scene, canvas.Transform, "PhotoButton", PhotoArt.Camera, ButtonAt, new Vector2(ButtonSize, ButtonSize));
        var camera = button.Entity.Add<PhotoCamera>(c =>
        {
            c.store = store;
            c.shutter = SoundBanks.LoadOne(world.Services.Find<IAssets>(), PhotoArt.Shutter);
            c.pose = pose;
            c.flash = flash;
            c.album = album;
        });
        button.Listen(camera.Snap);
        return camera;
    }

    /// <summary>The dressed character's pose: her clapping, happy animation.</summary>
    public static Action Pose(NVC character) => () => character.PlayOnce(Array.IndexOf(character.nameAim, CharacterPuppet.Clap));

    /// <summary>The dog's pose: his first happy animation.</summary>
    public static Action Pose(DogFigure dog) => () => dog.Entity.Get<AnimationHelper>()?.PlayAnim(1);
}

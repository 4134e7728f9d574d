using BubbleHouse.Engine;

namespace BubbleHouse.Game.Photo;

/// <summary>The photo corner's pictures (tools/art/photo.py → assets/shell/photo/), its shutter sound and the photos' textures.</summary>
public static class PhotoArt
{
    public const string Camera = "photo/camera";
    public const string Album = "photo/album";
    public const string Border = "photo/border";
    public const string Flash = "photo/flash";

    /// <summary>The shutter's "click-clack" (tools/make-sounds.sh).</summary>
    public const string Shutter = "sounds/ui/shutter.ogg";

    /// <summary>A picture for the interface from opaque RGBA bytes.</summary>
    public static Sprite ToSprite(StageShot shot, string name)
    {
        var texture = new Texture(shot.Width, shot.Height, name);
        System.Runtime.InteropServices.MemoryMarshal.Cast<byte, Rgba32>(shot.Rgba).CopyTo(texture.Texels);
        return Sprite.Create(texture);
    }
}

namespace BubbleHouse.Engine;

/// <summary>
/// PNG files for the game's photos: the art library implements it, so the game itself needs no picture
/// library. Every method may be called from any thread.
/// </summary>
public interface IPictureCodec
{
    /// <summary>The PNG bytes of <paramref name="shot"/>; an <see cref="InvalidDataException"/> when it cannot be encoded.</summary>
    byte[] EncodePng(StageShot shot);

    /// <summary>
    /// A PNG file read back as opaque RGBA at most <paramref name="width"/> pixels wide; null when it is not a
    /// picture, larger than <paramref name="maxBytes"/>, or cannot be read.
    /// </summary>
    StageShot? ReadSmall(string path, int width, long maxBytes);

    /// <summary><paramref name="shot"/> made at most <paramref name="width"/> pixels wide, its shape kept.</summary>
    StageShot Small(StageShot shot, int width);
}

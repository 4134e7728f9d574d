namespace BubbleHouse.Engine;

/// <summary>
/// A picture of the stage: what the camera shows, without the interface canvases, at the size of the
/// window's picture. <see cref="Rgba"/> holds opaque RGBA bytes, row by row from the top.
/// </summary>
public sealed record StageShot(int Width, int Height, byte[] Rgba);

/// <summary>
/// Takes pictures of the stage for the game (its photos). The window backend draws the next frame's world
/// a second time into a picture of its own; tests set a fake.
/// </summary>
public interface IStageCapture
{
    /// <summary>
    /// Asks for the stage as the next frame draws it. <paramref name="taken"/> runs once on the main thread,
    /// between that frame and the next, with the picture, or with null when it could not be read.
    /// </summary>
    void Request(Action<StageShot?> taken);
}

using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace BubbleHouse.Engine.Raylib;

/// <summary>
/// The window's <see cref="IStageCapture"/>: when a picture was asked for, the frame's world is drawn a second
/// time, before the window's own drawing, into a render texture the size of the picture, without the
/// canvases, and read back; the answers run after the frame has ended.
/// </summary>
public sealed class StageCapture : IStageCapture
{
    private readonly List<Action<StageShot?>> _asked = new();
    private readonly List<Action<StageShot?>> _answering = new();
    private StageShot? _shot;

    public void Request(Action<StageShot?> taken) => _asked.Add(taken);

    /// <summary>Whether a picture is waiting to be taken in this frame.</summary>
    public bool Wanted => _asked.Count > 0;

    /// <summary>Draws the prepared world into a picture of <paramref name="width"/> × <paramref name="height"/> for the requests so far.</summary>
    internal unsafe void Take(World world, WorldRenderer renderer, int width, int height)
    {
        _answering.AddRange(_asked);
        _asked.Clear();
        _shot = null;
        if (width <= 0 || height <= 0) return;
        var target = RL.LoadRenderTexture(width, height);
        if (target.Id == 0) return;
        try
        {
            RL.BeginTextureMode(target);
            RL.ClearBackground(GameWindow.ToNative(WorldRenderer.NoCameraBackground));
            RL.BeginBlendMode(BlendMode.AlphaPremultiply);
            world.Drawing = true;
            try
            {
                renderer.Draw(new Letterbox(0, 0, width, height));
            }
            finally
            {
                world.Drawing = false;
            }
            RL.EndBlendMode();
            RL.EndTextureMode();

            var image = RL.LoadImageFromTexture(target.Texture);
            try
            {
                if (image.Data == null || image.Format != PixelFormat.UncompressedR8G8B8A8) return;
                // The texture's rows are stored from the bottom.
                RL.ImageFlipVertical(&image);
                var bytes = new byte[width * height * 4];
                new ReadOnlySpan<byte>(image.Data, bytes.Length).CopyTo(bytes);
                // A photo is opaque: the stage's colour fill is under everything.
                for (var i = 3; i < bytes.Length; i += 4) bytes[i] = 255;
                _shot = new StageShot(width, height, bytes);
            }
            finally
            {
                RL.UnloadImage(image);
            }
        }
        finally
        {
            RL.UnloadRenderTexture(target);
        }
    }

    /// <summary>Hands the picture taken in this frame to those who asked for it.</summary>
    internal void Answer(Log log)
    {
        if (_answering.Count == 0) return;
        var shot = _shot;
        _shot = null;
        var answers = _answering.ToArray();
        _answering.Clear();
        if (shot is null) log.Error("The stage could not be drawn into a picture.");
        foreach (var answer in answers)
        {
            try
            {
                answer(shot);
            }
            catch (Exception e)
            {
                log.Error($"A stage picture's receiver failed: {e.Message}");
            }
        }
    }
}

using BubbleHouse.Engine;

namespace BubbleHouse.Game.Tests.Photo;

/// <summary>
/// The window's stage capture for headless runs: answers each request in the frame after it, with a picture
/// of the world's screen size (a gradient standing for the stage drawn without its canvases), and counts
/// what was asked.
/// </summary>
internal sealed class FakeStageCapture : IStageCapture, IFrameSystem
{
    private readonly List<Action<StageShot?>> _asked = new();
    private readonly World _world;

    public FakeStageCapture(World world) => _world = world;

    public int Requests { get; private set; }

    /// <summary>When set, requests are answered with null, as when the window cannot read its picture.</summary>
    public bool Fails { get; set; }

    public static FakeStageCapture Install(World world)
    {
        var fake = new FakeStageCapture(world);
        world.Services.Set<IStageCapture>(fake);
        world.AddSystem(fake);
        return fake;
    }

    public void Request(Action<StageShot?> taken)
    {
        Requests++;
        _asked.Add(taken);
    }

    public void Tick(World world, float scaledDt)
    {
        if (_asked.Count == 0) return;
        var answers = _asked.ToArray();
        _asked.Clear();
        var w = (int)_world.ScreenSize.X;
        var h = (int)_world.ScreenSize.Y;
        var shot = Fails ? null : new StageShot(w, h, Stage(w, h));
        foreach (var answer in answers) answer(shot);
    }

    /// <summary>An opaque picture of a soft gradient, as a stage drawn without any interface.</summary>
    public static byte[] Stage(int w, int h)
    {
        var bytes = new byte[w * h * 4];
        for (var y = 0; y < h; y++)
            for (var x = 0; x < w; x++)
            {
                var i = (y * w + x) * 4;
                bytes[i] = (byte)(x * 255 / Math.Max(1, w - 1));
                bytes[i + 1] = (byte)(y * 255 / Math.Max(1, h - 1));
                bytes[i + 2] = 90;
                bytes[i + 3] = 255;
            }
        return bytes;
    }
}

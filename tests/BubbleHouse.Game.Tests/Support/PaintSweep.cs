using System.Numerics;
using BubbleHouse.Game.Kit;

namespace BubbleHouse.Game.Tests.Support;

/// <summary>How a test moves a tool over a paint surface the way a child wipes it.</summary>
public static class PaintSweep
{
    /// <summary>Rows across a rectangle, back and forth, as a child sweeps.</summary>
    public static IEnumerable<Vector2> Sweep(Vector2 min, Vector2 max, float step, int passes = 4)
    {
        for (var pass = 0; pass < passes; pass++)
        {
            var row = 0;
            for (var y = min.Y; y <= max.Y + 1e-3f; y += step, row++)
            {
                for (var i = 0; i <= 10; i++)
                {
                    var t = i / 10f;
                    yield return new Vector2(min.X + (max.X - min.X) * (row % 2 == 0 ? t : 1 - t), y);
                }
            }
        }
    }

    /// <summary>Where the pen must go for the brush to cover a surface (the brush sits R/2 texels left of and below the pen).</summary>
    public static (Vector2 Min, Vector2 Max) PenRange(DrawnFinal d)
    {
        var size = new Vector2(d.eraseTex!.Width, d.eraseTex.Height) / d.fixCicle;
        var shift = new Vector2(d.R / 2f / d.fixCicle);
        var centre = RoomSteps.Xy(d.Transform.Position) + shift;
        return (centre - size / 2, centre + size / 2);
    }
}

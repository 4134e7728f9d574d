using System.Globalization;
using System.Numerics;

namespace BubbleHouse.EndToEnd.Tests.Support;

/// <summary>The primary button held across several moves, each about a frame apart (xdotool on the walk's display).</summary>
public sealed class Mouse(GameProcess game, XvfbDisplay display)
{
    private Vector2 _at;

    /// <summary>Where the pointer was last put.</summary>
    public Vector2 At => _at;

    public void Down(Vector2 at)
    {
        _at = at;
        Run("mousemove", "--window", game.WindowId(), Px(at.X), Px(at.Y), "mousedown", "1", "sleep", "0.05");
    }

    public void MoveTo(Vector2 to, int steps)
    {
        var args = new List<string>();
        for (var i = 1; i <= steps; i++)
        {
            var p = Vector2.Lerp(_at, to, i / (float)steps);
            args.AddRange(["mousemove", "--window", game.WindowId(), Px(p.X), Px(p.Y), "sleep", "0.02"]);
        }
        _at = to;
        Run(args.ToArray());
    }

    /// <summary>Moves the pointer by <paramref name="delta"/> window pixels in even steps.</summary>
    public void MoveBy(Vector2 delta, int steps) => MoveTo(_at + delta, steps);

    /// <summary>Small circles around a point for about <paramref name="ms"/> milliseconds.</summary>
    public void Wiggle(Vector2 around, float radius, int ms)
    {
        var steps = ms / 20;
        var args = new List<string>();
        for (var i = 0; i < steps; i++)
        {
            var a = i * 0.6f;
            var p = around + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius;
            args.AddRange(["mousemove", "--window", game.WindowId(), Px(p.X), Px(p.Y), "sleep", "0.02"]);
        }
        Run(args.ToArray());
        _at = around;
    }

    public void Up() => Run("sleep", "0.05", "mouseup", "1", "sleep", "0.05");

    private void Run(params string[] args)
    {
        var (exit, output) = Tools.Run(Tools.Find("xdotool") ?? "xdotool", args,
            new Dictionary<string, string?> { ["DISPLAY"] = display.Name });
        if (exit != 0) throw new InvalidOperationException($"xdotool failed: {output}");
    }

    private static string Px(float v) => ((int)MathF.Round(v)).ToString(CultureInfo.InvariantCulture);
}

/*
 * Drives a drag through xdotool: Down presses, the moves and Wiggle keep the button held, and Up
 * releases it. Each method packs its moves and sleeps into one xdotool call, so the pacing does
 * not depend on process starts. At holds the point the next move starts from.
 */
using System.Globalization;
using System.Numerics;

namespace BubbleHouse.EndToEnd.Tests.Support;

/// <summary>The primary button held across several moves, each about a frame apart (window pixels).</summary>
public sealed class WindowMouse(GameProcess game, XvfbDisplay display)
{
    public Vector2 At { get; private set; }

    public void Down(Vector2 at)
    {
        At = at;
        // Goes one pixel off first, so the second step is a real move even if the pointer already
        // stood at the target.
        Run("mousemove", "--window", game.WindowId(), Px(at.X + 1), Px(at.Y + 1), "sleep", "0.03",
            "mousemove", "--window", game.WindowId(), Px(at.X), Px(at.Y), "mousedown", "1", "sleep", "0.05");
    }

    public void MoveTo(Vector2 to, int steps)
    {
        var args = new List<string>();
        for (var i = 1; i <= steps; i++)
        {
            // At must stay at the start until the loop ends: from 0 to 100 in 4 steps gives 25,
            // 50, 75, 100.
            var p = Vector2.Lerp(At, to, i / (float)steps);
            args.AddRange(["mousemove", "--window", game.WindowId(), Px(p.X), Px(p.Y), "sleep", "0.02"]);
        }
        At = to;
        Run(args.ToArray());
    }

    public void MoveBy(Vector2 delta, int steps) => MoveTo(At + delta, steps);

    /// <summary>Small circles around the pointer for about <paramref name="ms"/> milliseconds.</summary>
    public void Wiggle(float radius, int ms)
    {
        var around = At;
        var args = new List<string>();
        // Each point sleeps 20 ms, so 200 ms gives 10 points, nearly one turn at 0.6 radians each.
        for (var i = 0; i < ms / 20; i++)
        {
            var a = i * 0.6f;
            var p = around + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius;
            args.AddRange(["mousemove", "--window", game.WindowId(), Px(p.X), Px(p.Y), "sleep", "0.02"]);
        }
        Run(args.ToArray());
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

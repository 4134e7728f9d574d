using System.Globalization;
using System.Numerics;

namespace BubbleHouse.EndToEnd.Tests.Support;

/// <summary>
/// The primary button held across several moves (xdotool on the walk's display). Each move waits until the
/// window has taken it in, so every step lands in a frame of its own however slowly the frames come; a press
/// and a release wait until the game has acted on them.
/// </summary>
public sealed class Mouse(GameProcess game, XvfbDisplay display)
{
    private Vector2 _at;

    /// <summary>Where the pointer was last put.</summary>
    public Vector2 At => _at;

    public void Down(Vector2 at)
    {
        _at = at;
        Run("mousemove", "--window", game.WindowId(), Px(at.X), Px(at.Y), "mousedown", "1");
        game.WaitFrames(2);
    }

    public void MoveTo(Vector2 to, int steps)
    {
        var from = _at;
        for (var i = 1; i <= steps; i++) Step(Vector2.Lerp(from, to, i / (float)steps));
        _at = to;
    }

    /// <summary>Moves the pointer by <paramref name="delta"/> window pixels in even steps.</summary>
    public void MoveBy(Vector2 delta, int steps) => MoveTo(_at + delta, steps);

    /// <summary>Small circles around a point, a step a frame, for <paramref name="seconds"/> of game time.</summary>
    public void Wiggle(Vector2 around, float radius, double seconds)
    {
        var until = game.Status().GameTime + seconds;
        for (var i = 0; ; i++)
        {
            var a = i * 0.6f;
            if (Step(around + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius).GameTime >= until) break;
        }
        _at = around;
    }

    /// <summary>Lets go once the game has acted on the last move, and waits until it has acted on the release.</summary>
    public void Up()
    {
        game.WaitFrames(1);
        Run("mouseup", "1");
        game.WaitFrames(2);
    }

    private Status Step(Vector2 p)
    {
        Run("mousemove", "--window", game.WindowId(), Px(p.X), Px(p.Y));
        return game.WaitFrames(1);
    }

    private void Run(params string[] args)
    {
        var (exit, output) = Tools.Run(Tools.Find("xdotool") ?? "xdotool", args,
            new Dictionary<string, string?> { ["DISPLAY"] = display.Name });
        if (exit != 0) throw new InvalidOperationException($"xdotool failed: {output}");
    }

    private static string Px(float v) => ((int)MathF.Round(v)).ToString(CultureInfo.InvariantCulture);
}

using System.Globalization;

namespace BubbleHouse.Engine.Raylib;

/// <summary>
/// How the window starts. The switches after the size are for tests and tools, not players:
/// --control DIR (the folder of <see cref="ControlChannel"/>), --scene NAME (open this scene first),
/// --frame-time S (a fixed frame time instead of the measured one, for repeatable pictures),
/// --freeze-frame N (from frame N on the time scale is 0, so a picture can be compared with a golden),
/// --seed N, --no-audio, --size WxH, --draw-covered (draw every sprite whole and blended, even those an
/// opaque picture in front covers, to compare the picture with and without the renderer's short cuts).
/// </summary>
public sealed class WindowOptions
{
    public string Title { get; set; } = "Bubble House";
    public int Width { get; set; } = 1280;
    public int Height { get; set; } = 768;
    public int TargetFps { get; set; } = 60;
    public string? ControlFolder { get; set; }
    public string? Scene { get; set; }
    public float? FixedFrameTime { get; set; }
    public int Seed { get; set; }
    public long? FreezeFrame { get; set; }
    public bool Audio { get; set; } = true;
    public bool DrawCovered { get; set; }

    /// <summary>Arguments this parser does not know, in order, for the program's own use.</summary>
    public List<string> Rest { get; } = new();

    /// <summary>Reads the switches; a malformed value throws <see cref="ArgumentException"/> naming it.</summary>
    public static WindowOptions Parse(IReadOnlyList<string> args)
    {
        var o = new WindowOptions();
        for (var i = 0; i < args.Count; i++)
        {
            string Value()
            {
                if (i + 1 >= args.Count) throw new ArgumentException($"{args[i]} needs a value.");
                return args[++i];
            }
            switch (args[i])
            {
                case "--control": o.ControlFolder = Value(); break;
                case "--scene": o.Scene = Value(); break;
                case "--frame-time":
                {
                    var v = Value();
                    if (!float.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out var t) || t <= 0 || t > 1)
                        throw new ArgumentException($"--frame-time wants seconds between 0 and 1, not '{v}'.");
                    o.FixedFrameTime = t;
                    break;
                }
                case "--seed":
                {
                    var v = Value();
                    if (!int.TryParse(v, NumberStyles.Integer, CultureInfo.InvariantCulture, out var s))
                        throw new ArgumentException($"--seed wants a whole number, not '{v}'.");
                    o.Seed = s;
                    break;
                }
                case "--freeze-frame":
                {
                    var v = Value();
                    if (!long.TryParse(v, NumberStyles.Integer, CultureInfo.InvariantCulture, out var f) || f < 1)
                        throw new ArgumentException($"--freeze-frame wants a frame number from 1, not '{v}'.");
                    o.FreezeFrame = f;
                    break;
                }
                case "--no-audio": o.Audio = false; break;
                case "--draw-covered": o.DrawCovered = true; break;
                case "--size":
                {
                    var v = Value();
                    var parts = v.Split('x');
                    if (parts.Length != 2
                        || !int.TryParse(parts[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out var w)
                        || !int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var h)
                        || w < 100 || h < 60 || w > 16384 || h > 16384)
                        throw new ArgumentException($"--size wants WIDTHxHEIGHT in pixels, not '{v}'.");
                    o.Width = w;
                    o.Height = h;
                    break;
                }
                default: o.Rest.Add(args[i]); break;
            }
        }
        return o;
    }
}

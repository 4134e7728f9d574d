using System.Globalization;
using System.Numerics;
using RL = Raylib_cs.Raylib;

namespace BubbleHouse.Engine.Raylib;

/// <summary>
/// A folder through which end-to-end tests talk to a running window (only when the window is started
/// with a control folder). The window writes "ready" once its first frame is drawn. A test drops
/// "NAME.req" holding one command; the window answers in "NAME.rep" ("ok ..." or "error ...").
/// Commands: status (frame count, scene, window and picture sizes, time scale, the scaled and unscaled
/// seconds since the start as "time" and "realtime", drawing figures, then the game's own <see cref="StatusFields"/>), shot PATH (a screenshot of the
/// next drawn frame), scene NAME, where NAME (window pixels of an object's centre), screen X Y (window
/// pixels of a world point through the main camera), timescale X, quit. Files appear by rename, never
/// half-written.
/// </summary>
public sealed class ControlChannel
{
    private readonly string _folder;
    private readonly List<(string Reply, string Path)> _shots = new();
    private bool _readyWritten;

    public ControlChannel(string folder)
    {
        _folder = Path.GetFullPath(folder);
        Directory.CreateDirectory(_folder);
    }

    /// <summary>Right after the frame's quads were sent and before the buffers swap.</summary>
    public void AfterDraw(World world, GameWindow window)
    {
        if (_shots.Count > 0)
        {
            Raylib_cs.Rlgl.DrawRenderBatchActive();
            var image = RL.LoadImageFromScreen();
            foreach (var (reply, path) in _shots)
            {
                var dir = Path.GetDirectoryName(Path.GetFullPath(path));
                if (dir is not null) Directory.CreateDirectory(dir);
                var ok = RL.ExportImage(image, path);
                Answer(reply, ok ? $"ok {path}" : $"error could not write {path}");
            }
            RL.UnloadImage(image);
            _shots.Clear();
        }
        if (!_readyWritten)
        {
            _readyWritten = true;
            WriteAtomically(Path.Combine(_folder, "ready"), Status(world, window));
        }
    }

    /// <summary>Between frames: reads new requests and answers those that need no drawing.</summary>
    public void Poll(World world, GameWindow window)
    {
        foreach (var file in Directory.EnumerateFiles(_folder, "*.req").Order(StringComparer.Ordinal).ToArray())
        {
            string command;
            try
            {
                command = File.ReadAllText(file).Trim();
                File.Delete(file);
            }
            catch (IOException)
            {
                continue;
            }
            var reply = Path.ChangeExtension(file, ".rep");
            var answer = Handle(command, reply, world, window);
            if (answer is not null) Answer(reply, answer);
        }
    }

    private string? Handle(string command, string reply, World world, GameWindow window)
    {
        var space = command.IndexOf(' ');
        var verb = space < 0 ? command : command[..space];
        var arg = space < 0 ? "" : command[(space + 1)..].Trim();
        switch (verb)
        {
            case "status":
                return "ok " + Status(world, window);
            case "shot" when arg.Length > 0:
                _shots.Add((reply, arg));
                return null;
            case "scene" when arg.Length > 0:
                if (!world.SceneBuilders.Contains(arg)) return $"error no scene named {arg}";
                world.LoadScene(arg);
                return "ok";
            case "where" when arg.Length > 0:
                return Where(world, window, arg);
            case "screen":
                return Screen(world, window, arg);
            case "timescale" when float.TryParse(arg, NumberStyles.Float, CultureInfo.InvariantCulture, out var scale):
                world.Clock.TimeScale = scale;
                return "ok";
            case "quit":
                world.Quit();
                return "ok";
            default:
                return $"error unknown command: {command}";
        }
    }

    private static string Status(World world, GameWindow window)
    {
        var b = window.Picture;
        return string.Create(CultureInfo.InvariantCulture,
            $"frame={world.Clock.FrameCount} scene={world.ActiveSceneName} window={window.FrameWidth}x{window.FrameHeight} " +
            $"picture={b.X},{b.Y},{b.Width},{b.Height} timescale={world.Clock.TimeScale} " +
            $"time={world.Clock.Time:0.0000} realtime={world.Clock.RealTime:0.0000} " +
            $"sprites={window.SpritesDrawn} opaque={window.OpaqueDrawn} interiors={window.InteriorsDrawn} covered={window.SpritesCovered} fill={(window.BackgroundCovered ? 0 : 1)} overdraw={window.Overdraw:0.00} " +
            $"textureMB={window.Textures.BytesAlive / 1048576.0:0.0} trims={window.MemoryTrims}") +
            (world.Services.Find<StatusFields>()?.Text() ?? "");
    }

    /// <summary>An active object's centre in window pixels: interface elements through their canvas, others through the main camera.</summary>
    private static string Where(World world, GameWindow window, string name)
    {
        var entity = world.Find(name);
        if (entity is null) return $"error no active object named {name}";
        Vector2 picture;
        if (entity.Get<UiRect>() is { Canvas: { } canvas })
        {
            var p = entity.Transform.Position;
            picture = canvas.CanvasToScreen(new Vector2(p.X, p.Y));
        }
        else if (world.StageCamera is { } camera)
        {
            picture = camera.WorldToScreen(entity.Transform.Position);
        }
        else return $"error no camera to place {name}";
        var w = window.Picture.PictureToWindow(picture);
        return string.Create(CultureInfo.InvariantCulture, $"ok {w.X:0.#} {w.Y:0.#}");
    }

    private static string Screen(World world, GameWindow window, string arg)
    {
        var parts = arg.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length != 2
            || !float.TryParse(parts[0], NumberStyles.Float, CultureInfo.InvariantCulture, out var x)
            || !float.TryParse(parts[1], NumberStyles.Float, CultureInfo.InvariantCulture, out var y))
            return "error screen wants a world point: screen X Y";
        if (world.StageCamera is not { } camera) return "error no camera";
        var w = window.Picture.PictureToWindow(camera.WorldToScreen(new Vector3(x, y, 0)));
        return string.Create(CultureInfo.InvariantCulture, $"ok {w.X:0.#} {w.Y:0.#}");
    }

    private static void Answer(string reply, string text) => WriteAtomically(reply, text);

    private static void WriteAtomically(string path, string text)
    {
        var tmp = path + ".tmp";
        File.WriteAllText(tmp, text + "\n");
        File.Move(tmp, path, overwrite: true);
    }
}

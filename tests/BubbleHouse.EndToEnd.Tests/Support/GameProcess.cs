using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using System.Text;

namespace BubbleHouse.EndToEnd.Tests.Support;

/// <summary>How the program under test finds a sound device.</summary>
public enum AudioMode
{
    /// <summary>An ALSA null device: sounds load and "play" into nothing.</summary>
    NullDevice,
    /// <summary>An ALSA default that names a card that is not there: the game must carry on in silence.</summary>
    NoDevice,
    /// <summary>The program is started with --no-audio.</summary>
    Off,
}

/// <summary>
/// One run of the game's window (the app or the sandbox) under test: started with its own home folder,
/// a control folder (see the backend's ControlChannel) and a display; driven with xdotool; asked for
/// status, object positions and screenshots. Everything it writes stays under its temporary home.
/// </summary>
public sealed class GameProcess : IDisposable
{
    public const string App = "BubbleHouse.App";
    public const string Sandbox = "BubbleHouse.Sandbox";

    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(30);

    /// <summary>The art cache every run under test shares.</summary>
    public static string SharedArtCache => Path.Combine(Artifacts.Root, "art-cache");

    private readonly Process _process;
    private readonly StringBuilder _output = new();
    private readonly object _gate = new();
    private readonly string? _display;
    private int _sequence;
    private string? _windowId;

    private GameProcess(Process process, string home, string control, string? display)
    {
        _process = process;
        Home = home;
        ControlFolder = control;
        _display = display;
    }

    public string Home { get; }
    public string ControlFolder { get; }
    public bool HasExited => _process.HasExited;

    /// <summary>The program's process id (for sending it signals).</summary>
    public int Pid => _process.Id;
    public int ExitCode => _process.ExitCode;

    /// <summary>Everything the program wrote to stdout and stderr so far.</summary>
    public string Output
    {
        get { lock (_gate) return _output.ToString(); }
    }

    /// <summary>
    /// Starts <paramref name="program"/> (<see cref="App"/> or <see cref="Sandbox"/>, built beside the tests) on
    /// <paramref name="display"/> (null: no display at all). <paramref name="env"/> adds or (with null) removes variables.
    /// </summary>
    public static GameProcess Start(string program, XvfbDisplay? display, IEnumerable<string>? args = null,
        AudioMode audio = AudioMode.NullDevice, IDictionary<string, string?>? env = null)
    {
        // A path to a program of its own (a published build) runs as it is, without the dotnet host.
        var direct = Path.IsPathRooted(program);
        var dll = direct ? program : Path.Combine(AppContext.BaseDirectory, program + ".dll");
        if (!File.Exists(dll)) throw new FileNotFoundException($"{program} is not built beside the tests.", dll);
        var home = Directory.CreateTempSubdirectory("bubblehouse-e2e-home-").FullName;
        // Runs share the rasterised-art cache (it is keyed by content), and nothing else.
        var art = Path.Combine(home, ".cache", "BubbleHouse", "art");
        Directory.CreateDirectory(Path.GetDirectoryName(art)!);
        Directory.CreateDirectory(SharedArtCache);
        Directory.CreateSymbolicLink(art, SharedArtCache);
        var control = Path.Combine(home, "control");
        Directory.CreateDirectory(control);
        File.WriteAllText(Path.Combine(home, ".asoundrc"), audio switch
        {
            AudioMode.NoDevice => "pcm.!default { type hw card 31 }\nctl.!default { type hw card 31 }\n",
            _ => "pcm.!default { type null }\nctl.!default { type hw card 0 }\n",
        });

        var psi = new ProcessStartInfo(direct ? program : Tools.DotnetHost)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = home,
        };
        if (!direct) psi.ArgumentList.Add(dll);
        psi.ArgumentList.Add("--control");
        psi.ArgumentList.Add(control);
        if (audio == AudioMode.Off) psi.ArgumentList.Add("--no-audio");
        foreach (var a in args ?? Array.Empty<string>()) psi.ArgumentList.Add(a);
        psi.Environment["HOME"] = home;
        psi.Environment["XDG_CONFIG_HOME"] = Path.Combine(home, ".config");
        psi.Environment["XDG_DATA_HOME"] = Path.Combine(home, ".local", "share");
        psi.Environment["XDG_CACHE_HOME"] = Path.Combine(home, ".cache");
        psi.Environment.Remove("WAYLAND_DISPLAY");
        if (display is null) psi.Environment.Remove("DISPLAY");
        else psi.Environment["DISPLAY"] = display.Name;
        if (env is not null)
            foreach (var (k, v) in env)
            {
                if (v is null) psi.Environment.Remove(k);
                else psi.Environment[k] = v;
            }

        var p = new Process { StartInfo = psi };
        var gp = new GameProcess(p, home, control, display?.Name);
        p.OutputDataReceived += (_, e) => gp.Append(e.Data);
        p.ErrorDataReceived += (_, e) => gp.Append(e.Data);
        p.Start();
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        return gp;
    }

    private void Append(string? line)
    {
        if (line is null) return;
        lock (_gate) _output.AppendLine(line);
    }

    // ---- waiting --------------------------------------------------------------------------------

    /// <summary>Waits for the first drawn frame and the window's appearance on the display.</summary>
    public Status WaitReady(TimeSpan? timeout = null)
    {
        var t = timeout ?? DefaultTimeout;
        var ready = Path.Combine(ControlFolder, "ready");
        if (!Tools.WaitUntil(() => File.Exists(ready) || _process.HasExited, t) || _process.HasExited)
            throw new TimeoutException($"The window did not draw its first frame.\n{Output}");
        WindowId(t);
        return Support.Status.Parse(File.ReadAllText(ready));
    }

    /// <summary>Waits until a log line containing <paramref name="text"/> was written.</summary>
    public bool WaitForOutput(string text, TimeSpan? timeout = null) =>
        Tools.WaitUntil(() => Output.Contains(text, StringComparison.Ordinal), timeout ?? DefaultTimeout);

    /// <summary>
    /// Asks for the status until <paramref name="condition"/> holds. The window answers between frames, so
    /// each ask waits for the next frame's end and the loop needs no pause of its own.
    /// </summary>
    public Status WaitForStatus(Func<Status, bool> condition, TimeSpan? timeout = null)
    {
        Status last = default;
        if (Tools.WaitUntil(() => condition(last = Status()), timeout ?? DefaultTimeout, 0)) return last;
        throw new TimeoutException($"The window never reached the expected state; last: {last}\n{Output}");
    }

    /// <summary>
    /// Waits until the game's scaled time has gone on by <paramref name="seconds"/>: what the game does in
    /// that time (a tween, a timed step) is done however slowly the frames come. The time scale must not be 0.
    /// </summary>
    public Status WaitGameTime(double seconds, TimeSpan? timeout = null)
    {
        var start = Status();
        if (start.TimeScale <= 0) throw new InvalidOperationException("The game's time is stopped (time scale 0).");
        // A frame counts at most a tenth of a second, so a slow window takes longer on the wall clock.
        var wall = TimeSpan.FromSeconds(Math.Max(DefaultTimeout.TotalSeconds, seconds / start.TimeScale * 10));
        return WaitForStatus(s => s.GameTime >= start.GameTime + seconds, timeout ?? wall);
    }

    public Status WaitForScene(string scene, TimeSpan? timeout = null) =>
        WaitForStatus(s => s.Scene == scene, timeout);

    /// <summary>
    /// Waits until at least <paramref name="frames"/> more frames were drawn. Counted from a status asked
    /// after the input sent so far: after 1 frame the window has taken that input in, after 2 the game's
    /// update has acted on it.
    /// </summary>
    public Status WaitFrames(int frames, TimeSpan? timeout = null)
    {
        var start = Status().Frame;
        return WaitForStatus(s => s.Frame >= start + frames, timeout);
    }

    public int WaitForExit(TimeSpan? timeout = null)
    {
        if (!_process.WaitForExit(timeout ?? DefaultTimeout))
            throw new TimeoutException($"The program did not exit.\n{Output}");
        _process.WaitForExit();
        return _process.ExitCode;
    }

    // ---- requests -------------------------------------------------------------------------------

    /// <summary>Sends one command to the window and returns the text after "ok"; an "error" answer throws.</summary>
    public string Request(string command, TimeSpan? timeout = null)
    {
        var n = Interlocked.Increment(ref _sequence).ToString("D5", CultureInfo.InvariantCulture);
        var tmp = Path.Combine(ControlFolder, n + ".tmp");
        var req = Path.Combine(ControlFolder, n + ".req");
        var rep = Path.Combine(ControlFolder, n + ".rep");
        File.WriteAllText(tmp, command);
        File.Move(tmp, req);
        if (!Tools.WaitUntil(() => File.Exists(rep) || _process.HasExited, timeout ?? DefaultTimeout, 3) || !File.Exists(rep))
            throw new TimeoutException($"No answer to '{command}'.\n{Output}");
        var answer = File.ReadAllText(rep).Trim();
        File.Delete(rep);
        if (!answer.StartsWith("ok", StringComparison.Ordinal))
            throw new InvalidOperationException($"'{command}' failed: {answer}");
        return answer.Length > 2 ? answer[3..] : "";
    }

    public Status Status() => Support.Status.Parse(Request("status"));

    /// <summary>Takes a screenshot of the next drawn frame into <paramref name="path"/> and reads it.</summary>
    public PngImage Screenshot(string path)
    {
        Request("shot " + Path.GetFullPath(path));
        return PngImage.Load(path);
    }

    /// <summary>Window pixels of an active object's centre.</summary>
    public Vector2 Where(string objectName) => ParsePoint(Request("where " + objectName));

    /// <summary>Window pixels of a world point, through the main camera.</summary>
    public Vector2 WorldToWindow(float x, float y) =>
        ParsePoint(Request(string.Create(CultureInfo.InvariantCulture, $"screen {x} {y}")));

    private static Vector2 ParsePoint(string s)
    {
        var p = s.Split(' ');
        return new Vector2(float.Parse(p[0], CultureInfo.InvariantCulture), float.Parse(p[1], CultureInfo.InvariantCulture));
    }

    public void OpenScene(string scene) => Request("scene " + scene);

    /// <summary>Asks the game to quit and waits for the program to end.</summary>
    public int Quit()
    {
        Request("quit");
        return WaitForExit();
    }

    // ---- pointer and keys -----------------------------------------------------------------------

    /// <summary>
    /// This program's window (found by its title and process), waiting for it to be mapped, and raised
    /// above any other window on the display so the pointer reaches it.
    /// </summary>
    public string WindowId(TimeSpan? timeout = null)
    {
        if (_windowId is not null) return _windowId;
        string? id = null;
        var pid = _process.Id.ToString(CultureInfo.InvariantCulture);
        Tools.WaitUntil(() =>
        {
            var (exit, output) = Xdotool("search", "--all", "--onlyvisible", "--pid", pid, "--name", "^Bubble House$");
            id = exit == 0 ? output.Split('\n', StringSplitOptions.RemoveEmptyEntries).FirstOrDefault()?.Trim() : null;
            return id is not null;
        }, timeout ?? DefaultTimeout, 100);
        _windowId = id ?? throw new TimeoutException("xdotool found no window titled 'Bubble House'.");
        XdotoolOk("windowraise", _windowId);
        return _windowId;
    }

    /// <summary>A press and release at a window point; the button is held across a few frames.</summary>
    // The window samples the button once a frame, so a press and a release inside one frame are never seen:
    // on a loaded machine a frame can take longer than any fixed pause. Each edge therefore waits for frames.
    public void Click(Vector2 window)
    {
        MouseDown(window);
        MouseUp();
    }

    public void MouseDown(Vector2 window)
    {
        MoveTo(window);
        XdotoolOk("mousedown", "1");
        WaitFrames(2);
    }

    /// <summary>
    /// Raises the window and puts the pointer on a point of it, a frame before anything is pressed. The
    /// pointer first goes a pixel off, so the window always sees a motion to the point: a pointer already
    /// resting there (the last run's click) would send none, and the window would not know where a press is.
    /// </summary>
    private void MoveTo(Vector2 window)
    {
        XdotoolOk("windowraise", WindowId(), "mousemove", "--window", WindowId(), Px(window.X + 1), Px(window.Y + 1));
        WaitFrames(1);
        XdotoolOk("mousemove", "--window", WindowId(), Px(window.X), Px(window.Y));
        WaitFrames(1);
    }

    public void MouseUp()
    {
        XdotoolOk("mouseup", "1");
        WaitFrames(2);
    }

    /// <summary>Press at <paramref name="from"/>, move to <paramref name="to"/> in steps a frame apart, release.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 20)
    {
        MouseDown(from);
        for (var i = 1; i <= steps; i++)
        {
            var p = Vector2.Lerp(from, to, i / (float)steps);
            XdotoolOk("mousemove", "--window", WindowId(), Px(p.X), Px(p.Y));
            // Taken in before the next step, so no two steps fall in one frame.
            WaitFrames(1);
        }
        WaitFrames(2);
        MouseUp();
    }

    /// <summary>Presses a key (an X keysym name such as "Escape" or "F11") with the pointer over the window.</summary>
    public void Key(string keysym)
    {
        var id = WindowId();
        XdotoolOk("windowraise", id);
        XdotoolOk("windowfocus", "--sync", id);
        XdotoolOk("keydown", keysym);
        // Held until the game's update has seen it down.
        WaitFrames(2);
        XdotoolOk("keyup", keysym);
    }

    /// <summary>Moves the window's top-left corner to a point of the display.</summary>
    public void MoveWindow(int x, int y) => XdotoolOk("windowmove", WindowId(), Px(x), Px(y));

    /// <summary>Resizes the window on the display.</summary>
    public void Resize(int width, int height) => XdotoolOk("windowsize", WindowId(), Px(width), Px(height));

    private static string Px(float v) => ((int)MathF.Round(v)).ToString(CultureInfo.InvariantCulture);

    private (int Exit, string Output) Xdotool(params string[] args) =>
        Tools.Run(Tools.Find("xdotool") ?? "xdotool", args,
            new Dictionary<string, string?> { ["DISPLAY"] = _display ?? throw new InvalidOperationException("No display.") });

    private void XdotoolOk(params string[] args)
    {
        var (exit, output) = Xdotool(args);
        if (exit != 0) throw new InvalidOperationException($"xdotool {string.Join(' ', args)} failed: {output}");
    }

    public void Dispose()
    {
        try
        {
            if (!_process.HasExited)
            {
                try { Request("quit", TimeSpan.FromSeconds(3)); }
                catch (Exception e) when (e is TimeoutException or InvalidOperationException or IOException) { }
                if (!_process.WaitForExit(5000)) _process.Kill(entireProcessTree: true);
            }
        }
        catch (InvalidOperationException)
        {
        }
        _process.Dispose();
        try { Directory.Delete(Home, recursive: true); }
        catch (IOException) { }
    }
}

/// <summary>The window's answer to "status".</summary>
/// <remarks><see cref="GameTime"/> is the game's scaled seconds since the start (each frame counts at most a tenth
/// of a second), <see cref="RealTime"/> the same unscaled (the frame times the window measured). <see cref="Scan"/> is
/// what the switch highlight is on and <see cref="Hint"/> the object the room's hint names (the game's
/// ScanStatus; "-" for none).</remarks>
public readonly record struct Status(long Frame, string Scene, int WindowWidth, int WindowHeight,
    float PictureX, float PictureY, float PictureWidth, float PictureHeight, float TimeScale, double GameTime, double RealTime,
    string Scan = "-", string Hint = "-")
{
    public static Status Parse(string text)
    {
        var d = text.Trim().Split(' ', StringSplitOptions.RemoveEmptyEntries)
            .Select(p => p.Split('=', 2)).Where(p => p.Length == 2).ToDictionary(p => p[0], p => p[1]);
        var w = d["window"].Split('x');
        var b = d["picture"].Split(',');
        float F(string s) => float.Parse(s, CultureInfo.InvariantCulture);
        return new Status(long.Parse(d["frame"], CultureInfo.InvariantCulture), d["scene"],
            int.Parse(w[0], CultureInfo.InvariantCulture), int.Parse(w[1], CultureInfo.InvariantCulture),
            F(b[0]), F(b[1]), F(b[2]), F(b[3]), F(d["timescale"]),
            double.Parse(d["time"], CultureInfo.InvariantCulture), double.Parse(d["realtime"], CultureInfo.InvariantCulture),
            d.GetValueOrDefault("scan", "-"), d.GetValueOrDefault("hint", "-"));
    }

    /// <summary>A picture point (pixels of the 5:3 picture) as a window point.</summary>
    public Vector2 PictureToWindow(Vector2 picture) => new(picture.X + PictureX, picture.Y + PictureY);
}

using System.Diagnostics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace BubbleHouse.Engine.Raylib;

/// <summary>
/// The game window: opens it, runs a world frame by frame at the target rate with the real frame time,
/// feeds pointer and keys, draws the world and its canvases into the letterboxed 5:3 picture and closes
/// when the close button is pressed or the game quits. F11 toggles full screen; Escape reaches the game.
/// </summary>
public sealed class GameWindow : IDisposable
{
    /// <summary>The bars beside or above the picture: a calm deep slate.</summary>
    public static readonly Color BarColor = Color.FromHex("#2E3A4B");

    private readonly WindowOptions _options;
    private readonly Log _log;
    private readonly RaylibInput _input = new();
    private readonly GpuTextures _textures = new();
    private readonly FrameScene _scene = new();
    private readonly WorldRenderer _world = new();
    private readonly UiRenderer _ui;
    private readonly UiFonts _fonts;
    private readonly ControlChannel? _control;
    private readonly MemoryTrim _trim = new();
    private int _sceneChangesSeen;
    private bool _uploadingAhead;
    private bool _firstFrame = true;
    private bool _closed;

    private GameWindow(WindowOptions options, Log log, string fontsFolder)
    {
        _options = options;
        _world.LeaveOutCovered = !options.DrawCovered;
        _log = log;
        _fonts = new UiFonts(fontsFolder, log);
        _ui = new UiRenderer(_fonts);
        // Drawing everything also blends everything: the picture to compare the short cuts with.
        OpaqueWithoutBlending = !options.DrawCovered;
        if (options.ControlFolder is not null) _control = new ControlChannel(options.ControlFolder);
        Audio = options.Audio ? RaylibAudio.Open(log) : null;
    }

    /// <summary>
    /// Opens the window, or returns null after one clear line on stderr when there is no display to open it on.
    /// </summary>
    public static GameWindow? Open(WindowOptions options, Log log, string fontsFolder)
    {
        if (DisplayCheck.Problem() is { } problem)
        {
            Console.Error.WriteLine(problem);
            return null;
        }
        RL.SetTraceLogLevel(TraceLogLevel.Error);
        RL.SetConfigFlags(ConfigFlags.ResizableWindow);
        RL.InitWindow(options.Width, options.Height, options.Title);
        if (!RL.IsWindowReady())
        {
            Console.Error.WriteLine("Bubble House could not open its window on this display.");
            return null;
        }
        RL.SetExitKey(KeyboardKey.Null);
        RL.SetWindowMinSize(320, 192);
        RL.SetTargetFPS(options.TargetFps);
        Rlgl.DisableBackfaceCulling();
        return new GameWindow(options, log, fontsFolder);
    }

    /// <summary>The sound device's backend (null when audio was switched off).</summary>
    public RaylibAudio? Audio { get; }

    public GpuTextures Textures => _textures;

    /// <summary>Pictures of the stage without the canvases, for the game's photos (the app registers it as a service).</summary>
    public StageCapture Capture { get; } = new();

    /// <summary>Memory trims done after scene changes, and the longest (for reports).</summary>
    public int MemoryTrims => _trim.Count;
    public double LongestMemoryTrimMs => _trim.LongestMs;
    public int AheadCollections => _trim.AheadCollections;
    public int Width => RL.GetScreenWidth();
    public int Height => RL.GetScreenHeight();

    /// <summary>The window's size when the last frame began.</summary>
    public int FrameWidth { get; private set; }
    public int FrameHeight { get; private set; }

    /// <summary>Where the picture sat in the window for the last frame.</summary>
    public Letterbox Picture { get; private set; }

    /// <summary>Sprites drawn in the last frame (after culling).</summary>
    public int SpritesDrawn => _world.SpritesDrawn;

    /// <summary>Pixels the last frame's sprites and particles covered, over the picture's area.</summary>
    public double Overdraw => Picture.Width * Picture.Height > 0 ? _world.PixelsDrawn / (Picture.Width * Picture.Height) : 0;

    /// <summary>Sprites of the last frame drawn without blending.</summary>
    public int OpaqueDrawn => _world.OpaqueDrawn;

    /// <summary>Sprites and interface images of the last frame whose opaque interior was drawn without blending.</summary>
    public int InteriorsDrawn => _world.InteriorsDrawn + _ui.InteriorsDrawn;

    /// <summary>Sprites of the last frame left out because an opaque band drawn after them covered them.</summary>
    public int SpritesCovered => _world.SpritesCovered;

    /// <summary>Whether the last frame's camera colour fill was left out, opaque pictures covering the whole picture.</summary>
    public bool BackgroundCovered => _world.BackgroundCovered;

    /// <summary>Whether opaque pictures skip blending (on by default; tests compare both ways).</summary>
    public bool OpaqueWithoutBlending
    {
        get => _world.OpaqueWithoutBlending;
        set => _world.OpaqueWithoutBlending = _ui.OpaqueWithoutBlending = value;
    }

    /// <summary>
    /// Code to compile ahead of its first use on a worker thread (see <see cref="CodeWarmup"/>), started when the
    /// first loader begins preparing a scene, or at the first scene change after the first scene.
    /// </summary>
    public CodeWarmup? Warmup { get; set; }

    /// <summary>
    /// A texture this large (a picture of its own: a background, not an atlas page) that was not drawn for
    /// <see cref="LargeTextureUnseen"/> lets go of its GPU copy: drawn again, it is read anew from the raster
    /// cache (a frame of about 10 ms more).
    /// </summary>
    public const long LargeTextureBytes = 2L << 20;
    public static readonly TimeSpan LargeTextureUnseen = TimeSpan.FromSeconds(2);

    /// <summary>How long a frame may spend packing the next scene's pictures ahead of it.</summary>
    public static readonly TimeSpan AheadBudget = TimeSpan.FromMilliseconds(4);

    /// <summary>Where the last frame's time went, in milliseconds (for the frame-time report).</summary>
    public FrameSplit LastSplit { get; private set; }

    public bool ShouldClose(World world) => _closed || world.QuitRequested || RL.WindowShouldClose();

    /// <summary>Sets the window's icon from unpremultiplied RGBA texels, row by row from the top.</summary>
    public unsafe void SetIcon(int width, int height, ReadOnlySpan<Rgba32> texels)
    {
        if (texels.Length != width * height || width <= 0) return;
        fixed (Rgba32* p = texels)
        {
            RL.SetWindowIcon(new Raylib_cs.Image
            {
                Data = p,
                Width = width,
                Height = height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            });
        }
    }

    /// <summary>Shows the empty picture (bars and a cream page) while the program gets ready, instead of a black window.</summary>
    public void ShowPlain()
    {
        // The picture is known from here on, so what is sized by it (the art scale) can be chosen before the first frame.
        FrameWidth = RL.GetScreenWidth();
        FrameHeight = RL.GetScreenHeight();
        var box = Picture = Letterbox.Fit(FrameWidth, FrameHeight);
        RL.BeginDrawing();
        RL.ClearBackground(ToNative(BarColor));
        RL.BeginBlendMode(BlendMode.AlphaPremultiply);
        Quads.Fill(box.X, box.Y, box.Width, box.Height, WorldRenderer.NoCameraBackground);
        RL.EndBlendMode();
        RL.EndDrawing();
    }

    /// <summary>
    /// One frame of the floor a full-screen picture cannot go below, for reports: the window cleared and one
    /// rectangle drawn over it whole, then presented; no world, no input. Returns its time in milliseconds.
    /// </summary>
    public double RunFloorFrame()
    {
        var start = Stopwatch.GetTimestamp();
        RL.BeginDrawing();
        RL.ClearBackground(ToNative(BarColor));
        RL.BeginBlendMode(BlendMode.AlphaPremultiply);
        Quads.Fill(0, 0, RL.GetScreenWidth(), RL.GetScreenHeight(), WorldRenderer.NoCameraBackground);
        RL.EndBlendMode();
        RL.EndDrawing();
        return Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }

    /// <summary>Runs frames until the window is closed or the game quits.</summary>
    public void Run(World world)
    {
        while (!ShouldClose(world)) RunFrame(world);
        _log.Info(world.QuitRequested ? "Window closed: the game quit." : "Window closed.");
    }

    /// <summary>One whole frame: input, update, drawing, end of frame, test requests.</summary>
    public void RunFrame(World world)
    {
        var dt = _options.FixedFrameTime ?? FrameTime();
        FrameWidth = RL.GetScreenWidth();
        FrameHeight = RL.GetScreenHeight();
        Picture = Letterbox.Fit(FrameWidth, FrameHeight);
        // A minimised window has no picture; the game keeps the last size rather than dividing by zero.
        if (Picture.Width > 0 && Picture.Height > 0) world.ScreenSize = Picture.Size;
        _input.Poll(world, Picture);
        if (RL.IsKeyPressed(KeyboardKey.F11)) RL.ToggleBorderlessWindowed();

        if (_options.FreezeFrame is { } freeze && world.Clock.FrameCount + 1 >= freeze) world.Clock.TimeScale = 0;
        var t0 = Stopwatch.GetTimestamp();
        world.BeginFrame(dt);
        var t1 = Stopwatch.GetTimestamp();
        _scene.Build(world);
        _textures.FreeLetGo();
        _world.Prepare(_scene, _textures);
        _ui.Prepare(_scene, _textures);
        // While the loader shows, the next scene's pictures are packed and uploaded a page a frame. In the
        // loader's first frame, before they are read, what it covers lets go of its memory.
        var art = world.Services.Find<IAssets>() as ISceneArt;
        if (!_uploadingAhead && art?.IsPreparingAhead == true)
        {
            _trim.AheadStarting(_textures, art.IsNeededAhead);
            Warmup?.Start();
            _uploadingAhead = true;
        }
        if (art?.PrepareAhead(AheadBudget) is { } ahead)
        {
            _textures.Prepare(ahead);
            _uploadingAhead = true;
            _trim.CollectAheadGarbage();
        }
        else if (_uploadingAhead && art?.IsPreparingAhead != true)
        {
            // The next scene's pages are all up: what reading and packing them left behind can go before
            // the switch, while the loader still shows.
            _uploadingAhead = false;
            _trim.Request();
        }
        if (Capture.Wanted) Capture.Take(world, _world, (int)Picture.Width, (int)Picture.Height);
        var t2 = Stopwatch.GetTimestamp();

        RL.BeginDrawing();
        RL.ClearBackground(ToNative(BarColor));
        RL.BeginBlendMode(BlendMode.AlphaPremultiply);
        RL.BeginScissorMode((int)Picture.X, (int)Picture.Y, (int)Picture.Width, (int)Picture.Height);
        world.Drawing = true;
        try
        {
            _world.Draw(Picture, _ui);
            _ui.Draw(Picture);
        }
        finally
        {
            world.Drawing = false;
        }
        RL.EndScissorMode();
        _world.DrawBars(Picture, FrameWidth, FrameHeight);
        _control?.AfterDraw(world, this);
        RL.EndBlendMode();
        var t3 = Stopwatch.GetTimestamp();
        RL.EndDrawing();
        var t4 = Stopwatch.GetTimestamp();

        world.EndFrame();
        Capture.Answer(_log);
        LastSplit = new FrameSplit(Ms(t0, t1), Ms(t1, t2), Ms(t2, t3), Ms(t3, t4));
        _textures.Sweep();
        if (world.SceneChanges != _sceneChangesSeen)
        {
            _sceneChangesSeen = world.SceneChanges;
            _trim.Request();
            if (world.SceneChanges > 1) Warmup?.Start();
        }
        if (!_trim.RunIfDue(_textures)) _trim.CollectYoungGarbage();
        // Outside the loader, a large picture not drawn for a while lets go of its GPU copy.
        if (!_uploadingAhead && world.Clock.FrameCount % 30 == 0)
            _textures.ReleaseLongUndrawn(LargeTextureBytes, LargeTextureUnseen, art is null ? null : art.IsNeededAhead);
        if (_firstFrame)
        {
            _firstFrame = false;
            _log.Info($"Window ready: first frame drawn, scene '{world.ActiveSceneName}'.");
        }
        _control?.Poll(world, this);
    }

    private static double Ms(long from, long to) => (to - from) * 1000.0 / Stopwatch.Frequency;

    private float FrameTime()
    {
        if (_firstFrame) return 1f / Math.Max(1, _options.TargetFps);
        var dt = RL.GetFrameTime();
        // A stall (a window drag, a debugger) is taken as a tenth of a second, not a leap.
        return dt <= 0 ? 1f / Math.Max(1, _options.TargetFps) : MathF.Min(dt, 0.1f);
    }

    public static Raylib_cs.Color ToNative(Color c)
    {
        var p = Quads.Premultiplied(c);
        return new Raylib_cs.Color(p.R, p.G, p.B, p.A);
    }

    public void Dispose()
    {
        if (_closed) return;
        _closed = true;
        Audio?.Dispose();
        _fonts.Dispose();
        _textures.Dispose();
        RL.CloseWindow();
    }
}

/// <summary>
/// One frame's time by stage, in milliseconds: the world's update, sorting and texture uploads, sending
/// the quads, and presenting (flushing the batch, swapping, reading input events).
/// </summary>
public readonly record struct FrameSplit(double Update, double Prepare, double Draw, double Present);

/*
 * Measures what the engine adds to the cost of drawing a set of sprites, by timing it against a
 * minimal Raylib loop in the same window. Run makes one array of quads, builds an engine scene
 * from it with Build, and gives the same array to BareLoop, which turns it into ready draw calls.
 * After a warm-up the two alternate in blocks, and medians and 95th percentiles are printed. With
 * "--instructions N" Run hands over to CountInstructions instead, which runs both loops inside
 * marked native calls for a profiler. The window must be open before BareLoop is built and still
 * open when it is disposed.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using BubbleHouse.Engine;
using BubbleHouse.Engine.Raylib;
using Raylib_cs;
using Color = BubbleHouse.Engine.Color;
using RL = Raylib_cs.Raylib;

namespace BubbleHouse.Sandbox;

/// <summary>
/// Frame-time report (a benchmark, not a test): 1000 sprites from the sandbox atlas drawn by the engine's
/// window, beside a bare native loop drawing the same quads from the same texture, in one window and one
/// run. Both run unthrottled; the two loops take turns in blocks so drift on the machine hits both alike.
/// Besides whole frames it compares the CPU time before presenting (the engine's update, sorting, uploads
/// and quads; the bare loop's clear and quads), which the software renderer's present would otherwise hide.
/// </summary>
public static class FrameBench
{
    public const int DefaultSprites = 1000;
    private const int WarmupFrames = 60;
    /// <summary>
    /// With the default 150 frames per block, six blocks give 900 timed frames for each loop.
    /// </summary>
    private const int Blocks = 6;

    /// <summary>
    /// The common description both loops draw from: position in world units with y upwards,
    /// rotation in degrees, and scale applied to the sprite's natural size.
    /// </summary>
    private readonly record struct Quad(Sprite Sprite, Vector2 Position, float Rotation, float Scale, Color Tint, bool FlipX);

    /// <summary>Runs the report; "--frames N" sets the frames per block (default 150), "--sprites N" the sprite count.</summary>
    public static int Run(WindowOptions options, Log log, string fonts, SandboxArt art)
    {
        var framesPerBlock = Number(options.Rest, "--frames", 150);
        var sprites = Number(options.Rest, "--sprites", DefaultSprites);
        // A frame limit would add waiting to the whole-frame times and hide the difference between
        // the loops.
        options.TargetFps = 0;
        options.Audio = false;
        var world = new World(log, new MemoryPreferenceStore(), 7);
        using var window = GameWindow.Open(options, log, fonts);
        if (window is null) return 1;

        var quads = MakeQuads(art, sprites);
        var atlas = art.Circle.Texture;
        // BareLoop draws from a single texture, so a sprite from another page would show the wrong
        // picture and make the comparison unequal.
        if (art.All.Any(s => s.Texture != atlas))
        {
            Console.Error.WriteLine("The sandbox's pictures are not on one atlas page.");
            return 1;
        }
        world.SceneBuilders.Register("bench", scene => Build(scene, quads));
        world.LoadScene("bench");
        window.RunFrame(world);

        // Uploading the atlas needs the window's graphics context, so this cannot come before the
        // window is opened.
        var bare = new BareLoop(atlas, quads);
        // A missing or zero "--instructions" falls through to the timing report.
        if (Number(options.Rest, "--instructions", 0) is var counted and > 0)
            return CountInstructions(window, world, bare, counted);
        var engineTimes = new List<double>();
        var splits = new List<FrameSplit>();
        // LastSplit is read straight after the frame it belongs to. The warm-up calls RunFrame
        // directly, so its splits never enter the list.
        void EngineFrame()
        {
            window.RunFrame(world);
            splits.Add(window.LastSplit);
        }
        var bareTimes = new List<double>();
        Measure(() => window.RunFrame(world), WarmupFrames, null);
        Measure(bare.Frame, WarmupFrames, null);
        // Frame records its own CPU time on each call, the warm-up included, so those entries are
        // dropped before measuring.
        bare.CpuTimes.Clear();
        // A request to close is noticed between pairs of blocks, so both loops end with the same
        // number of frames.
        for (var b = 0; b < Blocks && !window.ShouldClose(world); b++)
        {
            Measure(bare.Frame, framesPerBlock, bareTimes);
            Measure(EngineFrame, framesPerBlock, engineTimes);
        }
        var drawn = window.SpritesDrawn;
        var bareCpu = Stats(bare.CpuTimes).Median;
        bare.Dispose();

        var (bm, bp) = Stats(bareTimes);
        var (em, ep) = Stats(engineTimes);
        double Median(Func<FrameSplit, double> part) => Stats(splits.Select(part).ToList()).Median;
        // The stages are added per frame before the median is taken, because medians do not add
        // up: updates of 1, 2, 9 and draws of 5, 1, 2 have medians 2 and 2, yet the sums 6, 3, 11
        // have median 6.
        var engineCpu = Median(s => s.Update + s.Prepare + s.Draw);
        // Below 1 the engine is the cheaper one; 1.10 ms against 1.00 ms gives 1.10 and passes the
        // goal of 1.15.
        var cpuRatio = engineCpu / bareCpu;
        var display = Environment.GetEnvironmentVariable("DISPLAY") ?? "";
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"""
            Frame time: {sprites} sprites from one atlas, {window.FrameWidth}x{window.FrameHeight} window on display {display}, {bareTimes.Count} frames each
              bare loop:  median {bm:0.00} ms, p95 {bp:0.00} ms
              engine:     median {em:0.00} ms, p95 {ep:0.00} ms  ({drawn} sprites drawn)
              ratio:      median {em / bm:0.00}x, p95 {ep / bp:0.00}x  (whole frames, the present included)
              cpu before present: engine {engineCpu:0.000} ms, bare loop {bareCpu:0.000} ms, ratio {cpuRatio:0.00}x  (goal: at most 1.15x: {(cpuRatio <= 1.15 ? "pass" : "miss")})
              engine frame by stage (medians): update {Median(s => s.Update):0.00} ms, sort and upload {Median(s => s.Prepare):0.00} ms, quads {Median(s => s.Draw):0.00} ms, present {Median(s => s.Present):0.00} ms
            """));
        return 0;
    }

    /// <summary>
    /// For an instruction count under callgrind: after the warm-up, <paramref name="frames"/> engine frames
    /// and then as many bare-loop frames, each block run inside the C library's bsearch (one marked call, see
    /// <see cref="Marked"/>). Run with <c>--toggle-collect=bsearch --toggle-collect=EndDrawing
    /// --zero-before=bsearch --dump-after=bsearch</c>: the first dump is the engine's, the second the bare
    /// loop's, neither with its presents. The engine's count also holds its few steps after presenting.
    /// </summary>
    private static int CountInstructions(GameWindow window, World world, BareLoop bare, int frames)
    {
        // The warm-up stays outside Marked.Run so that first-call costs such as JIT compilation
        // are largely kept out of the counted calls.
        Measure(() => window.RunFrame(world), WarmupFrames, null);
        Measure(bare.Frame, WarmupFrames, null);
        // The order is fixed by how the dumps are read: the engine's block must be the first
        // marked call and the bare loop's the second.
        Marked.Run(() => Measure(() => window.RunFrame(world), frames, null));
        Marked.Run(() => Measure(bare.Frame, frames, null));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"Counted {frames} frames each ({window.SpritesDrawn} sprites drawn)."));
        bare.Dispose();
        return 0;
    }

    /// <summary>Runs work inside bsearch's comparison callback, so callgrind can count exactly that call.</summary>
    private static unsafe class Marked
    {
        /// <summary>
        /// The native callback is a plain function pointer and cannot capture anything, so the work
        /// is passed through this static field. That allows one Run at a time.
        /// </summary>
        private static Action? _work;

        public static void Run(Action work)
        {
            _work = work;
            // With exactly one item, bsearch calls the comparison once, and so the work runs once.
            // Both values live on the stack and stay in place during the call.
            int key = 0, item = 0;
            bsearch(&key, &item, 1, sizeof(int), &Compare);
            _work = null;
        }

        /// <summary>
        /// The attribute lets the method's address be passed as a native function pointer; managed
        /// code cannot call it directly. An exception from the work must not leave it, since it
        /// cannot unwind through the native caller.
        /// </summary>
        [System.Runtime.InteropServices.UnmanagedCallersOnly]
        private static int Compare(void* a, void* b)
        {
            _work?.Invoke();
            // Zero means the item matches, which ends the search.
            return 0;
        }

        [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "bsearch")]
        private static extern void* bsearch(void* key, void* items, nuint count, nuint size, delegate* unmanaged<void*, void*, int> compare);
    }

    private static int Number(List<string> args, string name, int fallback)
    {
        var i = args.IndexOf(name);
        // A name that is missing, comes last, or is followed by something other than a
        // non-negative whole number gives the fallback. Zero is accepted as a value.
        return i >= 0 && i + 1 < args.Count && int.TryParse(args[i + 1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) && n >= 0
            ? n
            : fallback;
    }

    /// <summary>
    /// Times the whole call, the present included; a null list runs the frames without recording
    /// them, as the warm-ups do.
    /// </summary>
    private static void Measure(Action frame, int frames, List<double>? into)
    {
        var sw = new Stopwatch();
        for (var i = 0; i < frames; i++)
        {
            sw.Restart();
            frame();
            into?.Add(sw.Elapsed.TotalMilliseconds);
        }
    }

    private static (double Median, double P95) Stats(List<double> times)
    {
        var sorted = times.Order().ToArray();
        // Nearest-rank quantile: the result is a measured time, never an average of two. With 10
        // times, the median is index ceil(5) - 1 = 4, the lower of the middle pair, and the 95th
        // percentile is index ceil(9.5) - 1 = 9, the largest.
        double At(double q) => sorted[Math.Clamp((int)Math.Ceiling(q * sorted.Length) - 1, 0, sorted.Length - 1)];
        return (At(0.5), At(0.95));
    }

    private static Quad[] MakeQuads(SandboxArt art, int count)
    {
        // The fixed seed gives the same layout on each run, so reports can be compared.
        var random = new Random(11);
        var sprites = art.All;
        var tints = new[] { Palette.White, Palette.Coral, Palette.Sky, Palette.Mint, Palette.Butter, Palette.Lilac };
        var quads = new Quad[count];
        for (var i = 0; i < quads.Length; i++)
        {
            // Centres stay within 3.7 units sideways and 2.2 up or down, inside the 8 by 4.8 units
            // that BareLoop maps onto 1280 by 768 pixels. Every third quad is translucent and
            // every fifth mirrored, so blending and flipping are part of the load.
            quads[i] = new Quad(
                sprites[i % sprites.Count],
                new Vector2((float)(random.NextDouble() * 7.4 - 3.7), (float)(random.NextDouble() * 4.4 - 2.2)),
                (float)(random.NextDouble() * 360),
                (float)(0.12 + random.NextDouble() * 0.18),
                tints[i % tints.Length].WithAlpha(i % 3 == 0 ? 0.7f : 1f),
                i % 5 == 0);
        }
        return quads;
    }

    private static void Build(Scene scene, Quad[] quads)
    {
        var camera = scene.CreateObject("Camera");
        camera.Tag = "StageCamera";
        // The same colour as BareLoop's _sky, so that both loops draw over an equal background.
        camera.Add<Camera>(c => c.Background = Color.FromHex("#E6F5FF"));
        for (var i = 0; i < quads.Length; i++)
        {
            // Declared inside the loop, so the callback below holds this quad and not a later one.
            var q = quads[i];
            var entity = scene.CreateObject("Sprite" + i);
            entity.Transform.LocalPosition = new Vector3(q.Position, 0);
            entity.Transform.LocalRotation = q.Rotation;
            entity.Transform.LocalScale = new Vector3(q.Scale, q.Scale, 1);
            entity.Add<SpriteView>(r =>
            {
                r.Sprite = q.Sprite;
                r.Color = q.Tint;
                r.FlipX = q.FlipX;
            });
        }
    }

    /// <summary>The same quads drawn straight with the native library, from its own copy of the atlas.</summary>
    private sealed class BareLoop : IDisposable
    {
        private readonly Texture2D _texture;
        private readonly (Rectangle Source, Rectangle Dest, Vector2 Origin, float Rotation, Raylib_cs.Color Tint)[] _quads;
        private readonly Raylib_cs.Color _bars = GameWindow.ToNative(GameWindow.BarColor);
        private readonly Raylib_cs.Color _sky = GameWindow.ToNative(Color.FromHex("#E6F5FF"));

        public unsafe BareLoop(BubbleHouse.Engine.Texture atlas, Quad[] quads)
        {
            var texels = new Rgba32[atlas.Width * atlas.Height];
            // Frame blends with AlphaPremultiply, which expects colours already multiplied by
            // their alpha; plain texels would give translucent edges that are too bright.
            GpuTextures.Premultiply(atlas.Texels, texels);
            // The array needs pinning only during the upload, because the texture keeps its own
            // copy on the graphics side.
            fixed (Rgba32* p = texels)
            {
                _texture = RL.LoadTextureFromImage(new Raylib_cs.Image
                {
                    Data = p,
                    Width = atlas.Width,
                    Height = atlas.Height,
                    Mipmaps = 1,
                    Format = PixelFormat.UncompressedR8G8B8A8,
                });
            }
            RL.SetTextureFilter(_texture, TextureFilter.Bilinear);
            // 768 pixels over 4.8 units gives 160 pixels per unit. The positions are worked out
            // for a 1280 by 768 window, whose centre is (640, 384).
            var pixelsPerUnit = 768 / 4.8f;
            _quads = quads.Select(q =>
            {
                var r = q.Sprite.Rect;
                // Texels become units, then pixels: a sprite 128 texels wide at 100 per unit and
                // scale 0.2 comes to 128 / 100 * 0.2 * 160 = 40.96 pixels.
                var w = r.Width / q.Sprite.PixelsPerUnit * q.Scale * pixelsPerUnit;
                var h = r.Height / q.Sprite.PixelsPerUnit * q.Scale * pixelsPerUnit;
                var x = 640 + q.Position.X * pixelsPerUnit;
                // Screen y runs downwards, so it is subtracted: position (1, 1) lands at (800,
                // 224).
                var y = 384 - q.Position.Y * pixelsPerUnit;
                // Raylib mirrors the picture when the source width is negative; the destination
                // size stays positive.
                var source = new Rectangle(r.X, r.Y, q.FlipX ? -r.Width : r.Width, r.Height);
                // An origin of half the size makes x and y the centre and the point of rotation.
                // The angle is negated because the y axis is turned over. Doing this here leaves
                // Frame with nothing to calculate per quad.
                return (source, new Rectangle(x, y, w, h), new Vector2(w / 2, h / 2), -q.Rotation, GameWindow.ToNative(q.Tint));
            }).ToArray();
        }

        /// <summary>Each frame's time before presenting, in milliseconds.</summary>
        public List<double> CpuTimes { get; } = new();

        public void Frame()
        {
            var start = Stopwatch.GetTimestamp();
            RL.BeginDrawing();
            RL.ClearBackground(_bars);
            RL.BeginBlendMode(BlendMode.AlphaPremultiply);
            // Fills the whole window with the sky colour after the clear, so the bar colour does
            // not remain visible; this fill counts towards the timed work.
            RL.DrawRectangle(0, 0, RL.GetScreenWidth(), RL.GetScreenHeight(), _sky);
            foreach (var q in _quads) RL.DrawTexturePro(_texture, q.Source, q.Dest, q.Origin, q.Rotation, q.Tint);
            RL.EndBlendMode();
            // The time is taken after EndBlendMode, which makes Raylib submit the batched quads,
            // and before EndDrawing, which presents. Moving it below EndDrawing would add the
            // present to the CPU figure.
            CpuTimes.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            RL.EndDrawing();
        }

        /// <summary>
        /// Has to run while the window is open, since the texture belongs to its graphics context.
        /// </summary>
        public void Dispose() => RL.UnloadTexture(_texture);
    }
}

using BubbleHouse.Engine;

namespace BubbleHouse.Sandbox;

/// <summary>Turns its object about z at a steady rate (scaled time).</summary>
public sealed class Spin : Component
{
    public float DegreesPerSecond = 45;

    protected override void OnFrame() => Transform.LocalRotation += DegreesPerSecond * Clock.DeltaTime;
}

/// <summary>
/// A white card that a brush paints a wavy line across, a little each frame, so the texture's dirty
/// rectangle is sent up every frame. When the line reaches the edge the card is wiped and the next colour starts.
/// </summary>
public sealed class PaintBoard : Component
{
    public static readonly Color[] Colors = { Palette.Coral, Palette.Sea, Palette.Leaf, Palette.Lilac };
    public const float SecondsPerStroke = 4f;

    public Texture Board = null!;
    private float _t;
    private int _stroke;
    private float _lastX = -1;

    public static Texture NewBoard() => Blank(new Texture(200, 130, "paint-board"));

    private static Texture Blank(Texture t)
    {
        t.Fill(new Rgba32(0, 0, 0, 0));
        Shapes.RoundRect(t, new RectInt(0, 0, t.Width, t.Height), 18, Palette.White, new Color(0.85f, 0.8f, 0.74f), 4);
        t.Apply();
        return t;
    }

    protected override void OnFrame()
    {
        _t += Clock.DeltaTime;
        if (_t >= SecondsPerStroke)
        {
            _t -= SecondsPerStroke;
            _stroke = (_stroke + 1) % Colors.Length;
            _lastX = -1;
            Blank(Board);
        }
        var margin = 18f;
        var x = margin + (Board.Width - 2 * margin) * (_t / SecondsPerStroke);
        var from = _lastX < 0 ? margin : _lastX;
        // Dabs at most a texel apart, so the line is continuous whatever the frame time.
        for (var px = from; px <= x; px += 1f)
            Shapes.Dab(Board, px, Board.Height / 2f + MathF.Sin(px / 14f) * 30f, 9f, Colors[_stroke]);
        _lastX = x;
        Board.Apply();
    }
}

/// <summary>Switches the balloon between two colours; the sandbox's button calls it.</summary>
public sealed class Balloon : Component
{
    public static readonly Color First = Palette.Coral;
    public static readonly Color Second = Palette.Lilac;

    public SpriteView Renderer = null!;
    public AudioSource? Pop;
    public int Taps { get; private set; }

    public void Toggle()
    {
        Taps++;
        Renderer.Color = Taps % 2 == 1 ? Second : First;
        Pop?.Play();
        Log.Info($"Sandbox: balloon tapped ({Taps})");
    }
}

/// <summary>Shows a mark while the back key has been pressed an odd number of times.</summary>
public sealed class BackKeyMark : Component
{
    public Entity Mark = null!;

    protected override void OnFrame()
    {
        if (!World.Input.KeyWentDown(Key.Escape)) return;
        Mark.SetActive(!Mark.ActiveFlag);
        Log.Info("Sandbox: back key");
    }
}

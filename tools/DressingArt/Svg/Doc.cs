using System.Numerics;
using System.Text;
using BubbleHouse.Game.Dressing;

namespace DressingArt.Svg;

/// <summary>How a shaded shape is drawn.</summary>
public sealed record Look
{
    /// <summary>Outline width in art pixels (0: none).</summary>
    public float Outline { get; init; } = 3.5f;
    public string? OutlineColor { get; init; }

    /// <summary>How far the lit fill is moved up-left; the uncovered rim at the lower right is the shadow.</summary>
    public Vector2 ShadeShift { get; init; } = new(-4, -5);

    /// <summary>A soft light spot (drawn in white), or null.</summary>
    public PathB? Highlight { get; init; }
    public float HighlightOpacity { get; init; } = 0.45f;

    /// <summary>Drawn inside the shape between the fill and the shadow (patterns, seams).</summary>
    public Action<Doc, Box>? Inside { get; init; }

    public float Opacity { get; init; } = 1f;

    public static readonly Look Default = new();
    public static readonly Look Flat = new() { ShadeShift = Vector2.Zero };
    public static Look Small => new() { Outline = 2.5f, ShadeShift = new(-2, -2.5f) };
}

/// <summary>
/// One SVG picture in the frame of a bone kind (art pixels, y down, joint at the origin), drawn in the
/// house style: flat fill, one soft shadow rim, one highlight, a darker outline of the fill's own hue.
/// </summary>
public sealed class Doc
{
    private static int _ids;
    private readonly StringBuilder _body = new();
    private readonly string _prefix;

    public Doc(CharacterRig.Frame frame, string name)
    {
        Frame = frame;
        Name = name;
        _prefix = new string(name.Where(char.IsLetterOrDigit).ToArray());
    }

    public CharacterRig.Frame Frame { get; }
    public string Name { get; }

    /// <summary>Applied to every outline drawn from now on (not to the prints inside a shape).</summary>
    public Func<Vector2, Vector2>? Warp { get; set; }

    /// <summary>1: outlines in the full dark tone; lower values blend them towards the fill (calmer backgrounds).</summary>
    public float OutlineStrength { get; init; } = 1f;

    private PathB W(PathB p) => Warp is null ? p : p.Map(Warp);

    /// <summary>What was drawn, including outlines.</summary>
    public Box Bounds { get; private set; } = Box.Empty;

    private string NewId() => $"{_prefix}c{++_ids}";

    public Doc Raw(string svg)
    {
        _body.Append(svg).Append('\n');
        return this;
    }

    private void Grow(Box b) => Bounds = Bounds.IsEmpty ? b : Bounds.Union(b);

    /// <summary>A filled shape in the house style.</summary>
    public Doc Shape(PathB path, string fill, Look? look = null)
    {
        look ??= Look.Default;
        path = W(path);
        var d = path.ToString();
        var box = path.Bounds;
        var id = NewId();
        var op = look.Opacity < 1 ? $" opacity=\"{PathB.F(look.Opacity)}\"" : "";
        _body.Append($"<g{op}>\n<clipPath id=\"{id}\"><path d=\"{d}\"/></clipPath>\n");
        _body.Append($"<path d=\"{d}\" fill=\"{fill}\"/>\n");
        _body.Append($"<g clip-path=\"url(#{id})\">\n");
        var warp = Warp;
        Warp = null;
        look.Inside?.Invoke(this, box);
        Warp = warp;
        if (look.ShadeShift != Vector2.Zero)
        {
            // Even-odd of the shape and its lit copy leaves the rim the copy does not cover.
            var lit = path.Shift(look.ShadeShift.X, look.ShadeShift.Y);
            _body.Append($"<path d=\"{d} {lit}\" fill-rule=\"evenodd\" fill=\"{Col.Shade(fill)}\"/>\n");
        }
        if (look.Highlight is { } hl && W(hl) is var h)
            _body.Append($"<path d=\"{h}\" fill=\"#FFFFFF\" opacity=\"{PathB.F(look.HighlightOpacity)}\"/>\n");
        _body.Append("</g>\n");
        if (look.Outline > 0)
        {
            var oc = look.OutlineColor ?? (OutlineStrength < 1 ? Col.Mix(fill, Col.Outline(fill), OutlineStrength) : Col.Outline(fill));
            _body.Append($"<path d=\"{d}\" fill=\"none\" stroke=\"{oc}\" stroke-width=\"{PathB.F(look.Outline)}\" stroke-linejoin=\"round\" stroke-linecap=\"round\"/>\n");
        }
        _body.Append("</g>\n");
        Grow(box.Grow(look.Outline / 2));
        return this;
    }

    /// <summary>A plain fill, no outline or shading (details, patterns).</summary>
    public Doc Fill(PathB path, string fill, float opacity = 1)
    {
        path = W(path);
        var op = opacity < 1 ? $" opacity=\"{PathB.F(opacity)}\"" : "";
        _body.Append($"<path d=\"{path}\" fill=\"{fill}\"{op}/>\n");
        Grow(path.Bounds);
        return this;
    }

    /// <summary>A stroked line with round ends.</summary>
    public Doc Stroke(PathB path, string color, float width, float opacity = 1)
    {
        path = W(path);
        var op = opacity < 1 ? $" opacity=\"{PathB.F(opacity)}\"" : "";
        _body.Append($"<path d=\"{path}\" fill=\"none\" stroke=\"{color}\" stroke-width=\"{PathB.F(width)}\" stroke-linecap=\"round\" stroke-linejoin=\"round\"{op}/>\n");
        Grow(path.Bounds.Grow(width / 2));
        return this;
    }

    /// <summary>The drawing without the outer svg element (to place it inside another picture).</summary>
    public string Inner => _body.ToString();

    public string ToSvg()
    {
        var f = Frame;
        return $"<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"{f.Width}\" height=\"{f.Height}\" viewBox=\"{f.Left} {f.Top} {f.Width} {f.Height}\">\n{Inner}</svg>\n";
    }
}

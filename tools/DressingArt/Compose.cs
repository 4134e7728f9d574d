using System.Numerics;
using System.Text;
using BubbleHouse.Game.Dressing;
using DressingArt.Svg;

namespace DressingArt;

/// <summary>A picture placed on a bone of the standing character (at an offset from its joint, upright if it hangs).</summary>
public readonly record struct Placed(Doc Doc, string Bone, int Layer, Vector2 Offset = default, bool Hangs = false)
{
    public static Placed Of(Doc doc, PartRef p) => new(doc, p.Bone, p.Slot.Layer, p.Offset, p.Hangs);

    /// <summary>Where the picture's joint sits, given its bone's matrix in character space (world units, y up).</summary>
    public Matrix3x2 On(Matrix3x2 bone)
    {
        var m = Matrix3x2.CreateTranslation(Offset) * bone;
        return Hangs ? Matrix3x2.CreateScale(MathF.Sign(m.M11) * new Vector2(m.M11, m.M12).Length(), new Vector2(m.M21, m.M22).Length()) * Matrix3x2.CreateTranslation(m.Translation) : m;
    }
}

/// <summary>Puts part pictures together in the standing pose: menu icons and preview sheets.</summary>
public static class Compose
{
    /// <summary>SVG transform from a part's frame (art pixels, y down) to character pixels (y down), standing.</summary>
    public static Matrix3x2 ToCharacter(Placed p) => ToSvg(p.On(CharacterRig.BindMatrix(p.Bone)));

    /// <summary>A matrix in world units (y up) as one from art pixels to art pixels (y down).</summary>
    public static Matrix3x2 ToSvg(Matrix3x2 m) => new(m.M11, -m.M12, -m.M21, m.M22, 100 * m.M31, -100 * m.M32);

    public static string SvgMatrix(Matrix3x2 m) =>
        $"matrix({PathB.F(m.M11)},{PathB.F(m.M12)},{PathB.F(m.M21)},{PathB.F(m.M22)},{PathB.F(m.M31)},{PathB.F(m.M32)})";

    public static Box Bounds(IEnumerable<Placed> parts)
    {
        var b = Box.Empty;
        foreach (var p in parts)
        {
            var db = p.Doc.Bounds;
            if (db.IsEmpty) continue;
            var m = ToCharacter(p);
            foreach (var c in new[] { new Vector2(db.X0, db.Y0), new(db.X1, db.Y0), new(db.X1, db.Y1), new(db.X0, db.Y1) })
                b = b.Include(Vector2.Transform(c, m));
        }
        return b;
    }

    /// <summary>The parts drawn back to front, in character pixels.</summary>
    public static string Group(IEnumerable<Placed> parts)
    {
        var sb = new StringBuilder();
        foreach (var p in parts.OrderBy(p => p.Layer))
            sb.Append($"<g transform=\"{SvgMatrix(ToCharacter(p))}\">\n{p.Doc.Inner}</g>\n");
        return sb.ToString();
    }

    /// <summary>A square icon of <paramref name="size"/> px with the parts fitted inside a margin.</summary>
    /// <param name="focus">The part of the picture to fit (the rest is cut off by the tile), or all of it.</param>
    public static string Icon(IReadOnlyList<Placed> parts, Box? focus = null, int size = 120, float margin = 8)
    {
        var b = focus ?? Bounds(parts);
        var s = Math.Min((size - 2 * margin) / b.W, (size - 2 * margin) / b.H);
        // Small things (a single earring) may be drawn larger than the rest, but not without limit.
        s = Math.Min(s, focus is null ? 2.2f : 4f);
        var c = b.Centre;
        var t = $"translate({PathB.F(size / 2f)},{PathB.F(size / 2f)}) scale({PathB.F(s)}) translate({PathB.F(-c.X)},{PathB.F(-c.Y)})";
        return $"<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"{size}\" height=\"{size}\" viewBox=\"0 0 {size} {size}\">\n<g transform=\"{t}\">\n{Group(parts)}</g>\n</svg>\n";
    }
}

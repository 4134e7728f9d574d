/*
 * Draws one shoe picture per look, in a frame where y grows downwards. Shoe opens a Doc, picks a
 * branch by the look's shape and adds pieces with the look's colour and accent; Sock serves the
 * Mary Jane branch. Pieces drawn later lie on top, so the order of calls in a branch decides what
 * hides what. The Doc collects markup and bounds as it goes, and the same picture serves icons and
 * posed figures.
 */
using BubbleHouse.Game.Dressing;
using DressingArt.Svg;
using static DressingArt.Svg.PathB;

namespace DressingArt.Art;

/// <summary>Shoes in the foot frame: the shin runs from the knee (0, 0) to the ankle near y 54, the foot ends at y 69.</summary>
public static class ShoeArt
{
    /// <summary>
    /// A shape without a case below falls through the switch and gives a Doc with nothing drawn and
    /// empty bounds.
    /// </summary>
    public static Doc Shoe(ShoeLook s)
    {
        var d = new Doc(CharacterRig.FootFrame, "shoe");
        var c = s.Color;
        var a = s.Accent;
        // Shared by several branches. Doc.Shape clips the highlight to the shape, so the ellipse
        // around (-6, 58) only shows where the shoe covers it.
        var shine = new Look { ShadeShift = new(-3, -3), Highlight = Ellipse(-6, 58, 3.5f, 2.5f), HighlightOpacity = 0.5f };
        switch (s.Shape)
        {
            case ShoeShape.Sneaker:
                d.Shape(new PathB().M(-13, 52).Q(-14, 47, -9, 47).L(9, 47).Q(14, 47, 13, 52).Q(18, 60, 16, 67).L(-16, 67).Q(-18, 60, -13, 52).Z(), c, shine);
                // The sole spans y 64 to 72 and is drawn after the upper, whose lower edge at y 67
                // it hides.
                d.Shape(RoundRect(-17.5f, 64, 35, 8, 4), a, Look.Small);
                foreach (var y in new[] { 52f, 57f })
                    d.Stroke(Line(new(-5, y), new(5, y)), a, 2.2f);
                break;
            case ShoeShape.MaryJane:
                // The sock goes first: it reaches down to y 58, and the shoe, whose top is near y
                // 55, must cover that end.
                Sock(d);
                d.Shape(new PathB().M(-14, 58).Q(-15, 55, -10, 55).L(10, 55).Q(15, 55, 14, 58).Q(18, 64, 15.5f, 69).Q(14, 72, 9, 72)
                    .L(-9, 72).Q(-14, 72, -15.5f, 69).Q(-18, 64, -14, 58).Z(), c, shine);
                d.Shape(RoundRect(-11, 49, 22, 5, 2.5f), c, Look.Small);
                // The button sits on the strap's middle line: the strap runs from y 49 to 54, so
                // its centre is 51.5.
                d.Shape(Circle(6.5f, 51.5f, 3), a, Look.Small);
                break;
            case ShoeShape.Boot:
                d.Shape(new PathB().M(-12, 26).L(12, 26).Q(14, 26, 14, 30).L(14, 55).Q(18, 62, 16, 68).Q(15, 72, 10, 72)
                    .L(-10, 72).Q(-15, 72, -16, 68).Q(-18, 62, -14, 55).L(-14, 30).Q(-14, 26, -12, 26).Z(), c,
                    new Look { ShadeShift = new(-4, -3), Highlight = Ellipse(-7, 40, 2.5f, 8), HighlightOpacity = 0.3f });
                // The cuff is a closed loop from about y 18 to 31, painted over the boot's
                // straight top edge at y 26.
                d.Shape(Smooth([new(-15, 20), new(-5, 18), new(5, 18), new(15, 20), new(16, 28), new(5, 31), new(-5, 31), new(-16, 28)]), a, Look.Small);
                d.Stroke(Line(new(-15, 68), new(15, 68)), Col.Outline(c), 2f, 0.5f);
                break;
            case ShoeShape.RainBoot:
                d.Shape(new PathB().M(-13, 16).L(13, 16).Q(15, 16, 15, 20).L(15, 55).Q(19, 62, 17, 67).L(-17, 67)
                    .Q(-19, 62, -15, 55).L(-15, 20).Q(-15, 16, -13, 16).Z(), c,
                    new Look { ShadeShift = new(-4, -3), Highlight = RoundRect(-9, 22, 4, 28, 2), HighlightOpacity = 0.55f });
                d.Shape(RoundRect(-18, 63, 36, 9, 4), a, Look.Small);
                // The rim covers y 14 to 20 and so hides the shaft's top edge at y 16. Its tone
                // follows the main colour, not the accent.
                d.Shape(RoundRect(-15, 14, 30, 6, 3), Col.Shade(c), Look.Small);
                break;
            case ShoeShape.Sandal:
                d.Shape(RoundRect(-16, 66, 32, 6, 3), c, Look.Small);
                d.Shape(RoundRect(-13, 58, 26, 5, 2.5f), c, Look.Small);
                d.Shape(RoundRect(-11, 49, 22, 4.5f, 2.2f), c, Look.Small);
                // The upright bar from y 50 to 60 overlaps both cross straps and joins them.
                d.Shape(RoundRect(-2.5f, 50, 5, 10, 2.5f), c, Look.Small);
                d.Fill(Flower(0, 60, 8), a);
                d.Fill(Circle(0, 60, 1.8f), Palette.White);
                break;
            case ShoeShape.Flat:
                d.Shape(new PathB().M(-14, 60).Q(-13, 57, -9, 58).Q(0, 61, 9, 58).Q(13, 57, 14, 60).Q(18, 65, 15.5f, 69).Q(14, 72, 9, 72)
                    .L(-9, 72).Q(-14, 72, -15.5f, 69).Q(-18, 65, -14, 60).Z(), c, shine);
                ClothesArt.Bow(d, new(0, 60), 4.5f, a);
                break;
            case ShoeShape.Slipper:
            {
                var pts = new List<System.Numerics.Vector2>();
                // Fourteen points around (0, 62) alternate between full and 0.9 radius for a
                // fluffy edge: i = 0 gives (18, 62), i = 7 gives (-16.2, 62). Keep the count even,
                // or two full-radius points meet where the loop closes.
                for (var i = 0; i < 14; i++)
                {
                    var t = i / 14f * MathF.Tau;
                    var r = i % 2 == 0 ? 1f : 0.9f;
                    pts.Add(new(MathF.Cos(t) * 18 * r, 62 + MathF.Sin(t) * 11 * r));
                }
                d.Shape(Smooth(pts), c, new Look { ShadeShift = new(-3, -3) });
                d.Shape(Circle(0, 55, 6.5f), a, new Look { Outline = 2.5f, ShadeShift = new(-2, -2), Highlight = Circle(-2, 53, 2), HighlightOpacity = 0.6f });
                break;
            }
        }
        return d;
    }

    /// <summary>A white ankle sock with a frilly top.</summary>
    private static void Sock(Doc d)
    {
        // Four curves, each 5.5 wide, make the frill: ends at y 42 and a control point at y 39 put
        // each crest at y 40.5.
        d.Shape(new PathB().M(-11, 42).Q(-8, 39, -5.5f, 42).Q(-3, 39, 0, 42).Q(3, 39, 5.5f, 42).Q(8, 39, 11, 42).L(11.5f, 58).L(-11.5f, 58).Z(),
            Palette.White, Look.Small);
    }
}

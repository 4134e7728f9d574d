/*
 * Draws garment pieces as vector documents, one per rig frame, so that each piece can move with
 * its body part. A long dress uses Bodice and LongSkirt, a top set uses Top and ShortSkirt, and
 * Sleeve and Cuff take plain colours instead of a look, so they are tied to neither. Each method
 * fills the main outline first and then paints trims over it, so the order of calls is the
 * layering. Coordinates are hundredths of a rig unit with y pointing down, and outlines are
 * mirrored by hand: a change to a point at x needs the same change at −x. No state is kept between
 * calls.
 */
using System.Numerics;
using BubbleHouse.Game.Dressing;
using DressingArt.Svg;
using static DressingArt.Svg.PathB;

namespace DressingArt.Art;

/// <summary>Long dresses (bodice, skirt, sleeves), tops and short skirts.</summary>
public static class ClothesArt
{
    /// <summary>
    /// A print in the fabric's own colour would vanish, so when accent and fill are equal it is
    /// drawn in a lighter tint of the fill.
    /// </summary>
    private static string PrintColor(string fill, string accent) =>
        accent == fill ? Col.Lighter(fill, 0.6) : accent;

    // ---- long dresses ------------------------------------------------------------------------

    public static Doc Bodice(DressLook d)
    {
        var doc = new Doc(CharacterRig.BodyFrame, "bodice");
        // Runs from the left of the neck across the neckline, down the right side, along the hem
        // and up the left. The left curves list their control points in reverse order because they
        // are travelled upwards. The neckline's control point at −104 pulls the curve only half
        // way, to −111 at the centre.
        var shape = new PathB()
            .M(-13, -118).Q(0, -104, 13, -118)
            .L(28, -116).Q(36, -114, 36, -104)
            .C(35, -82, 28, -60, 26, -36)
            .L(28, 6).Q(28, 10, 24, 10)
            .L(-24, 10).Q(-28, 10, -28, 6)
            .L(-26, -36)
            .C(-28, -60, -35, -82, -36, -104)
            .Q(-36, -114, -28, -116).Z();
        doc.Shape(shape, d.Color, new Look
        {
            ShadeShift = new(-5, -4),
            Inside = Patterns.For(d.Pattern, PrintColor(d.Color, d.Accent)),
            Highlight = Ellipse(-16, -94, 6, 12),
            HighlightOpacity = 0.25f,
        });
        // Neckline trim and waist sash in the accent colour.
        doc.Stroke(new PathB().M(-12, -116.5f).Q(0, -103, 12, -116.5f), d.Accent, 3.5f);
        doc.Shape(RoundRect(-29, -6, 58, 13, 6), d.Accent, Look.Small);
        // With radius 7 the bow's loops reach from x 0 to 28, which keeps them on the sash, whose
        // right end is at 29.
        if (d.Skirt is SkirtShape.Puffy or SkirtShape.Tiered) Bow(doc, new(14, 0), 7, d.Accent);
        return doc;
    }

    /// <summary>
    /// The y values in the cases are those before the stretch. The waist at −12 stays put, while a
    /// hem at 99 ends up at −12 + 111 × 1.24, about 125.6; widths do not change.
    /// </summary>
    public static Doc LongSkirt(DressLook d)
    {
        // Drawn at knee length, then stretched from the waist down to mid-calf.
        var doc = new Doc(CharacterRig.HipsFrame, "skirt") { Warp = v => v with { Y = -12 + (v.Y + 12) * 1.24f } };
        var print = Patterns.For(d.Pattern, PrintColor(d.Color, d.Accent));
        var look = new Look { ShadeShift = new(-6, -6), Inside = print };
        switch (d.Skirt)
        {
            case SkirtShape.ALine:
                doc.Shape(new PathB().M(-26, -12).L(26, -12).C(34, 20, 46, 60, 54, 90).Q(56, 98, 48, 99)
                    .Q(0, 106, -48, 99).Q(-56, 98, -54, 90).C(-46, 60, -34, 20, -26, -12).Z(), d.Color, look);
                // Uses the hem's curve moved up by 6, so the stripe stays parallel to it.
                doc.Stroke(new PathB().M(-50, 93).Q(0, 100, 50, 93), d.Accent, 3f, 0.9f);
                break;
            case SkirtShape.Puffy:
            {
                // The path has to stand at (62, 88) when Scallops is called, since that only
                // appends curves. It leaves the path at (−62, 88), where the left side carries on.
                var p = new PathB().M(-26, -12).L(26, -12).C(50, 8, 66, 48, 62, 88);
                Scallops(p, new(62, 88), new(-62, 88), 6, 8);
                p.C(-66, 48, -50, 8, -26, -12).Z();
                doc.Shape(p, d.Color, look with { Highlight = Ellipse(-30, 40, 7, 22), HighlightOpacity = 0.22f });
                break;
            }
            case SkirtShape.Tiered:
                // Painted from the bottom up so that each tier hangs over the next. The middle hem
                // at 58 covers the lower tier's top at 50, and the upper hem at 22 covers the
                // middle one's at 16; each hem is also wider than the top it hides.
                Tier(doc, d, 44, 50, 58, 96, print);
                Tier(doc, d, 36, 16, 48, 58, print);
                Tier(doc, d, 27, -12, 38, 22, print);
                break;
            // Takes each shape without a case of its own here, including those that only
            // ShortSkirt draws specially.
            default:
                doc.Shape(new PathB().M(-26, -12).L(26, -12).C(30, 20, 36, 60, 40, 92).Q(41, 99, 34, 99)
                    .L(-34, 99).Q(-41, 99, -40, 92).C(-36, 60, -30, 20, -26, -12).Z(), d.Color, look);
                // The band repeats the skirt's lower corners exactly so that their edges coincide;
                // change both together.
                doc.Shape(new PathB().M(-39, 86).L(39, 86).L(40, 92).Q(41, 99, 34, 99).L(-34, 99).Q(-41, 99, -40, 92).Z(), d.Accent, Look.Small);
                break;
        }
        return doc;
    }

    private static void Tier(Doc doc, DressLook d, float topHalf, float top, float hemHalf, float hem, Action<Doc, Box>? print)
    {
        var p = new PathB().M(-topHalf, top).L(topHalf, top).C(topHalf + 6, top + 12, hemHalf, hem - 14, hemHalf, hem - 4);
        // One bulge for each 10 units of half width, rounded down: hems of 58, 48 and 38 get 5, 4
        // and 3. A half width below 10 would give none and leave the hem without an edge, so keep
        // it at 10 or more.
        Scallops(p, new(hemHalf, hem - 4), new(-hemHalf, hem - 4), (int)(hemHalf / 10), 6);
        p.C(-hemHalf, hem - 14, -topHalf - 6, top + 12, -topHalf, top).Z();
        doc.Shape(p, d.Color, new Look { ShadeShift = new(-4, -6), Inside = print });
    }

    /// <summary>Adds a row of downward bulges from <paramref name="from"/> to <paramref name="to"/> (right to left).</summary>
    private static void Scallops(PathB p, Vector2 from, Vector2 to, int count, float depth)
    {
        for (var i = 1; i <= count; i++)
        {
            var a = Vector2.Lerp(from, to, (i - 1f) / count);
            var b = Vector2.Lerp(from, to, (float)i / count);
            var mid = (a + b) / 2;
            // A quadratic curve reaches only half way to its control point, so the bulge hangs 0.8
            // × depth below the line: a depth of 8 puts the control point 12.8 down and the curve
            // 6.4 down.
            p.Q(mid.X, mid.Y + depth * 1.6f, b.X, b.Y);
        }
    }

    public static Doc Sleeve(SleeveShape s, string color, string accent, Pattern pattern)
    {
        var doc = new Doc(CharacterRig.ArmFrame, "sleeve");
        var look = new Look { ShadeShift = new(-3, -3), Inside = Patterns.For(pattern, PrintColor(color, accent)) };
        switch (s)
        {
            case SleeveShape.Puff:
                doc.Shape(Smooth([new(0, -10), new(12, -6), new(16, 6), new(13, 18), new(0, 22), new(-13, 18), new(-16, 6), new(-12, -6)]), color,
                    look with { Highlight = Ellipse(-6, -1, 3, 5), HighlightOpacity = 0.35f });
                // The band covers y 17 to 23 and so hides the puff's lower edge, whose lowest
                // point is at 22.
                doc.Shape(RoundRect(-11, 17, 22, 6, 3), accent, Look.Small);
                break;
            case SleeveShape.Short:
                doc.Shape(new PathB().M(-11, -2).Q(-11, -11, 0, -11).Q(11, -11, 11, -2).L(14, 26).Q(14, 29, 11, 29)
                    .L(-11, 29).Q(-14, 29, -14, 26).Z(), color, look);
                break;
            default:
            {
                // Down to a round end at the elbow; the cuff carries on along the forearm.
                var e = CharacterRig.UpperArmLength * 100;
                // The round end is centred on the elbow and reaches 12 beyond it, overlapping the
                // top of the cuff when the arm bends. Both pieces need the same colour, accent and
                // pattern to look like one sleeve.
                doc.Shape(new PathB().M(-11, -2).Q(-11, -11, 0, -11).Q(11, -11, 11, -2).L(12, e).Q(12, e + 12, 0, e + 12)
                    .Q(-12, e + 12, -12, e).Z(), color, look);
                break;
            }
        }
        return doc;
    }

    /// <summary>The lower half of a long sleeve, elbow (0, 0) to wrist, with a band in the accent colour at the wrist.</summary>
    public static Doc Cuff(string color, string accent, Pattern pattern)
    {
        var doc = new Doc(CharacterRig.ForearmFrame, "cuff");
        var w = CharacterRig.ForearmLength * 100;
        // The round top, 11.5 in radius, tucks into the sleeve's end of 12. The sides stay wider
        // than the bare forearm, which narrows from 9 to 7.5, so no skin shows beside them.
        doc.Shape(new PathB().M(-11.5f, 0).Q(-11.5f, -11.5f, 0, -11.5f).Q(11.5f, -11.5f, 11.5f, 0).L(10.5f, w).Q(10.5f, w + 4, 6.5f, w + 4)
            .L(-6.5f, w + 4).Q(-10.5f, w + 4, -10.5f, w).Z(), color,
            new Look { ShadeShift = new(-3, -3), Inside = Patterns.For(pattern, PrintColor(color, accent)) });
        // Ends level with the cuff at w + 4 and stands out 1 unit on either side.
        doc.Shape(RoundRect(-11.5f, w - 6, 23, 10, 4), accent, Look.Small);
        return doc;
    }

    // ---- tops and short skirts ---------------------------------------------------------------

    public static Doc Top(TopSetLook t)
    {
        var doc = new Doc(CharacterRig.BodyFrame, "top");
        // Extra half width for the sweater, added on the right and subtracted on the left. The
        // tank outline does not use it.
        var wide = t.Top == TopShape.Sweater ? 2f : 0f;
        PathB shape = t.Top == TopShape.Tank
            ? new PathB().M(-15, -118).Q(0, -94, 15, -118).L(22, -118).Q(27, -118, 29, -110)
                .C(31, -82, 30, -50, 30, -20).L(32, 8).Q(32, 14, 26, 14).L(-26, 14).Q(-32, 14, -32, 8)
                .L(-30, -20).C(-30, -50, -31, -82, -29, -110).Q(-27, -118, -22, -118).Z()
            : new PathB().M(-12, -119).Q(0, -107, 12, -119).L(28, -116).Q(37 + wide, -114, 37 + wide, -102)
                .C(36 + wide, -80, 31 + wide, -50, 30 + wide, -20).L(32 + wide, 8).Q(32 + wide, 14, 26, 14)
                .L(-26, 14).Q(-32 - wide, 14, -32 - wide, 8).L(-30 - wide, -20).C(-31 - wide, -50, -36 - wide, -80, -37 - wide, -102)
                .Q(-37 - wide, -114, -28, -116).Z();
        doc.Shape(shape, t.TopColor, new Look
        {
            ShadeShift = new(-5, -4),
            Inside = Patterns.For(t.TopPattern, t.Accent),
            Highlight = Ellipse(-16, -94, 6, 12),
            HighlightOpacity = 0.25f,
        });
        switch (t.Top)
        {
            case TopShape.Tee:
                doc.Stroke(new PathB().M(-11.5f, -117.5f).Q(0, -105, 11.5f, -117.5f), t.Accent, 3.5f);
                break;
            case TopShape.Tank:
                // Follows the tank's deeper neckline, with its control point at −94; the other
                // tops have theirs at −107.
                doc.Stroke(new PathB().M(-14, -117).Q(0, -94, 14, -117), t.Accent, 3f);
                break;
            case TopShape.Blouse:
                foreach (var s in new[] { -1f, 1f })
                    doc.Shape(Smooth([new(0, -112), new(13 * s, -119), new(18 * s, -108), new(6 * s, -100)]), t.Accent, Look.Small);
                foreach (var y in new[] { -92f, -70f, -48f })
                    doc.Shape(Circle(0, y, 3.2f), t.Accent, Look.Small);
                break;
            case TopShape.Sweater:
                // The band's half width of 34 matches the sweater's widened hem, 32 + 2, and it
                // reaches y 15 to cover the hem edge at 14.
                doc.Shape(RoundRect(-34, 2, 68, 13, 5), Col.Shade(t.TopColor), Look.Small);
                // Nine ribs, from −28 to 28 inclusive, kept inside the band's height.
                for (var x = -28f; x <= 28; x += 7) doc.Stroke(Line(new(x, 5), new(x, 12)), Col.Outline(t.TopColor), 1.6f, 0.5f);
                doc.Stroke(new PathB().M(-11.5f, -117.5f).Q(0, -105, 11.5f, -117.5f), Col.Shade(t.TopColor), 4f);
                break;
            case TopShape.Sailor:
                doc.Shape(new PathB().M(-12, -119).Q(0, -112, 12, -119).L(30, -115).Q(34, -106, 28, -98)
                    .L(2, -86).Q(0, -85, -2, -86).L(-28, -98).Q(-34, -106, -30, -115).Z(), t.Accent, Look.Small);
                doc.Stroke(new PathB().M(-24, -100).L(0, -90).L(24, -100), Palette.White, 2f);
                // Comes last so that the knot covers the collar's point and the tip of the white
                // stripe.
                Bow(doc, new(0, -86), 7, Palette.Coral);
                break;
        }
        return doc;
    }

    public static Doc ShortSkirt(TopSetLook t)
    {
        var doc = new Doc(CharacterRig.HipsFrame, "shortskirt");
        // Slate skirts get a white print, others the accent. The tutu ignores it: its layers are
        // filled without a print.
        var print = Patterns.For(t.SkirtPattern, t.SkirtColor == Palette.Slate ? Palette.White : t.Accent);
        switch (t.Skirt)
        {
            case SkirtShape.Pleated:
                doc.Shape(new PathB().M(-27, -12).L(27, -12).L(42, 38).Q(43, 44, 37, 44).L(-37, 44).Q(-43, 44, -42, 38).Z(), t.SkirtColor,
                    new Look { ShadeShift = new(-4, -4), Inside = print });
                // Each pair is a pleat's x at the waist and at the hem, so the lines fan out with
                // the skirt; the last pair is the straight centre pleat.
                foreach (var (x0, x1) in new[] { (9f, 14f), (19f, 29f), (-9f, -14f), (-19f, -29f), (0f, 0f) })
                    doc.Stroke(Line(new(x0, -6), new(x1, 42)), Col.Outline(t.SkirtColor), 1.8f, 0.45f);
                break;
            case SkirtShape.Tutu:
            {
                // The back layer is wider and hangs 8 units lower than the front, so its edge
                // shows below the lighter front layer. The waistband goes on last and hides the
                // top edges of both.
                var back = new PathB().M(-26, -12).L(26, -12).C(44, -4, 56, 8, 58, 18);
                Zigzag(back, new(58, 18), new(-58, 18), 10, 7);
                back.C(-56, 8, -44, -4, -26, -12).Z();
                doc.Shape(back, t.SkirtColor, new Look { ShadeShift = new(-4, -5) });
                var front = new PathB().M(-25, -12).L(25, -12).C(38, -6, 48, 2, 50, 10);
                Zigzag(front, new(50, 10), new(-50, 10), 9, 6);
                front.C(-48, 2, -38, -6, -25, -12).Z();
                doc.Shape(front, Col.Lighter(t.SkirtColor, 0.35), new Look { ShadeShift = new(-3, -4), Highlight = Ellipse(-20, -2, 8, 3), HighlightOpacity = 0.4f });
                doc.Shape(RoundRect(-27, -14, 54, 8, 4), t.Accent, Look.Small);
                break;
            }
            default:
                doc.Shape(new PathB().M(-27, -12).L(27, -12).C(33, 8, 38, 26, 42, 38).Q(44, 45, 37, 45).Q(0, 50, -37, 45)
                    .Q(-44, 45, -42, 38).C(-38, 26, -33, 8, -27, -12).Z(), t.SkirtColor, new Look { ShadeShift = new(-4, -5), Inside = print });
                doc.Shape(RoundRect(-27, -14, 54, 8, 4), Col.Shade(t.SkirtColor), Look.Small);
                break;
        }
        return doc;
    }

    /// <summary>
    /// Despite the name it draws rounded lobes that meet in points. Each lobe is two curves joined
    /// at the bottom, where both run level, so unlike Scallops it reaches the full depth. The back
    /// of the tutu has 10 lobes over 116 units: the first goes from (58, 18) down to (52.2, 25) and
    /// up to (46.4, 18). The path must already stand at the start point.
    /// </summary>
    private static void Zigzag(PathB p, Vector2 from, Vector2 to, int count, float depth)
    {
        for (var i = 1; i <= count; i++)
        {
            var a = Vector2.Lerp(from, to, (i - 1f) / count);
            var b = Vector2.Lerp(from, to, (float)i / count);
            var mid = (a + b) / 2 + new Vector2(0, depth);
            p.Q((a.X + mid.X) / 2, mid.Y, mid.X, mid.Y).Q((mid.X + b.X) / 2, mid.Y, b.X, b.Y);
        }
    }

    /// <summary>A small bow with its knot at <paramref name="c"/>.</summary>
    public static void Bow(Doc doc, Vector2 c, float r, string color)
    {
        var look = Look.Small;
        // Both loops start at the knot's centre and s mirrors them. They reach 2 × r sideways, so
        // r = 7 makes a bow about 28 wide; the knot is painted afterwards to cover the place where
        // they meet.
        foreach (var s in new[] { -1f, 1f })
            doc.Shape(Smooth([c + new Vector2(0, 0), c + new Vector2(1.7f * r * s, -1.0f * r), c + new Vector2(2.0f * r * s, 0.2f * r), c + new Vector2(1.6f * r * s, 1.1f * r)]), color, look);
        doc.Shape(Ellipse(c.X, c.Y, r * 0.45f, r * 0.55f), color, look);
    }
}

/*
 * Draws the wearable accessories as vector documents, one public method per category. Each of
 * those methods opens a new Doc in the frame of the body part that carries the item, casts the
 * look's Shape to its own enum and adds shapes in the look's Color and Accent. Later shapes cover
 * earlier ones, so the order of calls within a case is part of the drawing: cords and wires come
 * first, knots and clasps last. A Shape number without its own case gets the fallback drawing
 * instead of an error. Coordinates have y growing downwards, and paired items are mirrored by a
 * factor s of −1 and 1. No state is kept between calls.
 */
using System.Numerics;
using BubbleHouse.Game.Dressing;
using DressingArt.Svg;
using static DressingArt.Svg.PathB;

namespace DressingArt.Art;

/// <summary>Bags (held in the right hand), headwear, earrings, necklaces and glasses.</summary>
public static class AccessoryArt
{
    /// <summary>
    /// Shared look for main surfaces; without a spot there is shading but no highlight.
    /// </summary>
    private static Look Shiny(PathB? spot = null) => new() { ShadeShift = new(-3, -3), Highlight = spot, HighlightOpacity = 0.5f };

    // ---- bags: drawn around the hand at (0, 50) of the forearm, moved so the hand is the joint ----

    public static Doc Bag(AccessoryLook b)
    {
        // The warp lifts the drawing by 50, so the hand at y 50 lands on the joint at 0. The
        // handbag's handle peaks at 0.25 × 74 + 0.75 × 40 = 48.5, which becomes −1.5, right at the
        // hand.
        var d = new Doc(CharacterRig.BagFrame, "bag") { Warp = v => v with { Y = v.Y - 50 } };
        var c = b.Color;
        var a = b.Accent;
        var handle = Col.Outline(c);
        switch ((BagShape)b.Shape)
        {
            case BagShape.Handbag:
                // The handle goes first so the body, whose top is at y 70, covers its ends at y
                // 74. The other bags follow the same order.
                d.Stroke(new PathB().M(-11, 74).C(-12, 40, 12, 40, 11, 74), handle, 4.5f);
                d.Shape(RoundPoly([new(-18, 70), new(18, 70), new(25, 104), new(-25, 104)], 6), c, Shiny(Ellipse(-12, 80, 3, 6)));
                // The flap's lower edge sags to y 85 in the middle (halfway between 80 and the
                // control point's 90), and the clasp at y 84 sits on that lowest point.
                d.Shape(new PathB().M(-18, 70).L(18, 70).L(19, 80).Q(0, 90, -19, 80).Z(), Col.Shade(c), Look.Small);
                d.Shape(Circle(0, 84, 3.5f), a, Look.Small);
                break;
            case BagShape.Purse:
                d.Stroke(new PathB().M(-12, 78).C(-12, 42, 12, 42, 12, 78), handle, 3.5f);
                d.Shape(RoundRect(-21, 72, 42, 31, 13), c, Shiny(Ellipse(-11, 80, 4, 3)));
                foreach (var s in new[] { -1f, 1f }) d.Shape(Circle(4 * s, 72, 3.5f), a, Look.Small);
                break;
            case BagShape.StarPurse:
                d.Stroke(new PathB().M(-6, 72).C(-10, 42, 10, 42, 6, 72), handle, 3.5f);
                d.Shape(Star(0, 92, 25, 0.5f, 0, 4), c, Shiny(Ellipse(-6, 86, 3, 3)));
                d.Fill(Circle(0, 94, 3), a);
                break;
            case BagShape.HeartBag:
                d.Stroke(new PathB().M(-12, 80).C(-12, 42, 12, 42, 12, 80), handle, 3.5f);
                d.Shape(Heart(0, 90, 23), c, Shiny(Ellipse(-11, 80, 4, 3)));
                d.Fill(Heart(0, 90, 7), a);
                break;
            case BagShape.Bucket:
                d.Stroke(new PathB().M(-15, 72).C(-15, 40, 15, 40, 15, 72), handle, 3.5f);
                d.Shape(RoundPoly([new(-19, 70), new(19, 70), new(16, 106), new(-16, 106)], 6), c, Shiny(Ellipse(-10, 84, 3, 7)));
                // The open mouth: its half-width of 19 matches the body's top corners at ±19, so
                // the two must change together.
                d.Shape(Ellipse(0, 71, 19, 5), Col.Shade(c), Look.Small);
                Flower(d, new(8, 90), 7, a);
                break;
            default:
                d.Stroke(new PathB().M(-17, 76).C(-17, 40, 17, 40, 17, 76), handle, 4f);
                // Drawn before the basket, so its rim at y 74 hides the petals that hang lower;
                // those of the flower at y 70 reach about 76.5.
                foreach (var (x, y, col) in new[] { (-9f, 70f, a), (8f, 69f, Palette.Butter), (0f, 66f, Palette.Pink) })
                    Flower(d, new(x, y), 7, col);
                d.Shape(RoundPoly([new(-23, 74), new(23, 74), new(18, 104), new(-18, 104)], 6), c, Shiny());
                // The weave: four level lines at y 80, 87, 94 and 101, then five upright ones
                // whose lower ends are pulled in to 85 % to follow the taper, so x 15 ends at
                // 12.75.
                for (var y = 80f; y < 102; y += 7) d.Stroke(Line(new(-20, y), new(20, y)), Col.Outline(c), 1.6f, 0.45f);
                for (var x = -15f; x <= 15; x += 7.5f) d.Stroke(Line(new(x, 76), new(x * 0.85f, 102)), Col.Outline(c), 1.6f, 0.45f);
                break;
        }
        return d;
    }

    // ---- headwear: head top near y −80 -------------------------------------------------------

    public static Doc Hat(AccessoryLook h)
    {
        var d = new Doc(CharacterRig.HeadFrame, "hat");
        var c = h.Color;
        var a = h.Accent;
        switch ((HatShape)h.Shape)
        {
            case HatShape.Bow:
                foreach (var s in new[] { -1f, 1f })
                {
                    // Multiplying x by s mirrors the loop, but the shade shift below is not
                    // mirrored, so both loops are lit from the same side.
                    var loop = Smooth([new(2 * s, -84), new(18 * s, -100), new(33 * s, -94), new(32 * s, -78), new(16 * s, -76)]);
                    d.Shape(loop, c, new Look { ShadeShift = new(-3, -4), Inside = (dd, b) => Patterns.Draw(dd, b, Pattern.Dots, a) });
                }
                // The knot comes last to cover the inner ends of both loops at x ±2.
                d.Shape(RoundRect(-7, -92, 14, 15, 6), c, Shiny());
                break;
            case HatShape.Crown:
                // Low enough to stay inside the close-up of her head.
                d.Shape(RoundPoly([new(-26, -68), new(-29, -96), new(-14, -82), new(0, -100), new(14, -82), new(29, -96), new(26, -68)], 3), c,
                    Shiny(Ellipse(-14, -78, 3, 6)));
                // The balls sit one unit above the crown's points, covering tips that RoundPoly
                // has rounded off.
                foreach (var (x, y) in new[] { (-29f, -97f), (0f, -101f), (29f, -97f) })
                    d.Shape(Circle(x, y, 4), c, Look.Small);
                // Comparing floats with == is reliable here because the values are literals, not
                // results of arithmetic.
                foreach (var x in new[] { -14f, 0f, 14f })
                    d.Shape(x == 0 ? Heart(x, -76, 5) : Circle(x, -75, 3.5f), a, Look.Small);
                break;
            case HatShape.SunHat:
                d.Shape(new PathB().M(-31, -74).C(-33, -112, 33, -112, 31, -74).Z(), c, Shiny(Ellipse(-14, -96, 5, 7)));
                d.Shape(RoundRect(-31, -88, 62, 10, 4), a, Look.Small);
                // The brim follows the dome and the band so that it hides their lower edges; the
                // flower then goes on top of everything.
                d.Shape(Ellipse(0, -74, 64, 12), c, new Look { ShadeShift = new(-4, -4) });
                Flower(d, new(22, -86), 8, Palette.White);
                break;
            case HatShape.Cap:
                d.Shape(new PathB().M(-41, -62).C(-43, -104, 43, -104, 41, -62).Q(0, -70, -41, -62).Z(), c, Shiny(Ellipse(-18, -88, 6, 6)));
                foreach (var x in new[] { -14f, 14f }) d.Stroke(new PathB().M(x * 0.3f, -97).Q(x, -88, x * 1.2f, -66), Col.Outline(c), 1.8f, 0.5f);
                // The peak is drawn after the seams: its top edge rises to y −68 in the middle and
                // covers their lower ends at y −66.
                d.Shape(new PathB().M(-44, -62).Q(0, -74, 44, -62).Q(46, -54, 40, -54).Q(0, -62, -40, -54).Q(-46, -54, -44, -62).Z(), a, Look.Small);
                d.Shape(Circle(0, -98, 4), a, Look.Small);
                break;
            case HatShape.FlowerBand:
                // A bordered line is made by stroking one path twice, wide in the outline colour
                // and then narrower in the main colour. Here (9 − 5.5) / 2 leaves a border of 1.75
                // on each side. Both strokes need the same path, or the border becomes uneven.
                d.Stroke(new PathB().M(-40, -56).C(-40, -98, 40, -98, 40, -56), Col.Outline(c), 9f);
                d.Stroke(new PathB().M(-40, -56).C(-40, -98, 40, -98, 40, -56), c, 5.5f);
                foreach (var (x, y, r) in new[] { (-22f, -82f, 9f), (22f, -82f, 9f), (0f, -89f, 11f) })
                    Flower(d, new(x, y), r, a);
                break;
            default:
                foreach (var s in new[] { -1f, 1f })
                {
                    // Outer and inner ear turn by the same angle about the same pivot, so they
                    // stay aligned; the sign of s mirrors the tilt. The main colour goes on the
                    // inner ear, the accent on the outer.
                    var ear = Ellipse(17 * s, -112, 10, 28).Rotate(14 * s, new(17 * s, -90));
                    d.Shape(ear, a, new Look { ShadeShift = new(-3, -3) });
                    d.Fill(Ellipse(17 * s, -110, 5, 19).Rotate(14 * s, new(17 * s, -90)), c, 0.9f);
                }
                // The band follows the ears to cover their lower ends.
                d.Stroke(new PathB().M(-40, -56).C(-40, -98, 40, -98, 40, -56), Col.Outline(c), 9f);
                d.Stroke(new PathB().M(-40, -56).C(-40, -98, 40, -98, 40, -56), c, 5.5f);
                break;
        }
        return d;
    }

    // ---- earrings: lobes near (±37, −32) -----------------------------------------------------

    public static Doc Earrings(AccessoryLook e)
    {
        var d = new Doc(CharacterRig.HeadFrame, "earrings");
        var c = e.Color;
        foreach (var s in new[] { -1f, 1f })
        {
            var x = 39 * s;
            // The highlight is offset to the left on both sides, not mirrored, so the pair shares
            // one light direction. Only the heart uses it; pearl, drop and the fallback place
            // their own to suit their height.
            var spot = Circle(x - 1.5f, -24, 1.4f);
            switch ((EarringShape)e.Shape)
            {
                case EarringShape.Pearl:
                    d.Shape(Circle(x, -30, 4.5f), c, new Look { Outline = 2, ShadeShift = new(-1.5f, -1.5f), Highlight = Circle(x - 1.5f, -31.5f, 1.4f), HighlightOpacity = 0.9f });
                    break;
                case EarringShape.Hoop:
                    // Only stroked, never filled, so the hoop's middle stays open; the border is
                    // (4.6 − 2.6) / 2 = 1 wide.
                    d.Stroke(Circle(x, -23, 8), Col.Outline(c), 4.6f);
                    d.Stroke(Circle(x, -23, 8), c, 2.6f);
                    break;
                case EarringShape.Heart:
                    d.Stroke(Line(new(x, -32), new(x, -26)), e.Accent, 1.8f);
                    d.Shape(Heart(x, -20, 6.5f), c, new Look { Outline = 2, ShadeShift = new(-1.5f, -1.5f), Highlight = spot, HighlightOpacity = 0.8f });
                    break;
                case EarringShape.Star:
                    d.Stroke(Line(new(x, -32), new(x, -27)), e.Accent, 1.8f);
                    d.Shape(Star(x, -20, 8, 0.5f, 0, 1), c, new Look { Outline = 2, ShadeShift = new(-1.5f, -1.5f) });
                    break;
                case EarringShape.Drop:
                    // The wire ends at y −28, one unit below the drop's tip at −29, so the drop
                    // painted over it leaves no gap.
                    d.Stroke(Line(new(x, -32), new(x, -28)), e.Accent, 1.8f);
                    // Runs down the right side and back up the left with mirrored control points:
                    // widest at x ± 6.5 on y −17, lowest at y −11. A change to one half needs the
                    // same change in the other.
                    d.Shape(new PathB().M(x, -29).C(x + 5, -23, x + 6.5f, -19, x + 6.5f, -17).C(x + 6.5f, -13, x + 3.5f, -11, x, -11)
                        .C(x - 3.5f, -11, x - 6.5f, -13, x - 6.5f, -17).C(x - 6.5f, -19, x - 5, -23, x, -29).Z(), c,
                        new Look { Outline = 2, ShadeShift = new(-1.5f, -1.5f), Highlight = Circle(x - 2, -17, 1.6f), HighlightOpacity = 0.8f });
                    break;
                default:
                    // Two balls on stems of unequal length. Their centres are 8 apart across and 2
                    // in height, less than two radii (9), so the second overlaps the first. The
                    // arrangement is repeated on the other ear, not mirrored.
                    d.Stroke(new PathB().M(x, -32).Q(x - 4, -24, x - 4, -18), e.Accent, 1.8f);
                    d.Stroke(new PathB().M(x, -32).Q(x + 4, -24, x + 4, -16), e.Accent, 1.8f);
                    d.Shape(Circle(x - 4, -15, 4.5f), c, new Look { Outline = 2, ShadeShift = new(-1.5f, -1.5f), Highlight = Circle(x - 5.5f, -16.5f, 1.3f), HighlightOpacity = 0.8f });
                    d.Shape(Circle(x + 4, -13, 4.5f), c, new Look { Outline = 2, ShadeShift = new(-1.5f, -1.5f), Highlight = Circle(x + 2.5f, -14.5f, 1.3f), HighlightOpacity = 0.8f });
                    break;
            }
        }
        return d;
    }

    // ---- necklaces: the neck meets the shoulders near y −118 in the body frame ----------------

    private static Vector2 OnU(float t, float half, float depth)
    {
        // A cubic from (−half, −126) through the low point (0, −126 + depth) to (half, −126).
        var p0 = new Vector2(-half, -120);
        // The curve starts and ends at y −120. At t = 0.5 the two inner points carry 3/4 of the
        // weight, so the factor 1.33 makes the dip 0.75 × 1.33 ≈ 1 times the depth: a depth of 20
        // puts the lowest point near y −100.
        var p1 = new Vector2(-half * 0.9f, -120 + depth * 1.33f);
        var p2 = new Vector2(half * 0.9f, -120 + depth * 1.33f);
        var p3 = new Vector2(half, -120);
        var u = 1 - t;
        // The cubic Bézier formula: t = 0 gives the left end and t = 1 the right. Even steps in t
        // are not exactly even distances along the curve.
        return u * u * u * p0 + 3 * u * u * t * p1 + 3 * u * t * t * p2 + t * t * t * p3;
    }

    /// <summary>
    /// The same control points as in OnU, as a path to stroke. Keep the two in step, or chains and
    /// strung necklaces will hang differently.
    /// </summary>
    private static PathB Chain(float half, float depth) =>
        new PathB().M(-half, -120).C(-half * 0.9f, -120 + depth * 1.33f, half * 0.9f, -120 + depth * 1.33f, half, -120);

    public static Doc Necklace(AccessoryLook n)
    {
        var d = new Doc(CharacterRig.BodyFrame, "necklace");
        var c = n.Color;
        var a = n.Accent;
        switch ((NecklaceShape)n.Shape)
        {
            case NecklaceShape.Pearls:
                // Both ends are included, so 12 steps give 13 pearls. Dividing by 12f matters:
                // integer division would put all but the last at t = 0.
                for (var i = 0; i <= 12; i++)
                {
                    var p = OnU(i / 12f, 14, 20);
                    d.Shape(Circle(p.X, p.Y, 3.4f), c, new Look { Outline = 1.8f, ShadeShift = new(-1, -1), Highlight = Circle(p.X - 1, p.Y - 1, 1), HighlightOpacity = 0.9f });
                }
                break;
            case NecklaceShape.HeartPendant:
            case NecklaceShape.StarPendant:
            case NecklaceShape.Locket:
            {
                d.Stroke(Chain(13, 20), Col.Outline(c), 3.2f);
                d.Stroke(Chain(13, 20), c, 1.8f);
                var shape = (NecklaceShape)n.Shape;
                // The three pendants share a chain and differ only in the charm; the last arm is
                // reached by the locket alone. The chain's lowest point is near y −100, and the
                // locket's circle reaches up to −93 − 8 = −101, so it overlaps the chain.
                var charm = shape switch
                {
                    NecklaceShape.HeartPendant => Heart(0, -94, 8),
                    NecklaceShape.StarPendant => Star(0, -94, 10, 0.5f, 0, 1.5f),
                    _ => Circle(0, -93, 8),
                };
                // The locket matches its chain and shows the accent as a dot on top; the other
                // charms take the accent themselves.
                var fill = shape == NecklaceShape.Locket ? c : a;
                d.Shape(charm, fill, new Look { Outline = 2.2f, ShadeShift = new(-2, -2), Highlight = Circle(-3, -97, 1.8f), HighlightOpacity = 0.8f });
                if (shape == NecklaceShape.Locket) d.Shape(Circle(0, -93, 3.2f), a, Look.Small);
                break;
            }
            case NecklaceShape.Beads:
            {
                // Beads ignore the look's own colours. Ten beads over five colours, wrapped by the
                // remainder, make two full rounds.
                string[] cols = [Palette.Coral, Palette.Sky, Palette.Butter, Palette.Mint, Palette.Lilac];
                for (var i = 0; i <= 9; i++)
                {
                    var p = OnU(i / 9f, 15, 21);
                    d.Shape(Circle(p.X, p.Y, 4.2f), cols[i % cols.Length], new Look { Outline = 1.8f, ShadeShift = new(-1.2f, -1.2f) });
                }
                break;
            }
            default:
                // Nine flowers in alternating colours; the even indices include 0 and 8, so both
                // ends have the main colour.
                for (var i = 0; i <= 8; i++)
                {
                    var p = OnU(i / 8f, 20, 26);
                    Flower(d, p, 7.5f, i % 2 == 0 ? c : a);
                }
                break;
        }
        return d;
    }

    // ---- glasses: eyes at (±15, −40) in the head frame -------------------------------------

    public static Doc Glasses(AccessoryLook g)
    {
        var d = new Doc(CharacterRig.HeadFrame, "glasses");
        var c = g.Color;
        var shape = (GlassesShape)g.Shape;
        // Outlines are collected first and painted later, because the side arms must go beneath
        // the lenses.
        var lenses = new List<PathB>();
        foreach (var s in new[] { -1f, 1f })
        {
            var x = 15.5f * s;
            // Only the cat-eye uses s, since it is lopsided: its raised corner at x + 12s must
            // point outwards on both sides. The other shapes are placed by their centre alone.
            lenses.Add(shape switch
            {
                GlassesShape.Round => Circle(x, -40, 11.5f),
                GlassesShape.Heart => Heart(x, -40, 12.5f),
                GlassesShape.Star => Star(x, -40, 15, 0.55f, 0, 2),
                GlassesShape.Sun => RoundRect(x - 12.5f, -49, 25, 18, 7),
                GlassesShape.CatEye => new PathB().M(x - 11 * s, -45).Q(x, -50, x + 12 * s, -52).Q(x + 14 * s, -40, x + 6 * s, -32)
                    .Q(x - 4 * s, -29, x - 11 * s, -36).Q(x - 13 * s, -41, x - 11 * s, -45).Z(),
                _ => RoundRect(x - 11.5f, -49.5f, 23, 19, 5),
            });
        }
        // The side arms start at x ±26, inside a round lens's outer edge at 15.5 + 11.5 = 27, so
        // the rims painted next cover the joins.
        foreach (var s in new[] { -1f, 1f })
        {
            d.Stroke(Line(new(26 * s, -44), new(38 * s, -46)), Col.Outline(c), 4.2f);
            d.Stroke(Line(new(26 * s, -44), new(38 * s, -46)), c, 2.4f);
        }
        // Sun lenses are nearly opaque; the rest are a light tint that lets the eyes show through.
        var lensOpacity = shape == GlassesShape.Sun ? 0.85f : 0.3f;
        foreach (var l in lenses)
        {
            // The tint goes before the rim, whose strokes straddle the lens edge and cover the
            // border of the fill.
            d.Fill(l, g.Accent, lensOpacity);
            d.Stroke(l, Col.Outline(c), 5f);
            d.Stroke(l, c, 3f);
        }
        foreach (var s in new[] { -1f, 1f })
            d.Stroke(Line(new(15.5f * s - 6, -45), new(15.5f * s - 2, -49)), "#FFFFFF", 2f, 0.8f);
        // The bridge is painted over the rims and its ends at x ±4.5 overlap them: a round lens's
        // inner edge is at 15.5 − 11.5 = 4.
        d.Stroke(new PathB().M(-4.5f, -42).Q(0, -46, 4.5f, -42), Col.Outline(c), 4.5f);
        d.Stroke(new PathB().M(-4.5f, -42).Q(0, -46, 4.5f, -42), c, 2.5f);
        return d;
    }

    /// <summary>A five-petal flower with a butter centre.</summary>
    public static void Flower(Doc d, Vector2 at, float r, string color)
    {
        // Petals stand 72° apart, starting straight up at −90°. With r = 10 their centres are 5.5
        // out and their radius is 4.8, so neighbours overlap and the flower reaches 10.3, slightly
        // beyond r.
        for (var i = 0; i < 5; i++)
        {
            var t = (-90 + i * 72) * MathF.PI / 180f;
            d.Shape(Circle(at.X + MathF.Cos(t) * r * 0.55f, at.Y + MathF.Sin(t) * r * 0.55f, r * 0.48f), color, new Look { Outline = 1.6f, ShadeShift = new(-1, -1) });
        }
        // Painted last to cover where the petals meet. Butter petals get a coral centre, which
        // would otherwise vanish among them.
        d.Shape(Circle(at.X, at.Y, r * 0.3f), color == Palette.Butter ? Palette.Coral : Palette.Butter, new Look { Outline = 1.4f, ShadeShift = Vector2.Zero });
    }
}

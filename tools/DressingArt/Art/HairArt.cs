/*
 * Turns a hair look into two Docs on the same head frame, each picked by a switch on the shape.
 * Front traces the outline over the crown and back along the fringe, leaving the face open below.
 * Back draws what hangs or puffs out behind, and its Doc stays empty for shapes without a case
 * there, such as Bob, Pixie and TopBun. The two methods share no outline points, so a change to a
 * style's silhouette must be matched by hand in the other.
 */
using System.Numerics;
using BubbleHouse.Game.Dressing;
using DressingArt.Svg;
using static DressingArt.Svg.PathB;

namespace DressingArt.Art;

/// <summary>
/// Hair styles in the head frame: the head is centred at (0, −42) with a radius of about 37 and the
/// eyes on y −40, so fringes stop above y −51. Front parts lie over the face, back parts behind the head.
/// </summary>
public static class HairArt
{
    /// <summary>
    /// The shine is one sliver at fixed coordinates on the upper left of the crown, so a cap has to
    /// cover that spot for it to fit.
    /// </summary>
    private static Look HairLook(bool shine = true) => new()
    {
        ShadeShift = new(-5, -5),
        Highlight = shine ? new PathB().M(-28, -70).Q(-12, -86, 10, -84).Q(-10, -80, -24, -66).Z() : null,
        HighlightOpacity = 0.3f,
    };

    /// <summary>A fringe edge from the right temple to the left one, made of rounded locks.</summary>
    private static PathB Fringe(PathB p, float right, float left, float y, int locks, float drop)
    {
        // The first lock starts wherever the pen stands, so callers first draw a line to the right
        // temple. From 33 to -33 with 5 locks, each is 13.2 units wide.
        for (var i = 1; i <= locks; i++)
        {
            var x0 = right + (left - right) * (i - 1f) / locks;
            var x1 = right + (left - right) * (float)i / locks;
            // Locks dip towards y + drop and meet 3 units above y, which gives the notches between
            // them. The last one ends on y itself, where the left side begins.
            p.Q((x0 + x1) / 2, y + drop, x1, y - (i == locks ? 0 : 3));
        }
        return p;
    }

    public static Doc Front(HairLook h)
    {
        var d = new Doc(CharacterRig.HeadFrame, "hairfront");
        var c = h.Color;
        switch (h.Shape)
        {
            case HairShape.LongStraight:
            case HairShape.Ponytail:
            case HairShape.Pigtails:
            {
                var p = new PathB().M(-42, -40).C(-44, -72, -26, -89, 0, -89).C(26, -89, 44, -72, 42, -40)
                    .L(43, -4).Q(43, 2, 37, 0).L(33, -44);
                // The returned path can be ignored because the builder is extended in place.
                Fringe(p, 33, -33, -56, 5, 8);
                p.L(-37, 0).Q(-43, 2, -43, -4).Z();
                // The path built above is dropped and replaced here, with sides ending near y -27
                // instead of running down to about y 0.
                if (h.Shape != HairShape.LongStraight)
                {
                    // Tied-back styles show less hair at the sides.
                    p = new PathB().M(-41, -42).C(-43, -72, -26, -89, 0, -89).C(26, -89, 43, -72, 41, -42)
                        .L(40, -30).Q(38, -24, 35, -30).L(33, -46);
                    Fringe(p, 33, -33, -56, 5, 8);
                    p.L(-35, -30).Q(-38, -24, -40, -30).Z();
                }
                d.Shape(p, c, HairLook());
                break;
            }
            case HairShape.Bob:
            {
                var p = new PathB().M(0, -90).C(28, -90, 47, -72, 47, -40).L(48, -10).Q(48, -2, 40, -3).L(34, -4)
                    .Q(30, -5, 31, -12).L(33, -49).Q(0, -53, -33, -49).L(-31, -12).Q(-30, -5, -34, -4).L(-40, -3)
                    .Q(-48, -2, -48, -10).L(-47, -40).C(-47, -72, -28, -90, 0, -90).Z();
                d.Shape(p, c, HairLook());
                break;
            }
            case HairShape.Pixie:
            {
                var p = new PathB().M(-41, -40).C(-46, -70, -30, -90, -4, -92).L(4, -98).L(8, -90).C(30, -88, 45, -72, 42, -42)
                    .L(41, -28).Q(39, -22, 35, -28).L(33, -50).C(16, -46, 0, -56, -18, -52).C(-27, -50, -33, -47, -34, -40)
                    .L(-36, -28).Q(-38, -22, -40, -28).Z();
                d.Shape(p, c, HairLook());
                break;
            }
            case HairShape.TopBun:
            {
                // The bun spans y -116 to -80 and is drawn before the cap, whose top at y -89
                // hides its base. The pink band at y -84 is drawn last, over the join.
                d.Shape(Circle(0, -98, 18), c, new Look { ShadeShift = new(-4, -4), Highlight = Ellipse(-6, -106, 5, 4), HighlightOpacity = 0.3f });
                var p = new PathB().M(-41, -42).C(-43, -72, -26, -89, 0, -89).C(26, -89, 43, -72, 41, -42)
                    .L(40, -32).Q(38, -26, 35, -32).L(33, -47);
                Fringe(p, 33, -33, -55, 4, 7);
                p.L(-35, -32).Q(-38, -26, -40, -32).Z();
                d.Shape(p, c, HairLook());
                d.Shape(Ellipse(0, -84, 12, 4.5f), Palette.Pink, Look.Small);
                break;
            }
            case HairShape.CurlyPuff:
            {
                var pts = new List<Vector2>();
                // Angles run from π to 2π, which is the upper half circle because y points down.
                // Thirteen points alternate between radius 44 and 47 for the bumps; both ends have
                // even indexes, so they sit at 44 and the sides match.
                for (var i = 0; i <= 12; i++)
                {
                    var a = MathF.PI * (1 + i / 12f);
                    var r = i % 2 == 0 ? 44f : 47f;
                    pts.Add(new(MathF.Cos(a) * r, -46 + MathF.Sin(a) * r));
                }
                // The curve has to stay open here, since the side and the fringe are added to the
                // same path.
                var p = Smooth(pts, 1f, false);
                p.L(42, -38).Q(40, -32, 36, -36).L(34, -48);
                // Six curls run from x 34 to -34, each 68 / 6, about 11.3 units, wide. They hang
                // below their joins at y -51 because the control points sit at y -44.
                for (var i = 0; i < 6; i++)
                {
                    var x0 = 34 - i * 68f / 6;
                    var x1 = 34 - (i + 1) * 68f / 6;
                    p.C(x0 - 2, -44, x1 + 2, -44, x1, -51);
                }
                p.L(-36, -36).Q(-40, -32, -42, -38).Z();
                d.Shape(p, c, HairLook());
                break;
            }
            case HairShape.Braids:
            {
                var p = new PathB().M(-41, -40).C(-43, -72, -26, -89, 0, -89).C(26, -89, 43, -72, 41, -40)
                    .L(40, -28).Q(38, -22, 35, -28).L(34, -50).C(24, -60, 10, -66, 0, -66).C(-10, -66, -24, -60, -34, -50)
                    .L(-35, -28).Q(-38, -22, -40, -28).Z();
                d.Shape(p, c, HairLook());
                // The parting runs from the peak of the fringe opening at (0, -66) to just under
                // the crown.
                d.Stroke(new PathB().M(0, -66).Q(1, -78, 0, -87), Col.Outline(c), 2f, 0.6f);
                break;
            }
        }
        return d;
    }

    public static Doc Back(HairLook h)
    {
        var d = new Doc(CharacterRig.HeadFrame, "hairback");
        var c = h.Color;
        var look = new Look { ShadeShift = new(-5, -5) };
        switch (h.Shape)
        {
            case HairShape.LongStraight:
            {
                var p = new PathB().M(-44, -56).C(-46, -80, -24, -92, 0, -92).C(24, -92, 46, -80, 44, -56)
                    .L(47, 70).Q(48, 84, 34, 84).Q(0, 92, -34, 84).Q(-48, 84, -47, 70).Z();
                d.Shape(p, c, look);
                // Strand lines bow outwards because x is scaled: 30 goes through a control point
                // at 33 and ends at 31.5.
                foreach (var x in new[] { -30f, 30f })
                    d.Stroke(new PathB().M(x, 0).Q(x * 1.1f, 40, x * 1.05f, 76), Col.Outline(c), 2f, 0.35f);
                break;
            }
            case HairShape.Pigtails:
                foreach (var s in new[] { -1f, 1f })
                {
                    d.Shape(Smooth(Mirror(s, new(34, -66), new(54, -60), new(66, -34), new(67, 0), new(59, 28), new(50, 34), new(47, 18), new(52, -10), new(45, -40), new(36, -50))), c, look);
                    d.Shape(Circle(42 * s, -60, 6), Palette.Pink, Look.Small);
                }
                break;
            case HairShape.Ponytail:
                // Unlike the pigtails this is not mirrored: the tail hangs on the positive x side
                // only.
                d.Shape(Smooth([new(18, -86), new(46, -86), new(66, -62), new(72, -22), new(66, 18), new(54, 40), new(50, 20), new(53, -20), new(42, -54), new(22, -70)]), c, look);
                d.Shape(Ellipse(36, -80, 7, 6), Palette.Butter, Look.Small);
                break;
            case HairShape.CurlyPuff:
            {
                var pts = new List<Vector2>();
                // Stops before the full turn, as the closed curve joins the last point to the
                // first. The count must stay even, or two points of equal radius would meet at the
                // join.
                for (var i = 0; i < 18; i++)
                {
                    var a = i / 18f * MathF.Tau;
                    var r = i % 2 == 0 ? 60f : 54f;
                    pts.Add(new(MathF.Cos(a) * r, -48 + MathF.Sin(a) * r * 0.92f));
                }
                d.Shape(Smooth(pts), c, look);
                break;
            }
            case HairShape.Braids:
                foreach (var s in new[] { -1f, 1f })
                {
                    // Six overlapping beads form a braid: they are 21 units tall but only 17
                    // apart. Each step moves 1.5 outwards and narrows a little, from x 40 to 47.5,
                    // so the tie at x 49 continues the line.
                    for (var k = 0; k < 6; k++)
                    {
                        var y = -44 + k * 17f;
                        var x = (40 + k * 1.5f) * s;
                        d.Shape(Ellipse(x, y, 10 - k * 0.4f, 10.5f), c, Look.Small);
                    }
                    d.Shape(Circle((40 + 9) * s, 54, 5), Palette.Butter, Look.Small);
                    d.Shape(Smooth(Mirror(s, new(49, 58), new(55, 66), new(50, 76), new(43, 68))), c, Look.Small);
                }
                break;
        }
        return d;
    }

    /// <summary>
    /// Flipping x reverses the direction in which an outline runs, so the points are also reversed
    /// to keep it the same on both sides. For a positive sign the given array itself is returned.
    /// </summary>
    private static Vector2[] Mirror(float s, params Vector2[] pts) =>
        s > 0 ? pts : pts.Reverse().Select(v => new Vector2(-v.X, v.Y)).ToArray();
}

using System.Numerics;
using BubbleHouse.Game.Dressing;
using DressingArt.Svg;
using static DressingArt.Svg.PathB;

namespace DressingArt.Art;

/// <summary>The character's own body in one skin tone: face, torso, pelvis, limbs; the eyes are shared.</summary>
public static class BodyArt
{
    public const string EyeColor = "#3A2A33";
    public const string MouthColor = "#B5533C";

    /// <summary>Skin outlines are softer than the general rule: a warm brown, not a saturated orange.</summary>
    public static string SkinOutline(string skin)
    {
        var (h, sat, l) = Col.Hsl(skin);
        return Col.FromHsl(h, Math.Min(sat, 0.55) * 0.75, Math.Max(0.2, l * 0.5));
    }

    private static Look SkinLook(string skin, Vector2 shift, PathB? highlight = null, float highlightOpacity = 0.3f) => new()
    {
        OutlineColor = SkinOutline(skin),
        ShadeShift = shift,
        Highlight = highlight,
        HighlightOpacity = highlightOpacity,
    };

    public static IEnumerable<(string Part, Doc Doc)> All(string skin)
    {
        yield return ("face", Face(skin));
        yield return ("torso", Torso(skin));
        yield return ("pelvis", Pelvis());
        yield return ("arm", Arm(skin));
        yield return ("hand", Hand(skin));
        yield return ("leg", Leg(skin));
        yield return ("foot", Foot(skin));
    }

    /// <summary>Head centre (0, −42) in the head frame, about 76 × 72 px.</summary>
    public static Doc Face(string skin)
    {
        var d = new Doc(CharacterRig.HeadFrame, "face");
        var outline = SkinOutline(skin);
        foreach (var s in new[] { -1f, 1f })
        {
            d.Shape(Circle(36 * s, -40, 9.5f), skin, SkinLook(skin, new(-2, -2)));
            d.Stroke(new PathB().M(35 * s, -45).Q(31 * s, -40, 35 * s, -35), Col.Shade(skin), 2.4f);
        }
        d.Shape(Ellipse(0, -42, 38, 36.5f), skin, SkinLook(skin, new(-5, -6), Ellipse(-17, -64, 10, 6), 0.35f));
        foreach (var s in new[] { -1f, 1f })
            d.Fill(Ellipse(22 * s, -27, 7, 4.5f), Palette.Pink, 0.55f);
        d.Stroke(new PathB().M(-2.5f, -31).Q(0, -28.5f, 2.5f, -31), outline, 2f, 0.7f);
        d.Stroke(new PathB().M(-7.5f, -20.5f).Q(0, -13, 7.5f, -20.5f), MouthColor, 2.8f);
        return d;
    }

    /// <summary>Big dark eyes with white catchlights, centred on the eye line (the eyes bone).</summary>
    public static Doc Eyes()
    {
        var d = new Doc(CharacterRig.EyesFrame, "eyes");
        foreach (var s in new[] { -1f, 1f })
        {
            var x = 15 * s;
            d.Fill(Ellipse(x, 0, 7.5f, 9.5f), EyeColor);
            d.Fill(Circle(x - 2.6f, -3.6f, 3.1f), "#FFFFFF");
            d.Fill(Circle(x + 2.6f, 3.4f, 1.5f), "#FFFFFF", 0.9f);
            d.Stroke(Line(new(x + 6 * s, -6), new(x + 9.5f * s, -9)), EyeColor, 2f);
        }
        return d;
    }

    /// <summary>Neck and trunk, waist at the joint, shoulders near y −121.</summary>
    public static Doc Torso(string skin)
    {
        var d = new Doc(CharacterRig.BodyFrame, "torso");
        d.Shape(RoundRect(-9, -152, 18, 46, 7), skin, SkinLook(skin, new(-3, 0)));
        var body = RoundPoly(Symmetric(new(13, -121), new(31, -117), new(35, -100), new(30, -64), new(26, -28), new(28, 4), new(24, 12)), 10);
        d.Shape(body, skin, SkinLook(skin, new(-5, -4)));
        return d;
    }

    /// <summary>White bloomers over the hips (only seen under a twirling short skirt).</summary>
    public static Doc Pelvis()
    {
        var d = new Doc(CharacterRig.HipsFrame, "pelvis");
        var p = RoundPoly(Symmetric(new(27, -12), new(30, 12), new(25, 27), new(4, 22)), 6);
        d.Shape(p, Palette.White, Look.Default);
        return d;
    }

    public static Doc Arm(string skin)
    {
        var d = new Doc(CharacterRig.ArmFrame, "arm");
        d.Shape(Capsule(0, 3, 46, 9.5f), skin, SkinLook(skin, new(-3, 0), Ellipse(-4, 12, 2.5f, 8)));
        return d;
    }

    /// <summary>
    /// The lower part of a limb, from above its joint (flat top, no outline there) down to
    /// <paramref name="bottom"/>: it covers the round end of the part above it without a seam, and
    /// its side outlines carry on those of the part above.
    /// </summary>
    private static void Lower(Doc d, string skin, float top, float bottom, float rTop, float rBottom)
    {
        var shape = new PathB().M(-rTop, top).L(rTop, top).L(rBottom, bottom).Q(rBottom, bottom + rBottom, 0, bottom + rBottom)
            .Q(-rBottom, bottom + rBottom, -rBottom, bottom).Z();
        d.Shape(shape, skin, SkinLook(skin, new(-3, 0)) with { Outline = 0 });
        var sides = new PathB().M(-rTop, top).L(-rBottom, bottom).Q(-rBottom, bottom + rBottom, 0, bottom + rBottom)
            .Q(rBottom, bottom + rBottom, rBottom, bottom).L(rTop, top);
        d.Stroke(sides, SkinOutline(skin), 3.5f);
    }

    public static Doc Hand(string skin)
    {
        var d = new Doc(CharacterRig.HandFrame, "hand");
        Lower(d, skin, -8, 40, 9.5f, 8.5f);
        d.Shape(Ellipse(0, 50, 11.5f, 12.5f), skin, SkinLook(skin, new(-3, -3), Ellipse(-4, 45, 3, 3), 0.35f));
        return d;
    }

    public static Doc Leg(string skin)
    {
        var d = new Doc(CharacterRig.LegFrame, "leg");
        d.Shape(Capsule(0, -4, 80, 12.5f), skin, SkinLook(skin, new(-4, 0), Ellipse(-5, 16, 3, 12), 0.25f));
        return d;
    }

    /// <summary>Shin and foot; the sole is at y 69 (world y −2.14 when standing).</summary>
    public static Doc Foot(string skin)
    {
        var d = new Doc(CharacterRig.FootFrame, "foot");
        Lower(d, skin, -10, 52, 12.5f, 10.5f);
        d.Shape(Ellipse(0, 61, 13.5f, 8.5f), skin, SkinLook(skin, new(-2, -3)));
        return d;
    }
}

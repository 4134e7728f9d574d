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
        foreach (var part in new[] { "arm", "forearm", "hand", "leg", "foot" }) yield return (part, Part(part, skin));
    }

    /// <summary>One limb segment: "arm" (upper arm), "forearm", "hand", "leg" (thigh), "foot" (lower leg and foot).</summary>
    public static Doc Part(string part, string skin) => part switch
    {
        "arm" => Arm(skin),
        "forearm" => Forearm(skin),
        "hand" => Hand(skin),
        "leg" => Leg(skin),
        "foot" => Foot(skin),
        _ => throw new ArgumentOutOfRangeException(nameof(part)),
    };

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

    private static float Px(float units) => units * 100;

    /// <summary>A limb segment from a round end of radius <paramref name="r0"/> at the joint (0, 0) to one of <paramref name="r1"/> at (0, <paramref name="length"/>).</summary>
    private static PathB Segment(float length, float r0, float r1) => new PathB()
        .M(-r0, 0).Q(-r0, -r0, 0, -r0).Q(r0, -r0, r0, 0)
        .L(r1, length).Q(r1, length + r1, 0, length + r1).Q(-r1, length + r1, -r1, length).Z();

    /// <summary>Shoulder (0, 0) to elbow: its round lower end covers the forearm's top at any bend.</summary>
    public static Doc Arm(string skin)
    {
        var d = new Doc(CharacterRig.ArmFrame, "arm");
        var l = Px(CharacterRig.UpperArmLength);
        d.Shape(Segment(l, 9.5f, 9.5f), skin, SkinLook(skin, new(-3, 0), Ellipse(-4, l * 0.3f, 2.5f, 8)));
        return d;
    }

    /// <summary>Elbow (0, 0) to wrist, tapering a little.</summary>
    public static Doc Forearm(string skin)
    {
        var d = new Doc(CharacterRig.ForearmFrame, "forearm");
        var l = Px(CharacterRig.ForearmLength);
        d.Shape(Segment(l, 9f, 7.5f), skin, SkinLook(skin, new(-3, 0), Ellipse(-3.5f, l * 0.45f, 2, 7), 0.25f));
        return d;
    }

    /// <summary>A round mitten hand hanging from the wrist (0, 0), palm centre at <see cref="CharacterRig.HandCentre"/>.</summary>
    public static Doc Hand(string skin)
    {
        var d = new Doc(CharacterRig.HandFrame, "hand");
        var c = -Px(CharacterRig.HandCentre.Y);
        d.Shape(Smooth([new(0, -4), new(9, -1), new(11.5f, c), new(9, c + 9), new(0, c + 12.5f), new(-9, c + 9), new(-11.5f, c), new(-9, -1)]),
            skin, SkinLook(skin, new(-3, -3), Ellipse(-4, c - 3, 3, 3), 0.35f));
        foreach (var x in new[] { -3.5f, 3.5f })
            d.Stroke(Line(new(x, c + 6), new(x, c + 10.5f)), SkinOutline(skin), 1.6f, 0.6f);
        return d;
    }

    /// <summary>Hip (0, 0) to knee: its round lower end covers the shin's top at any bend.</summary>
    public static Doc Leg(string skin)
    {
        var d = new Doc(CharacterRig.LegFrame, "leg");
        var l = Px(CharacterRig.ThighLength);
        d.Shape(Segment(l + 4, 12.5f, 12.5f).Map(v => v - new Vector2(0, 4)), skin, SkinLook(skin, new(-4, 0), Ellipse(-5, 16, 3, 12), 0.25f));
        return d;
    }

    /// <summary>Knee (0, 0) to the foot; the sole is at y 69 (world y −2.14 when standing).</summary>
    public static Doc Foot(string skin)
    {
        var d = new Doc(CharacterRig.FootFrame, "foot");
        d.Shape(Segment(52, 12f, 10.5f), skin, SkinLook(skin, new(-3, 0)));
        d.Shape(Ellipse(0, 61, 13.5f, 8.5f), skin, SkinLook(skin, new(-2, -3)));
        return d;
    }
}

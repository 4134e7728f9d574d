/*
 * Generates the SVG text for the dressing room backdrop and the menu pictures. All yields pairs of
 * path and SVG, calling one private method per kind of picture as the caller enumerates. Each of
 * those opens a Doc on a frame centred on zero, draws from back to front and returns ToSvg. The
 * room is composed in a single Doc, which Room passes to the furniture helpers, so the order of
 * those calls decides what overlaps what.
 */
using System.Numerics;
using BubbleHouse.Game.Dressing;
using DressingArt.Svg;
using static DressingArt.Svg.PathB;

namespace DressingArt.Art;

/// <summary>
/// The dressing room (840 × 520 px, centred on the world origin, y down): a calm wall with bunting, a
/// wardrobe on the left, a standing mirror on the right, a round rug where she stands; and the menu's
/// panels, tiles, home button and the sparkle pictures of the choice effect.
/// </summary>
public static class RoomArt
{
    public const string Background = "dressing/room.svg";

    /// <summary>
    /// The sequence is lazy: a picture is drawn when it is reached, and drawn again if the sequence
    /// is enumerated twice.
    /// </summary>
    public static IEnumerable<(string Path, string Svg)> All()
    {
        yield return (Background, Room());
        yield return ("dressing/panel_categories.svg", Panel(238, 238, Palette.Pink));
        yield return ("dressing/panel_items.svg", Panel(242, 318, Palette.Lilac));
        yield return ("dressing/tile.svg", Tile(Palette.White, Palette.Lilac));
        yield return ("dressing/home.svg", Home());
        yield return ("dressing/sparkle.svg", Sparkle());
        yield return ("dressing/ring.svg", Ring());
        yield return ("dressing/tile_open.svg", Tile("#FFF1B8", Palette.Coral, 5f));
        yield return ("dressing/worn.svg", Worn());
        yield return ("dressing/puff.svg", Puff());
    }

    /// <summary>
    /// Uses whole-number division, so sizes should be even to stay centred; an odd width of 71
    /// would start at -35.
    /// </summary>
    private static CharacterRig.Frame Box(int w, int h) => new(-w / 2, -h / 2, w, h);

    private static string Room()
    {
        var d = new Doc(Box(840, 520), "room") { OutlineStrength = 0.6f };
        const string wall = "#FBEFF4";
        const string floor = "#EFD3B5";
        // The wall and floor reach 10 units past the frame on the sides, so their edges stay out
        // of view.
        d.Fill(RoundRect(-430, -270, 860, 350, 0), wall);
        for (var x = -420f; x < 420; x += 56) d.Fill(RoundRect(x, -270, 24, 350, 0), "#F7E4EC");
        // Bunting across the top.
        // High enough that the middle flag hangs above her head, out of the close-up.
        d.Stroke(new PathB().M(-420, -248).Q(0, -200, 420, -248), "#E9B9CB", 3f);
        string[] flags = [Palette.Pink, Palette.Butter, Palette.Sky, Palette.Mint, Palette.Lilac, Palette.Peach];
        // The cord's control point is 48 below its ends, so it sags half of that, 24 units, in the
        // middle. The formula for y gives the same curve, less 1 so that the flag tops overlap the
        // cord: the middle flag, i = 7, has t = 0.5 and y = -225. Changing the cord means changing
        // this formula too.
        for (var i = 0; i < 15; i++)
        {
            var t = (i + 0.5f) / 15f;
            var x = -420 + 840 * t;
            var y = -248 + 24 * 4 * t * (1 - t) - 1;
            var flag = RoundPoly([new(x - 17, y), new(x + 17, y), new(x, y + 30)], 4);
            d.Shape(flag, Col.Lighter(flags[i % flags.Length], 0.25), new Look { Outline = 2.5f, ShadeShift = new(-2, -3) });
        }
        // Floor and skirting.
        d.Fill(RoundRect(-430, 70, 860, 200, 0), floor);
        // Five plank lines, from y 104 to 256.
        for (var y = 104f; y < 270; y += 38) d.Stroke(Line(new(-430, y), new(430, y)), "#E2BF9B", 2.5f);
        // Short upright joints, spread so that they look irregular but come out the same on each
        // run. The row repeats every 5, and the x step of 137 wraps at 800: i = 6 gives 822 % 800
        // = 22, so x = -378 in the second row.
        for (var i = 0; i < 12; i++)
        {
            var y = 70 + 38 * (i % 5);
            var x = -400 + i * 137 % 800;
            d.Stroke(Line(new(x, y), new(x, y + 34)), "#E2BF9B", 2.5f);
        }
        // Lies across the seam at y 70, where the floor begins over the wall, so it must be drawn
        // after both.
        d.Shape(RoundRect(-430, 62, 860, 16, 4), "#FFFFFF", new Look { Outline = 2.5f, OutlineColor = "#E6CDD8", ShadeShift = new(0, -3) });
        // Furniture comes after the skirting to stand in front of it, and the rug follows so that
        // it lies over anything it touches.
        Wardrobe(d);
        Mirror(d);
        Plant(d, new(318, 118));
        // The rug she stands on.
        d.Shape(Ellipse(0, 212, 182, 40), "#FFD1E0", new Look { Outline = 3.5f, ShadeShift = new(-6, -6) });
        d.Stroke(Ellipse(0, 212, 160, 31), Palette.White, 3f, 0.9f);
        return d.ToSvg();
    }

    private static void Picture(Doc d, Vector2 at)
    {
        d.Shape(RoundRect(at.X - 34, at.Y - 30, 68, 56, 10), Palette.Butter, new Look { ShadeShift = new(-3, -3) });
        d.Fill(RoundRect(at.X - 26, at.Y - 22, 52, 40, 6), "#FFF8EC");
        d.Fill(Heart(at.X, at.Y - 1, 14), Palette.Pink);
    }

    /// <summary>
    /// Built around the centre line x -166, from which the doors, knobs and drawer are mirrored.
    /// The coordinates are absolute, so moving the wardrobe means shifting each of them.
    /// </summary>
    private static void Wardrobe(Doc d)
    {
        const string body = "#E7D2F7";
        // The feet start at y 140, 6 units above the bottom of the body, which is drawn next and
        // hides their tops.
        foreach (var x in new[] { -222f, -118f })
            d.Shape(RoundRect(x, 140, 12, 18, 4), Palette.Wood, Look.Small);
        d.Shape(RoundRect(-238, -136, 144, 282, 18), body, new Look { ShadeShift = new(-7, -7), Highlight = RoundRect(-226, -122, 10, 200, 5), HighlightOpacity = 0.35f });
        d.Shape(new PathB().M(-244, -128).Q(-166, -176, -88, -128).Z(), body, new Look { ShadeShift = new(-4, -5) });
        // Two doors 58 wide with a gap of 4 between them, centred on x -166; the knobs sit 8 units
        // to either side of that line.
        foreach (var x in new[] { -226f, -164f })
            d.Shape(RoundRect(x, -118, 58, 208, 12), Col.Lighter(body, 0.35), new Look { Outline = 3f, ShadeShift = new(-3, -3) });
        foreach (var x in new[] { -174f, -158f })
            d.Shape(Circle(x, -6, 5.5f), Palette.Butter, Look.Small);
        d.Shape(RoundRect(-226, 100, 120, 36, 10), Col.Lighter(body, 0.2), new Look { Outline = 3f, ShadeShift = new(-3, -3) });
        d.Shape(RoundRect(-180, 114, 28, 8, 4), Palette.Butter, Look.Small);
        // A hat box on top.
        d.Shape(RoundRect(-214, -186, 66, 40, 8), Palette.Sky, new Look { ShadeShift = new(-3, -3) });
        d.Shape(RoundRect(-218, -192, 74, 14, 6), Col.Lighter(Palette.Sky, 0.3), Look.Small);
        d.Shape(RoundRect(-185, -192, 8, 46, 3), Palette.Pink, Look.Small);
    }

    private static void Mirror(Doc d)
    {
        // A leg is stroked twice, 9 wide in the outline colour and then 5 wide in wood, which
        // leaves a 2 unit edge on each side.
        foreach (var s in new[] { -1f, 1f })
            d.Stroke(Line(new(170 + 26 * s, 70), new(170 + 44 * s, 156)), Col.Outline(Palette.Wood), 9f);
        foreach (var s in new[] { -1f, 1f })
            d.Stroke(Line(new(170 + 26 * s, 70), new(170 + 44 * s, 156)), Palette.Wood, 5f);
        d.Shape(Ellipse(170, -20, 58, 96), Palette.Butter, new Look { ShadeShift = new(-5, -5) });
        // Shares the frame's centre with both radii 12 smaller, so the rim has the same width at
        // the sides, top and bottom.
        d.Shape(Ellipse(170, -20, 46, 84), "#E3F5FF", new Look
        {
            Outline = 3f,
            ShadeShift = new(-4, -4),
            Inside = (doc, b) =>
            {
                // The gleams are placed in room coordinates and ignore the box they are given, so
                // they must be moved along with the glass.
                doc.Fill(RoundPoly([new(128, -40), new(172, -98), new(186, -88), new(142, -28)], 4), "#FFFFFF", 0.7f);
                doc.Fill(RoundPoly([new(150, 0), new(196, -62), new(204, -55), new(158, 8)], 3), "#FFFFFF", 0.6f);
            },
        });
        d.Shape(Star(170, -118, 11, 0.5f, 0, 2), Palette.Pink, Look.Small);
    }

    private static void Plant(Doc d, Vector2 at)
    {
        // Each pair is a sideways shift and a tilt. The leaves turn about one shared point 2 units
        // below the pot's rim, so they fan out from it; the inner pair comes last and lies over
        // the upright leaf.
        foreach (var (dx, ang) in new[] { (-16f, -28f), (0f, 0f), (16f, 28f), (-8f, -12f), (8f, 12f) })
            d.Shape(Ellipse(at.X + dx, at.Y - 46, 11, 30).Rotate(ang, new(at.X, at.Y - 10)), Palette.Leaf, new Look { Outline = 3f, ShadeShift = new(-3, -3) });
        d.Shape(RoundPoly([new(at.X - 28, at.Y - 12), new(at.X + 28, at.Y - 12), new(at.X + 20, at.Y + 34), new(at.X - 20, at.Y + 34)], 8), Palette.Coral, new Look { ShadeShift = new(-4, -4) });
    }

    /// <summary>
    /// The rim colour is used only for the outline, slightly darkened. The rectangle is inset by 3
    /// on each side to leave the outline room inside the frame.
    /// </summary>
    private static string Panel(int w, int h, string rim)
    {
        var d = new Doc(Box(w, h), "panel");
        d.Shape(RoundRect(-w / 2f + 3, -h / 2f + 3, w - 6, h - 6, 26), "#FFF8EE", new Look { Outline = 4f, OutlineColor = Col.Darker(rim, 0.85), ShadeShift = new(-5, -6) });
        return d.ToSvg();
    }

    /// <summary>
    /// The tile itself is 64 wide in a frame of 70. Worn is sized to fit around it, so the two must
    /// change together.
    /// </summary>
    private static string Tile(string fill, string rim, float outline = 3f)
    {
        var d = new Doc(Box(70, 70), "tile");
        d.Shape(RoundRect(-32, -32, 64, 64, 16), fill, new Look { Outline = outline, OutlineColor = Col.Darker(rim, 0.9), ShadeShift = new(-3, -4) });
        return d.ToSvg();
    }

    private static string Home()
    {
        var d = new Doc(Box(72, 72), "home");
        d.Shape(Circle(0, 0, 32), Palette.Coral, new Look { ShadeShift = new(-4, -5), Highlight = Ellipse(-12, -14, 8, 5), HighlightOpacity = 0.4f });
        // The house outline is symmetric, with its base at y 16.
        d.Shape(RoundPoly([new(0, -19), new(18, -3), new(13, -3), new(13, 16), new(-13, 16), new(-13, -3), new(-18, -3)], 3), Palette.White,
            new Look { Outline = 2.5f, OutlineColor = Col.Outline(Palette.Coral), ShadeShift = new(-2, -2) });
        // The door ends on the base line at y 16 and has the colour of the disc, so it looks like
        // an opening.
        d.Fill(RoundRect(-4.5f, 4, 9, 12, 3), Palette.Coral);
        return d.ToSvg();
    }

    /// <summary>A soft four-pointed sparkle, 40 px.</summary>
    private static string Sparkle()
    {
        var d = new Doc(Box(40, 40), "sparkle");
        // The control points lie only 3 units from the centre lines, which pulls the sides inwards
        // between the four tips. Tips at 19 leave 1 unit to the frame's edge.
        var p = new PathB().M(0, -19).Q(3, -3, 19, 0).Q(3, 3, 0, 19).Q(-3, 3, -19, 0).Q(-3, -3, 0, -19).Z();
        d.Shape(p, Palette.Butter, new Look { Outline = 2.5f, ShadeShift = new(-2, -2), Highlight = Circle(-2, -2, 3.5f), HighlightOpacity = 0.9f });
        return d.ToSvg();
    }

    /// <summary>A thin bright ring, 160 px across.</summary>
    private static string Ring()
    {
        var d = new Doc(Box(160, 160), "ring");
        // The white ring runs along the middle of the wider pink one, leaving 2 units of pink on
        // either side.
        d.Stroke(Circle(0, 0, 74), Palette.Pink, 7f, 0.9f);
        d.Stroke(Circle(0, 0, 74), Palette.White, 3f);
        return d.ToSvg();
    }

    /// <summary>The mark of the worn item: a bright frame around its tile and a round tick badge on its corner, 84 px.</summary>
    private static string Worn()
    {
        var d = new Doc(Box(84, 84), "worn");
        d.Stroke(RoundRect(-37, -37, 74, 74, 19), Palette.Pink, 7f, 0.95f);
        d.Stroke(RoundRect(-37, -37, 74, 74, 19), Palette.White, 2.5f);
        // The badge comes after the frame to cover its upper right corner, and the tick goes over
        // the badge.
        d.Shape(Circle(25, -25, 14), Palette.Leaf, new Look { Outline = 2.5f, ShadeShift = new(-2, -2), Highlight = Ellipse(21, -30, 5, 3), HighlightOpacity = 0.5f });
        d.Stroke(Line(new(18, -25), new(23.5f, -19.5f), new(32, -31)), Palette.White, 4.5f);
        return d.ToSvg();
    }

    /// <summary>A soft little puff of cloud for an item taken off, 90 px.</summary>
    private static string Puff()
    {
        var d = new Doc(Box(90, 90), "puff");
        // Each circle has its own outline, and a later one covers the parts of earlier outlines
        // that it overlaps, so the order shapes the folds of the cloud.
        foreach (var (x, y, r) in new[] { (-18f, 6f, 18f), (16f, 8f, 17f), (0f, -10f, 21f), (-4f, 16f, 15f) })
            d.Shape(Circle(x, y, r), "#FFFFFF", new Look { Outline = 2.5f, OutlineColor = "#D9CBEF", ShadeShift = new(-2, -3) });
        foreach (var (x, y) in new[] { (-36f, -26f), (36f, -22f), (32f, 32f) })
            d.Shape(Circle(x, y, 4.5f), Palette.Lilac, Look.Small);
        return d.ToSvg();
    }
}

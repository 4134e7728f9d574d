/*
 * Supplies prints as callbacks: For binds a pattern and colour, and the garment's Look later runs
 * Draw with the box to fill, which either loops over bands or places motifs through Grid.
 */
using BubbleHouse.Game.Dressing;
using DressingArt.Svg;
using static DressingArt.Svg.PathB;

namespace DressingArt.Art;

/// <summary>Fabric prints, drawn over a box inside the clip of the garment they decorate.</summary>
public static class Patterns
{
    /// <summary>
    /// Null means no print, so callers can assign the result to Look.Inside without testing for
    /// Plain.
    /// </summary>
    public static Action<Doc, Box>? For(Pattern p, string color) => p == Pattern.Plain ? null : (d, b) => Draw(d, b, p, color);

    public static void Draw(Doc d, Box b, Pattern p, string color)
    {
        switch (p)
        {
            case Pattern.Dots:
                Grid(b, 13, true, (x, y) => d.Fill(Circle(x, y, 2.8f), color));
                break;
            case Pattern.Stripes:
                // Stripes are 5 high every 13 units and reach 2 units past both sides, so their
                // ends fall outside the box.
                for (var y = b.Y0 + 4; y < b.Y1; y += 13)
                    d.Fill(RoundRect(b.X0 - 2, y, b.W + 4, 5, 0), color, 0.85f);
                break;
            case Pattern.Stars:
                Grid(b, 18, true, (x, y) => d.Fill(Star(x, y, 4.8f, 0.45f, 0, 0.6f), color));
                break;
            case Pattern.Hearts:
                Grid(b, 17, true, (x, y) => d.Fill(Heart(x, y, 3.8f), color));
                break;
            case Pattern.Flowers:
                Grid(b, 20, true, (x, y) =>
                {
                    d.Fill(Flower(x, y, 6.5f), color);
                    d.Fill(Circle(x, y, 1.8f), Palette.Butter);
                });
                break;
            case Pattern.Checks:
                // Two sets of half-transparent bands cross, so the squares where they overlap come
                // out stronger.
                for (var x = b.X0 + 2; x < b.X1; x += 14)
                    d.Fill(RoundRect(x, b.Y0 - 2, 7, b.H + 4, 0), color, 0.35f);
                for (var y = b.Y0 + 2; y < b.Y1; y += 14)
                    d.Fill(RoundRect(b.X0 - 2, y, b.W + 4, 7, 0), color, 0.35f);
                break;
        }
    }

    /// <summary>Points on a grid centred on x = 0 (so that mirrored garments print alike), rows offset by half a step.</summary>
    private static void Grid(Box b, float step, bool offsetRows, Action<float, float> at)
    {
        var row = 0;
        for (var y = b.Y0 + step / 2; y < b.Y1 + step / 2; y += step, row++)
        {
            var off = offsetRows && row % 2 == 1 ? step / 2 : 0;
            // Rounds down to a multiple of step, so x = 0 always stays on the grid: X0 = -36 with
            // step 13 starts at -39, and an offset row at -45.5. Points may fall outside the box,
            // so the caller's clip has to trim them.
            var start = MathF.Floor((b.X0 - off) / step) * step + off;
            for (var x = start; x < b.X1 + step; x += step) at(x, y);
        }
    }
}

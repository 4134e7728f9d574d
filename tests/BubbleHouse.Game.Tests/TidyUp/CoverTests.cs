/*
 * Checks in both rooms that no item standing at its layout place overlaps the floor's mud. It
 * needs no running game: item boxes come from the layout, and MudBounds turns the shapes in the
 * picture's text into world rectangles. Bounding boxes are compared, so even empty corners that
 * overlap fail.
 */
using System.Globalization;
using System.Numerics;
using System.Text.RegularExpressions;
using BubbleHouse.Game.Rooms.FloorGlass;
using BubbleHouse.Game.Rooms.TidyUp;
using BubbleHouse.Game.Tests.Shell;

namespace BubbleHouse.Game.Tests.TidyUp;

/// <summary>Nothing put back in its place hides mud the mop must wipe away.</summary>
public class CoverTests
{
    public static TheoryData<string> Rooms() => new() { "bedroom", "living room" };

    [Theory]
    [MemberData(nameof(Rooms))]
    public void No_object_in_its_place_covers_the_floors_mud(string room)
    {
        var layout = room == "bedroom" ? TidyLayout.Bedroom : TidyLayout.LivingRoom;
        var mud = MudBounds();
        foreach (var item in layout.Objects)
        {
            var half = (item.Box ?? TidyStage.ItemBox) * item.Scale / 2;
            var (min, max) = (new Vector2(item.Place.X, item.Place.Y) - half, new Vector2(item.Place.X, item.Place.Y) + half);
            // Strict comparisons on both axes: boxes that only share an edge do not count as
            // covering.
            foreach (var (mMin, mMax) in mud)
                Assert.False(min.X < mMax.X && max.X > mMin.X && min.Y < mMax.Y && max.Y > mMin.Y,
                    $"{item.Name} at {item.Place} covers mud at {mMin}–{mMax}");
        }
    }

    /// <summary>The world rectangles of the shapes of the real mud picture, laid where the floor view lays it.</summary>
    private static List<(Vector2 Min, Vector2 Max)> MudBounds()
    {
        var svg = File.ReadAllText(Path.Combine(RepoTextAssets.AssetsFolder, FloorGlassArt.FloorDirt));
        // The leading space in the pattern keeps "width" from matching inside "stroke-width"; a
        // missing attribute makes the parse throw.
        float Attr(string tag, string name) =>
            float.Parse(Regex.Match(tag, $" {name}=\"([^\"]+)\"").Groups[1].Value, CultureInfo.InvariantCulture);
        var (w, h) = (Attr(svg[..svg.IndexOf('>')], "width"), Attr(svg[..svg.IndexOf('>')], "height"));
        var list = new List<(Vector2, Vector2)>();
        foreach (Match m in Regex.Matches(svg, "<(path|ellipse|circle)[^>]*>"))
        {
            var tag = m.Value;
            float x0, x1, y0, y1;
            if (m.Groups[1].Value == "path")
            {
                var n = Regex.Matches(Regex.Match(tag, "d=\"([^\"]+)\"").Groups[1].Value, @"-?\d+(\.\d+)?")
                    .Select(x => float.Parse(x.Value, CultureInfo.InvariantCulture)).ToArray();
                // Numbers are read alternately as x and y, so the path must hold only absolute
                // coordinate pairs. Curve control points count too, which can only enlarge the
                // box.
                var xs = n.Where((_, i) => i % 2 == 0).ToArray();
                var ys = n.Where((_, i) => i % 2 == 1).ToArray();
                (x0, x1, y0, y1) = (xs.Min(), xs.Max(), ys.Min(), ys.Max());
            }
            else
            {
                var round = m.Groups[1].Value == "circle";
                float cx = Attr(tag, "cx"), cy = Attr(tag, "cy"), rx = Attr(tag, round ? "r" : "rx"), ry = Attr(tag, round ? "r" : "ry");
                (x0, x1, y0, y1) = (cx - rx, cx + rx, cy - ry, cy + ry);
            }
            var at = TidyFloorStage.FloorAt;
            // Picture y runs down and world y up, so y1 gives the bottom edge. At 100 pixels per
            // unit, x0 = 300 in an 800-wide picture lands 1 unit left of FloorAt.
            list.Add((new Vector2(at.X + (x0 - w / 2) / 100, at.Y + (h / 2 - y1) / 100), new Vector2(at.X + (x1 - w / 2) / 100, at.Y + (h / 2 - y0) / 100)));
        }
        // With no shapes found, the overlap loop would pass without checking anything.
        Assert.NotEmpty(list);
        return list;
    }
}

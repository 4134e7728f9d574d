/*
 * Renders contact sheets of the figure in motion by running the engine's puppet without a screen
 * and reading its bones. A Poser owns one world and one puppet; At moves the puppet to a moment of
 * an animation, and Figure then writes the pictures on the bones as they stand, so At has to come
 * first. Sheet and ItemSheets collect such figures as cells with a column and row. Grid lays the
 * cells out in one SVG and passes it to Preview.Render for the PNG.
 */
using System.Numerics;
using System.Text;
using BubbleHouse.Engine;
using BubbleHouse.Game.Dressing;
using DressingArt.Svg;

namespace DressingArt;

/// <summary>
/// Sheets of her posed figure: the figure is posed by the engine's own puppet (headless), and the
/// pictures are placed on the posed bones, hanging pictures upright as the game's Dangle keeps them.
/// </summary>
public static class Poses
{
    /// <summary>
    /// Lets the puppet be built without reading art: each sprite request gets the same 1×1 texture,
    /// and no text is found. That is enough because the sheets take only bone matrices from the
    /// puppet and draw the Docs themselves.
    /// </summary>
    private sealed class Blank : IAssets
    {
        private readonly Texture _t = new(1, 1, "blank");
        public Sprite Sprite(string path, Vector2? pivot = null) => new(_t, new RectInt(0, 0, 1, 1), pivot ?? new(0.5f, 0.5f), 100, path);
        public AudioClip Clip(string path) => new(path, 0);
        public string? Text(string path) => null;
        public bool Exists(string path) => false;
    }

    /// <summary>
    /// Builds a new array at each access, so callers keep it in a local. Its order is the row order
    /// in Sheet and the column order in ItemSheets.
    /// </summary>
    private static string[] Names => CharacterPuppet.AnimationNames.Concat(CharacterPuppet.MoveNames).ToArray();

    /// <summary>A moment of each animation where its pose is fullest (arms up, hands clasped, mid-turn, knee lifted).</summary>
    public static readonly Dictionary<string, float> Peak = new()
    {
        [CharacterPuppet.Idle] = 1.5f,
        [CharacterPuppet.Wave] = 0.5f,
        [CharacterPuppet.Jump] = 0.55f,
        [CharacterPuppet.Clap] = 1.2f,
        [CharacterPuppet.Twirl] = 0.75f,
        [CharacterPuppet.Hop] = 0.2f,
        [CharacterPuppet.Dance] = 0.5f,
        [CharacterPuppet.Walk] = 0.175f,
        [CharacterPuppet.Carry] = 0.5f,
    };

    /// <summary>
    /// One puppet serves a whole sheet, so its pose is shared state: a figure must be turned into
    /// text before the next call to At.
    /// </summary>
    private sealed class Poser
    {
        private readonly World _world = new(new Log());
        public readonly Puppet Puppet;

        public Poser()
        {
            Puppet = _world.CreateObject("girl").Add<Puppet>();
            Puppet.Build(CharacterPuppet.Data(), new Blank());
        }

        /// <summary>
        /// Advances the world in steps of 0.02 s, with a shorter last step to land on t: 0.05 runs
        /// as 0.02, 0.02 and 0.01. The 1e-4 margin keeps float rounding from adding a sliver of a
        /// step. At t = 0 no step runs.
        /// </summary>
        public void At(string animation, float t)
        {
            Puppet.Play(animation, loop: false);
            for (var e = 0f; e < t - 1e-4f; e += 0.02f) _world.Step(MathF.Min(0.02f, t - e));
        }

        public string Figure(IEnumerable<Placed> parts)
        {
            var sb = new StringBuilder();
            // Same composition as Compose.Group, but with the live bone matrix in place of the
            // bind matrix. Each part's bone must exist in the puppet, since the lookup is not
            // checked. Equal layers keep their list order because OrderBy is stable.
            foreach (var p in parts.OrderBy(p => p.Layer))
                sb.Append($"<g transform=\"{Compose.SvgMatrix(Compose.ToSvg(p.On(Flat(Puppet.Bone(p.Bone)!.WorldMatrix))))}\">\n{p.Doc.Inner}</g>\n");
            return sb.ToString();
        }
    }

    /// <summary>Every animation (rows) at a few moments (columns) in one outfit.</summary>
    public static void Sheet(IReadOnlyDictionary<string, Doc> docs, string png, int samples = 5)
    {
        var poser = new Poser();
        var outfit = Preview.Figure(new Outfit(Top: 3, Hair: 1, Bag: 3, Hat: 1, Necklace: 1, Earrings: 2), docs);
        var names = Names;
        var cells = new List<(int Col, int Row, string Svg)>();
        for (var a = 0; a < names.Length; a++)
        {
            var d = poser.Puppet.Duration(names[a]);
            for (var s = 0; s < samples; s++)
            {
                // Spreads the samples from start to end inclusive: 5 samples fall at 0, ¼, ½, ¾
                // and all of d. The divisor means samples has to be at least 2.
                poser.At(names[a], d * s / (samples - 1));
                cells.Add((s, a, poser.Figure(outfit)));
            }
        }
        Grid(cells, samples, names.Length, 230, 470, 1f, png);
    }

    /// <summary>
    /// A contact sheet per category: each item of it (rows) worn over a plain outfit, in every animation at
    /// its fullest moment (columns).
    /// </summary>
    public static void ItemSheets(IReadOnlyDictionary<string, Doc> docs, string folder)
    {
        var poser = new Poser();
        var names = Names;
        var plain = new Outfit(Top: 0, Hair: 3, Shoes: 0);
        // The dress row builds a fresh Outfit instead of varying the plain one, because the plain
        // one has Top 0 and Figure ignores the dress whenever a top is set.
        var categories = new (string Name, int Count, Func<int, Outfit> Outfit)[]
        {
            ("dresses", Wardrobe.Dresses.Length, i => new Outfit(Dress: i, Hair: 3, Shoes: 0, Tone: i % 4)),
            ("tops", Wardrobe.TopSets.Length, i => plain with { Top = i, Tone = i % 4 }),
            ("hair", Wardrobe.Hairs.Length, i => plain with { Hair = i }),
            ("shoes", Wardrobe.Shoes.Length, i => plain with { Shoes = i }),
            ("bags", Wardrobe.Bags.Length, i => plain with { Bag = i }),
            ("hats", Wardrobe.Hats.Length, i => plain with { Hat = i }),
            ("earrings", Wardrobe.EarringSet.Length, i => plain with { Earrings = i }),
            ("necklaces", Wardrobe.Necklaces.Length, i => plain with { Necklace = i }),
            ("glasses", Wardrobe.GlassesSet.Length, i => plain with { Glasses = i }),
        };
        foreach (var (name, count, outfit) in categories)
        {
            var cells = new List<(int, int, string)>();
            for (var i = 0; i < count; i++)
            {
                // The part list does not depend on the pose, so one list serves the whole row.
                var parts = Preview.Figure(outfit(i), docs);
                for (var a = 0; a < names.Length; a++)
                {
                    // Peak needs an entry for every name in Names; a newly added animation without
                    // one throws here.
                    poser.At(names[a], Peak[names[a]]);
                    cells.Add((a, i, poser.Figure(parts)));
                }
            }
            Grid(cells, names.Length, count, 230, 470, 0.6f, Path.Combine(folder, $"items_{name}.png"));
        }
    }

    /// <summary>
    /// Sizes w and h are SVG units before scale. Each figure's origin goes to the middle of its
    /// cell, 250 below the top: column 2, row 1 of 230×470 cells gives (575, 720). Cells are not
    /// clipped, so a wide pose can reach into its neighbour.
    /// </summary>
    private static void Grid(List<(int Col, int Row, string Svg)> cells, int cols, int rows, int w, int h, float scale, string png)
    {
        var sb = new StringBuilder();
        sb.Append($"<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"{cols * w}\" height=\"{rows * h}\">\n<rect width=\"100%\" height=\"100%\" fill=\"#FFF4E0\"/>\n");
        foreach (var (c, r, svg) in cells)
            sb.Append($"<g transform=\"translate({c * w + w / 2},{r * h + 250})\">\n{svg}</g>\n");
        sb.Append("</svg>\n");
        Preview.Render(sb.ToString(), png, scale);
    }

    /// <summary>
    /// Drops depth: keeps the x and y axes and the translation, which System.Numerics holds in the
    /// fourth row.
    /// </summary>
    private static Matrix3x2 Flat(Matrix4x4 m) => new(m.M11, m.M12, m.M21, m.M22, m.M41, m.M42);
}

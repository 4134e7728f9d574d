/*
 * Builds whole figures from an Outfit and rasterises SVG sheets to PNG. Figure turns the indices
 * into placed body and garment pictures, Compose.Group writes them in layer order, and Outfits
 * sets the results out in a grid. IconSheet and Room work instead from finished SVG texts, looked
 * up by relative path. All of them end in Render, and Poses reuses both Figure and Render. The
 * docs dictionary must already hold the pictures of the items worn.
 */
using System.Text;
using BubbleHouse.Game.Dressing;
using DressingArt.Art;
using DressingArt.Svg;
using SkiaSharp;
using Svg.Skia;

namespace DressingArt;

/// <summary>An outfit for the preview sheets: an index per array, −1 for none.</summary>
public sealed record Outfit(int Dress = Wardrobe.DefaultDress, int Top = -1, int Hair = Wardrobe.DefaultHair, int Shoes = Wardrobe.DefaultShoes,
    int Bag = -1, int Hat = -1, int Earrings = -1, int Necklace = -1, int Glasses = -1, int Tone = 0);

/// <summary>PNG sheets of whole outfits, icons and the room, rendered with the same SVG renderer as the game.</summary>
public static class Preview
{
    public static void Outfits(IReadOnlyDictionary<string, Doc> docs, string png)
    {
        // One row per theme: each dress, each top set, then eight hair styles with accessories.
        // The remainders vary the rest: in the third row i = 7 gives dress (7 + 4) % 10 = 1, no
        // hat, earrings 1, glasses 5, necklace 1 and tone 3.
        var rows = new List<Outfit[]>
        {
            Enumerable.Range(0, Wardrobe.Dresses.Length).Select(i => new Outfit(Dress: i, Tone: i % 4, Hair: i % 8, Shoes: i)).ToArray(),
            Enumerable.Range(0, Wardrobe.TopSets.Length).Select(i => new Outfit(Top: i, Hair: (i + 3) % 8, Shoes: (i + 2) % 11, Bag: i % 6, Tone: (i + 1) % 4)).ToArray(),
            Enumerable.Range(0, 8).Select(i => new Outfit(Dress: (i + 4) % 10, Hair: i, Hat: i < 6 ? i : -1, Earrings: i % 6, Glasses: i >= 2 ? i - 2 : -1, Necklace: i % 6, Tone: i % 4)).ToArray(),
        };
        var sb = new StringBuilder();
        const int w = 200, h = 420;
        // The longest row sets the width; shorter rows end in bare background.
        var cols = rows.Max(r => r.Length);
        sb.Append($"<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"{cols * w}\" height=\"{rows.Count * h}\">\n");
        sb.Append($"<rect width=\"{cols * w}\" height=\"{rows.Count * h}\" fill=\"#FFF4E0\"/>\n");
        for (var r = 0; r < rows.Count; r++)
            for (var c = 0; c < rows[r].Length; c++)
                sb.Append($"<g transform=\"translate({c * w + w / 2},{r * h + 190})\">\n{Compose.Group(Figure(rows[r][c], docs))}</g>\n");
        sb.Append("</svg>\n");
        Render(sb.ToString(), png, 1.5f);
    }

    /// <summary>
    /// Returns parts in the order they are added, not in paint order. Callers sort by layer, and
    /// this order only decides between parts on the same layer.
    /// </summary>
    public static List<Placed> Figure(Outfit o, IReadOnlyDictionary<string, Doc> docs)
    {
        var skin = CharacterRig.SkinTones[o.Tone];
        var list = new List<Placed>
        {
            new(BodyArt.Face(skin), CharacterRig.Head, CharacterRig.Face.Layer),
            new(BodyArt.Eyes(), CharacterRig.Eyes, CharacterRig.EyePair.Layer),
            new(BodyArt.Torso(skin), CharacterRig.Body, CharacterRig.Torso.Layer),
            new(BodyArt.Pelvis(), CharacterRig.Hips, CharacterRig.Pelvis.Layer),
        };
        // Only limbs are taken from this list, as the face, eyes, torso and pelvis are already
        // placed above; adding those names here would draw them twice.
        foreach (var (bone, part, slot) in CharacterPuppet.BodyParts)
            if (part is "arm" or "forearm" or "hand" or "leg" or "foot") list.Add(new(BodyArt.Part(part, skin), bone, slot.Layer));
        void Add(ItemArray a, int i)
        {
            // A negative index means nothing is worn. A known item whose path is missing from docs
            // throws instead of leaving a gap.
            if (i < 0) return;
            var item = Wardrobe.Item(a, i);
            if (item is null) return;
            foreach (var p in item.Parts) list.Add(Placed.Of(docs[p.Path], p));
        }
        // A top takes precedence over the dress, whose default index may still be set. Top and
        // skirt share one index, as do the two hair layers and the two shoes below.
        if (o.Top >= 0)
        {
            Add(ItemArray.AoNgan, o.Top);
            Add(ItemArray.VayNgan, o.Top);
        }
        else Add(ItemArray.VayDai, o.Dress);
        Add(ItemArray.Toc1, o.Hair);
        Add(ItemArray.Toc2, o.Hair);
        Add(ItemArray.GiayL, o.Shoes);
        Add(ItemArray.GiayR, o.Shoes);
        Add(ItemArray.Tui, o.Bag);
        Add(ItemArray.DoiDau, o.Hat);
        Add(ItemArray.BongTai, o.Earrings);
        Add(ItemArray.DayChuyen, o.Necklace);
        Add(ItemArray.Kinh, o.Glasses);
        return list;
    }

    public static void IconSheet(IReadOnlyDictionary<string, string> files, string png)
    {
        var icons = files.Where(f => f.Key.StartsWith("character/icons/", StringComparison.Ordinal)).OrderBy(f => f.Key, StringComparer.Ordinal).ToList();
        const int cell = 130, perRow = 12;
        // Division rounded up: 13 icons give (13 + 11) / 12 = 2 rows.
        var rows = (icons.Count + perRow - 1) / perRow;
        var sb = new StringBuilder();
        sb.Append($"<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"{perRow * cell}\" height=\"{rows * cell}\">\n<rect width=\"100%\" height=\"100%\" fill=\"#FFF4E0\"/>\n");
        for (var i = 0; i < icons.Count; i++)
        {
            var inner = icons[i].Value;
            // Cuts the icon's own svg element away, from after the first '>' to before the last
            // closing tag. This relies on the text opening directly with that element, as
            // Compose.Icon writes it.
            inner = inner[(inner.IndexOf('>') + 1)..inner.LastIndexOf("</svg>", StringComparison.Ordinal)];
            // The 5 centres a 120 tile in its 130 cell. Icon 13 lands in column 1, row 1, at (135,
            // 135).
            var (x, y) = (i % perRow * cell + 5, i / perRow * cell + 5);
            sb.Append($"<rect x=\"{x}\" y=\"{y}\" width=\"120\" height=\"120\" rx=\"18\" fill=\"#FFFFFF\"/><svg x=\"{x}\" y=\"{y}\" width=\"120\" height=\"120\" viewBox=\"0 0 120 120\">{inner}</svg>\n");
        }
        sb.Append("</svg>\n");
        Render(sb.ToString(), png, 1f);
    }

    public static void Room(IReadOnlyDictionary<string, string> files, string png)
    {
        // Without a background entry no PNG is written and no error is raised.
        if (files.TryGetValue(RoomArt.Background, out var bg)) Render(bg, png, 1.5f);
    }

    /// <summary>
    /// The bitmap is the picture's size times scale, rounded up so that a fraction of a pixel is
    /// not cut off. Throws if the SVG yields no picture. The target folder must exist, and a file
    /// already there is replaced.
    /// </summary>
    public static void Render(string svg, string png, float scale)
    {
        using var s = new SKSvg();
        var pic = s.FromSvg(svg) ?? throw new InvalidOperationException("SVG did not parse.");
        var r = pic.CullRect;
        var info = new SKImageInfo((int)Math.Ceiling(r.Width * scale), (int)Math.Ceiling(r.Height * scale), SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using var bmp = new SKBitmap(info);
        // The inner block disposes of the canvas, so drawing is finished before the bitmap is
        // turned into an image.
        using (var canvas = new SKCanvas(bmp))
        {
            canvas.Clear(SKColors.Transparent);
            canvas.Scale(scale);
            canvas.DrawPicture(pic);
        }
        using var img = SKImage.FromBitmap(bmp);
        using var data = img.Encode(SKEncodedImageFormat.Png, 90);
        using var f = File.Create(png);
        data.SaveTo(f);
    }
}

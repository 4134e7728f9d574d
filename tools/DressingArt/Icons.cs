using BubbleHouse.Game.Dressing;
using DressingArt.Art;
using DressingArt.Svg;

namespace DressingArt;

/// <summary>What each menu icon shows: a top set with its skirt, hair on a face, both shoes, one earring.</summary>
public static class Icons
{
    /// <summary>One icon per entry of each menu category (a top set, a hair style and a pair of shoes are one entry).</summary>
    public static IEnumerable<(ItemArray Array, int Index)> Entries() =>
        Enum.GetValues<ItemArray>()
            .Where(a => a is not (ItemArray.VayNgan or ItemArray.Toc2 or ItemArray.GiayR))
            .SelectMany(a => Enumerable.Range(0, Wardrobe.Count(a)).Select(i => (a, i)));

    public static List<Placed> Parts(ItemArray array, int i, IReadOnlyDictionary<string, Doc> docs)
    {
        var list = new List<Placed>();
        void Add(ItemArray a) => AddEntry(a, i);
        void AddEntry(ItemArray a, int index)
        {
            var item = Wardrobe.Item(a, index);
            if (item is null) return;
            foreach (var p in item.Parts) list.Add(Placed.Of(docs[p.Path], p));
        }
        switch (array)
        {
            case ItemArray.AoNgan:
                Add(ItemArray.AoNgan);
                Add(ItemArray.VayNgan);
                break;
            case ItemArray.BongTai:
                Add(ItemArray.BongTai);
                break;
            case ItemArray.Toc1:
                list.Add(new(BodyArt.Face(CharacterRig.SkinTones[0]), CharacterRig.Head, CharacterRig.Face.Layer));
                list.Add(new(BodyArt.Eyes(), CharacterRig.Eyes, CharacterRig.EyePair.Layer));
                Add(ItemArray.Toc1);
                Add(ItemArray.Toc2);
                break;
            case ItemArray.GiayL:
                Add(ItemArray.GiayL);
                Add(ItemArray.GiayR);
                break;
            default:
                Add(array);
                break;
        }
        return list;
    }

    /// <summary>The part of the picture an icon shows: one earring of the pair, large; everything else whole.</summary>
    public static Box? Focus(ItemArray array, IReadOnlyList<Placed> parts)
    {
        if (array != ItemArray.BongTai) return null;
        // Each earring hangs on the line x = 39 of the head (art pixels); the box is centred on the right one.
        var b = Compose.Bounds(parts);
        var axis = b.Centre.X + 39;
        return b with { X0 = axis - (b.X1 - axis) };
    }
}

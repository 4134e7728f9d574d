using System.Numerics;
using static BubbleHouse.Game.Dressing.Palette;

namespace BubbleHouse.Game.Dressing;

public enum SkirtShape { ALine, Puffy, Tiered, Straight, Tutu, Pleated }
public enum Pattern { Plain, Dots, Stripes, Stars, Hearts, Flowers, Checks }
public enum SleeveShape { None, Puff, Short, Long }
public enum TopShape { Tee, Tank, Blouse, Sweater, Sailor }
public enum HairShape { Bob, Pigtails, CurlyPuff, Pixie, TopBun, Ponytail, LongStraight, Braids }
public enum ShoeShape { Sneaker, MaryJane, Boot, Sandal, Flat, RainBoot, Slipper }
public enum BagShape { Handbag, Purse, StarPurse, HeartBag, Bucket, Basket }
public enum HatShape { Bow, Crown, SunHat, Cap, FlowerBand, BunnyEars }
public enum EarringShape { Pearl, Hoop, Heart, Star, Drop, Cherry }
public enum NecklaceShape { Pearls, HeartPendant, StarPendant, Beads, Lei, Locket }
public enum GlassesShape { Round, Heart, Star, Sun, CatEye, Square }

public sealed record DressLook(SkirtShape Skirt, SleeveShape Sleeves, string Color, string Accent, Pattern Pattern);

public sealed record TopSetLook(
    TopShape Top, SleeveShape Sleeves, string TopColor, Pattern TopPattern, string Accent,
    SkirtShape Skirt, string SkirtColor, Pattern SkirtPattern);

public sealed record HairLook(HairShape Shape, string Color)
{
    /// <summary>Short styles have no part behind the head.</summary>
    public bool HasBack => Shape is not (HairShape.Bob or HairShape.Pixie or HairShape.TopBun);
}

public sealed record ShoeLook(ShoeShape Shape, string Color, string Accent);

/// <summary>A bag, headwear, pair of earrings, necklace or pair of glasses: a shape (of the category's enum) and two colours.</summary>
public sealed record AccessoryLook(int Shape, string Color, string Accent);

/// <summary>The item arrays of the dressed character, one per kind of scene object it shows.</summary>
public enum ItemArray { AoNgan, VayNgan, VayDai, Tui, DoiDau, BongTai, DayChuyen, Kinh, Toc1, Toc2, GiayL, GiayR }

/// <summary>Which drawing of an item a picture is.</summary>
public enum Piece { Bodice, Skirt, Sleeve, Cuff, Top, HairFront, HairBack, Shoe, Accessory }

/// <summary>
/// One picture of an item, on one bone: at the bone's joint, or at <see cref="Offset"/> from it (world
/// units in the bone's space). A picture that <see cref="Hangs"/> stays upright however the bone turns
/// (a bag dangling from the hand).
/// </summary>
public readonly record struct PartRef(string Path, string Bone, CharacterRig.Slot Slot, Piece Piece, Vector2 Offset = default, bool Hangs = false);

/// <summary>
/// A scene object of the wardrobe: where it hangs (a bone, and a point on it that stands for the item)
/// and the pictures it shows, which may sit on other bones (a dress's skirt on the hips, its sleeves on the arms).
/// </summary>
public sealed record ItemDef(string Name, string Bone, Vector2 Anchor, IReadOnlyList<PartRef> Parts);

/// <summary>
/// Every garment, hair style and accessory of the main character, as drawing parameters. The art
/// generator (tools/DressingArt) draws the pictures from this table; the game builds the item objects from it.
/// </summary>
public static class Wardrobe
{
    public const int DefaultDress = 9;
    public const int DefaultHair = 6;
    public const int DefaultShoes = 10;

    public static readonly DressLook[] Dresses =
    [
        new(SkirtShape.ALine, SleeveShape.Short, Sky, White, Pattern.Stars),
        new(SkirtShape.Tiered, SleeveShape.None, Mint, White, Pattern.Plain),
        new(SkirtShape.Puffy, SleeveShape.Puff, Lilac, Butter, Pattern.Stars),
        new(SkirtShape.Straight, SleeveShape.Short, Butter, Coral, Pattern.Flowers),
        new(SkirtShape.ALine, SleeveShape.None, Coral, White, Pattern.Stripes),
        new(SkirtShape.Tiered, SleeveShape.Short, Peach, Pink, Pattern.Hearts),
        new(SkirtShape.Puffy, SleeveShape.None, Sea, Sky, Pattern.Plain),
        new(SkirtShape.ALine, SleeveShape.Long, Leaf, Butter, Pattern.Checks),
        new(SkirtShape.Straight, SleeveShape.Puff, White, Sky, Pattern.Dots),
        new(SkirtShape.Puffy, SleeveShape.Puff, Pink, White, Pattern.Dots),
    ];

    public static readonly TopSetLook[] TopSets =
    [
        new(TopShape.Tee, SleeveShape.Short, White, Pattern.Stripes, Sea, SkirtShape.Pleated, Sea, Pattern.Plain),
        new(TopShape.Tank, SleeveShape.None, Butter, Pattern.Plain, Coral, SkirtShape.Tutu, Pink, Pattern.Plain),
        new(TopShape.Blouse, SleeveShape.Puff, White, Pattern.Plain, Coral, SkirtShape.ALine, Coral, Pattern.Dots),
        new(TopShape.Sweater, SleeveShape.Long, Lilac, Pattern.Plain, White, SkirtShape.Pleated, Slate, Pattern.Checks),
        new(TopShape.Tee, SleeveShape.Short, Coral, Pattern.Hearts, White, SkirtShape.ALine, Sea, Pattern.Plain),
        new(TopShape.Sailor, SleeveShape.Short, White, Pattern.Plain, Sea, SkirtShape.Pleated, Sea, Pattern.Plain),
        new(TopShape.Tank, SleeveShape.None, Mint, Pattern.Flowers, Pink, SkirtShape.Tutu, Lilac, Pattern.Plain),
        new(TopShape.Sweater, SleeveShape.Long, Peach, Pattern.Stripes, White, SkirtShape.ALine, Wood, Pattern.Plain),
    ];

    public static readonly HairLook[] Hairs =
    [
        new(HairShape.Bob, "#3E3446"),
        new(HairShape.Pigtails, "#F2C14E"),
        new(HairShape.CurlyPuff, "#4A2F22"),
        new(HairShape.Pixie, "#E07B4A"),
        new(HairShape.TopBun, "#B48CF2"),
        new(HairShape.Ponytail, "#FF8FB8"),
        new(HairShape.LongStraight, Cocoa),
        new(HairShape.Braids, "#A0522D"),
    ];

    public static readonly ShoeLook[] Shoes =
    [
        new(ShoeShape.Sneaker, Sky, White),
        new(ShoeShape.MaryJane, Lilac, Butter),
        new(ShoeShape.Boot, Cocoa, Cream),
        new(ShoeShape.Sandal, Butter, Coral),
        new(ShoeShape.Flat, Pink, White),
        new(ShoeShape.RainBoot, Butter, Sea),
        new(ShoeShape.Slipper, Lilac, White),
        new(ShoeShape.Sneaker, Mint, White),
        new(ShoeShape.Boot, Pink, White),
        new(ShoeShape.Flat, Sea, Butter),
        new(ShoeShape.MaryJane, Coral, Butter),
    ];

    public static readonly AccessoryLook[] Bags =
    [
        new((int)BagShape.Handbag, Coral, Butter),
        new((int)BagShape.Purse, Lilac, Pink),
        new((int)BagShape.StarPurse, Butter, Coral),
        new((int)BagShape.HeartBag, Pink, White),
        new((int)BagShape.Bucket, Mint, Pink),
        new((int)BagShape.Basket, Wood, Coral),
    ];

    public static readonly AccessoryLook[] Hats =
    [
        new((int)HatShape.Bow, Coral, White),
        new((int)HatShape.Crown, Gold, Pink),
        new((int)HatShape.SunHat, Straw, Pink),
        new((int)HatShape.Cap, Sky, White),
        new((int)HatShape.FlowerBand, Mint, Pink),
        new((int)HatShape.BunnyEars, Pink, White),
    ];

    public static readonly AccessoryLook[] EarringSet =
    [
        new((int)EarringShape.Pearl, White, Gold),
        new((int)EarringShape.Hoop, Gold, Gold),
        new((int)EarringShape.Heart, Pink, Gold),
        new((int)EarringShape.Star, Butter, Gold),
        new((int)EarringShape.Drop, Sky, Gold),
        new((int)EarringShape.Cherry, Coral, Leaf),
    ];

    public static readonly AccessoryLook[] Necklaces =
    [
        new((int)NecklaceShape.Pearls, White, White),
        new((int)NecklaceShape.HeartPendant, Gold, Pink),
        new((int)NecklaceShape.StarPendant, Gold, Butter),
        new((int)NecklaceShape.Beads, Coral, Sky),
        new((int)NecklaceShape.Lei, Pink, Mint),
        new((int)NecklaceShape.Locket, Gold, Coral),
    ];

    public static readonly AccessoryLook[] GlassesSet =
    [
        new((int)GlassesShape.Round, Slate, Sky),
        new((int)GlassesShape.Heart, Pink, Pink),
        new((int)GlassesShape.Star, Butter, Sky),
        new((int)GlassesShape.Sun, Sea, Slate),
        new((int)GlassesShape.CatEye, Lilac, Sky),
        new((int)GlassesShape.Square, Coral, Sky),
    ];

    /// <summary>How many entries an item array has (tops and short skirts come in sets, shoes in pairs).</summary>
    public static int Count(ItemArray array) => array switch
    {
        ItemArray.AoNgan or ItemArray.VayNgan => TopSets.Length,
        ItemArray.VayDai => Dresses.Length,
        ItemArray.Tui => Bags.Length,
        ItemArray.DoiDau => Hats.Length,
        ItemArray.BongTai => EarringSet.Length,
        ItemArray.DayChuyen => Necklaces.Length,
        ItemArray.Kinh => GlassesSet.Length,
        ItemArray.Toc1 or ItemArray.Toc2 => Hairs.Length,
        ItemArray.GiayL or ItemArray.GiayR => Shoes.Length,
        _ => throw new ArgumentOutOfRangeException(nameof(array)),
    };

    /// <summary>The scene object of an array entry, or null for an entry that is empty (a hair style without a back part).</summary>
    public static ItemDef? Item(ItemArray array, int i)
    {
        var n = $"{Name(array)}_{i}";
        switch (array)
        {
            case ItemArray.VayDai:
            {
                var d = Dresses[i];
                var parts = new List<PartRef>
                {
                    new(Path("dress", i, "bodice"), CharacterRig.Body, CharacterRig.Top, Piece.Bodice),
                    new(Path("dress", i, "skirt"), CharacterRig.Hips, CharacterRig.Skirt, Piece.Skirt),
                };
                AddSleeves(parts, d.Sleeves, Path("dress", i, "sleeve"), Path("dress", i, "cuff"));
                return new ItemDef(n, CharacterRig.Body, new(0, 0.9f), parts);
            }
            case ItemArray.AoNgan:
            {
                var t = TopSets[i];
                var parts = new List<PartRef> { new(Path("top", i, "top"), CharacterRig.Body, CharacterRig.Top, Piece.Top) };
                AddSleeves(parts, t.Sleeves, Path("top", i, "sleeve"), Path("top", i, "cuff"));
                return new ItemDef(n, CharacterRig.Body, new(0, 0.9f), parts);
            }
            case ItemArray.VayNgan:
                return new ItemDef(n, CharacterRig.Hips, new(0, -0.2f),
                    [new(Path("top", i, "skirt"), CharacterRig.Hips, CharacterRig.Skirt, Piece.Skirt)]);
            case ItemArray.Toc1:
                return new ItemDef(n, CharacterRig.Head, new(0, 0.6f),
                    [new(Path("hair", i, "front"), CharacterRig.Head, CharacterRig.HairFront, Piece.HairFront)]);
            case ItemArray.Toc2:
                if (!Hairs[i].HasBack) return null;
                return new ItemDef(n, CharacterRig.Head, new(0, 0.3f),
                    [new(Path("hair", i, "back"), CharacterRig.Head, CharacterRig.HairBack, Piece.HairBack)]);
            case ItemArray.GiayL:
            case ItemArray.GiayR:
            {
                var bone = array == ItemArray.GiayL ? CharacterRig.FootL : CharacterRig.FootR;
                return new ItemDef(n, bone, new(0, -0.58f),
                    [new(Path("shoes", i, null), bone, CharacterRig.Shoe, Piece.Shoe)]);
            }
            case ItemArray.Tui:
                return new ItemDef(n, CharacterRig.HandR, CharacterRig.HandCentre + new Vector2(0, -0.25f),
                    [new(Path("bag", i, null), CharacterRig.HandR, CharacterRig.Bag, Piece.Accessory, CharacterRig.HandCentre, Hangs: true)]);
            case ItemArray.DoiDau:
                return Accessory(n, "hat", i, CharacterRig.Head, new(0, 0.78f), CharacterRig.Hat);
            case ItemArray.BongTai:
                return Accessory(n, "earrings", i, CharacterRig.Head, new(0, 0.28f), CharacterRig.Earrings);
            case ItemArray.DayChuyen:
                return Accessory(n, "necklace", i, CharacterRig.Body, new(0, 1.22f), CharacterRig.Necklace);
            case ItemArray.Kinh:
                return Accessory(n, "glasses", i, CharacterRig.Head, new(0, 0.40f), CharacterRig.Glasses);
            default:
                throw new ArgumentOutOfRangeException(nameof(array));
        }
    }

    /// <summary>The menu picture of an entry of a category (tops and skirts share one, as do hair and shoe parts).</summary>
    public static string IconPath(ItemArray array, int i) => $"character/icons/{Name(array switch
    {
        ItemArray.VayNgan => ItemArray.AoNgan,
        ItemArray.Toc2 => ItemArray.Toc1,
        ItemArray.GiayR => ItemArray.GiayL,
        _ => array,
    })}_{i:00}.svg";

    /// <summary>Body pictures: "face", "torso", "pelvis", "arm", "forearm", "hand", "leg", "foot", in skin tone <paramref name="tone"/>.</summary>
    public static string BodyPath(string part, int tone) => $"character/body/{part}_{tone}.svg";

    public const string EyesPath = "character/body/eyes.svg";

    private static string Name(ItemArray a) => a switch
    {
        ItemArray.AoNgan => "aoNgan",
        ItemArray.VayNgan => "vayNgan",
        ItemArray.VayDai => "vayDai",
        ItemArray.Tui => "tui",
        ItemArray.DoiDau => "doiDau",
        ItemArray.BongTai => "bongTai",
        ItemArray.DayChuyen => "dayChuyen",
        ItemArray.Kinh => "kinh",
        ItemArray.Toc1 => "toc1",
        ItemArray.Toc2 => "toc2",
        ItemArray.GiayL => "giayL",
        _ => "giayR",
    };

    private static string Path(string folder, int i, string? piece) =>
        piece is null ? $"character/{folder}/{i:00}.svg" : $"character/{folder}/{i:00}_{piece}.svg";

    /// <summary>Sleeves on the upper arms; a long sleeve goes on below the elbow as a cuff on each forearm, so it bends with the arm.</summary>
    private static void AddSleeves(List<PartRef> parts, SleeveShape shape, string sleeve, string cuff)
    {
        if (shape == SleeveShape.None) return;
        parts.Add(new(sleeve, CharacterRig.ArmL, CharacterRig.Sleeve, Piece.Sleeve));
        parts.Add(new(sleeve, CharacterRig.ArmR, CharacterRig.Sleeve, Piece.Sleeve));
        if (shape != SleeveShape.Long) return;
        parts.Add(new(cuff, CharacterRig.ForearmL, CharacterRig.Cuff, Piece.Cuff));
        parts.Add(new(cuff, CharacterRig.ForearmR, CharacterRig.Cuff, Piece.Cuff));
    }

    private static ItemDef Accessory(string name, string folder, int i, string bone, Vector2 anchor, CharacterRig.Slot slot) =>
        new(name, bone, anchor, [new(Path(folder, i, null), bone, slot, Piece.Accessory)]);

    /// <summary>Every array with every entry (for tools and checks).</summary>
    public static IEnumerable<(ItemArray Array, int Index, ItemDef? Item)> All() =>
        Enum.GetValues<ItemArray>().SelectMany(a => Enumerable.Range(0, Count(a)).Select(i => (a, i, Item(a, i))));
}

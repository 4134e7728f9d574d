using System.Numerics;
using BubbleHouse.Engine;

namespace BubbleHouse.Game.Dressing;

/// <summary>
/// Builds the dressed main character into any scene: her puppet, every item of the wardrobe fitted to its
/// bones (hidden, except the default dress, hair and shoes; an item's pictures are read when first worn), and <see cref="NVC"/>, which puts on the
/// stored outfit on its first frame. The kitchen's greeting and farewell use the same call.
/// </summary>
public static class DressedCharacter
{
    public const string DefaultName = "NhanVat";

    /// <summary>Builds her and returns her <see cref="NVC"/> (the kitchen calls <c>RandomAnim</c> on it).</summary>
    /// <param name="sortingOrder">Her lowest sorting order; she takes <see cref="CharacterRig.LayerCount"/> orders from it.</param>
    /// <param name="scene">Scene to build into (used when <paramref name="parent"/> is null).</param>
    /// <param name="position">Her origin (local to the parent); standing, her soles are 2.14 units below it.</param>
    /// <param name="skinTone">Index into <see cref="CharacterRig.SkinTones"/>.</param>
    /// <param name="scale">Uniform size; 1 is the dressing room's size.</param>
    public static NVC Build(Scene scene, Vector3 position, Transform? parent = null, int sortingOrder = 10, int skinTone = 0,
        float scale = 1, string name = DefaultName)
    {
        var world = scene.World;
        var assets = world.Services.Find<IAssets>() ?? NoArt.Instance;
        var entity = scene.CreateObject(name, parent);
        entity.Transform.LocalPosition = position;
        entity.Transform.LocalScale = new Vector3(scale, scale, 1);
        // A short blend keeps a newly drawn animation from snapping out of the pose she had.
        var puppet = entity.Add<Puppet>(p =>
        {
            p.SortingOrder = sortingOrder;
            p.MixDuration = 0.15f;
        });
        puppet.Build(LoadData(world, assets), assets);

        if (skinTone > 0 && skinTone < CharacterRig.SkinTones.Length)
        {
            foreach (var (bone, part, slot) in CharacterPuppet.BodyParts)
                if (part is not null && puppet.Slot(bone) is { } s)
                    s.Sprite = assets.Sprite(CharacterPuppet.BodySprite(part, skinTone), slot.Frame.Pivot);
        }

        Entity?[] Items(ItemArray array) =>
            Enumerable.Range(0, Wardrobe.Count(array)).Select(i => MakeItem(scene, puppet, assets, Wardrobe.Item(array, i), sortingOrder)).ToArray();

        entity.Add<IdleLife>(l => l.puppet = puppet);
        entity.Add<Gait>(g => g.puppet = puppet);
        var nvc = entity.Add<NVC>(n =>
        {
            n.aoNgan = Items(ItemArray.AoNgan)!;
            n.vayNgan = Items(ItemArray.VayNgan)!;
            n.vayDai = Items(ItemArray.VayDai)!;
            n.tui = Items(ItemArray.Tui)!;
            n.doiDau = Items(ItemArray.DoiDau)!;
            n.bongTai = Items(ItemArray.BongTai)!;
            n.dayChuyen = Items(ItemArray.DayChuyen)!;
            n.kinh = Items(ItemArray.Kinh)!;
            n.toc1 = Items(ItemArray.Toc1)!;
            n.toc2 = Items(ItemArray.Toc2);
            n.giayL = Items(ItemArray.GiayL)!;
            n.giayR = Items(ItemArray.GiayR)!;
            n.nameAim = CharacterPuppet.AnimationNames.ToArray();
            // The scene's default outfit: dress 9, hair 6 and shoes 10 are shown, nothing else.
            n.vayDaiSave = n.vayDai[Wardrobe.DefaultDress];
            n.toc1Save = n.toc1[Wardrobe.DefaultHair];
            n.toc2Save = n.toc2[Wardrobe.DefaultHair];
            n.giayLSave = n.giayL[Wardrobe.DefaultShoes];
            n.giayRSave = n.giayR[Wardrobe.DefaultShoes];
            foreach (var shown in new[] { n.vayDaiSave, n.toc1Save, n.toc2Save, n.giayLSave, n.giayRSave })
                shown?.SetActive(true);
        });
        return nvc;
    }

    /// <summary>The figure's data file when the asset library has a valid one, else the built-in figure.</summary>
    private static PuppetData LoadData(World world, IAssets assets)
    {
        var text = assets.Text(CharacterPuppet.DataPath);
        if (text is null) return CharacterPuppet.Data();
        try
        {
            return PuppetData.Parse(text);
        }
        catch (FormatException e)
        {
            world.Log.Error($"'{CharacterPuppet.DataPath}' is not a valid puppet file ({e.Message}); the built-in figure is used.");
            return CharacterPuppet.Data();
        }
    }

    /// <summary>An item object on its bone, hidden, with its pictures on their bones (hidden with it).</summary>
    private static Entity? MakeItem(Scene scene, Puppet puppet, IAssets assets, ItemDef? def, int sortingOrder)
    {
        if (def is null) return null;
        var bone = puppet.Bone(def.Bone) ?? puppet.Transform;
        var item = scene.CreateObject(def.Name, bone);
        item.Transform.LocalPosition = new Vector3(def.Anchor, 0);
        var worn = item.Add<WornItem>();
        foreach (var part in def.Parts)
        {
            var partBone = puppet.Bone(part.Bone) ?? puppet.Transform;
            var entity = scene.CreateObject($"{def.Name}.{part.Piece}.{part.Bone}", partBone);
            entity.Transform.LocalPosition = new Vector3(part.Offset, 0);
            // Hidden before its picture is named: a garment's picture is read the first time she wears it.
            entity.SetActive(false);
            if (part.Hangs) entity.Add<Dangle>();
            if (part.Piece is Piece.Skirt or Piece.HairBack)
                entity.Add<Sway>(w =>
                {
                    w.amplitude = part.Piece == Piece.Skirt ? 1.2f : 1.8f;
                    w.phase = part.Piece == Piece.Skirt ? 0 : 1.3f;
                });
            entity.Add<SpriteView>(r => r.SortingOrder = sortingOrder + part.Slot.Layer);
            entity.Add<SpriteWhenShown>(w =>
            {
                w.Assets = assets;
                w.Path = part.Path;
                w.Pivot = part.Slot.Frame.Pivot;
            });
            worn.parts.Add(entity);
        }
        item.SetActive(false);
        return item;
    }

    /// <summary>Blank pictures for a world without an asset library (the figure still works, unseen).</summary>
    private sealed class NoArt : IAssets
    {
        public static readonly NoArt Instance = new();
        private readonly Texture _blank = new(1, 1, "blank");

        public Sprite Sprite(string path, Vector2? pivot = null) =>
            new(_blank, new RectInt(0, 0, 1, 1), pivot ?? new Vector2(0.5f, 0.5f), 100, path);

        public AudioClip Clip(string path) => new(path, 0);
        public string? Text(string path) => null;
        public bool Exists(string path) => false;
    }
}

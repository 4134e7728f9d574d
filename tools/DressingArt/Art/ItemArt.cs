/*
 * Maps a wardrobe entry to the drawing routine for its kind, handing over that entry's row from
 * the Wardrobe tables. Draw switches first on the array, then, for dresses and tops only, on the
 * piece, because those are cut into several pictures. Arrays that are halves of one entry read the
 * same table with the same index, which keeps a matching pair in step. The result is a Doc that
 * the caller stores under the part's path.
 */
using BubbleHouse.Game.Dressing;
using DressingArt.Svg;

namespace DressingArt.Art;

/// <summary>Draws one picture of a wardrobe entry from its parameters.</summary>
public static class ItemArt
{
    public static Doc Draw(ItemArray array, int i, PartRef part)
    {
        switch (array)
        {
            case ItemArray.VayDai:
            {
                var d = Wardrobe.Dresses[i];
                // Any piece not named in an arm is drawn as a sleeve, so a new dress piece needs
                // its own arm here.
                return part.Piece switch
                {
                    Piece.Bodice => ClothesArt.Bodice(d),
                    Piece.Skirt => ClothesArt.LongSkirt(d),
                    Piece.Cuff => ClothesArt.Cuff(d.Color, d.Accent, d.Pattern),
                    _ => ClothesArt.Sleeve(d.Sleeves, d.Color, d.Accent, d.Pattern),
                };
            }
            case ItemArray.AoNgan:
            {
                var t = Wardrobe.TopSets[i];
                return part.Piece switch
                {
                    Piece.Top => ClothesArt.Top(t),
                    Piece.Cuff => ClothesArt.Cuff(t.TopColor, t.Accent, t.TopPattern),
                    _ => ClothesArt.Sleeve(t.Sleeves, t.TopColor, t.Accent, t.TopPattern),
                };
            }
            case ItemArray.VayNgan:
                // The skirt takes its row from TopSets, so index i must be the one its top was
                // drawn with.
                return ClothesArt.ShortSkirt(Wardrobe.TopSets[i]);
            case ItemArray.Toc1:
                return HairArt.Front(Wardrobe.Hairs[i]);
            case ItemArray.Toc2:
                return HairArt.Back(Wardrobe.Hairs[i]);
            case ItemArray.GiayL:
            case ItemArray.GiayR:
                // Left and right get an identical drawing; only the array differs.
                return ShoeArt.Shoe(Wardrobe.Shoes[i]);
            case ItemArray.Tui:
                return AccessoryArt.Bag(Wardrobe.Bags[i]);
            case ItemArray.DoiDau:
                return AccessoryArt.Hat(Wardrobe.Hats[i]);
            case ItemArray.BongTai:
                return AccessoryArt.Earrings(Wardrobe.EarringSet[i]);
            case ItemArray.DayChuyen:
                return AccessoryArt.Necklace(Wardrobe.Necklaces[i]);
            case ItemArray.Kinh:
                return AccessoryArt.Glasses(Wardrobe.GlassesSet[i]);
            default:
                // Reached by an array without a case, so a new ItemArray value stops the run once
                // one of its parts is drawn.
                throw new ArgumentOutOfRangeException(nameof(array));
        }
    }
}

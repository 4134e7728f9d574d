/*
 * Puts on each wardrobe item in turn and plays the character's animations frame by frame, checking
 * that the item's pictures stay visible, parented to their bones and at their offsets. Setup and
 * playback come from CharacterJointTests, and the wardrobe definition supplies the expected values
 * for the live entities. Faults are gathered as text and asserted at the end, so one run reports
 * several. A separate test checks which bones long and short sleeves cover.
 */
using System.Numerics;
using BubbleHouse.Engine;
using BubbleHouse.Game.Dressing;
using BubbleHouse.Game.Tests.Support;

namespace BubbleHouse.Game.Tests.Dressing;

/// <summary>
/// Each item of each category, worn through the room's own choice operation, in every animation: every
/// picture of it stays drawn and follows the bone it was drawn for (a sleeve bends with the elbow, a shoe
/// stays on its foot, a bag in the hand).
/// </summary>
[Collection(GameCollection.Name)]
public sealed class OutfitPoseTests
{
    /// <summary>The body picture frame of each limb bone: a garment on that bone must be drawn in the same frame.</summary>
    private static readonly Dictionary<string, CharacterRig.Frame> LimbFrames =
        CharacterPuppet.BodyParts.Where(p => p.Part is "arm" or "forearm" or "leg" or "foot").ToDictionary(p => p.Bone, p => p.Slot.Frame);

    public static TheoryData<int> Categories() => new(Enumerable.Range(0, DressingRoom.Categories.Length));

    [Theory]
    [MemberData(nameof(Categories))]
    public void Every_item_follows_her_limbs_in_every_pose(int category)
    {
        var c = DressingRoom.Categories[category];
        var faults = new List<string>();
        var frames = 0;
        for (var i = 0; i < Wardrobe.Count(c.Items); i++)
        {
            // A fresh harness per item keeps the previous choice from affecting the next one.
            var (h, puppet) = CharacterJointTests.Still();
            var nvc = h.Character();
            c.Choose(nvc, i);
            // Still has stopped this sequence once already; stopping it again after the choice
            // leaves only the animations played below to pose her.
            nvc.StopSequence(nvc.chaychay);
            var worn = h.World.FindComponents<WornItem>().Where(w => w.Entity.ActiveInTree).ToList();
            var def = Wardrobe.Item(c.Items, i)!;
            // Single also fails if the chosen item is not active, or if two active items carry its
            // name.
            var item = worn.Single(w => w.Name == def.Name);
            foreach (var name in CharacterPuppet.AnimationNames.Concat(CharacterPuppet.MoveNames))
            {
                CharacterJointTests.EveryFrame(h, puppet, name, t =>
                {
                    frames++;
                    // Definition and live entity are paired by index, so item.parts must keep the
                    // order of def.Parts.
                    for (var k = 0; k < def.Parts.Count; k++)
                    {
                        var part = def.Parts[k];
                        var entity = item.parts[k];
                        var bone = puppet.Bone(part.Bone)!;
                        var where = $"{def.Name} {part.Piece} on {part.Bone}, {name} at {t:0.00}s";
                        if (entity.Transform.Parent != bone) faults.Add($"{where}: not on its bone");
                        if (entity.Get<SpriteView>() is not { IsVisible: true }) faults.Add($"{where}: not drawn");
                        // The offset is in the bone's space, so the expected point moves with the
                        // pose. The 0.005 allowed is less than one art pixel at this scale (0.01 ×
                        // 0.8 = 0.008 units).
                        var at = bone.LocalToWorld(new Vector3(part.Offset, 0));
                        if (Vector3.Distance(at, entity.Transform.Position) > 0.005f) faults.Add($"{where}: off its joint");
                    }
                });
            }
            // Frames belong to the definition and do not change with the pose, so one check per
            // item is enough. Parts on bones without an entry in LimbFrames are passed over.
            foreach (var part in def.Parts)
                if (LimbFrames.TryGetValue(part.Bone, out var frame) && part.Slot.Frame != frame)
                    faults.Add($"{def.Name} {part.Piece}: drawn in another frame than the {part.Bone} it hangs on");
        }
        // The texts contain the time, so one lasting fault yields many entries; 20 are enough to
        // show it.
        Assert.Empty(faults.Distinct().Take(20));
        // Guards against passing because hardly anything was played: ten items would need more
        // than 3000 checked frames.
        Assert.True(frames > Wardrobe.Count(c.Items) * 300, $"{frames} frames checked");
    }

    [Fact]
    public void A_long_sleeve_goes_on_below_the_elbow_and_a_short_one_does_not()
    {
        // The index found in TopSets is used as the item index, so both must list the tops in the
        // same order.
        var longSleeves = Wardrobe.Item(ItemArray.AoNgan, Array.FindIndex(Wardrobe.TopSets, t => t.Sleeves == SleeveShape.Long))!;
        // The comparison is ordered: both upper arms first, then both forearms.
        Assert.Equal(
            [CharacterRig.ArmL, CharacterRig.ArmR, CharacterRig.ForearmL, CharacterRig.ForearmR],
            longSleeves.Parts.Where(p => p.Piece is Piece.Sleeve or Piece.Cuff).Select(p => p.Bone));
        var shortSleeves = Wardrobe.Item(ItemArray.VayDai, Array.FindIndex(Wardrobe.Dresses, d => d.Sleeves == SleeveShape.Short))!;
        Assert.DoesNotContain(shortSleeves.Parts, p => p.Piece == Piece.Cuff);
    }
}

/*
 * Opens the game headlessly, makes outfit choices straight on the character and checks what she
 * wears, what the preference store holds and whether an effect, a spoken line or an animation
 * followed. Items are compared by name, a kind and an index, as in "kinh_3". Handing one store to
 * a second OpenRoom plays the part of a restart. Where a repeated choice is judged, the test takes
 * a snapshot just before it, so that traces of the first choice are not counted. Two tests use the
 * bare room, which has no menu.
 */
using BubbleHouse.Engine;
using BubbleHouse.Game.Dressing;
using BubbleHouse.Game.Tests.Support;

namespace BubbleHouse.Game.Tests.Dressing;

[Collection(GameCollection.Name)]
public sealed class DressedCharacterTests
{
    /// <summary>
    /// Listed in ordinal order because Worn returns an ordinally sorted set and the comparison goes
    /// element by element. Shoes and this hair style appear as two items each, so three choices
    /// give five names.
    /// </summary>
    private static readonly string[] DefaultOutfit = ["giayL_10", "giayR_10", "toc1_6", "toc2_6", "vayDai_9"];

    [Fact]
    public void Fresh_install_wears_dress_9_hair_6_shoes_10_and_plays_one_random_animation()
    {
        var h = DressingFixture.OpenRoom();
        var nvc = h.Character();

        Assert.Equal(DefaultOutfit, h.Worn());
        Assert.False(nvc.blockAim);
        Assert.Equal(0, h.Effects());
        // The draw is random, so the expected name is looked up through the drawn id instead of
        // being fixed here.
        Assert.Equal(nvc.nameAim[nvc.id], h.Puppet().CurrentAnimation);
        Assert.NotNull(nvc.chaychay);
        Assert.True(nvc.chaychay!.IsRunning);
        // Restoring the outfit writes nothing on a fresh install: every key still reads its default.
        Assert.False(h.World.Prefs.Has(NVC.KeyVayDai));
    }

    [Fact]
    public void Top_set_2_replaces_the_dress_and_is_worn_again_after_a_restart()
    {
        var prefs = new MemoryPreferenceStore();
        var h = DressingFixture.OpenRoom(prefs);
        h.Character().ChonVayDai(4);
        h.Character().ChonAoQuan(2);

        Assert.Equal(2, prefs.ReadInt(NVC.KeyQuanAo));
        // Choosing the set does not keep the earlier dress 4: its key reads 9 again, the default
        // dress, so a restart has no trace of it.
        Assert.Equal(9, prefs.ReadInt(NVC.KeyVayDai));
        Assert.Equal(["aoNgan_2", "giayL_10", "giayR_10", "toc1_6", "toc2_6", "vayNgan_2"], h.Worn());
        Assert.Null(h.Character().vayDaiSave);

        // A new harness on the same store keeps the written keys and nothing else, so the outfit
        // seen here must come from the restore.
        var again = DressingFixture.OpenRoom(prefs);
        Assert.Equal(["aoNgan_2", "giayL_10", "giayR_10", "toc1_6", "toc2_6", "vayNgan_2"], again.Worn());
        Assert.Equal(0, again.Effects());

        // And back: a long dress puts the set away and clears its key.
        again.Character().ChonVayDai(3);
        Assert.Equal(NVC.None, prefs.ReadInt(NVC.KeyQuanAo));
        Assert.Equal(3, prefs.ReadInt(NVC.KeyVayDai));
        Assert.Equal(["giayL_10", "giayR_10", "toc1_6", "toc2_6", "vayDai_3"], again.Worn());
    }

    [Fact]
    public void A_stored_outfit_of_every_category_is_put_on_quietly()
    {
        // KeyQuanAo is left out because a top set and a long dress exclude one another. Hair 0
        // checks that index zero counts as a real choice and not as "nothing stored"; that style
        // shows no toc2 item, so nine names come from eight keys.
        var prefs = new MemoryPreferenceStore();
        foreach (var (key, value) in new[]
                 {
                     (NVC.KeyVayDai, 5), (NVC.KeyTui, 1), (NVC.KeyDoiDau, 2), (NVC.KeyBongTai, 3), (NVC.KeyDayChuyen, 4),
                     (NVC.KeyKinh, 5), (NVC.KeyToc, 0), (NVC.KeyGiay, 7),
                 })
            prefs.WriteInt(key, value);
        var h = DressingFixture.OpenRoom(prefs);

        Assert.Equal(["bongTai_3", "dayChuyen_4", "doiDau_2", "giayL_7", "giayR_7", "kinh_5", "toc1_0", "tui_1", "vayDai_5"], h.Worn());
        Assert.Equal(0, h.Effects());
        Assert.Equal(0, DressingFixture.Sound.loa2.PlayCount);
    }

    /// <summary>
    /// The rows cover indices that are too large and one that is negative. The top set row matters
    /// most: a valid set would take the dress off, so a bad one has to be rejected before the dress
    /// is touched.
    /// </summary>
    [Theory]
    [InlineData(NVC.KeyVayDai, 42)]
    [InlineData(NVC.KeyToc, -3)]
    [InlineData(NVC.KeyGiay, 11)]
    [InlineData(NVC.KeyQuanAo, 8)]
    public void A_stored_index_the_wardrobe_lacks_leaves_the_default_outfit(string key, int value)
    {
        var prefs = new MemoryPreferenceStore();
        prefs.WriteInt(key, value);
        var h = DressingFixture.OpenRoom(prefs);
        Assert.Equal(DefaultOutfit, h.Worn());
    }

    public static TheoryData<string, string, int> Accessories => new()
    {
        { nameof(NVC.ChonTui), NVC.KeyTui, 3 },
        { nameof(NVC.ChonDoiDau), NVC.KeyDoiDau, 0 },
        { nameof(NVC.ChonBongTai), NVC.KeyBongTai, 5 },
        { nameof(NVC.ChonDayChuyen), NVC.KeyDayChuyen, 2 },
        { nameof(NVC.ChonKinh), NVC.KeyKinh, 4 },
    };

    /// <summary>
    /// Reflection lets the theory rows carry plain method names. The method must be public and have
    /// one overload, since GetMethod throws on an ambiguous name, and an exception inside the call
    /// arrives wrapped in a TargetInvocationException.
    /// </summary>
    private static void Choose(NVC nvc, string op, int i) => typeof(NVC).GetMethod(op)!.Invoke(nvc, [i]);

    [Theory]
    [MemberData(nameof(Accessories))]
    public void Choosing_the_shown_accessory_again_takes_it_off_quietly(string op, string key, int index)
    {
        var h = DressingFixture.OpenRoom();
        var nvc = h.Character();
        Choose(nvc, op, index);
        Assert.Equal(index, h.World.Prefs.ReadInt(key));
        Assert.Equal(1, h.Effects());
        // The first choice's effect is gone after 1.6 s, so a zero count further down speaks for
        // the second choice alone.
        h.StepSeconds(1.6f);
        Assert.Equal(0, h.Effects());

        // No time is stepped between this snapshot and the checks, which is why the animation time
        // can be compared exactly.
        var anim = h.Puppet().CurrentAnimation;
        var animTime = h.Puppet().AnimationTime;
        var pending = nvc.chaychay;
        var lines = DressingFixture.Sound.loa2.PlayCount;
        Choose(nvc, op, index);

        Assert.Equal(NVC.None, h.World.Prefs.ReadInt(key));
        Assert.Equal(DefaultOutfit, h.Worn());
        Assert.Equal(0, h.Effects());
        Assert.Equal(lines, DressingFixture.Sound.loa2.PlayCount);
        // Comparing the reference also catches a sequence that was stopped and replaced by an
        // equal one.
        Assert.Same(pending, nvc.chaychay);
        Assert.Equal(anim, h.Puppet().CurrentAnimation);
        Assert.Equal(animTime, h.Puppet().AnimationTime);
    }

    [Fact]
    public void Another_accessory_of_the_same_kind_replaces_the_shown_one()
    {
        var h = DressingFixture.OpenRoom();
        h.Character().ChonKinh(1);
        h.Character().ChonKinh(3);
        Assert.Contains("kinh_3", h.Worn());
        Assert.DoesNotContain("kinh_1", h.Worn());
        Assert.Equal(3, h.World.Prefs.ReadInt(NVC.KeyKinh));
    }

    /// <summary>
    /// These rows use the default indices, so the item is already on in a fresh room and no earlier
    /// choice is needed.
    /// </summary>
    public static TheoryData<string, int, string> ShownAlready => new()
    {
        { nameof(NVC.ChonToc), Wardrobe.DefaultHair, NVC.KeyToc },
        { nameof(NVC.ChonVayDai), Wardrobe.DefaultDress, NVC.KeyVayDai },
        { nameof(NVC.ChonGiay), Wardrobe.DefaultShoes, NVC.KeyGiay },
    };

    [Theory]
    [MemberData(nameof(ShownAlready))]
    public void Choosing_the_shown_hair_dress_or_shoes_again_changes_nothing(string op, int index, string key)
    {
        var h = DressingFixture.OpenRoom();
        var nvc = h.Character();
        var pending = nvc.chaychay;
        var anim = h.Puppet().CurrentAnimation;
        var lines = DressingFixture.Sound.loa2.PlayCount;

        Choose(nvc, op, index);

        Assert.Equal(DefaultOutfit, h.Worn());
        Assert.Equal(0, h.Effects());
        Assert.Same(pending, nvc.chaychay);
        Assert.Equal(anim, h.Puppet().CurrentAnimation);
        Assert.Equal(lines, DressingFixture.Sound.loa2.PlayCount);
        // Reading the value would not be enough here: a needless write of the default index would
        // read the same as an absent key.
        Assert.False(h.World.Prefs.Has(key));
    }

    [Fact]
    public void Choosing_the_shown_top_set_again_changes_nothing()
    {
        var h = DressingFixture.OpenRoom();
        var nvc = h.Character();
        nvc.ChonAoQuan(5);
        // Unlike the defaults, set 5 has to be chosen first, so its own effect must run out before
        // the repeat is judged.
        h.StepSeconds(1.6f);
        var pending = nvc.chaychay;
        nvc.ChonAoQuan(5);
        Assert.Equal(0, h.Effects());
        Assert.Same(pending, nvc.chaychay);
    }

    [Fact]
    public void A_hair_style_without_a_back_part_hides_the_back_of_the_one_before()
    {
        var h = DressingFixture.OpenRoom();
        var nvc = h.Character();
        // The style is found by its property, so the test does not depend on where it stands in
        // the wardrobe.
        var bob = Array.FindIndex(Wardrobe.Hairs, x => !x.HasBack);
        nvc.ChonToc(bob);
        Assert.Null(nvc.toc2Save);
        Assert.Equal(["giayL_10", "giayR_10", $"toc1_{bob}", "vayDai_9"], h.Worn());
        // Going back to a style with a back part must show toc2 again, which proves that hiding it
        // was not permanent.
        nvc.ChonToc(Wardrobe.DefaultHair);
        Assert.Equal(DefaultOutfit, h.Worn());
    }

    [Fact]
    public void Without_a_menu_choices_and_random_animations_work_and_show_no_effect()
    {
        var h = DressingFixture.Create();
        h.Open(DressingFixture.BareRoom);
        h.Step();
        var nvc = h.Character();
        // The missing menu is the precondition of this test; the choices below must cope with the
        // null and leave the error log empty.
        Assert.Null(nvc.thaydo);

        nvc.ChonDoiDau(1);
        nvc.ChonAoQuan(3);
        nvc.ChonGiay(2);
        nvc.RandomAnim();

        Assert.Equal(["aoNgan_3", "doiDau_1", "giayL_2", "giayR_2", "toc1_6", "toc2_6", "vayNgan_3"], h.Worn());
        Assert.Equal(3, h.World.Prefs.ReadInt(NVC.KeyQuanAo));
        Assert.Equal(0, h.Effects());
        Assert.Equal(nvc.nameAim[nvc.id], h.Puppet().CurrentAnimation);
        Assert.Empty(h.Log.Errors);
    }

    [Fact]
    public void A_random_animation_plays_one_cycle_and_a_new_draw_cancels_the_pending_return()
    {
        var h = DressingFixture.OpenRoom(seed: 7);
        var nvc = h.Character();
        var puppet = h.Puppet();
        // Three known clips replace the character's own list, so id 1 means the dance and id 2 the
        // jump in the loops below.
        nvc.nameAim = [CharacterPuppet.Idle, CharacterPuppet.Dance, CharacterPuppet.Jump];

        // Draw until the first draw is the long dance, so a second draw clearly moves the return.
        while (true)
        {
            nvc.RandomAnim();
            if (nvc.id == 1) break;
        }
        var dance = puppet.Duration(CharacterPuppet.Dance);
        // Half the dance is still to run when the jump is drawn. Had its return survived, it would
        // fall dance / 2 after that draw.
        h.StepSeconds(dance / 2);
        while (true)
        {
            // Unwanted draws cost no simulated time, and each one replaces the return scheduled
            // before it, so the last draw decides the timing.
            nvc.RandomAnim();
            if (nvc.id == 2) break;
        }
        var jump = puppet.Duration(CharacterPuppet.Jump);
        // Brackets the end of the jump: 0.1 s before it the clip still plays, and 0.1 s after it
        // she is idle.
        h.StepSeconds(jump - 0.1f);
        Assert.Equal(CharacterPuppet.Jump, puppet.CurrentAnimation);
        h.StepSeconds(0.2f);
        Assert.Equal(CharacterPuppet.Idle, puppet.CurrentAnimation);
        Assert.True(puppet.IsLooping);
        // Well past where the dance would have ended, it is still idle (the first return was cancelled).
        h.StepSeconds(dance);
        Assert.Equal(CharacterPuppet.Idle, puppet.CurrentAnimation);
    }

    [Fact]
    public void A_choice_out_of_the_wardrobe_is_one_error_line_and_changes_nothing()
    {
        var h = DressingFixture.OpenRoom();
        // Length is one past the last valid index, the nearest value that must be refused.
        h.Character().ChonVayDai(Wardrobe.Dresses.Length);
        Assert.Equal(DefaultOutfit, h.Worn());
        Assert.Single(h.Log.Errors);
    }

    [Fact]
    public void Every_picture_of_an_item_hangs_on_the_bone_it_is_drawn_for()
    {
        var h = DressingFixture.OpenRoom();
        var puppet = h.Puppet();
        foreach (var (array, index, item) in Wardrobe.All())
        {
            // The listing can contain slots without an item, and those have no entity to look up.
            if (item is null) continue;
            Assert.Same(puppet.Bone(item.Bone), h.Get(item.Name).Transform.Parent);
            // A part names its own bone apart from the item's, so it is checked separately. Its
            // entity is found by item, piece and bone, as in "tui_2.Accessory.handR".
            foreach (var part in item.Parts)
                Assert.True(puppet.Bone(part.Bone) == h.Get($"{item.Name}.{part.Piece}.{part.Bone}").Transform.Parent, $"{array} {index} {part.Path}");
        }
    }

    [Fact]
    public void A_bag_hangs_upright_from_a_waving_hand()
    {
        var h = DressingFixture.OpenRoom();
        h.Character().ChonTui(2);
        var puppet = h.Puppet();
        // Stops the scheduled return to idle, which could otherwise replace the wave before the
        // hand is measured.
        h.Character().StopSequence(h.Character().chaychay);
        puppet.Play(CharacterPuppet.Wave, loop: false);
        h.StepSeconds(0.6f);
        var hand = puppet.Bone(CharacterRig.HandR)!;
        var bag = h.Get("tui_2.Accessory.handR").Transform;
        // Guards the next check: with the hand at rest, an upright bag would prove nothing.
        Assert.True(MathF.Abs(Angles.Normalize(hand.Rotation)) > 45, "the hand is raised");
        Assert.Equal(0, bag.Rotation, 3);
        // It hangs from the middle of the hand.
        var grip = hand.LocalToWorld(new System.Numerics.Vector3(CharacterRig.HandCentre, 0));
        Assert.True(System.Numerics.Vector3.Distance(grip, bag.Position) < 1e-3f);
    }

    [Fact]
    public void Only_the_garments_she_wears_are_read_and_another_is_read_when_she_first_puts_it_on()
    {
        var h = DressingFixture.Create();
        var asked = new AskedAssets(h.World.Services.Find<IAssets>()!);
        // The recording wrapper has to be in place before the room opens, or the pictures read
        // while the character is built would go unrecorded.
        h.World.Services.Set<IAssets>(asked);
        h.Open(DressingFixture.BareRoom);
        h.Step();

        var pictures = Wardrobe.All().Where(i => i.Item is not null)
            .ToDictionary(i => i.Item!.Name, i => i.Item!.Parts.Select(p => p.Path).ToHashSet());
        var garments = pictures.Values.SelectMany(p => p).ToHashSet();
        // The room asks for other pictures too, so the recorded paths are narrowed to garment
        // pictures first. Equality then fails both for a missing picture and for one read too
        // early.
        Assert.Equal(DefaultOutfit.SelectMany(n => pictures[n]).ToHashSet(), asked.Paths.Where(garments.Contains).ToHashSet());

        h.Character().ChonToc(0);
        h.Step();
        Assert.Contains("toc1_0", h.Worn());
        // Assert.Subset takes the containing set first, so this says that the pictures of toc1_0
        // are all among the paths asked for.
        Assert.Subset(asked.Paths.ToHashSet(), pictures["toc1_0"]);
    }
}

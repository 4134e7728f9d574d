/*
 * Opens each scene the character appears in and taps her repeatedly, checking that each tap raises
 * her giggle count, plays her voice once and gives a different answer from the last. Cases pairs a
 * way of opening a scene with the name of her object, and the small helpers switch rooms straight
 * to a later view. Giggle finds her active component and Reachable finds a screen point where a
 * press lands on her, so taps are made only when she can be hit. One further test calls the answer
 * directly and watches her bones.
 */
using System.Numerics;
using BubbleHouse.Engine;
using BubbleHouse.Game.Decoration;
using BubbleHouse.Game.Dressing;
using BubbleHouse.Game.Rooms.Kitchen;
using BubbleHouse.Game.Rooms.Laundry;
using BubbleHouse.Game.Rooms.TidyUp;
using BubbleHouse.Game.Shell;
using BubbleHouse.Game.Tests.Decoration;
using BubbleHouse.Game.Tests.Kitchen;
using BubbleHouse.Game.Tests.Laundry;
using BubbleHouse.Game.Tests.Support;
using BubbleHouse.Game.Tests.TidyUp;

namespace BubbleHouse.Game.Tests.Dressing;

/// <summary>
/// The girl answers a tap in every room that shows her, whether she stands, walks, carries or waves goodbye:
/// each tap through the pointer layer reaches her, she giggles and answers, never the same way twice running,
/// and a tap while she carries leaves her carrying.
/// </summary>
[Collection(GameCollection.Name)]
public sealed class RoomGiggleTests
{
    /// <summary>Each room and view she appears in: how to bring her on, and her object's name.</summary>
    private static readonly Dictionary<string, (Func<Harness> Open, string Name)> Cases = new()
    {
        ["kitchen greeting"] = (() => KitchenFixture.Open().H, "NhanVatChao"),
        ["kitchen child"] = (() => Kitchen(r => r.Table.Root), "Be"),
        ["kitchen farewell"] = (() => Kitchen(r => r.Table.Farewell.Entity), "NhanVatTamBiet"),
        ["laundry sorting"] = (() => LaundryFixture.Open().H, "NhanVatGioiThieu"),
        ["laundry farewell"] = (() => Laundry(), "NhanVatTamBiet"),
        ["bedroom tidying"] = (() => TidyFixture.Bedroom().H, "NhanVatDonDo"),
        ["living room tidying"] = (() => TidyFixture.LivingRoom().H, "NhanVatDonDo"),
        ["tidy-up farewell"] = (() => TidyFarewell(), "NhanVatTamBiet"),
        ["bedroom decoration"] = (() => DecorFixture.OpenStage(), "NhanVatTrangTri"),
        ["decoration farewell"] = (() => DecorationFarewell(), "NhanVatTamBiet"),
    };

    /// <summary>
    /// Only the keys are passed as test data; the delegates are looked up again inside the test.
    /// </summary>
    public static TheoryData<string> Scenes() => new(Cases.Keys);

    /// <summary>
    /// Swaps the counter view for the table view, then activates whatever the selector returns. For
    /// the child that is the table root itself, which is already on by then. The final step lets
    /// the change take effect before the caller looks for her.
    /// </summary>
    private static Harness Kitchen(Func<KitchenRoom, Entity> on)
    {
        var (h, room) = KitchenFixture.Open();
        room.Counter.Root.SetActive(false);
        room.Table.Root.SetActive(true);
        on(room).SetActive(true);
        return h.Step();
    }

    private static Harness Laundry()
    {
        var (h, room) = LaundryFixture.Open();
        room.Sort.Root.SetActive(false);
        room.Iron.Root.SetActive(true);
        room.Iron.Farewell.Entity.SetActive(true);
        return h.Step();
    }

    private static Harness TidyFarewell()
    {
        var (h, room) = TidyFixture.Bedroom();
        room.Farewell.Root.SetActive(true);
        return h.Step();
    }

    private static Harness DecorationFarewell()
    {
        var h = DecorFixture.OpenStage();
        // The farewell is reached through the scene's single DoneTick, and switching it on
        // directly spares the test from finishing the decoration.
        h.World.FindComponents<DoneTick>().Single().farewell!.SetActive(true);
        return h.Step();
    }

    [Theory]
    [MemberData(nameof(Scenes))]
    public void Every_tap_on_her_gets_a_giggle_and_an_answer_never_the_same_twice_running(string scene)
    {
        var (open, name) = Cases[scene];
        var h = open();
        var voice = ConTrollerSound.sound!.loa3;
        var answers = new List<string>();
        var carried = new List<bool>();
        // Through her whole visit: she walks in, stays and (in most rooms) walks out again.
        for (var t = 0f; t < 12 && answers.Count < 8; t += 0.3f)
        {
            h.StepSeconds(0.3f);
            // A slice in which she is inactive or cannot be hit is skipped without failing, but it
            // still uses up time.
            if (Giggle(h, name) is not { } giggle || Reachable(h, giggle) is not { } at) continue;
            // These are read before the tap, which changes the counters; the carrying flag decides
            // which answers are allowed.
            var (count, laughs, carrying) = (giggle.Count, voice.PlayCount, giggle.nvc.carrying);
            h.TapScreen(at);
            Assert.Equal(count + 1, giggle.Count);
            Assert.Equal(laughs + 1, voice.PlayCount);
            if (carrying)
            {
                Assert.True(giggle.nvc.carrying);
                Assert.Contains(giggle.Last, TapGiggle.SmallAnswers);
                Assert.Contains(giggle.nvc.animMe!.CurrentAnimation, new[] { CharacterPuppet.Carry, CharacterPuppet.CarryWalk });
            }
            answers.Add(giggle.Last!);
            carried.Add(carrying);
        }
        // Requiring four answers keeps the next check meaningful, as an empty or single-entry list
        // has no neighbours to compare.
        Assert.True(answers.Count >= 4, $"only {answers.Count} taps reached her: {string.Join(", ", answers)}");
        // Zipping the list with itself shifted by one gives neighbouring pairs: A, B, C becomes
        // (A, B) and (B, C).
        Assert.DoesNotContain(answers.Zip(answers.Skip(1)), p => p.First == p.Second);
        Assert.Empty(h.Log.Errors);
    }

    [Fact]
    public void A_small_answer_moves_only_her_head_and_ends_within_half_a_second()
    {
        var h = LaundryFixture.Open().H.StepSeconds(0.6f);
        var giggle = Giggle(h, "NhanVatGioiThieu")!;
        var puppet = giggle.nvc.animMe!;
        var hand = puppet.Bone(CharacterRig.HandR)!;
        var head = puppet.Bone(CharacterRig.Head)!;
        var moved = false;
        // Called directly, without a tap, so the frames measured below start exactly with the
        // answer.
        giggle.Answer();
        Assert.Contains(giggle.Last, TapGiggle.SmallAnswers);
        for (var t = 0f; t < TapGiggle.SmallTime + 0.05f; t += h.FrameTime)
        {
            h.Step();
            // Small answers move different things, so a turn of the head, a change in its height
            // or a change in the eyes' height each counts. The |= keeps a movement seen in any
            // frame, even though the pose has returned by the end.
            moved |= MathF.Abs(head.LocalRotation) > 2 || MathF.Abs(head.LocalScale.Y - 1) > 0.01f
                || MathF.Abs(puppet.Bone(CharacterRig.Eyes)!.LocalScale.Y - 1) > 0.05f;
        }
        Assert.True(moved, giggle.Last);
        Assert.Equal(CharacterPuppet.Carry, puppet.CurrentAnimation);
        // Once the answer is over, the hand's X must equal its rest value to three decimals, and
        // the carrying loop must still be playing.
        Assert.Equal(CharacterRig.GetBone(CharacterRig.HandR).Position.X, hand.LocalPosition.X, 3);
    }

    /// <summary>
    /// The name alone is not enough, since an object may exist while its view is switched off; null
    /// means she is not on show at this moment.
    /// </summary>
    private static TapGiggle? Giggle(Harness h, string name) =>
        h.World.FindComponents<TapGiggle>().FirstOrDefault(g => g.Entity.Name == name && g.Entity.ActiveInTree);

    /// <summary>A screen point on her box, inside the view, that a press would take to her (her middle first), or null.</summary>
    private static Vector2? Reachable(Harness h, TapGiggle giggle)
    {
        var box = giggle.Entity.Transform.Find(TapGiggle.TouchName)!.Entity;
        var poly = box.Get<TriggerShape>()!.WorldPolygon();
        // The polygon may be turned, so its upright bounds are used; a grid point can therefore
        // fall outside the shape, which the hit test below sorts out.
        float minX = poly.Min(p => p.X), maxX = poly.Max(p => p.X), minY = poly.Min(p => p.Y), maxY = poly.Max(p => p.Y);
        (minX, maxX) = (MathF.Max(minX, -3.9f), MathF.Min(maxX, 3.9f));
        // After clamping to ±3.9 the range can be empty: a box from 4.2 to 5 becomes 4.2 to 3.9,
        // so she is out of view.
        if (minX >= maxX) return null;
        for (var i = 0; i < 25; i++)
        {
            // From her middle outwards, on a 5 × 5 grid.
            var (gx, gy) = (new[] { 2, 1, 3, 0, 4 }[i % 5], new[] { 2, 1, 3, 0, 4 }[i / 5]);
            // Grid index 2 maps to 0.1 + 0.2 × 2 = 0.5, the middle, while 0 and 4 map to 0.1 and
            // 0.9, keeping points off the edges. X varies fastest, so the second try is at 0.3
            // across and still halfway up.
            var at = h.ToScreen(new Vector2(minX + (maxX - minX) * (0.1f + 0.2f * gx), minY + (maxY - minY) * (0.1f + 0.2f * gy)));
            // The topmost target must be her own box, so a point covered by something else is
            // passed over and the next one is tried.
            if (PointerTargets.At(h.World, at) == box) return at;
        }
        return null;
    }
}

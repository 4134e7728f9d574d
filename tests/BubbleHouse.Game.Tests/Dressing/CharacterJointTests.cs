using System.Numerics;
using BubbleHouse.Engine;
using BubbleHouse.Game.Dressing;
using BubbleHouse.Game.Tests.Support;

namespace BubbleHouse.Game.Tests.Dressing;

/// <summary>
/// Every pose of every animation, frame by frame: her limbs stay joined (the end of each segment's picture
/// meets the joint of the next one) and no segment grows past its own length or its partner's.
/// </summary>
[Collection(GameCollection.Name)]
public sealed class CharacterJointTests
{
    /// <summary>The figure is built at this size, so one art pixel is this many world units.</summary>
    private const float Scale = 0.8f, Texel = 0.01f * Scale, Tolerance = 2 * Texel;

    public static TheoryData<string> Animations() => new(CharacterPuppet.AnimationNames.Concat(CharacterPuppet.MoveNames));

    /// <summary>The character alone in a bare room, at <see cref="Scale"/>, with nothing playing but what the test asks.</summary>
    internal static (Harness H, Puppet Puppet) Still()
    {
        var h = DressingFixture.Create();
        h.Open(DressingFixture.BareRoom);
        h.Step();
        var nvc = h.Character();
        nvc.StopSequence(nvc.chaychay);
        return (h, h.Puppet());
    }

    /// <summary>Plays <paramref name="animation"/> once and calls <paramref name="check"/> after every frame of it.</summary>
    internal static void EveryFrame(Harness h, Puppet puppet, string animation, Action<float> check)
    {
        puppet.MixDuration = 0;
        puppet.Play(animation, loop: false);
        var d = puppet.Duration(animation);
        for (var t = 0f; t <= d + h.FrameTime; t += h.FrameTime)
        {
            h.Step();
            check(t);
        }
    }

    private static Vector2 World(Transform t, Vector2 local) => Flat(t.LocalToWorld(new Vector3(local, 0)));

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);

    [Theory]
    [MemberData(nameof(Animations))]
    public void The_limbs_stay_joined_and_keep_their_length(string animation)
    {
        var (h, puppet) = Still();
        var faults = new List<string>();
        EveryFrame(h, puppet, animation, t =>
        {
            var length = new Dictionary<string, float>();
            foreach (var j in CharacterRig.Joints)
            {
                var upper = puppet.Slot(j.Upper)!;
                var lower = puppet.Slot(j.Lower)!;
                // The upper picture is drawn with the joint at the lower bone's rest place in its frame.
                var end = World(upper.Transform, CharacterRig.GetBone(j.Lower).Position);
                var start = World(lower.Transform, Vector2.Zero);
                var gap = Vector2.Distance(end, start);
                if (gap > Tolerance) faults.Add($"{t:0.00}s {j.Name}: {gap / Texel:0.0} texels apart");
                if (!lower.Renderer.IsVisible || !upper.Renderer.IsVisible) faults.Add($"{t:0.00}s {j.Name}: a segment is hidden");
            }
            foreach (var j in CharacterRig.Joints.Where(j => j.Upper is not (CharacterRig.Body or CharacterRig.Hips)))
            {
                var top = World(puppet.Slot(j.Upper)!.Transform, Vector2.Zero);
                var bottom = World(puppet.Slot(j.Lower)!.Transform, Vector2.Zero);
                var drawn = Vector2.Distance(top, bottom);
                var rest = CharacterRig.GetBone(j.Lower).Position.Length() * Scale;
                length[j.Upper] = drawn;
                if (drawn > rest + Tolerance) faults.Add($"{t:0.00}s {j.Upper}: {drawn / Texel:0.0} texels long, {rest / Texel:0.0} at rest");
            }
            foreach (var (l, r) in CharacterRig.Partners)
                if (length.TryGetValue(l, out var a) && length.TryGetValue(r, out var b) && MathF.Abs(a - b) > Tolerance)
                    faults.Add($"{t:0.00}s {l}/{r}: {a / Texel:0.0} and {b / Texel:0.0} texels");
        });
        Assert.Empty(faults.Distinct().Take(20));
    }

    [Fact]
    public void Every_limb_picture_hangs_on_its_bone_by_the_joint_it_was_drawn_around()
    {
        var (_, puppet) = Still();
        foreach (var (bone, part, slot) in CharacterPuppet.BodyParts)
        {
            var sprite = puppet.Slot(bone)!.Sprite!;
            Assert.Equal(CharacterPuppet.BodySprite(part, 2), sprite.Name);
            Assert.True(Vector2.Distance(slot.Frame.Pivot, sprite.Pivot) < 1e-3f, $"{bone}: pivot {sprite.Pivot}, frame {slot.Frame.Pivot}");
        }
    }

    [Fact]
    public void The_joint_check_finds_a_forearm_pulled_off_at_the_elbow()
    {
        var (_, puppet) = Still();
        puppet.Bone(CharacterRig.ForearmR)!.LocalPosition += new Vector3(0.06f, 0, 0);
        var upper = puppet.Slot(CharacterRig.ArmR)!.Transform;
        var end = World(upper, CharacterRig.GetBone(CharacterRig.ForearmR).Position);
        var start = World(puppet.Slot(CharacterRig.ForearmR)!.Transform, Vector2.Zero);
        Assert.True(Vector2.Distance(end, start) > Tolerance);
    }
}

/*
 * Checks the tap reaction of decorations on a small bench scene and that of the character in the
 * real dressing room. Open builds the bench with one tilted pot and returns its Wiggle; the third
 * test uses the dressing fixture instead. Sounds are compared with a count taken just before the
 * tap, since earlier plays may already be included.
 */
using System.Numerics;
using BubbleHouse.Engine;
using BubbleHouse.Game.Dressing;
using BubbleHouse.Game.Kit;
using BubbleHouse.Game.Shell;
using BubbleHouse.Game.Tests.Dressing;
using BubbleHouse.Game.Tests.Support;

namespace BubbleHouse.Game.Tests.Kit;

/// <summary>Decorations and characters answer a tap without ever standing in a task's way.</summary>
[Collection(GameCollection.Name)]
public class WiggleTests
{
    private const string Bench = "WiggleBench";

    private static (Harness H, Wiggle Pot) Open()
    {
        var h = TestGame.Create();
        h.World.SceneBuilders.Register(Bench, s =>
        {
            ShellKit.AddCamera(s);
            ShellKit.AddSoundService(s);
            var pot = SceneParts.Picture(s, null, "Pot", null, new Vector3(1, 0.5f, 0), 0);
            // A rest angle other than zero shows whether the pot returns to its own pose or is
            // merely reset to 0.
            pot.Transform.LocalRotation = 10;
            Wiggle.AddTo(pot.Entity, new Vector2(0.3f, 0.3f));
        });
        h.Open(Bench).Step();
        return (h, h.World.FindComponents<Wiggle>().Single());
    }

    [Fact]
    public void A_tap_rocks_it_with_a_soft_sound_and_it_settles_back_in_its_rest_pose_even_when_tapped_again()
    {
        var (h, pot) = Open();
        var sounds = ConTrollerSound.sound!.loa1.PlayCount;
        h.Tap(new Vector2(1, 0.5f)).StepSeconds(0.1f);
        Assert.True(pot.Wiggling);
        Assert.NotEqual(10, pot.Transform.LocalRotation);
        // The second tap comes while the pot is still tilted, so taking the current angle as the
        // rest pose would leave it crooked at the end.
        h.Tap(new Vector2(1, 0.5f)).StepSeconds(0.2f);
        Assert.Equal(sounds + 2, ConTrollerSound.sound.loa1.PlayCount);
        h.StepSeconds(pot.seconds);
        Assert.False(pot.Wiggling);
        Assert.Equal(10, pot.Transform.LocalRotation);
        Assert.Equal(Vector3.One, pot.Transform.LocalScale);
    }

    [Fact]
    public void Its_touch_box_is_at_least_a_finger_wide()
    {
        var (_, pot) = Open();
        var poly = pot.Get<TriggerShape>()!.WorldPolygon();
        // The pot was given a box of only 0.3 units, yet the polygon must span 0.7 in world space;
        // the 1e-4 allows for float rounding.
        Assert.True(poly.Max(p => p.X) - poly.Min(p => p.X) >= 0.7f - 1e-4f);
    }

    [Fact]
    public void In_the_dressing_room_she_giggles_and_moves_when_tapped_and_nothing_is_chosen()
    {
        var h = DressingFixture.OpenRoom();
        h.StepSeconds(1.2f);
        // The outfit is noted before the tap, so a tap that also chose a garment would show as a
        // difference.
        var worn = h.Worn();
        var laughs = DressingFixture.Sound.loa3.PlayCount;
        h.Tap(new Vector2(0, 0.3f));
        Assert.Equal(laughs + 1, DressingFixture.Sound.loa3.PlayCount);
        Assert.NotEqual(CharacterPuppet.Idle, h.Puppet().CurrentAnimation);
        Assert.Equal(worn, h.Worn());
        Assert.Equal(0, h.Effects());
    }
}

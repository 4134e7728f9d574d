/*
 * Taps a point on the character and reads back the animation her puppet plays and the clip her
 * voice source holds. Open supplies the harness and the tap point for both tests, one per scene.
 * Order matters: each test first steps until the idle animation is back, because a tap during
 * another animation gets a small answer instead of a new reaction.
 */
using System.Numerics;
using BubbleHouse.Engine;
using BubbleHouse.Game.Dressing;
using BubbleHouse.Game.Shell;
using BubbleHouse.Game.Tests.Shell;
using BubbleHouse.Game.Tests.Support;

namespace BubbleHouse.Game.Tests.Dressing;

/// <summary>Her answers to taps, in each scene that lets a child tap her: varied, and never the same twice running.</summary>
[Collection(GameCollection.Name)]
public sealed class TapGiggleTests
{
    public static TheoryData<string> Scenes() => new() { DressingRoom.Name, "home" };

    private static (Harness H, Vector2 At) Open(string scene)
    {
        if (scene == DressingRoom.Name) return (DressingFixture.OpenRoom(), new Vector2(0, 0.3f));
        var h = ShellFixture.Create().Open("home").Step();
        return (h, new Vector2(HomeScene.CharacterFeet.X, 0));
    }

    [Theory]
    [MemberData(nameof(Scenes))]
    public void Each_tap_gets_a_giggle_and_a_reaction_never_the_same_twice_running(string scene)
    {
        var (h, at) = Open(scene);
        var giggle = h.World.FindComponents<TapGiggle>().Single();
        var puppet = giggle.nvc.animMe!;
        var voice = ConTrollerSound.sound!.loa3;
        // Let the animation drawn for her entrance end.
        h.StepUntil(() => puppet.CurrentAnimation == CharacterPuppet.Idle, 5);
        var played = new List<string>();
        var clips = new List<string>();
        for (var tap = 0; tap < 14; tap++)
        {
            // The count is taken again before each tap, so one tap must start exactly one sound,
            // and Clip then names the sound of this tap.
            var laughs = voice.PlayCount;
            h.Tap(at);
            Assert.Equal(laughs + 1, voice.PlayCount);
            clips.Add(voice.Clip!.Name);
            played.Add(puppet.CurrentAnimation!);
            // The next tap has to find her idle, so a reaction that does not end within 5 seconds
            // fails here by name.
            Assert.True(h.StepUntil(() => puppet.CurrentAnimation == CharacterPuppet.Idle, 5), $"no idle after {played[^1]}");
        }
        Assert.Equal(TapGiggle.FirstReactions, played.Take(3));
        Assert.All(played, a => Assert.Contains(a, TapGiggle.Reactions));
        // Zipping the list with itself shifted by one pairs neighbours: 14 taps give 13 pairs. A
        // repeat with another reaction between passes; two in a row fail.
        Assert.DoesNotContain(played.Zip(played.Skip(1)), p => p.First == p.Second);
        Assert.True(played.Distinct().Count() >= 5, string.Join(", ", played));
        Assert.DoesNotContain(clips.Zip(clips.Skip(1)), p => p.First == p.Second);
    }

    [Fact]
    public void A_tap_while_she_moves_gets_a_small_answer_and_her_reaction_plays_on()
    {
        var (h, at) = Open(DressingRoom.Name);
        var puppet = h.Puppet();
        h.StepUntil(() => puppet.CurrentAnimation == CharacterPuppet.Idle, 5);
        // The second tap comes 0.3 s into the first reaction, which must still be running
        // afterwards.
        h.Tap(at).StepSeconds(0.3f).Tap(at);
        Assert.Equal(CharacterPuppet.Twirl, puppet.CurrentAnimation);
        Assert.Contains(h.World.FindComponents<TapGiggle>().Single().Last, TapGiggle.SmallAnswers);
        h.StepUntil(() => puppet.CurrentAnimation == CharacterPuppet.Idle, 5);
        h.Tap(at);
        Assert.Equal(CharacterPuppet.Wave, puppet.CurrentAnimation);
    }
}

/*
 * Taps the dog in the mess, the washing and the dressing scene, and checks the answer, the sound
 * and the head and tail animations after each tap. Open brings up the requested view and returns
 * the dog with the room's manager, if there is one. HeadOf turns an answer into the head animation
 * it should start, and Sounds gives a running play count to compare before and after. A second
 * test covers how an answer ends and what happens when the room's own reward comes in between.
 */
using System.Numerics;
using BubbleHouse.Engine;
using BubbleHouse.Game.Decoration;
using BubbleHouse.Game.Kit;
using BubbleHouse.Game.Rooms.DogRoom;
using BubbleHouse.Game.Shell;
using BubbleHouse.Game.Tests.Decoration;
using BubbleHouse.Game.Tests.Support;
using static BubbleHouse.Game.Tests.DogRoom.DogRoomFixture;
using static BubbleHouse.Game.Tests.Support.RoomSteps;

namespace BubbleHouse.Game.Tests.DogRoom;

/// <summary>The dog answers every tap in both his rooms, varied and never the same twice in a row; while he is washed, gently.</summary>
[Collection(GameCollection.Name)]
public sealed class DogTapTests
{
    /// <summary>
    /// Enough to go round the four points three times and begin a fourth round, leaving 13
    /// neighbouring pairs to compare.
    /// </summary>
    public const int Taps = 14;

    /// <summary>Points on him (from his origin, in his units): his head, his chest, beside his legs.</summary>
    private static readonly Vector2[] OnHim = [new(0, 1.8f), new(0, 1.0f), new(-0.4f, 0.5f), new(0.45f, 1.3f)];

    [Theory]
    [InlineData("mess")]
    [InlineData("washing")]
    [InlineData("dressing up")]
    public void Every_tap_on_the_dog_is_answered_at_once_and_never_the_same_way_twice_in_a_row(string where)
    {
        var (h, dog, stage) = Open(where);
        var answer = dog.Get<DogTapAnswer>()!;
        var answers = new List<DogAnswer>();
        for (var i = 0; i < Taps; i++)
        {
            // The offsets are in the dog's own units, so they are scaled before being added to his
            // position. At a scale of 0.5, tap 5 uses OnHim[1] and lands 0.5 above his origin.
            var at = Xy(dog.Transform.Position) + OnHim[i % OnHim.Length] * dog.Transform.LocalScale.X;
            // Both counts are taken before the tap, so the checks below see only what this tap
            // added.
            var (count, heard) = (answer.Count, Sounds());
            h.Tap(at);                                   // one frame down, one up: well within 100 ms
            Assert.True(answer.Count == count + 1, $"tap {i} at {at} was not answered");
            Assert.True(Sounds() > heard, $"tap {i}: no sound");
            answers.Add(answer.Last!.Value);
            Assert.Equal(HeadOf(answer.Last!.Value), dog.Head.CurrentAnimation);
            Assert.Equal(AnimationHelper.TailHappy, dog.Tail.CurrentAnimation);
            // Taps 0, 3, 6, 9 and 12 are followed by the short pause, so the rule against repeats
            // is also tried on a dog tapped again quickly.
            h.StepSeconds(i % 3 == 0 ? 0.25f : 1.4f);    // some taps come quickly, some after the answer is over
        }
        for (var i = 1; i < answers.Count; i++) Assert.NotEqual(answers[i - 1], answers[i]);
        // Not repeating could be met by two answers taking turns, so at least three different ones
        // are required.
        Assert.True(answers.Distinct().Count() >= 3, string.Join(", ", answers));
        if (where == "washing")
        {
            Assert.All(answers, a => Assert.Contains(a, DogTapAnswer.Small));
            Assert.Equal(DogWcManager.Wetting, stage!.stateTam);   // a tap is not a task
        }
    }

    [Fact]
    public void After_an_answer_he_goes_back_to_idle_but_a_reward_of_the_room_is_not_cut_short()
    {
        var (h, dog, _) = Open("mess");
        var answer = dog.Get<DogTapAnswer>()!;
        answer.Answer();
        h.StepSeconds(1.5f);
        Assert.Equal(AnimationHelper.HeadIdle, dog.Head.CurrentAnimation);
        answer.Answer();
        // The reward starts after the second answer and takes over the head. When that answer's
        // time is up, its return to idle must leave the newer animation alone.
        dog.Helper.PlayAnim(1);                         // the room rewards him meanwhile
        h.StepSeconds(1.5f);
        Assert.Equal(AnimationHelper.HeadHappy1, dog.Head.CurrentAnimation);
    }

    private static string HeadOf(DogAnswer a) => a switch
    {
        DogAnswer.Bark => DogTapAnswer.HeadBark,
        DogAnswer.Yip => AnimationHelper.HeadHappy1,
        DogAnswer.Wiggle => AnimationHelper.HeadHappy2,
        DogAnswer.Lick => DogTapAnswer.HeadLick,
        _ => DogTapAnswer.HeadTilt,
    };

    /// <summary>
    /// Adds both sound sources, so an answer counts whichever of them plays it. Play counts also
    /// register a sound that starts while another is still running.
    /// </summary>
    private static int Sounds()
    {
        var s = ConTrollerSound.sound!;
        return s.loa1.PlayCount + s.loa2.PlayCount;
    }

    /// <summary>
    /// Manager is null only for the dressing scene, which has none here. Any name other than the
    /// two tested for gives the untouched mess view.
    /// </summary>
    private static (Harness H, DogFigure Dog, DogWcManager? Manager) Open(string where)
    {
        if (where == "dressing up")
        {
            var h = DecorFixture.Create().Open(DogDecodeScene.Name).Step();
            h.StepSeconds(1.5f);
            return (h, h.World.FindComponents<DogFigure>().Single(), null);
        }
        var (hr, room) = DogRoomFixture.Open();
        if (where == "washing")
        {
            hr.SkipMess(room);
            hr.Until(() => room.Wash.Shower.Get<TriggerShape>()!.Enabled, 2, "the shower");
        }
        return (hr, room.Dog, room.Manager);
    }
}

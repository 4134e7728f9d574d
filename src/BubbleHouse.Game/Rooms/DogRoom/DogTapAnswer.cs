using System.Collections;
using System.Numerics;
using BubbleHouse.Engine;
using BubbleHouse.Game.Kit;

namespace BubbleHouse.Game.Rooms.DogRoom;

/// <summary>How the dog answers a tap.</summary>
public enum DogAnswer { Bark, Yip, Wiggle, Lick, Tilt }

/// <summary>
/// The dog answers every tap on him at once, and never the same way twice in a row: a double bark, a happy
/// yip with a hop, a wiggle of his whole body, a lick, or a tilt of the head, each with a sound, his tail
/// wagging fast. While <see cref="gentle"/> holds (he is being washed) only the small answers come: a lick,
/// a tilt or a wiggle. A happy spell of the room's own (a reward) is never cut short by an answer's end.
/// The spots pinned on him pass their taps on here (<see cref="PassTapToDog"/>).
/// </summary>
public sealed class DogTapAnswer : Component
{
    public const string HeadBark = "dau_sua", HeadLick = "dau_liem", HeadTilt = "dau_nghieng";
    /// <summary>The dog's touch box at scale 1: his body and head, from the ground between his paws.</summary>
    public static readonly Vector2 Box = new(1.5f, 2.4f), BoxOffset = new(0, 1.2f);

    public static readonly DogAnswer[] All = Enum.GetValues<DogAnswer>();
    public static readonly DogAnswer[] Small = [DogAnswer.Lick, DogAnswer.Tilt, DogAnswer.Wiggle];

    public DogFigure? dog;
    /// <summary>When it holds, only the small answers come.</summary>
    public Func<bool>? gentle;
    /// <summary>The body's rocking for the wiggle.</summary>
    public Wiggle? rock;

    private SequenceHandle? _back;

    /// <summary>The last answer given (null before the first), and how many were given.</summary>
    public DogAnswer? Last { get; private set; }
    public int Count { get; private set; }

    /// <summary>Raised with every answer, as it starts.</summary>
    public event Action<DogAnswer>? Answered;

    /// <summary>Adds the tap answer to a built dog, with his touch box.</summary>
    public static DogTapAnswer AddTo(DogFigure dog, Func<bool>? gentle = null)
    {
        SceneParts.AddTouchBox(dog.Entity, Box, BoxOffset);
        var rock = dog.Body.Entity.Add<Wiggle>(w =>
        {
            w.answersTaps = false;
            w.angle = 6;
            w.squash = 0.05f;
            w.seconds = 0.8f;
        });
        return dog.Entity.Add<DogTapAnswer>(a =>
        {
            a.dog = dog;
            a.gentle = gentle;
            a.rock = rock;
        });
    }

    protected override void OnPress() => Answer();

    /// <summary>Gives an answer other than the last one, from the small ones while he is washed.</summary>
    public DogAnswer Answer()
    {
        var pool = gentle?.Invoke() == true ? Small : All;
        var choices = pool.Where(a => a != Last).ToArray();
        var answer = choices[World.Random.Next(choices.Length)];
        Play(answer);
        Last = answer;
        Count++;
        Answered?.Invoke(answer);
        return answer;
    }

    private void Play(DogAnswer answer)
    {
        if (dog is null) return;
        var (head, tail) = (dog.Head, dog.Tail);
        tail.SetAnimation(AnimationHelper.TailHappy);
        float seconds;
        switch (answer)
        {
            case DogAnswer.Bark:
                head.Play(HeadBark, false);
                RoomSound.Dog(0);
                seconds = head.Duration(HeadBark);
                break;
            case DogAnswer.Yip:
                // A happy head makes the body hop with it (DogBody).
                head.SetAnimation(AnimationHelper.HeadHappy1);
                RoomSound.Dog(2);
                seconds = 0.7f;
                break;
            case DogAnswer.Wiggle:
                head.SetAnimation(AnimationHelper.HeadHappy2);
                rock?.Poke();
                RoomSound.Dog(3);
                seconds = 1.2f;
                break;
            case DogAnswer.Lick:
                head.Play(HeadLick, false);
                RoomSound.Dog(1);
                seconds = head.Duration(HeadLick);
                break;
            default:
                head.Play(HeadTilt, false);
                RoomSound.Dog(4);
                seconds = head.Duration(HeadTilt);
                break;
        }
        if (_back is { IsRunning: true }) StopSequence(_back);
        _back = StartSequence(Back(seconds));
    }

    private IEnumerator Back(float seconds)
    {
        yield return Wait.Seconds(seconds);
        if (dog is null) yield break;
        if (dog.Helper is { count.IsRunning: true }) yield break;
        dog.Helper.PlayIdle();
    }
}

/// <summary>On a spot pinned to the dog: a tap on it is a tap on the dog (a tool's touch is not a tap).</summary>
public sealed class PassTapToDog : Component
{
    public DogFigure? dog;

    protected override void OnPress() => dog?.Get<DogTapAnswer>()?.Answer();
}

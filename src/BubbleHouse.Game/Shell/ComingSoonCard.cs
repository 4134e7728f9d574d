using System.Numerics;
using BubbleHouse.Engine;

namespace BubbleHouse.Game.Shell;

/// <summary>
/// A room card whose room is not in this version of the game yet: the card carries a small "coming soon"
/// sign, and a press only plays a gentle sound and makes the sign hop; it stores no room name, opens no
/// loading bar and writes no log line.
/// </summary>
public sealed class ComingSoonCard : Component
{
    public const string SignArt = "soon/sign";

    /// <summary>The soft click of the game sound bank.</summary>
    public const int Sound = 1;

    public Transform sign = null!;

    public int Answers { get; private set; }

    /// <summary>True when the room of <paramref name="scene"/> can be opened in this version.</summary>
    public static bool IsBuilt(World world, string scene) => world.SceneBuilders.Contains(scene);

    public void Answer()
    {
        Answers++;
        ConTrollerSound.sound?.callSoundGame(Sound);
        sign.KillTweens();
        sign.LocalScale = Vector3.One;
        World.Tweens.Chain()
            .Then(sign.TweenScale(new Vector3(1.25f, 1.25f, 1), 0.12f).WithEase(Ease.OutQuad))
            .Then(sign.TweenScale(Vector3.One, 0.3f).WithEase(Ease.OutBack));
    }
}

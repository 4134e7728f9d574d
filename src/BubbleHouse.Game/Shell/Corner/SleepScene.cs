using System.Numerics;
using BubbleHouse.Engine;

namespace BubbleHouse.Game.Shell.Corner;

/// <summary>
/// The sleeping house "sleephouse": the house at night under the moon. After a play time it winds down (the
/// music fades, she waves good night and goes in, the windows go dark one by one); opened again within the
/// rest time it is simply asleep. Only the grown-up gate, behind the padlock, leaves it, to the title.
/// </summary>
public static class SleepScene
{
    public const string Name = "sleephouse";

    /// <summary>The windows' places (world units), in the order they go dark.</summary>
    public static readonly Vector2[] Windows = [new(-0.7f, 0.1f), new(0.3f, 0.1f), new(-0.7f, -0.8f), new(0.3f, -0.8f)];

    public static readonly Vector3 CharacterFeet = new(2.2f, -2.0f, 0);

    public static readonly Vector2 PadlockAt = new(346, 186);

    public static void Build(Scene scene)
    {
        ShellKit.AddCamera(scene, Color.FromHex("#2E3A66"));
        ShellKit.AddSoundService(scene);
        PlayTimer.Ensure(scene);
        ShellArt.AddSprite(scene, "Night", "corner/night_house", new Vector3(0, 0, 5), sortingOrder: -100);
        var lit = new SpriteView[Windows.Length];
        for (var i = 0; i < Windows.Length; i++)
            lit[i] = ShellArt.AddSprite(scene, "Window" + i, $"corner/window_{i}", new Vector3(Windows[i], 0), sortingOrder: -90);
        var zzz = ShellArt.AddSprite(scene, "Zzz", "corner/zzz", new Vector3(0.9f, 1.5f, 0), sortingOrder: -80);
        var (figure, _) = TitleCharacter.Add(scene, CharacterFeet, sortingOrder: 10);
        var yawn = ShellArt.AddSprite(scene, "Yawn", "corner/yawn", CharacterFeet + new Vector3(-1.05f, 3.5f, 0), sortingOrder: 12);

        var canvas = ShellKit.AddCanvas(scene, "SleepUI", 10);
        var lockImage = Online.OnlineArt.AddImage(scene, canvas.Transform, "BtGrownUps", "more/grownups_button", PadlockAt,
            new Vector2(72, 72), raycastTarget: true);
        var padlock = lockImage.Entity.Add<Button>();
        ShellKit.AddClickSound(padlock.Entity);
        var house = scene.CreateObject("SleepingHouse").Add<SleepingHouse>(h =>
        {
            h.windows = lit;
            h.zzz = zzz.Entity;
            h.girl = figure;
            h.yawn = yawn.Entity;
        });
        padlock.Listen(house.AskToWake);
    }
}

using System.Numerics;
using BubbleHouse.Engine;

namespace BubbleHouse.Game.Shell;

/// <summary>
/// The title "home": a sunny garden with the bubble house, the main character, the big play button,
/// the settings corner and, top left, the place where the more-games button goes.
/// </summary>
public static class HomeScene
{
    public const string Name = "home";

    /// <summary>Name of the object marking where the more-games button sits (top left).</summary>
    public const string MoreGamesSlot = "MoreGameSlot";

    /// <summary>Where the more-games strip sits on the title's interface.</summary>
    public static readonly Vector2 IntroStripAt = new(-352, -50);

    public static readonly Vector3 CharacterFeet = new(2.3f, -2.2f, 0);

    public static void Build(Scene scene)
    {
        ShellKit.AddCamera(scene, Color.FromHex("#CDEBFA"));
        ShellKit.AddSoundService(scene);
        ExitBox.EnsureController(scene);
        ShellArt.AddSprite(scene, "Background", "home/background", new Vector3(0, 0, 5), sortingOrder: -100);
        var (figure, animations) = TitleCharacter.Add(scene, CharacterFeet, sortingOrder: 10);

        var canvas = ShellKit.AddCanvas(scene, "HomeUI", 10);
        canvas.Entity.Tag = Loading.ButtonsTag;
        var ui = canvas.Transform;
        var logo = ShellArt.AddImage(scene, ui, "Logo", "home/logo", new Vector2(-10, 130), new Vector2(380, 170));
        logo.Entity.Add<Drift>(d => { d.amplitude = 5; d.speed = 1.1f; d.pulse = 0.015f; });

        // The holder breathes to invite a press; the button inside does its own press animation.
        var holder = scene.CreateObject("PlayHolder", ui);
        holder.Transform.LocalPosition = new Vector3(-20, -96, 0);
        holder.Add<Drift>(d => { d.amplitude = 0; d.speed = 3f; d.pulse = 0.05f; });
        var playButton = ShellArt.AddButton(scene, holder.Transform, "Play", "buttons/play", Vector2.Zero, new Vector2(170, 170));
        var play = playButton.Entity.Add<Play>(p =>
        {
            p.nvc = figure;
            p.nameAim = animations;
        });
        playButton.Listen(play.ClickPlay);

        SettingsCorner.Add(scene, ui);

        var slot = scene.CreateObject(MoreGamesSlot, ui);
        slot.Transform.LocalPosition = new Vector3(-336, 186, 0);
        ShellArt.AddImage(scene, slot.Transform, "Cloud", "home/slot", Vector2.Zero, new Vector2(110, 96));
        Online.CrossPromoKit.AddHomeMoreButton(scene, slot.Transform);
        Online.CrossPromoKit.AddIntroStrip(scene, ui, IntroStripAt);

        // After the title's own pieces, so the strip looks at the document's status before its reader moves it on.
        Online.CrossPromoKit.EnsureSurvivors(scene);
    }
}

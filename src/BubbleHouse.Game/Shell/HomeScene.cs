using System.Numerics;
using BubbleHouse.Engine;

namespace BubbleHouse.Game.Shell;

/// <summary>
/// The title "home": a sunny garden with the bubble house, the main character, the big play button,
/// the settings corner and, top left, the place where the more-games button goes. Everything a child may
/// touch answers: the house lights its windows, the clouds drift, the bubbles pop and come back, and she
/// giggles and moves.
/// </summary>
public static class HomeScene
{
    public const string Name = "home";

    /// <summary>Name of the object marking where the more-games button sits (top left).</summary>
    public const string MoreGamesSlot = "MoreGameSlot";

    /// <summary>Where the more-games strip sits on the title's interface.</summary>
    public static readonly Vector2 IntroStripAt = new(-352, -50);

    public static readonly Vector3 CharacterFeet = new(2.3f, -2.2f, 0);

    /// <summary>
    /// The house picture's centre, and its touch box (the walls and the roof) around it. The house is drawn a
    /// fifth smaller and a little right of its place in the garden, so the strip of other games never covers it.
    /// </summary>
    public static readonly Vector3 HousePlace = new(-2.06f, -0.05f, 0);
    public static readonly Vector2 HouseBox = new(1.97f, 2.21f);
    public static readonly Vector2 HouseBoxOffset = new(-0.04f, -0.16f);

    /// <summary>Clouds: where each sits and its size.</summary>
    public static readonly (Vector2 At, float Scale)[] Clouds = [(new(-0.9f, 1.94f), 0.9f), (new(2.2f, 1.57f), 1.1f), (new(1.0f, 2.12f), 0.6f)];

    /// <summary>Bubbles: where each floats and its radius (world units), in the open sky and beside the play button.</summary>
    public static readonly (Vector2 At, float Radius)[] Bubbles =
        [(new(-3.45f, 0.95f), 0.17f), (new(0.95f, -0.15f), 0.2f), (new(1.4f, 0.55f), 0.13f), (new(3.5f, 0.2f), 0.18f), (new(1.0f, -1.45f), 0.14f)];

    /// <summary>Her touch box (world units) over her body, from above her head down to her shins.</summary>
    public static readonly Vector2 CharacterBox = new(1.3f, 3.35f);

    public static void Build(Scene scene)
    {
        ShellKit.AddCamera(scene, Color.FromHex("#CDEBFA"));
        ShellKit.AddSoundService(scene);
        ExitBox.EnsureController(scene);
        Corner.PlayTimer.Ensure(scene);
        ShellArt.AddSprite(scene, "Background", "home/background", new Vector3(0, 0, 5), sortingOrder: -100);
        AddHouse(scene);
        for (var i = 0; i < Clouds.Length; i++) AddCloud(scene, i);
        for (var i = 0; i < Bubbles.Length; i++) AddBubble(scene, $"Bubble{i}", Bubbles[i].At, Bubbles[i].Radius, i);
        var (figure, animations) = TitleCharacter.Add(scene, CharacterFeet, sortingOrder: 10);
        var nvc = figure.Get<Dressing.NVC>()!;
        var s = TitleCharacter.Scale;
        var centreY = (-2.05f + CharacterBox.Y) - CharacterBox.Y / 2;
        Dressing.TapGiggle.AddTo(nvc, CharacterBox / s, new Vector2(0, (centreY - nvc.Transform.Position.Y) / s));

        var canvas = ShellKit.AddCanvas(scene, "HomeUI", 10);
        canvas.Entity.Tag = Loading.ButtonsTag;
        var ui = canvas.Transform;
        var logo = ShellArt.AddImage(scene, ui, "Logo", "home/logo", new Vector2(-10, 130), new Vector2(380, 170));
        logo.Entity.Add<Drift>(d => { d.amplitude = 5; d.speed = 1.1f; d.pulse = 0.015f; });

        // The holder breathes to invite a press; the button inside does its own press animation.
        var holder = scene.CreateObject("PlayHolder", ui);
        holder.Transform.LocalPosition = new Vector3(-5, -96, 0);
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

    private static void AddHouse(Scene scene)
    {
        var house = ShellArt.AddSprite(scene, "House", "home/house", HousePlace, sortingOrder: -50);
        var lit = ShellArt.AddSprite(scene, "Windows", "home/house_lit", Vector3.Zero, sortingOrder: -49, parent: house.Transform);
        Kit.SceneParts.AddTouchBox(house.Entity, HouseBox, HouseBoxOffset);
        house.Entity.Add<TitleHouse>(h => h.windows = lit);
    }

    private static void AddCloud(Scene scene, int i)
    {
        var (at, k) = Clouds[i];
        var cloud = ShellArt.AddSprite(scene, $"Cloud{i}", "home/cloud", new Vector3(at, 0), sortingOrder: -60);
        cloud.Transform.LocalScale = new Vector3(k, k, 1);
        Kit.SceneParts.AddTouchBox(cloud.Entity, Vector2.Max(new Vector2(1.5f, 0.75f), Kit.SceneParts.MinTouch / k));
        cloud.Entity.Add<TitleCloud>();
    }

    /// <summary>A bubble that pops when tapped and floats back (the selection screen has them too).</summary>
    public static FloatingBubble AddBubble(Scene scene, string name, Vector2 at, float radius, int index, int sortingOrder = 40)
    {
        var bubble = scene.CreateObject(name);
        bubble.Transform.LocalPosition = new Vector3(at, 0);
        var k = radius / 0.26f;
        var picture = ShellArt.AddSprite(scene, "Picture", "home/bubble", Vector3.Zero, sortingOrder, bubble.Transform);
        picture.Transform.LocalScale = new Vector3(k, k, 1);
        var pop = ShellArt.AddSprite(scene, "Pop", "home/pop", Vector3.Zero, sortingOrder + 1, bubble.Transform);
        Kit.SceneParts.AddTouchBox(bubble, new Vector2(radius * 2.4f));
        return bubble.Add<FloatingBubble>(b =>
        {
            b.picture = picture;
            b.pop = pop;
            b.popSize = radius / 0.25f;
            b.phase = index * 1.7f;
            b.speed = 1.2f + 0.15f * (index % 3);
        });
    }
}

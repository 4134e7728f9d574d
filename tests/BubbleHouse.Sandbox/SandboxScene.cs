/*
 * Builds the sandbox scene in code. Register stores a builder under the scene's name; when it
 * runs, Build creates the camera and world objects first, then hands the finished balloon to
 * BuildCanvas so that the button can call its Toggle. Objects are linked by references set in the
 * Add callbacks, such as the texture shared by the paint board and its sprite. Build places things
 * in world units, BuildCanvas in the canvas's own, much larger units.
 */
using System.Numerics;
using BubbleHouse.Engine;

namespace BubbleHouse.Sandbox;

/// <summary>
/// The backend's test scene "sandbox": sprites with alpha, rotation, flipping and the three sorting
/// rules, a texture being painted, a waving puppet, sparkles, text, a button, a scroll view and the
/// back key. End-to-end tests find its objects by name.
/// </summary>
public static class SandboxScene
{
    public const string Name = "sandbox";

    /// <summary>
    /// Only stores the builder; no object is created until it is called. The art is captured, so it
    /// has to be loaded before registration.
    /// </summary>
    public static void Register(World world, SandboxArt art) =>
        world.SceneBuilders.Register(Name, scene => Build(scene, art));

    private static Entity Sprite(Scene scene, string name, Sprite sprite, Vector3 position, Color color,
        float scale = 1, int order = 0, Transform? parent = null)
    {
        var entity = scene.CreateObject(name, parent);
        entity.Transform.LocalPosition = position;
        entity.Transform.LocalScale = new Vector3(scale, scale, 1);
        entity.Add<SpriteView>(r =>
        {
            r.Sprite = sprite;
            r.Color = color;
            r.SortingOrder = order;
        });
        return entity;
    }

    private static void Build(Scene scene, SandboxArt art)
    {
        var camera = scene.CreateObject("Camera");
        camera.Tag = "StageCamera";
        camera.Transform.LocalPosition = new Vector3(0, 0, -10);
        camera.Add<Camera>(c => c.Background = Color.FromHex("#E6F5FF"));

        // Order −1 keeps the grass behind sprites left at order 0, even DepthFar, whose z of 1 is
        // farther away than the grass at 0.
        Sprite(scene, "Grass", art.Grass, new Vector3(0, -2.28f, 0), Color.White, order: -1);

        // Alpha: three see-through circles, and a sun whose alpha above 1 draws opaque.
        Sprite(scene, "AlphaCoral", art.Circle, new Vector3(-3.1f, 1.5f, 0), Palette.Coral.WithAlpha(0.6f), 0.9f);
        Sprite(scene, "AlphaSky", art.Circle, new Vector3(-2.4f, 1.5f, 0), Palette.Sky.WithAlpha(0.6f), 0.9f);
        Sprite(scene, "AlphaButter", art.Circle, new Vector3(-2.75f, 0.9f, 0), Palette.Butter.WithAlpha(0.6f), 0.9f);
        Sprite(scene, "Sun", art.Sun, new Vector3(3.3f, 1.75f, 0), Color.White with { A = 1.7f }, 0.9f);

        // Rotation, with sparkles around it; flipping.
        Sprite(scene, "Star", art.Star, new Vector3(-1.0f, 1.35f, 0), Color.White).Add<Spin>();
        // The emitter is a separate object at the star's position, not its child, so Spin does not
        // turn it; if the star moves, this position must be changed too.
        var sparkles = scene.CreateObject("Sparkles");
        sparkles.Transform.LocalPosition = new Vector3(-1.0f, 1.35f, 0);
        sparkles.Add<ParticleSystem>(p =>
        {
            p.SortingOrder = 2;
            p.Settings = new EmitterSettings
            {
                Rate = 14,
                Lifetime = (0.7f, 1.2f),
                Speed = (0.5f, 1.0f),
                Spread = 360,
                StartSize = (0.14f, 0.24f),
                StartColor = Palette.Butter,
                ColorOverLife = LifeGradient.FadeOut(Color.White, 0.5f),
                AngularVelocity = (-120, 120),
                Sprites = { art.Sparkle },
            };
        });
        Sprite(scene, "ArrowRight", art.Arrow, new Vector3(-0.7f, 0.2f, 0), Color.White, 0.8f);
        var left = Sprite(scene, "ArrowLeft", art.Arrow, new Vector3(0.8f, 0.2f, 0), Color.White, 0.8f);
        left.Get<SpriteView>()!.FlipX = true;

        // Sorting, in pairs: later in the tree is on top, order beats depth, smaller z is nearer.
        Sprite(scene, "TreeFirst", art.Square, new Vector3(-1.25f, -1.5f, 0), Palette.Lilac, 0.5f);
        Sprite(scene, "TreeSecond", art.Square, new Vector3(-1.03f, -1.5f, 0), Palette.Pink, 0.5f);
        // OrderHigh loses on both other rules, being earlier in the tree and 5 units farther away
        // than OrderLow, so only its order of 1 puts it on top.
        Sprite(scene, "OrderHigh", art.Square, new Vector3(-0.35f, -1.5f, 0), Palette.Coral, 0.5f, order: 1);
        Sprite(scene, "OrderLow", art.Square, new Vector3(-0.13f, -1.5f, -5), Palette.Sea, 0.5f);
        Sprite(scene, "DepthFar", art.Square, new Vector3(0.55f, -1.5f, 1), Palette.Leaf, 0.5f);
        Sprite(scene, "DepthNear", art.Square, new Vector3(0.77f, -1.5f, -1), Palette.Butter, 0.5f);

        // A texture painted a little every frame.
        var board = scene.CreateObject("PaintBoard");
        board.Transform.LocalPosition = new Vector3(-2.6f, -1.05f, 0);
        // The sprite and the painter must hold this same texture: PaintBoard draws into it and the
        // sprite shows the result.
        var texture = PaintBoard.NewBoard();
        // The engine type is written in full because this class's own Sprite method hides the
        // short name here.
        board.Add<SpriteView>(r => r.Sprite = BubbleHouse.Engine.Sprite.Create(texture));
        board.Add<PaintBoard>(p => p.Board = texture);

        // A waving puppet.
        var buddy = scene.CreateObject("Buddy");
        buddy.Transform.LocalPosition = new Vector3(1.6f, -2.0f, 0);
        buddy.Add<Puppet>(p =>
        {
            p.DataPath = SandboxArt.Puppet;
            p.SortingOrder = 5;
        });

        // The balloon the button recolours.
        var balloon = Sprite(scene, "Balloon", art.Balloon, new Vector3(3.2f, 0.1f, 0), Balloon.First);
        var source = balloon.Add<AudioSource>(a => a.Clip = art.Pop);
        // Toggle needs Renderer, while Pop is optional. The balloon starts in Balloon.First, the
        // colour Toggle gives on even counts, so the first tap changes it to Second.
        var toggle = balloon.Add<Balloon>(b =>
        {
            b.Renderer = balloon.Get<SpriteView>()!;
            b.Pop = source;
        });

        BuildCanvas(scene, art, toggle);
    }

    /// <summary>Colours of the scroll view's tiles, left to right.</summary>
    public static readonly Color[] TileColors =
    {
        Palette.Coral, Palette.Butter, Palette.Mint, Palette.Sky, Palette.Lilac, Palette.Pink, Palette.Peach, Palette.Leaf,
    };

    public const float TileSize = 80;
    public const float TileStep = 96;

    private static void BuildCanvas(Scene scene, SandboxArt art, Balloon balloon)
    {
        var canvas = scene.CreateObject("Canvas");
        canvas.Add<Canvas>();

        var hello = scene.CreateObject("Hello", canvas.Transform);
        hello.Transform.LocalPosition = new Vector3(130, 198, 0);
        hello.Add<Text>(t =>
        {
            t.Value = "Hello!";
            t.FontSize = 44;
            t.Size = new Vector2(300, 64);
        });

        // A strip of tiles wider than its window: it scrolls sideways and shows only inside the window.
        var strip = scene.CreateObject("Strip", canvas.Transform);
        strip.Transform.LocalPosition = new Vector3(130, 110, 0);
        // Size is read back below to place the content, so this callback must have run by the time
        // Add returns.
        var view = strip.Add<ScrollView>(v =>
        {
            v.Size = new Vector2(250, 92);
            v.Horizontal = true;
        });
        var content = scene.CreateObject("StripContent", strip.Transform);
        // Eight tiles at 96 give 768. With a window of 250 the content's centre goes to (768 −
        // 250) / 2 = 259 and its left end to 259 − 384 = −125, the window's left edge.
        var width = TileStep * TileColors.Length;
        // The content's centre sits so that its left end meets the window's left edge.
        content.Transform.LocalPosition = new Vector3((width - view.Size.X) / 2, 0, 0);
        content.Add<Image>(i =>
        {
            i.Size = new Vector2(width, TileSize);
            // The content takes the pointer over its whole width, gaps included, and the tiles on
            // it decline it, so a press anywhere along the strip has one target.
            i.TakesPointer = true;
        });
        view.Content = content.Transform;
        for (var i = 0; i < TileColors.Length; i++)
        {
            var tile = scene.CreateObject("Tile" + i, content.Transform);
            // Centres each tile in its own step: tile 0 lands at −336 and tile 7 at 336, with gaps
            // of 16 between tiles and 8 left at either end.
            tile.Transform.LocalPosition = new Vector3(-width / 2 + TileStep * (i + 0.5f), 0, 0);
            // Each callback captures its own colour; capturing i would share the single loop
            // variable between them.
            var color = TileColors[i];
            tile.Add<Image>(im =>
            {
                im.Sprite = art.Square;
                im.Color = color;
                im.Size = new Vector2(TileSize, TileSize);
                im.TakesPointer = false;
            });
        }

        var button = scene.CreateObject("TapButton", canvas.Transform);
        button.Transform.LocalPosition = new Vector3(320, -165, 0);
        button.Add<Image>(i =>
        {
            i.Sprite = art.Button;
            i.Size = new Vector2(150, 76);
        });
        button.Add<Button>().Listen(balloon.Toggle);
        var label = scene.CreateObject("TapLabel", button.Transform);
        label.Add<Text>(t =>
        {
            t.Value = "Tap";
            t.FontSize = 34;
            t.Color = Palette.White;
            t.Size = new Vector2(150, 76);
        });

        var mark = scene.CreateObject("BackMark", canvas.Transform);
        mark.Transform.LocalPosition = new Vector3(-355, 205, 0);
        mark.Add<Image>(i =>
        {
            i.Sprite = art.Circle;
            i.Color = Palette.Leaf;
            i.Size = new Vector2(50, 50);
            i.TakesPointer = false;
        });
        mark.SetActive(false);
        // The component sits on the canvas, not on the mark, so its key check does not depend on
        // the mark being active. The mark starts inactive, so the first press shows it.
        canvas.Add<BackKeyMark>(b => b.Mark = mark);
    }
}

using System.Numerics;
using BubbleHouse.Engine;

namespace BubbleHouse.Sandbox;

/// <summary>
/// The backend's test scene "sandbox": sprites with alpha, rotation, flipping and the three sorting
/// rules, a texture being painted, text, a button, and the back key. End-to-end tests find its objects
/// by name.
/// </summary>
public static class SandboxScene
{
    public const string Name = "sandbox";

    public static void Register(World world, AudioClip? pop)
    {
        var atlas = new SandboxAtlas();
        world.SceneBuilders.Register(Name, scene => Build(scene, atlas, pop));
    }

    private static GameObject Sprite(Scene scene, string name, Sprite sprite, Vector3 position, Color color,
        float scale = 1, int order = 0, Transform? parent = null)
    {
        var go = scene.CreateObject(name, parent);
        go.Transform.LocalPosition = position;
        go.Transform.LocalScale = new Vector3(scale, scale, 1);
        go.AddComponent<SpriteRenderer>(r =>
        {
            r.Sprite = sprite;
            r.Color = color;
            r.SortingOrder = order;
        });
        return go;
    }

    private static void Build(Scene scene, SandboxAtlas atlas, AudioClip? pop)
    {
        var camera = scene.CreateObject("Main Camera");
        camera.Tag = "MainCamera";
        camera.Transform.LocalPosition = new Vector3(0, 0, -10);
        camera.AddComponent<Camera>(c => c.Background = Color.FromHex("#E6F5FF"));

        var grass = Sprite(scene, "Grass", atlas.Grass, new Vector3(0, -2.3f, 0), Color.White, order: -1);
        grass.Transform.LocalScale = new Vector3(1.7f, 1.4f, 1);

        // Alpha: three see-through circles, and a sun whose alpha above 1 draws opaque.
        Sprite(scene, "AlphaCoral", atlas.Circle, new Vector3(-3.1f, 1.5f, 0), Palette.Coral.WithAlpha(0.6f), 0.9f);
        Sprite(scene, "AlphaSky", atlas.Circle, new Vector3(-2.4f, 1.5f, 0), Palette.Sky.WithAlpha(0.6f), 0.9f);
        Sprite(scene, "AlphaButter", atlas.Circle, new Vector3(-2.75f, 0.9f, 0), Palette.Butter.WithAlpha(0.6f), 0.9f);
        Sprite(scene, "Sun", atlas.Sun, new Vector3(3.3f, 1.75f, 0), Color.White with { A = 1.7f }, 0.9f);

        // Rotation and flipping.
        Sprite(scene, "Star", atlas.Star, new Vector3(-1.0f, 1.35f, 0), Color.White).AddComponent<Spin>();
        Sprite(scene, "ArrowRight", atlas.Arrow, new Vector3(-0.7f, 0.2f, 0), Color.White, 0.8f);
        var left = Sprite(scene, "ArrowLeft", atlas.Arrow, new Vector3(0.8f, 0.2f, 0), Color.White, 0.8f);
        left.GetComponent<SpriteRenderer>()!.FlipX = true;

        // Sorting: order beats depth, smaller z is nearer, later in the tree is on top.
        Sprite(scene, "OrderHigh", atlas.Square, new Vector3(0.0f, -1.35f, 0), Palette.Coral, 0.8f, order: 1);
        Sprite(scene, "OrderLow", atlas.Square, new Vector3(0.35f, -1.35f, -5), Palette.Sea, 0.8f);
        Sprite(scene, "DepthFar", atlas.Square, new Vector3(1.15f, -1.35f, 1), Palette.Leaf, 0.8f);
        Sprite(scene, "DepthNear", atlas.Square, new Vector3(1.5f, -1.35f, -1), Palette.Butter, 0.8f);
        Sprite(scene, "TreeFirst", atlas.Square, new Vector3(-0.75f, -1.35f, 0), Palette.Lilac, 0.8f);
        Sprite(scene, "TreeSecond", atlas.Square, new Vector3(-0.4f, -1.35f, 0), Palette.Pink, 0.8f);

        // A texture painted a little every frame.
        var board = scene.CreateObject("PaintBoard");
        board.Transform.LocalPosition = new Vector3(-2.6f, -1.05f, 0);
        var texture = PaintBoard.NewBoard();
        board.AddComponent<SpriteRenderer>(r => r.Sprite = BubbleHouse.Engine.Sprite.Create(texture));
        board.AddComponent<PaintBoard>(p => p.Board = texture);

        // The balloon the button recolours.
        var balloon = Sprite(scene, "Balloon", atlas.Balloon, new Vector3(2.6f, 0.05f, 0), Balloon.First);
        var source = balloon.AddComponent<AudioSource>(a => a.Clip = pop);
        var toggle = balloon.AddComponent<Balloon>(b =>
        {
            b.Renderer = balloon.GetComponent<SpriteRenderer>()!;
            b.Pop = source;
        });

        BuildCanvas(scene, atlas, toggle);
    }

    private static void BuildCanvas(Scene scene, SandboxAtlas atlas, Balloon balloon)
    {
        var canvas = scene.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();

        var hello = scene.CreateObject("Hello", canvas.Transform);
        hello.Transform.LocalPosition = new Vector3(40, 195, 0);
        hello.AddComponent<Text>(t =>
        {
            t.Value = "Hello!";
            t.FontSize = 44;
            t.Size = new Vector2(320, 64);
        });

        var button = scene.CreateObject("TapButton", canvas.Transform);
        button.Transform.LocalPosition = new Vector3(290, -165, 0);
        button.AddComponent<Image>(i =>
        {
            i.Sprite = atlas.Button;
            i.Size = new Vector2(150, 76);
        });
        button.AddComponent<Button>().AddListener(balloon.Toggle);
        var label = scene.CreateObject("TapLabel", button.Transform);
        label.AddComponent<Text>(t =>
        {
            t.Value = "Tap";
            t.FontSize = 34;
            t.Color = Palette.White;
            t.Size = new Vector2(150, 76);
        });

        var mark = scene.CreateObject("BackMark", canvas.Transform);
        mark.Transform.LocalPosition = new Vector3(-355, 205, 0);
        mark.AddComponent<Image>(i =>
        {
            i.Sprite = atlas.Circle;
            i.Color = Palette.Leaf;
            i.Size = new Vector2(50, 50);
            i.RaycastTarget = false;
        });
        mark.SetActive(false);
        canvas.AddComponent<BackKeyMark>(b => b.Mark = mark);
    }
}

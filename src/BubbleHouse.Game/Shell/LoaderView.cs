using System.Numerics;
using BubbleHouse.Engine;

namespace BubbleHouse.Game.Shell;

/// <summary>Builds the loader overlay: a calm full-screen picture, floating bubbles and the loading bar.</summary>
internal static class LoaderView
{
    public const float BarWidth = 420;

    public static GameObject Build(Scene scene)
    {
        var canvas = ShellKit.AddCanvas(scene, "Loading", ShellKit.LoaderCanvasOrder);
        var root = canvas.GameObject;
        // The backdrop takes every press, so nothing behind the overlay can be pressed while it shows.
        ShellArt.AddImage(scene, root.Transform, "Backdrop", "loading/backdrop", Vector2.Zero, new Vector2(840, 520),
            raycastTarget: true);
        AddBubbles(scene, root.Transform);
        ShellArt.AddImage(scene, root.Transform, "House", "loading/house", new Vector2(0, 40), new Vector2(220, 200));

        var bar = scene.CreateObject("thanhLoad", root.Transform);
        bar.Transform.LocalPosition = new Vector3(0, -140, 0);
        ShellArt.AddImage(scene, bar.Transform, "Track", "loading/track", Vector2.Zero, new Vector2(BarWidth + 40, 64));
        var fill = ShellArt.AddImage(scene, bar.Transform, "Fill", "loading/fill", Vector2.Zero, new Vector2(BarWidth, 36));
        fill.PreserveAspect = false;
        var tip = ShellArt.AddImage(scene, bar.Transform, "Tip", "loading/bubble", new Vector2(-BarWidth / 2, 0),
            new Vector2(54, 54));
        bar.AddComponent<LoadBar>(b =>
        {
            b.fill = fill.Transform;
            b.tip = tip.Transform;
            b.width = BarWidth;
            b.Enabled = false;
        });

        root.AddComponent<Loading>(l => l.thanhLoad = bar);
        root.SetActive(false);
        return root;
    }

    private static void AddBubbles(Scene scene, Transform parent)
    {
        var spots = new (Vector2 At, float Size)[]
        {
            (new(-300, 150), 70), (new(-220, -40), 44), (new(-330, -170), 56),
            (new(290, 170), 52), (new(240, -20), 76), (new(330, -180), 40),
        };
        for (var i = 0; i < spots.Length; i++)
        {
            var (at, size) = spots[i];
            var bubble = ShellArt.AddImage(scene, parent, $"Bubble{i}", "loading/bubble", at, new Vector2(size, size));
            bubble.GameObject.AddComponent<Drift>(d => d.phase = i * 1.3f);
        }
    }
}

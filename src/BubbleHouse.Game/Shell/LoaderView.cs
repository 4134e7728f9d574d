using System.Numerics;
using BubbleHouse.Engine;

namespace BubbleHouse.Game.Shell;

/// <summary>
/// Builds the loading screens: the loader overlay (calm full-screen picture, floating bubbles and the
/// loading bar) and the host scene's loading screen, which continues it with the bar full.
/// </summary>
internal static class LoaderView
{
    public const float BarWidth = 420;

    /// <summary>How long the bar takes to fill once its animation starts.</summary>
    public const float FillTime = 2f;

    /// <summary>The loader overlay, inactive, with its <see cref="Loading"/> component.</summary>
    public static Entity Build(Scene scene)
    {
        var canvas = ShellKit.AddCanvas(scene, "Loading", ShellKit.LoaderCanvasOrder);
        var root = canvas.Entity;
        var bar = AddScreen(scene, root.Transform, full: false);
        bar.Add<Animator>(a =>
        {
            a.Clip = Fill;
            a.Enabled = false;
        });
        root.Add<Loading>(l => l.thanhLoad = bar);
        root.SetActive(false);
        return root;
    }

    /// <summary>The host scene's loading screen: the same picture, its bar full.</summary>
    public static Entity BuildHostScreen(Scene scene, int sortingOrder)
    {
        var canvas = ShellKit.AddCanvas(scene, "LoadingCanvas", sortingOrder);
        AddScreen(scene, canvas.Transform, full: true);
        return canvas.Entity;
    }

    /// <summary>The bar's animation: the fill grows from the left end over <see cref="FillTime"/>, the bubble rides its tip.</summary>
    private static readonly AnimationClip Fill = new AnimationClip("fill", loop: false)
        .Scale(0, new Vector2(0.001f, 1), Ease.OutQuad, "Fill").Scale(FillTime, Vector2.One, Ease.Linear, "Fill")
        .Position(0, new Vector2(-BarWidth / 2, 0), Ease.OutQuad, "Fill").Position(FillTime, Vector2.Zero, Ease.Linear, "Fill")
        .Position(0, new Vector2(-BarWidth / 2, 0), Ease.OutQuad, "Tip").Position(FillTime, new Vector2(BarWidth / 2, 0), Ease.Linear, "Tip");

    /// <summary>
    /// The calm picture behind the loading screens: the sky's gradient, its two clouds and the hill, where
    /// tools/art/shell.py drew them on the 840 × 520 screen. The backdrop takes every press, so nothing behind
    /// the screen can be pressed while it shows.
    /// </summary>
    public static void AddSky(Scene scene, Transform root)
    {
        ShellArt.AddImage(scene, root, "Backdrop", "loading/backdrop", Vector2.Zero, new Vector2(840, 520),
            raycastTarget: true);
        ShellArt.AddImage(scene, root, "CloudLeft", "loading/cloud_left", new Vector2(-258, 162), new Vector2(140, 76));
        ShellArt.AddImage(scene, root, "CloudRight", "loading/cloud_right", new Vector2(272, 181), new Vector2(128, 66));
        ShellArt.AddImage(scene, root, "Hill", "loading/hill", new Vector2(0, -200), new Vector2(840, 120));
    }

    private static Entity AddScreen(Scene scene, Transform root, bool full)
    {
        AddSky(scene, root);
        AddBubbles(scene, root);
        var house = ShellArt.AddImage(scene, root, "House", "loading/house", new Vector2(0, 40), new Vector2(220, 200));
        house.Entity.Add<Drift>(d => { d.amplitude = 4; d.speed = 2.2f; d.pulse = 0.02f; });

        var bar = scene.CreateObject("thanhLoad", root);
        bar.Transform.LocalPosition = new Vector3(0, -140, 0);
        ShellArt.AddImage(scene, bar.Transform, "Track", "loading/track", Vector2.Zero, new Vector2(BarWidth + 40, 64));
        var fill = ShellArt.AddImage(scene, bar.Transform, "Fill", "loading/fill",
            full ? Vector2.Zero : new Vector2(-BarWidth / 2, 0), new Vector2(BarWidth, 36));
        fill.KeepAspect = false;
        if (!full) fill.Transform.LocalScale = new Vector3(0.001f, 1, 1);
        var tip = scene.CreateObject("Tip", bar.Transform);
        tip.Transform.LocalPosition = new Vector3(full ? BarWidth / 2 : -BarWidth / 2, 0, 0);
        var bubble = ShellArt.AddImage(scene, tip.Transform, "Bubble", "loading/bubble", Vector2.Zero, new Vector2(54, 54));
        bubble.Entity.Add<Drift>(d => { d.amplitude = 4; d.speed = 8; d.pulse = 0.04f; });
        return bar;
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
            var phase = i * 1.3f;
            bubble.Entity.Add<Drift>(d => d.phase = phase);
        }
    }
}

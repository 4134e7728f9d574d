using System.Numerics;
using BubbleHouse.Engine;
using BubbleHouse.Game.Access;

namespace BubbleHouse.Game.Kit;

/// <summary>
/// Reduced motion, as the kit's effects ask for it: the world's <see cref="AccessOptions.ReducedMotion"/>,
/// read here and nowhere else. When it is on, a burst of stars is a few slow ones close to their place,
/// confetti does not fall, pictures that would pop or drop in fade in where they rest, the photo's
/// flash is a soft fade and a new photo fades into the album instead of sliding down from the whole
/// picture. Sounds and the cheer stay.
/// </summary>
public static class CalmEffects
{
    /// <summary>A calm burst's stars at most, and their top speed (world units a second): they stay within about a unit.</summary>
    public const int Stars = 5;
    public const float StarSpeed = 0.8f;

    /// <summary>How long a calm picture takes to fade in.</summary>
    public const float FadeInSeconds = 0.5f;

    public static bool On(World world) => AccessOptions.For(world).ReducedMotion;

    /// <summary>
    /// Shows a picture growing to <paramref name="scale"/> with a little overshoot, or, when calm, at that
    /// size from the start, fading in.
    /// </summary>
    public static void PopIn(SpriteView view, Vector3 scale, float seconds)
    {
        if (!On(view.World))
        {
            view.Transform.TweenScale(scale, seconds).WithEase(Ease.OutBack);
            return;
        }
        view.Transform.LocalScale = scale;
        FadeIn(view);
    }

    /// <summary>Fades a picture in from clear, over <see cref="FadeInSeconds"/>.</summary>
    public static void FadeIn(SpriteView view)
    {
        view.Color = view.Color.WithAlpha(0);
        view.World.Tweens.Value(0, 1, FadeInSeconds, a => view.Color = view.Color.WithAlpha(a), view.Entity).WithEase(Ease.OutQuad);
    }

    /// <summary>Fades an interface picture and the pictures inside it in from clear, over <see cref="FadeInSeconds"/>.</summary>
    public static void FadeIn(Entity ui)
    {
        foreach (var image in ui.GetAllInChildren<Image>())
        {
            var i = image;
            i.Color = i.Color.WithAlpha(0);
            ui.World.Tweens.Value(0, 1, FadeInSeconds, a => i.Color = i.Color.WithAlpha(a), i.Entity).WithEase(Ease.OutQuad);
        }
    }
}

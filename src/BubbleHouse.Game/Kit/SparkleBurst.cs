using System.Numerics;
using BubbleHouse.Engine;

namespace BubbleHouse.Game.Kit;

/// <summary>
/// A burst of little stars for a finished task: they fly out, fall a little, shrink and fade, and the
/// object removes itself after <see cref="DestroyEffect.Lifetime"/> seconds. With reduced motion it is a
/// few slow stars that stay close to their place (<see cref="CalmEffects"/>).
/// </summary>
public static class SparkleBurst
{
    public const string StarArt = "kit/sparkle.svg";

    /// <summary>A template of the burst; <paramref name="sortingOrder"/> puts it above what it celebrates.</summary>
    public static ObjectTemplate Template(string name = "SparkleBurst", int count = 16, float speed = 2.4f, int sortingOrder = 60) =>
        new(name, entity =>
        {
            var star = entity.World.Services.Find<IAssets>()?.Sprite(StarArt);
            var calm = CalmEffects.On(entity.World);
            var n = calm ? Math.Min(count, CalmEffects.Stars) : count;
            var top = calm ? MathF.Min(speed, CalmEffects.StarSpeed) : speed;
            entity.Add<ParticleSystem>(p =>
            {
                p.SortingOrder = sortingOrder;
                p.Settings = new EmitterSettings
                {
                    Duration = 1f,
                    Loop = false,
                    Rate = 0,
                    Bursts = { new ParticleBurst(0, n) },
                    Lifetime = (0.7f, 1.2f),
                    Speed = (top * 0.5f, top),
                    Spread = 360,
                    Gravity = calm ? Vector2.Zero : new Vector2(0, -2.5f),
                    Drag = 1.2f,
                    StartSize = (0.22f, 0.4f),
                    SizeOverLife = new LifeCurve((0, 0.6f), (0.2f, 1.1f), (1, 0.4f)),
                    StartRotation = (0, 360),
                    AngularVelocity = calm ? (0, 0) : (-180, 180),
                    ColorOverLife = LifeGradient.FadeOut(Color.White, 0.55f),
                    Sprites = star is null ? new() : new() { star },
                };
            });
            entity.Add<DestroyEffect>();
        });
}

using System.Numerics;
using BubbleHouse.Engine;

namespace BubbleHouse.Game.Kit;

/// <summary>
/// A burst of little stars for a finished task: they fly out, fall a little, shrink and fade, and the
/// object removes itself after <see cref="DestroyEffect.Lifetime"/> seconds.
/// </summary>
public static class SparkleBurst
{
    public const string StarArt = "kit/sparkle.svg";

    /// <summary>A template of the burst; <paramref name="sortingOrder"/> puts it above what it celebrates.</summary>
    public static ObjectTemplate Template(string name = "SparkleBurst", int count = 16, float speed = 2.4f, int sortingOrder = 60) =>
        new(name, entity =>
        {
            var star = entity.World.Services.Find<IAssets>()?.Sprite(StarArt);
            entity.Add<ParticleSystem>(p =>
            {
                p.SortingOrder = sortingOrder;
                p.Settings = new EmitterSettings
                {
                    Duration = 1f,
                    Loop = false,
                    Rate = 0,
                    Bursts = { new ParticleBurst(0, count) },
                    Lifetime = (0.7f, 1.2f),
                    Speed = (speed * 0.5f, speed),
                    Spread = 360,
                    Gravity = new Vector2(0, -2.5f),
                    Drag = 1.2f,
                    StartSize = (0.22f, 0.4f),
                    SizeOverLife = new LifeCurve((0, 0.6f), (0.2f, 1.1f), (1, 0.4f)),
                    StartRotation = (0, 360),
                    AngularVelocity = (-180, 180),
                    ColorOverLife = LifeGradient.FadeOut(Color.White, 0.55f),
                    Sprites = star is null ? new() : new() { star },
                };
            });
            entity.Add<DestroyEffect>();
        });
}

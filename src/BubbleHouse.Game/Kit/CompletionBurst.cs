using System.Numerics;
using BubbleHouse.Engine;

namespace BubbleHouse.Game.Kit;

/// <summary>
/// The completion effect "EffectHoanThanh" that a finished task copies where it finished: a burst of stars
/// and a puff of confetti (assets/kit), gone after <see cref="DestroyEffect.Lifetime"/> seconds. Rooms
/// register it when the game has none of that name yet. With reduced motion only the (calm) stars show.
/// </summary>
public static class CompletionBurst
{
    public const string TemplateName = "EffectHoanThanh";
    public const int SortingOrder = 60;
    public static readonly string[] Confetti = Enumerable.Range(0, 4).Select(i => $"kit/confetti_{i}.svg").ToArray();

    public static ObjectTemplate Template() => new(TemplateName, entity =>
    {
        var assets = entity.World.Services.Find<IAssets>();
        entity.World.Spawn(SparkleBurst.Template("Stars", count: 14, speed: 3f, sortingOrder: SortingOrder), entity.Transform.Position,
            entity.Transform);
        if (!CalmEffects.On(entity.World))
            entity.Add<ParticleSystem>(p =>
            {
                p.SortingOrder = SortingOrder + 1;
                p.Settings = new EmitterSettings
                {
                    Duration = 1f,
                    Loop = false,
                    Rate = 0,
                    Bursts = { new ParticleBurst(0, 16) },
                    Lifetime = (0.8f, 1.3f),
                    Speed = (1.8f, 3.2f),
                    Direction = 90,
                    Spread = 140,
                    Gravity = new Vector2(0, -4f),
                    Drag = 0.8f,
                    StartSize = (0.14f, 0.24f),
                    StartRotation = (0, 360),
                    AngularVelocity = (-300, 300),
                    ColorOverLife = LifeGradient.FadeOut(Color.White, 0.7f),
                    Sprites = assets is null ? new() : Confetti.Select(c => assets.Sprite(c)).ToList(),
                };
            });
        entity.Add<DestroyEffect>();
    });

    /// <summary>Registers the effect unless another part of the game already did.</summary>
    public static void RegisterIn(World world)
    {
        if (world.Templates.Load(TemplateName) is null) world.Templates.Register(Template());
    }
}

using System.Numerics;
using BubbleHouse.Engine;

namespace BubbleHouse.Game.Kit;

/// <summary>
/// The end-of-room celebration "ketthucman": a rainbow grows in behind a banner (no words, just stars and
/// hearts) that drops into place, confetti rains from the top of the screen, and stars burst; everything
/// fades and the object removes itself after <see cref="DestroyEffect.Lifetime"/> seconds. With reduced
/// motion the rainbow and the banner fade in where they rest, no confetti falls and the stars are a few calm ones.
/// </summary>
public sealed class Celebration : Component
{
    public const string TemplateName = "ketthucman";
    public const string RainbowArt = "kit/rainbow.svg";
    public const string BannerArt = "kit/banner.svg";
    public const int Order = 70;

    /// <summary>The rainbow's full size: it leaves room at the sides for the character who says goodbye.</summary>
    public const float RainbowScale = 0.7f;

    public SpriteView? rainbow;
    public SpriteView? banner;

    /// <summary>The template every room's farewell copies (registered by the kit, unless the game already has one of that name).</summary>
    public static ObjectTemplate Template() => new(TemplateName, Build);

    private static void Build(Entity root)
    {
        var scene = root.Scene;
        var assets = root.World.Services.Find<IAssets>();
        var rainbow = SceneParts.Picture(scene, root.Transform, "CauVong", RainbowArt, new Vector3(0, 0.2f, 0), Order);
        rainbow.Transform.LocalScale = new Vector3(0.15f, 0.15f, 1);
        var banner = SceneParts.Picture(scene, root.Transform, "BangRon", BannerArt, new Vector3(0, 2.8f, 0), Order + 1);
        banner.Transform.LocalScale = new Vector3(0.8f, 0.8f, 1);
        ConfettiRain(scene, root.Transform, new Vector3(0, 2.7f, 0), Order + 2,
            assets is null ? [] : CompletionBurst.Confetti.Select(c => assets.Sprite(c)).ToList());
        root.World.Spawn(SparkleBurst.Template("Stars", count: 24, speed: 4.5f, sortingOrder: Order + 3), root.Transform.Position,
            root.Transform);
        root.Add<Celebration>(c =>
        {
            c.rainbow = rainbow;
            c.banner = banner;
        });
        root.Add<DestroyEffect>();
    }

    protected override void OnFirstFrame()
    {
        if (rainbow is { } r)
        {
            CalmEffects.PopIn(r, new Vector3(RainbowScale, RainbowScale, 1), 0.6f);
            World.Tweens.Value(1, 0, 0.5f, a => r.Color = Color.White.WithAlpha(a), r.Entity).WithDelay(1.4f);
        }
        if (banner is { } b)
        {
            var rest = new Vector3(0, -0.15f, 0);
            if (CalmEffects.On(World))
            {
                b.Transform.LocalPosition = rest;
                CalmEffects.FadeIn(b);
            }
            else b.Transform.TweenMoveLocal(rest, 0.7f).WithEase(Ease.OutBounce);
            World.Tweens.Value(1, 0, 0.4f, a => b.Color = Color.White.WithAlpha(a), b.Entity).WithDelay(1.5f);
        }
    }

    /// <summary>Confetti raining from a line across the top of the screen for about a second and a half; none with reduced motion.</summary>
    public static ParticleSystem? ConfettiRain(Scene scene, Transform parent, Vector3 at, int sortingOrder, List<Sprite> sprites)
    {
        if (CalmEffects.On(scene.World)) return null;
        var confetti = SceneParts.AtLocal(scene, parent, "HoaGiay", at);
        return confetti.Add<ParticleSystem>(p =>
        {
            p.SortingOrder = sortingOrder;
            p.Settings = new EmitterSettings
            {
                Duration = 1.2f,
                Loop = false,
                Rate = 70,
                Bursts = { new ParticleBurst(0, 20) },
                Lifetime = (1.2f, 1.8f),
                Speed = (0.3f, 1.2f),
                Direction = -90,
                Spread = 50,
                ShapeSize = new Vector2(8.4f, 0.2f),
                Gravity = new Vector2(0, -2.2f),
                Drag = 0.6f,
                StartSize = (0.16f, 0.3f),
                StartRotation = (0, 360),
                AngularVelocity = (-240, 240),
                ColorOverLife = LifeGradient.FadeOut(Color.White, 0.75f),
                Sprites = sprites,
            };
        });
    }
}

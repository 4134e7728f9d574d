/*
 * Builds a one-shot burst effect and plays it. Template wraps Build, which creates the ring and
 * sparkle pictures as children of the root and then adds the component holding references to them.
 * On its first frame the component starts the tweens that open, spin and fade those pictures, and
 * schedules its own entity for destruction. Nothing loops, so each burst needs a new copy.
 */
using System.Numerics;
using BubbleHouse.Engine;

namespace BubbleHouse.Game.Dressing;

/// <summary>
/// The effect "EffectChonDcAoBadRoom": a bright ring that opens and fades while eight sparkles pop out
/// around it, twinkle and fade; the object removes itself after <see cref="Lifetime"/> seconds.
/// </summary>
public sealed class SparkleRing : Component
{
    public const string SparkleArt = "dressing/sparkle.svg";
    public const string RingArt = "dressing/ring.svg";
    public const int Sparkles = 8;
    public const float Lifetime = 1.4f;
    public const int SortingOrder = 60;

    public SpriteView ring = null!;
    public SpriteView[] sparkles = [];

    /// <summary>The named template other rooms copy (the kitchen's rinse, the washing machine, the dressing room).</summary>
    public static ObjectTemplate Template() => new(MenuThayDo.EffectName, Build);

    private static void Build(Entity root)
    {
        var assets = root.World.Services.Find<IAssets>();
        var scene = root.Scene;
        SpriteView Part(string name, string art, int order)
        {
            var entity = scene.CreateObject(name, root.Transform);
            return entity.Add<SpriteView>(r =>
            {
                // Without an asset service the sprite stays null and the tweens still run.
                r.Sprite = assets?.Sprite(art);
                r.SortingOrder = order;
            });
        }
        var ring = Part("Ring", RingArt, SortingOrder);
        ring.Transform.LocalScale = new Vector3(0.3f, 0.3f, 1);
        var sparkles = new SpriteView[Sparkles];
        for (var i = 0; i < Sparkles; i++)
        {
            sparkles[i] = Part($"Sparkle{i}", SparkleArt, SortingOrder + 1);
            // Zero scale keeps each sparkle unseen until its delayed pop starts.
            sparkles[i].Transform.LocalScale = Vector3.Zero;
        }
        root.Add<SparkleRing>(s =>
        {
            s.ring = ring;
            s.sparkles = sparkles;
        });
    }

    protected override void OnFirstFrame()
    {
        var tweens = World.Tweens;
        ring.Transform.TweenScale(new Vector3(1.1f, 1.1f, 1), 0.9f).WithEase(Ease.OutQuad);
        // Ends at 0.4 + 0.5 = 0.9 s, together with the ring's growth.
        tweens.Value(1, 0, 0.5f, a => ring.Color = ring.Color with { A = a }, ring.Entity).WithDelay(0.4f);
        for (var i = 0; i < sparkles.Length; i++)
        {
            // Declared inside the loop so each fade callback captures its own sparkle.
            var s = sparkles[i];
            // Eight sparkles stand 45 degrees apart from 22.5: 22.5, 67.5, up to 337.5.
            var angle = (i * 360f / sparkles.Length + 22.5f) * MathF.PI / 180f;
            var dir = new Vector3(MathF.Cos(angle), MathF.Sin(angle), 0);
            var size = i % 2 == 0 ? 1f : 0.7f;
            s.Transform.LocalPosition = dir * 0.25f;
            s.Transform.TweenMoveLocal(dir * (i % 2 == 0 ? 0.95f : 0.75f), 0.9f).WithEase(Ease.OutQuad);
            s.Transform.TweenScale(new Vector3(size, size, 1), 0.25f).WithEase(Ease.OutBack).WithDelay(i * 0.03f);
            s.Transform.TweenRotate(i % 2 == 0 ? 90 : -90, 1.1f);
            tweens.Value(1, 0, 0.45f, a => s.Color = s.Color with { A = a }, s.Entity).WithDelay(0.7f);
        }
        // Lifetime must outlast the slowest tween, the sparkle fade ending at 0.7 + 0.45 = 1.15 s.
        Destroy(Entity, Lifetime);
    }
}

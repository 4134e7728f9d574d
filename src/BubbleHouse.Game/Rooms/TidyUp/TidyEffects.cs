using System.Numerics;
using BubbleHouse.Engine;
using BubbleHouse.Game.Kit;

namespace BubbleHouse.Game.Rooms.TidyUp;

/// <summary>The tidy-up rooms' effects, idle animation and stage transition.</summary>
public static class TidyEffects
{
    public const int EffectOrder = 60;

    /// <summary>
    /// "EffectHoanThanh": a burst of stars with a puff of confetti, gone after two seconds. Registered unless
    /// another room of the game brought one of that name first.
    /// </summary>
    public static ObjectTemplate Done() => new(BoxViTriVat.EffectName, go =>
    {
        var assets = go.World.Services.Find<IAssets>();
        go.Add<ParticleSystem>(p =>
        {
            p.SortingOrder = EffectOrder;
            p.Settings = new EmitterSettings
            {
                Duration = 1f, Loop = false, Rate = 0,
                Bursts = { new ParticleBurst(0, 14) },
                Lifetime = (0.8f, 1.3f),
                Speed = (1.4f, 2.8f),
                Direction = 90, Spread = 120,
                Gravity = new Vector2(0, -3f),
                Drag = 0.8f,
                StartSize = (0.14f, 0.26f),
                StartRotation = (0, 360),
                AngularVelocity = (-200, 200),
                ColorOverLife = LifeGradient.FadeOut(Color.White, 0.7f),
                Sprites = assets is null ? new() : TidyUpArt.Confetti.Select(c => assets.Sprite(c)).ToList(),
            };
        });
        go.World.Spawn(SparkleBurst.Template("Stars", count: 14, speed: 2.6f, sortingOrder: EffectOrder + 1), go.Transform.Position,
            go.Transform);
        go.Add<DestroyEffect>();
    });

    /// <summary>A bigger sparkle for a clean floor, a shining table or a watered plant.</summary>
    public static ObjectTemplate BigSparkle() => SparkleBurst.Template("BigSparkle", count: 30, speed: 4f, sortingOrder: EffectOrder);

    /// <summary>A resting toy or object breathes a little (its idle animation).</summary>
    public static AnimationClip Idle(float phase) => new AnimationClip("idle", loop: true) { Relative = true }
        .Scale(0f, 1f, Ease.InOutSine)
        .Scale(0.9f + phase, new Vector2(1.03f, 0.97f), Ease.InOutSine)
        .Scale(1.8f + 2 * phase, 1f);

    /// <summary>
    /// Gives a stage counter's object the kit's step transition: a curtain child drawn over the view while
    /// the stages swap, faded in and out by an animation controller that is disabled until the swap starts.
    /// </summary>
    public static void AddTransition(Scene scene, Entity holder)
    {
        var curtain = scene.CreateObject(StepSwitch.CurtainName, holder.Transform);
        var sprite = SceneParts.Sprite(scene.World, StepSwitch.CurtainArt);
        curtain.Add<SpriteView>(r =>
        {
            r.Sprite = sprite;
            r.SortingOrder = StepSwitch.CurtainOrder;
            r.Color = Color.White.WithAlpha(0);
        });
        holder.Add<Animator>(a =>
        {
            a.Clip = StepSwitch.Transition();
            a.Enabled = false;
        });
    }
}

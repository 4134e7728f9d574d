/*
 * Builds the kitchen's particle bursts and the clips that move the soap bottle, the water and the
 * tap. The dish splash is a template whose setup adds two emitters, and its bubbles take their
 * settings from the same helper that can also describe a looping stream. The tap's controller is
 * tied to the rinse code by names: RinseBox fires its triggers through the tap's Animator, and the
 * states here carry those same constants. The class holds no changing state.
 */
using System.Numerics;
using BubbleHouse.Engine;
using BubbleHouse.Game.Kit;

namespace BubbleHouse.Game.Rooms.Kitchen;

/// <summary>The kitchen's own effects and animation clips.</summary>
public static class KitchenEffects
{
    /// <summary>
    /// Above a held dish, which draws at 15 with its dirt at 16, so splashes and sparkles are not
    /// hidden by it.
    /// </summary>
    public const int EffectOrder = 60;

    /// <summary>A dish plops into the basin: drops jump up and fall, bubbles rise; gone after 2 s.</summary>
    public static ObjectTemplate Splash() => new("BasinSplash", entity =>
    {
        // Without an asset service both emitters still get their settings, only with an empty
        // sprite list.
        var assets = entity.World.Services.Find<IAssets>();
        entity.Add<ParticleSystem>(p =>
        {
            p.SortingOrder = EffectOrder;
            // Rate is 0, so all the drops come from the one burst of 10 at time 0. A drop thrown
            // straight up at 3.4 under gravity 9 turns after about 0.38 s, within its life of at
            // least 0.6 s, so it is seen falling too.
            p.Settings = new EmitterSettings
            {
                Duration = 1f,
                Loop = false,
                Rate = 0,
                Bursts = { new ParticleBurst(0, 10) },
                Lifetime = (0.6f, 0.9f),
                Speed = (2.2f, 3.4f),
                Direction = 90,
                Spread = 80,
                Gravity = new Vector2(0, -9f),
                StartSize = (0.14f, 0.24f),
                ColorOverLife = LifeGradient.FadeOut(Color.White, 0.6f),
                Sprites = assets is null ? new() : new() { assets.Sprite(KitchenArt.Drop) },
            };
        });
        // The bubbles sit on a child with an emitter of their own, because they drift up against
        // drag while the drops fall under gravity.
        var bubbles = entity.World.CreateObject("Bubbles", entity.Transform);
        bubbles.Add<ParticleSystem>(p =>
        {
            p.SortingOrder = EffectOrder;
            // Loop and rate keep their defaults, false and 0, so these 12 bubbles are the whole
            // supply. The longest lives 1.5 s, which ends before the splash is removed.
            p.Settings = Bubbles(assets, 12, new Vector2(1.6f, 0.3f));
        });
        entity.Add<DestroyEffect>();
    });

    /// <summary>Soap bubbles rising over a dish; <paramref name="loop"/> keeps them coming until told to stop.</summary>
    public static EmitterSettings Bubbles(IAssets? assets, int burst, Vector2 area, bool loop = false, float rate = 0) => new()
    {
        Duration = 1.2f,
        Loop = loop,
        Rate = rate,
        Bursts = burst > 0 ? new() { new ParticleBurst(0, burst) } : new(),
        Lifetime = (0.9f, 1.5f),
        Speed = (0.4f, 0.9f),
        Direction = 90,
        Spread = 40,
        ShapeSize = area,
        Drag = 0.4f,
        StartSize = (0.12f, 0.3f),
        SizeOverLife = new LifeCurve((0, 0.5f), (0.3f, 1f), (1, 1.1f)),
        ColorOverLife = LifeGradient.FadeOut(Color.White, 0.7f),
        Sprites = assets is null ? new() : new() { assets.Sprite(KitchenArt.Bubble) },
    };

    /// <summary>The clean table's big sparkle.</summary>
    public static ObjectTemplate TableSparkle() =>
        SparkleBurst.Template("TableSparkle", count: 30, speed: 4f, sortingOrder: EffectOrder);

    /// <summary>The soap bottle squeezing while it sprays.</summary>
    public static AnimationClip Squeeze() => new AnimationClip("xit", loop: true) { Relative = true }
        .Scale(0f, 1f, Ease.InOutSine)
        .Scale(0.15f, new Vector2(1.05f, 0.93f), Ease.InOutSine)
        .Scale(0.3f, 1f);

    /// <summary>Running water wobbling a little, and its splash pulsing.</summary>
    public static AnimationClip Flow(string splash) => new AnimationClip("chay", loop: true) { Relative = true }
        .Scale(0f, 1f, Ease.InOutSine)
        .Scale(0.2f, new Vector2(0.9f, 1f), Ease.InOutSine)
        .Scale(0.4f, 1f)
        .Scale(0f, 1f, Ease.InOutSine, splash)
        .Scale(0.2f, new Vector2(1.1f, 1.15f), Ease.InOutSine, splash)
        .Scale(0.4f, 1f, Ease.Linear, splash);

    /// <summary>
    /// The tap: idle; "huongdan" wiggles its handle to invite a press; "monuoc" turns the handle open and
    /// holds it there; "dongnuoc" turns it back.
    /// </summary>
    public static AnimatorController TapController(string handle)
    {
        var c = new AnimatorController();
        c.AddState("idle", new AnimationClip("idle", loop: true));
        // Scale and rotation both end at rest at 0.6 s, so the handle does not jump when idle
        // follows.
        c.AddState(RinseBox.Invite, new AnimationClip(RinseBox.Invite, loop: false) { Relative = true }
            .Scale(0f, 1f, Ease.OutQuad, handle).Scale(0.15f, 1.2f, Ease.InOutSine, handle).Scale(0.3f, 0.95f, Ease.InOutSine, handle)
            .Scale(0.45f, 1.12f, Ease.InOutSine, handle).Scale(0.6f, 1f, Ease.Linear, handle)
            .Rotation(0f, 0, Ease.InOutSine, handle).Rotation(0.15f, 12, Ease.InOutSine, handle)
            .Rotation(0.3f, -12, Ease.InOutSine, handle).Rotation(0.45f, 8, Ease.InOutSine, handle).Rotation(0.6f, 0, Ease.Linear, handle))
            .Next = "idle";
        // With no next state the handle stays at -90 while the water runs. The closing clip starts
        // from that angle, so change both together.
        c.AddState(RinseBox.Open, new AnimationClip(RinseBox.Open, loop: false) { Relative = true }
            .Rotation(0f, 0, Ease.OutBack, handle).Rotation(0.35f, -90, Ease.Linear, handle));
        // The turn takes 0.35 s, and RinseBox hides the water 0.5 s after firing this trigger, so
        // the handle is shut first.
        c.AddState(RinseBox.Close, new AnimationClip(RinseBox.Close, loop: false) { Relative = true }
            .Rotation(0f, -90, Ease.OutBack, handle).Rotation(0.35f, 0, Ease.Linear, handle))
            .Next = "idle";
        // Each trigger has its state's name and works from any state. This matters for a quick
        // press: RinseBox accepts one 0.5 s after the invitation starts, while that 0.6 s clip is
        // still playing.
        foreach (var t in new[] { RinseBox.Invite, RinseBox.Open, RinseBox.Close }) c.FromAnyState[t] = t;
        return c;
    }
}

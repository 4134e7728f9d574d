using System.Numerics;
using BubbleHouse.Engine;
using BubbleHouse.Game.Kit;

namespace BubbleHouse.Game.Rooms.TidyUp;

/// <summary>The tidy-up rooms' effects, idle animation and stage transition.</summary>
public static class TidyEffects
{
    public const int EffectOrder = 60;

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

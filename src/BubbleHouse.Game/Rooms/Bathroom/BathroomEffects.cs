using System.Numerics;
using BubbleHouse.Engine;
using BubbleHouse.Game.Kit;

namespace BubbleHouse.Game.Rooms.Bathroom;

/// <summary>The bathroom's effects, particle settings and animation clips.</summary>
public static class BathroomEffects
{
    public const int EffectOrder = 60;

    /// <summary>A burst of stars for a finished task.</summary>
    public static ObjectTemplate Done(string name, int count = 24) =>
        SparkleBurst.Template(name, count: count, speed: 3.6f, sortingOrder: EffectOrder);

    /// <summary>
    /// A foam spot's foam: puffs and bubbles that keep coming once the spot is foamed up (played by the
    /// sponge), until a rinse stops them looping. Each spot gets settings of its own.
    /// </summary>
    public static EmitterSettings SpotFoam(IAssets? assets, Vector2 area) => new()
    {
        Duration = 1f,
        Loop = true,
        PlayOnCreate = false,
        Rate = 9,
        Bursts = { new ParticleBurst(0, 6) },
        MaxParticles = 30,
        Lifetime = (0.9f, 1.4f),
        Speed = (0.05f, 0.3f),
        Direction = 90,
        Spread = 70,
        ShapeSize = area,
        StartSize = (0.28f, 0.46f),
        SizeOverLife = new LifeCurve((0, 0.4f), (0.25f, 1f), (1, 1.1f)),
        ColorOverLife = LifeGradient.FadeOut(Color.White, 0.7f),
        StartRotation = (-20, 20),
        Sprites = assets is null ? new() : new() { assets.Sprite(BathroomArt.FoamPuff), assets.Sprite(BathroomArt.Bubble) },
    };

    /// <summary>Drops falling out of a shower's spray while it is shown.</summary>
    public static EmitterSettings ShowerDrops(IAssets? assets) => new()
    {
        Duration = 1f,
        Loop = true,
        Rate = 14,
        Lifetime = (0.35f, 0.55f),
        Speed = (2.2f, 3.2f),
        Direction = -90,
        Spread = 24,
        ShapeSize = new Vector2(0.7f, 0.1f),
        Gravity = new Vector2(0, -6f),
        StartSize = (0.1f, 0.16f),
        ColorOverLife = LifeGradient.FadeOut(Color.White, 0.6f),
        Sprites = assets is null ? new() : new() { assets.Sprite(BathroomArt.Drop) },
    };

    /// <summary>The big sponge soaking: a soft squish while the liquid runs onto it.</summary>
    public static AnimationClip Soak() => new AnimationClip("ngam", loop: true) { Relative = true }
        .Scale(0f, 1f, Ease.InOutSine)
        .Scale(0.2f, new Vector2(1.06f, 0.9f), Ease.InOutSine)
        .Scale(0.4f, 1f);

    /// <summary>The washing-liquid bottle's lid pops up and off to the side, and fades.</summary>
    public static AnimationClip LidOff(string lid) => new AnimationClip("molap", loop: false) { Relative = true }
        .Position(0f, Vector2.Zero, Ease.OutQuad, lid)
        .Position(0.35f, new Vector2(0.45f, 0.55f), Ease.InQuad, lid)
        .Position(0.7f, new Vector2(0.8f, 0.2f), Ease.Linear, lid)
        .Rotation(0f, 0, Ease.Linear, lid)
        .Rotation(0.7f, -200, Ease.Linear, lid)
        .Alpha(0.4f, 1f, Ease.Linear, lid)
        .Alpha(0.7f, 0f, Ease.Linear, lid)
        .Active(0.7f, false, lid);

    /// <summary>The mop swaying gently while it waits to be picked up.</summary>
    public static AnimationClip MopIdle() => new AnimationClip("cho", loop: true) { Relative = true }
        .Rotation(0f, 0, Ease.InOutSine)
        .Rotation(0.5f, 5, Ease.InOutSine)
        .Rotation(1.5f, -5, Ease.InOutSine)
        .Rotation(2f, 0);

    /// <summary>A bottle squeezed while it pours.</summary>
    public static AnimationClip Squeeze() => new AnimationClip("bop", loop: true) { Relative = true }
        .Scale(0f, 1f, Ease.InOutSine)
        .Scale(0.2f, new Vector2(0.94f, 1.04f), Ease.InOutSine)
        .Scale(0.4f, 1f);
}

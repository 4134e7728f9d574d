using System.Numerics;
using BubbleHouse.Engine;
using BubbleHouse.Game.Kit;

namespace BubbleHouse.Game.Rooms.DogRoom;

/// <summary>The dog room's effects (each removes itself) and the small animation clips of its objects.</summary>
public static class DogRoomEffects
{
    public const int EffectOrder = 70;

    /// <summary>The reward: hearts float up from a little above the point, with a few stars.</summary>
    public static ObjectTemplate Hearts() => new("EffectTim", entity =>
    {
        var assets = entity.World.Services.Find<IAssets>();
        var hearts = SceneParts.AtLocal(entity.Scene, entity.Transform, "Tim", new Vector3(0, 0.9f, 0));
        hearts.Add<ParticleSystem>(p =>
        {
            p.SortingOrder = EffectOrder;
            p.Settings = new EmitterSettings
            {
                Duration = 1f,
                Loop = false,
                Rate = 0,
                Bursts = { new ParticleBurst(0, 9), new ParticleBurst(0.25f, 5) },
                Lifetime = (1.0f, 1.5f),
                Speed = (1.0f, 2.2f),
                Direction = 90,
                Spread = 70,
                ShapeSize = new Vector2(1.0f, 0.4f),
                Gravity = new Vector2(0, 0.6f),
                Drag = 1.4f,
                StartSize = (0.25f, 0.42f),
                SizeOverLife = new LifeCurve((0, 0.4f), (0.2f, 1.1f), (1, 0.9f)),
                StartRotation = (-20, 20),
                ColorOverLife = LifeGradient.FadeOut(Color.White, 0.6f),
                Sprites = assets is null ? new() : new() { assets.Sprite(DogRoomArt.Heart) },
            };
        });
        entity.World.Spawn(SparkleBurst.Template("Sao", count: 10, speed: 2.6f, sortingOrder: EffectOrder + 1),
            hearts.Transform.Position, entity.Transform);
        entity.Add<DestroyEffect>();
    });

    /// <summary>A dropping cleared: a soft white puff and a sparkle.</summary>
    public static ObjectTemplate CleanPuff() => new("EffectClean", entity =>
    {
        var assets = entity.World.Services.Find<IAssets>();
        entity.Add<ParticleSystem>(p =>
        {
            p.SortingOrder = EffectOrder;
            p.Settings = new EmitterSettings
            {
                Duration = 0.6f,
                Loop = false,
                Rate = 0,
                Bursts = { new ParticleBurst(0, 8) },
                Lifetime = (0.5f, 0.8f),
                Speed = (0.6f, 1.4f),
                Spread = 360,
                Drag = 2f,
                StartSize = (0.3f, 0.5f),
                SizeOverLife = new LifeCurve((0, 0.5f), (0.4f, 1.2f), (1, 1.4f)),
                ColorOverLife = LifeGradient.FadeOut(Color.White, 0.4f),
                Sprites = assets is null ? new() : new() { assets.Sprite(DogRoomArt.PuffCloud) },
            };
        });
        entity.World.Spawn(SparkleBurst.Template("Sao", count: 8, speed: 2f, sortingOrder: EffectOrder + 1), entity.Transform.Position,
            entity.Transform);
        entity.Add<DestroyEffect>();
    });

    /// <summary>A few bubbles puffing out of a soap spot at a first touch.</summary>
    public static ObjectTemplate Bubbles() => new("BotNho", entity =>
    {
        var assets = entity.World.Services.Find<IAssets>();
        entity.Add<ParticleSystem>(p =>
        {
            p.SortingOrder = EffectOrder;
            p.Settings = new EmitterSettings
            {
                Duration = 0.6f,
                Loop = false,
                Rate = 0,
                Bursts = { new ParticleBurst(0, 5) },
                Lifetime = (0.5f, 0.8f),
                Speed = (0.5f, 1.1f),
                Direction = 90,
                Spread = 120,
                Drag = 1.5f,
                StartSize = (0.12f, 0.22f),
                ColorOverLife = LifeGradient.FadeOut(Color.White, 0.6f),
                Sprites = assets is null ? new() : new() { assets.Sprite(DogRoomArt.Foam) },
            };
        });
        entity.Add<DestroyEffect>();
    });

    /// <summary>The end of the room: a big heart pops up, confetti rains, stars burst; gone after 2 s.</summary>
    public static ObjectTemplate Party() => new("DogParty", entity =>
    {
        var scene = entity.Scene;
        var assets = entity.World.Services.Find<IAssets>();
        var heart = SceneParts.Picture(scene, entity.Transform, "TimTo", DogRoomArt.BigHeart, new Vector3(0, 0.2f, 0), EffectOrder + 2);
        heart.Transform.LocalScale = new Vector3(0.1f, 0.1f, 1);
        CalmEffects.PopIn(heart, new Vector3(1.1f, 1.1f, 1), 0.6f);
        entity.World.Tweens.Value(1, 0, 0.5f, a => heart.Color = Color.White.WithAlpha(a), heart.Entity).WithDelay(1.4f);
        Celebration.ConfettiRain(scene, entity.Transform, new Vector3(0, 2.6f, 0), EffectOrder + 3,
            assets is null ? [] : DogRoomArt.Confetti.Select(c => assets.Sprite(c)).ToList());
        entity.World.Spawn(SparkleBurst.Template("Sao", count: 24, speed: 4.5f, sortingOrder: EffectOrder + 4), entity.Transform.Position,
            entity.Transform);
        entity.Add<DestroyEffect>();
    });

    /// <summary>A tool resting on the tray: its picture (child "Hinh") pulses, inviting a touch.</summary>
    public static AnimationClip ToolInvite() => new AnimationClip("moi", loop: true) { Relative = true }
        .Scale(0f, 1f, Ease.InOutSine, "Hinh").Scale(0.5f, 1.12f, Ease.InOutSine, "Hinh").Scale(1f, 1f, Ease.Linear, "Hinh");

    /// <summary>The bin's lid (child "Nap", hinged at its left end): closed, flipping open, open, flipping shut.</summary>
    public static AnimatorController BinLid()
    {
        const string lid = "Nap";
        var c = new AnimatorController();
        c.AddState("closed", new AnimationClip("closed", loop: true, length: 0.1f).Rotation(0, 0, Ease.Linear, lid))
            .On(ThungRac.OpenTrigger, "opening");
        c.AddState("opening", new AnimationClip("opening", loop: false)
            .Rotation(0, 0, Ease.OutBack, lid).Rotation(0.35f, 105, Ease.Linear, lid)).Next = "open";
        c.AddState("open", new AnimationClip("open", loop: true, length: 0.1f).Rotation(0, 105, Ease.Linear, lid))
            .On(ThungRac.CloseTrigger, "closing");
        c.AddState("closing", new AnimationClip("closing", loop: false)
            .Rotation(0, 105, Ease.InQuad, lid).Rotation(0.3f, 0, Ease.Linear, lid)).Next = "closed";
        return c;
    }

    /// <summary>A bag dropping into the bin from above its opening, played each time the look is switched on.</summary>
    public static AnimationClip BagIn() => new AnimationClip("vao", loop: false)
        .Position(0, new Vector2(0, 0.75f), Ease.InQuad).Position(0.35f, new Vector2(0, 0.1f), Ease.Linear)
        .Scale(0, 0.8f).Scale(0.35f, 0.7f)
        .Alpha(0, 1f).Alpha(0.3f, 1f).Alpha(0.4f, 0f);

    /// <summary>A stain washing off: it swells a little, then shrinks and fades away.</summary>
    public static AnimationClip StainOff() => new AnimationClip("sach", loop: false) { Relative = true }
        .Scale(0, 1f, Ease.OutQuad).Scale(0.15f, 1.2f, Ease.InQuad).Scale(0.6f, 0.2f)
        .Alpha(0, 1f).Alpha(0.2f, 1f).Alpha(0.6f, 0f);

    /// <summary>A tuft brushed smooth: the ruffled fur ("Roi") shrinks away and a shine ("Muot") comes and goes.</summary>
    public static AnimationClip TuftSmooth() => new AnimationClip("muot", loop: false)
        .Scale(0, 1f, Ease.InQuad, "Roi").Scale(0.4f, 0.1f, Ease.Linear, "Roi")
        .Alpha(0, 1f, Ease.Linear, "Roi").Alpha(0.4f, 0f, Ease.Linear, "Roi")
        .Active(0, true, "Muot")
        .Alpha(0, 0f, Ease.OutQuad, "Muot").Alpha(0.3f, 1f, Ease.Linear, "Muot").Alpha(1.2f, 1f, Ease.Linear, "Muot")
        .Alpha(1.6f, 0f, Ease.Linear, "Muot");
}

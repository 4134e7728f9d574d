using System.Numerics;
using BubbleHouse.Engine;
using BubbleHouse.Game.Kit;

namespace BubbleHouse.Game.Rooms.DogRoom;

/// <summary>
/// On the hair dryer's air (its working part): while the air touches the dog, his coat answers where it
/// blows. A few locks of fur stand up and tremble at the working point, loose wisps flick off and spin away
/// with the air, and while he is still wet the last drops of water are blown off too. It only listens to
/// the contacts the drying counts; it adds no box and counts nothing.
/// </summary>
public sealed class DryerFur : Component
{
    /// <summary>Wisps and drops a second while the air is on him.</summary>
    public const float WispRate = 9, DropRate = 7;
    /// <summary>How far the standing locks turn to each side, and how fast they tremble.</summary>
    public const float TrembleDegrees = 9, TrembleHz = 11;

    public ParticleSystem? wisps;
    public ParticleSystem? drops;
    public Entity? ruffle;

    private readonly HashSet<TriggerShape> _touching = new();
    private GiotNuoc[] _water = [];
    private float _time;

    /// <summary>Whether the air is on the dog now.</summary>
    public bool OnDog => _touching.Count > 0;

    /// <summary>Adds the coat's answer to the dryer's air object: the wisps, the drops and the trembling locks at its middle.</summary>
    public static DryerFur AddTo(Scene scene, Entity air, int order)
    {
        var assets = scene.World.Services.Find<IAssets>();
        var wisps = Emitter(scene, air, "LongBay", order, Wisps(assets));
        var drops = Emitter(scene, air, "NuocBay", order, Drops(assets));
        var ruffle = SceneParts.Picture(scene, air.Transform, "LongDung", DogRoomArt.FurRuffle, new Vector3(-0.05f, -0.12f, 0), order - 1).Entity;
        ruffle.SetActive(false);
        return air.Add<DryerFur>(f =>
        {
            f.wisps = wisps;
            f.drops = drops;
            f.ruffle = ruffle;
        });
    }

    private static ParticleSystem Emitter(Scene scene, Entity air, string name, int order, EmitterSettings settings)
    {
        var entity = scene.CreateObject(name, air.Transform);
        return entity.Add<ParticleSystem>(p =>
        {
            p.SortingOrder = order;
            p.Settings = settings;
        });
    }

    /// <summary>Wisps of fur flick up and away with the air (to the right), spinning, and drift down as they fade.</summary>
    private static EmitterSettings Wisps(IAssets? assets) => new()
    {
        Duration = 1,
        Loop = true,
        PlayOnCreate = false,
        Rate = WispRate,
        MaxParticles = 24,
        Lifetime = (0.6f, 0.9f),
        Speed = (0.9f, 1.7f),
        Direction = 35,
        Spread = 70,
        ShapeSize = new Vector2(0.4f, 0.35f),
        Gravity = new Vector2(0, -1.6f),
        Drag = 1.2f,
        StartSize = (0.16f, 0.24f),
        SizeOverLife = new LifeCurve((0, 0.6f), (0.2f, 1f), (1, 0.9f)),
        StartRotation = (-40, 40),
        AngularVelocity = (-420, 420),
        ColorOverLife = LifeGradient.FadeOut(Color.White, 0.55f),
        Sprites = assets is null ? new() : DogRoomArt.FurWisps.Select(p => assets.Sprite(p)).ToList(),
    };

    /// <summary>Small drops blown off the wet coat, falling as they go.</summary>
    private static EmitterSettings Drops(IAssets? assets) => new()
    {
        Duration = 1,
        Loop = true,
        PlayOnCreate = false,
        Rate = DropRate,
        MaxParticles = 16,
        Lifetime = (0.45f, 0.7f),
        Speed = (1.4f, 2.2f),
        Direction = 20,
        Spread = 60,
        ShapeSize = new Vector2(0.4f, 0.3f),
        Gravity = new Vector2(0, -6f),
        StartSize = (0.09f, 0.14f),
        ColorOverLife = LifeGradient.FadeOut(Color.White, 0.6f),
        Sprites = assets is null ? new() : new() { assets.Sprite(DogRoomArt.BlownDrop) },
    };

    protected override void OnFirstFrame() => _water = World.FindComponents<GiotNuoc>().ToArray();

    private static bool IsDog(TriggerShape other) => other.Get<PassTapToDog>() is not null || other.Get<DogTapAnswer>() is not null;

    protected override void OnContactBegin(TriggerShape other)
    {
        if (IsDog(other)) _touching.Add(other);
    }

    protected override void OnContactEnd(TriggerShape other) => _touching.Remove(other);

    // Let go, the air goes with the dryer (its locks are hidden with it): the coat settles at once.
    protected override void OnDisabled()
    {
        _touching.Clear();
        wisps?.Stop(clear: true);
        drops?.Stop(clear: true);
    }

    protected override void OnFrame()
    {
        _touching.RemoveWhere(t => !t.IsAlive || !t.EnabledAndActive);
        if (!OnDog)
        {
            Settle();
            return;
        }
        var wet = _water.Any(w => w.IsAlive && w.stateAnim is GiotNuoc.Wet or GiotNuoc.Soaped or GiotNuoc.Rinsed);
        if (wisps is { IsEmitting: false }) wisps.Play();
        if (wet && drops is { IsEmitting: false }) drops.Play();
        else if (!wet) drops?.Stop();
        if (ruffle is null) return;
        ruffle.SetActive(true);
        _time += Clock.DeltaTime;
        var a = MathF.Tau * TrembleHz * _time;
        ruffle.Transform.LocalRotation = TrembleDegrees * MathF.Sin(a);
        ruffle.Transform.LocalScale = new Vector3(1 + 0.05f * MathF.Sin(a * 0.7f), 1 + 0.12f * MathF.Sin(a * 1.3f), 1);
    }

    private void Settle()
    {
        wisps?.Stop();
        drops?.Stop();
        if (ruffle is { ActiveFlag: true }) ruffle.SetActive(false);
    }
}

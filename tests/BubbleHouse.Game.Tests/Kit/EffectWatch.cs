using System.Numerics;
using BubbleHouse.Engine;
using BubbleHouse.Game.Kit;

namespace BubbleHouse.Game.Tests.Kit;

/// <summary>
/// Watches the celebrating effects frame by frame: how far any star or confetti flies from where its
/// emitter started, how many fly at once, whether confetti shows at all, and whether a picture of a watched
/// effect moves or changes size.
/// </summary>
public sealed class EffectWatch
{
    private readonly Dictionary<ParticleSystem, Vector2> _origins = new();
    private readonly Dictionary<SpriteView, (Vector3 At, Vector3 Scale)> _pictures = new();

    /// <summary>The farthest a star or a piece of confetti got from its emitter's start, in world units.</summary>
    public float Reach { get; private set; }
    /// <summary>The most stars or pieces of confetti of one emitter alive at once.</summary>
    public int MostAtOnce { get; private set; }
    public bool Confetti { get; private set; }
    /// <summary>Whether a watched picture moved or changed size after it first showed.</summary>
    public bool PicturesMoved { get; private set; }

    private static readonly HashSet<string> ConfettiArt = [.. CompletionBurst.Confetti, .. Game.Rooms.DogRoom.DogRoomArt.Confetti];

    private static bool Celebrating(ParticleSystem p) =>
        p.Settings.Sprites.Any(s => s.Name == SparkleBurst.StarArt || ConfettiArt.Contains(s.Name));

    /// <summary>Also follows the pictures under <paramref name="root"/> (an effect's own rainbow, banner or heart).</summary>
    public void Pictures(Entity root)
    {
        foreach (var v in root.GetAllInChildren<SpriteView>()) _pictures.TryAdd(v, (v.Transform.Position, v.Transform.LocalScale));
    }

    public void Look(World world)
    {
        foreach (var p in world.FindComponents<ParticleSystem>())
        {
            if (!Celebrating(p)) continue;
            var o = _origins.TryGetValue(p, out var at) ? at : _origins[p] = new Vector2(p.Transform.Position.X, p.Transform.Position.Y);
            var particles = p.Particles;
            MostAtOnce = Math.Max(MostAtOnce, particles.Length);
            foreach (var particle in particles)
            {
                Reach = MathF.Max(Reach, Vector2.Distance(particle.Position, o));
                if (ConfettiArt.Contains(p.Settings.Sprites[particle.Sprite].Name)) Confetti = true;
            }
        }
        foreach (var (v, first) in _pictures)
        {
            if (!v.IsAlive) continue;
            if (Vector3.Distance(v.Transform.Position, first.At) > 0.01f || Vector3.Distance(v.Transform.LocalScale, first.Scale) > 0.01f)
                PicturesMoved = true;
        }
    }

    public override string ToString() => $"reach {Reach:0.00}, {MostAtOnce} at once, confetti {Confetti}, pictures moved {PicturesMoved}";
}

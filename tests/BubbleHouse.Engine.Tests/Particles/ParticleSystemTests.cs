/*
 * Exercises the particle system through a stepped test world: emission rate and bursts, ending a
 * cycle, stopping and clearing, change over a particle's life, and limits. Make builds one emitter
 * from a settings callback and returns it with the harness that owns the clock. Each test then
 * advances time with the harness and reads AliveCount or Particles, so the expected numbers follow
 * from rate, lifetime and elapsed seconds. One frame lasts 0.02 s here, which is why some checks
 * allow a frame of slack.
 */
using System.Numerics;
using BubbleHouse.Engine.Tests.Support;

namespace BubbleHouse.Engine.Tests.Particles;

public sealed class ParticleSystemTests
{
    private static (Harness H, ParticleSystem P) Make(Action<EmitterSettings> settings, Vector2 at = default)
    {
        var h = TestWorld.Create();
        var entity = h.World.CreateObject("Bubbles");
        entity.Transform.Position = new Vector3(at, 0);
        var s = new EmitterSettings();
        settings(s);
        // The settings go in through the Add callback because the emitter may start playing during
        // Add: a burst at time 0 is already alive when Make returns.
        var p = entity.Add<ParticleSystem>(x => x.Settings = s);
        return (h, p);
    }

    [Fact]
    public void Rate_spreads_particles_over_the_cycle_and_bursts_go_out_on_time()
    {
        var (h, p) = Make(s =>
        {
            s.Rate = 10;
            s.Duration = 1;
            // Five seconds outlast the whole test, so no particle dies and the counts only add up.
            s.Lifetime = (5, 5);
            s.Bursts.Add(new ParticleBurst(0, 4));
            s.Bursts.Add(new ParticleBurst(0.5f, 3));
        });
        Assert.Equal(4, p.AliveCount); // the burst at 0 goes out with Play
        h.StepSeconds(0.4f);
        Assert.Equal(4 + 4, p.AliveCount);
        h.StepSeconds(0.2f);
        // After 0.6 s the rate has given 10 × 0.6 = 6 particles, and the burst at 0.5 s has added
        // its 3.
        Assert.Equal(4 + 6 + 3, p.AliveCount);
        h.StepSeconds(0.4f);
        // A new cycle: the burst at 0 again.
        h.Step();
        Assert.Equal(4 + 10 + 3 + 4, p.AliveCount);
    }

    [Fact]
    public void Stopping_the_loop_finishes_the_cycle_and_the_live_particles_finish_their_lives()
    {
        var (h, p) = Make(s =>
        {
            s.Rate = 20;
            s.Duration = 1;
            s.Lifetime = (0.5f, 0.5f);
        });
        // 1.3 s lies inside the second one-second cycle, so StopLooping still has 0.7 s of
        // emission to let through.
        h.StepSeconds(1.3f);
        p.StopLooping();
        var before = h.World.Clock.Time;
        h.StepUntil(() => !p.IsEmitting, 2);
        // The current cycle (the second) runs to its end at 2 s.
        Assert.InRange(h.World.Clock.Time, 1.99, 2.03);
        Assert.True(h.World.Clock.Time > before);
        Assert.True(p.AliveCount > 0);
        Assert.True(p.IsPlaying);
        // Just over one lifetime of 0.5 s, so even a particle born in the last emitting frame has
        // died.
        h.StepSeconds(0.52f);
        Assert.Equal(0, p.AliveCount);
        Assert.False(p.IsPlaying);
        // Nothing comes back on its own; Play starts a fresh cycle.
        h.StepSeconds(1);
        Assert.Equal(0, p.AliveCount);
        p.Play();
        h.StepSeconds(0.5f);
        Assert.Equal(10, p.AliveCount);
    }

    [Fact]
    public void Stop_ends_emission_at_once_and_clear_removes_the_particles()
    {
        var (h, p) = Make(s => { s.Rate = 50; s.Lifetime = (1, 1); });
        h.StepSeconds(0.2f);
        var alive = p.AliveCount;
        p.Stop();
        h.Step();
        // One frame later nobody has reached the lifetime of 1 s, so an unchanged count means
        // nothing was emitted and nothing removed.
        Assert.Equal(alive, p.AliveCount);
        p.Play();
        p.Play(); // already emitting: nothing restarts
        Assert.True(p.IsEmitting);
        p.Stop(clear: true);
        Assert.Equal(0, p.AliveCount);
        // Emit works on a stopped system and does not switch emission back on.
        p.Emit(7);
        Assert.Equal(7, p.AliveCount);
        Assert.False(p.IsEmitting);
    }

    [Fact]
    public void Particles_move_age_and_change_over_their_lives_in_world_units()
    {
        var (h, p) = Make(s =>
        {
            s.PlayOnCreate = false;
            s.Speed = (2, 2);
            s.Direction = 0;
            s.Spread = 0;
            s.Gravity = new Vector2(0, -10);
            s.Lifetime = (1, 1);
            s.StartSize = (0.4f, 0.4f);
            s.SizeOverLife = new LifeCurve((0, 1), (1, 0));
            s.ColorOverLife = LifeGradient.FadeOut(Color.White, 0.5f);
            s.AngularVelocity = (90, 90);
        }, at: new Vector2(1, 2));
        p.Emit(1);
        h.StepSeconds(0.5f);
        var q = p.Particles[0];
        Assert.Equal(1 + 2 * 0.5f, q.Position.X, 2);
        // Free fall gives 10 × 0.5² / 2 = 1.25 units; asking for only 0.9 leaves room for the
        // error of stepwise integration.
        Assert.True(q.Position.Y < 2 - 0.9f, $"gravity pulls it down ({q.Position.Y})");
        // Half of the life has passed, so the curve from 1 to 0 gives 0.5, and 0.4 × 0.5 = 0.2.
        Assert.Equal(0.2f, q.Size, 2);
        Assert.Equal(45, q.Rotation, 1);
        Assert.Equal(1, q.Color.A, 2);
        h.StepSeconds(0.3f);
        // The fade begins at half life, so at 0.8 the alpha is (1 - 0.8) / (1 - 0.5) = 0.4.
        Assert.InRange(p.Particles[0].Color.A, 0.35f, 0.45f);
        // Emitted particles stay where they were put when the emitter moves.
        p.Transform.Position = new Vector3(-3, 0, 0);
        var x = p.Particles[0].Position.X;
        h.Step();
        // One frame at speed 2 moves the particle 2 × 0.02 = 0.04, with nothing added for the
        // emitter's jump.
        Assert.Equal(x + 0.04f, p.Particles[0].Position.X, 3);
    }

    [Fact]
    public void Limits_sprites_and_frozen_time()
    {
        var sprites = Enumerable.Range(0, 3)
            .Select(i => new Sprite(new Texture(1, 1, $"s{i}"), new RectInt(0, 0, 1, 1), new Vector2(0.5f, 0.5f)))
            .ToList();
        var (h, p) = Make(s => { s.Rate = 1000; s.MaxParticles = 30; s.Lifetime = (10, 10); s.Sprites = sprites; });
        h.StepSeconds(0.5f);
        // The rate asks for 500 particles in half a second; the cap holds the count at 30.
        Assert.Equal(30, p.AliveCount);
        var used = p.Particles.ToArray().Select(q => q.Sprite).Distinct().Order().ToArray();
        Assert.Equal(new[] { 0, 1, 2 }, used);
        var age = p.Particles[0].Age;
        h.World.Clock.TimeScale = 0;
        h.StepSeconds(1);
        Assert.Equal(age, p.Particles[0].Age);
    }
}

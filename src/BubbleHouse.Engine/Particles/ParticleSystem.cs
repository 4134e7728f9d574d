using System.Numerics;

namespace BubbleHouse.Engine;

/// <summary>
/// A particle effect at its object's position. Emits over cycles of <see cref="EmitterSettings.Duration"/>
/// seconds (rate and bursts), moves its particles on scaled time, and keeps them in a plain array that
/// the backend draws (<see cref="Particles"/>, world units) at <see cref="SortingOrder"/> and the object's depth.
/// Stopping, or clearing <see cref="Loop"/>, ends emission; live particles finish their lives.
/// </summary>
public sealed class ParticleSystem : Component, IAnimated
{
    private Particle[] _particles = new Particle[16];
    private int _count;
    private Random _random = new(1);
    private float _cycleTime;
    private float _rateCarry;
    private Vector2 _lastEmitterPosition;
    private bool _hasLastPosition;

    public EmitterSettings Settings { get; set; } = new();

    public int SortingOrder { get; set; }

    /// <summary>True while emission runs (from Play until Stop or the end of the last cycle).</summary>
    public bool IsEmitting { get; private set; }

    /// <summary>Emitting, or particles still alive.</summary>
    public bool IsPlaying => IsEmitting || _count > 0;

    public int AliveCount => _count;

    /// <summary>The live particles, valid until the next tick.</summary>
    public ReadOnlySpan<Particle> Particles => _particles.AsSpan(0, _count);

    /// <summary>Seconds into the current emission cycle.</summary>
    public float CycleTime => _cycleTime;

    public bool Loop
    {
        get => Settings.Loop;
        set => Settings.Loop = value;
    }

    /// <summary>Lets the current cycle finish and emit no more; the live particles finish too.</summary>
    public void StopLooping() => Settings.Loop = false;

    protected internal override void OnCreated()
    {
        _random = new Random(World.Random.Next());
        AnimationSystem.For(World).Add(this);
        if (Settings.PlayOnCreate) Play();
    }

    /// <summary>Starts emission from the start of a cycle; does nothing while already emitting.</summary>
    public void Play()
    {
        if (IsEmitting) return;
        IsEmitting = true;
        _cycleTime = 0;
        _rateCarry = 0;
        // Bursts at time 0 go out at once, so a Play in a frame shows particles that frame.
        EmitBursts(-1, 0);
    }

    /// <summary>Ends emission; with <paramref name="clear"/> the live particles go too.</summary>
    public void Stop(bool clear = false)
    {
        IsEmitting = false;
        if (clear) Clear();
    }

    public void Clear() => _count = 0;

    /// <summary>Emits <paramref name="n"/> particles now (up to the maximum), playing or not.</summary>
    public void Emit(int n)
    {
        for (var i = 0; i < n && _count < Settings.MaxParticles; i++) Spawn();
    }

    void IAnimated.Advance(float dt)
    {
        MoveWithEmitter();
        Simulate(dt);
        if (IsEmitting) RunEmission(dt);
    }

    private void RunEmission(float dt)
    {
        var s = Settings;
        var duration = Math.Max(s.Duration, 1e-4f);
        var remaining = dt;
        while (remaining > 0 && IsEmitting)
        {
            var step = Math.Min(remaining, duration - _cycleTime);
            var from = _cycleTime;
            _cycleTime += step;
            remaining -= step;
            _rateCarry += s.Rate * step;
            // A hair of tolerance: 50 steps of 0.02 s at 10 per second make 10 particles, not 9.
            var n = (int)(_rateCarry + 1e-4f);
            _rateCarry -= n;
            Emit(n);
            EmitBursts(from, _cycleTime);
            if (_cycleTime < duration - 1e-6f) break;
            if (!s.Loop)
            {
                IsEmitting = false;
                break;
            }
            _cycleTime = 0;
            EmitBursts(-1, 0);
        }
    }

    // Bursts with from < time <= to.
    private void EmitBursts(float from, float to)
    {
        foreach (var b in Settings.Bursts)
            if (b.Time > from && b.Time <= to) Emit(b.Count);
    }

    private void Simulate(float dt)
    {
        var s = Settings;
        var drag = s.Drag > 0 ? MathF.Max(0, 1 - s.Drag * dt) : 1;
        for (var i = 0; i < _count; i++)
        {
            ref var p = ref _particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                _particles[i] = _particles[--_count];
                i--;
                continue;
            }
            p.Velocity = (p.Velocity + s.Gravity * dt) * drag;
            p.Position += p.Velocity * dt;
            p.Rotation += p.AngularVelocity * dt;
            var life = p.Life01;
            p.Size = p.StartSize * s.SizeOverLife.Evaluate(life);
            p.Color = s.StartColor * s.ColorOverLife.Evaluate(life);
        }
    }

    private void MoveWithEmitter()
    {
        var here = new Vector2(Transform.Position.X, Transform.Position.Y);
        if (Settings.MoveWithEmitter && _hasLastPosition)
        {
            var delta = here - _lastEmitterPosition;
            if (delta != Vector2.Zero)
                for (var i = 0; i < _count; i++) _particles[i].Position += delta;
        }
        _lastEmitterPosition = here;
        _hasLastPosition = true;
    }

    private void Spawn()
    {
        if (_count == _particles.Length) Array.Resize(ref _particles, _particles.Length * 2);
        var s = Settings;
        var m = Transform.WorldMatrix;
        var local = new Vector2((Next() - 0.5f) * s.ShapeSize.X, (Next() - 0.5f) * s.ShapeSize.Y);
        var world = Vector3.Transform(new Vector3(local, 0), m);
        var angle = (s.Direction + Transform.Rotation + (Next() - 0.5f) * s.Spread) * MathF.PI / 180f;
        var speed = Range(s.Speed);
        var scale = s.ScaleWithEmitter ? MathF.Abs(Transform.WorldScale.X) : 1;
        var size = Range(s.StartSize) * scale;
        _particles[_count++] = new Particle
        {
            Position = new Vector2(world.X, world.Y),
            Velocity = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * speed * scale,
            StartSize = size,
            Size = size * s.SizeOverLife.Evaluate(0),
            Rotation = Range(s.StartRotation),
            AngularVelocity = Range(s.AngularVelocity),
            Color = s.StartColor * s.ColorOverLife.Evaluate(0),
            Sprite = s.Sprites.Count <= 1 ? 0 : _random.Next(s.Sprites.Count),
            Age = 0,
            Lifetime = Math.Max(Range(s.Lifetime), 1e-3f),
        };
    }

    private float Next() => (float)_random.NextDouble();
    private float Range((float Min, float Max) r) => r.Min + (r.Max - r.Min) * Next();
}

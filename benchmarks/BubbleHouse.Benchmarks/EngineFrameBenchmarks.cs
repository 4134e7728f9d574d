using System.Collections;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Jobs;
using BenchmarkDotNet.Toolchains.InProcess.Emit;
using BubbleHouse.Engine;

namespace BubbleHouse.Benchmarks;

/// <summary>
/// One engine frame of a busy room, without drawing: 100 touching trigger boxes whose components each run
/// a per-frame and a fixed-step callback, a timed sequence, a repeated delayed call that sends a message
/// up the tree, a looping tween and contact callbacks, one of them dragged; 20 frame animators with
/// particle emitters. The "Allocated" column is the garbage one frame leaves (the per-frame path is meant
/// to leave none).
/// </summary>
[Config(typeof(ShortConfig))]
[MemoryDiagnoser]
public class EngineFrameBenchmarks
{
    private World _world = null!;
    private Harness _harness = null!;
    private int _frame;

    private const string Spin = """
    { "default": "spin", "states": [ { "name": "spin", "clip": { "loop": true, "curves": [
      { "path": "Lid", "property": "rotation", "keys": [ { "t": 0, "v": 0 }, { "t": 0.5, "v": 60 } ] } ] } } ] }
    """;

    [GlobalSetup]
    public void Setup()
    {
        _world = new World(new Log());
        var camera = _world.CreateObject("Camera");
        camera.Tag = "StageCamera";
        camera.Add<Camera>();
        for (var i = 0; i < 100; i++)
        {
            var entity = _world.CreateObject("Busy " + i);
            entity.Transform.Position = new Vector3(i % 10 * 0.5f - 2.5f, i / 10 * 0.4f - 2, 0);
            entity.Add<TriggerBox>(b => b.Size = new Vector2(0.6f, 0.6f));
            entity.Add<Busy>();
        }
        for (var i = 0; i < 20; i++)
        {
            var bin = _world.CreateObject("Bin " + i);
            _world.CreateObject("Lid", bin.Transform);
            bin.Add<Animator>(a => a.Controller = AnimatorControllerData.Parse(Spin, null));
            var settings = new EmitterSettings { Rate = 20, Duration = 1, Lifetime = (0.5f, 0.5f), Loop = true };
            bin.Add<ParticleSystem>(p => p.Settings = settings);
        }
        _harness = new Harness(_world);
        _harness.Step(10);
        _world.Input.QueuePointer(true, _harness.ToScreen(new Vector2(-2.5f, -2)));
        _harness.Step(5);
    }

    [Benchmark(Description = "Engine frame of a busy room")]
    public long Frame()
    {
        _frame++;
        _world.Input.MovePointer(_harness.ToScreen(new Vector2(-2.5f + _frame % 50 * 0.01f, -2)));
        _world.Step(0.02f);
        return _world.Clock.FrameCount;
    }

    private sealed class Busy : Component
    {
        private static readonly object One = 1;
        private int _n;

        protected override void OnFirstFrame()
        {
            StartSequence(Loop());
            CallRepeating(nameof(Ring), 0.02f, 0.04f);
            Transform.TweenMoveX(Transform.Position.X + 0.1f, 0.5f).Repeat(-1, RepeatMode.BackAndForth);
        }

        private static IEnumerator Loop()
        {
            while (true)
            {
                yield return null;
                yield return Wait.EndOfFrame;
            }
        }

        private void Ring() => SendUp(nameof(Heard), One, requireReceiver: false);
        private void Heard(int x) => _n += x;
        protected override void OnFrame() => _n++;
        protected override void OnFixedStep() => _n++;
        protected override void OnContactContinue(TriggerShape other) => _n++;
        protected override void OnDrag() => _n++;
    }

    private sealed class ShortConfig : ManualConfig
    {
        public ShortConfig()
        {
            AddJob(Job.ShortRun.WithToolchain(InProcessEmitToolchain.Instance));
            WithOptions(ConfigOptions.DisableOptimizationsValidator);
        }
    }
}

using System.Numerics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Jobs;
using BenchmarkDotNet.Reports;
using BenchmarkDotNet.Running;
using BenchmarkDotNet.Toolchains.InProcess.Emit;

namespace BubbleHouse.Benchmarks;

/// <summary>
/// One frame of a 30-texel brush stroke across a 1024 × 1024 paint surface: the surface as the game runs
/// it (only the block around the stroke is touched and marked for upload, the stage check samples a
/// 10 × 10 grid) beside a rewrite of the whole texture. The "Upload bytes" column is what an upload of
/// each frame's change would send. Runs in process, in a short job, so it finishes in a few minutes.
/// </summary>
[Config(typeof(ShortConfig))]
[MemoryDiagnoser]
public class PaintStrokeBenchmarks
{
    private PaintScene _scene = null!;
    private FullRewritePainter _full = null!;

    [GlobalSetup]
    public void Setup()
    {
        _scene = new PaintScene();
        _full = new FullRewritePainter(PaintScene.Size);
    }

    [Benchmark(Baseline = true, Description = "Whole texture rewritten")]
    public long FullRewrite()
    {
        var p = _scene.AdvancePen();
        _full.Frame(new Vector2(p.X * 100 + 512 - 15, p.Y * 100 + 512 - 15), PaintScene.Radius);
        return _full.TakeUploadBytes();
    }

    [Benchmark(Description = "Whole texture copied, no brush")]
    public long FullCopy()
    {
        _full.CopyFrame();
        return _full.TakeUploadBytes();
    }

    [Benchmark(Description = "Block around the stroke")]
    public long BlockStroke()
    {
        _scene.Frame();
        return _scene.TakeUploadBytes();
    }

    private sealed class ShortConfig : ManualConfig
    {
        public ShortConfig()
        {
            AddJob(Job.ShortRun.WithToolchain(InProcessEmitToolchain.Instance));
            AddColumn(new UploadBytesColumn());
            WithOptions(ConfigOptions.DisableOptimizationsValidator);
        }
    }

    /// <summary>Average bytes per frame an upload would send, measured over 200 frames of each variant.</summary>
    private sealed class UploadBytesColumn : IColumn
    {
        public string Id => "UploadBytes";
        public string ColumnName => "Upload bytes";
        public bool AlwaysShow => true;
        public ColumnCategory Category => ColumnCategory.Custom;
        public int PriorityInCategory => 0;
        public bool IsNumeric => true;
        public UnitType UnitType => UnitType.Size;
        public string Legend => "Bytes an upload of one frame's change would send (average over 200 frames)";
        public bool IsAvailable(Summary summary) => true;
        public bool IsDefault(Summary summary, BenchmarkCase benchmarkCase) => false;
        public string GetValue(Summary summary, BenchmarkCase benchmarkCase) => GetValue(summary, benchmarkCase, SummaryStyle.Default);

        public string GetValue(Summary summary, BenchmarkCase benchmarkCase, SummaryStyle style)
        {
            var bench = new PaintStrokeBenchmarks();
            bench.Setup();
            Func<long> frame = benchmarkCase.Descriptor.WorkloadMethod.Name switch
            {
                nameof(FullRewrite) => bench.FullRewrite,
                nameof(FullCopy) => bench.FullCopy,
                _ => bench.BlockStroke,
            };
            long total = 0;
            for (var i = 0; i < 200; i++) total += frame();
            return (total / 200).ToString("N0", System.Globalization.CultureInfo.InvariantCulture);
        }
    }
}

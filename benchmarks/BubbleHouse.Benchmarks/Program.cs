using BenchmarkDotNet.Running;

// dotnet run -c Release --project benchmarks/BubbleHouse.Benchmarks -- --filter '*'
BenchmarkSwitcher.FromAssembly(typeof(BubbleHouse.Benchmarks.PaintStrokeBenchmarks).Assembly).Run(args);

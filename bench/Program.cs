BenchmarkDotNet.Running.BenchmarkSwitcher.FromAssembly(typeof(QuorKaltrix.Bench.FrameStepBenchmarks).Assembly).Run(args);

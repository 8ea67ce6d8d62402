if (args.Length > 0 && args[0] == "window-cost") return QuorKaltrix.Bench.Drawing.WindowFrameCost.Run(args[1..]);
BenchmarkDotNet.Running.BenchmarkSwitcher.FromAssembly(typeof(QuorKaltrix.Bench.FrameStepBenchmarks).Assembly).Run(args);
return 0;

// Picks what the bench executable does from its first argument. A known word hands the remaining
// arguments to that tool's Run and ends the process with the exit code it returns; anything else,
// including no arguments, goes on to BenchmarkDotNet with the arguments untouched. The length test
// comes first in each condition because args[0] would throw on an empty array.
if (args.Length > 0 && args[0] == "window-cost") return QuorKaltrix.Bench.Drawing.WindowFrameCost.Run(args[1..]);
if (args.Length > 0 && args[0] == "gacha-alloc") return QuorKaltrix.Bench.Trace.GachaPresentationAllocations.Run(args[1..]);
if (args.Length > 0 && args[0] == "wave-alloc") return QuorKaltrix.Bench.Trace.WaveLoopAllocations.Run(args[1..]);
if (args.Length > 0 && args[0] == "play-alloc") return QuorKaltrix.Bench.Trace.PlayedFrameAllocations.Run(args[1..]);
if (args.Length > 0 && args[0] == "master-cold") return QuorKaltrix.Bench.Trace.ColdMasterDataLoad.Run(args[1..]);
if (args.Length > 0 && args[0] == "battle-alloc") return QuorKaltrix.Bench.Trace.BattleFrameAllocations.Run(args[1..]);
if (args.Length > 0 && args[0] == "bench-alloc") return QuorKaltrix.Bench.Trace.BenchmarkAllocations.Run(args[1..]);
if (args.Length > 0 && args[0] == "raid-setup") return QuorKaltrix.Bench.Trace.RaidMapSetUpFrames.Run(args[1..]);
if (args.Length > 0 && args[0] == "union-load") return QuorKaltrix.Bench.ServerLoad.UnionBattleLoad.Run(args[1..]);
// The match is exact and case-sensitive, so "Present-Burst" would be passed to BenchmarkDotNet as
// one of its own arguments.
if (args.Length > 0 && args[0] == "present-burst") return QuorKaltrix.Bench.ServerLoad.PresentBurstLoop.Run(args[1..]);
// The benchmarks run on ReadyToRun code like the game, whose compile makes the build slower than BenchmarkDotNet's default bound
// (on a machine busy with other builds, several times slower).
BenchmarkDotNet.Running.BenchmarkSwitcher.FromAssembly(typeof(QuorKaltrix.Bench.FrameStepBenchmarks).Assembly)
    .Run(args, BenchmarkDotNet.Configs.ManualConfig.Create(BenchmarkDotNet.Configs.DefaultConfig.Instance).WithBuildTimeout(TimeSpan.FromMinutes(30)));
// The summaries from Run are not looked at, so the exit code is 0 whenever the switcher returns
// without throwing.
return 0;

using System.Diagnostics;
using System.Globalization;
using QuorKaltrix.Core;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Devices;
using QuorKaltrix.Engine.Hosting;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Engine.UI.Scripts;
using QuorKaltrix.Server;

namespace QuorKaltrix.Bench.Trace;

/// <summary>
/// What the real game allocates a frame while a player plays it: headless, its frames played at their
/// time against the embedded local server, on a copy of a returning player's data folder. "title" stays a
/// minute on the title once it can be tapped; "home" stays a minute on the home page; "battle" walks the
/// quest road to the first quest and measures its battle on auto from the tap on オート to the clear. Prints
/// the frames that allocate, the common amounts, and the frames that write SaveQB.bin with what they allocated;
/// then the same for the whole process (every thread, the embedded server's too), each frame counted
/// over its wait for its time and its work, so what worker threads allocate meanwhile counts as well.
/// <para>The game is played in a process of its own under the JIT settings the game's program ships with
/// (no profile-guided tiering, see src/Desktop): with it, the JIT's escape analysis keeps on the stack many
/// closures, boxes, enumerators and argument arrays the players' build allocates, so a measure under the
/// bench's settings finds fewer bytes than players make. <c>--tiered-pgo</c> plays under the bench's own.</para>
/// <para><c>--types</c> also names the types allocated in the largest frames, from the runtime's allocation samples;
/// the listener that takes them allocates on its own thread, so the whole process's figure is then about 2 KB a frame higher.</para>
/// <c>dotnet run -c Release --project bench -- play-alloc title|home|battle RETURNING_DATA_FOLDER [--tiered-pgo] [--types]</c>
/// </summary>
public static class PlayedFrameAllocations
{
    /// <summary>The title can be tapped and its entrance has played out.</summary>
    private const string TitleSettles = """
        wait path Title/Background within 1800
        wait 5
        wait path Title/UI/RegistUser within 3600
        wait 240
        """;

    internal const string ToTitle = TitleSettles + "\ntap path Title/ScreenButton";

    internal const string HomeSettles = "wait 300";

    private const string Minute = "wait 1800";

    private const string ShippedJitVariable = "DOTNET_TieredPGO";

    /// <summary>The day the returning player's folder was played to, as the scenario scripts set it: a later day would open with its login bonus.</summary>
    internal static readonly DateTimeOffset FolderDay = DateTimeOffset.Parse("2026-12-28T12:00:00+09:00", CultureInfo.InvariantCulture);

    internal const string ToQuestBattle = """
        wait 150
        wait text "クエスト" within 300
        wait 60
        tap text "クエスト"
        wait text "メインストーリー" within 600
        wait 60
        tap text "メインストーリー"
        wait text "第1章 旅立ちの森" within 600
        wait 90
        tap text "第1章 旅立ちの森"
        wait text "森の入り口" within 600
        wait 60
        tap text "森の入り口"
        wait text "レオン" within 600
        wait 60
        tap text "レオン"
        wait text "出発" within 600
        wait 60
        tap text "出発"
        """;

    internal const string BattleStarted = """
        wait text "ホーンラビット" within 1500
        wait 20
        """;

    private const string BattleOnAuto = """
        tap text "オート"
        wait text "クエストクリア！" within 5400
        """;

    public static int Run(string[] args)
    {
        var benchJit = args.Skip(2).Contains("--tiered-pgo");
        var naming = args.Skip(2).Contains("--types");
        if (args.Length < 2 || args.Skip(2).Any(a => a is not ("--tiered-pgo" or "--types")) || args[0] is not ("title" or "home" or "battle") || !Directory.Exists(args[1]))
        {
            Console.Error.WriteLine("usage: play-alloc title|home|battle RETURNING_DATA_FOLDER [--tiered-pgo] [--types]");
            return 2;
        }
        if (!benchJit && Environment.GetEnvironmentVariable(ShippedJitVariable) != "0") return PlayUnderShippedJit(args);
        Console.WriteLine(benchJit ? "Under the bench's JIT settings (tiered PGO):" : "Under the game's shipped JIT settings (no tiered PGO):");
        var data = Directory.CreateTempSubdirectory("qk-play-alloc-").FullName;
        try
        {
            CopyFolder(args[1], data);
            return args[0] switch
            {
                "title" => Play(context => Road(context, TitleSettles), Minute, data, naming),
                "home" => Play(context => Road(context, ToTitle) && EnterHome(context) && Road(context, HomeSettles), Minute, data, naming),
                _ => Play(ReachBattle, BattleOnAuto, data, naming),
            };
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    /// <summary>The same command again in a child process under the game's JIT settings, its output passed through.</summary>
    private static int PlayUnderShippedJit(string[] args)
    {
        var start = new ProcessStartInfo(Environment.ProcessPath!);
        start.Environment[ShippedJitVariable] = "0";
        // Under the dotnet host the child needs the entry assembly first; the native launcher takes only the arguments.
        if (string.Equals(Path.GetFileNameWithoutExtension(Environment.ProcessPath!), "dotnet", StringComparison.OrdinalIgnoreCase))
            start.ArgumentList.Add(Environment.GetCommandLineArgs()[0]);
        start.ArgumentList.Add("play-alloc");
        foreach (var arg in args) start.ArgumentList.Add(arg);
        using var child = Process.Start(start)!;
        child.WaitForExit();
        return child.ExitCode;
    }

    private static bool ReachBattle(ScriptContext context) =>
        Road(context, ToTitle) && EnterHome(context) && Road(context, ToQuestBattle) && SkipOpeningStory(context) && Road(context, BattleStarted);

    private static int Play(Func<ScriptContext, bool> reach, string measured, string data, bool naming)
    {
        var content = LocalGameServerOptions.FindMasterContent() ?? throw new InvalidOperationException("No sample game data (content/master) found.");
        var clock = new SettableClock();
        clock.Set(FolderDay);
        var server = new LocalGameServer(LocalGameServerOptions.FromSettings(KeySettings.Current, Path.Combine(data, "server")).WithMasterData(content) with { Clock = clock });
        server.Start();
        try
        {
            ServerSettings.Use(server.BaseAddress);
            using var host = new HeadlessHost(new EngineOptions { DataPath = data, DeterministicClock = true, Clock = new DeviceTime(clock), StorePayments = new HttpStorePayments(() => server.BaseAddress) });
            var frames = new MeasuredFrameHost(host, Path.Combine(data, Share.SaveQuestBattleFileName));
            var context = new ScriptContext(new UIDriver(frames), null, data);
            GameScenes.Start();
            if (!reach(context)) return 1;
            // The listener's own dispatch thread allocates about 2 KB a frame, so it runs only when asked to name types.
            using var types = naming ? new AllocTypeListener() : null;
            frames.Recording = true;
            if (types is not null) types.Counting = true;
            if (!Road(context, measured)) return 1;
            frames.Recording = false;
            if (types is not null) types.Counting = false;
            Report("game thread", frames.Bytes, frames.SaveFrames);
            Console.WriteLine($"  {frames.StepBytes} B in the steps, {frames.Bytes.Sum() - frames.StepBytes} B drawing");
            Report("whole process", frames.ProcessBytes, frames.SaveFrames);
            if (types is not null) ReportLargest(frames, types);
            return 0;
        }
        finally
        {
            server.Stop();
        }
    }

    /// <summary>The tap on the title leads home, through the data download that a folder of another build asks for.</summary>
    internal static bool EnterHome(ScriptContext context)
    {
        var driver = context.Driver;
        const string footer = "Main/Footer/Bar/MenuButton";
        driver.WaitUntil(() => GameObject.Find(footer) is not null || driver.TryFindByTextPart("ダウンロード") is not null, 3600);
        if (GameObject.Find(footer) is null && !Road(context, "wait 30\ntap text \"ダウンロード\"")) return false;
        return Road(context, $"wait path {footer} within 5400");
    }

    /// <summary>The quest's opening story plays on its first start only; once seen, the battle comes at once.</summary>
    internal static bool SkipOpeningStory(ScriptContext context)
    {
        var driver = context.Driver;
        driver.WaitUntil(() => driver.TryFindByTextPart("スキップ") is not null || driver.TryFindByTextPart("ホーンラビット") is not null, 1500);
        return driver.TryFindByTextPart("スキップ") is null || Road(context, "wait 60\ntap text \"スキップ\"");
    }

    internal static bool Road(ScriptContext context, string steps)
    {
        var outcome = DriveScriptRunner.Run(DriveScript.Parse(steps), context);
        if (!outcome.Passed) Console.Error.WriteLine($"The road stopped: {outcome}");
        return outcome.Passed;
    }

    private static void Report(string whose, List<long> bytes, HashSet<int> saves)
    {
        var total = bytes.Sum();
        var allocating = bytes.Count(b => b > 0);
        var withoutSaves = bytes.Where((_, i) => !saves.Contains(i)).ToList();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{whose}, {bytes.Count} frames: {total} B in all, {(double)total / bytes.Count:0.0} B a frame ({(double)withoutSaves.Sum() / Math.Max(1, withoutSaves.Count):0.0} B without the save frames), " +
            $"{allocating} frames allocate, the most {bytes.DefaultIfEmpty().Max()} B"));
        foreach (var amount in bytes.Where(b => b > 0).GroupBy(b => b).OrderByDescending(g => g.Count()).Take(10))
            Console.WriteLine($"  {amount.Key,8} B in {amount.Count()} frames");
        Console.WriteLine($"{saves.Count} frames write SaveQB.bin: {string.Join(", ", saves.Select(i => bytes[i]))} B");
        var largest = bytes.Select((b, i) => (Bytes: b, Frame: i)).OrderByDescending(f => f.Bytes).Take(5);
        Console.WriteLine($"the largest: {string.Join(", ", largest.Select(f => $"{f.Bytes} B at frame {f.Frame}"))}");
    }

    /// <summary>The types the allocation samples name in the largest frames, each frame's samples matched by their times.</summary>
    private static void ReportLargest(MeasuredFrameHost frames, AllocTypeListener types)
    {
        foreach (var (bytes, frame) in frames.Bytes.Select((b, i) => (b, i)).OrderByDescending(f => f.b).Take(5))
        {
            var (from, to) = frames.Times[frame];
            var named = types.Samples.Where(s => s.At >= from && s.At <= to).GroupBy(s => s.Type).OrderByDescending(g => g.Count()).Take(6);
            Console.WriteLine($"frame {frame} ({bytes} B): {string.Join(", ", named.Select(g => $"{g.Count()} x {g.Key}"))}");
        }
    }

    internal static void CopyFolder(string from, string to)
    {
        foreach (var folder in Directory.EnumerateDirectories(from, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(Path.Combine(to, Path.GetRelativePath(from, folder)));
        foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
            File.Copy(file, Path.Combine(to, Path.GetRelativePath(from, file)));
    }

    /// <summary>The device reads the server's clock, so both see the folder's day.</summary>
    internal sealed class DeviceTime(SettableClock clock) : ILocalClock
    {
        public DateTimeOffset Now => clock.GetUtcNow().ToLocalTime();

        public TimeZoneInfo Zone => TimeZoneInfo.Local;
    }

    /// <summary>Plays frames at their time and, while recording, notes what each frame allocated on the game's thread.</summary>
    private sealed class MeasuredFrameHost(HeadlessHost host, string saveQBPath) : IFrameHost
    {
        private readonly FramePacer _pacer = new();
        private DateTime _saveWritten = File.GetLastWriteTimeUtc(saveQBPath);

        public bool Recording { get; set; }

        public List<long> Bytes { get; } = new(20_000);

        /// <summary>What the whole process allocated over each recorded frame and the wait before it.</summary>
        public List<long> ProcessBytes { get; } = new(20_000);

        public HashSet<int> SaveFrames { get; } = [];

        /// <summary>When each recorded frame began and ended.</summary>
        public List<(DateTime From, DateTime To)> Times { get; } = new(20_000);

        /// <summary>What the game's steps allocated in all; the rest is drawing.</summary>
        public long StepBytes { get; private set; }

        public InputState Input => host.Input;

        public void RunFrames(int frames)
        {
            for (var i = 0; i < frames; i++)
            {
                var processBefore = GC.GetTotalAllocatedBytes(precise: true);
                _pacer.WaitForFrame(Time.TargetFrameRate);
                // The frame of HeadlessHost.RunFrames, phase by phase: the game's step, the draw list, its recording.
                var began = DateTime.UtcNow;
                var before = GC.GetAllocatedBytesForCurrentThread();
                host.Runtime.Step();
                var stepped = GC.GetAllocatedBytesForCurrentThread();
                host.LastFrame.Clear();
                host.Runtime.Draw(host.LastFrame);
                host.Backend.Render(host.LastFrame);
                var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
                var processAllocated = GC.GetTotalAllocatedBytes(precise: true) - processBefore;
                var written = File.GetLastWriteTimeUtc(saveQBPath);
                var wroteSave = written != _saveWritten;
                _saveWritten = written;
                if (!Recording) continue;
                if (wroteSave) SaveFrames.Add(Bytes.Count);
                Bytes.Add(allocated);
                ProcessBytes.Add(processAllocated);
                Times.Add((began, DateTime.UtcNow));
                StepBytes += stepped - before;
            }
        }

        public int RunUntil(Func<bool> condition, int maxFrames)
        {
            for (var frames = 0; frames <= maxFrames; frames++)
            {
                if (condition()) return frames;
                if (frames < maxFrames) RunFrames(1);
            }
            throw new TimeoutException($"The condition did not hold within {maxFrames} frames.");
        }
    }
}

using System.Diagnostics;
using System.Globalization;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Hosting;
using QuorKaltrix.Engine.Scene3D;
using QuorKaltrix.Engine.Window.Hosting;
using Color = QuorKaltrix.Engine.Color;

namespace QuorKaltrix.Bench.Drawing;

/// <summary>
/// The window's own CPU cost per frame at 30 frames a second, side by side in one run (under a
/// display such as Xvfb): an empty MonoGame game, the window host on a still black screen, on a black screen with a
/// square turning, on a busy screen of 200 panels where one small dot pulses (drawn again only there),
/// and on the battle-like 3-D frame. Each case runs in a process of its own, as a window
/// process runs one game; the CPU time of every thread of the process (software GL included) is
/// taken over the frames after a warm-up.
/// <c>dotnet run -c Release --project bench -- window-cost [frames]</c>
/// <para>The real game's screens beside the empty game: the title, the home after it has settled, and the first
/// quest's battle on auto, each reached by the drive script's road on its own copy of a returning player's data folder
/// (against the embedded server, whose CPU counts too; it idles on a steady screen):
/// <c>dotnet run -c Release --project bench -- window-cost real RETURNING_DATA_FOLDER [frames]</c></para>
/// </summary>
public static class WindowFrameCost
{
    private const int WarmUp = 60;
    private const string Marker = "cpu-ms-per-frame ";
    private const string AllocationMarker = "bytes-per-frame ";
    private const string GameThreadMarker = "game-thread-bytes-per-frame ";
    private const string FramesMarker = "allocating-frames ";

    private static readonly string[] RealScreens = ["title", "home", "battle"];

    public static int Run(string[] args)
    {
        if (args.Length >= 2 && args[0] == "case") return RunCase(args[1], int.Parse(args[2], CultureInfo.InvariantCulture));
        if (args.Length >= 4 && args[0] == "real-case")
            return RealScreenCost.Run(args[1], args[2], int.Parse(args[3], CultureInfo.InvariantCulture), Marker, AllocationMarker, GameThreadMarker, FramesMarker, trace: args.Contains("--trace"));
        if (args.Length >= 3 && args[0] == "trace") return TraceReal(args[1], args[2], args.Length > 3 ? int.Parse(args[3], CultureInfo.InvariantCulture) : 3000);
        if (args.Length >= 2 && args[0] == "real") return RunReal(args[1], args.Length > 2 ? int.Parse(args[2], CultureInfo.InvariantCulture) : 300);
        var frames = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 300;
        Console.WriteLine($"Window CPU per frame at 30 fps, {frames} frames after {WarmUp} of warm-up:");
        var results = new Dictionary<string, double>();
        foreach (var name in new[] { "empty", "still", "moving", "pulse", "scene" })
        {
            var (milliseconds, bytes, _, _) = Child(name, frames);
            results[name] = milliseconds;
            Console.WriteLine($"  {name,-6} {milliseconds,7:0.00} ms  {bytes,8:0} bytes allocated a frame");
        }
        Console.WriteLine($"  still / empty = {results["still"] / results["empty"]:0.00}, moving / empty = {results["moving"] / results["empty"]:0.00}, " +
            $"pulse / empty = {results["pulse"] / results["empty"]:0.00}, scene / empty = {results["scene"] / results["empty"]:0.00}");
        return 0;
    }

    private static int RunReal(string folder, int frames)
    {
        if (!Directory.Exists(folder))
        {
            Console.Error.WriteLine($"No data folder {folder}.");
            return 2;
        }
        Console.WriteLine($"Window CPU per frame at 30 fps on the game's screens, {frames} frames each:");
        foreach (var screen in RealScreens)
        {
            var data = Directory.CreateTempSubdirectory("qk-window-cost-").FullName;
            try
            {
                Trace.PlayedFrameAllocations.CopyFolder(folder, data);
                var (milliseconds, bytes, gameThread, spread) = Child(screen, frames, "real-case", data);
                // The empty game runs right after each screen, so the two share the machine's load of that minute: one
                // empty run at the start lies minutes before the battle, and a shared machine's load moves in minutes.
                var (empty, _, _, _) = Child("empty", frames);
                Console.WriteLine($"  {screen,-6} {milliseconds,7:0.00} ms  {bytes,8:0} bytes allocated a frame ({gameThread:0} on the game's thread)  " +
                    $"{milliseconds / empty,5:0.00} x the empty game's {empty:0.00} ms  (load {LoadAverage()})");
                Console.WriteLine($"         {spread}");
            }
            finally
            {
                Directory.Delete(data, recursive: true);
            }
        }
        return 0;
    }

    /// <summary>One real screen's frames with the allocation samples of every thread, reported by thread, type and stack.</summary>
    private static int TraceReal(string screen, string folder, int frames)
    {
        if (!RealScreens.Contains(screen) || !Directory.Exists(folder))
        {
            Console.Error.WriteLine("usage: window-cost trace title|home|battle RETURNING_DATA_FOLDER [frames]");
            return 2;
        }
        var data = Directory.CreateTempSubdirectory("qk-window-cost-").FullName;
        try
        {
            Trace.PlayedFrameAllocations.CopyFolder(folder, data);
            var (output, errors, exitCode) = ChildOutput(screen, frames, "real-case", data, "--trace");
            Console.WriteLine(output);
            if (exitCode != 0) Console.Error.WriteLine(errors);
            return exitCode;
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    /// <summary>The one-minute load average where the system tells it, as the figures' context.</summary>
    private static string LoadAverage() =>
        File.Exists("/proc/loadavg") ? File.ReadAllText("/proc/loadavg").Split(' ')[0] : "unknown";

    /// <summary>Runs one case in a process of its own; the game thread's share is told only by the real screens (else 0).</summary>
    private static (double Milliseconds, double Bytes, double GameThreadBytes, string? Spread) Child(string name, int frames, string kind = "case", string? data = null)
    {
        var (output, errors, exitCode) = ChildOutput(name, frames, kind, data);
        string Line(string marker) =>
            // A case that fails says why on its error output (a script step that did not pass, an exception): shown with it.
            output.Split('\n').FirstOrDefault(l => l.StartsWith(marker, StringComparison.Ordinal))?[marker.Length..].TrimEnd()
                ?? throw new InvalidOperationException($"The {name} case printed no measurement (exit code {exitCode}):\n{output}\n{errors}");
        double Read(string marker) => double.Parse(Line(marker), CultureInfo.InvariantCulture);
        var real = kind == "real-case";
        return (Read(Marker), Read(AllocationMarker), real ? Read(GameThreadMarker) : 0, real ? Line(FramesMarker) : null);
    }

    private static (string Output, string Errors, int ExitCode) ChildOutput(string name, int frames, string kind, string? data, string? option = null)
    {
        var start = new ProcessStartInfo(Environment.ProcessPath!) { RedirectStandardOutput = true, RedirectStandardError = true };
        // The game's program runs without profile-guided tiering (see src/Desktop); with it, the runtime's second
        // compile of each hot method lands inside the measured frames of a screen reached a few seconds before, a
        // tenth of a battle frame's CPU that comes and goes with the machine's load. Both sides run as the game does.
        start.Environment["DOTNET_TieredPGO"] = "0";
        // Under the dotnet host the child needs the entry assembly first; the native launcher takes only the arguments.
        var host = Path.GetFileNameWithoutExtension(Environment.ProcessPath!);
        if (string.Equals(host, "dotnet", StringComparison.OrdinalIgnoreCase)) start.ArgumentList.Add(Environment.GetCommandLineArgs()[0]);
        start.ArgumentList.Add("window-cost");
        start.ArgumentList.Add(kind);
        start.ArgumentList.Add(name);
        if (data is not null) start.ArgumentList.Add(data);
        start.ArgumentList.Add(frames.ToString(CultureInfo.InvariantCulture));
        if (option is not null) start.ArgumentList.Add(option);
        if (option == "--trace")
        {
            // The runtime samples single allocations only when a session asked for them from the start; this one's
            // events are thrown away, and the traced frames' own session takes them.
            start.Environment["DOTNET_EnableEventPipe"] = "1";
            start.Environment["DOTNET_EventPipeConfig"] = "Microsoft-Windows-DotNETRuntime:0x200000:5";
            start.Environment["DOTNET_EventPipeOutputPath"] = "/dev/null";
        }
        using var process = Process.Start(start)!;
        var errors = process.StandardError.ReadToEndAsync();
        var output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        return (output, errors.Result, process.ExitCode);
    }

    private static int RunCase(string name, int frames)
    {
        var probe = new CpuProbe(frames);
        if (name == "empty")
        {
            using var game = new EmptyGame(probe);
            game.Run();
        }
        else
        {
            var options = new WindowHostOptions { Frames = WarmUp + frames + 2, Engine = new EngineOptions { Seed = 1 } };
            using var host = new WindowHost(options, _ =>
            {
                if (name == "scene") BattleFrameScene.Build();
                else new GameObject("Camera").AddComponent<Camera>().BackgroundColor = Color.Black;
                if (name == "moving") new GameObject("Spinner").AddComponent<Spinner>();
                if (name == "pulse") new GameObject("Pulse").AddComponent<PulsingScreen>();
                new GameObject("Probe").AddComponent<ProbeComponent>().Probe = probe;
            });
            host.Run();
        }
        Console.WriteLine(Marker + probe.MillisecondsPerFrame.ToString("0.000", CultureInfo.InvariantCulture));
        Console.WriteLine(AllocationMarker + probe.BytesPerFrame.ToString("0", CultureInfo.InvariantCulture));
        return 0;
    }

    /// <summary>Counts frames and takes the process's CPU time at the end of the warm-up and after the measured frames.</summary>
    private sealed class CpuProbe(int frames)
    {
        private int _frame;
        private TimeSpan _start;
        private TimeSpan _end;
        private long _allocatedAtStart;
        private long _allocatedAtEnd;

        public bool Done => _frame >= WarmUp + frames;

        public void Frame()
        {
            _frame++;
            if (_frame == WarmUp)
            {
                _start = Process.GetCurrentProcess().TotalProcessorTime;
                _allocatedAtStart = GC.GetTotalAllocatedBytes(precise: true);
            }
            if (_frame == WarmUp + frames)
            {
                _end = Process.GetCurrentProcess().TotalProcessorTime;
                _allocatedAtEnd = GC.GetTotalAllocatedBytes(precise: true);
            }
        }

        public double MillisecondsPerFrame => (_end - _start).TotalMilliseconds / frames;

        public double BytesPerFrame => (double)(_allocatedAtEnd - _allocatedAtStart) / frames;
    }

    /// <summary>A small square turning on the black screen: the picture changes every frame, so every frame is drawn.</summary>
    private sealed class Spinner : Component, Engine.Rendering.IDrawable
    {
        private Engine.Rendering.ITexture? _white;

        public int SortingOrder => 0;

        public void Draw(Engine.Rendering.DrawList list)
        {
            _white ??= Engine.Rendering.Graphics.Backend.CreateTexture(1, 1, [255, 255, 255, 255]);
            list.Sprite(_white, new Engine.Rect(0f, 0f, 1f, 1f), new Engine.Rect(300f, 548f, 40f, 40f), Color.White,
                Time.FrameCount * 0.05f, new System.Numerics.Vector2(0.5f, 0.5f));
        }
    }

    /// <summary>A screen of 200 panels that stay as they are, and one small dot whose alpha pulses.</summary>
    private sealed class PulsingScreen : Component, Engine.Rendering.IDrawable
    {
        private Engine.Rendering.ITexture? _white;

        public int SortingOrder => 0;

        public void Draw(Engine.Rendering.DrawList list)
        {
            _white ??= Engine.Rendering.Graphics.Backend.CreateTexture(1, 1, [255, 255, 255, 255]);
            var whole = new Engine.Rect(0f, 0f, 1f, 1f);
            list.Sprite(_white, whole, new Engine.Rect(0f, 0f, 640f, 1136f), new Color(0.15f, 0.2f, 0.35f));
            for (var i = 0; i < 100; i++)
            {
                var cell = new Engine.Rect(20f + i % 5 * 122f, 40f + i / 5 * 54f, 112f, 46f);
                list.Sprite(_white, whole, cell, new Color(0.9f, 0.8f - i % 7 * 0.05f, 0.6f, 0.85f));
                list.FillRect(cell with { Height = 8f }, new Color(0.2f, 0.4f, 0.8f, 0.6f));
            }
            var pulse = 0.5f + 0.5f * MathF.Sin(Time.FrameCount * 0.2f);
            list.Sprite(_white, whole, new Engine.Rect(300f, 1100f, 16f, 16f), Color.White.WithAlpha(pulse));
        }
    }

    private sealed class ProbeComponent : Component
    {
        public CpuProbe? Probe { get; set; }

        protected override void Update() => Probe?.Frame();
    }

    /// <summary>A MonoGame game that only clears its window, at the same size, rate and settings as the window host.</summary>
    private sealed class EmptyGame : Game
    {
        private readonly CpuProbe _probe;

        public EmptyGame(CpuProbe probe)
        {
            _probe = probe;
            _ = new GraphicsDeviceManager(this)
            {
                PreferredBackBufferWidth = 540,
                PreferredBackBufferHeight = 960,
                SynchronizeWithVerticalRetrace = false,
            };
            IsFixedTimeStep = true;
            TargetElapsedTime = TimeSpan.FromSeconds(1d / 30d);
            InactiveSleepTime = TimeSpan.Zero;
        }

        protected override void Update(GameTime gameTime)
        {
            _probe.Frame();
            if (_probe.Done) Exit();
        }

        protected override void Draw(GameTime gameTime) => GraphicsDevice.Clear(Microsoft.Xna.Framework.Color.Black);
    }
}

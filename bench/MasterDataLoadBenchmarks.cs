/*
 * Times a full load of the master sheets by driving the store's load routine by hand, one MoveNext
 * per frame. Setup reads the JSON files into memory, enlarging them when Copies is above 1, so
 * disk access stays outside the measurement. The load keeps its slowest step in three fields that
 * are cleared before each iteration and printed after it.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.Json.Nodes;
using BenchmarkDotNet.Attributes;
using QuorKaltrix.MasterData;

namespace QuorKaltrix.Bench;

/// <summary>
/// The table store loading every sheet of the sample master data, and of a copy ten times its size (each
/// row repeated with its leading integer key moved on). Each frame of the load is one step of its routine;
/// after the runs the longest frame is printed beside the time and allocation that the table shows.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(launchCount: 1, warmupCount: 2, iterationCount: 8)]
public class MasterDataLoadBenchmarks
{
    /// <summary>
    /// Sheet files as UTF-8 JSON, keyed by file name without extension.
    /// </summary>
    private Dictionary<string, byte[]> _files = null!;
    private double _longestFrameMs;
    private double _longestFramePauseMs;
    /// <summary>
    /// True when the slowest step was the one whose MoveNext returned false, the step that ends the
    /// routine.
    /// </summary>
    private bool _longestFrameLast;

    [Params(1, 10)]
    public int Copies { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        var folder = FindMasterFolder();
        _files = Directory.GetFiles(folder, "*.json").ToDictionary(
            path => Path.GetFileNameWithoutExtension(path),
            path => Copies == 1 ? File.ReadAllBytes(path) : Multiplied(File.ReadAllBytes(path), Copies));
    }

    /// <summary>
    /// The three fields describe one and the same frame, so they are reset together; otherwise a
    /// slow frame of an earlier iteration would hide those of the next.
    /// </summary>
    [IterationSetup]
    public void ForgetLongestFrame() => (_longestFrameMs, _longestFramePauseMs, _longestFrameLast) = (0, 0, false);

    [IterationCleanup]
    public void ReportIteration() => Console.WriteLine(
        $"// master data x{Copies}: longest frame of this load {_longestFrameMs:F1} ms ({_longestFramePauseMs:F1} ms of it paused by the GC{(_longestFrameLast ? ", the frame that files the tables" : "")})");

    [Benchmark]
    public void LoadEverySheet()
    {
        var store = new CSVAccessor(log: _ => { });
        var routine = store.CoLoad(_files, _ => { });
        while (true)
        {
            // The pause total only grows over the process's life, so the difference across the
            // step gives the GC's share of it.
            var pausedBefore = GC.GetTotalPauseDuration();
            var started = Stopwatch.GetTimestamp();
            var more = routine.MoveNext();
            var elapsed = Stopwatch.GetElapsedTime(started).TotalMilliseconds;
            if (elapsed > _longestFrameMs)
            {
                (_longestFrameMs, _longestFramePauseMs, _longestFrameLast) = (elapsed, (GC.GetTotalPauseDuration() - pausedBefore).TotalMilliseconds, !more);
            }
            if (!more)
            {
                break;
            }
        }
    }

    /// <summary>
    /// The frame time here belongs to the last iteration, because each iteration setup clears it.
    /// </summary>
    [GlobalCleanup]
    public void Report() =>
        Console.WriteLine($"// master data x{Copies}: {_files.Values.Sum(f => (long)f.Length) / 1024} KB of sheets, longest frame {_longestFrameMs:F1} ms");

    /// <summary>
    /// Repeats the rows of each sheet, whose valueList is one flat run of cells, keyList.Count to a
    /// row. With 3 keys and 6 values there are 2 rows; 10 copies give 60 values and a rawCount of
    /// 20.
    /// </summary>
    private static byte[] Multiplied(byte[] json, int copies)
    {
        var file = JsonNode.Parse(json)!;
        foreach (var sheet in file["sheetList"]!.AsArray())
        {
            var keys = sheet!["keyList"]!.AsArray().Count;
            var values = sheet["valueList"]!.AsArray();
            // ToList takes the strings out before the array is cleared; a lazy query would find it
            // empty.
            var original = values.Select(v => v!.GetValue<string>()).ToList();
            var rows = keys == 0 ? 0 : original.Count / keys;
            values.Clear();
            for (var copy = 0; copy < copies; copy++)
            {
                for (var i = 0; i < original.Count; i++)
                {
                    var cell = original[i];
                    // Copy 0 stays as it was. In later copies only a row's first cell is moved on,
                    // and only if it parses as an integer: key 12 becomes 3000012 in copy 3. Keys
                    // from 0 to 999,999 therefore stay distinct between copies.
                    if (copy > 0 && i % keys == 0 && int.TryParse(cell, CultureInfo.InvariantCulture, out var key))
                    {
                        cell = (key + copy * 1_000_000).ToString(CultureInfo.InvariantCulture);
                    }
                    values.Add(cell);
                }
            }
            sheet["rawCount"] = rows * copies;
        }
        return System.Text.Encoding.UTF8.GetBytes(file.ToJsonString());
    }

    private static string FindMasterFolder()
    {
        // Climbs from the build output folder towards the root, and the nearest ancestor holding
        // content/master wins.
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            var candidate = Path.Combine(folder.FullName, "content", "master");
            if (Directory.Exists(candidate))
            {
                return candidate;
            }
        }
        throw new DirectoryNotFoundException("No content/master folder above the benchmark.");
    }
}

using System.Globalization;

namespace QuorKaltrix.DevTools.Profiling;

/// <summary>
/// The profiler overlay's figures and its lines. The memory figures stand in for an engine's heaps: the
/// runtime's GC figures for the managed heap and the process's private bytes for the engine's own.
/// </summary>
public sealed class ProfilerSamples
{
    public const string RuntimeName = ".NET";
    public const string EngineName = "Engine";

    public bool showMemory = true;
    public bool showTime = true;
    public bool showRenderingData = true;

    public int lastCollectNum;
    public float lastCollect;
    public float delta;
    public float lastDeltaTime;

    public long totalReservedMemory;
    public long totalAllocatedMemory;
    public long totalUnusedReservedMemory;
    public long scriptHeapSize;
    public long scriptAllocMem;
    public long scriptCollectAlloc;
    public long scriptPeakAlloc;
    public long engineAllocMem;
    public long enginePeakAlloc;

    /// <summary>One frame's step: a new collection is noted, then the memory figures are sampled.</summary>
    public void Step(int collections, float realtime, float deltaTime, in MemoryFigures memory)
    {
        if (collections != lastCollectNum)
        {
            lastCollectNum = collections;
            delta = realtime - lastCollect;
            lastCollect = realtime;
            lastDeltaTime = deltaTime;
            scriptCollectAlloc = scriptAllocMem;
        }
        totalReservedMemory = memory.Reserved;
        totalAllocatedMemory = memory.Allocated;
        totalUnusedReservedMemory = Math.Max(0, memory.Reserved - memory.Allocated);
        scriptHeapSize = memory.HeapSize;
        scriptAllocMem = memory.HeapUsed;
        engineAllocMem = memory.EngineUsed;
        scriptPeakAlloc = Math.Max(scriptPeakAlloc, scriptAllocMem);
        enginePeakAlloc = Math.Max(enginePeakAlloc, engineAllocMem);
    }

    /// <summary>The overlay's lines in order, an empty title and value standing for an empty line.</summary>
    public void Lines(float deltaTime, int polygons, List<(string Title, string Value)> lines)
    {
        lines.Clear();
        if (showMemory)
        {
            lines.Add(("Total reserved", Bytes(totalReservedMemory)));
            lines.Add(("Total allocated", Percent(totalAllocatedMemory, totalReservedMemory) + Bytes(totalAllocatedMemory)));
            lines.Add(("Total unused", Percent(totalUnusedReservedMemory, totalReservedMemory) + Bytes(totalUnusedReservedMemory)));
            lines.Add((RuntimeName + " heap size", Bytes(scriptHeapSize)));
            lines.Add((RuntimeName + " currently allocated", Percent(scriptAllocMem, scriptHeapSize) + Bytes(scriptAllocMem)));
            lines.Add((RuntimeName + " peak allocated", Percent(scriptPeakAlloc, scriptHeapSize) + Bytes(scriptPeakAlloc)));
            lines.Add((RuntimeName + " last collect allocated", Bytes(scriptCollectAlloc)));
            lines.Add((EngineName + " currently allocated", Bytes(engineAllocMem)));
            lines.Add((EngineName + " peak allocated", Bytes(enginePeakAlloc)));
            lines.Add(("Collection frequency", delta.ToString("0.00", CultureInfo.InvariantCulture) + " s"));
            lines.Add(("Last collect delta", lastDeltaTime.ToString("0.000", CultureInfo.InvariantCulture) + " s ("
                + Fps(lastDeltaTime) + " fps)"));
        }
        if (showTime)
        {
            lines.Add((string.Empty, string.Empty));
            lines.Add(("FPS", Fps(deltaTime)));
            lines.Add(("Ms", (deltaTime * 1000f).ToString("0.0", CultureInfo.InvariantCulture) + "ms"));
        }
        if (showRenderingData)
        {
            lines.Add((string.Empty, string.Empty));
            lines.Add(("Polygons", polygons.ToString(CultureInfo.InvariantCulture)));
        }
    }

    /// <summary>The share of a part in a whole, in kilobytes: "(45.3%)  "; a whole of 0 reads as 0 %.</summary>
    public static string Percent(long part, long whole)
    {
        var share = whole / 1024 == 0 ? 0f : part / 1024 / (float)(whole / 1024) * 100f;
        return share.ToString("(##.0", CultureInfo.InvariantCulture) + "%)  ";
    }

    private static string Bytes(long bytes) => bytes.ToString("0", CultureInfo.InvariantCulture) + " byte";

    /// <summary>Frames per second of a frame time; a zero frame time reads 0.0.</summary>
    private static string Fps(float deltaTime) => (deltaTime > 0f ? 1f / deltaTime : 0f).ToString("0.0", CultureInfo.InvariantCulture);
}

/// <summary>One sample of the memory figures, in bytes.</summary>
public readonly record struct MemoryFigures(long Reserved, long Allocated, long HeapSize, long HeapUsed, long EngineUsed)
{
    /// <summary>The runtime's GC figures and the process's private bytes.</summary>
    public static MemoryFigures Sample()
    {
        var info = GC.GetGCMemoryInfo();
        var used = GC.GetTotalMemory(false);
        using var process = System.Diagnostics.Process.GetCurrentProcess();
        return new MemoryFigures(info.TotalCommittedBytes, used, info.HeapSizeBytes, used, process.PrivateMemorySize64);
    }
}

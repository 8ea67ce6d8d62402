/*
 * Prepares record folders on disk and measures four independent pieces of work on them and on
 * in-memory data. Setup writes two temporary folders through Folder, keeps the list that describes
 * the larger one, alters part of it and hands it to a manager bound to that folder. The difference
 * benchmark reuses that one manager, while the loading benchmark makes a new one on each call.
 * Cleanup deletes both folders, so nothing may read them after it.
 */
using System.Text.Json.Nodes;
using BenchmarkDotNet.Attributes;
using Orvik;
using Orvik.AssetBundleSystem;
using Orvik.Util;

namespace QuorKaltrix.Bench;

/// <summary>
/// The framework library's download bookkeeping: a scan of 2,000 record files, the difference list of two
/// 10,000-record tables, CRC feeding over 1 MiB, and one record's text form there and back.
/// </summary>
[MemoryDiagnoser]
public class FrameworkBenchmarks
{
    private readonly byte[] _megabyte = new byte[1 << 20];
    private readonly CRC _crc = new();
    private readonly AssetVersionData _record = new(false, "bundles/unit/0001.ab", "AB", "20261201000000", "0db3107d", "123456");
    private string _small = null!;
    private string _large = null!;
    private BundleVersionManager _tables = null!;

    [GlobalSetup]
    public void Setup()
    {
        new Random(1).NextBytes(_megabyte);
        _small = Folder(2_000, out _);
        _large = Folder(10_000, out var list);
        // Every tenth record of the new list differs, so the result is not empty.
        foreach (var entry in list.Where((_, i) => i % 10 == 0).ToList())
        {
            // Only the list entry changes; the record file written by Folder keeps 20261201000000.
            // With 10,000 entries, this touches indexes 0, 10, 20 and so on, 1,000 in all.
            entry.Value!["timestamp_and"] = "20261202000000";
        }
        _tables = new BundleVersionManager(_large);
        _tables.SetList(list.ToJsonString());
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        Directory.Delete(_small, recursive: true);
        Directory.Delete(_large, recursive: true);
        _crc.Dispose();
    }

    [Benchmark]
    public int Load2000RecordFiles()
    {
        var manager = new BundleVersionManager(_small);
        manager.Load();
        return manager.currentTable!.Count;
    }

    [Benchmark]
    public int DiffListOf10000() => _tables.GetDiffList().Count;

    [Benchmark]
    public void CrcFeedingOneMegabyte()
    {
        // Restarts the running checksum, since the same instance serves every call.
        _crc.Initialize();
        _crc.TransformBlock(_megabyte, 0, _megabyte.Length, null, 0);
    }

    [Benchmark]
    public AssetVersionData RecordTextFormThereAndBack() => AssetVersionData.Deserialize(AssetVersionData.Serialize(_record));

    private static string Folder(int count, out JsonObject list)
    {
        var root = Path.Combine(Path.GetTempPath(), "orvik-bench-" + Guid.NewGuid().ToString("N"));
        var manager = new BundleVersionManager(root);
        list = [];
        for (var i = 0; i < count; i++)
        {
            var path = $"bundles/{i % 50:00}/file{i:00000}.ab";
            // The crc text is made from the index, not from file content: index 1 gives 7919,
            // written as 00001eef. The largest product here, 9999 * 7919, still fits an int.
            var record = new AssetVersionData(false, path, "AB", "20261201000000", (i * 7919).ToString("x8"), (1000 + i).ToString());
            manager.WriteFile(record, false);
            list[path] = new JsonObject { ["path"] = path, ["type"] = "AB", ["timestamp_and"] = record.timestamp_and, ["crc_and"] = record.crc_and, ["size_and"] = record.size_and };
        }
        return root;
    }
}

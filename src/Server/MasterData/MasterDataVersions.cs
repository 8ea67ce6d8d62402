using System.Security.Cryptography;
using System.Text.Json;

namespace QuorKaltrix.Server.MasterData;

/// <summary>
/// The master-data versions the server has served: for each version, a digest of each sheet file.
/// The current sheets come from the content folder; when they differ from the last recorded
/// version, they become a new version, so a client that holds an older version can be sent only
/// the tables that changed since. The history is kept in a small state file between runs.
/// </summary>
public sealed class MasterDataVersions
{
    private readonly SortedDictionary<long, Dictionary<string, string>> _digests;

    private MasterDataVersions(SortedDictionary<long, Dictionary<string, string>> digests, IReadOnlyDictionary<string, byte[]> sheets)
    {
        _digests = digests;
        Sheets = sheets;
        Current = digests.Keys.Last();
    }

    /// <summary>The version of the current sheets, 1 or more.</summary>
    public long Current { get; }

    /// <summary>The current sheet files by table entry name (the file name without ".json").</summary>
    public IReadOnlyDictionary<string, byte[]> Sheets { get; }

    /// <summary>Reads the sheet files of a folder and records them as a new version when they changed.</summary>
    public static MasterDataVersions Open(string contentFolder, string statePath)
    {
        var sheets = Directory.GetFiles(contentFolder, "*.json")
            .Order(StringComparer.Ordinal)
            .ToDictionary(path => Path.GetFileNameWithoutExtension(path), File.ReadAllBytes, StringComparer.Ordinal);
        var history = ReadHistory(statePath);
        var current = Digest(sheets);
        if (history.Count == 0 || !SameTables(history.Values.Last(), current))
        {
            history[history.Count == 0 ? 1 : history.Keys.Last() + 1] = current;
            WriteHistory(statePath, history);
        }
        return new MasterDataVersions(history, sheets);
    }

    /// <summary>
    /// Whether the table is in the client's version exactly as it is now. A version the server
    /// never served (0 for a fresh device) holds no table.
    /// </summary>
    public bool Unchanged(long clientVersion, string table) =>
        _digests.TryGetValue(clientVersion, out var held)
        && held.TryGetValue(table, out var digest)
        && digest == _digests[Current][table];

    private static Dictionary<string, string> Digest(IReadOnlyDictionary<string, byte[]> sheets) =>
        sheets.ToDictionary(s => s.Key, s => Convert.ToHexString(SHA256.HashData(s.Value)), StringComparer.Ordinal);

    private static bool SameTables(Dictionary<string, string> a, Dictionary<string, string> b) =>
        a.Count == b.Count && a.All(entry => b.TryGetValue(entry.Key, out var digest) && digest == entry.Value);

    private static SortedDictionary<long, Dictionary<string, string>> ReadHistory(string statePath)
    {
        if (!File.Exists(statePath))
        {
            return [];
        }
        try
        {
            var stored = JsonSerializer.Deserialize<Dictionary<long, Dictionary<string, string>?>>(File.ReadAllBytes(statePath)) ?? [];
            // A version without its tables is as damaged as a file that does not parse.
            if (stored.Values.Any(tables => tables is null))
            {
                return [];
            }
            return new SortedDictionary<long, Dictionary<string, string>>(stored.Where(v => v.Key > 0).ToDictionary(v => v.Key, v => v.Value!));
        }
        catch (JsonException)
        {
            // A damaged history only costs clients a full download: the next version starts afresh.
            return [];
        }
    }

    private static void WriteHistory(string statePath, SortedDictionary<long, Dictionary<string, string>> history)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(statePath))!);
        var temporary = statePath + ".tmp";
        File.WriteAllBytes(temporary, JsonSerializer.SerializeToUtf8Bytes(history));
        File.Move(temporary, statePath, overwrite: true);
    }
}

namespace QuorKaltrix.Net;

/// <summary>The path of every API call by its number, and back. The number never travels: the server knows a call by its path.</summary>
public static class CallPaths
{
    private static readonly Dictionary<string, Network.ConnectID> Ids =
        CallTable.ApiCalls.ToDictionary(entry => entry.url, entry => entry.id, StringComparer.Ordinal);

    /// <summary>Every call with a path, in number order.</summary>
    public static IEnumerable<KeyValuePair<Network.ConnectID, string>> All =>
        CallTable.ApiCalls.OrderBy(entry => entry.id).Select(entry => KeyValuePair.Create(entry.id, entry.url));

    public static bool TryGetPath(Network.ConnectID id, out string path)
    {
        path = CallTable.ApiCalls.FirstOrDefault(entry => entry.id == id)?.url ?? string.Empty;
        return path.Length > 0;
    }

    public static bool TryGetId(string path, out Network.ConnectID id) => Ids.TryGetValue(path, out id);
}

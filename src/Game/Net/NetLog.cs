using QuorKaltrix.Engine;

namespace QuorKaltrix.Net;

/// <summary>Where the network client writes its failures; never keys, bodies or login data.</summary>
internal static class NetLog
{
    public static void Warning(string message) => Debug.LogWarning("[Network] " + message);
}

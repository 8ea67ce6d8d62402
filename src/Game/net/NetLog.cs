namespace QuorKaltrix.Net;

/// <summary>Where the network client writes its failures; never keys, bodies or login data.</summary>
internal static class NetLog
{
    public static void Warning(string message) => Console.Error.WriteLine("[Network] " + message);
}

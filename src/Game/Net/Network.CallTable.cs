using QuorKaltrix.Api;

namespace QuorKaltrix.Net;

public sealed partial class Network
{
    /// <summary>Reads a reply's root array into the call's response record; null when it does not fit.</summary>
    public delegate object? ReceiveCallback(MsgValue root);

    /// <summary>One entry of the call table.</summary>
    public sealed record NConst(ConnectID id, string url, ReceiveCallback callback);

    /// <summary>The format of a call's address: the API host followed by the call's path.</summary>
    public string FORMAT_SERVER_URL => apiHost + "{0}";

    /// <summary>The entry of a call; fails for a number without one.</summary>
    public NConst GetBASE(ConnectID id) =>
        CallTable.Find(id) ?? throw new KeyNotFoundException($"No call table entry for {id}.");

    /// <summary>The full address of a call; the empty text (and a log line) for a number without an entry.</summary>
    public string GetUrl(ConnectID id)
    {
        try
        {
            return string.Format(System.Globalization.CultureInfo.InvariantCulture, FORMAT_SERVER_URL, GetBASE(id).url);
        }
        catch (KeyNotFoundException error)
        {
            NetLog.Warning(error.Message);
            return string.Empty;
        }
    }
}

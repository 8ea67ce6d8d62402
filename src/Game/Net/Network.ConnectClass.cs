using QuorKaltrix.Engine;

namespace QuorKaltrix.Net;

public sealed partial class Network
{
    /// <summary>One queued request: its id, its send routine and, once the reply is in, its reply routine.</summary>
    public sealed class ConnectClass(string uid, Coroutine? sendRoutine)
    {
        public string uid { get; } = uid;

        public Coroutine? sendRoutine { get; set; } = sendRoutine;

        public Coroutine? recvRoutine { get; set; }
    }
}

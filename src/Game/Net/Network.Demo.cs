using QuorKaltrix.Api;

namespace QuorKaltrix.Net;

public sealed partial class Network
{
    /// <summary>
    /// A developer's try of the connection: sends the echo call's test values with the default flags and the
    /// full overlay, and writes what the server echoed back to the log.
    /// </summary>
    public void ServerDemo()
    {
        var request = new SendRepeat();
        request.SetTestData();
        Connect(ConnectID.SAMPLE_REPEAT, request, param =>
        {
            if (param.custom.obj is ReceiveRepeat echoed)
            {
                Debug.Log(echoed.ToString());
            }
        });
    }
}

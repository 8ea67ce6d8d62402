using QuorKaltrix.Api;
using QuorKaltrix.Core;
using QuorKaltrix.Net;

namespace QuorKaltrix.IAP;

/// <summary>Carries a receipt to the game server; the reply is null when it could not be read.</summary>
public interface IReceiptChannel
{
    void Send(SendIAPReceipt receipt, Action<ReceiveIAPReceipt?> reply);
}

/// <summary>The receipt request over the game's network client, with every response check off and the full-screen busy overlay.</summary>
public sealed class NetworkReceiptChannel : IReceiptChannel
{
    public void Send(SendIAPReceipt receipt, Action<ReceiveIAPReceipt?> reply) =>
        Share.get().network.Connect(Network.ConnectID.IAP_RECEIPT, receipt, Network.CheckNoneFlags,
            p => reply(p.custom.obj as ReceiveIAPReceipt), indicatorId: Network.IndicatorId.BLACK_ALL);
}

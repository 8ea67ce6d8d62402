using QuorKaltrix.Api;

namespace QuorKaltrix.Raid.Relief;

/// <summary>What the EP check needs of the scene: the recovery choice windows, the two recovery calls and a notice.</summary>
public interface IRaidEpService
{
    /// <summary>Asks how to recover: -1 cancelled, 0 by diamonds, otherwise the master id of the item chosen.</summary>
    void ChooseRecovery(int currentEp, Action<int> chosen);

    void SendDiamond(Action<ReceiveEPDiamond?> recvAction);

    void SendItem(int itemId, Action<ReceiveEPItem?> recvAction);

    void Notice(string message, Action closed);
}

/*
 * Runs the boss summon and the battle result request as coroutines over a request object made on
 * first use, and calls the caller's action only once the inner coroutine has ended with a reply.
 */
using System.Collections;
using QuorKaltrix.Api;
using QuorKaltrix.Engine;

namespace QuorKaltrix.Raid.Map;

/// <summary>The boss summon request "/raid/encount".</summary>
public sealed class RaidEncountAPI : Component
{
    public IRaidMapRequests? requests;

    public IEnumerator CoSendRaidEncount(int raidEventId, Action<ReceiveRaidEncount> recvAction)
    {
        ReceiveRaidEncount? reply = null;
        yield return (requests ??= new NetworkRaidMapRequests()).CoSendRaidEncount(raidEventId, r => reply = r);
        if (reply is not null) recvAction(reply);
    }

    public IEnumerator CoSendRaidBattleResult(long raidBossUniqueId, Action recvAction)
    {
        // Set by the reply callback, whose content is dropped.
        var done = false;
        yield return (requests ??= new NetworkRaidMapRequests()).CoSendRaidBattleResult(raidBossUniqueId, _ => done = true);
        if (done) recvAction();
    }
}

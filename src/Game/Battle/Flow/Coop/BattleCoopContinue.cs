using System.Collections;
using QuorKaltrix.Api;
using QuorKaltrix.Core;
using QuorKaltrix.Net;
using QuorKaltrix.Player;

namespace QuorKaltrix.Battle;

/// <summary>
/// A paid continue in a co-op battle (COOP_CONTINUE through the co-op link) and what its reply means:
/// the party revives only on success; a battle the server has already won ends without a charge; a battle
/// not open to a continue otherwise leaves the offer as it was; any other refusal ends the continue like a time-up.
/// </summary>
public sealed class BattleCoopContinue(IBattleCoopLink link, BattleDefeated defeated, SaveQuestBattle save, UserInfo user)
{
    public const string ALREADY_WON_TEXT = "バトルは終了しています\nダイヤは消費されません\n結果画面へ遷移します";

    public enum Outcome
    {
        /// <summary>Paid: every unit revives and the battle goes on.</summary>
        Revive,

        /// <summary>The co-op battle was already won: nothing paid, the window closes without a restart.</summary>
        AlreadyWon,

        /// <summary>Refused: the continue ends as a time-up.</summary>
        TimeUp,

        /// <summary>Not open to a continue while the battle still runs: nothing changes and the offer stays.</summary>
        Unchanged,

        /// <summary>The network client dropped the request; its own dialog has taken over.</summary>
        Dropped,
    }

    public IEnumerator CoContinue(Action<Outcome> done)
    {
        var call = link.Continue();
        while (!call.Done) yield return null;
        if (call.Dropped)
        {
            done(Outcome.Dropped);
            yield break;
        }
        if (call.Reply is not { } reply)
        {
            done(Outcome.TimeUp);
            yield break;
        }
        defeated.userContinueCnt = reply.continueCount;
        defeated.ClearCoopWaits();
        user.payDiamond = reply.payDiamond;
        user.freeDiamond = reply.freeDiamond;
        done(Judge(reply.subResult, reply.unionState));
    }

    private Outcome Judge(Network.SubResult subResult, ReceiveCoopUpdate.UnionState state)
    {
        if (subResult == Network.SubResult.SUCCESS)
        {
            save.mission.isDie = true;
            save.mission.isContinue = true;
            return Outcome.Revive;
        }
        if (subResult != Network.SubResult.NO_OPEN) return Outcome.TimeUp;
        return state == ReceiveCoopUpdate.UnionState.Success ? Outcome.AlreadyWon : Outcome.Unchanged;
    }
}

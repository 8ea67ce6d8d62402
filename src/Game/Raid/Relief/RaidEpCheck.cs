/*
 * Runs the loop that decides whether a player has enough EP to join, offering recovery until the
 * cost is met or the player gives up. Each round compares the header's EP with the cost, lets the
 * service ask for a choice, sends that choice and waits for the reply. Callbacks only write to
 * locals, and the coroutine polls those locals. A round ends by reporting once and stopping, or by
 * storing the server's EP and starting over.
 */
using System.Collections;
using System.Globalization;
using QuorKaltrix.Api;
using QuorKaltrix.Engine;
using QuorKaltrix.Net;
using QuorKaltrix.Player;

namespace QuorKaltrix.Raid.Relief;

/// <summary>
/// The EP check before joining a relief battle: enough EP passes; otherwise the player may recover by diamonds or
/// an item, which the server charges. The header then shows the server's EP and heal time, and the check runs
/// again; a cancel or a refusal ends it without passing.
/// </summary>
public sealed class RaidEpCheck(RaidHeaderInfo info, IRaidEpService service, Param param, Action? shown = null)
{
    public const string EP_FULL = "これ以上EPを回復できません";

    public IEnumerator CoCheckEP(int useEp, Action<bool> report)
    {
        while (true)
        {
            if (info.ep >= useEp)
            {
                report(true);
                yield break;
            }
            // Null means no answer yet. The other values are -1 for cancel, 0 for diamonds and
            // anything else an item id, passed on as it is to SendItem.
            var chosen = (int?)null;
            service.ChooseRecovery(info.ep, r => chosen = r);
            yield return new WaitUntil(() => chosen is not null);
            if (chosen == -1)
            {
                report(false);
                yield break;
            }
            // Declared inside the loop, so a second recovery waits for its own reply instead of
            // reading the last one's result.
            var (result, ep, heal) = ((Network.SubResult?)null, 0, 0L);
            if (chosen == 0)
            {
                service.SendDiamond(reply =>
                {
                    // Balances change only on SUCCESS. A null reply still sets result, to
                    // SYSTEM_MAX, so the wait below ends and the refusal path runs.
                    if (reply is { subResult: Network.SubResult.SUCCESS })
                    {
                        (param.userInfo.payDiamond, param.userInfo.freeDiamond) = (reply.currentPayDiamond, reply.currentFreeDiamond);
                    }
                    (result, ep, heal) = (reply?.subResult ?? Network.SubResult.SYSTEM_MAX, reply?.currentEp ?? 0, reply?.epUnixTime ?? 0);
                });
            }
            else
            {
                service.SendItem(chosen!.Value, reply =>
                {
                    if (reply is { subResult: Network.SubResult.SUCCESS }) param.SetStockItem(reply.useItemId, reply.currentItemNum);
                    (result, ep, heal) = (reply?.subResult ?? Network.SubResult.SYSTEM_MAX, reply?.currentEp ?? 0, reply?.epUnixTime ?? 0);
                });
            }
            yield return new WaitUntil(() => result is not null);
            var closed = false;
            if (result != Network.SubResult.SUCCESS)
            {
                service.Notice(RefusalText(result!.Value), () => closed = true);
                yield return new WaitUntil(() => closed);
                report(false);
                yield break;
            }
            // Must come before the notice, which prints info.ep, and before the next round's
            // comparison. With a cost of 3 and a recovery from 1 to 2, the loop asks again.
            info.TakeServerEp(ep, heal);
            shown?.Invoke();
            service.Notice(string.Format(CultureInfo.InvariantCulture, Const.FORMAT_EP_HEAL, info.ep, RaidEp.MAX_EP), () => closed = true);
            yield return new WaitUntil(() => closed);
        }
    }

    public static string RefusalText(Network.SubResult code) => code switch
    {
        Network.SubResult.SYSTEM_MAX => EP_FULL,
        Network.SubResult.NO_DIAMOND => "ダイヤが不足しています",
        Network.SubResult.NO_ITEM => "アイテムが不足しています",
        Network.SubResult.NO_OPEN => "イベントは終了しました",
        _ => "予期せぬエラーが発生しました",
    };
}

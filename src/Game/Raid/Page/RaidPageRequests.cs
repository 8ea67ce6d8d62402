using QuorKaltrix.Api;
using QuorKaltrix.MasterData;
using QuorKaltrix.Net;
using QuorKaltrix.Player;
using QuorKaltrix.UI;

namespace QuorKaltrix.Raid.Page;

/// <summary>
/// The map page's requests from the shared raid UI: a time reduction paid with the item or diamonds, and the
/// relief requests of the party window. The server charges; the reply's counts and balances are shown, and a
/// refusal shows its reason and changes nothing.
/// </summary>
public sealed class RaidPageRequests(MainRaidMap page)
{
    public const string REDUCTION_RUNNING = "効果時間中は使用できません";
    public const string NO_ITEM = "アイテムが不足しています";
    public const string NO_DIAMOND = "ダイヤが不足しています";
    public const string EVENT_OVER = "イベントは終了しました";
    public const string RELIEF_SENT = "救援要請は送信済みです";
    public const string RELIEF_CLOSED = "救援要請を出せるボスがいません";

    public void Wire(RaidShareUI share)
    {
        if (share.header?.icon is { } icon) icon.onUseItem = UseReductionItem;
    }

    private void UseReductionItem()
    {
        if (page.header is not { } header || page.Manager?.costManager is not CostManager cost) return;
        cost.UseItem(header.info.timeReductionItemId, choice =>
        {
            if (choice is not { } payment) return;
            var api = Api<RaidItemAPI>();
            api.StartCoroutine(payment == RaidItemPayment.Diamond ? api.CoSendRaidItemByDiamond(page.EventId, Used) : api.CoSendRaidItemByItem(page.EventId, Used));

            void Used(ReceiveRaidItem? reply)
            {
                if (reply is null) return;
                if (reply.subResult != Network.SubResult.SUCCESS)
                {
                    Notice(RefusalText(reply.subResult));
                    return;
                }
                var param = Utils.Current;
                param.SetStockItem(reply.useItemId, reply.useItemNum);
                (param.userInfo.payDiamond, param.userInfo.freeDiamond) = (reply.payDiamond, reply.freeDiamond);
                header.icon?.UseItem(RaidReduction.SecondsOf(MasterTables.Current, reply.useItemId), reply.useItemNum);
            }
        });
    }

    /// <summary>Asks for relief against the given boss; the cookie's flag is set, and <paramref name="sent"/> told yes, only on the server's yes.</summary>
    public void SendRelief(RaidReliefType type, long bossUniqueId, Action<bool> sent)
    {
        var api = Api<RaidReliefAPI>();
        api.StartCoroutine(type == RaidReliefType.Friend
            ? api.CoSendRaidReliefByFriend(page.EventId, bossUniqueId, Answered)
            : api.CoSendRaidReliefByAll(page.EventId, bossUniqueId, Answered));

        void Answered(ReceiveRaidRelief? reply)
        {
            var ok = reply?.subResult == Network.SubResult.SUCCESS;
            if (ok)
            {
                var cookie = MainRaidData.GetCookie();
                var flags = cookie?.reliefInfo ?? page.LocalData.reliefInfo;
                if (type == RaidReliefType.Friend) flags.EnabledFriendFlag();
                else flags.EnabledAllFlag();
                if (cookie is not null) MainRaidData.SetCookie(cookie);
            }
            else if (reply is not null)
            {
                Notice(ReliefRefusalText(reply.subResult));
            }
            sent(ok);
        }
    }

    /// <summary>The request component on the page's object, added on first use.</summary>
    private T Api<T>() where T : Engine.Component, new() => page.GameObject.GetComponent<T>() ?? page.GameObject.AddComponent<T>();

    /// <summary>Why a relief request was refused: already sent, or no boss in combat to ask help against.</summary>
    public static string ReliefRefusalText(Network.SubResult code) => code == Network.SubResult.ALREADY_EXECUTED ? RELIEF_SENT : RELIEF_CLOSED;

    public static string RefusalText(Network.SubResult code) => code switch
    {
        Network.SubResult.SYSTEM_MAX => REDUCTION_RUNNING,
        Network.SubResult.NO_ITEM => NO_ITEM,
        Network.SubResult.NO_DIAMOND => NO_DIAMOND,
        Network.SubResult.NO_OPEN => EVENT_OVER,
        _ => "予期せぬエラーが発生しました",
    };

    private static void Notice(string message) => GlobalUI.Current?.dialog.PresetOpenOk("確認", message, null, _ => { }, "WindowOpen");
}

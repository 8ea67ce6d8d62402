using System.Collections;
using QuorKaltrix.Api;
using QuorKaltrix.Core;
using QuorKaltrix.Engine;
using QuorKaltrix.Home;
using QuorKaltrix.MasterData;
using QuorKaltrix.Net;
using QuorKaltrix.Player;
using QuorKaltrix.UI;

namespace QuorKaltrix.Quest;

/// <summary>The union room a guest picks the support summon for; the union battle layer implements it.</summary>
public interface IUnionRoom
{
    /// <summary>True while the room status is being polled.</summary>
    bool IsCalledStatusAPI { get; }

    UnionBattle.InRoomStatus RoomStatus { get; }

    void FinishStatusAPI();

    /// <summary>The guest has left the room: the room's session is forgotten.</summary>
    void Left();
}

public sealed partial class MainSupportSummonSelect
{
    public const string SET_SUPPORT_FAILED = "ルームへの登録に失敗しました";

    /// <summary>The union room of a guest's choice; none while no union battle runs.</summary>
    public static IUnionRoom? UnionRoom { get; set; }

    /// <summary>
    /// Before the page is left: a guest whose room was dissolved or timed out is sent to the union pages
    /// instead; a guest leaving without choosing registers a support and leaves the room first.
    /// </summary>
    public override IEnumerator CoCheckExit(BasePageParam param)
    {
        state = State.FinishInit;
        var cookie = Cookie;
        if (UnionRoom is { IsCalledStatusAPI: true } room && room.RoomStatus is not (UnionBattle.InRoomStatus.ACCEPTING or UnionBattle.InRoomStatus.STARTED))
        {
            state = State.PageLocked;
            cookie.uSessionId = 0;
            var status = room.RoomStatus;
            room.FinishStatusAPI();
            var (message, page) = status switch
            {
                UnionBattle.InRoomStatus.TIME_OUT => ("討伐期間が過ぎたため\n討伐トップ画面に戻ります", SubPage.UnionBattleHome),
                UnionBattle.InRoomStatus.BAN or UnionBattle.InRoomStatus.HOST_LEAVE => ("ルームが解散されました\n討伐ルーム一覧画面に戻ります", SubPage.UnionBattleRoomSelectGuest),
                _ => (string.Empty, SubPage.UnionBattleRoomSelectGuest),
            };
            Notice(message, () => Go(page, FadeType.Page));
            yield break;
        }
        if (cookie.uSessionId != 0 && param.nextPageId != SubPage.UnionBattleRoom)
        {
            if (RandomSupport() is { } pick)
            {
                var support = MainState.param.party.support;
                (support.param, support.userId) = (pick.iconSummon, pick.user.userPublicId);
            }
            yield return CoUnionNet(cookie.uSessionId);
            cookie.uSessionId = 0;
            UnionRoom?.FinishStatusAPI();
        }
    }

    /// <summary>
    /// The support a guest who leaves without choosing takes into the room: the first entry of the first
    /// element list, fire to all elements, that offers any; none when nothing is offered.
    /// </summary>
    public SupportParam? RandomSupport()
    {
        for (var e = ElementParam.Element.FIRE; e <= ElementParam.Element.NONE; e++)
        {
            if (supportParamList.GetValueOrDefault(e) is [var first, ..]) return first;
        }
        return null;
    }

    /// <summary>
    /// Registers the support in the room and, once the room took it, leaves the room. The support is cleared
    /// either way; a refusal is told to the player and the room is not left.
    /// </summary>
    public IEnumerator CoUnionNet(long sessionId)
    {
        var network = Share.get().network;
        network.Indicator(true);
        ReceiveUnionRoomSetSupport? reply = null;
        var answered = false;
        network.Connect(Network.ConnectID.UNION_ROOM_SETSUPPORT, new SendUnionRoomSetSupport { sessionId = sessionId, support = MainState.param.party.support },
            Network.CheckNoneFlags, p =>
            {
                reply = p.custom.obj as ReceiveUnionRoomSetSupport;
                answered = true;
            });
        yield return new WaitUntil(() => answered);
        MainState.param.party.support.Clear();
        if (reply?.result != UnionBattle.EntryResult.SUCCESS)
        {
            network.Indicator(false);
            // Taps stay blocked until the page change ends, so the notice is left open over the next page.
            Notice(SET_SUPPORT_FAILED);
            yield break;
        }
        var left = false;
        network.Connect(Network.ConnectID.UNION_ROOM_LEAVE, new SendUnionRoomLeave { sessionId = sessionId }, Network.CheckNoneFlags, _ => left = true);
        yield return new WaitUntil(() => left);
        network.Indicator(false);
        UnionRoom?.Left();
    }
}

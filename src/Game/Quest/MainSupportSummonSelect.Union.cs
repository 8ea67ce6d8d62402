using System.Globalization;
using System.Collections;
using QuorKaltrix.Api;
using QuorKaltrix.Core;
using QuorKaltrix.Engine;
using QuorKaltrix.Home;
using QuorKaltrix.MasterData;
using QuorKaltrix.Net;
using QuorKaltrix.Player;
using QuorKaltrix.UI;
using QuorKaltrix.Union.Room.Requests;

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
        if (!IsEntryUnionRoom(OpenRoomLostDialog))
        {
            yield break;
        }
        if (cookie.uSessionId != 0 && param.nextPageId != SubPage.UnionBattleRoom)
        {
            var pick = scroll?.RandomSupport() ?? new Party.Support();
            var support = MainState.param.party.support;
            (support.param, support.userId) = (pick.param, pick.userId);
            yield return CoUnionNet();
            cookie.uSessionId = 0;
            UnionRoom?.FinishStatusAPI();
        }
    }

    /// <summary>
    /// True while the joined room can still be entered (or no room status is being polled). Otherwise the
    /// page change is cancelled, the room is forgotten and <paramref name="onFailed"/> gets the message and the page to go to.
    /// </summary>
    public bool IsEntryUnionRoom(Action<string, SubPage> onFailed)
    {
        if (UnionRoom is not { IsCalledStatusAPI: true } room) return true;
        var status = room.RoomStatus;
        if (status is UnionBattle.InRoomStatus.ACCEPTING or UnionBattle.InRoomStatus.STARTED) return true;
        state = State.PageLocked;
        Cookie.uSessionId = 0;
        room.FinishStatusAPI();
        OpenDialog(status, onFailed);
        return false;
    }

    /// <summary>The "確認" dialog of a lost room; its OK changes to <paramref name="page"/>.</summary>
    private void OpenRoomLostDialog(string message, SubPage page) =>
        GlobalUI.Current?.dialog.PresetOpenOk("確認", message, null,
            _ => Manager?.main?.SetPage(page, null, FadeType.Page, Main.HistoryType.Add, false), "WindowOpen");

    /// <summary>The message and the page after it for a room that can no longer be entered.</summary>
    public static void OpenDialog(UnionBattle.InRoomStatus status, Action<string, SubPage> onFailed)
    {
        var (message, page) = status switch
        {
            UnionBattle.InRoomStatus.TIME_OUT => ("討伐期間が過ぎたため\n討伐トップ画面に戻ります", SubPage.UnionBattleHome),
            UnionBattle.InRoomStatus.BAN or UnionBattle.InRoomStatus.HOST_LEAVE => (string.Format(CultureInfo.InvariantCulture, "{0}\n{1}", "ルームが解散されました", "討伐ルーム一覧画面に戻ります"), SubPage.UnionBattleRoomSelectGuest),
            _ => (string.Empty, SubPage.UnionBattleRoomSelectGuest),
        };
        onFailed(message, page);
    }

    /// <summary>
    /// Registers the support in the joined room and, once the room took it, leaves the room. The support is
    /// cleared either way; a refusal ends here and the room is not left.
    /// </summary>
    public IEnumerator CoUnionNet()
    {
        var network = Share.get().network;
        var sessionId = Cookie.uSessionId;
        network.Indicator(true);
        var setObject = new GameObject("_SetSupportObject");
        UnionBattle.EntryResult? result = null;
        yield return setObject.AddComponent<UnionRoomSetSupportAPI>().CoSendRoomSetSupport(sessionId, false, reply => result = reply.result);
        MainState.param.party.ClearSupport();
        GameObject.Destroy(setObject);
        var hidden = false;
        if (result != UnionBattle.EntryResult.SUCCESS)
        {
            network.Indicator(false, () => hidden = true);
            yield return new WaitUntil(() => hidden);
            yield break;
        }
        var leaveObject = new GameObject("_LeaveObject");
        yield return leaveObject.AddComponent<UnionRoomLeaveAPI>().CoSendRoomLeave(sessionId, false, _ => UnionRoom?.Left(), 0);
        // A reply the network client could not read has been told to the player already; the indicator goes either way.
        network.Indicator(false, () => hidden = true);
        GameObject.Destroy(leaveObject);
        yield return new WaitUntil(() => hidden);
    }
}

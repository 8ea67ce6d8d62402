/*
 * Turns each request of the missions page into a coroutine that sends it, waits for the answer and
 * hands the result to a callback. The public methods only choose the request, the overlay and how
 * the reply is unpacked; the private generic method does the sending and waiting. Its body is an
 * iterator, so nothing is sent until the returned coroutine is run.
 */
using System.Collections;
using QuorKaltrix.Api;
using QuorKaltrix.Core;
using QuorKaltrix.Engine;
using QuorKaltrix.Net;
using Rows = QuorKaltrix.Api.Achievement.Common;
using Tab = QuorKaltrix.MasterData.Achievement.Common.Tab;

namespace QuorKaltrix.PresentBox.Missions;

/// <summary>The missions page's calls: the open and the claimed missions (one tab or all), and claiming one mission or a tab.</summary>
public sealed class MainAchievementNetwork : Component
{
    /// <summary>
    /// A null reply or a null list reaches the callback as an empty list, so the caller cannot tell
    /// a failed call from a tab without missions.
    /// </summary>
    public IEnumerator CoSendList(Tab tab, Action<List<Rows.ListData>>? recvCallback) =>
        Call<ReceiveAchievementList>(Network.ConnectID.ACHIEVEMENT_LIST, new SendAchievementList { tabId = (int)tab }, true, r => recvCallback?.Invoke(r?.list ?? []));

    public IEnumerator CoSendListAll(Action<List<Rows.ListData>>? recvCallback) =>
        Call<ReceiveAchievementList>(Network.ConnectID.ACHIEVEMENT_LIST, new SendAchievementListAll(), false, r => recvCallback?.Invoke(r?.list ?? []));

    public IEnumerator CoSendHistory(Tab tab, Action<List<Rows.HistoryData>>? recvCallback) =>
        Call<ReceiveAchievementHistory>(Network.ConnectID.ACHIEVEMENT_HISTORY, new SendAchievementHistory { tabId = (int)tab }, true, r => recvCallback?.Invoke(r?.list ?? []));

    public IEnumerator CoSendHistoryAll(Action<List<Rows.HistoryData>>? recvCallback) =>
        Call<ReceiveAchievementHistory>(Network.ConnectID.ACHIEVEMENT_HISTORY, new SendAchievementHistoryAll(), false, r => recvCallback?.Invoke(r?.list ?? []));

    /// <summary>
    /// The meaning of receoveCodeId follows receiveCode: a mission id here, a tab number in the tab
    /// claim. A null reply is passed on, so the callback must check for it.
    /// </summary>
    public IEnumerator CoSendReceive(int achievementId, Action<ReceiveAchievementReceive?>? recvCallback) =>
        Call(Network.ConnectID.ACHIEVEMENT_RECEIVE, new SendAchievementReceive { receiveCode = Present.Enum.ReceiveCode.RECEIVE_ONE, receoveCodeId = achievementId }, true, recvCallback);

    public IEnumerator CoSendReceiveTabAll(Tab tab, Action<ReceiveAchievementReceive?>? recvCallback) =>
        Call(Network.ConnectID.ACHIEVEMENT_RECEIVE, new SendAchievementReceive { receiveCode = Present.Enum.ReceiveCode.RECEIVE_TAB, receoveCodeId = (int)tab }, true, recvCallback);

    /// <summary>Sends one call; with the full-screen overlay, calls back once the overlay has gone. A missing callback is skipped.</summary>
    private static IEnumerator Call<T>(Network.ConnectID id, SendServerClass request, bool overlay, Action<T?>? action) where T : ReceiveServerClass
    {
        T? reply = null;
        var answered = false;
        MainPresentNetwork.Send(id, request, overlay ? Network.IndicatorId.BLACK_ALL : Network.IndicatorId.NONE, answer =>
        {
            // An answer of another type becomes null, yet answered is still set; otherwise the
            // wait below would never end.
            reply = answer as T;
            answered = true;
        });
        yield return new WaitUntil(() => answered);
        if (overlay)
        {
            // A separate flag is needed because the overlay reports its closing through its own
            // callback, after the reply.
            var closed = false;
            Share.get().network.Indicator(false, () => closed = true);
            yield return new WaitUntil(() => closed);
        }
        action?.Invoke(reply);
    }
}

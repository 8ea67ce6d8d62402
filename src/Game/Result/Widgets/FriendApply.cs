using System.Globalization;
using QuorKaltrix.Api;
using QuorKaltrix.Core;
using QuorKaltrix.Net;
using QuorKaltrix.UI;

namespace QuorKaltrix.Result;

/// <summary>
/// A friend request from a result screen: "/friend/apply" to a 64-bit user id, then a dialog of the answer
/// with the other player's name. Only a success calls back; a refusal leaves the button to try again.
/// </summary>
public static class FriendApply
{
    public const string FORMAT_SENT = "{0}に\nフレンド申請を送りました";

    /// <summary>Where a friend request goes: "/friend/apply" through the network client; tests put a stand-in here.</summary>
    public static Action<SendFriendApply, Action<ReceiveFriendApply?>> ApplySource { get; set; } = (request, answer) =>
        Share.get().network.Connect(Network.ConnectID.FRIEND_APPLY, request, Network.CheckNoneFlags, param => answer(param.custom.obj as ReceiveFriendApply), false, Network.IndicatorId.BLACK_ALL);

    public static void Send(long userId, string name, Action onSuccess) => ApplySource(new SendFriendApply { userId = userId }, reply =>
    {
        var code = reply?.response ?? FriendNetParam.Response.NOT_FOUND;
        var text = code == FriendNetParam.Response.SUCCESS ? FORMAT_SENT : FriendNetParamExt.DialogDesc(code);
        GlobalUI.Current?.dialog.PresetOpenOk("確認", string.Format(CultureInfo.InvariantCulture, text, name), null, null);
        if (code == FriendNetParam.Response.SUCCESS) onSuccess();
        Share.get().network.Indicator(false);
    });
}

/*
 * Turns a friend answer code into Japanese dialog text through a single switch with no state.
 * Texts about the other player come back with {0} still unfilled, so the caller has to format the
 * name in.
 */
namespace QuorKaltrix.Api;

/// <summary>
/// A code without its own arm gets the last text, which says the target user does not exist.
/// </summary>
public static class FriendNetParamExt
{
    /// <summary>The dialog text of a friend answer; {0} stands for the other player's name.</summary>
    public static string DialogDesc(FriendNetParam.Response code) => code switch
    {
        FriendNetParam.Response.SUCCESS => "処理成功",
        FriendNetParam.Response.SELF_APPLY_MAX => "フレンド申請枠がいっぱいです",
        FriendNetParam.Response.OPPONENT_APPLY_MAX => "{0}の\nフレンド承認枠がいっぱいです",
        FriendNetParam.Response.SELF_FRIEND_MAX => "フレンド枠がいっぱいです",
        FriendNetParam.Response.OPPONENT_FRIEND_MAX => "{0}の\nフレンド枠がいっぱいです",
        FriendNetParam.Response.SELF_APPLIED => "申請済みです",
        FriendNetParam.Response.OPPONENT_APPLIED => "すでに{0}から\n申請を受けています",
        FriendNetParam.Response.ALREADY_ALLOW => "フレンド申請の取り消しが\nできませんでした",
        FriendNetParam.Response.ALREADY_DENY => "フレンド申請を取り消しました",
        FriendNetParam.Response.NOT_APPLY => "申請が取り消されていたため\n承認できませんでした",
        FriendNetParam.Response.NOT_FRIEND => "フレンドではありません",
        _ => "対象のユーザが存在しません",
    };
}

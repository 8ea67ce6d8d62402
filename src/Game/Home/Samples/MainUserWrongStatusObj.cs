using System.Globalization;
using QuorKaltrix.Core;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.UI;
using Random = QuorKaltrix.Engine.Random;

namespace QuorKaltrix.Home;

/// <summary>A sample profile panel: fixed sample words and random numbers, nothing from the player's data.</summary>
public class MainUserWrongStatusObj : Component
{
    public Text? textUserProfileName, textUserRank, textUserLoginTitle, textUserLogin, textUserAchievement, textUserGuildName;

    public void ChangeUserStatus()
    {
        Set(textUserProfileName, "プレイヤー");
        Set(textUserRank, Random.Range(1, 999).ToString(CultureInfo.InvariantCulture));
        Set(textUserAchievement, Random.Range(1, 99_999).ToString(CultureInfo.InvariantCulture));
        Set(textUserGuildName, "てすとぎるどねーむ");
    }

    protected static void Set(Text? text, string value)
    {
        if (text is not null) text.Value = value;
    }

    protected static string WithoutLineBreaks(string value) => value.Replace("\r", string.Empty, StringComparison.Ordinal).Replace("\n", string.Empty, StringComparison.Ordinal);
}

/// <summary>The sample panel of the player's own profile: coins, id, comment and name editing.</summary>
public sealed class MainMySelfStatusObj : MainUserWrongStatusObj
{
    public Text? textMySelfCoin, textMySelfCoin2, textMySelfCoin3, textMySelfCoin4, textId;
    public ButtonEx? buttonChange;
    public ButtonEx? buttonCommentEdit, buttonPlayerNameEdit;
    public InputField? inputfieldComment, inputfieldPlayerName;
    public Dialog? dialogFinishCopy;

    public ButtonEx? ButtonChange => buttonChange;

    public void ChageUserStatus()
    {
        ChangeUserStatus();
        Set(textMySelfCoin, Random.Range(0, 999_999).ToString(CultureInfo.InvariantCulture));
        Set(textMySelfCoin3, Random.Range(0, 999_999).ToString(CultureInfo.InvariantCulture));
        Set(textMySelfCoin2, Random.Range(0, 999_999).ToString(CultureInfo.InvariantCulture));
        Set(textMySelfCoin4, Random.Range(0, 999_999).ToString(CultureInfo.InvariantCulture));
        Set(textUserLoginTitle, "ログイン日数");
        Set(textUserLogin, Random.Range(0, 9_999).ToString(CultureInfo.InvariantCulture) + " 日");
        Set(textId, Random.Range(0, 99_999).ToString(CultureInfo.InvariantCulture));
        if (inputfieldPlayerName is not null) inputfieldPlayerName.Value = "おなまえ";
        Debug.Log("なまえはいったー");
    }

    public void onClickCommentEdit()
    {
        if (inputfieldPlayerName is not null) inputfieldPlayerName.LineType = LineType.SingleLine;
        inputfieldComment?.ActivateInputField();
    }

    public void onChangeValueCheckComment()
    {
        if (inputfieldComment is { } field && field.Value.AsSpan().IndexOfAny('\r', '\n') >= 0) field.Value = WithoutLineBreaks(field.Value);
    }

    public void EndEditComment()
    {
        Debug.Log("コメントの編集が完了しました 必要になったら保存をしてください");
        if (inputfieldComment is { Value.Length: 0 } field) field.Value = "よろしくお願いします";
    }

    public void onClickPlayerNameEdit()
    {
        if (inputfieldPlayerName is null) return;
        inputfieldPlayerName.ContentType = ContentType.Alphanumeric;
        inputfieldPlayerName.ActivateInputField();
    }

    public void onChangeValueCheckPlayerName()
    {
        if (inputfieldPlayerName is { } field && field.Value.AsSpan().IndexOfAny('\r', '\n') >= 0) field.Value = WithoutLineBreaks(field.Value);
    }

    /// <summary>
    /// The sample name change has no request behind it: it logs the name it would send and ends, instead
    /// of waiting for a reply that nothing sends (which kept a routine alive for the panel's whole life).
    /// </summary>
    public void EndEditPlayerName() => Debug.Log("{\"name\":\"" + (inputfieldPlayerName?.Value ?? string.Empty) + "\"}");

    public void onClickUSerID()
    {
        Orvik.ClipBoard.SetClipBoard(textId?.Value ?? string.Empty);
        GlobalUI.Current?.dialog.PresetOpenOk(string.Empty, "IDをコピーしました", null, null);
    }
}

/// <summary>The sample panel of another player: friend and guild buttons that only log a line.</summary>
public sealed class MainOtherPeopleObj : MainUserWrongStatusObj
{
    public ButtonEx? buttonFriend, buttonGuildSolicitation;
    public Image? imageFriend;

    public void ChageUserStatus()
    {
        ChangeUserStatus();
        Set(textUserLoginTitle, "最終ログイン");
        Set(textUserLogin, Random.Range(0, 48).ToString(CultureInfo.InvariantCulture) + " 時間前");
    }

    public void onCkickFrinedRequest() => Debug.Log("ここにはフレンド追加用の通信が入ります");

    public void onClickGuldRequest() => Debug.Log("ここにはギルド申請用の通信が入ります");
}

using System.Collections;
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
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
    /// <summary>The name-change reply: its result code (-1 until one has come), its body and the name it carries.</summary>
    public sealed class LocalNet
    {
        public int code = -1;
        public JsonObject? json;
        public string name = string.Empty;
    }

    public Text? textMySelfCoin, textMySelfCoin2, textMySelfCoin3, textMySelfCoin4, textId;
    public ButtonEx? buttonChange;
    public ButtonEx? buttonCommentEdit, buttonPlayerNameEdit;
    public InputField? inputfieldComment, inputfieldPlayerName;
    public LocalNet net = new();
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

    // The desktop has no on-screen keyboard to switch to its ASCII layout: only the focus moves.
    public void onClickPlayerNameEdit() => inputfieldPlayerName?.ActivateInputField();

    public void onChangeValueCheckPlayerName()
    {
        if (inputfieldPlayerName is { } field && field.Value.AsSpan().IndexOfAny('\r', '\n') >= 0) field.Value = WithoutLineBreaks(field.Value);
    }

    public void EndEditPlayerName() => StartCoroutine(CoRegisterNameNetwork());

    /// <summary>
    /// The sample name change: it logs the request body it would send (no request carries it) and waits
    /// for a reply handed to <see cref="CallBackRegisterName"/>; a success takes the reply's name.
    /// </summary>
    private IEnumerator CoRegisterNameNetwork()
    {
        Debug.Log(new JsonObject { ["name"] = inputfieldPlayerName?.Value ?? string.Empty }.ToJsonString());
        yield return new WaitWhile(() => net.code == -1);
        switch (net.code)
        {
            case 1:
                Debug.Log("名前変更成功");
                Debug.Log(net.name);
                MainState.userInfo.name = net.name;
                if (inputfieldPlayerName is not null) inputfieldPlayerName.Value = net.name;
                break;
            case 0:
                Debug.Log("名前変更失敗・・・");
                break;
        }
        Share.get().network.Indicator(false);
    }

    /// <summary>The reply hook: its result code and its body; the name is the body's "name" (kept as it was when the body has none).</summary>
    public void CallBackRegisterName(Xol.Http.Param param)
    {
        net.json = ParseObject(param.WWWText());
        if (net.json?["name"] is JsonValue name && name.TryGetValue(out string? text)) net.name = text;
        net.code = param.code;
    }

    private static JsonObject? ParseObject(string text)
    {
        try
        {
            return JsonNode.Parse(text) as JsonObject;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    public void onClickUSerID()
    {
        Orvik.ClipBoard.SetClipBoard(textId?.Value ?? string.Empty);
        dialogFinishCopy?.Open1("IDをコピーしました", null, 0f);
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

/*
 * Runs the panel where a player types a user id and take-over code to bring an account to this
 * device. Build creates the panel, hidden, inside the take-over window. While it is shown, Update
 * checks the two fields and switches the button between live and greyed out. A press starts
 * ConnectServer, which checks the input again, logs in if this device has an account, sends the
 * transfer and shows the result. After a success, closing the dialog reloads the title.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using QuorKaltrix.Core;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.UI;

namespace QuorKaltrix.Title;

/// <summary>
/// The entry panel: the user id (twelve digits; hyphens typed or pasted between groups are dropped) and
/// the ten-character take-over code. The button is live only for a well-formed pair, and an id that is
/// not twelve digits never reaches the server.
/// </summary>
public sealed class TitleDataTakeOverInsertCode : Component
{
    public const int USERID_RANGE = 12;
    public const int PASSCODE_RANGE = 10;

    public TitleDataTakeOverWindow? dataTakeOverWindow;
    public InputField? userInputField;
    public InputField? codeInputField;
    public ButtonEx? dataTakeOverButton;
    public GameObject? dataTakeOverButtonOff;
    public GameObject? windowBackdropObj;

    private bool _bound;
    private bool _connecting;

    /// <summary>The take-over call; the network client's unless a test gives another.</summary>
    public Action<long, string, Action<object>>? transfer;

    /// <summary>
    /// A copy starts unbound, so that its first OnEnable binds its own button.
    /// </summary>
    protected override void OnInstantiated(Component original, InstantiateMap map) => _bound = false;

    protected override void OnEnable()
    {
        // The window switches this panel on and off, so OnEnable can run many times; the flag
        // keeps the binding to one.
        if (_bound) return;
        _bound = true;
        ButtonClick.Bind(dataTakeOverButton, OnClick_DataTakeOverButton);
    }

    /// <summary>
    /// Checking by frame catches typing, pasting and values set from code alike.
    /// </summary>
    protected override void Update() => ApplyInputRule();

    /// <summary>Drops hyphens from the id and enables the button for twelve digits and a ten-character code.</summary>
    public void ApplyInputRule()
    {
        // The value is written back just when a hyphen is present, so the field is left alone in
        // other frames.
        if (userInputField is { } user && user.Value.Contains('-', StringComparison.Ordinal))
        {
            user.Value = user.Value.Replace("-", "", StringComparison.Ordinal);
        }
        var ready = IsWellFormed(userInputField?.Value ?? "", codeInputField?.Value ?? "");
        // Assigned on a change alone, not in each frame.
        if (dataTakeOverButton is not null && dataTakeOverButton.Interavtable != ready) dataTakeOverButton.Interavtable = ready;
        dataTakeOverButtonOff?.SetActive(!ready);
    }

    /// <summary>
    /// Accepts ASCII digits, so full-width digits fail. For the code the length alone is checked.
    /// </summary>
    public static bool IsWellFormed(string userId, string code) =>
        userId.Length == USERID_RANGE && userId.All(char.IsAsciiDigit) && code.Length == PASSCODE_RANGE;

    /// <summary>The id as a number, or none unless it is exactly twelve decimal digits.</summary>
    public static long? ParseUserId(string text) =>
        text.Length == USERID_RANGE && text.All(char.IsAsciiDigit)
        && long.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var id) ? id : null;

    public void OnClick_DataTakeOverButton()
    {
        // A second press while a transfer is running is ignored.
        if (_connecting) return;
        UISound.Play("OK2");
        StartCoroutine(ConnectServer());
    }

    private IEnumerator ConnectServer()
    {
        // Leading zeros count towards the twelve digits but not the number: "000000000012" becomes
        // 12.
        var id = ParseUserId(userInputField?.Value ?? "");
        var code = codeInputField?.Value ?? "";
        // Leaves before the lock is taken, so there is nothing to release.
        if (id is null || code.Length != PASSCODE_RANGE) yield break;
        _connecting = true;
        var share = Share.get();
        // A non-zero id means this device has an account, which must log in first. With id 0 the
        // transfer is sent without a login.
        if (share.saveLogin.publicUserId != 0)
        {
            var loggedIn = false;
            yield return share.network.CoLogin(false, true, ok => loggedIn = ok);
            if (!loggedIn)
            {
                // Released here too, or the button would stay dead after a failed login.
                _connecting = false;
                yield break;
            }
        }
        // Null means no answer yet. A reply that is not an int becomes 3, which ends the wait and
        // falls to the general failure message.
        int? result = null;
        (transfer ?? share.network.Transfer)(id.Value, code, value => result = value is int number ? number : 3);
        yield return new WaitWhile(() => result is null);
        share.network.Indicator(false);
        _connecting = false;

        var (title, message) = result switch
        {
            0 => ("引き継ぎ成功", "引き継ぎが正常に行われました"),
            1 => ("引き継ぎ失敗", "ユーザID、又は引き継ぎコードに\n誤りがあります\n\nユーザID、引き継ぎコードを\nご確認の上、再度入力してください"),
            2 => ("引き継ぎ失敗", "引き継ぎコードを発行した端末には\n引き継ぐことはできません\n"),
            _ => ("引き継ぎ失敗", "引き継ぎに失敗しました\n"),
        };
        if (result == 0) windowBackdropObj?.SetActive(true);
        // Kept in a local of its own for the dialog's callback, which runs later, when the player
        // answers.
        var succeeded = result == 0;
        share.globalUI.dialog.PresetOpenOk(title, message, false, index =>
        {
            // Runs after failures as well, where the backdrop is already hidden.
            windowBackdropObj?.SetActive(false);
            if (succeeded) share.sceneManagerOmbrel.ChangeScene(SceneNames.Title, false, null);
        }, null, "WindowOpen");
    }

    public static TitleDataTakeOverInsertCode Build(RectTransform frame, TitleDataTakeOverWindow window)
    {
        var panel = UIBuild.Node("InsertCode", frame, new Vector2(560f, 620f), new Vector2(0f, -30f));
        var insert = panel.GameObject.AddComponent<TitleDataTakeOverInsertCode>();
        insert.dataTakeOverWindow = window;
        UIBuild.Label("Lead", panel, new Vector2(520f, 90f), new Vector2(0f, 230f), 22f, UIPalette.Ink,
            text: "引き継ぎ元の端末で発行した\nユーザIDと引き継ぎコードを入力してください。");
        UIBuild.Label("UserIdCaption", panel, new Vector2(480f, 36f), new Vector2(0f, 150f), 22f, UIPalette.Ink, alignment: 3, text: "ユーザID（12桁）");
        // The limit of 14 leaves room for twelve digits and two hyphens, as in "1234-5678-9012";
        // ApplyInputRule then drops the hyphens.
        insert.userInputField = TitleInput.Build("InputUserID", panel, new Vector2(480f, 68f), new Vector2(0f, 100f), "000000000000", ContentType.Standard, 14);
        UIBuild.Label("CodeCaption", panel, new Vector2(480f, 36f), new Vector2(0f, 30f), 22f, UIPalette.Ink, alignment: 3, text: "引き継ぎコード（10桁）");
        insert.codeInputField = TitleInput.Build("InputCode", panel, new Vector2(480f, 68f), new Vector2(0f, -20f), "引き継ぎコード", ContentType.Alphanumeric, PASSCODE_RANGE);
        var frames = UIPalette.ButtonFrames();
        insert.dataTakeOverButton = UIBuild.Button("DataTakeOverButton", panel, new Vector2(360f, 90f), new Vector2(0f, -160f), frames[0], "引き継ぐ");
        // The grey plate has the button's size and place and is made after it, so it covers the
        // button while the input is not ready.
        var off = UIBuild.Node("DataTakeOverButtonOff", panel, new Vector2(360f, 90f), new Vector2(0f, -160f));
        UIBuild.Image(off, frames[3], Color.White);
        UIBuild.Label("Text", off, new Vector2(360f, 90f), Vector2.Zero, 28f, new Color(0.9f, 0.9f, 0.9f), text: "引き継ぐ");
        insert.dataTakeOverButtonOff = off.GameObject;
        // Hung on the frame's parent, not the panel, so the shade can reach beyond the frame. The
        // frame must therefore have a parent.
        var backdrop = UIBuild.Shade("Backdrop", frame.Parent!, 0.6f);
        backdrop.GameObject.SetActive(false);
        insert.windowBackdropObj = backdrop.GameObject;
        // Left hidden; the window decides when to show it.
        panel.GameObject.SetActive(false);
        return insert;
    }
}

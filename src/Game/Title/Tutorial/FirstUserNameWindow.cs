/*
 * Runs the dialog in which a new player enters or draws a name, from the opening animation through
 * sending to the closing one. Open resets the state and shows the input face; the end-edit
 * listener and the random button both write userName, which an OK press checks and hands to
 * CoSendUserName. An accepted name is stored, tutorial step 60 is sent, and Success swaps the
 * input face for the greeting. The next OK then runs the caller's callback and CoClose. The flags
 * success and _sending decide which of these an OK press does.
 */
using System.Collections;
using System.Numerics;
using QuorKaltrix.Api;
using QuorKaltrix.Core;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Net;
using QuorKaltrix.UI;

namespace QuorKaltrix.Title;

/// <summary>
/// Where a new player gives the player name: typed or drawn from the auto-name table, checked here,
/// then sent; on success the window greets the player by name until the player confirms.
/// </summary>
public sealed class FirstUserNameWindow : Component
{
    public const string TemplatePath = "Prefab/Common/FirstUserNameWindow";

    /// <summary>The OK button's place while おまかせ stands beside it.</summary>
    public const float PairedOkX = 120f;
    public const int MAX_STRING = PlayerNameRule.MAX_STRING;
    /// <summary>
    /// Rich text whose {0} takes the name, so the name has to be escaped before it is formatted in.
    /// </summary>
    public const string FORMAT_SUCCESS = "<size=26px><color=#00911FFF>{0}</color></size> <size=22px><color=#FFFFFFFF>っていうんだね！\nこれからよろしくね！</color></size>";
    public const string BAN = "不適切な文言、\n又は使用できない文字が入っています";

    public GameObject? obj;
    public AnimatorWrapper? anim;
    public InputField? inputField;
    public Text? successCommentText;
    public GameObject? topObj, inputObj, subCenterObj;
    public GameObject? checkUserNameObj;
    public ButtonEx? okButton;
    public ButtonEx? autoButton;

    public string userName = string.Empty;
    /// <summary>
    /// Guards the listener binding in Init, which runs at every opening but must bind just once per
    /// instance.
    /// </summary>
    public bool once;
    public bool success;

    /// <summary>The names to draw from; the auto-name table of the master data unless a test gives others.</summary>
    public Func<IReadOnlyList<string>>? autoNames;

    private Action? onComplete;
    /// <summary>
    /// True from the start of a send until its reply is handled, so that a second OK press starts
    /// no second request.
    /// </summary>
    private bool _sending;
    /// <summary>
    /// Token that identifies this window to touchBlock; Hold and Release must be given the same
    /// object.
    /// </summary>
    private object _hold = new();

    protected override void OnInstantiated(Component original, InstantiateMap map)
    {
        // Each instance takes a token of its own, so releasing one window's hold cannot end
        // another's.
        _hold = new object();
        // Cleared so that the next Init binds the handlers to this instance's own buttons and
        // input.
        once = false;
    }

    // A scene change can destroy the window while it opens or closes; its hold must not outlive it.
    protected override void OnDestroy() => GlobalUI.Current?.touchBlock.Release(_hold);

    public void Open(Action onComplete)
    {
        // Init goes first: it clears the last name and brings back the input face before the
        // window becomes visible.
        Init();
        this.onComplete = onComplete;
        obj?.SetActive(true);
        var blocker = GlobalUI.Current?.touchBlock;
        blocker?.Hold(_hold);
        UISound.Play("WindowOpen");
        // The hold taken above ends with the opening animation; without an animator no callback
        // would come, so it ends at once.
        if (anim is null) blocker?.Release(_hold);
        else anim.Play("Window@Open", _ => blocker?.Release(_hold));
    }

    public void Init()
    {
        userName = string.Empty;
        inputField?.SetValueWithoutNotify(string.Empty);
        ChangeActiveSelf(true);
        success = false;
        _sending = false;
        // The resets above happen at each opening, the binding below only at the first.
        if (once) return;
        once = true;
        ButtonClick.Bind(okButton, OnClickOKButton);
        ButtonClick.Bind(autoButton, OnClickRandomButton);
        if (inputField is not null)
        {
            inputField.OnEndEdit.RemoveAllListeners();
            inputField.OnEndEdit.AddListener(OnEndEditName);
        }
    }

    /// <summary>
    /// Switches between the input face (true) and the greeting (false). The OK button is only
    /// moved, not hidden, because both faces use it.
    /// </summary>
    public void ChangeActiveSelf(bool activeSelf)
    {
        topObj?.SetActive(activeSelf);
        inputObj?.SetActive(activeSelf);
        subCenterObj?.SetActive(activeSelf);
        autoButton?.GameObject.SetActive(activeSelf);
        checkUserNameObj?.SetActive(!activeSelf);
        // Beside おまかせ, OK stands on the right; alone under the greeting, in the middle.
        if (okButton?.Transform is RectTransform ok) ok.AnchoredPosition = new Vector2(activeSelf ? PairedOkX : 0f, ok.AnchoredPosition.Y);
    }

    /// <summary>The typed name without line breaks and characters the game does not show, cut to eight characters.</summary>
    public void OnEndEditName(string typed)
    {
        // The cleaned name is written back to the field, so the player sees exactly what OK will
        // check and send.
        userName = Filter(typed);
        inputField?.SetValueWithoutNotify(userName);
    }

    /// <summary>
    /// The cut to MAX_STRING comes last, so a line break that is dropped does not use up one of the
    /// allowed characters.
    /// </summary>
    public static string Filter(string typed) =>
        StringExtension.Validate(StringExtension.CharRestriction(StringExtension.RemoveNewLine(typed)), MAX_STRING);

    /// <summary>Draws a random name; an empty table draws nothing and leaves the input as it is.</summary>
    public void OnClickRandomButton()
    {
        UISound.Play("OK2");
        var names = (autoNames ?? TableNames)();
        if (names.Count == 0) return;
        // Sorting by a fresh Guid per name shuffles the table, and the first entry is the draw.
        userName = names.OrderBy(_ => Guid.NewGuid()).First();
        inputField?.SetValueWithoutNotify(userName);
    }

    public void OnClickOKButton()
    {
        UISound.Play("OK2");
        // After an accepted name OK means "continue": the callback runs before the closing
        // animation starts, and nothing is sent again.
        if (success)
        {
            var complete = onComplete;
            complete?.Invoke();
            StartCoroutine(CoClose());
            return;
        }
        if (_sending) return;
        // With the field still focused, its end-edit event may not have run yet, so the current
        // text is taken here; otherwise an older userName would be checked.
        if (inputField is { IsFocused: true }) OnEndEditName(inputField.Value);
        // A verdict without a message here gives null, which lets the name go on to the server.
        var refusal = PlayerNameRule.CheckLocal(userName) switch
        {
            PlayerNameRule.Verdict.Empty => "名前を入力して下さい",
            PlayerNameRule.Verdict.Markup => "その名前は使用できません",
            PlayerNameRule.Verdict.TooLong => "８文字以内で入力を\nお願いします",
            _ => null,
        };
        if (refusal is not null)
        {
            Share.get().globalUI.dialog.PresetOpenOk("確認", refusal, null, null, "");
            return;
        }
        StartCoroutine(CoSendUserName(userName));
    }

    public void Success(string name)
    {
        success = true;
        ChangeActiveSelf(false);
        if (successCommentText is not null)
        {
            successCommentText.Value = string.Format(System.Globalization.CultureInfo.InvariantCulture, FORMAT_SUCCESS, PlayerText.Escape(name));
        }
    }

    /// <summary>
    /// Sends the name and waits for the answer. _sending is cleared on the refused path as well as
    /// the accepted one, or OK would stay dead.
    /// </summary>
    private IEnumerator CoSendUserName(string name)
    {
        _sending = true;
        var share = Share.get();
        ReceiveProfileSetName? reply = null;
        // A reply that is not a ReceiveProfileSetName is treated as BANNED_WORD, so the wait below
        // still ends and the player is asked for another name.
        share.network.Connect(Network.ConnectID.PROFILE_SET_NAME, new SendProfileSetName { name = name }, Network.CheckNoneFlags,
            param => reply = param.custom.obj as ReceiveProfileSetName ?? new ReceiveProfileSetName { subResult = Network.SubResult.BANNED_WORD });
        yield return new WaitWhile(() => reply is null);
        if (reply!.subResult != Network.SubResult.SUCCESS)
        {
            share.network.Indicator(false);
            // Only a banned word opens a dialog here; other failures just make OK usable again.
            if (reply.subResult == Network.SubResult.BANNED_WORD)
            {
                share.globalUI.dialog.PresetOpenOk("確認", BAN, null, null, "WindowOpen");
            }
            _sending = false;
            yield break;
        }
        // The local name changes only once the server has accepted it.
        share.param.userInfo.name = name;
        // _sending stays true during this second request, so OK remains inert until the greeting
        // is ready.
        yield return share.network.CoSendTutorialID(60, true);
        _sending = false;
        Success(name);
    }

    /// <summary>
    /// Blocks touches, plays the closing animation, then hides the window and drops the callback.
    /// </summary>
    private IEnumerator CoClose()
    {
        var blocker = GlobalUI.Current?.touchBlock;
        blocker?.Hold(_hold);
        // Starts as true without an animator, so the wait below passes at once instead of lasting
        // forever.
        var ended = anim is null;
        anim?.Play("Window@Close", _ => ended = true);
        yield return new WaitUntil(() => ended);
        obj?.SetActive(false);
        blocker?.Release(_hold);
        onComplete = null;
    }

    /// <summary>
    /// Blank table entries are left out, so a draw cannot give an empty name.
    /// </summary>
    private static IReadOnlyList<string> TableNames() =>
        Share.get().csvAccessor.GetAutoNameDataTable().Values.Select(n => n.name).Where(n => n.Length > 0).ToList();

    /// <summary>The window: a heading, the name input with its note, the random and OK buttons, and the greeting face.</summary>
    public static GameObject BuildTemplate()
    {
        var frame = WindowFrame.Build("FirstUserNameWindow", null, new Vector2(580f, 520f), "プレイヤー名の登録");
        // The frame's close button is hidden: the window is left through OK, after a name has been
        // accepted.
        frame.Close.GameObject.SetActive(false);
        var window = frame.Holder.GameObject.AddComponent<FirstUserNameWindow>();
        window.obj = frame.Root;
        window.anim = frame.Anim;
        var body = frame.Frame;
        var frames = UIPalette.ButtonFrames();

        window.topObj = UIBuild.Label("Heading", body, new Vector2(520f, 80f), new Vector2(0f, 130f), 26f, UIPalette.Ink,
            text: "あなたの名前を教えてね！").GameObject;
        var input = UIBuild.Node("Input", body, new Vector2(520f, 80f), new Vector2(0f, 40f));
        window.inputField = TitleInput.Build("InputField", input, new Vector2(420f, 72f), Vector2.Zero, "名前を入力", ContentType.Name, 0, fontSize: 30f);
        window.inputObj = input.GameObject;
        window.subCenterObj = UIBuild.Label("Note", body, new Vector2(520f, 40f), new Vector2(0f, -25f), 20f, new Color(0.45f, 0.35f, 0.22f),
            text: "※全角・半角8文字まで。あとから変更できます。").GameObject;
        window.autoButton = UIBuild.Button("AutoButton", body, new Vector2(200f, 80f), new Vector2(-120f, -140f), frames[2], "おまかせ", 26f);
        window.okButton = UIBuild.Button("OkButton", body, new Vector2(200f, 80f), new Vector2(PairedOkX, -140f), frames[0], "OK");

        var greeting = UIBuild.Node("CheckUserName", body, new Vector2(520f, 220f), new Vector2(0f, 60f));
        UIBuild.Image(greeting, UIPalette.DarkPanel, Color.White);
        window.successCommentText = UIBuild.Label("SuccessComment", greeting, new Vector2(480f, 180f), Vector2.Zero, 22f, Color.White);
        window.checkUserNameObj = greeting.GameObject;
        // The template starts on the input face, matching ChangeActiveSelf(true).
        greeting.GameObject.SetActive(false);
        return frame.Holder.GameObject;
    }
}

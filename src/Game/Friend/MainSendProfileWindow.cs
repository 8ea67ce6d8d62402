/*
 * Lets the player type a new profile name or comment and sends it to the server. Build creates the
 * window hidden, and Open picks the kind; from then on the type field decides which input, length
 * limit and label the other methods use. OK runs a local check and starts a FriendNetwork call,
 * whose reply ends in Answer. Answer alone changes the player's data and informs the caller, so a
 * text that fails either check leaves both as they were.
 */
using System.Collections;
using System.Numerics;
using QuorKaltrix.Api;
using QuorKaltrix.Core;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Net;
using QuorKaltrix.Title;
using QuorKaltrix.UI;
using Color = QuorKaltrix.Engine.Color;

namespace QuorKaltrix.Friend;

/// <summary>
/// The profile's window for a new name or comment: the typed text is cleaned at the end of editing, checked on
/// OK and sent; an accepted text goes into the player's data and back to the page, a refused one stays to be fixed.
/// </summary>
public sealed class MainSendProfileWindow : UIWindowBase
{
    public enum ProfileType { NAME = 0, COMMENT = 1 }

    /// <summary>
    /// Called with the accepted text after the player's data has been updated; closing the window
    /// or a refusal does not call it.
    /// </summary>
    public delegate void CallbackSend(string text);

    public const int NAME_MAX = ProfileTextRule.NAME_MAX;
    public const int COMMENT_MAX = ProfileTextRule.COMMENT_MAX;
    public const string BAN = ProfileTextRule.BAN;

    public ProfileType type;
    public GameObject? objName, objComment;
    public InputField? inputFieldName, inputFieldComment;
    public Text? textTitle;
    public ButtonEx? buttonOk;
    public CallbackSend? callSend;

    /// <summary>
    /// Chosen anew from type at each use, so type has to be set before anything reads or writes the
    /// input.
    /// </summary>
    private InputField? Field => type == ProfileType.NAME ? inputFieldName : inputFieldComment;

    private int Limit => type == ProfileType.NAME ? NAME_MAX : COMMENT_MAX;

    private string Label => type == ProfileType.NAME ? "名前" : "コメント";

    protected override void Start()
    {
        base.Start();
        ButtonClick.Bind(buttonOk, OnClickOKButton);
        inputFieldName?.OnEndEdit.AddListener(OnEndEdit);
        inputFieldComment?.OnEndEdit.AddListener(OnEndEdit);
    }

    /// <summary>
    /// Kind and callback are stored first because Field, used a few lines below, depends on type.
    /// The window itself opens last, when its content is ready.
    /// </summary>
    public void Open(ProfileType kind, string before, CallbackSend? call)
    {
        (callSend, type) = (call, kind);
        objName?.SetActive(kind == ProfileType.NAME);
        objComment?.SetActive(kind == ProfileType.COMMENT);
        // Puts the present text in without raising the input's change event.
        Field?.SetValueWithoutNotify(before);
        if (textTitle is not null) textTitle.Value = kind == ProfileType.NAME ? "名前変更" : "コメント変更";
        Open(null, true);
    }

    /// <summary>
    /// Both inputs share this listener. The cleaned text goes back into the input that type
    /// selects, cut to that kind's rules, and without notifying so that the write does not raise
    /// another event.
    /// </summary>
    public void OnEndEdit(string typed) => Field?.SetValueWithoutNotify(ProfileTextRule.Clean(typed, Limit));

    public void OnClickOKButton()
    {
        UISound.Play("OK2");
        // A missing input reads as an empty text, which then goes through the same check as a
        // typed one.
        var text = Field?.Value ?? string.Empty;
        var verdict = ProfileTextRule.CheckLocal(text, Limit);
        // A failed local check is explained in a dialog and nothing is sent; the window stays open
        // with the text in place.
        if (verdict != ProfileTextRule.Verdict.Ok)
        {
            GlobalUI.Current?.dialog.PresetOpenOk("確認", ProfileTextRule.Message(verdict, Label, Limit), null, null, null);
            return;
        }
        StartCoroutine(type == ProfileType.NAME ? SendNameNet(text) : SendCommentNet(text));
    }

    /// <summary>
    /// The text sent is also the one handed to Answer, since only the result code is read from the
    /// reply. A missing reply gives a null result.
    /// </summary>
    public IEnumerator SendNameNet(string userName) =>
        FriendNetwork.Call<ReceiveProfileSetName>(Network.ConnectID.PROFILE_SET_NAME, new SendProfileSetName { name = userName }, reply => Answer(reply?.subResult, userName));

    public IEnumerator SendCommentNet(string comment) =>
        FriendNetwork.Call<ReceiveProfileSetComment>(Network.ConnectID.PROFILE_SET_COMMENT, new SendProfileSetComment { comment = comment }, reply => Answer(reply?.subResult, comment));

    /// <summary>The end of a profile request: nothing is left to do, as each answer closes or keeps the window itself.</summary>
    public void EndSendProfileNet()
    {
    }

    /// <summary>
    /// Sorts the server's result into three cases: a banned word shows a dialog, success stores the
    /// text, and anything else, null included, changes nothing and leaves the window open.
    /// </summary>
    private void Answer(Network.SubResult? result, string text)
    {
        if (result == Network.SubResult.BANNED_WORD)
        {
            GlobalUI.Current?.dialog.PresetOpenOk("確認", BAN, null, null, "WindowOpen");
            return;
        }
        if (result != Network.SubResult.SUCCESS) return;
        // The shared user data is written before the callback, so a page that redraws from it
        // there finds the new text.
        var user = Share.get().param.userInfo;
        if (type == ProfileType.NAME) user.name = text;
        else user.message = text;
        callSend?.Invoke(text);
        Close(null, false);
    }

    /// <summary>
    /// Leaves without calling callSend, so the page keeps the text it had.
    /// </summary>
    public override void OnClickClose() => Close(null, true);

    public static MainSendProfileWindow Build(Transform parent)
    {
        var root = UIBuild.Stretch("SendProfileWindow", parent);
        var window = root.GameObject.AddComponent<MainSendProfileWindow>();
        var body = UIBuild.Stretch("Root", root);
        window.obj = body.GameObject;
        window.objBack = UIBuild.Shade("DarkBG", body, 0.6f).GameObject;
        var frame = UIBuild.Node("Frame", body, new Vector2(580f, 420f), new Vector2(0f, 40f));
        UIBuild.Image(frame, UIPalette.WindowFrame, Color.White, raycast: true);
        UIBuild.WindowAnimations(frame.GameObject);
        window.anim = frame.GameObject.AddComponent<AnimatorWrapper>();
        var band = UIBuild.Node("TitleBand", frame, new Vector2(540f, 64f), new Vector2(0f, 160f));
        UIBuild.Image(band, UIPalette.TitleBar, Color.White);
        window.textTitle = UIBuild.Label("Title", band, new Vector2(520f, 56f), Vector2.Zero, 28f, UIPalette.Gold);
        window.buttonTopClose = UIBuild.Button("TopClose", frame, new Vector2(64f, 64f), new Vector2(262f, 190f), UIPalette.ButtonFrames()[1], "×", 30f);

        var name = UIBuild.Stretch("Name", frame);
        // The eight characters are written into the guide while the input takes NAME_MAX, so a
        // changed limit must be changed here as well; the comment guide's forty and COMMENT_MAX
        // pair up the same way.
        UIBuild.Label("Guide", name, new Vector2(520f, 36f), new Vector2(0f, 80f), 22f, UIPalette.Ink, text: "新しい名前を入力してください（8文字以内）");
        window.inputFieldName = TitleInput.Build("InputName", name, new Vector2(480f, 76f), new Vector2(0f, 10f), "名前", limit: NAME_MAX);
        window.objName = name.GameObject;
        var comment = UIBuild.Stretch("Comment", frame);
        UIBuild.Label("Guide", comment, new Vector2(520f, 36f), new Vector2(0f, 90f), 22f, UIPalette.Ink, text: "コメントを入力してください（40文字以内）");
        window.inputFieldComment = TitleInput.Build("InputComment", comment, new Vector2(500f, 120f), new Vector2(0f, 0f), "コメント", limit: COMMENT_MAX, fontSize: 22f);
        window.objComment = comment.GameObject;
        window.buttonOk = UIBuild.Button("OkButton", frame, new Vector2(240f, 80f), new Vector2(0f, -140f), UIPalette.ButtonFrames()[0], "OK", 30f);
        // Hides the body and not the root, which carries the window component.
        body.GameObject.SetActive(false);
        return window;
    }
}

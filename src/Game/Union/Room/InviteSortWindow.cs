/*
 * Lets the player edit a sort choice in place and hands it to the opener when the window closes.
 * Build creates the object tree, Init wires the buttons, and Open stores the callback and a
 * snapshot of the current choice. Taps then change newSortData and redraw through ShowChoice. Both
 * ways out end in CoClose, which invokes the callback whether the choice was applied or dropped;
 * flagChange tells the receiver which it was. The choice lives on in newSortData, so the next
 * opening starts from it.
 */
using System.Collections;
using System.Numerics;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.UI;

namespace QuorKaltrix.Union.Room;

/// <summary>
/// The small window that picks the invite list's order: last login or rank, ascending or descending. The choice
/// goes back to the invite window only when applied; closing otherwise restores the choice it opened with.
/// </summary>
public sealed class InviteSortWindow : Component
{
    public const string TITLE = "表示順変更";

    /// <summary>
    /// The numbers are cast to button indexes in ShowChoice, so they must follow the order in which
    /// Build passes the buttons to ChoiceGroup: Rank = 1 selects the second button of the content
    /// group.
    /// </summary>
    public enum Content { LastLogin = 0, Rank = 1 }

    public enum Order { ASC = 0, DESC = 1 }

    public sealed class InviteSortData
    {
        public Content enumContent = Content.LastLogin;
        public Order enumOrder = Order.ASC;
        /// <summary>
        /// True when the window was left with the change button, false when it was closed;
        /// InviteWindow skips its re-sort on false.
        /// </summary>
        public bool flagChange;

        /// <summary>
        /// The fields are plain values, so later edits to either object leave the other alone.
        /// </summary>
        public InviteSortData Copy() => new() { enumContent = enumContent, enumOrder = enumOrder, flagChange = flagChange };
    }

    public delegate void Callback(InviteSortData sortData);

    public GameObject? obj;
    public AnimatorWrapper? anim;
    public Text? textTitle;
    public ButtonEx? buttonLastLogin, buttonRank, buttonAsc, buttonDesc, buttonClose, buttonDarkBG, buttonChange;

    /// <summary>The content and order choices as single-choice groups; a button's index is its enumeration value.</summary>
    public ButtonEXToggleGroupSingle? buttonContent, buttonOrder;

    public InviteSortData oldSortData = new();
    public InviteSortData newSortData = new();
    /// <summary>
    /// Replaced at each Open and cleared only by Release; closing the window leaves it set.
    /// </summary>
    private Callback? callback;

    /// <summary>Shows the choice in force without sound, wires the buttons and hides the window.</summary>
    public void Init()
    {
        if (textTitle is not null) textTitle.Value = TITLE;
        ButtonClick.Bind(buttonLastLogin, OnClickLastLoginButton);
        ButtonClick.Bind(buttonRank, OnClickRankButton);
        ButtonClick.Bind(buttonAsc, OnClickAscButton);
        ButtonClick.Bind(buttonDesc, OnClickDescButton);
        ButtonClick.Bind(buttonClose, OnClickCloseButton);
        ButtonClick.Bind(buttonDarkBG, OnClickCloseButton);
        ButtonClick.Bind(buttonChange, OnClickChangeButton);
        ShowChoice(false);
        obj?.SetActive(false);
    }

    /// <summary>
    /// Init has to run first, since the buttons do nothing until it binds them.
    /// </summary>
    public void Open(Callback onClose)
    {
        obj?.SetActive(true);
        callback = onClose;
        UISound.Play("WindowOpen");
        anim?.Play("Window@Open", null);
        // Taps write into newSortData itself, so the snapshot must be a copy; sharing the object
        // would leave closing with nothing to restore.
        oldSortData = newSortData.Copy();
        ShowChoice(true);
    }

    /// <summary>
    /// Changes the content and keeps the order. The opener hears nothing until the window closes.
    /// </summary>
    public void ChangeOfContent(Content content)
    {
        newSortData.enumContent = content;
        ShowChoice(true);
    }

    public void ChangeOfOrder(Order order)
    {
        newSortData.enumOrder = order;
        ShowChoice(true);
    }

    public void OnClickLastLoginButton() => Choose(() => ChangeOfContent(Content.LastLogin));

    public void OnClickRankButton() => Choose(() => ChangeOfContent(Content.Rank));

    public void OnClickAscButton() => Choose(() => ChangeOfOrder(Order.ASC));

    public void OnClickDescButton() => Choose(() => ChangeOfOrder(Order.DESC));

    /// <summary>Applies the choice shown.</summary>
    public void OnClickChangeButton()
    {
        UISound.Play("OK2");
        // Set before CoClose starts, because that routine passes this same object to the callback.
        newSortData.flagChange = true;
        StartCoroutine(CoClose());
    }

    /// <summary>Leaves without applying: the choice the window opened with comes back.</summary>
    public void OnClickCloseButton()
    {
        UISound.Play("WindowClose");
        newSortData = oldSortData.Copy();
        // The snapshot may carry a true flag from an earlier apply. Say Rank was applied, then the
        // window is reopened and closed: the copy brings back Rank with flagChange true, and
        // without this line the opener would take it as a new change.
        newSortData.flagChange = false;
        StartCoroutine(CoClose());
    }

    /// <summary>
    /// After this a closing still plays and hides the window, but reports to nobody.
    /// </summary>
    public void Release() => callback = null;

    /// <summary>
    /// Runs the change even when the tapped choice is already in force.
    /// </summary>
    private static void Choose(Action change)
    {
        UISound.Play("OK2");
        change();
    }

    /// <summary>Plays the closing behind the touch blocker, then hands the choice back and hides the window.</summary>
    public IEnumerator CoClose()
    {
        var blocker = GlobalUI.Current?.touchBlock;
        blocker?.Hold(this);
        // Without an animator nothing would ever set the ended flag, so the wait is skipped and
        // the window closes at once.
        if (anim?.animator is not null)
        {
            var ended = false;
            anim.Play("Window@Close", _ => ended = true);
            while (!ended) yield return null;
        }
        // The receiver gets the live object, not a copy; one that keeps it must copy it, as
        // InviteWindow does, or later taps would alter its order unapplied.
        callback?.Invoke(newSortData);
        obj?.SetActive(false);
        // No yield stands between hiding the window and this release, so the blocker is let go in
        // the same step.
        blocker?.Release(this);
    }

    /// <summary>Selects the choice in each group (with the group's change event and sound when <paramref name="notify"/>), lighting the chosen button and dimming the other.</summary>
    private void ShowChoice(bool notify)
    {
        buttonContent?.ChangeButtonFlag((int)newSortData.enumContent, notify);
        buttonOrder?.ChangeButtonFlag((int)newSortData.enumOrder, notify);
        Light(buttonLastLogin, newSortData.enumContent == Content.LastLogin);
        Light(buttonRank, newSortData.enumContent == Content.Rank);
        Light(buttonAsc, newSortData.enumOrder == Order.ASC);
        Light(buttonDesc, newSortData.enumOrder == Order.DESC);
    }

    /// <summary>
    /// White shows the button's image in its own colours and the grey darkens it; a missing button
    /// or one without an Image is skipped.
    /// </summary>
    private static void Light(ButtonEx? button, bool chosen)
    {
        if (button?.GetComponent<Image>() is { } image) image.Color = chosen ? Color.White : new Color(0.45f, 0.45f, 0.45f, 1f);
    }

    /// <summary>
    /// Returns the window inactive and unwired. The shade around the frame carries a button of its
    /// own, which Init binds to the same handler as the close button.
    /// </summary>
    public static InviteSortWindow Build(Transform parent)
    {
        var holder = UIBuild.Stretch("InviteSortWindow", parent);
        var window = holder.GameObject.AddComponent<InviteSortWindow>();
        window.obj = holder.GameObject;
        window.buttonDarkBG = UIBuild.Shade("Dark", holder, 0.6f).GameObject.AddComponent<ButtonEx>();
        var frame = UIBuild.Node("Frame", holder, new Vector2(520f, 420f), Vector2.Zero);
        UIBuild.Image(frame, UIPalette.WindowFrame, Color.White, raycast: true);
        UIBuild.WindowAnimations(frame.GameObject);
        window.anim = frame.GameObject.AddComponent<AnimatorWrapper>();
        var bar = UIBuild.Node("TitleBar", frame, new Vector2(480f, 58f), new Vector2(0f, 165f));
        UIBuild.Image(bar, UIPalette.TitleBar, Color.White);
        window.textTitle = UIBuild.Label("Title", bar, new Vector2(440f, 52f), Vector2.Zero, 28f, UIPalette.Gold, text: TITLE);
        window.textTitle.Bold = true;
        var frames = UIPalette.ButtonFrames();
        window.buttonLastLogin = UIBuild.Button("LastLoginButton", frame, new Vector2(200f, 64f), new Vector2(-110f, 70f), frames[0], "ログイン順", 24f);
        window.buttonRank = UIBuild.Button("RankButton", frame, new Vector2(200f, 64f), new Vector2(110f, 70f), frames[0], "ランク順", 24f);
        window.buttonAsc = UIBuild.Button("AscButton", frame, new Vector2(200f, 64f), new Vector2(-110f, -20f), frames[0], "昇順", 24f);
        window.buttonDesc = UIBuild.Button("DescButton", frame, new Vector2(200f, 64f), new Vector2(110f, -20f), frames[0], "降順", 24f);
        // The argument order sets the indexes: last login 0 and rank 1, then ascending 0 and
        // descending 1, matching the enumerations.
        window.buttonContent = ChoiceGroup("ContentGroup", frame, window.buttonLastLogin, window.buttonRank);
        window.buttonOrder = ChoiceGroup("OrderGroup", frame, window.buttonAsc, window.buttonDesc);
        window.buttonClose = UIBuild.Button("CloseButton", frame, new Vector2(170f, 64f), new Vector2(-100f, -140f), frames[3], "閉じる", 26f);
        window.buttonChange = UIBuild.Button("ChangeButton", frame, new Vector2(170f, 64f), new Vector2(100f, -140f), frames[4], "決定", 26f);
        holder.GameObject.SetActive(false);
        return window;
    }

    /// <summary>
    /// The group sits on its own child of the frame and only refers to the buttons, which stay
    /// children of the frame.
    /// </summary>
    private static ButtonEXToggleGroupSingle ChoiceGroup(string name, RectTransform frame, params ButtonEx[] buttons)
    {
        var group = UIBuild.Stretch(name, frame).GameObject.AddComponent<ButtonEXToggleGroupSingle>();
        (group.buttonEXGroup, group.flagOFFParentInvisible) = (buttons, false);
        return group;
    }
}

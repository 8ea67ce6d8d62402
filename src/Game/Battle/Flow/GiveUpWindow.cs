using System.Collections;
using System.Numerics;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.UI;

namespace QuorKaltrix.Battle;

/// <summary>
/// The confirmation before a beaten battle is abandoned. Confirming hands over to the closing notice;
/// cancelling goes back to the panel the player came from: the co-op end panel, the raid end panel or the
/// continue offer. A touch blocker swallows taps while it animates, for at most five seconds an animation.
/// </summary>
public sealed class GiveUpWindow : BasePage
{
    public const string ANIM_IN = "Window@Open";
    public const string ANIM_OUT = "Window@Close";
    public const string QUESTION = "本当に諦めますか？";
    public const string LOSS_NOTICE = "クエスト開始時に消費したAPは戻りません\nこれまで獲得したアイテムはすべて失われます";
    public const string RETIRE_TITLE = "リタイア";

    /// <summary>The longest the window waits for one of its animations.</summary>
    public const float ANIM_LIMIT = 5f;

    public BattleContinueWindow? continueWindow;

    /// <summary>The closing notice the confirm hands over to.</summary>
    public PostingConfirmWindow? postingConfirmWindow;

    /// <summary>The window's frame: its title, its shade and its animation.</summary>
    public WindowFrame? frame;
    public Text? questTitle;
    public Text? cautionText, cautionText2;
    public Text? cautionUnionText3;
    public GameObject? TreasureFrame;
    public readonly Text?[] treasureTexts = new Text?[3];

    /// <summary>An invisible full-screen blocker that takes every touch while the window animates.</summary>
    public GameObject? clearBlock;

    /// <summary>The closing animation is running; a second cancel waits for it.</summary>
    public bool isEndWindowAnim;
    public AnimatorWrapper? animWrapper;

    private Coroutine? _back;

    // A cancel goes back to the panel the window was opened from; a close by the caller does not.
    private bool _stepBack;

    private AnimatorWrapper? AnimWrapper => animWrapper ??= frame?.Anim;

    private bool IsUnion => continueWindow?.isUnionBattle == true;

    public void OpenGiveUpWindow()
    {
        UISound.Play("OK2");
        obj?.SetActive(true);
        continueWindow?.BackDropActive();
        if (questTitle is not null) questTitle.Value = BattleContinueWindow.TITLE;
        StartCoroutine(CoOpen());
    }

    private IEnumerator CoOpen()
    {
        AnimWrapper?.Play(ANIM_IN, null);
        if (cautionText is not null) cautionText.Value = QUESTION;
        if (cautionText2 is not null) cautionText2.Value = LOSS_NOTICE;
        if (IsUnion)
        {
            TreasureFrame?.SetActive(false);
            cautionUnionText3?.GameObject.SetActive(true);
            if (questTitle is not null) questTitle.Value = RETIRE_TITLE;
            // The host's retire ends the battle for everyone and costs what a quest's give-up costs; a guest's items go back.
            var host = continueWindow?.defeated?.isUnionHost == true;
            cautionText2?.GameObject.SetActive(host);
            var (question, note) = host ? (170f, -20f) : (100f, 0f);
            Place(cautionUnionText3, note);
            Place(cautionText, question);
            if (host) Place(cautionText2, 70f);
        }
        else
        {
            Place(cautionText, 150f);
            Place(cautionText2, 70f);
            cautionText2?.GameObject.SetActive(true);
            cautionUnionText3?.GameObject.SetActive(false);
            TreasureFrame?.SetActive(true);
        }
        ResultItem();
        yield return CoBlockWhile(ANIM_IN);
    }

    /// <summary>The treasure gathered so far, the counters the give-up would lose.</summary>
    private void ResultItem()
    {
        var save = Core.Share.get().saveQB;
        for (var i = 0; i < treasureTexts.Length; i++)
        {
            if (treasureTexts[i] is { } text) text.Value = "×" + save.GetTreasureCount(i).ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }

    /// <summary>The give-up after a defeat.</summary>
    public void OnclickGiveUpButton() => EndQuest(1);

    /// <summary>The co-op battle ends for this player without a defeat's give-up (the host's retire acknowledged, the menu's retire).</summary>
    public void EndUnionBattle() => EndQuest(0);

    /// <summary>Hands over to the closing notice; <paramref name="retireType"/> 1 is a defeat's give-up, 0 a retire.</summary>
    public void EndQuest(int retireType)
    {
        if (continueWindow is not { } window) return;
        if (!window.GameObject.ActiveSelf) window.GameObject.SetActive(true);
        UISound.Play("OK2");
        postingConfirmWindow?.OpenPostingWindow(retireType);
        obj?.SetActive(false);
    }

    public void OnclickCancelButton()
    {
        if (isEndWindowAnim) return;
        UISound.Play("WindowClose");
        _stepBack = true;
        _back = StartCoroutine(CoBackWindow());
    }

    /// <summary>
    /// Closes the window through its animation when it is shown, as the cancel does, but leaves the panel behind
    /// it to the caller (the host's countdown, the co-op end panel): the cancel's way back would reopen the
    /// retire choice over the view the caller has just put up.
    /// </summary>
    public void CloseGiveUpwindow()
    {
        if (obj?.ActiveSelf != true) return;
        _stepBack = false;
        if (isEndWindowAnim) return;
        UISound.Play("WindowClose");
        _back = StartCoroutine(CoBackWindow());
    }

    /// <summary>The co-op battle ended: the window goes at once, whatever it was animating.</summary>
    public void CloseForce()
    {
        StopCoroutine(_back);
        _back = null;
        AnimWrapper?.Stop();
        isEndWindowAnim = false;
        clearBlock?.SetActive(false);
        obj?.SetActive(false);
    }

    /// <summary>The window closes through its animation, then, after a cancel, the panel it was opened from comes back.</summary>
    private IEnumerator CoBackWindow()
    {
        AnimWrapper?.Play(ANIM_OUT, null);
        isEndWindowAnim = true;
        yield return CoBlockWhile(ANIM_OUT);
        isEndWindowAnim = false;
        obj?.SetActive(false);
        _back = null;
        if (!_stepBack || continueWindow is not { } window) yield break;
        if (window.isUnionBattle) window.UnionBattleContinue();
        else if (window.isRaidBattle) window.RaidBattleContinue();
        else window.OpenContinueWindow();
    }

    /// <summary>Holds the blocker up until the animation has ended, or for the longest wait.</summary>
    private IEnumerator CoBlockWhile(string state)
    {
        clearBlock?.SetActive(true);
        var waited = 0f;
        while (waited < ANIM_LIMIT && AnimWrapper is { } anim && !anim.IsEndAnim(state, 0))
        {
            yield return null;
            waited += Time.DeltaTime;
        }
        clearBlock?.SetActive(false);
    }

    private static void Place(Text? text, float y)
    {
        if (text is not null) ((RectTransform)text.Transform).AnchoredPosition = new Vector2(0f, y);
    }
}

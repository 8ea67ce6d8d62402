using System.Collections;
using System.Globalization;
using QuorKaltrix.Battle;
using QuorKaltrix.Core;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Player;
using QuorKaltrix.UI;

namespace QuorKaltrix.Union;

/// <summary>
/// The co-op end windows the continue window opens over a beaten party: the retire window (the party is
/// down while others fight on: continue, give up, stamps, cheer), the wait for the host's choice with its
/// 60-second count, and the windows that end the battle: host retired, time up, failure, no continue
/// left and continue time up. A holder of windows, not a page of the main scene.
/// </summary>
public sealed class UnionBattleRetire : BasePage
{
    public const string UNION_MSG = "一定時間経過で、みんなを回復できます！\n全ての討伐メンバーが全滅すると\nコンティニューの確認を行います\nリタイアで戦闘から離脱します";
    public const string UNION_HOST = "※リタイアを選んだ場合、全ての参加者の\nバトルが終了してしまいます";
    public const string UNION_GUEST = "※リタイアを選んだ場合、バトルから離脱し\nアイテムやお金、経験値は得られません";
    public const string HOST_RETIRE = "ホストがリタイアしたため\n討伐を終了します";
    public const string TIMEUP_TEXT = "が逃走したため\nバトルを終了します";
    public const string NO_CONTINUE_TEXT = "の討伐に失敗しました";
    public const string FAILURE_TEXT = "討伐に失敗しました\nバトルを終了します";
    public const string WAIT_HOST_TEXT = "全員が倒れました\nホストがコンティニューするか\n選んでいます";
    public const string CONTINUE_TIME_UP_TEXT = "コンティニューの受付時間が終了しました\n討伐を終了します";
    public const string ANIM_IN = "Window@Open";
    public const string ANIM_OUT = "Window@Close";

    /// <summary>Longest wait for an opening or closing that never reports its end.</summary>
    public const float ANIM_LIMIT = 5f;

    /// <summary>Which of the windows is up; for the battle's own checks and the tests.</summary>
    public enum View
    {
        None,
        Retire,
        WaitHost,
        HostRetire,
        TimeUp,
        NoContinue,
        Failure,
        ContinueTimeUp,
    }

    public BattleContinueWindow? UnionContinueWindow;

    /// <summary>The give-up confirmation of the continue window this set belongs to.</summary>
    public GiveUpWindow? UnionGiveUpWindow;
    public GameObject? backdrop;
    public GameObject? AnnihilationWindow;
    public WindowFrame? HostRetireWindow, TimeUpWindow, FailureWindow, WaitHostSelectWindow, ContinueTimeUpWindow;
    public ButtonEx? ContinueButtonObj;
    public UnionBattleCheer? CheerButtonObj;
    public Text? UnionCautionText;
    public Text? TimeUpText;
    public Text? numberText;
    public GameObject? clearBlock;
    public AnimatorWrapper? animWrapper;

    /// <summary>The player waits for the host's choice.</summary>
    public bool isHostWait;

    /// <summary>The retire window is closing.</summary>
    public bool isEndWindowAnim;

    /// <summary>The seconds a continue choice is given; the countdowns take theirs from the server.</summary>
    public float MaxContinueTime = 30f;

    /// <summary>The local host-wait countdown; it follows the server's continue time.</summary>
    public readonly CoopContinueCountdown continueTime = new();

    /// <summary>The stamp picker of the battle, opened by the retire window's stamp button.</summary>
    public IUnionStampPicker? stampPicker;

    /// <summary>Closes the battle menu when it is open (the host's choice is awaited without it).</summary>
    public Action closeMenu = static () => { };

    private bool _timeUpShown;
    private bool _stampOpen;

    public AnimatorWrapper? AnimWrapper => animWrapper ??= obj?.GetComponent<AnimatorWrapper>();

    private BattleDefeated? Defeated => UnionContinueWindow?.defeated;

    /// <summary>The co-op session whose last update carries the server's continue time.</summary>
    public Func<IBattleCoopLink?> findLink = static () => null;

    private IBattleCoopLink? Link => findLink();

    private static SaveQuestBattle save => Share.get().saveQB;

    /// <summary>The window shown now.</summary>
    public View Shown =>
        ContinueTimeUpWindow?.Root.ActiveSelf == true ? View.ContinueTimeUp
        : HostRetireWindow?.Root.ActiveSelf == true ? View.HostRetire
        : FailureWindow?.Root.ActiveSelf == true ? View.Failure
        : TimeUpWindow?.Root.ActiveSelf == true ? (_timeUpShown ? View.TimeUp : View.NoContinue)
        : WaitHostSelectWindow?.Root.ActiveSelf == true ? View.WaitHost
        : obj?.ActiveSelf == true ? View.Retire
        : View.None;

    /// <summary>The party is down and the others fight on: the continue choice, the give-up, stamps and the cheer.</summary>
    public void OpenUnionBattleRetireWindow()
    {
        Holder();
        backdrop?.SetActive(true);
        if (ContinueButtonObj is { } button)
        {
            var usable = Defeated?.userContinueCnt != 0;
            button.Interavtable = usable;
            if (button.GetComponent<Image>() is { } face) face.Color = usable ? Color.White : new Color(0.55f, 0.55f, 0.55f);
        }
        if (UnionCautionText is not null) UnionCautionText.Value = UNION_MSG;
        AnnihilationWindow?.SetActive(true);
        if ((Defeated?.aliveMembers() ?? 1) > 1 && Defeated?.isAllDead != true)
        {
            StartCoroutine(AnimOpenWindow());
        }
        else
        {
            obj?.SetActive(true);
        }
        CheerButtonObj?.Show();
    }

    /// <summary>After a continue (own or the host's): the backdrop, the window and the cheer button go away.</summary>
    public void ResetUnionBattleRetireWindow()
    {
        backdrop?.SetActive(false);
        obj?.SetActive(false);
        CheerButtonHide();
    }

    /// <summary>Every window of the set goes away (a continue revived the party).</summary>
    public void HideAll()
    {
        ResetUnionBattleRetireWindow();
        isHostWait = false;
        continueTime.Stop();
        foreach (var window in EndWindows) Hide(window);
    }

    /// <summary>A guest whose whole team is down waits for the host's choice, 60 seconds once the server's time has come.</summary>
    public void UnionWaitHostSelectWindow()
    {
        Holder();
        AnnihilationWindow?.SetActive(false);
        CheerButtonHide();
        CloseGiveUp();
        Hide(HostRetireWindow);
        Hide(FailureWindow);
        Hide(TimeUpWindow);
        Show(WaitHostSelectWindow);
        isHostWait = true;
        continueTime.Start();
        if (numberText is not null)
        {
            numberText.GameObject.SetActive(true);
            numberText.Value = "60";
        }
    }

    /// <summary>Another member fights again: the wait for the host's decision ends without a continue.</summary>
    public void EndHostWait()
    {
        isHostWait = false;
        continueTime.Stop();
        Hide(WaitHostSelectWindow);
        numberText?.GameObject.SetActive(false);
    }

    /// <summary>The host continued: the wait ends and this guest continues with everyone.</summary>
    public void UnionHostContinue()
    {
        if (!isHostWait) return;
        isHostWait = false;
        continueTime.Stop();
        Hide(WaitHostSelectWindow);
        numberText?.GameObject.SetActive(false);
        backdrop?.SetActive(false);
        UnionContinueWindow?.UnionContinueGuest();
    }

    /// <summary>The time for a continue ran out.</summary>
    public void ContinueTimeUp()
    {
        Holder();
        Hide(WaitHostSelectWindow);
        if (obj?.ActiveSelf == true) StartCoroutine(CoCloseWindow());
        Show(ContinueTimeUpWindow);
    }

    public void UnionHostRetireWindow()
    {
        Holder();
        AnnihilationWindow?.SetActive(false);
        CheerButtonHide();
        CloseGiveUp();
        Show(HostRetireWindow);
        Hide(FailureWindow);
        Hide(TimeUpWindow);
        Hide(WaitHostSelectWindow);
    }

    /// <summary>The server reported the battle's time up: the boss fled.</summary>
    public void UnionTimeUp()
    {
        if (TimeUpText is not null) TimeUpText.Value = QuestName() + TIMEUP_TEXT;
        _timeUpShown = true;
        CloseDiamondWindow();
        ShowEnd(TimeUpWindow);
    }

    /// <summary>No continues left; the time-up window, when up, stays.</summary>
    public void UnionNoContinue()
    {
        if (TimeUpWindow?.Root.ActiveSelf == true && _timeUpShown) return;
        if (TimeUpText is not null) TimeUpText.Value = QuestName() + NO_CONTINUE_TEXT;
        _timeUpShown = false;
        ShowEnd(TimeUpWindow);
    }

    public void UnionFailure()
    {
        CloseDiamondWindow();
        ShowEnd(FailureWindow);
    }

    public void CheerButtonHide() => CheerButtonObj?.ObjSetActive(false);

    private void ShowEnd(WindowFrame? window)
    {
        Holder();
        AnnihilationWindow?.SetActive(false);
        CheerButtonHide();
        CloseGiveUp();
        Hide(HostRetireWindow);
        if (window != FailureWindow) Hide(FailureWindow);
        if (window != TimeUpWindow) Hide(TimeUpWindow);
        Show(window);
        Hide(WaitHostSelectWindow);
    }

    // ---- buttons ----

    public void OnClickContinueWindowButton()
    {
        ButtonSound();
        StartCoroutine(CoCloseWindow());
        UnionContinueWindow?.OpenUnionContinueWindow();
    }

    /// <summary>A continue straight from the retire window: it closes and the continue window pays the continue.</summary>
    public void OnClickContinueButton()
    {
        StartCoroutine(CoCloseWindow());
        UnionContinueWindow?.OnClickContinueButton();
    }

    /// <summary>Brings the retire window back, then leaves it for the give-up confirmation.</summary>
    public void OnClickCancelButton()
    {
        obj?.SetActive(true);
        OnClickGiveUpButton();
    }

    public void OnClickGiveUpButton()
    {
        if (isEndWindowAnim) return;
        StartCoroutine(CoCloseWindow());
        UnionContinueWindow?.OpenGiveUpWindow();
    }

    /// <summary>The stamp button: the window makes way for the stamp picker and comes back when it closes.</summary>
    public void OnClickStampButton()
    {
        if (isEndWindowAnim) return;
        StartCoroutine(CoCloseWindow());
        if (stampPicker is not { } picker) return;
        backdrop?.SetActive(false);
        picker.Open();
        _stampOpen = true;
    }

    /// <summary>The OK of an ending window: the battle is left through the closing notice, which retires from the co-op session.</summary>
    public void OnClickHostRetireOkButton()
    {
        foreach (var window in EndWindows) Hide(window);
        UnionGiveUpWindow?.EndUnionBattle();
    }

    public static void ButtonSound() => UISound.Play("OK2");

    public static void ButtonSoundCancel() => UISound.Play("WindowClose");

    // ---- frames ----

    protected override void Update()
    {
        if (_stampOpen && stampPicker is { IsOpen: false })
        {
            _stampOpen = false;
            if (Defeated?.isDefeated == true && !isHostWait && Shown == View.None) OpenUnionBattleRetireWindow();
        }
        if (isHostWait) HostWaitFrame();
    }

    // The host-wait count: it waits for the server's continue time, follows it, and ends in the continue time-up once both ran out.
    private void HostWaitFrame()
    {
        var update = Link?.LastUpdate;
        var server = update?.continueInfo.time ?? 0;
        switch (continueTime.Frame(Time.DeltaTime, server, update?.intervalTime ?? 0f))
        {
            case CoopContinueCountdown.State.WaitingForServer:
                closeMenu();
                return;
            case CoopContinueCountdown.State.TimeUp:
                numberText?.GameObject.SetActive(false);
                isHostWait = false;
                if (Defeated is { isWaitTimeUp: false } defeated)
                {
                    defeated.isWaitTimeUp = true;
                    ContinueTimeUp();
                }
                return;
        }
        if (continueTime.NumberChange() is { } second && numberText is not null) numberText.Value = second.ToString(CultureInfo.InvariantCulture);
    }

    public IEnumerator AnimOpenWindow()
    {
        obj?.SetActive(true);
        CheerButtonObj?.Show();
        AnimWrapper?.Play(ANIM_IN, null);
        clearBlock?.SetActive(true);
        yield return WaitAnim();
        clearBlock?.SetActive(false);
    }

    public IEnumerator CoCloseWindow()
    {
        if (isEndWindowAnim) yield break;
        isEndWindowAnim = true;
        clearBlock?.SetActive(true);
        CheerButtonHide();
        if (AnnihilationWindow?.ActiveSelf == true)
        {
            AnimWrapper?.Play(ANIM_OUT, null);
            if (AnimWrapper?.GameObject.ActiveInHierarchy == true) yield return WaitAnim();
        }
        isEndWindowAnim = false;
        clearBlock?.SetActive(false);
        obj?.SetActive(false);
    }

    private IEnumerator WaitAnim()
    {
        var waited = 0f;
        yield return null;
        while (AnimWrapper is { } wrapper && !wrapper.IsEndAnim(0) && waited < ANIM_LIMIT)
        {
            waited += Time.UnscaledDeltaTime;
            yield return null;
        }
    }

    // ---- helpers ----

    private IEnumerable<WindowFrame?> EndWindows => [HostRetireWindow, TimeUpWindow, FailureWindow, WaitHostSelectWindow, ContinueTimeUpWindow];

    /// <summary>The continue window holds this set; it must be up for any of its windows to show.</summary>
    private void Holder() => UnionContinueWindow?.UnionAnnihilation();

    private void CloseGiveUp() => UnionGiveUpWindow?.CloseGiveUpwindow();

    private void CloseDiamondWindow() => UnionContinueWindow?.CloseDiamondWindow();

    private static string QuestName()
    {
        foreach (var quest in MasterTables.Current.GetQuestListDataTable().Values)
        {
            if (quest.quest_id == save.questId) return quest.quest_name;
        }
        return "";
    }

    private static void Show(WindowFrame? window)
    {
        if (window is null) return;
        window.Root.SetActive(true);
        window.Anim.Play(ANIM_IN, null);
    }

    private static void Hide(WindowFrame? window) => window?.Root.SetActive(false);
}

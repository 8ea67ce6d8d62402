using System.Collections;
using QuorKaltrix.Battle;
using QuorKaltrix.Core;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Home;
using QuorKaltrix.MasterData;
using QuorKaltrix.Player;
using QuorKaltrix.UI;

namespace QuorKaltrix.Raid.Battle;

/// <summary>
/// The raid battle's end windows, which the battle's continue window hands over to: the retire confirmation
/// with its caution for the host or a member, the return to the raid map, the time-up and the victory. Each way
/// out fades the screen and goes back to the main scene. A holder of windows in the battle scene, not a page
/// of the main scene.
/// </summary>
public sealed class RaidBattleContinue : BasePage
{
    public const string RAID_HOST = "※リタイアを選んだ場合、全ての参加者の\nバトルが終了してしまいます";
    public const string RAID_GUEST = "※リタイアを選んだ場合、バトルから離脱し\nアイテムやお金、経験値は得られません";
    public const string ANIM_IN = "Window@Open";
    public const string ANIM_OUT = "Window@Close";
    public const string VICTORY_TEXT = "に勝利しました\nリザルトを表示します";
    public const string TIME_UP_TEXT = "が逃走したため\nレイドバトルに敗北しました";

    /// <summary>Where in the time-up and victory windows their shared message line is placed when one opens.</summary>
    public const string MESSAGE_SLOT = "Message";

    /// <summary>Longest wait for an opening or closing that never reports its end.</summary>
    public const float ANIM_LIMIT = 5f;

    public GameObject? backdrop;
    public GameObject? RaidContinueWindow;
    public GameObject? AnnihilationWindow;
    public GameObject? HostRetireWindow;
    public GameObject? TimeUpWindow;
    public GameObject? VictoryWindow;
    public GameObject? ReturnRaidMapWindow;
    public Text? RaidCautionText;
    public Text? TimeUpText;
    public bool isEndWindowAnim;

    /// <summary>Where the return-to-map question's cancel goes when the battle menu asked it; else back to the continue offer.</summary>
    public Action? returnCancel;

    public AnimatorWrapper? animWrapper, animWrapper2, animWrapperTimeUpWindow, animWrapperVictoryWindow;

    /// <summary>Leaves the battle for the named scene; the battle scene's fade-out and scene change.</summary>
    public Action<string> leaveScene = static _ => { };

    private BattleManager? manager;
    private bool _leaving;

    /// <summary>The battle, set by the continue window before it opens one of these windows.</summary>
    public BattleManager? BattleManagerClass
    {
        get => manager;
        set => manager = value;
    }

    public AnimatorWrapper? AnimWrapper => animWrapper ??= obj?.GetComponent<AnimatorWrapper>();

    public AnimatorWrapper? AnimWrapper2 => animWrapper2 ??= ReturnRaidMapWindow?.GetComponentInChildren<AnimatorWrapper>();

    public AnimatorWrapper? AnimWrapperTimeUpWindow => animWrapperTimeUpWindow ??= TimeUpWindow?.GetComponentInChildren<AnimatorWrapper>();

    public AnimatorWrapper? AnimWrapperVictoryWindow => animWrapperVictoryWindow ??= VictoryWindow?.GetComponentInChildren<AnimatorWrapper>();

    private BattleContinueWindow? Continue => RaidContinueWindow?.GetComponent<BattleContinueWindow>();

    /// <summary>The retire window, with the caution that fits the player's place in the raid.</summary>
    public void OpenRaidBattleRetireWindow()
    {
        backdrop?.SetActive(true);
        if (RaidCautionText is not null) RaidCautionText.Value = Continue?.defeated?.isUnionHost == true ? RAID_HOST : RAID_GUEST;
        obj?.SetActive(true);
        AnnihilationWindow?.SetActive(true);
        HostRetireWindow?.SetActive(true);
        AnimWrapper?.Play(ANIM_IN, 1f, 0, 0f, null);
    }

    /// <summary>
    /// The give-up window went back: the retire window it was opened from comes back, so a window always
    /// stands over the beaten party.
    /// </summary>
    public void OpenRaidBattleContinueWindow() => OpenRaidBattleRetireWindow();

    public void ReturnRaidMap() => StartCoroutine(CoOpen(ReturnRaidMapWindow, AnimWrapper2));

    public void RaidTimeUp()
    {
        ShowMessage(TimeUpWindow, BossName() + TIME_UP_TEXT);
        AnnihilationWindow?.SetActive(false);
        HostRetireWindow?.SetActive(false);
        TimeUpWindow?.SetActive(true);
        StartCoroutine(CoOpen(TimeUpWindow, AnimWrapperTimeUpWindow));
    }

    public void RaidVictory()
    {
        AnnihilationWindow?.SetActive(false);
        ShowMessage(VictoryWindow, BossName() + VICTORY_TEXT);
        VictoryWindow?.SetActive(true);
        StartCoroutine(CoOpen(VictoryWindow, AnimWrapperVictoryWindow));
    }

    /// <summary>Fades out and goes back to the main scene, once; the battle's hand-over record names the page.</summary>
    public void ResultScene()
    {
        if (_leaving) return;
        _leaving = true;
        leaveScene(SceneNames.Main);
    }

    public void ResetRaidBattleRetireWindow()
    {
        backdrop?.SetActive(false);
        obj?.SetActive(false);
    }

    // ---- buttons ----

    public void OnClickRetireButton()
    {
        StartCoroutine(CoCloseWindow(AnimWrapper));
        ResultScene();
    }

    public void OnClickRetireCancelButton()
    {
        StartCoroutine(CoCloseWindow(AnimWrapper));
        Continue?.OpenContinueWindow();
    }

    public void OnClickGiveUpButton()
    {
        StartCoroutine(CoCloseWindow(AnimWrapper));
        RaidContinueWindow?.SetActive(true);
        Continue?.OpenGiveUpWindow();
    }

    public void OnClickRaidMapButton()
    {
        StartCoroutine(CoCloseWindow(AnimWrapper));
        ResultScene();
    }

    public void OnClickRaidMapCancelButton()
    {
        StartCoroutine(CoCloseWindow(AnimWrapper2));
        if (returnCancel is { } back)
        {
            returnCancel = null;
            back();
        }
        else
        {
            Continue?.OpenContinueWindow();
        }
    }

    public void ButtonSound() => UISound.Play("OK2");

    // ---- frames ----

    private static IEnumerator CoOpen(GameObject? window, AnimatorWrapper? wrapper)
    {
        window?.SetActive(true);
        wrapper?.Play(ANIM_IN, 1f, 0, 0f, null);
        yield return WaitAnim(wrapper);
    }

    /// <summary>Closes the retire or return-to-map window with its animation; a second close while one runs does nothing.</summary>
    private IEnumerator CoCloseWindow(AnimatorWrapper? wrapper)
    {
        if (isEndWindowAnim) yield break;
        isEndWindowAnim = true;
        if (wrapper is not null && wrapper.GameObject.ActiveInHierarchy)
        {
            wrapper.Play(ANIM_OUT, 1f, 0, 0f, null);
            yield return WaitAnim(wrapper);
        }
        isEndWindowAnim = false;
        AnnihilationWindow?.SetActive(false);
        ReturnRaidMapWindow?.SetActive(false);
        obj?.SetActive(false);
        backdrop?.SetActive(false);
        GameObject.SetActive(false);
    }

    private static IEnumerator WaitAnim(AnimatorWrapper? wrapper)
    {
        var waited = 0f;
        yield return null;
        while (wrapper is not null && !wrapper.IsEndAnim(0) && waited < ANIM_LIMIT)
        {
            waited += Time.UnscaledDeltaTime;
            yield return null;
        }
    }

    private void ShowMessage(GameObject? window, string message)
    {
        if (TimeUpText is null) return;
        TimeUpText.Value = message;
        if (window?.GetComponentInChildren<AnimatorWrapper>()?.Transform.Find(MESSAGE_SLOT) is { } slot) TimeUpText.Transform.SetParent(slot, worldPositionStays: false);
        TimeUpText.GameObject.SetActive(true);
    }

    private static string BossName() =>
        MasterTables.Current.GetQuestListDataTable().Values.FirstOrDefault(q => q.quest_id == Share.get().saveQB.questId)?.quest_name ?? string.Empty;
}

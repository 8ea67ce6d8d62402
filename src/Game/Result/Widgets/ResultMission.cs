/*
 * Shows which of a battle's three missions are cleared and stages the new clears. SetParam copies
 * the earlier and present flags into arrays and resets the staging; in the PLAY state Update runs
 * Play, which checks the missions one by one, then presses the stamp if one is due. The SKIP state
 * lights what is left and shows the stamp without waiting. Init has to run before staging, because
 * it creates the stamp that both paths use.
 */
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Player;
using QuorKaltrix.UI;

namespace QuorKaltrix.Result;

/// <summary>One mission of the battle: its id, whether it had been cleared before and whether it is cleared now.</summary>
public sealed class ResultMissionParam
{
    public int missionId;
    public bool flagBeforeMisson;
    public bool flagMisson;
}

/// <summary>
/// The battle's three missions: the ones cleared in this battle for the first time light up one after
/// another, and when all three are cleared for the first time the complete stamp is pressed.
/// </summary>
public sealed class ResultMission : BaseResultContent
{
    public enum StagingPhase { ENTER = 0, CLEAR_MISSION = 1, COMPLETE = 2, FINISH = 3 }

    public const int MISSION_NUM = 3;

    /// <summary>The missions a complete clear takes.</summary>
    public const int MISSION_MAX = 3;
    /// <summary>
    /// The point in the stamp animation, as a share of its length, from which its sound is due.
    /// </summary>
    public const float TIME_STAMP_SE = 0.4f;
    public const string ANIM_FLASH = "Light@Flash";
    public const string ANIM_STAMP = "CompStamp";

    public Text?[] textMissions = new Text?[MISSION_NUM];
    public Image?[] imageMissions = new Image?[MISSION_NUM];
    public AnimatorWrapper?[] animMission = new AnimatorWrapper?[MISSION_NUM];

    /// <summary>The cleared mark each mission line shows.</summary>
    public Sprite? spriteMissionTrue;

    public GameObject? objComp;
    public Transform? rootComp;
    public AnimatorWrapper? animComp;
    public bool[] flagBeforeMission = new bool[MISSION_NUM];
    public bool[] flagClearMission = new bool[MISSION_NUM];
    public bool flagBeforeComp;
    /// <summary>
    /// True when all three missions are cleared now, whether or not that is new; StampDue adds the
    /// check against flagBeforeComp.
    /// </summary>
    public bool flagFirstComp;
    /// <summary>
    /// Index of the next mission to check. Skip starts from it, so missions Play has already lit do
    /// not flash again.
    /// </summary>
    public int cntMission;
    public StagingPhase phase;
    public bool isPlayCompSE;

    /// <summary>
    /// The stamp is instantiated only while animComp is empty, so a second Init reuses the first
    /// stamp.
    /// </summary>
    public override void Init()
    {
        if (animComp is null && objComp is not null && rootComp is not null)
        {
            var stamp = GameObject.Instantiate(objComp, rootComp);
            animComp = stamp.GetComponent<AnimatorWrapper>() ?? stamp.AddComponent<AnimatorWrapper>();
        }
        animComp?.GameObject.SetActive(false);
        isInit = true;
    }

    /// <summary>
    /// Needs at least three entries, in the order of the mission lines; a shorter array throws.
    /// Marks of missions cleared earlier show at once, and an id without a table row gets an empty
    /// text.
    /// </summary>
    public void SetParam(ResultMissionParam[] missions)
    {
        var texts = MasterTables.Current.GetQuestMissionDataTable();
        for (var i = 0; i < MISSION_NUM; i++)
        {
            flagBeforeMission[i] = missions[i].flagBeforeMisson;
            flagClearMission[i] = missions[i].flagMisson;
            if (textMissions[i] is { } text) text.Value = texts.TryGetValue(missions[i].missionId, out var row) ? row.text : "";
            if (imageMissions[i] is not { } mark) continue;
            mark.Sprite = spriteMissionTrue;
            mark.GameObject.SetActive(flagBeforeMission[i]);
        }
        flagBeforeComp = flagBeforeMission.Count(f => f) == MISSION_MAX;
        flagFirstComp = flagClearMission.Count(f => f) == MISSION_MAX;
        (cntMission, isPlayCompSE, phase, stateStaging) = (0, false, StagingPhase.ENTER, StagingState.WAIT);
        animComp?.GameObject.SetActive(false);
    }

    private bool StampDue => flagFirstComp && !flagBeforeComp;

    protected override void Update()
    {
        UpdateDelay();
        if (stateStaging == StagingState.PLAY) Play();
        else if (stateStaging == StagingState.SKIP) Skip();
    }

    private void Play()
    {
        switch (phase)
        {
            case StagingPhase.ENTER:
                // An old full clear has its stamp on show while the move-in is still going on.
                if (flagBeforeComp) ShowStampAtEnd();
                if (!MoveInRunning()) return;
                phase = StagingPhase.CLEAR_MISSION;
                DelaySet(-1f);
                break;
            case StagingPhase.CLEAR_MISSION when flagDelayFinish:
                // One mission is checked per pass. With only the first cleared before and the
                // first two cleared now, pass one lights nothing, pass two flashes index 1 and
                // sets a delay, and pass three moves on to COMPLETE.
                if (!flagBeforeMission[cntMission] && flagClearMission[cntMission])
                {
                    Flash(cntMission);
                    UISound.Play("ShineCrystal");
                    DelaySet(-1f);
                }
                if (++cntMission >= MISSION_NUM) phase = StagingPhase.COMPLETE;
                break;
            case StagingPhase.COMPLETE:
                if (!StampDue)
                {
                    stateStaging = StagingState.EXIT;
                    break;
                }
                if (!flagDelayFinish || animComp is null) break;
                // SetParam hid the stamp, so its active flag marks the first pass here and keeps
                // later passes from restarting the animation.
                if (!animComp.GameObject.ActiveSelf)
                {
                    animComp.GameObject.SetActive(true);
                    animComp.Play(ANIM_STAMP, null);
                }
                // Without an animator the time counts as 1, so the sound and the end fall in the
                // same pass.
                var time = animComp.animator?.GetCurrentAnimatorStateInfo(0).NormalizedTime ?? 1f;
                if (!isPlayCompSE && time >= TIME_STAMP_SE)
                {
                    isPlayCompSE = true;
                    UISound.Play("SE_915");
                }
                if (time >= 1f)
                {
                    phase = StagingPhase.FINISH;
                    DelaySet(-1f);
                }
                break;
            case StagingPhase.FINISH when flagDelayFinish:
                stateStaging = StagingState.EXIT;
                break;
        }
    }

    private void Skip()
    {
        if (!flagBeforeComp)
        {
            // The sound plays once after the loop, however many missions light up together.
            var flashed = false;
            for (var i = cntMission; i < MISSION_NUM; i++)
            {
                if (flagBeforeMission[i] || !flagClearMission[i]) continue;
                Flash(i);
                flashed = true;
            }
            if (flashed) UISound.Play("ShineCrystal");
        }
        // A full clear, new or old, ends with its stamp, even when the skip came before the first frame.
        if (flagFirstComp) ShowStampAtEnd();
        stateStaging = StagingState.EXIT;
    }

    private void Flash(int index)
    {
        imageMissions[index]?.GameObject.SetActive(true);
        animMission[index]?.Play(ANIM_FLASH, null);
    }

    /// <summary>
    /// Plays no sound and leaves the phase alone, unlike the timed stamp in COMPLETE.
    /// </summary>
    private void ShowStampAtEnd()
    {
        if (animComp is null) return;
        animComp.GameObject.SetActive(true);
        animComp.Play(ANIM_STAMP, 1f, 0, 1f, null);
    }
}

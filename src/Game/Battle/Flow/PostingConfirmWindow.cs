using System.Collections;
using QuorKaltrix.Api;
using QuorKaltrix.Core;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Home;
using QuorKaltrix.MasterData;
using QuorKaltrix.Net;
using QuorKaltrix.UI;

namespace QuorKaltrix.Battle;

/// <summary>
/// The closing notice of every way out of a battle that is not won: the give-up after a defeat, the menu's
/// retire and the co-op host's retire. Its confirm reports the battle's mission counters, tells the server the
/// quest ended unsuccessfully (or leaves the co-op battle), clears the battle save and returns to the page the
/// quest was started from. Once confirmed there is no way back.
/// </summary>
public sealed class PostingConfirmWindow : BasePage
{
    public const string ANIM_IN = "Window@Open";
    public const string ANIM_OUT = "Window@Close";

    /// <summary>The longest the co-op stop waits for the last co-op reply.</summary>
    public const float COOP_STOP_LIMIT = 20f;

    public BattleContinueWindow? continueWindow;
    public BattleManager? manager;
    public Text? adviseTitle;
    public Image? windowImage;
    public Text? cautionText, cautionText2;
    public GameObject? okButton;

    /// <summary>Where the notice was opened from: 1 the give-up after a defeat, 0 the menu's retire or the co-op host's retire.</summary>
    public int retireType;

    /// <summary>The confirm has been accepted; it runs once.</summary>
    public bool isEndWindowAnim;
    public AnimatorWrapper? animWrapper;

    private static Share share => Share.get();

    private AnimatorWrapper? AnimWrapper => animWrapper ??= obj?.GetComponentInChildren<AnimatorWrapper>();

    private BattleScene? Scene => continueWindow?.scene;

    private BattleManager? Manager => manager ??= continueWindow?.BattleManagerClass;

    /// <summary>
    /// Shows the notice. A co-op or raid battle goes on under it, its end panels and the offer's message put away;
    /// any other quest stands still from here to the scene change.
    /// </summary>
    public void OpenPostingWindow(int type)
    {
        retireType = type;
        obj?.SetActive(true);
        continueWindow?.annihilation?.SetActive(false);
        continueWindow?.diamondBanner?.SetActive(false);
        AnimWrapper?.Play(ANIM_IN, null);
        adviseTitle?.GameObject.SetActive(true);
        if (windowImage is not null) windowImage.Enabled = true;
        okButton?.SetActive(true);
        cautionText?.GameObject.SetActive(true);
        if (share.saveQB.questType is QuestType.Union or QuestType.Raid)
        {
            continueWindow?.UnionBattleRetireWindow?.ResetUnionBattleRetireWindow();
            continueWindow?.RaidBattleRetireWindow?.ResetRaidBattleRetireWindow();
            MessageBlock()?.SetActive(false);
            return;
        }
        if (Manager is { } battle) battle.gamePause = true;
    }

    /// <summary>A notice still up gives way to the party's defeat: the offer's message comes back.</summary>
    public void CloseWindow()
    {
        if (obj?.ActiveSelf != true) return;
        MessageBlock()?.SetActive(true);
        obj.SetActive(false);
    }

    /// <summary>
    /// The confirm. A retire from the menu at the moment the whole party fell is left to the defeat, unless the
    /// co-op battle has already ended for this player.
    /// </summary>
    public void OnclickCancelButton()
    {
        if (isEndWindowAnim) return;
        var battle = Manager;
        if (retireType == 0 && battle is not null && BattleUtils.CheckAnnihilation(battle.unitCharaObjArray))
        {
            if (battle.menuPause) battle.menuPause = false;
            if (!CheckEndUnionBattle()) return;
        }
        isEndWindowAnim = true;
        ChangeScene();
    }

    /// <summary>The co-op battle has ended for this player (failed, timed out, its continue timed out, or the host retired).</summary>
    public bool CheckEndUnionBattle() =>
        continueWindow?.defeated is { } d && (d.isFailure || d.isWaitTimeUp || d.isTimeUpTest || d.isHostRetire);

    /// <summary>A co-op battle is left through the co-op retire; any other battle ends its quest as given up.</summary>
    public void ChangeScene()
    {
        if (obj?.ActiveSelf == false) obj.SetActive(true);
        StartCoroutine(continueWindow?.isUnionBattle == true ? EndUnionBattleNetwork() : CoQuestEnd());
    }

    public IEnumerator CoQuestEnd()
    {
        var save = share.saveQB;
        yield return share.achievementNotify.CoSendBattleData();
        var request = new SendQuestEnd { result = 1 };
        foreach (var _ in save.mission.isMissionSuccess) request.newMissions.Add(false);
        yield return BattleCall.Co<ReceiveQuestEnd>(share.network, Network.ConnectID.QUEST_END, request, _ => { });
        ChangeScene2();
    }

    /// <summary>Leaves the co-op battle (COOP_RETIRE), then stops the co-op updates once the last reply is in, or after 20 seconds.</summary>
    public IEnumerator EndUnionBattleNetwork()
    {
        yield return share.achievementNotify.CoSendBattleData();
        if (Scene?.coop is { } link)
        {
            var call = link.Retire();
            while (!call.Done) yield return null;
            link.Stop();
            var waited = 0f;
            while (link.Running && waited < COOP_STOP_LIMIT)
            {
                waited += Time.UnscaledDeltaTime;
                yield return null;
            }
        }
        share.network.Indicator(false);
        ChangeScene2();
    }

    /// <summary>Nothing of the battle is left to resume; back to the quest's list (or the co-op home).</summary>
    public void ChangeScene2()
    {
        var save = share.saveQB;
        save.ResumeClearSave();
        var toMain = share.param.gameToMain;
        toMain.Clear();
        toMain.subpage = Main.RestartQuestByBattle(save.questId);
        UISound.Play("OK2");
        Time.TimeScale = 1f;
        if (Scene is { } scene) scene.Leave(On2Main);
        else On2Main();
    }

    /// <summary>The fade has finished: to the main scene, with the tips view.</summary>
    public void On2Main() => share.sceneManagerOmbrel.ChangeScene(SceneNames.Main, true);

    // The offer's message block, which a co-op or raid notice hides: the parent of its message object.
    private GameObject? MessageBlock() => continueWindow?.windowMsgObj?.Parent?.GameObject;
}

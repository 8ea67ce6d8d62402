using System.Collections;
using QuorKaltrix.Core;
using QuorKaltrix.Engine;
using QuorKaltrix.MasterData;
using QuorKaltrix.Player;
using QuorKaltrix.UI;
using QuorKaltrix.Unit;

namespace QuorKaltrix.Battle;

public sealed partial class BattleScene
{
    public const int TUTORIAL_BATTLE_START = 80;
    public const int TUTORIAL_BATTLE_END = 90;
    public const int TUTORIAL2_BATTLE_START = 180;
    public const int TutorialQuestId = 9999;

    /// <summary>The second tutorial battle fights the story's second quest.</summary>
    public const int Tutorial2QuestId = 2;
    public const int LoseQuestId = 121;
    public const int TutorialHp = 99999;

    private const int TutorialUnit = 16;
    private const int TutorialSummon = 27;

    public bool isTutorial;
    public bool isTutorial2;

    /// <summary>The deck of this battle: six slots, master id 0 for an empty one.</summary>
    private UserUnit[] _userUnitArray = NewDeck();

    /// <summary>Real seconds since launch when the scene's start began; the first wave's set-up measures the loading from it.</summary>
    private float _startTime;

    public static bool IsTutorialBattle(int step) => step is 70 or TUTORIAL_BATTLE_START;

    /// <summary>The once-per-scene start: tutorial check, the quest start or resume, the party and summons, then the first wave.</summary>
    private IEnumerator CoInitOnce()
    {
        Battle.ClearDebugFlags();
        _startTime = Time.RealtimeSinceStartup;
        GlobalUI.Current?.bar.Init(save.LoadingTime());
        var toGame = share.param.mainToGame;
        yield return CheckTutorial();

        _userUnitArray = NewDeck();
        var summons = new (int masterId, int arousal)[2];
        bool unitsResumed;
        var start = new BattleQuestStart(save, toGame, MasterTables.Current, new NetworkQuestBattleChannel(share.network), share.FileSaveQB,
            (function, message) => Player.Utils.CrashReport(function, message, string.Empty));
        var tutorial = isTutorial || isTutorial2;
        if (tutorial)
        {
            FillTutorial(_userUnitArray, summons, toGame);
            unitsResumed = false;
        }
        else
        {
            var resuming = save.resumeReq;
            var outcome = BattleQuestStart.Outcome.ErrorToTitle;
            yield return start.CoInitOnce(o => outcome = o);
            share.network.Indicator(false);
            if (outcome != BattleQuestStart.Outcome.Fight)
            {
                yield return CoErrorExit(outcome == BattleQuestStart.Outcome.ErrorToTitle, null);
                yield break;
            }
            isResumeBattle = start.isResumeBattle;
            unitsResumed = resuming && save.initFinish;
            if (resuming) DeckFromSave(_userUnitArray);
            else DeckFromHandOver(_userUnitArray, toGame);
            summons[0] = (toGame.userSummon.masterId, toGame.userSummon.arousal);
            summons[1] = (toGame.friendSummon.masterId, toGame.friendSummon.arousal);
        }
        _loseBattle = save.questId == LoseQuestId;

        waveData = Utils.GetWaveData(save.battleId);
        _waveMax = waveData.Count;
        if (_waveMax == 0 || _userUnitArray.All(u => u.masterId == 0) || _userUnitArray.Any(u => u.masterId != 0 && MasterTables.Current.GetUnitListDataTable().GetValueOrDefault(u.masterId) is null))
        {
            start.ErrorExit(BattleQuestStart.Outcome.ErrorToTitle);
            yield return CoErrorExit(true, null);
            yield break;
        }

        CreateManager(unitsResumed);
        var rules = waves!;
        if (unitsResumed)
        {
            rules.Rebind(null);
            if (IsUnion) BattleCoopResume.RefillSummons(save, summons, manager!.master);
        }
        else
        {
            // Summons of a fresh start come from the hand-over record; a single-player resume keeps the saved slots.
            rules.SetUpUnits(_userUnitArray, summons);
            save.wave = 1;
            if (isTutorial)
            {
                foreach (var unit in manager!.unitCharaObjArray)
                {
                    if (unit.chara.masterId != 0) unit.chara.hp = unit.chara.hpMax = TutorialHp;
                }
            }
        }
        // The save is whole now (battle, units, summons): only from here on may a later start resume it.
        save.resumeReq = true;
        share.FileSaveQB();
        if (!tutorial)
        {
            var acknowledged = BattleQuestStart.Outcome.ErrorToTitle;
            yield return start.CoAcknowledge(o => acknowledged = o);
            share.network.Indicator(false);
            if (acknowledged != BattleQuestStart.Outcome.Fight)
            {
                yield return CoErrorExit(acknowledged == BattleQuestStart.Outcome.ErrorToTitle,
                    acknowledged == BattleQuestStart.Outcome.GivenUp ? BattleQuestStart.GivenUpText : null);
                yield break;
            }
        }
        // The first tutorial's special summon joins unit slot 4 before the fight.
        if (isTutorial && manager!.tutorial is Hud.BattleTutorial script) yield return script.CoBeginTutorial();
        if (IsUnion)
        {
            var joined = false;
            yield return CoCoopStart(j => joined = j);
            if (!joined) yield break;
        }
        if (IsRaid) raid ??= GameObject.AddComponent<BattleCoRaid>();
        string? bgmId = null;
        yield return view!.CoLoadScene(key => bgmId = key);
        if (bgmId is null)
        {
            start.ErrorExit(BattleQuestStart.Outcome.ErrorToTitle);
            yield return CoErrorExit(true, null);
            yield break;
        }
        if (bgmId.Length > 0 && share.Inited()) share.soundMgr.Play(bgmId, true);
        share.sceneManagerOmbrel.HideTips();
        save.initOnce = true;
        save.resumeReq = true;
        share.FileSaveQB();
        _unitsBound = !save.initFinish;
        // The first wave is set up once the start's fade-in has ended.
        if (GlobalUI.Current is { } ui) yield return ui.fade.In(null, true);
        Init();
    }

    /// <summary>
    /// Whether this is one of the two tutorial battles; each reports its tutorial step before it starts. A fatal
    /// failure of the report is the network layer's to show (its dialog leads to the title); the start goes on
    /// and its battle is made paused, as every start's is until its first wave.
    /// </summary>
    private IEnumerator CheckTutorial()
    {
        var step = share.param.tutorialId;
        if (IsTutorialBattle(step))
        {
            isTutorial = true;
            save.Clear();
            yield return share.network.CoSendTutorialID(TUTORIAL_BATTLE_START, true);
            tutorialPanel?.SetActive(true);
        }
        else if (Utils.IsTutorialQuestPart())
        {
            isTutorial2 = true;
            save.Clear();
            yield return share.network.CoSendTutorialID(TUTORIAL2_BATTLE_START, true);
        }
    }

    private static UserUnit[] NewDeck()
    {
        var deck = new UserUnit[BattleManager.UnitCount];
        for (var i = 0; i < deck.Length; i++)
        {
            deck[i] = new UserUnit();
            deck[i].Clear();
        }
        return deck;
    }

    /// <summary>
    /// The tutorial's fixed parties and quest: the first has one unit in slot 1 and its own summon; the second
    /// fights with the summons its quest start handed over (the support it borrowed).
    /// </summary>
    private void FillTutorial(UserUnit[] deck, (int, int)[] summons, MainToGame toGame)
    {
        var questId = isTutorial ? TutorialQuestId : Tutorial2QuestId;
        if (isTutorial)
        {
            deck[1].masterId = TutorialUnit;
            summons[0] = (TutorialSummon, 0);
        }
        else
        {
            deck[0].masterId = 2;
            deck[0].weaponMasterId = 19;
            deck[1].masterId = 9;
            deck[4].masterId = 6;
            summons[0] = (toGame.userSummon.masterId, toGame.userSummon.arousal);
            summons[1] = (toGame.friendSummon.masterId, toGame.friendSummon.arousal);
        }
        var quest = MasterTables.Current.GetQuestListDataTable().GetValueOrDefault(questId);
        save.questId = questId;
        save.battleId = quest?.battle_id ?? 0;
        save.questType = quest?.quest_type ?? QuestType.MainNormal;
        save.state = SaveQuestBattle.State.BATTLE;
        save.isBattleContinue = false;
    }

    /// <summary>A fresh start's deck: every field of the hand-over slots but the level, which the experience gives.</summary>
    private static void DeckFromHandOver(UserUnit[] deck, MainToGame toGame)
    {
        for (var i = 0; i < deck.Length; i++)
        {
            var from = toGame.userUnitArray[i];
            var to = deck[i];
            to.uniqueId = from.uniqueId;
            to.masterId = from.masterId;
            to.exp = from.exp;
            to.weaponMasterId = from.weaponMasterId;
            to.strVal = from.strVal;
            to.accessoryMasterId = from.accessoryMasterId;
            to.limit = from.limit;
            to.abilityId = from.abilityId;
            to.abilityLv = from.abilityLv;
            to.technic = from.technic;
            to.friend = from.friend;
            to.weaponAbilityNo = from.weaponAbilityNo;
        }
    }

    /// <summary>A resume's deck: master, experience, weapon and accessory of the saved unit records.</summary>
    private static void DeckFromSave(UserUnit[] deck)
    {
        for (var i = 0; i < deck.Length; i++)
        {
            var chara = save.unitCharaArray.Get(i);
            deck[i].masterId = chara.masterId;
            deck[i].exp = chara.exp;
            deck[i].weaponMasterId = chara.weaponMasterId;
            deck[i].accessoryMasterId = chara.accessoryMasterId;
        }
    }

    /// <summary>The loader's error pop-up is open, or in co-op and raid battles the network has failed or the host has retired.</summary>
    private bool ErrorHold()
    {
        if (share.Inited() && share.dataloader.IsShowErrorPop()) return true;
        if (manager is not { IsUnionOrRaid: true }) return false;
        return share.network.ErrorFlag || coop is BattleCoUnion { retireBack: true };
    }

    private void CreateManager(bool resumed)
    {
        view = BattleSceneViews.Factory(layer!);
        var random = BattleRandom.FromSave(save, resumed, () => Engine.Random.Range(1, int.MaxValue));
        // The characters fill the 3-D side's own slot arrays, which the flow controller then shares.
        var field = (view as Hud.BattleHudSceneView)?.field;
        manager = new BattleManager(BattleMaster.FromAccessor(MasterTables.Current), random, new PlayerParamRules(), save, view, field?.unitCharaObjArray, field?.monsterCharaObjArray)
        {
            isTutorial = isTutorial,
            isTutorial2 = isTutorial2,
            waveCount = _waveMax,
            saveWriter = share.FileSaveQB,
            errorHold = ErrorHold,
            defeated = defeated,
            hideNetworkIndicator = () => share.network.Indicator(false),
            nextWave = Init,
            missionInit = () => missions?.Init(),
            missionFlag = () => missions?.SetMissionFlag(),
            onResult = OnResult,
        };
        manager.gamePause = true;
        manager.battle.skillAuto = share.save.config.skillAuto;
        waves = new BattleWave(manager);
        missions = new BattleQuestMission(manager, MasterTables.Current);
        summons = new BattleSummonSlots(manager)
        {
            continueShown = () => defeated?.battleContinueWindow2?.IsShow == true,
            summonSoundKey = id => share.Inited() ? share.soundMgr.GetSeSummon(id) : string.Empty,
            crashReport = (function, message) => Player.Utils.CrashReport(function, message, string.Empty),
        };
        summons.Clear();
        manager.summonScene = summons;
        if (view is Hud.BattleHudSceneView { hud: { } hud })
        {
            if (hud.footer?.summon is { } summonButtons)
            {
                summonButtons.slots = summons;
                summonButtons.onSummon = v => summons.OnSummonButton(v);
            }
            if (hud.menu is { battleMenuWindow2: { } menuWindow } menu)
            {
                menuWindow.onRetire = () => OnMenuRetire(menu, menuWindow);
                if (defeated?.battleContinueWindow2 is { } window)
                {
                    window.menu = menu;
                    menuWindow.askReturnRaidMap = window.ReturnRaidMapFromMenu;
                }
            }
        }
        view.Attach(manager);
        view.UiShow(false);
    }

    /// <summary>The menu's retire: a co-op battle ends through its end panel's host-retire acknowledgement, any other at the closing notice.</summary>
    private void OnMenuRetire(Hud.BattleMenu menu, Hud.BattleMenuWindow menuWindow)
    {
        if (defeated?.battleContinueWindow2 is not { } window) return;
        if (!menu.isUnionBattle || window.UnionBattleRetireWindow is not { } end)
        {
            window.GameObject.SetActive(true);
            window.postingConfirmWindow?.OpenPostingWindow(0);
            return;
        }
        defeated.Init();
        if (menuWindow.retireWindow is { } retire) retire.unionRetire = end;
        end.OnClickHostRetireOkButton();
    }

    /// <summary>
    /// The error exit: the battle stops and its loading bar goes, the dialog, then the battle's objects are hidden
    /// for a moment before the title (or the main scene); a co-op player the server retired leaves nothing to resume.
    /// </summary>
    private IEnumerator CoErrorExit(bool title, string? text)
    {
        phase = BattlePhase.Leaving;
        if (manager is not null)
        {
            manager.gamePause = true;
            manager.routines.StopAll();
        }
        GlobalUI.Current?.bar.Exit();
        var closed = false;
        if (GlobalUI.Current is { } ui)
        {
            ui.fade.In(null, true);
            ui.dialog.PresetOpenOk("エラー", text ?? ErrorText, _ => closed = true, null);
            yield return new WaitUntil(() => closed);
        }
        if (manager is not null) BattleUtils.ObjectInvisible(manager);
        yield return new WaitForSeconds(ErrorExitHideTime);
        if (coop is BattleCoUnion { retireBack: true })
        {
            save.Clear();
            save.ResumeClearSave();
        }
        share.network.Indicator(false);
        GlobalUI.Current?.bar.Exit();
        share.sceneManagerOmbrel.ChangeScene(title ? SceneNames.Title : SceneNames.Main, true);
    }

    /// <summary>Seconds the hidden battle stands after the error dialog before the scene changes.</summary>
    private const float ErrorExitHideTime = 0.5f;

    private IEnumerator CoTutorialEnd()
    {
        phase = BattlePhase.Leaving;
        if (manager is not null)
        {
            manager.gamePause = true;
            manager.routines.StopAll();
        }
        save.ResumeClearSave();
        yield return share.network.CoSendTutorialID(TUTORIAL_BATTLE_END, true);
        share.sceneManagerOmbrel.ChangeScene(SceneNames.Main, false);
    }
}

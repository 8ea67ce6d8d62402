using System.Collections;
using System.Globalization;
using System.Numerics;
using QuorKaltrix.Core;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Home;
using QuorKaltrix.MasterData;
using QuorKaltrix.Parties;
using QuorKaltrix.Player;
using QuorKaltrix.UI;
using Color = QuorKaltrix.Engine.Color;

namespace QuorKaltrix.Quest;

/// <summary>
/// The last stop before a battle: the current party, the borrowed support summon and the stamina cost,
/// with party editing, back, and 出発, which runs the start routine.
/// </summary>
public sealed partial class MainQuestConfirm : QuestPage
{
    public const string FORMAT_AP = "AP-{0}";
    public const string FOCUS_START = "QuestStart";

    /// <summary>The quest to confirm: the list it came from, the quest, the material of a material list, the side.</summary>
    public sealed class Cookie
    {
        public MainQuestData.QuestTypeID typeId;
        public int questId;
        public int itemId;
        public bool isHard;
    }

    public ButtonEx? editButton, backButton, battleButton;

    /// <summary>The page's developer buttons and their holder: always hidden, and their taps do nothing.</summary>
    public ButtonEx? debugButton, debugButton2;
    public GameObject? debug;

    /// <summary>The three buttons are wired: done on the first entry of the page object only.</summary>
    public bool once;
    public Text? costAPText, questNameText;
    public RectTransform? partyWindowRoot, supportSummonRoot;
    public PartyWindow? partyWindow;
    public SupportSummonWindow? supportSummonWindow;

    /// <summary>The detail popups of the party's units and summons and of the borrowed summon.</summary>
    public IPartyDetailPopups? detailPopups;

    public Cookie cookie = new();
    public MainQuestData questParam = new();
    public QuestListData? questMaster;
    public QuestBattleData? battleMaster;
    public QuestStartRoutine? start;

    /// <summary>Called once a start has succeeded, with the hand-over record and the opening scenario if one plays first.</summary>
    public Action<Main.QuestStartData, string?>? Started { get; set; }

    public new MainManager? Manager => base.Manager;

    /// <summary>The stamina cost shown: halved during a half-stamina campaign, never below 1.</summary>
    public int Cost => battleMaster is null ? 0 : QuestCost.Of(battleMaster.ap, IsHalfAp);

    /// <summary>The stamina cost the start routine's local check is asked about.</summary>
    public int CheckCost => battleMaster is null ? 0 : QuestCost.Checked(battleMaster.ap, IsHalfAp);

    private bool IsHalfAp => questParam.campaign == MainQuestData.Campaign.HalfAp;

    public static Cookie GetCookie()
    {
        if (MainState.mainSceneData.GetCookie(nameof(SubPage.QuestConfirm)) is Cookie cookie) return cookie;
        cookie = new Cookie();
        SetCookie(cookie);
        return cookie;
    }

    public static void SetCookie(Cookie cookie) => MainState.mainSceneData.SetCookie(nameof(SubPage.QuestConfirm), cookie);

    public static void SetParam(MainQuestData.QuestTypeID typeId, int questId, int itemId, bool isHard)
    {
        var cookie = GetCookie();
        (cookie.typeId, cookie.questId, cookie.itemId, cookie.isHard) = (typeId, questId, itemId, isHard);
    }

    /// <summary>The quest type of the start request: 0 a main quest, 1 its hard side, 2 a character quest, 3 an event quest.</summary>
    public static int ServerQuestType(QuestType type, bool isHard) => type switch
    {
        QuestType.MainNormal => isHard ? 1 : 0,
        QuestType.Character => 2,
        QuestType.Event => 3,
        _ => 0,
    };

    public override void Init(BasePageParam param)
    {
        state = State.None;
        enteredWith = param;
        obj?.SetActive(true);
        StartCoroutine(CoInit(param));
    }

    public override void Exit(BasePageParam param)
    {
        MainQuestData.SetData(Manager, questParam);
        Share.get().FileSave();
        StartCoroutine(CoExit(param));
    }

    private IEnumerator CoInit(BasePageParam param)
    {
        obj?.SetActive(true);
        PlayAnim("Layer@Hide");
        yield return null;
        if (!once)
        {
            ButtonClick.Bind(editButton, OnClickEditButton);
            ButtonClick.Bind(backButton, OnClickBackButton);
            ButtonClick.Bind(battleButton, OnClickBattleButton);
            once = true;
            debugButton?.GameObject.SetActive(false);
            debugButton2?.GameObject.SetActive(false);
        }
        start ??= new QuestStartRoutine(this);
        if (detailPopups is null && Manager is { } manager) detailPopups = new MasterDetailPopups(manager);
        cookie = GetCookie();
        var bg = MainState.mainSceneData.GetCookie(Common.SUPPORT_SUMMON_SELECT_COOKIE) is SupportSummonSelectCookie { bg.Length: > 0 } support ? support.bg : DEFAULT_BG;
        var background = StartCoroutine(CoBackground(bg));
        questParam = MainQuestData.GetData(Manager);
        yield return questParam.CoServer(param, false, true);
        MainQuestData.SetData(Manager, questParam);
        var tables = MasterTables.Current;
        questMaster = tables.GetQuestListDataTable().GetValueOrDefault(cookie.questId);
        battleMaster = questMaster is null ? null : tables.GetQuestBattleDataTable().GetValueOrDefault(cookie.isHard ? questMaster.battle_hard_id : questMaster.battle_id);
        if (costAPText is not null) costAPText.Value = string.Format(CultureInfo.InvariantCulture, FORMAT_AP, Math.Max(1, Cost));
        if (questNameText is not null) questNameText.Value = questMaster?.quest_name ?? string.Empty;
        var (editReady, detailReady) = (false, false);
        StartCoroutine(CoInitEditWindow(() => editReady = true));
        StartCoroutine(CoInitDetailWindow(() => detailReady = true));
        yield return new WaitUntil(() => editReady && detailReady && background.IsDone);
        if (Utils.IsTutorialQuestPart() && Manager?.tutorialFocus is { } focus)
        {
            if (battleButton?.Transform is RectTransform start) focus.Enable(FOCUS_START, start, OnClickBattleButton, true);
            else focus.Enable(FOCUS_START, OnClickBattleButton, true);
        }
        PlayAnim("Layer@InRight");
        base.Init(param);
    }

    /// <summary>Slides out with the party and the support on the page, then gives both shared windows back.</summary>
    private IEnumerator CoExit(BasePageParam param)
    {
        yield return CoPlayAnim("Layer@OutRight");
        partyWindow?.Release(Manager);
        supportSummonWindow?.Release(Manager);
        if (Switcher?.pageUpperShare is { } shared)
        {
            partyWindow?.Transform.SetParent(shared, worldPositionStays: false);
            supportSummonWindow?.Transform.SetParent(shared, worldPositionStays: false);
        }
        if (partyWindow is not null) Manager?.mainShare?.Release<PartyWindow>(false);
        if (supportSummonWindow is not null) Manager?.mainShare?.Release<SupportSummonWindow>(false);
        (partyWindow, supportSummonWindow) = (null, null);
        if (detailPopups is MasterDetailPopups popups) popups.Release();
        base.Exit(param);
    }

    /// <summary>The developer holder goes away once, when the page object first becomes active.</summary>
    protected override void Start()
    {
        base.Start();
        debug?.SetActive(false);
    }

    /// <summary>The developer buttons' taps: nothing happens.</summary>
    public void OnClickDebugButton()
    {
    }

    public void OnClickDebugaButton()
    {
    }

    public void OnClickEditButton()
    {
        UISound.Play(SE_OK);
        Go(SubPage.UnitEdit, FadeType.Page);
    }

    public void OnClickBackButton()
    {
        UISound.Play(SE_CLOSE);
        Switcher?.SetPageBefore(FadeType.None);
    }

    /// <summary>出発: starts the quest unless a start is already running.</summary>
    public void OnClickBattleButton()
    {
        start ??= new QuestStartRoutine(this);
        if (start.Running) return;
        StartCoroutine(start.CoQuestStart());
    }

    /// <summary>After a refusal that the quest's time ran out: back to its list, or to the hub for an EXP or GOLD quest.</summary>
    public void BackToList(QuestListData quest)
    {
        var main = Switcher;
        if (cookie.typeId == MainQuestData.QuestTypeID.EventQuest
            && MasterTables.Current.GetEventListDataTable().TryGetValue(quest.event_id, out var ev) && ev.event_type is EventDataType.EXP or EventDataType.GOLD)
        {
            Go(SubPage.QuestHome, FadeType.Page, Main.HistoryType.None);
            return;
        }
        main?.ClearHistory(SubPage.QuestList);
        switch (cookie.typeId)
        {
            case MainQuestData.QuestTypeID.MainQuest: MainQuestList.SetParamMainQuest(quest.quest_id, quest.chapter); break;
            case MainQuestData.QuestTypeID.CharaQuest: MainQuestList.SetParamCharaQuest(quest.quest_id, quest.chara_id); break;
            case MainQuestData.QuestTypeID.EventQuest: MainQuestList.SetParamEventQuest(quest.quest_id, quest.event_id, false); break;
            default: MainQuestList.SetParamItemQuest(quest.quest_id, cookie.itemId); break;
        }
        Go(SubPage.QuestList, FadeType.Page, Main.HistoryType.None);
    }

    /// <summary>
    /// Asks for the shared party viewer and support panel at once and hangs each on its place; then shows the
    /// current party and the borrowed summon, a long press on a card opening its detail.
    /// </summary>
    private IEnumerator CoInitEditWindow(Action onComplete)
    {
        if (Manager?.mainShare is { } share)
        {
            var (party, support) = (partyWindow is not null, supportSummonWindow is not null);
            if (!party) StartCoroutine(share.CoCreate(typeof(PartyWindow), p => (partyWindow, party) = (Hang(p.obj as PartyWindow, partyWindowRoot), true)));
            if (!support) StartCoroutine(share.CoCreate(typeof(SupportSummonWindow), p => (supportSummonWindow, support) = (Hang(p.obj as SupportSummonWindow, supportSummonRoot), true)));
            yield return new WaitUntil(() => party && support);
        }
        if (partyWindow is not null)
        {
            yield return partyWindow.CoInit(Manager);
        }
        if (supportSummonWindow is not null)
        {
            yield return supportSummonWindow.CoInit(Manager);
        }
        if (partyWindow is not null)
        {
            partyWindow.PartyUpdate();
            partyWindow.unitPressEvent.RemoveAllListeners();
            partyWindow.summonPressEvent.RemoveAllListeners();
            partyWindow.unitPressEvent.AddListener(pressed => OnPressUnitButton(pressed.UnitId));
            partyWindow.summonPressEvent.AddListener(pressed => OnPressSummonButton(pressed.MasterId, pressed.Arousal, 1));
        }
        if (supportSummonWindow is not null)
        {
            supportSummonWindow.SetMyself();
            supportSummonWindow.summonPressEvent.RemoveAllListeners();
            supportSummonWindow.summonPressEvent.AddListener(summon => OnPressSummonButton(summon.MasterId, summon.Arousal, 0));
        }
        onComplete();
    }

    private static T? Hang<T>(T? window, RectTransform? root) where T : Component
    {
        if (window is null || root is null) return window;
        window.Transform.SetParent(root, worldPositionStays: false);
        if (window.Transform is RectTransform rect) rect.AnchoredPosition = Vector2.Zero;
        return window;
    }

    /// <summary>Makes the unit and summon detail popups ready before the page opens.</summary>
    private IEnumerator CoInitDetailWindow(Action onComplete)
    {
        if (detailPopups is MasterDetailPopups popups) yield return popups.CoInit();
        onComplete();
    }

    /// <summary>A long press on a unit of the party: its detail, with the party viewer's swiping off until it closes.</summary>
    public void OnPressUnitButton(int unitId) => OpenPartyDetail((popups, closed) => popups.OpenUnit(unitId, closed));

    /// <summary>A long press on a summon: the party's own (<paramref name="mySelf"/> 1) as the player's, the borrowed one (0) as a summon not owned.</summary>
    public void OnPressSummonButton(int masterId, int arousal, int mySelf) => OpenPartyDetail((popups, closed) =>
    {
        if (mySelf == 1) popups.OpenSummon(masterId, arousal, closed);
        else popups.OpenNotHaveSummon(masterId, arousal, closed);
    });

    private void OpenPartyDetail(Action<IPartyDetailPopups, Action> open)
    {
        var viewer = partyWindow;
        viewer?.ChangeSwipeActionFlag(false);
        void Closed() => viewer?.ChangeSwipeActionFlag(true);
        if (detailPopups is { } popups) open(popups, Closed);
        else Closed();
    }

    public static GameObject BuildPage()
    {
        var root = PageTemplates.PageRoot("QuestConfirm");
        var page = root.GameObject.AddComponent<MainQuestConfirm>();
        page.obj = root.GameObject;
        UIBuild.PageAnimations(root.GameObject);
        page.anim = root.GameObject.AddComponent<AnimatorWrapper>();

        var quest = UIBuild.Node("Quest", root, new Vector2(620f, 84f), new Vector2(0f, 296f));
        UIBuild.Image(quest, QuestArt.Ink, Color.White);
        // A little above the band's middle: the party viewer's bonus badge stands on the band's lower left.
        page.questNameText = UIBuild.Label("QuestName", quest, new Vector2(420f, 44f), new Vector2(-90f, 6f), 30f, Color.White, alignment: 3);
        var ap = UIBuild.Node("Ap", quest, new Vector2(170f, 56f), new Vector2(210f, 0f));
        UIBuild.Image(ap, QuestArt.Tab, Color.White);
        page.costAPText = UIBuild.Label("CostAP", ap, new Vector2(160f, 50f), Vector2.Zero, 30f, new Color(0.35f, 0.15f, 0.02f));

        page.partyWindowRoot = UIBuild.Node("PartyWindowRoot", root, new Vector2(620f, 400f), new Vector2(0f, 48f));

        page.supportSummonRoot = UIBuild.Node("SupportSummonRoot", root, new Vector2(620f, 190f), new Vector2(0f, -246f));
        page.supportSummonRoot.LocalScale = new Vector3(0.92f, 0.92f, 1f);

        page.editButton = UIBuild.Button("EditButton", root, new Vector2(180f, 88f), new Vector2(-215f, -390f), UIPalette.ButtonFrames()[2], "編成", 30f);
        page.backButton = UIBuild.Button("BackButton", root, new Vector2(160f, 88f), new Vector2(-30f, -390f), UIPalette.ButtonFrames()[3], "戻る", 30f);
        page.battleButton = UIBuild.Button("BattleButton", root, new Vector2(240f, 96f), new Vector2(185f, -390f), UIPalette.ButtonFrames()[1], "出発", 40f);

        var debug = UIBuild.Node("Debug", root, new Vector2(320f, 60f), new Vector2(0f, -300f));
        page.debug = debug.GameObject;
        page.debugButton = UIBuild.Button("DebugButton", debug, new Vector2(150f, 56f), new Vector2(-80f, 0f), UIPalette.ButtonFrames()[0], "Debug", 24f);
        page.debugButton2 = UIBuild.Button("DebugButton2", debug, new Vector2(150f, 56f), new Vector2(80f, 0f), UIPalette.ButtonFrames()[0], "Debug2", 24f);
        ButtonClick.Bind(page.debugButton, page.OnClickDebugButton);
        ButtonClick.Bind(page.debugButton2, page.OnClickDebugaButton);
        root.GameObject.SetActive(false);
        return root.GameObject;
    }
}

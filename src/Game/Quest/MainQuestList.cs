using System.Collections;
using System.Globalization;
using QuorKaltrix.Api;
using QuorKaltrix.Assets;
using QuorKaltrix.Core;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Home;
using QuorKaltrix.Items;
using QuorKaltrix.MasterData;
using QuorKaltrix.Net;
using QuorKaltrix.Player;
using QuorKaltrix.UI;
using QuorKaltrix.Unit;
using Color = QuorKaltrix.Engine.Color;
using QuestTypeID = QuorKaltrix.Quest.MainQuestData.QuestTypeID;

namespace QuorKaltrix.Quest;

/// <summary>
/// The quest list: the open quests of a main-story chapter (normal or hard), of a character or of an
/// event. A row tap checks the quest can be played and leads on to the support choice and the
/// confirmation; a scenario-only quest plays its story.
/// </summary>
public sealed partial class MainQuestList : QuestPage
{
    /// <summary>The page's cookie: the kind of list, the quest the caller came from and the key of each kind of list.</summary>
    public sealed class Cookie
    {
        public QuestTypeID typeId = QuestTypeID.MainQuest;

        /// <summary>The main-story chapter of a chapter's list.</summary>
        public int chapter = 1;

        /// <summary>The quest the caller came from; kept for the callers.</summary>
        public int questId;
        public int charaId;
        public int eventId;

        /// <summary>The material of the material source list, also handed to the confirmation.</summary>
        public int itemId;

        /// <summary>At the next opening, whether the event's opening story must be played first.</summary>
        public bool isEventScenarioCheck;

        /// <summary>Nothing to reset: each caller fills every field through the page's setters.</summary>
        public void Reset() { }
    }

    public const string NO_EVENT = "イベントは開催されていません";
    public const string TRY_OVER = "1日に挑戦できる回数を超えています";
    public const string AP_OVER = "APのMAX値よりも消費APが多い\nクエストを遊ぶことはできません";
    public const string FOCUS_QUEST4 = "Quest4";

    /// <summary>The tutorial step stored once the first quest's story has been played from this list.</summary>
    public const int TUTORIAL_STORY_READ = 170;

    public Text? stageTitleText, stageNameText, limitText;

    /// <summary>The header picture: the current row's stage on a main-story list, the banner on an event list.</summary>
    public Image? stageImageFront;

    /// <summary>The incoming stage picture while a cross-fade runs.</summary>
    public Image? stageImageBack;

    /// <summary>An event list's header picture: the event's quest banner, clear until it has come.</summary>
    public Image? bannerImage;
    public GameObject? headerRoot, stageRoot, eventRoot, notQuestObject;

    /// <summary>On a day-of-week event's list: the key the event was opened with.</summary>
    public GameObject? weekKeyImage;
    public ButtonEx? normalButton, hardButton, changeButton, backButton;

    /// <summary>On a point event's list: the way to the event's home page.</summary>
    public ButtonEx? eventButton;

    /// <summary>The list view of the list shown: <see cref="mainQuestInfinite"/> for the main story, else <see cref="otherInfinite"/>.</summary>
    public InfiniteContent? infinite;

    /// <summary>The main story's rows, snapping one row at a time.</summary>
    public InfiniteContent? mainQuestInfinite;
    public SnapScrollRectEx? snapScroll;
    public GameObject? mainQuestRoot;
    public InfiniteContent? otherInfinite, eventInfinite;
    public GameObject? eventQuestRoot, otherQuestRoot;

    /// <summary>The page's lower layer (the buttons and the empty-list notice), and each section's own animation; the stage header's "Stage@In".</summary>
    public AnimatorWrapper? bottomAnim, mainQuestTopAnim, mainQuestBottomAnim, eventBottomAnim, otherAnim;
    public MainQuestDetailWindow? detailWindow;

    /// <summary>The unit, summon and item detail popups a drop opens, held while the page is open.</summary>
    public QuestDropPopups? detailPopups;

    public UnitDetailWindow? unitDetail => detailPopups?.UnitDetail;
    public SummonDetailWindow? summonDetail => detailPopups?.SummonDetail;
    public ItemDetailWindow? itemDetail => detailPopups?.ItemDetail;

    /// <summary>The stage pictures and event banners from the content server.</summary>
    public readonly QuestPictures pictures = new();

    /// <summary>The button and snapper listeners are attached.</summary>
    public bool once;
    public Cookie cookie = new();
    public MainQuestData questParam = new();
    public readonly List<Node> nodeList = [];
    public readonly List<Node> hardList = [];
    public readonly List<Node> scrollList = [];
    public bool currentIsHard;
    private bool hasHardSide;
    private bool busy;

    /// <summary>The last answer naming the union schedules open now; fetched for the material source list only.</summary>
    public ReceiveUnionRoomSchedules? unionSchedules;

    public IReadOnlyList<Node> ScrollList => scrollList;

    /// <summary>0 shows the quest names, 1 the mission texts.</summary>
    public int NodeType => nodeType;

    /// <summary>The face the rows show: 0 the quest name, 1 the three missions; kept while the page object lives.</summary>
    public int nodeType;

    public IReadOnlyList<Node> NodeList => nodeList;

    public IReadOnlyList<Node> HardList => hardList;

    public bool IsHard => currentIsHard;

    public bool Campaign => questParam.campaign == MainQuestData.Campaign.HalfAp;

    public MainQuestData QuestParam => questParam;

    /// <summary>The main scene's image lookup, from which the co-op rows ask for their boss banners.</summary>
    public AtlasAccessor? Atlas => Manager?.main?.atlasAccessor;

    public QuestTypeID GetQuestType() => cookie.typeId;

    /// <summary>Rows are drawn hard while the hard side is chosen on a main-story list, also on a chapter without one.</summary>
    public bool IsHardNodeUI() => cookie.typeId == QuestTypeID.MainQuest && currentIsHard;

    public static void SetParam(QuestTypeID typeId, int questId, int chapter, int charaId, int eventId, int itemId, bool isEventScenarioCheck)
    {
        var cookie = GetCookie();
        (cookie.typeId, cookie.questId, cookie.chapter, cookie.charaId, cookie.eventId, cookie.itemId) = (typeId, questId, chapter, charaId, eventId, itemId);
        cookie.isEventScenarioCheck = isEventScenarioCheck;
    }

    /// <summary>
    /// The battle's way back: the list and its quest change, while an opening check still pending for the event stays,
    /// so the list reached from the event's pages keeps leading back through them.
    /// </summary>
    public static void SetParam(QuestTypeID typeId, int questId, int chapter, int charaId, int eventId, int itemId) =>
        SetParam(typeId, questId, chapter, charaId, eventId, itemId, GetCookie().isEventScenarioCheck);

    public static void SetParamMainQuest(int questId, int chapter) => SetParam(QuestTypeID.MainQuest, questId, chapter, 0, 0, 0, false);

    public static void SetParamCharaQuest(int questId, int charaId) => SetParam(QuestTypeID.CharaQuest, questId, 0, charaId, 0, 0, false);

    public static void SetParamEventQuest(int questId, int eventId, bool isEventScenarioCheck) =>
        SetParam(QuestTypeID.EventQuest, questId, 0, 0, eventId, 0, isEventScenarioCheck);

    public static void SetParamItemQuest(int questId, int itemId) => SetParam(QuestTypeID.ItemQuest, questId, 0, 0, 0, itemId, false);

    /// <summary>The cookie under the page's name; a missing or foreign one is replaced by a new one, the main story's chapter 1.</summary>
    public static Cookie GetCookie()
    {
        if (MainState.mainSceneData.GetCookie(nameof(SubPage.QuestList)) is Cookie cookie) return cookie;
        cookie = new Cookie();
        SetCookie(cookie);
        return cookie;
    }

    public static void SetCookie(Cookie cookie) => MainState.mainSceneData.SetCookie(nameof(SubPage.QuestList), cookie);

    /// <summary>Whether the quest is the last main quest of its chapter.</summary>
    public static bool CheckLastChapter(QuestListData quest) => MainQuestData.CheckLastChapter(quest.quest_id);

    public override void Init(BasePageParam param)
    {
        state = State.None;
        enteredWith = param;
        obj?.SetActive(true);
        StartCoroutine(CoInit(param));
    }

    public override void Exit(BasePageParam param)
    {
        var save = Share.get().save;
        if (save.isHardButton != currentIsHard)
        {
            save.isHardButton = currentIsHard;
            Share.get().FileSave();
        }
        MainQuestData.SetData(Manager, questParam);
        StartCoroutine(CoExit(param));
    }

    private IEnumerator CoInit(BasePageParam param)
    {
        obj?.SetActive(true);
        PlayAnim("Layer@Hide");
        bottomAnim?.Play("Layer@Hide", null);
        mainQuestRoot?.SetActive(false);
        eventQuestRoot?.SetActive(false);
        otherQuestRoot?.SetActive(false);
        busy = false;
        yield return null;
        if (!once)
        {
            ButtonClick.Bind(backButton, OnClickBackButton);
            ButtonClick.Bind(changeButton, OnClickChangeButton);
            ButtonClick.Bind(normalButton, OnClickNormalButton);
            ButtonClick.Bind(hardButton, OnClickHardButton);
            ButtonClick.Bind(eventButton, OnClickEventButton);
            if (snapScroll is not null)
            {
                snapScroll.onChangePage.RemoveAllListeners();
                snapScroll.onChangePage.AddListener(ChangeScrollPage);
            }
            once = true;
        }
        cookie = GetCookie();
        ShowListView(cookie.typeId);
        currentIsHard = Share.get().save.isHardButton;
        var background = StartCoroutine(CoBackground(cookie.typeId == QuestTypeID.MainQuest ? MainQuestChapter.BG : DEFAULT_BG));
        var windowReady = detailWindow is not null || Manager?.mainShare is null;
        if (!windowReady)
        {
            StartCoroutine(Manager!.mainShare!.CoCreate(typeof(MainQuestDetailWindow), p =>
            {
                detailWindow = p.obj as MainQuestDetailWindow;
                // First in its layer, so the unit, summon and item details it opens draw over it.
                detailWindow?.Transform.SetAsFirstSibling();
                windowReady = true;
            }));
        }
        var popupsReady = true;
        if (Manager is { } owner)
        {
            popupsReady = false;
            detailPopups = new QuestDropPopups(owner);
            StartCoroutine(CoCreatePopups(detailPopups, () => popupsReady = true));
        }
        questParam = MainQuestData.GetData(Manager);
        yield return questParam.CoServer(param, false, cookie.typeId != QuestTypeID.ItemQuest);
        if (cookie.typeId == QuestTypeID.ItemQuest) yield return CoUnionList();
        MainQuestData.SetData(Manager, questParam);
        yield return new WaitUntil(() => background.IsDone && windowReady && popupsReady);

        var ev = cookie.typeId == QuestTypeID.EventQuest ? questParam.eventList.Find(e => e.master.event_id == cookie.eventId) : null;
        var unread = MainQuestData.IsReadEventScenario(ev);
        if (cookie.typeId == QuestTypeID.EventQuest && cookie.isEventScenarioCheck)
        {
            // A list opened from an event's own pages leads back through them: after the event's opening story,
            // and also from the notice that the event has closed.
            Switcher?.AddHistory(SubPage.QuestHome);
            Switcher?.AddHistory(SubPage.QuestEvent);
            if (unread) cookie.isEventScenarioCheck = false;
        }
        var ready = Build(MasterTables.Current);
        if (cookie.typeId == QuestTypeID.MainQuest) yield return CoLoadStageTextures(MasterTables.Current);
        if (!ready)
        {
            bottomAnim?.Play("Layer@InRight", null);
            notQuestObject?.SetActive(true);
            PlayAnim("Layer@Show");
            base.Init(param);
            // The closed event leaves nothing to pick here, so the dialog's only way out is the way back;
            // it follows the diamond notice, which the one dialog would otherwise replace.
            AnnounceDiamonds(() => Notice(NO_EVENT, BackPage, useTopClose: false));
            yield break;
        }
        if (cookie.typeId == QuestTypeID.EventQuest)
        {
            // However the list was reached, an event's opening story plays before its quests are shown.
            if (unread)
            {
                yield return CoReadScenario(ev!);
                yield break;
            }
            yield return CoHeaderPicture(MasterTables.Current);
        }
        if (infinite is not null)
        {
            if (!infinite.IsInited) yield return infinite.CoInit(scrollList.Count, 0f, true, false);
            infinite.SetItemCount(scrollList.Count, 0f);
        }
        if (cookie.typeId == QuestTypeID.MainQuest)
        {
            ShowFirstPage(true);
            mainQuestTopAnim?.Play("Stage@In", null);
        }
        SectionAnim?.Play("Layer@InRight", null);
        bottomAnim?.Play("Layer@InRight", null);
        notQuestObject?.SetActive(scrollList.Count == 0);
        PlayAnim("Layer@Show");
        AnnounceDiamonds();
        base.Init(param);
        if (Utils.IsTutorialQuestPart() && Manager?.tutorialFocus is { } focus)
        {
            if (Utils.Current.tutorialId >= TUTORIAL_STORY_READ) FocusFirstRow(focus, () => OnClickNodeButton(0), true);
            else if (scrollList.Count > 0) StartCoroutine(CoTutorialStory(focus));
        }
        else if (Utils.IsTutorialEvolPart() && Manager is { } manager)
        {
            StartCoroutine(Title.TutorialEvolutionStart.CoRun(manager));
        }
    }

    private void FocusFirstRow(UIFocus focus, Action onTap, bool isMask)
    {
        if (infinite?.ItemList.FirstOrDefault(row => row.itemIndex == 0)?.Transform is RectTransform first) focus.Enable(FOCUS_QUEST4, first, onTap, isMask);
        else focus.Enable(FOCUS_QUEST4, onTap, isMask);
    }

    /// <summary>
    /// The quest part's first visit: the tap on the first row stores the step and plays that quest's story, after
    /// which the list opens again with the next quest to fight.
    /// </summary>
    private IEnumerator CoTutorialStory(UIFocus focus)
    {
        var tapped = false;
        FocusFirstRow(focus, () => tapped = true, false);
        yield return new WaitUntil(() => tapped);
        UISound.Play(SE_OK);
        yield return Share.get().network.CoSendTutorialID(TUTORIAL_STORY_READ, true);
        Switcher?.ChangeSceneAdv(scrollList[0].questMaster.scenario_id, SceneNames.Main, SubPage.QuestList, true);
    }

    /// <summary>Diamonds a scenario-only quest granted are told once, over the shown list, and then forgotten.</summary>
    private void AnnounceDiamonds(Action? closed = null)
    {
        if (questParam.getDiamond <= 0)
        {
            closed?.Invoke();
            return;
        }
        Notice(string.Format(CultureInfo.InvariantCulture, MainQuestData.FORMAT_REWARD, questParam.getDiamond), closed);
        questParam.getDiamond = 0;
    }

    public void OnClickBackButton()
    {
        UISound.Play(SE_CLOSE);
        BackPage();
    }

    /// <summary>Back to the last page of the history; without one, to the page this kind of list hangs under.</summary>
    public void BackPage()
    {
        if (Switcher is not { } main) return;
        if (main.IsSetPageBefore())
        {
            main.SetPageBefore(FadeType.None);
            return;
        }
        main.SetPage(PageBelow(cookie, MasterTables.Current), null, FadeType.None, Main.HistoryType.None, false);
    }

    /// <summary>The page under a list: the chapter map, the character's quests, the event's page (set to its kind) or the quest hub.</summary>
    public static SubPage PageBelow(Cookie list, CSVAccessor tables)
    {
        switch (list.typeId)
        {
            case QuestTypeID.MainQuest:
                return SubPage.QuestChapter;
            case QuestTypeID.CharaQuest:
                return SubPage.QuestChara;
            case QuestTypeID.EventQuest:
                var kind = tables.GetEventListDataTable().TryGetValue(list.eventId, out var ev) ? ev.event_type : EventDataType.QUEST;
                if (kind is EventDataType.EXP or EventDataType.GOLD) return SubPage.QuestHome;
                MainQuestEvent.SetParam(kind == EventDataType.WEEK ? MainQuestEvent.TypeID.WEEK_EVENT : MainQuestEvent.TypeID.EVENT);
                return SubPage.QuestEvent;
            default:
                return SubPage.QuestHome;
        }
    }

    private static IEnumerator CoCreatePopups(QuestDropPopups popups, Action onReady)
    {
        yield return popups.CoCreate();
        onReady();
    }

    private IEnumerator CoExit(BasePageParam param)
    {
        detailPopups?.Release();
        detailPopups = null;
        if (detailWindow is not null)
        {
            detailWindow.ReleaseIcons();
            Manager?.mainShare?.Release<MainQuestDetailWindow>(false);
        }
        detailWindow = null;
        if (SectionAnim is { } section && (section != eventBottomAnim || section.GameObject.ActiveInHierarchy)) section.Play("Layer@OutRight", null);
        var done = bottomAnim is null;
        bottomAnim?.Play("Layer@OutRight", _ => done = true);
        var frames = 0;
        yield return new WaitWhile(() => !done && frames++ < 120);
        base.Exit(param);
    }

    /// <summary>Builds the rows of the cookie's list; false for an event list whose event is not open.</summary>
    public bool Build(CSVAccessor tables)
    {
        nodeList.Clear();
        hardList.Clear();
        scrollList.Clear();
        var quests = tables.GetQuestListDataTable();
        stageRoot?.SetActive(cookie.typeId == QuestTypeID.MainQuest);
        stageImageFront?.GameObject.SetActive(cookie.typeId == QuestTypeID.MainQuest);
        eventRoot?.SetActive(cookie.typeId == QuestTypeID.EventQuest);
        LayOutHeader(cookie.typeId is QuestTypeID.MainQuest or QuestTypeID.EventQuest);
        eventButton?.GameObject.SetActive(false);
        if (cookie.typeId != QuestTypeID.MainQuest)
        {
            // Only a main-story chapter has a hard side to switch to.
            normalButton?.GameObject.SetActive(false);
            hardButton?.GameObject.SetActive(false);
        }
        switch (cookie.typeId)
        {
            case QuestTypeID.MainQuest:
                SetTitle("メインストーリー");
                foreach (var q in questParam.mainQuestNormalList.Where(q => quests[q.questId].chapter == cookie.chapter)) nodeList.Add(GetNode(q, false, tables));
                hasHardSide = questParam.capterHardList.Exists(c => c.no == cookie.chapter);
                if (hasHardSide)
                {
                    foreach (var q in questParam.mainQuestHardList.Where(q => quests[q.questId].chapter == cookie.chapter)) hardList.Add(GetNode(q, true, tables));
                    SetDifficultButton(currentIsHard);
                }
                else
                {
                    normalButton?.GameObject.SetActive(false);
                    hardButton?.GameObject.SetActive(false);
                }
                scrollList.AddRange((currentIsHard && hasHardSide ? hardList : nodeList).OrderByDescending(n => n.questMaster.quest_id));
                DrawStage();
                break;
            case QuestTypeID.CharaQuest:
                SetTitle("キャラクタークエスト");
                BuildChara(tables);
                break;
            case QuestTypeID.EventQuest:
                if (!BuildEvent(tables)) return false;
                break;
            default:
                SetTitle("獲得クエスト一覧");
                scrollList.AddRange(BuildItemList(cookie.itemId, questParam, unionSchedules?.scheduleIds ?? [], tables));
                nodeList.AddRange(scrollList);
                break;
        }
        return true;
    }

    private void BuildChara(CSVAccessor tables)
    {
        var quests = tables.GetQuestListDataTable();
        var allCleared = true;
        foreach (var q in questParam.charaQuestList.Where(q => quests[q.questId].chara_id == cookie.charaId))
        {
            nodeList.Add(GetNode(q, false, tables));
            if (!q.clearFlag) allCleared = false;
        }
        if (allCleared)
        {
            var rows = quests.Values.Where(r => r.chara_id == cookie.charaId).OrderBy(r => r.quest_id).ToList();
            var top = nodeList.Count == 0 ? 0 : nodeList.Max(n => n.questMaster.quest_id);
            // With no open quest yet the next one is the character's first, whose condition the player meets first.
            var pos = top == 0 ? -1 : rows.FindIndex(r => r.quest_id == top);
            if (nodeList.Count < rows.Count && pos + 1 < rows.Count)
            {
                var next = FromMaster(rows[pos + 1], new MainQuestData.Quest { questId = rows[pos + 1].quest_id }, false, tables);
                next.isLock = true;
                nodeList.Add(next);
            }
        }
        scrollList.AddRange(nodeList.OrderByDescending(n => n.questMaster.quest_id));
    }

    private bool BuildEvent(CSVAccessor tables)
    {
        var ev = questParam.eventList.Find(e => e.master.event_id == cookie.eventId);
        if (ev is null)
        {
            eventQuestRoot?.SetActive(false);
            return false;
        }
        SetTitle(ev.master.event_name);
        eventQuestRoot?.SetActive(true);
        eventButton?.GameObject.SetActive(ev.master.event_type == EventDataType.POINT);
        var quests = tables.GetQuestListDataTable();
        if (ev.master.view_quest_all)
        {
            var open = new List<Node>();
            var closed = new List<Node>();
            foreach (var row in quests.Values.Where(r => r.event_id == ev.master.event_id))
            {
                if (questParam.eventQuestList.Find(q => q.questId == row.quest_id) is { } entry)
                {
                    open.Add(GetNode(entry, false, tables));
                }
                else
                {
                    var locked = FromMaster(row, null, false, tables);
                    locked.isLock = true;
                    closed.Add(locked);
                }
            }
            nodeList.AddRange(open.OrderByDescending(n => n.questMaster.quest_id));
            nodeList.AddRange(closed.OrderBy(n => n.questMaster.quest_id));
            scrollList.AddRange(nodeList);
        }
        else
        {
            foreach (var q in questParam.eventQuestList.Where(q => quests[q.questId].event_id == cookie.eventId)) nodeList.Add(GetNode(q, false, tables));
            scrollList.AddRange(nodeList.OrderByDescending(n => n.questMaster.quest_id));
        }
        // A day-of-week event opened with a key shows the key, and its last five minutes in red.
        var keyOpened = ev.master.event_type == EventDataType.WEEK && ev.isOpenKey;
        weekKeyImage?.SetActive(keyOpened);
        var format = keyOpened && ev.limitTime < 300 ? "<color=#FF1D1DFF>あと{0}</color>" : "あと{0}";
        if (limitText is not null) limitText.Value = string.Format(CultureInfo.InvariantCulture, format, Utils.GetTimeString(ev.limitTime));
        if (bannerImage is not null) bannerImage.Color = new Color(1f, 1f, 1f, 0f);
        return true;
    }

    /// <summary>
    /// The header picture of an event list: the event's quest banner, sized to the picture and shown once it
    /// has come; one the content server does not serve is drawn in the event's colours.
    /// </summary>
    private IEnumerator CoHeaderPicture(CSVAccessor tables)
    {
        if (bannerImage is null || cookie.typeId != QuestTypeID.EventQuest) yield break;
        var eventId = tables.GetEventListDataTable().TryGetValue(cookie.eventId, out var row) ? row.event_id : cookie.eventId;
        var (asset, bundle) = (QuestPictures.EventBanner(eventId), QuestPictures.EventBundle(eventId));
        yield return pictures.CoLoad(this, [(asset, bundle)]);
        bannerImage.Sprite = pictures.Get(asset) ?? QuestArt.Card("event_banner_" + eventId, QuestPictures.EventRegion(eventId), QuestArt.BannerWidth, QuestArt.BannerHeight);
        bannerImage.SetNativeSize();
        bannerImage.Color = Color.White;
    }

    private void DrawStage()
    {
        var quests = MasterTables.Current.GetQuestListDataTable();
        var first = quests.Values.Where(q => q.chapter == cookie.chapter && q.quest_type == QuestType.MainNormal).OrderBy(q => q.quest_id).FirstOrDefault();
        var title = first?.title ?? string.Format(CultureInfo.InvariantCulture, "第{0}章", cookie.chapter);
        var split = title.IndexOf(' ');
        if (stageTitleText is not null) stageTitleText.Value = split > 0 ? title[..split] : title;
        if (stageNameText is not null) stageNameText.Value = split > 0 ? title[(split + 1)..] : string.Empty;
    }

    private void SetTitle(string title) => Manager?.header?.SetTitle(title);

    public void SetDifficultButton(bool isHard)
    {
        normalButton?.GameObject.SetActive(!isHard);
        hardButton?.GameObject.SetActive(isHard);
    }

    /// <summary>Switches sides: the shown rows, the list's row count and its position all follow the new side.</summary>
    public void SetDifficult(bool isHard)
    {
        currentIsHard = isHard;
        SetDifficultButton(isHard);
        scrollList.Clear();
        scrollList.AddRange((isHard && hasHardSide ? hardList : nodeList).OrderByDescending(n => n.questMaster.quest_id));
        infinite?.SetItemCount(scrollList.Count, 0f);
        if (cookie.typeId == QuestTypeID.MainQuest) ShowFirstPage(false);
    }

    public void OnClickNormalButton()
    {
        UISound.Play(SE_OK);
        SetDifficult(true);
    }

    public void OnClickHardButton()
    {
        UISound.Play(SE_OK);
        SetDifficult(false);
    }

    public void OnClickChangeButton()
    {
        UISound.Play(SE_OK);
        nodeType = 1 - nodeType;
        infinite?.UpdateItem();
    }

    /// <summary>Opens the home page of the list's event, with its cookie set to the event.</summary>
    public void OnClickEventButton()
    {
        UISound.Play(SE_OK);
        var record = MasterTables.Current.GetEventListDataTable()[cookie.eventId];
        MainState.mainSceneData.SetCookie(Events.MainEvent.COOKIE_KEY, Events.MainEvent.Of(record.event_id));
        Go(SubPage.EventHome, FadeType.Page);
    }

    /// <summary>A row tap: a scenario plays, a locked character row names its condition, a battle goes on to the support choice.</summary>
    public void OnClickNodeButton(int nodeIndex)
    {
        if (busy || nodeIndex < 0 || nodeIndex >= scrollList.Count) return;
        var row = scrollList[nodeIndex];
        if (row.isLock)
        {
            if (cookie.typeId == QuestTypeID.CharaQuest) OpenLockDialog(row.questMaster);
            return;
        }
        UISound.Play(SE_OK);
        var quest = row.questMaster;
        if (!MainQuestData.HasBattle(quest))
        {
            StartCoroutine(CoScenario(row));
            return;
        }
        if (quest.quest_type == QuestType.Union)
        {
            Go(SubPage.UnionBattleHome, FadeType.Page);
            return;
        }
        if (quest.try_day_count >= 1 && row.server is { } progress && progress.tryDayCount >= quest.try_day_count)
        {
            Notice(TRY_OVER);
            return;
        }
        // The battle's full cost is weighed against the maximum, also while a half-AP campaign halves what it takes.
        if (row.battleMaster is null || row.battleMaster.ap > MainState.userInfo.apMax)
        {
            Notice(AP_OVER);
            return;
        }
        MainQuestConfirm.SetParam(cookie.typeId, quest.quest_id, cookie.itemId, row.isHard);
        SupportSummonSelectCookie.Set(new SupportSummonSelectCookie(
            cookie.typeId == QuestTypeID.MainQuest ? MainQuestChapter.BG : DEFAULT_BG, SubPage.QuestConfirm, row.EnemyElement, SupportType.QUEST, FadeType.None, 0));
        Go(SubPage.SupportSummonSelect, FadeType.None);
    }

    private void OpenLockDialog(QuestListData quest)
    {
        var unit = MasterTables.Current.GetUnitListDataTable().Values.FirstOrDefault(u => u.chara_id == quest.chara_id);
        var message = string.Format(CultureInfo.InvariantCulture, "{0}をLv.{1}以上にする", unit?.unit_name ?? string.Empty, quest.chara_lv);
        GlobalUI.Current?.dialog.PresetOpenCloseTraining("開放条件", message, null, result =>
        {
            if (result == (int)SimpleStretchWindow.ButtonResultID.BUTTON_2) Go(SubPage.EnhanceSelect, FadeType.None);
        });
    }

    /// <summary>Server quest type of the scenario call, as the quest start sends it: 0 or 1 for a main row by side, 2 a character quest, 3 an event quest, else 0.</summary>
    public static int ScenarioQuestType(Node row) => MainQuestConfirm.ServerQuestType(row.questMaster.quest_type, row.isHard);

    /// <summary>
    /// Clears a scenario-only quest on the server and plays it. The story plays also when the server refuses the
    /// clear; only a granted clear records the diamonds it gave, which the list tells once the player is back.
    /// </summary>
    public IEnumerator CoScenario(Node row)
    {
        if (busy) yield break;
        busy = true;
        var network = Share.get().network;
        ReceiveQuestScenario? reply = null;
        network.Connect(Network.ConnectID.QUEST_SCENARIO, new SendQuestScenario { questType = ScenarioQuestType(row), questId = row.questMaster.quest_id },
            p => reply = p.custom.obj as ReceiveQuestScenario);
        yield return new WaitWhile(() => reply is null);
        if (reply!.subResult == Network.SubResult.SUCCESS) questParam.getDiamond = reply.addFreeDiamond;
        network.Indicator(false);
        MainQuestData.SetData(Manager, questParam);
        var back = MainQuestData.CheckLastChapter(row.questMaster.quest_id) ? SubPage.QuestChapter : SubPage.QuestList;
        Switcher?.ChangeSceneAdv(row.questMaster.scenario_id, SceneNames.Main, back, true);
    }

    /// <summary>Fetches the union schedules open now and takes the busy overlay down.</summary>
    public IEnumerator CoUnionList()
    {
        unionSchedules = null;
        var network = Share.get().network;
        network.Connect(Network.ConnectID.UNION_ROOM_SCHEDULES, new SendUnionRoomSchedules(), p => unionSchedules = p.custom.obj as ReceiveUnionRoomSchedules);
        yield return new WaitUntil(() => unionSchedules is not null);
        network.Indicator(false);
    }

    /// <summary>Tells the server an event's opening was read, then plays it and comes back to this list.</summary>
    public IEnumerator CoReadScenario(MainQuestData.Event ev)
    {
        var done = false;
        yield return MainQuestData.CoEventScenarioRead(ev.master.event_id, _ => done = true);
        yield return new WaitUntil(() => done);
        Switcher?.ChangeSceneAdv(ev.master.scenario_key, SceneNames.Main, SubPage.QuestList, true);
    }

    /// <summary>Opens the quest's detail window: its missions, the achieved ones marked, and what its battle can drop.</summary>
    public void OnClickDetailButton(int nodeIndex)
    {
        if (nodeIndex < 0 || nodeIndex >= scrollList.Count || scrollList[nodeIndex].battleMaster is not { } battle) return;
        var row = scrollList[nodeIndex];
        var flags = row.server?.mission is { Length: 3 } mission ? mission : new bool[3];
        detailWindow?.Open(row.questMaster.quest_id, battle.battle_id, flags, Manager, Manager?.poolManager,
            unitDetail, summonDetail, itemDetail, () => { });
    }
}

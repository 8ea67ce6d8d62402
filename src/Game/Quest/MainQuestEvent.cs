/*
 * Runs the quest page that lists either the current events or the day-of-week quests. Init starts
 * CoInit, which picks the list kind from fixedKind or the stored cookie, creates the helper
 * windows, loads progress from the server and has UpdateNode build nodeList before the page slides
 * in. The banner cells look up their entry by itemIndex and pass taps to OnClickNodeButton, which
 * opens the quest list, plays an unread story first, or offers the weekday key. Spending the key
 * in CoOpenEvent reloads the progress and rebuilds the same list. Exit stores the state and
 * releases the windows.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using QuorKaltrix.Api;
using QuorKaltrix.Core;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Home;
using QuorKaltrix.MasterData;
using QuorKaltrix.Net;
using QuorKaltrix.Player;
using QuorKaltrix.UI;
using Color = QuorKaltrix.Engine.Color;

namespace QuorKaltrix.Quest;

/// <summary>
/// The running event quests, or the day-of-week quests with the ones closed today locked behind the
/// weekday key; an open banner leads to its quest list, a locked one offers the key.
/// </summary>
public sealed class MainQuestEvent : QuestPage
{
    public enum TypeID { EVENT = 0, WEEK_EVENT = 1 }

    /// <summary>The page's cookie: which of the two lists it shows.</summary>
    public sealed class Cookie
    {
        /// <summary>
        /// Starts as EVENT, the enum's zero value, so a newly created cookie shows the event list.
        /// </summary>
        public TypeID typeId;

        public void Reset() => typeId = TypeID.EVENT;
    }

    public const string COOKIE_KEY = nameof(SubPage.QuestEvent);
    /// <summary>
    /// The item whose stock the page's counter shows. The unlock window instead goes by the item
    /// and count in the event's own master record.
    /// </summary>
    public const int WEEK_KEY_ID = 28;
    /// <summary>
    /// Slot 0 takes the key's name and slot 1 the event's name, in that order; the colour tags are
    /// part of the text.
    /// </summary>
    public const string FORMAT_USE_ITEM = "{0}を1個使用して\n「<color=#189329FF>{1}</color>」\nを30分間開放します";
    public const string FORMAT_OPEN_EVENT = MainQuestHome.FORMAT_OPEN_EVENT;
    public const string FORMAT_EMPTY_ITEM = MainQuestHome.FORMAT_EMPTY_ITEM;
    public const string UNLOCK_FAILED = "開放できませんでした\n時間をおいて再度お試しください";
    public const string ANIM_HIDE = "Layer@Hide";
    public const string ANIM_IN = "Layer@InRight";
    public const string ANIM_OUT = "Layer@OutRight";

    /// <summary>
    /// One banner of the list. For a locked weekday the event data is made from the master record
    /// alone, so nothing but its master is filled in and the progress fields hold their defaults.
    /// </summary>
    public sealed class Node
    {
        public required MainQuestData.Event eventData;
        public bool isLock;
    }

    public ButtonEx? backButton, scheduleButton;
    public InfiniteContent? infinite;
    public GameObject? keyCountObject, maxCountObject, notEventObject;
    public Text? keyCountText;
    /// <summary>
    /// Replaced in CoInit on each entry. On the page with a fixed kind it is a private object that
    /// is not written back to the shared store.
    /// </summary>
    public Cookie cookie = new();

    /// <summary>The button listeners are registered.</summary>
    public bool once;

    /// <summary>The list this page always shows, whatever the cookie says; null for the page that reads its cookie.</summary>
    public TypeID? fixedKind;
    /// <summary>
    /// Shared with other pages through MainQuestData.GetData and SetData: CoInit fetches it, and
    /// both CoInit and Exit store it back.
    /// </summary>
    public MainQuestData questParam = new();
    /// <summary>
    /// Rebuilt in place by UpdateNode. Cells hold only indexes into it, so each rebuild is followed
    /// by SetItemCount on the scroll list.
    /// </summary>
    public readonly List<Node> nodeList = [];
    public UseItemWindow? useItemWindow;
    public ScheduleWindow? scheduleWindow;

    /// <summary>The events' quest banners from the content server.</summary>
    public readonly QuestPictures pictures = new();

    /// <summary>The page is on its way to an event's story: the screen fades out with taps still live, and another page change now would run under the scene change.</summary>
    private bool leaving;

    public IReadOnlyList<Node> NodeList => nodeList;

    public MainQuestData QuestParam => questParam;

    /// <summary>
    /// To be called before the page is entered, as CoInit reads the cookie once. It changes the
    /// object GetCookie returns without storing it again. A page with a fixed kind ignores it.
    /// </summary>
    public static void SetParam(TypeID type, MainManager? manager = null) => GetCookie(manager).typeId = type;

    /// <summary>The cookie in the main scene's store; a new one showing the events is stored first when there is none.</summary>
    public static Cookie GetCookie(MainManager? manager = null)
    {
        // A missing entry or one of another type both fail the pattern, and a new cookie then
        // takes its place. The store is reached through MainState, so no manager is needed.
        if (MainState.mainSceneData.GetCookie(COOKIE_KEY) is Cookie stored) return stored;
        var cookie = new Cookie();
        SetCookie(manager, cookie);
        return cookie;
    }

    public static void SetCookie(MainManager? manager, Cookie cookie) => MainState.mainSceneData.SetCookie(COOKIE_KEY, cookie);

    /// <summary>Today's weekday on the device's local clock, Sunday 0; tests set another clock.</summary>
    public static Func<DayOfWeek> Today { get; set; } = static () => Xol.Date.LocalNow().DayOfWeek;

    /// <summary>
    /// Only starts the entry: base.Init is called at the end of CoInit, once the data is loaded and
    /// the page is sliding in. The object must be active before the coroutine starts.
    /// </summary>
    public override void Init(BasePageParam param)
    {
        state = State.None;
        enteredWith = param;
        obj?.SetActive(true);
        StartCoroutine(CoInit(param));
    }

    public override void Exit(BasePageParam param)
    {
        // Stored at once rather than after the closing animation, so the page that follows can
        // already pick the data up.
        MainQuestData.SetData(Manager, questParam);
        StartCoroutine(CoExit(param));
    }

    private IEnumerator CoInit(BasePageParam param)
    {
        // Puts the page into its hidden pose while everything loads; ANIM_IN brings it into view
        // at the end.
        PlayAnim(ANIM_HIDE);
        // Set again on each entry because leaving for a story turns it on, and taps on banners
        // would otherwise stay ignored.
        leaving = false;
        yield return null;
        // The page object is reused between visits, so the buttons are bound on the first entry
        // only.
        if (!once)
        {
            ButtonClick.Bind(backButton, OnClickBackButton);
            ButtonClick.Bind(scheduleButton, OnClickScheduleButton);
            once = true;
        }
        // A fixed kind gets a cookie of its own, so opening the week variant does not change which
        // list the shared page shows next.
        cookie = fixedKind is { } fixedType ? new Cookie { typeId = fixedType } : GetCookie(Manager);
        var week = cookie.typeId == TypeID.WEEK_EVENT;
        scheduleButton?.GameObject.SetActive(week);
        var background = StartCoroutine(CoBackground(DEFAULT_BG));
        // The flag starts true when there is nothing to wait for: the window is already held, or
        // there is no share to create it. Otherwise the creation callback sets it.
        var useItemReady = useItemWindow is not null || Manager?.mainShare is null;
        if (!useItemReady)
        {
            StartCoroutine(Manager!.mainShare!.CoCreate(typeof(UseItemWindow), p =>
            {
                useItemWindow = p.obj as UseItemWindow;
                useItemReady = true;
            }));
        }
        // The schedule belongs to the week list alone, so the event list counts as ready without
        // creating it.
        var scheduleReady = !week || scheduleWindow is not null || Manager?.mainShare is null;
        if (!scheduleReady)
        {
            StartCoroutine(Manager!.mainShare!.CoCreate(typeof(ScheduleWindow), p =>
            {
                scheduleWindow = p.obj as ScheduleWindow;
                scheduleReady = true;
            }));
        }
        // Initialised empty on the first visit; the real count is set after the data has arrived.
        if (infinite is not null && !infinite.IsInited) yield return infinite.CoInit(0, 0f, false, false);
        questParam = MainQuestData.GetData(Manager);
        yield return questParam.CoServer(param, false, true);
        MainQuestData.SetData(Manager, questParam);
        UpdateNode(MasterTables.Current);
        // The background and both windows load side by side with the server call, and this is
        // where they are joined. Showing the page earlier could let a tap reach a window that is
        // not there yet.
        yield return new WaitUntil(() => background.IsDone && useItemReady && scheduleReady);
        infinite?.SetItemCount(nodeList.Count, 0f);
        PlayAnim(ANIM_IN);
        base.Init(param);
    }

    private IEnumerator CoExit(BasePageParam param)
    {
        // Released only when held, as the event list does not create it. The fields are cleared so
        // that the next entry asks for the windows again instead of using released ones.
        if (scheduleWindow is not null) Manager?.mainShare?.Release<ScheduleWindow>(false);
        scheduleWindow = null;
        // The page with a fixed kind skips this, leaving the shared cookie as the other page last
        // set it.
        if (fixedKind is null) SetCookie(Manager, cookie);
        Manager?.mainShare?.Release<UseItemWindow>(false);
        useItemWindow = null;
        // base.Exit comes after the slide-out, so the page is not reported as left while it is
        // still moving.
        yield return CoPlayAnim(ANIM_OUT);
        base.Exit(param);
    }

    /// <summary>Rebuilds the banners for the cookie's kind of list.</summary>
    public void UpdateNode(CSVAccessor tables)
    {
        // Works from questParam, the cookie and the item stock as they stand, with no server call
        // of its own. Callers reload questParam first and pass the new count to the scroll list
        // afterwards.
        nodeList.Clear();
        if (cookie.typeId == TypeID.EVENT)
        {
            Manager?.header?.SetTitle("イベントクエスト");
            keyCountObject?.SetActive(false);
            // Weekday events are left out here and appear in the other list. The highest event id
            // comes first.
            nodeList.AddRange(questParam.eventList.Where(e => e.master.event_type is EventDataType.QUEST or EventDataType.POINT)
                .OrderByDescending(e => e.master.event_id).Select(e => new Node { eventData = e }));
        }
        else
        {
            Manager?.header?.SetTitle("曜日クエスト");
            keyCountObject?.SetActive(true);
            var keys = MainState.param.GetStockItemInfo(WEEK_KEY_ID)?.stockNum ?? 0;
            // The counter stops at 9999 and a plus sign marks anything above: 12000 keys show as
            // 9999 with the sign, while exactly 9999 shows without it.
            if (keyCountText is not null) keyCountText.Value = Math.Min(keys, 9999).ToString(CultureInfo.InvariantCulture);
            maxCountObject?.SetActive(keys > 9999);
            var week = questParam.eventList.Where(e => e.master.event_type == EventDataType.WEEK).ToList();
            // Events opened by a key come first, the one with the longest time left on top,
            // followed by the regular ones by id.
            nodeList.AddRange(week.Where(e => e.isOpenKey).OrderByDescending(e => e.limitTime).Select(e => new Node { eventData = e }));
            nodeList.AddRange(week.Where(e => !e.isOpenKey).OrderBy(e => e.master.event_id).Select(e => new Node { eventData = e }));
            // Brings the clock's day number into the Week values that weekList holds, so the two
            // can be compared below.
            var today = (Week)Utils.ToWeek((int)Today());
            foreach (var master in tables.GetEventListDataTable().Values.Where(e => e.event_type == EventDataType.WEEK).OrderBy(e => e.event_id))
            {
                // Skips events already listed, which includes those a key has opened, and those
                // that open today. What is left is closed today and goes to the end of the list as
                // locked, in order of id.
                if (nodeList.Exists(n => n.eventData.master.event_id == master.event_id) || master.weekList.Contains(today)) continue;
                nodeList.Add(new Node { eventData = new MainQuestData.Event { master = master }, isLock = true });
            }
        }
        notEventObject?.SetActive(nodeList.Count == 0);
    }

    public void OnClickNodeButton(int nodeIndex)
    {
        // The index comes from a cell and may be out of date after a rebuild. While the page is
        // leaving for a story, taps are dropped so a second page change cannot start.
        if (leaving || nodeIndex < 0 || nodeIndex >= nodeList.Count) return;
        var node = nodeList[nodeIndex];
        var master = node.eventData.master;
        if (!node.isLock)
        {
            UISound.Play(SE_OK);
            // Names the event to the quest list before either route is taken, since the story
            // route also ends on that page and gives it no other parameter.
            MainQuestList.SetParamEventQuest(0, master.event_id, false);
            if (MainQuestData.IsReadEventScenario(node.eventData)) StartCoroutine(CoReadScenario(node));
            else Switcher?.SetPage(SubPage.QuestList, null, FadeType.None, isHistory: true, connectMypage: false);
            return;
        }
        // Stock and price are read when the window opens. The server still decides: CoOpenEvent
        // handles the answer that the item is missing.
        var (count, enough) = KeyStockLine(MainState.param.GetStockItemInfo(master.open_item_id), master.open_item_cnt);
        var message = string.Format(CultureInfo.InvariantCulture, FORMAT_USE_ITEM, MainQuestHome.ItemName(master.open_item_id), master.event_name);
        useItemWindow?.Open(Manager?.poolManager, KindParam.Category.Item, master.open_item_id, MainQuestHome.FORMAT_TITLE, message, count, string.Empty, enough, ok =>
        {
            // Cancelling, or a stock below the price, ends here with nothing sent.
            if (ok && enough) StartCoroutine(CoOpenEvent(node));
        });
    }

    /// <summary>The key window's stock line, green when the stock covers the event's count and red otherwise, and whether OK may be pressed.</summary>
    public static (string Line, bool Enough) KeyStockLine(StockItemInfo? stock, int needed)
    {
        // No stock record counts as zero and not enough, whatever the event needs.
        if (stock is null) return ("<color=#FF1D1DFF>0個</color>", false);
        // Having exactly the needed number is enough: 3 keys against a need of 3 give a green line
        // and true, 2 give a red line and false.
        var enough = stock.stockNum >= needed;
        return (string.Format(CultureInfo.InvariantCulture, enough ? "<color=#0AC500FF>{0}個</color>" : "<color=#FF1D1DFF>{0}個</color>", stock.stockNum), enough);
    }

    public IEnumerator CoReadScenario(Node node)
    {
        // Set before the first wait, so a tap made while the request is running is already
        // ignored.
        leaving = true;
        var done = false;
        yield return MainQuestData.CoEventScenarioRead(node.eventData.master.event_id, _ => done = true);
        // Waits for the callback as well as the coroutine, so the scene changes only after the
        // story has been reported as read.
        yield return new WaitUntil(() => done);
        // This route bypasses SetPage, which records history through its isHistory argument, so
        // the current page is added by hand for the way back from the quest list.
        if (Switcher is { } switcher) switcher.AddHistory(switcher.currentPageId);
        Switcher?.ChangeSceneAdv(node.eventData.master.scenario_key, SceneNames.Main, SubPage.QuestList, true);
    }

    /// <summary>Spends the weekday key on the server, reloads the progress and says what happened; other answers take the overlay down and say so.</summary>
    public IEnumerator CoOpenEvent(Node node)
    {
        var master = node.eventData.master;
        var network = Share.get().network;
        ReceiveQuestOpenLockedQuest? reply = null;
        network.Connect(Network.ConnectID.QUEST_OPEN_LOCKED_QUEST, new SendQuestOpenLockedQuest { event_id = master.event_id, item_id = 0 },
            p => reply = p.custom.obj as ReceiveQuestOpenLockedQuest);
        // The reply arrives through the callback given to Connect, and the code below goes by its
        // subResult.
        yield return new WaitWhile(() => reply is null);
        switch (reply!.subResult)
        {
            case Network.SubResult.SUCCESS:
            case Network.SubResult.ALREADY_EXECUTED:
                // Only a plain success takes the new stock from the reply. It is stored before
                // UpdateNode runs, so the key counter there shows the reduced number.
                if (reply.subResult == Network.SubResult.SUCCESS && reply.item is { } item) MainState.param.SetStockItem(item.masterId, item.stockNum);
                // Done for ALREADY_EXECUTED too: the event is open on the server although the page
                // still lists it as locked, and the reload corrects that before the notice
                // appears.
                yield return questParam.CoServer(new BasePageParam(), true, true);
                UpdateNode(MasterTables.Current);
                infinite?.SetItemCount(nodeList.Count, 0f);
                yield return CoNotice(reply.subResult == Network.SubResult.SUCCESS
                    ? string.Format(CultureInfo.InvariantCulture, FORMAT_OPEN_EVENT, master.event_name)
                    : MainQuestHome.ALREADY_OPEN);
                break;
            case Network.SubResult.NO_ITEM:
                network.Indicator(false);
                yield return CoNotice(string.Format(CultureInfo.InvariantCulture, FORMAT_EMPTY_ITEM, MainQuestHome.ItemName(master.open_item_id)));
                break;
            default:
                network.Indicator(false);
                yield return CoNotice(UNLOCK_FAILED);
                break;
        }
    }

    /// <summary>An event's quest banner: the served picture, else one drawn in the event's colours.</summary>
    public Sprite? BannerOf(int eventId) =>
        pictures.Get(QuestPictures.EventBanner(eventId)) ?? QuestArt.Card("event_banner_" + eventId, QuestPictures.EventRegion(eventId), QuestArt.BannerWidth, QuestArt.BannerHeight);

    /// <summary>Opens the weekly schedule of the weekday, experience and gold events.</summary>
    public void OnClickScheduleButton()
    {
        // The window exists only after the week list has loaded, and it is cleared again on exit.
        if (scheduleWindow is null) return;
        scheduleWindow.Transform.SetAsLastSibling();
        scheduleWindow.Open(null);
    }

    public void OnClickBackButton()
    {
        UISound.Play(SE_CLOSE);
        // Returns to the page in the history if there is one. Without it the quest home opens, and
        // no history entry is added, so going back does not lead here again.
        if (Switcher?.IsSetPageBefore() ?? false) Switcher.SetPageBefore(FadeType.None);
        else Switcher?.SetPage(SubPage.QuestHome, null, FadeType.None, isHistory: false, connectMypage: false);
    }

    /// <summary>The event rules both sides read: the weekdays an event opens on.</summary>
    public static class Rules
    {
        /// <summary>
        /// Each weekday has its own column, where any value but zero means open. Numbers outside 0
        /// to 5 all read week6, so callers should pass 0 to 6.
        /// </summary>
        public static bool OpensOn(EventListData master, int weekday) => weekday switch
        {
            0 => master.week0 != 0,
            1 => master.week1 != 0,
            2 => master.week2 != 0,
            3 => master.week3 != 0,
            4 => master.week4 != 0,
            5 => master.week5 != 0,
            _ => master.week6 != 0,
        };
    }

    public static GameObject BuildPage() => Build(nameof(SubPage.QuestEvent), null);

    /// <summary>The day-of-week variant, which the home's banners may open under its own page id.</summary>
    public static GameObject BuildWeekPage() => Build(nameof(SubPage.QuestEvent2), TypeID.WEEK_EVENT);

    /// <summary>
    /// Builds the whole page in code for both variants, which differ only in name and fixedKind.
    /// Texts and switches that depend on the list kind are left to CoInit and UpdateNode.
    /// </summary>
    private static GameObject Build(string name, TypeID? fixedKind)
    {
        var root = PageTemplates.PageRoot(name);
        var page = root.GameObject.AddComponent<MainQuestEvent>();
        page.obj = root.GameObject;
        page.fixedKind = fixedKind;
        UIBuild.PageAnimations(root.GameObject);
        page.anim = root.GameObject.AddComponent<AnimatorWrapper>();
        var keys = UIBuild.Node("KeyCount", root, new Vector2(300f, 56f), new Vector2(150f, 310f));
        UIBuild.Image(keys, QuestArt.Ink, Color.White);
        var keyIcon = UIBuild.Node("Key", keys, new Vector2(40f, 40f), new Vector2(-110f, 0f));
        UIBuild.Image(keyIcon, QuestArt.Key("week", new Color(0.5f, 0.95f, 0.6f), 40), Color.White, sliced: false);
        UIBuild.Label("Caption", keys, new Vector2(120f, 40f), new Vector2(-30f, 0f), 20f, UIPalette.Gold, text: "曜日の鍵");
        page.keyCountText = UIBuild.Label("Count", keys, new Vector2(100f, 44f), new Vector2(90f, 0f), 28f, Color.White);
        var over = UIBuild.Label("Max", keys, new Vector2(30f, 30f), new Vector2(140f, 8f), 22f, UIPalette.Gold, text: "+");
        // Starts hidden because UpdateNode switches it only when it builds the week list.
        over.GameObject.SetActive(false);
        page.maxCountObject = over.GameObject;
        page.keyCountObject = keys.GameObject;
        page.scheduleButton = UIBuild.Button("ScheduleButton", root, new Vector2(220f, 56f), new Vector2(-180f, 310f), UIPalette.ButtonFrames()[0], "スケジュール", 24f);
        page.scheduleButton.GameObject.SetActive(false);
        var (list, content) = UIBuild.VerticalList(root, new Vector2(620f, 610f), new Vector2(0f, -45f), 6);
        // The template cell carries the reference to this page, which the cells need to find their
        // entry and to run their loading.
        list.itemBase = MainQuestEventNode.Build(content, page);
        page.infinite = list;
        var none = UIBuild.Label("NotEvent", root, new Vector2(560f, 60f), new Vector2(0f, 40f), 26f, Color.White, text: "開催中のクエストはありません");
        none.GameObject.SetActive(false);
        page.notEventObject = none.GameObject;
        page.backButton = UIBuild.Button("BackButton", root, new Vector2(220f, 70f), new Vector2(0f, -392f), UIPalette.ButtonFrames()[3], "戻る", 28f);
        // The template is left inactive; Init switches the page on when it is entered.
        root.GameObject.SetActive(false);
        return root.GameObject;
    }
}

/// <summary>One event banner: the event's "quest_banner" picture with its name, the time left, the lock of a closed weekday.</summary>
public sealed class MainQuestEventNode : InfiniteScrollItemBase
{
    public MainQuestEvent? orner;

    /// <summary>The banner and everything drawn on it, hidden while its picture loads.</summary>
    public GameObject? obj;
    public Image? bannerImage;
    public Text? nameText, limitText;
    public GameObject? limitBackImage, lockImage, weekKeyImage;
    public ButtonEx? button;
    private Coroutine? loading;

    public override void Init(int count)
    {
        base.Init(count);
        // The handler reads itemIndex at the time of the tap, so a cell the list has recycled
        // reports the entry it shows now.
        ButtonClick.Bind(button, () => orner?.OnClickNodeButton(itemIndex));
        UpdateSelf();
        FinishInit();
    }

    public override void UpdateItem(int count)
    {
        base.UpdateItem(count);
        UpdateSelf();
    }

    private void UpdateSelf()
    {
        // Hides the whole cell here, while obj covers only the banner inside it and is switched by
        // the loading.
        if (orner is null || itemIndex < 0 || itemIndex >= orner.NodeList.Count)
        {
            GameObject.SetActive(false);
            return;
        }
        GameObject.SetActive(true);
        // A recycled cell may still be waiting for the picture of its previous event, which would
        // then appear under the new name. The coroutine runs on the page, so it has to be stopped
        // there too.
        if (loading is not null) orner.StopCoroutine(loading);
        loading = orner.StartCoroutine(CoLoad());
        var node = orner.NodeList[itemIndex];
        var ev = node.eventData;
        if (nameText is not null) nameText.Value = ev.master.event_name;
        lockImage?.SetActive(node.isLock);
        if (bannerImage is not null) bannerImage.Color = node.isLock ? Grey : Color.White;
        // True for a weekday event that a key opened; it shows the key sign and allows the red
        // time warning. Regular weekday events and the other event types get neither.
        var keyOpened = !node.isLock && ev.master.event_type == EventDataType.WEEK && ev.isOpenKey;
        weekKeyImage?.SetActive(keyOpened);
        limitBackImage?.SetActive(!node.isLock);
        if (limitText is null) return;
        // Only time bought with a key turns red, and only below 300: a limitTime of 299 is red,
        // 300 is not. Locked banners show no time at all.
        var format = keyOpened && ev.limitTime < 300 ? "<color=#FF1D1DFF>あと{0}</color>" : "あと{0}";
        limitText.Value = node.isLock ? string.Empty : string.Format(CultureInfo.InvariantCulture, format, Utils.GetTimeString(ev.limitTime));
    }

    /// <summary>The tint of a banner closed today.</summary>
    private static readonly Color Grey = new(0.5f, 0.5f, 0.5f);

    /// <summary>
    /// Loads the event's banner from the content server and shows it at its own size; the banner stays hidden until
    /// then. One the server does not serve is drawn in the event's colours.
    /// </summary>
    public IEnumerator CoLoad()
    {
        if (orner is null || itemIndex < 0 || itemIndex >= orner.NodeList.Count) yield break;
        obj?.SetActive(false);
        // Taken before the wait, so the picture asked for and the one shown belong to the same
        // event even if itemIndex changes meanwhile.
        var eventId = orner.NodeList[itemIndex].eventData.master.event_id;
        yield return orner.pictures.CoLoad(orner, [(QuestPictures.EventBanner(eventId), QuestPictures.EventBundle(eventId))]);
        if (bannerImage is not null)
        {
            // BannerOf falls back to a drawn card, so the banner can be shown whether or not the
            // download brought a picture. The native size is set afterwards because it depends on
            // the sprite.
            bannerImage.Sprite = orner.BannerOf(eventId);
            bannerImage.SetNativeSize();
        }
        obj?.SetActive(true);
        loading = null;
    }

    public static MainQuestEventNode Build(RectTransform content, MainQuestEvent page)
    {
        var rect = UIBuild.Node("Node", content, new Vector2(620f, 184f));
        (rect.AnchorMin, rect.AnchorMax, rect.Pivot) = (new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0.5f, 1f));
        var node = rect.GameObject.AddComponent<MainQuestEventNode>();
        node.orner = page;
        var banner = UIBuild.Node("Banner", rect, new Vector2(QuestArt.BannerWidth, QuestArt.BannerHeight));
        node.bannerImage = UIBuild.Image(banner, null, Color.White, sliced: false, raycast: true);
        // The banner carries the button, name, time and lock as children or components, so hiding
        // it during loading also keeps an unfinished banner from being tapped.
        node.obj = banner.GameObject;
        node.button = banner.GameObject.AddComponent<ButtonEx>();
        // The scale drops from 1 to 0.97 when pressed and returns on release, so each clip starts
        // where the other ends.
        UIClips.Attach(banner.GameObject, UIClips.Hold("Normal", 0.2f), UIClips.Pop("Pressed", 0.15f, 1f, 0.97f, 1f, 1f), UIClips.Pop("Released", 0.15f, 0.97f, 1f, 1f, 1f), UIClips.Hold("Disabled", 0.2f, alpha: 0.6f));
        var plate = UIBuild.Node("NamePlate", banner, new Vector2(420f, 60f), new Vector2(-60f, 36f));
        UIBuild.Image(plate, QuestArt.Ink, Color.White);
        node.nameText = UIBuild.Label("Name", plate, new Vector2(410f, 52f), Vector2.Zero, 30f, Color.White);
        // Wide enough for a four-figure count of days with hours and minutes on one line.
        var limit = UIBuild.Node("Limit", banner, new Vector2(250f, 44f), new Vector2(160f, -52f));
        UIBuild.Image(limit, QuestArt.Ink, Color.White);
        node.limitText = UIBuild.Label("Text", limit, new Vector2(240f, 40f), Vector2.Zero, 21f, Color.White);
        node.limitBackImage = limit.GameObject;
        var key = UIBuild.Node("WeekKey", banner, new Vector2(44f, 44f), new Vector2(-20f, -52f));
        UIBuild.Image(key, QuestArt.Key("week", new Color(0.5f, 0.95f, 0.6f), 40), Color.White, sliced: false);
        node.weekKeyImage = key.GameObject;
        // As large as the banner, so its half-transparent black covers all of it. The padlock and
        // closed-today text are its children, and UpdateSelf switches the three together.
        var shade = UIBuild.Node("Lock", banner, new Vector2(QuestArt.BannerWidth, QuestArt.BannerHeight));
        UIBuild.Image(shade, null, new Color(0f, 0f, 0f, 0.55f), sliced: false);
        var padlock = UIBuild.Node("Padlock", shade, new Vector2(56f, 56f), new Vector2(-200f, -40f));
        UIBuild.Image(padlock, QuestArt.Lock(56), Color.White, sliced: false);
        UIBuild.Label("Text", shade, new Vector2(360f, 40f), new Vector2(40f, -40f), 22f, Color.White, text: "本日は休業　鍵で30分開放");
        node.lockImage = shade.GameObject;
        return node;
    }
}

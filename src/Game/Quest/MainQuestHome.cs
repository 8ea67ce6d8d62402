/*
 * Runs the quest hub page, where Init and Exit start coroutines that do the real work. CoInit
 * wires the buttons, refreshes questParam from the server and calls SetUI, and the page is shown
 * after that. SetUI turns the quest lists and key stock into button states, and leaves the open
 * event ids and key counts in fields that the EXP and GOLD tap handlers read later. Tapping a
 * closed EXP or GOLD quest builds a KeyWindowOffer, shows it in the item-use window and, once
 * confirmed, runs CoOpenEvent. That spends the key and calls SetUI again, so the fields match the
 * new state before the next tap.
 */
using System.Collections;
using System.Globalization;
using QuorKaltrix.Api;
using QuorKaltrix.Core;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Home;
using QuorKaltrix.MasterData;
using QuorKaltrix.Net;
using QuorKaltrix.Player;
using QuorKaltrix.UI;

namespace QuorKaltrix.Quest;

/// <summary>
/// The quest hub: the main story, the newest main quest, events, character quests, the day-of-week
/// quests and the EXP and GOLD quests that a key opens for thirty minutes. It refreshes the progress
/// cache each time it opens and runs the key unlock.
/// </summary>
public sealed class MainQuestHome : QuestPage
{
    public const string ANIM_NEW = "Newmove02";
    public const int EXP_KEY_ID = 66;
    public const int GOLD_KEY_ID = 67;
    public const int NIJI_KEY_ID = 68;
    /// <summary>
    /// Sent to the server as the event to unlock and used to look up its name. The id of an event
    /// that is already open comes from the event list instead, through expEventId and goldEventId.
    /// </summary>
    public const int EXP_EVENT_ID = 400;
    public const int GOLD_EVENT_ID = 500;
    public const int KEY_LIMIT = 5;
    /// <summary>
    /// {0} takes the key's name and {1} Common.UNLOCK_KEY_COUNT. The holding limit of 5 is written
    /// into the text itself, so a change to KEY_LIMIT has to be made here and in WARNING_GOLD too.
    /// </summary>
    public const string WARNING_EXP = "<color=#FF1D1DFF>※{0}は0:00に自動で{1}つ支給されます\n※所持上限は5個までとなり、余剰分は破棄されます</color>";
    public const string WARNING_GOLD = "<color=#FF1D1DFF>※{0}は0:00に自動で{1}つ支給されます\n※所持上限は5個までとなり、余剰分は破棄されます</color>";
    public const string FORMAT_TITLE = "鍵の使用";
    public const string FORMAT_MESSAGE1 = "{0}を{1}個使用して\n「<color=#189329FF>{2}</color>」\nを30分間開放します";
    public const string FORMAT_OPEN_EVENT = "「<color=#189329FF>{0}</color>」\nを開放しました";
    public const string FORMAT_EMPTY_ITEM = "{0}を所持していません";
    public const string ALREADY_OPEN = "既に開放されています";
    public const string FOCUS_QUEST2 = "Quest2";

    public ButtonEx? mainQuestButton, newQuestButton, eventQuestButton, charaQuestButton, weekQuestButton, expQuestButton, goldQuestButton;
    /// <summary>The new mark's template, placed under <see cref="mainQuestNewRoot"/> the first time the mark shows.</summary>
    public GameObject? mainQuestNewPrefab;

    /// <summary>The new mark's animation, made with the mark.</summary>
    public AnimatorWrapper? mainQuestNewAnim;

    public GameObject? mainQuestNewRoot, eventOpenObject, eventWarning, eventSubObject, charaQuestBadgeObject, weekLimitObject;
    public Text? charaQuestBadgeText, weekLimitText;
    public GameObject? expLockImage, expKeyCountObject, expLimitObject, expOpenAnim;
    public Text? expKeyCountText, expLimitText;
    public Image? expKeyImage;
    public GameObject? goldLockImage, goldKeyCountObject, goldLimitObject, goldOpenAnim;
    public Text? goldKeyCountText, goldLimitText;
    public Image? goldKeyImage;
    public Text? nijiKeyCountText;
    public GameObject? nijiKeyCountOver;
    public Color offButtonColor = new(0.55f, 0.55f, 0.6f);
    public Sprite? expKeySprite, goldKeySprite, nijiKeySprite;

    /// <summary>The buttons have been wired.</summary>
    public bool once;
    /// <summary>
    /// Replaced in CoInit by the copy held for Manager, and handed back after the refresh and again
    /// on Exit.
    /// </summary>
    public MainQuestData questParam = new();
    /// <summary>
    /// Zero means the quest is closed. Any other value is the open event's id, and a tap goes
    /// straight to its quest list.
    /// </summary>
    public int expEventId, goldEventId;
    /// <summary>
    /// Stock as of the last SetUI, not clamped to KEY_LIMIT; DrawKeyQuest clamps its own copy for
    /// display.
    /// </summary>
    public int expKeyCount, goldKeyCount, nijiKeyCount;
    public UseItemWindow? useItemWindow;

    /// <summary>
    /// base.Init is not called here but at the end of CoInit, once the data is loaded and the
    /// buttons are drawn.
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
        MainQuestData.SetData(Manager, questParam);
        StartCoroutine(CoExit(param));
    }

    private IEnumerator CoInit(BasePageParam param)
    {
        obj?.SetActive(true);
        PlayAnim("Layer@Hide");
        yield return null;
        // The page can be entered many times, but the handlers are bound on the first entry alone.
        if (!once)
        {
            ButtonClick.Bind(mainQuestButton, OnClickMainQuestButton);
            ButtonClick.Bind(newQuestButton, OnClickNewQuestButton);
            ButtonClick.Bind(eventQuestButton, OnClickEventQuestButton);
            ButtonClick.Bind(charaQuestButton, OnClickCharaQuestButton);
            ButtonClick.Bind(weekQuestButton, OnClickWeekQuestButton);
            ButtonClick.Bind(expQuestButton, OnClickExpQuestButton);
            ButtonClick.Bind(goldQuestButton, OnClickGoldQuestButton);
            once = true;
        }

        // Background and window loading start here without being waited for, so they run alongside
        // the server refresh. Both are waited for further down, before the page is shown.
        var background = StartCoroutine(CoBackground(DEFAULT_BG));
        // Stays null when there is no share or the window already exists, and the later wait is
        // then skipped.
        var window = Manager?.mainShare is { } share && useItemWindow is null
            ? StartCoroutine(share.CoCreate(typeof(UseItemWindow), p => useItemWindow = p.obj as UseItemWindow))
            : null;
        // The order matters: take the held data, refresh it, store it back, then draw. SetUI reads
        // the lists that CoServer refreshes.
        questParam = MainQuestData.GetData(Manager);
        yield return questParam.CoServer(param, true, true);
        MainQuestData.SetData(Manager, questParam);
        SetUI();
        yield return new WaitUntil(() => background.IsDone);
        // The closed EXP and GOLD buttons open the shared item-use window, so the page waits for it before it takes taps.
        if (window is not null) yield return new WaitUntil(() => window.IsDone);

        if (Utils.IsTutorialQuestPart() && Manager?.tutorialFocus is { } focus)
        {
            // The tutorial focus gets the button's rectangle when there is one and otherwise just
            // the handler, so the step can go on without it. Both forms run the same handler as a
            // normal tap.
            if (mainQuestButton?.Transform is RectTransform main) focus.Enable(FOCUS_QUEST2, main, OnClickMainQuestButton, true);
            else focus.Enable(FOCUS_QUEST2, OnClickMainQuestButton, true);
        }
        PlayAnim("Layer@Show");
        base.Init(param);
    }

    private IEnumerator CoExit(BasePageParam param)
    {
        Manager?.mainShare?.Release<UseItemWindow>(false);
        // Cleared along with the release, because CoInit creates a window only when this field is
        // null.
        useItemWindow = null;
        // base.Exit waits until the hide animation has finished.
        yield return CoPlayAnim("Layer@Hide");
        base.Exit(param);
    }

    /// <summary>Redraws every button from the cache and the item stock.</summary>
    public void SetUI()
    {
        // One chapter with an Open or New badge, in either the normal or the hard list, is enough
        // to show the mark.
        var anyNew = questParam.capterNormalList.Exists(c => c.badge is MainQuestData.Badge.Open or MainQuestData.Badge.New)
            || questParam.capterHardList.Exists(c => c.badge is MainQuestData.Badge.Open or MainQuestData.Badge.New);
        mainQuestNewRoot?.SetActive(anyNew);
        if (anyNew) PlayMainQuestNew();

        // Just QUEST and POINT events count here. Week, EXP and GOLD entries share the same list
        // but have their own buttons, so they must not enable this one.
        var eventOpen = questParam.eventList.Exists(e => e.master.event_type is EventDataType.QUEST or EventDataType.POINT);
        eventOpenObject?.SetActive(eventOpen);
        eventWarning?.SetActive(!eventOpen);
        eventSubObject?.SetActive(eventOpen);
        SetEnabled(eventQuestButton, eventOpen);

        var charaBadge = questParam.charaQuestList.Count(q => !q.clearFlag);
        charaQuestBadgeObject?.SetActive(charaBadge > 0);
        if (charaQuestBadgeText is not null) charaQuestBadgeText.Value = charaBadge.ToString(CultureInfo.InvariantCulture);

        // Among the week quests opened by a key, the one that runs out first sets the label. With
        // none, MinBy gives null and the label is hidden.
        var week = questParam.eventList.Where(e => e.master.event_type == EventDataType.WEEK && e.isOpenKey).MinBy(e => e.limitTime);
        weekLimitObject?.SetActive(week is not null);
        if (week is not null && weekLimitText is not null)
        {
            var text = GetParseString(week.limitTime, false);
            // Less than five minutes turns red: 299 seconds shows 4 minutes in red, while 300
            // shows 5 in the normal colour.
            weekLimitText.Value = week.limitTime < 300 ? $"<color=#FF1D1DFF>{text}</color>" : text;
        }

        // All three counts must be read before the DrawKeyQuest calls below, which use
        // nijiKeyCount as well as their own key's count.
        expKeyCount = Held(EXP_KEY_ID);
        goldKeyCount = Held(GOLD_KEY_ID);
        nijiKeyCount = Held(NIJI_KEY_ID);
        // The number stops at 9999, and the over mark appears from 10000 on.
        if (nijiKeyCountText is not null) nijiKeyCountText.Value = Math.Min(nijiKeyCount, 9999).ToString(CultureInfo.InvariantCulture);
        nijiKeyCountOver?.SetActive(nijiKeyCount > 9999);

        expEventId = DrawKeyQuest(EventDataType.EXP, expKeyCount, expQuestButton, expLockImage, expKeyCountObject, expKeyCountText, expLimitObject, expLimitText, expKeyImage, expKeySprite, expOpenAnim);
        goldEventId = DrawKeyQuest(EventDataType.GOLD, goldKeyCount, goldQuestButton, goldLockImage, goldKeyCountObject, goldKeyCountText, goldLimitObject, goldLimitText, goldKeyImage, goldKeySprite, goldOpenAnim);
    }

    /// <summary>Plays the main story button's new mark, made from its template under its holder on first use.</summary>
    private void PlayMainQuestNew()
    {
        // Once made, the animation is kept and replayed on later draws. If the template or the
        // holder is missing it stays null and nothing plays.
        if (mainQuestNewAnim is null && mainQuestNewPrefab is not null && mainQuestNewRoot is not null)
        {
            var mark = GameObject.Instantiate(mainQuestNewPrefab, mainQuestNewRoot.Transform);
            mark.SetActive(true);
            mainQuestNewAnim = mark.AddComponent<AnimatorWrapper>();
        }
        mainQuestNewAnim?.Play(ANIM_NEW, null);
    }

    /// <summary>
    /// Draws one key quest button and returns the open event's id, or 0 when no event of this kind
    /// is in the list. The caller stores the result for the tap handler.
    /// </summary>
    private int DrawKeyQuest(EventDataType kind, int keys, ButtonEx? button, GameObject? lockImage, GameObject? countObject, Text? countText,
        GameObject? limitObject, Text? limitText, Image? keyImage, Sprite? keySprite, GameObject? openAnim)
    {
        var open = questParam.eventList.Find(e => e.master.event_type == kind);
        lockImage?.SetActive(open is null);
        countObject?.SetActive(open is null);
        limitObject?.SetActive(open is not null);
        // A closed quest is greyed but not disabled, unlike the event button, because tapping it
        // is how the key window opens.
        Tint(button, open is not null);
        if (open is not null)
        {
            if (limitText is not null) limitText.Value = GetParseString(open.limitTime, false);
            // The icon shows which key opened the quest: the rainbow key's sprite if that one was
            // spent, otherwise the quest's own key.
            if (keyImage is not null) keyImage.Sprite = open.keyId == NIJI_KEY_ID ? nijiKeySprite : keySprite;
            openAnim?.SetActive(false);
            return open.master.event_id;
        }
        // Holding 3 shows 3/5; holding 5 or more shows 5/5 in blue.
        var k = Math.Clamp(keys, 0, KEY_LIMIT);
        if (countText is not null) countText.Value = k == KEY_LIMIT ? $"<color=#3549FFFF>{k}/{KEY_LIMIT}</color>" : $"{k}/{KEY_LIMIT}";
        // Hints that the quest can still be opened when its own keys are gone but a rainbow key is
        // left.
        openAnim?.SetActive(k == 0 && nijiKeyCount >= 1);
        return 0;
    }

    private void Tint(ButtonEx? button, bool on)
    {
        if (button?.GetComponent<Image>() is { } image) image.Color = on ? Color.White : offButtonColor;
    }

    private void SetEnabled(ButtonEx? button, bool on)
    {
        if (button is null) return;
        button.Interavtable = on;
        Tint(button, on);
    }

    /// <summary>
    /// An item with no stock entry counts as zero held.
    /// </summary>
    private static int Held(int itemId) => MainState.param.GetStockItemInfo(itemId)?.stockNum ?? 0;

    /// <summary>"あと{0}時間" from an hour on, else "あと{0}分"; with <paramref name="addMinute"/> a started minute counts whole.</summary>
    public static string GetParseString(long seconds, bool addMinute)
    {
        var span = TimeSpan.FromSeconds(seconds);
        // With addMinute, 90 seconds becomes 150 and shows 2 minutes; without it, 1. An exact 60
        // seconds has no started minute and stays at 1.
        if (addMinute && span.Seconds >= 1) span += TimeSpan.FromMinutes(1);
        var minutes = (long)span.TotalMinutes;
        // Hours are rounded down, so 7199 seconds is 119 minutes and shows 1 hour. The clamp keeps
        // a time already past at 0 minutes.
        return minutes >= 60
            ? string.Format(CultureInfo.InvariantCulture, "あと{0}時間", minutes / 60)
            : string.Format(CultureInfo.InvariantCulture, "あと{0}分", Math.Clamp(minutes, 0, 59));
    }

    public void OnClickMainQuestButton()
    {
        UISound.Play(SE_OK);
        Go(SubPage.QuestChapter, FadeType.Page);
    }

    /// <summary>Straight to the newest chapter's list, with the hub and the chapter page behind it in the history.</summary>
    public void OnClickNewQuestButton()
    {
        UISound.Play(SE_OK);
        // Falls back to the chapter page. The empty-list test also protects the last-element
        // lookup below, which takes the final normal chapter as the newest.
        if (questParam.CheckOpenChapter() is 1 or 2 || questParam.capterNormalList.Count == 0)
        {
            Go(SubPage.QuestChapter, FadeType.Page);
            return;
        }
        MainQuestList.SetParamMainQuest(0, questParam.capterNormalList[^1].no);
        // Added by hand in the order back steps should undo them, chapter page on top of hub,
        // which is why Go is given HistoryType.None.
        Switcher?.AddHistory(SubPage.QuestHome);
        Switcher?.AddHistory(SubPage.QuestChapter);
        var save = Share.get().save;
        // The chapter was picked from the normal list, so the saved difficulty is switched to
        // match and written before the list page opens.
        save.isHardButton = false;
        Share.get().FileSave();
        Go(SubPage.QuestList, FadeType.Page, Main.HistoryType.None);
    }

    public void OnClickEventQuestButton()
    {
        UISound.Play(SE_OK);
        // Event and week quests share one page, so the type has to be set before Go.
        MainQuestEvent.SetParam(MainQuestEvent.TypeID.EVENT);
        Go(SubPage.QuestEvent, FadeType.None);
    }

    public void OnClickCharaQuestButton()
    {
        UISound.Play(SE_OK);
        Go(SubPage.QuestChara, FadeType.None);
    }

    public void OnClickWeekQuestButton()
    {
        UISound.Play(SE_OK);
        MainQuestEvent.SetParam(MainQuestEvent.TypeID.WEEK_EVENT);
        Go(SubPage.QuestEvent, FadeType.None);
    }

    public void OnClickExpQuestButton() => OnClickKeyQuest(expEventId, EXP_KEY_ID, EXP_EVENT_ID, expKeyCount, WARNING_EXP);

    public void OnClickGoldQuestButton() => OnClickKeyQuest(goldEventId, GOLD_KEY_ID, GOLD_EVENT_ID, goldKeyCount, WARNING_GOLD);

    private void OnClickKeyQuest(int openEventId, int keyId, int eventId, int keys, string warningFormat)
    {
        // An open quest needs no key and goes straight to its list. Otherwise the window opens,
        // and nothing is spent until it is confirmed.
        if (openEventId != 0)
        {
            UISound.Play(SE_OK);
            MainQuestList.SetParamEventQuest(0, openEventId, false);
            Go(SubPage.QuestList, FadeType.None);
            return;
        }
        var offer = KeyWindowOffer.For(keyId, eventId, keys, nijiKeyCount, warningFormat);
        useItemWindow?.Open(Manager?.poolManager, KindParam.Category.Item, offer.ShownKey, FORMAT_TITLE, offer.Message1, offer.Message2, offer.Message3, offer.CanUse, ok =>
        {
            // The key sent is the one the window showed, because the offer was fixed at the tap.
            // Confirming an offer that cannot be used sends nothing.
            if (ok && offer.CanUse) StartCoroutine(CoOpenEvent(offer.ShownKey, eventId));
        });
    }

    /// <summary>Spends a key on the server, refreshes the cache and says what happened.</summary>
    public IEnumerator CoOpenEvent(int keyId, int eventId)
    {
        var network = Share.get().network;
        ReceiveQuestOpenLockedQuest? reply = null;
        network.Connect(Network.ConnectID.QUEST_OPEN_LOCKED_QUEST, new SendQuestOpenLockedQuest { event_id = eventId, item_id = keyId },
            p => reply = p.custom.obj as ReceiveQuestOpenLockedQuest);
        // The reply arrives through the callback above, so the coroutine waits here until it is
        // set.
        yield return new WaitWhile(() => reply is null);
        switch (reply!.subResult)
        {
            case Network.SubResult.NO_ITEM:
                // This branch does not refresh through CoServer, so the overlay is taken down
                // before the notice.
                network.Indicator(false);
                yield return CoNotice(string.Format(CultureInfo.InvariantCulture, FORMAT_EMPTY_ITEM, ItemName(keyId)));
                break;
            case Network.SubResult.SUCCESS:
                // Takes the count the server reports rather than subtracting one locally. It must
                // come before SetUI, which reads the stock again.
                if (reply.item is { } item) MainState.param.SetStockItem(item.masterId, item.stockNum);
                yield return questParam.CoServer(new BasePageParam(), true, true);
                SetUI();
                yield return CoNotice(string.Format(CultureInfo.InvariantCulture, FORMAT_OPEN_EVENT, EventName(eventId)));
                break;
            case Network.SubResult.ALREADY_EXECUTED:
                // No stock is changed here, but the list is refreshed so that the button is
                // redrawn from the server's current state.
                yield return questParam.CoServer(new BasePageParam(), true, true);
                SetUI();
                yield return CoNotice(ALREADY_OPEN);
                break;
            default:
                // Nothing was opened and there is nothing to say; the busy overlay still comes down.
                network.Indicator(false);
                break;
        }
    }

    /// <summary>
    /// An id missing from the master table gives an empty name instead of throwing, and the message
    /// is still built.
    /// </summary>
    public static string ItemName(int itemId) =>
        MasterTables.Current.GetItemListDataTable().TryGetValue(itemId, out var item) ? item.name : string.Empty;

    public static string EventName(int eventId) =>
        MasterTables.Current.GetEventListDataTable().TryGetValue(eventId, out var ev) ? ev.event_name : string.Empty;

    /// <summary>What the key window offers for an EXP or GOLD quest: its own key, else the rainbow key, else nothing to use.</summary>
    public sealed record KeyWindowOffer(int ShownKey, string Message1, string Message2, string Message3, bool CanUse)
    {
        /// <summary>
        /// The quest's own key is used first and the rainbow key just when none is held. ShownKey
        /// is both the item displayed and the one sent to the server.
        /// </summary>
        public static KeyWindowOffer For(int keyId, int eventId, int keys, int rainbowKeys, string warningFormat)
        {
            var eventName = EventName(eventId);
            // The warning is about the quest's own key, so the rainbow offer below leaves Message3
            // empty.
            var warning = string.Format(CultureInfo.InvariantCulture, warningFormat, ItemName(keyId), Common.UNLOCK_KEY_COUNT);
            string Message1(int key) => string.Format(CultureInfo.InvariantCulture, FORMAT_MESSAGE1, ItemName(key), 1, eventName);
            if (keys >= 1)
            {
                return new(keyId, Message1(keyId), string.Format(CultureInfo.InvariantCulture, "<color=#0AC500FF>{0}/{1}個</color>", keys, KEY_LIMIT), warning, true);
            }
            if (rainbowKeys >= 1)
            {
                // With 0 own keys and 3 rainbow keys, this offers the rainbow key and shows a
                // plain 3 in green, with no limit beside it.
                return new(NIJI_KEY_ID, Message1(NIJI_KEY_ID), string.Format(CultureInfo.InvariantCulture, "<color=#0AC500FF>{0}個</color>", rainbowKeys), "", true);
            }
            // With neither key held, the quest's own key is still shown, with 0/5 in red, and
            // CanUse is false so that confirming does nothing.
            return new(keyId, Message1(keyId), string.Format(CultureInfo.InvariantCulture, "<color=#FF1D1DFF>{0}/{1}個</color>", keys, KEY_LIMIT), warning, false);
        }
    }
}

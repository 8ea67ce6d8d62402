using System.Collections;
using System.Globalization;
using System.Numerics;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Home;
using QuorKaltrix.MasterData;
using QuorKaltrix.Player;
using QuorKaltrix.UI;
using Color = QuorKaltrix.Engine.Color;
using LotteryType = QuorKaltrix.Api.GachaParam.LotteryType;

namespace QuorKaltrix.Gacha;

/// <summary>
/// The selection phase: a strip of tabs with one gacha per page and the ticket page last, the banner of the
/// current gacha, its draw buttons, the player's diamonds, its end time and the rates, notice and diamond
/// purchase buttons. The ticket page lists the tickets that have a ticket gacha of their own.
/// </summary>
public sealed class MainGachaPhaseSelect : PagePhase
{
    public const int MAX_DIAMOND_DISPLAY = 999999;
    public const int DIMAOND_SIZE_CHANGE_NUM = 100000;
    public const float FONTSIZE_NORMAL = 20f;
    public const float FONTSIZE_MINI = 17f;
    public const string HeldTimeFormat = "{0}月{1:00}日{2:00}:{3:00} まで";
    public static readonly Vector3 PAYDIAMOND_NORMAL_POS = new(8.4f, -29f, 0f);
    public static readonly Vector3 PAYDIAMOND_MINI_POS = new(8.4f, -31.2f, 0f);
    public static readonly Vector3 FREEDIAMOND_NORMAL_POS = new(8.4f, 4f, 0f);
    public static readonly Vector3 FREEDIAMOND_MINI_POS = new(8.4f, 1.8f, 0f);
    /// <summary>The strip's page: a tab with the gap to the next one.</summary>
    public const float TabSpacing = 180f;

    public MainGachaHome? orner;
    public bool once;
    public bool toggleInit;

    /// <summary>The tab strip: it snaps to one gacha per page, and its recycling list holds the tab nodes.</summary>
    public SnapScrollRectEx? scroll;
    public InfiniteContent? tabScroll;
    public ButtonEx? prevButton;
    public ButtonEx? nextButton;
    public Image? prevButtonImage;
    public Image? nextButtonImage;
    public AnimatorWrapper? prevButtonAnim;
    public AnimatorWrapper? nextButtonAnim;
    public MainGachaBanner? gachaBanner;
    public GameObject? drawArea;
    public MainGachaButton? singleButton;
    public MainGachaButton? multiButton;
    public MainGachaButton? oneDayButton;
    public Text? diamondText;
    public Text? freeDiaText;
    public GameObject? heldTimeObj;
    public Text? heldTimeText;
    public ButtonEx? rateButton;
    public ButtonEx? detailButton;
    public ButtonEx? buyDiamondButton;

    /// <summary>The template of a page-indicator toggle; <see cref="toggleList"/> holds one clone per entry.</summary>
    public GameObject? toggleObj;
    public readonly List<Toggle> toggleList = [];

    /// <summary>The highlight of the current tab: over the tabs on a gacha, under them on the ticket page.</summary>
    public RectTransform? tabCursorObj;

    public int TabIndex => orner?.tabIndex ?? 0;

    public bool LockButton
    {
        get => orner?.LockButton ?? false;
        set
        {
            if (orner is not null) orner.LockButton = value;
        }
    }

    public RectTransform? TabCursorObj => tabCursorObj;

    public MainGachaHome? GachaHome => orner;

    public bool HasTicket => orner?.HasTicket ?? false;

    public List<GachaHeldParam> GetGachaList => orner?.gachaList ?? [];

    private List<GachaHeldParam> List => GetGachaList;

    private bool ChangeNow => gachaBanner?.changeNow ?? false;

    public override void Init(BasePageParam param)
    {
        // Shown first: a hidden phase runs no routine.
        obj?.SetActive(true);
        StartCoroutine(CoInit(param));
    }

    private IEnumerator CoInit(BasePageParam param)
    {
        orner = (param as MainGachaHome.Param)?.orner;
        var manager = orner?.Manager;
        manager?.footer?.In();
        manager?.header?.In();
        if (gachaBanner is not null) gachaBanner.orner = this;
        if (!once)
        {
            RegisterButtonEvent();
            yield return CoBuildTabs();
            once = true;
        }
        if (orner is { isBacktoTop: true })
        {
            yield return CoBuildTabs();
            if (gachaBanner is not null) gachaBanner.changeNow = false;
            orner.isBacktoTop = false;
        }
        // A list that changed length since the tabs were built keeps one tab per entry; the strip then stands at
        // most on its last page.
        if (tabScroll is { } tabs && tabs.ItemMax != List.Count) tabs.SetItemCount(List.Count);
        scroll?.PageNumChange(tabScroll?.ItemMax ?? List.Count, true);
        BuildIndicator();
        if (gachaBanner is not null) yield return gachaBanner.CoInit();
        prevButton?.GameObject.SetActive(true);
        nextButton?.GameObject.SetActive(true);
        if (prevButtonImage is not null) prevButtonImage.Enabled = false;
        if (nextButtonImage is not null) nextButtonImage.Enabled = false;
        prevButtonAnim?.Play("Arrow_L", 1f, 0, 0f, null);
        nextButtonAnim?.Play("Arrow_R", 1f, 0, 0f, null);
        UpdatePage();
        ApplyCookie();
        LockButton = false;
        base.Init(param);
        yield return null;
    }

    public override void Exit(BasePageParam param)
    {
        gachaBanner?.Exit();
        base.Exit(param);
    }

    private void RegisterButtonEvent()
    {
        ButtonClick.Bind(prevButton, OnClick_Prev);
        ButtonClick.Bind(nextButton, OnClick_Next);
        ButtonClick.Bind(rateButton, OnClick_Rate);
        ButtonClick.Bind(detailButton, OnClick_Detail);
        ButtonClick.Bind(buyDiamondButton, OnClick_BuyDiamond);
        scroll?.onChangePage.RemoveAllListeners();
        scroll?.onChangePage.AddListener(ChangeGachaTab);
        scroll?.onEndSnapScroll.RemoveAllListeners();
        scroll?.onEndSnapScroll.AddListener(TabCursorChangeHierarchy);
        singleButton?.RegisterButtonEvent(OnClick_SingleGacha, MainGachaSprite.ButtonType.SINGLE);
        multiButton?.RegisterButtonEvent(OnClick_MultiGacha, MainGachaSprite.ButtonType.TEN);
        oneDayButton?.RegisterButtonEvent(OnClick_OneDayGacha, MainGachaSprite.ButtonType.PAY);
    }

    /// <summary>
    /// A stored cookie chooses the gacha once: a ticket's first gacha (else the ticket page), or a gacha id. The
    /// field it used is cleared in the stored cookie itself.
    /// </summary>
    private void ApplyCookie()
    {
        if (orner?.Manager?.main?.GetCookie(MainGachaHome.COOKIE_KEY) is not MainGachaHome.Cookie cookie) return;
        if (cookie.itemId != 0)
        {
            var index = List.FindIndex(g => g.data is { } d && (d.type1.item == cookie.itemId || d.type2.item == cookie.itemId));
            scroll?.moveNext(index >= 0 ? index : List.Count - 1);
            cookie.itemId = 0;
        }
        else
        {
            var index = List.FindIndex(g => g.data is { } d && d.gacha_id == cookie.id);
            if (index >= 0) scroll?.moveNext(index);
            cookie.id = 0;
        }
    }

    /// <summary>Exactly one indicator toggle per entry; rebuilt only when the number of entries changed.</summary>
    private void BuildIndicator()
    {
        if (toggleObj is null || toggleList.Count == List.Count) return;
        if (!toggleInit)
        {
            toggleInit = true;
        }
        else
        {
            foreach (var toggle in toggleList) GameObject.Destroy(toggle.GameObject);
            toggleList.Clear();
        }
        for (var i = toggleList.Count; i < List.Count; i++)
        {
            if (Xol.Utils.Clone(toggleObj, toggleObj.Transform.Parent?.GameObject) is not { } clone) continue;
            clone.SetActive(true);
            if (clone.GetComponent<Toggle>() is { } toggle) toggleList.Add(toggle);
        }
    }

    /// <summary>Builds the tab list for the entries and jumps the strip to its first page, which makes the first entry current.</summary>
    private IEnumerator CoBuildTabs()
    {
        if (tabScroll is null || scroll is null) yield break;
        yield return tabScroll.CoInit(List.Count, 0f, update: true, waitInstance: true);
        scroll.SetPage(1, 0f);
    }

    public override void UpdatePage()
    {
        if (orner is null) return;
        var count = List.Count;
        var index = TabIndex;
        if (toggleList.ElementAtOrDefault(index) is { } toggle) toggle.IsOn = true;
        if (prevButtonImage is not null) prevButtonImage.Enabled = count >= 2 && index > 0;
        if (nextButtonImage is not null) nextButtonImage.Enabled = count >= 2 && index < count - 1;
        // The ticket page keeps what the draw buttons, the end time and the counters showed last.
        if (index < count - 1 && List[index] is { data: { } data } current) ShowGacha(current, data);
        tabScroll?.UpdateItem();
        PlaceCursor();
        TabCursorChangeHierarchy(index);
    }

    private void ShowGacha(GachaHeldParam current, GachaData data)
    {
        var page = orner!;
        switch ((MainGachaHome.TabID)data.tab_id)
        {
            case MainGachaHome.TabID.OnlyOneTimePay:
                oneDayButton?.RegisterButtonEvent(OnClick_OneDayGacha, MainGachaSprite.ButtonType.PAYTEN);
                break;
            case MainGachaHome.TabID.OnlyOneTimeFree:
                singleButton?.RegisterButtonEvent(OnClick_SingleGacha, MainGachaSprite.ButtonType.TEN);
                break;
            case MainGachaHome.TabID.StepUp:
                if (MainGachaSprite.ByDrop(data.type1.drop) is { } face) singleButton?.RegisterButtonEvent(OnClick_SingleGacha, face);
                break;
            default:
                scroll?.onChangePage.RemoveAllListeners();
        scroll?.onChangePage.AddListener(ChangeGachaTab);
        scroll?.onEndSnapScroll.RemoveAllListeners();
        scroll?.onEndSnapScroll.AddListener(TabCursorChangeHierarchy);
        singleButton?.RegisterButtonEvent(OnClick_SingleGacha, MainGachaSprite.ButtonType.SINGLE);
                multiButton?.RegisterButtonEvent(OnClick_MultiGacha, MainGachaSprite.ButtonType.TEN);
                oneDayButton?.RegisterButtonEvent(OnClick_OneDayGacha, MainGachaSprite.ButtonType.PAY);
                break;
        }
        var status = current.status;
        singleButton?.SetSingleButton(GetGachaTicket(data.type1.item), data.type1, status?.type1.diamond ?? 3, data.tab_id);
        multiButton?.SetMultiButton(GetGachaTicket(data.type2.item), data.type2, status?.type2.diamond ?? 3, data.tab_id);
        oneDayButton?.SetPayButton(data.type1, status?.type1.pay ?? 3, data.tab_id);
        UpdateHeldTime(data);
        SetCounter(diamondText, page.Diamond, PAYDIAMOND_NORMAL_POS, PAYDIAMOND_MINI_POS);
        SetCounter(freeDiaText, page.FreeDiamond, FREEDIAMOND_NORMAL_POS, FREEDIAMOND_MINI_POS);
    }

    /// <summary>A counter reads up to 999,999 with separators, in the small size and at its small place from 100,000.</summary>
    public static void SetCounter(Text? text, int amount, Vector3 normalPosition, Vector3 miniPosition)
    {
        if (text is null) return;
        var mini = amount > DIMAOND_SIZE_CHANGE_NUM - 1;
        text.Value = Math.Clamp(amount, 0, MAX_DIAMOND_DISPLAY).ToString("#,0", CultureInfo.InvariantCulture);
        text.FontSize = mini ? FONTSIZE_MINI : FONTSIZE_NORMAL;
        text.Transform.LocalPosition = mini ? miniPosition : normalPosition;
    }

    /// <summary>The end of a limited gacha; a gacha past its end on the device clock brings the period-ended notice instead.</summary>
    public void UpdateHeldTime(GachaData data)
    {
        if (data.tab_id < (int)MainGachaHome.TabID.Limited)
        {
            heldTimeObj?.SetActive(false);
            return;
        }
        if (MainGachaHome.HasEnded(data, MainGachaHome.DeviceNow))
        {
            orner?.OpenUpdateGachaWindow(data.gacha_id);
            return;
        }
        heldTimeObj?.SetActive(true);
        if (heldTimeText is not null) heldTimeText.Value = HeldTime(data.end_time);
    }

    public static string HeldTime(long endTime)
    {
        var end = Xol.Date.LocalTime(endTime);
        return string.Format(CultureInfo.InvariantCulture, HeldTimeFormat, end.Month, end.Day, end.Hour, end.Minute);
    }

    public List<GachaTicketParam> GetGachaTicketList() => orner?.GetGachaTicketList() ?? [];

    /// <summary>The ticket table's record of <paramref name="masterId"/>; nothing for a ticket the table lacks.</summary>
    public GachaTicketParam? GetGachaTicket(int masterId) => orner?.ticketTable.GetValueOrDefault(masterId);

    /// <summary>How many of the ticket the player holds; 0 for a ticket the table lacks.</summary>
    public int GetGachaTicketStock(int masterId) => GetGachaTicket(masterId)?.stockNum ?? 0;

    /// <summary>The ticket's served picture; nothing before it has come or for a ticket the table lacks.</summary>
    public Sprite? GetTicketSprite(int masterId) => GetGachaTicket(masterId)?.sprite;

    // The cursor rims the current tab: it shares the tabs' parent and moves with the strip.
    private void PlaceCursor()
    {
        if (tabCursorObj is not null) tabCursorObj.AnchoredPosition = new Vector2(TabIndex * TabSpacing, 0f);
    }

    private void SetTab(int index)
    {
        if (orner is null) return;
        orner.tabIndex = Math.Clamp(index, 0, Math.Max(0, List.Count - 1));
    }

    /// <summary>Moves the strip one page at a time until entry <paramref name="index"/> is current.</summary>
    public void ChangeGacha(int index)
    {
        if (scroll is null) return;
        var d = index - TabIndex;
        for (var i = 0; i < d; i++) scroll.moveNext(1);
        for (var i = 0; i < -d; i++) scroll.moveBack(1);
    }

    /// <summary>
    /// The strip has settled on a page: a new entry becomes current and the banner slides towards it; settling on
    /// the current entry only frees the page's taps.
    /// </summary>
    public void ChangeGachaTab(int index)
    {
        if (orner is null) return;
        index = Math.Clamp(index, 0, Math.Max(0, List.Count - 1));
        if (index == TabIndex)
        {
            LockButton = false;
            return;
        }
        var isNext = TabIndex < index;
        SetTab(index);
        PlaceCursor();
        gachaBanner?.ChangeGacha(isNext);
        TabCursorChangeHierarchy(index);
    }

    /// <summary>The cursor is drawn over the tabs while a gacha is current and hidden under them on the ticket page.</summary>
    public void TabCursorChangeHierarchy(int index)
    {
        if (tabCursorObj is null) return;
        if (TabIndex < List.Count - 1) tabCursorObj.SetAsLastSibling();
        else tabCursorObj.SetAsFirstSibling();
    }

    public void OnClick_TabButton(int index)
    {
        if (ChangeNow) return;
        ChangeGacha(index);
        TabCursorChangeHierarchy(index);
    }

    public void OnClick_Next()
    {
        if (TabIndex >= List.Count - 1 || ChangeNow) return;
        tabCursorObj?.SetAsLastSibling();
        ChangeGacha(TabIndex + 1);
    }

    public void OnClick_Prev()
    {
        if (TabIndex <= 0 || ChangeNow) return;
        ChangeGacha(TabIndex - 1);
    }

    /// <summary>The entry at <paramref name="index"/> of the gacha list, −1 for the current one; nothing outside the list.</summary>
    public GachaHeldParam? GetGachaData(int index) => List.ElementAtOrDefault(index == -1 ? TabIndex : index);

    public void OnClick_SingleGacha() => orner?.OnClick_DiamondGacha(LotteryType.TYPE1_DIA);

    public void OnClick_MultiGacha() => orner?.OnClick_DiamondGacha(LotteryType.TYPE2_DIA);

    public void OnClick_OneDayGacha() => orner?.OnClick_DiamondGacha(LotteryType.TYPE1_PAY);

    public void OnClick_TicketGacha(int masterId) => orner?.OnClick_TicketGacha(masterId, false);

    public void OnClick_Rate()
    {
        if (orner is null || orner.LockButton || List.ElementAtOrDefault(TabIndex)?.data is not { } data) return;
        orner.LockButton = true;
        UISound.Play("OK2");
        orner.UnitListWindow?.Open(data, _ => orner.LockButton = false, false);
    }

    public void OnClick_Detail()
    {
        if (orner is null || orner.LockButton || List.ElementAtOrDefault(TabIndex) is not { data: not null } entry) return;
        orner.LockButton = true;
        OpenNotice(entry, () => orner.LockButton = false);
    }

    /// <summary>The rates of a gacha of the clover chooser; the chooser stays open, so the lock comes back on closing.</summary>
    public void OnClick_Rate(int id)
    {
        if (orner is null || List.Find(g => g.data?.id == id)?.data is not { } data) return;
        UISound.Play("OK2");
        orner.UnitListWindow?.Open(data, _ => orner.LockButton = true, true);
    }

    /// <summary>The notice of a gacha of the clover chooser; the chooser stays open, so the lock comes back on closing.</summary>
    public void OnClick_Info(int id)
    {
        if (orner is null || List.Find(g => g.data?.id == id) is not { data: not null } entry) return;
        OpenNotice(entry, () => orner.LockButton = true);
    }

    /// <summary>The notices window on the gacha's notice, with its opening sound; the status names the notice, the gacha table stands in before a status came.</summary>
    private void OpenNotice(GachaHeldParam entry, Action closed)
    {
        if (orner?.InfomationWindow is not { } window)
        {
            closed();
            return;
        }
        window.Open(_ => closed(), entry.status?.info_id ?? entry.data!.info_id, true);
    }

    /// <summary>A developer check: logs, for each unit id below 150, whether the home page's picture layout has it.</summary>
    public void OnClick_Debug()
    {
        var layouts = orner?.Manager?.imageInfoManager;
        for (var id = 0; id < 150; id++)
        {
            if (layouts?.GetList(Assets.ImageInfoManager.ImageInfoType.UNIT_MYPAGE, id) is not null) Debug.Log("id:" + id + "データあり");
            else Debug.LogWarning("id:" + id + "データなし");
        }
    }

    /// <summary>The diamond purchase of the cost handler, whose window sounds its own opening; the page's taps stay as they are.</summary>
    public void OnClick_BuyDiamond() => orner?.Manager?.costManager?.OpenBuyDiamondWindow();
}

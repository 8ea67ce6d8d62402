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
    public const float TabSpacing = 180f;

    public MainGachaHome? orner;
    public bool once;
    public bool toggleInit;
    public RectTransform? tabContent;
    public ButtonEx? prevButton;
    public ButtonEx? nextButton;
    public Image? prevButtonImage;
    public Image? nextButtonImage;
    public AnimatorWrapper? prevButtonAnim;
    public AnimatorWrapper? nextButtonAnim;
    public MainGachaBanner? gachaBanner;
    public RectTransform? ticketContent;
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

    private readonly List<(ButtonEx Button, Image Image, Text Time, GameObject Mark)> _tabs = [];
    private readonly List<GameObject> _ticketRows = [];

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

    private List<GachaHeldParam> List => orner?.gachaList ?? [];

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
            SetTab(0);
            once = true;
        }
        if (orner is { isBacktoTop: true })
        {
            SetTab(0);
            if (gachaBanner is not null) gachaBanner.changeNow = false;
            orner.isBacktoTop = false;
        }
        // A shorter list after a refresh leaves the strip on its last page.
        if (TabIndex >= List.Count) SetTab(List.Count - 1);
        BuildTabs();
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
            ChangeGacha(index >= 0 ? index : List.Count - 1);
            cookie.itemId = 0;
        }
        else
        {
            var index = List.FindIndex(g => g.data is { } d && d.gacha_id == cookie.id);
            if (index >= 0) ChangeGacha(index);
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

    private void BuildTabs()
    {
        if (tabContent is null) return;
        foreach (var tab in _tabs) GameObject.Destroy(tab.Button.GameObject);
        _tabs.Clear();
        for (var i = 0; i < List.Count; i++)
        {
            var index = i;
            var entry = List[i];
            var bannerId = entry.data?.banner_id ?? GachaArt.TicketTabId;
            // The button's own press animation owns its scale, so the tab picture that grows when current is a child.
            var button = UIBuild.Button("Tab" + i, tabContent, new Vector2(GachaArt.TabWidth, GachaArt.TabHeight), new Vector2(i * TabSpacing, 0f), null);
            button.GameObject.GetComponent<Image>()!.Color = new Color(1f, 1f, 1f, 0f);
            var picture = UIBuild.Stretch("Picture", button.Transform);
            var image = UIBuild.Image(picture, orner?.GetTabSprite(i) ?? GachaArt.Tab(bannerId), Color.White);
            var label = UIBuild.Label("Text", picture, new Vector2(GachaArt.TabWidth - 10f, 34f), new Vector2(0f, 9f), 17f, Color.White, text: TabCaption(entry));
            label.GameObject.AddComponent<Outline>();
            var time = UIBuild.Label("HeldTime", picture, new Vector2(GachaArt.TabWidth - 10f, 24f), new Vector2(0f, -15f), 14f, Color.White);
            time.GameObject.AddComponent<Outline>();
            var mark = UIBuild.Node("Exclamation", picture, new Vector2(28f, 28f), new Vector2(74f, 24f));
            UIBuild.Image(mark, GachaArt.Badge("exclamation", new Color(0.95f, 0.25f, 0.2f)), Color.White);
            UIBuild.Label("Text", mark, new Vector2(28f, 28f), Vector2.Zero, 20f, Color.White, text: "!");
            ButtonClick.Bind(button, () => OnClick_TabButton(index));
            _tabs.Add((button, image, time, mark.GameObject));
        }
    }

    public static readonly Vector3 SELECTED_SCALE = new(1.2f, 1.2f, 1f);
    public static readonly Vector3 UNSELECTED_SCALE = new(0.9f, 0.9f, 1f);
    public const string HELDTIME_FORMAT = "あと<size=20><color=#ffc600>";
    public const string HELDTIME_DAY = "</color></size>日";
    public const string HELDTIME_HOUR = "</color></size>時間";
    public const string HELDTIME_MINUTES = "</color></size>分";

    /// <summary>
    /// A tab's time left until <paramref name="endTime"/>: whole days from one day on, else whole hours from one hour
    /// on, else whole minutes; none once the end has passed.
    /// </summary>
    public static string? TabHeldTime(long endTime, long now)
    {
        var left = Xol.Date.LocalTime(endTime) - Xol.Date.LocalTime(now);
        var (count, unit) = left.TotalDays >= 1 ? ((int)left.TotalDays, HELDTIME_DAY)
            : left.TotalHours >= 1 ? ((int)left.TotalHours, HELDTIME_HOUR)
            : left.TotalMinutes >= 0 ? ((int)left.TotalMinutes, HELDTIME_MINUTES)
            : (-1, string.Empty);
        return count < 0 ? null : HELDTIME_FORMAT + count.ToString(CultureInfo.InvariantCulture) + unit;
    }

    private static string TabCaption(GachaHeldParam entry) => entry.data is null ? "チケット" : entry.data.name.Replace("ガチャ", string.Empty, StringComparison.Ordinal);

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
        UpdateTabs();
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
                singleButton?.RegisterButtonEvent(OnClick_SingleGacha, MainGachaSprite.ButtonType.SINGLE);
                multiButton?.RegisterButtonEvent(OnClick_MultiGacha, MainGachaSprite.ButtonType.TEN);
                oneDayButton?.RegisterButtonEvent(OnClick_OneDayGacha, MainGachaSprite.ButtonType.PAY);
                break;
        }
        var status = current.status;
        singleButton?.SetSingleButton(page.ticketTable.GetValueOrDefault(data.type1.item), data.type1, status?.type1.diamond ?? 3, data.tab_id);
        multiButton?.SetMultiButton(page.ticketTable.GetValueOrDefault(data.type2.item), data.type2, status?.type2.diamond ?? 3, data.tab_id);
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

    /// <summary>The ticket page's rows: each ticket of a ticket gacha of its own with its stock and a use button.</summary>
    public void ShowTickets()
    {
        if (ticketContent is null || orner is null) return;
        foreach (var row in _ticketRows) GameObject.Destroy(row);
        _ticketRows.Clear();
        var tickets = orner.GetGachaTicketList();
        var items = MasterTables.Current.GetItemListDataTable();
        for (var i = 0; i < tickets.Count; i++)
        {
            var t = tickets[i];
            var row = UIBuild.Node("Ticket" + i, ticketContent, new Vector2(580f, 120f), new Vector2(0f, 120f - i * 132f));
            UIBuild.Image(row, UIPalette.WindowFrame, Color.White);
            var picture = t.sprite ?? GachaArt.Ticket(t.masterId);
            var icon = UIBuild.Node("Icon", row, FitTicketIcon(picture), new Vector2(-220f, 0f));
            UIBuild.Image(icon, picture, Color.White, sliced: false);
            UIBuild.Label("Title", row, new Vector2(300f, 34f), new Vector2(-20f, 28f), 24f, UIPalette.Ink, 3, items.TryGetValue(t.masterId, out var item) ? item.name : string.Empty);
            UIBuild.Label("Content", row, new Vector2(300f, 30f), new Vector2(-20f, -6f), 16f, new Color(0.7f, 0.2f, 0.2f), 3, TicketContent(t));
            UIBuild.Label("StockLabel", row, new Vector2(80f, 28f), new Vector2(-130f, -36f), 18f, UIPalette.Ink, 3, "所持数");
            UIBuild.Label("Stock", row, new Vector2(200f, 28f), new Vector2(12f, -36f), 18f, UIPalette.Ink, 3, t.stockNum.ToString(CultureInfo.InvariantCulture));
            var use = UIBuild.Button("UseButton", row, new Vector2(140f, 64f), new Vector2(200f, 0f), UIPalette.ButtonFrames()[2], "使用する", 24f);
            var usable = t.stockNum >= 1;
            var tint = usable ? Color.White : new Color(0.5f, 0.5f, 0.5f);
            use.GameObject.GetComponent<Image>()!.Color = tint;
            use.GameObject.GetComponentInChildren<Text>()!.Color = tint;
            use.Interavtable = usable;
            var id = t.masterId;
            ButtonClick.Bind(use, () => OnClick_TicketGacha(id));
            _ticketRows.Add(row.GameObject);
        }
    }

    /// <summary>A ticket row's icon keeps its picture's proportions within 96 points either way.</summary>
    private static Vector2 FitTicketIcon(Sprite? picture)
    {
        if (picture is not { NativeSize: var size } || size.X <= 0f || size.Y <= 0f) return new Vector2(96f, 96f);
        return size * MathF.Min(96f / size.X, 96f / size.Y);
    }

    public static string TicketContent(GachaTicketParam t)
    {
        if (!t.ticketTab || t.data is not { } d) return string.Empty;
        if (d.type1.ssr >= 1 && d.type1.item == MainGachaHome.CLOVER_TICKET_ID) return "<size=15>選択したガチャのSSRユニット1体確定</size>";
        if (d.type1.ssr >= 1) return "SSRユニット1体確定";
        return d.type1.sr >= 1 ? "SR以上のユニット1体確定" : string.Empty;
    }

    private void UpdateTabs()
    {
        for (var i = 0; i < _tabs.Count; i++)
        {
            var (_, image, time, mark) = _tabs[i];
            var selected = i == TabIndex;
            image.Transform.LocalScale = selected ? SELECTED_SCALE : UNSELECTED_SCALE;
            image.Color = selected ? Color.White : new Color(0.6f, 0.6f, 0.6f);
            mark.SetActive(List[i].data is null && orner?.HasTicket == true);
            var data = List[i].data;
            time.GameObject.SetActive(data is { tab_id: >= (int)MainGachaHome.TabID.Limited });
            if (data is { tab_id: >= (int)MainGachaHome.TabID.Limited } && TabHeldTime(data.end_time, MainGachaHome.DeviceNow) is { } left) time.Value = left;
        }
        PlaceStrip();
    }

    // The strip keeps the current tab in view; its cursor stands on the current tab.
    private void PlaceStrip()
    {
        if (tabContent is null) return;
        var shift = Math.Clamp(TabIndex * TabSpacing, 0f, Math.Max(0f, (_tabs.Count - 1) * TabSpacing - 2f * TabSpacing));
        tabContent.AnchoredPosition = new Vector2(-TabSpacing - shift, tabContent.AnchoredPosition.Y);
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
        var d = index - TabIndex;
        for (var i = 0; i < Math.Abs(d); i++) ChangeGachaTab(TabIndex + Math.Sign(d));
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
        PlaceStrip();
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
        if (orner is null || orner.LockButton || List.ElementAtOrDefault(TabIndex)?.data is not { } data) return;
        orner.LockButton = true;
        UISound.Play("OK2");
        GlobalUI.Current?.dialog.PresetOpenOk(data.name, GachaNotice.Of(data), null, _ => orner.LockButton = false, "WindowOpen");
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
        if (orner is null || List.Find(g => g.data?.id == id)?.data is not { } data) return;
        UISound.Play("OK2");
        GlobalUI.Current?.dialog.PresetOpenOk(data.name, GachaNotice.Of(data), null, _ => orner.LockButton = true, "WindowOpen");
    }

    public void OnClick_BuyDiamond()
    {
        UISound.Play("OK2");
        orner?.Manager?.costManager?.OpenBuyDiamondWindow();
    }
}

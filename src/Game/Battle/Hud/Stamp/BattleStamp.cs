using System.Globalization;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.MasterData;
using QuorKaltrix.UI;

namespace QuorKaltrix.Battle.Hud;

/// <summary>
/// The stamps of co-op and raid battles: the stamp button, the picker (twelve to a page: the four
/// recently used stamps first, then every stamp the player owns, paged with two buttons) and the
/// player's own balloon. The balloon steps in raid battles as in co-op ones, so a
/// stamp sent in a raid plays and the button comes back.
/// </summary>
public sealed class BattleStamp : Component
{
    public const int VIEW_STAMP_NUM = 12;

    /// <summary>Rows of the picker, four stamps to a row.</summary>
    public const int SCROLL_ITEM_MAX = 3;

    /// <summary>A stamp picture's name and its bundle folder, by series id and sub id.</summary>
    public const string STAMP_PATH_FORMAT = "stamp{0:D2}_{1:D2}";
    public const string STAMP_FOLDER_PATH = "{0:D4}/{1:D4}";

    /// <summary>The stamp pictures the content server has sent, by stamp id: a cell shows one and the own balloon reuses it.</summary>
    public readonly Dictionary<int, Sprite> pictures = [];

    public BattleHud? hud;
    public ButtonEx? buttonEx;
    public GameObject? stampWindow;
    public BattleStampBallon? stampBallon;

    public readonly BattleStampWindowNodeParent?[] rows = new BattleStampWindowNodeParent?[SCROLL_ITEM_MAX];

    /// <summary>The picker's cells' buttons, row by row.</summary>
    public readonly ButtonEx?[] cells = new ButtonEx?[VIEW_STAMP_NUM];
    public GameObject? objRecentUse;
    public Text? pageText;
    public ButtonEx? buttonNext;
    public ButtonEx? buttonPrev;
    public int currentPage;
    public int scrollCnt = 1;

    /// <summary>The four recently used stamp ids, most recent first (0 for an empty place); kept in the general save.</summary>
    public int[] recentUse = new int[RecentCount];

    /// <summary>Writes the recent list away after a sent stamp.</summary>
    public Action saveRecent = static () => Core.Share.get().FileSave();

    public const int RecentCount = 4;

    /// <summary>The picker's entries: the recent places (null for an empty one), then the owned stamps.</summary>
    public readonly List<StampData?> listStamp = [];
    public bool isInitStamp;
    public bool isDrawWait;

    /// <summary>The picker carried by <see cref="stampWindow"/>.</summary>
    public BattleStampWindow? Picker => stampWindow?.GetComponent<BattleStampWindow>();

    /// <summary>The picker is open.</summary>
    public bool isOpen => Picker?.isOpen ?? false;

    private BattleDefeated? _defeated;

    /// <summary>The stamps the player owns, in order.</summary>
    public IReadOnlyList<StampData> haveStamps = [];

    /// <summary>Hands a sent stamp's id to the co-op synchroniser, which carries it with its next update.</summary>
    public Action<int> onSend = static _ => { };

    public bool IsStampBattle => hud?.manager.IsUnionOrRaid ?? false;

    /// <summary>Set-up at the start of a co-op or raid battle: the picker's cells, the own balloon, the button.</summary>
    public void InitStamp(string playerName, IReadOnlyList<StampData> stamps, int[]? recent = null)
    {
        GameObject.SetActive(IsStampBattle);
        if (!IsStampBattle) return;
        haveStamps = stamps;
        if (recent is { Length: RecentCount }) recentUse = recent;
        stampBallon?.InitStamp(playerName, true);
        currentPage = 0;
        SetStampList();
        stampWindow?.SetActive(false);
        ButtonShow(true);
        ButtonShowHide(false);
        isInitStamp = true;
    }

    public void ButtonShow(bool show) => buttonEx?.GameObject.SetActive(show);

    /// <summary>Draws the stamp button's picture or leaves it out: set up without it, the button shows with the battle's HUD.</summary>
    public void ButtonShowHide(bool isActive)
    {
        if (buttonEx is null) return;
        foreach (var graphic in buttonEx.GameObject.GetComponentsInChildren<Graphic>(includeInactive: true)) graphic.Enabled = isActive;
    }

    /// <summary>The stamp button: the co-op end panel of a defeat gives way, and the picker opens (or closes when open).</summary>
    public void OnButton()
    {
        if (!isInitStamp || stampWindow is null) return;
        stampWindow.SetActive(true);
        CloseUnionRetireWindow();
        if (!GameObject.ActiveInHierarchy || Picker is not { } picker) return;
        picker.CoInit(hud?.manager, SetStamp);
        CheckOpenClose();
    }

    public void CheckOpenClose() => Picker?.CheckOpenClose();

    /// <summary>The co-op end panel of a defeat goes away while the picker is used.</summary>
    public void CloseUnionRetireWindow()
    {
        if (_puttingAway || Retire is not { obj.ActiveSelf: true } retire) return;
        // The end panel's own stamp press opens the picker through this button again.
        _puttingAway = true;
        retire.OnClickStampButton();
        _puttingAway = false;
    }

    private bool _puttingAway;

    /// <summary>The picker is done with during a defeat: the co-op end panel comes back.</summary>
    public void OpenUnionRetireWindow() => _defeated?.battleContinueWindow2?.UnionBattleContinue();

    /// <summary>The co-op end panel's cheer button comes back with a picker put away during a defeat.</summary>
    public void ShowCheerButton()
    {
        if (_defeated?.isDefeated == true) Retire?.CheerButtonObj?.Show();
    }

    private Union.UnionBattleRetire? Retire => _defeated?.battleContinueWindow2?.UnionBattleRetireWindow;

    /// <summary>Asked to hide, an open stamp window closes at once, without its sound; asked to show, nothing changes.</summary>
    public void StampWindowShowHide(bool isActive)
    {
        if (!isActive) CloseNoAnim();
    }

    /// <summary>
    /// Hides the whole stamp UI (button, picker and balloon) while the party lies defeated, and shows it again
    /// when the battle continues; a picker left open is closed at once on showing.
    /// </summary>
    public void StampWindowHide(bool isActive)
    {
        ButtonShow(isActive);
        GameObject.SetActive(isActive);
        if (isActive) CloseNoAnim();
    }

    /// <summary>The defeat road hides the stamp UI, closes the picker and shows the UI again as the battle continues.</summary>
    public void Attach(BattleDefeated defeated)
    {
        _defeated = defeated;
        defeated.hideStampUi = () => StampWindowHide(false);
        defeated.closeStampWindow = () => StampWindowShowHide(false);
        defeated.showStampUi = () => StampWindowHide(true);
    }

    /// <summary>The battle restarts after a continue: the button and the stamp UI are back, the picker closed, the own balloon gone and its interval over.</summary>
    public void Restore()
    {
        if (!isInitStamp) return;
        StampWindowHide(true);
        Picker?.Clear();
        stampBallon?.Clear();
    }

    private void CloseNoAnim()
    {
        if (Picker is { } picker && (picker.isOpen || stampWindow!.ActiveSelf)) picker.CloseNoAnim();
    }

    /// <summary>The recent places followed by the owned stamps; the page count follows.</summary>
    public void SetStampList()
    {
        listStamp.Clear();
        foreach (var id in recentUse) listStamp.Add(id == 0 ? null : Find(id));
        listStamp.AddRange(haveStamps);
        scrollCnt = Math.Max(1, (listStamp.Count + VIEW_STAMP_NUM - 1) / VIEW_STAMP_NUM);
        if (currentPage >= scrollCnt) currentPage = 0;
        DrawPage();
    }

    /// <summary>
    /// Hands the stamp's picture to <paramref name="onLoaded"/>: the one already held, or the one the image
    /// accessor fetches from the stamp's bundle folder. A stamp of an unknown series has none.
    /// </summary>
    public void GetPicture(StampData stamp, Action<Sprite> onLoaded)
    {
        if (pictures.TryGetValue(stamp.stamp_id, out var held))
        {
            onLoaded(held);
            return;
        }
        if (hud?.atlasAccessor is not { IsReady: true } atlas) return;
        if (!QuorKaltrix.Player.MasterTables.Current.GetStampSeriesDataTable().TryGetValue(stamp.series_list_id, out var series)) return;
        var folder = string.Format(CultureInfo.InvariantCulture, STAMP_FOLDER_PATH, series.series_id, stamp.sub_stamp_id);
        var path = string.Format(CultureInfo.InvariantCulture, STAMP_PATH_FORMAT, series.series_id, stamp.sub_stamp_id);
        atlas.GetStamp(folder, path, answer =>
        {
            if (answer.AsSprite() is not { } sprite) return;
            pictures[stamp.stamp_id] = sprite;
            onLoaded(sprite);
        });
    }

    private StampData? Find(int id)
    {
        foreach (var s in haveStamps)
        {
            if (s.stamp_id == id) return s;
        }
        return null;
    }

    // Row r shows entries r × 4 to r × 4 + 3 of the page; an empty place or one past the end is hidden.
    private void DrawPage()
    {
        for (var r = 0; r < rows.Length; r++) rows[r]?.UpdateItem(r);
        objRecentUse?.SetActive(currentPage == 0);
        if (pageText is not null) pageText.Value = $"{currentPage + 1}/{scrollCnt}";
        buttonNext?.GameObject.SetActive(scrollCnt > 1);
        buttonPrev?.GameObject.SetActive(scrollCnt > 1);
    }

    public void OnClickNextButton() => ChangePage(true);

    public void OnClickPrevButton() => ChangePage(false);

    /// <summary>A swipe pages too: toward the right the page before, toward the left the next one; straight up or down nothing.</summary>
    public void CallbackSwipeAction(SwipeEx.Direction direction)
    {
        switch (direction)
        {
            case SwipeEx.Direction.UpRight or SwipeEx.Direction.Right or SwipeEx.Direction.DownRight: ChangePage(false); break;
            case SwipeEx.Direction.DownLeft or SwipeEx.Direction.Left or SwipeEx.Direction.UpLeft: ChangePage(true); break;
        }
    }

    /// <summary>One page on or back, wrapping at both ends, the stamps sliding out and the new page in; taps wait meanwhile.</summary>
    public void ChangePage(bool isNext)
    {
        if (!isOpen || isPaging) return;
        UISound.Play("OK2");
        StartCoroutine(CoChangeStampPage(isNext));
    }

    public const string OUT_LEFT = "Layer@OutLeft";
    public const string OUT_RIGHT = "Layer@OutRight";
    public const string IN_LEFT = "Layer@InLeft";
    public const string IN_RIGHT = "Layer@InRight";

    /// <summary>Frames of one slide, out or in.</summary>
    public const int SlideFrames = 6;

    /// <summary>How far the page slides.</summary>
    public const float SlideDistance = 240f;

    /// <summary>The page of stamps that slides; its group fades with it.</summary>
    public RectTransform? layer;

    public CanvasGroup? layerGroup;

    /// <summary>Set while a page slides: the picker takes no taps.</summary>
    public bool isPaging;

    public System.Collections.IEnumerator CoChangeStampPage(bool isNext)
    {
        isPaging = true;
        yield return Slide(isNext ? OUT_LEFT : OUT_RIGHT);
        currentPage = isNext ? (currentPage + 1) % scrollCnt : (currentPage + scrollCnt - 1) % scrollCnt;
        DrawPage();
        yield return Slide(isNext ? IN_RIGHT : IN_LEFT);
        isPaging = false;
    }

    // Out: from the middle toward the named side, fading; in: from the named side to the middle, showing.
    private System.Collections.IEnumerator Slide(string state)
    {
        var isOut = state is OUT_LEFT or OUT_RIGHT;
        var side = state is OUT_LEFT or IN_LEFT ? -1f : 1f;
        for (var frame = 1; frame <= SlideFrames; frame++)
        {
            var t = (float)frame / SlideFrames;
            var away = isOut ? t : 1f - t;
            if (layer is not null) layer.AnchoredPosition = new System.Numerics.Vector2(side * SlideDistance * away, 0f);
            if (layerGroup is not null) layerGroup.Alpha = 1f - away;
            yield return null;
        }
    }

    /// <summary>
    /// A cell's stamp. A stamp chosen while the own balloon's interval runs waits, the picker open, until the
    /// interval is over; a further tap meanwhile is ignored. Taps wait while a page slides.
    /// </summary>
    public void ChooseStamp(StampData stamp)
    {
        if (!isOpen || isPaging) return;
        DrawingStamp(stamp);
    }

    /// <summary>Set while a chosen stamp waits for the own balloon's interval to end.</summary>
    public bool isNextStamp;

    public void DrawingStamp(StampData stamp)
    {
        if (isNextStamp) return;
        if (isDrawWait) isNextStamp = true;
        StartCoroutine(CoDrawStamp(stamp));
    }

    /// <summary>Waits out the own balloon's interval, then sends the stamp and makes it the most recent.</summary>
    public System.Collections.IEnumerator CoDrawStamp(StampData stamp)
    {
        while (isDrawWait) yield return null;
        SetStamp(stamp);
        isNextStamp = false;
        AddRecentUse(stamp.stamp_id);
        SetStampList();
    }

    /// <summary>
    /// The picker's answer. During a defeat the co-op end panel comes back; a chosen stamp closes the picker,
    /// shows in the own balloon with the button hidden, and its id goes to the co-op synchroniser.
    /// </summary>
    public void SetStamp(StampData? stamp)
    {
        if (_defeated?.isDefeated == true) OpenUnionRetireWindow();
        if (stamp is null) return;
        if (isOpen) CheckOpenClose();
        isDrawWait = true;
        ButtonShow(false);
        stampBallon?.SetStamp(pictures.GetValueOrDefault(stamp.stamp_id));
        onSend(stamp.stamp_id);
    }

    // Most recent first; a stamp already in the list moves to the front.
    private void AddRecentUse(int id)
    {
        var at = Array.IndexOf(recentUse, id);
        if (at < 0) at = recentUse.Length - 1;
        for (var i = at; i > 0; i--) recentUse[i] = recentUse[i - 1];
        recentUse[0] = id;
        saveRecent();
    }

    // The balloons move only once the co-op battle has started.
    protected override void Update()
    {
        if (!isInitStamp || !IsStampBattle || _defeated is not { unionBattleInit: true }) return;
        if (stampBallon is not null) isDrawWait = stampBallon.DrawStamp();
        if (Picker is not { } picker) return;
        foreach (var balloon in picker.OtherUsers) balloon?.DrawStamp();
    }
}

using System.Collections;
using System.Globalization;
using System.Numerics;
using QuorKaltrix.Api;
using QuorKaltrix.Assets;
using QuorKaltrix.Core;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.MasterData;
using QuorKaltrix.Net;
using QuorKaltrix.Player;
using QuorKaltrix.UI;

namespace QuorKaltrix.Gacha;

/// <summary>
/// The rates and lineup of one gacha: the SSR, SR and R totals of its master row at the top, then a recycling list
/// of every unit the server may draw, grouped by rarity from the highest down, four to a row, each with its chance
/// and a mark when the player's picture book holds it. A tap or a long press on a unit opens its detail.
/// </summary>
public sealed class MainGachaUnitListWindow : Component
{
    public delegate void CloseCallback(int index);

    public const string OPEN = "Window@Open";
    public const string CLOSE = "Window@Close";
    public const int CellsPerRow = 4;

    /// <summary>A unit of the lineup and whether the player has ever had it.</summary>
    public sealed class LocalData(UnitListData data, string rateText)
    {
        public UnitListData data { get; } = data;
        public bool hasFlag { get; set; }

        /// <summary>The chance as shown, written once per opening so the recycled cells format nothing.</summary>
        public string RateText { get; } = rateText;
    }

    /// <summary>One rarity group: its header row, its units in the data list and the row after its last.</summary>
    public sealed class RarityBoder(int borderIndex, RarityParam.Rarity rarity, int beginUnitIndex, int endUnitIndex, int nextBorderIndex)
    {
        public int borderIndex { get; } = borderIndex;
        public RarityParam.Rarity rarity { get; } = rarity;
        public int beginUnitIndex { get; } = beginUnitIndex;
        public int endUnitIndex { get; } = endUnitIndex;
        public int nextBorderIndex { get; } = nextBorderIndex;
    }

    /// <summary>Where the rates are asked for: "/lottery/rate" through the network client; tests put a stand-in here.</summary>
    public static Action<SendLotteryRate, Action<ReceiveLotteryRate?>> RateSource { get; set; } = (send, answer) =>
        Share.get().network.Connect(Network.ConnectID.LOTTERY_RATE, send, Network.DefaultFlags,
            result => answer(result.custom.obj as ReceiveLotteryRate), false, Network.IndicatorId.BLACK_ALL);

    /// <summary>Where the picture book is asked for: "/book/list"; the busy indicator goes once it has answered.</summary>
    public static Action<Action<ReceiveBookList?>> BookSource { get; set; } = answer =>
        Share.get().network.Connect(Network.ConnectID.BOOK_LIST, new SendBookList(), Network.DefaultFlags, result =>
        {
            Share.get().network.Indicator(false);
            answer(result.custom.obj as ReceiveBookList);
        }, false, Network.IndicatorId.BLACK_ALL);

    private static readonly Vector2 OutOfSight = new(2000f, 0f);

    public MainGachaHome? orner;
    public GameObject? obj;
    public AnimatorWrapper? windowAnimator;
    public ButtonEx? backButton;
    public RectTransform? scrollTransform;
    public InfiniteContentExB? infinite;
    public Text? titleText;
    public Text? ssrRateText;
    public Text? srRateText;
    public Text? rRateText;

    /// <summary>The image lookup when the window stands outside the main scene.</summary>
    public AtlasAccessor? atlas;

    /// <summary>Opens the detail of a unit known by its master id; the page wires its unit detail popup here.</summary>
    public Action<int>? openUnitDetail;

    private event CloseCallback? onClose;
    private bool once;
    private bool scrollOnce;
    private bool flagSetUnit;
    private bool rateArrived;
    private bool isCloverTicket;
    private List<ReceiveBookList.UnitParam> bookList = [];
    private readonly List<LocalData> dataList = [];
    private readonly Dictionary<int, float> rate = [];
    private readonly List<RarityBoder> rarityBoderList = [];

    public AtlasAccessor? AccAtlas => atlas ?? orner?.Manager?.main?.atlasAccessor;
    public IReadOnlyList<LocalData> DataList => dataList;
    public IReadOnlyDictionary<int, float> Rate => rate;
    public IReadOnlyList<RarityBoder> RarityBoders => rarityBoderList;
    public bool IsOpen => obj?.ActiveSelf == true;

    /// <summary>True once the lineup and the marks are in and the list is in sight.</summary>
    public bool IsReady { get; private set; }

    public IEnumerator CoInit()
    {
        if (!once)
        {
            ButtonClick.Bind(backButton, OnClick_Close);
            once = true;
        }
        obj?.SetActive(false);
        yield return null;
    }

    /// <summary>Opens the lineup of a gacha; as a clover view only its SSR draw is listed. The callback replaces the last opening's.</summary>
    public void Open(GachaData gData, CloseCallback? callback, bool isCloverTicket)
    {
        obj?.SetActive(true);
        SetDispScroll(false);
        IsReady = false;
        onClose = null;
        if (callback is not null) onClose += callback;
        this.isCloverTicket = isCloverTicket;
        if (titleText is not null) titleText.Value = gData.name + " 提供割合";
        StartCoroutine(CoOpen(gData));
    }

    private IEnumerator CoOpen(GachaData gData)
    {
        SetHeader(string.Empty, string.Empty, string.Empty);
        windowAnimator?.CallAnim(OPEN, 1f, 0, 0f, null);
        rateArrived = false;
        RateSource(new SendLotteryRate { id = gData.id, isCloverTicket = isCloverTicket }, reply =>
        {
            rate.Clear();
            if (reply is not null)
            {
                foreach (var pair in reply.data.rateUnit) rate[pair.Key] = pair.Value;
            }
            rateArrived = true;
        });
        while (!rateArrived) yield return null;
        yield return CoLotteryUnitList(gData);
        flagSetUnit = false;
        bookList = [];
        BookSource(reply =>
        {
            bookList = reply?.listUnitBook ?? [];
            flagSetUnit = true;
        });
        while (!flagSetUnit) yield return null;
        yield return SetUnit(bookList);
        SetDispScroll(true);
        IsReady = true;
    }

    private void SetHeader(string ssr, string sr, string r)
    {
        if (ssrRateText is not null) ssrRateText.Value = ssr;
        if (srRateText is not null) srRateText.Value = sr;
        if (rRateText is not null) rRateText.Value = r;
    }

    /// <summary>
    /// The lineup in rarity order, highest first, then by job, element and id; one group per rarity that has units.
    /// A unit the master table lacks cannot be shown and is left out.
    /// </summary>
    private IEnumerator CoLotteryUnitList(GachaData gData)
    {
        dataList.Clear();
        var units = MasterTables.Current.GetUnitListDataTable();
        foreach (var pair in rate)
        {
            if (units.TryGetValue(pair.Key, out var unit)) dataList.Add(new LocalData(unit, RateText(pair.Value)));
        }
        var sorted = dataList.OrderByDescending(d => d.data.rarity).ThenBy(d => d.data.job).ThenBy(d => d.data.element).ThenBy(d => d.data.id).ToList();
        dataList.Clear();
        dataList.AddRange(sorted);
        rarityBoderList.Clear();
        RarityParam.Rarity highest, lowest;
        if (isCloverTicket)
        {
            SetHeader("100%", "0%", "0%");
            (highest, lowest) = (RarityParam.Rarity.SSR, RarityParam.Rarity.SSR);
        }
        else
        {
            SetHeader(gData.ssr + "%", gData.sr + "%", gData.r + "%");
            (highest, lowest) = (RarityParam.Rarity.UR, RarityParam.Rarity.N);
        }
        var rows = 0;
        var count = 0;
        for (var rarity = highest; rarity >= lowest; rarity--)
        {
            var n = dataList.Count(d => d.data.rarity == rarity);
            if (n == 0) continue;
            var group = new RarityBoder(rows, rarity, count, count + n, rows + RowsFor(n) + 1);
            rarityBoderList.Add(group);
            rows = group.nextBorderIndex;
            count += n;
        }
        if (infinite is null) yield break;
        if (!scrollOnce)
        {
            yield return infinite.CoInit();
            infinite.SetItemCount(rows);
            scrollOnce = true;
        }
        else
        {
            infinite.ResetContent(rows);
        }
        infinite.ResetScrollPosition();
    }

    public static int RowsFor(int units) => (units + CellsPerRow - 1) / CellsPerRow;

    /// <summary>A chance in percent to three places: 1.5 shows as 1.500%.</summary>
    public static string RateText(float chance) => chance.ToString("F3", CultureInfo.InvariantCulture) + "%";

    /// <summary>Marks the listed units the picture book holds, then redraws the rows in sight.</summary>
    private IEnumerator SetUnit(List<ReceiveBookList.UnitParam> listUnitNet)
    {
        var owned = new HashSet<int>(listUnitNet.Select(u => u.mId));
        foreach (var entry in dataList) entry.hasFlag = owned.Contains(entry.data.id);
        infinite?.UpdateItem();
        yield return null;
    }

    public void SetDispScroll(bool flag)
    {
        if (scrollTransform is not null) scrollTransform.AnchoredPosition = flag ? Vector2.Zero : OutOfSight;
    }

    /// <summary>The group a row belongs to: the first whose next header comes after it.</summary>
    public RarityBoder? GetRarityBoder(int index)
    {
        foreach (var group in rarityBoderList)
        {
            if (group.nextBorderIndex > index) return group;
        }
        return null;
    }

    public void OnClick_UnitNode(int index) => OpenDetail(index);

    public void OnPress_UnitNode(int index) => OpenDetail(index);

    private void OpenDetail(int index)
    {
        if (index < 0 || index >= dataList.Count) return;
        openUnitDetail?.Invoke(dataList[index].data.id);
    }

    public void OnClick_Close()
    {
        onClose?.Invoke(0);
        Close();
    }

    public void Close()
    {
        GlobalUI.Current?.touchBlock.Hold(this);
        SetDispScroll(false);
        infinite?.ResetScrollPosition();
        UISound.Play("WindowClose");
        windowAnimator?.CallAnim(CLOSE, 1f, 0, 0f, null);
        StartCoroutine(CoCheckClose());
    }

    private IEnumerator CoCheckClose()
    {
        yield return null;
        while (windowAnimator?.IsEndAnim(0) == false) yield return null;
        GlobalUI.Current?.touchBlock.Release(this);
        obj?.SetActive(false);
    }
}

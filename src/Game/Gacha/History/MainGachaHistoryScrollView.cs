using System.Collections;
using System.Globalization;
using System.Numerics;
using QuorKaltrix.Api;
using QuorKaltrix.Assets;
using QuorKaltrix.Core;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Home;
using QuorKaltrix.MasterData;
using QuorKaltrix.Net;
using QuorKaltrix.Player;
using QuorKaltrix.UI;
using Color = QuorKaltrix.Engine.Color;

namespace QuorKaltrix.Gacha;

/// <summary>One drawn unit of the history.</summary>
public sealed record GachaHistoryData(int id, DateTime time, string unit_name, RarityParam.Rarity rarity, string gacha_name);

/// <summary>
/// The draw history as a slide-in view: on each opening it asks the server for the units drawn lately and
/// lists them newest first with the gacha's name, the rarity, the unit's name and the time, at most 100.
/// </summary>
public sealed class MainGachaHistoryScrollView : MainBaseView
{
    public const int NODE_COUNT_MAX = 100;
    public const float RowHeight = 96f;

    /// <summary>The page that embeds the view; its main scene's sprite lookup gives the rarity pictures.</summary>
    public BasePage? owner;
    public GameObject? NoneNode;

    private readonly Dictionary<int, GachaHistoryData> _dataList = [];
    private readonly List<GameObject> _nodeList = [];

    public IReadOnlyDictionary<int, GachaHistoryData> DataList => _dataList;

    public AtlasAccessor? AtlasAccessor => (owner?.mainManager as MainManager)?.main?.atlasAccessor;

    /// <summary>Where the history request goes: "/lottery/history" through the network client; tests put a stand-in here.</summary>
    public static Action<Action<ReceiveLotteryHistory>> HistorySource { get; set; } = answer =>
        Share.get().network.Connect(Network.ConnectID.LOTTERY_HISTORY, new SendLotteryHistory(), Network.DefaultFlags, result =>
        {
            if (result.custom.obj is ReceiveLotteryHistory reply) answer(reply);
        }, false, Network.IndicatorId.BLACK_ALL);

    protected override IEnumerator CoInitialize()
    {
        yield return base.CoInitialize();
    }

    protected override IEnumerator CoOpen()
    {
        _dataList.Clear();
        ReceiveLotteryHistory? reply = null;
        HistorySource(answer => reply = answer);
        yield return new WaitUntil(() => reply is not null);
        foreach (var node in _nodeList) GameObject.Destroy(node);
        _nodeList.Clear();
        if (!Fill(reply!.historyList))
        {
            // A history naming a unit the master data lacks shows nothing; the busy indicator still goes down.
            Debug.LogWarning("###ユニット情報の取得に失敗しました");
            Share.get().network.Indicator(false);
            yield break;
        }
        var count = Math.Min(_dataList.Count, NODE_COUNT_MAX);
        NoneNode?.SetActive(count == 0);
        for (var i = 0; i < count; i++) CreateNode(i);
        if (content is not null) content.SizeDelta = new Vector2(content.SizeDelta.X, count * RowHeight);
        Share.get().network.Indicator(false);
        yield return base.CoOpen();
    }

    /// <summary>The reply's rows in order; false, with nothing kept, when a row names a unit the master data lacks.</summary>
    public bool Fill(IReadOnlyList<ReceiveLotteryHistory.HistoryData> rows)
    {
        var units = MasterTables.Current.GetUnitListDataTable();
        foreach (var row in rows)
        {
            if (!units.TryGetValue(row.unitId, out var unit))
            {
                _dataList.Clear();
                return false;
            }
            var time = Xol.Date.LocalTime(row.time);
            _dataList[_dataList.Count] = new GachaHistoryData(_dataList.Count, new DateTime(time.Year, time.Month, time.Day, time.Hour, time.Minute, 0), unit.unit_name, unit.rarity, row.gachaName);
        }
        return true;
    }

    protected override IEnumerator CoClose()
    {
        foreach (var node in _nodeList) GameObject.Destroy(node);
        _nodeList.Clear();
        yield return base.CoClose();
    }

    /// <summary>One entry object under the content, shown and filled for entry <paramref name="index"/>.</summary>
    private void CreateNode(int index)
    {
        if (parentContent is null) return;
        var row = UIBuild.Node("History" + index, parentContent, new Vector2(560f, RowHeight - 8f), new Vector2(0f, -RowHeight / 2f - index * RowHeight), new Vector2(0.5f, 1f));
        UIBuild.Image(row, UIPalette.WindowFrame, Color.White);
        var node = row.GameObject.AddComponent<MainGachaHistoryNode>();
        node.owner = this;
        node.obj = row.GameObject;
        var muted = new Color(0.45f, 0.38f, 0.3f);
        node.gachaName = UIBuild.Label("GachaName", row, new Vector2(380f, 30f), new Vector2(-70f, 22f), 20f, muted, 3);
        node.rarityIcon = UIBuild.Image(UIBuild.Node("Rarity", row, new Vector2(96f, 36f), new Vector2(-225f, -16f)), null, Color.White, sliced: false);
        node.unitName = UIBuild.Label("UnitName", row, new Vector2(300f, 34f), new Vector2(-20f, -16f), 24f, UIPalette.Ink, 3);
        node.time = UIBuild.Label("Time", row, new Vector2(220f, 30f), new Vector2(160f, 22f), 18f, muted, 5);
        row.GameObject.SetActive(true);
        node.UpdateItem(index);
        _nodeList.Add(row.GameObject);
    }
}

/// <summary>One draw of the history: the gacha, the unit's rarity picture and name, and the time of the draw.</summary>
public sealed class MainGachaHistoryNode : InfiniteScrollItemBase
{
    public MainGachaHistoryScrollView? owner;
    public GameObject? obj;
    public Text? gachaName, unitName, time;
    public Image? rarityIcon;

    /// <summary>Fills the entry for <paramref name="index"/> while it is shown; an index past the history hides it.</summary>
    public override void UpdateItem(int index)
    {
        base.UpdateItem(index);
        if (!GameObject.ActiveInHierarchy || owner is null) return;
        if (index < owner.DataList.Count) SetData();
        else obj?.SetActive(false);
    }

    private void SetData()
    {
        obj?.SetActive(true);
        var data = owner!.DataList[itemIndex];
        if (gachaName is not null) gachaName.Value = data.gacha_name;
        if (rarityIcon is not null)
        {
            rarityIcon.Sprite = owner.AtlasAccessor?.GetAtlasRare(data.rarity);
            rarityIcon.SetNativeSize();
        }
        if (unitName is not null) unitName.Value = data.unit_name;
        if (time is not null) time.Value = data.time.ToString("yyyy/MM/dd HH:mm:ss", CultureInfo.InvariantCulture);
    }
}

using System.Globalization;
using System.Numerics;
using QuorKaltrix.Api;
using QuorKaltrix.Core;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.MasterData;
using QuorKaltrix.Player;
using QuorKaltrix.Net;
using QuorKaltrix.UI;
using Color = QuorKaltrix.Engine.Color;

namespace QuorKaltrix.Gacha;

/// <summary>The rates and lineup of a gacha as the server draws it: one tall row per rarity, then its units with their rates.</summary>
public sealed class MainGachaUnitListWindow : Component
{
    public const float RarityRowHeight = 64f;
    public const float UnitRowHeight = 44f;
    private static readonly RarityParam.Rarity[] Order = [RarityParam.Rarity.UR, RarityParam.Rarity.SSR, RarityParam.Rarity.SR, RarityParam.Rarity.R, RarityParam.Rarity.N];

    public GameObject? obj;
    public Text? titleText;
    public RectTransform? content;
    public ButtonEx? closeButton;

    private Action? _onClose;
    private readonly List<GameObject> _rows = [];

    public bool IsOpen => obj?.ActiveSelf == true;

    protected override void Start() => ButtonClick.Bind(closeButton, OnClick_Close);

    /// <summary>Asks the server for the gacha's rates and shows them; as a clover view only the SSR draw is listed.</summary>
    public void Open(GachaData data, bool isCloverTicket, Action? onClose)
    {
        _onClose = onClose;
        if (titleText is not null) titleText.Value = data.name + " 提供割合";
        Share.get().network.Connect(Network.ConnectID.LOTTERY_RATE, new SendLotteryRate { id = data.id, isCloverTicket = isCloverTicket }, Network.DefaultFlags, result =>
        {
            Share.get().network.Indicator(false);
            if (result.custom.obj is not ReceiveLotteryRate reply) return;
            Fill(reply.data);
            obj?.SetActive(true);
            UISound.Play("WindowOpen");
        }, false, Network.IndicatorId.BLACK_ALL);
    }

    /// <summary>The rows: each rarity with its rate, then its units in lineup order, rates to three places.</summary>
    public void Fill(ReceiveLotteryRate.Data rates)
    {
        Clear();
        if (content is null) return;
        var units = MasterTables.Current.GetUnitListDataTable();
        var rarityRates = new Dictionary<RarityParam.Rarity, float>
        {
            [RarityParam.Rarity.N] = rates.rateN, [RarityParam.Rarity.R] = rates.rateR, [RarityParam.Rarity.SR] = rates.rateSR,
            [RarityParam.Rarity.SSR] = rates.rateSSR, [RarityParam.Rarity.UR] = rates.rateUR,
        };
        var y = 0f;
        foreach (var rarity in Order)
        {
            if (rarityRates[rarity] <= 0f) continue;
            var colour = GachaArt.RarityColour((int)rarity);
            var head = Row("Rarity" + rarity, RarityRowHeight, ref y);
            UIBuild.Image(head, GachaArt.Badge("rate_" + rarity, colour), Color.White);
            var label = UIBuild.Label("Name", head, new Vector2(300f, 50f), new Vector2(-95f, 0f), 28f, Color.White, 3, RarityParamExt.NotationName(rarity));
            label.GameObject.AddComponent<Outline>();
            var rate = UIBuild.Label("Rate", head, new Vector2(200f, 50f), new Vector2(140f, 0f), 28f, Color.White, 5, Percent(rarityRates[rarity]));
            rate.GameObject.AddComponent<Outline>();
            foreach (var pair in rates.rateUnit.Where(p => units.TryGetValue(p.Key, out var u) && u.rarity == rarity))
            {
                var row = Row("Unit" + pair.Key, UnitRowHeight, ref y);
                UIBuild.Image(row, UIPalette.WindowFrame, Color.White);
                UIBuild.Label("Name", row, new Vector2(360f, 40f), new Vector2(-65f, 0f), 22f, UIPalette.Ink, 3, units[pair.Key].unit_name);
                UIBuild.Label("Rate", row, new Vector2(160f, 40f), new Vector2(160f, 0f), 22f, UIPalette.Ink, 5, Percent(pair.Value));
            }
        }
        content.SizeDelta = new Vector2(content.SizeDelta.X, -y);
    }

    public static string Percent(float rate) => rate.ToString("0.000", CultureInfo.InvariantCulture) + "%";

    private RectTransform Row(string name, float height, ref float y)
    {
        var row = UIBuild.Node(name, content, new Vector2(520f, height - 4f), new Vector2(0f, y - height / 2f), new Vector2(0.5f, 1f));
        y -= height;
        _rows.Add(row.GameObject);
        return row;
    }

    private void Clear()
    {
        foreach (var row in _rows) GameObject.Destroy(row);
        _rows.Clear();
    }

    public void OnClick_Close()
    {
        UISound.Play("WindowClose");
        obj?.SetActive(false);
        var close = _onClose;
        _onClose = null;
        close?.Invoke();
    }
}

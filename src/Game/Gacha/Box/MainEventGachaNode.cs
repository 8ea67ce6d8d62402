using System.Globalization;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Assets;
using QuorKaltrix.Items;
using QuorKaltrix.MasterData;
using QuorKaltrix.Player;
using QuorKaltrix.UI;

namespace QuorKaltrix.Gacha;

/// <summary>One row of the lineup list: the prize's icon, name, what it is, the amount given and the count left.</summary>
public sealed class MainEventGachaNode : InfiniteScrollItemBase
{
    public const string FORMAT_STOCK = "残り {0}/{1}";
    public const string FORMAT_NONE_STOCK = "残り <color=red>{0}</color>/{1}";

    public MainEventGachaScroll? scrollGacha;
    public Text? textName, textDesc, textStock;
    public RectTransform? rootIcon;
    public MyNumber? number;

    /// <summary>The see-through button over the icon.</summary>
    public ButtonEx? buttonIcon;
    public CharaIcon? iconChara;
    public ItemIcon? iconItem;

    /// <summary>The badge of the box's reset prize.</summary>
    public Engine.GameObject? objResetBadge;

    public MainEventGachaScroll.GachaParam? param;

    public static string StockText(int now, int max) =>
        string.Format(CultureInfo.InvariantCulture, now < 1 ? FORMAT_NONE_STOCK : FORMAT_STOCK, now, max);

    public override void UpdateItem(int index)
    {
        base.UpdateItem(index);
        var rows = scrollGacha?.listGacha ?? [];
        if (index < 0 || index >= rows.Count)
        {
            GameObject.SetActive(false);
            return;
        }
        var page = scrollGacha!.mainGacha;
        EventGachaIcons.Keep(page?.Manager?.poolManager, rootIcon, ref iconChara, ref iconItem);
        // Over the icons, so a tap on either reaches the button.
        buttonIcon?.Transform.SetAsLastSibling();
        GameObject.SetActive(true);
        param = rows[index];
        number?.Set(param.product_num);
        if (textDesc is not null) textDesc.Value = param.desc;
        if (textStock is not null) textStock.Value = StockText(param.stockNow, param.stockMax);
        objResetBadge?.SetActive(param.id == page?.DataGacha?.reset_id);
        if (EventGachaIcons.Show(param.product_type, param.product_mid, iconChara, iconItem) is { } name && textName is not null) textName.Value = name;
    }

    protected override void Start() => ButtonClick.Bind(buttonIcon, OnClickIcon);

    public void OnClickIcon()
    {
        if (param is not null) scrollGacha?.mainGacha?.OnClickOpenDetail(param.product_type, param.product_mid);
    }

    /// <summary>The pooled icons go back with the row.</summary>
    public void Release(MainPoolManager? pool) => Result.RewardIcons.Release(pool, ref iconChara, ref iconItem);
}

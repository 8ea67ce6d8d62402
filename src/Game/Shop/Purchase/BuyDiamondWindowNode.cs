/*
 * Fills one row of the paid-diamond list with a product and passes a tap on its price button to
 * the window. The parent row calls Hide first and UpdateItem only for a cleared product, so old
 * content does not linger when a row is reused. Param holds the product between the fill and the
 * tap.
 */
using System.Globalization;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Player;
using QuorKaltrix.UI;

namespace QuorKaltrix.Shop;

/// <summary>One product row of the paid-diamond window: diamonds, the paid and free split, the price, dimmed when over the month's amount.</summary>
public sealed class BuyDiamondWindowNode : Component
{
    public const string FORMAT_NUM = "ダイヤ {0}個";
    public const string FORMAT_PRICE = "¥{0}";
    public const string FORMAT_TOLL_DIAMOND = "<color=#ffffffff>有償 {0}個</color>";
    public const string FORMAT_FREE_DIAMOND = "<color=#09ff3dff> + 無償 {0}個</color>";

    public Text? textNum, textBonus, textPrice;
    public GameObject? objAlpha, content;
    public ButtonEx? button;

    private BuyDiamondWindowNodeParent? nodeParent;
    private bool once;

    public BuyDiamondWindow.DiamondParam? Param { get; private set; }

    /// <summary>The row this content belongs to, found once on the parent object.</summary>
    public BuyDiamondWindowNodeParent? NodeParent => nodeParent ??= GetComponentInParent<BuyDiamondWindowNodeParent>();

    public void UpdateItem(BuyDiamondWindow.DiamondParam param)
    {
        // The handler is bound on the first fill only; it reads Param when tapped, so later fills
        // need no new binding.
        if (!once)
        {
            once = true;
            ButtonClick.Bind(button, OnClickBuyButton);
        }
        Param = param;
        content?.SetActive(true);
        Set(textNum, string.Format(CultureInfo.InvariantCulture, FORMAT_NUM, param.num));
        // With diamond 30 and freeDiamond 20 the line shows both amounts; with freeDiamond 0 the
        // plus sign goes too, since it belongs to the free part's format.
        Set(textBonus, string.Format(CultureInfo.InvariantCulture, FORMAT_TOLL_DIAMOND, param.diamond)
            + (param.freeDiamond != 0 ? string.Format(CultureInfo.InvariantCulture, FORMAT_FREE_DIAMOND, param.freeDiamond) : string.Empty));
        Set(textPrice, string.Format(CultureInfo.InvariantCulture, FORMAT_PRICE, param.price));
        objAlpha?.SetActive(!param.isBuy);
        if (button is not null)
        {
            button.Interavtable = param.isBuy;
            button.SetDefaultAnimation();
        }
    }

    public void Hide()
    {
        Param = null;
        content?.SetActive(false);
    }

    public void OnClickBuyButton()
    {
        // After Hide, Param is null and a tap does nothing, as with a product whose isBuy is
        // false.
        if (Param is { isBuy: true } param) NodeParent?.BuyDiamond?.OpenPriceStore(param);
    }

    private static void Set(Text? label, string text)
    {
        if (label is not null) label.Value = text;
    }
}

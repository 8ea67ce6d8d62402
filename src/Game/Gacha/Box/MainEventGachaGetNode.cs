using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Assets;
using QuorKaltrix.Items;
using QuorKaltrix.MasterData;
using QuorKaltrix.Player;
using QuorKaltrix.UI;

namespace QuorKaltrix.Gacha;

/// <summary>One slot of the prizes drawn: the prize's icon and the amount given.</summary>
public sealed class MainEventGachaGetNode : Component
{
    public MainEventGacha? mainGacha;
    public CharaIcon? iconChara;
    public ItemIcon? iconItem;
    public RectTransform? iconRoot;
    public MyNumber? number;

    /// <summary>The see-through button over the icon.</summary>
    public ButtonEx? buttonIcon;

    /// <summary>The glow behind the icon, in the prize's rarity colour.</summary>
    public Image? glow;

    public RarityParam.Rarity rarity;
    public PointGachaLineupData? data;

    public void UpdateNode(PointGachaLineupData prize)
    {
        data = prize;
        EventGachaIcons.Keep(mainGacha?.Manager?.poolManager, iconRoot, ref iconChara, ref iconItem);
        // Over the icons, so a tap on either reaches the button.
        buttonIcon?.Transform.SetAsLastSibling();
        number?.Set(prize.product_num);
        EventGachaIcons.Show(prize.product_type, prize.product_mid, iconChara, iconItem);
        rarity = EventGachaPrize.RarityOf(MasterTables.Current, prize);
        if (glow is not null) glow.Color = GachaArt.RarityColour((int)rarity) * new Color(1f, 1f, 1f, 0.55f);
    }

    protected override void Start() => ButtonClick.Bind(buttonIcon, OnClickIcon);

    public void OnClickIcon()
    {
        if (data is not null) mainGacha?.OnClickOpenDetail(data.product_type, data.product_mid);
    }

    /// <summary>The pooled icons go back with the slot.</summary>
    public void Release(MainPoolManager? pool) => Result.RewardIcons.Release(pool, ref iconChara, ref iconItem);
}

/*
 * Builds one bonus item as a hidden cell and passes a tap on it up to the strip. The strip calls
 * Build, then Init, then SetItemData, because the icon's pool is reached through the owner that
 * Init stores. ReleaseIcon hands the icon back before the strip destroys the cell, and the strip's
 * ShowNodes makes the cell visible.
 */
using System.Globalization;
using System.Numerics;
using QuorKaltrix.Assets;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.MasterData;
using QuorKaltrix.Result;
using QuorKaltrix.UI;

namespace QuorKaltrix.Gacha;

/// <summary>One bonus item of the strip: its icon and count; a tap or a long press opens the item's detail.</summary>
public sealed class MainGachaBonusItem : Component
{
    public RectTransform? iconRoot;
    public Text? countText;
    public ButtonEx? button;
    public MainGachaResultBonus? orner;
    public GetItemParam? param;

    /// <summary>The master id of the item shown; −1 before one is set.</summary>
    public int index = -1;
    public bool once;

    private CharaIcon? _unusedChara;
    private ItemIcon? itemIcon;

    public void Init(MainGachaResultBonus owner)
    {
        orner = owner;
        // The flag is set only when a button exists, so a repeated Init changes the owner but does
        // not bind the handlers twice.
        if (once || button is null) return;
        once = true;
        button.IsUsePress = true;
        ButtonClick.Bind(button, OnClick_Item);
        button.onPressEvent.RemoveAllListeners();
        button.onPressEvent.AddListener(OnClick_Item);
    }

    public void SetItemData(GetItemParam param)
    {
        this.param = param;
        index = param.masterId;
        // Both icon fields go in by reference, and ReleaseIcon later needs what this call left in
        // them.
        RewardIcons.Show(KindParam.Category.Item, param.masterId, RarityParam.Rarity.N, iconRoot, orner?.orner?.orner?.Manager?.poolManager, 0.8f, ref _unusedChara, ref itemIcon);
        if (countText is not null) countText.Value = "×" + param.count.ToString(CultureInfo.InvariantCulture);
    }

    public void OnClick_Item()
    {
        // The −1 guard keeps a tap on a cell without an item from asking for a detail.
        if (index != -1) orner?.OnClick_BonusItem(index);
    }

    public void ReleaseIcon(MainPoolManager? pool) => RewardIcons.Release(pool, ref _unusedChara, ref itemIcon);

    public static MainGachaBonusItem Build(string name, Transform parent, Vector2 position)
    {
        var cell = UIBuild.Node(name, parent, new Vector2(110f, 110f), position);
        var node = cell.GameObject.AddComponent<MainGachaBonusItem>();
        node.iconRoot = UIBuild.Node("Icon", cell, new Vector2(100f, 100f), new Vector2(0f, 8f));
        var hit = UIBuild.Node("Button", cell, new Vector2(110f, 110f));
        hit.GameObject.AddComponent<EmptyGraphic>();
        node.button = hit.GameObject.AddComponent<ButtonEx>();
        node.countText = UIBuild.Label("Count", cell, new Vector2(110f, 26f), new Vector2(0f, -46f), 20f, Engine.Color.White);
        node.countText.GameObject.AddComponent<Outline>();
        cell.GameObject.SetActive(false);
        return node;
    }
}

using System.Globalization;
using System.Numerics;
using QuorKaltrix.Assets;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Home;
using QuorKaltrix.MasterData;
using QuorKaltrix.UI;

namespace QuorKaltrix.PresentBox.Missions;

/// <summary>
/// The reward of a mission row: a pooled character icon for units and summon beasts, a pooled item icon for gold,
/// diamonds, equipment, materials and items, with "×" and the count. The icon takes one icon of each kind from the
/// main scene's pool on first use, keeps them while the list reuses its row, and gives them back when destroyed.
/// </summary>
public sealed class MainAchievementNodeIcon : Component
{
    /// <summary>The pooled icons' scale under the root (the pool's icons are larger than the row's square).</summary>
    public const float IconScale = 0.8f;

    public Transform? root;
    public Text? textNum;
    public MainManager? mainManager;
    private CharaIcon? iconChara;
    private ItemIcon? iconItem;

    public void UpdateIcon(MainManager? manager, IconParam? icon, int num)
    {
        mainManager = manager;
        switch (icon)
        {
            case ReceiveMoneyIconParam money: UpdateMoneyIcon(money); break;
            case ReceiveWeaponIconParam weapon: UpdateWeaponIcon(weapon); break;
            case ReceiveAccessoryIconParam accessory: UpdateAccessoryIcon(accessory); break;
            case ReceiveMaterialIconParam material: UpdateMaterialIcon(material); break;
            case ReceiveItemIconParam item: UpdateItemIcon(item); break;
            case ReceiveUnitIconParam unit: UpdateUnitIcon(unit); break;
            case ReceiveSummonIconParam summon: UpdateSummonIcon(summon); break;
            default:
                // A reward without an icon (a stamp) shows none, rather than what the reused row showed before.
                iconChara?.GameObject.SetActive(false);
                iconItem?.GameObject.SetActive(false);
                break;
        }
        if (textNum is not null) textNum.Value = string.Format(CultureInfo.InvariantCulture, ReceiveBaseParam.NUM_FORMAT, num);
    }

    /// <summary>Makes sure both pooled icons hang under the root, and shows the character or the item icon.</summary>
    public void SetActiveIconPrefab(bool isChara)
    {
        if (iconChara is null || iconChara.Transform.Parent != root) iconChara = Take<CharaIcon>();
        if (iconItem is null || iconItem.Transform.Parent != root) iconItem = Take<ItemIcon>();
        iconChara?.GameObject.SetActive(isChara);
        iconItem?.GameObject.SetActive(!isChara);
    }

    public void UpdateMoneyIcon(ReceiveMoneyIconParam icon) => ShowGoods(icon);

    public void UpdateWeaponIcon(ReceiveWeaponIconParam icon) => ShowGoods(icon);

    public void UpdateAccessoryIcon(ReceiveAccessoryIconParam icon) => ShowGoods(icon);

    public void UpdateMaterialIcon(ReceiveMaterialIconParam icon) => ShowGoods(icon);

    public void UpdateItemIcon(ReceiveItemIconParam icon) => ShowGoods(icon);

    public void UpdateUnitIcon(ReceiveUnitIconParam icon) => ShowChara(icon);

    public void UpdateSummonIcon(ReceiveSummonIconParam icon) => ShowChara(icon);

    /// <summary>Gold, diamonds, equipment, materials and items: the item icon without its strength digits.</summary>
    private void ShowGoods(ItemIconParam goods)
    {
        SetActiveIconPrefab(false);
        iconItem?.UpdateIcon(goods);
        iconItem?.ChangeNumObj(false);
    }

    /// <summary>Units and summon beasts: the character icon in its rarity's frame, without the sort value.</summary>
    private void ShowChara(CharaIconParam chara)
    {
        SetActiveIconPrefab(true);
        iconChara?.UpdateIcon(chara);
        iconChara?.UpdateFrame((RarityParam.Rarity)chara.rarity);
        iconChara?.ChangeShowUpUI(false);
    }

    private T? Take<T>() where T : MainPoolElementBase
    {
        if (mainManager?.poolManager?.Get<T>() is not { } icon || root is null) return null;
        icon.Transform.SetParent(root, worldPositionStays: false);
        if (icon.Transform is RectTransform rect)
        {
            rect.AnchoredPosition = Vector2.Zero;
            rect.LocalScale = new Vector3(IconScale, IconScale, 1f);
        }
        return icon;
    }

    protected override void OnDestroy()
    {
        Result.RewardIcons.Release(mainManager?.poolManager, ref iconChara, ref iconItem);
        base.OnDestroy();
    }
}

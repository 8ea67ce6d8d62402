using System.Numerics;
using QuorKaltrix.Assets;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.MasterData;
using QuorKaltrix.Player;
using QuorKaltrix.UI;

namespace QuorKaltrix.PresentBox;

/// <summary>
/// The icon area of a present row: a pooled character icon for units and summon beasts, a pooled item icon for
/// equipment, materials, items, gold and diamonds, or the first stamp of a stamp series; one of the three at a time,
/// with "×" and the amount beside it. The area takes one icon of each kind on first use and keeps them while the
/// list reuses its row; they go back to the pool when the area is destroyed.
/// </summary>
public sealed class MainPresentNodeIcon : Component
{
    /// <summary>The pooled icons' scale in the area (the pool's icons are a little larger than the row's square).</summary>
    public const float IconScale = 0.9f;

    public MainPresent? presentMain;
    public Text? textNum;
    public Image? imageStamp;
    private CharaIcon? iconChara;
    private ItemIcon? iconItem;

    private MainPoolManager? Pool => presentMain?.Manager?.poolManager;

    public void UpdateIcon(MainPresentParam param)
    {
        GetIcon();
        var kind = ReceiveBaseParamExt.ToCategory(param.category);
        // An auto-use item's row has no icon record of its own; it shows as the item it is.
        switch (param.iconParam ?? param.Icon(AutoItemIcon))
        {
            case ReceiveMoneyIconParam money: UpdateGoodsIcon(money); break;
            case ReceiveItemIconParam stamp when kind == KindParam.Category.Stamp: UpdateStampImage(param); break;
            case ItemIconParam goods: UpdateGoodsIcon(goods); break;
            case UnitIconParam unit: UpdateUnitIcon(unit); break;
            case SummonIconParam summon: UpdateSummonIcon(summon); break;
        }
        if (textNum is not null) textNum.Value = param.NumText;
    }

    /// <summary>Stamp mode when <paramref name="isIcon"/> is false; otherwise the character or the item icon.</summary>
    public void SetActiveIconPrefab(bool isChara, bool isIcon)
    {
        if (imageStamp is not null)
        {
            imageStamp.Enabled = !isIcon;
            imageStamp.GameObject.SetActive(!isIcon);
        }
        iconChara?.GameObject.SetActive(isIcon && isChara);
        iconItem?.GameObject.SetActive(isIcon && !isChara);
    }

    /// <summary>Takes a character and an item icon from the pool, again only for one no longer under this area.</summary>
    private void GetIcon()
    {
        if (iconChara is null || iconChara.Transform.Parent != Transform) iconChara = Take<CharaIcon>();
        if (iconItem is null || iconItem.Transform.Parent != Transform) iconItem = Take<ItemIcon>();
    }

    private T? Take<T>() where T : MainPoolElementBase
    {
        if (Pool?.Get<T>() is not { } icon) return null;
        icon.Transform.SetParent(Transform, worldPositionStays: false);
        if (icon.Transform is RectTransform rect)
        {
            rect.AnchoredPosition = Vector2.Zero;
            rect.LocalScale = new Vector3(IconScale, IconScale, 1f);
        }
        return icon;
    }

    /// <summary>Gold, diamonds, weapons, accessories, materials and items: the item icon without its plus digits.</summary>
    private void UpdateGoodsIcon(ItemIconParam goods)
    {
        SetActiveIconPrefab(false, true);
        iconItem?.UpdateIcon(goods);
        iconItem?.ChangeNumObj(false);
    }

    private void UpdateUnitIcon(UnitIconParam unit)
    {
        SetActiveIconPrefab(true, true);
        iconChara?.UpdateIcon(unit);
        iconChara?.UpdateFrame((RarityParam.Rarity)unit.rarity);
        iconChara?.ChangeShowUpUI(false);
    }

    private void UpdateSummonIcon(SummonIconParam summon)
    {
        SetActiveIconPrefab(true, true);
        iconChara?.UpdateIcon(summon);
        iconChara?.UpdateFrame((RarityParam.Rarity)summon.rarity);
        iconChara?.ChangeShowUpUI(false);
    }

    /// <summary>The first stamp of the series, in the stamp table's order.</summary>
    private void UpdateStampImage(MainPresentParam param)
    {
        SetActiveIconPrefab(false, false);
        if (imageStamp is null) return;
        imageStamp.GameObject.SetActive(false);
        imageStamp.Sprite = param.StampSprite(FirstStampFace);
        imageStamp.GameObject.SetActive(true);
    }

    private static Sprite? FirstStampFace(MainPresentParam param)
    {
        // Drawn as the stamp window draws the same stamp.
        foreach (var row in MasterTables.Current.GetStampDataTable().Values)
        {
            if (row.series_list_id == param.itemId) return PresentArt.Stamp(row.series_list_id * 100 + row.sub_stamp_id);
        }
        // A series without stamps shows the series' own face.
        return PresentArt.Stamp(param.itemId);
    }

    private static object? AutoItemIcon(MainPresentParam param) => Result.RewardIcons.IconOf(KindParam.Category.Item, param.itemId, RarityParam.Rarity.N);

    protected override void OnDestroy()
    {
        Result.RewardIcons.Release(Pool, ref iconChara, ref iconItem);
        if (imageStamp is not null) imageStamp.Sprite = null;
        base.OnDestroy();
    }
}

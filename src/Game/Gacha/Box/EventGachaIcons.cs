using QuorKaltrix.Assets;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Items;
using QuorKaltrix.MasterData;
using QuorKaltrix.Player;
using QuorKaltrix.UI;

namespace QuorKaltrix.Gacha;

/// <summary>The pair of pooled icons a box row or result slot keeps, and a prize drawn on them by its kind.</summary>
public static class EventGachaIcons
{
    /// <summary>
    /// Keeps one character icon and one item icon under <paramref name="root"/>: one that is missing or has moved
    /// under another parent is replaced by a new one from the pool, with its sort value or strength digits hidden.
    /// </summary>
    public static void Keep(MainPoolManager? pool, RectTransform? root, ref CharaIcon? chara, ref ItemIcon? item)
    {
        if (pool is null || root is null) return;
        if (chara is null || chara.IsDestroyed || chara.Transform.Parent != root)
        {
            chara = Take<CharaIcon>(pool, root);
            chara?.ChangeShowUpUI(false);
        }
        if (item is null || item.IsDestroyed || item.Transform.Parent != root)
        {
            item = Take<ItemIcon>(pool, root);
            item?.ChangeNumObj(false);
        }
    }

    /// <summary>Shows the prize on the icon of its kind and hides the other; its name, or null for a kind the box does not give.</summary>
    public static string? Show(KindParam.Category kind, int mid, CharaIcon? chara, ItemIcon? item)
    {
        var tables = MasterTables.Current;
        var rarity = EventGachaPrize.RarityOf(tables, kind, mid);
        switch (kind)
        {
            case KindParam.Category.Unit:
                ShowChara(chara, item)?.UpdateIcon(UnitIconParam.Simple(mid));
                return tables.GetUnitListDataTable().TryGetValue(mid, out var unit) ? unit.unit_name : "";
            case KindParam.Category.Summon:
                ShowChara(chara, item)?.UpdateIcon(SummonIconParam.Simple(mid));
                return tables.GetSummonListDataTable().TryGetValue(mid, out var summon) ? summon.summon_name : "";
            case KindParam.Category.Weapon:
                ShowItem(chara, item)?.UpdateIcon(new WeaponIconParam { masterId = mid, rarity = (int)rarity });
                return tables.GetWeaponListDataTable().TryGetValue(mid, out var weapon) ? weapon.name : "";
            case KindParam.Category.Accessory:
                ShowItem(chara, item)?.UpdateIcon(new AccessoryIconParam { masterId = mid, rarity = (int)rarity });
                return tables.GetAccessoryListDataTable().TryGetValue(mid, out var accessory) ? accessory.name : "";
            case KindParam.Category.Material:
                ShowItem(chara, item)?.UpdateIcon(new MaterialIconParam { masterId = mid, rarity = (int)rarity });
                return tables.GetMaterialListDataTable().TryGetValue(mid, out var material) ? material.name : "";
            case KindParam.Category.Item:
                ShowItem(chara, item)?.UpdateIcon(new OtherItemIconParam { masterId = mid });
                return tables.GetItemListDataTable().TryGetValue(mid, out var other) ? other.name : "";
            case KindParam.Category.Gold or KindParam.Category.Diamond:
                var money = new MoneyItemIconParam();
                money.SetIcon(0, 0, false, kind);
                ShowItem(chara, item)?.UpdateIcon(money);
                return KindParamExt.NotationName(kind);
            default:
                return null;
        }
    }

    private static CharaIcon? ShowChara(CharaIcon? chara, ItemIcon? item)
    {
        item?.GameObject.SetActive(false);
        chara?.GameObject.SetActive(true);
        return chara;
    }

    private static ItemIcon? ShowItem(CharaIcon? chara, ItemIcon? item)
    {
        chara?.GameObject.SetActive(false);
        item?.GameObject.SetActive(true);
        return item;
    }

    private static T? Take<T>(MainPoolManager pool, RectTransform root) where T : MainPoolElementBase
    {
        if (pool.Get<T>() is not { } icon) return null;
        icon.Transform.SetParent(root, worldPositionStays: false);
        if (icon.Transform is RectTransform rect)
        {
            rect.AnchoredPosition = System.Numerics.Vector2.Zero;
            var scale = root.SizeDelta.X / MathF.Max(1f, rect.SizeDelta.X);
            rect.LocalScale = new System.Numerics.Vector3(scale, scale, 1f);
        }
        return icon;
    }
}

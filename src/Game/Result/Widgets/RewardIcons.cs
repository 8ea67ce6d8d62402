using QuorKaltrix.Assets;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.MasterData;
using QuorKaltrix.UI;

namespace QuorKaltrix.Result;

/// <summary>Puts the pooled icon of a reward under a holder: a character icon for units and summons, an item icon for other goods.</summary>
public static class RewardIcons
{
    public static void Show(KindParam.Category kind, int masterId, RarityParam.Rarity rarity, Transform? holder, MainPoolManager? pool, float scale, ref CharaIcon? chara, ref ItemIcon? item) =>
        Show(IconOf(kind, masterId, rarity), holder, pool, scale, ref chara, ref item);

    /// <summary>What a reward's icon shows: a unit's, a summon's or an item's icon record; none for goods without an icon.</summary>
    public static object? IconOf(KindParam.Category kind, int masterId, RarityParam.Rarity rarity) => kind switch
    {
        KindParam.Category.Unit => UnitIconParam.Simple(masterId),
        KindParam.Category.Summon => SummonIconParam.Simple(masterId),
        KindParam.Category.Weapon => new WeaponIconParam { masterId = masterId, rarity = (int)rarity },
        KindParam.Category.Accessory => new AccessoryIconParam { masterId = masterId, rarity = (int)rarity },
        KindParam.Category.Material => new MaterialIconParam { masterId = masterId, rarity = (int)rarity },
        KindParam.Category.Item => new OtherItemIconParam { masterId = masterId },
        _ => null,
    };

    /// <summary>Shows an icon record made by <see cref="IconOf"/>, so a list that keeps the record redraws without making another.</summary>
    public static void Show(object? icon, Transform? holder, MainPoolManager? pool, float scale, ref CharaIcon? chara, ref ItemIcon? item)
    {
        if (icon is UnitIconParam or SummonIconParam)
        {
            chara ??= Take<CharaIcon>(pool, holder, scale);
            chara?.ChangeShowUpUI(false);
            if (icon is UnitIconParam unit) chara?.UpdateIcon(unit);
            else chara?.UpdateIcon((SummonIconParam)icon);
            return;
        }
        if (icon is not ItemIconParam goods) return;
        item ??= Take<ItemIcon>(pool, holder, scale);
        item?.ChangeNumObj(false);
        item?.UpdateIcon(goods);
    }

    /// <summary>Gives the icons back to the pool.</summary>
    public static void Release(MainPoolManager? pool, ref CharaIcon? chara, ref ItemIcon? item)
    {
        if (pool is null) return;
        if (chara is not null) pool.Release(chara, typeof(CharaIcon));
        if (item is not null) pool.Release(item, typeof(ItemIcon));
        (chara, item) = (null, null);
    }

    private static T? Take<T>(MainPoolManager? pool, Transform? holder, float scale) where T : MainPoolElementBase
    {
        if (pool?.Get<T>() is not { } icon || holder is null) return null;
        icon.Transform.SetParent(holder, worldPositionStays: false);
        if (icon.Transform is RectTransform rect)
        {
            rect.AnchoredPosition = System.Numerics.Vector2.Zero;
            rect.LocalScale = new System.Numerics.Vector3(scale, scale, 1f);
        }
        return icon;
    }
}

/*
 * Shows a reward through an icon borrowed from the pool. The caller owns the two ref slots: Show
 * fills the one that fits the kind and reuses it on later calls, and Release returns both icons
 * and empties the slots. A slot may stay null, in which case the update is skipped.
 */
using QuorKaltrix.Assets;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.MasterData;
using QuorKaltrix.UI;

namespace QuorKaltrix.Result;

/// <summary>Puts the pooled icon of a reward under a holder: a character icon for units and summons, an item icon for other goods.</summary>
public static class RewardIcons
{
    public static void Show(KindParam.Category kind, int masterId, RarityParam.Rarity rarity, Transform? holder, MainPoolManager? pool, float scale, ref CharaIcon? chara, ref ItemIcon? item)
    {
        if (kind is KindParam.Category.Unit or KindParam.Category.Summon)
        {
            // Holder and scale count only when an icon is taken; one already in the slot keeps its
            // place and size and just gets new content.
            chara ??= Take<CharaIcon>(pool, holder, scale);
            chara?.ChangeShowUpUI(false);
            if (kind == KindParam.Category.Unit) chara?.UpdateIcon(UnitIconParam.Simple(masterId));
            else chara?.UpdateIcon(SummonIconParam.Simple(masterId));
            return;
        }
        ItemIconParam? icon = kind switch
        {
            KindParam.Category.Weapon => new WeaponIconParam { masterId = masterId, rarity = (int)rarity },
            KindParam.Category.Accessory => new AccessoryIconParam { masterId = masterId, rarity = (int)rarity },
            KindParam.Category.Material => new MaterialIconParam { masterId = masterId, rarity = (int)rarity },
            KindParam.Category.Item => new OtherItemIconParam { masterId = masterId },
            _ => null,
        };
        // Other kinds show nothing, and leaving here avoids taking an icon from the pool for them.
        if (icon is null) return;
        item ??= Take<ItemIcon>(pool, holder, scale);
        item?.ChangeNumObj(false);
        item?.UpdateIcon(icon);
    }

    /// <summary>Gives the icons back to the pool.</summary>
    public static void Release(MainPoolManager? pool, ref CharaIcon? chara, ref ItemIcon? item)
    {
        // Without a pool the slots keep their icons, so a later call with one can still return
        // them.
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
            // Set after the reparenting, since a pooled icon may still carry the offset and scale
            // of its last holder.
            rect.AnchoredPosition = System.Numerics.Vector2.Zero;
            rect.LocalScale = new System.Numerics.Vector3(scale, scale, 1f);
        }
        return icon;
    }
}

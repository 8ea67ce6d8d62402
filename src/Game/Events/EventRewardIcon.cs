using QuorKaltrix.Assets;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.MasterData;
using QuorKaltrix.UI;

namespace QuorKaltrix.Events;

/// <summary>
/// The pooled pair of icons a reward cell keeps under its icon root: the character icon for units and summons,
/// the item icon for every other kind (currencies included); the icon not needed hides. A stamp shows neither.
/// </summary>
public static class EventRewardIcon
{
    public static void Show(KindParam.Category type, int masterId, Transform? root, MainPoolManager? pool, ref CharaIcon? chara, ref ItemIcon? item)
    {
        if (root is null) return;
        if (chara is null || chara.Transform.Parent != root)
        {
            chara = Take<CharaIcon>(pool, root);
            chara?.ChangeShowUpUI(false);
        }
        if (item is null || item.Transform.Parent != root)
        {
            item = Take<ItemIcon>(pool, root);
            item?.ChangeNumObj(false);
        }
        var character = type is KindParam.Category.Unit or KindParam.Category.Summon;
        var goods = Goods(type, masterId);
        chara?.GameObject.SetActive(character);
        item?.GameObject.SetActive(goods is not null);
        if (type == KindParam.Category.Unit) chara?.UpdateIcon(Character(type, masterId, static id => UnitIconParam.Simple(id)));
        else if (type == KindParam.Category.Summon) chara?.UpdateIcon(Character(type, masterId, static id => SummonIconParam.Simple(id)));
        if (goods is not null) item?.UpdateIcon(goods);
    }

    // The icons' params by reward, made once: icons only read the param they are given, so every cell showing the
    // same reward can share one, and a list scrolling through its rewards makes none.
    private static readonly Dictionary<(KindParam.Category Type, int MasterId), ItemIconParam?> GoodsParams = [];
    private static readonly Dictionary<(KindParam.Category Type, int MasterId), CharaIconParam> CharacterParams = [];

    private static ItemIconParam? Goods(KindParam.Category type, int masterId)
    {
        if (GoodsParams.TryGetValue((type, masterId), out var goods)) return goods;
        goods = type switch
        {
            KindParam.Category.Weapon => new WeaponIconParam { masterId = masterId },
            KindParam.Category.Accessory => new AccessoryIconParam { masterId = masterId },
            KindParam.Category.Material => new MaterialIconParam { masterId = masterId },
            KindParam.Category.Item => new OtherItemIconParam { masterId = masterId },
            KindParam.Category.Gold or KindParam.Category.Diamond => Money(type),
            _ => null,
        };
        GoodsParams[(type, masterId)] = goods;
        return goods;
    }

    private static CharaIconParam Character(KindParam.Category type, int masterId, Func<int, CharaIconParam> make)
    {
        if (!CharacterParams.TryGetValue((type, masterId), out var param)) CharacterParams[(type, masterId)] = param = make(masterId);
        return param;
    }

    /// <summary>Gives both icons back to the pool.</summary>
    public static void Release(MainPoolManager? pool, ref CharaIcon? chara, ref ItemIcon? item) => Result.RewardIcons.Release(pool, ref chara, ref item);

    private static MoneyItemIconParam Money(KindParam.Category type)
    {
        var money = new MoneyItemIconParam();
        money.SetIcon(0, 0, false, type);
        return money;
    }

    private static T? Take<T>(MainPoolManager? pool, Transform root) where T : MainPoolElementBase
    {
        if (pool?.Get<T>() is not { } icon) return null;
        icon.Transform.SetParent(root, worldPositionStays: false);
        if (icon.Transform is RectTransform rect) rect.AnchoredPosition = System.Numerics.Vector2.Zero;
        return icon;
    }
}

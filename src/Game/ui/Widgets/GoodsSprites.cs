using QuorKaltrix.Core.Drawing.Goods;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.MasterData;
using QuorKaltrix.Player;

namespace QuorKaltrix.UI;

/// <summary>
/// The client's own pictures of goods from the goods generator, the same objects the content server paints: an
/// icon shows one at once and keeps it where the served picture never comes. Made once per piece.
/// </summary>
public static class GoodsSprites
{
    public const int IconSize = 96;

    private static readonly DrawnSprites Sprites = new();

    /// <summary>The piece's icon picture, or null for a kind without one or an id the master data does not hold.</summary>
    public static Sprite? Icon(KindParam.Category kind, int masterId)
    {
        if (!HasLook(kind, masterId)) return null;
        return Sprites.Get((Kind: kind, MasterId: masterId), static (backend, key) =>
            Sprite.Create(backend.CreateTexture(IconSize, IconSize, GoodsPainter.Picture(Look(key.Kind, key.MasterId)!.Value, IconSize)), "goods" + key.MasterId));
    }

    /// <summary>The icon picture of a currency (diamonds, gold), drawn as the goods are.</summary>
    public static Sprite? Currency(KindParam.Category kind) =>
        Sprites.Get("goods_currency_" + kind.ToString(), backend =>
            Sprite.Create(backend.CreateTexture(IconSize, IconSize, GoodsPainter.Picture(GoodsLook.Currency(kind), IconSize)), "currency_" + kind.ToString()));

    /// <summary>Whether <see cref="Look"/> finds the piece, without making its look.</summary>
    private static bool HasLook(KindParam.Category kind, int masterId)
    {
        var db = MasterTables.Current;
        return kind switch
        {
            KindParam.Category.Weapon => db.HasTable<WeaponListData>() && db.GetWeaponListDataTable().ContainsKey(masterId),
            KindParam.Category.Accessory => db.HasTable<AccessoryListData>() && db.GetAccessoryListDataTable().ContainsKey(masterId),
            KindParam.Category.Material => db.HasTable<MaterialListData>() && db.GetMaterialListDataTable().ContainsKey(masterId),
            KindParam.Category.Item => db.HasTable<ItemListData>() && db.GetItemListDataTable().ContainsKey(masterId),
            _ => false,
        };
    }

    private static GoodsLook? Look(KindParam.Category kind, int masterId)
    {
        var db = MasterTables.Current;
        // Before the master data has loaded there is nothing to draw from: the icon waits for the served picture.
        return kind switch
        {
            KindParam.Category.Weapon when db.HasTable<WeaponListData>() && db.GetWeaponListDataTable().TryGetValue(masterId, out var weapon) => GoodsLook.Of(weapon),
            KindParam.Category.Accessory when db.HasTable<AccessoryListData>() && db.GetAccessoryListDataTable().TryGetValue(masterId, out var accessory) => GoodsLook.Of(accessory),
            KindParam.Category.Material when db.HasTable<MaterialListData>() && db.GetMaterialListDataTable().TryGetValue(masterId, out var material) => GoodsLook.Of(material),
            KindParam.Category.Item when db.HasTable<ItemListData>() && db.GetItemListDataTable().TryGetValue(masterId, out var item) => GoodsLook.Of(item),
            _ => null,
        };
    }
}

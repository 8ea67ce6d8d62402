using System.Collections.Concurrent;
using System.Globalization;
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

    // Icons ask again each time a list row comes round showing another piece: each piece's name is formed once.
    private static readonly ConcurrentDictionary<(KindParam.Category Kind, int MasterId), string> IconNames = new();

    /// <summary>The piece's icon picture, or null for a kind without one or an id the master data does not hold.</summary>
    public static Sprite? Icon(KindParam.Category kind, int masterId)
    {
        if (Look(kind, masterId) is not { } look) return null;
        var name = IconNames.GetOrAdd((kind, masterId), static key =>
            string.Concat("goods_", key.Kind.ToString(), "_", key.MasterId.ToString(CultureInfo.InvariantCulture)));
        return Sprites.Get(name, (look, masterId), static (backend, piece) =>
            Sprite.Create(backend.CreateTexture(IconSize, IconSize, GoodsPainter.Picture(piece.look, IconSize)), "goods" + piece.masterId));
    }

    /// <summary>The icon picture of a currency (diamonds, gold), drawn as the goods are.</summary>
    // Kept under the kind itself: a list row coming round to a currency again forms no name and no closure.
    public static Sprite? Currency(KindParam.Category kind) =>
        Sprites.Get(kind, static (backend, currency) =>
            Sprite.Create(backend.CreateTexture(IconSize, IconSize, GoodsPainter.Picture(GoodsLook.Currency(currency), IconSize)), "currency_" + currency.ToString()));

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

using QuorKaltrix.Assets;
using QuorKaltrix.Core;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;

namespace QuorKaltrix.Items;

public sealed partial class ItemDetailWindow
{
    /// <summary>Asks for the goods' body picture; the picture stays clear until it arrives.</summary>
    private void RequestPicture(int masterId)
    {
        _pictureMasterId = masterId;
        SetPicture(null);
        if (masterId <= 0 || Lookup is not { } lookup) return;
        var kind = typeDetail;
        AtlasAccessor.CallbackObject arrived = answer => ReturnItemSpriteUI(answer, kind, masterId);
        switch (kind)
        {
            case ItemDetailType.WEAPON: lookup.GetWeaponBody(masterId, arrived); break;
            case ItemDetailType.ACCESSORY: lookup.GetAccessoryBody(masterId, arrived); break;
            case ItemDetailType.MATERIAL: lookup.GetMaterialBody(masterId, arrived); break;
            case ItemDetailType.ITEM: lookup.GetItemBody(masterId, arrived); break;
        }
    }

    /// <summary>
    /// A picture counts only for the goods the popup shows now: one that arrives late, after the popup was
    /// opened on other goods, is dropped rather than shown under the wrong name.
    /// </summary>
    public void ReturnItemSpriteUI(AtlasAccessor.Param answer, ItemDetailType kind, int masterId)
    {
        if (answer.obj is null || rawimageItem is null || rawimageItem.IsDestroyed) return;
        if (kind != typeDetail || masterId != _pictureMasterId || !IsOpen) return;
        SetPicture(answer.AsSprite());
    }

    private void SetPicture(Sprite? picture)
    {
        if (rawimageItem is null) return;
        rawimageItem.Sprite = picture;
        rawimageItem.Color = picture is null ? Engine.Color.Clear : Engine.Color.White;
    }

    private void UnloadPicture(ItemDetailType kind, int masterId)
    {
        SetPicture(null);
        if (masterId <= 0 || Lookup is not { } lookup) return;
        switch (kind)
        {
            case ItemDetailType.WEAPON: lookup.UnloadWeaponBody(masterId); break;
            case ItemDetailType.ACCESSORY: lookup.UnloadAccessoryBody(masterId); break;
            case ItemDetailType.MATERIAL: lookup.UnloadMaterialBody(masterId); break;
            case ItemDetailType.ITEM: lookup.UnloadItemBody(masterId); break;
        }
        Resources.UnloadUnusedAssets();
    }
}

using QuorKaltrix.Assets;
using QuorKaltrix.Items;
using QuorKaltrix.UI;

namespace QuorKaltrix.Equip;

/// <summary>One row of the equip page's choice list; the first row hosts the remove cell while the unit wears something in the slot.</summary>
public sealed class MainEquipNodeParent : IconGridRow
{
    public MainEquipScroll? scrollEquip;

    /// <summary>This row holds the remove cell; rows are recycled, so a row that moved on gives it up.</summary>
    public bool isRemove;

    public override void UpdateItem(int count)
    {
        if (count >= 0 && scrollEquip is { Shift: 1, objEquipRemove: { } remove } && childList.Length > 0)
        {
            if (count == 0)
            {
                isRemove = true;
                remove.SetParent(childList[0].Transform, worldPositionStays: false);
                remove.AnchoredPosition = new System.Numerics.Vector2(0f, 10f);
                remove.GameObject.SetActive(true);
            }
            else if (isRemove)
            {
                remove.GameObject.SetActive(false);
                isRemove = false;
            }
        }
        base.UpdateItem(count);
    }
}

/// <summary>One cell of the equip page's choice list: a weapon or accessory entry with its dark, worn and chosen marks.</summary>
public sealed class MainEquipNode : IconGridCell
{
    public MainEquipScroll? scrollEquip;

    /// <summary>The scene's atlas, taken with the cell's first icon; the cell draws nothing from it itself.</summary>
    public AtlasAccessor? accAtlas;

    /// <summary>The cell's pooled icon.</summary>
    public ItemIcon? iconEquip
    {
        get => icon as ItemIcon;
        set => icon = value;
    }

    /// <summary>The shown entry's unique id.</summary>
    public long equipUId
    {
        get => uniqueId;
        set => uniqueId = value;
    }

    /// <summary>A tap chooses the entry only while the cell is bright.</summary>
    public void OnClickNode()
    {
        if (isClick) scrollEquip?.onClickEquipButton(equipUId, unitUId);
    }

    /// <summary>A long press opens the detail popup, dark cells included.</summary>
    public void OnPressNode() => scrollEquip?.onPressEquipBUtton(equipUId, unitUId);

    public void UpdateEquipNode(EquipWeaponParam entry)
    {
        var item = Prepare(entry.uniqueId, entry.unitUId);
        entry.flagDark = entry.flagSelect || !entry.Wearable || entry.flagEquipIn;
        item?.UpdateIcon(entry);
        Finish(item, entry);
        item?.SetStatusWeapon(scrollEquip?.scMainEquip?.contentWeapon ?? WeaponSort.Content.RARITY);
    }

    public void UpdateEquipNode(EquipAccessoryParam entry)
    {
        var item = Prepare(entry.uniqueId, entry.unitUId);
        entry.flagDark = entry.flagSelect || entry.flagEquipIn;
        item?.UpdateIcon(entry);
        Finish(item, entry);
        item?.SetStatusAccessory(scrollEquip?.scMainEquip?.contentAccessory ?? AccessorySort.Content.RARITY);
    }

    /// <summary>Borrows an icon when the cell has none under its icon place, and keeps the entry's ids.</summary>
    private ItemIcon? Prepare(long uniqueId, long wearer)
    {
        if (IconUnder<ItemIcon>() is not { } item)
        {
            accAtlas ??= scrollEquip?.scMainEquip?.Manager?.main?.atlasAccessor;
            item = scrollEquip?.scMainEquip?.Manager?.poolManager?.GetItemIcon() as ItemIcon;
            item?.Transform.SetParent(rootIcon, worldPositionStays: false);
            iconEquip = item;
        }
        Show();
        (equipUId, unitUId) = (uniqueId, wearer);
        return item;
    }

    private void Finish(ItemIcon? item, EquipIconParam entry)
    {
        var chosen = ((IEquipEntry)entry).Chosen;
        isClick = !entry.flagDark;
        // The chosen entry shows only dark, without the worn plate or any other label.
        item?.SetFrontInfo(!chosen && unitUId != 0 ? AtlasAccessor.IconFrontInfo.EQUIP_ITEM : AtlasAccessor.IconFrontInfo.NONE, true);
        // The sort key's value stands on the icon's own row.
        SetValue("");
    }
}

/// <summary>A bare node of the equip page's recycling list, adding nothing to the list node it derives from.</summary>
public class MainEquipItemNode : InfiniteScrollItemBase
{
}

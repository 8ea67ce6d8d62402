using System.Globalization;
using System.Numerics;
using QuorKaltrix.Assets;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Items;
using QuorKaltrix.UI;

namespace QuorKaltrix.Unit;

/// <summary>One grid row of the picture book: it fills its five cells from the shown tab's entries.</summary>
public sealed class MainPictureBookNodeParent : Component
{
    public MainPictureBookNode[] childList = [];
    public MainPictureBookScroll? scrollPictureBook;
    public MainPictureBook? scMainPictureBook;

    public int GetChildCount() => childList.Length;

    /// <summary>Fills the row whose first entry is <paramref name="count"/> from the tab shown.</summary>
    public void UpdateItem(int count)
    {
        if (scrollPictureBook is null) return;
        scMainPictureBook ??= scrollPictureBook.scMainPictureBook;
        switch (scrollPictureBook.typePictureBook)
        {
            case MainPictureBookScroll.PictureBookType.SUMMON: UpdateItemSummon(count); break;
            case MainPictureBookScroll.PictureBookType.EQUIP: UpdateItemEquip(count); break;
            default: UpdateItemUnit(count); break;
        }
    }

    public void UpdateItemUnit(int count) => Fill(count, scrollPictureBook!.listUnitPictureBook, (node, entry) => node.UpdatePictureBookNode(entry));

    public void UpdateItemSummon(int count) => Fill(count, scrollPictureBook!.listSummonPictureBook, (node, entry) => node.UpdatePictureBookNode(entry));

    public void UpdateItemEquip(int count) => Fill(count, scrollPictureBook!.listEquipPictureBook, (node, entry) => node.UpdatePictureBookNode(entry));

    private void Fill<T>(int count, List<T> entries, Action<MainPictureBookNode, T> update)
    {
        for (var k = 0; k < childList.Length; k++)
        {
            var node = childList[k];
            var shown = count >= 0 && count + k < entries.Count;
            if (shown) update(node, entries[count + k]);
            node.objPictureBookNode?.SetActive(shown);
        }
    }

    /// <summary>Puts the picture book's row and cells over a grid row of the shared template.</summary>
    public static void Attach(CharaGridRow row, MainPictureBookScroll scroll)
    {
        var parent = row.GameObject.AddComponent<MainPictureBookNodeParent>();
        parent.scrollPictureBook = scroll;
        parent.childList = [.. row.childList.Select(cell => MainPictureBookNode.Attach(cell, scroll))];
    }
}

/// <summary>
/// One picture book cell: its book number always, and for a released entry its unit, summon or item icon, which
/// opens the entry's popup; an entry not released shows the cover instead of the icon.
/// </summary>
public sealed class MainPictureBookNode : Component
{
    public MainPictureBookScroll? scrollPictureBook;
    public GameObject? rootIcon;
    public GameObject? objPictureBookNode;
    public GameObject? objNotReleased;
    public Text? numPictureBookNum;
    public ButtonEx? button;
    public CharaIcon? iconChara;
    public ItemIcon? iconItem;
    public MainPictureBookScroll.PictureBookDetailedType typeNode;
    public PictureBookUnitParam? paramUnit;
    public PictureBookSummonParam? paramSummon;
    public PictureBookEquipParam? paramEquip;
    public bool flagRelease;

    private bool isBound;

    public void UpdatePictureBookNode(PictureBookUnitParam entry)
    {
        Begin();
        (paramUnit, typeNode) = (entry, MainPictureBookScroll.PictureBookDetailedType.UNIT);
        if (!Show(entry.flagRelease, entry.pictureBookId)) return;
        iconChara?.UpdateIcon(entry);
    }

    public void UpdatePictureBookNode(PictureBookSummonParam entry)
    {
        Begin();
        (paramSummon, typeNode) = (entry, MainPictureBookScroll.PictureBookDetailedType.SUMMON);
        if (!Show(entry.flagRelease, entry.pictureBookId)) return;
        iconChara?.UpdateIcon(entry);
    }

    public void UpdatePictureBookNode(PictureBookEquipParam entry)
    {
        Begin();
        paramEquip = entry;
        if (!Show(entry.flagRelease, entry.pictureBookId)) return;
        switch (entry.paramEquipIcon)
        {
            case WeaponIconParam weapon:
                typeNode = MainPictureBookScroll.PictureBookDetailedType.WEAPON;
                iconItem?.UpdateIcon(weapon);
                break;
            case AccessoryIconParam accessory:
                typeNode = MainPictureBookScroll.PictureBookDetailedType.ACCESSORY;
                iconItem?.UpdateIcon(accessory);
                break;
            case MaterialIconParam material:
                typeNode = MainPictureBookScroll.PictureBookDetailedType.MATERIAL;
                iconItem?.UpdateIcon(material);
                break;
            case OtherItemIconParam item:
                typeNode = MainPictureBookScroll.PictureBookDetailedType.ITEM;
                iconItem?.UpdateIcon(item);
                break;
        }
    }

    private void Begin()
    {
        BindOnce();
        CheckPoolIcon();
    }

    /// <summary>Shows the book number, then the cover or the icon; false when the entry is not released.</summary>
    private bool Show(bool released, int pictureBookId)
    {
        flagRelease = released;
        if (numPictureBookNum is not null) numPictureBookNum.Value = pictureBookId.ToString("000", CultureInfo.InvariantCulture);
        if (!released)
        {
            UpdateNotReleased();
            return false;
        }
        UpdateTypeNode();
        return true;
    }

    /// <summary>Takes a character and an item icon from the pool when the cell has none.</summary>
    public void CheckPoolIcon()
    {
        var pool = scrollPictureBook?.scMainPictureBook?.Manager?.poolManager;
        if (pool is null || rootIcon is null) return;
        if (iconChara is null && pool.Get<CharaIcon>() is { } chara)
        {
            iconChara = Hold(chara);
            iconChara.ChangeShowUpUI(false);
        }
        if (iconItem is null && pool.Get<ItemIcon>() is { } item)
        {
            iconItem = Hold(item);
            iconItem.ChangeStatusNumObj(false);
        }
    }

    private T Hold<T>(T icon) where T : Component
    {
        icon.Transform.SetParent(rootIcon!.Transform, worldPositionStays: false);
        icon.Transform.LocalPosition = Vector3.Zero;
        icon.Transform.LocalScale = Vector3.One;
        // The cover and the number lie over the icon.
        icon.Transform.SetAsFirstSibling();
        return icon;
    }

    /// <summary>A released entry: no cover; the item icon on the equipment tab, the character icon on the others.</summary>
    public void UpdateTypeNode()
    {
        objNotReleased?.SetActive(false);
        var equipment = scrollPictureBook?.typePictureBook == MainPictureBookScroll.PictureBookType.EQUIP;
        iconChara?.GameObject.SetActive(!equipment);
        iconItem?.GameObject.SetActive(equipment);
    }

    /// <summary>An entry not released: both icons hidden, the cover shown.</summary>
    public void UpdateNotReleased()
    {
        iconChara?.GameObject.SetActive(false);
        iconItem?.GameObject.SetActive(false);
        objNotReleased?.SetActive(true);
    }

    /// <summary>A released entry opens its popup; one not released does nothing, silently.</summary>
    public void OnClickNode()
    {
        if (!flagRelease || scrollPictureBook is null) return;
        switch (typeNode)
        {
            case MainPictureBookScroll.PictureBookDetailedType.UNIT when paramUnit is not null:
                scrollPictureBook.onClickPictureBookButton(paramUnit);
                break;
            case MainPictureBookScroll.PictureBookDetailedType.SUMMON when paramSummon is not null:
                scrollPictureBook.onClickPictureBookButton(paramSummon);
                break;
            default:
                if (paramEquip is not null) scrollPictureBook.onClickPictureBookButton(paramEquip, typeNode);
                break;
        }
    }

    /// <summary>Forgets the pooled icons; the pool takes them back at the page change.</summary>
    public void IconRelease() => (iconChara, iconItem) = (null, null);

    /// <summary>A copied cell binds its own button: listeners bound in the template would call the template's node.</summary>
    private void BindOnce()
    {
        if (isBound || button is null) return;
        isBound = true;
        button.onClickEvent.RemoveAllListeners();
        button.onPressEvent.RemoveAllListeners();
        button.onClickEvent.AddListener(OnClickNode);
    }

    public static MainPictureBookNode Attach(CharaGridCell cell, MainPictureBookScroll scroll)
    {
        var node = cell.GameObject.AddComponent<MainPictureBookNode>();
        node.scrollPictureBook = scroll;
        node.objPictureBookNode = cell.GameObject;
        node.rootIcon = cell.rootIcon;
        node.objNotReleased = cell.cover;
        node.numPictureBookNum = cell.textNumber;
        node.numPictureBookNum?.GameObject.SetActive(true);
        node.button = cell.button;
        return node;
    }
}

/*
 * Shows a list of icon records with a warning and reports the answer once through a callback, true
 * for OK and false for close. Init makes the slot anchors a single time, and Open sizes the window
 * through Layout, then passes each slot to ShowSlot, which borrows any icon still missing and
 * turns on the kind that fits the record. The anchor list and the two icon lists run in parallel,
 * with the slot number as index into each. OnDestroy returns the borrowed icons to the manager's
 * pool.
 */
using System.Numerics;
using QuorKaltrix.Assets;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Home;
using QuorKaltrix.UI;

namespace QuorKaltrix.Items;

/// <summary>
/// The last warning before rare goods are sold or used up: up to twenty unit, summon or item icons in rows
/// of five, a message, OK and close. The window grows by one row height for every five icons past the first
/// five. Each slot keeps one unit icon and one item icon borrowed from the pool for the window's life.
/// </summary>
public sealed class LostWarningWindowB : UIWindowBase
{
    public const int DISP_ICON_MAX = 20;
    public const int ROW_SIZE = 5;
    public const float BASE_HEIGHT = 498f;
    /// <summary>
    /// One grid line: the 100 high cell and the 12 spacing that LostWarningTemplate gives the icon
    /// grid. A change there has to be matched here and in the 56 steps of Layout, which are half of
    /// this.
    /// </summary>
    public const float ROW_HEIGHT = 112f;

    public Image? okButtonIcon;
    public Transform? iconRoot;
    public Text? warningText;
    /// <summary>
    /// The names don't follow the order on screen: middle is the title band, at 157, and top is the
    /// icon band below it, at -55.
    /// </summary>
    public RectTransform? window, top, middle, bottom;
    public ButtonEx? buttonOk;

    /// <summary>
    /// Both lists get a null for each anchor in Init, so a slot can be indexed before its icons
    /// have been borrowed.
    /// </summary>
    public readonly List<CharaIcon?> iconCharaList = [];
    public readonly List<ItemIcon?> iconItemList = [];
    public readonly List<RectTransform> listRootIcon = [];

    private CoUtils.OnResult? _callback;
    private MainManager? _manager;

    /// <summary>
    /// Drops the callback on a new instance, so that it can't answer to the caller of the window it
    /// was copied from.
    /// </summary>
    protected override void OnInstantiated(Component original, InstantiateMap map)
    {
        base.OnInstantiated(original, map);
        _callback = null;
    }

    /// <summary>The window's height and band positions for a number of records.</summary>
    public static (float Height, Vector2 Top, Vector2 Middle, Vector2 Bottom) Layout(int count)
    {
        // Rows past the first. Integer division truncates toward zero, so 0 to 5 records give 0, 6
        // give 5 / 5 = 1 and 20 give 19 / 5 = 3.
        var rows = (count - 1) / ROW_SIZE;
        // The window grows equally up and down from its middle, so each row moves the upper bands
        // up by 56 and the bottom band down by 56, which keeps their distance from the edges. Six
        // records give a height of 610 with the bands at 1, 213 and 120.
        return (BASE_HEIGHT + ROW_HEIGHT * rows, new Vector2(0f, 56f * rows - 55f), new Vector2(0f, 56f * rows + 157f), new Vector2(0f, 176f - 56f * rows));
    }

    /// <summary>Keeps the manager and makes the twenty anchors, named by their slot.</summary>
    public void Init(MainManager? manager)
    {
        _manager = manager;
        ButtonClick.Bind(buttonOk, OnClick_OK);
        // A repeated call only renews the manager and the button binding; a second set of anchors
        // would break the match between slot number and list index.
        if (listRootIcon.Count > 0) return;
        for (var i = 0; i < DISP_ICON_MAX; i++)
        {
            var anchor = UIBuild.Node(i.ToString(System.Globalization.CultureInfo.InvariantCulture), iconRoot, new Vector2(100f, 100f));
            listRootIcon.Add(anchor);
            iconCharaList.Add(null);
            iconItemList.Add(null);
        }
    }

    /// <summary>
    /// Replaces any callback still waiting. A null sprOKButton leaves the OK button with the sprite
    /// it has now.
    /// </summary>
    public void Open(List<IconParam> iconList, string strWarning, CoUtils.OnResult? callback, Sprite? sprOKButton)
    {
        if (listRootIcon.Count == 0) Init(_manager);
        if (sprOKButton is not null && okButtonIcon is not null) okButtonIcon.Sprite = sprOKButton;
        _callback = callback;
        Open(null, sound: true);
        var (height, topAt, middleAt, bottomAt) = Layout(iconList.Count);
        if (window is not null) window.SizeDelta = new Vector2(window.SizeDelta.X, height);
        if (top is not null) top.AnchoredPosition = topAt;
        if (middle is not null) middle.AnchoredPosition = middleAt;
        if (bottom is not null) bottom.AnchoredPosition = bottomAt;

        // Runs over all twenty slots, not just the records, so that icons left from a longer list
        // before are hidden.
        for (var slot = 0; slot < DISP_ICON_MAX; slot++) ShowSlot(slot, slot < iconList.Count ? iconList[slot] : null);
        if (warningText is not null) warningText.Value = strWarning;
    }

    /// <summary>
    /// Borrows whichever icons the slot lacks, then shows at most one of them. Without a manager or
    /// pool the slot stays empty, and the next Open tries again.
    /// </summary>
    private void ShowSlot(int slot, IconParam? record)
    {
        var pool = _manager?.poolManager;
        if (iconCharaList[slot] is null && pool?.Get<CharaIcon>() is { } newChara)
        {
            // With worldPositionStays false the icon keeps its local placement and so lands on the
            // anchor.
            newChara.Transform.SetParent(listRootIcon[slot], worldPositionStays: false);
            iconCharaList[slot] = newChara;
        }
        if (iconItemList[slot] is null && pool?.Get<ItemIcon>() is { } newItem)
        {
            newItem.Transform.SetParent(listRootIcon[slot], worldPositionStays: false);
            iconItemList[slot] = newItem;
        }
        var unitIcon = iconCharaList[slot];
        var itemIcon = iconItemList[slot];
        switch (record)
        {
            case null:
                unitIcon?.GameObject.SetActive(false);
                itemIcon?.GameObject.SetActive(false);
                break;
            case CharaIconParam chara:
                itemIcon?.GameObject.SetActive(false);
                if (unitIcon is null) break;
                unitIcon.GameObject.SetActive(true);
                unitIcon.UpdateIcon(chara);
                if (chara is UnitIconParam) unitIcon.ChangeUPUIUnit(UnitSort.Status.LV);
                break;
            case ItemIconParam item:
                unitIcon?.GameObject.SetActive(false);
                if (itemIcon is null) break;
                itemIcon.GameObject.SetActive(true);
                switch (item)
                {
                    case WeaponIconParam weapon:
                        itemIcon.UpdateIcon(weapon);
                        itemIcon.SetStatusWeapon(WeaponSort.Content.RARITY);
                        break;
                    case AccessoryIconParam accessory:
                        itemIcon.UpdateIcon(accessory);
                        itemIcon.SetStatusAccessory(AccessorySort.Content.RARITY);
                        break;
                    case MaterialIconParam material: itemIcon.UpdateIcon(material); break;
                    case OtherItemIconParam other: itemIcon.UpdateIcon(other); break;
                }
                break;
        }
    }

    public void OnClick_OK()
    {
        UISound.Play("OK2");
        // Taken out of the field before closing, so a second tap during the close finds null and
        // the caller is answered only once. The local copy keeps the answer alive for Close.
        var callback = _callback;
        _callback = null;
        Close(() => callback?.Invoke(true), sound: false);
    }

    public override void OnClickClose()
    {
        var callback = _callback;
        _callback = null;
        Close(() => callback?.Invoke(false), sound: true);
    }

    /// <summary>
    /// The pool is given back only icons that exist and are not yet destroyed, each under the type
    /// it was borrowed as. Clearing the lists afterwards leaves no reference to icons that others
    /// may now use.
    /// </summary>
    protected override void OnDestroy()
    {
        base.OnDestroy();
        var pool = _manager?.poolManager;
        foreach (var icon in iconCharaList)
        {
            if (icon is { IsDestroyed: false }) pool?.Release(icon, typeof(CharaIcon));
        }
        foreach (var icon in iconItemList)
        {
            if (icon is { IsDestroyed: false }) pool?.Release(icon, typeof(ItemIcon));
        }
        iconCharaList.Clear();
        iconItemList.Clear();
    }
}

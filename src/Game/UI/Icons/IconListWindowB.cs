/*
 * Asks for a yes or no on a list of goods, shown in icons that are borrowed from a pool and kept
 * between openings. Init must come before Open, because it stores the pool and makes the holders
 * the icons are placed in. The public Open overloads turn their numbers into value rows and meet
 * in _Open, which fills the rows, opens the base window and gives each position to ShowChara or
 * ShowItem. Those two raise isWarning as they meet rarities above 0, and _Open reads it after the
 * last position. The button handlers pass the answer to the base Close as its completion step, and
 * OnDestroy returns the icons to the pool.
 */
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;

namespace QuorKaltrix.UI;

/// <summary>
/// The bulk-sale confirmation: up to twenty goods from the main scene's icon pool, one or two value rows
/// and a warning when something of rarity R or above is among them. It answers after it has closed.
/// </summary>
public class IconListWindowB : UIWindowBase
{
    public const string TemplatePath = "Prefab/Main/Common/Window/IconListWindowB";
    public const int DISP_ICON_MAX = 20;

    /// <summary>
    /// Gets true from the OK button and false when the window is closed without it.
    /// </summary>
    public delegate void Callback(bool result);

    /// <summary>
    /// The numbers are indexes into warring, so the order here and the order of the texts there
    /// must change together.
    /// </summary>
    public enum IconType { CHARA = 0, ITEM = 1, UNIT = 2, SUMMON = 3, EQUIP = 4, WEAPON = 5, ACCESSORY = 6, MATERIAL = 7, OTHER_ITEM = 8, ALL = 9 }

    /// <summary>A value row: its icon, its title picture and its number.</summary>
    public sealed class InfoVal
    {
        public Sprite? sprIcon;
        public Sprite? sprTitle;
        public long val;

        public void Set(Sprite? icon, Sprite? title, long val)
        {
            sprIcon = icon;
            sprTitle = title;
            this.val = val;
        }
    }

    /// <summary>
    /// One text for each IconType, at the index of its number: WEAPON is 5 and picks the sixth
    /// text, the one about weapons. A new kind without a text here would index past the end when
    /// the warning is shown.
    /// </summary>
    public static readonly string[] warring =
    [
        "※R以上のユニットが含まれています", "※R以上のアイテムが含まれています", "※R以上のユニットが含まれています",
        "※R以上の神獣が含まれています", "※R以上の装備品が含まれています", "※R以上の武器が含まれています",
        "※R以上の装飾品が含まれています", "※R以上の素材が含まれています", "※R以上のアイテムが含まれています",
        "※R以上の物が含まれています",
    ];

    public RectTransform? iconRoot;
    public Text? textWarning;
    private Callback? callback;
    /// <summary>
    /// Slot i belongs to listRootIcon[i] and stays null until that position first needs a unit or
    /// summon icon. A position can own an icon here and another in iconItemList, with the one not
    /// in use hidden.
    /// </summary>
    private readonly ICharaIconView?[] iconCharaList = new ICharaIconView?[DISP_ICON_MAX];
    private readonly IItemIconView?[] iconItemList = new IItemIconView?[DISP_ICON_MAX];
    public List<RectTransform> listRootIcon = new();
    public Text? textTitle;
    public GameObject? objValFrame1;
    public GameObject? objValFrame2;
    public Image? imageValIcon1;
    public Image? imageValIcon2;
    public Image? imageValTitle1;
    public Image? imageValTitle2;
    public Text? textVal1;
    public Text? textVal2;
    public Sprite? sprDefaultIconA;
    public Sprite? sprDefaultTitleA;
    public Sprite? sprDefaultIconB;
    public Sprite? sprDefaultTitleB;
    /// <summary>
    /// Chooses the wording of the warning only; it does not filter which entries are shown.
    /// </summary>
    public IconType useIconType = IconType.ALL;
    public bool isWarning;
    private IIconPool? manager;
    public ButtonEx? buttonOk;

    public IReadOnlyList<ICharaIconView?> IconCharaList => iconCharaList;
    public IReadOnlyList<IItemIconView?> IconItemList => iconItemList;

    /// <summary>Keeps the pool and the warning's kind and makes one holder per position.</summary>
    public void Init(IIconPool manager, IconType useType)
    {
        this.manager = manager;
        useIconType = useType;
        ButtonClick.Bind(buttonOk, OnClick_OK);
        // Holders are made once, so a repeated Init only replaces the pool and the kind and binds
        // the button again. A list that already has entries is used as it is and needs one for
        // each position that gets an icon.
        if (listRootIcon.Count > 0) return;
        for (var i = 0; i < DISP_ICON_MAX; i++)
        {
            var holder = (RectTransform)new GameObject(i.ToString(System.Globalization.CultureInfo.InvariantCulture), typeof(RectTransform)).Transform;
            holder.SetParent(iconRoot ?? Transform, worldPositionStays: false);
            holder.SizeDelta = new System.Numerics.Vector2(100f, 100f);
            listRootIcon.Add(holder);
        }
    }

    /// <summary>
    /// Passes the row's own number back into Set, so only the icon and title change.
    /// </summary>
    public void SetDefaultValA(InfoVal info) => info.Set(sprDefaultIconA, sprDefaultTitleA, info.val);

    public void SetDefaultValB(InfoVal info) => info.Set(sprDefaultIconB, sprDefaultTitleB, info.val);

    public void Open(string title, IReadOnlyList<IconParam> icons, long val1, Callback? callback) =>
        _Open(title, icons, DefaultA(val1), null, callback);

    public void Open(string title, IReadOnlyList<IconParam> icons, InfoVal row1, Callback? callback) =>
        _Open(title, icons, row1, null, callback);

    /// <summary>
    /// A plain number gets the default pictures of its row, set A for the first and set B for the
    /// second, while an InfoVal brings its own.
    /// </summary>
    public void Open(string title, IReadOnlyList<IconParam> icons, int val1, InfoVal row2, Callback? callback) =>
        _Open(title, icons, DefaultA(val1), row2, callback);

    public void Open(string title, IReadOnlyList<IconParam> icons, InfoVal row1, int val2, Callback? callback) =>
        _Open(title, icons, row1, DefaultB(val2), callback);

    public void Open(string title, IReadOnlyList<IconParam> icons, InfoVal row1, InfoVal row2, Callback? callback) =>
        _Open(title, icons, row1, row2, callback);

    public void Open(string title, IReadOnlyList<IconParam> icons, int val1, int val2, Callback? callback) =>
        _Open(title, icons, DefaultA(val1), DefaultB(val2), callback);

    private InfoVal DefaultA(long val)
    {
        var info = new InfoVal { val = val };
        SetDefaultValA(info);
        return info;
    }

    private InfoVal DefaultB(long val)
    {
        var info = new InfoVal { val = val };
        SetDefaultValB(info);
        return info;
    }

    private void _Open(string title, IReadOnlyList<IconParam> icons, InfoVal? row1, InfoVal? row2, Callback? callback)
    {
        // Reset first, because ShowChara and ShowItem only ever switch it on and a warning from
        // the previous opening would remain.
        isWarning = false;
        if (textTitle is not null) textTitle.Value = title;
        ShowRow(row1, objValFrame1, imageValIcon1, imageValTitle1, textVal1);
        ShowRow(row2, objValFrame2, imageValIcon2, imageValTitle2, textVal2);
        this.callback = callback;
        Open(null, sound: true);
        // Goes over all positions rather than the entries, so that icons from a longer earlier
        // list are hidden: after 20 entries, a list of 3 switches off positions 3 to 19. Entries
        // from the twenty-first on are not read.
        for (var i = 0; i < DISP_ICON_MAX; i++)
        {
            if (i >= icons.Count)
            {
                iconCharaList[i]?.GameObject.SetActive(false);
                iconItemList[i]?.GameObject.SetActive(false);
                continue;
            }
            switch (icons[i])
            {
                case CharaIconParam chara:
                    ShowChara(i, chara);
                    break;
                case ItemIconParam item:
                    ShowItem(i, item);
                    break;
            }
        }
        // Has to follow the loop, since any position up to the last can still raise isWarning.
        if (textWarning is not null)
        {
            textWarning.Value = isWarning ? warring[(int)useIconType] : "";
            textWarning.GameObject.SetActive(isWarning);
        }
    }

    private void ShowChara(int i, CharaIconParam param)
    {
        // The pool is asked only while the slot is empty; later openings reuse the icon already
        // placed here.
        if (iconCharaList[i] is null && manager?.GetCharaIcon() is { } taken)
        {
            Place(taken.GameObject, i);
            iconCharaList[i] = taken;
        }
        // An earlier opening may have shown an item at this position, and its icon would otherwise
        // stay visible beside this one.
        iconItemList[i]?.GameObject.SetActive(false);
        if (iconCharaList[i] is not { } icon) return;
        icon.GameObject.SetActive(true);
        // The warning speaks of R or above, so rarity 0 is the only level below it: rarities 0, 0
        // and 1 raise it at the third entry, and later zeros do not lower it.
        if (param.rarity > 0) isWarning = true;
        icon.UpdateIcon(param);
        if (param is UnitIconParam)
        {
            // The value row goes on before the level is chosen, because ChangeUPUIUnit shows a
            // value only while the row is on.
            icon.ChangeShowUpUI(true);
            icon.ChangeUPUIUnit(UnitSort.Status.LV);
        }
    }

    private void ShowItem(int i, ItemIconParam param)
    {
        if (iconItemList[i] is null && manager?.GetItemIcon() is { } taken)
        {
            Place(taken.GameObject, i);
            iconItemList[i] = taken;
        }
        iconCharaList[i]?.GameObject.SetActive(false);
        if (iconItemList[i] is not { } icon) return;
        icon.GameObject.SetActive(true);
        icon.UpdateIcon(param);
        // Weapons and accessories also display their rarity on the icon; materials only count
        // towards the warning, and other item kinds do neither.
        switch (param)
        {
            case WeaponIconParam weapon:
                icon.SetStatusWeapon(WeaponSort.Content.RARITY);
                if (weapon.rarity > 0) isWarning = true;
                break;
            case AccessoryIconParam accessory:
                icon.SetStatusAccessory(AccessorySort.Content.RARITY);
                if (accessory.rarity > 0) isWarning = true;
                break;
            case MaterialIconParam material:
                if (material.rarity > 0) isWarning = true;
                break;
        }
    }

    private void Place(GameObject icon, int i) => icon.Transform.SetParent(listRootIcon[i], worldPositionStays: false);

    /// <summary>
    /// A null row hides its frame and leaves the old pictures and number untouched, as they are out
    /// of sight and rewritten when the row is next used.
    /// </summary>
    private static void ShowRow(InfoVal? row, GameObject? frame, Image? icon, Image? title, Text? value)
    {
        frame?.SetActive(row is not null);
        if (row is null) return;
        SetNative(icon, row.sprIcon);
        SetNative(title, row.sprTitle);
        if (value is not null) value.Value = row.val.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    private static void SetNative(Image? image, Sprite? sprite)
    {
        if (image is null) return;
        image.Sprite = sprite;
        // Sized again after each change of sprite, because the pictures of two rows need not have
        // the same dimensions.
        image.SetNativeSize();
    }

    public void OnClick_OK()
    {
        UISound.Play("OK2");
        // The local copy ties the answer to this opening, even if another Open replaces the field
        // before the closing has finished.
        var answer = callback;
        // The base closing sound is turned off because the confirmation sound has already played.
        Close(() => answer?.Invoke(true), sound: false);
    }

    public override void OnClickClose()
    {
        var answer = callback;
        Close(() => answer?.Invoke(false), sound: true);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        for (var i = 0; i < DISP_ICON_MAX; i++)
        {
            // Both arrays are checked for each position, since one that showed a unit and later an
            // item holds an icon in each. Emptying the slots drops the references to icons the
            // pool may hand out again.
            if (iconCharaList[i] is { } chara) manager?.Release(chara);
            if (iconItemList[i] is { } item) manager?.Release(item);
            iconCharaList[i] = null;
            iconItemList[i] = null;
        }
    }
}

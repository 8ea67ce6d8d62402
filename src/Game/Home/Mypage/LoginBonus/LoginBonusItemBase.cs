/*
 * Fills one reward cell, either for the calendar through SetItem or for the popup through
 * SetItemSub. Both go through ShowReward, which picks a pooled character icon, a pooled item icon
 * or the drawn moneyImage, and then ShowAmount. The pool and the stamp's sprite are reached
 * through loginBonusWindow, so that must be set before a cell is filled. Borrowed icons stay with
 * the cell across refills until Release hands them back. SetGetAnim is a coroutine for today's
 * cell and expects SetItem to have hidden the stamp first.
 */
using System.Collections;
using QuorKaltrix.Core;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.MasterData;
using QuorKaltrix.UI;

namespace QuorKaltrix.Home;

/// <summary>
/// One day of a login bonus calendar, or one reward of its popup: the day label, the reward's icon
/// from the main scene's icon pool (gold and diamonds as drawn coins), the amount, the special mark
/// and the stamp with its "GetStamp" animation.
/// </summary>
public sealed class LoginBonusItemBase : Component
{
    /// <summary>
    /// Day 3 becomes "3日目", with the size tag making only the suffix small.
    /// </summary>
    public const string FORMAT_DAY = "{0}<size=13>日目</size>";
    public const string ANIM_GET_STAMP = "GetStamp";
    public const string ANIM_GET_MOVE = "Getmove02";
    public const string SE_STAMP = "SE_915";

    /// <summary>The parameters of one cell.</summary>
    public sealed class Param
    {
        public int day;
        public int category;
        public int itemID;
        public int number;
        /// <summary>
        /// Shows the stamp only together with isDark; on a cell that is not dark, SetItem hides the
        /// stamp again for SetGetAnim to reveal.
        /// </summary>
        public bool isGet;
        public bool isDark;
    }

    public LoginBonusWindow? loginBonusWindow;
    public RectTransform? itemParent;
    /// <summary>The amount, in digit pictures.</summary>
    public MyNumber? numImage;
    public Text? nameText;
    public GameObject? stampImage;
    public Image? stampSprite;
    public AnimatorWrapper? stampAnim;
    public Text? dayText;
    public Image? moneyImage;
    public Color defaultDayColor = new(0.35f, 0.22f, 0.1f);
    public Color darkDayColor = new(0.55f, 0.5f, 0.45f);
    public Color alreadyGetColor = new(0.85f, 0.85f, 0.85f, 1f);
    /// <summary>
    /// Alpha 0 keeps today's stamp invisible until SetGetAnim paints it white.
    /// </summary>
    public Color nowGetColor = new(1f, 1f, 1f, 0f);
    public GameObject? imageSpecialicon;
    public AnimatorWrapper? specialAnim;

    public Param? param;
    public ICharaIconView? iconChara;
    public IItemIconView? iconItem;

    /// <summary>Shows the cell in the calendar: received days stamped and dimmed, today's stamp left to its animation.</summary>
    public void SetItem(Param cell)
    {
        param = cell;
        // The two flags combine: received and dark gives a dimmed stamp, dark alone gives a dimmed
        // cell without one, and a cell that is not dark has its stamp switched off below whatever
        // isGet says.
        stampImage?.SetActive(cell.isGet);
        if (cell.isDark)
        {
            if (dayText is not null) dayText.Color = darkDayColor;
            if (stampSprite is not null)
            {
                stampSprite.Sprite = loginBonusWindow?.alreadyGet;
                stampSprite.Color = alreadyGetColor;
            }
        }
        else
        {
            stampImage?.SetActive(false);
            if (dayText is not null) dayText.Color = defaultDayColor;
            if (stampSprite is not null) stampSprite.Color = nowGetColor;
        }
        ShowReward(cell, cell.isDark);
        var tint = cell.isDark ? new Color(0.5f, 0.5f, 0.5f) : Color.White;
        if (numImage is not null)
        {
            // Inactive digits are tinted too, because ShowAmount activates the number only after
            // this.
            foreach (var digit in numImage.GameObject.GetComponentsInChildren<Image>(includeInactive: true)) digit.Color = tint;
        }
        if (imageSpecialicon?.GetComponent<Image>() is { } mark) mark.Color = tint;
        ShowAmount(cell);
    }

    /// <summary>Shows the cell in the reward popup: "N日目", never dimmed, the special mark animated.</summary>
    public void SetItemSub(Param cell)
    {
        param = cell;
        if (dayText is not null) dayText.Value = string.Format(FORMAT_DAY, cell.day);
        ShowReward(cell, false);
        // ShowReward has just switched the mark on or off for this reward, so it must run first;
        // the animation is played only on a mark that is showing, starting a fifth of the way in.
        if (imageSpecialicon is not null && imageSpecialicon.ActiveSelf) specialAnim?.Play(ANIM_GET_MOVE, 1f, 0, 0.2f, null);
        ShowAmount(cell);
    }

    /// <summary>
    /// No amount is filtered out, so 0 and 1 are shown like any other number.
    /// </summary>
    private void ShowAmount(Param cell)
    {
        if (numImage is null) return;
        numImage.GameObject.SetActive(true);
        numImage.Set(cell.number);
    }

    /// <summary>Today's stamp: after the wait it lands with its sound; a touch while it plays jumps it to its end.</summary>
    public IEnumerator SetGetAnim(float startStampAnimWaitTime)
    {
        // Adds up frame times, so the stamp lands on the first frame at or past the wait: 0.5 with
        // frames of 0.25 takes two frames. A wait of zero or less skips the loop. Touches are not
        // looked at during this wait.
        var waited = 0f;
        while (waited < startStampAnimWaitTime)
        {
            waited += Time.DeltaTime;
            yield return null;
        }
        // Undoes both ways SetItem hid the stamp, the inactive object and the transparent colour;
        // either one left in place would keep it unseen.
        stampImage?.SetActive(true);
        if (stampSprite is not null) stampSprite.Color = Color.White;
        UISound.Play(SE_STAMP);
        stampAnim?.Play(ANIM_GET_STAMP, 1f, 0, 0f, null);
        // Gives the animator a frame to enter the new state before the loop asks whether it has
        // ended.
        yield return null;
        while (stampAnim is not null && !stampAnim.IsEndAnim(ANIM_GET_STAMP, 0))
        {
            if (Xol.Utils.GetMouseButton())
            {
                // Speed 0 at time 1 holds the animation on its last frame.
                stampAnim.Play(ANIM_GET_STAMP, 0f, 0, 1f, null);
                yield break;
            }
            yield return null;
        }
    }

    /// <summary>Returns the cell's icons to the pool.</summary>
    public void Release()
    {
        var pool = Pool;
        if (iconChara is not null) pool?.Release(iconChara);
        if (iconItem is not null) pool?.Release(iconItem);
        // Clearing the fields stops a second Release from returning the same icons twice and lets
        // the next ShowReward borrow new ones.
        iconChara = null;
        iconItem = null;
    }

    /// <summary>
    /// Null while the window, its manager or the pool is missing; CheckPoolIcon then borrows
    /// nothing.
    /// </summary>
    private IIconPool? Pool => loginBonusWindow?.manager?.poolManager;

    private void ShowReward(Param cell, bool dimmed)
    {
        var db = Player.MasterTables.Current;
        var kind = (KindParam.Category)cell.category;
        // Must come before the visibility lines below, since on a cell's first use the icon fields
        // are still null.
        CheckPoolIcon();
        var rarity = GoodsNames.Rarity(db, kind, cell.itemID);
        var isChara = kind is KindParam.Category.Unit or KindParam.Category.Summon;
        // Without picture delivery the pooled icons cannot look their pictures up; the drawn goods stand in.
        var isMoney = kind is KindParam.Category.Gold or KindParam.Category.Diamond || !PictureWait.CanLoad;
        iconChara?.GameObject.SetActive(isChara);
        iconItem?.GameObject.SetActive(!isChara && !isMoney);
        moneyImage?.GameObject.SetActive(isMoney);
        // Gold and diamonds keep their kind so that Goods draws the coin or gem. Any other kind
        // that has to be drawn becomes None, which leads to the default branch: a weapon without
        // picture delivery appears as a medal in its rarity's colour.
        if (isMoney) kind = kind is KindParam.Category.Gold or KindParam.Category.Diamond ? kind : KindParam.Category.None;
        switch (kind)
        {
            case KindParam.Category.Unit:
                iconChara?.UpdateIcon(UnitIconParam.Simple(cell.itemID, dimmed));
                // CheckPoolIcon turned this row off when the icon was borrowed, so a unit has to
                // turn it on before choosing rarity as its content.
                iconChara?.ChangeShowUpUI(true);
                iconChara?.ChangeUPUIUnit(UnitSort.Status.RARITY);
                break;
            case KindParam.Category.Summon:
                iconChara?.UpdateIcon(SummonIconParam.Simple(cell.itemID, 0, dimmed));
                break;
            case KindParam.Category.Weapon:
                iconItem?.UpdateIcon(new WeaponIconParam { masterId = cell.itemID, rarity = rarity, flagDark = dimmed });
                break;
            case KindParam.Category.Accessory:
                iconItem?.UpdateIcon(new AccessoryIconParam { masterId = cell.itemID, rarity = rarity, flagDark = dimmed });
                break;
            case KindParam.Category.Material:
                iconItem?.UpdateIcon(new MaterialIconParam { masterId = cell.itemID, rarity = rarity, flagDark = dimmed });
                break;
            case KindParam.Category.Item:
                iconItem?.UpdateIcon(new OtherItemIconParam { masterId = cell.itemID, flagDark = dimmed });
                break;
            default:
                if (moneyImage is not null)
                {
                    moneyImage.Sprite = LoginBonusArt.Goods(kind, rarity);
                    moneyImage.Color = dimmed ? new Color(0.5f, 0.5f, 0.5f) : Color.White;
                }
                break;
        }
        // Read again from the cell because kind may have been changed to None above; the special
        // mark and the name need the real category.
        var reward = (KindParam.Category)cell.category;
        imageSpecialicon?.SetActive(GoodsNames.IsSpecial(db, reward, cell.itemID));
        if (nameText is not null) nameText.Value = GoodsNames.Name(db, reward, cell.itemID);
    }

    /// <summary>Takes the unit and item icons from the pool once, placed under the icon parent with their own rows hidden.</summary>
    private void CheckPoolIcon()
    {
        // Without a pool or a parent the fields stay null, and the null-conditional calls in
        // ShowReward pass over them.
        if (Pool is not { } pool || itemParent is null) return;
        // The null test keeps an icon already borrowed, so refilling the cell takes no more from
        // the pool. Both icons are fetched whatever the reward, which lets a later refill switch
        // between them.
        if (iconChara is null && pool.GetCharaIcon() is { } chara)
        {
            iconChara = chara;
            Place(chara.GameObject);
            chara.ChangeShowUpUI(false);
        }
        if (iconItem is null && pool.GetItemIcon() is { } item)
        {
            iconItem = item;
            Place(item.GameObject);
            item.ChangeStatusNumObj(false);
            item.ChangeNumObj(false);
        }
    }

    /// <summary>
    /// Relies on CheckPoolIcon having checked itemParent.
    /// </summary>
    private void Place(GameObject icon)
    {
        icon.Transform.SetParent(itemParent!, worldPositionStays: false);
        if (icon.Transform is RectTransform rect)
        {
            rect.AnchoredPosition = System.Numerics.Vector2.Zero;
            // Scales the icon by the parent's width over 100: a parent 80 wide gives 0.8, one 100
            // wide leaves the icon at full size.
            var scale = itemParent!.SizeDelta.X / 100f;
            rect.LocalScale = new System.Numerics.Vector3(scale, scale, 1f);
        }
    }
}

/*
 * Shows a destination's possible drops as rows of four slots inside the detail window. The window
 * gives each row a reference to itself and then calls UpdateItem(0) on the node parent, which
 * passes each row its index. A row turns that index into drop numbers, reads the drops from the
 * window's current destination and fills or hides its slots. A slot keeps the category and id it
 * was last given, so that a later tap can open the matching popup of the expeditions page.
 */
using System.Globalization;
using QuorKaltrix.Assets;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Home;
using QuorKaltrix.MasterData;
using QuorKaltrix.Result;
using QuorKaltrix.UI;

namespace QuorKaltrix.Expedition;

/// <summary>One drop slot of the detail window: the goods' icon and its chance; a tap opens the goods' detail popup.</summary>
public sealed class MainExpeditionDetailItemBase : Component
{
    public sealed class IconParam
    {
        public KindParam.Category category;
        public int id;
    }

    public Transform? rootIcon;
    public Text? rate;
    public Image? currencyImage;
    public ButtonEx? button;
    public MainExpeditionHome? home;
    public IconParam iconParam = new();
    private CharaIcon? _chara;
    private ItemIcon? _item;

    public Transform? RootIcon => rootIcon;

    protected override void Start() => ButtonClick.Bind(button, OnClick_Detail);

    /// <summary>
    /// The popup target is stored before anything is drawn, because OnClick_Detail reads only home
    /// and iconParam. The call can be repeated on the same slot: each one replaces the drop shown
    /// before.
    /// </summary>
    public void SetParam(KindParam.Category category, int id, int dropRate, MainExpeditionHome? page)
    {
        home = page;
        (iconParam.category, iconParam.id) = (category, id);
        var pool = page?.Manager?.poolManager;
        // The icons of the previous drop go back first, since Show below takes the same two fields
        // by reference to fill them again. For a currency drop this is also what removes the old
        // icon, as Show is then skipped.
        RewardIcons.Release(pool, ref _chara, ref _item);
        // Gold and diamonds have no master icon: a drawn coin or gem stands in.
        var currency = category is KindParam.Category.Gold or KindParam.Category.Diamond;
        if (currencyImage is not null)
        {
            currencyImage.GameObject.SetActive(currency);
            currencyImage.Sprite = category == KindParam.Category.Gold ? ResultArt.Coin() : ResultArt.Diamond();
        }
        if (!currency) RewardIcons.Show(category, id, RewardDetail.RarityOf(category, id), rootIcon, pool, 0.9f, ref _chara, ref _item);
        if (rate is not null) rate.Value = dropRate.ToString(CultureInfo.InvariantCulture) + "%";
    }

    public void OnClick_Detail()
    {
        var manager = home?.Manager;
        // Each category goes to the popup that can show it. Gold and Diamond have no case, so a
        // tap on them opens nothing, and neither does a tap before SetParam has supplied the page.
        switch (iconParam.category)
        {
            case KindParam.Category.Unit: home?.detailUnit?.OpenNotHaveUnitDetailWindow(iconParam.id, null); break;
            case KindParam.Category.Summon: home?.detailSummon?.OpenNotHaveSummonDetailWindow(iconParam.id, manager, 0, null); break;
            case KindParam.Category.Weapon: home?.detailItem?.OpenNotHaveWeaponWindow(iconParam.id, manager, null); break;
            case KindParam.Category.Accessory: home?.detailItem?.OpenNotHaveAccessoryWindow(iconParam.id, manager, null); break;
            case KindParam.Category.Material: home?.detailItem?.OpenNotHaveMaterialWindow(iconParam.id, manager, null); break;
            case KindParam.Category.Item: home?.detailItem?.OpenNotHaveItemWindow(iconParam.id, manager, null); break;
        }
    }
}

/// <summary>One row of four drop slots; row n shows drops 4n to 4n + 3, each in its own place, an empty one hidden.</summary>
public sealed class MainExpeditionDetailNodeItemBase : InfiniteScrollItemBase
{
    public List<MainExpeditionDetailItemBase> childList = [];
    public MainExpeditionDetailWindow? detailWindow;

    public List<MainExpeditionDetailItemBase> Childlist => childList;

    public override void Init(int count)
    {
        FinishInit();
        base.Init(count);
    }

    public override void UpdateItem(int count)
    {
        // A negative index is ignored, and the row keeps what it showed before.
        if (count >= 0) UpdateItemIcon(count);
    }

    public void UpdateItemIcon(int count)
    {
        base.UpdateItem(count);
        // Without a destination there is nothing to read, so the slots stay as they are. The
        // window therefore has to set both itself and its destination before it updates the rows.
        if (detailWindow?.ExpeditionStageData is not { } destination) return;
        for (var j = 0; j < childList.Count; j++)
        {
            // Row 2, slot 1 gives 2 * 4 + 1 = 9, the tenth and last drop. Slots 2 and 3 of that
            // row give 10 and 11, which the length check below hides.
            var n = count * MainExpeditionDetailWindow.HORIZONTAL_ITEM_NUM + j;
            var shown = n < destination.treasure_Category.Length && destination.treasure_Category[n] != KindParam.Category.None;
            if (shown) childList[j].SetParam(destination.treasure_Category[n], destination.treasure_Id[n], destination.treasure_Rate[n], detailWindow.ExpeditionHome);
            childList[j].GameObject.SetActive(shown);
        }
    }

    public void CloseItem()
    {
        foreach (var slot in childList) slot.GameObject.SetActive(false);
    }
}

/// <summary>A node that carries several rows: item <c>count + j</c> goes to its row j.</summary>
public sealed class MainExpeditionDetailNodeParent : InfiniteScrollItemBase
{
    public List<InfiniteScrollItemBase> childList = [];

    public override void UpdateItem(int count)
    {
        // The window passes 0, so row j receives index j and the rows continue one another's drops
        // without overlap.
        for (var j = 0; j < childList.Count; j++) childList[j].UpdateItem(count + j);
    }

    public override int GetChildCount() => childList.Count;
}

using QuorKaltrix.Assets;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Home;
using QuorKaltrix.Items;
using QuorKaltrix.Player;
using QuorKaltrix.UI;

namespace QuorKaltrix.Union.Boss;

/// <summary>
/// The item a union boss's battle consumes, in an icon of the main scene's pool, with the number the player
/// holds; where a detail window is given, a tap on it opens the item's detail.
/// </summary>
public sealed class UnionHeldItem : Component
{
    private const float IconScale = 0.4f;

    public RectTransform? iconRoot;
    public Text? textHeld;
    public ButtonEx? itemButton;
    public ItemIcon? bannerItemIcon;

    private MainPoolManager? pool;
    private MainManager? manager;
    private ItemDetailWindow? itemDetailWindow;
    private int itemId;

    /// <summary>Shows the item and its held number; item id 0 hides the panel.</summary>
    public void Draw(int id, MainManager? mainManager, ItemDetailWindow? detailWindow)
    {
        GameObject.SetActive(id != 0);
        if (id == 0) return;
        (itemId, manager, pool) = (id, mainManager, mainManager?.poolManager);
        if ((bannerItemIcon is null || bannerItemIcon.Transform.Parent != iconRoot) && iconRoot is not null && pool?.Get<ItemIcon>() is { } taken)
        {
            taken.Transform.SetParent(iconRoot, worldPositionStays: false);
            taken.Transform.LocalScale = new System.Numerics.Vector3(IconScale, IconScale, 1f);
            if (taken.Transform is RectTransform rect) rect.AnchoredPosition = System.Numerics.Vector2.Zero;
            bannerItemIcon = taken;
        }
        var held = MainState.param.GetStockItemInfo(id)?.stockNum ?? 0;
        if (bannerItemIcon is { } icon)
        {
            var param = new OtherItemIconParam();
            param.SetIcon(id, held, false);
            icon.UpdateIcon(param);
            icon.ChangeNumObj(false);
        }
        var (text, plus) = UnionBossList.Held(held);
        if (textHeld is not null) textHeld.Value = text + plus;
        if (detailWindow is null) return;
        itemDetailWindow = detailWindow;
        ButtonClick.Bind(itemButton, OpenDetail);
    }

    private void OpenDetail() => itemDetailWindow?.OpenNotHaveItemWindow(itemId, manager, null);

    /// <summary>Gives the item icon back to the pool.</summary>
    public void Release()
    {
        if (bannerItemIcon is null) return;
        pool?.Release(bannerItemIcon, typeof(ItemIcon));
        bannerItemIcon = null;
    }

    protected override void OnDestroy() => Release();
}

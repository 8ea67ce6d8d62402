/*
 * Shows the costs and lock of each difficulty of one boss and reports the chosen one through a
 * callback. Init has to run before Open, as it stores the manager and binds the close buttons.
 * Open draws the nodes and gives them the window's own handler, so a tap travels from node to
 * window to the caller. Open clears isClose and CoClose sets it again once the window is hidden;
 * taps are ignored while it is set. The nodes' icons are borrowed from the main scene's pool and
 * go back on Release.
 */
using System.Collections;
using System.Globalization;
using QuorKaltrix.Api;
using QuorKaltrix.Assets;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Home;
using QuorKaltrix.Items;
using QuorKaltrix.Player;
using QuorKaltrix.UI;

namespace QuorKaltrix.Union.Boss;

/// <summary>One difficulty button of the difficulty window: the costs, and the cover that tells why it is locked.</summary>
public sealed class MainUnionSelectDiffWindowNode : Component
{
    private const float IconScale = 0.42f;
    private const float LockedCostsY = 24f;

    public ButtonEx? button;
    public GameObject? itemCost, alpha;
    public Text? textItem, textAp, textAlpha, textHeld;
    public RectTransform? itemIconRoot;

    /// <summary>The line of costs: centred on an open row, raised over the reason on a locked one.</summary>
    public RectTransform? costs;

    /// <summary>The consumed item's icon, from the main scene's pool.</summary>
    public ItemIcon? iconItem;

    public MainUnionSelectDiffWindowParam? param;
    private Action<MainUnionSelectDiffWindowParam>? callAction;
    private MainPoolManager? pool;

    public bool Locked { get; private set; }

    public void Draw(MainUnionSelectDiffWindowParam p, MainManager? mainManager, Action<MainUnionSelectDiffWindowParam> call)
    {
        // param is still null only on the first Draw, so the click is bound once. This has to stay
        // above the assignment below.
        if (param is null) ButtonClick.Bind(button, OnClickDifficultyButton);
        (param, callAction, pool) = (p, call, mainManager?.poolManager);
        var held = p.needItemId == 0 ? 0 : MainState.param.GetStockItemInfo(p.needItemId)?.stockNum ?? 0;
        itemCost?.SetActive(p.needItemId != 0);
        if (p.needItemId != 0) SetItemIcon(p.needItemId, held);
        if (textItem is not null) textItem.Value = "-" + p.needItemNum.ToString(CultureInfo.InvariantCulture);
        if (textAp is not null) textAp.Value = "-" + p.needAp.ToString(CultureInfo.InvariantCulture);
        if (textHeld is not null) textHeld.Value = UnionBossList.Held(held).Held + UnionBossList.Held(held).Plus;
        var (locked, text) = UnionBossList.Lock(p, MainState.userInfo.rank, held);
        Locked = locked;
        if (button is not null) button.Interavtable = !locked;
        alpha?.SetActive(locked);
        if (costs is not null) costs.AnchoredPosition = new System.Numerics.Vector2(costs.AnchoredPosition.X, locked ? LockedCostsY : 0f);
        if (text is not null && textAlpha is not null) textAlpha.Value = text;
    }

    public void OnClickDifficultyButton()
    {
        // Locked is tested here as well as on the button, since the method is public and can be
        // called without a tap.
        if (param is not null && !Locked) callAction?.Invoke(param);
    }

    private void SetItemIcon(int itemId, int held)
    {
        // A new icon is taken only when there is none or the old one now hangs under another
        // parent; otherwise the node reuses its icon. Without a pool it keeps what it has.
        if ((iconItem is null || iconItem.Transform.Parent != itemIconRoot) && itemIconRoot is not null && pool?.Get<ItemIcon>() is { } taken)
        {
            taken.Transform.SetParent(itemIconRoot, worldPositionStays: false);
            taken.Transform.LocalScale = new System.Numerics.Vector3(IconScale, IconScale, 1f);
            if (taken.Transform is RectTransform rect) rect.AnchoredPosition = System.Numerics.Vector2.Zero;
            iconItem = taken;
        }
        if (iconItem is null) return;
        var icon = new OtherItemIconParam();
        icon.SetIcon(itemId, held, false);
        iconItem.UpdateIcon(icon);
        iconItem.ChangeNumObj(false);
    }

    /// <summary>Gives the item icon back to the pool and drops the callback.</summary>
    public void Release()
    {
        // Cleared before the early return, so the callback goes even when no icon was taken.
        callAction = null;
        if (iconItem is null) return;
        pool?.Release(iconItem, typeof(ItemIcon));
        // With the field null a second Release, such as the one from OnDestroy, gives nothing back
        // twice.
        iconItem = null;
    }

    protected override void OnDestroy() => Release();
}

/// <summary>The difficulty window over the boss selection: the boss's banner and one button per difficulty.</summary>
public sealed class MainUnionSelectDiffWindow : Component
{
    public GameObject? obj;
    public ButtonEx? buttonClose, buttonDark;
    public MainUnionBossBanner? banner;

    /// <summary>The boss's item under the banner, with the number held; a tap opens its detail.</summary>
    public UnionHeldItem? heldItem;
    public MainUnionSelectDiffWindowNode[] nodes = [];
    public AnimatorWrapper? anim;

    public bool isClose = true;
    private Action<MainUnionSelectDiffWindowParam>? callAction;
    private MainManager? mainManager;
    private bool isOnce;

    /// <summary>
    /// May run on each visit: the state is reset every time, the buttons are bound on the first
    /// call alone.
    /// </summary>
    public void Init(MainManager? manager)
    {
        mainManager = manager;
        isClose = true;
        obj?.SetActive(false);
        if (isOnce) return;
        isOnce = true;
        ButtonClick.Bind(buttonClose, OnClickCloseButton);
        ButtonClick.Bind(buttonDark, OnClickCloseButton);
    }

    public void Open(ItemDetailWindow? itemDetailWindow, UnionBossWindowParam param, AtlasAccessor? atlas, Action<MainUnionSelectDiffWindowParam> call)
    {
        callAction = call;
        isClose = false;
        UISound.Play("OK2");
        obj?.SetActive(true);
        // NONE, because no difficulty is chosen yet.
        banner?.Draw(atlas, param.unionId, UnionBattle.Difficulty.NONE);
        heldItem?.Draw(param.needItemId, mainManager, itemDetailWindow);
        for (var d = 0; d < nodes.Length && d < 3; d++) nodes[d].Draw(param.Difficulty((UnionBattle.Difficulty)d), mainManager, OnClickDifficultyButton);
        anim?.Play("Window@Open", null);
    }

    public void OnClickDifficultyButton(MainUnionSelectDiffWindowParam param)
    {
        if (isClose) return;
        UISound.Play("OK2");
        // The callback runs before the closing starts, so a caller that needs the window gone has
        // to wait until isClose is true.
        callAction?.Invoke(param);
        StartCoroutine(CoClose());
    }

    public void OnClickCloseButton()
    {
        if (isClose) return;
        UISound.Play("WindowClose");
        StartCoroutine(CoClose());
    }

    private IEnumerator CoClose()
    {
        // Without an animator nothing would call back, so closed starts true and the wait ends at
        // once; otherwise the animation's callback sets it. isClose follows last, after the object
        // is hidden.
        var closed = anim?.animator is null;
        anim?.Play("Window@Close", _ => closed = true);
        yield return new WaitUntil(() => closed);
        obj?.SetActive(false);
        isClose = true;
    }
}

using System.Collections;
using QuorKaltrix.Api;
using QuorKaltrix.Assets;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Home;
using QuorKaltrix.Items;
using QuorKaltrix.Player;
using QuorKaltrix.UI;

namespace QuorKaltrix.Union.BossSelect;

/// <summary>One difficulty button of the difficulty window: the costs as negative digits, and the cover that tells why it is locked.</summary>
public sealed class MainUnionSelectDiffWindowNode : Component
{
    public const string FORMAT_NOT_HAVE_ITEM = UnionBossList.FORMAT_NOT_HAVE_ITEM;
    public const string FORMAT_NEED_RANK = UnionBossList.FORMAT_NEED_RANK;
    private const float IconScale = 0.42f;
    private const float LockedCostsY = 24f;

    /// <summary>The item-cost group, shown only for a boss whose battle consumes an item.</summary>
    public GameObject? needItemNum;
    public RectTransform? itemIconRoot;
    public MyNumber? myNumberItem, myNumberAp;
    public Image? imageAP;
    public ButtonEx? button;
    public GameObject? alpha;
    public Text? textAlpha, textHeld;

    /// <summary>The line of costs: centred on an open row, raised over the reason on a locked one.</summary>
    public RectTransform? costs;

    /// <summary>The consumed item's icon, from the main scene's pool.</summary>
    public ItemIcon? iconItem;

    public MainUnionSelectDiffWindowParam? param;
    private MainManager? mainManager;
    private Action<MainUnionSelectDiffWindowParam>? callAction;
    private bool isOnce;

    /// <summary>The colour the cost digits take: that of the AP mark.</summary>
    public Color color => imageAP?.Color ?? Color.White;

    public bool Locked { get; private set; }

    public void Draw(MainUnionSelectDiffWindowParam p, MainManager? manager, Action<MainUnionSelectDiffWindowParam> call)
    {
        Init();
        (param, mainManager, callAction) = (p, manager, call);
        SetItemIcon(p);
        myNumberItem?.Set(-p.needItemNum);
        myNumberAp?.Set(-p.needAp);
        SetColor();
        CheckClickButton(p);
    }

    public void Init()
    {
        if (isOnce) return;
        isOnce = true;
        ButtonClick.Bind(button, OnClickDifficultyButton);
    }

    private int HeldOf(int itemId) => itemId == 0 ? 0 : MainState.param.GetStockItemInfo(itemId)?.stockNum ?? 0;

    public void SetItemIcon(MainUnionSelectDiffWindowParam p)
    {
        needItemNum?.SetActive(p.needItemId != 0);
        if (p.needItemId == 0) return;
        var pool = mainManager?.poolManager;
        if ((iconItem is null || iconItem.Transform.Parent != itemIconRoot) && itemIconRoot is not null && pool?.Get<ItemIcon>() is { } taken)
        {
            taken.Transform.SetParent(itemIconRoot, worldPositionStays: false);
            taken.Transform.LocalScale = new System.Numerics.Vector3(IconScale, IconScale, 1f);
            if (taken.Transform is RectTransform rect) rect.AnchoredPosition = System.Numerics.Vector2.Zero;
            iconItem = taken;
        }
        var held = HeldOf(p.needItemId);
        if (textHeld is not null) textHeld.Value = UnionBossWindow.Held(held).Held + UnionBossWindow.Held(held).Plus;
        if (iconItem is null) return;
        var icon = new OtherItemIconParam();
        icon.SetIcon(p.needItemId, held, false);
        iconItem.UpdateIcon(icon);
        iconItem.ChangeNumObj(false);
    }

    /// <summary>Every digit of both cost numbers takes the colour of the AP mark.</summary>
    public void SetColor()
    {
        foreach (var number in new[] { myNumberItem, myNumberAp })
        {
            if (number is null) continue;
            foreach (var image in number.GameObject.GetComponentsInChildren<Image>(true)) image.Color = color;
        }
    }

    /// <summary>Locked when the rank or the item stock falls short; a rank short is told before items short.</summary>
    public void CheckClickButton(MainUnionSelectDiffWindowParam p)
    {
        var (locked, text) = UnionBossList.Lock(p, MainState.userInfo.rank, HeldOf(p.needItemId));
        ChangeButton(locked);
        if (text is not null && textAlpha is not null) textAlpha.Value = text;
    }

    public void ChangeButton(bool locked)
    {
        Locked = locked;
        if (button is not null) button.Interavtable = !locked;
        alpha?.SetActive(locked);
        if (costs is not null) costs.AnchoredPosition = new System.Numerics.Vector2(costs.AnchoredPosition.X, locked ? LockedCostsY : 0f);
    }

    public void OnClickDifficultyButton()
    {
        if (param is not null && !Locked) callAction?.Invoke(param);
    }

    /// <summary>Gives the item icon back to the pool and drops the callback.</summary>
    public void Release()
    {
        callAction = null;
        if (iconItem is null) return;
        mainManager?.poolManager?.Release(iconItem, typeof(ItemIcon));
        iconItem = null;
    }

    protected override void OnDestroy() => Release();
}

/// <summary>The difficulty window over the boss selection: the boss's window at the top and one button per difficulty.</summary>
public sealed class MainUnionSelectDiffWindow : Component
{
    public const string FORMAT_STOCK = UnionBossWindow.FORMAT_STOCK;
    public const int STOCK_OVER = UnionBossWindow.STOCK_OVER;

    public GameObject? obj;
    public AnimatorWrapper? anim;
    public ButtonEx? buttonClose, buttonDark;
    public RectTransform? unionBossWindowRoot;
    public UnionBossWindow? unionBossWindowBase;
    public MainUnionSelectDiffWindowNode[] nodes = [];
    public UnionBossWindow? bossWindow;

    /// <summary>Where the boss window's banner comes from; the main scene's when none is set.</summary>
    public AtlasAccessor? atlasAccessor;

    public bool isClose = true;
    private MainManager? mainManager;
    private Action<MainUnionSelectDiffWindowParam>? callAction;
    private bool isOnce;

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

    /// <summary>Opens over the page behind the touch blocker, which lets go once the opening has played.</summary>
    public void Open(ItemDetailWindow? itemDetailWindow, UnionBossWindowParam param, Action<MainUnionSelectDiffWindowParam> call)
    {
        callAction = call;
        isClose = false;
        UISound.Play("OK2");
        var blocker = GlobalUI.Current?.touchBlock;
        blocker?.Hold(this);
        obj?.SetActive(true);
        SetBanner(param.unionId, param.needItemId, itemDetailWindow);
        SetDifficultyButton(param);
        if (anim?.animator is null) blocker?.Release(this);
        else anim.Play("Window@Open", _ => blocker?.Release(this));
    }

    /// <summary>The boss's window without its period: the banner and, for a boss with an item, the item held.</summary>
    public void SetBanner(int unionId, int itemId, ItemDetailWindow? itemDetailWindow)
    {
        if (bossWindow is not { IsDestroyed: false } && unionBossWindowRoot is not null)
        {
            bossWindow = unionBossWindowRoot.ChildCount > 0 && unionBossWindowRoot.GetChild(0) is { IsDestroyed: false } first ? first.GameObject.GetComponent<UnionBossWindow>() : null;
            if (bossWindow is null && unionBossWindowBase is not null)
            {
                bossWindow = GameObject.Instantiate(unionBossWindowBase.GameObject, unionBossWindowRoot).GetComponent<UnionBossWindow>();
                if (bossWindow?.Transform is RectTransform rect) rect.AnchoredPosition = System.Numerics.Vector2.Zero;
                bossWindow?.GameObject.SetActive(true);
            }
        }
        if (bossWindow is null) return;
        bossWindow.atlasAccessor = atlasAccessor;
        bossWindow.DrawAll(mainManager, new UnionBossWindowParam(unionId, itemId), null, itemDetailWindow);
        bossWindow.ChangeBannerLimited(false);
    }

    public void SetDifficultyButton(UnionBossWindowParam param)
    {
        for (var d = 0; d < nodes.Length && d < MainUnionBossScroll.FOR_CNT; d++) nodes[d].Draw(param.Difficulty((UnionBattle.Difficulty)d), mainManager, OnClickDifficultyButton);
    }

    public void OnClickDifficultyButton(MainUnionSelectDiffWindowParam param)
    {
        if (isClose) return;
        UISound.Play("OK2");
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
        var blocker = GlobalUI.Current?.touchBlock;
        blocker?.Hold(this);
        var closed = anim?.animator is null;
        anim?.Play("Window@Close", _ => closed = true);
        yield return new WaitUntil(() => closed);
        obj?.SetActive(false);
        blocker?.Release(this);
        isClose = true;
    }

    /// <summary>Takes its boss window down, drops the callback and lets each node give its item icon back.</summary>
    public void Release()
    {
        if (bossWindow is not null)
        {
            bossWindow.Release();
            GameObject.Destroy(bossWindow.GameObject);
            bossWindow = null;
        }
        callAction = null;
        foreach (var node in nodes) node.Release();
    }
}

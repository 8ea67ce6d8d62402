using System.Globalization;
using QuorKaltrix.Assets;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Home;
using QuorKaltrix.Items;
using QuorKaltrix.Player;
using QuorKaltrix.UI;

namespace QuorKaltrix.Union.BossSelect;

/// <summary>
/// One union boss: its banner, the event period of its schedule, and the item a battle against it consumes with
/// the number the player holds, whose tap opens the item's detail where a detail window is given.
/// </summary>
public sealed class UnionBossWindow : Component
{
    public const string FORMAT_TIME_HOLDING = UnionBossList.FORMAT_TIME_HOLDING;
    public const string FORMAT_TIME = UnionBossList.FORMAT_TIME;
    public const string FORMAT_STOCK = "所持 {0}";
    public const int STOCK_OVER = 999;
    private const float IconScale = 0.4f;

    /// <summary>The whole window.</summary>
    public ButtonEx? button;
    public RectTransform? bannerRoot;
    public MainUnionBossBanner? bannerBase;

    /// <summary>The item panel and the period panel.</summary>
    public GameObject? itemIcon, limited;
    public RectTransform? bannerItemRoot;
    public Text? bannerItemNum, bannerPlus, limitedText;
    public MainUnionBossBanner? banner;
    public UnionBossWindowParam? param;
    public ItemIcon? bannerItemIcon;
    public ButtonEx? itemButton;

    /// <summary>Where the banner pictures come from; the main scene's when none is set.</summary>
    public AtlasAccessor? atlasAccessor;

    private MainManager? mainManager;
    private ItemDetailWindow? itemDetailWindow;

    /// <summary>Finds the banner once: the first child of the banner holder, or a clone of the template placed there.</summary>
    public void Init()
    {
        if (banner is { IsDestroyed: false } || bannerRoot is null) return;
        banner = MainUnionBossBanner.InHolder(bannerRoot, bannerBase);
    }

    public void DrawAll(MainManager? manager, UnionBossWindowParam p, Action<UnionBossWindowParam>? call, ItemDetailWindow? detailWindow)
    {
        itemDetailWindow = detailWindow;
        Draw(manager, p, call, bannerOnly: false);
    }

    public void DrawBannerOnly(MainManager? manager, UnionBossWindowParam p, Action<UnionBossWindowParam>? call) => Draw(manager, p, call, bannerOnly: true);

    private void Draw(MainManager? manager, UnionBossWindowParam p, Action<UnionBossWindowParam>? call, bool bannerOnly)
    {
        Init();
        (mainManager, param) = (manager, p);
        RegisterButtonEvent(call);
        SetBanner(p.unionId, p.needItemId, p.startTime, p.endTime, bannerOnly);
    }

    /// <summary>A callback replaces the window button's listeners; without one the button keeps what it had.</summary>
    public void RegisterButtonEvent(Action<UnionBossWindowParam>? call)
    {
        if (call is null) return;
        ButtonClick.Bind(button, () =>
        {
            if (param is not null) call(param);
        });
    }

    public void SetBanner(int unionId, int itemId, long startTime, long endTime, bool bannerOnly)
    {
        banner?.Draw(atlasAccessor ?? mainManager?.main?.atlasAccessor, unionId, Api.UnionBattle.Difficulty.NONE);
        SetDrawLimited(startTime, endTime, bannerOnly);
        SetBannerItemIcon(itemId, bannerOnly);
    }

    public void SetDrawLimited(long startTime, long endTime, bool bannerOnly)
    {
        ChangeBannerLimited(!bannerOnly);
        if (!bannerOnly) DrawLimited(startTime, endTime);
    }

    /// <summary>The period in local time; both dates carry their year when the two years differ.</summary>
    public void DrawLimited(long startTime, long endTime)
    {
        if (limitedText is not null) limitedText.Value = UnionBossList.Period(startTime, endTime);
    }

    /// <summary>The consumed item in a pooled icon with the number held; a boss without an item shows no panel.</summary>
    public void SetBannerItemIcon(int itemId, bool bannerOnly)
    {
        ChangeBannerItem(!bannerOnly && itemId != 0);
        if (itemId == 0) return;
        var pool = mainManager?.poolManager;
        if ((bannerItemIcon is null || bannerItemIcon.Transform.Parent != bannerItemRoot) && bannerItemRoot is not null && pool?.Get<ItemIcon>() is { } taken)
        {
            taken.Transform.SetParent(bannerItemRoot, worldPositionStays: false);
            taken.Transform.LocalScale = new System.Numerics.Vector3(IconScale, IconScale, 1f);
            if (taken.Transform is RectTransform rect) rect.AnchoredPosition = System.Numerics.Vector2.Zero;
            bannerItemIcon = taken;
        }
        itemButton ??= bannerItemRoot?.GameObject.GetComponent<ButtonEx>();
        if (itemDetailWindow is { } detail && itemButton is not null)
        {
            var manager = mainManager;
            void Open() => detail.OpenNotHaveItemWindow(itemId, manager, null);
            ButtonClick.Bind(itemButton, Open);
            itemButton.onPressEvent.RemoveAllListeners();
            itemButton.onPressEvent.AddListener(Open);
        }
        var held = MainState.param.GetStockItemInfo(itemId)?.stockNum ?? 0;
        if (bannerItemIcon is { } icon)
        {
            var shown = new OtherItemIconParam();
            shown.SetIcon(itemId, held, false);
            icon.UpdateIcon(shown);
            icon.ChangeNumObj(false);
        }
        var (text, plus) = Held(held);
        if (bannerItemNum is not null) bannerItemNum.Value = text;
        if (bannerPlus is not null) bannerPlus.Value = plus;
    }

    /// <summary>The held number as the windows write it: capped at 999 in three digits ("所持 007"), and a "+" from 1,000 on.</summary>
    public static (string Held, string Plus) Held(int held) =>
        (string.Format(CultureInfo.InvariantCulture, FORMAT_STOCK, Math.Min(held, STOCK_OVER).ToString("D3", CultureInfo.InvariantCulture)), held > STOCK_OVER ? "+" : string.Empty);

    public void ChangeBannerItem(bool on) => itemIcon?.SetActive(on);

    public void ChangeBannerLimited(bool on) => limited?.SetActive(on);

    /// <summary>True hides both panels, false shows both.</summary>
    public void ChangeBannerOnly(bool on)
    {
        ChangeBannerItem(!on);
        ChangeBannerLimited(!on);
    }

    /// <summary>Gives the item icon back to the pool and takes the banner down.</summary>
    public void Release()
    {
        if (bannerItemIcon is not null) mainManager?.poolManager?.Release(bannerItemIcon, typeof(ItemIcon));
        bannerItemIcon = null;
        if (banner is not null) GameObject.Destroy(banner.GameObject);
        banner = null;
    }
}

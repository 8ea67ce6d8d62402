/*
 * Runs the main scene's bottom bar: taps change the page or open the menu window, and badges are
 * switched from counts and notices. Start binds the buttons; because the bar outlives its scene,
 * TakeUp later resets only the tap block and the badges and binds nothing. Taps reach the scene
 * through mainManager, which TakeUp leaves unchanged. The menu badge's count lives in
 * MainState.param, not in the bar.
 */
using System.Numerics;
using QuorKaltrix.Api;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.MasterData;
using QuorKaltrix.UI;

namespace QuorKaltrix.Home;

/// <summary>The footer bar: the six main buttons (home, units, items, gacha, shop, menu) with their badges.</summary>
public sealed class MainFooter : Component, IKeptBar
{
    /// <summary>
    /// The key for the screen's touch block; Hold and Release must be given this same object.
    /// </summary>
    private readonly object _menuHold = new();
    public const float IN_POS_Y = 0f;
    public const float OUT_POS_Y = -168f;

    /// <summary>The gacha tickets, whose possession lights the gacha badge.</summary>
    public static readonly int[] GACHA_TICKET_ID = [21, 22, 29];

    public MainManager? mainManager;
    public RectTransform? obj;
    public ButtonEx? mypageButton, unitButton, itemButton, gachaButton, shopButton, menuButton;
    public GameObject? shopBadge, mypageBadge, gachaBadge, menuBadge;
    public bool touchBlock;

    protected override void Start()
    {
        Bind(mypageButton, () => ChangePage(SubPage.MypageHome));
        Bind(unitButton, () => ChangePage(SubPage.UnitHome));
        Bind(itemButton, () => ChangePage(SubPage.ItemHome));
        Bind(gachaButton, () => ChangePage(SubPage.GachaHome));
        Bind(shopButton, () => ChangePage(SubPage.ShopHome));
        Bind(menuButton, OpenMenu);
        ShowStartBadges();
    }

    /// <summary>A kept footer in a new scene: open to taps, with the badges a new footer starts with.</summary>
    public void TakeUp()
    {
        touchBlock = false;
        // These two stay dark until SetEnableShopBadge and SetGachaBadge are called again; the
        // menu badge is worked out from its stored count.
        shopBadge?.SetActive(false);
        gachaBadge?.SetActive(false);
        ShowStartBadges();
    }

    private void ShowStartBadges()
    {
        // Passing the stored count back in changes no data but runs the count > 0 test: 0 hides
        // the badge, 3 shows it.
        SetCountMenuBadge(MainState.param.numFrendRequest);
        mypageBadge?.SetActive(false);
    }

    private void Bind(ButtonEx? button, Action action) => ButtonClick.Bind(button, () =>
    {
        // The flag is read at the tap, not at binding, so SetTouchBlock also governs buttons bound
        // earlier.
        if (!touchBlock) action();
    });

    public void In() => SetY(IN_POS_Y);

    public void Out() => SetY(OUT_POS_Y);

    /// <summary>
    /// Exact equality works because SetY assigns the constant unchanged; any other height counts as
    /// not in.
    /// </summary>
    public bool IsIn => obj is not null && obj.AnchoredPosition.Y == IN_POS_Y;

    private void SetY(float y)
    {
        if (obj is not null) obj.AnchoredPosition = new Vector2(obj.AnchoredPosition.X, y);
    }

    public void SetTouchBlock(bool flag) => touchBlock = flag;

    public void SetCountMenuBadge(int count)
    {
        MainState.param.numFrendRequest = count;
        menuBadge?.SetActive(count > 0);
    }

    public void SetEnableShopBadge(bool active) => shopBadge?.SetActive(active);

    public void SetMypageBadge(bool enable) => mypageBadge?.SetActive(enable);

    public void SetGachaBadge()
    {
        if (gachaBadge is null) return;
        var show = false;
        foreach (var id in GACHA_TICKET_ID)
        {
            // One ticket of any listed id is enough: counts of 0, 2 and 0 light the badge.
            if (MainState.ItemCount(id) > 0) show = true;
        }
        if (gachaBadge.ActiveSelf != show) gachaBadge.SetActive(show);
    }

    public void OnNotice(ReceiveNoticeGet notice)
    {
        var any = false;
        foreach (var entry in notice.statusNoticeList)
        {
            // Only type 1 entries count, so an empty list hides the badge.
            if (entry.type == 1) any = true;
        }
        SetMypageBadge(any);
    }

    private void ChangePage(SubPage page)
    {
        Core.Share.get().soundMgr?.Play("OK2");
        mainManager?.main?.SetPage(page, null, FadeType.None, Main.HistoryType.Add, false);
    }

    private void OpenMenu()
    {
        // Manager and block are kept in locals so that the callback uses the same two objects even
        // if the fields change meanwhile.
        var manager = mainManager;
        if (manager?.mainShare is not { } share) return;
        var block = GlobalUI.Current?.touchBlock;
        // Taps wait while the window is made; once it opens, its opening holds its own block.
        block?.Hold(_menuHold);
        share.Create<MainMenuWindow>(menu =>
        {
            if (menu is null)
            {
                Debug.LogError("The main menu could not be made.");
            }
            else
            {
                menu.GetSetMainManager = manager;
                menu.OpenWindow(menuBadge?.ActiveSelf ?? false);
            }
            // Runs after failure as well as success, otherwise a menu that could not be made would
            // leave the hold in place.
            block?.Release(_menuHold);
        });
    }
}

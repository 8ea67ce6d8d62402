/*
 * Runs the page around the request list. Init picks the tab to open and starts CoInit, which
 * launches the list's own coroutine, asks for the shared count object and calls the base Init only
 * once the list is ready. The two coroutines meet through two flags: the list waits for
 * CountArrived, the page for the list's isInit. Exit stores the open tab and releases the shared
 * objects, while BuildPage draws the page in code and ties the list, tabs and badge to their
 * fields.
 */
using System.Collections;
using System.Numerics;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Home;
using QuorKaltrix.MasterData;
using QuorKaltrix.UI;
using Color = QuorKaltrix.Engine.Color;

namespace QuorKaltrix.Friend;

/// <summary>
/// The player's open sent requests and the received ones waiting for an answer, on two tabs sharing one list. A
/// tap offers to withdraw, accept or refuse; a hold opens the profile. The server's answer is shown and the row
/// goes where the answer settles the request; the footer's badge follows the received count.
/// </summary>
public sealed class MainRequestCheck : BasePageStagind
{
    public const string COOKIE_KEY = nameof(SubPage.RequestCheck);

    public sealed class Cookie
    {
        /// <summary>
        /// Left unset it is 0, APPLYING, so a new cookie opens the sent tab.
        /// </summary>
        public MainRequestCheckScroll.RequestType typeRequest;
    }

    public MainRequestCheckScroll? scrollRequest;
    public ButtonEx? backButton;
    public CountObject? stockCountObject;

    public MainManager? Manager => mainManager as MainManager;

    /// <summary>The shared count object has arrived (or the loader had none to give).</summary>
    public bool CountArrived { get; private set; }

    protected override void Start() => ButtonClick.Bind(backButton, OnClickBackButton);

    public override void Init(BasePageParam param)
    {
        InitStaging(FriendLayout.BG, true);
        // Only a return to the page (BACK_PAGE) restores the stored tab; any other entry, or a
        // missing cookie, starts from a new Cookie.
        var cookie = param.pageState == PageState.BACK_PAGE ? Manager?.main?.GetCookie(COOKIE_KEY) as Cookie : null;
        StartCoroutine(CoInit(param, cookie ?? new Cookie()));
    }

    private IEnumerator CoInit(BasePageParam param, Cookie cookie)
    {
        if (scrollRequest is not null)
        {
            // Cleared before the coroutine starts, because a true left from an earlier visit would
            // end the wait below before the new lists are in.
            scrollRequest.isInit = false;
            scrollRequest.StartCoroutine(scrollRequest.CoInitScroll(cookie));
        }
        CountArrived = false;
        Manager?.mainShare?.Create<CountObject>(count =>
        {
            stockCountObject = count;
            if (count is not null) FriendLayout.PlaceCount(count, Transform);
            // Raised even when the count is null, so that the list's wait for it ends; the list
            // then skips the counter.
            CountArrived = true;
        });
        // Without a scroll there is nothing to wait for, and the page goes straight on to the base
        // Init.
        yield return new WaitUntil(() => scrollRequest?.isInit ?? true);
        base.Init(param);
    }

    public void OnClickBackButton()
    {
        UISound.Play("WindowClose");
        Manager?.main?.SetPageBefore(FadeType.None);
    }

    public override void Exit(BasePageParam param)
    {
        Manager?.main?.SetCookie(COOKIE_KEY, new Cookie { typeRequest = scrollRequest?.typeRequestCheck ?? default });
        Manager?.mainShare?.Release(nameof(CountObject), false);
        Manager?.mainShare?.Release(nameof(UserBanner), false);
        // With the reference gone, UpdateContentItemCount returns before it writes to the released
        // counter.
        stockCountObject = null;
        base.Exit(param);
    }

    public static GameObject BuildPage()
    {
        var (root, layer, page) = FriendLayout.Page<MainRequestCheck>("RequestCheck");
        var scroll = page.scrollRequest = page.GameObject.AddComponent<MainRequestCheckScroll>();
        // The list reaches the manager, CountArrived and the counter only through this link.
        scroll.requestCheck = page;
        (scroll.togglesingleRequestCheck, scroll.tabApplying, scroll.tabApproval) = FriendLayout.TabPair(layer, "申請中", "承認待ち", 305f);
        var badge = UIBuild.Node("ApplyingBatch", scroll.tabApproval.Transform, new Vector2(44f, 44f), new Vector2(128f, 26f));
        UIBuild.Image(badge, PlaceholderArt.Dot("friend/badge", new Color(0.95f, 0.25f, 0.3f), 44), Color.White, sliced: false);
        scroll.textApplyingBatch = UIBuild.Label("Count", badge, new Vector2(44f, 44f), Vector2.Zero, 22f, Color.White);
        scroll.objApplyingBatch = badge.GameObject;
        var frame = FriendLayout.ListFrame(layer, new Vector2(600f, 520f), new Vector2(0f, -40f));
        (scroll.contentRequestScroll, scroll.baseFriendNode) = UserBannerList.Build<MainRequestCheckNodeItemBase>(frame, new Vector2(600f, 520f), Vector2.Zero);
        scroll.baseFriendNode.scrollRequestCheck = scroll;
        scroll.textNotHave = FriendLayout.EmptyNotice(frame);
        scroll.objNotHave = scroll.textNotHave.GameObject;
        UIBuild.Label("Hint", layer, new Vector2(400f, 30f), new Vector2(100f, -380f), 18f, Color.White, text: "長押しでプロフィールを表示します");
        page.backButton = FriendLayout.BackButton(layer, new Vector2(-200f, -380f));
        root.GameObject.SetActive(false);
        return root.GameObject;
    }
}

/*
 * Runs the home page's popups in a simulated client against a local server, checking both the
 * windows and the rows they leave in the database. The tests start from HomeAfterTutorial, which
 * can seed server data before the home loads, and most then use UntilNotices to click through to
 * the notices window. From there they cover reading, expiry, page messages and the review prompt.
 * Progress comes from RunUntil polling a condition, so window state must be awaited before it is
 * used; the inset theory alone needs no world.
 */
using QuorKaltrix.Core;
using QuorKaltrix.EndToEnd.Tests.Support;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Devices;
using QuorKaltrix.Home;
using QuorKaltrix.MasterData;
using QuorKaltrix.Server.Storage;
using QuorKaltrix.Server.Storage.Home;
using QuorKaltrix.UI;

namespace QuorKaltrix.EndToEnd.Tests;

/// <summary>The home's popups against the local server: the chain after the tutorial, the notices window and its body view.</summary>
public sealed class HomePopupsTests(ServerFixture fixture) : IClassFixture<ServerFixture>
{
    private static T Find<T>() where T : Component => GameObject.FindObjectOfType<T>() ?? throw new InvalidOperationException("no " + typeof(T).Name);

    /// <summary>A new account past the tutorial, at home with the chain run through: each popup dismissed as it comes.</summary>
    private static (HubWorld World, MainMypageHome Page) HomeAfterTutorial(ServerFixture fixture, Action<HubWorld>? prepare = null, List<string>? seen = null)
    {
        // The caller's using starts only after this method returns, so a failure in here has to
        // dispose the world itself.
        var world = new HubWorld(fixture);
        try
        {
            world.CreateAccount();
            world.PassTutorial();
            // Seeding runs once the user id exists but before the main scene loads, so the home's
            // first load already meets the seeded rows.
            prepare?.Invoke(world);
            SceneManager.LoadScene(SceneNames.Main);
            world.RunUntil(() => GameObject.FindObjectOfType<MainManager>() is { main.currentPageId: SubPage.MypageHome, main.isChange: false });
            var page = Find<MainManager>().main!.GetCurrentPage()!.GetComponent<MainMypageHome>()!;
            // Returns at FinishInit and taps nothing, so dismissing the popups that follow is left
            // to the caller.
            world.RunUntil(() => page.state == BasePage.State.FinishInit);
            return (world, page);
        }
        catch
        {
            world.Dispose();
            throw;
        }
    }

    /// <summary>
    /// Existing notices are deleted first, which lets tests assert exact counts. The commit makes
    /// the change last beyond this callback, and the 0 is only there because ServerRead wants a
    /// result.
    /// </summary>
    private static void Publish(HubWorld world, params NoticeEntry[] notices) => world.ServerRead(db =>
    {
        db.Execute("DELETE FROM notices");
        InformationStore.Publish(db, notices);
        db.Commit();
        return 0;
    });

    /// <summary>
    /// The two frames give the client time to handle the tap before the next poll looks at the
    /// windows again.
    /// </summary>
    private static void Tap(HubWorld world)
    {
        world.Driver.Tap(new System.Numerics.Vector2(320f, 900f));
        world.Host.RunFrames(2);
    }

    [Fact]
    public void After_the_tutorial_the_chain_shows_two_login_bonuses_two_campaigns_and_the_notices_but_no_review_and_a_second_visit_shows_none()
    {
        var (world, page) = HomeAfterTutorial(fixture);
        using var _ = world;
        var shown = new List<string>();
        // The condition also does the work: each poll dismisses at most one popup and notes it in
        // order, so a popup seen twice would break the exact list below. The sub window is tapped
        // away unrecorded.
        world.RunUntil(() =>
        {
            // The calendar is tapped only when its isEnd is set and no sub window is active; the
            // sub window has its own branch.
            if (GameObject.FindObjectOfType<LoginBonusWindow>() is { isEnd: true, isSub: false, loginBonus: { } entry } calendar && calendar.obj!.ActiveSelf)
            {
                shown.Add("bonus " + entry.id);
                Tap(world);
            }
            else if (GameObject.FindObjectOfType<LoginBonusSubWindow>() is { } sub && sub.GetState() == UIWindowBase.State.SHOW)
            {
                Tap(world);
            }
            else if (GameObject.FindObjectOfType<CampaignWindow>() is { } campaign && campaign.GetState() == UIWindowBase.State.SHOW)
            {
                shown.Add("campaign " + campaign.textTitle!.Value);
                campaign.OnClickClose();
            }
            else if (GameObject.FindObjectOfType<InfoWindow>() is { } info && info.GetState() == UIWindowBase.State.SHOW && info.IsListShown)
            {
                shown.Add("notices");
                info.OnClickClose();
            }
            // The Contains check comes first so that the window is looked up only after it has
            // been seen. It then ends the loop once the notices have left the SHOW state.
            return shown.Contains("notices") && GameObject.FindObjectOfType<InfoWindow>()!.GetState() != UIWindowBase.State.SHOW;
        });
        // A player on the first day is not asked for a review yet.
        world.Host.RunFrames(60);
        Assert.False(GameObject.FindObjectOfType<ReviewWindow>() is { obj.ActiveSelf: true });
        Assert.Equal(["bonus 2", "bonus 1", "campaign リリース記念", "campaign メンテナンスのお詫び", "notices"], shown);
        Assert.Equal(7, page.recv!.infoBanner.Count);
        // Contains rather than equality: other presents may be waiting in the box as well.
        var presents = world.ServerRead(db => PresentBoxStore.Waiting(db, world.UserId));
        Assert.Contains((KindParam.Category.Gold, 0, 5000), presents);
        Assert.Contains((KindParam.Category.Diamond, 0, 1000), presents);

        // The second visit is simulated by filling a fresh reply straight from the store for the
        // same user, without reloading the scene. The lists come back empty because the first
        // visit has already used up today's popups.
        var reply = new Api.ReceiveMainMypage();
        world.ServerRead(db =>
        {
            HomePopupsStore.Fill(reply, db, fixture.Server.Context.MasterTables, fixture.Server.Context.HomeSchedule, world.UserId, DateTimeOffset.UtcNow.ToUnixTimeSeconds());
            return 0;
        });
        Assert.Empty(reply.bonusParamList);
        Assert.Empty(reply.campaignBonusList);
        Assert.False(reply.openInfoFlag);
        Assert.Equal(0, reply.reviewStatus);
    }

    /// <summary>Dismisses the chain's popups up to the notices window, which it returns once its list is built.</summary>
    private static InfoWindow UntilNotices(HubWorld world)
    {
        InfoWindow? shown = null;
        // Polls like the chain test but records nothing. The result is reassigned on every poll,
        // so it is non-null only when the window is showing and its list is built in that same
        // poll.
        world.RunUntil(() =>
        {
            if (GameObject.FindObjectOfType<LoginBonusWindow>() is { isEnd: true, isSub: false } calendar && calendar.obj!.ActiveSelf) Tap(world);
            else if (GameObject.FindObjectOfType<LoginBonusSubWindow>() is { } sub && sub.GetState() == UIWindowBase.State.SHOW) Tap(world);
            else if (GameObject.FindObjectOfType<CampaignWindow>() is { } campaign && campaign.GetState() == UIWindowBase.State.SHOW) campaign.OnClickClose();
            shown = GameObject.FindObjectOfType<InfoWindow>() is { } info && info.GetState() == UIWindowBase.State.SHOW && info.IsListShown ? info : null;
            return shown is not null;
        });
        return shown!;
    }

    /// <summary>
    /// Ids run from 1 to count, each a minute older than the one before, so notice 1 is the newest.
    /// The category is i % 6, so 1, 7, 13, 19 and 25 share category 1 while 6 falls in 0. Each body
    /// links to a jump message with dest_id 2.
    /// </summary>
    private static NoticeEntry[] Notices(long now, int count) => Enumerable.Range(1, count)
        .Select(i => new NoticeEntry(i, i % 6, "お知らせ" + i, now - i * 60, 0, i == 2 ? 7 : 0, 0, 0, $"<p>本文{i}</p><p><a href=\"{NoticeWebView.MessageScheme}://jump?dest_id=2\">クエストへ</a></p>"))
        .ToArray();

    [Fact]
    public void Twenty_five_notices_file_by_tab_and_page_reading_one_lowers_its_counts_and_read_all_clears_the_marks()
    {
        var now = DateTimeOffset.UtcNow.ToUnixTimeSeconds();
        var (world, page) = HomeAfterTutorial(fixture, w =>
        {
            Publish(w, Notices(now, 25));
            // Marks 4 to 25 as read, leaving notices 1, 2 and 3 unread, one each in categories 1,
            // 2 and 3.
            w.ServerExecute("INSERT INTO user_notices_read (user_id, notice_id) SELECT @id, notice_id FROM notices WHERE notice_id > 3", ("@id", w.UserId));
        });
        using var _ = world;
        var info = UntilNotices(world);
        var list = info.listArea!;

        Assert.Equal(Enumerable.Range(0, 10), list.currentList);
        Assert.All(list.currentList, i => Assert.True(list.nodeList[i].GameObject.ActiveSelf));
        Assert.Equal((3, true), (list.NewCount(InfoCategory.NEW), info.topArea!.buttonArray[0].IsNew));
        // 25 notices split into pages of 20 and 5, which is why page 2 can be enabled and page 3
        // cannot.
        Assert.Equal([20, 5], list.pageList.OrderBy(p => p.Key).Select(p => p.Value.Count));
        Assert.True(list.EnabledPageNode(2));
        Assert.False(list.NextButton!.Interavtable);
        Assert.False(list.EnabledPageNode(3));
        Assert.Single(list.bannerNodeList);
        info.OnOpenPast();
        var arrow = list.PrevButton!.GetComponentInChildren<InfoPagingArrow>()!;
        var dimmed = new Color(0.5f, 0.5f, 0.5f, 0.6f);
        // A colour set on the parent reaches the arrow's image only after a frame has run, hence
        // the wait. White is put back before returning to the list.
        arrow.parent!.Color = dimmed;
        world.Driver.WaitFrames(1);
        Assert.Equal(dimmed, arrow.image!.Color);
        arrow.parent.Color = Color.White;
        info.OnReturn();

        // Node 0 is notice 1, the only unread one in category 1. Opening it takes the overall
        // count from 3 to 2 and that category's from 1 to 0, which also clears its tab mark.
        info.OnOpenDescription(list.nodeList[0]);
        Assert.Equal(2, list.NewCount(InfoCategory.NEW));
        Assert.Equal(0, list.NewCount(1));
        Assert.False(info.topArea.buttonArray.Single(t => t.category == 1).IsNew);
        // The body loads over several frames and View may still be null, which counts as not
        // loaded yet.
        world.RunUntil(() => info.descriptionArea!.webView!.View?.Document.Text.Contains("本文1") ?? false);
        // The body shows without a fade: transparent until it turns opaque in one step.
        var alphas = new List<float>();
        // Samples the alpha on every poll until it is exactly 1, so a fade would leave some value
        // between 0 and 1 in the list.
        world.RunUntil(() =>
        {
            alphas.Add(info.descriptionArea!.webView!.View?.Alpha ?? 0f);
            return alphas[^1] == 1f;
        });
        Assert.DoesNotContain(alphas, alpha => alpha is > 0f and < 1f);
        info.OnCloseDescription();

        // The marks are not assumed to clear within the call, so the test waits on the data before
        // checking nodes and tabs.
        info.OnclickReadAll();
        world.RunUntil(() => list.dataList.All(d => !d.isNew));
        Assert.All(list.nodeList, n => Assert.False(n.IsNew));
        Assert.All(info.topArea.buttonArray, t => Assert.False(t.IsNew));
        info.OnClickClose();
        Assert.Equal(0, info.newNum);
        // Checks the server's own count too, using the same now as the published times, so
        // clearing the marks on the client alone would not pass.
        Assert.Equal(0, world.ServerRead(db => InformationStore.UnreadCount(db, world.UserId, now)));
        Assert.NotNull(page);
    }

    [Fact]
    public void A_notice_that_ended_while_listed_says_so_and_brings_back_a_rebuilt_list()
    {
        var now = DateTimeOffset.UtcNow.ToUnixTimeSeconds();
        var (world, _) = HomeAfterTutorial(fixture, w => Publish(w, Notices(now, 3)));
        using var __ = world;
        var info = UntilNotices(world);
        // Ends notice 1 a second ago on the server only; the list the client has already built
        // still offers it.
        world.ServerExecute("UPDATE notices SET end_time = @t WHERE notice_id = 1", ("@t", now - 1));

        info.OnOpenDescription(info.listArea!.nodeList[0]);
        world.RunUntil(() => world.Driver.TryFindByTextPart("すでに終了しているため") is not null);
        world.Host.RunFrames(40);
        world.Driver.Tap(world.Driver.FindByText("OK"));
        // Waits for the rebuilt list to be initialised with two of the three notices, rather than
        // for the dialog to close.
        world.RunUntil(() => info.listArea.IsInit && info.listArea.dataList.Count == 2);
        Assert.DoesNotContain(info.listArea.dataList, d => d.id == 1);
    }

    [Fact]
    public void A_page_message_jumps_once_and_only_http_addresses_open_outside()
    {
        var now = DateTimeOffset.UtcNow.ToUnixTimeSeconds();
        var (world, _) = HomeAfterTutorial(fixture, w => Publish(w, Notices(now, 2)));
        using var __ = world;
        var info = UntilNotices(world);
        var closed = new List<bool>();
        // Collects each value passed to complete, so the end of the test can prove the window
        // finished exactly once, with true.
        info.complete = closed.Add;
        var body = info.descriptionArea!;
        var launcher = (RecordingLauncher)DeviceServices.Current.Launcher;

        // Neither a script address nor a dest_id that is not a number may launch anything.
        body.OnReceivedMessage(new WebViewMessage("open", new Dictionary<string, string> { ["browser"] = "javascript:alert(1)" }));
        body.OnReceivedMessage(new WebViewMessage("jump", new Dictionary<string, string> { ["dest_id"] = "x" }));
        Assert.Empty(launcher.Launches);
        // An unhandled destination must leave lockJump false, or the valid jump that follows would
        // be ignored.
        body.OnReceivedMessage(new WebViewMessage("jump", new Dictionary<string, string> { ["dest_id"] = "9" }));
        Assert.False(body.lockJump);
        // This jump is accepted and also opens its https address. The next message arrives after
        // it and must change nothing: one launch, one completion, and QuestHome as the page
        // reached.
        body.OnReceivedMessage(new WebViewMessage("jump", new Dictionary<string, string> { ["dest_id"] = "2", ["browser"] = "https://example.jp/" }));
        body.OnReceivedMessage(new WebViewMessage("jump", new Dictionary<string, string> { ["dest_id"] = "0" }));
        Assert.Single(launcher.Launches);

        var main = Find<MainManager>().main!;
        world.RunUntil(() => main.currentPageId == SubPage.QuestHome && closed.Count == 1);
        Assert.Equal([true], closed);
    }

    /// <summary>
    /// The expected values fit a scale of sw / 640. For 1080 x 1920 that is 1.6875, so 600 x 800
    /// becomes 1012.5 x 1350, leaving 33.75 at each side and 285 above and below. The offset of -12
    /// scales to -20.25, giving 305.25 at the top and 264.75 at the bottom, rounded to 305 and 265.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 600f, 800f, 0f, -12f, 305, 34, 265, 34)]
    [InlineData(640, 1136, 540f, 800f, 0f, -12f, 180, 50, 156, 50)]
    public void The_web_view_is_inset_as_a_centred_rectangle_at_the_screens_scale(int sw, int sh, float w, float h, float ox, float oy, int top, int left, int bottom, int right) =>
        Assert.Equal((top, left, bottom, right), InfoDescriptionArea.Inset(sw, sh, w, h, ox, oy));

    /// <summary>
    /// State 2 is expected only when the player enjoys the game, leaves the box unticked and
    /// cancels. Ticking the box, agreeing, or answering dull ends in 4.
    /// </summary>
    [Theory]
    [InlineData(true, false, false, 2)]
    [InlineData(true, true, false, 4)]
    [InlineData(true, false, true, 4)]
    [InlineData(false, false, false, 4)]
    [InlineData(false, false, true, 4)]
    public void The_review_prompt_tells_the_server_whether_it_may_ask_again(bool enjoys, bool ticks, bool agrees, int state)
    {
        // The player came home on two earlier days; today is the third.
        var (world, _) = HomeAfterTutorial(fixture, w => w.ServerExecute(
            "INSERT INTO user_home_days (user_id, last_day, login_days) VALUES (@id, @d, 2)",
            ("@id", w.UserId), ("@d", Player.ServerDay.DayOf(DateTimeOffset.UtcNow.ToUnixTimeSeconds()) - 1)));
        using var __ = world;
        // The review prompt comes after the notices in the chain, so they have to be closed before
        // it can show.
        UntilNotices(world).OnClickClose();
        world.RunUntil(() => GameObject.FindObjectOfType<ReviewWindow>() is { obj.ActiveSelf: true });
        var review = Find<ReviewWindow>();
        Assert.Equal(ReviewWindow.ReviewStatus.First, review.status);

        if (enjoys) review.OnClick_Fun();
        else review.OnClick_Dull();
        // The checkbox is offered only on the enjoying branch, so the cases that tick it all have
        // enjoys set.
        Assert.Equal(enjoys, review.checkBox!.GameObject.ActiveSelf);
        if (ticks) review.checkMark!.SetActive(true);
        if (!agrees) review.OnClick_Cancel();
        else if (enjoys) review.OnClick_Review();
        else review.OnClick_Request();

        // The answer reaches the database some frames after the click, so the row is polled until
        // it holds the expected state.
        world.RunUntil(() => world.ServerRead(db => Convert.ToInt32(db.Scalar("SELECT review_state FROM user_home_days WHERE user_id = @id", ("@id", world.UserId)))) == state);
        world.RunUntil(() => !review.obj!.ActiveSelf);
        var launches = ((RecordingLauncher)DeviceServices.Current.Launcher).Launches.Count;
        // Only agreeing to review launches something outside the game; the request on the dull
        // branch launches nothing.
        Assert.Equal(enjoys && agrees ? 1 : 0, launches);
    }
}

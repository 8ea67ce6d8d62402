/*
 * Plays the home's login bonus calendars, their reward popup and the campaign windows on made-up
 * replies. Scene installs the reply and loads the sample tables before the home needs them;
 * Calendar waits until a calendar has finished its opening, and Tap then moves it on to the reward
 * popup or dismisses that popup. One calendar window serves several bonuses in turn, so tests wait
 * for its content to change as well as its state. The backdrop test builds its own scene, because
 * the asset loader must be set up before the home is entered.
 */
using System.Collections;
using QuorKaltrix.Api;
using QuorKaltrix.Assets;
using QuorKaltrix.Engine.Assets;
using QuorKaltrix.MasterData;
using QuorKaltrix.Engine;
using QuorKaltrix.Home;
using QuorKaltrix.Net;
using QuorKaltrix.Tests.Assets;
using QuorKaltrix.Tests.Core;
using QuorKaltrix.UI;

namespace QuorKaltrix.Tests.Home;

/// <summary>The home's popup chain on a reply with login bonuses and campaigns: each window in turn, each dismissed before the next.</summary>
[Collection(EngineCollection.Name)]
public sealed class HomePopupTests
{
    /// <summary>
    /// Wraps a fill action in the shape the home's server source needs; flags and indicator are
    /// ignored, and every request gets a freshly built reply.
    /// </summary>
    private static Func<Network.Flags, bool, Action<ReceiveMainMypage>, IEnumerator> Reply(Action<ReceiveMainMypage> fill) => (_, _, onReply) => Fill(fill, onReply);

    private static IEnumerator Fill(Action<ReceiveMainMypage> fill, Action<ReceiveMainMypage> onReply)
    {
        var reply = new ReceiveMainMypage { maxAp = 20, nowAp = 20, apTime = Xol.Date.GetUnixTime() };
        reply.explore.status = MainMypageHome.EXPLORE_NONE;
        // Runs after the defaults, so a test adds only the bonuses or campaigns it is about.
        fill(reply);
        onReply(reply);
        yield break;
    }

    /// <summary>The home on a reply filled by <paramref name="fill"/>, with the hub's own tables loaded so that the icon pictures can be looked up.</summary>
    private static MainSceneFixture Scene(Action<ReceiveMainMypage> fill) =>
        new(before: () =>
        {
            MainMypageHome.ServerSource = Reply(fill);
            var sheets = global::QuorKaltrix.Tests.Content.SheetSchema.Files.ToDictionary(f => f, f => File.ReadAllBytes(global::QuorKaltrix.Tests.Content.SampleSheets.PathOf(f)));
            var routine = global::QuorKaltrix.Core.Share.get().csvAccessor.CoLoad(sheets, _ => { });
            // Loading is a coroutine that works only while it is stepped. No frames are run here,
            // so it is driven to its end by hand.
            while (routine.MoveNext())
            {
            }
        });

    private static void Tap(MainSceneFixture scene)
    {
        scene.Driver.Tap(new System.Numerics.Vector2(320f, 900f));
        // The tap needs frames to reach the window before a test looks at the result.
        scene.Host.RunFrames(2);
    }

    private static LoginBonusWindow Calendar(MainSceneFixture scene)
    {
        // Waits for isEnd as well as for the window, since a calendar that is still opening is not
        // yet ready for the checks and taps that follow.
        scene.Host.RunUntil(() => GameObject.FindObjectOfType<LoginBonusWindow>() is { isEnd: true }, 300);
        return GameObject.FindObjectOfType<LoginBonusWindow>()!;
    }

    [Fact]
    public void The_reward_popup_of_a_special_calendar_dims_the_screen_behind_it_like_every_other_window()
    {
        using var scene = Scene(reply => reply.bonusParamList.Add(new ReceiveMainMypage.LoginBonusParam { id = 2, day = 3, priority = 9 }));
        var calendar = Calendar(scene);
        Assert.Equal(LoginBonusWindow.FRAME_SPECIAL, calendar.frameType);
        Tap(scene);
        var sub = calendar.windowLoginSub!;
        scene.Host.RunUntil(() => sub.GetState() == UIWindowBase.State.SHOW, 120);

        // Whatever stands behind the popup, a shown shade over the whole screen lies between it and the popup's frame.
        var root = sub.obj!.Transform;
        var frame = sub.anim!.Transform;
        // Children are drawn in order, so those listed before the frame lie behind it. A shade is
        // an active, enabled image with no sprite and an alpha of at least 0.3; a fully clear tap
        // catcher would not count.
        var shades = Enumerable.Range(0, root.ChildCount).Select(root.GetChild)
            .TakeWhile(child => child != frame)
            .Where(child => child.GameObject.ActiveInHierarchy && child.GameObject.GetComponent<QuorKaltrix.Engine.UI.Image>() is { Enabled: true, Sprite: null } image && image.Color.A >= 0.3f)
            .ToList();
        Assert.NotEmpty(shades);
    }

    [Fact]
    public void Two_login_bonuses_open_by_master_priority_each_stamping_today_and_showing_the_next_reward()
    {
        using var scene = Scene(reply =>
        {
            // Bonus 1 is listed first, yet bonus 2 is expected to open first, so the order of the
            // list must not decide.
            reply.bonusParamList.Add(new ReceiveMainMypage.LoginBonusParam { id = 1, day = 3, priority = 0 });
            reply.bonusParamList.Add(new ReceiveMainMypage.LoginBonusParam { id = 2, day = 10, priority = 9 });
        });

        var calendar = Calendar(scene);
        Assert.Equal((2, 10, LoginBonusWindow.FRAME_SPECIAL), (calendar.loginBonus!.id, calendar.Today, calendar.frameType));
        Assert.Equal(10, calendar.bonusNum);
        // Keeps the two load requests, to be compared with those the window holds at its second
        // opening.
        var preloads = (calendar.reqItem!, calendar.reqChara!);
        Assert.All(new[] { preloads.Item1, preloads.Item2 }, request => Assert.True(request.IsDone && request.Asset is GameObject));
        // Day n sits in cell n - 1. On day 10, cells 0 to 8 are days already received, stamped and
        // dark, and cell 9 is today, stamped as well.
        Assert.All(calendar.itemList.Take(9), cell => Assert.True(cell.stampImage!.ActiveSelf && cell.param!.isDark));
        Assert.True(calendar.itemList[9].stampImage!.ActiveSelf);
        // Changes the window's stamp picture between the two openings. The received cells of the
        // second calendar are later compared with whatever alreadyGet holds by then.
        calendar.alreadyGet = LoginBonusArt.SpecialMark();
        Tap(scene);
        var sub = calendar.windowLoginSub!;
        Assert.True(calendar.isSub);
        Assert.Equal(10, sub.baseItemGet!.param!.day);
        // Day 10 is the last of this calendar's 10 rewards and nothing follows it, so the next
        // reward is hidden.
        Assert.False(sub.baseItemNext!.GameObject.ActiveSelf);
        // The popup must be fully shown before the next tap, which is the one that dismisses it
        // and lets the chain go on.
        scene.Host.RunUntil(() => sub.GetState() == UIWindowBase.State.SHOW, 120);
        Tap(scene);

        // The same window object is filled again, so the id is checked too: isEnd alone could
        // still be left from the first calendar.
        scene.Host.RunUntil(() => calendar.loginBonus!.id == 1 && calendar.isEnd, 300);
        Assert.Equal((3, 7), (calendar.Today, calendar.bonusNum));
        // The second opening of the same window keeps the templates it loaded at the first.
        Assert.Equal(preloads, (calendar.reqItem!, calendar.reqChara!));
        // On day 3, cells 0 and 1 are past days and dark, while cell 2 is today and stays light.
        Assert.Equal([true, true, false], calendar.itemList.Take(3).Select(c => c.param!.isDark));
        Assert.All(calendar.itemList.Take(2), cell => Assert.Same(calendar.alreadyGet, cell.stampSprite!.Sprite));
        Assert.Equal(new Color(0.85f, 0.85f, 0.85f, 1f), calendar.itemList[0].stampSprite!.Color);
        // Cell 3 is tomorrow, day 4, so it carries no stamp yet.
        Assert.False(calendar.itemList[3].stampImage!.ActiveSelf);
        // The amounts are digit pictures: those of received days grey, today's white.
        Assert.All(calendar.itemList.Take(3), cell => Assert.Equal((true, cell.param!.number), (cell.numImage!.GameObject.ActiveSelf, cell.numImage.valueInt)));
        // Takes in hidden digit pictures too, so that none keeps a colour from the calendar shown
        // before.
        Assert.All(calendar.itemList.Take(3), cell => Assert.All(cell.numImage!.GameObject.GetComponentsInChildren<QuorKaltrix.Engine.UI.Image>(includeInactive: true),
            digit => Assert.Equal(cell.param!.isDark ? new Color(0.5f, 0.5f, 0.5f) : Color.White, digit.Color)));
        // This calendar has 7 rewards, so the eighth cell, used by the 10-day calendar before it,
        // must be put away.
        Assert.False(calendar.itemList[7].GameObject.ActiveSelf);
        Tap(scene);
        Assert.Equal((3, 4), (sub.baseItemGet.param!.day, sub.baseItemNext.param!.day));
    }

    [Fact]
    public void A_special_calendar_shows_the_texture_of_its_served_backdrop_bundle_and_releases_the_bundle()
    {
        using var scene = new MainSceneFixture();
        // Stays on another page while the tables and the loader are prepared; the home is entered
        // only by SetPage further down.
        scene.Go(SubPage.Present);
        var sheets = global::QuorKaltrix.Tests.Content.SheetSchema.Files.ToDictionary(f => f, f => File.ReadAllBytes(global::QuorKaltrix.Tests.Content.SampleSheets.PathOf(f)));
        var tables = scene.Share.csvAccessor.CoLoad(sheets, _ => { });
        while (tables.MoveNext())
        {
        }
        // The bundle is named after the calendar's id in four digits, so 0002 belongs to the bonus
        // with id 2 replied below.
        const string bundle = "image/login_bonus/0002" + AssetNames.Suffix;
        var png = new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13, 0x49, 0x48, 0x44, 0x52, 0, 0, 0, 4, 0, 0, 0, 4, 8, 6, 0, 0, 0, 0, 0, 0, 0 };
        var source = new FakeBundleSource(new Dictionary<string, byte[]> { [bundle] = new BundleBuilder("b").AddTexture("0002", png).Build() }, crcText: "7\n7", autoComplete: true);
        var loader = scene.Share.dataloader;
        (loader.bundleSource, loader.hmacKey, loader.serverRoot) = (source, FakeBundleSource.Key, "http://content/ab/1/");
        // Initialize comes after the source, key and root are set, and the test waits for it to
        // finish before the home can ask for the backdrop.
        loader.Initialize();
        scene.RunUntil(loader.IsInitialize, 10);
        MainMypageHome.ServerSource = Reply(reply => reply.bonusParamList.Add(new ReceiveMainMypage.LoginBonusParam { id = 2, day = 3 }));
        scene.Main.SetPage(SubPage.MypageHome, null, FadeType.None, Main.HistoryType.Add, false);

        scene.RunUntil(() => GameObject.FindObjectOfType<LoginBonusWindow>() is { isEnd: true }, 30);
        var calendar = GameObject.FindObjectOfType<LoginBonusWindow>()!;
        Assert.NotNull(calendar.specialBGTexture!.Texture);
        Assert.Equal(Color.White, calendar.specialBGTexture.Color);
        // The texture must still be held by the calendar while its bundle is no longer among the
        // loaded ones; the next check adds that the bundle was fetched exactly once.
        Assert.False(loader.Manager!.LoadedBundles.ContainsKey(bundle));
        Assert.Single(source.Started, r => r.Name == bundle);
    }

    /// <summary>
    /// Calendar 1 has 7 rewards. Day 7 is followed by day 1; day 0 is treated as day 1, so day 2
    /// comes next; day 14 is treated as day 7, so day 1 comes next.
    /// </summary>
    [Theory]
    [InlineData(7, 1)]
    [InlineData(0, 2)]
    [InlineData(14, 1)]
    public void The_last_day_with_roop_offers_day_one_next_and_days_outside_the_cells_are_wrapped_or_held(int day, int nextDay)
    {
        using var scene = Scene(reply => reply.bonusParamList.Add(new ReceiveMainMypage.LoginBonusParam { id = 1, day = day }));
        var calendar = Calendar(scene);
        Tap(scene);
        Assert.Equal(nextDay, calendar.windowLoginSub!.baseItemNext!.param!.day);
    }

    [Fact]
    public void The_calendars_close_button_calls_back_once_and_the_chain_goes_on_to_the_campaigns_in_order()
    {
        using var scene = Scene(reply =>
        {
            reply.bonusParamList.Add(new ReceiveMainMypage.LoginBonusParam { id = 1, day = 1 });
            reply.campaignBonusList.Add(new ReceiveMainMypage.CampaignParam { id = 2 });
            reply.campaignBonusList.Add(new ReceiveMainMypage.CampaignParam { id = 1 });
        });
        var calendar = Calendar(scene);
        calendar.OnClickClose();
        // The second click must have no effect: both campaigns still have to appear afterwards,
        // one by one.
        calendar.OnClickClose();

        // The reply lists campaign 2 before campaign 1, and the titles checked below must follow
        // that order rather than the ids.
        scene.Host.RunUntil(() => GameObject.FindObjectOfType<CampaignWindow>() is { } w && w.GetState() == UIWindowBase.State.SHOW, 900);
        var campaign = GameObject.FindObjectOfType<CampaignWindow>()!;
        Assert.Equal("メンテナンスのお詫び", campaign.textTitle!.Value);
        Assert.False(GlobalUI.Current!.indicator.IsActive());
        campaign.OnClickClose();
        // The same window object shows the second campaign, so the new title and the shown state
        // are both awaited; either alone could hold too early.
        scene.Host.RunUntil(() => campaign.textTitle.Value == "リリース記念" && campaign.GetState() == UIWindowBase.State.SHOW, 900);
        Assert.Contains("ダイヤ  1000個", campaign.textDesc!.Value);
    }
}

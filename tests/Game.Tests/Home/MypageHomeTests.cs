/*
 * Checks the home page in a running scene, and the small static functions that turn its numbers
 * into text. The scene tests prepare the player state through the fixture's before callback or
 * replace a static source, let the page reach FinishInit, and then read its parts. Several of them
 * change static hooks (the tutorial's view, the picture wait's clock), which are put back in
 * finally blocks so that later tests meet the usual ones. The last test holds a banner's download
 * open to prove that the page waits for it.
 */
using System.Collections;
using System.Globalization;
using QuorKaltrix.Api;
using QuorKaltrix.Assets;
using QuorKaltrix.Core;
using QuorKaltrix.Engine.Assets;
using QuorKaltrix.Home;
using QuorKaltrix.MasterData;
using QuorKaltrix.Player;
using QuorKaltrix.Tests.Assets;
using QuorKaltrix.Tests.Core;
using QuorKaltrix.Title;
using QuorKaltrix.UI;

namespace QuorKaltrix.Tests.Home;

/// <summary>
/// Classes of one xUnit collection run one after another, which these tests need because they write
/// to static state such as MainState and the server hooks.
/// </summary>
[Collection(EngineCollection.Name)]
public sealed class MypageHomeTests
{
    /// <summary>
    /// Fails at once with a null reference if no page is current or the current one is not the
    /// home.
    /// </summary>
    private static MainMypageHome Page(MainSceneFixture scene) => scene.Main.GetCurrentPage()!.GetComponent<MainMypageHome>()!;

    [Fact]
    public void The_home_part_of_the_tutorial_shows_the_present_balloon_then_focuses_the_present_button()
    {
        var view = TutorialDummyServer.View;
        // The dummy server has to report the same tutorial step as the fixture below is started
        // with, or the client and its server would disagree on where the player is.
        TutorialDummyServer.View = () => new TutorialPlayerView { TutorialId = 115 };
        try
        {
            TutorialHomePart();
        }
        finally
        {
            TutorialDummyServer.View = view;
        }
    }

    private static void TutorialHomePart()
    {
        using var scene = new MainSceneFixture(tutorialId: 115);
        var page = Page(scene);
        Assert.Equal(BasePage.State.FinishInit, page.state);
        scene.Host.RunUntil(() => scene.Driver.TryFindByTextPart("まずは【プレゼントボックス】から") is not null, 120);

        var serif = (TutorialSerif)scene.Manager.tutorialSerif!;
        // Each pass moves the dialogue on by one press, for as many lines as the script has, until
        // the focus appears; the test therefore doesn't depend on the number of lines.
        scene.Host.RunUntil(() =>
        {
            serif.CheckNext();
            return scene.Manager.tutorialFocus!.objEnabled;
        }, 300);
        Assert.Equal(MainMypageHome.FOCUS_PRESENT, scene.Manager.tutorialFocus!.Key);
    }

    [Fact]
    public void After_the_tutorial_the_home_finishes_its_start_with_the_replys_values()
    {
        using var scene = new MainSceneFixture();
        var page = Page(scene);
        Assert.Equal(BasePage.State.FinishInit, page.state);
        Assert.False(page.eventRoot!.ActiveSelf);
        Assert.False(page.presentBadge!.ActiveSelf);
        Assert.Equal(0, page.battlePowerNumber!.NowVal);
        Assert.Equal(MainMypageHome.BG_NAME, MainMypageHome.GetCookie(scene.Manager).currentBgName);
        Assert.False(GlobalUI.Current!.indicator.IsActive());
    }

    [Fact]
    public void Without_picture_delivery_the_standing_unit_is_its_drawn_character_and_the_start_goes_on()
    {
        // The unit is added before the page starts, because the page picks its standing unit
        // during that start.
        using var scene = new MainSceneFixture(before: () =>
        {
            var param = MainState.param;
            param.stockUnitInfoList.Add(new StockUnitInfo { uniqueId = 900, masterId = 2 });
            // The party slot holds the owned unit's unique id, 900, which leads through the stock
            // list to master id 2, the value the page must end up with.
            param.party.edit[param.party.current][0] = 900;
        });
        var page = Page(scene);
        Assert.Equal(BasePage.State.FinishInit, page.state);
        var unit = QuorKaltrix.Player.MasterTables.Current.GetUnitListDataTable()[2];
        // Asserting the same sprite object, not an equal one, shows that the page took its picture
        // from CharacterSprites with these very sizes.
        Assert.Same(CharacterSprites.Figure(unit, MypageArt.FigureWidth, MypageArt.FigureHeight), page.partner!.image!.Sprite);
        Assert.Equal(2, page.partner.masterId);
        Assert.False(GlobalUI.Current!.indicator.IsActive());
    }

    [Fact]
    public void A_picture_that_never_arrives_ends_its_wait_once_at_the_real_time_limit()
    {
        var clock = 0.0;
        // The wait reads its time from this delegate, so the test moves the limit closer by
        // setting a variable. Running frames alone does not bring it nearer.
        PictureWait.RealTime = () => clock;
        try
        {
            using var scene = new MainSceneFixture();
            var calls = 0;
            var wait = PictureWait.Start(Page(scene), () => calls++);
            // Half a second short of the limit the callback must not have run; at exactly
            // LimitSeconds it must, so the limit itself counts as expired.
            clock = PictureWait.LimitSeconds - 0.5;
            scene.Host.RunFrames(3);
            Assert.Equal(0, calls);
            clock = PictureWait.LimitSeconds;
            scene.Host.RunFrames(3);
            Assert.Equal((1, true), (calls, wait.TimedOut));
            // Finishing a wait that has already timed out is refused with false and does not call
            // back again, so a late picture can't continue the page's start twice.
            Assert.False(wait.Finish());
            Assert.Equal(1, calls);
        }
        finally
        {
            PictureWait.RealTime = () => Engine.Time.RealtimeSinceStartupAsDouble;
        }
    }

    /// <summary>
    /// 99 is the last count shown as it is; 100 and 250 both become 99.
    /// </summary>
    [Theory]
    [InlineData(1, "1")]
    [InlineData(99, "99")]
    [InlineData(100, "99")]
    [InlineData(250, "99")]
    public void Badge_counts_show_one_to_ninety_nine(int count, string shown) => Assert.Equal(shown, MainMypageHome.BadgeText(count));

    /// <summary>
    /// Negative power becomes 0, and 100,000,000, the first number with nine digits, is cut to the
    /// maximum.
    /// </summary>
    [Theory]
    [InlineData(-5, 0)]
    [InlineData(12_345, 12_345)]
    [InlineData(100_000_000, MainMypageHome.BATTLE_POWER_MAX)]
    public void Battle_power_is_clamped_to_eight_digits(int power, int shown) => Assert.Equal(shown, MainMypageHome.ClampBattlePower(power));

    /// <summary>
    /// 3,725 seconds are 1 hour, 2 minutes and 5 seconds. 360,000 seconds are 100 hours, which must
    /// neither wrap into days nor be cut to two digits.
    /// </summary>
    [Theory]
    [InlineData(0L, "00:00:00")]
    [InlineData(360_000L, "100:00:00")]
    [InlineData(3_725L, "01:02:05")]
    public void The_expedition_countdown_does_not_cap_hours(long left, string text) => Assert.Equal(text, MainMypageHome.ExpeditionLimitText(left));

    /// <summary>
    /// Only the largest unit that fits is shown: 90,000 seconds are a day and an hour but read as
    /// one day. An end at or before now gives zero minutes, not a negative time.
    /// </summary>
    [Theory]
    [InlineData(100L, 100L, "0分")]
    [InlineData(100L, 50L, "0分")]
    [InlineData(0L, 90_000L, "1日")]
    [InlineData(0L, 7_200L, "2時間")]
    [InlineData(0L, 300L, "5分")]
    public void The_event_time_left_reads_in_days_hours_or_minutes(long now, long end, string text) => Assert.Equal(text, MainMypageHome.EventLimitText(now, end));

    /// <summary>
    /// Draws 0 and 1 give voices 12 and 13. Draw 2 goes by the hour: 4 and 10 give 14, 11 gives 15,
    /// and 20 and 3 both give 16, so the night range runs across midnight.
    /// </summary>
    [Theory]
    [InlineData(0, 12, 12)]
    [InlineData(1, 12, 13)]
    [InlineData(2, 10, 14)]
    [InlineData(2, 11, 15)]
    [InlineData(2, 20, 16)]
    [InlineData(2, 3, 16)]
    [InlineData(2, 4, 14)]
    public void A_tap_on_the_standing_unit_picks_its_voice_by_draw_and_hour(int draw, int hour, int voice) => Assert.Equal(voice, Partner.VoiceId(draw, hour));

    [Fact]
    public void The_standing_unit_is_looked_up_by_the_owned_units_master_id_not_the_slot_id()
    {
        using var scene = new MainSceneFixture(before: () =>
        {
            var param = MainState.param;
            // Slot 3, unique id 77 and master id 6 are all different, so a lookup that stops at
            // the slot or at the unique id can't give the right answer by chance.
            param.stockUnitInfoList.Add(new StockUnitInfo { uniqueId = 77, masterId = 6 });
            param.party.edit[param.party.current][3] = 77;
            Share.get().save.mypageStandCharaIndex = 3;
        });
        Assert.Equal(6, MainMypageHome.StandMasterId(3));
        Assert.Equal(3, Share.get().save.mypageStandCharaIndex);
        Assert.Equal(6, Page(scene).partner!.masterId);
    }
    [Fact]
    public void The_home_shows_itself_only_once_its_banner_carousel_has_its_pictures()
    {
        using var scene = new MainSceneFixture();
        // Leaves the home first, so that the SetPage below starts a new home page with the held
        // banner instead of finding one already finished.
        scene.Go(SubPage.Present);
        // The content server lists the first banner's picture but holds its request until the test lets it through.
        var bundle = string.Format(CultureInfo.InvariantCulture, EventBannerData.FORMAT_BUNDLE_EVENT_BANNER, 1);
        var png = new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13, 0x49, 0x48, 0x44, 0x52, 0, 0, 0, 4, 0, 0, 0, 4, 8, 6, 0, 0, 0, 0, 0, 0, 0 };
        var source = new FakeBundleSource(new Dictionary<string, byte[]> { [bundle] = new BundleBuilder("b").AddTexture("0001", png).Build() }, crcText: "7\n7");
        // The source, key and root are set before Initialize, which uses them to fetch the bundle
        // list; the wait after it makes sure the list is in before a page asks for a picture.
        var loader = scene.Share.dataloader;
        (loader.bundleSource, loader.hmacKey, loader.serverRoot) = (source, FakeBundleSource.Key, "http://content/ab/1/");
        loader.Initialize();
        scene.RunUntil(loader.IsInitialize, 10);
        MainMypageHome.ServerSource = (_, _, onReply) => WithBanner(onReply);
        scene.Main.SetPage(SubPage.MypageHome, null, FadeType.None, Main.HistoryType.Add, false);

        FakeBundleSource.Request? request = null;
        scene.RunUntil(() => (request = source.Running.FirstOrDefault(r => r.Name == bundle)) is not null, 30);
        // The request is left running for another 30 frames, giving a page that doesn't wait for
        // its banner time to finish and so fail the next check.
        scene.Host.RunFrames(30);
        var page = scene.Main.GetCurrentPage()?.GetComponent<MainMypageHome>();
        Assert.NotEqual(BasePage.State.FinishInit, page?.state);

        request!.Succeed();
        // The page is looked up again on each pass, as it may not have been the current one, or
        // may have been null, while the request was held.
        scene.RunUntil(() => (page = scene.Main.GetCurrentPage()?.GetComponent<MainMypageHome>()) is { state: BasePage.State.FinishInit }, 30);
        var carousel = Assert.IsType<EventBanner>(page!.banner);
        Assert.True(carousel.IsInit);
        Assert.Equal([1], carousel.textureBanners.Keys);
    }

    /// <summary>
    /// An iterator, so its body, the reply included, runs when the caller first advances it and not
    /// when the source is called. The trailing yield break is what makes it one.
    /// </summary>
    private static IEnumerator WithBanner(Action<ReceiveMainMypage> onReply)
    {
        var reply = new ReceiveMainMypage { maxAp = 20, nowAp = 20, apTime = Xol.Date.GetUnixTime() };
        reply.explore.status = MainMypageHome.EXPLORE_NONE;
        reply.infoBanner.Add(new ReceiveMainMypage.BannerParam { id = 1, detailId = 11 });
        onReply(reply);
        yield break;
    }
}

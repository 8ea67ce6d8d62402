/*
 * Plays the battle-power ranking from its pages down to its requests. These go through the static
 * EventRequests.PowerRanking delegate, which Record swaps for one that notes the fields in _sent
 * and then forwards to the real delegate or answers on the spot. The first test walks from home
 * through the ranking, a profile, the reward table and last week, and reads _sent by position, so
 * its steps depend on their order. The second moves the fixture's clock into the totalling time
 * and later feeds in a private ranking.
 */
using QuorKaltrix.Api;
using QuorKaltrix.Core;
using QuorKaltrix.EndToEnd.Tests.Quest;
using QuorKaltrix.EndToEnd.Tests.Support;
using QuorKaltrix.Engine;
using QuorKaltrix.Events;
using QuorKaltrix.Home;
using QuorKaltrix.MasterData;
using QuorKaltrix.Server.Rules.Events;
using QuorKaltrix.Server.Storage;
using QuorKaltrix.UI;
using Phase = QuorKaltrix.Api.BattlePowerRankingNetParam.Phase;
using ScrollSetType = QuorKaltrix.UI.SplitLoadScrollBase.ScrollSetType;
using static QuorKaltrix.EndToEnd.Tests.Events.MainPageWalk;

namespace QuorKaltrix.EndToEnd.Tests.Events;

/// <summary>The battle-power ranking pages against the local server: the requests they send, the blocks they show and the view states they keep.</summary>
public sealed class PowerRankingPagesTests(QuestServerFixture fixture) : IClassFixture<QuestServerFixture>, IDisposable
{
    /// <summary>
    /// One entry per request in the order sent: typeSend, numSendType, rankTop, getNum.
    /// </summary>
    private readonly List<long[]> _sent = [];
    /// <summary>
    /// Captured when the test object is built, before Record replaces the delegate, so forwarding
    /// reaches the real sender even after Record has run twice.
    /// </summary>
    private readonly Action<SendTotalPowerRanking, Action<BattlePowerRankingNetParam>> _real = EventRequests.PowerRanking;

    /// <summary>
    /// The delegate is static and would otherwise stay replaced for tests that run later.
    /// </summary>
    public void Dispose() => EventRequests.PowerRanking = _real;

    /// <summary>Records each request's four fields and sends it, or answers it with <paramref name="answer"/>.</summary>
    private void Record(Func<BattlePowerRankingNetParam>? answer = null) => EventRequests.PowerRanking = (request, reply) =>
    {
        _sent.Add([(long)request.typeSend, request.numSendType, request.rankTop, request.getNum]);
        if (answer is null) _real(request, reply);
        else reply(answer());
    };

    /// <summary>
    /// A reply has been taken in once the scroll no longer loads and neither the indicator nor the
    /// touch block is up.
    /// </summary>
    private static bool Settled(MainBattlePowerRankingScroll scroll) => !scroll.loadNet && !GlobalUI.Current!.indicator.IsActive() && !GlobalUI.Current.touchBlock.Get();

    private static MainBattlePowerRanking Ranking(HubWorld world, MainManager manager) =>
        Arrive<MainBattlePowerRanking>(world, manager, SubPage.BattlePowerRanking, p => p.IsReady);

    /// <summary>
    /// Depth of the view history kept in the scene's cookie; no cookie counts as 0.
    /// </summary>
    private static int Stack() =>
        (MainState.mainSceneData.GetCookie(MainBattlePowerRankingScroll.COOKIE_KEY) as MainBattlePowerRankingScroll.Cookie)?.listHistory.Count ?? 0;

    /// <summary>
    /// FindIndex counts from 0, so 1 is added to make a place; a player missing from the ranking
    /// gives -1 + 1 = 0.
    /// </summary>
    private long LivePlace(long userId) => fixture.Read(db =>
        PowerRankingStore.Live(db, new PlayerRanks(fixture.Server.Context.MasterTables), EventServerSettings.Current).FindIndex(e => e.UserId == userId) + 1);

    [Fact]
    public void The_week_opens_on_the_player_s_row_pages_within_its_week_and_each_return_restores_the_view_left()
    {
        using var world = new HubWorld(fixture.Server, fixture.NewDevice());
        var manager = AtHome(world);
        // Written before the page is opened, so that its first reply already ranks the player by
        // this power.
        fixture.Execute("UPDATE user_battle_powers SET power = 100000 WHERE user_id = @u", ("@u", world.UserId));
        Record();

        var home = manager.main!.GetCurrentPage()!.GetComponent<MainMypageHome>()!;
        world.Driver.Tap(home.battlePowerRankingButton!.GameObject);
        var page = Ranking(world, manager);
        var scroll = page.scrollRanking!;
        var place = LivePlace(world.UserId);
        // First place of the block of 20 that holds the player: place 47 gives 47 - 6 = 41, and
        // place 20 gives 20 - 19 = 1.
        var top = place - (place - 1) % 20;
        var openId = scroll.net.info.openId;

        // The opening request names no week and no top place, leaving it to the reply to pick the
        // player's block.
        Assert.Equal([0L, 0, 0, 20], _sent[0]);
        Assert.Equal((place, top, true), (scroll.net.self.ranking, scroll.paramScroll.dispUserTop, scroll.net.listRank.Exists(r => r.isSelf && r.ranking == place)));
        // The row's offset within its block, less half the list height that a single row leaves
        // over, puts the row in the middle. The clamp covers rows near either end of the block,
        // which cannot be centred.
        var centred = Math.Clamp(RankingTemplates.RowHeight * ((place - 1) % 20) - (PowerRankingTemplates.ListHeight - RankingTemplates.RowHeight) / 2f, 0f, scroll.ScrollMax());
        Assert.Equal(centred, scroll.contentInfinite!.GetScrollPosition(), 1f);
        Assert.Equal(place.ToString(System.Globalization.CultureInfo.InvariantCulture) + "位", scroll.nodeSelf!.view!.textRanking!.Value);

        // A drag past the last row asks for the next block of the week shown.
        world.Driver.Drag(new System.Numerics.Vector2(320f, 880f), new System.Numerics.Vector2(320f, 480f));
        world.RunUntil(() => _sent.Count == 2 && Settled(scroll));
        // Paging sends kind 1 with the openId taken from the first reply, so the next block
        // belongs to the same week.
        Assert.Equal([1L, openId, top + 20, 20], _sent[1]);
        Assert.Equal(top + 20, scroll.net.listRank[0].ranking);

        // The rank window's 25位 loads places 21 to 40 and shows place 25 at the top.
        world.Driver.Tap(page.searchButton!.GameObject);
        world.RunUntil(() => scroll.windowRanking!.obj is { ActiveInHierarchy: true });
        world.Host.RunFrames(40);
        world.Driver.Tap(scroll.windowRanking!.singlesRankButton!.buttonEXGroup[2].GameObject);
        world.RunUntil(() => _sent.Count == 3 && Settled(scroll));
        Assert.Equal([1L, openId, 21, 20], _sent[2]);
        // Place 25 is the fifth row of the block starting at 21, so four rows are scrolled out
        // above it.
        Assert.Equal((21L, 4 * RankingTemplates.RowHeight), (scroll.paramScroll.dispUserTop, scroll.contentInfinite.GetScrollPosition()));

        // A profile and back: the block, place and window button come back.
        var node = scroll.contentInfinite.ItemList.OfType<MainBattlePowerRankingNode>().First(n => n.GameObject.ActiveSelf && n.param.ranking == 26);
        world.Driver.Tap(node.GameObject);
        world.RunUntil(() => manager.main is { currentPageId: SubPage.UserProfile, isChange: false });
        world.Host.RunFrames(60);
        // Leaving for the profile stores one view, and coming back uses it up, which is why the
        // depth is 0 again below.
        Assert.Equal(1, Stack());
        manager.main!.SetPageBefore(FadeType.Page);
        page = Ranking(world, manager);
        // The return asks for the block that was left, starting at 21, not for the player's own
        // block.
        Assert.Equal([0L, 0, 21, 20], _sent[3]);
        Assert.Equal((21L, 4 * RankingTemplates.RowHeight, 2, 0), (scroll.paramScroll.dispUserTop, scroll.contentInfinite.GetScrollPosition(), scroll.windowRanking.singlesRankButton.GetTrueNum(), Stack()));

        // The reward table asks for the week's number alone and names it.
        world.Driver.Tap(page.rewardButton!.GameObject);
        var reward = Arrive<MainBattlePowerRankingReward>(world, manager, SubPage.BattlePowerRankingReward, p => p.IsReady);
        Assert.Equal([0L, 0, 0, 0], _sent[4]);
        Assert.Equal("第" + openId + "回戦闘力ランキング", manager.header!.titleText!.Value);
        Assert.Equal(1, Stack());

        // Last week: asked by kind, its top places only, without the reward and search buttons.
        world.Driver.Tap(reward.oldRankingButton!.GameObject);
        page = Ranking(world, manager);
        // Compared with the opening request, the second field is 1 in place of 0, which selects
        // the week before.
        Assert.Equal([0L, 1, 0, 20], _sent[5]);
        Assert.Equal((false, false, openId - 1), (page.rewardButton!.GameObject.ActiveSelf, page.searchButton!.GameObject.ActiveSelf, scroll.net.info.openId));
        scroll.OnClickRank(ScrollSetType.TARGET_TOP, 100);
        // Five frames give a request time to appear; the count staying at 6 shows that choosing a
        // rank in last week's list sends nothing.
        world.Host.RunFrames(5);
        Assert.Equal(6, _sent.Count);

        // Back to the reward table, then back to this week where it was left.
        world.Driver.Tap(page.backButton!.GameObject);
        Arrive<MainBattlePowerRankingReward>(world, manager, SubPage.BattlePowerRankingReward, p => p.IsReady);
        world.Driver.Tap(reward.backButton!.GameObject);
        page = Ranking(world, manager);
        // Read from the end of the list, so the check does not depend on how many requests the two
        // steps back have sent.
        Assert.Equal([0L, 0, 21, 20], _sent[^1]);
        Assert.Equal((BattlePowerRankingType.NOW, 21L, true, 0), (scroll.paramScroll.type, scroll.net.listRank[0].ranking, page.searchButton!.GameObject.ActiveSelf, Stack()));
    }

    [Fact]
    public void While_the_turn_is_totalled_the_list_gives_way_to_the_notice_and_a_hidden_ranking_sends_the_player_home()
    {
        using var world = new HubWorld(fixture.Server, fixture.NewDevice());
        var manager = AtHome(world);
        var japan = TimeSpan.FromHours(9);
        var now = fixture.Clock.GetUtcNow().ToOffset(japan);
        // Midnight in Japan on the next Monday, strictly ahead: a Wednesday gives (1 - 3 + 7) % 7
        // = 5 days, a Sunday gives 1, and a Monday gives 0, which is turned into 7.
        var monday = new DateTimeOffset(now.Date, japan).AddDays(((int)DayOfWeek.Monday - (int)now.DayOfWeek + 7) % 7 is 0 ? 7 : ((int)DayOfWeek.Monday - (int)now.DayOfWeek + 7) % 7);
        // Advances by the difference, so the clock stands at 00:30 on that Monday in Japan, inside
        // the totalling time.
        fixture.Clock.Advance(monday.AddMinutes(30) - fixture.Clock.GetUtcNow());
        Record();

        manager.main!.SetPage(SubPage.BattlePowerRanking, new BattlePowerRankingPageParam(), FadeType.None, Main.HistoryType.Add, false);
        var page = Ranking(world, manager);
        var scroll = page.scrollRanking!;

        // The totalling notice replaces the list, and the reward and search buttons are hidden
        // with it.
        Assert.Equal((true, false, false, false), (scroll.objInAggregate!.ActiveSelf, scroll.objConfirmable!.ActiveSelf, page.rewardButton!.GameObject.ActiveSelf, page.searchButton!.GameObject.ActiveSelf));

        fixture.Clock.Advance(TimeSpan.FromHours(1));
        manager.main.SetPageBefore(FadeType.None);
        Arrive<MainMypageHome>(world, manager, SubPage.MypageHome, _ => true);
        // From here requests are answered on the spot with a private phase, so the outcome no
        // longer depends on the server's clock.
        Record(() => new BattlePowerRankingNetParam { info = { phase = Phase.PRIVATE, openId = 3 } });
        manager.main.SetPage(SubPage.BattlePowerRanking, new BattlePowerRankingPageParam(), FadeType.None, Main.HistoryType.Add, false);
        world.RunUntil(() => GlobalUI.Current!.dialog.IsNowOpen && world.Driver.TryFindByText("ランキングの更新中です") is not null);
        // The title is still empty while the dialog is open, so the hidden ranking has not been
        // named in the header.
        Assert.Equal("", manager.header!.titleText!.Value);
        world.Driver.Tap(GlobalUI.Current!.dialog.button1!.GameObject);
        Arrive<MainMypageHome>(world, manager, SubPage.MypageHome, _ => true);
    }
}

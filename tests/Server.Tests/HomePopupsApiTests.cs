/*
 * Checks what the home summary hands out once, once a day or after some days, and how the schedule
 * behind it is read. The first class starts a server for each test, swaps in a small schedule of
 * its own, logs one account in and then calls the home summary repeatedly. Time is simulated by
 * moving the account's stored days back, since the server runs on the real clock. The second class
 * needs no server: it feeds schedule text to the reader and expects either a refusal or the
 * shipped content.
 */
using QuorKaltrix.Api;
using QuorKaltrix.MasterData;
using QuorKaltrix.Net;
using QuorKaltrix.Player;
using QuorKaltrix.Server.Storage;
using QuorKaltrix.Server.Storage.Home;

namespace QuorKaltrix.Server.Tests;

/// <summary>The popups the home summary is due (login bonuses, campaigns, notices, review) and the notice and review calls.</summary>
public sealed class HomePopupsApiTests : IAsyncLifetime
{
    private ServerHarness _harness = null!;
    private SessionClient _device = null!;
    private long _userId;
    /// <summary>
    /// Taken once per test instance, so the schedule's windows and the notices' times are offsets
    /// from one and the same moment.
    /// </summary>
    private readonly long _now = DateTimeOffset.UtcNow.ToUnixTimeSeconds();

    public async Task InitializeAsync()
    {
        _harness = await ServerHarness.StartAsync();
        // The schedule is replaced before the account exists, so its first home visit already sees
        // these entries. Campaign 1 runs for an hour either way, the first slot of campaign 2 has
        // an end of 0 and so stays open, and the second slot of campaign 2 has yet to start.
        _harness.Server.Context.HomeSchedule = new HomeSchedule(
            [new CampaignSlot(1, _now - 3600, _now + 3600), new CampaignSlot(2, _now - 3600, 0), new CampaignSlot(2, _now + 3600, 0)],
            [new HomeBanner(1, 0), new HomeBanner(6, 3)],
            new ReviewRule(FirstAfterLoginDays: 2, SecondAfterDays: 7),
            []);
        // Clears the notices the server starts with, so unread counts and lists depend only on
        // what a test publishes.
        Db(db => db.Execute("DELETE FROM notices"));
        _device = new SessionClient(_harness);
        var (id, key) = await _device.CreateAccountAsync();
        _userId = id;
        await _device.LoginAsync(id, key);
    }

    public async Task DisposeAsync() => await _harness.DisposeAsync();

    private void Db(Action<DbUnit> work)
    {
        using var db = _harness.Server.Context.Database.Begin();
        work(db);
        db.Commit();
    }

    private T Read<T>(Func<DbUnit, T> read)
    {
        // Nothing is committed here, so this helper is for queries only; writes belong in Db.
        using var db = _harness.Server.Context.Database.Begin();
        return read(db);
    }

    private Task<ReceiveMainMypage> Mypage() => _device.CallAsync<ReceiveMainMypage>("/main/mypage", new SendMainMypage());

    /// <summary>Makes the account's last home visit a number of server days ago.</summary>
    private void DaysPass(int days) => Db(db => db.Execute("UPDATE user_home_days SET last_day = last_day - @n, info_flag_day = info_flag_day - @n, review_day = review_day - @n",
        ("@n", days)));

    [Fact]
    public async Task Login_bonuses_move_one_day_on_the_first_home_visit_of_a_day_and_grant_that_days_reward()
    {
        var first = await Mypage();
        Assert.Equal([(1, 1), (2, 1)], first.bonusParamList.Select(b => (b.id, b.day)));
        var presents = Read(db => PresentBoxStore.Waiting(db, _userId));
        Assert.Contains((KindParam.Category.Gold, 0, 5000), presents);
        Assert.Contains((KindParam.Category.Diamond, 0, 100), presents);

        // The first visit has already used up today's step, so a second one moves no calendar and
        // reports none.
        var sameDay = await Mypage();
        Assert.Empty(sameDay.bonusParamList);

        DaysPass(1);
        Assert.Equal([(1, 2), (2, 2)], (await Mypage()).bonusParamList.Select(b => (b.id, b.day)));
    }

    [Fact]
    public async Task A_calendar_with_roop_wraps_to_day_one_and_one_without_ends_for_good()
    {
        // This visit creates the account's calendar rows, which the update below needs in order to
        // have something to change.
        await Mypage();
        var tables = _harness.Server.Context.MasterTables.GetLoginBonusDataTable();
        // Puts both calendars on their last cell, whatever their length in the master tables, so
        // the next day's visit has to step past the end.
        Db(db => db.Execute("UPDATE user_login_bonus SET day = CASE bonus_id WHEN 1 THEN @a ELSE @b END",
            ("@a", LoginBonusCells(tables[1])), ("@b", LoginBonusCells(tables[2]))));
        DaysPass(1);

        // Calendar 1 starts over at day 1, while calendar 2 is finished and drops out of the list.
        Assert.Equal([(1, 1)], (await Mypage()).bonusParamList.Select(b => (b.id, b.day)));
        // One more day shows that the wrapped calendar goes on to day 2 and that the finished one
        // stays away.
        DaysPass(1);
        Assert.Equal([(1, 2)], (await Mypage()).bonusParamList.Select(b => (b.id, b.day)));
    }

    private static int LoginBonusCells(LoginBonusData bonus) => Home.LoginBonusDays.CellCount(bonus);

    [Fact]
    public async Task Running_campaigns_are_listed_once_per_account_with_their_rewards_in_the_present_box()
    {
        var first = await Mypage();
        // Campaign 2 appears once although it has two slots, because only one of them has started.
        Assert.Equal([1, 2], first.campaignBonusList.Select(c => c.id));
        Assert.Contains((KindParam.Category.Diamond, 0, 1000), Read(db => PresentBoxStore.Waiting(db, _userId)));

        // Both campaigns are still running a day later as far as the schedule goes, so an empty
        // list shows that they are remembered per account and not per day.
        DaysPass(1);
        Assert.Empty((await Mypage()).campaignBonusList);
        Assert.Equal([(1, 0), (6, 3)], first.infoBanner.Select(b => (b.id, b.detailId)));
    }

    [Fact]
    public async Task Notices_list_newest_first_mark_reads_refuse_an_ended_body_and_read_all()
    {
        // The opening times run against the ids: notice 3 opened 300 seconds ago, 2 opened 600 ago
        // and 1 opened 900 ago, which gives the order 3, 2, 1. Notice 4 opens in the future and
        // must stay hidden. An end of 0 means no end.
        Db(db => InformationStore.Publish(db,
        [
            new NoticeEntry(1, 4, "古いお知らせ", _now - 900, 0, 0, 0, 0, "<p>一</p>"),
            new NoticeEntry(2, 0, "召喚", _now - 600, 0, 5, _now - 600, _now + 600, "<p>二</p>"),
            new NoticeEntry(3, 2, "終わる", _now - 300, _now + 86_400, 0, 0, 0, "<p>三</p>"),
            new NoticeEntry(4, 5, "まだ先", _now + 900, 0, 0, 0, 0, "<p>四</p>"),
        ]));

        var list = await _device.CallAsync<ReceiveInfomationList>("/information/list", new SendInfomationList());
        Assert.Equal([(3, true), (2, true), (1, true)], list.infomationDataList.Select(n => (n.id, n.isNew)));
        Assert.Equal((true, 5, _now - 600), (list.infomationDataList[1].isBanner, list.infomationDataList[1].banner_id, list.infomationDataList[1].banner_start));

        // Fetching a body marks that notice as read, so of the three listed notices two remain
        // unread.
        var body = await _device.CallAsync<ReceiveInfomationDetail>("/information/detail", new SendInfomationDetail { id = 2 });
        Assert.Equal(("<p>二</p>", Network.SubResult.SUCCESS), (body.description, body.subResult));
        Assert.Equal(2, (await Mypage()).infoCount);

        // Ending notice 3 after it was listed imitates a player opening a stale list entry. The
        // call itself succeeds and carries NO_OPEN, whereas an id that does not exist, such as 99,
        // fails with an error code.
        Db(db => db.Execute("UPDATE notices SET end_time = @t WHERE notice_id = 3", ("@t", _now - 1)));
        var ended = await _device.CallAsync<ReceiveInfomationDetail>("/information/detail", new SendInfomationDetail { id = 3 });
        Assert.Equal(("", Network.SubResult.NO_OPEN), (ended.description, ended.subResult));
        Assert.NotEqual(0, (await _device.CallAsync("/information/detail", new SendInfomationDetail { id = 99 })).ErrorCode);

        await _device.CallAsync<ReceiveInfomationReadAll>("/information/readAll", new SendInfomationReadAll());
        var after = await _device.CallAsync<ReceiveInfomationList>("/information/list", new SendInfomationList());
        Assert.Equal([(2, false), (1, false)], after.infomationDataList.Select(n => (n.id, n.isNew)));
        Assert.Equal(0, (await Mypage()).infoCount);
    }

    [Fact]
    public async Task The_notices_open_by_themselves_once_a_day_while_unread_ones_exist()
    {
        Db(db => InformationStore.Publish(db, [new NoticeEntry(1, 4, "お知らせ", _now - 60, 0, 0, 0, 0, "<p>本文</p>")]));

        Assert.True((await Mypage()).openInfoFlag);
        // The flag is spent for the day by the first visit, even though the notice is still
        // unread.
        Assert.False((await Mypage()).openInfoFlag);
        DaysPass(1);
        Assert.True((await Mypage()).openInfoFlag);
        DaysPass(1);
        // A new day alone is not enough: with everything read, the flag stays down.
        await _device.CallAsync<ReceiveInfomationReadAll>("/information/readAll", new SendInfomationReadAll());
        Assert.False((await Mypage()).openInfoFlag);
    }

    [Theory]
    [InlineData(true, 2)]
    [InlineData(false, 0)]
    public async Task The_review_prompt_comes_after_enough_days_and_a_second_time_only_when_allowed(bool canSecondTime, int laterStatus)
    {
        // The login day counts as day one, so the rule of 2 days is met after a single day passes.
        // The prompt then shows once and is gone on the next visit of that day.
        Assert.Equal(0, (await Mypage()).reviewStatus);
        DaysPass(1);
        Assert.Equal(1, (await Mypage()).reviewStatus);
        Assert.Equal(0, (await Mypage()).reviewStatus);

        await _device.CallAsync<ReceiveReviewHistory>("/sns/review", new SendReviewHistory { canSecondTime = canSecondTime });
        // The second prompt is due 7 days after the review call: 6 days give nothing, and the
        // seventh gives status 2 if a second time was allowed, otherwise 0.
        DaysPass(6);
        Assert.Equal(0, (await Mypage()).reviewStatus);
        DaysPass(1);
        Assert.Equal(laterStatus, (await Mypage()).reviewStatus);

        // After the second review call no further prompt comes, even with canSecondTime set and 30
        // more days gone.
        await _device.CallAsync<ReceiveReviewHistory>("/sns/review", new SendReviewHistory { canSecondTime = true });
        DaysPass(30);
        Assert.Equal(0, (await Mypage()).reviewStatus);
    }
}

public sealed class HomeScheduleTests
{
    /// <summary>
    /// Loaded once and shared by the cases, which only look ids up in it.
    /// </summary>
    private static readonly CSVAccessor Tables = Rules.ServerMasterTables.FromContentFolder();

    [Theory]
    [InlineData("""{"campaigns":[{"id":999,"start":"2026-01-01T00:00:00+09:00","end":""}],"banners":[],"notices":[]}""", "campaign 999")]
    [InlineData("""{"campaigns":[],"banners":[{"id":77,"detailId":0}],"notices":[]}""", "banner 77")]
    [InlineData("""{"campaigns":[],"banners":[],"notices":[{"id":1,"category":6,"title":"t","open":"2026-01-01T00:00:00Z","body":"a.html"}]}""", "category 6")]
    [InlineData("""{"campaigns":[],"banners":[],"notices":[{"id":1,"category":0,"title":"t","open":"2026-01-01T00:00:00Z","body":"../keys.json"}]}""", "outside its folder")]
    [InlineData("""{"campaigns":[],"banners":[],"notices":[{"id":1,"category":0,"title":"t","open":"2026-01-01T00:00:00Z","body":"a.html"},{"id":1,"category":1,"title":"u","open":"2026-01-01T00:00:00Z","body":"a.html"}]}""", "twice")]
    [InlineData("""{"campaigns":[]""", "cannot be read")]
    public void A_schedule_naming_what_does_not_exist_or_escaping_its_folder_is_refused(string json, string why)
    {
        // The body loader answers any name with the same text, so the path case is refused by the
        // reader's own check and not by a missing file. Broken JSON must surface as
        // InvalidDataException as well, since Assert.Throws accepts no other type, not even a
        // derived one.
        var refused = Assert.Throws<InvalidDataException>(() => HomeSchedule.Read(json, _ => "<p></p>", Tables));
        Assert.Contains(why, refused.Message);
    }

    [Fact]
    public void The_shipped_schedule_reads_with_every_category_and_its_bodies()
    {
        var schedule = HomeSchedule.FromContent(() => Tables);
        // These six categories are the ones a notice may have; 6 is the first one refused above. A
        // shipped schedule that drops one of them, or changes its number of banners, fails here.
        Assert.Equal([0, 1, 2, 3, 4, 5], schedule.Notices.Select(n => n.Category).Distinct().Order());
        Assert.All(schedule.Notices, n => Assert.Contains("<", n.Body));
        Assert.Equal(7, schedule.Banners.Count);
    }
}

/*
 * Tests the parts of the expeditions page one at a time, built from their templates on a headless
 * engine without the main scene. The sample tables are loaded for each test, and Destination
 * supplies made-up stage data where a table row is not needed. Stage buttons are initialised more
 * than once in several tests, because a later call must undo what an earlier one showed. One test
 * replaces the shared tables and restores them before it reads the crash log.
 */
using QuorKaltrix.Api;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Hosting;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Expedition;
using QuorKaltrix.MasterData;

namespace QuorKaltrix.Tests.Expedition;

/// <summary>The expeditions page's pieces on the headless engine: a destination's button, the drop rows and the countdown.</summary>
[Collection(QuorKaltrix.Tests.Core.EngineCollection.Name)]
public sealed class ExpeditionPageTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public ExpeditionPageTests() => Player.SampleTables.Use();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Makes a destination without a table row. Whole division turns minutes into hours, so 90
    /// gives 1 and 59 gives 0.
    /// </summary>
    private static MainExpeditionParam Destination(int stageId, int status, int rate, int minutes = 60, int drops = 3)
    {
        var param = new MainExpeditionParam { id = stageId, stage_Id = stageId, stage_Title = "湖畔", status = status, achievementRate = rate, timeRequired = minutes / 60 };
        // The three arrays are filled side by side, with rates of 10, 20 and 30 for the default
        // three drops.
        for (var n = 0; n < drops; n++) (param.treasure_Category[n], param.treasure_Id[n], param.treasure_Rate[n]) = (KindParam.Category.Material, 1, 10 * (n + 1));
        return param;
    }

    public static TheoryData<int, int, bool, bool, bool, bool, bool, bool> States => new()
    {
        // status, rate, question mark, NEW, next ring, rate number, 100 % mark, tappable
        { ExpeditionRules.DestinationOpen, 40, false, false, true, true, false, true },
        { ExpeditionRules.DestinationOpen, 100, false, false, false, false, true, true },
        { ExpeditionRules.DestinationNew, 0, false, true, true, true, false, true },
        { ExpeditionRules.DestinationLocked, 0, true, false, false, false, false, false },
    };

    [Theory]
    [MemberData(nameof(States))]
    public void A_destination_shows_its_state_and_only_a_locked_one_takes_no_tap(int status, int rate, bool question, bool isNew, bool next, bool number, bool full, bool tappable)
    {
        var stage = GameObject.Instantiate(ExpeditionTemplates.StageObject()).GetComponent<MainExpeditionStageObject>()!;
        var map = new GameObject("Map").AddComponent<MainExpeditionMap>();
        // The first call leaves the button locked with its question mark on, so the second must
        // switch off all that does not belong to the tested state. The locked row of the data
        // checks the same state set twice.
        stage.Init(map, Destination(2, ExpeditionRules.DestinationLocked, 0));
        stage.Init(map, Destination(2, status, rate));

        Assert.Equal((question, isNew, next, number, full),
            (stage.questionObj!.ActiveSelf, stage.newObj!.ActiveSelf, stage.nextObj!.ActiveSelf, stage.achievementNumImage!.GameObject.ActiveSelf, stage.achievementNum100Obj!.ActiveSelf));
        Assert.Equal(tappable, stage.button!.Interavtable);
    }

    [Fact]
    public void Only_destination_seven_takes_the_small_title_and_hours_come_from_whole_hours_of_minutes()
    {
        var stage = GameObject.Instantiate(ExpeditionTemplates.StageObject()).GetComponent<MainExpeditionStageObject>()!;
        var map = new GameObject("Map").AddComponent<MainExpeditionMap>();
        // Stage 7 comes from the sample table because the time rule under test starts from the
        // row's minutes.
        var row = QuorKaltrix.Player.MasterTables.Current.GetExpeditionStageDataTable()[7];

        // The rate of 30 comes from the server's entry and the rest from the table row; the
        // assertion below also builds a destination with no entry at all.
        stage.Init(map, MainExpeditionParam.Of(row, new ReceiveExploreList.ExploreListParam { id = 7, achievementRate = 30, status = 0 }));
        Assert.Equal((MainExpeditionStageObject.SmallTitleSize, row.time_required / 60, 30), (stage.titleText!.FontSize, MainExpeditionParam.Of(row, null).timeRequired, stage.achievementNumImage!.Value));
        // Drawing the same button for another stage must bring the normal title size back, or the
        // small size would stick.
        stage.Init(map, Destination(1, 0, 0));
        Assert.Equal(stage.titleSize, stage.titleText.FontSize);
    }

    [Fact]
    public void The_rate_is_digit_pictures_with_a_percent_sign_and_the_hours_one_picture_left_as_it_was_outside_one_to_eight()
    {
        var stage = GameObject.Instantiate(ExpeditionTemplates.StageObject()).GetComponent<MainExpeditionStageObject>()!;
        var map = new GameObject("Map").AddComponent<MainExpeditionMap>();

        // 90 minutes make 1 hour, which is the first picture, index 0; so hour h uses index h - 1.
        // The rate 42 becomes the pictures for 4, 2 and the percent sign, in that order.
        stage.Init(map, Destination(2, ExpeditionRules.DestinationOpen, 42, minutes: 90));
        var rate = stage.achievementNumImage!;
        Assert.Equal([rate._4, rate._2, rate.anything], rate.Characters.Select(c => c.GetComponent<Image>()!.Sprite));
        Assert.NotNull(rate._4);
        Assert.DoesNotContain(stage.GetComponentsInChildren<Text>(true), text => text.Value.Contains('%') || text.Value.Contains("時間"));
        Assert.Same(stage.numberSprite[0], stage.timeRequiredNumImage!.Sprite);

        // 59 minutes make 0 hours, which has no picture. The earlier picture stays, and index -1
        // is not looked up.
        stage.Init(map, Destination(2, ExpeditionRules.DestinationOpen, 42, minutes: 59));
        Assert.Same(stage.numberSprite[0], stage.timeRequiredNumImage.Sprite);
    }

    /// <summary>
    /// 3,640 seconds are 1 hour, 0 minutes and 40 seconds: the zero minutes are hidden and seconds
    /// do not show beside hours. Below an hour minutes and seconds show, half a second is cut to 0,
    /// and negative time is held at 0.
    /// </summary>
    public static TheoryData<double, string> Remaining => new()
    {
        // seconds left, what shows (hours h, minutes m, seconds s)
        { 3640, "1h" },
        { 3599, "59m59s" },
        { 61, "1m1s" },
        { 0.5, "0s" },
        { -5, "0s" },
    };

    [Theory]
    [MemberData(nameof(Remaining))]
    public void The_countdown_shows_hours_with_minutes_or_minutes_with_seconds_and_0_once_the_time_is_up(double seconds, string shown)
    {
        var window = GameObject.Instantiate(ExpeditionTemplates.BuildPage()).GetComponent<MainExpeditionHome>()!.expeditionDetailWindow!;

        window.ShowRemaining(TimeSpan.FromSeconds(seconds));

        // Positions 5, 3 and 1 hold hours, minutes and seconds. Inactive parts are skipped, so the
        // joined text is what a player would see.
        var parts = new[] { (5, "h"), (3, "m"), (1, "s") }.Where(p => window.remainingTimeObj[p.Item1]!.ActiveSelf).Select(p => window.remainingTimeText[p.Item1]!.Value + p.Item2);
        Assert.Equal(shown, string.Concat(parts));
    }

    [Theory]
    [InlineData(7, "この探索先は探査証が必要です")]
    [InlineData(8, "この探索先は特務探査証が必要です")]
    public void A_permit_destination_asks_for_its_permit_and_shows_a_count_of_0_without_one(int stageId, string text)
    {
        var home = GameObject.Instantiate(ExpeditionTemplates.BuildPage()).GetComponent<MainExpeditionHome>()!;
        home.obj!.SetActive(true);
        var confirmation = home.expeditionConfirmation!;
        var destination = Destination(stageId, ExpeditionRules.DestinationOpen, 0);
        // The two stages are released by different items, and the window's wording must follow
        // that permit.
        destination.release_Item = stageId == 8 ? 30 : 23;

        confirmation.Open(destination, MainExpeditionConfirmationWindow.ConfirmationType.ExpeditionStart, null);
        // Gives the window time to open before its texts and buttons are read.
        _host.RunFrames(30);

        Assert.Equal((text, "所持数 0個"), (confirmation.costItemText!.Value, confirmation.costItemNumText!.Value));
        // For a start the window offers decide and cancel, and the single OK button stays hidden,
        // even with no permit owned.
        Assert.Equal((true, true, false), (confirmation.decisionButton!.GameObject.ActiveSelf, confirmation.cancelButton!.GameObject.ActiveSelf, confirmation.okButton!.GameObject.ActiveSelf));
    }

    [Fact]
    public void A_stage_table_that_cannot_be_read_is_sent_as_a_crash_report_and_leaves_the_map_empty()
    {
        var map = new GameObject("Map").AddComponent<MainExpeditionMap>();
        var log = Path.Combine(Engine.Devices.DeviceServices.Current.DataFolder, "logs", "crash.log");
        // The log may already hold reports, so its length is kept and the lines before it are
        // skipped later.
        var before = File.Exists(log) ? File.ReadAllLines(log).Length : 0;
        // An accessor with nothing loaded makes the stage lookup fail with a KeyNotFoundException.
        // The tables are shared, hence the restore in the finally block.
        QuorKaltrix.Player.MasterTables.Current = new CSVAccessor();
        try
        {
            // The call must return normally: the failure is caught inside and reported, so an
            // exception escaping here would fail the test.
            map.Init([new ReceiveExploreList.ExploreListParam { id = 1 }]);
        }
        finally
        {
            Player.SampleTables.Use();
        }

        // Other reports written meanwhile may share the log: this one is found by its tag.
        var report = File.ReadAllLines(log).Skip(before).Select(line => System.Text.Json.JsonDocument.Parse(line).RootElement)
            .Single(r => r.GetProperty("tag").GetString()!.EndsWith("探索データがない", StringComparison.Ordinal));
        Assert.Matches(@"^\d{4}/\d{2}/\d{2} \d{2}:\d{2}: 探索データがない$", report.GetProperty("tag").GetString());
        Assert.Equal(string.Empty, report.GetProperty("reason").GetString());
        Assert.Contains(nameof(KeyNotFoundException), report.GetProperty("trace").GetString(), StringComparison.Ordinal);
        // The server did offer stage 1, but without its table row no destination is added.
        Assert.Empty(map.ExpeditionParam);
    }

    [Fact]
    public void The_drop_rows_node_shows_item_count_plus_j_in_its_row_j_and_counts_its_rows()
    {
        var window = GameObject.Instantiate(ExpeditionTemplates.BuildPage()).GetComponent<MainExpeditionHome>()!.expeditionDetailWindow!;
        var parent = window.nodeParent!;
        Assert.Equal(3, parent.GetChildCount());

        // The argument is the index of the whole node, and its rows count up from there: 4 + 0, 4
        // + 1, 4 + 2.
        parent.UpdateItem(4);

        Assert.Equal([4, 5, 6], window.rows.Select(r => r.itemIndex));
    }
}

using QuorKaltrix.Api;
using QuorKaltrix.Battle;
using QuorKaltrix.Battle.Hud;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.UI;
using QuorKaltrix.MasterData;
using QuorKaltrix.Tests.Battle.Coop;
using QuorKaltrix.Tests.Core;
using QuorKaltrix.Tests.Player;
using QuorKaltrix.Union;

namespace QuorKaltrix.Tests.Battle.Hud;

[Collection(EngineCollection.Name)]
public sealed class BattleStampTests
{
    [Theory]
    [InlineData(QuestType.Union)]
    [InlineData(QuestType.Raid)]
    public void A_sent_stamp_plays_its_balloon_the_button_comes_back_and_a_stamp_chosen_in_the_interval_waits_for_its_end(QuestType questType)
    {
        using var world = new BattleHudFixture(questType);
        var stamp = world.Hud.stamp!;
        var stamps = SampleTables.Use().GetStampDataTable().Values.ToList();
        var sent = new List<int>();
        stamp.onSend = sent.Add;
        stamp.InitStamp("テスト", stamps);
        stamp.Attach(Started(Defeated()));
        world.Hud.UiShow(true); // the wave shows the battle's HUD

        OpenPicker(world, stamp);
        Assert.False(world.Hud.footer!.touchEnabled);
        world.Driver.Tap(stamp.cells[BattleStamp.RecentCount]!.GameObject);

        var closing = world.Host.RunUntil(() => !stamp.isOpen, 60);
        Assert.True(world.Hud.footer.touchEnabled);
        Assert.Equal([stamps[0].stamp_id], sent);
        Assert.False(stamp.buttonEx!.GameObject.ActiveSelf);
        world.Host.RunFrames(15 - closing);
        Assert.True(world.Driver.IsVisible(stamp.stampBallon!.GameObject));
        world.Host.RunFrames(75 - 15);
        Assert.False(stamp.stampBallon.GameObject.ActiveSelf);
        Assert.True(stamp.buttonEx.GameObject.ActiveSelf);
        Assert.True(stamp.isDrawWait);

        // 3 s after the first: the second waits, the picker open, until 5 s have passed; a third tap is ignored.
        world.Host.RunFrames(15 - OpenPicker(world, stamp));
        world.Driver.Tap(stamp.cells[BattleStamp.RecentCount + 1]!.GameObject);
        world.Driver.Tap(stamp.cells[BattleStamp.RecentCount + 2]!.GameObject);
        Assert.Equal([stamps[0].stamp_id], sent);
        Assert.True(stamp.isOpen);
        world.Host.RunFrames(50);
        Assert.Equal([stamps[0].stamp_id], sent);
        world.Host.RunUntil(() => !stamp.isOpen, 60);
        Assert.Equal([stamps[0].stamp_id, stamps[1].stamp_id], sent);
        Assert.True(stamp.isDrawWait);
        Assert.False(stamp.buttonEx.GameObject.ActiveSelf);
    }

    [Fact]
    public void No_balloon_steps_before_the_co_op_battle_has_started()
    {
        using var world = new BattleHudFixture(QuestType.Union);
        var defeated = Defeated();
        var stamp = world.Hud.stamp!;
        stamp.Attach(defeated);
        stamp.InitStamp("テスト", SampleTables.Use().GetStampDataTable().Values.ToList());
        var own = stamp.stampBallon!;
        var other = world.Hud.union!.otherStamps!.OtherUsers[0]!;
        own.SetStamp(null);
        other.SetStamp(null);

        world.Host.RunFrames(10);
        Assert.Equal((0f, 0f), (own.Transform.LocalScale.X, other.Transform.LocalScale.X));

        defeated.unionBattleInit = true;
        world.Host.RunFrames(1);
        // The first step of a new stamp is 0.2.
        Assert.Equal((0.2f, 0.2f), (own.Transform.LocalScale.X, other.Transform.LocalScale.X), new ScaleTolerance());
    }

    private sealed class ScaleTolerance : IEqualityComparer<(float, float)>
    {
        public bool Equals((float, float) a, (float, float) b) => MathF.Abs(a.Item1 - b.Item1) < 1e-4f && MathF.Abs(a.Item2 - b.Item2) < 1e-4f;

        public int GetHashCode((float, float) obj) => 0;
    }

    [Fact]
    public void The_picker_pages_through_the_recent_places_and_the_owned_stamps_and_a_sent_stamp_leads_the_recent_ones()
    {
        using var world = new BattleHudFixture(QuestType.Union);
        var stamp = world.Hud.stamp!;
        var sample = SampleTables.Use().GetStampDataTable().Values.ToList();
        var owned = Enumerable.Range(0, 13).Select(i => sample[i % sample.Count]).ToList();
        var recent = new[] { sample[1].stamp_id, 0, 0, 0 };
        var saves = 0;
        stamp.saveRecent = () => saves++;
        stamp.InitStamp("テスト", owned, recent);
        world.Hud.UiShow(true); // the wave shows the battle's HUD

        OpenPicker(world, stamp);
        Assert.Equal(("1/2", true), (stamp.pageText!.Value, stamp.objRecentUse!.ActiveSelf));
        Assert.Equal([true, false, false, false], stamp.cells.Take(4).Select(c => c!.GameObject.ActiveSelf));
        void Page(GameObject button)
        {
            world.Driver.Tap(button);
            world.Host.RunUntil(() => !stamp.isPaging, 60);
        }
        Page(stamp.buttonNext!.GameObject);
        Assert.Equal(("2/2", false), (stamp.pageText.Value, stamp.objRecentUse.ActiveSelf));
        Assert.Equal(5, stamp.cells.Count(c => c!.GameObject.ActiveSelf));
        Page(stamp.buttonNext.GameObject);
        Assert.Equal("1/2", stamp.pageText.Value);
        Page(stamp.buttonPrev!.GameObject);
        Assert.Equal("2/2", stamp.pageText.Value);

        world.Driver.Tap(stamp.cells[4]!.GameObject);
        var sent = owned[VIEW + 4 - BattleStamp.RecentCount].stamp_id;
        Assert.Equal([sent, sample[1].stamp_id, 0, 0], recent);
        Assert.Equal(1, saves);
    }

    private const int VIEW = BattleStamp.VIEW_STAMP_NUM;

    [Theory]
    [InlineData(SwipeEx.Direction.Left, "2/3")]
    [InlineData(SwipeEx.Direction.UpLeft, "2/3")]
    [InlineData(SwipeEx.Direction.Right, "3/3")]
    [InlineData(SwipeEx.Direction.DownRight, "3/3")]
    [InlineData(SwipeEx.Direction.Up, "1/3")]
    public void A_swipe_slides_the_page_out_and_the_next_or_previous_one_in_and_no_stamp_is_taken_meanwhile(SwipeEx.Direction direction, string page)
    {
        using var world = new BattleHudFixture(QuestType.Union);
        var stamp = world.Hud.stamp!;
        var sample = SampleTables.Use().GetStampDataTable().Values.ToList();
        stamp.saveRecent = () => { };
        stamp.InitStamp("テスト", Enumerable.Range(0, 25).Select(i => sample[i % sample.Count]).ToList(), [sample[0].stamp_id, 0, 0, 0]);
        world.Hud.UiShow(true); // the wave shows the battle's HUD
        OpenPicker(world, stamp);

        stamp.CallbackSwipeAction(direction);
        world.Host.RunFrames(BattleStamp.SlideFrames - 1);
        if (page != "1/3")
        {
            Assert.True(stamp.isPaging);
            Assert.NotEqual(0f, stamp.layer!.AnchoredPosition.X);
            stamp.rows[0]!.listNode[0].OnClickStamp();
            Assert.True(stamp.isOpen);
        }
        world.Host.RunUntil(() => !stamp.isPaging, 60);
        Assert.Equal(page, stamp.pageText!.Value);
        Assert.Equal(0f, stamp.layer!.AnchoredPosition.X);
        Assert.Equal(1f, stamp.layerGroup!.Alpha);
    }

    [Fact]
    public void An_open_battle_menu_lies_over_the_stamp_button_and_a_tap_there_opens_no_picker()
    {
        using var world = new BattleHudFixture(QuestType.Union);
        var stamp = world.Hud.stamp!;
        stamp.InitStamp("テスト", SampleTables.Use().GetStampDataTable().Values.ToList());
        world.Hud.UiShow(true); // the wave shows the battle's HUD
        world.Hud.menu!.Open();
        world.Host.RunFrames(15);

        world.Driver.Tap(stamp.buttonEx!.GameObject);

        Assert.False(stamp.isOpen);
        Assert.True(world.Hud.menu.IsOpen);
        world.Hud.menu.battleMenuWindow2!.CloseWindow();
    }

    [Fact]
    public void The_stamp_button_is_set_up_without_its_picture_which_comes_with_the_battle_s_hud()
    {
        using var world = new BattleHudFixture(QuestType.Union);
        var stamp = world.Hud.stamp!;
        stamp.InitStamp("テスト", []);
        bool Drawn() => stamp.buttonEx!.GetComponentsInChildren<Graphic>().All(g => g.Enabled);

        Assert.False(Drawn());
        world.Hud.UiShow(true);
        Assert.True(Drawn());
    }

    [Fact]
    public void A_quest_battle_has_no_stamps()
    {
        using var world = new BattleHudFixture();
        world.Hud.stamp!.InitStamp("テスト", []);
        Assert.False(world.Hud.stamp.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(3, true)]
    public void A_total_defeat_hides_the_stamp_ui_a_defeat_while_others_fight_only_closes_the_picker_and_the_restart_closes_a_picker_left_open(int membersLeft, bool buttonShown)
    {
        using var world = new BattleHudFixture(QuestType.Union);
        var stamp = world.Hud.stamp!;
        stamp.InitStamp("テスト", SampleTables.Use().GetStampDataTable().Values.ToList());
        world.Hud.UiShow(true); // the wave shows the battle's HUD
        var root = new GameObject("Root", typeof(RectTransform));
        root.AddComponent<Canvas>();
        var defeated = BattleDefeated.Build((RectTransform)root.Transform, null);
        defeated.isUnionBattle = true;
        defeated.userContinueCnt = 2;
        defeated.aliveMembers = () => membersLeft;
        var retire = defeated.battleContinueWindow2!.UnionBattleRetireWindow!;
        var link = new ScriptedCoopLink();
        link.Answer(new ReceiveCoopUpdate { intervalTime = 1f });
        retire.findLink = () => link;
        UnionBattleWiring.Wire(world.Hud, retire, false);
        OpenPicker(world, stamp);

        defeated.Open(_ => { });

        Assert.False(world.Driver.IsVisible(stamp.stampWindow!));
        Assert.Equal(buttonShown, world.Driver.IsVisible(stamp.buttonEx!.GameObject));

        stamp.Restore();
        Assert.True(world.Driver.IsVisible(stamp.buttonEx.GameObject));
        Assert.Equal((false, false, true), (stamp.isOpen, stamp.stampWindow!.ActiveSelf, world.Hud.footer!.touchEnabled));
    }

    [Fact]
    public void The_stamp_button_during_a_defeat_puts_the_retire_window_away_and_dismissing_the_picker_brings_it_back_with_nothing_sent()
    {
        using var world = new BattleHudFixture(QuestType.Union);
        var stamp = world.Hud.stamp!;
        var sent = new List<int>();
        stamp.onSend = sent.Add;
        stamp.InitStamp("テスト", SampleTables.Use().GetStampDataTable().Values.ToList());
        world.Hud.UiShow(true); // the wave shows the battle's HUD
        var defeated = Defeated();
        defeated.isUnionBattle = true;
        defeated.userContinueCnt = 2;
        defeated.aliveMembers = () => 3;
        var retire = defeated.battleContinueWindow2!.UnionBattleRetireWindow!;
        var link = new ScriptedCoopLink();
        link.Answer(new ReceiveCoopUpdate { intervalTime = 1f });
        retire.findLink = () => link;
        UnionBattleWiring.Wire(world.Hud, retire, false);
        defeated.Open(_ => { });
        world.Host.RunFrames(30);
        Assert.Equal(UnionBattleRetire.View.Retire, retire.Shown);

        stamp.OnButton();
        world.Host.RunUntil(() => stamp.isOpen, 60);
        Assert.Equal(UnionBattleRetire.View.None, retire.Shown);

        stamp.Picker!.OnClickOther();
        world.Host.RunUntil(() => !stamp.stampWindow!.ActiveSelf, 60);

        Assert.Empty(sent);
        Assert.Equal(UnionBattleRetire.View.Retire, retire.Shown);
        Assert.True(retire.CheerButtonObj!.ButtonRoot!.ActiveSelf);
    }

    [Fact]
    public void The_picker_holds_every_touch_off_while_it_opens_and_lets_go_when_the_stamp_ui_is_hidden_meanwhile()
    {
        using var world = new BattleHudFixture(QuestType.Union, 11, start: true, overlay: true);
        var stamp = world.Hud.stamp!;
        stamp.InitStamp("テスト", SampleTables.Use().GetStampDataTable().Values.ToList());
        world.Hud.UiShow(true); // the wave shows the battle's HUD
        var block = world.Overlay!.touchBlock;

        stamp.OnButton();
        Assert.True(block.Get());
        stamp.StampWindowHide(false);

        Assert.False(block.Get());
    }

    internal static BattleDefeated Defeated()
    {
        var root = new GameObject("Root", typeof(RectTransform));
        root.AddComponent<Canvas>();
        return BattleDefeated.Build((RectTransform)root.Transform, null);
    }

    /// <summary>The co-op battle has started (its first wave opened).</summary>
    internal static BattleDefeated Started(BattleDefeated defeated)
    {
        defeated.unionBattleInit = true;
        return defeated;
    }

    [Fact]
    public void The_balloons_stay_still_until_the_coop_battle_has_started()
    {
        using var world = new BattleHudFixture(QuestType.Union);
        var stamp = world.Hud.stamp!;
        stamp.InitStamp("テスト", SampleTables.Use().GetStampDataTable().Values.ToList());
        var defeated = Defeated();
        stamp.Attach(defeated);
        var member = world.Hud.union!.otherStamps!.OtherUsers[0]!;
        world.Hud.union.otherStamps.OtherUserStamp(0, "ハル", SampleTables.Use().GetStampDataTable().Values.First().stamp_id);
        world.Host.RunFrames(5);
        Assert.Equal(0f, member.Transform.LocalScale.X);

        Started(defeated);
        world.Host.RunFrames(5);
        Assert.True(member.Transform.LocalScale.X > 0f);
    }

    [Fact]
    public void The_hosts_continue_brings_a_downed_guests_stamp_ui_back_before_the_battle_restarts()
    {
        using var world = new BattleHudFixture(QuestType.Union);
        var stamp = world.Hud.stamp!;
        stamp.InitStamp("テスト", SampleTables.Use().GetStampDataTable().Values.ToList());
        world.Hud.UiShow(true); // the wave shows the battle's HUD
        var defeated = Defeated();
        defeated.isUnionBattle = true;
        defeated.userContinueCnt = 2;
        defeated.isHostDead = true;
        defeated.isAllDead = true;
        var retire = defeated.battleContinueWindow2!.UnionBattleRetireWindow!;
        var link = new ScriptedCoopLink();
        link.Answer(new ReceiveCoopUpdate { intervalTime = 1f });
        retire.findLink = () => link;
        UnionBattleWiring.Wire(world.Hud, retire, false);
        defeated.Open(_ => { });
        Assert.False(world.Driver.IsVisible(stamp.buttonEx!.GameObject));

        defeated.battleContinueWindow2.UnionContinueGuest();

        Assert.True(world.Driver.IsVisible(stamp.buttonEx.GameObject));
        Assert.False(stamp.isOpen);
    }

    [Fact]
    public void A_raid_defeat_hides_the_stamp_ui_and_the_restart_after_its_continue_brings_it_back()
    {
        using var world = new BattleHudFixture(QuestType.Raid);
        var stamp = world.Hud.stamp!;
        stamp.InitStamp("テスト", SampleTables.Use().GetStampDataTable().Values.ToList());
        world.Hud.UiShow(true); // the wave shows the battle's HUD
        var defeated = Defeated();
        defeated.isRaidBattle = true;
        stamp.Attach(defeated);
        OpenPicker(world, stamp);

        defeated.Open(_ => { });

        Assert.False(world.Driver.IsVisible(stamp.buttonEx!.GameObject));
        Assert.False(world.Driver.IsVisible(stamp.stampWindow!));
        stamp.Restore();
        Assert.True(world.Driver.IsVisible(stamp.buttonEx.GameObject));
        Assert.False(stamp.isOpen);
    }

    [Fact]
    public void The_restart_after_a_continue_brings_the_stamp_ui_back_with_the_own_balloon_gone_and_the_button_usable()
    {
        using var world = new BattleHudFixture(QuestType.Union);
        var stamp = world.Hud.stamp!;
        stamp.saveRecent = () => { };
        stamp.InitStamp("テスト", SampleTables.Use().GetStampDataTable().Values.ToList());
        world.Hud.UiShow(true); // the wave shows the battle's HUD
        OpenPicker(world, stamp);
        world.Driver.Tap(stamp.cells[BattleStamp.RecentCount]!.GameObject);
        world.Host.RunFrames(15);
        stamp.StampWindowHide(false);
        Assert.False(world.Driver.IsVisible(stamp.buttonEx!.GameObject));

        stamp.Restore();

        Assert.True(world.Driver.IsVisible(stamp.buttonEx.GameObject));
        Assert.False(stamp.stampBallon!.GameObject.ActiveSelf);
        Assert.False(stamp.isDrawWait);
        OpenPicker(world, stamp);
    }

    // The picker opens through its animation: open once it has ended.
    [Fact]
    public void A_cell_shows_the_served_picture_of_its_stamp_and_the_own_balloon_reuses_it()
    {
        using var world = new BattleHudFixture(QuestType.Union);
        var tables = SampleTables.Use();
        var stamps = tables.GetStampDataTable().Values.ToList();
        var first = stamps[0];
        var seriesId = tables.GetStampSeriesDataTable()[first.series_list_id].series_id;
        var bundle = "image/stamp/" + seriesId.ToString("D4", System.Globalization.CultureInfo.InvariantCulture) + "/" + first.sub_stamp_id.ToString("D4", System.Globalization.CultureInfo.InvariantCulture);
        var picture = "stamp" + seriesId.ToString("D2", System.Globalization.CultureInfo.InvariantCulture) + "_" + first.sub_stamp_id.ToString("D2", System.Globalization.CultureInfo.InvariantCulture);
        world.Hud.atlasAccessor = StampPictures(world, bundle, picture);
        var stamp = world.Hud.stamp!;
        stamp.InitStamp("テスト", stamps);
        world.Hud.UiShow(true);

        OpenPicker(world, stamp);
        world.Host.RunFrames(5);
        var cell = stamp.cells[BattleStamp.RecentCount]!.GetComponent<BattleStampWindowNode>()!.imageStamp!;
        Assert.True(cell.Enabled);
        Assert.Equal(picture, cell.Sprite!.Name);
        Assert.False(stamp.cells[BattleStamp.RecentCount + 1]!.GetComponent<BattleStampWindowNode>()!.imageStamp!.Enabled);

        stamp.SetStamp(first);
        Assert.Same(cell.Sprite, stamp.stampBallon!.imageStamp!.Sprite);

        var member = world.Hud.union!.otherStamps!.OtherUsers[0]!;
        world.Hud.union.otherStamps.OtherUserStamp(0, "ハル", first.stamp_id);
        Assert.True(member.imageStamp!.Enabled);
        Assert.Same(cell.Sprite, member.imageStamp.Sprite);
    }

    // A PNG header of a 150 x 150 picture; the headless host reads only the size.
    private static readonly byte[] Png = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13, 0x49, 0x48, 0x44, 0x52, 0, 0, 0, 150, 0, 0, 0, 150, 8, 6, 0, 0, 0, 0, 0, 0, 0];

    /// <summary>An image accessor whose content server holds one stamp picture.</summary>
    private static QuorKaltrix.Assets.AtlasAccessor StampPictures(BattleHudFixture world, string bundle, string picture)
    {
        var files = new Dictionary<string, byte[]> { [bundle] = new QuorKaltrix.Engine.Assets.BundleBuilder("stamp").AddTexture(picture, Png).Build() };
        var loader = new GameObject("Loader").AddComponent<QuorKaltrix.Assets.DataLoader>();
        loader.bundleSource = new QuorKaltrix.Tests.Assets.FakeBundleSource(files, autoComplete: true);
        loader.hmacKey = QuorKaltrix.Tests.Assets.FakeBundleSource.Key;
        loader.serverRoot = "http://content/ab/1/";
        loader.Initialize();
        world.Host.RunUntil(loader.IsInitialize, 30);
        var atlas = new GameObject("Atlas").AddComponent<QuorKaltrix.Assets.AtlasAccessor>();
        (atlas.loader, atlas.tables) = (loader, QuorKaltrix.Player.MasterTables.Current);
        return atlas;
    }

    private static int OpenPicker(BattleHudFixture world, BattleStamp stamp)
    {
        world.Driver.Tap(stamp.buttonEx!.GameObject);
        Assert.False(stamp.isOpen);
        var frames = world.Host.RunUntil(() => stamp.isOpen, 60);
        Assert.True(stamp.isOpen);
        return frames;
    }

    [Fact]
    public void A_balloon_grows_on_every_axis_by_its_step_and_past_two_seconds_a_settling_one_also_shrinks()
    {
        using var host = new QuorKaltrix.Engine.Hosting.HeadlessHost();
        var balloon = new QuorKaltrix.Engine.GameObject("Balloon").AddComponent<BattleStampBallon>();
        Assert.Equal(new System.Numerics.Vector3(0.02f), balloon.delta3);
        balloon.SetStamp(null);
        Assert.Equal(new System.Numerics.Vector3(0.2f), balloon.delta3);

        balloon.StampSizeTransform();
        Assert.Equal(new System.Numerics.Vector3(0.2f), balloon.Transform.LocalScale);

        // Past the overshoot at 1.25 and 2 s after it appeared: settling (down to 1) and shrinking in one frame.
        (balloon.isMaxSize, balloon.speed, balloon.drawTime) = (true, 0.1f, 2f);
        balloon.Transform.LocalScale = new System.Numerics.Vector3(1.25f);
        balloon.StampSizeTransform();
        Assert.Equal(1.05f, balloon.Transform.LocalScale.X, 4);
        Assert.Equal(0.12f, balloon.speed, 4);
    }

    [Theory]
    [InlineData(0.25f, 0.2f)]
    [InlineData(0.05f, 0.1f)]
    [InlineData(0.15f, 0.15f)]
    public void The_balloon_speed_stays_between_a_tenth_and_a_fifth(float speed, float kept) =>
        Assert.Equal(kept, BattleStampBallon.CheckSpeedLimit(speed));
}

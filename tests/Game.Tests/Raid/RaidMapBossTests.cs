/*
 * Plays the boss's life on the raid map, from summon and fight to escape and victory, in a test
 * world whose server answers are set by the tests. The world's state is set up first, Enter then
 * starts the map, and frames are run until clocks, polls and effects have done their part. Results
 * are read from the map's local data, the boss panel and what the page and server recorded. Two
 * further tests measure the panel's template alone, without a map.
 */
using QuorKaltrix.Api;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Hosting;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Net;
using QuorKaltrix.Raid;
using QuorKaltrix.Raid.Map;
using QuorKaltrix.Tests.Core;
using QuorKaltrix.Tests.UI;
using QuorKaltrix.UI;

namespace QuorKaltrix.Tests.Raid;

[Collection(EngineCollection.Name)]
public class RaidMapBossTests
{
    [Fact]
    public void The_boss_panel_stands_clear_below_the_raid_header_band()
    {
        using var host = new HeadlessHost();
        var share = RaidShareTemplate.Build();
        var page = UIBuild.Stretch("Page", null);
        var panel = (RectTransform)RaidBossPanel.Build(page).Transform;
        // A frame is run before the rectangles are measured, so that the layout has settled.
        host.RunFrames(1);

        var band = TemplateLayout.Bounds((RectTransform)share.Transform.Find("Header")!);
        var plate = TemplateLayout.Bounds(panel);
        // Y grows upwards, so the panel's top edge must lie under the band's bottom edge.
        Assert.True(plate.YMax < band.YMin, $"panel {plate} reaches into the header band {band}");
    }

    [Fact]
    public void The_boss_panels_hp_caption_stands_clear_of_the_icon_and_the_bar()
    {
        using var host = new HeadlessHost();
        var panel = RaidBossPanel.Build(UIBuild.Stretch("Page", null)).Transform;
        host.RunFrames(1);

        var icon = TemplateLayout.Bounds((RectTransform)panel.Find("Boss/Icon")!);
        var caption = TemplateLayout.Bounds((RectTransform)panel.Find("Boss/HpLabel")!);
        var bar = TemplateLayout.Bounds((RectTransform)panel.Find("Boss/HpTrack")!);
        // At least 6 units of air are asked for beside the icon; at the bar, touching is allowed.
        Assert.True(caption.XMin >= icon.XMax + 6f && caption.XMax <= bar.XMin, $"caption {caption} between the icon {icon} and the bar {bar}");
    }

    /// <summary>
    /// A summon costs 10 raid items. With 9 nothing is sent; with 10 and a refusal the request goes
    /// out, but the items stay and no boss comes.
    /// </summary>
    [Theory]
    [InlineData(10, Network.SubResult.SUCCESS, 0, true)]
    [InlineData(9, Network.SubResult.SUCCESS, 9, false)]
    [InlineData(10, Network.SubResult.NO_ITEM, 10, false)]
    [InlineData(10, Network.SubResult.ALREADY_EXECUTED, 10, false)]
    public void A_summon_takes_the_raid_items_and_brings_the_boss_only_on_the_servers_yes(int held, Network.SubResult answer, int left, bool appears)
    {
        using var world = new RaidMapWorld(raidItems: held);
        world.Server.EncountResult = answer;
        world.Enter();
        world.Frames(2);
        world.BossUI.noneImage!.onClickEvent.Invoke();
        // The second press must not summon again: the server counts one encounter at most.
        world.BossUI.noneImage!.onClickEvent.Invoke();
        world.Frames(360);

        Assert.Equal(held >= 10 ? 1 : 0, world.Server.Encounters);
        Assert.Equal(left, world.Page.RaidItemCount);
        Assert.Equal(appears ? BossStatus.COMBAT : BossStatus.NONE, world.Map.LocalData.bossStatus);
        Assert.Equal(appears, world.Map.bossManager!.BossModel is not null);
        // A boss or too few items gives no notice, and a refusal gives exactly the text for its
        // answer.
        Assert.Equal(appears || held < 10 ? [] : [RaidBossManager.RefusalText(answer)], world.Page.Notices);
        Assert.Equal(appears, world.Map.bossManager.isAppear);
        if (!appears) return;
        // Both sounds play once, in this order, and the first has stopped by the time the boss
        // stands.
        Assert.Equal(["Raid_Emerge", "Raid_AppearBoss"], world.Sounds.Played.Where(k => k is "Raid_Emerge" or "Raid_AppearBoss"));
        Assert.False(world.Sounds.IsPlaying("Raid_Emerge"));
        Assert.Equal(RaidMapScene.BossPoint, world.Map.bossManager.BossModel!.Transform.LocalPosition);
        Assert.InRange(world.BossUI.RemainingTime, 1790f, 1800f);
        Assert.True(world.BossUI.boss!.ActiveSelf);
    }

    [Fact]
    public void The_boss_panel_shows_the_icon_of_the_boss_monsters_element_and_race()
    {
        using var world = new RaidMapWorld(status: BossStatus.COMBAT);
        world.Server.Boss = new RaidBossInfo { uniqueId = 55, enemyId = 4, lv = 3, hp = 1750, hpMax = 3500, remainingAppearanceTime = 600 };
        world.Enter();
        world.Frames(1);

        var monster = world.Tables.GetMonsterDataTable()[world.Map.LocalData.bossInfo.monsterId];
        var symbol = monster.element switch
        {
            QuorKaltrix.MasterData.ElementParam.Element.FIRE => "a",
            QuorKaltrix.MasterData.ElementParam.Element.WATER => "b",
            QuorKaltrix.MasterData.ElementParam.Element.EARTH => "c",
            QuorKaltrix.MasterData.ElementParam.Element.WIND => "d",
            QuorKaltrix.MasterData.ElementParam.Element.LIGHT => "e",
            _ => "f",
        };
        // The icon name joins a letter for the element and the race number plus one in two digits;
        // a race value of 0 gives 01.
        Assert.Equal($"ui_std_icon_ene_{symbol}_{(int)monster.race_type + 1:D2}", world.BossUI.iconImage!.Sprite!.Name);
        Assert.True(world.BossUI.iconImage.Enabled);
    }

    [Fact]
    public void At_zero_the_boss_runs_away_closing_the_party_window_without_its_callback()
    {
        using var world = new RaidMapWorld(status: BossStatus.COMBAT);
        // Two seconds are left, so the countdown runs out inside the test; hp of 1750 out of 3500
        // fills half of the bar.
        world.Server.Boss = new RaidBossInfo { uniqueId = 55, enemyId = 4, lv = 3, hp = 1750, hpMax = 3500, remainingAppearanceTime = 2 };
        world.Enter();
        world.Frames(1);
        Assert.Equal(0.5f, world.BossUI.hpBar!.FillAmount, 3);
        Assert.Contains("00:02", world.BossUI.rimTimeText!.Value);
        world.Map.bossManager!.BossModel!.GetComponent<RaidBossCollider3D>()!.CallEvent(1);
        Assert.True(world.Page.IsPartyWindowOpen);
        var called = false;
        var close = world.Page.PartyClose!;
        // Opened again with a callback that sets a flag, so the test sees whether the forced close
        // reports a choice; it must not.
        world.Page.OpenPartyWindow(55, (_, _) => called = true);
        world.Frames(75);

        Assert.False(world.Page.IsPartyWindowOpen);
        Assert.False(called);
        Assert.Equal([RaidBossManager.MSG_ESCAPE], world.Page.Notices);
        Assert.Equal(BossStatus.NONE, world.Map.LocalData.bossStatus);
        // Confirming the notice ends the escape: the model is gone, the empty panel is back and
        // isAttack is set.
        world.Page.PressOk();
        world.Frames(2);
        Assert.Null(world.Map.bossManager.BossModel);
        Assert.True(world.BossUI.none!.ActiveSelf);
        Assert.True(world.Map.playerManager!.playerAttack!.isAttack);
        _ = close;
    }

    [Fact]
    public void A_boss_in_combat_whose_enemy_the_table_lacks_keeps_the_map_running_without_a_model()
    {
        using var world = new RaidMapWorld(status: BossStatus.COMBAT);
        // The table has no row for enemy 1000, so no model can be built; the status must stay
        // COMBAT all the same.
        world.Server.Boss = new RaidBossInfo { uniqueId = 56, enemyId = 1000, lv = 1, hp = 3500, hpMax = 3500, remainingAppearanceTime = 1800 };
        world.Enter();
        world.Frames(3);

        Assert.Equal(BossStatus.COMBAT, world.Map.LocalData.bossStatus);
        Assert.Null(world.Map.bossManager!.BossModel);
    }

    [Fact]
    public void A_poll_that_finds_the_boss_gone_before_the_maps_countdown_ends_runs_the_escape_once()
    {
        using var world = new RaidMapWorld(status: BossStatus.COMBAT);
        world.Server.Boss = new RaidBossInfo { uniqueId = 55, enemyId = 4, lv = 3, hp = 1750, hpMax = 3500, remainingAppearanceTime = 600 };
        // A poll follows after one second while the boss still has 600, so the escape can come
        // only from the server's answer.
        world.Server.Next = 1f;
        world.Enter();
        world.Frames(2);
        world.Map.bossManager!.BossModel!.GetComponent<RaidBossCollider3D>()!.CallEvent(1);
        Assert.True(world.Page.IsPartyWindowOpen);

        world.Server.Status = BossStatus.NONE;
        world.Server.Boss = new RaidBossInfo();
        // Ninety frames leave room for more than one poll, yet the escape notice may appear just
        // once.
        world.Frames(90);

        Assert.False(world.Page.IsPartyWindowOpen);
        Assert.Equal([RaidBossManager.MSG_ESCAPE], world.Page.Notices);
        world.Page.PressOk();
        world.Frames(2);
        Assert.Null(world.Map.bossManager.BossModel);
        Assert.True(world.BossUI.none!.ActiveSelf);
    }

    [Fact]
    public void The_victory_panel_closes_the_slot_on_the_server_and_opens_the_result_page_on_the_press()
    {
        using var world = new RaidMapWorld(status: BossStatus.VICTORY);
        world.Enter();
        world.Frames(2);
        Assert.True(world.BossUI.treasure!.ActiveSelf);
        Assert.NotNull(world.Map.Treasure.gold);

        // Two presses before the next frame must still close the slot once and open one result
        // page.
        world.BossUI.trigger!.OnPointerDown(null!);
        world.BossUI.trigger!.OnPointerDown(null!);
        world.Frames(2);

        Assert.Equal([0L], world.Requests.Closed);
        Assert.Equal([0L], world.Page.Results);
        Assert.Null(world.Map.Treasure.gold);
        Assert.True(world.BossUI.none!.ActiveSelf);
        Assert.Contains("OK2", world.Sounds.Played);
        Assert.Empty(world.Page.Notices);
    }
}

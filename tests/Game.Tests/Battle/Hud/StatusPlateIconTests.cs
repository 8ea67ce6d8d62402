/*
 * Checks how the status entries written into a character's buff array come out as icons on the
 * battle HUD's plates. Most tests build their own BattleHudFixture, write entries through Give,
 * let the host run some frames so that the plate reads the array again, and then inspect the first
 * monster's plate, got through Plate. Paging, gap closing and blinking are tested that way, with
 * gamePause set, which does not stop the pages from turning. The closing theory needs no world: it
 * asks BattleResource.StatusIconPlace directly.
 */
using System.Numerics;
using QuorKaltrix.Battle;
using QuorKaltrix.Battle.Hud;
using QuorKaltrix.MasterData;
using QuorKaltrix.Tests.Core;

namespace QuorKaltrix.Tests.Battle.Hud;

/// <summary>
/// xUnit does not run classes of the same collection in parallel with each other, so these worlds
/// do not overlap with those of the other HUD tests that carry this name.
/// </summary>
[Collection(EngineCollection.Name)]
public sealed class StatusPlateIconTests
{
    /// <summary>
    /// Writes the entry straight into the array, past any skill or battle rule. Nothing on the
    /// plate changes until the host has run frames, so callers do that before they assert. The
    /// ability flag is not covered here and has to be set on the entry itself.
    /// </summary>
    private static void Give(BattleCharaObj chara, int slot, SkillParam.StatusType type, float seconds, bool iconless = false)
    {
        var entry = chara.chara.status.buffStatusArray.status[slot];
        entry.statusType = (int)type;
        entry.timeArray = seconds;
        entry.isIconInactive = iconless;
    }

    /// <summary>
    /// Header plate 0 belongs to monsterCharaObjArray[0], the monster the tests give their entries
    /// to; the two indices have to stay the same.
    /// </summary>
    private static BattleMonsterInfo Plate(BattleHudFixture world) => world.Hud.header!.monsterDeck.monsterInfoArray[0]!;

    [Fact]
    public void A_plate_holds_36_icons_every_page_on_the_same_block_of_three_by_two()
    {
        using var world = new BattleHudFixture(start: false);
        var plate = Plate(world);
        Assert.Equal(36, plate._listIcon.Count);
        Assert.Equal(36, world.Card(0)._listIcon.Count);
        (int Icon, float X, float Y)[] homes = [(0, 0f, 0f), (2, 44f, 0f), (4, 22f, 24f), (5, 44f, 24f), (6, 0f, 0f), (11, 44f, 24f), (33, 0f, 24f), (35, 44f, 24f)];
        // A page is three columns 22 apart and two rows 24 apart, so an icon's place depends on
        // its index modulo 6. Icon 33 gives 3, the first column of the second row, at (0, 24);
        // icons 11 and 35 both give 5, at (44, 24).
        foreach (var (icon, x, y) in homes)
        {
            Assert.Equal(new Vector2(x, y), plate._listIcon[icon].localpos);
        }
    }

    [Fact]
    public void A_unit_cards_plate_icons_are_copies_of_the_battles_status_icon_template()
    {
        using var world = new BattleHudFixture(start: false);
        var hud = BattleHudTemplate.Build();
        var tint = new Engine.Color(0.2f, 0.6f, 0.9f);
        // The template is coloured before SetAttach, because the cards' icons must carry the look
        // the template has when they are made. Finding this tint on a card shows that its icons
        // came from this template.
        hud.resource.statusIcon!.image!.Color = tint;

        hud.SetAttach(world.Manager, world.Field);

        var icons = hud.bundles.unitDeck.unitInfoArray[3]!._listIcon;
        Assert.Equal(36, icons.Count);
        Assert.All(icons, icon => Assert.Equal(tint, icon.image!.Color));
    }

    [Fact]
    public void Each_unit_card_shows_its_own_plate_of_the_six_in_the_status_pool()
    {
        using var world = new BattleHudFixture(start: false);
        Assert.Equal(6, world.Hud.statusObjectManager.Count);
        // Same compares references, so a plate that only looks alike, or the right plates in
        // another order, would fail.
        for (var i = 0; i < 6; i++) Assert.Same(world.Hud.statusObjectManager[i], world.Card(i).groupBuff);
    }

    [Fact]
    public void Seven_entries_with_icons_show_a_second_page_and_the_pages_turn_every_second()
    {
        using var world = new BattleHudFixture(start: false);
        world.Manager.gamePause = true;
        var monster = world.Manager.monsterCharaObjArray[0];
        var plate = Plate(world);
        // Adding i to the enum value gives seven different, consecutive types. Seven is one more
        // than a page holds, the smallest number that needs a second page.
        for (var i = 0; i < 7; i++) Give(monster, i, SkillParam.StatusType.BUFF_ATTACK + i, 60f);
        world.Host.RunFrames(2);
        // pageNum is the index of the last page with icons, not a count: 7 entries give 1, and 36
        // give 5.
        Assert.Equal(1, plate.pageNum);
        Assert.Equal(0, plate.nowPage);
        Assert.True(plate._listIcon[0].group!.GameObject.ActiveSelf);
        Assert.False(plate._listIcon[6].group!.GameObject.ActiveSelf);
        // Pages are hidden through the icons' group, while each icon keeps its own active flag.
        // Icon 6 is therefore on inside a hidden group, and icon 7 is off because no eighth entry
        // exists.
        Assert.True(plate._listIcon[6].GameObject.ActiveSelf);
        Assert.False(plate._listIcon[7].GameObject.ActiveSelf);

        // At 30 frames a second, 45 frames leave half a second of slack over the one-second turn.
        world.Host.RunUntil(() => plate.nowPage == 1, 45);
        Assert.True(plate._listIcon[6].group!.GameObject.ActiveSelf);
        Assert.False(plate._listIcon[0].group!.GameObject.ActiveSelf);
        // Past the last page with icons the turn goes back to the first.
        world.Host.RunUntil(() => plate.nowPage == 0, 45);
    }

    [Fact]
    public void Thirty_six_entries_with_icons_run_the_pages_from_0_to_5()
    {
        using var world = new BattleHudFixture(start: false);
        world.Manager.gamePause = true;
        var monster = world.Manager.monsterCharaObjArray[0];
        var plate = Plate(world);
        for (var i = 0; i < 36; i++) Give(monster, i, SkillParam.StatusType.BUFF_ATTACK, 60f);
        var pages = new List<int>();
        world.Host.RunUntil(() =>
        {
            // The condition runs again and again while a page stays up, so a page is noted only
            // when it differs from the last one noted.
            if (pages.Count == 0 || pages[^1] != plate.nowPage) pages.Add(plate.nowPage);
            // Six pages and the return to page 0 make seven notes. They need six turns, about six
            // seconds, within the limit of eight.
            return pages.Count == 7;
        }, 30 * 8);
        Assert.Equal([0, 1, 2, 3, 4, 5, 0], pages);
        Assert.Equal(5, plate.pageNum);
    }

    [Fact]
    public void An_iconless_entry_between_two_buffs_leaves_no_gap_among_the_icons()
    {
        using var world = new BattleHudFixture(start: false);
        world.Manager.gamePause = true;
        var monster = world.Manager.monsterCharaObjArray[0];
        var plate = Plate(world);
        Give(monster, 0, SkillParam.StatusType.BUFF_ATTACK, 60f);
        // The entry without an icon sits in slot 1, so the defence buff of slot 2 must move up to
        // icon 1 and leave icon 2 unused.
        Give(monster, 1, SkillParam.StatusType.BEAST_KILLER, 60f, iconless: true);
        Give(monster, 2, SkillParam.StatusType.BUFF_DEFENSE, 60f);
        world.Host.RunFrames(2);
        Assert.Equal(SkillParam.StatusType.BUFF_ATTACK, plate._listIcon[0].statusType);
        Assert.Equal(SkillParam.StatusType.BUFF_DEFENSE, plate._listIcon[1].statusType);
        Assert.False(plate._listIcon[2].GameObject.ActiveSelf);

        // An emptied entry hides its icon.
        monster.chara.status.buffStatusArray.status[0].statusType = 0;
        world.Host.RunFrames(2);
        // The defence buff does not move up into icon 0 here: an emptied slot keeps its place on
        // the plate, whereas an iconless entry is skipped.
        Assert.False(plate._listIcon[0].GameObject.ActiveSelf);
        Assert.Equal(SkillParam.StatusType.NONE, plate._listIcon[0].statusType);
    }

    [Fact]
    public void A_status_running_out_on_the_plate_blinks_at_double_speed_and_an_ability_never_blinks()
    {
        using var world = new BattleHudFixture(start: false);
        world.Manager.gamePause = true;
        var monster = world.Manager.monsterCharaObjArray[0];
        var plate = Plate(world);
        Give(monster, 0, SkillParam.StatusType.BUFF_ATTACK, 2.5f);
        Give(monster, 1, SkillParam.StatusType.SHIELD, 999f);
        monster.chara.status.buffStatusArray.status[1].isAbility = true;
        world.Host.RunFrames(2);
        // With 2.5 seconds left the entry is already in the SEC state, and its animator runs at 2
        // instead of 1.
        Assert.Equal(BattleStatusIcon.AnimeState.SEC, plate._listIcon[0].animeState);
        Assert.Equal(2f, plate._listIcon[0].anime!.animator!.Speed);
        Assert.Equal(BattleStatusIcon.AnimeState.NONE, plate._listIcon[1].animeState);
    }

    /// <summary>
    /// Each row gives type, ability flag, expected sheet and expected place. The flag can change
    /// the picture of the same type: BUFF_DEFENSE is place 2 as a plain buff and 35 as an ability.
    /// Places need not be unique either, since CONTINUE_DAMAGE and an ability's BUFF_ATTACK share
    /// Buff 10. NONE maps to the None sheet at place 0.
    /// </summary>
    [Theory]
    [InlineData(SkillParam.StatusType.POISON, false, StatusIconSheet.Ailment, 3)]
    [InlineData(SkillParam.StatusType.PHANTOM, false, StatusIconSheet.Ailment, 5)]
    [InlineData(SkillParam.StatusType.HP1, false, StatusIconSheet.Ailment, 6)]
    [InlineData(SkillParam.StatusType.BUFF_SPEED, false, StatusIconSheet.Buff, 4)]
    [InlineData(SkillParam.StatusType.BUFF_CRITICAL, false, StatusIconSheet.Buff, 9)]
    [InlineData(SkillParam.StatusType.BUFF_WIND_RESIST, false, StatusIconSheet.Buff, 20)]
    [InlineData(SkillParam.StatusType.BUFF_DARKNESS_RESIST, false, StatusIconSheet.Buff, 22)]
    [InlineData(SkillParam.StatusType.BUFF_SLEEP_RESIST, false, StatusIconSheet.Buff, 24)]
    [InlineData(SkillParam.StatusType.BUFF_SILENT_RESIST, false, StatusIconSheet.Buff, 28)]
    [InlineData(SkillParam.StatusType.SOMETIME_THREE_ATTACK, false, StatusIconSheet.Buff, 31)]
    [InlineData(SkillParam.StatusType.ALL_ELEMENT_DEFENCE, false, StatusIconSheet.Buff, 37)]
    [InlineData(SkillParam.StatusType.DEBUFF_SPEED, false, StatusIconSheet.Debuff, 4)]
    [InlineData(SkillParam.StatusType.DAMAGE_REFLECTION_WIND, false, StatusIconSheet.Reflection, 3)]
    [InlineData(SkillParam.StatusType.DAMAGE_REFLECTION_SOIL, false, StatusIconSheet.Reflection, 4)]
    [InlineData(SkillParam.StatusType.DAMAGE_REFLECTION_ALL, false, StatusIconSheet.Reflection, 7)]
    [InlineData(SkillParam.StatusType.CONTINUE_DAMAGE, false, StatusIconSheet.Buff, 10)]
    [InlineData(SkillParam.StatusType.BUFF_DEFENSE, true, StatusIconSheet.Buff, 35)]
    [InlineData(SkillParam.StatusType.BUFF_DEFENSE, false, StatusIconSheet.Buff, 2)]
    [InlineData(SkillParam.StatusType.SHIELD, true, StatusIconSheet.Buff, 23)]
    [InlineData(SkillParam.StatusType.REVENGE, true, StatusIconSheet.Buff, 34)]
    [InlineData(SkillParam.StatusType.BUFF_ATTACK, true, StatusIconSheet.Buff, 10)]
    [InlineData(SkillParam.StatusType.NONE, false, StatusIconSheet.None, 0)]
    public void An_entry_takes_its_icon_from_the_sheet_and_place_of_its_type(SkillParam.StatusType type, bool ability, StatusIconSheet sheet, int index) =>
        Assert.Equal((sheet, index), BattleResource.StatusIconPlace((int)type, ability));
}

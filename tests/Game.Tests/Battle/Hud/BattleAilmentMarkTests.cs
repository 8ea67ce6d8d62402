/*
 * Checks the single ailment mark on monster plates and unit cards, and how a status icon behaves
 * as its time runs out. The first test writes statuses straight into a character's buff array and
 * runs frames until the HUD has picked them up; the other two call SickIndex and Blink directly
 * with no frames between. The fixtures are created with start: false, so the tests themselves
 * decide what changes.
 */
using QuorKaltrix.Battle.Hud;
using QuorKaltrix.MasterData;
using QuorKaltrix.Tests.Core;

namespace QuorKaltrix.Tests.Battle.Hud;

[Collection(EngineCollection.Name)]
public sealed class BattleAilmentMarkTests
{
    /// <summary>
    /// Fills a buff slot by hand, bypassing the skill code, so the test chooses which slot holds
    /// which ailment. An earlier entry in that slot is overwritten.
    /// </summary>
    private static void Give(QuorKaltrix.Battle.BattleCharaObj chara, int slot, SkillParam.StatusType type, float seconds)
    {
        var entry = chara.chara.status.buffStatusArray.status[slot];
        entry.statusType = (int)type;
        entry.timeArray = seconds;
    }

    [Fact]
    public void The_mark_shows_the_most_serious_ailment_and_follows_it_as_ailments_end()
    {
        using var world = new BattleHudFixture(start: false);
        // The frames below still refresh the mark, so the HUD does not depend on the battle
        // running on.
        world.Manager.gamePause = true;
        var monster = world.Manager.monsterCharaObjArray[0];
        var plate = world.Hud.header!.monsterDeck.monsterInfoArray[0]!;
        var card = world.Hud.footer!.unitDeck.unitInfoArray[1]!;
        world.Host.RunFrames(2);
        Assert.False(plate.sickNoteObj!.ActiveSelf);
        Assert.Equal(-1, plate.nowSickIdx);

        Give(monster, 0, SkillParam.StatusType.POISON, 30f);
        // Sleep goes into the later slot, so showing it proves that seriousness decides and not
        // slot order.
        Give(monster, 1, SkillParam.StatusType.SLEEP, 30f);
        world.Host.RunFrames(2);
        Assert.True(world.Driver.IsVisible(plate.sickNoteObj));
        Assert.Equal("眠", plate.ailmentLabel!.Value);
        Assert.Same(plate.sickArray[0], plate.ailmentImage!.Sprite);
        Assert.Same(plate.sickArray[0], plate.ailmentAddImage!.Sprite);

        // Type 0 empties the slot. Poison is still in slot 0, so the mark must fall back to it
        // instead of vanishing.
        monster.chara.status.buffStatusArray.status[1].statusType = 0;
        world.Host.RunFrames(2);
        Assert.Equal("毒", plate.ailmentLabel.Value);

        monster.chara.status.buffStatusArray.status[0].statusType = 0;
        world.Host.RunFrames(2);
        Assert.False(plate.sickNoteObj.ActiveSelf);

        Give(world.Manager.unitCharaObjArray[1], 0, SkillParam.StatusType.PARALYSIS, 30f);
        world.Host.RunFrames(2);
        Assert.True(world.Driver.IsVisible(card.sickNoteObj!));
        Assert.Equal("痺", card.ailmentLabel!.Value);
    }

    /// <summary>
    /// The result is a sprite index, not a rank: paralysis beats sleep yet gives 2, and silence
    /// beats phantom with 3 although phantom comes first in the array. A mere buff gives -1,
    /// meaning no mark.
    /// </summary>
    [Theory]
    [InlineData(SkillParam.StatusType.PHANTOM, SkillParam.StatusType.SILENT, 3)]
    [InlineData(SkillParam.StatusType.SLEEP, SkillParam.StatusType.PARALYSIS, 2)]
    [InlineData(SkillParam.StatusType.PHANTOM, SkillParam.StatusType.NONE, 1)]
    [InlineData(SkillParam.StatusType.BUFF_ATTACK, SkillParam.StatusType.NONE, -1)]
    public void Paralysis_goes_before_sleep_poison_silence_and_phantom(SkillParam.StatusType first, SkillParam.StatusType second, int sprite)
    {
        var entries = new QuorKaltrix.Battle.BattleClass.BuffStatusArray(36);
        entries.status[0].statusType = (int)first;
        entries.status[1].statusType = (int)second;
        Assert.Equal(sprite, BaseBattleInfo.SickIndex(entries));
    }

    /// <summary>
    /// At 8 seconds the blink clip runs at speed 1, at 2.5 the same clip runs at 2, and at 0.4 the
    /// hide clip takes over. Both 30 and 999 leave the icon steady.
    /// </summary>
    [Theory]
    [InlineData(30f, BattleStatusIcon.AnimeState.NONE, null, 1f)]
    [InlineData(999f, BattleStatusIcon.AnimeState.NONE, null, 1f)]
    [InlineData(8f, BattleStatusIcon.AnimeState.SEC10, "StatusIcon@Sec10", 1f)]
    [InlineData(2.5f, BattleStatusIcon.AnimeState.SEC, "StatusIcon@Sec10", 2f)]
    [InlineData(0.4f, BattleStatusIcon.AnimeState.HIDE, "StatusIcon@Hide", 1f)]
    public void An_icon_blinks_faster_as_its_status_runs_out_and_plays_its_hide_over_the_last_half_second(
        float left, BattleStatusIcon.AnimeState state, string? animation, float speed)
    {
        using var world = new BattleHudFixture(start: false);
        var icon = world.Hud.header!.monsterDeck.monsterInfoArray[0]!._listIcon[0];
        icon.Blink(left);
        Assert.Equal(state, icon.animeState);
        var animator = icon.anime!.animator!;
        // A null clip name marks the steady cases, where only full opacity is checked; the row's
        // speed is not compared.
        if (animation is null)
        {
            Assert.Equal(1f, icon.group!.Alpha);
            return;
        }
        Assert.Equal(animation, animator.GetCurrentClipName());
        Assert.Equal(speed, animator.Speed);
    }
}

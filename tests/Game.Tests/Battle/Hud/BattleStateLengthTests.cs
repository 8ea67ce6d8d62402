/*
 * Checks that the animation states the battle waits for exist and that their reported lengths
 * match the frames they really play. The cut-in tests start a state through the view's Cutin,
 * which returns its length in seconds, and then run the headless host until it has ended. The last
 * test does the same for named states of HUD objects through HudAnim. A state that is missing or
 * runs too long would leave the battle waiting or cut the animation off.
 */
using QuorKaltrix.Battle.Hud;
using QuorKaltrix.Engine;
using QuorKaltrix.Tests.Core;

namespace QuorKaltrix.Tests.Battle.Hud;

/// <summary>Every named state the battle waits on exists in the HUD and ends within its length.</summary>
[Collection(EngineCollection.Name)]
public sealed class BattleStateLengthTests
{
    /// <summary>
    /// Names passed to Cutin. "Wave" is the special one, as its object stays shown after the
    /// animation.
    /// </summary>
    public static TheoryData<string> CutinStates => ["BattleStart_root", "Wave", "BossBattle_root", "BattleClear_root", "BattleOver", "Break"];

    [Theory]
    [MemberData(nameof(CutinStates))]
    public void A_cut_in_plays_its_state_to_the_end_and_hides_unless_it_covers_the_wave_change(string state)
    {
        using var world = new BattleHudFixture(start: false);
        world.Manager.saveQB.wave = 2;
        var length = world.View.Cutin(state, null);
        var cutin = world.Hud.Cutin(state)!;
        // Checked first, because with a length of 0 the frame range below would be met by a state
        // that never played.
        Assert.True(length > 0f);
        Assert.True(cutin.IsPlaying);
        var frames = world.Host.RunUntil(() => !cutin.IsPlaying, 600);
        // Seconds become frames at 30 a second, with 2 frames of slack on both sides: a length of
        // 1.5 s allows 43 to 47 frames.
        Assert.InRange(frames, (int)(length * 30f) - 2, (int)MathF.Ceiling(length * 30f) + 2);
        Assert.Equal(state == "Wave", cutin.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_monsters_break_cut_in_plays_the_break_sound_once()
    {
        using var world = new BattleHudFixture(start: false);
        var log = world.View.Timing.EventLog = new System.Text.StringBuilder();

        world.View.Cutin("Break", world.Manager.monsterCharaObjArray[0]);

        // The leading space and the match at the line's end keep other entries that merely contain
        // the word from being counted.
        Assert.Single(log.ToString().Split('\n'), line => line.EndsWith(" sound Break", StringComparison.Ordinal));
    }

    [Fact]
    public void A_broken_monster_keeps_what_plays_its_break_cut_in_until_the_next_wave_loads_into_its_slot()
    {
        using var world = new BattleHudFixture(start: false);
        var monster = world.Manager.monsterCharaObjArray[0];
        var cutin = world.Hud.breakCutin!;
        // Routes the cut-in's loading through the field's assets, the same object whose CoLoadWave
        // later clears the slot.
        cutin.load = world.Field.assets!.CoLoadBreakCutin;
        Assert.Null(monster.breakCutinAnimatorWrapper);

        cutin.StartCoroutine(cutin.CoLoad(monster));
        world.Host.RunUntil(() => monster.breakCutinAnimatorWrapper is not null, 30);
        Assert.NotNull(monster.breakCutinAnimatorWrapper);
        // The monster gets a wrapper of its own. If it shared the banner's, clearing the slot for
        // the next wave would touch the banner as well.
        Assert.NotSame(cutin.banner!.animatorWrapper, monster.breakCutinAnimatorWrapper);

        world.Field.StartCoroutine(world.Field.assets.CoLoadWave());
        world.Host.RunUntil(() => monster.breakCutinAnimatorWrapper is null, 30);
        Assert.Null(monster.breakCutinAnimatorWrapper);
    }

    [Fact]
    public void The_skill_cut_in_ends_within_the_time_the_skill_waits()
    {
        using var world = new BattleHudFixture(start: false);
        var length = world.View.Cutin("SkillCutin", world.Manager.unitCharaObjArray[0]);
        var skill = world.Hud.cutinSkill!;
        Assert.Equal(skill.playTime, length);
        Assert.True(skill.isPlay);
        var frames = world.Host.RunUntil(() => !skill.isPlay, 600);
        // The skill may end early but not late, so the lower bound is just 1 and only the upper
        // one follows from the length.
        Assert.InRange(frames, 1, (int)MathF.Ceiling(length * 30f) + 2);
    }

    /// <summary>
    /// Pairs of an object's path below the HUD and a state it must have. Renaming or moving an
    /// object in the hierarchy breaks the lookup, so the path here has to change with it.
    /// </summary>
    public static TheoryData<string, string> WindowStates => new()
    {
        { "Logs/BattleLog/Image", BattleLog.LongState },
        { "Logs/BattleLog/Image", BattleLog.ShortState },
        { "Windows/BattleMenuWindow/Frame", BattleMenuWindow.ANIM_IN },
        { "Windows/BattleMenuWindow/Frame", BattleMenuWindow.ANIM_OUT },
        { "Header/StatusBar/Treasure/TreasureIcon0/Chest", BattleIcon.GET_STATE },
        { "Header/BreakGauge/Banner", "break_on" },
        { "Header/BreakGauge/Banner", "break_off" },
        { "Cutins/SummonScene", BattleSceneTemplate.SummonState },
        { "Cutins/BurstKaltrix", BattleBurstKaltrixCutin.STATE },
        { "Numbers/KaltrixDamage/KaltrixNumber0Row0", BattleKaltrixNumber.HitState },
        { "Numbers/KaltrixDamage/KaltrixNumber4Row2", BattleKaltrixNumber.TotalState },
    };

    [Theory]
    [MemberData(nameof(WindowStates))]
    public void A_named_state_of_the_hud_exists_and_ends_within_its_length(string path, string state)
    {
        using var world = new BattleHudFixture(start: false);
        var target = world.Hud.Transform.Find(path)!.GameObject;
        target.SetActive(true);
        // Activating the target is not enough: one inactive parent keeps it inactive in the
        // hierarchy, and its animation would not run.
        for (var p = target.Transform.Parent; p is not null; p = p.Parent) p.GameObject.SetActive(true);
        var owner = target.Transform;
        var length = HudAnim.Length(owner, state);
        Assert.True(length > 0f, state + " has no length");
        HudAnim.Play(owner, state);
        // The limit of 600 frames, or 20 s, stops a state that never ends; the range check after
        // it then fails for any state shorter than that.
        var frames = world.Host.RunUntil(() => HudAnim.Ended(owner, state), 600);
        Assert.InRange(frames, 1, (int)MathF.Ceiling(length * 30f) + 2);
    }
}

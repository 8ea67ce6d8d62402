using System.Collections;
using QuorKaltrix.Battle;
using QuorKaltrix.MasterData;

namespace QuorKaltrix.Tests.Battle;

/// <summary>The order of a character's death routine.</summary>
public class DeathRoutineTests
{
    /// <summary>A Kaltrix scene whose damage display never ends by itself.</summary>
    private sealed class DamagingStage : IKaltrixStage
    {
        public IEnumerator CoLoad(BattleCharaObj chara, int kaltrixId) { yield break; }

        public bool HasEffect(BattleCharaObj chara) => false;

        public IEnumerator CoKaltrix3d(BattleCharaObj chara, KaltrixSkillData record, bool attacks, SkillData? performed) { yield break; }

        public void Abort() { }

        public bool IsDamaging => true;
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void The_second_tutorials_last_monster_falls_without_waiting_out_the_kaltrix_damage_display(bool tutorial2, bool countedAtOnce)
    {
        var f = new BattleFixture();
        f.Unit(0);
        var monster = f.Monster(0);
        f.Manager.view = new LogView([]) { KaltrixStage = new DamagingStage() };
        f.Manager.isTutorial2 = tutorial2;
        monster.chara.hp = 0;
        f.Manager.StartCoroutine(monster.CoDead());
        // Half a second: well inside the display's 3-second cap.
        for (var frame = 0; frame < 15; frame++) f.Manager.Step();
        Assert.Equal(countedAtOnce ? 20 : 0, f.Manager.linkGauge);
    }

    [Fact]
    public void The_last_monsters_boxes_falling_hide_the_target_marker()
    {
        var f = new BattleFixture();
        f.Unit(0);
        var monster = f.Monster(0);
        f.Manager.target.markerIndex = 0;
        monster.CreateBox(0, 1, 0);
        monster.chara.hp = 0;
        f.Manager.StartCoroutine(monster.CoDrops(true, false));
        f.Manager.Step();
        Assert.Equal(-1, f.Manager.target.markerIndex);
    }
}

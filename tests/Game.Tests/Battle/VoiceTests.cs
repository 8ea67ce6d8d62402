using System.Text;
using QuorKaltrix.Battle;

namespace QuorKaltrix.Tests.Battle;

public class VoiceTests
{
    [Fact]
    public void Voice_keys_carry_the_name_and_a_four_digit_number()
    {
        var f = new BattleFixture();
        var unit = f.Unit(0);
        unit.identificationName = "abc";
        Assert.Equal("Voice_Battle_abc_0011", BattleUtils.GetCharaVoice(f.Manager, unit, 9));
        var monster = f.Monster(0, data: Rows.Monster(970, ("icon_id", 100)));
        monster.identificationEnemyName = "xyz";
        Assert.Equal("Voice_Battle_xyz_0002", BattleUtils.GetCharaVoice(f.Manager, monster, 0));
        ((HeadlessPresentation)f.Manager.view).KnownVoices.Add("Voice_Battle_xyz_1002");
        Assert.Equal("Voice_Battle_xyz_1002", BattleUtils.GetCharaVoice(f.Manager, monster, 0));
        monster.mdata = Rows.Monster(971, ("icon_id", 80000));
        Assert.Equal("Voice_Battle_xyz_0002", BattleUtils.GetCharaVoice(f.Manager, monster, 0));
    }

    [Fact]
    public void The_pinch_voice_plays_once_and_a_lethal_hit_plays_none()
    {
        var f = new BattleFixture();
        var log = new StringBuilder();
        ((HeadlessPresentation)f.Manager.view).EventLog = log;
        var unit = f.Unit(0, hp: 1000);
        unit.identificationName = "abc";
        unit.chara.hp = 300;
        BattleUtils.VoiceDamage(f.Manager, unit, 250);
        Assert.Contains("voice Voice_Battle_abc_0010", log.ToString());
        Assert.True(unit.isDying);
        log.Clear();
        BattleUtils.VoiceDamage(f.Manager, unit, 10);
        Assert.Contains("voice Voice_Battle_abc_0009", log.ToString());
        log.Clear();
        BattleUtils.VoiceDamage(f.Manager, unit, 10);
        Assert.Equal("", log.ToString());

        var other = f.Unit(1, hp: 1000);
        other.identificationName = "def";
        other.chara.hp = 300;
        BattleUtils.VoiceDamage(f.Manager, other, 300);
        Assert.Equal("", log.ToString());
    }
}

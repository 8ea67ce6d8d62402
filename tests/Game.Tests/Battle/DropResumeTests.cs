using QuorKaltrix.Battle;

namespace QuorKaltrix.Tests.Battle;

/// <summary>A wave taken up from the save gives dead monsters their boxes again without counting a collected box twice.</summary>
public sealed class DropResumeTests
{
    /// <summary>Wave 1: a wood and a gold box for slot 1 (they landed before the wave was won). Wave 2: slot 1 a wood, a silver and a red box; slot 2 a wood box.</summary>
    private const string Drops = "[[1,1,0,0],[1,1,2,0],[2,1,0,0],[2,1,1,0],[2,1,4,0],[2,2,0,0]]";

    /// <summary>Wave 2 resumed with monster 0 dead and monster 1 alive; the save counted <paramref name="counted"/> (wood, silver, gold).</summary>
    private static BattleFixture Resumed(int[] counted)
    {
        var f = new BattleFixture();
        f.Monster(0, hp: 0);
        f.Monster(1, hp: 500);
        f.Save.wave = 2;
        (f.Save.treasure0Count, f.Save.treasure1Count, f.Save.treasure2Count) = (counted[0], counted[1], counted[2]);
        BattleUtils.ParseDrop(Drops, f.Manager.monsterCharaObjArray, 2);
        return f;
    }

    private static List<string> Boxes(BattleCharaObj monster) => [.. monster.tresureBox.animatorArray.OfType<Engine.Animation.AnimatorController>().Select(box => box.Name)];

    [Theory]
    [InlineData(new[] { 1, 0, 1 }, new[] { "tresureBox0@wood", "tresureBox1@silver", "tresureBox3@red" })]
    [InlineData(new[] { 2, 0, 1 }, new[] { "tresureBox1@silver", "tresureBox3@red" })]
    [InlineData(new[] { 2, 1, 2 }, new string[0])]
    public void Only_the_boxes_the_save_has_not_counted_drop_again(int[] counted, string[] left)
    {
        var f = Resumed(counted);
        new BattleDropResume(f.Manager).SkipCounted(Drops);

        Assert.Equal(left, Boxes(f.Manager.monsterCharaObjArray[0]));
        // The living monster keeps all its boxes for its own death.
        Assert.Equal(["tresureBox0@wood"], Boxes(f.Manager.monsterCharaObjArray[1]));
    }

    [Fact]
    public void Once_every_monster_is_dead_the_counters_hold_each_drawn_box_once()
    {
        var f = Resumed([2, 0, 1]);
        var resume = new BattleDropResume(f.Manager);
        resume.SkipCounted(Drops);
        var routine = f.Manager.StartCoroutine(resume.CoDropResume());
        f.Manager.monsterCharaObjArray[1].chara.hp = 0;
        for (var frame = 0; frame < 600 && f.Manager.battle.DropWait(true) + (routine.IsDone ? 0 : 1) > 0; frame++) f.Manager.Step();

        Assert.Equal((3, 1, 2), (f.Save.treasure0Count, f.Save.treasure1Count, f.Save.treasure2Count));
    }
}

/*
 * Checks that the battle log shows its queued lines one at a time, in the layout with a face or
 * the plain one, and clears up when a line's time is over. The tests add lines, run one frame for
 * the first to appear and then wait on _logList, from which a line is removed when it expires. The
 * face comes from the cutInPicture callback, which a test replaces with its own.
 */
using QuorKaltrix.Battle.Hud;
using QuorKaltrix.Engine.Hosting;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Tests.Core;

namespace QuorKaltrix.Tests.Battle.Hud;

/// <summary>The boss log's lines one after another: a speaker with a cut-in picture shows its face beside its line.</summary>
[Collection(EngineCollection.Name)]
public sealed class BattleLogTests
{
    [Fact]
    public void A_monster_with_a_cut_in_picture_speaks_beside_its_face_and_a_line_without_one_stands_plain()
    {
        using var world = new BattleHudFixture(start: false);
        var log = world.Hud.battleLog!;
        var (boss, other) = (world.Manager.monsterCharaObjArray[0], world.Manager.monsterCharaObjArray[1]);
        var face = Sprite.Create(new HeadlessTexture(4, 4), "face");
        // A null picture is what sends a speaker's line to the plain layout, so just the boss gets
        // a face.
        log.cutInPicture = chara => chara == boss ? face : null;

        log.Add(boss, "ドラゴンは", "火炎の構え!", BattleLog.Priority.High);
        log.Add(other, "ゴブリンの", "バーサークモード!", BattleLog.Priority.High);
        world.Host.RunFrames(1);

        Assert.True(log.monster!.ActiveInHierarchy);
        Assert.False(log.text!.GameObject.ActiveSelf);
        Assert.Same(face, log.monsterImage!.Sprite);
        Assert.Equal("ドラゴンは\n火炎の構え!", log.monsterText!.Value);

        // A shown line still counts in _logList, so a count of one means the first has gone.
        // Waiting for the backdrop as well makes sure the second line is really up.
        world.Host.RunUntil(() => log._logList.Count == 1 && log.image!.ActiveSelf, 30 * 5);
        Assert.False(log.monster.ActiveSelf);
        Assert.True(log.text.GameObject.ActiveSelf);
        Assert.Equal("ゴブリンの\nバーサークモード!", log.text.Value);
    }

    [Fact]
    public void A_line_that_has_had_its_time_goes_with_its_backdrop_and_its_animation_stops()
    {
        using var world = new BattleHudFixture(start: false);
        var log = world.Hud.battleLog!;
        log.Add(world.Manager.monsterCharaObjArray[0], "ゴブリンの", "バーサークモード!", BattleLog.Priority.High);
        world.Host.RunFrames(1);
        // The animator is fetched and seen playing while the line is up, so the later check proves
        // that it was stopped.
        var animator = log.animatorWrapper!.GetComponent<QuorKaltrix.Engine.Animation.Animator>()!;
        Assert.True(log.image!.ActiveSelf);
        Assert.True(animator.IsPlaying);

        world.Host.RunUntil(() => log._logList.Count == 0, 30 * 5);
        Assert.False(log.image.ActiveSelf);
        Assert.False(animator.IsPlaying);
    }
}

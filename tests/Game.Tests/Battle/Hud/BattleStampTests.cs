using QuorKaltrix.Battle.Hud;
using QuorKaltrix.MasterData;
using QuorKaltrix.Tests.Core;
using QuorKaltrix.Tests.Player;

namespace QuorKaltrix.Tests.Battle.Hud;

[Collection(EngineCollection.Name)]
public sealed class BattleStampTests
{
    [Theory]
    [InlineData(QuestType.Union)]
    [InlineData(QuestType.Raid)]
    public void A_sent_stamp_plays_its_balloon_and_the_button_comes_back(QuestType questType)
    {
        using var world = new BattleHudFixture(questType);
        var stamp = world.Hud.stamp!;
        var stamps = SampleTables.Use().GetStampDataTable().Values.ToList();
        var sent = new List<int>();
        stamp.onSend = sent.Add;
        stamp.InitStamp("テスト", stamps);

        world.Driver.Tap(stamp.buttonEx!.GameObject);
        Assert.True(stamp.isOpen);
        Assert.False(world.Hud.footer!.touchEnabled);
        world.Driver.Tap(stamp.cells[0]!.GameObject);

        Assert.False(stamp.isOpen);
        Assert.True(world.Hud.footer.touchEnabled);
        Assert.Equal([stamps[0].stamp_id], sent);
        Assert.False(stamp.buttonEx.GameObject.ActiveSelf);
        world.Host.RunFrames(15);
        Assert.True(world.Driver.IsVisible(stamp.stampBallon!.GameObject));
        world.Host.RunFrames(75);
        Assert.False(stamp.stampBallon.GameObject.ActiveSelf);
        Assert.True(stamp.buttonEx.GameObject.ActiveSelf);
        Assert.True(stamp.isDrawWait);
        world.Driver.Tap(stamp.buttonEx.GameObject);
        Assert.False(stamp.isOpen);
        world.Host.RunFrames(70);
        Assert.False(stamp.isDrawWait);
    }

    [Fact]
    public void A_quest_battle_has_no_stamps()
    {
        using var world = new BattleHudFixture();
        world.Hud.stamp!.InitStamp("テスト", []);
        Assert.False(world.Hud.stamp.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(0.25f, 0.2f)]
    [InlineData(0.05f, 0.1f)]
    [InlineData(0.15f, 0.15f)]
    public void The_balloon_speed_stays_between_a_tenth_and_a_fifth(float speed, float kept) =>
        Assert.Equal(kept, BattleStampBallon.CheckSpeedLimit(speed));
}

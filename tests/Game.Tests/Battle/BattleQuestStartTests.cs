using System.Collections;
using QuorKaltrix.Api;
using QuorKaltrix.Battle;
using QuorKaltrix.Core;
using QuorKaltrix.Engine.Hosting;
using QuorKaltrix.Net;
using QuorKaltrix.Player;
using QuorKaltrix.Tests.Player;
using QuorKaltrix.Tests.Core;

namespace QuorKaltrix.Tests.Battle;

/// <summary>The once-per-scene start of a quest battle: where its set-up comes from, the acknowledgement and the error exits.</summary>
[Collection(EngineCollection.Name)]
public sealed class BattleQuestStartTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly SaveQuestBattle save;
    private readonly MainToGame toGame = new();
    private readonly FakeChannel channel = new();
    private int writes;

    public BattleQuestStartTests()
    {
        SampleTables.Use();
        Utils.Current = new Param();
        save = Share.get().saveQB;
        save.Clear();
    }

    public void Dispose()
    {
        // The hub turns the debug log off when it starts; later tests of the engine read it.
        QuorKaltrix.Debug.SetLog(true);
        host.Dispose();
    }

    /// <summary>Answers the acknowledgement when told to, or drops it.</summary>
    private sealed class FakeChannel : IQuestBattleChannel
    {
        public List<SendQuestBattle> Sent { get; } = [];

        public Action<ReceiveQuestBattle?>? Pending { get; private set; }

        public bool Idle { get; set; }

        public void Send(SendQuestBattle request, Action<ReceiveQuestBattle?> onReply)
        {
            Sent.Add(request);
            Pending = onReply;
        }
    }

    private void HandOverQuest(int questId = 1)
    {
        toGame.questId = questId;
        toGame.serverQuestType = 0;
        toGame.partyNo = 1;
        toGame.userUnitArray[0].masterId = 2;
        toGame.userUnitArray[3].masterId = 6;
        toGame.mission[1] = true;
    }

    /// <summary>Runs the start; <paramref name="whileWaiting"/> runs once the acknowledgement is out.</summary>
    private BattleQuestStart.Outcome? Run(Action? whileWaiting = null, BattleQuestStart? start = null)
    {
        start ??= new BattleQuestStart(save, toGame, SampleTables.Use(), channel, () => writes++);
        BattleQuestStart.Outcome? outcome = null;
        IEnumerator routine = start.CoInitOnce(o => outcome = o);
        var answered = false;
        for (var step = 0; step < 20 && routine.MoveNext(); step++)
        {
            if (!answered && channel.Pending is not null && whileWaiting is not null)
            {
                answered = true;
                whileWaiting();
            }
        }
        return outcome;
    }

    [Fact]
    public void A_fresh_quest_is_acknowledged_once_and_the_save_is_marked_started()
    {
        HandOverQuest();
        var outcome = Run(() => channel.Pending!(new ReceiveQuestBattle { nowAp = 13, maxAp = 20, unixTime = 5 }));

        Assert.Equal(BattleQuestStart.Outcome.Fight, outcome);
        var sent = Assert.Single(channel.Sent);
        Assert.Equal((0, 1), (sent.questType, sent.questId));
        Assert.Equal((1001, 1, SaveQuestBattle.State.BATTLE), (save.battleId, save.partyNo, save.state));
        Assert.True(save.initOnce && save.resumeReq && save.isBattleContinue);
        Assert.Equal([false, true, false], save.mission.isMissionClearOnce);
        Assert.Equal(20, Utils.Current.userInfo.apMax);
        Assert.Equal(2, writes);
    }

    [Fact]
    public void A_hard_start_takes_the_hard_battle()
    {
        HandOverQuest();
        toGame.isHard = true;
        Run(() => channel.Pending!(new ReceiveQuestBattle()));

        Assert.Equal(2001, save.battleId);
    }

    public static TheoryData<string> ErrorExits =>
    [
        "empty deck and nothing to continue",
        "unknown quest",
        "acknowledgement dropped",
        "acknowledgement refused",
        "acknowledgement unreadable",
    ];

    [Theory]
    [MemberData(nameof(ErrorExits))]
    public void A_failed_start_exits_with_an_error_and_leaves_nothing_to_resume(string failure)
    {
        var expected = BattleQuestStart.Outcome.ErrorToTitle;
        Action? whileWaiting = null;
        switch (failure)
        {
            case "empty deck and nothing to continue":
                expected = BattleQuestStart.Outcome.ErrorToMain;
                break;
            case "unknown quest":
                HandOverQuest(questId: 77777);
                break;
            case "acknowledgement dropped":
                HandOverQuest();
                whileWaiting = () => channel.Idle = true;
                break;
            case "acknowledgement refused":
                HandOverQuest();
                whileWaiting = () => channel.Pending!(new ReceiveQuestBattle { subResult = Network.SubResult.ALREADY_EXECUTED });
                break;
            case "acknowledgement unreadable":
                HandOverQuest();
                whileWaiting = () => channel.Pending!(null);
                break;
        }

        var outcome = Run(whileWaiting);

        Assert.Equal(expected, outcome);
        Assert.Equal(SaveQuestBattle.State.FINISH, save.state);
        Assert.False(save.resumeReq || save.initOnce || save.isBattleContinue);
        Assert.Equal(0, toGame.questId);
        Assert.True(channel.Sent.Count <= 1);
        if (failure is "empty deck and nothing to continue" or "unknown quest")
        {
            Assert.Empty(channel.Sent);
        }
    }

    [Fact]
    public void A_resume_from_the_save_sends_no_second_acknowledgement()
    {
        HandOverQuest();
        Run(() => channel.Pending!(new ReceiveQuestBattle()));
        toGame.Clear();
        var start = new BattleQuestStart(save, toGame, SampleTables.Use(), channel, () => writes++);

        var outcome = Run(start: start);

        Assert.Equal(BattleQuestStart.Outcome.Fight, outcome);
        Assert.True(start.isResumeBattle);
        Assert.Single(channel.Sent);
        Assert.Equal(1001, save.battleId);
    }
}

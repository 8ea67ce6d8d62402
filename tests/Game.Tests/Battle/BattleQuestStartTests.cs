/*
 * Drives BattleQuestStart through its two coroutines, CoInitOnce and CoAcknowledge, without a
 * scene or a server. Run plays the scene's part: it steps the first routine, writes the units into
 * the save if the battle is new, then steps the second. FakeChannel keeps the reply callback so
 * that a test decides how the acknowledgement ends, and Write records what each save would offer
 * for a resume. The save is the shared instance from Share, so the constructor clears it before
 * each test.
 */
using System.Collections;
using QuorKaltrix.Api;
using QuorKaltrix.Battle;
using QuorKaltrix.Core;
using QuorKaltrix.Engine.Hosting;
using QuorKaltrix.Net;
using QuorKaltrix.Player;
using QuorKaltrix.Tests.Core;
using QuorKaltrix.Tests.Player;

namespace QuorKaltrix.Tests.Battle;

/// <summary>The once-per-scene start of a quest battle: where its set-up comes from, the acknowledgement and the error exits.</summary>
[Collection(EngineCollection.Name)]
public sealed class BattleQuestStartTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly SaveQuestBattle _save;
    private readonly MainToGame _toGame = new();
    private readonly FakeChannel _channel;
    private int _writes;
    private int _resumableWithoutUnits;
    /// <summary>
    /// Refreshed by each write, so the channel can note what the latest save would allow at the
    /// moment of sending.
    /// </summary>
    private bool _lastWriteResumable;
    private readonly List<(string function, string message)> _reports = [];

    public BattleQuestStartTests()
    {
        // The lambda reads the field on each send; passing the bool itself would freeze it at
        // false.
        _channel = new FakeChannel(() => _lastWriteResumable);
        SampleTables.Use();
        Utils.Current = new Param();
        _save = Share.get().saveQB;
        _save.Clear();
    }

    public void Dispose()
    {
        // The hub turns the debug log off when it starts; later tests of the engine read it.
        QuorKaltrix.Debug.SetLog(true);
        _host.Dispose();
    }

    /// <summary>Answers the acknowledgement when told to, or drops it.</summary>
    private sealed class FakeChannel(Func<bool> resumable) : IQuestBattleChannel
    {
        public List<SendQuestBattle> Sent { get; } = [];

        /// <summary>Whether the save on disk could be taken up when each acknowledgement went out.</summary>
        public List<bool> ResumableWhenSent { get; } = [];

        /// <summary>
        /// Stays set after the reply has been given, which is why Drive keeps its own flag.
        /// </summary>
        public Action<ReceiveQuestBattle?>? Pending { get; private set; }

        /// <summary>
        /// Set by a test while the callback is still unanswered, to play an acknowledgement that
        /// was dropped.
        /// </summary>
        public bool Idle { get; set; }

        public void Send(SendQuestBattle request, Action<ReceiveQuestBattle?> onReply)
        {
            Sent.Add(request);
            ResumableWhenSent.Add(resumable());
            Pending = onReply;
        }
    }

    /// <summary>Counts the writes of the save, and those that would offer a resume of a battle without its units.</summary>
    private void Write()
    {
        _writes++;
        // A master id of 0 marks an empty slot, so the party counts as missing only when all slots
        // are 0.
        var withoutUnits = Array.TrueForAll(_save.unitCharaArray.chara, c => c.masterId == 0);
        if (_save.resumeReq && withoutUnits) _resumableWithoutUnits++;
        _lastWriteResumable = _save.resumeReq && !withoutUnits;
    }

    /// <summary>
    /// Fills slots 0 and 3 and leaves gaps, and sets the middle mission so that its position can be
    /// checked in the save.
    /// </summary>
    private void HandOverQuest(int questId = 1)
    {
        _toGame.questId = questId;
        _toGame.serverQuestType = 0;
        _toGame.partyNo = 1;
        _toGame.userUnitArray[0].masterId = 2;
        _toGame.userUnitArray[3].masterId = 6;
        _toGame.mission[1] = true;
    }

    /// <summary>
    /// Runs the start as the scene does: the set-up, the units written into the save marked resumable, then the
    /// acknowledgement; <paramref name="whileWaiting"/> runs once the acknowledgement is out.
    /// </summary>
    private BattleQuestStart.Outcome? Run(Action? whileWaiting = null, BattleQuestStart? start = null)
    {
        // A test may pass its own start object when it needs to inspect it afterwards.
        start ??= new BattleQuestStart(_save, _toGame, SampleTables.Use(), _channel, Write, (f, m) => _reports.Add((f, m)));
        BattleQuestStart.Outcome? outcome = null;
        Drive(start.CoInitOnce(o => outcome = o), null);
        // A start that fails during set-up goes no further, so nothing is written by the scene's
        // part and no acknowledgement is sent.
        if (outcome != BattleQuestStart.Outcome.Fight) return outcome;
        // A battle taken up already has its units in the save, so they are not written again.
        if (!start.isResumeBattle)
        {
            _save.unitCharaArray.chara[0].masterId = 2;
            _save.resumeReq = true;
            Write();
        }
        // Cleared so that the result can only come from the second routine; if that does not
        // finish, Run returns null instead of the earlier Fight.
        outcome = null;
        Drive(start.CoAcknowledge(o => outcome = o), whileWaiting);
        return outcome;
    }

    private void Drive(IEnumerator routine, Action? whileWaiting)
    {
        var answered = false;
        // The limit of 20 steps keeps a routine that waits for an unanswered reply from hanging
        // the test. Yielded values are ignored; only the steps count.
        for (var step = 0; step < 20 && routine.MoveNext(); step++)
        {
            // The action runs at most once, in the first step after which a callback is pending.
            if (!answered && _channel.Pending is not null && whileWaiting is not null)
            {
                answered = true;
                whileWaiting();
            }
        }
    }

    [Fact]
    public void A_fresh_quest_is_acknowledged_once_and_the_save_is_marked_started()
    {
        HandOverQuest();
        var outcome = Run(() => _channel.Pending!(new ReceiveQuestBattle { nowAp = 13, maxAp = 20, unixTime = 5 }));

        Assert.Equal(BattleQuestStart.Outcome.Fight, outcome);
        var sent = Assert.Single(_channel.Sent);
        Assert.Equal((0, 1), (sent.questType, sent.questId));
        Assert.Equal((1001, 1, SaveQuestBattle.State.BATTLE), (_save.battleId, _save.partyNo, _save.state));
        Assert.True(_save.initOnce && _save.isBattleContinue);
        // The scene marks the save resumable once it has written the units, and only then does the acknowledgement
        // go out: a game killed while it is on its way takes the battle up at its next start.
        Assert.Equal(0, _resumableWithoutUnits);
        // One send, and the save written before it was already resumable.
        Assert.Equal([true], _channel.ResumableWhenSent);
        Assert.Equal([false, true, false], _save.mission.isMissionClearOnce);
        Assert.Equal(20, Utils.Current.userInfo.apMax);
        // One write is made by Run for the units, the other by the start itself.
        Assert.Equal(2, _writes);
    }

    [Fact]
    public void A_hard_start_takes_the_hard_battle()
    {
        HandOverQuest();
        _toGame.isHard = true;
        Run(() => _channel.Pending!(new ReceiveQuestBattle()));

        // The same quest 1 leads to battle 1001 on a normal start and 2001 on a hard one.
        Assert.Equal(2001, _save.battleId);
    }

    /// <summary>
    /// Each label must match a case in the switch below. An unmatched one would set nothing up, and
    /// the start would fall back to the test party and end in Fight.
    /// </summary>
    public static TheoryData<string> ErrorExits =>
    [
        "unknown quest",
        "unknown unit in the hand-over deck",
        "unknown unit in the save taken up",
        "acknowledgement dropped",
        "acknowledgement refused",
        "acknowledgement of a battle taken up refused",
        "acknowledgement unreadable",
    ];

    [Fact]
    public void A_failed_start_resets_the_developer_panel_before_it_clears_the_resume_record()
    {
        HandOverQuest(questId: 77777);
        var stateAtReset = (SaveQuestBattle.State?)null;
        // Captures the save's state at the moment of the call, which is what reveals the order:
        // FINISH here would mean that the record was cleared first.
        QuorKaltrix.Battle.Battle.ResetDebugPanel = () => stateAtReset = _save.state;
        try
        {
            Run(null);
        }
        finally
        {
            // The hook is static, so it is removed even when the run throws.
            QuorKaltrix.Battle.Battle.ResetDebugPanel = null;
        }
        Assert.NotNull(stateAtReset);
        Assert.NotEqual(SaveQuestBattle.State.FINISH, stateAtReset);
        Assert.Equal(SaveQuestBattle.State.FINISH, _save.state);
    }

    [Theory]
    [MemberData(nameof(ErrorExits))]
    public void A_failed_start_exits_with_an_error_and_leaves_nothing_to_resume(string failure)
    {
        var expected = BattleQuestStart.Outcome.ErrorToTitle;
        Action? whileWaiting = null;
        switch (failure)
        {
            case "unknown quest":
                HandOverQuest(questId: 77777);
                break;
            case "unknown unit in the hand-over deck":
                HandOverQuest();
                _toGame.userUnitArray[4].masterId = 77777;
                break;
            case "unknown unit in the save taken up":
                // With this flag set the battle counts as acknowledged, so the failure has to come
                // from the unknown unit in slot 2.
                _save.isBattleContinue = true;
                _save.resumeReq = true;
                _save.battleId = 1001;
                _save.unitCharaArray.chara[0].masterId = 2;
                _save.unitCharaArray.chara[2].masterId = 77777;
                break;
            case "acknowledgement dropped":
                HandOverQuest();
                whileWaiting = () => _channel.Idle = true;
                break;
            case "acknowledgement refused":
                HandOverQuest();
                whileWaiting = () => _channel.Pending!(new ReceiveQuestBattle { subResult = Network.SubResult.ALREADY_EXECUTED });
                break;
            case "acknowledgement of a battle taken up refused":
                // Written whole and resumable, the game stopped before the acknowledgement came back.
                expected = BattleQuestStart.Outcome.GivenUp;
                // The continue flag stays false here, so the acknowledgement is still owed: it is
                // sent again, and its refusal gives the battle up instead of reporting an error to
                // the title.
                _save.resumeReq = true;
                _save.battleId = 1001;
                _save.unitCharaArray.chara[0].masterId = 2;
                whileWaiting = () => _channel.Pending!(new ReceiveQuestBattle { subResult = Network.SubResult.ALREADY_EXECUTED });
                break;
            case "acknowledgement unreadable":
                HandOverQuest();
                whileWaiting = () => _channel.Pending!(null);
                break;
        }

        var outcome = Run(whileWaiting);

        Assert.Equal(expected, outcome);
        Assert.Equal(SaveQuestBattle.State.FINISH, _save.state);
        Assert.False(_save.resumeReq || _save.initOnce || _save.isBattleContinue);
        Assert.Equal(0, _toGame.questId);
        Assert.True(_channel.Sent.Count <= 1);
        // These three fail while the set-up is being read, before anything is sent.
        if (failure is "unknown quest" or "unknown unit in the hand-over deck" or "unknown unit in the save taken up")
        {
            Assert.Empty(_channel.Sent);
        }
        // Exactly one report is expected, under the same function name even when the failure came
        // during the acknowledgement.
        Assert.Equal(("CoInitOnce()", "?"), Assert.Single(_reports));
    }

    [Fact]
    public void A_scene_opened_without_a_quest_fields_the_fixed_test_party_on_quest_2()
    {
        var toGame = new MainToGame();

        BattleQuestStart.FillDebugParty(toGame);

        Assert.Equal(2, toGame.questId);
        Assert.Equal([46, 26, 31, 54, 18, 6], toGame.userUnitArray.Select(u => u.masterId));
        Assert.Equal([10000L, 0, 0, 0, 0, 0], toGame.userUnitArray.Select(u => u.exp));
        Assert.Equal((5, 27), (toGame.userSummon.masterId, toGame.friendSummon.masterId));
    }

    [Fact]
    public void An_empty_deck_with_nothing_to_continue_fights_the_test_party_without_an_acknowledgement()
    {
        // The reply is offered but not used: nothing is sent, so no callback becomes pending.
        var outcome = Run(() => _channel.Pending!(new ReceiveQuestBattle()));

        Assert.Equal(BattleQuestStart.Outcome.Fight, outcome);
        Assert.Empty(_reports);
        Assert.Empty(_channel.Sent);
        Assert.Equal((2, 1002), (_save.questId, _save.battleId));
        Assert.True(_save.initOnce);
        // Without an acknowledgement the battle is not marked as one to continue, although its
        // set-up is complete.
        Assert.False(_save.isBattleContinue);
    }

    [Fact]
    public void A_resume_from_the_save_sends_no_second_acknowledgement()
    {
        HandOverQuest();
        // The first run completes a normal start, which sends the one acknowledgement and sets the
        // continue flag that the second start relies on.
        Run(() => _channel.Pending!(new ReceiveQuestBattle()));
        _save.unitCharaArray.chara[0].masterId = 2;
        _save.resumeReq = true;
        // With the hand-over emptied, the quest can only come from the save.
        _toGame.Clear();
        var start = new BattleQuestStart(_save, _toGame, SampleTables.Use(), _channel, Write, (f, m) => _reports.Add((f, m)));

        var outcome = Run(start: start);

        Assert.Equal(BattleQuestStart.Outcome.Fight, outcome);
        Assert.True(start.isResumeBattle);
        // The channel is shared by both runs, so a single entry means that the second one sent
        // nothing.
        Assert.Single(_channel.Sent);
        Assert.Equal(1001, _save.battleId);
    }
}

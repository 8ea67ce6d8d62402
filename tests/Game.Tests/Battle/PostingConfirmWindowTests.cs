/*
 * Exercises the posting confirm window on a stage where the party is defeated. One test presses
 * its button while the coop battle is still running and reads the pause and window state; the
 * other sets one ending flag at a time and asks CheckEndUnionBattle for its verdict.
 */
using QuorKaltrix.Battle;
using QuorKaltrix.Core;
using QuorKaltrix.MasterData;
using QuorKaltrix.Tests.Core;

namespace QuorKaltrix.Tests.Battle;

/// <summary>The closing notice's confirm after a retire from the menu, when the whole party has just fallen.</summary>
[Collection(EngineCollection.Name)]
public sealed class PostingConfirmWindowTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so each starts with an
    /// untouched stage and Dispose releases it afterwards.
    /// </summary>
    private readonly DefeatedStage _stage = new();

    public void Dispose() => _stage.Dispose();

    [Fact]
    public void A_retire_confirmed_as_the_whole_party_falls_only_lifts_the_menu_pause_while_the_coop_battle_goes_on()
    {
        var posting = _stage.Window.postingConfirmWindow!;
        // The pause starts on, so the assertion can tell that the button press lifted it.
        var manager = new BattleManager(new BattleMaster(), new ScriptedRandom(), new HandRules(), Share.get().saveQB) { menuPause = true };
        posting.manager = manager;
        posting.OpenPostingWindow(0);

        posting.OnclickCancelButton();

        // The window object stays active and no closing animation starts, so the pause is the only
        // one of the three that changes the battle.
        Assert.Equal((false, false, true), (manager.menuPause, posting.isEndWindowAnim, posting.obj!.ActiveSelf));
    }

    /// <summary>
    /// Any one of the four flags is enough by itself, as each row sets a single flag on a fresh
    /// stage.
    /// </summary>
    [Theory]
    [InlineData("failure")]
    [InlineData("wait time-up")]
    [InlineData("time-up")]
    [InlineData("host retire")]
    public void The_coop_battle_over_for_the_player_ends_it_for_them(string ended)
    {
        var defeated = _stage.Defeated;
        switch (ended)
        {
            case "failure": defeated.isFailure = true; break;
            case "wait time-up": defeated.isWaitTimeUp = true; break;
            case "time-up": defeated.isTimeUpTest = true; break;
            default: defeated.isHostRetire = true; break;
        }

        Assert.True(_stage.Window.postingConfirmWindow!.CheckEndUnionBattle());
    }
}

/*
 * The union result page is opened in the main scene with a saved, still pending battle, and its
 * request is answered from a prepared reply. A reply is applied to the player's data and clears
 * the pending mark, while a null reply stands for a refusal that leaves both untouched. Open
 * installs the answer and the save before the first page starts, since the page asks for its
 * result on entering.
 */
using QuorKaltrix.Api;
using QuorKaltrix.MasterData;
using QuorKaltrix.Tests.Core;
using QuorKaltrix.Tests.Home;
using QuorKaltrix.Union.Result;

namespace QuorKaltrix.Tests.Union;

/// <summary>The union result page on prepared replies, in the main scene.</summary>
[Collection(EngineCollection.Name)]
public sealed class UnionResultPageTests
{
    private static MainSceneFixture Open(ReceiveCoopResult? reply, List<long> asked) => new(firstPage: SubPage.UnionResult, before: () =>
    {
        UnionResultObject.ResultSource = (request, answer) =>
        {
            asked.Add(request.sessionId);
            answer(reply);
        };
        // The session is written only to the save, and the hand-over's copy is set to 0 below, so
        // a request for 41 proves that the page reads the save.
        var save = QuorKaltrix.Core.Share.get().saveQB;
        (save.resultReq, save.questId, save.questType, save.unionSessionId) = (true, 510, QuestType.Union, 41);
        QuorKaltrix.Core.Share.get().FileSaveQB();
        QuorKaltrix.Home.MainState.mainToGame.unionSessionId = 0;
    });

    [Fact]
    public void A_won_battles_result_is_asked_for_the_saved_session_applied_once_and_staged()
    {
        var asked = new List<long>();
        using var scene = Open(new ReceiveCoopResult
        {
            nowGold = 777, addGold = 70, support = new ResultSupportNet { relevance = Relevance.MYSELF },
            battleRank = new ResultRankNet { ranks = [new() { id = 1, name = "ウタ", point = 330, relevance = Relevance.MYSELF }] },
        }, asked);
        var page = scene.Main.GetCurrentPage()!.GetComponent<UnionResult>()!;
        scene.RunUntil(() => page.baseResult!.flagStart, 1);

        // One entry in the list also shows that the page asked only once.
        Assert.Equal([41L], asked);
        Assert.Equal(777, scene.Share.param.userInfo.gold);
        Assert.False(scene.Share.saveQB.resultReq);
        Assert.Equal("ウタ", Assert.Single(page.baseResult!.resultData.battlePoints).name);
    }

    [Fact]
    public void A_refused_result_applies_nothing_tells_the_player_and_returns_to_the_union_home()
    {
        using var scene = Open(null, []);
        var gold = scene.Share.param.userInfo.gold;
        var dialog = scene.Share.globalUI.dialog;
        // The dialog must have finished opening before its button is tapped.
        scene.Host.RunUntil(() => dialog.IsNowOpen && !dialog.IsOpening, 300);
        Assert.Contains("討伐結果を受け取れませんでした", dialog.messageText?.Value ?? "");
        scene.Driver.Tap(dialog.button1!.GameObject);
        scene.Host.RunUntil(() => scene.Main.currentPageId == SubPage.UnionBattleHome, 600);

        Assert.Equal(gold, scene.Share.param.userInfo.gold);
        // The pending mark stays set, so the unclaimed result remains recorded in the save.
        Assert.True(scene.Share.saveQB.resultReq);
    }
}

using QuorKaltrix.Api;
using QuorKaltrix.Engine;
using QuorKaltrix.Home;
using QuorKaltrix.MasterData;
using QuorKaltrix.Result;
using QuorKaltrix.Tests.Home;
using QuorKaltrix.Tests.Core;

namespace QuorKaltrix.Tests.Result;

/// <summary>The quest result page on prepared replies, in the main scene, driven through the UI driver.</summary>
[Collection(EngineCollection.Name)]
public sealed class QuestResultPageTests
{
    private static MainSceneFixture Open(ReceiveQuestEnd? reply, Action? before = null) => new(firstPage: SubPage.QuestResult, before: () =>
    {
        QuestResultObject.EndSource = (_, answer) => answer(reply);
        var save = QuorKaltrix.Core.Share.get().saveQB;
        (save.resultReq, save.questId, save.battleId, save.questType) = (true, 1, 1001, QuestType.MainNormal);
        before?.Invoke();
    });

    [Fact]
    public void A_plain_win_applies_the_reply_clears_the_pending_result_and_starts_the_staging()
    {
        using var scene = Open(ResultReplyOf());
        var page = scene.Main.GetCurrentPage()!.GetComponent<QuestResult>()!;

        Assert.True(page.baseResult!.flagStart);
        Assert.False(QuorKaltrix.Core.Share.get().saveQB.resultReq);
    }

    private static ReceiveQuestEnd ResultReplyOf() => new() { mission = [new(), new(), new()], support = new ResultSupportNet { relevance = Relevance.MYSELF } };
}

/*
 * Opens the main scene directly on the quest result page with a prepared reply that names a
 * supporting player, then inspects the friend request panel. The reply source and the saved quest
 * state are set in the callback that runs before the scene opens, since the page draws on them as
 * it starts.
 */
using QuorKaltrix.Api;
using QuorKaltrix.Friend;
using QuorKaltrix.Home;
using QuorKaltrix.MasterData;
using QuorKaltrix.Result;
using QuorKaltrix.Tests.Core;
using QuorKaltrix.Tests.Home;

namespace QuorKaltrix.Tests.Result;

/// <summary>The supporting player's panel on the quest result page.</summary>
[Collection(EngineCollection.Name)]
public sealed class ResultFriendRequestTests
{
    private static MainSceneFixture Open(Relevance relevance) => new(firstPage: SubPage.QuestResult, before: () =>
    {
        var reply = new ReceiveQuestEnd
        {
            mission = [new(), new(), new()],
            support = new ResultSupportNet { userId = 4_000_000_001L, name = "サポーター", rank = 12, relevance = relevance, lendId = 41 },
        };
        QuestResultObject.EndSource = (_, answer) => answer(reply);
        // Marks a result as pending for this quest and battle; the save is then written to file
        // before the page opens.
        var save = QuorKaltrix.Core.Share.get().saveQB;
        (save.resultReq, save.questId, save.battleId, save.questType) = (true, 1, 1001, QuestType.MainNormal);
        QuorKaltrix.Core.Share.get().FileSaveQB();
    });

    [Theory]
    [InlineData(Relevance.OTHERS, true)]
    [InlineData(Relevance.APPLYING, false)]
    public void The_supporter_is_shown_on_the_shared_player_banner_with_the_request_button_only_for_a_stranger(Relevance relevance, bool canSend)
    {
        using var scene = Open(relevance);
        var page = scene.Main.GetCurrentPage()!.GetComponent<QuestResult>()!;
        // The result objects are looked up after the page has raised its start flag.
        scene.RunUntil(() => page.baseResult!.flagStart, 5);
        var widget = (ResultFriendRequest)page.baseResult!.dicResultObjs[ResultBase.ResultObjType.FRIEND_REQUEST];

        // Passing true includes inactive objects, so the banner is found even if it is hidden.
        var banner = widget.rootBanner!.GetComponentInChildren<UserBanner>(true);
        Assert.NotNull(banner);
        // The panel must hold the shared instance itself; an identical copy would fail this
        // reference check.
        Assert.Same(scene.Manager.mainShare!.Get<UserBanner>(), banner);
        Assert.Equal((4_000_000_001L, "サポーター", 12), (banner.Shown!.userId, banner.Shown.name, banner.Shown.rank));
        Assert.Equal(canSend, widget.buttonApply!.GameObject.ActiveSelf);
        Assert.Equal(!canSend, widget.objDarkButton!.ActiveSelf);
    }
}

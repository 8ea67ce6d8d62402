/*
 * Hands the event box page a refused reply directly, without a request, and checks that each
 * refusal ends in the same error dialog. The page must also stay as it was: no slot of drawn
 * prizes switched on, and its state still at the top.
 */
using QuorKaltrix.Api;
using QuorKaltrix.Engine;
using QuorKaltrix.Gacha;
using QuorKaltrix.Tests.Core;
using QuorKaltrix.Tests.Home;
using QuorKaltrix.UI;
using DrawResponse = QuorKaltrix.Api.ReceiveEventPointBoxExecute.Response;

namespace QuorKaltrix.Tests.Gacha;

/// <summary>The event box page's answer to a refused draw.</summary>
[Collection(EngineCollection.Name)]
public sealed class EventBoxDrawReplyTests
{
    [Theory]
    [InlineData(DrawResponse.FAILED)]
    [InlineData(DrawResponse.NOT_STOCK)]
    [InlineData(DrawResponse.NOT_CURRENCY)]
    public void Every_refused_draw_tells_of_an_unexpected_error_and_draws_nothing(DrawResponse response)
    {
        using var scene = new MainSceneFixture();
        var page = new GameObject("EventGacha").AddComponent<MainEventGacha>();
        scene.Host.RunFrames(1);
        var dialog = GlobalUI.Current!.dialog;

        page.OnDrawReply(new ReceiveEventPointBoxExecute { response = response }, 1);
        // The dialog may take some frames to open, so its texts are read only once it reports that
        // it is opening.
        scene.RunUntil(() => dialog.IsOpening, 10);

        Assert.Equal(("確認", "予期せぬエラーが発生しました"), (dialog.titleText!.Value, dialog.messageText!.Value));
        Assert.DoesNotContain(page.listGetNode, slot => slot.GameObject.ActiveSelf);
        Assert.Equal(MainEventGacha.GachaState.TOP, page.stateGacha);
    }
}

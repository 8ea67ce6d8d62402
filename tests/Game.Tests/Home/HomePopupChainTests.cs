/*
 * Runs the main scene on a made-up home reply and watches which popups open by themselves. Each
 * test passes a fill action to Scene, which installs Fill as the home's server source; the reply
 * then drives the chain, and the windows are looked up through the manager's mainShare. The last
 * test leaves the reply plain and opens a campaign window by hand to check its closing callback.
 */
using System.Collections;
using QuorKaltrix.Api;
using QuorKaltrix.Engine;
using QuorKaltrix.Home;
using QuorKaltrix.Net;
using QuorKaltrix.Tests.Core;
using QuorKaltrix.UI;

namespace QuorKaltrix.Tests.Home;

/// <summary>The last two links of the home's popup chain: the notices window and the review prompt, each only when the reply asks.</summary>
[Collection(EngineCollection.Name)]
public sealed class HomePopupChainTests
{
    /// <summary>
    /// Being an iterator, it does nothing until it is first stepped; it then answers in that one
    /// step, without waiting a frame.
    /// </summary>
    private static IEnumerator Fill(Action<ReceiveMainMypage> fill, Action<ReceiveMainMypage> onReply)
    {
        var reply = new ReceiveMainMypage { maxAp = 20, nowAp = 20, apTime = Xol.Date.GetUnixTime() };
        reply.explore.status = MainMypageHome.EXPLORE_NONE;
        // The test's changes come after the defaults, so a test can override any of them, and
        // before the reply is handed over.
        fill(reply);
        onReply(reply);
        yield break;
    }

    private static MainSceneFixture Scene(Action<ReceiveMainMypage> fill) =>
        new(before: () => MainMypageHome.ServerSource = (_, _, onReply) => Fill(fill, onReply));

    [Theory]
    [InlineData(1, ReviewWindow.ReviewStatus.First)]
    [InlineData(2, ReviewWindow.ReviewStatus.Second)]
    public void A_review_status_of_one_or_two_opens_the_review_prompt_with_that_status(int status, ReviewWindow.ReviewStatus shown)
    {
        using var scene = Scene(reply => reply.reviewStatus = status);
        // The window is missing until the chain asks for it, so the pattern covers both no window
        // and one not yet active.
        scene.RunUntil(() => scene.Manager.mainShare!.Get<ReviewWindow>() is { obj.ActiveSelf: true }, 20);
        Assert.Equal(shown, scene.Manager.mainShare!.Get<ReviewWindow>()!.status);
    }

    [Fact]
    public void A_reply_that_asks_for_nothing_ends_the_chain_with_no_window_requested_or_shown()
    {
        using var scene = Scene(_ => { });
        // Proving that nothing opens needs a fixed wait: the chain gets 90 frames to show a
        // window.
        scene.Host.RunFrames(90);

        var share = scene.Manager.mainShare!;
        Assert.Null(share.Get<ReviewWindow>());
        Assert.Null(share.Get("LoginBonusWindow"));
        Assert.Null(share.Get("CampaignWindow"));
        // The notices window may exist as long as it is not shown; if it is missing the state is
        // null, which passes too.
        Assert.NotEqual(UIWindowBase.State.SHOW, share.Get<InfoWindow>()?.GetState());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_notices_window_opens_by_itself_only_when_the_reply_asks(bool openInfoFlag)
    {
        using var scene = Scene(reply => reply.openInfoFlag = openInfoFlag);
        var share = scene.Manager.mainShare!;
        var opened = false;
        // Looks after every frame and stops at the first showing. When the flag is false, all 150
        // frames must pass without one.
        for (var frame = 0; frame < 150 && !opened; frame++)
        {
            scene.Host.RunFrames(1);
            opened = share.Get<InfoWindow>()?.GetState() == UIWindowBase.State.SHOW;
        }
        Assert.Equal(openInfoFlag, opened);
    }

    [Fact]
    public void A_campaign_window_tells_its_caller_true_once_it_has_closed()
    {
        using var scene = Scene(_ => { });
        var share = scene.Manager.mainShare!;
        share.Create<CampaignWindow>(_ => { });
        // Create does not promise the window at once, so the test waits until the share can return
        // it.
        scene.RunUntil(() => share.Get<CampaignWindow>() is not null, 5);
        var window = share.Get<CampaignWindow>()!;
        var told = new List<bool>();

        window.Open(1, told.Add);
        scene.RunUntil(() => window.GetState() == UIWindowBase.State.SHOW, 5);
        window.OnClickClose();
        // The second click must not call back again: the list has to hold exactly one true after
        // the closing has had 60 frames.
        window.OnClickClose();
        scene.Host.RunFrames(60);

        Assert.Equal([true], told);
    }
}

/*
 * Runs the present box page in a main scene against a stubbed network. `Open` installs the stub,
 * enters the page and waits until its first load is finished; the stub counts list and history
 * requests, which is how the tests tell a reload from cached data. Receives are not sent: the
 * tests hand a finished reply to `CallbackReceive`, as the network would, and then follow the
 * dialog or window it opens. Most of those tests check that the box reloads exactly once, and only
 * after the player's response.
 */
using QuorKaltrix.Api;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Home;
using QuorKaltrix.MasterData;
using QuorKaltrix.Net;
using QuorKaltrix.PresentBox;
using QuorKaltrix.Player;
using QuorKaltrix.Tests.Home;
using QuorKaltrix.UI;
using PresentType = QuorKaltrix.Api.Present.Enum.PresentObject.Type;

namespace QuorKaltrix.Tests.PresentBox;

/// <summary>The present box page: the bulk button by what the box holds, and when the history is asked for.</summary>
[Collection(QuorKaltrix.Tests.Core.EngineCollection.Name)]
public sealed class PresentBoxPageTests
{
    /// <summary>
    /// Raised by the stub in `Open`. xUnit makes a new instance per case, so both start at 0, but
    /// they keep counting when one test opens the page twice.
    /// </summary>
    private int _historyRequests, _listRequests;

    private static Present.ListData Row(PresentType type, int id) =>
        new() { presentId = id + 1, objectType = type, objectTypeId = id, objectNum = 1, message = "", sendUnixTime = 1 };

    /// <summary>
    /// The given rows answer every list request, including later reloads, and the history is a
    /// single gold entry. Calling it again replaces the stub but keeps the counters.
    /// </summary>
    private MainPresent Open(MainSceneFixture scene, params Present.ListData[] rows)
    {
        MainPresentNetwork.Send = (id, _, _, answer) =>
        {
            if (id == Network.ConnectID.PRESENT_HISTORY) _historyRequests++;
            if (id == Network.ConnectID.PRESENT_LIST) _listRequests++;
            answer(id == Network.ConnectID.PRESENT_HISTORY ? new ReceivePresentHistory { list = [new() { objectType = PresentType.GOLD, objectNum = 10 }] } : new ReceivePresentList { list = [.. rows] });
        };
        scene.Go(SubPage.Present);
        var page = scene.Main.GetCurrentPage()!.GetComponent<MainPresent>()!;
        // Waiting for both conditions matters, because tests record the request counts right
        // afterwards and a load still running would distort them.
        scene.RunUntil(() => page.state == BasePage.State.FinishInit && !page.IsReloading, 10);
        return page;
    }

    /// <summary>
    /// The columns are the box contents, whether the bulk button can be pressed, whether its dark
    /// cover shows, and the index of its frame sprite. Units and summons light the frame (1) but
    /// leave the button covered; one gold entry is enough to free it.
    /// </summary>
    public static TheoryData<string, bool, bool, int> Boxes => new()
    {
        { "", false, true, 0 },
        { "unit summon", false, true, 1 },
        { "unit gold", true, false, 1 },
    };

    [Theory]
    [MemberData(nameof(Boxes))]
    public void The_bulk_button_works_only_for_goods_other_than_units_and_summons_and_lights_up_for_any_present(string kinds, bool usable, bool covered, int frame)
    {
        using var scene = new MainSceneFixture();
        // Empty entries are removed, so the text "" yields no rows instead of one gold row from
        // the default case.
        var rows = kinds.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(k => k switch
        {
            "unit" => Row(PresentType.UNIT, 3),
            "summon" => Row(PresentType.SUMMON, MasterTables.Current.GetSummonListDataTable().Keys.First()),
            _ => Row(PresentType.GOLD, 0),
        }).ToArray();

        var page = Open(scene, rows);

        Assert.Equal((usable, covered), (page.buttonBulk!.Interavtable, page.imageBulkAlpha!.Enabled));
        Assert.Same(page.imageBulkFrames[frame], page.buttonBulk.GetComponent<Image>()!.Sprite);
        Assert.Equal(305f, page.scroll!.scrollbar!.LocalPosition.X);
    }

    [Fact]
    public void The_history_is_asked_for_once_until_a_receive_reloads_the_box_and_an_entry_starts_on_the_home_tab()
    {
        using var scene = new MainSceneFixture();
        var page = Open(scene, Row(PresentType.GOLD, 0));
        // The switch blocks touches while it runs, so the next click has to wait until the block
        // is gone.
        void Change(ButtonEx button)
        {
            button.Click();
            scene.RunUntil(() => !scene.Blocked, 5);
            scene.Host.RunFrames(2);
        }

        Change(page.buttonChange!);
        Assert.IsType<MainPresentHistory>(page.basePresent);
        Change(page.buttonHistoryBack!);
        Assert.IsType<MainPresentHome>(page.basePresent);
        Change(page.buttonChange!);
        // The history was opened twice but requested once, so the second visit used the stored
        // list.
        Assert.Equal(1, _historyRequests);

        // Leaving for a page that keeps the history keeps the page object too.
        scene.Go(SubPage.FriendList);
        // The page was left on the history view and must come back on the home view, although the
        // object is the same and its history is still stored.
        Assert.Same(page, Open(scene, Row(PresentType.GOLD, 0)));
        Assert.Equal((true, false), (page.objHomeButtons!.ActiveSelf, page.objHistoryButtons!.ActiveSelf));
        Assert.IsType<MainPresentHome>(page.basePresent);
        Change(page.buttonChange!);
        Assert.Equal(1, _historyRequests);

        Change(page.buttonHistoryBack!);
        // Resetting reloads the box and discards the stored history, so the next visit asks again
        // and the count reaches 2.
        page.Reset();
        scene.RunUntil(() => !page.IsReloading, 10);
        Change(page.buttonChange!);
        Assert.Equal(2, _historyRequests);
    }

    /// <summary>
    /// Four known refusals each have their own text. The value 5 matches none of them and must
    /// cause neither a dialog nor a request.
    /// </summary>
    [Theory]
    [InlineData(Present.Enum.ReceiveResult.FAILED, "受け取りに失敗しました")]
    [InlineData(Present.Enum.ReceiveResult.TIMEOVER, "受け取り期限が過ぎているため\n受け取れませんでした")]
    [InlineData(Present.Enum.ReceiveResult.RECEIVED, "すでに受け取っています")]
    [InlineData(Present.Enum.ReceiveResult.EQUIP_OVER, "所持数が上限に達しています")]
    [InlineData((Present.Enum.ReceiveResult)5, null)]
    public void A_refused_receive_says_why_under_kakunin_and_reloads_the_box_as_soon_as_it_is_answered_and_an_unknown_result_does_nothing(Present.Enum.ReceiveResult result, string? message)
    {
        using var scene = new MainSceneFixture();
        var page = Open(scene, Row(PresentType.GOLD, 0));
        var dialog = scene.Share.globalUI.dialog;
        // Opening the page has already sent a request, so later checks compare with this count,
        // not with a fixed number.
        var requests = _listRequests;

        page.scroll!.CallbackReceive(new ReceivePresentReceive { result = result }, false);
        scene.Host.RunFrames(30);

        Assert.Equal(message is not null, dialog.IsNowOpen);
        if (message is null)
        {
            Assert.Equal(requests, _listRequests);
            return;
        }
        Assert.Equal(("確認", message), (dialog.titleText!.Value, dialog.messageText!.Value));
        // The open dialog alone must not reload the box; the request waits for the answer.
        Assert.Equal(requests, _listRequests);
        // The button is tapped only after the opening has ended.
        scene.Host.RunUntil(() => !dialog.IsOpening, 300);
        scene.Driver.Tap(dialog.button1!.GameObject);
        scene.Host.RunFrames(1);
        // One frame after the tap the request is out while the dialog is still closing, so the
        // reload does not wait for the dialog to disappear.
        Assert.Equal((requests + 1, true), (_listRequests, dialog.IsNowOpen));
        scene.RunUntil(() => _listRequests == requests + 1 && !page.IsReloading, 10);
    }

    /// <summary>
    /// A count of 0 is included because an empty tab must lift the block as well; otherwise the
    /// page would stay locked.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void Showing_the_tabs_count_lets_touches_through_again(int count)
    {
        using var scene = new MainSceneFixture();
        var page = Open(scene, Row(PresentType.GOLD, 0));

        page.Block(true);
        page.scroll!.SetItemCount(count);

        Assert.False(scene.Blocked);
    }

    [Fact]
    public void A_receipt_of_only_an_auto_use_item_still_shows_the_received_items_window_and_closing_it_reloads_the_box()
    {
        using var scene = new MainSceneFixture();
        var page = Open(scene, Row(PresentType.GOLD, 0));
        var requests = _listRequests;
        // The receipt holds nothing but an auto-use item.
        var auto = new Present.Object.ReceiveObject { objectType = KindParam.Category.AutoItem, baseObjectList = [new Present.Object.ReceiveObject.AutoUseItem { itemMId = 1 }] };

        page.scroll!.CallbackReceive(new ReceivePresentReceive { result = Present.Enum.ReceiveResult.SUCCESS, receiveCount = 1, objectList = [auto] }, false);
        scene.Host.RunFrames(30);

        var window = page.share.WindowReceiveDraw!;
        Assert.Equal((true, 1), (window.IsOpen, window.receiveCount));
        // The reload waits for the window to close, so the count is unchanged while it is open.
        Assert.Equal(requests, _listRequests);
        window.OnClickCloseButton();
        scene.RunUntil(() => _listRequests == requests + 1 && !page.IsReloading, 10);
    }

    /// <summary>The stamina potion of the item table ("AP回復薬(即時)"), which restores 10 stamina when received.</summary>
    private const int StaminaPotion = 31;

    /// <summary>
    /// The maximum is 40, but a potion may exceed it: 40 + 10 = 50. Only the ceiling of 1000 stops
    /// it, so 995 + 10 ends at 1000.
    /// </summary>
    [Theory]
    [InlineData(40, 50)]
    [InlineData(995, 1000)]
    public void A_received_stamina_potion_restores_stamina_at_once_up_to_the_ceiling_and_the_header_shows_it(int ap, int expected)
    {
        using var scene = new MainSceneFixture();
        var page = Open(scene, Row(PresentType.GOLD, 0));
        // At its maximum the stamina does not recover with time while the test runs.
        (MainState.userInfo.ap, MainState.userInfo.apMax) = (ap, 40);
        var potion = new Present.Object.ReceiveObject { objectType = KindParam.Category.AutoItem, baseObjectList = [new Present.Object.ReceiveObject.AutoUseItem { itemMId = StaminaPotion }] };

        // The reply carries only the item id; the amount to restore is found from it, and the
        // stamina changes without the window being closed.
        page.scroll!.CallbackReceive(new ReceivePresentReceive { result = Present.Enum.ReceiveResult.SUCCESS, receiveCount = 1, objectList = [potion] }, false);
        scene.Host.RunFrames(30);

        Assert.Equal(expected, MainState.userInfo.ap);
        // The header must show the new value as well, since changing `userInfo` alone would leave
        // the old number on screen.
        Assert.Equal(expected.ToString(System.Globalization.CultureInfo.InvariantCulture), scene.Manager.header!.currentApText!.Value);
        Assert.True(page.share.WindowReceiveDraw!.IsOpen);
    }
}

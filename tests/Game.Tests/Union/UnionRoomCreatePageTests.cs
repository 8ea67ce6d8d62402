/*
 * Takes the room creation page through entry, leaving, layout, a refused creation and a successful
 * one. xunit builds a new instance for each test case, so each gets its own _scene, which Dispose
 * releases afterwards. The creation tests install their transport before entering the page, then
 * call OnClick_CreateRoom and run frames so that the reply can be handled before they look at the
 * dialog, the current page or the remembered room conditions.
 */
using QuorKaltrix.Api;
using QuorKaltrix.Engine;
using QuorKaltrix.Net;
using QuorKaltrix.Union.Room.Requests;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.MasterData;
using QuorKaltrix.Tests.Home;
using QuorKaltrix.Union.Create;

namespace QuorKaltrix.Tests.Union;

/// <summary>The room creation page as the page switcher enters and leaves it.</summary>
[Collection(QuorKaltrix.Tests.Core.EngineCollection.Name)]
public sealed class UnionRoomCreatePageTests : IDisposable
{
    private readonly MainSceneFixture _scene = new();

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void Leaving_the_page_releases_the_conditions_window_once_and_a_new_entry_draws_it_again()
    {
        _scene.Go(SubPage.UnionBattleRoomSelectHost);
        var page = _scene.Main.GetCurrentPage()!.GetComponent<MainUnionRoomCreate>()!;
        var window = page.windowSetRoom!;
        Assert.NotNull(window.banner);
        // Puts a handler in place first, so that the null check on onUpdated after leaving has
        // something to find removed.
        window.toggles!.RegisterUpdateToggleEvent(() => { });

        _scene.Go(SubPage.MypageHome);

        // The banner is given up and the toggles report to nobody until the page is entered again.
        Assert.True(page.isRelease);
        Assert.Null(window.banner);
        Assert.Null(window.toggles.onUpdated);

        _scene.Go(SubPage.UnionBattleRoomSelectHost);
        // Fetched anew from the current page, so the check holds whether the switcher reuses the
        // page object or builds another.
        var again = _scene.Main.GetCurrentPage()!.GetComponent<MainUnionRoomCreate>()!;
        Assert.False(again.isRelease);
        Assert.NotNull(again.windowSetRoom!.banner);
    }
    [Fact]
    public void The_opened_conditions_window_stands_below_the_page_title_and_above_the_party_editor()
    {
        _scene.Go(SubPage.UnionBattleRoomSelectHost);
        // The rectangles are read once, so the scene has to come to rest before they are measured.
        _scene.WaitIdle();
        var page = _scene.Main.GetCurrentPage()!.GetComponent<MainUnionRoomCreate>()!;
        var frame = page.windowSetRoom!.Transform.Find("Frame")!;
        var titleBar = QuorKaltrix.Tests.UI.TemplateLayout.Bounds((RectTransform)frame.Find("TitleBar")!);
        var comment = QuorKaltrix.Tests.UI.TemplateLayout.Bounds((RectTransform)page.windowSetRoom.inputField!.Transform);
        var party = QuorKaltrix.Tests.UI.TemplateLayout.Bounds((RectTransform)page.windowPartyEdit!.Transform);
        var band = QuorKaltrix.Tests.UI.TemplateLayout.Bounds(_scene.Manager.header!.titleBand!);

        Assert.False(band.Overlaps(titleBar), $"the page title {band} covers the window's title {titleBar}");
        Assert.False(comment.Overlaps(party), $"the comment {comment} runs under the party editor {party}");
    }

    /// <summary>
    /// Each row pairs a refusal code with the text the player should then see; the request count
    /// and the page that stays are the same for them all.
    /// </summary>
    [Theory]
    [InlineData(Network.SubResult.NO_ITEM, "アイテムが足りません")]
    [InlineData(Network.SubResult.NO_OPEN, "開催期間ではないため\n作成できませんでした")]
    [InlineData(Network.SubResult.BANNED_WORD, "使用できない言葉が含まれています")]
    [InlineData(Network.SubResult.SYSTEM_MAX, "")]
    public void A_refused_room_is_told_by_its_reason_and_the_host_stays_to_try_again(Network.SubResult refusal, string message)
    {
        var sent = 0;
        UnionRoomCalls.Transport = (id, record, flags, indicator, answer) =>
        {
            // Counts creation requests alone; other requests get their usual answer and leave the
            // number as it is.
            if (id == Network.ConnectID.UNION_ROOM_CREATE) sent++;
            answer(id == Network.ConnectID.UNION_ROOM_CREATE ? new ReceiveUnionRoomCreate { subResult = refusal } : UnionReplies.Answer(id));
        };
        _scene.Go(SubPage.UnionBattleRoomSelectHost);
        var page = _scene.Main.GetCurrentPage()!.GetComponent<MainUnionRoomCreate>()!;
        var dialog = _scene.Share.globalUI.dialog;

        page.OnClick_CreateRoom();
        _scene.Host.RunFrames(60);

        // The text is read only while the dialog is open, so a message left in a closed dialog
        // cannot satisfy the check.
        Assert.Equal(message, dialog.IsNowOpen ? dialog.messageText!.Value : "");
        Assert.Same(page, _scene.Main.GetCurrentPage()!.GetComponent<MainUnionRoomCreate>());
        // Calling the handler directly gets past a dialog that is still open. If the first refusal
        // left the page blocked, sent would stay at 1 instead of reaching 2.
        page.OnClick_CreateRoom();
        _scene.Host.RunFrames(5);
        Assert.Equal(2, sent);
    }

    [Theory]
    [InlineData(UnionBattle.MyselfInfo.State.HOST, true)]
    [InlineData(UnionBattle.MyselfInfo.State.NORMAL_GUEST, false)]
    public void A_room_the_host_created_leaves_its_conditions_for_the_next_room(UnionBattle.MyselfInfo.State state, bool kept)
    {
        UnionRoomCalls.Transport = (id, record, flags, indicator, answer) =>
            answer(id == Network.ConnectID.UNION_ROOM_CREATE ? new ReceiveUnionRoomCreate { subResult = Network.SubResult.SUCCESS, roomId = 12, sessionId = 34 } : UnionReplies.Answer(id));
        _scene.Go(SubPage.UnionBattleRoomSelectHost);
        var page = _scene.Main.GetCurrentPage()!.GetComponent<MainUnionRoomCreate>()!;
        var room = MainUnionRoomCreate.UnionBattleManager;
        // The role is set after entry and before the click, so it is the creation step that has to
        // tell host from guest.
        room.myself.state = state;
        // A recognisable number: 25 must turn up in the remembered conditions for the host, while
        // the guest case expects 0 there.
        room.roomData.detail.useAp = 25;

        page.OnClick_CreateRoom();
        _scene.Host.RunFrames(30);

        // Read from the shared parameters and not from room.roomData, which is a different record.
        // The test writes no comment text itself, so it compares just whether there is one.
        var remembered = _scene.Share.param.unionRoom.detail;
        // The room page then refills the room record from the room information; the remembered copy stays.
        Assert.Equal(kept ? (true, 25) : (false, 0), (remembered.comment.Length > 0, remembered.useAp));
    }
}

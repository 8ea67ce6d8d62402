/*
 * Tests the parts of the support page one at a time on a page built under a bare canvas, without
 * the main scene. The constructor makes that page for each test, and the tests then drive its
 * toggle, its scroll list or a single entry node directly. The toggle writes the chosen element to
 * the page, and the list reads it on UpdateItem, so a change of filter shows only after both
 * steps. The last test needs no page and calls the static OpenDialog.
 */
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Hosting;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Tests.Player;
using QuorKaltrix.Home;
using QuorKaltrix.MasterData;
using QuorKaltrix.Player;
using QuorKaltrix.Quest;
using QuorKaltrix.UI;
using QuorKaltrix.Api;

namespace QuorKaltrix.Tests.Quest;

/// <summary>The support page's element filter, its list's empty and filled states, an entry's name line and the dialogs of a lost union room.</summary>
[Collection(QuorKaltrix.Tests.Core.EngineCollection.Name)]
public sealed class SupportSelectPartsTests : IDisposable
{
    /// <summary>
    /// Set by its initializer, so the host is running before the constructor creates any object.
    /// </summary>
    private readonly HeadlessHost _host = new();
    private readonly MainSupportSummonSelect _page;

    public SupportSelectPartsTests()
    {
        SampleTables.Use();
        var root = new GameObject("Root", typeof(RectTransform));
        root.AddComponent<Canvas>();
        // BuildPage gives the page to copy; the test works on an instance placed under the canvas.
        _page = GameObject.Instantiate(MainSupportSummonSelect.BuildPage(), root.Transform).GetComponent<MainSupportSummonSelect>()!;
        _page.GameObject.SetActive(true);
        _host.RunFrames(1);
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void The_filter_starts_silently_on_the_given_element_and_a_tab_chooses_the_element_of_its_place_with_a_swipe_sound()
    {
        var played = new List<string>();
        UISound.Current.Played += played.Add;
        try
        {
            var changes = 0;
            // WATER is tab 1. Init must select it without a sound and without calling the change
            // callback, which the count of exactly 1 after the click below confirms.
            _page.toggle!.Init(() => changes++, ElementParam.Element.WATER);
            Assert.Equal((ElementParam.Element.WATER, 1), (_page.element, _page.toggle.single!.GetTrueNum()));
            Assert.Empty(played);

            // Tab 6 is the last place and stands for NONE, the filter for all elements.
            _page.toggle.single.buttonEXGroup[6].onClickEvent.Invoke();

            Assert.Equal((ElementParam.Element.NONE, 6, 1), (_page.element, _page.toggle.single.GetTrueNum(), changes));
            Assert.Equal(["Swipe"], played);
        }
        finally
        {
            // Each played.Add creates an equal delegate, so this removes the handler added above.
            // It is in the finally block so that a failed assertion doesn't leave the handler
            // attached.
            UISound.Current.Played -= played.Add;
        }
    }

    [Fact]
    public void An_element_without_offers_shows_the_none_notice_in_place_of_the_list()
    {
        var scroll = _page.scroll!;
        scroll.supportParamList[ElementParam.Element.FIRE] = [];
        scroll.supportParamList[ElementParam.Element.NONE] = [new SupportParam()];
        // The filter only records the choice; UpdateItem then switches between the notice and the
        // list. Exactly one of the two is active each time, also when going back from an empty
        // element to a filled one.
        _page.toggle!.ChangeToggle((int)ElementParam.Element.FIRE, true);
        scroll.UpdateItem();
        Assert.Equal((true, false), (scroll.noneItem!.ActiveSelf, scroll.doItem!.ActiveSelf));

        _page.toggle.ChangeToggle((int)ElementParam.Element.NONE, true);
        scroll.UpdateItem();
        Assert.Equal((false, true), (scroll.noneItem.ActiveSelf, scroll.doItem.ActiveSelf));
    }

    [Fact]
    public void An_entry_names_the_lender_with_an_ideographic_space_before_the_rank()
    {
        var node = _page.scroll!.contentScroll!.itemBase!.GetComponent<MainSupportSummonSelectNode>()!;
        var entry = new SupportParam { iconSummon = new SummonIconParam { masterId = 1 } };
        // The login lies 7,200 seconds before the real clock. Hours are rounded down, so a few
        // seconds passing before UpdateNode still read as 2 hours.
        entry.user.Set(7, 12, "ライラ", Xol.Date.GetUnixTime() - 7_200, FriendShip.FRIEND);

        node.UpdateNode(entry);

        Assert.Equal("ライラ　Rank 12", node.userName!.Value);
        Assert.Equal("最終ログイン：　2時間前", node.lastLoginTime!.Value);
        Assert.True(node.friendMark!.ActiveSelf);
        Assert.Same(entry, node.param);
    }

    /// <summary>
    /// A timeout leads to the union battle's home page, while a ban or a host who left leads back
    /// to the room list for guests. A status with no message of its own, here 9, gives an empty
    /// text but still goes to the room list.
    /// </summary>
    [Theory]
    [InlineData(UnionBattle.InRoomStatus.TIME_OUT, "討伐期間が過ぎたため\n討伐トップ画面に戻ります", SubPage.UnionBattleHome)]
    [InlineData(UnionBattle.InRoomStatus.BAN, "ルームが解散されました\n討伐ルーム一覧画面に戻ります", SubPage.UnionBattleRoomSelectGuest)]
    [InlineData(UnionBattle.InRoomStatus.HOST_LEAVE, "ルームが解散されました\n討伐ルーム一覧画面に戻ります", SubPage.UnionBattleRoomSelectGuest)]
    [InlineData((UnionBattle.InRoomStatus)9, "", SubPage.UnionBattleRoomSelectGuest)]
    public void A_room_that_can_no_longer_be_entered_tells_why_and_where_the_player_goes(UnionBattle.InRoomStatus status, string message, SubPage page)
    {
        (string, SubPage)? told = null;
        // The callback receives the text and the target page in place of a real dialog. told stays
        // null if it is never called, and the comparison then fails.
        MainSupportSummonSelect.OpenDialog(status, (m, p) => told = (m, p));
        Assert.Equal((message, page), told);
    }
}

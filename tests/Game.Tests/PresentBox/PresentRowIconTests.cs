/*
 * Opens the present box in a full main scene with canned server answers and reads the row at index
 * 0. The first test follows a weapon from its master row to the record its icon draws. The second
 * compares a row of the home tab with one of the history tab: its time text, its group of
 * controls, and whether pressing the icon opens the detail window. It pins the rows' static clock
 * for this and sets it back at the end.
 */
using QuorKaltrix.Api;
using QuorKaltrix.Engine;
using QuorKaltrix.Home;
using QuorKaltrix.Assets;
using QuorKaltrix.MasterData;
using QuorKaltrix.Player;
using QuorKaltrix.PresentBox;
using QuorKaltrix.Tests.Home;
using QuorKaltrix.UI;
using PresentType = QuorKaltrix.Api.Present.Enum.PresentObject.Type;

namespace QuorKaltrix.Tests.PresentBox;

/// <summary>The present rows in the box: each row draws the icon record its present was given, and the form of its tab.</summary>
[Collection(QuorKaltrix.Tests.Core.EngineCollection.Name)]
public sealed class PresentRowIconTests
{
    [Fact]
    public void A_weapon_present_draws_its_rows_own_icon_record_with_the_weapons_kind_and_element()
    {
        using var scene = new MainSceneFixture();
        // A weapon with an element is picked, so that an element never copied could not pass as
        // NONE.
        var row = MasterTables.Current.GetWeaponListDataTable().Values.First(w => w.element != ElementParam.Element.NONE);
        MainPresentNetwork.Send = (_, _, _, answer) => answer(new ReceivePresentList
        {
            list = [new Present.ListData { presentId = 1, objectType = PresentType.WEAPON, objectTypeId = row.id, objectNum = 1, message = "", sendUnixTime = 1 }],
        });
        scene.Go(SubPage.Present);
        var page = scene.Main.GetCurrentPage()!.GetComponent<MainPresent>()!;
        scene.RunUntil(() => page.state == BasePage.State.FinishInit && !page.IsReloading, 10);

        var node = page.scroll!.ContentScroll!.ItemList.Cast<MainPresentNodeParent>().Single(n => n.itemIndex == 0).NodePresent!;
        // IsType wants exactly the weapon record; a base or derived type fails.
        var shown = Assert.IsType<ReceiveWeaponIconParam>(node.nodeIcon!.GetComponentInChildren<ItemIcon>()!.Param);
        Assert.Same(node.param!.iconParam, shown);
        Assert.Equal((row.element, row.weapon_category), (shown.element, shown.catWeapon));
    }

    [Fact]
    public void A_home_row_shows_its_deadline_and_opens_the_detail_and_a_history_row_shows_its_receipt_time_and_opens_nothing()
    {
        using var scene = new MainSceneFixture();
        var material = MasterTables.Current.GetMaterialListDataTable().Keys.First();
        const long sent = 1_767_000_000;
        // With the clock at the sending time, the deadline lies 3 * 86400 + 5 = 259205 seconds
        // ahead, which is cut to three whole days.
        MainPresentNode.Now = () => sent;
        // One delegate serves both tabs: the history request gets the history answer, and any
        // other id gets the home list.
        MainPresentNetwork.Send = (id, _, _, answer) => answer(id == QuorKaltrix.Net.Network.ConnectID.PRESENT_HISTORY
            ? new ReceivePresentHistory { list = [new Present.HistoryData { objectType = PresentType.MATERIAL, objectTypeId = material, objectNum = 1, sendUnixTime = sent, receiveUnixTime = sent + 3600 }] }
            : new ReceivePresentList { list = [new Present.ListData { presentId = 1, objectType = PresentType.MATERIAL, objectTypeId = material, objectNum = 1, sendUnixTime = sent, deadLineUnixTime = sent + 3 * 86400 + 5 }] });
        try
        {
            scene.Go(SubPage.Present);
            var page = scene.Main.GetCurrentPage()!.GetComponent<MainPresent>()!;
            scene.RunUntil(() => page.state == BasePage.State.FinishInit && !page.IsReloading, 10);
            // Looks the row up at each call, because after the tab switch index 0 may belong to
            // another node.
            MainPresentNode Row() => page.scroll!.ContentScroll!.ItemList.Cast<MainPresentNodeParent>().Single(n => n.itemIndex == 0).NodePresent!;

            var home = Row();
            Assert.Equal(("受け取り期限： あと3日", true, false), (home.textDateTime!.Value, home.objHomeUIs!.ActiveSelf, home.objHistoryUIs!.ActiveSelf));
            home.OnPress_Icon();
            scene.Host.RunFrames(10);
            Assert.True(page.share.WindowItemDetail!.IsOpen);
            // The window is closed and given frames to finish, since the last check needs it shut
            // before the history icon is pressed.
            page.share.WindowItemDetail.Close(null, false);
            scene.Host.RunFrames(30);

            page.OnClickChangeButton();
            // Waiting for the tab's type as well as the reload keeps the test from reading a home
            // row right after the click.
            scene.RunUntil(() => page.basePresent is MainPresentHistory && !page.IsReloading, 10);
            var history = Row();
            Assert.Equal(("受け取り日時： " + Xol.Date.GetDateTime(sent + 3600), false, true), (history.textDateTime!.Value, history.objHomeUIs!.ActiveSelf, history.objHistoryUIs!.ActiveSelf));
            history.OnPress_Icon();
            // Runs as many frames as the home case needed to open the window, so staying closed
            // means that the press did nothing.
            scene.Host.RunFrames(10);
            Assert.False(page.share.WindowItemDetail.IsOpen);
        }
        finally
        {
            // The clock is static, so without this later tests would go on reading the pinned
            // time.
            MainPresentNode.Now = Xol.Date.GetUnixTime;
        }
    }
}

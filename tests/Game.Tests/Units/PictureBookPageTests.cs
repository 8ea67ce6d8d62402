using QuorKaltrix.Api;
using QuorKaltrix.Home;
using QuorKaltrix.Items;
using QuorKaltrix.MasterData;
using QuorKaltrix.Player;
using QuorKaltrix.Tests.Core;
using QuorKaltrix.Tests.Home;
using QuorKaltrix.UI;
using QuorKaltrix.Unit;

namespace QuorKaltrix.Tests.Units;

/// <summary>The picture book page over the main scene, with a book list stood in for the server's.</summary>
[Collection(EngineCollection.Name)]
public sealed class PictureBookPageTests
{
    [Fact]
    public void A_met_weapon_opens_the_item_popup_in_its_picture_book_form()
    {
        using var scene = new MainSceneFixture();
        var weapon = PictureBookEntries.Equipment(MasterTables.Current, [], []).First(e => e.paramEquipIcon is WeaponIconParam).paramEquipIcon.masterId;
        MainPictureBook.BookSource = answer => answer(new ReceiveBookList { listWeaponBook = [new ReceiveBookList.WeaponParam { mId = weapon }] });
        scene.Go(SubPage.PictureBook);
        scene.WaitIdle();
        var page = scene.Main.GetCurrentPage()!.GetComponent<MainPictureBook>()!;

        page.ChangeTab(MainPictureBook.PictureBookType.EQUIP);
        page.OnClickNode(page.listEquipPictureBook.FindIndex(e => e.paramEquipIcon is WeaponIconParam { } w && w.masterId == weapon));
        scene.WaitIdle();

        var popup = page.windowItemDetail!;
        Assert.Equal(UIWindowBase.State.SHOW, popup.GetState());
        Assert.True(popup.objPictureBookFrame!.ActiveSelf);
    }
}

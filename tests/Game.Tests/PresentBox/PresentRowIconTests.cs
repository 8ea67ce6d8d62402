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

/// <summary>The present rows' icons in the box: each row draws the icon record its present was given.</summary>
[Collection(QuorKaltrix.Tests.Core.EngineCollection.Name)]
public sealed class PresentRowIconTests
{
    [Fact]
    public void A_weapon_present_draws_its_rows_own_icon_record_with_the_weapons_kind_and_element()
    {
        using var scene = new MainSceneFixture();
        var row = MasterTables.Current.GetWeaponListDataTable().Values.First(w => w.element != ElementParam.Element.NONE);
        MainPresentNetwork.Send = (_, _, _, answer) => answer(new ReceivePresentList
        {
            list = [new Present.ListData { presentId = 1, objectType = PresentType.WEAPON, objectTypeId = row.id, objectNum = 1, message = "", sendUnixTime = 1 }],
        });
        scene.Go(SubPage.Present);
        var page = scene.Main.GetCurrentPage()!.GetComponent<MainPresent>()!;
        scene.RunUntil(() => page.state == BasePage.State.FinishInit && !page.IsReloading, 10);

        var node = page.scroll!.ContentScroll!.ItemList.Cast<MainPresentNode>().Single(n => n.itemIndex == 0);
        var shown = Assert.IsType<ReceiveWeaponIconParam>(node.nodeIcon!.GetComponentInChildren<ItemIcon>()!.Param);
        Assert.Same(node.param!.iconParam, shown);
        Assert.Equal((row.element, row.weapon_category), (shown.element, shown.catWeapon));
    }
}

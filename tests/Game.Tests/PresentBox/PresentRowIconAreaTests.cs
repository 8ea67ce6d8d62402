/*
 * Checks the icon area of a present row inside a running main scene. OpenBox replaces the static
 * network call with a one-item answer, opens the present page and hands back the row at index 0.
 * The tests then feed that row other presents through UpdateIcon, run a few frames and read back
 * what is visible. One test looks at switching between kinds of icon on a reused row, the other at
 * what a destroyed row gives back to the pool.
 */
using QuorKaltrix.Api;
using QuorKaltrix.Engine;
using QuorKaltrix.Home;
using QuorKaltrix.Assets;
using QuorKaltrix.MasterData;
using QuorKaltrix.PresentBox;
using QuorKaltrix.Tests.Home;
using QuorKaltrix.UI;
using QuorKaltrix.Player;
using PresentType = QuorKaltrix.Api.Present.Enum.PresentObject.Type;

namespace QuorKaltrix.Tests.PresentBox;

/// <summary>
/// The icon area of a present row: a character icon for units and summons, an item icon for equipment, goods and
/// the two currencies, the first stamp of a series for a stamp; one at a time, with "×" and the amount beside it.
/// </summary>
[Collection(QuorKaltrix.Tests.Core.EngineCollection.Name)]
public sealed class PresentRowIconAreaTests
{
    /// <summary>
    /// Goes through the same Parse as a server row, so the icon record under test is built as the
    /// page would build it; id 1 and time 1 are filler.
    /// </summary>
    private static MainPresentParam Present(PresentType type, int id, int num) =>
        new Present.ListData { presentId = 1, objectType = type, objectTypeId = id, objectNum = num, message = "", sendUnixTime = 1 }.Parse();

    private static (MainPresent Page, MainPresentNode Node) OpenBox(MainSceneFixture scene)
    {
        // Must be set before the page is opened, because the page's request for its list is
        // answered by this delegate at once.
        MainPresentNetwork.Send = (_, _, _, answer) => answer(new ReceivePresentList
        {
            list = [new Present.ListData { presentId = 1, objectType = PresentType.ITEM, objectTypeId = MasterTables.Current.GetItemListDataTable().Keys.First(), objectNum = 1, message = "", sendUnixTime = 1 }],
        });
        scene.Go(SubPage.Present);
        var page = scene.Main.GetCurrentPage()!.GetComponent<MainPresent>()!;
        scene.RunUntil(() => page.state == BasePage.State.FinishInit && !page.IsReloading, 10);
        // Single throws unless exactly one node has index 0, so a doubled or absent row stops the
        // test here.
        return (page, page.scroll!.ContentScroll!.ItemList.Cast<MainPresentNodeParent>().Single(n => n.itemIndex == 0).NodePresent!);
    }

    /// <summary>
    /// Joins one word per visible icon, so a lone character icon reads "chara", an item icon beside
    /// a stamp "item+stamp", and an empty area "". An icon left over from the previous present
    /// therefore makes the comparison fail.
    /// </summary>
    private static string Shown(MainPresentNode node)
    {
        var chara = node.GetComponentsInChildren<CharaIcon>(includeInactive: true).Where(i => i.GameObject.ActiveInHierarchy).ToList();
        var item = node.GetComponentsInChildren<ItemIcon>(includeInactive: true).Where(i => i.GameObject.ActiveInHierarchy).ToList();
        // A stamp is a plain image known by its object's name, and it counts only with a sprite
        // set.
        var stamps = node.GetComponentsInChildren<Engine.UI.Image>(includeInactive: true)
            .Where(i => i.GameObject.Name == "Stamp" && i.GameObject.ActiveInHierarchy && i.Sprite is not null).ToList();
        return string.Join("+", chara.Select(_ => "chara").Concat(item.Select(_ => "item")).Concat(stamps.Select(_ => "stamp")));
    }

    [Fact]
    public void A_reused_row_shows_only_the_icon_of_its_present_with_the_amount()
    {
        using var scene = new MainSceneFixture();
        var (_, node) = OpenBox(scene);
        var tables = MasterTables.Current;
        var unit = tables.GetUnitListDataTable().Values.First(u => u.rarity != RarityParam.Rarity.N);
        var weapon = tables.GetWeaponListDataTable().Keys.First();
        var summon = tables.GetSummonListDataTable().Keys.First();
        // The order matters: one node takes the cases in turn, so each also checks that the icon
        // before it was put away. The closing unit leaves a character icon in place for the frame
        // check after the loop.
        var cases = new (PresentType Type, int Id, int Num, string Icon)[]
        {
            (PresentType.UNIT, unit.id, 1, "chara"),
            (PresentType.GOLD, 0, 5000, "item"),
            (PresentType.STAMP, 2, 1, "stamp"),
            (PresentType.WEAPON, weapon, 2, "item"),
            (PresentType.DIAMOND, 0, 50, "item"),
            (PresentType.SUMMON, summon, 1, "chara"),
            (PresentType.UNIT, unit.id, 3, "chara"),
        };

        foreach (var (type, id, num, icon) in cases)
        {
            var present = Present(type, id, num);
            node.UpdateIcon(present);
            scene.Host.RunFrames(2);

            Assert.Equal((type, icon, "×" + num), (type, Shown(node), node.nodeIcon!.textNum!.Value));
            // The icon must hold the very record the present carries, not an equal copy.
            if (icon == "item") Assert.Same(present.iconParam, node.GetComponentInChildren<ItemIcon>()!.Param);
        }
        var chara = node.GetComponentInChildren<CharaIcon>()!;
        Assert.Same(chara.AccessAtlas!.GetAtlasIconFrontFrame(unit.rarity), chara.imageFrontFrame!.Sprite);
    }

    [Fact]
    public void Leaving_the_box_gives_both_icons_of_each_row_back_and_clears_the_stamp_picture()
    {
        using var scene = new MainSceneFixture();
        var (_, node) = OpenBox(scene);
        var pool = scene.Manager.poolManager!;
        // A stamp is shown first so that there is a picture to clear.
        node.UpdateIcon(Present(PresentType.STAMP, 1, 1));
        scene.Host.RunFrames(2);
        var stamp = node.GetComponentsInChildren<Engine.UI.Image>(includeInactive: true).Single(i => i.GameObject.Name == "Stamp");
        // Other rows may hold pooled icons too, so the counts are taken before the destroy and
        // compared by difference. Both kinds are in use even while the row shows a stamp, since
        // the row keeps its hidden icons.
        var (chara, item) = (pool.UsedCount(typeof(CharaIcon)), pool.UsedCount(typeof(ItemIcon)));
        Assert.True(chara >= 1 && item >= 1, $"each shown row holds a character and an item icon ({chara}, {item})");

        GameObject.Destroy(node.GameObject);
        // The frame lets the destroy finish before the pool is counted again.
        scene.Host.RunFrames(1);

        Assert.Equal((chara - 1, item - 1), (pool.UsedCount(typeof(CharaIcon)), pool.UsedCount(typeof(ItemIcon))));
        Assert.Null(stamp.Sprite);
    }
}

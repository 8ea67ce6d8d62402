/*
 * Checks that a drop cell borrows and returns pooled icons correctly, by comparing the pool's used
 * counts per icon type around each step. The Cell helper builds a detail window from its template,
 * gives it the scene's pool and lists one unit and one material, so index 0 calls for a CharaIcon
 * and index 1 for an ItemIcon. Each test opens its own scene fixture, reads the starting counts,
 * and binds the cell with Init before it scrolls or destroys it.
 */
using QuorKaltrix.Assets;
using QuorKaltrix.Engine;
using QuorKaltrix.MasterData;
using QuorKaltrix.Player;
using QuorKaltrix.Quest;
using QuorKaltrix.Tests.Home;

namespace QuorKaltrix.Tests.Quest;

/// <summary>A drop cell of the quest detail window holds one pooled icon at a time and gives it back when it goes.</summary>
[Collection(QuorKaltrix.Tests.Core.EngineCollection.Name)]
public sealed class QuestDetailCellTests
{
    private static (MainQuestDetailWindowNode Cell, MainPoolManager Pool) Cell(MainSceneFixture scene)
    {
        var tables = MasterTables.Current;
        var window = MainQuestDetailWindow.BuildTemplate().GetComponent<MainQuestDetailWindow>()!;
        window.poolManager = scene.Manager.poolManager!;
        window.GameObject.SetActive(true);
        window.obj?.SetActive(true);
        window.nodeList.Add(new MainQuestDetailWindow.Node(KindParam.Category.Unit, tables.GetUnitListDataTable().Keys.First(), RarityParam.Rarity.N));
        window.nodeList.Add(new MainQuestDetailWindow.Node(KindParam.Category.Material, tables.GetMaterialListDataTable().Keys.First(), RarityParam.Rarity.N));
        var cell = window.GameObject.GetComponentsInChildren<MainQuestDetailWindowNode>(true).First();
        return (cell, window.poolManager);
    }

    [Fact]
    public void A_cell_scrolled_from_a_unit_to_a_material_and_back_holds_one_icon_and_gives_the_other_kind_back_once()
    {
        using var scene = new MainSceneFixture();
        var (cell, pool) = Cell(scene);
        // The scene may already have icons of either kind in use, so the steps below are measured
        // against these counts and not against zero.
        var (chara, item) = (pool.UsedCount(typeof(CharaIcon)), pool.UsedCount(typeof(ItemIcon)));

        cell.Init(0);
        Assert.Equal((chara + 1, item), (pool.UsedCount(typeof(CharaIcon)), pool.UsedCount(typeof(ItemIcon))));
        cell.UpdateItem(1);
        Assert.Equal((chara, item + 1), (pool.UsedCount(typeof(CharaIcon)), pool.UsedCount(typeof(ItemIcon))));
        Assert.Null(cell.charaIcon);
        cell.UpdateItem(0);
        Assert.Equal((chara + 1, item), (pool.UsedCount(typeof(CharaIcon)), pool.UsedCount(typeof(ItemIcon))));
        Assert.Null(cell.itemIcon);
    }

    [Fact]
    public void A_destroyed_cell_gives_the_icon_it_holds_back_to_the_pool()
    {
        using var scene = new MainSceneFixture();
        var (cell, pool) = Cell(scene);
        var used = pool.UsedCount(typeof(CharaIcon));
        cell.Init(0);
        Assert.Equal(used + 1, pool.UsedCount(typeof(CharaIcon)));

        GameObject.Destroy(cell.GameObject);
        // A frame runs before the count is read, so the release may happen during that frame and
        // not only inside Destroy.
        scene.Host.RunFrames(1);

        Assert.Equal(used, pool.UsedCount(typeof(CharaIcon)));
    }
}

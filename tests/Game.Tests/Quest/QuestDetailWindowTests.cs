/*
 * Exercises the quest detail window in three ways: how its drop cells borrow pooled icons, how
 * Fill writes the quest's texts and mission marks, and in what order closing happens. The cell
 * tests share the Cell helper, which lists a unit at index 0 and a material at index 1, and they
 * judge the result by the pool's used counts. The other tests build a window straight from the
 * template, because they need no drops. Each test holds its own scene fixture until it ends.
 */
using QuorKaltrix.Assets;
using QuorKaltrix.Engine;
using QuorKaltrix.MasterData;
using QuorKaltrix.Player;
using QuorKaltrix.Quest;
using QuorKaltrix.Tests.Home;

namespace QuorKaltrix.Tests.Quest;

/// <summary>The quest detail window's missions and closing, and its drop cells, each holding one pooled icon at a time and giving it back when it goes.</summary>
[Collection(QuorKaltrix.Tests.Core.EngineCollection.Name)]
public sealed class QuestDetailWindowTests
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
        // These starting counts are the yardstick: after Init(0) the unit count must be one
        // higher, and after UpdateItem(1) that one must have moved to the item count.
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
        scene.Host.RunFrames(1);

        Assert.Equal(used, pool.UsedCount(typeof(CharaIcon)));
    }

    /// <summary>
    /// The flags match the missions by position, so true, false, true must light the first and
    /// third marks and leave the second dark.
    /// </summary>
    [Theory]
    [InlineData(new[] { false, false, false })]
    [InlineData(new[] { true, false, true })]
    public void The_window_names_the_quest_and_its_battles_missions_and_marks_exactly_the_achieved_ones(bool[] flags)
    {
        using var scene = new MainSceneFixture();
        var tables = MasterTables.Current;
        var window = MainQuestDetailWindow.BuildTemplate().GetComponent<MainQuestDetailWindow>()!;
        // The quest must have a battle and its battle row must exist, or the lookup on the next
        // line would throw.
        var quest = tables.GetQuestListDataTable().Values.First(q => MainQuestData.HasBattle(q) && tables.GetQuestBattleDataTable().ContainsKey(q.battle_id));
        var battle = tables.GetQuestBattleDataTable()[quest.battle_id];

        window.Fill(quest.quest_id, battle.battle_id, flags, tables);

        Assert.Equal(quest.quest_name, window.titleText!.Value);
        // The three mission ids are resolved through the mission table in order, so a text placed
        // in the wrong slot fails as well as a wrong text.
        Assert.Equal(new[] { battle.mission1_id, battle.mission2_id, battle.mission3_id }.Select(id => tables.GetQuestMissionDataTable()[id].text),
            new[] { window.missionText1, window.missionText2, window.missionText3 }.Select(t => t!.Value));
        Assert.Equal(flags, new[] { window.missionImage1, window.missionImage2, window.missionImage3 }.Select(m => m!.ActiveSelf));
    }

    [Fact]
    public void Closing_runs_the_completion_before_the_closing_state_and_hides_the_window_after_it()
    {
        using var scene = new MainSceneFixture();
        var window = MainQuestDetailWindow.BuildTemplate().GetComponent<MainQuestDetailWindow>()!;
        window.GameObject.SetActive(true);
        window.obj!.SetActive(true);
        // Stays null until the completion runs. Assert.False also fails on null, so the check
        // below proves both that the callback ran and that the closing state had not yet begun.
        bool? closingAtCompletion = null;
        window.onComplete = () => closingAtCompletion = window.anim!.IsName("Window@Close", 0);

        window.OnClickCloseButton();
        // The window is still closing when the click returns, so frames must pass before its
        // hidden state is checked.
        scene.Host.RunFrames(120);

        Assert.False(closingAtCompletion);
        Assert.False(window.obj.ActiveSelf);
    }
}

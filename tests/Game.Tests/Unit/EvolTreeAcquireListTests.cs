/*
 * Fills the acquire list of a really built evolution tree page from made-up units and reads back
 * the texts and the visibility of its rows. The constructor prepares what the page needs, in
 * order: event system, sample tables, player data, a canvas root and then the page, from which it
 * takes the list. Each test builds a unit with the bonuses and levels it cares about, calls
 * SetText once and compares the rows, looking up expected names in the same tables the list uses.
 */
using QuorKaltrix.Core;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Hosting;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.MasterData;
using QuorKaltrix.Player;
using QuorKaltrix.Tests.Core;
using QuorKaltrix.Tests.Player;
using QuorKaltrix.Unit.Evol;
using QuorKaltrix.Unit.Evol.Window.AcquireList;

namespace QuorKaltrix.Tests.Unit;

/// <summary>The acquire list window's rows, on the page as it is built, filled from an owned unit's tree bonuses.</summary>
[Collection(EngineCollection.Name)]
public sealed class EvolTreeAcquireListTests : IDisposable
{
    /// <summary>
    /// Created by its initialiser before the constructor body, so the engine host is running when
    /// the first GameObject is made.
    /// </summary>
    private readonly HeadlessHost _host = new();
    private readonly CSVAccessor _tables;
    private readonly EvolTreeAcquireList _list;

    public EvolTreeAcquireListTests()
    {
        EventSystem.EnsureExists();
        _tables = SampleTables.Use();
        Utils.Current = new Param();
        var root = new GameObject("Root", typeof(RectTransform));
        root.AddComponent<Canvas>();
        root.AddComponent<CanvasScaler>();
        var page = EvolTreeTemplates.BuildPage();
        page.Transform.SetParent(root.Transform, worldPositionStays: false);
        _list = page.GetComponent<MainEvolTree>()!.unitWindow!.acquireListWindow!.list!;
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Master id 6 must match the rows the tests look up under 6. The ability level is fixed at 1,
    /// while the other levels default to 0, meaning not acquired.
    /// </summary>
    private StockUnitInfo Unit(int hp, int attack, int speed, int abilityId = 0, int levelSkill = 0, int levelKaltrix = 0) => new()
    {
        uniqueId = 6,
        masterId = 6,
        abilityId = abilityId,
        evoltree = new EvolTreeInfo { hp = hp, attack = attack, speed = speed, levelAbility = 1, levelSkill = levelSkill, levelKaltrix = levelKaltrix },
    };

    /// <summary>
    /// Returns each description line, unused ones too, so a comparison also catches text left over
    /// in a later line.
    /// </summary>
    private static string[] Lines(EvolTreeAcquireListText row) => [.. row.textDescriptions.Select(t => t!.Value)];

    /// <summary>
    /// A zero bonus leaves no gap: 40, 0, 5 puts speed on the second line, right under HP.
    /// </summary>
    [Theory]
    [InlineData(0, 120, 0, new[] { "攻撃+120", "", "" })]
    [InlineData(0, 50, 30, new[] { "攻撃+50", "速さ+30", "" })]
    [InlineData(40, 0, 5, new[] { "HP+40", "速さ+5", "" })]
    [InlineData(40, 12, 5, new[] { "HP+40", "攻撃+12", "速さ+5" })]
    public void The_stat_row_packs_the_positive_bonuses_into_its_first_lines(int hp, int attack, int speed, string[] lines)
    {
        _list.SetText(Unit(hp, attack, speed));
        Assert.True(_list.statusText!.GameObject.ActiveSelf);
        Assert.Equal(EvolTreeAcquireListText.NAME_STATUS, _list.statusText.textName!.Value);
        Assert.Equal(lines, Lines(_list.statusText));
    }

    [Fact]
    public void Without_bonuses_ability_or_skill_the_list_still_shows_the_ability_row_as_none()
    {
        _list.SetText(Unit(0, 0, 0));
        Assert.False(_list.statusText!.GameObject.ActiveSelf);
        Assert.False(_list.skillText!.GameObject.ActiveSelf);
        // Ability id 0 means none, yet its row stays with placeholders, so the list itself is
        // shown and the empty notice is not.
        Assert.Equal(("無し", "-"), (_list.abilityText!.textName!.Value, Lines(_list.abilityText)[0]));
        Assert.Equal((true, false), (_list.objList!.ActiveSelf, _list.objNone!.ActiveSelf));
    }

    [Fact]
    public void An_ability_and_a_skill_are_named_at_their_tree_levels()
    {
        var unit = _tables.GetUnitListDataTable()[6];
        // Skips id 0, which would be shown as no ability.
        var ability = _tables.GetAbilityDataTable().Values.First(a => a.id != 0);
        _list.SetText(Unit(0, 0, 0, ability.id, levelSkill: 2));
        // The numeral is the tree's ability level, 1 here.
        Assert.Equal($"{ability.name} I", _list.abilityText!.textName!.Value);
        // The skill's id depends on both the unit's first skill and its level, so the expected row
        // is found through the same helper with level 2.
        var skill = _tables.GetSkillDataTable()[Utils.GetSkillMasterId(unit.skill1, 2)];
        Assert.True(_list.skillText!.GameObject.ActiveSelf);
        Assert.Equal((skill.name, skill.description), (_list.skillText.textName!.Value, Lines(_list.skillText)[0]));
        Assert.Contains($"{skill.recast_time}秒", _list.skillText.textUse!.Value, StringComparison.Ordinal);
    }

    /// <summary>
    /// Level 0 has nothing acquired and level 9 has no matching node, so both hide the row instead
    /// of failing.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(2, true)]
    [InlineData(9, false)]
    public void The_kaltrix_row_names_the_skill_of_the_trees_kaltrix_node_of_that_level(int levelKaltrix, bool shown)
    {
        _list.SetText(Unit(0, 0, 0, levelKaltrix: levelKaltrix));
        Assert.Equal(shown, _list.kaltrixText!.GameObject.ActiveSelf);
        if (!shown) return;
        // Follows the tree's own chain: unit 6 to its map, the map to an icon id, the id to the
        // node.
        var node = _tables.GetEvolTreeIconDataTable()[_tables.GetEvolTreeMapDataTable()[_tables.GetEvolTreeUnitDataTable()[6].GetMapId(2)].GetIconId(11)];
        // master_data_id is a kaltrix skill id only on a node of this type, so the type is checked
        // before the lookup below.
        Assert.Equal(global::QuorKaltrix.MasterData.EvolTree.Util.IconType.KALTRIX, node.icon_type);
        var skill = _tables.GetKaltrixSkillDataTable()[node.master_data_id];
        Assert.Equal((skill.name, skill.description), (_list.kaltrixText.textName!.Value, Lines(_list.kaltrixText)[0]));
        // The cost is the number of entries in types. The tags on both sides pin the whole number,
        // so 1 could not pass for 12.
        Assert.Contains($"消費 </size><size=18px>{skill.types.Length}<", _list.kaltrixText.textUse!.Value, StringComparison.Ordinal);
    }
}

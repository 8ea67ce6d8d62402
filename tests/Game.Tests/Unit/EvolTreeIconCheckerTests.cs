/*
 * Runs the icon checker over small hand-written sheets and an atlas that lacks two of the sprites
 * those sheets call for. The constructor replaces the master tables before anything reads them,
 * then builds an atlas accessor holding four named sprites. The tests build a checker in its two
 * modes, by node or by full name table, and compare its rows as tuples. The last test goes through
 * the map's debug command instead and reads the result from the dialog it opens.
 */
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Rendering;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.MasterData;
using QuorKaltrix.Tests.Core;
using QuorKaltrix.Tests.Player;
using QuorKaltrix.Tests.Support;
using QuorKaltrix.Unit.Evol;
using static QuorKaltrix.MasterData.EvolTree.Util;

namespace QuorKaltrix.Tests.Unit;

/// <summary>
/// The developer check of the tree's icons on small sheets: three status records (two of one kind), four nodes
/// (two granting ability 1, one ability 2, one a status), six icon names, and an atlas without the attack
/// icon and the icon of ability 2 (HP_SMALL).
/// </summary>
[Collection(EngineCollection.Name)]
public sealed class EvolTreeIconCheckerTests : IDisposable
{
    private static readonly ITexture Texture = new QuorKaltrix.Engine.Hosting.HeadlessTexture(4, 4);
    private readonly HeadlessUI _ui = new();
    private readonly EvolTreeAtlasAccessor _atlas;

    public EvolTreeIconCheckerTests()
    {
        // The three sheets depend on each other: a node's master_data_id points to an ability or
        // to a row of EvolTreeStatus, and EvolTreeIconNameData supplies the identifier and number
        // from which a sprite name is formed. Changing an id here changes the rows expected in the
        // tests below.
        SampleTables.UseSheets(new Dictionary<string, string>
        {
            ["EvolTreeStatus"] = Sheet(["id", "evol_type", "name", "value", "description"],
                ["1", "HP", "HP1", "40", ""], ["2", "HP", "HP2", "80", ""], ["3", "ATTACK", "攻撃1", "10", ""]),
            ["EvolTreeIcon"] = Sheet(["icon_id", "icon_type", "master_data_id", "next_level", "need_level", "need_technic",
                    "item_type1", "item_id1", "item_num1", "item_type2", "item_id2", "item_num2", "item_type3", "item_id3", "item_num3", "item_type4", "item_id4", "item_num4"],
                Node("10", "ABILITY", "1"), Node("11", "ABILITY", "1"), Node("12", "ABILITY", "2"), Node("13", "STATUS", "3")),
            ["EvolTreeIconNameData"] = Sheet(["id", "ability_type", "evol_type", "identifier", "number"],
                ["1", "0", "6", "skill", "1"], ["2", "0", "5", "tree", "1"], ["3", "0", "1", "hp", "1"], ["4", "0", "2", "attack", "1"],
                ["5", "96", "4", "abi", "1"], ["6", "97", "4", "abi", "2"]),
        });
        // The accessor needs a GameObject to live on, and the dialog test later adds the map to
        // that same object.
        _atlas = new GameObject("Atlas").AddComponent<EvolTreeAtlasAccessor>();
        // Names are ui_btn_tree_, the identifier, then the number in three digits: skill with 1
        // gives ui_btn_tree_skill_001. Leaving out the attack sprite and abi_002 produces the two
        // entries without a sprite.
        _atlas.atlasSprites = [.. new[] { "ui_btn_tree_skill_001", "ui_btn_tree_tree_001", "ui_btn_tree_hp_001", "ui_btn_tree_abi_001" }
            .Select(name => new Sprite(Texture, new Rect(0f, 0f, 4f, 4f), name: name))];
    }

    public void Dispose() => _ui.Dispose();

    /// <summary>
    /// Gives 18 values in the order of the EvolTreeIcon keys: six leading fields, then four costs
    /// of type, id and number, all empty. A key added to that sheet needs a value here too.
    /// </summary>
    private static string[] Node(string id, string type, string masterId) =>
        [id, type, masterId, "0", "1", "0", "None", "0", "0", "None", "0", "0", "None", "0", "0", "None", "0", "0"];

    /// <summary>
    /// Writes one sheet as JSON. The rows are flattened into a single valueList with no row marks,
    /// so a row must hold exactly as many values as there are keys or the values after it shift
    /// into the wrong columns.
    /// </summary>
    private static string Sheet(string[] keys, params string[][] rows) => System.Text.Json.JsonSerializer.Serialize(new
    {
        excelName = "x",
        sheetList = new[] { new { sheetName = "s", rawCount = rows.Length, keyList = keys, valueList = rows.SelectMany(r => r).ToArray() } },
    });

    /// <summary>
    /// Reduces an entry to a tuple so that whole lists compare by value and a failure prints the
    /// differing fields.
    /// </summary>
    private static (int, int, IconStatus, SkillParam.StatusType, string, bool) Row(EvolTreeIconChecker.Data d) =>
        (d.iconId, d.databaseMasterId, d.iconStatus, d.skillType, d.iconName, d.haveIcon);

    [Fact]
    public void The_node_check_takes_each_status_kind_and_granted_ability_once_sorted_by_sprite_name_missing_first()
    {
        // Status records 1 and 2 are both HP and collapse into one entry carrying id 1; nodes 10
        // and 11 both grant ability 1 and collapse into node 10. Node 13 is a status and adds no
        // entry of its own, which leaves six.
        var checker = new EvolTreeIconChecker(_atlas, isAll: false);

        Assert.Equal(
        [
            (0, 3, IconStatus.ATTACK, SkillParam.StatusType.NONE, "", false),
            (12, 2, IconStatus.ABILITY, SkillParam.StatusType.HP_SMALL, "", false),
            (10, 1, IconStatus.ABILITY, SkillParam.StatusType.ATTACK_SMALL, "ui_btn_tree_abi_001", true),
            (0, 1, IconStatus.HP, SkillParam.StatusType.NONE, "ui_btn_tree_hp_001", true),
            (0, 0, IconStatus.SKILL, SkillParam.StatusType.NONE, "ui_btn_tree_skill_001", true),
            (0, 0, IconStatus.TREE, SkillParam.StatusType.NONE, "ui_btn_tree_tree_001", true),
        ], checker.AllList.Select(Row));
        // The error list keeps the order of the full list, and the two lists together account for
        // its entries: 2 without a sprite and 4 with one.
        Assert.Equal([IconStatus.ATTACK, IconStatus.ABILITY], checker.ErrorList.Select(d => d.iconStatus));
        Assert.Equal(4, checker.SuccessList.Count);
    }

    [Fact]
    public void The_complete_check_takes_every_icon_name_in_table_order()
    {
        // In this mode iconId is the id of the name row and databaseMasterId stays 0. Nothing is
        // sorted by sprite, so the two missing icons stay at positions 4 and 6.
        var checker = new EvolTreeIconChecker(_atlas, isAll: true);

        Assert.Equal(
        [
            (1, 0, IconStatus.SKILL, SkillParam.StatusType.NONE, "ui_btn_tree_skill_001", true),
            (2, 0, IconStatus.TREE, SkillParam.StatusType.NONE, "ui_btn_tree_tree_001", true),
            (3, 0, IconStatus.HP, SkillParam.StatusType.NONE, "ui_btn_tree_hp_001", true),
            (4, 0, IconStatus.ATTACK, SkillParam.StatusType.NONE, "", false),
            (5, 0, IconStatus.ABILITY, SkillParam.StatusType.ATTACK_SMALL, "ui_btn_tree_abi_001", true),
            (6, 0, IconStatus.ABILITY, SkillParam.StatusType.HP_SMALL, "", false),
        ], checker.AllList.Select(Row));
    }

    [Fact]
    public void An_entry_reads_as_its_fields_with_the_kinds_by_name()
    {
        // With no sprites in the atlas the icon name has nothing to show, so the text ends right
        // after "iconName=".
        _atlas.atlasSprites = [];

        var skill = new EvolTreeIconChecker(_atlas, isAll: false).AllList.Single(d => d.iconStatus == IconStatus.SKILL);

        Assert.Equal("[Data: iconId=0, databaseMasterId=0, iconStatus=SKILL, skillType=NONE, iconName=]", skill.ToString());
    }

    [Fact]
    public void The_tree_pages_check_names_the_count_and_the_skill_type_of_each_icon_without_a_sprite()
    {
        var dialog = _ui.Overlay().dialog;
        var map = _atlas.GameObject.AddComponent<MainEvolTreeMap>();

        map.OnDebugIconCheck();
        // The dialog opens over several frames, so its texts are read once the opening has
        // finished.
        _ui.Until(() => dialog.IsNowOpen && !dialog.IsOpening);

        // The count line is followed by one skill type per missing icon. The attack status grants
        // no ability and reads NONE; the icon of ability 2 reads HP_SMALL.
        Assert.Equal(("確認", "2個の画像が紐付けがされていません\nNONE\nHP_SMALL"), (dialog.titleText!.Value, dialog.messageText!.Value));
    }
}

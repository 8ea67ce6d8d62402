using System.Globalization;

namespace QuorKaltrix.MasterData;

public static partial class EvolTree
{
    public static partial class Util
    {
        /// <summary>The kind of an evolution-tree node.</summary>
        public enum IconType
        {
            STATUS = 0,
            ABILITY = 1,
            TREE = 2,
            SKILL = 3,
            KALTRIX = 4,
        }

        /// <summary>The kind of a node's effect, as the tree screens group it.</summary>
        public enum IconStatus
        {
            NONE = 0,
            HP = 1,
            ATTACK = 2,
            AGI = 3,
            ABILITY = 4,
            TREE = 5,
            SKILL = 6,
            BURST_SKILL = 7,
        }
    }

}

/// <summary>Names the unit-tree sheet file; the table holds <see cref="EvolTreeUnitData"/>.</summary>
public abstract class EvolTreeUnit : MasterRecord;

/// <summary>Names the map sheet file; the table holds <see cref="EvolTreeMapData"/>.</summary>
public abstract class EvolTreeMap : MasterRecord;

/// <summary>Names the node sheet file; the table holds <see cref="EvolTreeIconData"/>.</summary>
public abstract class EvolTreeIcon : MasterRecord;

/// <summary>Names the stat-bonus sheet file; the table holds <see cref="EvolTreeStatusData"/>.</summary>
public abstract class EvolTreeStatus : MasterRecord;

/// <summary>A unit's evolution tree: the map of each tree level.</summary>
public sealed class EvolTreeUnitData : EvolTreeUnit
{
    public int unit_id { get; private init; }
    public int map_id1 { get; private init; }
    public int map_id2 { get; private init; }
    public int map_id3 { get; private init; }
    public int map_id4 { get; private init; }
    public int map_id5 { get; private init; }
    public int map_id6 { get; private init; }
    public int map_id7 { get; private init; }
    public int map_id8 { get; private init; }

    public static EvolTreeUnitData? Create(IReadOnlyDictionary<string, string> row) => MasterRow.Create(row, Read);

    internal static EvolTreeUnitData Read(MasterRow r) => new()
    {
        unit_id = r.LenientInt("unit_id"),
        map_id1 = r.LenientInt("map_id1"),
        map_id2 = r.LenientInt("map_id2"),
        map_id3 = r.LenientInt("map_id3"),
        map_id4 = r.LenientInt("map_id4"),
        map_id5 = r.LenientInt("map_id5"),
        map_id6 = r.LenientInt("map_id6"),
        map_id7 = r.LenientInt("map_id7"),
        map_id8 = r.LenientInt("map_id8"),
    };

    public int[] GetMapIdArray() => [map_id1, map_id2, map_id3, map_id4, map_id5, map_id6, map_id7, map_id8];

    /// <summary>The map of a tree level; levels outside 1..8 take the nearest end.</summary>
    public int GetMapId(int evolTreeLevel) => GetMapIdArray()[Math.Clamp(evolTreeLevel - 1, 0, 7)];

    /// <summary>A fixed sample table: unit 1 with a tree of two levels, maps 1 and 2 of the map sample.</summary>
    public static Dictionary<int, EvolTreeUnitData> GetDictionaryTestData() => new()
    {
        [1] = new EvolTreeUnitData { unit_id = 1, map_id1 = 1, map_id2 = 2 },
    };
}

/// <summary>One map of twelve nodes.</summary>
public sealed class EvolTreeMapData : EvolTreeMap
{
    public int map_id { get; private init; }
    public int icon_id1 { get; private init; }
    public int icon_id2 { get; private init; }
    public int icon_id3 { get; private init; }
    public int icon_id4 { get; private init; }
    public int icon_id5 { get; private init; }
    public int icon_id6 { get; private init; }
    public int icon_id7 { get; private init; }
    public int icon_id8 { get; private init; }
    public int icon_id9 { get; private init; }
    public int icon_id10 { get; private init; }
    public int icon_id11 { get; private init; }
    public int icon_id12 { get; private init; }

    public static EvolTreeMapData? Create(IReadOnlyDictionary<string, string> row) => MasterRow.Create(row, Read);

    internal static EvolTreeMapData Read(MasterRow r) => new()
    {
        map_id = r.LenientInt("map_id"),
        icon_id1 = r.LenientInt("icon_id1"),
        icon_id2 = r.LenientInt("icon_id2"),
        icon_id3 = r.LenientInt("icon_id3"),
        icon_id4 = r.LenientInt("icon_id4"),
        icon_id5 = r.LenientInt("icon_id5"),
        icon_id6 = r.LenientInt("icon_id6"),
        icon_id7 = r.LenientInt("icon_id7"),
        icon_id8 = r.LenientInt("icon_id8"),
        icon_id9 = r.LenientInt("icon_id9"),
        icon_id10 = r.LenientInt("icon_id10"),
        icon_id11 = r.LenientInt("icon_id11"),
        icon_id12 = r.LenientInt("icon_id12"),
    };

    public int[] GetIconIdArray() =>
    [
        icon_id1, icon_id2, icon_id3, icon_id4, icon_id5, icon_id6,
        icon_id7, icon_id8, icon_id9, icon_id10, icon_id11, icon_id12,
    ];

    /// <summary>The node at a position; positions outside 0..11 take the nearest end.</summary>
    public int GetIconId(int index) => GetIconIdArray()[Math.Clamp(index, 0, 11)];

    /// <summary>A fixed sample table: map 1 holds nodes 1 to 12 and map 2 nodes 13 to 24 of the node sample, in order.</summary>
    public static Dictionary<int, EvolTreeMapData> GetDictionaryTestData() => new()
    {
        [1] = Sample(1, 1),
        [2] = Sample(2, 13),
    };

    private static EvolTreeMapData Sample(int mapId, int first) => new()
    {
        map_id = mapId,
        icon_id1 = first, icon_id2 = first + 1, icon_id3 = first + 2, icon_id4 = first + 3,
        icon_id5 = first + 4, icon_id6 = first + 5, icon_id7 = first + 6, icon_id8 = first + 7,
        icon_id9 = first + 8, icon_id10 = first + 9, icon_id11 = first + 10, icon_id12 = first + 11,
    };
}

/// <summary>One node: what it grants, what it needs and its four item costs.</summary>
public sealed class EvolTreeIconData : EvolTreeIcon
{
    public int icon_id { get; private init; }
    public EvolTree.Util.IconType icon_type { get; private init; }
    public int master_data_id { get; private init; }
    public int next_level { get; private init; }
    public int need_level { get; private init; }
    public int need_technic { get; private init; }
    public KindParam.Category item_type1 { get; private init; }
    public int item_id1 { get; private init; }
    public int item_num1 { get; private init; }
    public KindParam.Category item_type2 { get; private init; }
    public int item_id2 { get; private init; }
    public int item_num2 { get; private init; }
    public KindParam.Category item_type3 { get; private init; }
    public int item_id3 { get; private init; }
    public int item_num3 { get; private init; }
    public KindParam.Category item_type4 { get; private init; }
    public int item_id4 { get; private init; }
    public int item_num4 { get; private init; }

    public static EvolTreeIconData? Create(IReadOnlyDictionary<string, string> row) => MasterRow.Create(row, Read);

    internal static EvolTreeIconData Read(MasterRow r) => new()
    {
        icon_id = r.LenientInt("icon_id"),
        icon_type = r.Enum<EvolTree.Util.IconType>("icon_type"),
        master_data_id = r.LenientInt("master_data_id"),
        next_level = r.LenientInt("next_level"),
        need_level = r.LenientInt("need_level"),
        need_technic = r.LenientInt("need_technic"),
        item_type1 = r.Enum<KindParam.Category>("item_type1"),
        item_id1 = r.LenientInt("item_id1"),
        item_num1 = r.LenientInt("item_num1"),
        item_type2 = r.Enum<KindParam.Category>("item_type2"),
        item_id2 = r.LenientInt("item_id2"),
        item_num2 = r.LenientInt("item_num2"),
        item_type3 = r.Enum<KindParam.Category>("item_type3"),
        item_id3 = r.LenientInt("item_id3"),
        item_num3 = r.LenientInt("item_num3"),
        item_type4 = r.Enum<KindParam.Category>("item_type4"),
        item_id4 = r.LenientInt("item_id4"),
        item_num4 = r.LenientInt("item_num4"),
    };

    /// <summary>The node's four costs in column order, built fresh on every call.</summary>
    public EvolTree.Info.EvolTreeItemInfo[] GetItemInfoArray() =>
    [
        new(item_type1, item_id1, item_num1),
        new(item_type2, item_id2, item_num2),
        new(item_type3, item_id3, item_num3),
        new(item_type4, item_id4, item_num4),
    ];

    /// <summary>
    /// A fixed sample table of nodes 1 to 24, twelve per map: eight stat nodes, then an ability, a skill, a Kaltrix skill
    /// and a tree node; the second map's nodes need level 20 and technic 1, the first's level 10; each costs material 1.
    /// </summary>
    public static Dictionary<int, EvolTreeIconData> GetDictionaryTestData() =>
        Enumerable.Range(1, 24).ToDictionary(id => id, id =>
        {
            var position = (id - 1) % 12 + 1;
            var secondMap = id > 12;
            return new EvolTreeIconData
            {
                icon_id = id,
                icon_type = position switch
                {
                    <= 8 => EvolTree.Util.IconType.STATUS,
                    9 => EvolTree.Util.IconType.ABILITY,
                    10 => EvolTree.Util.IconType.SKILL,
                    11 => EvolTree.Util.IconType.KALTRIX,
                    _ => EvolTree.Util.IconType.TREE,
                },
                master_data_id = position == 12 ? 0 : 1,
                next_level = position is >= 9 and <= 11 ? (secondMap ? 2 : 1) : 0,
                need_level = secondMap ? 20 : 10,
                need_technic = secondMap ? 1 : 0,
                item_type1 = KindParam.Category.Material,
                item_id1 = 1,
                item_num1 = position,
            };
        });
}

/// <summary>The stat bonus of a status node.</summary>
public sealed class EvolTreeStatusData : EvolTreeStatus
{
    public int status_id { get; private init; }
    public EvolTree.Util.IconStatus iconStatus { get; private init; }
    public string name { get; private init; } = "";
    public int value { get; private init; }
    public string description { get; private init; } = "";

    public static EvolTreeStatusData? Create(IReadOnlyDictionary<string, string> row) => MasterRow.Create(row, Read);

    internal static EvolTreeStatusData Read(MasterRow r) => new()
    {
        status_id = r.Int("id"),
        iconStatus = r.Enum<EvolTree.Util.IconStatus>("evol_type"),
        name = r.Text("name"),
        value = r.Int("value"),
        description = r.Text("description"),
    };
}

/// <summary>The icon of the nodes with one effect kind and ability type.</summary>
public sealed class EvolTreeIconNameData : MasterRecord
{
    public const string FORMAT_SPRITE = "ui_btn_tree_";
    public const string FORMAT_SPRITE_NAME = "{0}_{1:D3}";

    public int id { get; private init; }
    public SkillParam.StatusType ability_type { get; private init; }
    public EvolTree.Util.IconStatus evol_type { get; private init; }
    public string identifier { get; private init; } = "";
    public int number { get; private init; }

    public static EvolTreeIconNameData? Create(IReadOnlyDictionary<string, string> row) => MasterRow.Create(row, Read);

    internal static EvolTreeIconNameData Read(MasterRow r) => new()
    {
        id = r.LenientInt("id"),
        ability_type = r.EnumNumber<SkillParam.StatusType>("ability_type"),
        evol_type = r.EnumNumber<EvolTree.Util.IconStatus>("evol_type"),
        identifier = r.Text("identifier"),
        number = r.LenientInt("number"),
    };

    /// <summary>The sprite name, such as ui_btn_tree_hp_002.</summary>
    public string GetIconName() =>
        FORMAT_SPRITE + string.Format(CultureInfo.InvariantCulture, FORMAT_SPRITE_NAME, identifier, number);
}

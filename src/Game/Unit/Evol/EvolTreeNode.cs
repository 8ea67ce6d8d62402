using QuorKaltrix.MasterData;
using QuorKaltrix.Player;
using IconStatus = QuorKaltrix.MasterData.EvolTree.Util.IconStatus;

namespace QuorKaltrix.Unit.Evol;

/// <summary>A node's slot in its map and whether it is acquired.</summary>
public class EvolTreeBase(int index, bool isAcquire)
{
    public int index { get; set; } = index;
    public bool isAcquire { get; set; } = isAcquire;
}

/// <summary>A link from a parent node: the parent's slot, its acquired state and the line drawn from it.</summary>
public sealed class EvolTreeParentNode(int index, bool isAcquire, EvolTreeIconLine? iconLine) : EvolTreeBase(index, isAcquire)
{
    public EvolTreeIconLine? iconLine { get; set; } = iconLine;

    public void Set(EvolTreeIconLine? line) => iconLine = line;

    public void Set(int parentIndex, bool parentAcquire, EvolTreeIconLine? line) => (index, isAcquire, iconLine) = (parentIndex, parentAcquire, line);
}

/// <summary>
/// One node of a shown map: what it grants (name, values, description, kind), its parent links, and whether the
/// unit meets its needs. Built from the node's master row by <see cref="Get"/>.
/// </summary>
public sealed class EvolTreeNode(int index, bool isAcquire) : EvolTreeBase(index, isAcquire)
{
    private const int MaxSelfEntries = 2;

    public int id { get; set; }
    public int minValue { get; set; }
    public int maxValue { get; set; }
    public bool isEnough { get; set; }
    public string name { get; set; } = "";
    public string descFormat { get; set; } = "";
    public IconStatus iconStatus { get; set; }
    public SkillParam.StatusType abilityType { get; set; }
    public List<EvolTreeParentNode> parentParamList { get; } = [];

    /// <summary>True when one parent is acquired; the first node records itself as its acquired parent.</summary>
    public bool isParentAcquire => parentParamList.Exists(p => p.isAcquire);

    public static EvolTreeNode? Get(EvolTreeIconData data, int index, bool isAcquire) => data.icon_type switch
    {
        EvolTree.Util.IconType.STATUS => GetByStatus(data, index, isAcquire),
        EvolTree.Util.IconType.ABILITY => GetByAbility(data, index, isAcquire),
        EvolTree.Util.IconType.TREE => GetByTree(data, index, isAcquire),
        EvolTree.Util.IconType.SKILL => GetBySkill(data, index, isAcquire),
        EvolTree.Util.IconType.KALTRIX => GetByKaltrix(data, index, isAcquire),
        _ => null,
    };

    private static EvolTreeNode GetByStatus(EvolTreeIconData data, int index, bool isAcquire)
    {
        var status = MasterTables.Current.GetEvolTreeStatusDataTable()[data.master_data_id];
        return Make(data, index, isAcquire, status.value, status.value, status.name, status.description, status.iconStatus);
    }

    private static EvolTreeNode GetByAbility(EvolTreeIconData data, int index, bool isAcquire)
    {
        var ability = MasterTables.Current.GetAbilityDataTable()[data.master_data_id];
        var node = Make(data, index, isAcquire, ability.GetMinValue(data.next_level), ability.GetMaxValue(data.next_level), ability.name, ability.description, IconStatus.ABILITY);
        node.abilityType = ability.ability_type;
        return node;
    }

    private static EvolTreeNode GetByTree(EvolTreeIconData data, int index, bool isAcquire) => Make(data, index, isAcquire, 0, 0, "", "", IconStatus.TREE);

    private static EvolTreeNode GetBySkill(EvolTreeIconData data, int index, bool isAcquire)
    {
        var skill = MasterTables.Current.GetSkillDataTable()[data.master_data_id];
        return Make(data, index, isAcquire, skill.damage_count, skill.damage_count, skill.name, skill.description, IconStatus.SKILL);
    }

    private static EvolTreeNode GetByKaltrix(EvolTreeIconData data, int index, bool isAcquire)
    {
        var kaltrix = MasterTables.Current.GetKaltrixSkillDataTable()[data.master_data_id];
        return Make(data, index, isAcquire, kaltrix.damage, kaltrix.damage, kaltrix.name, kaltrix.description, IconStatus.BURST_SKILL);
    }

    private static EvolTreeNode Make(EvolTreeIconData data, int index, bool isAcquire, int min, int max, string name, string desc, IconStatus status) => new(index, isAcquire)
    {
        id = data.icon_id,
        minValue = min,
        maxValue = max,
        name = name,
        descFormat = desc,
        iconStatus = status,
        abilityType = SkillParam.StatusType.NONE,
    };

    /// <summary>
    /// Records a parent link; with none, the node is a map's first and counts itself as its acquired parent. The
    /// first node keeps at most two self entries, so the walk run after every acquisition stops adding to the list.
    /// </summary>
    public void AddParentParam(EvolTreeParentNode? parentParam)
    {
        if (parentParam is null)
        {
            if (SelfEntryCount() < MaxSelfEntries) parentParamList.Add(new EvolTreeParentNode(index, true, null));
            return;
        }
        if (FindParent(parentParam.index) is null) parentParamList.Add(new EvolTreeParentNode(parentParam.index, parentParam.isAcquire, parentParam.iconLine));
    }

    private int SelfEntryCount()
    {
        var count = 0;
        foreach (var listed in parentParamList)
        {
            if (listed.index == index && listed.iconLine is null) count++;
        }
        return count;
    }

    private EvolTreeParentNode? FindParent(int parentIndex)
    {
        foreach (var listed in parentParamList)
        {
            if (listed.index == parentIndex) return listed;
        }
        return null;
    }

    /// <summary>Refreshes a parent link from the parent's state and checks the unit's level, technic and items again.</summary>
    public void CheckEnough(EvolTreeParentNode? parentParam, StockUnitInfo unit)
    {
        if (parentParam is not null && FindParent(parentParam.index) is { } entry)
        {
            entry.Set(parentParam.index, parentParam.isAcquire, parentParam.iconLine);
        }
        isEnough = EvolTree.Info.EvolTreeAcquireInfo.IsEnough(id, unit);
    }

    public void Acquire() => isAcquire = true;
}

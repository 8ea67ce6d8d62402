namespace QuorKaltrix.Player;

/// <summary>What an owned unit gains when it is received again.</summary>
public sealed class UnitGrowParam
{
    public int masterId;
    public int beforeLimit;
    public int addLimit;
    public int beforeTechnic;
    public int addTechnic;
    public int addMedal;
    public int addTechItem;
    public int techItemMId;

    public void Set(int _masterId, int _beforeLimit, int _addLimit, int _beforeTechnic, int _addTechnic, int _addMedal, int _addTechItem)
    {
        (masterId, beforeLimit, addLimit, beforeTechnic, addTechnic, addMedal, addTechItem) = (_masterId, _beforeLimit, _addLimit, _beforeTechnic, _addTechnic, _addMedal, _addTechItem);
        if (addTechItem > 0) SetTechnicItem();
    }

    /// <summary>The technic items gained are the technic-rise item of the unit's rarity.</summary>
    public void SetTechnicItem()
    {
        var tables = MasterTables.Current;
        techItemMId = tables.GetUnitListDataTable().TryGetValue(masterId, out var unit) && Unit.Evol.EvolTreeRules.TechnicItemOf(tables, unit.rarity) is { } item ? item.id : 0;
    }
}

/// <summary>What an owned summon beast gains when it is received again.</summary>
public sealed class SummonGrowParam
{
    public int summonMasterId;
    public int beforeArousal;
    public int addArousal;
    public int addMedal;
}

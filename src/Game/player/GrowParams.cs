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
}

/// <summary>What an owned summon beast gains when it is received again.</summary>
public sealed class SummonGrowParam
{
    public int summonMasterId;
    public int beforeArousal;
    public int addArousal;
    public int addMedal;
}

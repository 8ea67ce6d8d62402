namespace QuorKaltrix.Raid;

/// <summary>Who a relief request goes to: the value "/raid/relief" carries.</summary>
public enum RaidReliefType
{
    All = 0,
    Friend = 1,
}

namespace QuorKaltrix.Player;

/// <summary>How a raid item is paid: the value "/raid/item" carries.</summary>
public enum RaidItemPayment
{
    Item = 0,
    Diamond = 1,
}

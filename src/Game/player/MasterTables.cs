using QuorKaltrix.MasterData;

namespace QuorKaltrix.Player;

/// <summary>
/// The master table store the player rules read: the hub's store, unless one is set (the rule tests
/// use the sample data). Code outside the client, such as the local server, passes its own store.
/// </summary>
public static class MasterTables
{
    private static CSVAccessor? current;

    public static CSVAccessor Current
    {
        get => current ?? Core.Share.get().csvAccessor;
        set => current = value;
    }
}

using QuorKaltrix.MasterData;

namespace QuorKaltrix.Player;

/// <summary>
/// The master table store the player rules read: the hub's store, unless the running flow of work set
/// one of its own (tests, and the local server, which reads its own copy of the sheets).
/// </summary>
public static class MasterTables
{
    private static readonly AsyncLocal<CSVAccessor?> current = new();

    public static CSVAccessor Current
    {
        get => current.Value ?? Core.Share.get().csvAccessor;
        set => current.Value = value;
    }
}

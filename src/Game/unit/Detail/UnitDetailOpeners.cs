using QuorKaltrix.Home;

namespace QuorKaltrix.Unit;

/// <summary>Opens the shared unit detail popup from the unit pages, once the manager has handed it out.</summary>
public static class UnitDetailOpeners
{
    public static void OpenOwned(MainManager? manager, long uniqueId, Action<long>? onClose)
    {
        manager?.mainShare?.Create<Result.UnitDetailWindow>(window =>
            window?.OpenNotHaveUnitDetailWindow((int)uniqueId, () => onClose?.Invoke(uniqueId)));
    }
}

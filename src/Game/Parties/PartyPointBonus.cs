using QuorKaltrix.MasterData;
using QuorKaltrix.Player;

namespace QuorKaltrix.Parties;

/// <summary>
/// The event-point bonus of an own party: while a point event is open, each shown unit adds the bonus
/// percent of its master record, of its equipped weapon and of its equipped accessory. The open point
/// event's record is looked up on first use and kept once found.
/// </summary>
public sealed class PartyPointBonus
{
    public const int MAX_PERCENT = 100;

    private readonly int _eventId;
    private EventListData? _pointEvent;

    public PartyPointBonus(int eventId) => _eventId = eventId;

    public EventListData? PointEvent => _pointEvent ??= FindPointEvent(_eventId);

    /// <summary>The percent one owned unit adds: 0 while no point event is open.</summary>
    public int Of(Param param, StockUnitInfo unit)
    {
        if (PointEvent is null) return 0;
        var tables = MasterTables.Current;
        var percent = tables.GetUnitListDataTable().GetValueOrDefault(unit.masterId)?.event_point_percent ?? 0;
        if (param.GetStockWeaponInfo(unit.weaponUid) is { } weapon)
        {
            percent += tables.GetWeaponListDataTable().GetValueOrDefault(weapon.masterId)?.event_point_percent ?? 0;
        }
        if (param.GetStockAccessoryInfo(unit.accessoryUid) is { } accessory)
        {
            percent += tables.GetAccessoryListDataTable().GetValueOrDefault(accessory.masterId)?.event_point_percent ?? 0;
        }
        return percent;
    }

    private static EventListData? FindPointEvent(int eventId)
    {
        foreach (var row in MasterTables.Current.GetEventListDataTable().Values)
        {
            if (row.event_id == eventId && row.event_type == EventDataType.POINT) return row;
        }
        return null;
    }
}

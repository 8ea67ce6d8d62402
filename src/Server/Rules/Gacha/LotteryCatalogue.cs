using QuorKaltrix.Gacha;
using QuorKaltrix.MasterData;

namespace QuorKaltrix.Server.Rules.Gacha;

/// <summary>
/// The gacha rows of one set of master tables, read once: the rows in id order, each row's lineup with its units'
/// rarities, and the draw table of each row that has one. The status and the draw ask it at every request instead
/// of sorting the rows and building the lineups again.
/// </summary>
public sealed class LotteryCatalogue
{
    private readonly Dictionary<int, GachaLineup?> _lineups;
    private readonly Dictionary<int, GachaDrawTable> _drawTables;

    /// <summary>The seconds at which a row opens or closes, in order.</summary>
    private readonly long[] _changes;

    public LotteryCatalogue(CSVAccessor tables, GachaServerSettings settings)
    {
        Tables = tables;
        RowsById = [.. tables.GetGachaDataTable().Values.OrderBy(r => r.id)];
        _lineups = RowsById.Select(r => r.lineup).Distinct().ToDictionary(id => id, id => settings.LineupOf(id, tables));
        _drawTables = RowsById.Where(r => _lineups[r.lineup] is not null).ToDictionary(r => r.id, r => new GachaDrawTable(r, _lineups[r.lineup]!));
        _changes = [.. RowsById.SelectMany(r => new[] { r.start_time, r.end_time + 1 }).Distinct().Order()];
        TicketIds = [.. RowsById.SelectMany(r => new[] { r.type1.item, r.type2.item }).Append(LotteryBoard.CloverTicketId).Where(id => id > 0).Distinct().Order()];
    }

    /// <summary>Every ticket a way of drawing may spend, the clover ticket among them, in id order.</summary>
    public IReadOnlyList<int> TicketIds { get; }

    /// <summary>The tables the catalogue was read from.</summary>
    public CSVAccessor Tables { get; }

    public IReadOnlyList<GachaData> RowsById { get; }

    public GachaLineup? LineupOf(GachaData row) => _lineups.GetValueOrDefault(row.lineup);

    /// <summary>
    /// The seconds around <paramref name="now"/> in which the same rows are open as at <paramref name="now"/>: from the
    /// last opening or closing up to it, to the next one after it (exclusive).
    /// </summary>
    public (long From, long Until) SteadySpan(long now)
    {
        var next = Array.BinarySearch(_changes, now);
        next = next >= 0 ? next + 1 : ~next;
        return (next > 0 ? _changes[next - 1] : long.MinValue, next < _changes.Length ? _changes[next] : long.MaxValue);
    }

    /// <summary>The row's draw table, or null when its lineup is unknown.</summary>
    public GachaDrawTable? DrawTableOf(GachaData row) => _drawTables.GetValueOrDefault(row.id);
}

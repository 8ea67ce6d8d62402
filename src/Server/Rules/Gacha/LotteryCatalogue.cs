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

    public LotteryCatalogue(CSVAccessor tables, GachaServerSettings settings)
    {
        Tables = tables;
        RowsById = [.. tables.GetGachaDataTable().Values.OrderBy(r => r.id)];
        _lineups = RowsById.Select(r => r.lineup).Distinct().ToDictionary(id => id, id => settings.LineupOf(id, tables));
        _drawTables = RowsById.Where(r => _lineups[r.lineup] is not null).ToDictionary(r => r.id, r => new GachaDrawTable(r, _lineups[r.lineup]!));
    }

    /// <summary>The tables the catalogue was read from.</summary>
    public CSVAccessor Tables { get; }

    public IReadOnlyList<GachaData> RowsById { get; }

    public GachaLineup? LineupOf(GachaData row) => _lineups.GetValueOrDefault(row.lineup);

    /// <summary>The row's draw table, or null when its lineup is unknown.</summary>
    public GachaDrawTable? DrawTableOf(GachaData row) => _drawTables.GetValueOrDefault(row.id);
}

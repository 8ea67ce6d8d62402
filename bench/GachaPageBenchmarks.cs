/*
 * Builds the gacha page headless over enlarged master tables and measures three of its operations.
 * Setup adds the rows to the current master tables, and fills the status reply and the lineup with
 * the same ids, so both can be joined to those rows. It then builds the page, replaces the rates
 * window's two data sources with in-memory answers, joins the status once and starts the selection
 * phase. The benchmarks share that one page and host, so what one call leaves on the page is there
 * for the next.
 */
using System.Text.Json;
using BenchmarkDotNet.Attributes;
using QuorKaltrix.Api;
using QuorKaltrix.Core;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Hosting;
using QuorKaltrix.Gacha;
using QuorKaltrix.MasterData;
using QuorKaltrix.Player;
using QuorKaltrix.Server;

namespace QuorKaltrix.Bench;

/// <summary>
/// The gacha page's heavier steps: a status reply of 50 listed gachas joined with the gacha table (the first
/// visit's join: list, ticket table, wallet), the rates window opened on a lineup of 300 units and drawn,
/// and a still frame of the selection phase over those gachas.
/// The sample tables get 50 gacha rows and 300 units made from their first rows.
/// </summary>
[MemoryDiagnoser]
public class GachaPageBenchmarks
{
    private const int Gachas = 50;
    private const int Units = 300;

    private HeadlessHost _host = null!;
    private MainGachaHome _page = null!;
    private MainGachaUnitListWindow _rates = null!;
    private readonly ReceiveLotteryStatus _status = new() { diamond = 100, freeDiamond = 200 };
    private readonly ReceiveLotteryRate.Data _lineup = new() { rateR = 82f, rateSR = 15f, rateSSR = 3f };

    [GlobalSetup]
    public void Setup()
    {
        (_host, var canvas) = HeadlessCanvas.Start();
        var tables = MasterTables.Current;
        var content = LocalGameServerOptions.FindMasterContent() ?? throw new InvalidOperationException("content/master is missing.");
        var gacha = FirstRow(Path.Combine(content, "GachaData.json"));
        for (var i = 0; i < Gachas; i++)
        {
            var id = 1000 + i;
            // Each row is a changed copy of the sheet's first row. Tab ids cycle through 1, 2 and
            // 3, so index 4 gets id 1004, sort 104 and tab 2.
            tables.GetGachaDataTable().Add(id, GachaData.Create(With(gacha, ("id", id), ("gacha_id", id), ("sort", 100 + i), ("tab_id", 1 + i % 3)))!);
            _status.statusList.Add(new ReceiveLotteryStatus.Status { mid = id, type1 = new() { pay = 3, diamond = 0, item = 3 }, type2 = new() { pay = 3, diamond = 0, item = 3 } });
        }
        var unit = FirstRow(Path.Combine(content, "UnitListData.json"));
        for (var i = 0; i < Units; i++)
        {
            var id = 5000 + i;
            // Rarities cycle in the same way, giving 100 units of each.
            tables.GetUnitListDataTable().Add(id, UnitListData.Create(With(unit, ("id", id), ("rarity", new[] { "R", "SR", "SSR" }[i % 3]), ("unit_name", "ユニット" + i)))!);
            // An equal share per unit, about 0.333 for 300 units, regardless of the unit's rarity
            // and of the three rarity rates set on the lineup.
            _lineup.rateUnit[id] = 100f / Units;
        }
        Share.get().param = new Param();
        var root = GachaTemplates.BuildPage();
        root.Transform.SetParent(canvas, worldPositionStays: false);
        root.SetActive(true);
        _page = root.GetComponent<MainGachaHome>()!;
        _rates = _page.unitListWindow!;
        // Both sources call back immediately, so opening the window waits on no request.
        MainGachaUnitListWindow.RateSource = (_, answer) => answer(new ReceiveLotteryRate { data = _lineup });
        MainGachaUnitListWindow.BookSource = answer => answer(new ReceiveBookList());
        // Fills the page's gacha list before the selection phase is initialised.
        StatusJoin();
        _page.phases[(int)MainGachaHome.PhaseID.PhaseSelect]!.Init(_page.NewParam());
        _host.RunFrames(60);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark(Description = "status reply of 50 gachas joined")]
    public int StatusJoin()
    {
        // Emptying both collections first makes each call join into the same starting state, and
        // the returned count covers this reply alone.
        _page.gachaList.Clear();
        _page.ticketTable.Clear();
        _page.CoServerLotteryStatusUpdate(_status);
        return _page.gachaList.Count;
    }

    /// <summary>The selection phase standing still on its first gacha: banner, tabs, draw buttons and wallet drawn, nothing changing.</summary>
    [Benchmark(Description = "selection phase still frame")]
    public void SelectionStillFrame() => _host.RunFrames(1);

    [Benchmark(Description = "rates window of 300 units opened and drawn")]
    public void RatesWindowOpen()
    {
        // Id 1000 is the first row added in Setup. The frames run until the window reports ready
        // are part of the measured time.
        _rates.Open(MasterTables.Current.GetGachaDataTable()[1000], null, false);
        while (!_rates.IsReady) _host.RunFrames(1);
    }

    /// <summary>
    /// Pairs the first sheet's keyList with as many leading entries of its valueList: with three
    /// keys, only the first three values are used. If there are fewer values than keys, Zip drops
    /// the unmatched keys. Entries must be JSON strings, as GetString throws on a number, and a
    /// repeated key makes ToDictionary throw.
    /// </summary>
    private static Dictionary<string, string> FirstRow(string sheet)
    {
        using var document = JsonDocument.Parse(File.ReadAllBytes(sheet));
        var first = document.RootElement.GetProperty("sheetList")[0];
        var keys = first.GetProperty("keyList").EnumerateArray().Select(k => k.GetString()!).ToList();
        var values = first.GetProperty("valueList").EnumerateArray().Take(keys.Count).Select(v => v.GetString()!).ToList();
        return keys.Zip(values).ToDictionary(p => p.First, p => p.Second);
    }

    private static Dictionary<string, string> With(Dictionary<string, string> row, params (string Key, object Value)[] changes)
    {
        // Working on a copy keeps the template row unchanged for the next iteration. A key the row
        // lacks is added, and numbers are written in the invariant culture, so the text does not
        // vary with the machine's settings.
        var copy = new Dictionary<string, string>(row);
        foreach (var (key, value) in changes) copy[key] = Convert.ToString(value, System.Globalization.CultureInfo.InvariantCulture)!;
        return copy;
    }
}

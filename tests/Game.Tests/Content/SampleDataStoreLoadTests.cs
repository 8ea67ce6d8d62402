/*
 * Feeds the bytes of each sample sheet file to CSVAccessor, runs its loading coroutine to the end,
 * and compares what the store then holds with the rows that SheetSchema reads from the same data.
 * Loading happens once, behind the Lazy field, and the tests share the resulting store, callback
 * result and logged exceptions. They only read that state, so their order does not matter.
 */
using System.Collections;
using QuorKaltrix.MasterData;

namespace QuorKaltrix.Tests.Content;

/// <summary>Loads the whole sample data through the game's table store and its record classes.</summary>
public class SampleDataStoreLoadTests
{
    private static readonly Lazy<(CSVAccessor Store, bool? Result, List<Exception> Logged)> Loaded = new(Load);

    public static TheoryData<string> Tables =>
        [.. SheetSchema.Tables.Select(t => t.Record).Where(r => !r.StartsWith("EventRewardData:", StringComparison.Ordinal))];

    private static (CSVAccessor, bool?, List<Exception>) Load()
    {
        var logged = new List<Exception>();
        var store = new CSVAccessor(log: logged.Add);
        var data = SheetSchema.Files.ToDictionary(f => f, f => File.ReadAllBytes(SampleSheets.PathOf(f)));
        // Stays null if the callback is never called, and Assert.True rejects null as well as
        // false.
        bool? result = null;
        var routine = store.CoLoad(data, ok => result = ok);
        // Nothing else drives the coroutine, so this loop must drain it before the store is read.
        // What it yields is ignored: a nested routine yielded here would not be run.
        while (routine.MoveNext())
        {
        }
        return (store, result, logged);
    }

    [Fact]
    public void Every_sheet_loads_without_a_logged_failure()
    {
        var (_, result, logged) = Loaded.Value;
        Assert.True(logged.Count == 0, string.Join("\n", logged.Select(e => e.Message)));
        Assert.True(result, "the store reported a failed load");
    }

    [Theory]
    [MemberData(nameof(Tables))]
    public void Every_row_becomes_a_record(string record)
    {
        var table = SheetSchema.Table(record);
        var rows = table.Rows().ToList();
        // Rows of other store platforms are skipped by design.
        var expected = record == "PurchaseProductData" ? rows.Count(r => r["platform_type"] == "2") : rows.Count;
        var loaded = StoreTable(record).Count;
        Assert.True(expected == loaded, $"{table.File}: {loaded} of {expected} rows became {record} records");
    }

    [Fact]
    public void Every_reward_sheet_becomes_one_reward_table()
    {
        var rewards = Loaded.Value.Store.GetEventRewardData();
        Assert.Equal(SheetSchema.EventRewardSheets.Length, rewards.Count);
        var bySheet = new Dictionary<string, EventRewardType>
        {
            ["ポイントランキング報酬"] = EventRewardType.RANKING_POINT,
            ["累計ポイント報酬"] = EventRewardType.ACHIVEMENT_POINT,
            ["累計討伐ランキング報酬"] = EventRewardType.RANKING_TOTAL_DEFEAT,
            ["自発討伐ランキング報酬"] = EventRewardType.RANKING_SELF_CALL_DEFEAT,
            ["累計討伐数報酬"] = EventRewardType.ACHIVEMENT_TOTAL_DEFEAT,
        };
        foreach (var (sheet, type) in bySheet)
            Assert.Equal(SheetSchema.Table("EventRewardData:" + sheet).Rows().Count(), rewards[type].dicEventReward.Count);
    }

    /// <summary>
    /// The getter is found by its type, not its name: Single demands exactly one public
    /// parameterless method that returns a MasterDictionary whose value type is called like the
    /// record. None or two make it throw. Names that start with "EventRewardData:" can match no
    /// type, hence the filter in Tables and the separate reward test.
    /// </summary>
    private static ICollection StoreTable(string record)
    {
        var getter = typeof(CSVAccessor).GetMethods()
            .Single(m => m.GetParameters().Length == 0 && m.ReturnType.IsGenericType
                && m.ReturnType.GetGenericTypeDefinition() == typeof(MasterDictionary<,>)
                && m.ReturnType.GetGenericArguments()[1].Name == record);
        return (ICollection)getter.Invoke(Loaded.Value.Store, null)!;
    }
}

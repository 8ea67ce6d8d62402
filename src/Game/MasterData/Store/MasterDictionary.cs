namespace QuorKaltrix.MasterData;

/// <summary>
/// A master table keyed by id or another column. Entries enumerate in the order they were added
/// (the row order of the sheet). Looking up a key that the table lacks is a data error of the
/// shipped master data: it is reported through <see cref="MasterDataError"/> and then fails with
/// <see cref="KeyNotFoundException"/>. <c>ContainsKey</c> and <c>TryGetValue</c> stay silent for
/// callers to whom a missing record is legitimate.
/// </summary>
public sealed class MasterDictionary<TKey, TValue> : Dictionary<TKey, TValue> where TKey : notnull
{
    private readonly IMasterDataErrorReporter reporter;

    public MasterDictionary() : this(MasterDataError.Reporter)
    {
    }

    public MasterDictionary(IMasterDataErrorReporter reporter) => this.reporter = reporter;

    public new TValue this[TKey key]
    {
        get
        {
            if (TryGetValue(key, out var value))
            {
                return value;
            }
            var message = MasterDataError.Message(MasterDataError.DataName(typeof(TValue)), MasterDataError.KeyText(key));
            reporter.Report(message);
            throw new KeyNotFoundException(message);
        }
    }
}

/// <summary>What the game does when shipped master data lacks a record that a feature needs.</summary>
public interface IMasterDataErrorReporter
{
    /// <summary>Reports the fault (crash report, the data-error dialog, back to the title scene).</summary>
    void Report(string message);
}

public static class MasterDataError
{
    /// <summary>The reporter of tables made without one; the hub sets the game's own at start-up.</summary>
    public static IMasterDataErrorReporter Reporter { get; set; } = new LogReporter();

    public static string Message(string dataName, string key) =>
        $"マスターデータが見つかりませんでした。[データ名]{dataName}[キー]{key}";

    internal static string DataName(Type valueType) => valueType == typeof(object) ? "Object" : valueType.Name;

    internal static string KeyText(object key) => key is Type type ? type.Name : MasterRecord.Format(key);

    private sealed class LogReporter : IMasterDataErrorReporter
    {
        public void Report(string message) => Debug.LogException(new KeyNotFoundException(message));
    }
}

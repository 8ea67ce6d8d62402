namespace QuorKaltrix.MasterData;

/// <summary>A keyed table built from a sheet file, ready to be filed under its record type.</summary>
internal sealed record BuiltTable(Type RecordType, object Table);

/// <summary>Builds the keyed tables of one sheet file.</summary>
internal abstract class SheetFileLoader(string name)
{
    /// <summary>The file's base name, which is also the table entry's name.</summary>
    public string Name { get; } = name;

    /// <summary>Builds the file's tables; throws when the whole file must be abandoned.</summary>
    public abstract IReadOnlyList<BuiltTable> Build(ToJsonExcelData file, TableBuildContext context);
}

/// <summary>What table builds share: where dropped rows are logged and who reports missing keys.</summary>
internal sealed class TableBuildContext(Action<Exception> log, IMasterDataErrorReporter reporter, Action<string, string, int> dropped)
{
    public IMasterDataErrorReporter Reporter { get; } = reporter;

    public void Drop(string file, string sheet, int row, string reason)
    {
        log(new MasterRowException($"{file} sheet \"{sheet}\" row {row + 1} dropped: {reason}"));
        dropped(file, sheet, row);
    }

    public void Log(Exception e) => log(e);
}

/// <summary>How one record class reads a row and which property keys it.</summary>
internal sealed class RecordTable<TKey, TRecord>(Func<MasterRow, TRecord?> read, Func<TRecord, TKey> key, bool silentAbsent = false)
    where TKey : notnull where TRecord : class
{
    /// <summary>
    /// Files the records of the sheets' rows in row order. A row that cannot be read, or whose key
    /// repeats, is logged and dropped; with <paramref name="strict"/> it fails the whole build.
    /// </summary>
    public MasterDictionary<TKey, TRecord> Build(string file, IEnumerable<ToJsonSheetData> sheets, TableBuildContext context, bool strict)
    {
        var table = new MasterDictionary<TKey, TRecord>(context.Reporter);
        foreach (var sheet in sheets)
        {
            for (var index = 0; index < sheet.dataList.Count; index++)
            {
                var failure = Add(table, sheet.dataList[index]);
                if (failure is null)
                {
                    continue;
                }
                if (strict)
                {
                    throw new InvalidDataException($"{file} sheet \"{sheet.sheetName}\" row {index + 1}: {failure}; the file is not loaded");
                }
                if (failure.Length > 0)
                {
                    context.Drop(file, sheet.sheetName, index, failure);
                }
            }
        }
        return table;
    }

    /// <returns>Null when the row was filed, an empty text for a silently skipped row, else the reason.</returns>
    private string? Add(MasterDictionary<TKey, TRecord> table, IReadOnlyDictionary<string, string> row)
    {
        TRecord? record;
        try
        {
            record = read(new MasterRow(row));
        }
        catch (MasterRowException e)
        {
            return e.Message;
        }
        if (record is null)
        {
            return silentAbsent ? "" : "no record";
        }
        var recordKey = key(record);
        return table.TryAdd(recordKey, record) ? null : $"key {MasterRecord.Format(recordKey)} repeats";
    }
}

/// <summary>A file whose sheets all hold rows of one record class.</summary>
internal sealed class SingleTableLoader<TKey, TRecord>(string name, RecordTable<TKey, TRecord> table)
    : SheetFileLoader(name) where TKey : notnull where TRecord : class
{
    public override IReadOnlyList<BuiltTable> Build(ToJsonExcelData file, TableBuildContext context) =>
        [new(typeof(TRecord), table.Build(Name, file.sheetList, context, strict: false))];
}

/// <summary>
/// A file whose first sheet holds one record class and every other sheet another. A row that
/// fails or repeats a key abandons the whole file, so the two tables always stay consistent.
/// </summary>
internal sealed class FirstAndOtherSheetsLoader<TFirst, TOther>(
    string name, RecordTable<int, TFirst> first, RecordTable<int, TOther> other)
    : SheetFileLoader(name) where TFirst : class where TOther : class
{
    public override IReadOnlyList<BuiltTable> Build(ToJsonExcelData file, TableBuildContext context) =>
    [
        new(typeof(TFirst), first.Build(Name, file.sheetList.Take(1), context, strict: true)),
        new(typeof(TOther), other.Build(Name, file.sheetList.Skip(1), context, strict: true)),
    ];
}

/// <summary>
/// A file whose sheets are picked by name. Sheets of other names are ignored; a table whose sheet the
/// file lacks is left as it was. Each table sheet is filed as its own table once it is read, so of a
/// repeated table sheet the later one is filed; a repeated reward sheet finds its reward type taken and is
/// logged and dropped.
/// </summary>
internal sealed class NamedSheetsLoader(string name, IReadOnlyList<NamedSheetsLoader.Sheet> sheets) : SheetFileLoader(name)
{
    internal abstract record Sheet(string SheetName)
    {
        public abstract void Build(string file, ToJsonSheetData data, TableBuildContext context, FileTables tables);
    }

    /// <summary>A sheet of rows of one record class, filed as its own table.</summary>
    internal sealed record TableSheet<TRecord>(string SheetName, RecordTable<int, TRecord> Table) : Sheet(SheetName)
        where TRecord : class
    {
        public override void Build(string file, ToJsonSheetData data, TableBuildContext context, FileTables tables)
        {
            tables.Built.RemoveAll(t => t.RecordType == typeof(TRecord));
            tables.Built.Add(new(typeof(TRecord), Table.Build(file, [data], context, strict: false)));
        }
    }

    /// <summary>A reward sheet, read whole into one entry of the reward table.</summary>
    internal sealed record RewardSheet(string SheetName, EventRewardType RewardType) : Sheet(SheetName)
    {
        public override void Build(string file, ToJsonSheetData data, TableBuildContext context, FileTables tables)
        {
            var record = EventRewardData.Create(data.dataList);
            if (record is null)
            {
                context.Log(new InvalidDataException($"{file} sheet \"{data.sheetName}\" gives no reward table"));
                return;
            }
            if (!tables.Rewards.TryAdd(RewardType, record))
            {
                context.Log(new InvalidDataException($"{file} sheet \"{data.sheetName}\" repeats the reward table {RewardType}; it is dropped"));
            }
        }
    }

    internal sealed class FileTables(IMasterDataErrorReporter reporter)
    {
        public List<BuiltTable> Built { get; } = [];
        public MasterDictionary<EventRewardType, EventRewardData> Rewards { get; } = new(reporter);
    }

    public override IReadOnlyList<BuiltTable> Build(ToJsonExcelData file, TableBuildContext context)
    {
        var tables = new FileTables(context.Reporter);
        foreach (var data in file.sheetList)
        {
            sheets.FirstOrDefault(s => s.SheetName == data.sheetName)?.Build(Name, data, context, tables);
        }
        if (sheets.Any(s => s is RewardSheet))
        {
            tables.Built.Add(new(typeof(EventRewardData), tables.Rewards));
        }
        return tables.Built;
    }
}

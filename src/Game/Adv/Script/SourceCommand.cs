namespace adv;

/// <summary>The loaded rows of one scenario: command and state by row number, in insertion order.</summary>
public sealed class OneSourceCommand
{
    private readonly List<int> _order = new();

    public Dictionary<int, Command> dict { get; } = new();
    public Dictionary<int, CommandState> state { get; } = new();

    /// <summary>−1 until the first parse ends, then one more than the script's last row number.</summary>
    public int MaxRow { get; set; } = -1;

    /// <summary>Row numbers in the order they were added.</summary>
    public IReadOnlyList<int> Rows => _order;

    public bool Contains(int row) => dict.ContainsKey(row) || state.ContainsKey(row);

    public void Add(int row, Command command)
    {
        dict[row] = command;
        state[row] = CommandState.inited;
        _order.Add(row);
    }

    public void Clear()
    {
        foreach (var command in dict.Values) command.Clear();
        dict.Clear();
        state.Clear();
        _order.Clear();
    }
}

/// <summary>All loaded scenarios of one playback, in the order they were first added.</summary>
public sealed class SourceCommand
{
    private readonly List<string> _order = new();
    private readonly Dictionary<string, OneSourceCommand> dict = new(StringComparer.Ordinal);

    public IReadOnlyList<string> Keys => _order;

    public int Count => _order.Count;

    public OneSourceCommand? Get(string key) => dict.GetValueOrDefault(key);

    public OneSourceCommand GetOrAdd(string key)
    {
        if (dict.TryGetValue(key, out var rows)) return rows;
        rows = new OneSourceCommand();
        dict[key] = rows;
        _order.Add(key);
        return rows;
    }

    public void Clear()
    {
        foreach (var rows in dict.Values) rows.Clear();
        dict.Clear();
        _order.Clear();
    }
}

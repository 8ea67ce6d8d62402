using System.Collections;
using QuorKaltrix.Engine;

namespace adv;

/// <summary>
/// Makes commands from their names through a closed table (never a type looked up from script text),
/// and runs the load pass that loads every command once before play.
/// </summary>
public sealed class CommandGenerator : Component
{
    public delegate Command Maker(CommandManager cmdMgr, string sce, int row, Dictionary<CommandParam, string?> cells);

    /// <summary>The command names a script may use, compared exactly; an empty name means "Text".</summary>
    public static readonly IReadOnlyDictionary<string, Maker> Kinds = new Dictionary<string, Maker>(StringComparer.Ordinal)
    {
        ["Text"] = (m, s, r, c) => new advEx.Text(m, s, r, c),
        ["Bg"] = (m, s, r, c) => new advEx.Bg(m, s, r, c),
        ["Texture"] = (m, s, r, c) => new advEx.Texture(m, s, r, c),
        ["Character"] = (m, s, r, c) => new advEx.Character(m, s, r, c),
        ["Face"] = (m, s, r, c) => new Face(m, s, r, c),
        ["Bgm"] = (m, s, r, c) => new advEx.Bgm(m, s, r, c),
        ["Se"] = (m, s, r, c) => new advEx.Se(m, s, r, c),
        ["Effect"] = (m, s, r, c) => new Effect(m, s, r, c),
        ["Jump"] = (m, s, r, c) => new Jump(m, s, r, c),
        ["Return"] = (m, s, r, c) => new Return(m, s, r, c),
        ["End"] = (m, s, r, c) => new End(m, s, r, c),
        ["Wait"] = (m, s, r, c) => new Wait(m, s, r, c),
        ["GlobalFade"] = (m, s, r, c) => new advEx.GlobalFade(m, s, r, c),
    };

    private CommandManager? cmdMgr;

    public void Init() => cmdMgr = GetComponent<CommandManager>();

    /// <summary>The maker of a Command cell, or null for a name that is no command.</summary>
    public static Maker? Resolve(string? name) => Kinds.GetValueOrDefault(string.IsNullOrEmpty(name) ? "Text" : name);

    public Command GenCommand(Maker kind, string sce, int row, Dictionary<CommandParam, string?> paramDict) =>
        kind(cmdMgr ?? throw new InvalidOperationException("The command generator has no command manager."), sce, row, paramDict);

    /// <summary>Loads the commands of one scenario (or all, for an empty one) and of a label (or all); reports false, then true.</summary>
    public IEnumerator CommandLoad(Action<bool> action, string scenario, string label)
    {
        action(false);
        var cmds = cmdMgr!.GetCommands();
        for (var i = 0; i < cmds.Keys.Count; i++)
        {
            var key = cmds.Keys[i];
            if (scenario.Length != 0 && scenario != key) continue;
            var rows = cmds.Get(key);
            if (rows is null) continue;
            var done = false;
            var level = CommandLoad(rows, rows.state, d => done = d, label);
            // The section loads nested so that one that finishes at once costs no frame.
            while (!done && level.MoveNext()) yield return level.Current;
        }
        action(true);
    }

    /// <summary>Loads the rows of one scenario, in row order, that belong to <paramref name="label"/> (all for an empty one) and are not loaded yet.</summary>
    private IEnumerator CommandLoad(OneSourceCommand srcDict, Dictionary<int, CommandState> srcState, Action<bool> action, string label)
    {
        action(false);
        var curLabel = string.Empty;
        // Rows may be added while the pass runs (a reserved section); a snapshot keeps the walk stable.
        foreach (var row in srcDict.Rows.ToArray())
        {
            if (!srcDict.dict.TryGetValue(row, out var cmd)) continue;
            if (cmd.Label.Length != 0) curLabel = cmd.Label;
            if (label.Length != 0 && label != curLabel) continue;
            if ((srcState[row] & CommandState.loaded) == CommandState.loaded) continue;
            yield return CommandLoad(cmd, srcDict, row);
        }
        action(true);
    }

    private IEnumerator CommandLoad(Command cmd, OneSourceCommand rows, int row)
    {
        var routine = cmd.Load(state => rows.state[row] |= state);
        // The load runs nested so that a load that finishes at once costs no frame.
        while (routine.MoveNext())
        {
            if ((rows.state[row] & CommandState.loaded) == CommandState.loaded) break;
            yield return routine.Current;
        }
        if (cmd is Jump jump && cmdMgr!.GetCommands().Get(jump.scenario) is not null)
            yield return CommandLoad(_ => { }, jump.scenario, jump.label);
    }
}

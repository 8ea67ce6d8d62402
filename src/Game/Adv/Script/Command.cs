using System.Collections;

namespace adv;

/// <summary>A row that cannot be made from its cells (a word that does not parse, a missing sub-kind).</summary>
public sealed class ScriptRowException(string message) : Exception(message);

/// <summary>
/// One script row made into a command. Kinds read their cells in the constructor (while the row is
/// parsed), load what they need before play, then play (<see cref="Do"/>) and end (<see cref="Teminate"/>).
/// </summary>
public abstract class Command
{
    protected Command(CommandManager cmdMgr, string sce, int row, Dictionary<CommandParam, string?> paramDict)
    {
        this.cmdMgr = cmdMgr;
        SrcParamDict = paramDict;
        read = new ReadData(0, sce, row, this);
        var noWait = Cell(CommandParam.NoWait);
        isNoWait = !string.IsNullOrEmpty(noWait) && CmdStr.ParseBool(noWait);
    }

    public CommandManager cmdMgr { get; }
    public Dictionary<CommandParam, string?> SrcParamDict { get; }

    /// <summary>The command's own position; the parser raises its refCount, the player lowers it.</summary>
    public ReadData read;

    /// <summary>The bundle of the command's picture; the picture kinds name theirs through their own operation instead.</summary>
    public string bundleName = string.Empty;

    public bool isTapStep { get; protected set; }
    public bool isNoWait { get; protected set; }

    public string Label => Cell(CommandParam.Label) is { Length: > 0 } label ? label : string.Empty;
    public string SubName => Cell(CommandParam.Sub) ?? string.Empty;

    /// <summary>Loads what the command needs and reports the row state it reached; the base reports loaded.</summary>
    public virtual IEnumerator Load(Action<CommandState> end_action)
    {
        end_action(CommandState.loaded);
        yield return null;
    }

    public abstract void Do(ObjectManager objMgr);

    public virtual void Teminate(ObjectManager objMgr)
    {
    }

    public virtual bool isPlayEnd => true;

    public ReadData GetReadData() => read;

    public void RefCountUp() => read.refCount++;

    public void RefCountDown() => read.refCount--;

    public bool IsTapStep() => isTapStep;

    public bool IsNoWait() => isNoWait;

    /// <summary>A load step for kinds that fetch a bundle: waits one frame, then reports done.</summary>
    protected static IEnumerator BundleLoad(Action<bool> end_action)
    {
        yield return null;
        end_action(true);
    }

    public void Clear()
    {
        ClearInternal();
        SrcParamDict.Clear();
    }

    protected virtual void ClearInternal()
    {
    }

    protected string? Cell(CommandParam column) => SrcParamDict.GetValueOrDefault(column);

    protected string? Arg(CommandParam column) => CmdStr.GetArg(cmdMgr, Cell(column));

    /// <summary>A TapStep cell: empty means the kind's default.</summary>
    protected bool ReadTapStep(bool defaultValue)
    {
        var cell = Cell(CommandParam.TapStep);
        return string.IsNullOrEmpty(cell) ? defaultValue : CmdStr.ParseBool(cell);
    }

    /// <summary>Waits one frame at a time until the condition holds or the limit passes; true when it held.</summary>
    protected IEnumerator WaitBounded(Func<bool> done, float limitSeconds, Action<bool> result)
    {
        var waited = 0f;
        while (!done())
        {
            if (waited >= limitSeconds)
            {
                result(false);
                yield break;
            }
            yield return null;
            waited += QuorKaltrix.Engine.Time.DeltaTime;
        }
        result(true);
    }
}

using System.Collections;
using QuorKaltrix.Engine;

namespace adv;

/// <summary>The base of the effect actions: the target stage object (Arg1, of the kind Arg2), the time (Arg6) and its countdown.</summary>
public abstract class EffectAct
{
    public const float DEFAULT_TIME = 0.25f;

    protected EffectAct(CommandManager cmdMgr, Dictionary<CommandParam, string?> cells)
    {
        this.cmdMgr = cmdMgr;
        this.cells = cells;
        target = CmdStr.GetArg(cmdMgr, cells.GetValueOrDefault(CommandParam.Arg1)) ?? string.Empty;
        type = CmdStr.GetArg(cmdMgr, cells.GetValueOrDefault(CommandParam.Arg2)) ?? string.Empty;
        time = CmdStr.TryParseFloat(cells.GetValueOrDefault(CommandParam.Arg6), out var t) ? t : DEFAULT_TIME;
    }

    /// <summary>The stage kinds an action can target, by the last part of their type name.</summary>
    private static readonly IReadOnlyDictionary<string, string> StageTypes = new Dictionary<string, string>(StringComparer.Ordinal)
    {
        ["Character"] = Character.StageType,
        ["Bg"] = Bg.StageType,
        ["Texture"] = Texture.StageType,
    };

    protected readonly CommandManager cmdMgr;
    protected readonly Dictionary<CommandParam, string?> cells;
    private string? _heldKey;

    public string target { get; }
    public string type { get; }
    public float time { get; protected set; }
    public float waitTime { get; protected set; }
    public GameObject? go { get; private set; }
    public AdvBaseObject? advObj { get; private set; }

    protected string? Arg(CommandParam column) => CmdStr.GetArg(cmdMgr, cells.GetValueOrDefault(column));

    public abstract IEnumerator Load(Action<bool> action);

    public abstract void Do(ObjectManager objMgr);

    public abstract void Teminate(ObjectManager objMgr);

    public bool isPlayEnd() => waitTime <= 0f;

    /// <summary>Takes a hold on the target when the stage holds it.</summary>
    public IEnumerator LoadInternal(Action<bool> end_action)
    {
        end_action(false);
        var objMgr = cmdMgr.objMgr!;
        if (StageTypes.TryGetValue(type, out var stageType) && target.Length != 0 && objMgr.ContainsObject(stageType, target))
        {
            _heldKey = ObjectManager.GetKey(stageType, target);
            go = objMgr.AddObject(_heldKey, null, false);
            advObj = go?.GetComponent<AdvBaseObject>();
        }
        end_action(true);
        yield return null;
    }

    public void TeminateInternal(ObjectManager objMgr)
    {
        if (_heldKey is not null) objMgr.RemoveOject(_heldKey);
        _heldKey = null;
        go = null;
        advObj = null;
    }

    public IEnumerator WaitFunc()
    {
        while (waitTime > 0f)
        {
            yield return null;
            waitTime -= Time.DeltaTime;
        }
    }

    /// <summary>Runs the common load part at once, nested in the action's own load.</summary>
    protected IEnumerator RunLoadInternal()
    {
        var done = false;
        var routine = LoadInternal(d => done = d);
        while (!done && routine.MoveNext()) yield return routine.Current;
    }

    protected bool HasTarget => advObj is not null && go is not null && !go.IsDestroyed;
}

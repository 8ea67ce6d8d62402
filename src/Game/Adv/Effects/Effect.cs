/*
 * Runs one timed effect per row by passing each stage on to the EffectAct picked from the table.
 * Load steps the action's own load, Do starts the action and then its wait coroutine, and Teminate
 * stops that wait and ends the action. isPlayEnd asks the action itself whether its time is up.
 */
using System.Collections;
using QuorKaltrix.Engine;

namespace adv;

/// <summary>
/// A timed effect chosen by Sub from a closed table of actions; the row holds the flow until the
/// action's time has run out (unless NoWait or TapStep say otherwise).
/// </summary>
public sealed class Effect : Command
{
    public delegate EffectAct Maker(CommandManager cmdMgr, Dictionary<CommandParam, string?> cells);

    /// <summary>
    /// Names are compared ordinally, so "move" does not find "Move".
    /// </summary>
    public static readonly IReadOnlyDictionary<string, Maker> Actions = new Dictionary<string, Maker>(StringComparer.Ordinal)
    {
        ["Color"] = (m, c) => new EffectAct_Color(m, c),
        ["Move"] = (m, c) => new EffectAct_Move(m, c),
        ["Shake"] = (m, c) => new EffectAct_Shake(m, c),
        ["Image"] = (m, c) => new EffectAct_Image(m, c),
        ["WhiteOut"] = (m, c) => new EffectAct_WhiteOut(m, c),
        ["GetItem"] = (m, c) => new EffectAct_GetItem(m, c),
        ["PopUpItem"] = (m, c) => new EffectAct_PopUpItem(m, c),
    };

    private Coroutine? _wait;

    public Effect(CommandManager cmdMgr, string sce, int row, Dictionary<CommandParam, string?> cells) : base(cmdMgr, sce, row, cells)
    {
        isTapStep = ReadTapStep(false);
        var sub = Cell(CommandParam.Sub);
        if (string.IsNullOrEmpty(sub)) throw new ScriptRowException("Effect needs a Sub");
        // An empty Sub throws above, but an unknown one is let through with a null act: the row
        // loads, does nothing and counts as ended at once.
        act = Actions.TryGetValue(sub, out var make) ? make(cmdMgr, cells) : null;
    }

    public EffectAct? act { get; }

    public override bool isPlayEnd => act is null || act.isPlayEnd();

    public override IEnumerator Load(Action<CommandState> end_action)
    {
        if (act is not null)
        {
            var done = false;
            var routine = act.Load(d => done = d);
            while (!done && routine.MoveNext()) yield return routine.Current;
        }
        end_action(CommandState.loaded);
        yield return null;
    }

    public override void Do(ObjectManager objMgr)
    {
        if (act is null) return;
        act.Do(objMgr);
        _wait = objMgr.StartCoroutine(act.WaitFunc());
    }

    public override void Teminate(ObjectManager objMgr)
    {
        if (act is null) return;
        // The wait is stopped before the action is ended, so it cannot run on against an ended
        // action; a destroyed manager is not asked to stop it.
        if (_wait is not null && !objMgr.IsDestroyed) objMgr.StopCoroutine(_wait);
        _wait = null;
        act.Teminate(objMgr);
    }
}

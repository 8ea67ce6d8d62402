using System.Collections;
using QuorKaltrix.Engine;

namespace adv;

/// <summary>
/// Plays the loaded rows one after another. <see cref="Do"/> runs one row and decides what drives the
/// next: at once (NoWait, or a command that finished at once), the end of the frame in which a running
/// command finishes, or the next outside call (a tap or the auto mode, after a TapStep row). It is
/// re-entered from its own routines and the message window, always on the main thread; a chain of
/// instant rows nests within one call. Jumps push the jumping row, so running out of a section that was
/// loaded alone returns after the jump. A Jump or Return that names no row ends the playback as End
/// does; running out of rows with no jump to return to only stops the player (scripts end with End).
/// </summary>
public sealed class CommandPlayer : Component
{
    private readonly Stack<ReadData> _jumpStack = new();
    private readonly Stack<ReadData> _terminateStack = new();
    private ReadData _cur = ReadData.Empty;
    private ReadData _buf = ReadData.Empty;
    private ReadData jump = ReadData.Empty;
    private SourceCommand? cmds;
    private CommandManager? _cmdMgr;

    public ObjectManager? objMgr { get; private set; }

    public bool isAuto { get; private set; }
    public bool isSkip { get; private set; }
    public bool isLog { get; private set; }

    public ReadData cur => _cur;
    public ReadData buf => _buf;
    public IReadOnlyCollection<ReadData> jumpStack => _jumpStack;
    public IReadOnlyCollection<ReadData> terminateStack => _terminateStack;
    public bool IsStopped => cmds is null;

    public void Init(ObjectManager? objMgr, CommandManager? cmdMgr = null)
    {
        this.objMgr = objMgr;
        _cmdMgr = cmdMgr ?? _cmdMgr;
    }

    public void SetCmd(SourceCommand cmds)
    {
        this.cmds = cmds;
        _jumpStack.Clear();
        _cur = GetData(string.Empty, -1);
    }

    public void ChangeAuto() => isAuto = !isAuto;

    public void ChangeSkip() => isSkip = !isSkip;

    public void ChangeLog() => isLog = !isLog;

    /// <summary>0.1 s while skipping, else the time given.</summary>
    public float GetTime(float baseTime) => isSkip ? 0.1f : baseTime;

    /// <summary>How deep instant rows may nest before the next one waits a frame (a loop of instant rows would otherwise overflow the stack).</summary>
    public const int MaxNesting = 256;

    private int _depth;

    public void Do()
    {
        _depth++;
        try
        {
            Step();
        }
        finally
        {
            _depth--;
        }
    }

    private void Step()
    {
        if (_cur.cmd is null || cmds is null)
        {
            StopAll();
            return;
        }
        if (_buf.cmd is { } previous)
        {
            if (!previous.isNoWait)
            {
                if (!previous.isPlayEnd) return;
                CmdTeminate(_buf);
            }
            if (previous.isTapStep)
            {
                while (_terminateStack.Count > 0) CmdTeminate(_terminateStack.Pop());
            }
        }
        var running = _cur;
        _cmdMgr?.SetState(running, _cmdMgr.GetState(running) | CommandState.playing);
        running.cmd!.Do(objMgr!);
        if (_cur.cmd is null || cmds is null)
        {
            StopAll();
            return;
        }
        var command = running.cmd;
        if (command.isNoWait) _terminateStack.Push(command.read);
        _buf = running;
        if (jump.cmd is { } target)
        {
            _jumpStack.Push(running);
            _cur = target.read;
            jump = ReadData.Empty;
        }
        else
        {
            _cur = GetData(running.sce, running.row + 1);
        }
        if (!command.isTapStep) StartCoroutine(CoWaitNext(command));
        if (command.SubName == "WhiteOut" && command.isTapStep) StartCoroutine(CoCheckPlayEnd(command));
    }

    /// <summary>Continues at <paramref name="next"/>; its row's state goes back to none.</summary>
    public void Jump(ReadData next)
    {
        jump = next;
        if (next.cmd is not null) _cmdMgr?.SetState(next, CommandState.none);
    }

    /// <summary>Ends the playback when a Jump or Return names no row.</summary>
    public void JumpNowhere() => _cmdMgr?.StopAll();

    public ReadData GetData(string scenario, int row)
    {
        var result = ReadData.Empty;
        if (cmds is not null)
        {
            result.sce = scenario.Length == 0 ? cmds.Keys.Count > 0 ? cmds.Keys[0] : string.Empty : scenario;
            var rows = cmds.Get(result.sce);
            if (rows is not null)
            {
                if (row == -1)
                {
                    if (rows.Rows.Count > 0)
                    {
                        result.row = rows.Rows[0];
                        result.cmd = rows.dict[result.row];
                    }
                }
                else
                {
                    for (var r = row; r < rows.MaxRow; r++)
                    {
                        if (!rows.dict.TryGetValue(r, out var cmd)) continue;
                        result.row = r;
                        result.cmd = cmd;
                        break;
                    }
                }
            }
        }
        if ((result.sce.Length == 0 || result.row < 0 || result.cmd is null) && _jumpStack.Count > 0) return GetNextDataFromJumpStack();
        return result;
    }

    /// <summary>The row after the newest jump, popping it; an empty position when no jump is on the stack.</summary>
    public ReadData GetNextDataFromJumpStack()
    {
        if (_jumpStack.Count == 0) return ReadData.Empty;
        var top = _jumpStack.Pop();
        return GetData(top.sce, top.row + 1);
    }

    public bool HasJumpStack => _jumpStack.Count > 0;

    /// <summary>The playable row after <paramref name="data"/>.</summary>
    public ReadData GetNext(ReadData data) => GetData(data.sce, data.row + 1);

    /// <summary>The newest jump's position, left on the stack; an empty position when there is none.</summary>
    public ReadData GetStackHeadData() => _jumpStack.Count > 0 ? _jumpStack.Peek() : ReadData.Empty;

    public void CmdTeminate(ReadData data)
    {
        if (data.cmd is null) return;
        if (data.refCount == 0)
        {
            data.cmd.Teminate(objMgr!);
            _cmdMgr?.SetState(data, _cmdMgr.GetState(data) | CommandState.end);
        }
        else
        {
            data.cmd.RefCountDown();
        }
    }

    public void StopAll()
    {
        _cur.Init();
        _buf.Init();
        cmds = null;
        _jumpStack.Clear();
    }

    private IEnumerator CoWaitNext(Command command)
    {
        if (_depth > MaxNesting) yield return null;
        if (command.isNoWait)
        {
            Do();
            yield break;
        }
        while (!command.isPlayEnd) yield return new WaitForEndOfFrame();
        Do();
    }

    private IEnumerator CoCheckPlayEnd(Command command)
    {
        while (!command.isPlayEnd) yield return new WaitForEndOfFrame();
        Do();
    }
}

using System.Collections;
using QuorKaltrix.Engine;

namespace adv;

/// <summary>Jumps to a label of a scenario (also of the playing one); the target section is loaded before play.</summary>
public sealed class Jump : Command
{
    public Jump(CommandManager cmdMgr, string sce, int row, Dictionary<CommandParam, string?> cells) : base(cmdMgr, sce, row, cells)
    {
        scenario = Arg(CommandParam.Arg1) ?? string.Empty;
        label = Arg(CommandParam.Arg2) ?? string.Empty;
        for (var p = CommandParam.Arg3; p <= CommandParam.Arg9; p++) Args[p] = Arg(p);
        cmdMgr.AddReservCommand(scenario, label);
    }

    public string scenario { get; }
    public string label { get; }
    public Dictionary<CommandParam, string?> Args { get; } = new();

    public string GetTargetScenario() => scenario;

    public string GetTargetLabel() => label;

    /// <summary>The stored cell Arg(n + 2) for n from 1 to 7.</summary>
    public string? GetArgValue(int n) => n is >= 1 and <= 7 ? Args[CommandParam.Arg3 + (n - 1)] : null;

    public override void Do(ObjectManager objMgr)
    {
        var target = cmdMgr.SearchCommand(scenario, label);
        if (target is null)
        {
            cmdMgr.Host.ReportFailure("ジャンプ先がありません", SceStr.GetFileKey(scenario, label));
            cmdMgr.cmdPlayer!.JumpNowhere();
            return;
        }
        cmdMgr.cmdPlayer!.Jump(new ReadData(0, target.read.sce, target.read.row, target));
    }
}

/// <summary>Goes on after the row of the newest jump; with no jump to return to the playback ends.</summary>
public sealed class Return(CommandManager cmdMgr, string sce, int row, Dictionary<CommandParam, string?> cells) : Command(cmdMgr, sce, row, cells)
{
    public override void Do(ObjectManager objMgr)
    {
        var player = cmdMgr.cmdPlayer!;
        if (!player.HasJumpStack)
        {
            player.JumpNowhere();
            return;
        }
        var next = player.GetNextDataFromJumpStack();
        if (next.cmd is null) player.JumpNowhere();
        else player.Jump(next);
    }
}

/// <summary>Ends the playback.</summary>
public sealed class End(CommandManager cmdMgr, string sce, int row, Dictionary<CommandParam, string?> cells) : Command(cmdMgr, sce, row, cells)
{
    public override void Do(ObjectManager objMgr) => cmdMgr.StopAll();
}

/// <summary>Holds the flow for Arg1 seconds, deaf to taps, with the tap arrow hidden.</summary>
public sealed class Wait : Command
{
    public Wait(CommandManager cmdMgr, string sce, int row, Dictionary<CommandParam, string?> cells) : base(cmdMgr, sce, row, cells)
    {
        if (!CmdStr.TryParseFloat(Cell(CommandParam.Arg1), out var seconds)) throw new ScriptRowException("Wait needs seconds in Arg1");
        _seconds = seconds;
        waitTime = seconds;
        arrow = cmdMgr.objMgr?.GetAdvUI()?.GetArrow;
    }

    private readonly float _seconds;

    public float waitTime { get; private set; }

    /// <summary>The message window's next-page arrow, kept hidden while the wait runs.</summary>
    public QuorKaltrix.Engine.GameObject? arrow { get; }

    public override bool isPlayEnd => waitTime <= 0f;

    public override void Do(ObjectManager objMgr)
    {
        Cmn.LogPlay(this);
        waitTime = _seconds;
        objMgr.StartCoroutine(WaitFunc(objMgr));
    }

    private IEnumerator WaitFunc(ObjectManager objMgr)
    {
        while (waitTime > 0f)
        {
            yield return null;
            waitTime -= Time.DeltaTime;
            arrow?.SetActive(false);
        }
    }
}

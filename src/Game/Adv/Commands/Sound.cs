using System.Collections;

namespace adv;

/// <summary>Starts ("Play") or stops ("Stop") a music track. The base form acts only when the command manager holds a sound player, which this game's scenario player never gives.</summary>
public class Bgm : Command
{
    public enum SubType { Play = 0, Stop = 1, MAX = 2 }

    public Bgm(CommandManager cmdMgr, string sce, int row, Dictionary<CommandParam, string?> cells) : base(cmdMgr, sce, row, cells)
    {
        sub = Cell(CommandParam.Sub) switch
        {
            "Play" => SubType.Play,
            "Stop" => SubType.Stop,
            var other => throw new ScriptRowException($"Bgm needs Play or Stop in Sub, not '{other}'"),
        };
        sndKey = Arg(CommandParam.Arg1) ?? string.Empty;
    }

    public SubType sub { get; }
    public string sndKey { get; }

    public override IEnumerator Load(Action<CommandState> end_action)
    {
        end_action(CommandState.loaded);
        yield return null;
    }

    public override void Do(ObjectManager objMgr)
    {
        if (cmdMgr.sndPlayer is null) return;
        if (sub == SubType.Stop) cmdMgr.Host.Sound.Stop(sndKey);
        else cmdMgr.Host.Sound.Play(sndKey);
    }
}

/// <summary>Plays a sound effect or a voice once. The base form acts only when the command manager holds a sound player, loading the key's resource sound first.</summary>
public class Se : Command
{
    public Se(CommandManager cmdMgr, string sce, int row, Dictionary<CommandParam, string?> cells) : base(cmdMgr, sce, row, cells) =>
        sndKey = Arg(CommandParam.Arg1) ?? string.Empty;

    public string sndKey { get; }

    public override IEnumerator Load(Action<CommandState> end_action)
    {
        end_action(CommandState.loaded);
        yield return null;
    }

    public override void Do(ObjectManager objMgr)
    {
        if (cmdMgr.sndPlayer is null) return;
        cmdMgr.Host.Sound.LoadFromResource(sndKey);
        cmdMgr.Host.Sound.Play(sndKey);
    }
}

using System.Collections;

namespace adv;

/// <summary>Starts ("Play") or stops ("Stop") a music track. The base form plays only through a sound player, which this game never gives.</summary>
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
    }
}

/// <summary>Plays a sound effect or a voice once. The base form plays only through a sound player.</summary>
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
    }
}

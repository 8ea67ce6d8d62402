namespace adv;

/// <summary>The columns of a script row, in sheet order; the value is the column's key in the cell record.</summary>
public enum CommandParam
{
    Opt = 0,
    Label = 1,
    Command = 2,
    Sub = 3,
    NoWait = 4,
    TapStep = 5,
    Arg1 = 6,
    Arg2 = 7,
    Arg3 = 8,
    Arg4 = 9,
    Arg5 = 10,
    Arg6 = 11,
    Arg7 = 12,
    Arg8 = 13,
    Arg9 = 14,
    Comment = 15,
    MAX = 16,
}

/// <summary>Row states, used as bits: parsed, loaded, and terminated.</summary>
[Flags]
public enum CommandState
{
    none = 0,
    inited = 1,
    loaded = 2,
    playing = 3,
    end = 4,
}

/// <summary>Shared constants of the adventure engine.</summary>
public static class Cmn
{
    public const string LOGHEAD = "[ADV]";

    /// <summary>The engine's diagnostic lines are off.</summary>
    public static bool isLog { get; } = false;

    /// <summary>Writes one of the engine's diagnostic lines, when they are switched on.</summary>
    public static void Log(string line)
    {
        if (isLog) QuorKaltrix.Engine.Debug.Log(line);
    }

    /// <summary>The diagnostic line of a command as it plays: the head, its kind in capitals, "scenario(row) ".</summary>
    public static void LogPlay(Command command) =>
        Log(LOGHEAD + (command.GetType().FullName ?? string.Empty).ToUpperInvariant() + ":" + command.read.sce + "(" + command.read.row + ") ");

    /// <summary>The stage's reference screen; script positions count in quarters of it.</summary>
    public static readonly System.Numerics.Vector2 DispSize = new(640f, 1136f);

    public const float QuarterWidth = 640f / 4f;
    public const float QuarterHeight = 1136f / 4f;
}

namespace QuorKaltrix.Engine.UI.Scripts;

/// <summary>A clock a drive script may set, such as the game server's in a run against a server of its own.</summary>
public interface IScriptClock
{
    /// <summary>From now on the clock reads <paramref name="now"/>, then runs on.</summary>
    void Set(DateTimeOffset now);
}

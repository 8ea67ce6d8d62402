namespace QuorKaltrix.Battle;

/// <summary>The views of the co-op end panel over a beaten party in a co-op battle.</summary>
public enum CoopEndView
{
    /// <summary>The party fell while others fight on: continue or retire.</summary>
    ContinueChoice,

    HostRetired,

    /// <summary>The co-op battle's time ran out (the boss fled).</summary>
    TimeUp,

    Failure,

    NoContinue,

    /// <summary>Every member is down and the host decides.</summary>
    WaitHost,

    /// <summary>The continue decision time ran out, or the server refused the continue.</summary>
    ContinueTimeUp,
}

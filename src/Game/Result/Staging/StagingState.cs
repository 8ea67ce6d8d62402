namespace QuorKaltrix.Result;

/// <summary>The staging state of one result widget; the engine and the widget hand it back and forth.</summary>
public enum StagingState
{
    /// <summary>Ready, not started; set by the widget when it receives its data.</summary>
    WAIT = 0,

    /// <summary>Playing; set by the engine when the node starts and when an engulfing pause ends.</summary>
    PLAY = 1,

    /// <summary>Halted by the widget itself; the engine does not react.</summary>
    PAUSE = 2,

    /// <summary>The widget shows a window that holds the whole node.</summary>
    ENGULF_PAUSE = 3,

    /// <summary>Held by the engine because another widget of the node is in <see cref="ENGULF_PAUSE"/>.</summary>
    OTHER_IMPACT_PAUSE = 4,

    /// <summary>Finish at once; the widget must reach <see cref="EXIT"/> by itself.</summary>
    SKIP = 5,

    /// <summary>Finished.</summary>
    EXIT = 6,
}

/// <summary>The sound a node plays when it starts.</summary>
public enum ResultInSEType
{
    PAGE_IN = 0,
    WINDOW_OPEN = 1,
    NONE = 2,
}

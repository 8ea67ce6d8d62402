using System.Diagnostics;

namespace QuorKaltrix.Engine;

/// <summary>The source of real time for the frame loop.</summary>
internal interface IFrameClock
{
    /// <summary>Seconds of real time since the engine started.</summary>
    double Realtime { get; }

    /// <summary>Moves to the next frame and returns the real seconds it took.</summary>
    double Advance(int frameRate);
}

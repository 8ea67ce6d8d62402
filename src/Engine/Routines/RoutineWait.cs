/*
 * Tells apart the kinds of thing a routine can wait for.
 */
using System.Collections;

namespace QuorKaltrix.Engine;

internal enum RoutineWait
{
    NextFrame,
    EndOfFrame,
    ScaledSeconds,
    RealSeconds,
    Routine,
    Instruction,
}

using System.Collections;

namespace QuorKaltrix.Bench;

/// <summary>Helpers for setting pages up in a benchmark by running their routines on the headless host.</summary>
internal static class Routines
{
    /// <summary>Runs a routine to its end, then calls <paramref name="done"/>, so a setup can wait for it frame by frame.</summary>
    public static IEnumerator ThenCall(IEnumerator routine, Action done)
    {
        yield return routine;
        done();
    }
}

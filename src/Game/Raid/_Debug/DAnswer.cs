using System.Collections;
using QuorKaltrix.Core;
using QuorKaltrix.Engine;

namespace QuorKaltrix.Raid._Debug;

/// <summary>
/// The answer routine of the local raid generators: it looks like a request, the busy indicator showing for
/// <see cref="WAIT_SECONDS"/>, then the data is built and handed over.
/// </summary>
internal static class DAnswer
{
    public const float WAIT_SECONDS = 0.2f;

    /// <summary>Shows or hides the global busy indicator (the network client's).</summary>
    public static Action<bool> Indicator { get; set; } = show => Share.get().network.Indicator(show);

    public static IEnumerator Co<T>(Func<T> build, Action<T> recvAction)
    {
        Indicator(true);
        yield return new WaitForSeconds(WAIT_SECONDS);
        Indicator(false);
        recvAction(build());
    }
}

using QuorKaltrix.Core;
using QuorKaltrix.Engine;

namespace QuorKaltrix.EndToEnd.Tests.Support;

/// <summary>
/// Waits out the requests and downloads on their way to the in-process server, so that a test whose server
/// clock follows the frames has each request answered at the time it left at, however busy the machine is.
/// </summary>
public static class PendingAnswers
{
    public static void Await(Share share)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (GameObject.FindObjectsOfType<Xol.Private.Sub>().Any(request => request.Get().GetWWW() is { IsDone: false })
            || share.dataloader.Manager?.IsAwaitingServer() == true)
        {
            if (clock.Elapsed > TestPatience.Limit) throw new TimeoutException("A request or download went unanswered.");
            Thread.Sleep(1);
        }
    }
}

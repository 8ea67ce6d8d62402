using System.Collections;
using QuorKaltrix.Engine;

namespace QuorKaltrix.Home;

/// <summary>
/// A picture load the home start waits for: it reports once, when the picture arrives or when it has
/// not arrived within <see cref="LimitSeconds"/> of real time, so a lost download never stalls the page.
/// The caller keeps its drawn placeholder in the second case.
/// </summary>
public sealed class PictureWait
{
    public const double LimitSeconds = 10.0;

    /// <summary>Real seconds since start; tests set another clock.</summary>
    public static Func<double> RealTime { get; set; } = () => Time.RealtimeSinceStartupAsDouble;

    /// <summary>Whether pictures can be delivered at all; without a set-up data loader each load fails over at once.</summary>
    public static bool CanLoad => Core.Share.get().dataloader is { } loader && loader.IsInitialize();

    /// <summary>
    /// Whether the content server lists the bundle: a picture it does not list is not asked for, since the
    /// loader answers a missing bundle with its download error, which returns the player to the title.
    /// </summary>
    public static bool IsServed(string bundle) => CanLoad && Core.Share.get().dataloader.Manager?.GetCRC(bundle) is > 0u;

    private readonly Action onDone;
    private bool finished;

    private PictureWait(Action onDone) => this.onDone = onDone;

    public bool TimedOut { get; private set; }

    /// <summary>Starts the watch on <paramref name="owner"/>; <paramref name="onDone"/> runs once.</summary>
    public static PictureWait Start(Component owner, Action onDone)
    {
        var wait = new PictureWait(onDone);
        owner.StartCoroutine(wait.CoWatch());
        return wait;
    }

    /// <summary>The picture has come (or failed); false when the time limit already ended the wait.</summary>
    public bool Finish()
    {
        if (finished) return false;
        finished = true;
        onDone();
        return true;
    }

    private IEnumerator CoWatch()
    {
        var start = RealTime();
        while (!finished)
        {
            if (RealTime() - start >= LimitSeconds)
            {
                TimedOut = true;
                Finish();
                yield break;
            }
            yield return null;
        }
    }
}

namespace QuorKaltrix.Server.Storage;

/// <summary>
/// One request's work waiting for the database's write loop: run inside its own savepoint, then ended only
/// once the transaction it shares with the requests beside it is committed (or has failed).
/// </summary>
internal abstract class QueuedWork(long deadline, CancellationToken cancellation)
{
    /// <summary>The <see cref="Environment.TickCount64"/> past which the work is refused instead of run.</summary>
    public long Deadline { get; } = deadline;

    public CancellationToken Cancellation { get; } = cancellation;

    /// <summary>The <see cref="System.Diagnostics.Stopwatch"/> timestamp at which the work was queued.</summary>
    public long QueuedAt { get; } = System.Diagnostics.Stopwatch.GetTimestamp();

    /// <summary>Whether running it threw or its batch was refused; what it did is then rolled back.</summary>
    public bool Failed => Error is not null;

    protected Exception? Error { get; private set; }

    public abstract void Run(DbUnit unit);

    public void Fail(Exception error) => Error = error;

    /// <summary>Ends the waiting request with the result, the failure, or as cancelled when it never ran.</summary>
    public abstract void Finish();
}

internal sealed class QueuedWork<T>(Func<DbUnit, T> work, long deadline, CancellationToken cancellation) : QueuedWork(deadline, cancellation)
{
    private readonly TaskCompletionSource<T> _done = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private bool _ran;
    private T? _result;

    public Task<T> Task => _done.Task;

    public override void Run(DbUnit unit)
    {
        try
        {
            _result = work(unit);
            _ran = true;
        }
        catch (Exception error)
        {
            Fail(error);
        }
    }

    public override void Finish()
    {
        if (Error is not null)
        {
            _done.TrySetException(Error);
        }
        else if (_ran)
        {
            _done.TrySetResult(_result!);
        }
        else
        {
            _done.TrySetCanceled(Cancellation);
        }
    }
}

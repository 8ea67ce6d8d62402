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

    /// <summary>The group whose set-wise apply may take this work's piece in its batch, or null for work that always runs alone.</summary>
    public virtual IWriteGroup? Group => null;

    /// <summary>What this work hands to its <see cref="Group"/>.</summary>
    public virtual object? Piece => null;

    /// <summary>Whether the work is done without a run: its group applied it.</summary>
    public abstract bool Done { get; }

    public abstract void Run(DbUnit unit);

    /// <summary>Takes the result of its group's apply in place of a run.</summary>
    public abstract void Applied(object result);

    public void Fail(Exception error) => Error = error;

    /// <summary>Ends the waiting request with the result, the failure, or as cancelled when it never ran.</summary>
    public abstract void Finish();
}

internal class QueuedWork<T>(Func<DbUnit, T> work, long deadline, CancellationToken cancellation) : QueuedWork(deadline, cancellation)
{
    private readonly TaskCompletionSource<T> _done = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private bool _ran;
    private T? _result;

    public Task<T> Task => _done.Task;

    public override bool Done => _ran;

    public override void Applied(object result)
    {
        _result = (T)result;
        _ran = true;
    }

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

internal sealed class GroupedWork<T>(Func<DbUnit, T> work, IWriteGroup group, object piece, long deadline, CancellationToken cancellation)
    : QueuedWork<T>(work, deadline, cancellation)
{
    public override IWriteGroup Group => group;

    public override object Piece => piece;
}

/// <summary>
/// Writes of one kind that the write loop applies for several requests of a batch at once, with one statement a
/// table, before the rest of the batch runs one request at a time. What it leaves unapplied runs on its own.
/// </summary>
public interface IWriteGroup
{
    /// <summary>
    /// Applies what it can of the pieces, in the batch's transaction: for each piece its result when applied (the
    /// result its own run would have given), or null for a piece left to its own run. A throw undoes all it wrote.
    /// </summary>
    object?[] Apply(DbUnit unit, IReadOnlyList<object> pieces);
}

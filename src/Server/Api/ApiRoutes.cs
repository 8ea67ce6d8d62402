using QuorKaltrix.Server.Storage;

namespace QuorKaltrix.Server.Api;

/// <summary>What a call needs of the session that sends it.</summary>
public enum SessionNeed
{
    /// <summary>The call opens a session of its own; any cookie and phase id are ignored.</summary>
    OpensSession,

    /// <summary>A session must exist and the phase id must match.</summary>
    Session,

    /// <summary>As <see cref="Session"/>, and the session must be logged into an account.</summary>
    LoggedIn,
}

public delegate ApiReply ApiHandler(ApiContext context);

/// <param name="ReadsOnly">
/// Whether the call mostly only reads: it is first answered on a reader connection beside the write loop, and
/// applied by the write loop only when it turns out to write after all.
/// </param>
/// <param name="Planned">
/// The steps of a call planned on a reader and applied by the write loop; its <paramref name="Handler"/> plans and
/// applies in one go, for a run that has no plan handed to it.
/// </param>
public sealed record ApiEndpoint(string Path, SessionNeed Need, ApiHandler Handler, bool ReadsOnly = false, IPlannedCall? Planned = null);

/// <summary>A call planned on a reader connection and applied by the write loop (see <see cref="ApiRoutes.AddPlanned{TPlan}"/>).</summary>
public interface IPlannedCall
{
    /// <summary>Reads what the call needs; null when there is nothing to plan.</summary>
    object? Plan(ApiContext context);

    /// <summary>Whether applying the plan is sure to write, so the reader hands the call to the write loop without trying it.</summary>
    bool Writes(ApiContext context, object? plan);

    /// <summary>Answers the call with the plan, which the write loop must check still holds.</summary>
    ApiReply Apply(ApiContext context, object? plan);

    /// <summary>The apply of several requests' plans at once when they share a write batch, or null when each is applied alone.</summary>
    IPlannedBatch? Batch { get; }
}

/// <summary>
/// Applies the plans of a planned call for several requests of one write batch together, one statement a table.
/// Each plan is applied only while what it read holds; one that does not is left to be applied alone, where it
/// is planned again.
/// </summary>
public interface IPlannedBatch
{
    /// <summary>The reply of a plan that may be applied together with others, known before it is applied; null for a plan applied alone.</summary>
    ApiReply? ReplyAhead(object? plan);

    /// <summary>Applies the plans (one a player) at <paramref name="now"/>; for each, whether it was applied.</summary>
    bool[] Apply(DbUnit db, long now, IReadOnlyList<(long UserId, object Plan)> plans);
}

/// <summary>An <see cref="IPlannedBatch"/> made of its two steps.</summary>
public sealed class PlannedBatch<TPlan>(Func<TPlan, ApiReply?> replyAhead, Func<DbUnit, long, IReadOnlyList<(long UserId, TPlan Plan)>, bool[]> apply) : IPlannedBatch
    where TPlan : class
{
    public ApiReply? ReplyAhead(object? plan) => plan is TPlan typed ? replyAhead(typed) : null;

    public bool[] Apply(DbUnit db, long now, IReadOnlyList<(long UserId, object Plan)> plans) =>
        apply(db, now, [.. plans.Select(p => (p.UserId, (TPlan)p.Plan))]);
}

/// <summary>The enveloped API calls the server answers, by path. Each API area registers its own.</summary>
public sealed class ApiRoutes
{
    private readonly Dictionary<string, ApiEndpoint> _endpoints = new(StringComparer.Ordinal);

    public void Add(string path, SessionNeed need, ApiHandler handler) => Add(new ApiEndpoint(path, need, handler));

    /// <summary>
    /// Registers a call that mostly only reads (see <see cref="ApiEndpoint.ReadsOnly"/>). Its handler must do
    /// nothing but read before its first write, as it may run twice: once on a reader, then on the writer.
    /// </summary>
    public void AddRead(string path, SessionNeed need, ApiHandler handler) => Add(new ApiEndpoint(path, need, handler, ReadsOnly: true));

    /// <summary>
    /// Registers a call whose work is planned on a reader connection and applied by the write loop, so the writer
    /// spends its turn only on the writes. The plan made on the reader is handed to the writer's run with the
    /// request; <paramref name="apply"/> gets it (or null when none was made) and must check that it still holds
    /// before applying it, planning again itself when it does not: a write may land between the read and its turn.
    /// When <paramref name="writes"/> says the plan is sure to write, the call goes to the writer at once, where
    /// <paramref name="batch"/>, when given, applies it together with the same call's other plans of the batch. Else
    /// <paramref name="apply"/> first runs on the reader: a call it answers without writing is answered there, and
    /// one that tries to write goes to the writer, with the plan, once the reader refuses the write.
    /// </summary>
    public void AddPlanned<TPlan>(string path, SessionNeed need, Func<ApiContext, TPlan?> plan, Func<ApiContext, TPlan?, ApiReply> apply,
        Func<ApiContext, TPlan?, bool>? writes = null, IPlannedBatch? batch = null)
        where TPlan : class =>
        Add(new ApiEndpoint(path, need, context => apply(context, plan(context)), ReadsOnly: true, new PlannedCall<TPlan>(plan, apply, writes, batch)));

    private void Add(ApiEndpoint endpoint)
    {
        if (!_endpoints.TryAdd(endpoint.Path, endpoint))
        {
            throw new InvalidOperationException($"The path {endpoint.Path} is registered twice.");
        }
    }

    public ApiEndpoint? Find(string path) => _endpoints.GetValueOrDefault(path);

    public IEnumerable<string> Paths => _endpoints.Keys;
}

/// <summary>One area of the API (accounts, login, tutorial, ...), registering the calls it answers.</summary>
public interface IApiArea
{
    void Register(ApiRoutes routes, ServerContext server);
}

internal sealed class PlannedCall<TPlan>(Func<ApiContext, TPlan?> plan, Func<ApiContext, TPlan?, ApiReply> apply, Func<ApiContext, TPlan?, bool>? writes, IPlannedBatch? batch)
    : IPlannedCall
    where TPlan : class
{
    public IPlannedBatch? Batch => batch;

    public object? Plan(ApiContext context) => plan(context);

    public bool Writes(ApiContext context, object? made) => writes?.Invoke(context, (TPlan?)made) ?? false;

    public ApiReply Apply(ApiContext context, object? made) => apply(context, (TPlan?)made);
}

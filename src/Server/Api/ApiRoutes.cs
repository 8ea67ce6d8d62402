using System.Runtime.CompilerServices;
using QuorKaltrix.Server.Envelope;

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
public sealed record ApiEndpoint(string Path, SessionNeed Need, ApiHandler Handler, bool ReadsOnly = false);

/// <summary>The enveloped API calls the server answers, by path. Each API area registers its own.</summary>
public sealed class ApiRoutes
{
    /// <summary>The plans made on readers, by request, dropped with the request.</summary>
    private static readonly ConditionalWeakTable<ApiRequest, object> Plans = new();

    private readonly Dictionary<string, ApiEndpoint> _endpoints = new(StringComparer.Ordinal);

    public void Add(string path, SessionNeed need, ApiHandler handler) => Add(new ApiEndpoint(path, need, handler));

    /// <summary>
    /// Registers a call that mostly only reads (see <see cref="ApiEndpoint.ReadsOnly"/>). Its handler must do
    /// nothing but read before its first write, as it may run twice: once on a reader, then on the writer.
    /// </summary>
    public void AddRead(string path, SessionNeed need, ApiHandler handler) => Add(new ApiEndpoint(path, need, handler, ReadsOnly: true));

    /// <summary>
    /// Registers a call whose work is planned on a reader connection and applied by the write loop, so the writer
    /// spends its turn only on the writes. The plan made on the reader travels with the request to the writer's
    /// run; <paramref name="apply"/> gets it (or null when none was made) and must check that it still holds
    /// before applying it, planning again itself when it does not: a write may land between the read and its turn.
    /// A call that <paramref name="apply"/> answers without writing is answered on the reader.
    /// </summary>
    public void AddPlanned<TPlan>(string path, SessionNeed need, Func<ApiContext, TPlan?> plan, Func<ApiContext, TPlan?, ApiReply> apply)
        where TPlan : class =>
        AddRead(path, need, context =>
        {
            if (!Plans.TryGetValue(context.Request, out var made))
            {
                made = plan(context);
                // The reader's run stops at the first write; the writer's run of the same request finds the plan here.
                if (made is not null) Plans.AddOrUpdate(context.Request, made);
            }
            return apply(context, made as TPlan);
        });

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

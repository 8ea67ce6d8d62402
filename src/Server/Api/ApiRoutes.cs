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

public sealed record ApiEndpoint(string Path, SessionNeed Need, ApiHandler Handler);

/// <summary>The enveloped API calls the server answers, by path. Each API area registers its own.</summary>
public sealed class ApiRoutes
{
    private readonly Dictionary<string, ApiEndpoint> _endpoints = new(StringComparer.Ordinal);

    public void Add(string path, SessionNeed need, ApiHandler handler)
    {
        if (!_endpoints.TryAdd(path, new ApiEndpoint(path, need, handler)))
        {
            throw new InvalidOperationException($"The path {path} is registered twice.");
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

using Microsoft.AspNetCore.Routing;
using QuorKaltrix.Server.Api;

namespace QuorKaltrix.Server.Hosting;

/// <summary>
/// A part of the server that brings its own routes: plain HTTP routes (such as a download) through
/// <see cref="Map"/>, enveloped API calls through <see cref="RegisterApi"/>.
/// </summary>
public interface IServerModule
{
    void Map(IEndpointRouteBuilder routes, ServerContext server)
    {
    }

    void RegisterApi(ApiRoutes routes, ServerContext server)
    {
    }
}

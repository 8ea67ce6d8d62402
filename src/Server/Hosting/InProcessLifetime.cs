using Microsoft.Extensions.Hosting;

namespace QuorKaltrix.Server.Hosting;

/// <summary>
/// The lifetime of a server that runs inside another program (the game): it leaves the process's stop signals
/// (SIGTERM, Ctrl+C) to that program, which stops the server as part of its own shutdown.
/// </summary>
internal sealed class InProcessLifetime : IHostLifetime
{
    public Task WaitForStartAsync(CancellationToken cancellationToken) => Task.CompletedTask;

    public Task StopAsync(CancellationToken cancellationToken) => Task.CompletedTask;
}

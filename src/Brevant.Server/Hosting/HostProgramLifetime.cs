using Microsoft.Extensions.Hosting;

namespace Brevant.Server.Hosting;

/// <summary>
/// The lifetime of services started inside another program: they start and stop when that program says, and
/// never take its Ctrl+C or SIGTERM (the default console lifetime would swallow them to stop only the services).
/// </summary>
internal sealed class HostProgramLifetime : IHostLifetime
{
    public Task WaitForStartAsync(CancellationToken cancellationToken) => Task.CompletedTask;

    public Task StopAsync(CancellationToken cancellationToken) => Task.CompletedTask;
}

using Microsoft.Extensions.Hosting;

namespace LocalServices.Backend;

/// <summary>
/// The backend always runs inside another program (the client, a test, the services' console): that program
/// owns the process's signals and stops the backend itself, so the web host listens for none. The default
/// console lifetime would take SIGTERM and Ctrl+C and stop only the backend, under a client still running.
/// </summary>
internal sealed class EmbeddedLifetime : IHostLifetime
{
    public Task WaitForStartAsync(CancellationToken cancellationToken) => Task.CompletedTask;

    public Task StopAsync(CancellationToken cancellationToken) => Task.CompletedTask;
}

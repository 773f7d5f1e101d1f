using Microsoft.Extensions.Hosting;

namespace Vantorra.Studio;

/// <summary>A lifetime that leaves the process's signals alone: the game that embeds the server decides when it ends.</summary>
internal sealed class EmbeddedLifetime : IHostLifetime
{
    public Task WaitForStartAsync(CancellationToken cancellationToken) => Task.CompletedTask;

    public Task StopAsync(CancellationToken cancellationToken) => Task.CompletedTask;
}

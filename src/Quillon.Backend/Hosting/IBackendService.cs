namespace Quillon.Backend;

/// <summary>A server that lives with the host (the match server, the relay): started after it, stopped before it.</summary>
public interface IBackendService
{
    Task StartAsync(BackendHost host, CancellationToken ct);

    Task StopAsync();
}

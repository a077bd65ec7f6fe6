namespace Quillon.Net;

/// <summary>The relay start statistics for the host, reported on the main thread when the start push has arrived.</summary>
public interface IMatchStartStatistics
{
    void OnPuStartStatics();
}

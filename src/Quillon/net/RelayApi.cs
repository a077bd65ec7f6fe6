namespace Quillon.Net;

/// <summary>The relay clock.</summary>
public static class RelayApi
{
    /// <summary>Milliseconds of the relay clock, as the current transport samples it.</summary>
    public static long GetCurrentRelayTime() => GameHandler.Transport.RelayTime;
}

namespace Quillon.Shell;

/// <summary>Event ids of the statistics sent to the host application.</summary>
public static class StatisticsEvent
{
    public static readonly string ConnectRelayFailed = "ConnectRelayFailed";
    public static readonly string ReadRelayFailed = "ReadRelayFailed";
    public static readonly string ReconnectRelayFailed = "ReconnectRelayFailed";
    public static readonly string ConnectUDPFailed = "ConnectUDPFailed";
    public static readonly string ReconnectUDPFailed = "ReconnectUDPFailed";
}

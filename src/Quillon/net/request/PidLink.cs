namespace Quillon.Net;

/// <summary>The link a request went out on, so the pending requests of one link can be dropped when it stops.</summary>
public enum PidLink
{
    /// <summary>The relay's TCP or UDP link.</summary>
    Relay = 0,

    /// <summary>The match server, over the host's TCP channel.</summary>
    Match = 1,

    /// <summary>An asynchronous host command.</summary>
    Host = 2,
}

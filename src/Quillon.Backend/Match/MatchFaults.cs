using System.Collections.Concurrent;

namespace Quillon.Backend.Match;

/// <summary>Switches that make the match server misbehave on purpose.</summary>
public sealed class MatchFaults
{
    /// <summary>Routes whose reply is not sent at all (by request route name, such as "rq_exitGroup").</summary>
    public HashSet<string> WithheldRoutes { get; } = new(StringComparer.Ordinal);

    /// <summary>Routes answered with a failure (code and text) instead of being served: group creation, match, cancel, ready, invitation, online states, leaving, room entry, role change, joining a player's group or a friend's room.</summary>
    public ConcurrentDictionary<string, (int Code, string Desc)> Refusals { get; } = new(StringComparer.Ordinal);

    /// <summary>Routes whose replies wait until <see cref="MatchCore.ReleaseHeld"/> sends them.</summary>
    public ConcurrentDictionary<string, bool> HeldRoutes { get; } = new(StringComparer.Ordinal);

    /// <summary>Group records carry this many fewer skins than members (a short skin list; 0: off).</summary>
    public volatile int SkinListCut;

    /// <summary>Bind answers carry this code instead of 200 (0: off).</summary>
    public volatile int BindCode;

    /// <summary>Bytes per TCP write (0: whole packets).</summary>
    public volatile int TcpWriteSize;

    /// <summary>Packets gathered into one TCP write (0 or 1: one each).</summary>
    public volatile int PacketsPerWrite;

    /// <summary>Online-state replies carry at most this many records, fewer than asked (0: off).</summary>
    public volatile int StateReplyLimit;
}

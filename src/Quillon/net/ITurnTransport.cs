using Network.Protoc;
using Quillon.Protocol;
using Quillon.Online.Modes;

namespace Quillon.Net;

/// <summary>
/// The relay link as the lock-step engine uses it: the relay clock, the player's input upstream, history
/// requests and snapshot uploads. Turns arrive the other way through <see cref="PacketHandler"/>. The relay
/// socket link, the in-memory loopback and replay implement it.
/// </summary>
public interface ITurnTransport
{
    /// <summary>The relay clock in milliseconds.</summary>
    long RelayTime { get; }

    /// <summary>One input record over UDP; any thread.</summary>
    void SendAction(int actionNo, int movement, int ackActionNo, int playerUid, int playerSid);

    /// <summary>Asks for the turns from <paramref name="startTurn"/> on; the answer comes to <see cref="GameHandler.OnHistoryFrame2"/>.</summary>
    void RequestHistory(int startTurn, bool snapshotNeeded);

    /// <summary>Uploads a snapshot of relay turn <paramref name="turn"/>; the record is released when this returns.</summary>
    void SendSnapshot(int turn, SnapData data);

    /// <summary>
    /// A determinism checksum compare over TCP; no relay: nothing is sent. The transport owns the request from the
    /// call on and gives it back to its pool once it is packed or recorded.
    /// </summary>
    void SendChecksum(RqChecksum request) => ProtoFactory.Recycle(request);

    /// <summary>A score report over TCP; <paramref name="answered"/> gets whether the relay accepted it (no relay: no answer).</summary>
    void ReportScores(rqreportSingleScores request, Action<bool>? answered)
    {
    }

    /// <summary>The conquest end report over TCP; no relay: nothing is sent.</summary>
    void ReportConquestScores(rqreportScore request)
    {
    }

    /// <summary>The team end report over TCP; no relay: nothing is sent.</summary>
    void ReportTeamScores(rqreportScore request)
    {
    }

    /// <summary>The team room's state (1 closed, 2 open) over TCP; no relay: nothing is sent.</summary>
    void ReportRoomState(rqreportRoomState request)
    {
    }

    /// <summary>Leaves the relay game.</summary>
    void ExitGame(int code)
    {
    }
}

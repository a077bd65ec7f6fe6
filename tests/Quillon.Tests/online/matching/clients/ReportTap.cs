using Network.Protoc;
using Quillon.Net;
using Quillon.Online.Modes;

namespace Quillon.Tests.online.matching.clients;

/// <summary>
/// A client's turn transport with the bytes of the conquest end report it sends kept aside; after that report it puts
/// the transport it wraps back, so the match's teardown sees the relay link it expects.
/// </summary>
internal sealed class ReportTap(ITurnTransport inner) : ITurnTransport
{
    public byte[]? Report { get; private set; }

    public long RelayTime => inner.RelayTime;

    public void SendAction(int actionNo, int movement, int ackActionNo, int playerUid, int playerSid) =>
        inner.SendAction(actionNo, movement, ackActionNo, playerUid, playerSid);

    public void RequestHistory(int startTurn, bool snapshotNeeded) => inner.RequestHistory(startTurn, snapshotNeeded);

    public void SendSnapshot(int turn, SnapData data) => inner.SendSnapshot(turn, data);

    public void SendChecksum(RqChecksum request) => inner.SendChecksum(request);

    public void ReportScores(rqreportSingleScores request, Action<bool>? answered) => inner.ReportScores(request, answered);

    public void ReportConquestScores(rqreportScore request)
    {
        Report = ProtoBufSerializer.ToBytes(request);
        if (ReferenceEquals(GameHandler.Transport, this))
        {
            GameHandler.Transport = inner;
        }
        inner.ReportConquestScores(request);
    }

    public void ExitGame(int code) => inner.ExitGame(code);
}

using Quillon.Online.Modes;

namespace Quillon.Net;

/// <summary>No relay: nothing is sent and the relay clock is the local clock.</summary>
public sealed class NullTurnTransport : ITurnTransport
{
    public static readonly NullTurnTransport Instance = new();

    public long RelayTime => TimeUtil.GetTimeStamp();

    public void SendAction(int actionNo, int movement, int ackActionNo, int playerUid, int playerSid)
    {
    }

    public void RequestHistory(int startTurn, bool snapshotNeeded)
    {
    }

    public void SendSnapshot(int turn, SnapData data)
    {
    }
}

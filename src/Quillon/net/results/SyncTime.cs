namespace Quillon.Net;

/// <summary>The relay's clock answer: the client's send time it echoes and its own time, Unix milliseconds.</summary>
public struct SyncTime
{
    public long clientTime;
    public long serverTime;
}

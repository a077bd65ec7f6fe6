using Quillon.Framework.Records;

namespace Quillon.UI.Classic;

/// <summary>
/// A screen event of the classic heads-up queues, by type, stamped with the turn it was made in (the screens drop
/// an event that lags too far behind the turn they draw).
/// </summary>
public abstract class UIEvent
{
    protected UIEvent(int type)
    {
        Type = type;
        TurnNum = StaticInfo.lastCollideTurnNum;
    }

    public int Type { get; }

    public int TurnNum { get; set; }
}

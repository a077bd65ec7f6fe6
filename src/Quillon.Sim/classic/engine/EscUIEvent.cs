using Quillon.Framework.Records;

namespace Quillon.Classic;

/// <summary>One escape HUD event, stamped with the turn being stepped when it was made.</summary>
public class EscUIEvent
{
    public EscUIEventType eventType;
    public int turnNum;

    public EscUIEvent(EscUIEventType type)
    {
        eventType = type;
        turnNum = StaticInfo.lastCollideTurnNum;
    }
}

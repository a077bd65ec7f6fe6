namespace Quillon.UI.Classic;

/// <summary>
/// A record of the team heads-up queue: its kind and the collided turn it was made in (the HUD drops a record that
/// lags too far behind the drawn turn, never a death).
/// </summary>
public abstract class TeamUIEvent : UIEvent
{
    protected TeamUIEvent(TeamUIEventType type)
        : base((int)type)
    {
    }

    public TeamUIEventType eventType => (TeamUIEventType)Type;

    public int turnNum
    {
        get => TurnNum;
        set => TurnNum = value;
    }
}

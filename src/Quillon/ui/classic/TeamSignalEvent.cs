namespace Quillon.UI.Classic;

/// <summary>A team signal for the heads-up screens: the sending player's number and the signal id.</summary>
public sealed class TeamSignalEvent : TeamUIEvent
{
    public const int EventType = (int)TeamUIEventType.signalEvent;

    private TeamSignalEvent(int num, int signalId)
        : base(TeamUIEventType.signalEvent)
    {
        this.num = num;
        this.signalId = signalId;
    }

    public int num { get; }

    public int signalId { get; }

    public static TeamSignalEvent Create(int num, int signalId) => new(num, signalId);
}

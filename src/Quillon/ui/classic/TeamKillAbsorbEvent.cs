namespace Quillon.UI.Classic;

/// <summary>The score the device user absorbed from a kill (a kill-reward event).</summary>
public sealed class TeamKillAbsorbEvent : UIEvent
{
    public const int EventType = (int)TeamUIEventType.killAbsorbEvent;

    private TeamKillAbsorbEvent(int score)
        : base(EventType)
    {
        Score = score;
    }

    public int Score { get; }

    public static TeamKillAbsorbEvent Create(int score) => new(score);
}

namespace Quillon.UI.Classic;

/// <summary>The score the device user absorbed from a kill (screen event type 5).</summary>
public sealed class TeamKillAbsorbEvent : UIEvent
{
    public const int EventType = 5;

    private TeamKillAbsorbEvent(int score)
        : base(EventType)
    {
        Score = score;
    }

    public int Score { get; }

    public static TeamKillAbsorbEvent Create(int score) => new(score);
}

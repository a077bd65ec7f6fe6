using Quillon.Config.Level;

namespace Quillon.UI.Classic;

/// <summary>A line of text for the team toast (a toast event).</summary>
public sealed class TeamToastEvent : TeamUIEvent
{
    public const int EventType = (int)TeamUIEventType.toastEvent;
    public const string RewardPattern = "获得{0}道具效果";
    public const string MagnetName = "磁铁";
    public const string ShieldName = "护盾";

    private TeamToastEvent(string content)
        : base(TeamUIEventType.toastEvent)
    {
        this.content = content;
    }

    public string content { get; }

    public static TeamToastEvent Create(string? content) => new(content ?? string.Empty);

    /// <summary>Names magnet and shield rewards only; any other reward still makes a record, with no text.</summary>
    public static TeamToastEvent CreateRewardToast(RewardType rewardType) => new(rewardType switch
    {
        RewardType.Magnet => RewardPattern.Replace("{0}", MagnetName, StringComparison.Ordinal),
        RewardType.Shield => RewardPattern.Replace("{0}", ShieldName, StringComparison.Ordinal),
        _ => string.Empty,
    });
}

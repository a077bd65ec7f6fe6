/*
 * Numbers the rewards separately from the places: HOME is 28 here but 36 in ADLocation.
 */
namespace Quillon.Shell.Host;

/// <summary>Advert rewards, sent as "reward_type".</summary>
public static class ADReward
{
    public const int HOME = 28;
    public const int GAME = 29;
    public const int REVIVE_BUF = 30;
    public const int ESCAPE_BUF = 31;
    public const int OlSingleRevive = 70;
}

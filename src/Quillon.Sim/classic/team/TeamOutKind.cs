/*
 * Tags each team event with its sort, so a reader knows which TeamOutEvent fields to look at.
 */
namespace Quillon.Classic;

/// <summary>The kinds of <see cref="TeamOutEvent"/>.</summary>
public enum TeamOutKind
{
    Tips,
    Sound,
    Kill,
    KillAbsorb,
    RoomState,
    ScoreReport,
    GameOver,
    Voice,
    AttrPropTips,
    Statistics,
    SnakeDie,
    KillScore,
    DoubleScore,
    RewardToast,
    BurstHurt,
    WreckLog,
}

/*
 * Keeps one snake's identity beside its running totals: gained score adds to the collected length,
 * and a revive puts the death turn back to -1 and raises the revive count, while the collected
 * length carries on.
 */
using LibBase.MathLite.FixMath;

namespace NGame.PVP.Conquest;

/// <summary>The statistics record of one snake id, kept for the whole match.</summary>
public sealed class TeamConquestSnakeInfo
{
    public TeamConquestSnakeInfo(int id, string? uid)
    {
        Id = id;
        Uid = uid ?? string.Empty;
    }

    public int Id { get; }

    public string Uid { get; }

    public TeamConquestKillInfo TeamKillInfo { get; } = new();

    public bool IsAvailableUid => !string.IsNullOrEmpty(Uid);

    public void DoAddScore(FixFloat score) => TeamKillInfo.collectLength += score;

    public void DoDeductionScore(FixFloat score)
    {
    }

    public void DoRevive()
    {
        TeamKillInfo.dieTurnNum = -1;
        TeamKillInfo.reliveCount += 1;
    }
}

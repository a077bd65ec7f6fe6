using NGame.Processor.Rank;

namespace NGame.UI.Single.Rank;

/// <summary>What the rank presenter draws on: today's best, the live list with the own record, the spectator count.</summary>
public interface IRankView
{
    void RefreshToday(string nickname, long score);

    void RefreshRank(IReadOnlyList<RankModel> list, RankModel self);

    void RefreshSpectator(int count);
}

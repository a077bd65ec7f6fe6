namespace Quillon.Backend.Rules;

/// <summary>
/// What an escape match gives by final place ("Backend/EscapeRewards.json"): escape points, coins and cups for the
/// place's band, plus <see cref="KillPoints"/> escape points per kill. A place no band covers gives nothing.
/// </summary>
public sealed record EscapeRewards(int KillPoints, List<EscapeRewardRank> Ranks)
{
    public static readonly EscapeRewards None = new(0, new List<EscapeRewardRank>());

    public EscapeRewardRank For(int rank) =>
        Ranks.FirstOrDefault(band => rank >= band.RankFrom && rank <= band.RankTo) ?? new EscapeRewardRank(rank, rank, 0, 0, 0);

    /// <summary>The escape points of a place and a kill count; negative kills count as none.</summary>
    public int Points(int rank, int kills) => For(rank).Points + Math.Max(0, kills) * KillPoints;
}

/// <summary>One band of places (inclusive) and what each place in it gives.</summary>
public sealed record EscapeRewardRank(int RankFrom, int RankTo, int Points, int Coins, int Cups);

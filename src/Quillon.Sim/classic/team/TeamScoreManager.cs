using System.Runtime.InteropServices;
using LibBase.MathLite.FixMath;
using Quillon.Config;
using Quillon.Config.Level;
using LibBase.Extension;
using Quillon.Framework.Records;

namespace Quillon.Classic;

/// <summary>
/// The team table of a team match, recomputed every stepped turn: each team's total (alive lengths plus kill
/// points), the leader, the longest player, the local player's score and rank and the near-win tip; and the
/// tallies only the end report reads (stars per player, bosses and closed burst fruits per team).
/// </summary>
public sealed class TeamScoreManager
{
    private static TeamScoreManager? instance;

    // The team lines, each team type once, in the record's order. A match has a handful of teams, and the table is
    // recomputed every turn with a look-up per snake: a short scan of them beats a hashed look-up.
    private readonly List<TeamInfo> teamInfos = new();
    public readonly List<TeamInfo> teamList = new();
    private readonly List<TeamInfo> rankList = new();

    public SnakeInfo? bossSnake;
    public FixFloat maxTeamScore;
    public bool lastShowNearWin;
    public FixFloat selfScore;
    public FixFloat selfKillScore;
    public SnakeInfo? maxLenSnake;
    public TeamInfo? leader;

    public readonly DictionarySafe<string, StarCount> playerEatStarCounts = new();
    public readonly DictionarySafe<int, BossCount> teamKillBossCounts = new();
    public readonly DictionarySafe<int, BossCount> teamKillBurstCounts = new();
    public readonly List<int> killBurstBossNum = new();

    static TeamScoreManager()
    {
        StaticInfo.RegisterClassicClear(Clear);
    }

    public static TeamScoreManager GetInstance() => instance ??= new TeamScoreManager();

    public static TeamScoreManager? Current => instance;

    public static void Clear() => instance = null;

    /// <summary>A uid's stars eaten.</summary>
    public sealed class StarCount
    {
        public StarCount(string uid) => Uid = uid;

        public readonly string Uid;
        public int Count;
    }

    /// <summary>A team id's bosses killed or burst fruits closed together.</summary>
    public sealed class BossCount
    {
        public BossCount(int teamId) => TeamId = teamId;

        public readonly int TeamId;
        public int Count;
    }

    /// <summary>One line per team id of the match record, in its order; then the first check.</summary>
    public void InitTeamInfo(GameInfo gameInfo)
    {
        teamInfos.Clear();
        teamList.Clear();
        foreach (int teamId in gameInfo.teamIdLists ?? Array.Empty<int>())
        {
            var type = (TeamType)GameInfo.GetTeamTypeByTeamId(teamId);
            if (Find(type) != null)
            {
                continue;
            }
            var info = new TeamInfo(type);
            teamInfos.Add(info);
            teamList.Add(info);
        }
        CheckTeamScore();
    }

    public TeamInfo? GetTeamInfoByTeamType(TeamType type) => Find(type);

    private TeamInfo? Find(TeamType type)
    {
        foreach (TeamInfo info in CollectionsMarshal.AsSpan(teamInfos))
        {
            if (info.teamType == type)
            {
                return info;
            }
        }
        return null;
    }

    public TeamInfo? GetSelfTeamInfo()
    {
        foreach (TeamInfo info in teamList)
        {
            if (info.isSelfTeam)
            {
                return info;
            }
        }
        return null;
    }

    public void CheckTeamScore()
    {
        foreach (TeamInfo info in teamList)
        {
            info.Reset();
        }
        selfScore = FixFloat.Zero;
        selfKillScore = FixFloat.Zero;
        if (SnakeManager.Current is { } manager)
        {
            foreach (SnakeInfo snake in manager.snakeArray)
            {
                if (snake is not TeamSnakeInfo teamSnake)
                {
                    continue;
                }
                if (teamSnake.isBoss)
                {
                    bossSnake = teamSnake;
                }
                if (!teamSnake.IsAvailableUid || Find(teamSnake.teamType) is not { } info)
                {
                    continue;
                }
                if (!teamSnake.isExit)
                {
                    info.playerCount += 1;
                }
                FixFloat length = teamSnake.isAlive ? teamSnake.score : FixFloat.Zero;
                FixFloat kill = teamSnake.TeamKillInfo.killScore;
                if (length > info.maxUserLen)
                {
                    info.maxUserLen = length;
                    info.maxLenUser = teamSnake;
                }
                info.totalScore += length + kill;
                if (teamSnake.isSelf)
                {
                    info.isSelfTeam = true;
                    selfKillScore = kill;
                    selfScore = length + kill;
                }
            }
        }
        maxTeamScore = FixFloat.Zero;
        leader = null;
        foreach (TeamInfo info in teamList)
        {
            if (info.totalScore > maxTeamScore)
            {
                maxTeamScore = info.totalScore;
                leader = info;
            }
            if (maxLenSnake == null || LengthOf(maxLenSnake) < info.maxUserLen)
            {
                maxLenSnake = info.maxLenUser;
            }
        }
        if (leader != null)
        {
            leader.isMaxLenTeam = true;
        }
        TeamConfig config = OLGameConfig.TeamConfig ?? new TeamConfig();
        if (maxTeamScore >= config.team_warn_win_score)
        {
            if (!lastShowNearWin)
            {
                lastShowNearWin = true;
                TeamEventOutbox.AddTips(TeamTips.willWin, leader?.teamType ?? TeamType.None);
            }
        }
        else
        {
            lastShowNearWin = false;
        }
    }

    /// <summary>
    /// The local player's team's place, 1-based, by descending total; equal totals keep the team-list order.
    /// 0 without a self team.
    /// </summary>
    public int GetSelfRank()
    {
        rankList.Clear();
        rankList.AddRange(teamList);
        // Insertion sort on the raw totals: a consistent, stable order (a comparer on rounded differences is not).
        for (int i = 1; i < rankList.Count; i++)
        {
            TeamInfo item = rankList[i];
            int j = i - 1;
            while (j >= 0 && rankList[j].totalScore < item.totalScore)
            {
                rankList[j + 1] = rankList[j];
                j--;
            }
            rankList[j + 1] = item;
        }
        for (int i = 0; i < rankList.Count; i++)
        {
            if (rankList[i].isSelfTeam)
            {
                return i + 1;
            }
        }
        return 0;
    }

    public void EatStar(string uid)
    {
        if (!playerEatStarCounts.TryGetValue(uid, out StarCount? count))
        {
            count = new StarCount(uid);
            playerEatStarCounts.Add(uid, count);
        }
        count.Count += 1;
    }

    public void KillBoss(int teamId) => Count(teamKillBossCounts, teamId);

    public void KillBurst(int teamId) => Count(teamKillBurstCounts, teamId);

    /// <summary>Snakes of <paramref name="team"/> closed a burst fruit (a boss fruit when <paramref name="isBoss"/>).</summary>
    public void DealKillBurstResult(TeamType team, IReadOnlyList<TeamSnakeInfo> snakes, bool isBoss)
    {
        int n = snakes.Count;
        if (isBoss)
        {
            killBurstBossNum.Add(n);
        }
        if (n > 1)
        {
            KillBurst(GameStatus.gameInfo.GetTeamIdByTeamType((int)team));
        }
        if (n == 0)
        {
            return;
        }
        for (int i = 0; i < n; i++)
        {
            TeamSnakeInfo snake = snakes[i];
            snake.TeamMeleeInfo.killBurstCount += 1;
            if (isBoss)
            {
                snake.TeamMeleeInfo.killBurstBossCount += 1;
            }
            if (n > 1)
            {
                snake.TeamMeleeInfo.joinKillBurstCount += 1;
            }
            if (isBoss && snake.isSelf)
            {
                DoKillBossDot(n);
            }
        }
    }

    /// <summary>The statistics event of a boss burst fruit closed with <paramref name="count"/> snakes.</summary>
    public static void DoKillBossDot(int count)
    {
        TeamOutEvent sent = TeamEventOutbox.Add(TeamOutKind.Statistics, StaticInfo.lastCollideTurnNum);
        sent.text = "GroupMeleeModeEliminateBossMushroom";
        sent.value = count;
    }

    private static FixFloat LengthOf(SnakeInfo snake) => snake.isAlive ? snake.score : FixFloat.Zero;

    private static void Count(DictionarySafe<int, BossCount> counts, int teamId)
    {
        if (!counts.TryGetValue(teamId, out BossCount? count))
        {
            count = new BossCount(teamId);
            counts.Add(teamId, count);
        }
        count.Count += 1;
    }
}

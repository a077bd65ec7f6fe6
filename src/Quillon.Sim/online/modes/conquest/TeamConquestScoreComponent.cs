/*
 * Rebuilds the team standings from the list of snakes and keeps them for other code to read.
 * UpdateTeamInfo does the work, and the properties, GetSelfTeamInfo and GetSelfRank only return
 * what its last rebuild left. The kill code reads MaxLenSnakeId from here to recognise a shutdown.
 * Boss kills are separate: KillBoss adds to them as they happen, and no rebuild touches them.
 */
using LibBase.CComponent.Internal;
using Quillon.Protocol;
using NGame.Config;
using Quillon.Classic;
using NGame.Element.Player.Internal;
using Quillon.Framework;

namespace NGame.PVP.Conquest;

/// <summary>
/// The team records of a conquest match, rebuilt at most once a server turn from the snakes: each team's total of
/// living lengths, the leader (the first-created team wins ties), the focus player's score, the longest snake, the
/// about-to-win tip and the boss kills per team.
/// </summary>
public sealed class TeamConquestScoreComponent : GameComponent
{
    /// <summary>
    /// Holds the same TeamInfo objects as m_TeamInfos. The dictionary finds a team by type; the
    /// list keeps the order of creation, which settles ties.
    /// </summary>
    private readonly Dictionary<TeamType, TeamInfo> m_TeamInfoDic = new();
    private readonly List<TeamInfo> m_TeamInfos = new(3);
    /// <summary>
    /// GetSelfRank sorts this copy, because sorting m_TeamInfos itself would change which team wins
    /// a tie.
    /// </summary>
    private readonly List<TeamInfo> rankScratch = new(3);

    /// <summary>Boss kills per team id, in the order the teams first killed it.</summary>
    public readonly List<bossScore> teamKillBossCounts = new(3);

    /// <summary>
    /// True once the tip has been shown, until the leading total falls below the warning score
    /// again.
    /// </summary>
    private bool m_LastShowNearWin;
    private bool m_Inited;
    private int m_LastUpdateFrame = -1;

    public int SelfScore { get; private set; }

    public int MaxTeamScore { get; private set; }

    public TeamType MaxScoreTeamType { get; private set; } = TeamType.None;

    public int MaxLenSnakeId { get; private set; }

    public IReadOnlyList<TeamInfo> TeamInfos => m_TeamInfos;

    public TeamInfo? GetTeamInfo(TeamType teamType) => m_TeamInfoDic.TryGetValue(teamType, out TeamInfo? info) ? info : null;

    public TeamInfo? GetSelfTeamInfo()
    {
        ISnakePlayer? focus = GameManager.Instance.HasMatch ? GameManager.Instance.GetPlayer(GameCamera.FocusPlayerId) : null;
        // Snakes of type None never get a record, so a focus player without a team gives null as
        // well.
        return focus == null ? null : GetTeamInfo(focus.PlayerData.GetTeamType());
    }

    /// <summary>The 1-based rank of the focus player's team by total, 0 without one.</summary>
    public int GetSelfRank()
    {
        rankScratch.Clear();
        rankScratch.AddRange(m_TeamInfos);
        // Highest total first: with totals of 300, 500 and 400, a focus player in the team with
        // 400 gets rank 2.
        rankScratch.Sort(static (a, b) => b.TotalScore - a.TotalScore);
        for (int i = 0; i < rankScratch.Count; i++)
        {
            if (rankScratch[i].IsSelfTeam)
            {
                return i + 1;
            }
        }
        return 0;
    }

    /// <summary>
    /// Counts add up over the match and are cleared only in OnRelease.
    /// </summary>
    public void KillBoss(int teamId)
    {
        foreach (bossScore score in teamKillBossCounts)
        {
            if (score.TeamId == teamId)
            {
                score.Count += 1;
                return;
            }
        }
        teamKillBossCounts.Add(new bossScore { TeamId = teamId, Count = 1 });
    }

    public void UpdateTeamInfo()
    {
        IReadOnlyList<ISnakePlayer> players = GameManager.Instance.HasMatch ? GameManager.Instance.GetPlayers() : Array.Empty<ISnakePlayer>();
        // On the first call the order of the players sets the order of the teams, and with it who
        // wins a tie.
        if (!m_Inited)
        {
            for (int i = 0; i < players.Count; i++)
            {
                TeamType type = players[i].PlayerData.GetTeamType();
                if (type != TeamType.None)
                {
                    Record(type);
                }
            }
            m_Inited = true;
        }
        int turn = GameManager.Context?.CurrentServerTurn ?? 0;
        // A second call in the same turn changes nothing, so a death or a score change after the
        // first one shows up in the next turn's rebuild.
        if (m_LastUpdateFrame != -1 && m_LastUpdateFrame == turn)
        {
            return;
        }
        m_LastUpdateFrame = turn;
        SelfScore = 0;
        MaxTeamScore = 0;
        MaxScoreTeamType = TeamType.None;
        MaxLenSnakeId = 0;
        foreach (TeamInfo team in m_TeamInfos)
        {
            // Records are reset in place and not created again, so the team order survives each
            // rebuild.
            team.Reset();
        }
        int best = 0;
        int focus = GameCamera.FocusPlayerId;
        for (int i = 0; i < players.Count; i++)
        {
            ISnakePlayer snake = players[i];
            TeamType type = snake.PlayerData.GetTeamType();
            if (type == TeamType.None)
            {
                continue;
            }
            // A colour first seen after the first rebuild (a late joiner of a new team) gets its record now.
            TeamInfo team = Record(type);
            int score = snake.PlayerData.score;
            // Dead snakes stay listed and counted as members; only living ones add to the total
            // and compete for the team's longest.
            team.AddTeamPlayer(snake.PlayerData.uid);
            team.TeamPlayerNum += 1;
            if (snake.IsAlive)
            {
                team.TotalScore += score;
                if (score > team.MaxUserLen)
                {
                    team.MaxUserLen = score;
                    team.MaxPlayerUid = snake.PlayerData.uid;
                }
            }
            // The focus player's score is taken even while its snake is dead.
            if (snake.Id == focus)
            {
                SelfScore = score;
                team.IsSelfTeam = true;
            }
            if (best == 0 || (snake.IsAlive && score > best))
            {
                MaxLenSnakeId = snake.Id;
                best = score;
            }
        }
        TeamInfo? leader = null;
        foreach (TeamInfo team in m_TeamInfos)
        {
            // The strict comparison keeps the earlier team on a tie: totals of 500, 700 and 700
            // make the second team the leader. If all totals are 0, the first team leads.
            if (leader == null || team.TotalScore > leader.TotalScore)
            {
                leader = team;
            }
            team.SortTeamPlayers();
        }
        if (leader != null)
        {
            leader.IsMaxLenTeam = true;
            MaxTeamScore = leader.TotalScore;
            MaxScoreTeamType = leader.TeamType;
        }
        int warn = GameManager.Context?.GetConfig<TeamConquestConfig>()?.team_win_warn ?? 0;
        // Shows the tip once per crossing. With a warning score of 1000, leading totals of 990,
        // 1010, 1050, 980 and 1005 show it at 1010 and again at 1005. A crossing during
        // fast-forward does not set the flag, so the tip comes with the first rebuild after it if
        // the total is still high enough.
        if (MaxTeamScore < warn)
        {
            m_LastShowNearWin = false;
        }
        else if (!GameManager.Instance.IsFastForward && !m_LastShowNearWin)
        {
            m_LastShowNearWin = true;
            TeamScreenEvents.Sink.TeamWillWin((int)MaxScoreTeamType);
        }
    }

    public override void OnRelease()
    {
        base.OnRelease();
        m_TeamInfoDic.Clear();
        m_TeamInfos.Clear();
        teamKillBossCounts.Clear();
        m_Inited = false;
        // Without this, a new match starting on the same turn number would skip its first rebuild.
        m_LastUpdateFrame = -1;
        m_LastShowNearWin = false;
    }

    /// <summary>
    /// Teams are added only here, which keeps the dictionary and the list in step.
    /// </summary>
    private TeamInfo Record(TeamType type)
    {
        if (!m_TeamInfoDic.TryGetValue(type, out TeamInfo? team))
        {
            team = new TeamInfo(type);
            m_TeamInfoDic[type] = team;
            m_TeamInfos.Add(team);
        }
        return team;
    }
}

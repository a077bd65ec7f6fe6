using NGame.Config.Brain.Ai;
using NGame.Config.Internal;
using NGame.Config.OlSingle;
using NGame.Config.Reward;
using Quillon.Framework;

namespace NGame.Config;

/// <summary>Configuration of team conquest. A usable text carries <see cref="cave"/> and three <see cref="teams"/>.</summary>
public class TeamConquestConfig : SingleConfig
{
    public const int TeamCount = 3;

    /// <summary>Side of a computer spawn cell in map units.</summary>
    public const int CellSide = 100;

    /// <summary>Milliseconds per local simulation frame; not converted.</summary>
    public int fixupdate_time;

    public int limit_time;
    public int limit_alert_tips_time;
    public int team_win_score;
    public int team_win_warn;
    public int boss_area_width;
    public int boss_area_height;
    public int boss_start_turn;
    public int boss_revive_interval;
    public int boss_skin_id;
    public int event_alert;
    public int cave_event_alert;
    public int snake_extra_scale;
    public NRewardConfig? boss_reward;
    public CaveInfo? cave;
    public TeamBornInfo[]? teams;
    public ReviveConfig revive_config = new();
    public AiBornConfig boss_born_config = new();
    public SpectatorConfig spectator_config = new();

    public override void CovertToTurn(ICovertTurnTime converter)
    {
        base.CovertToTurn(converter);
        limit_time = converter.CovertToFrame(limit_time);
        limit_alert_tips_time = converter.CovertToFrame(limit_alert_tips_time);
        boss_start_turn = converter.CovertToFrame(boss_start_turn);
        boss_revive_interval = converter.CovertToFrame(boss_revive_interval);
        event_alert = converter.CovertToFrame(event_alert);
        cave_event_alert = converter.CovertToFrame(cave_event_alert);
        // A root that passed the reader always has a cave; one built in code without it converts the rest.
        if (cave != null)
        {
            cave.active_time = converter.CovertToFrame(cave.active_time);
            cave.appear_interval_time = converter.CovertToFrame(cave.appear_interval_time);
            cave.shot_interval = converter.CovertToFrame(cave.shot_interval);
            cave.move_time_min = converter.CovertToFrame(cave.move_time_min);
            cave.move_time_max = converter.CovertToFrame(cave.move_time_max);
            cave.appear_time = converter.CovertToFrame(cave.appear_time);
        }
    }

    public override string? FindProblem()
    {
        string? problem = base.FindProblem();
        if (problem != null)
        {
            return problem;
        }
        if (cave == null)
        {
            return "conquest configuration without cave";
        }
        if (teams == null || teams.Length < TeamCount)
        {
            return "conquest configuration with " + (teams?.Length ?? 0) + " teams, needs " + TeamCount;
        }
        for (int i = 0; i < TeamCount; i++)
        {
            if (teams[i] == null || teams[i].born_rect == null || teams[i].ai_born_rect == null)
            {
                return "conquest team " + i + " without its born areas";
            }
        }
        if (revive_config == null || boss_born_config == null || spectator_config == null)
        {
            return "a conquest section is null";
        }
        return HasNullEntry(revive_config.revive_datas, "revive_datas") ?? FindBornProblem(boss_born_config, "boss_born_config")
            ?? FindCellProblem(teams[0], 0) ?? FindCellProblem(teams[1], 1) ?? FindCellProblem(teams[2], 2);
    }

    /// <summary>
    /// A team's computer area must be laid out in whole 100 × 100 cells (else cells map to shifted positions) and
    /// leave at least one cell open around the players' born area (else a computer snake has nowhere to appear).
    /// </summary>
    private static string? FindCellProblem(TeamBornInfo team, int index)
    {
        RangeRect area = team.ai_born_rect;
        RangeRect born = team.born_rect;
        if (area.width <= 0 || area.height <= 0 || area.width % CellSide != 0 || area.height % CellSide != 0)
        {
            return "conquest team " + index + " has a computer area of " + area.width + " x " + area.height + ", not whole cells of " + CellSide;
        }
        for (int y = area.top; y < area.bottom; y += CellSide)
        {
            for (int x = area.left; x < area.right; x += CellSide)
            {
                if (x < born.left || born.right < x + CellSide || y < born.top || born.bottom < y + CellSide)
                {
                    return null;
                }
            }
        }
        return "conquest team " + index + " leaves no computer cell open around its born area";
    }
}

using LibBase.MathLite;
using LibBase.MathLite.Decimal;
using NGame.Config;
using NGame.Config.Internal;
using NGame.PVP.FSM;

namespace NGame.PVP.Conquest;

/// <summary>
/// The board of one conquest match: the three teams' born areas, the 100 × 100 cells open to their computer snakes,
/// the boss area between the teams, the three cave sites and the team skins. Every position that involves chance is
/// drawn from the match random passed in, so every client draws the same positions in the same order.
/// </summary>
public sealed class TeamConquestData : IConquestBoard
{
    public const int UNIT = TeamConquestConfig.CellSide;

    /// <summary>Head skins of green, red and yellow before a match chooses its own.</summary>
    public static readonly int[] DefaultTeamSkins = { 21, 4, 2 };

    private TeamBornInfo[]? teamBornInfos;
    private List<int>[]? aiPositions;
    private int[] aiSkins = Array.Empty<int>();
    private DVec3[] cavePosition = new DVec3[3];

    /// <summary>The board of the match being played (set when it is filled, cleared on dispose), for the simulation.</summary>
    public static TeamConquestData? Current { get; private set; }

    public bool IsGameLoaded { get; set; }

    public bool IsSnapDie { get; set; }

    public int[]? SelectedTeamSkins { get; set; } = (int[])DefaultTeamSkins.Clone();

    public int BossAreaWidth { get; set; }

    public int BossAreaHeight { get; set; }

    public DVec2 BossAreaPosition { get; set; }

    public DVec3[] CavePosition
    {
        get => cavePosition;
        set => cavePosition = value;
    }

    public TeamBornInfo[]? TeamBornInfos => teamBornInfos;

    public int currCaveIndex;

    /// <summary>Team type 0 → entry 0, 1 → entry 1, any other → entry 2.</summary>
    public static int TeamIndex(int teamType) => teamType switch
    {
        0 => 0,
        1 => 1,
        _ => 2,
    };

    public void SetTeamBornInfo(TeamBornInfo[]? teams, int bossAreaWidth, int bossAreaHeight, int[]? skins)
    {
        teamBornInfos = teams;
        aiSkins = skins ?? Array.Empty<int>();
        BossAreaWidth = bossAreaWidth;
        BossAreaHeight = bossAreaHeight;
        Current = this;
        if (teams == null || teams.Length < 3)
        {
            aiPositions = null;
            return;
        }
        var cx = new DFloat[3];
        var cy = new DFloat[3];
        for (int k = 0; k < 3; k++)
        {
            RangeRect born = teams[k].born_rect;
            cx[k] = born.left + born.width * DFloat.Half;
            cy[k] = born.top + born.height * DFloat.Half;
        }
        aiPositions = new List<int>[teams.Length];
        for (int k = 0; k < teams.Length; k++)
        {
            aiPositions[k] = CaculateAiPosition(teams[k]);
        }
        DFloat d = (cx[2] - cx[0]) * DFloat.Half;
        BossAreaPosition = new DVec2(cx[0] + d, cy[0] + d * DMath.Sin(30) / DMath.Cos(30));
        cavePosition = new DVec3[3];
        cavePosition[0] = Midpoint(cx[1], cy[1], cx[0], cy[0]);
        cavePosition[1] = Midpoint(cx[2], cy[2], cx[1], cy[1]);
        cavePosition[2] = Midpoint(cx[2], cy[2], cx[0], cy[0]);
    }

    /// <summary>The cells of a team's computer area (row order) that are not wholly inside its player born area.</summary>
    public static List<int> CaculateAiPosition(TeamBornInfo team)
    {
        var open = new List<int>(100);
        RangeRect area = team.ai_born_rect;
        RangeRect born = team.born_rect;
        int cell = 0;
        for (int y = area.top; y < area.bottom; y += UNIT)
        {
            for (int x = area.left; x < area.right; x += UNIT)
            {
                if (x < born.left || born.right < x + UNIT || y < born.top || born.bottom < y + UNIT)
                {
                    open.Add(cell);
                }
                cell++;
            }
        }
        return open;
    }

    public IReadOnlyList<int> OpenCells(int teamType) =>
        (IReadOnlyList<int>?)aiPositions?[Math.Min(TeamIndex(teamType), aiPositions.Length - 1)] ?? Array.Empty<int>();

    public DVec3 GetPlayerBornPosition(int teamType, LiteRandom random)
    {
        RangeRect? born = Team(teamType)?.born_rect;
        if (born == null)
        {
            return DVec3.zero;
        }
        int x = random.RangeInt(born.left, born.right);
        int y = random.RangeInt(born.top, born.bottom);
        return new DVec3(new DFloat(x), new DFloat(y), DFloat.Zero);
    }

    /// <summary>
    /// A computer born position in one of the team's open cells: draws cell, dx, dy. A team without open cells (the
    /// configuration check refuses such a board) gets the area's corner cell, drawn alike, instead of an index fault.
    /// </summary>
    public DVec2 GetAIBornPosition(int teamType, LiteRandom random)
    {
        TeamBornInfo? team = Team(teamType);
        if (team == null)
        {
            return DVec2.zero;
        }
        IReadOnlyList<int> open = OpenCells(teamType);
        int pick = random.RangeInt(0, open.Count);
        int cell = open.Count == 0 ? 0 : open[Math.Clamp(pick, 0, open.Count - 1)];
        RangeRect area = team.ai_born_rect;
        int columns = Math.Max(1, area.width / UNIT);
        int dx = random.RangeInt(0, UNIT);
        int dy = random.RangeInt(0, UNIT);
        int x = area.left + dx + (cell % columns) * UNIT;
        int y = area.top + dy + (cell / columns) * UNIT;
        return new DVec2(new DFloat(x), new DFloat(y));
    }

    public DRect GetAIRect(int teamType)
    {
        RangeRect? area = Team(teamType)?.ai_born_rect;
        return area == null ? default : new DRect(new DFloat(area.left), new DFloat(area.top), new DFloat(area.width), new DFloat(area.height));
    }

    public DVec3 GetBossBornPosition(LiteRandom random)
    {
        DFloat x = random.RangeInt(0, BossAreaWidth) - BossAreaWidth * DFloat.Half + BossAreaPosition.x;
        DFloat y = random.RangeInt(0, BossAreaHeight) - BossAreaHeight * DFloat.Half + BossAreaPosition.y;
        return new DVec3(x, y, DFloat.Zero);
    }

    public int GetAISkin(LiteRandom random)
    {
        int pick = random.RangeInt(0, aiSkins.Length);
        return aiSkins.Length == 0 ? 0 : aiSkins[Math.Clamp(pick, 0, aiSkins.Length - 1)];
    }

    public DVec3 GetRandomCavePosition() => cavePosition.Length == 0 ? DVec3.zero : cavePosition[Math.Clamp(currCaveIndex, 0, cavePosition.Length - 1)];

    public void RefreshCave(int index) => currCaveIndex = index;

    public void Dispose()
    {
        if (aiPositions != null)
        {
            foreach (List<int> list in aiPositions)
            {
                list.Clear();
            }
        }
        teamBornInfos = null;
        aiPositions = null;
        cavePosition = Array.Empty<DVec3>();
        if (ReferenceEquals(Current, this))
        {
            Current = null;
        }
    }

    private TeamBornInfo? Team(int teamType)
    {
        if (teamBornInfos == null || teamBornInfos.Length == 0)
        {
            return null;
        }
        return teamBornInfos[Math.Min(TeamIndex(teamType), teamBornInfos.Length - 1)];
    }

    private static DVec3 Midpoint(DFloat ax, DFloat ay, DFloat bx, DFloat by) =>
        new((ax - bx) * DFloat.Half + bx, (ay - by) * DFloat.Half + by, DFloat.Zero);
}

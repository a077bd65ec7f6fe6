/*
 * Checks how a team's computer area is cut into cells, which cells the born area closes, and where
 * snakes and the boss are then placed. These tests need no running match: they build the
 * rectangles by hand, and a board must get them through SetTeamBornInfo before it is asked for
 * cells or positions. The last test goes through the configuration check instead.
 */
using LibBase.MathLite;
using NGame.Config;
using NGame.Config.Internal;
using NGame.PVP.Conquest;

namespace Quillon.Tests.online.modes.conquest;

public sealed class ConquestBoardTests
{
    /// <summary>
    /// The first four numbers are the computer area and the last four the born area, both as left,
    /// top, right, bottom.
    /// </summary>
    private static TeamBornInfo Team(int al, int at, int ar, int ab, int bl, int bt, int br, int bb) => new()
    {
        ai_born_rect = new RangeRect { left = al, top = at, right = ar, bottom = ab },
        born_rect = new RangeRect { left = bl, top = bt, right = br, bottom = bb },
    };

    [Fact]
    public void A_1000_by_600_area_around_a_400_by_200_born_area_leaves_52_of_60_cells_open()
    {
        List<int> open = TeamConquestData.CaculateAiPosition(Team(0, 0, 1000, 600, 300, 200, 700, 400));

        Assert.Equal(52, open.Count);
        // Cells are 100 by 100 and numbered row by row, ten to a row. The born area spans columns
        // 3 to 6 of rows 2 and 3, which closes 23 to 26 and 33 to 36: 60 - 8 = 52.
        int[] closed = { 23, 24, 25, 26, 33, 34, 35, 36 };
        Assert.Equal(Enumerable.Range(0, 60).Except(closed), open);
    }

    [Fact]
    public void A_boss_area_of_width_zero_puts_the_boss_on_the_centre_line_without_a_draw()
    {
        var board = new TeamConquestData();
        TeamBornInfo t = Team(0, 0, 1000, 600, 300, 200, 700, 400);
        board.SetTeamBornInfo(new[] { t, t, t }, 0, 0, new[] { 1 });
        var random = new LiteRandom(3);
        int before = random.RCount;

        var pos = board.GetBossBornPosition(random);

        // RCount moves with each draw, so an equal value shows that none was made.
        Assert.Equal(before, random.RCount);
        Assert.Equal(board.BossAreaPosition.x, pos.x);
        board.Dispose();
    }

    [Fact]
    public void A_team_without_open_cells_draws_a_position_instead_of_failing()
    {
        var board = new TeamConquestData();
        // The born area equals the computer area, so all four cells of this 200 by 200 square are
        // closed.
        TeamBornInfo shut = Team(0, 0, 200, 200, 0, 0, 200, 200);
        board.SetTeamBornInfo(new[] { shut, shut, shut }, 100, 100, null);

        Assert.Empty(board.OpenCells(0));
        var pos = board.GetAIBornPosition(0, new LiteRandom(1));

        Assert.InRange((int)pos.x, 0, 199);
        board.Dispose();
    }

    /// <summary>
    /// A null problem means the layout must be accepted. 950 and 650 fail because they are not
    /// multiples of the cell size of 100.
    /// </summary>
    public static TheoryData<string, TeamBornInfo, string?> Layouts => new()
    {
        { "cells open around the born area", Team(0, 0, 1000, 600, 300, 200, 700, 400), null },
        { "born area filling the computer area", Team(0, 0, 400, 400, 0, 0, 400, 400), "leaves no computer cell open" },
        { "width not whole cells", Team(0, 0, 950, 600, 300, 200, 700, 400), "not whole cells" },
        { "height not whole cells", Team(0, 0, 1000, 650, 300, 200, 700, 400), "not whole cells" },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void The_configuration_check_refuses_a_team_layout_without_usable_cells(string name, TeamBornInfo team, string? problem)
    {
        TeamConquestConfig config = ConquestHarness.LocalConfig();
        // Only the first team is replaced; the accepted row shows that the other two raise no
        // problem themselves.
        config.teams = new[] { team, config.teams![1], config.teams[2] };

        string? found = config.FindProblem();

        if (problem == null)
        {
            Assert.True(found == null, name + ": " + found);
        }
        else
        {
            Assert.Contains(problem, found ?? string.Empty, StringComparison.Ordinal);
        }
    }
}

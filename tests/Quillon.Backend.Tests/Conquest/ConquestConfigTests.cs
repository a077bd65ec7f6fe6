/*
 * Holds the shipped conquest configuration to what the match server serves and to what the game
 * needs from it. One test requests it over a match link for both conquest modes and compares it
 * with the file byte for byte. The other parses the file and checks its timing, its limits and the
 * layout of each team's areas. Both use Read, which turns an unparsable text into a test failure.
 */
using System.Text;
using NGame.Config;
using NGame.Config.Internal;
using Quillon.Backend.Match;
using Quillon.Protocol;

namespace Quillon.Backend.Tests.Conquest;

/// <summary>The conquest configuration the match server serves for game types 23 and 24 and the client ships for its local match.</summary>
public sealed class ConquestConfigTests
{
    private static string ShippedPath => Path.Combine(TestBackend.AssetsRoot, "Game", "Configs", ConquestMatch.ConfigFile);

    [Theory]
    [InlineData(ConquestMatch.ConquestMode)]
    [InlineData(ConquestMatch.TeamConquestMode)]
    public async Task The_configuration_request_of_a_conquest_mode_answers_the_shipped_text(int mode)
    {
        await using ConquestBackend backend = await ConquestBackend.StartAsync();
        ConquestBackend.Seat seat = await backend.Sign();
        seat.MatchLink.Send(new rqgameConfigAndHotfix { Mode = mode, Type = 1, Pid = 9 });
        rsgameConfigAndHotfix reply = await seat.MatchLink.Next<rsgameConfigAndHotfix>();

        Assert.Equal(200, reply.Code);
        // Compared as bytes, so a change of encoding or whitespace on the way fails too.
        Assert.Equal(File.ReadAllBytes(ShippedPath), reply.Content!.OlGameConfig);
        Assert.Null(Read(Encoding.UTF8.GetString(reply.Content.OlGameConfig!)).FindProblem());
    }

    [Fact]
    public void The_shipped_board_leaves_cells_open_around_every_born_area_on_the_hundred_grid()
    {
        TeamConquestConfig config = Read(File.ReadAllText(ShippedPath));
        Assert.Null(config.FindProblem());
        // The first condition stops the check before a division by zero. A step of 20 passes both
        // ratios, while 40 fails the local one, as 30 / 40 is below 1.
        Assert.True(config.fixupdate_time > 0 && MatchOptions.DefaultConquestTurnTime / config.fixupdate_time >= 1 && 30 / config.fixupdate_time >= 1,
            "frames per turn must be at least 1 online (55 ms turns) and in the local match (30 ms turns)");
        Assert.True(config.limit_time > 0 && config.team_win_score > 0 && config.cave!.shot_num > 0);
        int width = config.map_config.map_width;
        int height = config.map_config.map_height;
        for (int team = 0; team < TeamConquestConfig.TeamCount; team++)
        {
            RangeRect ai = config.teams![team].ai_born_rect;
            RangeRect born = config.teams[team].born_rect;
            // Sides in whole hundreds let the loops below tile the area exactly, with no cut cell
            // at its edge.
            Assert.True(ai.width > 0 && ai.height > 0 && ai.width % 100 == 0 && ai.height % 100 == 0, "team " + team + ": computer area on the 100 grid");
            Assert.True(ai.left >= 0 && ai.top >= 0 && ai.right <= width && ai.bottom <= height, "team " + team + ": computer area inside the map");
            Assert.True(born.left >= ai.left && born.right <= ai.right && born.top >= ai.top && born.bottom <= ai.bottom, "team " + team + ": born area inside the computer area");
            int open = 0;
            for (int y = ai.top; y < ai.bottom; y += 100)
            {
                for (int x = ai.left; x < ai.right; x += 100)
                {
                    // A cell is closed when the born area covers it whole. With a born area from x
                    // 150 to 400, the cell at 100 begins too early and is open although they
                    // overlap, while the cell at 200 is covered in that direction.
                    if (x < born.left || born.right < x + 100 || y < born.top || born.bottom < y + 100)
                    {
                        open++;
                    }
                }
            }
            Assert.True(open > 0, "team " + team + " has no open cell for its computer snakes");
        }
        // Green and yellow side by side, red above them: the boss area's centre is the middle of the three.
        Assert.Equal(config.teams![0].born_rect.top, config.teams[2].born_rect.top);
        // Larger y counts as higher here: the smallest y of team 1 must lie beyond the largest of
        // team 0, with touching edges refused.
        Assert.True(config.teams[1].born_rect.top > config.teams[0].born_rect.bottom);
    }

    private static TeamConquestConfig Read(string text) =>
        GameConfigJson.Parse<TeamConquestConfig>(text) ?? throw new Xunit.Sdk.XunitException("the conquest configuration does not parse");
}

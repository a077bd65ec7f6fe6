/*
 * Covers the checks and lookups of team levels that need no running match.
 * ClassicLevelCheck.Problem returns null for a usable level or a message naming the bad setting,
 * and it is tried on edited factors and on the shipped Team.xml. The remaining tests fix what the
 * style and signal lookups answer for teams and ids without an entry of their own.
 */
using Quillon.Classic;
using Quillon.Config;
using Quillon.Config.Level;
using Quillon.Framework.Records;

namespace Quillon.Tests.classic.team;

public sealed class TeamLevelTests
{
    private static GameInfo Record() => new() { turn_time = 50, player_count = 15 };

    [Theory]
    [InlineData(2000, 3000, 800, 7200, null)]
    [InlineData(0, 3000, 800, 7200, "snake_width_factor1/2")]
    [InlineData(2000, -1, 800, 7200, "snake_width_factor1/2")]
    [InlineData(2000, 3000, 0, 7200, "map_scale_factor1/2")]
    [InlineData(2000, 3000, 800, 0, "map_scale_factor1/2")]
    [InlineData(1, 1, 1, 1, null)]
    public void A_team_level_with_a_body_or_map_factor_below_one_is_refused(int width1, int width2, int map1, int map2, string? refusal)
    {
        // A new editor passes the check once the factors are valid, as the first row shows, so a
        // refusal comes from the factor under test. One is the lowest value accepted; 0 and -1 are
        // refused.
        var level = new TeamLevelEditor();
        level.teamConfig.snake_width_factor1 = width1;
        level.teamConfig.snake_width_factor2 = width2;
        level.teamConfig.map_scale_factor1 = map1;
        level.teamConfig.map_scale_factor2 = map2;

        string? problem = ClassicLevelCheck.Problem(Record(), (ImplLevelEditor)level);

        if (refusal == null)
        {
            Assert.Null(problem);
        }
        else
        {
            // The message names the pair, so a bad first or second factor gives the same prefix;
            // just the start is compared.
            Assert.StartsWith(refusal, problem);
        }
    }

    [Fact]
    public void The_shipped_team_level_reads_and_passes_the_check()
    {
        string text = File.ReadAllText(Path.Combine(Quillon.Tests.net.match.MatchChannelTests.FindAssets(), "Unpack", "Config", "Level", "Team.xml"));

        var level = XmlUtil.ReadFromString<TeamLevelEditor>(text);

        Assert.NotNull(level);
        Assert.Null(ClassicLevelCheck.Problem(Record(), level!));
        // Values from the file itself show that its content was read and not merely an editor with
        // defaults returned.
        Assert.Equal(50, level!.teamConfig.snake_revive_rate);
        Assert.Contains(level.bornConfig.bornInfos, b => b.brain_level == AIBrainLevel.Boss);
    }

    [Theory]
    [InlineData(TeamType.None, "#ffffff", "绿队")]
    [InlineData(TeamType.Neutral, "#ffffff", "绿队")]
    [InlineData(TeamType.Red, "#FF5758", "红队")]
    public void Teams_without_a_colour_are_white_and_take_the_green_name(TeamType team, string colour, string name)
    {
        // The two fallbacks differ: an unlisted team gets white as its colour but the green team's
        // name.
        Assert.Equal(colour, TeamTypeStyle.GetTeamColor(team));
        Assert.Equal(name, TeamTypeStyle.GetTeamName(team));
    }

    [Theory]
    [InlineData(1, false, TeamType.Green)]
    [InlineData(20, false, TeamType.Red)]
    [InlineData(21, false, TeamType.Yellow)]
    [InlineData(101, true, TeamType.Green)]
    [InlineData(410, false, TeamType.Green)]
    public void Only_chat_signals_have_a_text_and_any_other_id_attacks_green(int id, bool hasText, TeamType attacked)
    {
        Assert.Equal(hasText, TeamSignal.GetSignalMsgById(id) != null);
        // Green is also the answer for ids that are no attack signal, such as chat signal 101 or
        // the unlisted 410, so the result alone does not tell whether an id is an attack.
        Assert.Equal(attacked, TeamSignal.GetAttackTeamType(id));
    }
}

/*
 * Starts small conquest matches and checks where snakes are placed, how many random draws that
 * takes, and how commands, scores and time change the match. Start builds a match and returns its
 * element; after that FixedFrames moves time on, while HandleFrameAction applies one command at
 * once. The engine, its context, StaticInfo and the forward mode are shared, so a test that needs
 * a second match releases the engine before it starts the next one.
 */
using LibBase.MathLite.Decimal;
using NGame.Config;
using NGame.Data.Player;
using NGame.Def;
using NGame.Element.Player.Component.Ai;
using NGame.Element.Player.Internal;
using NGame.PVP.Conquest;
using Quillon.Framework;
using Quillon.Framework.Frames;
using Quillon.Framework.Records;

namespace Quillon.Tests.online.modes.conquest;

/// <summary>The conquest element's set-up of a match, its frame commands and its end of match.</summary>
[Collection("Match")]
public sealed class ConquestElementTests : IDisposable
{
    private readonly ConquestHarness harness = new();

    public void Dispose() => harness.Dispose();

    [Fact]
    public void Two_ranges_of_two_and_one_give_computer_snakes_1100_to_1108_one_per_team_in_turn_confined_to_their_team_area()
    {
        TeamConquestGameElement e = harness.Start(ConquestHarness.Quiet(aiFirst: 2, aiSecond: 1), new List<PlayerData>());

        // Each team gets 2 + 1 = 3 computer snakes, which makes nine for the three teams.
        List<ISnakePlayer> ai = e.SnakeFactory.GetPlayers().Where(s => s.Id >= 1100).OrderBy(s => s.Id).ToList();

        Assert.Equal(Enumerable.Range(1100, 9), ai.Select(s => s.Id));
        for (int i = 0; i < ai.Count; i++)
        {
            // Ids go round the teams: 1100, 1101 and 1102 belong to team indexes 0, 1 and 2, and
            // 1103 is back at 0.
            int team = (ai[i].Id - 1100) % 3;
            DRect area = e.Board!.GetAIRect(team);
            // Computer snakes all carry team id 100, so only their move area ties them to one of
            // the three teams.
            Assert.Equal(100, ai[i].PlayerData.teamId);
            Assert.Equal(area, ((AiLevelCmpt)ai[i].AiComponent!).MoveArea);
            DVec3 head = ai[i].Head.RigidPosition;
            // Left and top edges count as inside, right and bottom edges as outside.
            Assert.True(head.x >= area.x && head.x < area.x + area.width && head.y >= area.y && head.y < area.y + area.height, "snake " + ai[i].Id + " outside its team's area");
        }
    }

    [Fact]
    public void Players_start_in_their_team_born_area_facing_their_team_heading_and_a_team_less_player_gets_neither()
    {
        // Team ids 1 to 3 map to indexes 0 to 2. Ids 4 and 0 match no team and stand for the two
        // ways to be without one.
        var players = new List<PlayerData> { ConquestHarness.Human(1, 1), ConquestHarness.Human(2, 2), ConquestHarness.Human(3, 3), ConquestHarness.Human(4, 4), ConquestHarness.Human(5, 0) };
        TeamConquestGameElement e = harness.Start(ConquestHarness.Quiet(), players);
        (int Min, int Max)[] headings = { (0, 60), (240, 300), (120, 180) };

        for (int team = 0; team < 3; team++)
        {
            ISnakePlayer snake = e.GetPlayer(team + 1)!;
            var born = e.Board!.TeamBornInfos![team].born_rect;
            DVec3 head = snake.Head.RigidPosition;
            Assert.InRange((int)head.x, born.left, born.right);
            Assert.InRange((int)head.y, born.top, born.bottom);
            // The upper heading bound is exclusive: the first team may start at 0 to 59 but not at
            // 60.
            Assert.InRange(snake.MoveDir, headings[team].Min, headings[team].Max - 1);
        }
        Assert.Equal(e.GetPlayer(1)!.MoveDir, e.FocusStartHeading);
        // IsAiSnake goes by the team here, not by the presence of a brain: a human record whose
        // team id names no team is counted as a computer snake.
        Assert.True(e.IsAiSnake(e.GetPlayer(4)!), "team id 4 has no team");
        Assert.True(e.IsAiSnake(e.GetPlayer(5)!), "team id 0 has no team");
        Assert.False(e.IsAiSnake(e.GetPlayer(1)!));
    }

    // The match random's RCount is its state, not a count: the draws between two states are counted by stepping.
    private static int Draws(int from, int to)
    {
        // A generator seeded with the earlier state walks the same sequence, so the number of
        // steps until it shows the later state is the number of draws between them.
        var steps = new LibBase.MathLite.KLRandom(from);
        for (int n = 0; n < 100_000; n++)
        {
            // Compared before stepping, so two equal states give 0 draws.
            if (steps.Seed == to)
            {
                return n;
            }
            steps.Next();
        }
        // Reached after 100,000 steps without a match, which keeps states from unrelated sequences
        // from looping forever.
        throw new InvalidOperationException("state " + to + " is not reached from " + from);
    }

    /// <summary>
    /// The state has to be read before the release, since it belongs to the running match. The
    /// release lets the next start begin afresh, and the comparison rests on all starts beginning
    /// from the same state.
    /// </summary>
    private int StateAfterStart(TeamConquestConfig config, List<PlayerData> players)
    {
        harness.Start(config, players);
        int state = ConquestHarness.Context.Random!.RCount;
        ConquestHarness.Engine.Release();
        return state;
    }

    [Fact]
    public void Each_computer_snake_costs_six_draws_of_the_match_random_before_its_creation_draws()
    {
        // A count of 0, 1 or 2 in the first range makes 0, 3 or 6 snakes, because every team gets
        // its share.
        int none = StateAfterStart(ConquestHarness.Quiet(aiFirst: 0), new List<PlayerData>());
        int three = StateAfterStart(ConquestHarness.Quiet(aiFirst: 1), new List<PlayerData>());
        int six = StateAfterStart(ConquestHarness.Quiet(aiFirst: 2), new List<PlayerData>());
        // What creating such a snake draws by itself, measured on its own in a running match.
        TeamConquestGameElement e = harness.Start(ConquestHarness.Quiet(), new List<PlayerData>());
        // The record copies what set-up gives such a snake, as a different score or AI id could
        // change the number of draws its creation takes.
        var record = new PlayerData { id = 1100, name = " ", teamId = (int)Quillon.Classic.TeamType.Neutral, score = 80 };
        record.snake_data.aiId = 1;
        int before = ConquestHarness.Context.Random!.RCount;
        e.SnakeFactory.CreatePlayer(record, new DVec3(1500, 1500, 0));
        int creation = Draws(before, ConquestHarness.Context.Random.RCount);

        // With n snakes the distance from the empty match is n times six plus the creation draws.
        // If creation took 4, for instance, the two distances would be 30 and 60.
        Assert.Equal(3 * (6 + creation), Draws(none, three));
        Assert.Equal(6 * (6 + creation), Draws(none, six));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(4)]
    public void A_player_of_team_id_0_or_4_is_placed_by_the_snake_factory_without_a_born_area_or_a_heading(int teamId)
    {
        harness.Start(ConquestHarness.Quiet(), new List<PlayerData> { ConquestHarness.Human(5, teamId) });
        ISnakePlayer started = ConquestHarness.Element.GetPlayer(5)!;
        (DVec3 Head, int Dir, int State) asStarted = (started.Head.RigidPosition, started.MoveDir, ConquestHarness.Context.Random!.RCount);
        // The first match is released so that the second starts from the same random state;
        // without that the two placements could not be compared.
        ConquestHarness.Engine.Release();

        TeamConquestGameElement e = harness.Start(ConquestHarness.Quiet(), new List<PlayerData>());
        ISnakePlayer placed = e.SnakeFactory.CreatePlayer(ConquestHarness.Human(5, teamId));

        // The equal random state matters as much as the equal position: it shows that set-up makes
        // no extra draw for a player without a team.
        Assert.Equal(asStarted, (placed.Head.RigidPosition, placed.MoveDir, ConquestHarness.Context.Random!.RCount));
    }

    [Fact]
    public void A_speed_command_reads_its_flag_and_a_direction_for_a_dead_snake_is_ignored()
    {
        TeamConquestGameElement e = harness.Start(ConquestHarness.Quiet(), new List<PlayerData> { ConquestHarness.Human(1, 1) });
        ISnakePlayer snake = e.GetPlayer(1)!;

        // The number argument stays 1 in both speed commands and only the flag changes, so the
        // flag must be what is read.
        e.HandleFrameAction(new FPSFrameInfo(FPSCmdDef.Speed, 1, 1, true));
        Assert.True(snake.SpeedInput);
        e.HandleFrameAction(new FPSFrameInfo(FPSCmdDef.Speed, 1, 1, false));
        Assert.False(snake.SpeedInput);
        snake.Blast(null);
        e.SnakeFactory.OnPlayerDie(1);
        int before = snake.MoveDir;
        // A quarter turn always differs from the present heading, and the remainder keeps it
        // within 0 to 359, so a command that was applied would show.
        e.HandleFrameAction(new FPSFrameInfo(FPSCmdDef.Direction, 1, (before + 90) % 360, false));
        Assert.Equal(before, snake.MoveDir);
    }

    [Fact]
    public void A_win_score_of_zero_ends_the_match_on_the_first_collision_frame_with_one_report_and_checksums_every_300_frames()
    {
        TeamConquestConfig config = ConquestHarness.Quiet();
        // With a target of 0 a team has already won without scoring, so the first check of the
        // scores ends the match.
        config.team_win_score = 0;
        harness.Start(config, new List<PlayerData> { ConquestHarness.Human(1, 1) });

        ConquestHarness.FixedFrames(1, 1);
        Assert.False(StaticInfo.is_game_end);
        ConquestHarness.FixedFrames(2, 2);
        Assert.True(StaticInfo.is_game_end);
        // Frames keep running long after the end to show that the win, which still holds, is not
        // reported a second time.
        ConquestHarness.FixedFrames(3, 600);

        Assert.Single(harness.Relay.ConquestReports);
        // Two fixed frames make one action, so checksums at frames 300 and 600 carry the numbers
        // 150 and 300.
        Assert.Equal(new[] { 150, 300 }, harness.Relay.Checksums.Select(c => c.ActionNo));
    }

    [Theory]
    [InlineData(false, 4, 0)]
    [InlineData(false, 6, 1)]
    [InlineData(true, 6, 0)]
    public void The_time_tip_shows_from_its_frame_and_never_while_fast_forwarding(bool fast, int frames, int tips)
    {
        TeamConquestGameElement e = harness.Start(ConquestHarness.Quiet(), new List<PlayerData> { ConquestHarness.Human(1, 1) });
        // In frames once the match is built (the configuration gives milliseconds).
        e.Config!.limit_time = 1000;
        // The tip is due from frame 5: four frames are too few and six are enough. The limit of
        // 1000 frames stays far out of reach.
        e.Config.limit_alert_tips_time = 5;
        ConquestHarness.FixedFrames(1, frames);
        var heard = new List<int>();
        LibBase.Event.Callback<int> count = heard.Add;
        foreach (string tag in new[] { LibBase.Event.EventTagDef.Limit, LibBase.Event.EventBus.DefaultTag })
        {
            LibBase.Event.EventBus.AddListener(NGame.PVP.OlEndless.OlSingleGameElement.EventTimeTips, tag, count);
        }
        // Set only after the fixed frames have run, so the mode affects nothing but the single
        // update below.
        GameManager.Instance.ForwardMode = fast ? FastForwardMode.SpeedOne : FastForwardMode.Normal;
        try
        {
            // The listeners were added after the fixed frames, so only what this one update raises
            // is counted.
            e.OnUpdate();
        }
        finally
        {
            GameManager.Instance.ForwardMode = FastForwardMode.Normal;
            foreach (string tag in new[] { LibBase.Event.EventTagDef.Limit, LibBase.Event.EventBus.DefaultTag })
            {
                LibBase.Event.EventBus.RemoveListener(NGame.PVP.OlEndless.OlSingleGameElement.EventTimeTips, tag, count);
            }
        }

        Assert.Equal(tips, heard.Count);
    }

    /// <summary>
    /// State 1 pauses, 2 resumes and 3 ends the match with end type 1. State 7 is no known state
    /// and must leave both flags as they were.
    /// </summary>
    [Theory]
    [InlineData(1, false, true, false, false)]
    [InlineData(2, true, false, true, false)]
    [InlineData(3, false, false, true, true)]
    [InlineData(7, true, true, true, false)]
    public void The_pause_command_pauses_resumes_or_ends_the_match(int state, bool pausedBefore, bool paused, bool resumed, bool ended)
    {
        harness.Start(ConquestHarness.Quiet(), new List<PlayerData>());
        GameContext context = ConquestHarness.Context;
        context.IsGamePaused = pausedBefore;
        // Starts as true so that the pause command's clearing of it can be seen.
        context.IsGameResumed = true;

        ConquestHarness.Element.HandleFrameAction(new FPSFrameInfo(FPSCmdDef.Pause, 1, state, false));

        Assert.Equal((paused, resumed, ended, ended ? 1 : 0), (context.IsGamePaused, context.IsGameResumed, StaticInfo.is_game_end, StaticInfo.game_end_type));
    }

    public static TheoryData<string, int?, int?, int?, int, bool> Voices => new()
    {
        // sender role (null: no gamer record), sender team, focus team, local role, heard
        { "a player to its own team", GamerInfo.RolePlayer, 1, 1, GamerInfo.RolePlayer, true },
        { "a player to another team", GamerInfo.RolePlayer, 1, 2, GamerInfo.RolePlayer, false },
        { "a player to a spectator", GamerInfo.RolePlayer, 1, 1, GamerInfo.RoleSpectator, false },
        { "a player to a referee", GamerInfo.RolePlayer, 1, 1, GamerInfo.RoleReferee, false },
        { "a referee to a player", GamerInfo.RoleReferee, null, 2, GamerInfo.RolePlayer, true },
        { "a referee to a referee", GamerInfo.RoleReferee, null, null, GamerInfo.RoleReferee, true },
        { "a referee to a spectator", GamerInfo.RoleReferee, null, null, GamerInfo.RoleSpectator, false },
    };

    [Theory]
    [MemberData(nameof(Voices))]
    public void Voice_messages_reach_the_own_team_and_a_referee_reaches_everyone_but_spectators(string name, int? senderRole, int? senderTeam, int? focusTeam, int localRole, bool heard)
    {
        // Both players always exist. A null team in the table only picks a filler team here, and
        // the call below then passes null in place of that snake.
        var players = new List<PlayerData> { ConquestHarness.Human(1, senderTeam ?? 1), ConquestHarness.Human(2, focusTeam ?? 3) };
        TeamConquestGameElement e = harness.Start(ConquestHarness.Quiet(), players);
        GamerInfo? sender = senderRole == null ? null : new GamerInfo { uid = "h1", role = senderRole.Value };

        // The result is the sender's uid when the message is to be heard and null when it is not.
        string? uid = TeamConquestGameElement.VoiceSender(sender, senderTeam == null ? null : e.GetPlayer(1), focusTeam == null ? null : e.GetPlayer(2), localRole);

        Assert.True(heard == (uid != null), name);
    }
}

/*
 * Checks the rules around a team match rather than its movement: camera zoom, map scale, match
 * end, room locking and the order in which one frame's commands take effect. The tests work on
 * shared statics such as GameStatus.gameInfo, StaticInfo and TeamEventOutbox, so they run in the
 * "Match" collection and hold a TeamScope that is disposed after the test. Match tests set up
 * limits and snakes, build the world through World(), call CheckGameEnd and read the outcome from
 * the flags and the outbox. Command tests fill a FrameAction and hand it to TeamCommands.Apply
 * without building a world.
 */
using LibBase.MathLite.FixMath;
using Quillon.Classic;
using Quillon.Config.Level;
using Quillon.Framework.Frames;
using Quillon.Framework.Records;

namespace Quillon.Tests.classic.team;

[Collection("Match")]
public sealed class TeamWorldTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so no case inherits the scope of
    /// another.
    /// </summary>
    private readonly TeamScope scope = new();

    public void Dispose() => scope.Dispose();

    [Fact]
    public void Hundredths_and_zoom_steps_are_the_truncated_fixed_point_units()
    {
        var config = new TeamConfig();
        // A hundredth is cut to 655 raw units (65536 / 100 = 655.36) before it is multiplied: 75 *
        // 655 = 49125, where an exact 0.75 would be 49152. The kill rate below follows in the same
        // way, 25 * 655 = 16375.
        Assert.Equal(49125, config.MapDefaultScale.FixValue);
        Assert.Equal(16375, new TeamKillConfig().TeamKillScoreRate.FixValue);
        Assert.Equal((3145L, 52L, 17L), (TeamCameraScale.max_enlarge.FixValue, TeamCameraScale.enlarge_step.FixValue, TeamCameraScale.shrink_step.FixValue));
    }

    [Fact]
    public void Holding_speed_zooms_from_the_61st_frame_and_release_shrinks_back_step_by_step()
    {
        var zoom = new TeamCameraScale();
        // 59 held frames leave the status normal, the 60th only switches it, and the 61st adds the
        // first step.
        for (int i = 0; i < 59; i++)
        {
            zoom.RefreshAdjustScaleFactor(true);
        }
        Assert.Equal((TeamCameraScale.STATUS_NORMAL, FixFloat.Zero), (zoom.status, zoom.adjust_factor));
        zoom.RefreshAdjustScaleFactor(true);
        Assert.Equal((TeamCameraScale.STATUS_ENLARGING, FixFloat.Zero), (zoom.status, zoom.adjust_factor));
        zoom.RefreshAdjustScaleFactor(true);
        Assert.Equal(TeamCameraScale.enlarge_step, zoom.adjust_factor);
        // 60 steps of 52 make 3120 and one more would pass 3145, so 100 further frames show that
        // the factor is clamped.
        for (int i = 0; i < 100; i++)
        {
            zoom.RefreshAdjustScaleFactor(true);
        }
        Assert.Equal(TeamCameraScale.max_enlarge, zoom.adjust_factor);

        zoom.RefreshAdjustScaleFactor(false);
        Assert.Equal((TeamCameraScale.STATUS_SHRINKING, TeamCameraScale.max_enlarge), (zoom.status, zoom.adjust_factor));
        int frames = 0;
        while (zoom.status == TeamCameraScale.STATUS_SHRINKING)
        {
            zoom.RefreshAdjustScaleFactor(false);
            frames++;
        }
        // The division rounds up: 3145 raw units at 17 a frame take 185 frames. The releasing call
        // above is not counted, because it changes the status and leaves the factor alone.
        Assert.Equal((3145 + 16) / 17, frames);
        Assert.Equal(FixFloat.Zero, zoom.adjust_factor);
    }

    /// <summary>
    /// Raw units have 16 fraction bits. Length 200 takes 200 / 800 = 0.25 off, which is 16384 raw
    /// and leaves 32741. Length 5000 would fall below zero, so -1 marks the case that must give the
    /// map's limit instead.
    /// </summary>
    [Theory]
    [InlineData(0, 49125)]
    [InlineData(200, 49125 - (200L << 16) / 800)]
    [InlineData(5000, -1)]
    public void The_map_scale_shrinks_with_length_and_stops_at_the_maps_limit(int length, long expectedRaw)
    {
        MapConfig.max_map_scale = new FixFloat(0.3f);
        var config = new TeamConfig();

        FixFloat scale = TeamCameraScale.MapScaleOf(length, config);

        Assert.Equal(expectedRaw < 0 ? MapConfig.max_map_scale.FixValue : expectedRaw, scale.FixValue);
        var watched = new SnakeInfo { score = length };
        Assert.Equal(scale, new TeamCameraScale().UpdateMapScaleByBody(watched, config, isSpeedUp: false));
    }

    /// <summary>
    /// Builds a world on the scope's config and sets up the team scores from the current record. An
    /// endTurn of 0 stands for a record without an end turn.
    /// </summary>
    private GameTeamElements World(int endTurn = 0)
    {
        GameStatus.gameInfo.gameEndTurnNum = endTurn;
        GameStatus.gameInfo.start_time = 1_700_000_000_123;
        scope.Config.LoadTransform();
        var world = new GameTeamElements { teamConfig = scope.Config };
        TeamScoreManager.GetInstance().InitTeamInfo(GameStatus.gameInfo);
        return world;
    }

    /// <summary>
    /// A turn lasts 50 ms, so a limit of 600000 ms falls on turn 12000 and turn 11999 still plays
    /// on. A zero limit or a zero end turn never ends the match by itself.
    /// </summary>
    [Theory]
    [InlineData(600000, 0, 11999, false)]
    [InlineData(600000, 0, 12000, true)]
    [InlineData(0, 0, 1_000_000, false)]
    [InlineData(0, 500, 499, false)]
    [InlineData(0, 500, 500, true)]
    public void The_match_ends_at_the_time_limit_and_at_the_records_end_turn_when_it_has_one(int limit, int endTurn, int turn, bool ends)
    {
        scope.Config.team_over_time_limit = limit;
        GameTeamElements world = World(endTurn);

        world.CheckGameEnd(turn);

        Assert.Equal(ends, StaticInfo.is_game_end);
        Assert.Equal(ends, TeamEventOutbox.Events.Any(e => e.kind == TeamOutKind.GameOver));
    }

    [Fact]
    public void Two_teams_at_exactly_the_win_score_end_the_match_with_the_report_then_command_201()
    {
        TeamSnakeInfo mine = scope.Snake(1, TeamType.Red, 0, 0, 4000);
        mine.isSelf = true;
        scope.Snake(2, TeamType.Green, 0, 0, 4000);
        GameStatus.gameInfo.game_mode = 16;
        GameTeamElements world = World();

        world.CheckGameEnd(1234);

        Assert.True(StaticInfo.is_game_end);
        List<TeamOutKind> kinds = TeamEventOutbox.Events.Select(e => e.kind).Where(k => k is TeamOutKind.ScoreReport or TeamOutKind.GameOver).ToList();
        Assert.Equal(new[] { TeamOutKind.ScoreReport, TeamOutKind.GameOver }, kinds);
        var over = (TeamGameOver)TeamEventOutbox.Events.Single(e => e.kind == TeamOutKind.GameOver).payload!;
        // 1234 turns of 50 ms are 61.7 s, reported as 61 whole seconds; the start time and the
        // mode come from the record.
        Assert.Equal(new TeamGameOver(61, 1_700_000_000_123, 16, 2), over);
        // A second check after the end must add nothing, or the match would be reported twice.
        int count = TeamEventOutbox.Events.Count;
        world.CheckGameEnd(1235);
        Assert.Equal(count, TeamEventOutbox.Events.Count);
    }

    [Fact]
    public void The_room_closes_once_at_the_lock_score_stays_between_and_opens_at_the_unlock_score()
    {
        TeamSnakeInfo lead = scope.Snake(1, TeamType.Red, 0, 0, 2000);
        GameTeamElements world = World();
        List<int> States() => TeamEventOutbox.Events.Where(e => e.kind == TeamOutKind.RoomState).Select(e => e.value).ToList();

        // 3000 closes the room and 2500 opens it. The lengths between them change nothing in
        // either direction, so a score that wavers near one limit does not flood the outbox; the
        // last 3000 closes it again.
        foreach (int length in new[] { 2999, 3000, 3200, 2600, 2501, 2500, 2400, 3000 })
        {
            lead.score = length;
            world.CheckGameEnd(10);
        }

        Assert.Equal(new[] { 1, 2, 1 }, States());
        Assert.True(world.isLock);
    }

    [Theory]
    [InlineData(1_000_000, 500)]
    [InlineData(-5, 30)]
    [InlineData(120, 120)]
    public void A_revive_length_from_the_relay_is_held_to_the_minimum_and_the_revive_cap(int sent, int applied)
    {
        Assert.Equal(new FixFloat(applied), TeamCommands.ReviveLength(sent));
    }

    [Fact]
    public void Join_comes_after_shield_and_exit_after_join_in_one_turn()
    {
        // Two slots for one gamer leave slot 2 empty until the join. The shield command for it
        // therefore finds nobody to count a use for, while the exit finds the snake that has just
        // joined.
        GameStatus.gameInfo.player_count = 2;
        GameStatus.gameInfo.gamerInfos = new[] { new GamerInfo { uid = "a", team_id = 1 } };
        scope.Manager.InitPlayerSnake(GameStatus.gameInfo);
        var action = new FrameAction
        {
            turnNum = 5,
            shieldIndexArray = new[] { 2 },
            joinArray = new List<JoinInfo> { new() { num = 2, uid = "b", team_id = 2 } },
            exitArray = new[] { 2 },
        };

        TeamCommands.Apply(scope.Manager, action);

        TeamSnakeInfo joined = scope.Manager.GetTeamSnakeByIndex(2)!;
        Assert.True(joined.isAlive);
        Assert.Equal(TeamType.Red, joined.teamType);
        Assert.Equal(0, joined.TeamKillInfo.useShieldTimes);
        Assert.True(joined.isExit);
    }

    [Fact]
    public void Voice_commands_pass_only_from_the_watched_snakes_team_whatever_their_order()
    {
        GameStatus.gameInfo.player_count = 4;
        GameStatus.gameInfo.gamerInfos = new[]
        {
            new GamerInfo { uid = "me", team_id = 1 }, new GamerInfo { uid = "foe", team_id = 2 }, new GamerInfo { uid = "mate", team_id = 1 },
        };
        ClassicIdentity.LocalUid = "me";
        scope.Manager.InitPlayerSnake(GameStatus.gameInfo);
        // The foe's command comes first and the watched snake's own comes last, so the filter
        // cannot depend on having met the watched snake already. Slot 4 has no gamer, and its
        // command is dropped too.
        var action = new FrameAction
        {
            turnNum = 9,
            audioCmds = new[] { new AudioCmd { num = 2, action = 1 }, new AudioCmd { num = 3, action = 2 }, new AudioCmd { num = 4, action = 1 }, new AudioCmd { num = 1, action = 2 } },
        };

        TeamCommands.Apply(scope.Manager, action);

        Assert.Equal(new[] { ("mate", 2), ("me", 2) }, TeamEventOutbox.Events.Where(e => e.kind == TeamOutKind.Voice).Select(e => (e.uid, e.action)));
    }
}

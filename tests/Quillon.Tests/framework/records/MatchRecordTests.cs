/*
 * Checks the records that describe a match and its players, and the statistics reported about it.
 * GameInfo is filled from a match, start or relay event, GamerInfo from the server's player
 * attributes, and StatisticsInfo gathers network counters and sends a duration report through the
 * host bridge. The records consult static state such as the signed-in user, the game type and
 * GameStatus.gameInfo. The constructor therefore installs a manual clock, a recording host and the
 * user "me", and Dispose undoes this after a test.
 */
using LibBase.Codec;
using Quillon.Classic;
using Quillon.Framework.Records;
using Quillon.Online.Modes;
using Quillon.Shell;
using Quillon.Engine.Host;

namespace Quillon.Tests.framework.records;

using Loom = global::Loom;

[Collection("Match")]
public sealed class MatchRecordTests : IDisposable
{
    private readonly ManualClock clock = new();
    private readonly RecordingHostBridge host = new();
    private readonly GameType savedGameType = ManifestInfo.GameType;

    public MatchRecordTests()
    {
        TimeUtil.Clock = clock;
        HostBridge.Current = host;
        StatisticsInfo.Clear();
        PlatformUserInfo.uid = "me";
    }

    public void Dispose()
    {
        TimeUtil.Clock = TimeProvider.System;
        HostBridge.Current = new NullHostBridge();
        StatisticsInfo.Clear();
        StaticInfo.is_game_end = false;
        PlatformUserInfo.uid = string.Empty;
        ManifestInfo.GameType = savedGameType;
        GameStatus.gameInfo = new GameInfo();
    }

    /// <summary>
    /// The end turn is minutes * 60,000 / turn time in milliseconds, rounded down: 3 minutes at 55
    /// ms is 180,000 / 55 = 3272. At 1 ms, 100,000 minutes give 6,000,000,000 turns, beyond an int,
    /// so the result is clamped after 64-bit arithmetic.
    /// </summary>
    [Theory]
    [InlineData(10, 50, 12000)]
    [InlineData(3, 55, 3272)]
    [InlineData(int.MaxValue, 50, int.MaxValue)]
    [InlineData(100_000, 1, int.MaxValue)]
    public void The_end_turn_comes_from_the_time_limit_in_64_bits_and_is_clamped(int minutes, int turnTime, int endTurn)
    {
        var info = new GameInfo { time_limit = minutes };

        info.initByStartEvent(new StartInfo { StartTime = 5, TurnTime = turnTime, RenderDelay = 3 });

        Assert.Equal((endTurn, 5L, turnTime, 3), (info.gameEndTurnNum, info.start_time, info.turn_time, info.render_delay));
    }

    [Fact]
    public void A_start_without_a_start_time_keeps_the_old_one()
    {
        var info = new GameInfo { start_time = 777, time_limit = 10 };

        info.initByStartEvent(new StartInfo { StartTime = 0, TurnTime = 50 });
        // A negative start time is ignored like zero, and a turn time of 0 must not reach the
        // division: the end turn stays at the 12,000 of the first call.
        info.initByBindRelayEvent(31, 32, new StartInfo { StartTime = -4, TurnTime = 0 });

        Assert.Equal((777L, 12000, 31, 32), (info.start_time, info.gameEndTurnNum, info.player_uid, info.player_sid));
    }

    /// <summary>
    /// Types are one below the id for teams 1 to 3, 100 maps to itself, and the unlisted ids 7 and
    /// 0 give -1.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(2, 1)]
    [InlineData(3, 2)]
    [InlineData(100, 100)]
    [InlineData(7, -1)]
    [InlineData(0, -1)]
    public void Team_ids_map_to_team_types(int teamId, int teamType)
    {
        Assert.Equal(teamType, GameInfo.GetTeamTypeByTeamId(teamId));
    }

    [Fact]
    public void The_own_slot_is_given_or_found_by_the_signed_in_user()
    {
        var info = new GameInfo { gamerInfos = new[] { new GamerInfo { uid = "a" }, new GamerInfo { uid = "" }, new GamerInfo { uid = "me", role = 1 } } };

        // With selfNum unset the slot is found by comparing user ids, and slots count from 1, so
        // the third gamer is slot 3. A selfNum that is set wins over the search, as the 2 below
        // shows.
        Assert.Equal(3, info.getSelfNum());
        Assert.True(info.IsSpectator);
        info.selfNum = 2;
        Assert.Equal(2, info.getSelfNum());
        PlatformUserInfo.uid = "nobody";
        info.selfNum = 0;
        Assert.Equal(0, info.getSelfNum());
        Assert.True(info.IsOrdinaryPlayer);
        // The second gamer has an empty uid too, yet a user who is not signed in must not be taken
        // for that gamer; the answer is 0, no slot.
        PlatformUserInfo.uid = string.Empty;
        Assert.Equal(0, info.getSelfNum());
        Assert.Null(info.GetGamerInfo(0));
        Assert.Null(info.GetGamerInfo(4));
        Assert.Equal("a", info.GetGamerInfo(1)!.uid);
    }

    [Fact]
    public void A_found_match_fills_the_record_and_keeps_the_relay_session()
    {
        var info = new GameInfo { player_uid = 9, start_time = 55, gameEndTurnNum = 12 };
        var sign = new byte[] { 1, 2, 3 };

        info.initByMatchEvent(new MatchInfo
        {
            seed = 42, rid = 8, max_player_count = 20, time_limit = 10, host = "relay", tcp_port = 1, udp_port = 2,
            relay_sign = sign, num = 4, game_mode = 21, match_type = 2, frame_no_type = 1, malicious = 1, teamIdLists = new[] { 1, 2 },
        });
        // Changing the source array afterwards shows that the record holds its own copy of the
        // signature.
        sign[0] = 99;

        Assert.Equal((42, 8, 20, 10, "relay", 4, 21, 1), (info.seed, info.rid, info.player_count, info.time_limit, info.relay_host, info.selfNum, info.game_mode, info.frame_no_type));
        Assert.Equal(new byte[] { 1, 2, 3 }, info.relay_sign);
        Assert.True(info.IsJoin && info.malicious && !info.isRobcoinAI);
        // These came from the relay session and its start, not from the match event, so filling
        // the record must leave them alone.
        Assert.Equal((9, 55L, 12), (info.player_uid, info.start_time, info.gameEndTurnNum));
        // Team 2 is second in the list, index 1, and the reverse lookup of type 1 gives id 2. An
        // unknown id or type gives 0.
        Assert.Equal((1, 0, 2, 0), (info.GetIndexByTeamId(2), info.GetIndexByTeamId(5), info.GetTeamIdByTeamType(1), info.GetTeamIdByTeamType(5)));
    }

    /// <summary>
    /// With game type 16, team 2 is at index 1 of the match's team list and wears skin 40. If the
    /// gamer's list is too short, the personal skin 7 is used, and a personal skin of 0 becomes -1.
    /// Game type 21 ignores the team list and gives 7.
    /// </summary>
    [Theory]
    [InlineData(16, new[] { 30, 40 }, 2, 7, 40)]
    [InlineData(16, new[] { 30 }, 2, 7, 7)]
    [InlineData(16, new[] { 30 }, 2, 0, -1)]
    [InlineData(21, new[] { 30, 40 }, 2, 7, 7)]
    public void A_gamer_wears_the_team_skin_only_where_team_skins_apply(int gameType, int[] skins, int teamId, int skinId, int worn)
    {
        ManifestInfo.GameType = (GameType)gameType;
        GameStatus.gameInfo = new GameInfo { teamIdLists = new[] { 1, 2, 3 } };
        var gamer = new GamerInfo { skin_id = skinId, skinIds = skins, team_id = teamId };

        Assert.Equal(worn, gamer.GetSkinId());
    }

    [Theory]
    [InlineData("{\"len_plus\":30}", 30)]
    [InlineData("not json", 0)]
    [InlineData("", 0)]
    public void A_gamer_comes_from_the_match_servers_player_attributes(string showSkill, double lenPlus)
    {
        var ua = new Quillon.Protocol.userAttribute
        {
            Uid = "p7", SkinId = 12, SkinIdLists = new[] { 1, 2 }, TeamId = 2, KillEffect = 9, HappyCoin = 5_000_000_000, Nickname = "seven",
            VitalAttr = System.Text.Encoding.UTF8.GetBytes("vital"), ShowSkill = showSkill, PropId = 150010, Role = 1, GroupId = 44,
        };

        GamerInfo gamer = GamerInfo.parseFromUA(ua);

        Assert.Equal(("p7", 12, 2, 9, 5_000_000_000L, "seven"), (gamer.uid, gamer.skin_id, gamer.team_id, gamer.kill_effect_id, gamer.robcoin_happycoin, gamer.nickName));
        Assert.Equal(("vital", 150010, 1, 44), (gamer.vitalAttr, gamer.attrPropId, gamer.role, gamer.group_id));
        Assert.Equal(new[] { 1, 2 }, gamer.skinIds);
        Assert.True(gamer.IsSpectator);
        Assert.Equal(lenPlus, gamer.showValue.len_plus);
    }

    [Fact]
    public void Lost_data_is_counted_per_turn_in_first_seen_order()
    {
        StatisticsInfo.AddLoseDataCount(12);
        StatisticsInfo.AddLoseDataCount(12);
        StatisticsInfo.AddLoseDataCount(40);

        Assert.Equal("[[12,2],[40,1]]", StatisticsInfo.netInfo.getLoseDataInfo());
        Assert.Equal("[]", new NetInfo().getLoseDataInfo());
    }

    [Fact]
    public void Network_counters_from_several_threads_are_not_lost()
    {
        // Ten thousand parallel calls make an unguarded increment likely to lose counts. The times
        // cycle through 0 to 99, whose mean of 49.5 becomes 49 in integer division.
        Parallel.For(0, 10_000, i =>
        {
            StatisticsInfo.AddRtt(i % 100, 1);
            StatisticsInfo.AddServerActionMissCount();
            StatisticsInfo.AddLoseDataCount(i % 7);
        });

        NetInfo net = StatisticsInfo.netInfo;
        Assert.Equal((10_000, 10_000, 49L), (net.RttCount, net.ServerActionMiss, net.getRttAverage()));
        // Threads may meet the seven turns in any order, so the counts are summed instead of
        // comparing text. The pattern takes the number before each closing bracket, which is the
        // count and not the turn.
        Assert.Equal(10_000, System.Text.RegularExpressions.Regex.Matches(net.getLoseDataInfo(), @",(\d+)\]").Sum(m => int.Parse(m.Groups[1].Value)));
    }

    /// <summary>
    /// Elapsed time is in milliseconds and cut to whole seconds, so 86,400,999 still passes as
    /// 86,400, one day. Twenty-five hours and a clock that went backwards are refused.
    /// </summary>
    [Theory]
    [InlineData(3_600_000L, true, 3600L)]
    [InlineData(86_400_999L, true, 86400L)]
    [InlineData(25 * 3_600_000L, false, 0L)]
    [InlineData(-1000L, false, 0L)]
    public void The_duration_report_is_sent_only_for_a_plausible_duration(long elapsed, bool sent, long seconds)
    {
        using var engine = new EngineRun();
        Loom.Initialize();
        // The duration is measured from this call, so it must come before the clock is advanced.
        StatisticsInfo.InitGameStartTime();
        GameStatus.gameInfo.rid = 77;
        clock.Advance(elapsed);

        Assert.Equal(sent, StatisticsInfo.Report("TeamConquestEndGame", 24, 3));

        // The host command is looked for after a frame has run, in the refused cases too, so that
        // a late one would be noticed.
        engine.Frame();
        if (!sent)
        {
            Assert.Empty(host.Commands);
            return;
        }
        var command = (JsonObject)JsonText.Parse(Assert.Single(host.Commands))!;
        var p = (JsonObject)command["param_dict"]!;
        Assert.Equal(("TeamConquestEndGame", 2L), ((string)command["event_id"]!, (long)command["statistic_type"]!));
        // Mode, version and room travel as strings, while the duration is a number.
        Assert.Equal(("24", "3", "77", seconds, true), ((string)p["game_mode_id"]!, (string)p["game_mode_version"]!, (string)p["room_id"]!, (long)p["game_duration"]!, (bool)p["is_exit_before_end"]!));
    }

    [Fact]
    public void The_offline_records_install_themselves_with_the_local_player_first()
    {
        GameInfo conquest = GameStatus.GetTeamConquestGameInfo();

        Assert.Same(conquest, GameStatus.gameInfo);
        Assert.True(GameStatus.isPushStart);
        Assert.Equal((100, int.MaxValue, 50, 1, 17), (conquest.seed, conquest.time_limit, conquest.turn_time, conquest.selfNum, conquest.gamerInfos!.Length));
        Assert.Equal(("me", 150010, 0), (conquest.gamerInfos[0].uid, conquest.gamerInfos[0].attrPropId, conquest.gamerInfos[0].team_id));
        // The last two of the 17 entries are not ordinary players; role 1 is the one IsSpectator
        // recognises.
        Assert.Equal((2, 1), (conquest.gamerInfos[15].role, conquest.gamerInfos[16].role));
        Assert.Equal(new[] { 21, 4, 2 }, conquest.gamerInfos.Take(3).Select(g => g.skin_id));
        // Dispose does not reset this flag, so the test clears it for those that follow.
        GameStatus.isPushStart = false;
    }
}

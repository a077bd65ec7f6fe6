/*
 * Checks how MatchInfo is built from the host's JSON text by CreateByNative and from a matchInfo
 * message by CreateByProto, and how a gamer gets its squad name and place. JSON tests start from
 * FullText and change or remove keys; message tests start from Played, which has gamers but no
 * squads. A gamer's race_index counts from 1 within its squad, and 0 means it isn't listed there.
 * The message results also depend on the static GameRecordBoard.Playback.
 */
using System.Text.Json.Nodes;
using Quillon.Framework.Record;
using Quillon.Framework.Records;
using Quillon.Online.Modes;

namespace Quillon.Tests.online.modes;

[Collection("Match")]
public sealed class MatchInfoTests : IDisposable
{
    /// <summary>
    /// Playback is static, so a value left behind would change the squads built in later tests.
    /// </summary>
    public void Dispose() => GameRecordBoard.Playback = null;

    /// <summary>
    /// Builds a new object on each call, so a test can change it freely. The gamers cover three
    /// squad cases: a is listed in the squad of team 2, x has that team but isn't listed, and b's
    /// team has no squad.
    /// </summary>
    internal static JsonObject FullText() => new()
    {
        ["host"] = "127.0.0.9",
        ["tcp_port"] = 4001,
        ["udp_port"] = 4002,
        ["seed"] = 77,
        ["max_player_count"] = 8,
        ["rid"] = 31,
        ["time_limit"] = 10,
        ["match_time"] = 5_000_000_000L,
        ["num"] = 2,
        ["game_mode"] = 21,
        ["match_type"] = 2,
        ["game_config_version"] = 3,
        ["rob_coin_level"] = 4,
        ["malicious"] = true,
        ["isRobcoinAI"] = false,
        ["mode_version"] = 5,
        ["team_id"] = 2,
        ["room_type"] = 6,
        ["teamIdArray"] = new JsonArray(1, 2),
        ["gamerInfos"] = new JsonArray(
            new JsonObject { ["uid"] = "a", ["team_id"] = 2, ["nickName"] = "玩家1", ["skin_id"] = 9 },
            new JsonObject { ["uid"] = "b", ["team_id"] = 1, ["role"] = 1 },
            new JsonObject { ["uid"] = "x", ["team_id"] = 2 }),
        ["playerDisInfo"] = new JsonArray(new JsonObject { ["uid"] = "d" }),
        ["team_voice"] = 7,
        ["room_rank"] = 8,
        ["frame_no_type"] = 1,
        ["race_stage"] = 9,
        ["race_pvp_count"] = 11,
        ["race_pvp_limit"] = 12,
        ["relay_sign"] = new JsonArray(1, 255, 300),
        ["squad_list"] = new JsonArray(
            new JsonObject { ["team_id"] = 2, ["name"] = "Reds", ["uid_list"] = new JsonArray("q", "a"), ["squad_id"] = "s2", ["win"] = true }),
    };

    [Fact]
    public void Every_key_of_the_host_text_fills_its_field()
    {
        MatchInfo info = MatchInfo.CreateByNative(FullText().ToJsonString())!;

        Assert.Equal(
            ("127.0.0.9", 4001, 4002, 77, 8, 31, 10, 5_000_000_000L, 2, 21, 2, 3, 4),
            (info.host, info.tcp_port, info.udp_port, info.seed, info.max_player_count, info.rid, info.time_limit, info.match_time, info.num, info.game_mode, info.match_type, info.game_config_version, info.rob_coin_level));
        // The host sends malicious and isRobcoinAI as booleans, while the fields hold 1 and 0.
        Assert.Equal((1, 0, 5, 2, 6, 7, 8, 1, 9, 11, 12), (info.malicious, info.isRobcoinAI, info.mode_version, info.team_id, info.room_type, info.team_voice, info.room_rank, info.frame_no_type, info.race_stage, info.race_pvp_count, info.race_pvp_limit));
        Assert.Equal(new[] { 1, 2 }, info.teamIdLists);
        // Numbers in relay_sign are cut to their low byte: 300 - 256 = 44, which is 0x2C.
        Assert.Equal(new byte[] { 0x01, 0xFF, 0x2C }, info.relay_sign);
        GamerInfo[] gamers = info.GamerInfos!;
        Assert.Equal(new[] { "a", "b", "x" }, gamers.Select(g => g.uid));
        Assert.Equal(("玩家1", 9, 1), (gamers[0].nickName, gamers[0].skin_id, gamers[1].role));
        Assert.Equal("d", Assert.Single(info.DisGamerInfos!).uid);
        RaceRoomSquadInfo squad = Assert.Single(info.RaceRoomSquadInfos!);
        Assert.Equal(("s2", true, "q,a"), (squad.squad_id, squad.win, string.Join(",", squad.uid_list!)));
        // "a" is second in its squad, "x" is not a member, "b" has no squad.
        Assert.Equal(new[] { (2, "Reds"), (0, "Reds"), (0, "") }, new[] { gamers[0], gamers[2], gamers[1] }.Select(g => (g.race_index, g.team_name)));
    }

    [Fact]
    public void The_race_room_counters_may_be_absent()
    {
        JsonObject text = FullText();
        text.Remove("race_pvp_count");
        text.Remove("race_pvp_limit");

        MatchInfo info = MatchInfo.CreateByNative(text.ToJsonString())!;

        // A missing counter reads as 0, but one of the wrong kind still spoils the record, as the
        // race_pvp_count row of BrokenKeys shows.
        Assert.Equal((0, 0), (info.race_pvp_count, info.race_pvp_limit));
    }

    /// <summary>
    /// A null value here means the key is removed, not set to JSON null. The other rows have the
    /// wrong kind: 1.5 isn't whole, and malicious must be a boolean, so even 1 is refused. One bad
    /// field inside a gamer refuses the whole record.
    /// </summary>
    public static TheoryData<string, JsonNode?> BrokenKeys() => new()
    {
        { "host", null },
        { "seed", null },
        { "match_time", null },
        { "relay_sign", null },
        { "gamerInfos", null },
        { "squad_list", null },
        { "seed", "77" },
        { "seed", 1.5 },
        { "host", 12 },
        { "malicious", 1 },
        { "teamIdArray", 3 },
        { "relay_sign", new JsonArray("1") },
        { "gamerInfos", new JsonArray(new JsonObject { ["team_id"] = "two" }) },
        { "race_pvp_count", "11" },
    };

    [Theory]
    [MemberData(nameof(BrokenKeys))]
    public void A_missing_key_or_a_value_of_the_wrong_kind_gives_no_record(string key, JsonNode? value)
    {
        JsonObject text = FullText();
        text.Remove(key);
        if (value != null)
        {
            text[key] = value;
        }

        Assert.Null(MatchInfo.CreateByNative(text.ToJsonString()));
    }

    /// <summary>
    /// Unusable text gives null instead of an exception; [1,2] is valid JSON, but its root is an
    /// array.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("[1,2]")]
    [InlineData("{\"host\":")]
    public void A_text_that_is_no_object_gives_no_record(string text)
    {
        Assert.Null(MatchInfo.CreateByNative(text));
    }

    /// <summary>
    /// Empty input isn't refused: it gives a record with default values and no gamers, unlike the
    /// null for broken text.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    public void An_empty_text_gives_an_empty_record(string? text)
    {
        MatchInfo info = MatchInfo.CreateByNative(text)!;

        Assert.Equal((string.Empty, 0, null), (info.host, info.seed, info.GamerInfos));
    }

    [Fact]
    public void The_log_form_is_json_without_the_signature()
    {
        MatchInfo info = MatchInfo.CreateByNative(FullText().ToJsonString())!;

        string text = info.ToString();

        JsonObject parsed = JsonNode.Parse(text)!.AsObject();
        Assert.Equal(77, (int)parsed["seed"]!);
        Assert.False(parsed.ContainsKey("relay_sign"));
        // The whole text is searched, so the signature can't turn up under another key. This
        // relies on no other value in FullText containing the digits 255.
        Assert.DoesNotContain("255", text);
        Assert.DoesNotContain("Af8s", text);
    }

    private static matchInfo Played(params (string Uid, int Team)[] gamers)
    {
        var m = new matchInfo();
        foreach ((string uid, int team) in gamers)
        {
            m.UserAttributeLists.Add(new userAttribute { Uid = uid, TeamId = team, Nickname = uid });
        }
        return m;
    }

    [Fact]
    public void Playback_builds_the_squads_from_the_gamers_teams()
    {
        GameRecordBoard.Playback = new StillPlayback();

        MatchInfo info = MatchInfo.CreateByProto(Played(("a", 2), ("b", 1), ("c", 2)));

        // Places count within a team in gamer order: a and c are first and second of team 2, b is
        // first of team 1.
        Assert.Equal(new[] { (1, "红队"), (1, "绿队"), (2, "红队") }, info.GamerInfos!.Select(g => (g.race_index, g.team_name)));
        Assert.Null(info.RaceRoomSquadInfos);
    }

    [Fact]
    public void Without_squads_or_playback_the_gamers_have_no_squad()
    {
        // Team ids alone make no squad while Playback is null.
        MatchInfo info = MatchInfo.CreateByProto(Played(("a", 2), ("b", 1)));

        Assert.All(info.GamerInfos!, g => Assert.Equal((0, ""), (g.race_index, g.team_name)));
    }

    [Fact]
    public void A_gamer_missing_from_its_squad_gets_index_zero_and_the_squad_name()
    {
        matchInfo m = Played(("a", 3), ("b", 3));
        var squad = new raceRoomSquad { TeamId = 3, Name = "Gold", SquadId = "7", Avatar = "av", Point = 4, GroupId = 5, OnlineIndexs = new[] { 1 } };
        squad.UidLists.Add("b");
        m.SquadLists.Add(squad);

        MatchInfo info = MatchInfo.CreateByProto(m);

        // The squad is matched by team, which gives both gamers its name; the place is looked up
        // by uid, where only b is found.
        Assert.Equal(new[] { (0, "Gold"), (1, "Gold") }, info.GamerInfos!.Select(g => (g.race_index, g.team_name)));
        RaceRoomSquadInfo copy = info.RaceRoomSquadInfos![0];
        // Changing the message after the conversion shows that the record holds its own copies; a
        // shared list would now be empty and a shared index 9.
        squad.UidLists.Clear();
        squad.OnlineIndexs[0] = 9;
        Assert.Equal(("7", "av", 4, 5, "b", 1), (copy.squad_id, copy.avatar, copy.point, copy.group_id, string.Join(",", copy.uid_list!), copy.online_index![0]));
    }

    private sealed class StillPlayback : IRecordPlayback
    {
        public bool IsPaused => false;

        public int PlaySpeed => 1;
    }
}

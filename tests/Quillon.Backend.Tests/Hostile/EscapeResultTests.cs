/*
 * Follows a score report from a player's relay link to the stored result and the route that reads
 * it. Two players are matched and bound to the relay, one reports lines, and the tests then look
 * at the relay's replies, its log and the match_results table. The relay acknowledges a report
 * with 200 even when it records nothing, so a dropped line shows only in the store, the log or the
 * result route.
 */
using System.Globalization;
using Quillon.Protocol;

namespace Quillon.Backend.Tests.Hostile;

/// <summary>An escape match of two players reporting their own lines to the relay, and the result route after it.</summary>
public sealed class EscapeResultTests
{
    [Fact]
    public async Task Each_players_own_line_is_stored_with_the_tables_points_the_match_hears_it_is_ready_and_the_route_answers_coins_and_cups()
    {
        await using HostileBackend backend = await HostileBackend.StartAsync();
        (HostileBackend.Player a, HostileBackend.Player b) = await backend.MatchTwo(gameMode: 11);
        (TestLink linkA, rsbindRelay bindA) = await backend.BindRelay(a);
        (TestLink linkB, rsbindRelay bindB) = await backend.BindRelay(b);

        // A claims B's place as well; only its own line counts.
        var fromA = new rqreportSingleScores { Pid = 4, GameOver = true };
        // Num is the player number from the relay's bind reply, not the account uid. The two kinds
        // of hit, 3 and 1, come back from the route as one hit count of 4.
        fromA.Scores.Add(new singleScore { Num = bindA.PlayerUid, Rank = 1, BeatNum = 2, BombHitNum = 3, BodyHitNum = 1, SurvivalTime = 125_400 });
        fromA.Scores.Add(new singleScore { Num = bindB.PlayerUid, Rank = 30, BeatNum = 0 });
        linkA.Send(fromA);
        Assert.Equal(200, (await linkA.Next<rsreportSingleScores>()).Code);

        // The acknowledgement comes first, then a push to both links that names the player whose
        // result is ready.
        puapiCommand heardByA = await linkA.Next<puapiCommand>();
        puapiCommand heardByB = await linkB.Next<puapiCommand>();
        Assert.Equal((55, "{\"uid\":\"" + a.Uid + "\"}"), (heardByA.Command, heardByA.Payload));
        Assert.Equal(heardByA.Payload, heardByB.Payload);

        // No delay is needed here: the push says the result can already be read.
        Answer answer = await backend.Backend.Platform(a.Session).Post("score_api/get_escape_result",
            ("target_uid", a.Uid), ("rid", a.Info!.Rid.ToString(CultureInfo.InvariantCulture)));
        Assert.True(answer.Code == 200, answer.Text);
        System.Text.Json.JsonElement data = answer.Data;
        // Rank, kills, hits and survival time come from A's line. The 34 points, 100 coins and 3
        // cups were not in the report and are worked out by the backend.
        Assert.Equal((1, 2, 4, 125_400, 34L, 100L, 3L),
            (data.GetProperty("rank").GetInt32(), data.GetProperty("kill").GetInt32(), data.GetProperty("hit").GetInt32(), data.GetProperty("survival_time").GetInt32(),
             data.GetProperty("acc_point").GetInt64(), data.GetProperty("snake_coin").GetInt64(), data.GetProperty("cup").GetInt64()));
        Answer missing = await backend.Backend.Platform(b.Session).Post("score_api/get_escape_result",
            ("target_uid", b.Uid), ("rid", a.Info.Rid.ToString(CultureInfo.InvariantCulture)));
        // B never reported, so B has no result, which proves the line A sent for B was dropped.
        Assert.NotEqual(200, missing.Code);
    }

    /// <summary>
    /// Each row spoils one value and keeps the other plausible: places 0 and 101, then kill counts
    /// of a million and -1.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(101, 1)]
    [InlineData(2, 1_000_000)]
    [InlineData(2, -1)]
    public async Task A_place_or_kill_count_the_match_could_not_give_is_not_recorded(int rank, int kills)
    {
        await using HostileBackend backend = await HostileBackend.StartAsync();
        (HostileBackend.Player a, _) = await backend.MatchTwo(gameMode: 11);
        (TestLink linkA, rsbindRelay bindA) = await backend.BindRelay(a);
        var report = new rqreportSingleScores { Pid = 4 };
        report.Scores.Add(new singleScore { Num = bindA.PlayerUid, Rank = rank, BeatNum = kills });

        linkA.Send(report);
        Assert.Equal(200, (await linkA.Next<rsreportSingleScores>()).Code);
        // Nothing announces a line that was dropped, so the test gives a wrong write time to reach
        // the store before looking.
        await Task.Delay(200);

        Assert.Empty(backend.StoredLengths(a.Info!.Rid));
        // The log line proves the report was looked at and turned down, not merely still waiting.
        Assert.Contains(backend.RelayLines(), l => l.Contains("not recorded", StringComparison.Ordinal));
    }

    [Fact]
    public async Task An_endless_match_reporting_escape_lines_records_no_escape_result()
    {
        await using HostileBackend backend = await HostileBackend.StartAsync();
        (HostileBackend.Player a, _) = await backend.MatchTwo();
        (TestLink linkA, rsbindRelay bindA) = await backend.BindRelay(a);
        // The line itself would be valid in an escape match; MatchTwo's default mode 21 is the
        // only reason it is not stored.
        var report = new rqreportSingleScores { Pid = 4 };
        report.Scores.Add(new singleScore { Num = bindA.PlayerUid, Rank = 1, BeatNum = 1 });

        linkA.Send(report);
        Assert.Equal(200, (await linkA.Next<rsreportSingleScores>()).Code);
        await Task.Delay(200);

        Assert.Empty(backend.StoredLengths(a.Info!.Rid));
    }
}

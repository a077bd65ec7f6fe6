/*
 * Drives the managers and API classes of the platform client against a running backend. Each test
 * starts its own ClientRun, makes a call with a callback that stores the answer in a local, and
 * runs frames until that local is filled. It then checks the answer together with the recorded
 * requests, the commands sent to the host or the balances in PlatformUserInfo. Caches, clocks and
 * time-outs live in static members, so tests clear or replace them first and put them back at the
 * end, and the shared collection keeps xUnit from running these classes in parallel.
 */
using System.Text.Json;
using DataModel.Store;
using Network.Base;
using Quillon.Engine.Host;
using Quillon.Shell;
using Quillon.Shell.Host;
using Quillon.Web;

namespace Quillon.Backend.Tests.Platform;

/// <summary>Profiles, social lists, ranks, results, buffs and revives through the platform client and the backend.</summary>
[Collection("Client")]
public sealed class PlatformApiTests
{
    [Fact]
    public async Task A_failed_profile_answers_with_a_stand_by_one_that_stays_cached()
    {
        await using ClientRun run = await ClientRun.StartAsync();
        UserManager.Clear();
        // Five failures use up the client's attempts. With four, the fifth attempt would get the
        // server's ordinary answer and the stand-by profile would not be needed.
        run.Backend.Faults.Set(BackendFaultKind.Http500, "user_api/get_target_user_info", 5);
        PersonInfo? got = null;
        UserManager.FindUser("12345678", person => got = person);
        Assert.True(run.FramesUntil(() => got != null));
        Assert.Equal("Snake1234", got!.nickname);
        // Assert.Same compares references, so the cache must hold the very object given to the
        // callback, not an equal copy.
        Assert.Same(got, UserManager.GetCachePerson("12345678"));
        UserManager.Clear();
    }

    [Fact]
    public async Task A_profile_from_the_server_carries_no_session_id()
    {
        await using ClientRun run = await ClientRun.StartAsync();
        UserManager.Clear();
        PersonInfo? got = null;
        string uid = run.Session!.Uid.ToString();
        UserManager.FindUser(uid, person => got = person);
        Assert.True(run.FramesUntil(() => got != null));
        Assert.Equal(uid, got!.uid);
        Assert.NotNull(got.area);
        // Searching the serialised text covers each field that is written out, so a session id
        // under an unexpected property name is caught too.
        Assert.DoesNotContain(run.Session.Sid, JsonSerializer.Serialize(got, LibBase.Codec.RecordJson.Options));
        UserManager.Clear();
    }

    /// <summary>
    /// Post counts traced through the test: two calls before the first answer make 2, a repeat at
    /// 59,999 ms adds none, mode 2 makes 3, and mode 1 at 60,000 ms makes 4.
    /// </summary>
    [Fact]
    public async Task Recent_players_stay_fresh_a_minute_per_mode_and_a_call_during_a_fetch_sends_again()
    {
        await using ClientRun run = await ClientRun.StartAsync();
        SocialManager.Clear();
        long now = 1_000_000;
        // The lambda captures the local variable, so raising now moves the manager's clock without
        // any real waiting.
        SocialManager.Now = () => now;
        try
        {
            var answers = new List<int>();
            SocialManager.Instance.GetRecentPerson(1, list => answers.Add(1));
            SocialManager.Instance.GetRecentPerson(1, list => answers.Add(1));
            Assert.True(run.FramesUntil(() => answers.Count == 2));
            Assert.Equal(2, run.PostsTo("social_api/get_recent_player_list").Count);

            now += 59_999;
            SocialManager.Instance.GetRecentPerson(1, list => answers.Add(1));
            // No frame runs between the call and this check, so a fresh list has to reach the
            // callback inside the call itself.
            Assert.Equal(3, answers.Count);
            SocialManager.Instance.GetRecentPerson(2, list => answers.Add(2));
            Assert.True(run.FramesUntil(() => answers.Count == 4));
            Assert.Equal(3, run.PostsTo("social_api/get_recent_player_list").Count);

            // The mode 1 list is now exactly 60,000 ms old and is fetched again, so the minute
            // excludes its own end.
            now += 1;
            SocialManager.Instance.GetRecentPerson(1, list => answers.Add(1));
            Assert.True(run.FramesUntil(() => answers.Count == 5));
            Assert.Equal(4, run.PostsTo("social_api/get_recent_player_list").Count);
        }
        finally
        {
            // The clock is static. Left in place, the lambda would hold time still for whichever
            // test runs next.
            SocialManager.Now = TimeUtil.GetTimeStamp;
            SocialManager.Clear();
        }
    }

    [Fact]
    public async Task The_nearby_list_needs_location_support_and_sends_the_position_as_text()
    {
        await using ClientRun run = await ClientRun.StartAsync();
        SocialManager.Clear();
        var answers = new List<List<NearPerson>?>();
        // With no host answers set for 16 and 17, the callback gets null within the call, before
        // any frame runs.
        SocialManager.Instance.GetNearData(answers.Add);
        Assert.Null(Assert.Single(answers));

        run.Host.SetAnswer(16, "True");
        run.Host.SetAnswer(17, "{\"longitude\":121.4737010,\"latitude\":31.2304160}");
        SocialManager.Instance.GetNearData(answers.Add);
        Assert.True(run.FramesUntil(() => answers.Count == 2));
        // Single also shows that the earlier call, the one answered with null, posted nothing. The
        // position goes out without the trailing zero of the host's number: 121.4737010 becomes
        // 121.473701.
        Dictionary<string, string> form = run.PostsTo("nearby_api/get_nearby").Single();
        Assert.Equal(("121.473701", "31.230416"), (form["longitude"], form["latitude"]));
        SocialManager.Clear();
    }

    [Fact]
    public async Task The_top_list_is_served_from_memory_within_the_minute_whatever_the_age_flag()
    {
        await using ClientRun run = await ClientRun.StartAsync();
        RankManager.Clear();
        long now = 5_000_000;
        RankManager.Now = () => now;
        var gets = new List<string>();
        // Keeps only the top-list URLs, so other traffic cannot disturb the counts. The lock
        // guards the list in case the event is raised from another thread.
        Action<string, string, IReadOnlyList<KeyValuePair<string, string>>> sent = (method, url, _) =>
        {
            if (url.Contains("get_escape_top_list", StringComparison.Ordinal))
            {
                lock (gets)
                {
                    gets.Add(url);
                }
            }
        };
        Quillon.Engine.WebRequest.RequestSent += sent;
        try
        {
            // The list and its time are planted directly, giving an age of zero. The call with the
            // flag true must then be answered from memory without a request.
            RankManager.Instance.topRanks = new List<RankPerson> { new() { uid = "1" } };
            RankManager.Instance.lastTopRankTime = now;
            int served = 0;
            RankManager.Instance.GetTopRankList(true, new CallbackEvent<List<RankPerson>>(_ => served++));
            Assert.Equal(1, served);
            Assert.Empty(gets);

            // The time stamp is still fresh, but an empty list does not count as a stored answer,
            // so the next call goes to the server. Its false flag appears in the URL as
            // is_underage=0.
            RankManager.Instance.topRanks.Clear();
            RankManager.Instance.GetTopRankList(false, new CallbackEvent<List<RankPerson>>(_ => served++));
            Assert.True(run.FramesUntil(() => served == 2));
            Assert.Single(gets);
            Assert.EndsWith("is_underage=0&platform=1", gets[0]);
        }
        finally
        {
            // Removal needs the delegate that was added, which is why it is kept in a local. The
            // event is static and would otherwise go on calling this handler in later tests.
            Quillon.Engine.WebRequest.RequestSent -= sent;
            RankManager.Now = TimeUtil.GetTimeStamp;
            RankManager.Clear();
        }
    }

    [Fact]
    public async Task The_own_escape_result_updates_the_totals_and_tells_the_host_another_changes_nothing()
    {
        await using ClientRun run = await ClientRun.StartAsync();
        long own = run.Session!.Uid;
        BackendSession other = run.Backend.CreateSession(nickname: "Other");
        // GetEscResult is given only a uid, so the match has to be known from elsewhere. The rid
        // set here equals the id under which both results are recorded. Writing the record back
        // makes the change take hold whether GameInfo is a value or a reference type.
        Quillon.Framework.Records.GameInfo match = Quillon.Framework.Records.GameStatus.gameInfo;
        match.rid = 4321;
        Quillon.Framework.Records.GameStatus.gameInfo = match;
        await run.Backend.MatchResults.RecordAsync(new MatchResult("4321", own, MatchModes.Escape, 250, 10, 2, 0, 1));
        await run.Backend.MatchResults.RecordAsync(new MatchResult("4321", other.Uid, MatchModes.Escape, 100, 10, 1, 0, 2));

        // The other player's result is asked for first, while the own total is still 0. If it were
        // wrongly added, the total would no longer be 0 and a type 10 command might already be
        // present.
        EscGameOverResult? got = null;
        ScoreApi.GetEscResult(other.Uid.ToString(), new CallbackEvent<EscGameOverResult>(result => got = result));
        Assert.True(run.FramesUntil(() => got != null));
        Assert.Equal(0, PlatformUserInfo.esc_acc_point);
        Assert.DoesNotContain(run.Host.Commands, c => HostCommand.ReadCommandType(c) == 10);

        got = null;
        ScoreApi.GetEscResult(own.ToString(), new CallbackEvent<EscGameOverResult>(result => got = result));
        Assert.True(run.FramesUntil(() => got != null));
        Assert.Equal(250, PlatformUserInfo.esc_acc_point);
        // Single requires exactly one such command after both queries. The two tens are separate
        // fields: one is the command type, the other the currencyType inside it.
        string command = run.Host.Commands.Single(c => HostCommand.ReadCommandType(c) == 10);
        Assert.Equal(10, JsonDocument.Parse(command).RootElement.GetProperty("currencyType").GetInt32());
    }

    [Fact]
    public async Task A_buff_whose_first_answer_stalls_is_bought_once_under_one_request_id()
    {
        await using ClientRun run = await ClientRun.StartAsync();
        await Fund(run, gems: 100);
        // Only the first attempt stalls, so the client times out and posts again. The balance then
        // tells whether the buff was charged once: 100 - 20 = 80, where a double charge would
        // leave 60.
        run.Backend.Faults.Set(BackendFaultKind.Stall, "prop_api/buy_escape_buff", 1);
        int? remain = null;
        string? failed = null;
        PropApi.BuyEscapeBuff(1, new CallbackEvent<int>(value => remain = value, text => failed = text));
        // Waiting for either callback lets a failed purchase end the wait, so the assertions below
        // report it.
        Assert.True(run.FramesUntil(() => remain != null || failed != null));

        List<Dictionary<string, string>> attempts = run.PostsTo("prop_api/buy_escape_buff");
        Assert.Equal(2, attempts.Count);
        // The shared request_id is what lets the server treat both attempts as one purchase.
        Assert.Single(attempts.Select(form => form["request_id"]).Distinct());
        Assert.Equal(80, remain);
        Assert.Equal(80, PlatformUserInfo.diamond);

        // The first attempt arriving late, as if only its answer had been lost, is answered the same and charges nothing.
        Dictionary<string, string> first = attempts[1];
        // The __url entry of the recorded form is not posted. The remaining fields, including
        // request_id and signature, go out unchanged.
        first.Remove("__url");
        using var http = new System.Net.Http.HttpClient();
        using var late = await http.PostAsync(UrlConfig.Buy_Escape_Buff, new FormUrlEncodedContent(first));
        Assert.Contains("\"remain\":80", await late.Content.ReadAsStringAsync());
        int? second = null;
        PropApi.BuyEscapeBuff(2, new CallbackEvent<int>(value => second = value));
        Assert.True(run.FramesUntil(() => second != null));
        // The second buff costs 30, so 80 - 30 = 50. A charge for the late repeat would have left
        // less.
        Assert.Equal(50, second);
    }

    [Fact]
    public async Task Revives_pay_with_diamonds_or_cards_and_a_refusal_changes_no_balance()
    {
        await using ClientRun run = await ClientRun.StartAsync();
        await Fund(run, gems: 40, cards: 2);
        // Fund changes only the backend's balance, so the client's own figure is set to the same
        // 40 here.
        PlatformUserInfo.diamond = 40;

        int? remain = null;
        PropApi.Relive(19, 1, PropApi.ReliveByDiamond, 10, new CallbackEvent<int>(value => remain = value));
        Assert.True(run.FramesUntil(() => remain != null));
        Assert.Equal(30, PlatformUserInfo.diamond);
        // The command carries the balance after payment, 40 - 10 = 30, not the price of the
        // revive.
        Assert.Contains("{\"command_type\":10,\"price\":30,\"currencyType\":2}", run.Host.Commands);

        // Cleared so that the next wait cannot end on the answer to the diamond revive.
        remain = null;
        PropApi.Relive(19, 1, PropApi.ReliveByCard, 1, new CallbackEvent<int>(value => remain = value));
        Assert.True(run.FramesUntil(() => remain != null));
        // Type 20012 is the item id under which Fund seeds the cards.
        Assert.Contains("{\"command_type\":15,\"type\":20012,\"count\":1}", run.Host.Commands);

        string? failed = null;
        // The price of 80 is above the 30 diamonds left, so the failure callback runs and the
        // client's balance has to stay at 30.
        PropApi.Relive(19, 3, PropApi.ReliveByDiamond, 80, new CallbackEvent<int>(_ => { }, text => failed = text));
        Assert.True(run.FramesUntil(() => failed != null));
        Assert.Equal(30, PlatformUserInfo.diamond);
    }

    /// <summary>
    /// The need is 30 in each row and the result follows the remain value in the dialog's answer:
    /// 40 covers it, 5 and 10 do not. In the null row the host never answers, which counts as not
    /// covered.
    /// </summary>
    [Theory]
    [InlineData(2, 30, "{\"remain\":5}", false)]
    [InlineData(8, 30, "{\"remain\":40}", true)]
    [InlineData(8, 30, "{\"remain\":10}", false)]
    [InlineData(2, 30, null, false)]
    public async Task Paying_asks_the_host_dialog_when_short_and_reports_whether_the_need_is_covered(int currency, int need, string? answer, bool expected)
    {
        await using ClientRun run = await ClientRun.StartAsync();
        // Bounds the wait for the host, so the row without an answer ends with false. The setting
        // is static and goes back to 0 in the finally block.
        NativeMsgBuilder.HostAnswerTimeoutSeconds = 5;
        try
        {
            PlatformUserInfo.diamond = 3;
            var results = new List<bool>();
            PayApi.Check2Pay(currency, need, PaySource.ESCAPE_BUFF, results.Add);
            // The dialog command is sent inside Check2Pay, so it is already the last one before
            // any frame runs.
            string command = run.Host.Commands.Last();
            Assert.Equal(9, HostCommand.ReadCommandType(command));
            if (answer != null)
            {
                // The host's user record reflects the purchase, as the refresh after the dialog reads it.
                int remain = JsonDocument.Parse(answer).RootElement.GetProperty("remain").GetInt32();
                run.Host.SetAnswer(1, JsonSerializer.Serialize(new { uid = run.Session!.Uid.ToString(), sid = run.Session.Sid, diamond = remain }));
                // The pid_key is copied from the command into the answer, which ties the answer to
                // this request.
                int pid = JsonDocument.Parse(command).RootElement.GetProperty("pid_key").GetInt32();
                // Trimming the opening brace splices the answer into the message. With pid 7 and
                // remain 40 it reads {"command_key":2,"pid_key":7,"remain":40}. The user record
                // must be set before this call, since the refresh that follows reads it.
                NativeCallVesta.Receive("{\"command_key\":2,\"pid_key\":" + pid + "," + answer.Trim('{'));
            }
            Assert.True(run.FramesUntil(() => results.Count > 0));
            // Comparing the whole list also proves that the callback ran only once.
            Assert.Equal(new[] { expected }, results);
        }
        finally
        {
            NativeMsgBuilder.HostAnswerTimeoutSeconds = 0;
        }
    }

    [Fact]
    public async Task The_beta_state_is_kept_after_the_first_answer_and_a_failure_keeps_nothing()
    {
        await using ClientRun run = await ClientRun.StartAsync();
        // The state is kept in a static field, so it is emptied to force a request, and again at
        // the end for later tests.
        BetaManager.m_stateModel = null;
        run.Backend.Faults.Set(BackendFaultKind.CodeZero, "config/get_beta_state", 1);
        var answers = new List<BetaStateModel>();
        BetaManager.GetBetaState(answers.Add);
        // A failed answer calls nobody, so the test waits for the request instead and then runs
        // ten more frames for the reply to be handled.
        Assert.True(run.FramesUntil(() => run.PostsTo("config/get_beta_state").Count == 1));
        run.Frames(10);
        Assert.Empty(answers);
        Assert.Null(BetaManager.m_stateModel);

        BetaManager.GetBetaState(answers.Add);
        Assert.True(run.FramesUntil(() => answers.Count == 1));
        Assert.True(answers[0].IsEndlessPkOpen);
        BetaManager.GetBetaState(answers.Add);
        // The third call is answered from the kept state without a frame or a request, so posts
        // stay at two: the failed one and the successful one.
        Assert.Equal(2, answers.Count);
        Assert.Equal(2, run.PostsTo("config/get_beta_state").Count);
        BetaManager.m_stateModel = null;
    }

    [Fact]
    public async Task Following_tells_the_host_after_the_server_took_it()
    {
        await using ClientRun run = await ClientRun.StartAsync();
        BackendSession other = run.Backend.CreateSession(nickname: "Friend");
        PersonInfo? followed = null;
        string? failed = null;
        FriendManager.FocusFriend(other.Uid.ToString(), FriendManager.FOCUS_SOURCE_OSINGLE, person => followed = person, text => failed = text);
        Assert.True(run.FramesUntil(() => followed != null || failed != null));
        Assert.Null(failed);
        Assert.Equal(other.Uid.ToString(), followed!.uid);
        // Checks the form value that FOCUS_SOURCE_OSINGLE is sent as.
        Assert.Equal("60", run.PostsTo("friend_api/add_following").Single()["source_v2"]);
        Assert.Contains(run.Host.Commands, c => HostCommand.ReadCommandType(c) == 208 && c.Contains("\"focus\":true", StringComparison.Ordinal));
    }

    // Diamonds (apples) and revive cards for the signed-in test user, through the backend's seeding route.
    private static async Task Fund(ClientRun run, int gems, int cards = 0)
    {
        // Amounts travel as id:count text, so 100 gems become 59999:100 and omitted cards become
        // 20012:0. PlatformUserInfo on the client is not touched.
        using var http = new HttpClient { BaseAddress = run.Backend.BaseAddress };
        using HttpResponseMessage seeded = await http.PostAsync(SeedRoutes.SeedPath, new FormUrlEncodedContent(new Dictionary<string, string>
        {
            ["uid"] = run.Session!.Uid.ToString(System.Globalization.CultureInfo.InvariantCulture),
            ["items"] = "59999:" + gems.ToString(System.Globalization.CultureInfo.InvariantCulture),
            ["platform_items"] = "20012:" + cards.ToString(System.Globalization.CultureInfo.InvariantCulture),
        }));
        // The response body serves as the assertion message, so a refused seeding shows the
        // server's reason.
        Assert.True(seeded.IsSuccessStatusCode, await seeded.Content.ReadAsStringAsync());
    }
}

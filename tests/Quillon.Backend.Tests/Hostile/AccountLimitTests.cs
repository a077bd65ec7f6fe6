/*
 * Drives a test backend over its HTTP routes with reports, forms and sign-ins at or past their
 * limits, and checks that each is taken or refused without harming the account. Every test starts
 * its own backend, so caps and play time used in one test or theory row do not reach another. Time
 * is moved through the backend's clock instead of waiting, and broken stored values are written
 * straight into its SQLite file. Refusals are read from the answer code, 406 for a limit and 401
 * for an ended session. PhoneLogin serves the tests that need one account to sign in twice.
 */
using Microsoft.Data.Sqlite;
using Quillon.Backend.Sessions;
using Quillon.Backend.Storage;

namespace Quillon.Backend.Tests.Hostile;

/// <summary>Reports and forms of a signed-in player that could break an account or grow the store without end.</summary>
public sealed class AccountLimitTests
{
    /// <summary>
    /// Two attacks on the same counts: one huge report over the route, then broken rows already in
    /// the store. The second part needs the restart and the first does not.
    /// </summary>
    [Fact]
    public async Task An_overflowing_finish_report_is_refused_and_every_read_of_the_account_still_answers()
    {
        await using TestBackend b = await TestBackend.StartAsync();
        BackendSession session = b.Host.CreateSession();
        GameClient game = b.Game(session);
        string bagBefore = (await game.Post("quillon/get_bag")).Text;

        // The report claims 1073741823 kills (2^30 - 1) in 60 seconds, where the Results rows
        // below allow 40. Everything else in it is harmless, so the refusal has to name the kill
        // field.
        Answer overflow = await game.Post("quillon/finish_game", ("score", "0"), ("kill", "1073741823"), ("rank", "1"), ("collect_num", "0"), ("time", "60"));
        Assert.Equal(406, overflow.Code);
        Assert.Contains("kill", overflow.Message, StringComparison.Ordinal);
        Assert.Contains(b.Log.Lines, l => l.Contains("kill 1073741823", StringComparison.Ordinal));
        // The bag is compared as whole text, so a reward granted in part before the refusal would
        // show.
        Assert.Equal(bagBefore, (await game.Post("quillon/get_bag")).Text);

        // A count the store holds beyond what a count can be, and one that is not a whole number: the bag, the
        // revive routes and the login still answer; the broken rows are logged as theirs.
        using (var connection = new SqliteConnection("Data Source=" + b.Host.DatabasePath + ";Pooling=False"))
        {
            connection.Open();
            using SqliteCommand command = connection.CreateCommand();
            // The first count is the largest 64-bit integer. The second, 1.5e30, lies outside the
            // 64-bit range, so SQLite cannot turn it into an integer. OR REPLACE covers an account
            // that already has a row for the item.
            command.CommandText = "INSERT OR REPLACE INTO bag (uid, item_id, num) VALUES ($u, 59999, 9223372036854775807), ($u, 51001, 1.5e30)";
            command.Parameters.AddWithValue("$u", session.Uid);
            command.ExecuteNonQuery();
        }
        // The session from before the restart is used again afterwards, so it has to outlive the
        // restart too.
        await b.RestartAsync();
        game = b.Game(session);
        Answer bag = await game.Post("quillon/get_bag");
        Assert.Equal(200, bag.Code);
        // Exactly two lines, one for each broken row, and counted here before the later routes
        // touch the bag again.
        Assert.Equal(2, b.Log.Lines.Count(l => l.Contains("bag row of item", StringComparison.Ordinal)));
        Assert.Equal(406, (await game.Post("quillon/recover_game", ("apple", "1"), ("round", "1"))).Code);
        // Apples held at the most a count can show: the next kill reward is refused whole, not wrapped.
        Answer past = await game.Post("quillon/finish_game", ("score", "10"), ("kill", "1"), ("rank", "1"), ("collect_num", "0"), ("time", "60"));
        // One kill and a score of 10 in 60 seconds are well within the result caps, so only the
        // stored count can cause this refusal.
        Assert.Equal(406, past.Code);
        Answer relive = await b.Platform(session).Post("prop_api/relive_v2", ("mode", "1"), ("relive_count", "1"), ("relive_type", "1"), ("cost", "10"));
        // Either outcome will do for the revive; what counts is that the route still answers in
        // JSON.
        Assert.True(relive.IsJson, relive.ToString());
        Assert.Equal(200, (await b.Game(session).Post("quillon/get_user_info")).Code);
    }

    /// <summary>
    /// Each row gives a name, the stored experience and the experience expected after one game. In
    /// the first, 2147483547 plus the game's 300 would pass int.MaxValue by 200, so it stops there.
    /// In the last, a stored -5 counts as 0, which gives 300 and not 295.
    /// </summary>
    public static TheoryData<string, long, int> StoredExperience => new()
    {
        { "just below the most a count shows", int.MaxValue - 100L, int.MaxValue },
        { "past it, as a store from before the stop may hold", 5_000_000_000L, int.MaxValue },
        { "below zero", -5L, 300 },
    };

    /// <summary>
    /// The account signs in by phone because the last step has to sign in to the same account
    /// again.
    /// </summary>
    [Theory]
    [MemberData(nameof(StoredExperience))]
    public async Task Experience_stops_at_the_most_a_count_shows_and_every_read_of_it_still_answers(string name, long stored, int after)
    {
        await using TestBackend b = await TestBackend.StartAsync();
        var anonymous = new GameClient(b.Http, b.Host.GameServerSignKey, null);
        const string phone = "13900002222";
        BackendSession session = await PhoneLogin(b, anonymous, phone);
        using (var connection = new SqliteConnection("Data Source=" + b.Host.DatabasePath + ";Pooling=False"))
        {
            connection.Open();
            using SqliteCommand command = connection.CreateCommand();
            // The row changes under the running host with no restart, so the expected values hold
            // only if the finish route works from the store.
            command.CommandText = "UPDATE growth SET experience = $e WHERE uid = $u";
            command.Parameters.AddWithValue("$e", stored);
            command.Parameters.AddWithValue("$u", session.Uid);
            // Login must already have made the growth row; an update that hit nothing would leave
            // the test running on an ordinary account.
            Assert.Equal(1, command.ExecuteNonQuery());
        }
        GameClient game = b.Game(session);
        // A game worth the most experience one game gives.
        Answer finish = await game.Post("quillon/finish_game", ("score", "30000"), ("kill", "0"), ("rank", "1"), ("collect_num", "0"), ("time", "60"));
        Assert.True(finish.Code == 200, name + ": " + finish.Text);
        // GetInt32 throws on a number too large for an int, so this also proves the answer fits
        // one.
        Assert.Equal(after, finish.Data.GetProperty("experience").GetInt32());
        Answer growth = await game.Post("quillon/get_growth_info");
        Assert.Equal(after, growth.Data.GetProperty("experience").GetInt32());
        Assert.Equal(200, (await b.Game(await PhoneLogin(b, anonymous, phone)).Post("quillon/get_user_info")).Code);
    }

    /// <summary>
    /// The columns are score, kills, collected, seconds and whether the result is taken. Only the
    /// kill cap is pinned from both sides: in 60 seconds 40 pass and 41 do not. The last row is
    /// 14401 seconds, one more than four hours.
    /// </summary>
    public static TheoryData<string, int, int, int, int, bool> Results => new()
    {
        { "an ordinary game", 2500, 3, 16, 95, true },
        { "kills at the cap of a minute", 0, 40, 0, 60, true },
        { "one kill past the cap of a minute", 0, 41, 0, 60, false },
        { "collected past the cap", 0, 0, 81, 60, false },
        { "score past the cap", 220_001, 0, 0, 60, false },
        { "a game longer than any life", 0, 0, 0, 4 * 3600 + 1, false },
    };

    [Theory]
    [MemberData(nameof(Results))]
    public async Task A_game_result_is_taken_only_within_what_its_time_could_give(string name, int score, int kill, int collected, int time, bool taken)
    {
        await using TestBackend b = await TestBackend.StartAsync();
        GameClient game = b.Game(b.Host.CreateSession());
        Answer answer = await game.Post("quillon/finish_game", ("score", score.ToString()), ("kill", kill.ToString()), ("rank", "1"), ("collect_num", collected.ToString()), ("time", time.ToString()));
        // A refusal may carry any code but 200 here; the row's name goes into the message to tell
        // which case failed.
        Assert.True((answer.Code == 200) == taken, name + ": " + answer.Text);
    }

    /// <summary>
    /// A fresh account may report four hours at once, and from then on only as much as the clock
    /// has moved.
    /// </summary>
    [Fact]
    public async Task Game_results_one_after_the_other_cannot_hold_more_play_time_than_has_passed()
    {
        await using TestBackend b = await TestBackend.StartAsync();
        GameClient game = b.Game(b.Host.CreateSession());
        (string, string)[] Hour(int kill) => [("score", "0"), ("kill", kill.ToString()), ("rank", "1"), ("collect_num", "0"), ("time", "3600")];
        // Four reports of 3600 seconds make 14400 seconds with no clock movement, and all are
        // taken.
        for (int i = 0; i < 4; i++)
        {
            Assert.Equal(200, (await game.Post("quillon/finish_game", Hour(100))).Code);
        }
        Answer early = await game.Post("quillon/finish_game", Hour(100));
        Assert.Equal(406, early.Code);
        Assert.Contains("play time", early.Message, StringComparison.Ordinal);
        // The advance falls short of an hour by exactly the slack, so advance and slack together
        // pay for one more hour. The refused report before it must not count as played, or the
        // next one would fail.
        b.Clock.Advance(TimeSpan.FromSeconds(3600 - Quillon.Backend.Game.FinishLimits.ClockSlackSeconds));
        Assert.Equal(200, (await game.Post("quillon/finish_game", Hour(100))).Code);
        // That hour is now spent, so the same report is refused again.
        Assert.Equal(406, (await game.Post("quillon/finish_game", Hour(100))).Code);
    }

    /// <summary>
    /// Characters and bytes are capped apart. In UTF-8 a CJK character here takes 3 bytes: 600 make
    /// 1800 bytes and pass, while 700 make 2100 and fail though they are under 1000 characters.
    /// 1001 Latin letters fail on the character count.
    /// </summary>
    public static TheoryData<string, string, string, bool> Feedback => new()
    {
        { "five stars and a short text", "5", "好玩", true },
        { "no stars, as the 3D survey sends", "0", "好玩", true },
        { "a negative star", "-1", "好玩", false },
        { "six stars", "6", "好玩", false },
        { "1000 Latin characters", "3", new string('a', 1000), true },
        { "1001 characters", "3", new string('a', 1001), false },
        { "600 CJK characters", "3", new string('好', 600), true },
        { "700 CJK characters, past the byte cap", "3", new string('好', 700), false },
        { "4 MB", "3", new string('a', 4_000_000), false },
    };

    [Theory]
    [MemberData(nameof(Feedback))]
    public async Task Feedback_is_taken_only_with_a_star_from_0_to_5_and_a_text_within_its_caps(string name, string star, string text, bool taken)
    {
        await using TestBackend b = await TestBackend.StartAsync();
        GameClient game = b.Game(b.Host.CreateSession());
        Answer answer = await game.Post("tool_api/feedback", ("star", star), ("feedback", text), ("feedback_version", "1"), ("choice", "1"), ("3d", "1"));
        // The answer text is cut to 200 characters to keep a failure message readable; Math.Min
        // guards answers shorter than that.
        Assert.True((answer.Code == 200) == taken, name + ": " + answer.Status + " " + answer.Text[..Math.Min(200, answer.Text.Length)]);
    }

    [Fact]
    public async Task Network_reports_are_capped_per_user_and_day()
    {
        await using TestBackend b = await TestBackend.StartAsync();
        GameClient platform = b.Platform(b.Host.CreateSession());
        (string, string)[] report = [("area", "x"), ("network_type", "wifi"), ("relay_ip", "127.0.0.1"), ("rid", "1"), ("game_mode", "1"), ("no_data", "[]"),
            ("avg_delay", "40"), ("server_action_miss", "0"), ("send_double_action", "0"), ("start_time", "1773478800000")];
        // The loop follows the backend's own constant, so a changed cap needs no change here. The
        // same report is sent each time, so repeats count towards the cap.
        for (int i = 0; i < Quillon.Backend.Platform.ScoreRoutes.MaxNetReportsPerDay; i++)
        {
            Assert.Equal(200, (await platform.Post("upload_api/online_game_perform", report)).Code);
        }
        Assert.Equal(406, (await platform.Post("upload_api/online_game_perform", report)).Code);
        // A full day reaches the next date whatever the time of day was at the start.
        b.Clock.Advance(TimeSpan.FromDays(1));
        Assert.Equal(200, (await platform.Post("upload_api/online_game_perform", report)).Code);
    }

    [Fact]
    public async Task A_session_ends_after_its_idle_time_and_on_a_new_sign_in()
    {
        await using TestBackend b = await TestBackend.StartAsync();
        BackendSession session = b.Host.CreateSession();
        Assert.True(b.Host.Sessions.IsIssued(session.Uid, session.Sid));
        // Two waits of 60 seconds under the limit add up to more than the limit, so the second
        // request passes only because the first one renewed the session.
        b.Clock.Advance(TimeSpan.FromSeconds(SessionRegistry.IdleSeconds - 60));
        Assert.Equal(200, (await b.Game(session).Post("quillon/get_bag")).Code);
        b.Clock.Advance(TimeSpan.FromSeconds(SessionRegistry.IdleSeconds - 60));
        Assert.Equal(200, (await b.Game(session).Post("quillon/get_bag")).Code);
        b.Clock.Advance(TimeSpan.FromSeconds(SessionRegistry.IdleSeconds + 1));
        Assert.Equal(401, (await b.Game(session).Post("quillon/get_bag")).Code);
        // An expired session must not come back to life when the backend loads its store again.
        await b.RestartAsync();
        Assert.Equal(401, (await b.Game(session).Post("quillon/get_bag")).Code);

        var anonymous = new GameClient(b.Http, b.Host.GameServerSignKey, null);
        const string phone = "13900001111";
        BackendSession first = await PhoneLogin(b, anonymous, phone);
        Assert.Equal(200, (await b.Game(first).Post("quillon/get_bag")).Code);
        // The second sign-in reaches the same uid but ends the first sid, so only the newer
        // session is answered.
        BackendSession second = await PhoneLogin(b, anonymous, phone);
        Assert.Equal(first.Uid, second.Uid);
        Assert.Equal(401, (await b.Game(first).Post("quillon/get_bag")).Code);
        Assert.Equal(200, (await b.Game(second).Post("quillon/get_bag")).Code);
    }

    [Fact]
    public async Task A_second_backend_on_the_same_data_folder_stops_with_a_message_naming_the_folder()
    {
        await using TestBackend b = await TestBackend.StartAsync();
        BackendSession session = b.Host.CreateSession();
        // The second host is started in this process on the folder the first still holds, and has
        // to fail before it disturbs the first, which is asked again at the end.
        var ex = await Assert.ThrowsAsync<BackendStorageException>(() => BackendHost.StartAsync(TestBackend.Options(b.Folder, b.Clock)));
        Assert.Contains(Path.GetFullPath(b.Folder), ex.Message, StringComparison.Ordinal);
        Assert.Contains("in use by another running backend", ex.Message, StringComparison.Ordinal);
        Assert.Equal(200, (await b.Game(session).Post("quillon/get_bag")).Code);
    }

    [Fact]
    public async Task A_second_standalone_backend_on_a_folder_in_use_exits_with_a_message_naming_it()
    {
        await using TestBackend b = await TestBackend.StartAsync();
        // The same clash as above, but through the real executable, to check its exit code and
        // streams. Port 0 lets the system pick a free port, so a port clash cannot be the cause of
        // the exit.
        var start = new System.Diagnostics.ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (string arg in new[] { Path.Combine(AppContext.BaseDirectory, "Quillon.Backend.dll"), "--data", b.Folder, "--assets", TestBackend.AssetsRoot, "--port", "0" })
        {
            start.ArgumentList.Add(arg);
        }
        using var child = System.Diagnostics.Process.Start(start)!;
        // Both streams are read from the start, since a child blocked on a full pipe would never
        // exit.
        Task<string> output = child.StandardOutput.ReadToEndAsync();
        Task<string> errors = child.StandardError.ReadToEndAsync();
        using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(30));
        try
        {
            await child.WaitForExitAsync(timeout.Token);
        }
        finally
        {
            // When the 30 seconds run out the wait throws, and the child is killed so that it does
            // not outlive the test.
            if (!child.HasExited)
            {
                child.Kill(entireProcessTree: true);
            }
        }
        Assert.Equal(1, child.ExitCode);
        Assert.Contains(Path.GetFullPath(b.Folder), await errors, StringComparison.Ordinal);
        // No http address on standard output means the child never announced that it was
        // listening.
        Assert.DoesNotContain("http", await output, StringComparison.Ordinal);
        Assert.Equal(200, (await b.Game(b.Host.CreateSession()).Post("quillon/get_bag")).Code);
    }

    /// <summary>
    /// Asks for a code, reads it from the host's phone inbox and signs in with it. Each call moves
    /// the shared clock on by two minutes, which a caller must allow for in its own timing. The uid
    /// arrives as a JSON string and is parsed to a long.
    /// </summary>
    private static async Task<BackendSession> PhoneLogin(TestBackend b, GameClient anonymous, string phone)
    {
        await anonymous.Post("login_api/get_phone_code", ("phone", phone));
        b.Clock.Advance(TimeSpan.FromMinutes(2));
        string code = b.Host.PhoneInbox.LastCodeFor(phone)!;
        Answer login = await anonymous.Post("login_api/phone_login", ("phone", phone), ("phone_code", code));
        Assert.Equal(200, login.Code);
        return new BackendSession(long.Parse(login.Data.GetProperty("uid").GetString()!), login.Data.GetProperty("sid").GetString()!, "");
    }
}

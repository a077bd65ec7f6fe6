/*
 * Checks that what the backend has answered for is still there after a clean restart and after its
 * process is killed. The first test restarts an in-process backend and reads the account back
 * through the routes. The second prepares an account in process, hands the same data folder to a
 * child process, and kills that child while several buyers are sending purchases. It then opens
 * the folder again and compares the answered request ids, the stored ids and the bag with each
 * other.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using Microsoft.Data.Sqlite;
using Quillon.Backend.Storage;

namespace Quillon.Backend.Tests.Storage;

public class DurabilityTests
{
    [Fact]
    public async Task A_finished_game_a_bought_item_and_a_saved_role_outlive_a_restart()
    {
        await using var backend = await TestBackend.StartAsync();
        var (session, game) = await Accounts.Funded(backend, (Accounts.Apple, 200), (20002, 1));
        await game.Post("quillon/finish_game", ("score", "4321"), ("kill", "1"), ("rank", "1"), ("collect_num", "0"), ("time", "60"));
        await game.Post("store_api/buy_item", ("id", "51001"));
        await game.Post("quillon/save_role", ("role_id", "10001"), ("items", "20002,30001,40001"), ("use", "1"));

        await backend.RestartAsync();

        // Play goes on with a new session for the same user, while the last assertion checks that
        // the session issued before the restart is still known.
        var again = backend.Game(backend.Host.CreateSession(session.Uid));
        Answer finish = await again.Post("quillon/finish_game", ("score", "1"), ("kill", "0"), ("rank", "1"), ("collect_num", "0"), ("time", "5"));
        // The best of 4321 outlived the restart, so a score of 1 is no new best.
        Assert.Equal(0, finish.Data.GetProperty("new_score").GetInt32());
        Assert.Equal(1, (await Accounts.Bag(again)).Of(Accounts.ReviveCard));
        Answer info = await again.Post("quillon/get_user_info");
        Assert.Equal(new[] { 20002, 30001, 40001 }, info.Data.GetProperty("role")[0].GetProperty("items").EnumerateArray().Select(i => i.GetInt32()));
        Assert.True(backend.Host.Sessions.IsIssued(session.Uid, session.Sid));
    }

    [Fact]
    public async Task A_backend_killed_amid_purchases_keeps_every_answered_one_and_none_half_applied()
    {
        string folder = TestBackend.NewFolder();
        BackendSession session;
        // The account starts with 100 apples and is given 30,000 more. At 30 apples a purchase
        // that pays for 1,003 purchases, far more than the 60 the test waits for.
        const int startApples = 100 + 30_000;
        // This host is disposed at the end of the block, so the child process is the one backend
        // using the folder.
        await using (var first = await BackendHost.StartAsync(TestBackend.Options(folder, TimeProvider.System)))
        {
            session = first.CreateSession(debugAccount: true);
            using var http = new HttpClient { BaseAddress = first.BaseAddress };
            Assert.Equal(200, (await new GameClient(http, first.GameServerSignKey, session).Post("quillon/add_bag", ("id", "59999"), ("num", "30000"))).Code);
        }

        using Process child = StartChild(folder, out Uri address);
        var answered = new ConcurrentBag<string>();
        using (var http = new HttpClient { BaseAddress = address, Timeout = TimeSpan.FromSeconds(10) })
        {
            // The child's host object is out of reach in another process, so the signing key is
            // read from the same settings and assets the child uses.
            var game = new GameClient(http, BackendSettings.Read(BackendSettings.GameServerSignKeyName, TestBackend.AssetsRoot, null), session);
            int next = 0;
            string? firstRefusal = null;
            var stop = new CancellationTokenSource();
            async Task Buyer()
            {
                while (!stop.IsCancellationRequested)
                {
                    // A number of its own for each purchase makes each request id unique, so every
                    // stored id stands for one purchase.
                    string id = "buy-" + Interlocked.Increment(ref next);
                    try
                    {
                        Answer answer = await game.Post("store_api/buy_item", ("id", "51001"), ("request_id", id));
                        if (answer.Code == 200)
                        {
                            // An id is noted once its answer has arrived, so this bag holds the
                            // purchases the backend has promised to keep.
                            answered.Add(id);
                        }
                        else
                        {
                            firstRefusal ??= answer.Text;
                        }
                    }
                    catch (Exception ex) when (ex is HttpRequestException or TaskCanceledException)
                    {
                        // Killing the child breaks the requests in flight, which is how a buyer
                        // normally ends. The first failure text is kept for the assertion message.
                        firstRefusal ??= ex.GetType().Name + " " + ex.Message;
                        return;
                    }
                }
            }
            Task[] buyers = Enumerable.Range(0, 6).Select(_ => Task.Run(Buyer)).ToArray();
            var waited = Stopwatch.StartNew();
            // Waits for enough answered purchases, or gives up after 30 seconds. The buyers keep
            // going, so the kill lands among running requests.
            while (answered.Count < 60 && waited.Elapsed < TimeSpan.FromSeconds(30))
            {
                await Task.Delay(5);
            }
            child.Kill(entireProcessTree: true);
            // The process has to be gone before the folder is opened again, or two backends could
            // hold the same database.
            await child.WaitForExitAsync();
            stop.Cancel();
            await Task.WhenAll(buyers);
            Assert.True(answered.Count >= 60, "only " + answered.Count + " purchases were answered: " + firstRefusal);
        }

        string path = Path.Combine(folder, BackendDatabase.FileName);
        await using var after = await TestBackend.StartAsync(folder);
        using var connection = new SqliteConnection("Data Source=" + path + ";Mode=ReadOnly;Pooling=False");
        connection.Open();
        Assert.Equal("ok", Scalar<string>(connection, "PRAGMA integrity_check;"));
        var stored = new HashSet<string>();
        using (var command = connection.CreateCommand())
        {
            command.CommandText = "SELECT request_id FROM request_ids WHERE route = 'store_api/buy_item'";
            using var reader = command.ExecuteReader();
            while (reader.Read())
            {
                stored.Add(reader.GetString(0));
            }
        }
        // The stored ids may outnumber the answered ones, since a purchase can be committed and
        // the process die before replying. The reverse would be a lost purchase.
        Assert.Subset(stored, answered.ToHashSet());
        var bag = await Accounts.Bag(after.Game(after.Host.CreateSession(session.Uid)));
        // Each stored id must have given one card and taken 30 apples. With 60 stored purchases
        // that means 60 cards and 30,100 - 1,800 = 28,300 apples, and a half-applied purchase
        // would upset one of the two sums.
        Assert.Equal(stored.Count, bag.Of(Accounts.ReviveCard));
        Assert.Equal(startApples - 30 * stored.Count, bag.Of(Accounts.Apple));
    }

    private static Process StartChild(string folder, out Uri address)
    {
        string dll = Path.Combine(AppContext.BaseDirectory, "Quillon.Backend.dll");
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // Port 0 lets the system choose a free port, so the real address has to be read from the
        // child's output below.
        foreach (string arg in new[] { dll, "--data", folder, "--assets", TestBackend.AssetsRoot, "--port", "0" })
        {
            start.ArgumentList.Add(arg);
        }
        var child = Process.Start(start)!;
        child.ErrorDataReceived += (_, _) => { };
        // Standard error is drained in the background, since a full pipe would block the child.
        child.BeginErrorReadLine();
        // The standalone backend prints its relay and match server addresses too; the web address is the http one.
        string? line = child.StandardOutput.ReadLine();
        // A null line means that the output ended, as when the child exits early, and the
        // assertion after the loop then fails.
        while (line != null && !line.StartsWith("http", StringComparison.Ordinal))
        {
            line = child.StandardOutput.ReadLine();
        }
        Assert.False(string.IsNullOrEmpty(line), "the backend process printed no address");
        address = new Uri(line!);
        return child;
    }

    private static T Scalar<T>(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        // The cast unboxes, so T has to be exactly the type SQLite returns, such as string for
        // text or long for an integer.
        return (T)command.ExecuteScalar()!;
    }
}

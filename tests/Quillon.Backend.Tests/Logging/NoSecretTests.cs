/*
 * Runs a broad set of signed and plain requests against one host at Trace level and then searches
 * everything it wrote for the secrets used on the way. The list of secrets grows as the run
 * creates them: fixed personal data first, then sign keys, the phone code, session ids and request
 * signatures. The search comes after the host is disposed and covers the captured log, the console
 * and the raw database files.
 */
using System.Text;
using Quillon.Backend.Storage;

namespace Quillon.Backend.Tests.Logging;

public class NoSecretTests
{
    [Fact]
    public async Task No_session_signature_key_phone_code_name_id_number_or_contact_reaches_a_log_line_or_the_database()
    {
        var console = new StringWriter();
        TextWriter original = Console.Error;
        var log = new CapturedLog();
        string folder = TestBackend.NewFolder();
        var clock = new ManualClock(new DateTimeOffset(2026, 3, 14, 9, 0, 0, TimeSpan.Zero));
        const string phone = "13912345678";
        const string name = "张三丰测试";
        const string idCard = "110105199001011232";
        const string qq = "987654321";
        var secrets = new List<string> { phone, name, idCard, qq };
        // Console.Error is shared by the whole process, so the finally block puts the old writer
        // back even when a request throws. The switch comes before the host starts so that
        // start-up lines are caught too.
        Console.SetError(console);
        try
        {
            var options = TestBackend.Options(folder, clock, log);
            await using (var host = await BackendHost.StartAsync(new BackendOptions
            {
                // At Trace the framework's own lines (whole URLs among them) pass the redactor too.
                DataFolder = options.DataFolder, AssetsRoot = options.AssetsRoot, Clock = clock, LogSink = log, LogToConsole = true, Draws = new Random(5),
                LogLevel = Microsoft.Extensions.Logging.LogLevel.Trace,
            }))
            {
                secrets.Add(host.GameServerSignKey);
                secrets.Add(host.PlatformSignKey);
                using var http = new HttpClient { BaseAddress = host.BaseAddress };
                var anonymous = new GameClient(http, host.GameServerSignKey, null);
                await anonymous.Post("login_api/get_phone_code", ("phone", phone));
                string code = host.PhoneInbox.LastCodeFor(phone)!;
                secrets.Add(code);
                // A wrong code goes first, so the refused login is logged as well. If the real
                // code happens to be 000000, 111111 is sent, which keeps the attempt wrong.
                await anonymous.Post("login_api/phone_login", ("phone", phone), ("phone_code", "000000" == code ? "111111" : "000000"));
                Answer login = await anonymous.Post("login_api/phone_login", ("phone", phone), ("phone_code", code));
                var session = new BackendSession(long.Parse(login.Data.GetProperty("uid").GetString()!), login.Data.GetProperty("sid").GetString()!, "");
                var dev = host.CreateSession(debugAccount: true);
                secrets.Add(session.Sid);
                secrets.Add(dev.Sid);
                var game = new GameClient(http, host.GameServerSignKey, session);
                var debug = new GameClient(http, host.GameServerSignKey, dev);
                var platform = new GameClient(http, host.PlatformSignKey, session, platform: true);

                await debug.Post("quillon/add_bag", ("id", "59998"), ("num", "100"));
                foreach (string route in new[] { "quillon/get_user_info", "quillon/get_bag", "quillon/get_growth_info", "quillon/get_egg", "config/get_config", "quillon/take_growth_reward" })
                {
                    await game.Post(route);
                }
                await game.Post("quillon/get_config", ("ram", "8192"), ("cpu_frequency", "x"), ("cpu_kernel", "8"), ("cpu_model", "m"), ("phone_model", "p"), ("os_version", "o"));
                await game.Post("user_api/user_certify", ("name", name), ("id_card", idCard));
                // Same first 17 digits with another last one, so a second certification with a
                // different number also passes through the log.
                await game.Post("user_api/user_certify", ("name", name), ("id_card", idCard[..17] + "9"));
                await game.Post("tool_api/feedback", ("star", "4"), ("feedback", "ok"), ("qq", qq), ("feedback_version", "1"), ("choice", "2"), ("3d", "1"));
                await game.Post("quillon/finish_game", ("score", "500"), ("kill", "2"), ("rank", "1"), ("collect_num", "6"), ("time", "90"), ("request_id", "fin-1"));
                await game.Post("store_api/buy_item", ("id", "51001"), ("request_id", "buy-1"));
                await game.Post("order_api/create_order", ("pack_id", "0"), ("request_id", "ord-1"));
                await game.Post("tool_api/upload_online_time", ("interval", "30"));
                // This session id is wrong but contains the real one, so a log line that echoed
                // the refused value would be found by the search.
                await game.Post("quillon/get_bag", ("sid", "not-" + session.Sid));
                await platform.Post("config/assets_config", ("conf_version", "v10"));
                await platform.Post("user_api/get_target_user_info", ("target_uid", dev.Uid.ToString()));
                await platform.Post("friend_api/add_following", ("following_uid", dev.Uid.ToString()), ("source", "1"), ("source_v2", "1"));
                await platform.Post("prop_api/relive_v2", ("mode", "1"), ("relive_count", "0"), ("relive_type", "1"), ("cost", "10"), ("request_id", "rel-1"));
                // A plain GET carries the session id and the phone number in its query string,
                // where the framework's own URL lines would show them.
                await http.GetAsync("top_list_v2/get_best_today?is_underage=0&platform=1&sid=" + session.Sid + "&phone=" + phone);
                await http.GetAsync("Ks/ks_1_0.png?snake_sign=" + Uri.EscapeDataString(game.Signatures[0]));
                // Taken after the last request, so the signatures of all four clients are
                // included.
                secrets.AddRange(game.Signatures.Concat(anonymous.Signatures).Concat(debug.Signatures).Concat(platform.Signatures));
            }
        }
        finally
        {
            Console.SetError(original);
        }

        string lines = string.Join("\n", log.Lines) + "\n" + console;
        // These two checks keep the test from passing on an empty log: framework lines and the
        // backend's own request lines must both be there.
        Assert.Contains("Microsoft.AspNetCore", lines);
        Assert.Contains("/quillon/get_bag", lines);
        // Committed rows can still sit in the write-ahead file instead of the main one, so both
        // are read. The write-ahead file may be gone after a clean close, hence the filter.
        var files = new[] { BackendDatabase.FileName, BackendDatabase.FileName + "-wal" }.Select(f => Path.Combine(folder, f)).Where(File.Exists).ToList();
        Assert.NotEmpty(files);
        byte[][] stored = files.Select(File.ReadAllBytes).ToArray();
        foreach (string secret in secrets.Distinct())
        {
            // The message gives only the length, so a failing run does not print the secret
            // itself.
            Assert.False(lines.Contains(secret, StringComparison.Ordinal), "a log line holds a secret of length " + secret.Length);
            // The files are searched as raw bytes, not through queries, which covers every table
            // and also remains of deleted rows.
            byte[] utf8 = Encoding.UTF8.GetBytes(secret);
            foreach (byte[] file in stored)
            {
                Assert.True(file.AsSpan().IndexOf(utf8) < 0, "the database holds a secret of length " + secret.Length);
            }
        }
    }
}

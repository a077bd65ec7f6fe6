/*
 * Drives DesktopBackend and DesktopHostBridge with JSON commands, then uses the uid, sid,
 * addresses and sign key from the answers in real requests to the backend. A command answers at
 * once through SendCommand's return value, or later through the message receiver when Tick runs.
 * The tests marked DisplayFact start the desktop as a process of its own through RunDesktop and
 * judge it by exit code, output and files. The others work in this process.
 */
using System.Text.Json;
using Quillon.Desktop;
using Quillon.Engine.Host;

namespace Quillon.Backend.Tests.Desktop;

/// <summary>The desktop host stand-in against a real backend. One class, so the environment it sets is not shared with a parallel test.</summary>
public class DesktopHostTests
{
    /// <summary>
    /// No ids give an empty JSON array, not an empty string. Entries are trimmed, blanks and words
    /// are dropped and negative numbers pass, so "7001,gift,-3" becomes [7001,-3].
    /// </summary>
    [Theory]
    [InlineData("", "[]")]
    [InlineData(null, "[]")]
    [InlineData("7001", "[7001]")]
    [InlineData(" 7001, 7002 ,", "[7001,7002]")]
    [InlineData("7001,gift,-3", "[7001,-3]")]
    public void Command_210_answers_the_test_users_gift_ids_from_the_setting(string? setting, string answer)
    {
        Assert.Equal(answer, DesktopGiftAnswers.Answer(setting));
    }

    [Fact]
    public async Task The_bridge_hands_over_a_user_and_bases_that_the_backend_accepts_and_answers_async_commands_next_frame()
    {
        string folder = TestBackend.NewFolder();
        // Declared outside the block because the second start on the same folder is compared with
        // it.
        long uid;
        await using (DesktopBackend backend = await DesktopBackend.StartAsync(folder))
        {
            Assert.NotNull(backend.Host);
            var bridge = new DesktopHostBridge("practice", backend);
            var received = new List<string>();
            // Only pushed messages land in this list; what SendCommand returns does not, so it
            // must stay empty until the first Tick.
            bridge.SetMessageReceiver(received.Add);

            using JsonDocument user = JsonDocument.Parse(bridge.SendCommand("{\"command_type\":1}"));
            // The uid travels as a JSON string, so it is parsed from text; GetInt64 would throw on
            // it.
            uid = long.Parse(user.RootElement.GetProperty("uid").GetString()!);
            string sid = user.RootElement.GetProperty("sid").GetString()!;
            Assert.Equal(100, user.RootElement.GetProperty("diamond").GetInt32());
            Assert.False(string.IsNullOrEmpty(user.RootElement.GetProperty("nickname").GetString()));

            using JsonDocument platform = JsonDocument.Parse(bridge.SendCommand("{\"command_type\":2}"));
            using var http = new HttpClient { BaseAddress = new Uri(platform.RootElement.GetProperty("apiUrl").GetString()!) };
            var session = new BackendSession(uid, sid, "");
            // Two sign keys are in play: the game call uses the one from the client settings, the
            // platform call below the signKey from the command 2 answer. A 200 from both shows
            // that the sid from command 1 is accepted with either.
            Assert.Equal(200, (await new GameClient(http, Quillon.Foundation.ClientSettings.GameServerSignKey, session).Post("quillon/get_user_info")).Code);
            var signedByHost = new GameClient(http, platform.RootElement.GetProperty("signKey").GetString()!, session, platform: true);
            Assert.Equal(200, (await signedByHost.Post("config/get_beta_state", ("province", ""), ("city", ""))).Code);
            foreach (string key in new[] { "apiGetUrl", "orderUrl", "uploadUrl" })
            {
                Assert.Equal(backend.BaseAddress.ToString(), platform.RootElement.GetProperty(key).GetString());
            }
            Assert.Equal("practice", bridge.SendCommand("{\"command_type\":3}"));

            // This command returns an empty string at once; its real answer waits for the next
            // Tick and is matched to the request by pid_key 4.
            Assert.Equal("", bridge.SendCommand("{\"command_type\":9,\"goalPrice\":60,\"currencyType\":2,\"buySource\":1,\"source\":\"x\",\"pid_key\":4}"));
            // An unknown command type also returns an empty string, but queues nothing: the Tick
            // below delivers a single message.
            Assert.Equal("", bridge.SendCommand("{\"command_type\":999}"));
            Assert.Empty(received);
            bridge.Tick();
            using JsonDocument answer = JsonDocument.Parse(Assert.Single(received));
            Assert.Equal(HostCommandKeys.NativeCallback, answer.RootElement.GetProperty("command_key").GetInt32());
            Assert.Equal(4, answer.RootElement.GetProperty("pid_key").GetInt32());
            Assert.True(answer.RootElement.GetProperty("status").GetBoolean());
            // The figure equals the 100 diamonds of the user record; the goalPrice of 60 is not
            // taken off.
            Assert.Equal(100, answer.RootElement.GetProperty("remain").GetInt32());
            // A second Tick must not deliver the same answer again.
            bridge.Tick();
            Assert.Single(received);

            // Command 208 stores the focus for a uid and 207 reads it back, as the bare text true
            // rather than an object.
            bridge.SendCommand("{\"command_type\":208,\"uid\":\"77\",\"focus\":true}");
            Assert.Equal("true", bridge.SendCommand("{\"command_type\":207,\"uid\":\"77\"}"));
        }

        // The first backend is disposed by now, so an equal uid can only come from what it left in
        // the folder.
        await using (DesktopBackend again = await DesktopBackend.StartAsync(folder))
        {
            Assert.Equal(uid, again.User.Uid);
        }
    }

    /// <summary>Command 14 is the signed-in player's own online revive cards as the backend counts them, also after a card revive.</summary>
    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public async Task The_bridge_answers_the_revive_card_count_of_the_signed_in_player(int cards)
    {
        await using DesktopBackend backend = await DesktopBackend.StartAsync(TestBackend.NewFolder(), development: true);
        using var http = new HttpClient { BaseAddress = backend.BaseAddress };
        await SeedCards(http, backend.User.Uid, cards);
        // Someone else's cards are not the player's.
        await SeedCards(http, backend.Host!.CreateSession().Uid, 7);
        var bridge = new DesktopHostBridge("OlSingle", backend);

        Assert.Equal(cards.ToString(System.Globalization.CultureInfo.InvariantCulture), bridge.SendCommand("{\"command_type\":14}"));

        var platform = new GameClient(http, backend.PlatformSignKey, backend.User, platform: true);
        Answer revive = await platform.Post("prop_api/relive_v2", ("mode", "19"), ("relive_count", "1"), ("relive_type", "2"), ("cost", "1"));
        // With 3 cards the revive succeeds and 2 remain. With none it is refused with 406, and
        // Math.Max keeps the expected count at 0 instead of -1.
        Assert.Equal(cards > 0 ? 200 : 406, revive.Code);
        Assert.Equal(Math.Max(cards - 1, 0).ToString(System.Globalization.CultureInfo.InvariantCulture), bridge.SendCommand("{\"command_type\":14}"));
        // A bridge built without a backend has no count to ask for and answers with an empty
        // string, not 0.
        Assert.Equal("", new DesktopHostBridge("OlSingle").SendCommand("{\"command_type\":14}"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task The_platform_record_turns_the_debug_switches_on_only_for_the_debugger(bool debugging)
    {
        await using DesktopBackend backend = await DesktopBackend.StartAsync(TestBackend.NewFolder());
        var bridge = new DesktopHostBridge("practice", backend) { Debugging = debugging };
        using JsonDocument platform = JsonDocument.Parse(bridge.SendCommand("{\"command_type\":2}"));
        // GetProperty throws on a missing key, so the false row proves that both switches are
        // present and off, not merely left out.
        Assert.Equal(debugging, platform.RootElement.GetProperty("debug").GetBoolean());
        Assert.Equal(debugging, platform.RootElement.GetProperty("isEggOpen").GetBoolean());
    }

    /// <summary>The module takes the record's match address as its own, so a host-opened lobby's match requests go where it points.</summary>
    [Fact]
    public async Task The_platform_record_points_the_match_requests_at_the_match_server_the_desktop_started()
    {
        await using DesktopBackend backend = await DesktopBackend.StartAsync(TestBackend.NewFolder());
        var bridge = new DesktopHostBridge("practice", backend);
        using JsonDocument platform = JsonDocument.Parse(bridge.SendCommand("{\"command_type\":2}"));
        string host = platform.RootElement.GetProperty("matchIp").GetString()!;
        int port = platform.RootElement.GetProperty("matchPort").GetInt32();

        using var client = new System.Net.Sockets.TcpClient();
        using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(10));
        // The connection itself is the proof: a refused port throws here, and the token ends an
        // attempt that gets no reply within ten seconds.
        await client.ConnectAsync(host, port, timeout.Token);
        Assert.True(client.Connected, "nothing listens on the record's match address " + host + ":" + port);
    }

    [Fact]
    public async Task With_backend_url_set_no_backend_starts_and_the_bases_point_there()
    {
        await using var elsewhere = await TestBackend.StartAsync();
        var session = elsewhere.Host.CreateSession();
        // The second backend plays the external server. Its session supplies the uid and sid that
        // the desktop must take over instead of making a user of its own.
        Environment.SetEnvironmentVariable("QUILLON_BACKEND_URL", elsewhere.Host.BaseAddress.ToString());
        Environment.SetEnvironmentVariable("QUILLON_DEV_UID", session.Uid.ToString());
        Environment.SetEnvironmentVariable("QUILLON_DEV_SID", session.Sid);
        try
        {
            string folder = TestBackend.NewFolder();
            await using DesktopBackend backend = await DesktopBackend.StartAsync(folder);
            Assert.Null(backend.Host);
            // The null Host alone would not rule out that storage was opened; the missing database
            // file does.
            Assert.False(File.Exists(Path.Combine(folder, Quillon.Backend.Storage.BackendDatabase.FileName)));
            var bridge = new DesktopHostBridge("practice", backend);
            using JsonDocument platform = JsonDocument.Parse(bridge.SendCommand("{\"command_type\":2}"));
            Assert.Equal(elsewhere.Host.BaseAddress.ToString(), platform.RootElement.GetProperty("apiUrl").GetString());
            using JsonDocument user = JsonDocument.Parse(bridge.SendCommand("{\"command_type\":1}"));
            Assert.Equal(session.Uid.ToString(), user.RootElement.GetProperty("uid").GetString());
            Assert.Equal(100, user.RootElement.GetProperty("diamond").GetInt32());
        }
        finally
        {
            // Environment variables belong to the whole process, so one left behind would point
            // the later tests' StartAsync at a server that has stopped. Setting null removes the
            // variable.
            Environment.SetEnvironmentVariable("QUILLON_BACKEND_URL", null);
            Environment.SetEnvironmentVariable("QUILLON_DEV_UID", null);
            Environment.SetEnvironmentVariable("QUILLON_DEV_SID", null);
        }
    }

    [DisplayFact]
    public async Task With_no_arguments_the_desktop_starts_the_backend_in_process_and_opens_its_scene()
    {
        string folder = TestBackend.NewFolder();
        (int exitCode, string output) = await RunDesktop(folder);

        Assert.True(exitCode == 0, output);
        Assert.Contains("offline backend started on http://127.0.0.1:", output);
        // The search covers all subfolders, so a second database anywhere under the home folder
        // fails the test too.
        string[] databases = Directory.GetFiles(folder, Quillon.Backend.Storage.BackendDatabase.FileName, SearchOption.AllDirectories);
        Assert.Single(databases);
        Assert.EndsWith(Path.Combine("persistent", "backend", Quillon.Backend.Storage.BackendDatabase.FileName), databases[0]);
    }

    [DisplayFact]
    public async Task A_refused_database_leaves_the_desktop_running_without_servers_and_the_file_untouched()
    {
        string folder = TestBackend.NewFolder();
        // This run is only there to create the database where the desktop puts it; Single below
        // fails if it did not.
        await RunDesktop(folder);
        string database = Directory.GetFiles(folder, Quillon.Backend.Storage.BackendDatabase.FileName, SearchOption.AllDirectories).Single();
        // Side files next to the database go as well, so the second run meets the garbage alone
        // and no content left from the first.
        foreach (string leftover in Directory.GetFiles(Path.GetDirectoryName(database)!, "quillon.db-*"))
        {
            File.Delete(leftover);
        }
        byte[] garbage = new byte[4096];
        // The fixed seed fills the file with the same bytes on each run, so a failure can be
        // repeated.
        new Random(9).NextBytes(garbage);
        await File.WriteAllBytesAsync(database, garbage);

        (int exitCode, string output) = await RunDesktop(folder);

        Assert.True(exitCode == 0, output);
        Assert.Contains("runs without servers", output);
        // An equal byte array shows that the refused file was neither repaired nor replaced by a
        // new database.
        Assert.Equal(garbage, await File.ReadAllBytesAsync(database));
    }

    /// <summary>
    /// Gives a user a number of item 20012, which command 14 counts as revive cards: 3 cards are
    /// sent as "20012:3". A refused seed fails here with the reply's text, before it can look like
    /// a wrong count from the bridge.
    /// </summary>
    private static async Task SeedCards(HttpClient http, long uid, int cards)
    {
        using HttpResponseMessage seeded = await http.PostAsync(SeedRoutes.SeedPath, new FormUrlEncodedContent(new Dictionary<string, string>
        {
            ["uid"] = uid.ToString(System.Globalization.CultureInfo.InvariantCulture),
            ["platform_items"] = "20012:" + cards.ToString(System.Globalization.CultureInfo.InvariantCulture),
        }));
        Assert.True(seeded.IsSuccessStatusCode, await seeded.Content.ReadAsStringAsync());
    }

    /// <summary>
    /// Runs the desktop for 30 frames with a limit of 90 seconds. HOME and XDG_DATA_HOME both point
    /// into the given folder, which keeps the run away from the user's own data and lets the tests
    /// find the database there.
    /// </summary>
    private static async Task<(int ExitCode, string Output)> RunDesktop(string folder)
    {
        // An empty address is no address: the desktop starts its own backend.
        var environment = new Dictionary<string, string> { ["HOME"] = folder, ["XDG_DATA_HOME"] = folder, ["QUILLON_BACKEND_URL"] = "" };
        (int exitCode, string output, string errors) = await Quillon.Engine.Tests.Desktop.DesktopProcess.RunDesktop(folder, environment, new[] { "--frames", "30" }, TimeSpan.FromSeconds(90));
        // Both streams are joined because the callers look for a message without caring which one
        // carried it.
        return (exitCode, output + errors);
    }
}

/// <summary>
/// A test that needs a display: reported skipped (not passed) where DISPLAY is not set, unless
/// QUILLON_REQUIRE_DISPLAY=1 (as CI sets) makes it run and fail without one.
/// </summary>
public sealed class DisplayFactAttribute : FactAttribute
{
    /// <summary>
    /// The constructor runs when xUnit reads the attribute, so the choice is made before any test
    /// body. An empty DISPLAY counts as unset, and only the exact value 1 forces the run: "true"
    /// would still skip.
    /// </summary>
    public DisplayFactAttribute()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            && Environment.GetEnvironmentVariable("QUILLON_REQUIRE_DISPLAY") != "1")
        {
            Skip = "no display (DISPLAY is not set); run under xvfb-run to include it";
        }
    }
}

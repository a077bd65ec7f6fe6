/*
 * Checks what the backend's log lets through and how much it writes. The redactor is called
 * directly on sample lines, while the level and the file limits are tested by starting a host,
 * posting signed requests and reading the captured lines or the files afterwards. Both host tests
 * take a new folder, which they delete at the end, and dispose the host before looking at its
 * output.
 */
using System.Text.Json;
using Microsoft.Extensions.Logging;
using Quillon.Backend.Logging;

namespace Quillon.Backend.Tests.Logging;

public sealed class LogCostTests
{
    /// <summary>
    /// Each row is a name for the failure message and a line holding one secret. The redactor under
    /// test is new and has been told of none of them, so only the form of the text can give them
    /// away.
    /// </summary>
    public static TheoryData<string, string> Shapes => new()
    {
        { "a session id never registered", "sid " + Quillon.Backend.Sessions.SessionRegistry.NewSessionId() + " seen" },
        { "a signature in a URL path", "GET /x/0123456789abcdef0123456789abcdef ok" },
        { "a signing key", "key esoBfk5QMPl2U8HLYjZ0BshOG5MY25l08Q0GTPzs03VjgJZGfnokdn3ootyH2XvSq0B0 loaded" },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void A_secret_is_masked_by_its_shape_without_being_registered(string name, string line)
    {
        string redacted = new LogRedactor().Redact(line);
        Assert.True(redacted.Contains(LogRedactor.Mask, StringComparison.Ordinal), name + ": " + redacted);
        // Finding the mask is not enough, since a secret masked in part would pass. No run of 24
        // or more letters, digits, underscores or hyphens may remain.
        Assert.DoesNotMatch("[A-Za-z0-9_-]{24,}", redacted);
    }

    [Fact]
    public void Ordinary_words_routes_and_numbers_are_left_as_they_are()
    {
        // The longest run here that the pattern above would count is take_growth_reward with 18
        // characters; the colon splits the request id into 13 and 8.
        const string line = "POST /quillon/take_growth_reward -> 200 code 200 in 3 ms, request 0HNA1B2C3D4E5:00000001 uid 100006";
        Assert.Equal(line, new LogRedactor().Redact(line));
    }

    [Fact]
    public async Task At_the_default_level_each_request_is_one_line_and_the_file_rolls_within_its_cap()
    {
        string folder = TestBackend.NewFolder();
        string logFolder = Path.Combine(folder, "log");
        string settings = Path.Combine(folder, "settings.json");
        // The values are all strings, numbers included, and reach the host through
        // UserSettingsFile.
        File.WriteAllText(settings, JsonSerializer.Serialize(new Dictionary<string, string>
        {
            [LogSettings.FileName] = Path.Combine(logFolder, "backend.log"),
            [LogSettings.FileMaxBytesName] = "8192",
            [LogSettings.FileCountName] = "3",
        }));
        var log = new CapturedLog();
        var clock = new ManualClock(new DateTimeOffset(2026, 3, 14, 9, 0, 0, TimeSpan.Zero));
        BackendOptions options = TestBackend.Options(Path.Combine(folder, "data"), clock, log);
        await using (BackendHost host = await BackendHost.StartAsync(new BackendOptions
        {
            DataFolder = options.DataFolder, AssetsRoot = options.AssetsRoot, Clock = clock, LogSink = log, UserSettingsFile = settings,
        }))
        {
            BackendSession session = host.CreateSession();
            using var http = new HttpClient { BaseAddress = host.BaseAddress };
            var game = new GameClient(http, host.GameServerSignKey, session);
            for (int i = 0; i < 300; i++)
            {
                Assert.Equal(200, (await game.Post("quillon/get_bag")).Code);
            }
        }
        // The captured sink holds one line for each of the 300 requests, however many the rolled
        // files still keep.
        Assert.Equal(300, log.Lines.Count(l => l.Contains("/quillon/get_bag", StringComparison.Ordinal)));
        Assert.DoesNotContain(log.Lines, l => l.Contains("Microsoft.AspNetCore", StringComparison.Ordinal));
        string[] files = Directory.GetFiles(logFolder);
        // At least two files prove that a roll took place; at most three is the configured count.
        Assert.InRange(files.Length, 2, 3);
        // A file rolls once a buffered write has passed its size, so it ends at most a few lines beyond it.
        Assert.All(files, f => Assert.True(new FileInfo(f).Length <= 8192 + 4096, f + " is " + new FileInfo(f).Length + " bytes"));
        // Max picks the file name that sorts last, and that file must hold a request line.
        Assert.Contains(File.ReadLines(files.Max()!), l => l.Contains("/quillon/get_bag -> 200", StringComparison.Ordinal));
        Directory.Delete(folder, recursive: true);
    }

    /// <summary>
    /// Each row gives the level, the expected number of request lines, and whether the debug detail
    /// appears.
    /// </summary>
    public static TheoryData<LogLevel, int, bool> Levels => new()
    {
        { LogLevel.Warning, 0, false },
        { LogLevel.Information, 1, false },
        { LogLevel.Debug, 1, true },
    };

    [Theory]
    [MemberData(nameof(Levels))]
    public async Task The_level_decides_the_backends_own_lines_the_request_line_at_information_and_details_at_debug(LogLevel level, int requestLines, bool details)
    {
        string folder = TestBackend.NewFolder();
        var log = new CapturedLog();
        var clock = new ManualClock(new DateTimeOffset(2026, 3, 14, 9, 0, 0, TimeSpan.Zero));
        BackendOptions options = TestBackend.Options(folder, clock, log);
        await using (BackendHost host = await BackendHost.StartAsync(new BackendOptions
        {
            DataFolder = options.DataFolder, AssetsRoot = options.AssetsRoot, Clock = clock, LogSink = log, LogLevel = level,
        }))
        {
            using var http = new HttpClient { BaseAddress = host.BaseAddress };
            Assert.Equal(200, (await new GameClient(http, host.GameServerSignKey, host.CreateSession()).Post("quillon/get_bag")).Code);
            using HttpResponseMessage version = await http.GetAsync("vestaqln/7.js");
            Assert.True(version.IsSuccessStatusCode);
        }
        Assert.Equal(requestLines, log.Lines.Count(l => l.Contains("/quillon/get_bag -> 200", StringComparison.Ordinal)));
        Assert.Equal(details, log.Lines.Any(l => l.Contains("version file 7 served", StringComparison.Ordinal)));
        // A captured line begins with its level name, up to the first space. LogLevel values grow
        // with severity, so a smaller value than the configured level is a line that should have
        // been filtered.
        Assert.All(log.Lines, l => Assert.False(Enum.Parse<LogLevel>(l[..l.IndexOf(' ', StringComparison.Ordinal)]) < level, l));
        Directory.Delete(folder, recursive: true);
    }
}

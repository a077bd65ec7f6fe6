/*
 * Runs the backend as a separate dotnet process and checks what its switches change: whether the
 * test user route answers, and whether the start line reaches the log. Each case gives the child a
 * data folder of its own, takes the address from the first line of standard output and sends a
 * health request and a test user request. The log comes from standard error and is judged after
 * the child has been killed, when that stream is complete.
 */
using System.Diagnostics;
using System.Net;

namespace Quillon.Backend.Tests.Hosting;

/// <summary>The standalone program's switches: test users only with "--dev", and the log level from the command line or the setting.</summary>
public sealed class StandaloneSwitchTests
{
    private const string StartLine = "backend listening on";

    /// <summary>
    /// A row holds the label for failure messages, the extra arguments, the level in the
    /// environment, the expected test user status and whether the start line is expected. The last
    /// row sets information against warning, so a logged start line shows that the command line
    /// wins.
    /// </summary>
    public static TheoryData<string, string[], string, HttpStatusCode, bool> Cases => new()
    {
        { "no switch", [], "", HttpStatusCode.NotFound, true },
        { "--dev", ["--dev"], "", HttpStatusCode.OK, true },
        { "--log-level warning", ["--log-level", "warning"], "", HttpStatusCode.NotFound, false },
        { "the setting at warning", [], "warning", HttpStatusCode.NotFound, false },
        { "--log-level over the setting", ["--log-level", "information"], "warning", HttpStatusCode.NotFound, true },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public async Task The_standalone_serves_test_users_only_with_dev_and_logs_at_the_level_it_is_given(
        string name, string[] switches, string levelSetting, HttpStatusCode testUser, bool startLogged)
    {
        string folder = TestBackend.NewFolder();
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // Port 0 lets the system pick a free port, so the address is known only from what the
        // child prints.
        foreach (string arg in new[] { Path.Combine(AppContext.BaseDirectory, "Quillon.Backend.dll"), "--data", folder, "--assets", TestBackend.AssetsRoot, "--port", "0" }.Concat(switches))
        {
            start.ArgumentList.Add(arg);
        }
        // Set or cleared, so a level in the environment of whoever runs the tests cannot decide the case.
        start.Environment["QUILLON_LOG_LEVEL"] = levelSetting;
        using Process child = Process.Start(start)!;
        // Reading starts before the first wait, because a child that fills an unread error pipe
        // would block.
        Task<string> errors = child.StandardError.ReadToEndAsync();
        try
        {
            string? line = await child.StandardOutput.ReadLineAsync().WaitAsync(TimeSpan.FromSeconds(60));
            // The line is null if the child ended without printing, which fails here with the
            // case's name.
            Assert.True(line != null && line.StartsWith("http", StringComparison.Ordinal), name + ": the backend printed no address; " + line);
            using var http = new HttpClient { BaseAddress = new Uri(line!), Timeout = TimeSpan.FromSeconds(20) };
            using HttpResponseMessage health = await http.GetAsync(TestUserRoutes.HealthPath);
            Assert.Equal(HttpStatusCode.OK, health.StatusCode);
            using HttpResponseMessage user = await http.PostAsync(TestUserRoutes.TestUserPath + "?player=1", null);
            Assert.True(testUser == user.StatusCode, name + ": test user answered " + user.StatusCode);
        }
        finally
        {
            // Done in a finally block so that a failed assertion leaves no process behind. The
            // exit also closes standard error, which lets the pending read finish, and comes
            // before the data folder is deleted.
            child.Kill(entireProcessTree: true);
            await child.WaitForExitAsync();
        }
        string log = await errors;
        Assert.True(startLogged == log.Contains(StartLine, StringComparison.Ordinal), name + ": " + log);
        Directory.Delete(folder, recursive: true);
    }
}

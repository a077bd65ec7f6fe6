/*
 * Sets fault switches on a running backend and checks what an HTTP client sees of them. The theory
 * arms one kind on one route for two requests, lets Faulted use up both, checks that another route
 * still answers, and ends with Healthy, which needs a normal reply from the same route. Faulted
 * holds the expected symptom of each kind, and each call to it must use up exactly one of the
 * armed requests. A separate test covers a switch without a route, which lasts until it is
 * cleared.
 */
using System.Net;

namespace Quillon.Backend.Tests.Http;

public class FaultSwitchTests
{
    /// <summary>
    /// Serves both as the request path and as the path below the assets' Remote folder, where the
    /// range case looks up the expected length.
    /// </summary>
    private const string File = "Ks/ks_1_0.png";

    /// <summary>
    /// Kinds that alter a game reply are paired with a game route, and kinds about file content
    /// with a file. The last row is neither, and is fetched with a plain GET like a file.
    /// </summary>
    public static TheoryData<BackendFaultKind, string> Switches() => new()
    {
        { BackendFaultKind.Abort, "quillon/get_bag" },
        { BackendFaultKind.Stall, "quillon/get_bag" },
        { BackendFaultKind.Http500, "quillon/get_bag" },
        { BackendFaultKind.CodeZero, "quillon/get_bag" },
        { BackendFaultKind.Code401, "quillon/get_bag" },
        { BackendFaultKind.BadSignature, "quillon/get_bag" },
        { BackendFaultKind.MalformedJson, "quillon/get_bag" },
        { BackendFaultKind.Abort, File },
        { BackendFaultKind.Http500, File },
        { BackendFaultKind.CutAfterBytes, File },
        { BackendFaultKind.IgnoreRange, File },
        { BackendFaultKind.FileNotFound, File },
        { BackendFaultKind.Http500, "api/vesta/get_resource" },
    };

    [Theory]
    [MemberData(nameof(Switches))]
    public async Task Each_switch_is_seen_by_a_client_for_its_count_then_the_route_answers_again(BackendFaultKind kind, string route)
    {
        await using var backend = await TestBackend.StartAsync();
        // The stall has to outlast the client's timeout of one second. A shorter one would let the
        // reply arrive and the expected cancellation would not happen.
        backend.Host.Faults.StallTime = TimeSpan.FromSeconds(3);
        var session = backend.Host.CreateSession();
        using var http = new HttpClient { BaseAddress = backend.Host.BaseAddress, Timeout = TimeSpan.FromSeconds(1) };
        var game = new GameClient(http, backend.Host.GameServerSignKey, session);
        // The count matches the loop below: requests one and two are faulted, and the third, sent
        // by Healthy, must succeed.
        backend.Host.Faults.Set(kind, route, times: 2);

        for (int i = 0; i < 2; i++)
        {
            await Faulted(kind, route, http, game);
        }
        // Other routes are not caught by a switch that names one.
        Assert.Equal(200, (await game.Post("quillon/get_growth_info")).Code);

        await Healthy(route, http, game);
    }

    [Fact]
    public async Task A_switch_without_a_route_catches_every_route_until_cleared()
    {
        await using var backend = await TestBackend.StartAsync();
        var game = backend.Game(backend.Host.CreateSession());
        // Neither route nor count is given, so three requests in a row, two to game routes and one
        // for a file, get 500.
        backend.Host.Faults.Set(BackendFaultKind.Http500);
        Assert.Equal(500, (await game.Post("quillon/get_bag")).Status);
        Assert.Equal(500, (await game.Post("quillon/get_egg")).Status);
        Assert.Equal(HttpStatusCode.InternalServerError, (await backend.Http.GetAsync(File)).StatusCode);
        backend.Host.Faults.Clear();
        Assert.Equal(200, (await game.Post("quillon/get_bag")).Code);
    }

    private static async Task Faulted(BackendFaultKind kind, string route, HttpClient http, GameClient game)
    {
        // Whatever does not begin with "quillon/" counts as a file here and is requested with GET,
        // including "api/vesta/get_resource".
        bool file = !route.StartsWith("quillon/");
        switch (kind)
        {
            case BackendFaultKind.Abort:
                await Assert.ThrowsAnyAsync<HttpRequestException>(() => file ? http.GetAsync(route) : game.Post(route));
                break;
            case BackendFaultKind.Stall:
                // HttpClient reports its own timeout as a TaskCanceledException, which tells a
                // stall from an aborted connection.
                await Assert.ThrowsAnyAsync<TaskCanceledException>(() => game.Post(route));
                break;
            case BackendFaultKind.Http500:
                // For a game route this GET goes to "/" and its status is not checked. The switch
                // names another route, so the count is left for the signed post below.
                using (var response = await http.GetAsync(file ? route : "/"))
                {
                    if (file)
                    {
                        Assert.Equal(HttpStatusCode.InternalServerError, response.StatusCode);
                    }
                }
                if (!file)
                {
                    Assert.Equal(500, (await game.Post(route)).Status);
                }
                break;
            case BackendFaultKind.CodeZero:
                // Code is the number inside the JSON body, while Status is the HTTP status. This
                // case and the next look at the body, Http500 at the status.
                Assert.Equal(0, (await game.Post(route)).Code);
                break;
            case BackendFaultKind.Code401:
                Assert.Equal(401, (await game.Post(route)).Code);
                break;
            case BackendFaultKind.BadSignature:
                Answer bad = await game.Post(route);
                Assert.Equal(500, bad.Code);
                Assert.Equal("签名不正确，请升级新版", bad.Message);
                break;
            case BackendFaultKind.MalformedJson:
                Answer cut = await game.Post(route);
                // The status stays 200, so the unreadable body is the only sign of this fault.
                Assert.Equal(200, cut.Status);
                Assert.False(cut.IsJson);
                break;
            case BackendFaultKind.CutAfterBytes:
                // Reading the body to its end brings the cut out, as the connection closes before
                // the announced content is complete.
                await Assert.ThrowsAnyAsync<HttpRequestException>(() => http.GetByteArrayAsync(route));
                break;
            case BackendFaultKind.IgnoreRange:
                using (var request = new HttpRequestMessage(HttpMethod.Get, route))
                {
                    // Asks for byte 10 to the end. A server that honours the range answers 206
                    // with 10 bytes fewer, so status 200 and the full length on disk show that it
                    // was ignored.
                    request.Headers.Range = new System.Net.Http.Headers.RangeHeaderValue(10, null);
                    using var response = await http.SendAsync(request);
                    Assert.Equal(HttpStatusCode.OK, response.StatusCode);
                    Assert.Equal(new FileInfo(Path.Combine(TestBackend.AssetsRoot, "Remote", route)).Length, (await response.Content.ReadAsByteArrayAsync()).Length);
                }
                break;
            case BackendFaultKind.FileNotFound:
                Assert.Equal(HttpStatusCode.NotFound, (await http.GetAsync(route)).StatusCode);
                break;
        }
    }

    /// <summary>
    /// Sends the request after the faulted ones, by post for game routes and by GET otherwise, and
    /// fails if the switch is still active.
    /// </summary>
    private static async Task Healthy(string route, HttpClient http, GameClient game)
    {
        if (route.StartsWith("quillon/"))
        {
            Assert.Equal(200, (await game.Post(route)).Code);
            return;
        }
        using var response = await http.GetAsync(route);
        Assert.Equal(HttpStatusCode.OK, response.StatusCode);
    }
}

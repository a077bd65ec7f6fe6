using System.Globalization;
using System.Net;
using System.Text.Json;

namespace Quillon.Backend;

/// <summary>
/// "quillon/health" tells a client that a Quillon backend answers on this port; "quillon/dev/test_user" (only when
/// the host was started with test users, and only to loopback callers) hands out a session for test user N, a
/// certified adult unless a seed said otherwise. "quillon/dev/phone_code" (with test users or the development
/// switch, loopback only) answers the last login code sent to a phone, as the phone would show it.
/// "quillon/dev/test_role" (with test users, loopback only) seats test user N in its next conquest match as a
/// spectator (role 1) or the referee (role 2); role 0 makes it a player again.
/// </summary>
public static class TestUserRoutes
{
    public const string HealthPath = "quillon/health";
    public const string TestUserPath = "quillon/dev/test_user";
    public const string PhoneCodePath = "quillon/dev/phone_code";
    public const string TestRolePath = "quillon/dev/test_role";
    public const string ServiceName = "quillon-backend";

    /// <summary>Test user N has this uid plus N.</summary>
    public const long FirstUid = 100_000;

    public const int MaxPlayer = 8;

    public static long UidOf(int player) => FirstUid + player;

    public static string NicknameOf(int player) => "玩家" + player.ToString(CultureInfo.InvariantCulture);

    internal static void Map(WebApplication app, bool testUsers, bool phoneCodes, Task<BackendHost> host)
    {
        app.MapGet("/" + HealthPath, () => Results.Json(new Dictionary<string, string> { ["service"] = ServiceName }));
        if (phoneCodes)
        {
            app.MapGet("/" + PhoneCodePath, async (HttpContext http) =>
            {
                IPAddress? remote = http.Connection.RemoteIpAddress;
                if (remote == null || !IPAddress.IsLoopback(remote))
                {
                    return Results.StatusCode(403);
                }
                string phone = http.Request.Query["phone"].ToString();
                BackendHost backend = await host.ConfigureAwait(false);
                string? code = backend.PhoneInbox.LastCodeFor(phone);
                return code is null ? Results.NotFound() : Results.Json(new Dictionary<string, string> { ["code"] = code });
            });
        }
        if (!testUsers)
        {
            return;
        }
        app.MapPost("/" + TestUserPath, async (HttpContext http) =>
        {
            IPAddress? remote = http.Connection.RemoteIpAddress;
            if (remote == null || !IPAddress.IsLoopback(remote))
            {
                return Results.StatusCode(403);
            }
            string? text = http.Request.Query["player"];
            if (!int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int player) || player < 1 || player > MaxPlayer)
            {
                return Results.BadRequest();
            }
            BackendHost backend = await host.ConfigureAwait(false);
            BackendSession session = backend.CreateTestUserSession(player);
            return Results.Json(new Dictionary<string, string>
            {
                ["uid"] = session.Uid.ToString(CultureInfo.InvariantCulture),
                ["sid"] = session.Sid,
                ["nickname"] = session.Nickname,
            });
        });
        app.MapPost("/" + TestRolePath, async (HttpContext http) =>
        {
            IPAddress? remote = http.Connection.RemoteIpAddress;
            if (remote == null || !IPAddress.IsLoopback(remote))
            {
                return Results.StatusCode(403);
            }
            if (!int.TryParse(http.Request.Query["player"], NumberStyles.None, CultureInfo.InvariantCulture, out int player) || player < 1 || player > MaxPlayer
                || !int.TryParse(http.Request.Query["role"], NumberStyles.None, CultureInfo.InvariantCulture, out int role) || role > Match.ConquestRoles.Referee)
            {
                return Results.BadRequest();
            }
            BackendHost backend = await host.ConfigureAwait(false);
            long uid = UidOf(player);
            backend.ConquestRoles.Seat(uid, role);
            return Results.Json(new Dictionary<string, string>
            {
                ["uid"] = uid.ToString(CultureInfo.InvariantCulture),
                ["role"] = role.ToString(CultureInfo.InvariantCulture),
            });
        });
    }

    /// <summary>Whether a health answer is a Quillon backend's.</summary>
    public static bool IsHealthAnswer(string body)
    {
        try
        {
            using JsonDocument doc = JsonDocument.Parse(body);
            return doc.RootElement.ValueKind == JsonValueKind.Object
                && doc.RootElement.TryGetProperty("service", out JsonElement service)
                && service.GetString() == ServiceName;
        }
        catch (JsonException)
        {
            return false;
        }
    }
}

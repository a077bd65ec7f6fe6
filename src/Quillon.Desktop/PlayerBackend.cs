/*
 * Picks the backend for one test player's window and opens a session on it. StartAsync first gives
 * way to a configured backend URL; otherwise it probes the HTTP port on loopback and either joins
 * the Quillon backend answering there or has StartInProcess bring one up. On both of these paths
 * Shell.ManifestInfo.MatchPort is set before the DesktopBackend is returned, so the caller can
 * open the module right after. A port held by something else ends in PortHeldException, which
 * carries the setting to change.
 */
using System.Globalization;
using System.Net.Sockets;
using System.Text.Json;
using Quillon.Backend;
using Quillon.Backend.Match;
using Quillon.Engine;
using Quillon.Foundation;

namespace Quillon.Desktop;

/// <summary>
/// The backend of a window started with <c>--player N</c>: the Quillon backend that already answers on the fixed
/// ports of the settings ("backend_http_port", "match_server_port"), or one started in-process on them, and test
/// user N's session on it. A set "backend_url" still wins.
/// </summary>
public static class PlayerBackend
{
    public const int DefaultHttpPort = 47100;
    public const int DefaultMatchPort = 47101;

    /// <summary>The window's own data folder under the shared root: preferences, caches, logs.</summary>
    public static string RootFor(string root, int player) => Path.Combine(root, "player" + player.ToString(CultureInfo.InvariantCulture));

    public static async Task<DesktopBackend> StartAsync(int player)
    {
        string? assets = ClientSettings.FindAssetsFile() is string file ? Path.GetDirectoryName(file) : null;
        string userFile = Path.Combine(Application.persistentDataPath, ClientSettings.FileName);
        // An empty answer counts as unset. With a URL set, the player number is not used and the
        // fixed ports are neither read nor probed.
        if (BackendSettings.Read(BackendSettings.BackendUrlName, assets, userFile).Length > 0)
        {
            return await DesktopBackend.StartAsync().ConfigureAwait(false);
        }
        int httpPort = Port(MatchServices.HttpPortName, DefaultHttpPort, assets, userFile);
        int matchPort = Port(MatchServices.MatchPortName, DefaultMatchPort, assets, userFile);
        var baseAddress = new Uri("http://127.0.0.1:" + httpPort.ToString(CultureInfo.InvariantCulture) + "/");
        // The short timeout keeps the probe from hanging on a listener that accepts the connection
        // but never answers; Probe turns that timeout into false.
        using var http = new HttpClient { BaseAddress = baseAddress, Timeout = TimeSpan.FromSeconds(3) };

        // Two tries settle a race between windows. Say both find the port free: the loser's start
        // fails with an IOException, it waits 500 ms, and its second probe finds the winner's
        // backend and joins it.
        for (int attempt = 0; attempt < 2; attempt++)
        {
            bool? quillon = await Probe(http).ConfigureAwait(false);
            if (quillon == true)
            {
                Console.WriteLine("Host: player " + player.ToString(CultureInfo.InvariantCulture) + " uses the Quillon backend already on port " + httpPort.ToString(CultureInfo.InvariantCulture));
                BackendSession session = await TestUser(http, player).ConfigureAwait(false);
                // The probe asked the HTTP port alone, so this number comes from the window's own
                // settings and must agree with the one the running backend was started with.
                Shell.ManifestInfo.MatchPort = matchPort;
                return new DesktopBackend(null, baseAddress, session, ClientSettings.PlatformSignKey) { MatchPort = matchPort };
            }
            if (quillon == false)
            {
                throw new PortHeldException(httpPort, MatchServices.HttpPortName);
            }
            try
            {
                // The await has to stay inside the try: returning the bare task would let its
                // IOException pass by the catch clauses below.
                return await StartInProcess(player, assets ?? "", userFile, httpPort, matchPort).ConfigureAwait(false);
            }
            catch (IOException) when (attempt == 0)
            {
                // Another window may have taken the port a moment ago: ask again before calling it held.
                await Task.Delay(500).ConfigureAwait(false);
            }
            catch (IOException)
            {
                throw new PortHeldException(httpPort, MatchServices.HttpPortName);
            }
        }
        // Not reached, since the second pass returns or throws on every branch; the compiler still
        // needs an end for the method.
        throw new PortHeldException(httpPort, MatchServices.HttpPortName);
    }

    /// <summary>
    /// The HTTP host starts first and the match server is added to it. An IOException from the
    /// host's start goes up to StartAsync's retry, while a match port in use becomes
    /// PortHeldException, which is no IOException and so ends the start at once.
    /// </summary>
    private static async Task<DesktopBackend> StartInProcess(int player, string assets, string userFile, int httpPort, int matchPort)
    {
        BackendHost host = await BackendHost.StartAsync(new BackendOptions
        {
            DataFolder = Path.Combine(Application.persistentDataPath, "backend"),
            AssetsRoot = assets,
            UserSettingsFile = userFile,
            Port = httpPort,
            TestUsers = true,
            Development = DesktopBackend.IsDevelopment(assets, userFile),
            LogSink = new BackendLogSink(),
        }).ConfigureAwait(false);
        MatchServer match;
        try
        {
            match = MatchServices.AddTo(host, assets, matchPort, line => Debug.Log(line), userFile);
            Shell.ManifestInfo.MatchPort = match.Port;
            // Overwritten only once AddTo has succeeded, so the catch below still names the port
            // that was asked for.
            matchPort = match.Port;
        }
        catch (SocketException)
        {
            // The host is already running here; without this stop it would go on holding the HTTP
            // port after the start has failed.
            await host.StopAsync().ConfigureAwait(false);
            throw new PortHeldException(matchPort, MatchServices.MatchPortName);
        }
        Console.WriteLine("Host: no backend answered on port " + httpPort.ToString(CultureInfo.InvariantCulture)
            + ", so player " + player.ToString(CultureInfo.InvariantCulture) + " started one in-process (match server on " + matchPort.ToString(CultureInfo.InvariantCulture) + ")");
        BackendSession session = host.CreateTestUserSession(player);
        return new DesktopBackend(host, host.BaseAddress, session, host.PlatformSignKey) { MatchPort = matchPort, Match = match };
    }

    // true: a Quillon backend; false: something else holds the port; null: nothing listens.
    private static async Task<bool?> Probe(HttpClient http)
    {
        try
        {
            using HttpResponseMessage response = await http.GetAsync(TestUserRoutes.HealthPath).ConfigureAwait(false);
            string body = await response.Content.ReadAsStringAsync().ConfigureAwait(false);
            // Success alone is not enough: another web server may answer this path with 200 too,
            // so the body must be recognised as well.
            return response.IsSuccessStatusCode && TestUserRoutes.IsHealthAnswer(body);
        }
        catch (HttpRequestException ex) when (ex.InnerException is SocketException { SocketErrorCode: SocketError.ConnectionRefused })
        {
            // Only a refused connection means the port is free to start on.
            return null;
        }
        catch (Exception ex) when (ex is HttpRequestException or TaskCanceledException)
        {
            // HttpClient reports its timeout as TaskCanceledException. Timeouts and other failed
            // requests count as a port in use, so no start is tried on it.
            return false;
        }
    }

    private static async Task<BackendSession> TestUser(HttpClient http, int player)
    {
        using HttpResponseMessage response = await http.PostAsync(TestUserRoutes.TestUserPath + "?player=" + player.ToString(CultureInfo.InvariantCulture), null).ConfigureAwait(false);
        // StartAsync calls this outside its try, so the exception is not retried; Program.Main
        // catches it as an IOException and runs on without servers.
        if (!response.IsSuccessStatusCode)
        {
            throw new IOException("the backend on the fixed port gives no test users (" + (int)response.StatusCode + ")");
        }
        using JsonDocument doc = JsonDocument.Parse(await response.Content.ReadAsStringAsync().ConfigureAwait(false));
        JsonElement root = doc.RootElement;
        // The uid is sent as a JSON string and must be plain digits, with no sign or spaces. The
        // three properties must be present; a null nickname alone has a fallback.
        return new BackendSession(
            long.Parse(root.GetProperty("uid").GetString()!, NumberStyles.None, CultureInfo.InvariantCulture),
            root.GetProperty("sid").GetString()!,
            root.GetProperty("nickname").GetString() ?? TestUserRoutes.NicknameOf(player));
    }

    /// <summary>
    /// Accepts plain digits from 1 to 65535 and otherwise takes the fallback without a message:
    /// "47200" gives 47200, while "", "0", "-5" and "70000" give the default.
    /// </summary>
    private static int Port(string name, int fallback, string? assets, string userFile) =>
        int.TryParse(BackendSettings.Read(name, assets, userFile), NumberStyles.None, CultureInfo.InvariantCulture, out int port) && port is > 0 and <= 65535
            ? port
            : fallback;
}

/// <summary>A fixed port of the settings is held by something that is not a Quillon backend.</summary>
public sealed class PortHeldException(int port, string setting)
    : Exception("port " + port.ToString(CultureInfo.InvariantCulture) + " (setting \"" + setting + "\") is held by another program; free it or change the setting")
{
    public int Port { get; } = port;

    public string Setting { get; } = setting;
}

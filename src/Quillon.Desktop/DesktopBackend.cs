using System.Globalization;
using System.Text.Json;
using Quillon.Backend;
using Quillon.Backend.Http;
using Quillon.Engine;
using Quillon.Foundation;

namespace Quillon.Desktop;

/// <summary>
/// The servers the desktop hands to the module: the offline backend started in-process over
/// persistentDataPath + "/backend", or, when the setting "backend_url" is given, that address with
/// the user of the settings "dev_uid" and "dev_sid". Knows the dev user and reads its apple balance.
/// </summary>
public sealed class DesktopBackend : IAsyncDisposable
{
    public const string DevUidName = "dev_uid";
    public const string DevSidName = "dev_sid";

    /// <summary>"1" or "true" starts the in-process backend with its development aids (seeding, login codes).</summary>
    public const string DevelopmentName = "backend_development";
    private const int AppleId = 59999;
    private const int ReviveCardId = 51001;

    private readonly HttpClient http;

    /// <summary>The port of the match server this desktop started or uses on this machine; none for a remote backend.</summary>
    public int? MatchPort { get; init; }

    /// <summary>The match server this desktop started; none for a remote backend.</summary>
    public Quillon.Backend.Match.MatchServer? Match { get; init; }

    internal DesktopBackend(BackendHost? host, Uri baseAddress, BackendSession user, string platformKey)
    {
        Host = host;
        BaseAddress = baseAddress;
        User = user;
        PlatformSignKey = platformKey;
        http = new HttpClient { BaseAddress = baseAddress, Timeout = TimeSpan.FromSeconds(5) };
    }

    /// <summary>The in-process backend; none when "backend_url" points elsewhere.</summary>
    public BackendHost? Host { get; }

    /// <summary>The root every base address of command 2 points at.</summary>
    public Uri BaseAddress { get; }

    /// <summary>The dev user: the same uid on every run over one data folder, a session the backend issued.</summary>
    public BackendSession User { get; }

    public string PlatformSignKey { get; }

    /// <summary>A backend that runs elsewhere (another window's, a test's), with a user it issued; disposing it leaves that backend running.</summary>
    public static DesktopBackend Elsewhere(Uri baseAddress, BackendSession user, string platformKey) => new(null, baseAddress, user, platformKey);

    /// <summary>Starts the backend unless "backend_url" is set (settings file, user file or QUILLON_BACKEND_URL).</summary>
    /// <param name="development">Overrides the setting "backend_development" when given.</param>
    public static async Task<DesktopBackend> StartAsync(string? dataFolder = null, bool? development = null)
    {
        string? assets = ClientSettings.FindAssetsFile() is string file ? Path.GetDirectoryName(file) : null;
        string userFile = Path.Combine(Application.persistentDataPath, ClientSettings.FileName);
        string url = BackendSettings.Read(BackendSettings.BackendUrlName, assets, userFile);
        if (url.Length > 0)
        {
            long.TryParse(BackendSettings.Read(DevUidName, assets, userFile), NumberStyles.None, CultureInfo.InvariantCulture, out long uid);
            var user = new BackendSession(uid, BackendSettings.Read(DevSidName, assets, userFile), "");
            Debug.Log("Host: using the backend at the configured backend_url");
            return new DesktopBackend(null, new Uri(url.EndsWith('/') ? url : url + "/"), user, ClientSettings.PlatformSignKey);
        }
        BackendHost host = await BackendHost.StartAsync(new BackendOptions
        {
            DataFolder = dataFolder ?? Path.Combine(Application.persistentDataPath, "backend"),
            AssetsRoot = assets ?? "",
            UserSettingsFile = userFile,
            LogSink = new BackendLogSink(),
            Development = development ?? IsDevelopment(assets, userFile),
        }).ConfigureAwait(false);
        Debug.Log("Host: offline backend started on " + host.BaseAddress);
        Quillon.Backend.Match.MatchServer match = Quillon.Backend.Match.MatchServices.AddTo(host, assets ?? "", 0, line => Debug.Log(line), userFile);
        Quillon.Shell.ManifestInfo.MatchPort = match.Port;
        return new DesktopBackend(host, host.BaseAddress, host.CreateDevSession(), host.PlatformSignKey) { MatchPort = match.Port, Match = match };
    }

    /// <summary>Whether the setting "backend_development" asks for the backend's development aids.</summary>
    public static bool IsDevelopment(string? assets, string? userFile)
    {
        string value = BackendSettings.Read(DevelopmentName, assets, userFile);
        return value == "1" || string.Equals(value, "true", StringComparison.OrdinalIgnoreCase);
    }

    /// <summary>The dev user's apples as the game server counts them; 0 when it cannot be asked.</summary>
    public int AppleBalance() => BagCount(AppleId);

    /// <summary>The dev user's revive cards; 0 when it cannot be asked.</summary>
    public int ReviveCardBalance() => BagCount(ReviveCardId);

    /// <summary>
    /// The dev user's revive cards of the online modes, as the platform server counts them (its own account only,
    /// signed with the platform key); 0 when it cannot be asked.
    /// </summary>
    public int OnlineReviveCards()
    {
        if (User.Uid <= 0)
        {
            return 0;
        }
        const string path = "prop_api/get_revive_card";
        try
        {
            using HttpResponseMessage response = http.PostAsync(path, SignedUserForm(path, PlatformSignKey)).GetAwaiter().GetResult();
            using JsonDocument body = JsonDocument.Parse(response.Content.ReadAsStream());
            int code = body.RootElement.GetProperty("code").GetInt32();
            if (code == 200)
            {
                return body.RootElement.GetProperty("data").GetProperty("num").GetInt32();
            }
            Debug.LogWarning("Host: the revive cards could not be read (code " + code.ToString(CultureInfo.InvariantCulture) + ")");
        }
        catch (Exception ex) when (ex is HttpRequestException or TaskCanceledException or JsonException or InvalidOperationException or KeyNotFoundException or FormatException)
        {
            Debug.LogWarning("Host: the revive cards could not be read (" + ex.GetType().Name + ")");
        }
        return 0;
    }

    /// <summary>
    /// The platform's online endless rank of the dev user (the user and the players they follow), as the reply's
    /// text; null when it cannot be asked. Runs off the main thread: the host's rank page waits for it.
    /// </summary>
    public async Task<string?> OlEndlessRankAsync()
    {
        if (User.Uid <= 0)
        {
            return null;
        }
        const string path = "score_api/get_rank";
        try
        {
            using HttpResponseMessage response = await http.PostAsync(path, SignedUserForm(path, PlatformSignKey)).ConfigureAwait(false);
            return await response.Content.ReadAsStringAsync().ConfigureAwait(false);
        }
        catch (Exception ex) when (ex is HttpRequestException or TaskCanceledException or InvalidOperationException)
        {
            Debug.LogWarning("Host: the online endless rank could not be read (" + ex.GetType().Name + ")");
            return null;
        }
    }

    /// <summary>The dev user's uid and session, signed for that path with that server's key.</summary>
    private FormUrlEncodedContent SignedUserForm(string path, string key)
    {
        var pairs = new List<KeyValuePair<string, string>>
        {
            new("uid", User.Uid.ToString(CultureInfo.InvariantCulture)),
            new("sid", User.Sid),
        };
        pairs.Add(new(SignatureCheck.SignField, SignatureCheck.Sign(path, pairs, key)));
        return new FormUrlEncodedContent(pairs);
    }

    private int BagCount(int itemId)
    {
        if (User.Uid <= 0)
        {
            return 0;
        }
        const string path = "quillon/get_bag";
        try
        {
            using HttpResponseMessage response = http.PostAsync(path, SignedUserForm(path, ClientSettings.GameServerSignKey)).GetAwaiter().GetResult();
            using JsonDocument body = JsonDocument.Parse(response.Content.ReadAsStream());
            if (body.RootElement.GetProperty("code").GetInt32() != 200)
            {
                return 0;
            }
            foreach (JsonElement item in body.RootElement.GetProperty("data").EnumerateArray())
            {
                if (item.GetProperty("id").GetInt32() == itemId)
                {
                    return item.GetProperty("num").GetInt32();
                }
            }
        }
        catch (Exception ex) when (ex is HttpRequestException or TaskCanceledException or JsonException or InvalidOperationException or KeyNotFoundException)
        {
            Debug.LogWarning("Host: the apple balance could not be read (" + ex.GetType().Name + ")");
        }
        return 0;
    }

    /// <summary>
    /// Gives the dev user (a debug account) <paramref name="count"/> revive cards through the backend's debug bag
    /// route, so a desktop game can show the card rescue; a failure is logged and changes nothing.
    /// </summary>
    public void AddReviveCards(int count)
    {
        if (User.Uid <= 0 || count <= 0)
        {
            return;
        }
        const string path = "quillon/add_bag";
        var pairs = new List<KeyValuePair<string, string>>
        {
            new("uid", User.Uid.ToString(CultureInfo.InvariantCulture)),
            new("sid", User.Sid),
            new("id", ReviveCardId.ToString(CultureInfo.InvariantCulture)),
            new("num", count.ToString(CultureInfo.InvariantCulture)),
        };
        pairs.Add(new(SignatureCheck.SignField, SignatureCheck.Sign(path, pairs, ClientSettings.GameServerSignKey)));
        try
        {
            using HttpResponseMessage response = http.PostAsync(path, new FormUrlEncodedContent(pairs)).GetAwaiter().GetResult();
            using JsonDocument body = JsonDocument.Parse(response.Content.ReadAsStream());
            if (body.RootElement.GetProperty("code").GetInt32() != 200)
            {
                Debug.LogWarning("Host: the dev user got no revive cards (code " + body.RootElement.GetProperty("code").GetInt32() + ")");
            }
        }
        catch (Exception ex) when (ex is HttpRequestException or TaskCanceledException or JsonException or InvalidOperationException or KeyNotFoundException)
        {
            Debug.LogWarning("Host: the dev user got no revive cards (" + ex.GetType().Name + ")");
        }
    }

    public async ValueTask DisposeAsync()
    {
        http.Dispose();
        if (Host is not null)
        {
            await Host.StopAsync().ConfigureAwait(false);
        }
    }
}

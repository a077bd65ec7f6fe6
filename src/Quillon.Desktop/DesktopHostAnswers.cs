using System.Text.Json;
using System.Text.Json.Nodes;

namespace Quillon.Desktop;

/// <summary>
/// What the desktop answers as the host: the user record (command 1), the platform record
/// (command 2), the online revive cards (command 14), and the asynchronous answers that arrive one frame after their command.
/// </summary>
public static class DesktopHostAnswers
{
    public const int CommandGetUserInfo = 1;
    public const int CommandGetPlatformInfo = 2;
    public const int CommandGetReviveProp = 14;
    public const int CommandTeamOver = 201;
    public const int CommandGetRecordRid = 211;

    /// <summary>The client's version of both conquest modes, as the host reports it with a record id.</summary>
    public const int ConquestModeVersion = Backend.Match.ConquestMatch.ModeVersion;

    /// <summary>Commands answered a frame later with "status" true and the balance as "remain".</summary>
    public static readonly IReadOnlySet<int> Asynchronous = new HashSet<int> { 7, 8, 9, 11, 12, 13, 23, 201, 205, 209, 212 };

    /// <summary>The answer to command 211: the record to replay and the client's conquest mode versions.</summary>
    public static string RecordRidAnswer(int rid) => new JsonObject
    {
        ["rid"] = rid.ToString(System.Globalization.CultureInfo.InvariantCulture),
        ["ol_race_mode_version"] = ConquestModeVersion,
        ["open_race_mode_version"] = ConquestModeVersion,
    }.ToJsonString();

    /// <summary>The end report's values as the console shows them: "key=value" in the order sent.</summary>
    public static string DescribeEndReport(JsonElement report)
    {
        var parts = new List<string>();
        foreach (JsonProperty property in report.EnumerateObject())
        {
            if (property.Name is "game_time" or "start_time" or "game_mode" or "game_end_type" or "rank")
            {
                parts.Add(property.Name + "=" + property.Value.GetRawText());
            }
        }
        return string.Join(" ", parts);
    }

    /// <summary>The report says the referee ended the match ("game_end_type" 1).</summary>
    public static bool EndedByReferee(JsonElement report) =>
        report.TryGetProperty("game_end_type", out JsonElement type) && type.ValueKind == JsonValueKind.Number && type.TryGetInt32(out int value) && value == 1;

    /// <summary>Command 14: the signed-in player's online revive cards, read from the platform server each time, as a decimal.</summary>
    public static string ReviveCards(DesktopBackend backend) =>
        backend.OnlineReviveCards().ToString(System.Globalization.CultureInfo.InvariantCulture);

    public static string UserRecord(DesktopBackend backend) => new JsonObject
    {
        ["uid"] = backend.User.Uid > 0 ? backend.User.Uid.ToString(System.Globalization.CultureInfo.InvariantCulture) : "",
        ["sid"] = backend.User.Sid,
        ["nickname"] = backend.User.Nickname,
        ["diamond"] = backend.AppleBalance(),
        ["snake_coin"] = 0,
        ["skin_id"] = 0,
        ["ks_id"] = 0,
        ["skin_img_url"] = "",
        ["esc_acc_point"] = 0,
        ["esc_level"] = 0,
        ["team_suit_id"] = 0,
        ["ultimate"] = 0,
        ["star"] = 0,
        ["prop_id"] = 0,
        ["show_level"] = 0,
        ["show_value"] = 0,
        ["history_max_star"] = 0,
        ["login_type"] = 0,
        ["area"] = new JsonObject { ["province"] = "", ["city"] = "" },
        ["is_limited_minor"] = false,
        ["hide_game_voice"] = false,
        ["hide_friend_rank"] = false,
    }.ToJsonString();

    /// <summary>
    /// The platform record (command 2); <paramref name="debugging"/> turns the host's debug switches on. Its match
    /// address is the one this desktop's match server listens on (or the "match_server" setting): the module takes
    /// the record's address as its own, so a fixed one would send every match request of a host-opened scene nowhere.
    /// </summary>
    /// <summary>The setting "operate_right": "1" or "true" puts the controls on the right, as a right-handed player keeps them.</summary>
    public const string OperateRightSetting = "operate_right";

    public static bool OperateRight()
    {
        string? assets = Quillon.Foundation.ClientSettings.FindAssetsFile() is string file ? Path.GetDirectoryName(file) : null;
        string value = Quillon.Backend.BackendSettings.Read(OperateRightSetting, assets, Path.Combine(Quillon.Engine.Application.persistentDataPath, Quillon.Foundation.ClientSettings.FileName));
        return value is "1" || string.Equals(value, "true", StringComparison.OrdinalIgnoreCase);
    }

    public static string PlatformRecord(DesktopBackend backend, bool debugging = false)
    {
        string root = backend.BaseAddress.ToString();
        (string matchHost, int matchPort) = MatchEndpoint.Current(backend);
        return new JsonObject
        {
            ["versionName"] = "4.2.3.1",
            ["market"] = "desktop",
            ["platform"] = 2,
            ["versionCode"] = 4231,
            ["deviceId"] = "desktop-" + Environment.MachineName,
            ["model"] = "Desktop",
            ["osVersion"] = Environment.OSVersion.VersionString,
            ["pushChannel"] = "",
            ["pushId"] = "",
            ["operateLeft"] = !OperateRight(),
            ["matchIp"] = matchHost,
            ["matchPort"] = matchPort,
            ["openFileLog"] = false,
            ["openAbnormal"] = false,
            ["apiUrl"] = root,
            ["apiGetUrl"] = root,
            ["orderUrl"] = root,
            ["uploadUrl"] = root,
            ["signKey"] = backend.PlatformSignKey,
            ["bgm"] = true,
            ["gameSound"] = true,
            ["debug"] = debugging,
            ["gameTheme"] = 2,
            ["isEggOpen"] = debugging,
            ["isAudioFutureOpen"] = true,
            ["isTeamPosOpen"] = true,
            ["isLowPerformance"] = false,
            ["abTestGroup"] = new JsonArray(),
            ["abInterfaceList"] = new JsonArray(),
            ["abGroups"] = "",
        }.ToJsonString();
    }

    /// <summary>The later answer of an asynchronous command: its request number, "status" true, the balance and the keys its sender reads.</summary>
    public static string AsyncAnswer(int command, JsonElement pid, int balance)
    {
        var answer = new JsonObject
        {
            ["command_key"] = Engine.Host.HostCommandKeys.NativeCallback,
            ["pid_key"] = JsonNode.Parse(pid.GetRawText()),
            ["status"] = true,
            ["remain"] = balance,
        };
        if (command == 11)
        {
            answer["apple_count"] = balance;
        }
        if (command == 206)
        {
            answer["result"] = true;
        }
        return answer.ToJsonString();
    }
}

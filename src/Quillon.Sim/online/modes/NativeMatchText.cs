/*
 * Converts a MatchInfo to and from the host's JSON text, and to a second JSON form for the logs.
 * Read checks each key through small helpers that throw on a missing key or wrong kind;
 * MatchInfo.CreateByNative catches those exceptions and returns null. Write must produce each key
 * that Read requires, in the kind Read expects, so a key added to one has to be added to the
 * other. Describe works from the record's own field names and drops the relay signature.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using Quillon.Framework.Records;

namespace Quillon.Online.Modes;

/// <summary>
/// The host application's pending-match text: a JSON object with one key per match field. Every key must be there
/// with its kind of value, except the race-room counters. Gamer and squad objects are read by field name.
/// </summary>
internal static class NativeMatchText
{
    /// <summary>
    /// The serializer ignores public fields unless told otherwise, and squads hold their data in
    /// fields. Strict number handling refuses a quoted number such as "5" where an int is expected.
    /// </summary>
    private static readonly JsonSerializerOptions reading = new()
    {
        IncludeFields = true,
        NumberHandling = JsonNumberHandling.Strict,
    };

    private static readonly JsonSerializerOptions describing = new()
    {
        IncludeFields = true,
        Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    /// <summary>The record of the text; throws on a missing key or a value of the wrong kind.</summary>
    public static MatchInfo Read(string json)
    {
        using JsonDocument document = JsonDocument.Parse(json);
        JsonElement root = document.RootElement;
        if (root.ValueKind != JsonValueKind.Object)
        {
            throw new FormatException("not an object");
        }
        // Everything is turned into strings, numbers and arrays here, while the document is still
        // open; a JsonElement kept beyond its disposal could not be read. The two race_pvp
        // counters give 0 when absent but must still be numbers when present. Signature entries
        // keep only their low eight bits, so both 255 and -1 give the byte 255.
        return new MatchInfo
        {
            host = Required(root, "host", JsonValueKind.String).GetString()!,
            tcp_port = Int(root, "tcp_port"),
            udp_port = Int(root, "udp_port"),
            seed = Int(root, "seed"),
            max_player_count = Int(root, "max_player_count"),
            rid = Int(root, "rid"),
            time_limit = Int(root, "time_limit"),
            match_time = Required(root, "match_time", JsonValueKind.Number).GetInt64(),
            num = Int(root, "num"),
            game_mode = Int(root, "game_mode"),
            match_type = Int(root, "match_type"),
            game_config_version = Int(root, "game_config_version"),
            rob_coin_level = Int(root, "rob_coin_level"),
            malicious = Bool(root, "malicious") ? 1 : 0,
            isRobcoinAI = Bool(root, "isRobcoinAI") ? 1 : 0,
            mode_version = Int(root, "mode_version"),
            team_id = Int(root, "team_id"),
            room_type = Int(root, "room_type"),
            teamIdLists = Array(root, "teamIdArray").Select(e => Number(e)).ToArray(),
            GamerInfos = Objects<GamerInfo>(root, "gamerInfos"),
            DisGamerInfos = Objects<GamerInfo>(root, "playerDisInfo"),
            team_voice = Int(root, "team_voice"),
            room_rank = Int(root, "room_rank"),
            frame_no_type = Int(root, "frame_no_type"),
            race_stage = Int(root, "race_stage"),
            race_pvp_count = root.TryGetProperty("race_pvp_count", out JsonElement count) ? Number(count) : 0,
            race_pvp_limit = root.TryGetProperty("race_pvp_limit", out JsonElement limit) ? Number(limit) : 0,
            relay_sign = Array(root, "relay_sign").Select(e => unchecked((byte)Number(e))).ToArray(),
            RaceRoomSquadInfos = Objects<RaceRoomSquadInfo>(root, "squad_list"),
        };
    }

    /// <summary>The text the host keeps for a match: every key <see cref="Read"/> needs, the relay signature included.</summary>
    public static string Write(MatchInfo info)
    {
        // Null arrays are written as empty ones, because Read demands an array under those keys;
        // they come back empty, not null. The two int flags become booleans, so a value such as 2
        // comes back as 1. The signature is widened to ints because the serializer would write a
        // byte array as a base64 string, which Read refuses.
        var text = new System.Text.Json.Nodes.JsonObject
        {
            ["host"] = info.host,
            ["tcp_port"] = info.tcp_port,
            ["udp_port"] = info.udp_port,
            ["seed"] = info.seed,
            ["max_player_count"] = info.max_player_count,
            ["rid"] = info.rid,
            ["time_limit"] = info.time_limit,
            ["match_time"] = info.match_time,
            ["num"] = info.num,
            ["game_mode"] = info.game_mode,
            ["match_type"] = info.match_type,
            ["game_config_version"] = info.game_config_version,
            ["rob_coin_level"] = info.rob_coin_level,
            ["malicious"] = info.malicious != 0,
            ["isRobcoinAI"] = info.isRobcoinAI != 0,
            ["mode_version"] = info.mode_version,
            ["team_id"] = info.team_id,
            ["room_type"] = info.room_type,
            ["teamIdArray"] = JsonSerializer.SerializeToNode(info.teamIdLists ?? [], reading),
            ["gamerInfos"] = JsonSerializer.SerializeToNode(info.GamerInfos ?? [], reading),
            ["playerDisInfo"] = JsonSerializer.SerializeToNode(info.DisGamerInfos ?? [], reading),
            ["team_voice"] = info.team_voice,
            ["room_rank"] = info.room_rank,
            ["frame_no_type"] = info.frame_no_type,
            ["race_stage"] = info.race_stage,
            ["race_pvp_count"] = info.race_pvp_count,
            ["race_pvp_limit"] = info.race_pvp_limit,
            ["relay_sign"] = JsonSerializer.SerializeToNode((info.relay_sign ?? []).Select(b => (int)b).ToArray(), reading),
            ["squad_list"] = JsonSerializer.SerializeToNode(info.RaceRoomSquadInfos ?? [], reading),
        };
        return text.ToJsonString();
    }

    /// <summary>The record as JSON without its relay signature.</summary>
    public static string Describe(MatchInfo info)
    {
        JsonElement element = JsonSerializer.SerializeToElement(info, describing);
        using var stream = new MemoryStream();
        // The writer has its own block because disposing it flushes the last bytes; the stream is
        // read only after that.
        using (var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Encoder = describing.Encoder }))
        {
            writer.WriteStartObject();
            foreach (JsonProperty property in element.EnumerateObject())
            {
                // Compares top-level names only, so renaming the field follows along through
                // nameof, while a signature nested deeper would not be filtered.
                if (property.Name != nameof(MatchInfo.relay_sign))
                {
                    property.WriteTo(writer);
                }
            }
            writer.WriteEndObject();
        }
        return System.Text.Encoding.UTF8.GetString(stream.ToArray());
    }

    /// <summary>
    /// JSON has separate kinds for true and false, so asking for True here means either boolean. A
    /// JSON null has its own kind too and fails the check like any other mismatch.
    /// </summary>
    private static JsonElement Required(JsonElement root, string key, JsonValueKind kind)
    {
        if (!root.TryGetProperty(key, out JsonElement value))
        {
            throw new KeyNotFoundException(key);
        }
        bool right = kind == JsonValueKind.True ? value.ValueKind is JsonValueKind.True or JsonValueKind.False : value.ValueKind == kind;
        if (!right)
        {
            throw new FormatException(key);
        }
        return value;
    }

    private static int Int(JsonElement root, string key) => Number(Required(root, key, JsonValueKind.Number));

    /// <summary>
    /// Checks the kind again because array elements and the optional counters arrive without
    /// passing through Required. GetInt32 throws a FormatException for a fraction or a number
    /// outside the int range, such as 3000000000.
    /// </summary>
    private static int Number(JsonElement value) =>
        value.ValueKind == JsonValueKind.Number ? value.GetInt32() : throw new FormatException("number");

    private static bool Bool(JsonElement root, string key) => Required(root, key, JsonValueKind.True).GetBoolean();

    private static IEnumerable<JsonElement> Array(JsonElement root, string key) =>
        Required(root, key, JsonValueKind.Array).EnumerateArray().ToList();

    /// <summary>
    /// Only the array itself is checked by kind; the fields inside each object follow the
    /// serializer's rules, so a missing one keeps the default of its type.
    /// </summary>
    private static T[] Objects<T>(JsonElement root, string key) =>
        Required(root, key, JsonValueKind.Array).Deserialize<T[]>(reading) ?? throw new FormatException(key);
}

/*
 * Turns reply text into typed objects with System.Text.Json, either as an envelope around a data
 * record or as one bare record. Both methods read records with the same ServerDataJson options;
 * JSON and mapping errors are logged and come back as null or false. The envelope's code is only
 * copied, so callers must still test it.
 */
using System.Text.Json;
using LibBase.CDebug;

namespace Quillon.Network.Http;

/// <summary>Maps a reply body onto the envelope and its data record by field name.</summary>
public static class OstrelProcess
{
    private const string Tag = "HttpResult";

    public static ResponseResult<T>? Process<T>(string? body)
    {
        if (string.IsNullOrEmpty(body))
        {
            Log.E(Tag, "empty reply for {0}", typeof(T).Name);
            return null;
        }
        try
        {
            using JsonDocument doc = JsonDocument.Parse(body);
            JsonElement root = doc.RootElement;
            // The kind test comes first because TryGetProperty throws on a non-object. A code of
            // "200" in quotes or 1.5 rejects the whole reply.
            if (root.ValueKind != JsonValueKind.Object
                || !root.TryGetProperty("code", out JsonElement code)
                || code.ValueKind != JsonValueKind.Number
                || !code.TryGetInt32(out int codeValue))
            {
                Log.E(Tag, "a reply for {0} without an envelope code", typeof(T).Name);
                return null;
            }
            var result = new ResponseResult<T> { code = codeValue };
            // Message and time are optional: one of the wrong type is skipped and the reply still
            // counts.
            if (root.TryGetProperty("message", out JsonElement message) && message.ValueKind == JsonValueKind.String)
            {
                result.message = message.GetString() ?? string.Empty;
            }
            if (root.TryGetProperty("time", out JsonElement time) && time.ValueKind == JsonValueKind.Number && time.TryGetInt64(out long seconds))
            {
                result.time = seconds;
            }
            // Absent or null data leaves result.data unset, so callers must expect that even with
            // a good code. Data that does not fit T throws, and the catch below drops the whole
            // envelope.
            if (root.TryGetProperty("data", out JsonElement data) && data.ValueKind != JsonValueKind.Null)
            {
                result.data = data.Deserialize<T>(DataModel.Bean.Game.ServerData.ServerDataJson.Options);
            }
            return result;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or NotSupportedException)
        {
            Log.E(Tag, "a reply for {0} that does not map: {1}", typeof(T).Name, e.Message);
            return null;
        }
    }

    /// <summary>The whole body as the record (replies without an envelope).</summary>
    public static bool TryProcessBody<T>(string? body, out T? value)
    {
        value = default;
        if (string.IsNullOrEmpty(body))
        {
            // Unlike in Process, an empty body is not logged.
            return false;
        }
        try
        {
            value = JsonSerializer.Deserialize<T>(body, DataModel.Bean.Game.ServerData.ServerDataJson.Options);
            // The JSON text null deserializes to a null reference without an exception, so it is
            // reported as failure here.
            return value != null;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or NotSupportedException)
        {
            Log.E(Tag, "a body for {0} that does not map: {1}", typeof(T).Name, e.Message);
            return false;
        }
    }
}

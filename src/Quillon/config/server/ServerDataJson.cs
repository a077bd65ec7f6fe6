using System.Text.Json;
using LibBase.CDebug;
using LibBase.Codec;

namespace DataModel.Bean.Game.ServerData;

/// <summary>
/// Reads the game server's JSON data into the records of this namespace: public fields named
/// exactly as the keys, enumerations as integers, keys no field names skipped, absent keys left at
/// the record's defaults. A malformed reply is logged and gives nothing.
/// </summary>
public static class ServerDataJson
{
    private const string Tag = "ServerDataJson";

    public static JsonSerializerOptions Options { get; } = RecordJson.Options;

    public static bool TryRead<T>(string? text, out T? result)
    {
        result = default;
        if (string.IsNullOrEmpty(text))
        {
            Log.E(Tag, "empty {0} data", typeof(T).Name);
            return false;
        }
        try
        {
            result = JsonSerializer.Deserialize<T>(text, Options);
            return result != null;
        }
        catch (JsonException ex)
        {
            Log.E(Tag, "malformed {0} data: {1}", typeof(T).Name, ex.Message);
            return false;
        }
    }

    /// <summary>The same for the data object of a reply envelope that has already been parsed.</summary>
    public static bool TryRead<T>(JsonElement data, out T? result)
    {
        result = default;
        try
        {
            result = data.Deserialize<T>(Options);
            return result != null;
        }
        catch (Exception ex) when (ex is JsonException or InvalidOperationException)
        {
            Log.E(Tag, "malformed {0} data: {1}", typeof(T).Name, ex.Message);
            return false;
        }
    }
}

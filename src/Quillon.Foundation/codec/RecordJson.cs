using System.Text.Json;

namespace LibBase.Codec;

/// <summary>
/// The one mapping rule of every configuration and server record read from JSON: public fields named
/// exactly as the keys, enumerations as integers, keys that no field names skipped, absent keys left at
/// the record's defaults; comments and trailing commas in hand-edited tables are tolerated.
/// </summary>
public static class RecordJson
{
    public static JsonSerializerOptions Options { get; } = CreateOptions();

    private static JsonSerializerOptions CreateOptions()
    {
        var options = new JsonSerializerOptions
        {
            IncludeFields = true,
            PropertyNameCaseInsensitive = false,
            ReadCommentHandling = JsonCommentHandling.Skip,
            AllowTrailingCommas = true,
        };
        options.MakeReadOnly(true);
        return options;
    }
}

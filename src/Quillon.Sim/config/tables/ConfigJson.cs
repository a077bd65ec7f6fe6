using System.Text.Json;
using LibBase.CDebug;
using LibBase.Codec;

namespace DataModel.Bean.Game.ConfigData;

/// <summary>
/// Reads the 3D game's configuration texts: public fields named exactly as the keys, enumerations as
/// integers, keys that no field names skipped, absent keys left at the record's defaults.
/// </summary>
public static class ConfigJson
{
    public static JsonSerializerOptions Options { get; } = RecordJson.Options;

    /// <summary>
    /// The rows of a table text (a JSON array of row objects). A row that does not fit its record is
    /// logged and left out; a text that is not an array gives false and no rows.
    /// </summary>
    public static bool TryReadRows<T>(string table, string? text, out T[] rows)
    {
        rows = Array.Empty<T>();
        if (string.IsNullOrEmpty(text))
        {
            Log.E(table, "empty table text; nothing is loaded");
            return false;
        }
        try
        {
            using JsonDocument document = JsonDocument.Parse(text);
            if (document.RootElement.ValueKind != JsonValueKind.Array)
            {
                Log.E(table, "the table text is not a JSON array; nothing is loaded");
                return false;
            }
            var read = new List<T>(document.RootElement.GetArrayLength());
            int index = 0;
            foreach (JsonElement element in document.RootElement.EnumerateArray())
            {
                if (TryReadRow(table, index, element, out T row))
                {
                    read.Add(row);
                }
                index++;
            }
            rows = read.ToArray();
            return true;
        }
        catch (JsonException ex)
        {
            Log.E(table, "the table text is not valid JSON (line {0}, byte {1}); nothing is loaded", ex.LineNumber ?? -1, ex.BytePositionInLine ?? -1);
            return false;
        }
    }

    /// <summary>One record from a JSON object text; false (logged) when the text is empty, not valid or not an object.</summary>
    public static bool TryRead<T>(string name, string? text, out T? result) where T : class
    {
        result = null;
        if (string.IsNullOrEmpty(text))
        {
            Log.E(name, "empty text; nothing is loaded");
            return false;
        }
        try
        {
            result = JsonSerializer.Deserialize<T>(text, Options);
            if (result == null)
            {
                Log.E(name, "the text holds no object; nothing is loaded");
            }
            return result != null;
        }
        catch (JsonException ex)
        {
            Log.E(name, "the text does not fit {0} (line {1}, byte {2}: {3}); nothing is loaded", typeof(T).Name, ex.LineNumber ?? -1, ex.BytePositionInLine ?? -1, ex.Message);
            return false;
        }
    }

    private static bool TryReadRow<T>(string table, int index, JsonElement element, out T row)
    {
        row = default!;
        if (element.ValueKind != JsonValueKind.Object)
        {
            Log.E(table, "row {0} is not an object; the row is skipped", index);
            return false;
        }
        try
        {
            row = element.Deserialize<T>(Options)!;
            return true;
        }
        catch (JsonException ex)
        {
            Log.E(table, "row {0} does not fit {1} ({2}); the row is skipped", index, typeof(T).Name, ex.Message);
            return false;
        }
    }
}

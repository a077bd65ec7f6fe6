using System.Buffers;
using System.Collections;
using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using LibBase.CDebug;

namespace LibBase.Codec;

/// <summary>
/// The minimal JSON reader and writer. Reading gives a <see cref="JsonObject"/> for an object, a
/// <c>List&lt;object?&gt;</c> for an array, a <c>long</c> for a number without fraction or exponent
/// (a <c>double</c> when it does not fit), a <c>double</c> for any other number, and text, bools and null.
/// Writing turns maps with text keys, lists, numbers, texts, bools and null back into standard JSON text.
/// </summary>
public static class JsonText
{
    public const string TAG = "JSON";

    private static readonly JsonWriterOptions writerOptions = new()
    {
        // The text goes to files and the host, never into a web page, so only what JSON itself requires is escaped.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    /// <summary>Reads <paramref name="text"/>; null when it is not JSON, with an error line naming where it broke.</summary>
    public static object? Parse(string? text)
    {
        if (TryParse(text, out var value, out var error))
        {
            return value;
        }
        Log.E(TAG, "not JSON: " + error);
        return null;
    }

    /// <summary>Reads <paramref name="text"/>; false when it is missing, empty or not JSON.</summary>
    public static bool TryParse(string? text, out object? value) => TryParse(text, out value, out _);

    /// <summary>The JSON text of <paramref name="value"/>. Non-finite numbers become null; other objects their invariant text.</summary>
    public static string Serialize(object? value)
    {
        var output = new ArrayBufferWriter<byte>();
        using (var writer = new Utf8JsonWriter(output, writerOptions))
        {
            Write(writer, value);
        }
        return Encoding.UTF8.GetString(output.WrittenSpan);
    }

    private static bool TryParse(string? text, out object? value, out string error)
    {
        value = null;
        if (string.IsNullOrWhiteSpace(text))
        {
            error = "empty text";
            return false;
        }
        try
        {
            using var document = JsonDocument.Parse(text);
            value = ToValue(document.RootElement);
            error = string.Empty;
            return true;
        }
        catch (JsonException ex)
        {
            error = ex.Message;
            return false;
        }
    }

    private static object? ToValue(JsonElement element)
    {
        switch (element.ValueKind)
        {
            case JsonValueKind.Object:
                var map = new JsonObject();
                foreach (var property in element.EnumerateObject())
                {
                    map[property.Name] = ToValue(property.Value);
                }
                return map;
            case JsonValueKind.Array:
                var list = new List<object?>(element.GetArrayLength());
                foreach (var item in element.EnumerateArray())
                {
                    list.Add(ToValue(item));
                }
                return list;
            case JsonValueKind.String:
                return element.GetString();
            case JsonValueKind.Number:
                var raw = element.GetRawText();
                if (raw.AsSpan().IndexOfAny('.', 'e', 'E') < 0 && element.TryGetInt64(out var whole))
                {
                    return whole;
                }
                return element.GetDouble();
            case JsonValueKind.True:
                return true;
            case JsonValueKind.False:
                return false;
            default:
                return null;
        }
    }

    private static void Write(Utf8JsonWriter writer, object? value)
    {
        switch (value)
        {
            case null:
                writer.WriteNullValue();
                break;
            case string text:
                writer.WriteStringValue(text);
                break;
            case char c:
                writer.WriteStringValue(c.ToString());
                break;
            case bool flag:
                writer.WriteBooleanValue(flag);
                break;
            case Enum e:
                writer.WriteNumberValue(Convert.ToInt64(e, CultureInfo.InvariantCulture));
                break;
            case sbyte or byte or short or ushort or int or uint or long:
                writer.WriteNumberValue(Convert.ToInt64(value, CultureInfo.InvariantCulture));
                break;
            case ulong big:
                writer.WriteNumberValue(big);
                break;
            case float single:
                WriteFinite(writer, single);
                break;
            case double real:
                WriteFinite(writer, real);
                break;
            case decimal exact:
                writer.WriteNumberValue(exact);
                break;
            case JsonObject map:
                writer.WriteStartObject();
                foreach (var pair in map)
                {
                    writer.WritePropertyName(pair.Key);
                    Write(writer, pair.Value);
                }
                writer.WriteEndObject();
                break;
            case IDictionary dictionary:
                writer.WriteStartObject();
                foreach (DictionaryEntry entry in dictionary)
                {
                    writer.WritePropertyName(Convert.ToString(entry.Key, CultureInfo.InvariantCulture) ?? string.Empty);
                    Write(writer, entry.Value);
                }
                writer.WriteEndObject();
                break;
            case IEnumerable items:
                writer.WriteStartArray();
                foreach (var item in items)
                {
                    Write(writer, item);
                }
                writer.WriteEndArray();
                break;
            default:
                writer.WriteStringValue(Convert.ToString(value, CultureInfo.InvariantCulture));
                break;
        }
    }

    private static void WriteFinite(Utf8JsonWriter writer, double value)
    {
        if (double.IsFinite(value))
        {
            writer.WriteNumberValue(value);
        }
        else
        {
            writer.WriteNullValue();
        }
    }

    private static void WriteFinite(Utf8JsonWriter writer, float value)
    {
        if (float.IsFinite(value))
        {
            writer.WriteNumberValue(value);
        }
        else
        {
            writer.WriteNullValue();
        }
    }
}

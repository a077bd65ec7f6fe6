/*
 * Turns a transport result into the envelope callers work with, so a failed transfer, a broken
 * body and a server code can be read from the same fields. The three Process overloads share one
 * path: test the status, parse the body, then fill the envelope. The untyped and keyed forms check
 * the head through ReadHead, while the typed form leaves the mapping to the serializer; Convert
 * maps the single member picked by the keyed form. A server code other than 200 is passed on as it
 * came, so callers still have to test IsSuccess. No state is kept between calls.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using LibBase.CDebug;
using LibBase.Codec;

namespace Network.Base;

/// <summary>
/// The reply parsers of the platform client. Each first checks the status: anything but 200 gives its code and
/// text without data. A body that is not an envelope of the expected shape gives -2001 "数据异常"; nothing throws.
/// </summary>
public static class OstrelProcess
{
    private const string Tag = "OstrelProcess";

    /// <summary>Untyped: "code" (integer), "message" (text) and "data" (any JSON) must all be present.</summary>
    public static ResponseResult<JsonNode> Process(HttpResult result)
    {
        if (!result.isSuccess)
        {
            return ResponseResult<JsonNode>.Failed((int)result.Code, result.Msg);
        }
        try
        {
            using JsonDocument document = JsonDocument.Parse(result.Result);
            // ReadHead has to run first: it rejects a root that is not an object, on which
            // TryGetProperty would throw.
            if (!ReadHead(document.RootElement, out int code, out string? message) || !document.RootElement.TryGetProperty("data", out JsonElement data))
            {
                return Malformed();
            }
            // The raw text is parsed again into a tree of its own, because the JsonElement dies
            // with the document at the end of the using. A "data" of JSON null counts as present
            // and gives null data with the server's code kept.
            return new ResponseResult<JsonNode> { code = code, message = message, data = JsonNode.Parse(data.GetRawText()) };
        }
        catch (JsonException)
        {
            return Malformed();
        }
    }

    /// <summary>Typed: the whole body mapped by field name; members missing from the reply keep their defaults.</summary>
    public static ResponseResult<T> Process<T>(HttpResult result)
    {
        if (!result.isSuccess)
        {
            return ResponseResult<T>.Failed((int)result.Code, result.Msg);
        }
        try
        {
            using JsonDocument document = JsonDocument.Parse(result.Result);
            // An array, a number or a bare null is valid JSON but no envelope, so it is turned
            // away before the serializer sees it.
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                return Malformed<T>();
            }
            // Unlike ReadHead, nothing here demands "code" or "message": a body of {} maps to code
            // 0, which IsSuccess reads as a failure.
            return JsonSerializer.Deserialize<ResponseResult<T>>(result.Result, RecordJson.Options) ?? Malformed<T>();
        }
        catch (Exception ex) when (ex is JsonException or NotSupportedException or InvalidOperationException)
        {
            Log.E(Tag, "the reply does not map onto " + typeof(T).Name + ": " + ex.Message);
            return Malformed<T>();
        }
    }

    /// <summary>Keyed: "code" and "message" as untyped; the member of "data" named by the key is the data (null when absent or unmappable).</summary>
    public static ResponseResult<T> Process<T>(HttpResult result, string key)
    {
        if (!result.isSuccess)
        {
            return ResponseResult<T>.Failed((int)result.Code, result.Msg);
        }
        // Declared outside the try so that only the parsing is guarded by this catch; Convert
        // handles its own mapping errors.
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(result.Result);
        }
        catch (JsonException)
        {
            return Malformed<T>();
        }
        using (document)
        {
            if (!ReadHead(document.RootElement, out int code, out string? message))
            {
                return Malformed<T>();
            }
            // From here on the server's code and message are returned whatever happens to the
            // data. A missing key or a failed mapping leaves the default of T, which for a value
            // type such as int is 0 and looks the same as a real 0.
            var envelope = new ResponseResult<T> { code = code, message = message };
            if (document.RootElement.TryGetProperty("data", out JsonElement data)
                && data.ValueKind == JsonValueKind.Object
                && data.TryGetProperty(key, out JsonElement member))
            {
                envelope.data = Convert<T>(member, key);
            }
            return envelope;
        }
    }

    /// <summary>
    /// Types that Convert can build from a literal's text. Enums and nullable value types are not
    /// among them and go through the serializer.
    /// </summary>
    public static bool isSimpleType(Type type) =>
        type.IsPrimitive || type == typeof(string) || type == typeof(decimal);

    private static T? Convert<T>(JsonElement member, string key)
    {
        try
        {
            if (member.ValueKind == JsonValueKind.Null)
            {
                return default;
            }
            // Numbers and booleans go through their raw text, so a literal can also fill a string:
            // 12 gives "12" for string and 12 for int. A 1.5 asked for as int raises
            // FormatException and 300 asked for as byte raises OverflowException; both end in the
            // catch below as the default.
            if (member.ValueKind is JsonValueKind.Number or JsonValueKind.True or JsonValueKind.False && isSimpleType(typeof(T)))
            {
                string text = member.GetRawText();
                return typeof(T) == typeof(string) ? (T)(object)text : (T)System.Convert.ChangeType(text, typeof(T), CultureInfo.InvariantCulture);
            }
            return member.Deserialize<T>(RecordJson.Options);
        }
        catch (Exception ex) when (ex is JsonException or FormatException or InvalidCastException or OverflowException or NotSupportedException)
        {
            Log.E(Tag, "\"" + key + "\" does not map onto " + typeof(T).Name + ": " + ex.Message);
            return default;
        }
    }

    /// <summary>
    /// Succeeds only for an object whose "code" is a number that fits an int and whose "message" is
    /// a string; a null message fails. The out values have meaning only when it returns true.
    /// </summary>
    private static bool ReadHead(JsonElement root, out int code, out string? message)
    {
        code = 0;
        message = null;
        if (root.ValueKind != JsonValueKind.Object
            || !root.TryGetProperty("code", out JsonElement codeElement)
            || codeElement.ValueKind != JsonValueKind.Number
            || !codeElement.TryGetInt32(out code)
            || !root.TryGetProperty("message", out JsonElement messageElement)
            || messageElement.ValueKind != JsonValueKind.String)
        {
            return false;
        }
        message = messageElement.GetString();
        return true;
    }

    private static ResponseResult<JsonNode> Malformed() =>
        ResponseResult<JsonNode>.Failed((int)HttpResult.ProcessResultFailed, HttpResult.ProcessFailedText);

    private static ResponseResult<T> Malformed<T>() =>
        ResponseResult<T>.Failed((int)HttpResult.ProcessResultFailed, HttpResult.ProcessFailedText);
}

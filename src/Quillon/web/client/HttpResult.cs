using System.Text.Json;

namespace Quillon.Network.Http;

/// <summary>
/// What one game-server request came back with: the HTTP status (0 when no answer arrived, or the client codes
/// -1001 and -2001), the transport's error text or the client message, and the body. The signed text is not carried:
/// it holds the session pair and no handler needs it.
/// </summary>
public struct HttpResult
{
    public int Code;
    public string Msg;
    public string Result;

    public HttpResult(int code, string? msg, string? result)
    {
        Code = code;
        Msg = msg ?? string.Empty;
        Result = result ?? string.Empty;
    }

    public readonly bool IsSuccess => Code == NetDef.ResponseSuccess;

    /// <summary>The body's top-level "time" as a whole number; 0 when it is absent, not an integer or the body no JSON object.</summary>
    public readonly long GetServerTime()
    {
        try
        {
            using JsonDocument doc = JsonDocument.Parse(Result ?? string.Empty);
            return doc.RootElement.ValueKind == JsonValueKind.Object
                && doc.RootElement.TryGetProperty("time", out JsonElement time)
                && time.ValueKind == JsonValueKind.Number
                && time.TryGetInt64(out long value) ? value : 0;
        }
        catch (JsonException)
        {
            return 0;
        }
    }

    /// <summary>
    /// The reply envelope: parsed from the body when the request succeeded, else an envelope with this result's
    /// code and message and no data. Null when a successful body cannot be mapped.
    /// </summary>
    public readonly ResponseResult<T>? GetOstrelResponse<T>() =>
        IsSuccess ? OstrelProcess.Process<T>(Result) : new ResponseResult<T> { code = Code, message = Msg };

    /// <summary>The same; both readers map the body by field name.</summary>
    public readonly ResponseResult<T>? GetDefaultResponse<T>() => GetOstrelResponse<T>();
}

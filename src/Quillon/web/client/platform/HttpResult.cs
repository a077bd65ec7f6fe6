using System.Text.Json;
using System.Text.Json.Nodes;

namespace Network.Base;

/// <summary>
/// One platform reply: the HTTP status (0 when no answer arrived, or a client code -1001 / -2001), the
/// transport's error text or the client message, and the body. Only status 200 is a success.
/// </summary>
public readonly struct HttpResult
{
    public const long NotReachableCode = -1001;
    public const long ProcessResultFailed = -2001;
    public const string NotReachableText = "网络断开";
    public const string ProcessFailedText = "数据异常";

    public HttpResult(long code, string? msg, string? result)
    {
        Code = code;
        Msg = msg ?? string.Empty;
        Result = result ?? string.Empty;
    }

    public long Code { get; }

    public string Msg { get; }

    public string Result { get; }

    public bool isSuccess => Code == 200;

    public static HttpResult NotReachable => new(NotReachableCode, NotReachableText, string.Empty);

    public static HttpResult ProcessFailed => new(ProcessResultFailed, ProcessFailedText, string.Empty);

    /// <summary>The envelope with "data" as a JSON tree; every failure reads as a result, never as an exception.</summary>
    public ResponseResult<JsonNode> GetOstrelResponse() => OstrelProcess.Process(this);

    public ResponseResult<T> GetOstrelResponse<T>() => OstrelProcess.Process<T>(this);

    /// <summary>The envelope with the member of "data" named by the key as the data.</summary>
    public ResponseResult<T> GetOstrelResponse<T>(string key) => OstrelProcess.Process<T>(this, key);

    public ResponseResult<T> GetDefaultResponse<T>() => DefaultProcess.Process<T>(this);

    /// <summary>The top-level integer "time" of the body in seconds; 0 when there is none or the body is not JSON.</summary>
    public long GetServerTime()
    {
        if (string.IsNullOrEmpty(Result))
        {
            return 0;
        }
        try
        {
            using JsonDocument document = JsonDocument.Parse(Result);
            return document.RootElement.ValueKind == JsonValueKind.Object
                && document.RootElement.TryGetProperty("time", out JsonElement time)
                && time.ValueKind == JsonValueKind.Number
                && time.TryGetInt64(out long seconds)
                ? seconds
                : 0;
        }
        catch (JsonException)
        {
            return 0;
        }
    }
}

using System.Text.Json;
using LibBase.CDebug;

namespace Quillon.Framework.Replay;

/// <summary>
/// A blocking client of the development tool service that keeps text values under text keys. Off unless
/// <see cref="HOST"/> names the service; every call ends within <see cref="Timeout"/>, and a failed or unreadable
/// reply is logged and gives null (or a " failed" line), never an exception. For tools, never the match loop.
/// </summary>
public static class KVUtil
{
    public const string TAG = "KVUtil";

    /// <summary>Base address of the tool service, ending in "/"; empty (the default) turns the client off.</summary>
    public static string HOST = string.Empty;

    public static TimeSpan Timeout = TimeSpan.FromSeconds(5);

    private static readonly JsonSerializerOptions readOptions = new() { IncludeFields = true };

    public sealed class KV
    {
        public string? key;
        public string? value;
    }

    public sealed class Response
    {
        public KV? data;
        public int code;
        public string? message;
        public float time;
    }

    /// <summary>The reply text of a form POST to <see cref="HOST"/> + <paramref name="api"/>, or null.</summary>
    public static string? Request(string api, IReadOnlyDictionary<string, string> form)
    {
        if (string.IsNullOrEmpty(HOST))
        {
            return null;
        }
        try
        {
            using var client = new HttpClient { Timeout = Timeout };
            using var content = new FormUrlEncodedContent(form);
            using HttpResponseMessage reply = client.Send(new HttpRequestMessage(HttpMethod.Post, HOST + api) { Content = content });
            if (!reply.IsSuccessStatusCode)
            {
                return null;
            }
            using var reader = new StreamReader(reply.Content.ReadAsStream());
            return reader.ReadToEnd();
        }
        catch (Exception ex) when (ex is HttpRequestException or TaskCanceledException or IOException or UriFormatException or InvalidOperationException)
        {
            Log.W(TAG, "tool request " + api + " failed: " + ex.GetType().Name);
            return null;
        }
    }

    public static void Set(string key, string value)
    {
        Response? reply = Read(Request("tool_api/setKv", new Dictionary<string, string> { ["key"] = key, ["value"] = value }));
        Log.I(TAG, "save " + key + "=" + value + (reply is { code: 200 } ? " success" : " failed"));
    }

    public static string? Get(string key)
    {
        string? text = Request("tool_api/getKv", new Dictionary<string, string> { ["key"] = key });
        if (text == null)
        {
            Log.I(TAG, "get " + key + " failed");
            return null;
        }
        Response? reply = Read(text);
        return reply is { code: 200, data: not null } ? reply.data.value : null;
    }

    private static Response? Read(string? text)
    {
        if (text == null)
        {
            return null;
        }
        try
        {
            return JsonSerializer.Deserialize<Response>(text, readOptions);
        }
        catch (JsonException ex)
        {
            Log.W(TAG, "tool reply is not JSON: " + ex.Message);
            return null;
        }
    }
}

using System.Collections;
using System.Text;
using LibBase.CDebug;
using Network.Base;
using Quillon.Engine;
using Quillon.Foundation;

namespace Network.Http.Internal;

/// <summary>
/// Sends single attempts to the platform server as routines of the main-thread queue. Every attempt has a
/// time-out (<see cref="TimeOutSeconds"/>); one that passes it ends like a lost connection. Nothing of the
/// parameters is logged, so no session id or signature reaches a log line.
/// </summary>
public static class HttpClient
{
    private const string Tag = "PlatformHttp";

    private static float? timeOut;

    /// <summary>The request decorator; <see cref="UrlConfig"/>'s first use installs the default one.</summary>
    public static IRequestInterrupter? m_requestInterrupter;

    /// <summary>Raised with the URL and the form pairs of every POST attempt as sent (tests and diagnostics).</summary>
    public static event Action<string, IReadOnlyList<KeyValuePair<string, string>>>? PostSent;

    /// <summary>Seconds one attempt may take (the setting "web_timeout_seconds" unless set here).</summary>
    public static float TimeOutSeconds
    {
        get => timeOut ?? ClientSettings.WebTimeoutSeconds;
        set => timeOut = value > 0 ? value : null;
    }

    public static void RegisterRequestInterrupter(IRequestInterrupter? interrupter) => m_requestInterrupter = interrupter;

    internal static void InstallDefaultInterrupter() => m_requestInterrupter ??= new HttpRequestInterrupter();

    private static IRequestInterrupter Interrupter
    {
        get
        {
            _ = UrlConfig.K_API_URL;
            return m_requestInterrupter ??= new HttpRequestInterrupter();
        }
    }

    /// <summary>One signed form POST; the handler gets its result once.</summary>
    public static IEnumerator post(string url, OrderedDictionary<string, string>? param, Callback<HttpResult> handler)
    {
        OrderedDictionary<string, string> form = Interrupter.BuildPostParam(url, param ?? new OrderedDictionary<string, string>());
        var pairs = new List<KeyValuePair<string, string>>(form);
        PostSent?.Invoke(url, pairs);
        return Send(WebRequest.Post(url, pairs), handler);
    }

    /// <summary>One GET of the base URL with "?" and the escaped pairs, "platform" last.</summary>
    public static IEnumerator get(string url, OrderedDictionary<string, string>? param, Callback<HttpResult> handler)
    {
        OrderedDictionary<string, string> query = Interrupter.BuildGetParam(url, param ?? new OrderedDictionary<string, string>());
        return Send(WebRequest.Get(GetUrl(url, query)), handler);
    }

    /// <summary>The URL of a GET: the base, one "?", then key=value pairs percent-escaped and joined by "&amp;".</summary>
    public static string GetUrl(string url, IEnumerable<KeyValuePair<string, string>> query)
    {
        var text = new StringBuilder(url);
        char separator = '?';
        foreach (KeyValuePair<string, string> pair in query)
        {
            text.Append(separator).Append(Uri.EscapeDataString(pair.Key)).Append('=').Append(Uri.EscapeDataString(pair.Value ?? string.Empty));
            separator = '&';
        }
        return text.ToString();
    }

    /// <summary>The raw bytes of a URL: no headers, no parameters; the error handler gets the transport's text.</summary>
    public static IEnumerator getDataByUrl(string url, Callback<byte[]> handler, Callback<string> error)
    {
        using WebRequest request = WebRequest.Get(url);
        request.timeout = TimeOutWhole();
        request.SendWebRequest();
        while (!request.isDone)
        {
            yield return null;
        }
        if (request.result == WebRequestResult.Success)
        {
            handler(request.bytes);
        }
        else
        {
            error(request.error ?? request.result.ToString());
        }
    }

    private static IEnumerator Send(WebRequest request, Callback<HttpResult> handler)
    {
        try
        {
            Interrupter.CreateHead(request);
            request.timeout = TimeOutWhole();
            request.SendWebRequest();
        }
        catch (Exception ex)
        {
            request.Dispose();
            Log.E(Tag, "sending to " + Path(request.url) + " failed: " + ex.Message);
            handler(new HttpResult(0, ex.Message, string.Empty));
            yield break;
        }
        while (!request.isDone)
        {
            yield return null;
        }
        var result = new HttpResult(request.responseCode, request.error, request.text);
        request.Dispose();
        if (!result.isSuccess)
        {
            Log.W(Tag, request.method + " " + Path(request.url) + " -> " + result.Code + " " + result.Msg);
        }
        handler(result);
    }

    private static int TimeOutWhole() => Math.Max(1, (int)Math.Ceiling(TimeOutSeconds));

    // The query of a GET holds no secret, but the path alone is enough to tell requests apart.
    private static string Path(string url)
    {
        int query = url.IndexOf('?', StringComparison.Ordinal);
        return query < 0 ? url : url[..query];
    }
}

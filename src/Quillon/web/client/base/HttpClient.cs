using System.Collections;
using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using System.Text.RegularExpressions;
using DataModel.Store;
using LibBase.CDebug;
using Quillon.Foundation;

namespace Quillon.Network.Http.Base;

/// <summary>
/// Sends the game server's requests: the POST routine (common parameters, the keyed signature "snake_sign", a
/// form-encoded body) and the GET routine (parameters escaped into the address, no signature), each one attempt
/// run as a routine on the main-thread component. Nothing secret or personal reaches the log.
/// </summary>
public static partial class HttpClient
{
    public const string SignKey = "snake_sign";

    private const string Tag = "HttpClient";

    private static string? signKeyOverride;

    /// <summary>Where the attempts go; the engine's web requests unless a test puts its own transport here.</summary>
    public static IHttpTransport Transport { get; set; } = WebRequestTransport.Instance;

    /// <summary>The signing key shared with the game server (<see cref="ClientSettings.GameServerSignKey"/>).</summary>
    public static string sign_key
    {
        get => signKeyOverride ?? ClientSettings.GameServerSignKey;
        set => signKeyOverride = value;
    }

    /// <summary>One POST attempt: fills the common parameters and the signature into <paramref name="param"/>, sends it and reports.</summary>
    public static IEnumerator PostRoutine(string url, int timeout, OrderedDictionary<string, string> param, Action<HttpResult> completion)
    {
        CreateParameters(url, param);
        Log.I(Tag, "request:url={0}", url);
        Log.I(Tag, "request:param={0}", ParamMask.Format(param));
        IHttpExchange exchange = Transport.Post(url, param.ToList(), timeout);
        return Wait(url, exchange, completion);
    }

    /// <summary>One GET attempt of <paramref name="url"/> as built by <see cref="BuildGetUrlWithParameters"/>.</summary>
    public static IEnumerator GetRoutine(string url, int timeout, Action<HttpResult> completion)
    {
        Log.I(Tag, "request:url={0}", url);
        return Wait(url, Transport.Get(url, timeout), completion);
    }

    /// <summary>
    /// Adds "platform", "version", "device_id", "market", "uid" and "sid" where the caller has not set them, then the
    /// signature. A retry finds them, and the previous signature, already in the map; the signature is left out of
    /// what is signed.
    /// </summary>
    public static void CreateParameters(string url, OrderedDictionary<string, string> param)
    {
        SysManifest manifest = ManifestStore.mSysManifest;
        UserStore? user = StoreManager.UserStore;
        param.TryAdd("platform", manifest.platform.ToString(CultureInfo.InvariantCulture));
        param.TryAdd("version", manifest.version ?? string.Empty);
        param.TryAdd("device_id", manifest.deviceId ?? string.Empty);
        param.TryAdd("market", manifest.market ?? string.Empty);
        param.TryAdd("uid", user?.Uid ?? string.Empty);
        param.TryAdd("sid", user?.Sid ?? string.Empty);
        param[SignKey] = DoSign(SignSource(url, param), sign_key);
    }

    /// <summary>"POST&amp;" + the path after the host + "&amp;" + every pair but the signature, raw, sorted ordinally, joined by "&amp;".</summary>
    public static string SignSource(string url, IEnumerable<KeyValuePair<string, string>> param)
    {
        Match match = PathPattern().Match(url ?? string.Empty);
        string path = match.Success ? match.Groups[2].Value : string.Empty;
        List<string> pairs = param.Where(pair => pair.Key != SignKey).Select(pair => pair.Key + "=" + pair.Value).ToList();
        pairs.Sort(StringComparer.Ordinal);
        return "POST&" + path + "&" + string.Join("&", pairs);
    }

    /// <summary>Base64 of HMAC-SHA1 over the UTF-8 source text, keyed with the UTF-8 key.</summary>
    public static string DoSign(string source, string key) =>
        Convert.ToBase64String(HMACSHA1.HashData(Encoding.UTF8.GetBytes(key), Encoding.UTF8.GetBytes(source)));

    /// <summary>The address with "?" and the parameters percent-escaped, in order; the bare address without parameters.</summary>
    public static string BuildGetUrlWithParameters(string url, IEnumerable<KeyValuePair<string, string>>? param)
    {
        if (param == null || !param.Any())
        {
            return url;
        }
        return url + "?" + string.Join("&", param.Select(pair => Uri.EscapeDataString(pair.Key) + "=" + Uri.EscapeDataString(pair.Value ?? string.Empty)));
    }

    /// <summary>The bytes of an address, with the byte fetcher's retries; <paramref name="error"/> runs after the last failure.</summary>
    public static void getDataByUrl(string url, Callback<byte[]>? success, Callback? error) =>
        Quillon.Web.Client.HttpDataProvider.GetDataByUrl(url, success, error);

    private static IEnumerator Wait(string url, IHttpExchange exchange, Action<HttpResult> completion)
    {
        try
        {
            while (!exchange.IsDone)
            {
                yield return null;
            }
            Log.I(Tag, "url : " + url + " code = " + exchange.Code.ToString(CultureInfo.InvariantCulture) + " result : " + ParamMask.MaskBody(exchange.Body));
            completion(new HttpResult(exchange.Code, exchange.Error, exchange.Body));
        }
        finally
        {
            exchange.Dispose();
        }
    }

    [GeneratedRegex("(.*://[^/]*/)(.*)", RegexOptions.Singleline)]
    private static partial Regex PathPattern();
}

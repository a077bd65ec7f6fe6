using System.Globalization;
using System.Text;
using Quillon.Engine;
using Quillon.Shell;

namespace Network.Http.Internal;

/// <summary>
/// The platform server's identity headers, common parameters and request signature. The common parameters go in
/// after the caller's, overwriting a caller's parameter of the same name in place; "snake_sign" goes last and
/// is computed anew on every attempt, over every other pair.
/// </summary>
public sealed class HttpRequestInterrupter : IRequestInterrupter
{
    public const string SignKey = "snake_sign";

    /// <summary>Sent as "push_id" when the host gave none (33 digits).</summary>
    public const string DefaultPushId = "100000000000000000000000000000001";

    public void CreateHead(WebRequest request)
    {
        request.SetRequestHeader("KelvoProduct", "snake");
        request.SetRequestHeader("KelvoVersion", ManifestInfo.ClientVersion ?? string.Empty);
        request.SetRequestHeader("KelvoUserID", PlatformUserInfo.uid ?? string.Empty);
        request.SetRequestHeader("market", ManifestInfo.Market ?? string.Empty);
    }

    public OrderedDictionary<string, string> BuildGetParam(string url, OrderedDictionary<string, string> param)
    {
        param["platform"] = Text(ManifestInfo.Platform);
        return param;
    }

    public OrderedDictionary<string, string> BuildPostParam(string url, OrderedDictionary<string, string> param)
    {
        param["nonce"] = Text(TimeUtil.GetTimeStamp() / 1000);
        param["platform"] = Text(ManifestInfo.Platform);
        param["version"] = ManifestInfo.ClientVersion ?? string.Empty;
        param["version_code"] = Text(ManifestInfo.ClientVersionCode);
        param["device_id"] = ManifestInfo.DeviceId ?? string.Empty;
        param["market"] = ManifestInfo.Market ?? string.Empty;
        param["phone"] = ManifestInfo.Model ?? string.Empty;
        param["android_os_version"] = ManifestInfo.OsVersion ?? string.Empty;
        param["channel"] = ManifestInfo.Market ?? string.Empty;
        param["push_channel"] = ManifestInfo.PushChannel ?? string.Empty;
        param["push_id"] = string.IsNullOrEmpty(ManifestInfo.PushId) ? DefaultPushId : ManifestInfo.PushId;
        if (!string.IsNullOrEmpty(PlatformUserInfo.uid))
        {
            param["uid"] = PlatformUserInfo.uid;
            param["sid"] = PlatformUserInfo.sid ?? string.Empty;
        }
        if (ManifestInfo.NeedInterrupt(url))
        {
            param["ab_groups"] = ManifestInfo.AbGroups ?? string.Empty;
        }
        param[SignKey] = DoSign(url, param);
        return param;
    }

    /// <summary>
    /// Base64 HMAC-SHA1, keyed with the host's signing key, of "POST&amp;" + path + "&amp;" + every pair but the
    /// signature as "key=value", sorted ordinally and joined by "&amp;". The path is the URL after the first base
    /// address found in it (in the order API, GET, order, upload), or empty.
    /// </summary>
    public static string DoSign(string url, IEnumerable<KeyValuePair<string, string>> param) =>
        SecurityUtil.HMACSHA1(ManifestInfo.SignKey ?? string.Empty, SignContent(url, param));

    public static string SignContent(string url, IEnumerable<KeyValuePair<string, string>> param)
    {
        var pairs = new List<string>();
        foreach (KeyValuePair<string, string> pair in param)
        {
            if (pair.Key != SignKey)
            {
                pairs.Add(pair.Key + "=" + pair.Value);
            }
        }
        pairs.Sort(StringComparer.Ordinal);
        return new StringBuilder("POST&").Append(PathOf(url)).Append('&').AppendJoin('&', pairs).ToString();
    }

    private static string PathOf(string url)
    {
        foreach (string baseUrl in new[] { UrlConfig.K_API_URL, UrlConfig.K_GET_API_URL, UrlConfig.ORDER_API_URL, UrlConfig.UPLOAD_API_URL })
        {
            if (!string.IsNullOrEmpty(baseUrl) && url.Contains(baseUrl, StringComparison.Ordinal))
            {
                return url.Length >= baseUrl.Length ? url[baseUrl.Length..] : string.Empty;
            }
        }
        return string.Empty;
    }

    private static string Text(long value) => value.ToString(CultureInfo.InvariantCulture);
}

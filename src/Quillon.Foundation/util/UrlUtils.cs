using LibBase.CDebug;

namespace LibBase.Utils;

/// <summary>Tells remote addresses from local paths and splits an address into its parts.</summary>
public static class UrlUtils
{
    public const string TAG = "UrlUtils";

    public static readonly string[] UrlHeadDefine = { "http://", "https://" };

    private const string SplitTag = "URLUtils";
    private const string SchemeEnd = "://";

    /// <summary>True when the address starts with a web scheme, in any letter case.</summary>
    public static bool IsRemoteUrl(string? url)
    {
        if (string.IsNullOrEmpty(url))
        {
            return false;
        }
        string lower = url.ToLowerInvariant();
        foreach (string head in UrlHeadDefine)
        {
            if (lower.StartsWith(head, StringComparison.Ordinal))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// Splits "scheme://host:port/path": the head keeps its "://", the path its leading "/"; parts that
    /// are not there are empty. The port is what follows the host's last ":", or for a bracketed host the ":" right
    /// after its closing bracket.
    /// </summary>
    public static void SplitUrl(string url, out string head, out string host, out string port, out string path)
    {
        string rest = url;
        int schemeEnd = url.IndexOf(SchemeEnd, StringComparison.Ordinal);
        if (schemeEnd >= 0)
        {
            head = url.Substring(0, schemeEnd + SchemeEnd.Length);
            rest = url.Substring(head.Length);
        }
        else
        {
            head = string.Empty;
        }
        int slash = rest.IndexOf('/');
        if (slash >= 0)
        {
            host = rest.Substring(0, slash);
            path = rest.Substring(slash);
        }
        else
        {
            host = rest;
            path = string.Empty;
        }
        // A bracketed IPv6 host holds colons of its own: only a colon after its closing bracket starts a port.
        int colon = host.LastIndexOf(':');
        if (host.StartsWith('['))
        {
            int close = host.IndexOf(']');
            colon = close >= 0 && close + 1 < host.Length && host[close + 1] == ':' ? close + 1 : -1;
        }
        if (colon >= 0)
        {
            port = host.Substring(colon + 1);
            host = host.Substring(0, colon);
        }
        else
        {
            port = string.Empty;
        }
        Log.I(SplitTag, "SplitUrl() head=" + head + ", host=" + host + ", port=" + port + ", path=" + path);
    }
}

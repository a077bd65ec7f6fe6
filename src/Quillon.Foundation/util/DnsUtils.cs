using System.Globalization;
using System.Net;
using System.Net.Sockets;
using LibBase.CDebug;

namespace LibBase.Utils;

/// <summary>Name look-ups and the rewriting of a url's host into the addresses it resolves to.</summary>
public static class DnsUtils
{
    public const string TAG = "DnsUtils";

    private static Func<string, IPAddress[]> resolver = Dns.GetHostAddresses;

    /// <summary>The name look-up behind every helper here; tests put their own table in its place.</summary>
    public static Func<string, IPAddress[]> Resolver
    {
        get => resolver;
        set => resolver = value ?? Dns.GetHostAddresses;
    }

    /// <summary>An address text gives itself; a name gives the texts of its addresses; a failed look-up none.</summary>
    public static string[] GetHostByName(string? host)
    {
        if (string.IsNullOrEmpty(host))
        {
            return [];
        }
        if (IPAddress.TryParse(host, out IPAddress? literal))
        {
            return [literal.ToString()];
        }
        IPAddress[] addresses = Lookup(host);
        return Array.ConvertAll(addresses, a => a.ToString());
    }

    /// <summary>The texts of <see cref="GetHostByName"/> that parse as addresses.</summary>
    public static IPAddress[] GetHostAddresses(string? host)
    {
        var result = new List<IPAddress>();
        foreach (string text in GetHostByName(host))
        {
            if (IPAddress.TryParse(text, out IPAddress? address))
            {
                result.Add(address);
            }
        }
        return result.ToArray();
    }

    /// <summary>
    /// The url once per address its host resolves to (an IPv6 address in brackets, the port kept when given), or the
    /// url alone when the host resolves to nothing.
    /// </summary>
    public static string[] GetUrlWithIP(string url)
    {
        Log.I(TAG, "GetUrlWithIP() old url=" + url);
        UrlUtils.SplitUrl(url, out string head, out string host, out string port, out string path);
        string bare = host.Length > 1 && host[0] == '[' && host[^1] == ']' ? host[1..^1] : host;
        string[] addresses = GetHostByName(bare);
        if (addresses.Length == 0)
        {
            Log.I(TAG, "GetUrlWithIP() domain cannot be parse! new url=" + url);
            return [url];
        }
        Log.I(TAG, "GetUrlWithIP() Can Parse Total " + addresses.Length.ToString(CultureInfo.InvariantCulture) + " url!");
        var urls = new string[addresses.Length];
        for (int i = 0; i < addresses.Length; i++)
        {
            string address = addresses[i].Contains(':') ? "[" + addresses[i] + "]" : addresses[i];
            urls[i] = head + address + (port.Length > 0 ? ":" + port : string.Empty) + path;
            Log.I(TAG, "GetUrlWithIP() new url[" + (i + 1).ToString(CultureInfo.InvariantCulture) + "]=" + urls[i]);
        }
        return urls;
    }

    /// <summary>The resolver's answer; a failing look-up is logged and gives none.</summary>
    internal static IPAddress[] Lookup(string host)
    {
        try
        {
            return Resolver(host) ?? [];
        }
        catch (Exception ex) when (ex is SocketException or ArgumentException)
        {
            Log.W(TAG, "GetHostByName() " + host + ": " + ex.Message);
            return [];
        }
    }
}

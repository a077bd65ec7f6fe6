using System.Globalization;
using System.Net;
using System.Net.Sockets;
using LibBase.CDebug;

namespace LibBase.Utils;

/// <summary>Address constants and small address conversions of the base library's sockets.</summary>
public static class IPUtils
{
    public const string TAG = "IPUtils";

    public static readonly IPAddress IP_Broadcast = IPAddress.Broadcast;
    public static readonly IPEndPoint IPEP_Any = new(IPAddress.Any, 0);
    public static readonly IPEndPoint IPEP_IPv6Any = new(IPAddress.IPv6Any, 0);

    /// <summary>The family's any-address with the port (the shared endpoints for port 0); none for other families.</summary>
    public static IPEndPoint? GetIPEndPointAny(AddressFamily family, int port) => family switch
    {
        AddressFamily.InterNetwork => port == 0 ? IPEP_Any : new IPEndPoint(IPAddress.Any, port),
        AddressFamily.InterNetworkV6 => port == 0 ? IPEP_IPv6Any : new IPEndPoint(IPAddress.IPv6Any, port),
        _ => null,
    };

    /// <summary>The first address the IPv4 loopback address resolves to: the loopback address itself.</summary>
    public static string SelfIP()
    {
        IPAddress[] addresses = Dns.GetHostAddresses(IPAddress.Loopback.ToString());
        return addresses.Length > 0 ? addresses[0].ToString() : IPAddress.Loopback.ToString();
    }

    /// <summary>The first address of the device's own host name; the empty text when it has none.</summary>
    public static string SelfIP2()
    {
        try
        {
            IPAddress[] addresses = Dns.GetHostAddresses(Dns.GetHostName());
            return addresses.Length > 0 ? addresses[0].ToString() : string.Empty;
        }
        catch (SocketException ex)
        {
            Log.W(TAG, "SelfIP2() " + ex.Message);
            return string.Empty;
        }
    }

    public static bool IsBroadcast(IPAddress address) =>
        address.AddressFamily != AddressFamily.InterNetworkV6 && address.Equals(IP_Broadcast);

    /// <summary>Whether the exception leaves the process in a state nobody should catch and go on from.</summary>
    public static bool IsFatalException(Exception? exception) =>
        exception is OutOfMemoryException or StackOverflowException or ThreadAbortException;

    /// <summary>
    /// An address text's endpoint, or the first IPv4 address of the name (the first IPv6 one when it has no IPv4
    /// address); none when the name gives no address.
    /// </summary>
    public static IPEndPoint? GetHostEndPoint(string host, int port)
    {
        if (IPAddress.TryParse(host, out IPAddress? literal))
        {
            return new IPEndPoint(literal, port);
        }
        IPAddress[] addresses = DnsUtils.Lookup(host);
        if (Log.EnableLog)
        {
            Log.I(TAG, "UdpSocket.GetHostEndPoint() Dns GetHostAddresses:");
            for (int i = 0; i < addresses.Length; i++)
            {
                Log.I(TAG, "[" + i.ToString(CultureInfo.InvariantCulture) + "] " + addresses[i] + ", " + addresses[i].AddressFamily);
            }
        }
        IPAddress? chosen = addresses.FirstOrDefault(a => a.AddressFamily == AddressFamily.InterNetwork)
            ?? addresses.FirstOrDefault(a => a.AddressFamily == AddressFamily.InterNetworkV6);
        return chosen == null ? null : new IPEndPoint(chosen, port);
    }

    /// <summary>Dotted text of four numbers 0..255 as a × 2^24 + b × 2^16 + c × 2^8 + d; -1 and one log line otherwise.</summary>
    public static long IPStr2Int(string? text)
    {
        string[] parts = (text ?? string.Empty).Split('.');
        if (parts.Length != 4)
        {
            return Malformed(text);
        }
        long value = 0;
        foreach (string part in parts)
        {
            if (part.Length == 0 || part.Length > 3 || !part.All(char.IsAsciiDigit)
                || !int.TryParse(part, NumberStyles.None, CultureInfo.InvariantCulture, out int b) || b > 255)
            {
                return Malformed(text);
            }
            value = (value << 8) | (uint)b;
        }
        return value;
    }

    /// <summary>The four bytes of the number from the highest, in decimal, joined by ".".</summary>
    public static string IPInt2Str(long value) => string.Join('.',
        ((value >> 24) & 0xFF).ToString(CultureInfo.InvariantCulture),
        ((value >> 16) & 0xFF).ToString(CultureInfo.InvariantCulture),
        ((value >> 8) & 0xFF).ToString(CultureInfo.InvariantCulture),
        (value & 0xFF).ToString(CultureInfo.InvariantCulture));

    private static long Malformed(string? text)
    {
        Log.W(TAG, "IPStr2Int() not a dotted IPv4 address: \"" + text + "\"");
        return -1;
    }
}

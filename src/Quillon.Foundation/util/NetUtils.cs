using System.Net.NetworkInformation;
using System.Net.Sockets;
using Quillon.Engine;

namespace LibBase.Utils;

/// <summary>Network reachability and the device's own addresses.</summary>
public static class NetUtils
{
    public enum ADDRESSFAM
    {
        IPv4 = 0,
        IPv6 = 1,
    }

    /// <summary>True when the engine reports any network as reachable.</summary>
    public static bool IsAvailable() => Application.internetReachability != NetworkReachability.NotReachable;

    /// <summary>True when the engine reports a local-area network (Wi-Fi or cable), as opposed to mobile data.</summary>
    public static bool IsWifi() => Application.internetReachability == NetworkReachability.ReachableViaLocalAreaNetwork;

    /// <summary>The device's IPv4 address; the empty text when it has none.</summary>
    public static string SelfIP() => GetIP(ADDRESSFAM.IPv4) ?? string.Empty;

    /// <summary>
    /// The last address of the family over every interface and its unicast addresses in the system's
    /// order; the empty text when there is none, nothing when IPv6 is asked for and not supported.
    /// </summary>
    public static string? GetIP(ADDRESSFAM addressFamily)
    {
        if (addressFamily == ADDRESSFAM.IPv6 && !Socket.OSSupportsIPv6)
        {
            return null;
        }
        AddressFamily wanted = addressFamily == ADDRESSFAM.IPv6 ? AddressFamily.InterNetworkV6 : AddressFamily.InterNetwork;
        string result = string.Empty;
        foreach (NetworkInterface adapter in Interfaces())
        {
            UnicastIPAddressInformationCollection addresses;
            try
            {
                addresses = adapter.GetIPProperties().UnicastAddresses;
            }
            catch (NetworkInformationException)
            {
                continue;
            }
            foreach (UnicastIPAddressInformation address in addresses)
            {
                if (address.Address.AddressFamily == wanted)
                {
                    result = address.Address.ToString();
                }
            }
        }
        return result;
    }

    private static NetworkInterface[] Interfaces()
    {
        try
        {
            return NetworkInterface.GetAllNetworkInterfaces();
        }
        catch (NetworkInformationException)
        {
            return Array.Empty<NetworkInterface>();
        }
    }

    /// <summary>Whether the device has any usable network interface.</summary>
    public static bool GetIsNetworkAvailable() => NetworkInterface.GetIsNetworkAvailable();

    /// <summary>A port the system would give a datagram socket now; 0 when asking for one fails.</summary>
    public static int GetAvaliablePort()
    {
        try
        {
            using var socket = new Socket(AddressFamily.InterNetwork, SocketType.Dgram, ProtocolType.Udp);
            socket.Bind(new System.Net.IPEndPoint(System.Net.IPAddress.Any, 0));
            return ((System.Net.IPEndPoint)socket.LocalEndPoint!).Port;
        }
        catch (SocketException)
        {
            return 0;
        }
    }
}

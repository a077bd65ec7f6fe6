using System.Net.NetworkInformation;
using System.Net.Sockets;

namespace LibBase.Utils;

/// <summary>Network reachability and the device's own addresses.</summary>
public static class NetUtils
{
    public enum ADDRESSFAM
    {
        IPv4 = 0,
        IPv6 = 1,
    }

    /// <summary>True when any network is reachable.</summary>
    public static bool IsAvailable() => NetworkInterface.GetIsNetworkAvailable();

    /// <summary>True when a local-area network (Wi-Fi or cable) is up, as opposed to a mobile data network.</summary>
    public static bool IsWifi()
    {
        foreach (NetworkInterface adapter in Interfaces())
        {
            if (adapter.OperationalStatus == OperationalStatus.Up
                && adapter.NetworkInterfaceType is NetworkInterfaceType.Wireless80211 or NetworkInterfaceType.Ethernet or NetworkInterfaceType.GigabitEthernet)
            {
                return true;
            }
        }
        return false;
    }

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
}

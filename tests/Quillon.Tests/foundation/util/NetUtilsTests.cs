/*
 * Checks the local address and reachability helpers of NetUtils. Address results depend on the
 * machine running the tests, so only their family is checked, whereas reachability is set by hand
 * through the engine's Application.
 */
using System.Net;
using System.Net.Sockets;
using LibBase.Utils;
using Quillon.Engine;

namespace Quillon.Tests.foundation.util;

[Collection("Log")]
public sealed class NetUtilsTests
{
    [Theory]
    [InlineData(NetUtils.ADDRESSFAM.IPv4, AddressFamily.InterNetwork)]
    [InlineData(NetUtils.ADDRESSFAM.IPv6, AddressFamily.InterNetworkV6)]
    public void The_address_asked_for_is_of_that_family_or_empty(NetUtils.ADDRESSFAM family, AddressFamily expected)
    {
        string? address = NetUtils.GetIP(family);

        // Null means that the system lacks IPv6 support; an empty text means that no address of
        // the family was found.
        if (family == NetUtils.ADDRESSFAM.IPv6 && !Socket.OSSupportsIPv6)
        {
            Assert.Null(address);
            return;
        }
        Assert.NotNull(address);
        if (address.Length > 0)
        {
            // A link-local IPv6 address may end in a scope such as %3, which is cut off to compare
            // the bare address.
            Assert.Equal(expected, IPAddress.Parse(address.Split('%')[0]).AddressFamily);
        }
    }

    [Fact]
    public void The_own_address_is_the_IPv4_one()
    {
        Assert.Equal(NetUtils.GetIP(NetUtils.ADDRESSFAM.IPv4), NetUtils.SelfIP());
    }

    [Theory]
    [InlineData(NetworkReachability.NotReachable, false, false)]
    [InlineData(NetworkReachability.ReachableViaCarrierDataNetwork, true, false)]
    [InlineData(NetworkReachability.ReachableViaLocalAreaNetwork, true, true)]
    public void Reachability_follows_what_the_engine_reports(NetworkReachability reachability, bool available, bool wifi)
    {
        // The value is static, so it is restored in the finally block even when the assertion
        // fails.
        NetworkReachability saved = Application.internetReachability;
        Application.internetReachability = reachability;
        try
        {
            Assert.Equal((available, wifi), (NetUtils.IsAvailable(), NetUtils.IsWifi()));
        }
        finally
        {
            Application.internetReachability = saved;
        }
    }
}

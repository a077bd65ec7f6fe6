/*
 * Covers the address helpers of IPUtils and the endpoint check of KCPSocket: text to number and
 * back, broadcast, fatal exceptions and the "any" endpoints. Parsing failures are reported through
 * the static log, so each test runs with a recording console and Dispose replaces it with a new
 * VestaLog.
 */
using System.Net;
using System.Net.Sockets;
using LibBase.CDebug;
using LibBase.Net;
using LibBase.Utils;
using Quillon.Tests.foundation.log;

namespace Quillon.Tests.foundation.util;

[Collection("Log")]
public sealed class IPUtilsTests : IDisposable
{
    private readonly RecordingConsole console = new();

    public IPUtilsTests() => Log.SetConsole(console);

    public void Dispose() => Log.SetConsole(new VestaLog());

    [Theory]
    [InlineData("1.2.3.4", 16_909_060L)]
    [InlineData("255.255.255.255", 4_294_967_295L)]
    [InlineData("0.0.0.0", 0L)]
    [InlineData("127.0.0.1", 2_130_706_433L)]
    public void Dotted_text_and_its_number_convert_both_ways(string text, long number)
    {
        Assert.Equal(number, IPUtils.IPStr2Int(text));
        Assert.Equal(text, IPUtils.IPInt2Str(number));
        Assert.Empty(console.Containing("IPStr2Int()"));
    }

    [Theory]
    [InlineData("1.2.3")]
    [InlineData("1.2.3.256")]
    [InlineData("a.b.c.d")]
    [InlineData("")]
    [InlineData(null)]
    [InlineData("1.2.3.4.5")]
    [InlineData("1.2.-3.4")]
    [InlineData("1..3.4")]
    public void Malformed_text_gives_minus_one_and_one_log_line(string? text)
    {
        // -1 lies outside the valid range of 0 to 4294967295, so it cannot be confused with a real
        // address such as 0.0.0.0.
        Assert.Equal(-1, IPUtils.IPStr2Int(text));
        Assert.Single(console.Containing("IPStr2Int()"));
    }

    [Theory]
    [InlineData("255.255.255.255", true)]
    [InlineData("127.0.0.1", false)]
    [InlineData("::1", false)]
    [InlineData("ff02::1", false)]
    [InlineData("::ffff:255.255.255.255", false)]
    public void Only_the_IPv4_limited_broadcast_address_is_broadcast(string address, bool broadcast)
    {
        // The IPv4-mapped IPv6 form of the same address counts as not broadcast, because its
        // family is IPv6.
        Assert.Equal(broadcast, IPUtils.IsBroadcast(IPAddress.Parse(address)));
    }

    /// <summary>
    /// InsufficientMemoryException derives from OutOfMemoryException, so its row shows that
    /// subclasses count as fatal too.
    /// </summary>
    public static TheoryData<Exception?, bool> Exceptions() => new()
    {
        { null, false },
        { new IOException(), false },
        { new InvalidOperationException(), false },
        { new OutOfMemoryException(), true },
        { new InsufficientMemoryException(), true },
        { new StackOverflowException(), true },
    };

    [Theory]
    [MemberData(nameof(Exceptions))]
    public void Out_of_memory_and_stack_overflow_are_fatal(Exception? exception, bool fatal)
    {
        Assert.Equal(fatal, IPUtils.IsFatalException(exception));
    }

    [Fact]
    public void The_any_endpoint_of_each_family_with_port_zero_is_the_shared_one()
    {
        // Port 0 returns the shared instance, so a caller that changes its port or address would
        // change it for everyone; other ports are compared by value only.
        Assert.Same(IPUtils.IPEP_Any, IPUtils.GetIPEndPointAny(AddressFamily.InterNetwork, 0));
        Assert.Same(IPUtils.IPEP_IPv6Any, IPUtils.GetIPEndPointAny(AddressFamily.InterNetworkV6, 0));
        Assert.Equal(new IPEndPoint(IPAddress.IPv6Any, 5000), IPUtils.GetIPEndPointAny(AddressFamily.InterNetworkV6, 5000));
        Assert.Equal(new IPEndPoint(IPAddress.Any, 5000), IPUtils.GetIPEndPointAny(AddressFamily.InterNetwork, 5000));
        // A family other than IPv4 and IPv6 gives null instead of throwing.
        Assert.Null(IPUtils.GetIPEndPointAny(AddressFamily.Unix, 0));
        Assert.Equal("127.0.0.1", IPUtils.SelfIP());
    }

    [Theory]
    [InlineData(null, false)]
    [InlineData("127.0.0.1:0", false)]
    [InlineData("0.0.0.0:5000", false)]
    [InlineData("[::]:5000", false)]
    [InlineData("127.0.0.1:5000", true)]
    [InlineData("[::1]:5000", true)]
    public void A_KCP_endpoint_needs_a_port_and_an_address_that_is_not_any(string? endPoint, bool valid)
    {
        Assert.Equal(valid, KCPSocket.IsValidKcpIPEndPoint(endPoint == null ? null : IPEndPoint.Parse(endPoint)));
    }
}

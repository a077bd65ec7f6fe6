/*
 * Tests host look-up and the URL rewriting built on it without depending on outside DNS. The
 * constructor swaps the static DnsUtils.Resolver for a function that notes each queried host in
 * asked and answers from the names table, throwing for unknown names as a real failed look-up
 * would. Log output goes to a recording console so that tests can check the lines written. Dispose
 * puts the resolver back and installs a new VestaLog, because both settings are static and would
 * leak into other tests.
 */
using System.Net;
using System.Net.Sockets;
using LibBase.CDebug;
using LibBase.Utils;
using Quillon.Tests.foundation.log;

namespace Quillon.Tests.foundation.util;

[Collection("Log")]
public sealed class DnsUtilsTests : IDisposable
{
    private readonly RecordingConsole console = new();
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the resolver as it was
    /// before the swap.
    /// </summary>
    private readonly Func<string, IPAddress[]> saved = DnsUtils.Resolver;
    /// <summary>
    /// Host names are case-insensitive, and so is this table.
    /// </summary>
    private readonly Dictionary<string, IPAddress[]> names = new(StringComparer.OrdinalIgnoreCase);
    private readonly List<string> asked = new();

    public DnsUtilsTests()
    {
        Log.SetConsole(console);
        // Only "localhost" is looked up for real; every other name is answered from the table or fails.
        DnsUtils.Resolver = host =>
        {
            asked.Add(host);
            if (host == "localhost")
            {
                return Dns.GetHostAddresses(host);
            }
            // The exception matches what Dns throws for an unknown host, which exercises the catch
            // path in the caller.
            return names.TryGetValue(host, out IPAddress[]? found) ? found : throw new SocketException((int)SocketError.HostNotFound);
        };
    }

    public void Dispose()
    {
        DnsUtils.Resolver = saved;
        Log.SetConsole(new VestaLog());
    }

    [Fact]
    public void An_address_text_gives_itself_without_a_look_up()
    {
        Assert.Equal(["127.0.0.1"], DnsUtils.GetHostByName("127.0.0.1"));
        Assert.Equal(["::1"], DnsUtils.GetHostByName("::1"));
        // Literal addresses must never reach the resolver, for IPv4 and IPv6 alike.
        Assert.Empty(asked);
    }

    [Fact]
    public void A_failing_or_empty_look_up_gives_nothing()
    {
        // An empty answer and a thrown exception are separate cases that must both end in an empty
        // result.
        names["empty.test"] = [];

        Assert.Empty(DnsUtils.GetHostByName("missing.test"));
        Assert.Empty(DnsUtils.GetHostByName("empty.test"));
        Assert.Empty(DnsUtils.GetHostAddresses("missing.test"));
        // "missing.test" shows up twice, so a failed look-up is not remembered between the two
        // calls.
        Assert.Equal(["missing.test", "empty.test", "missing.test"], asked);
    }

    [Fact]
    public void Host_addresses_are_the_texts_that_parse()
    {
        names["two.test"] = [IPAddress.Parse("127.0.0.2"), IPAddress.IPv6Loopback];

        Assert.Equal([IPAddress.Parse("127.0.0.2"), IPAddress.IPv6Loopback], DnsUtils.GetHostAddresses("two.test"));
    }

    [Theory]
    [InlineData(new[] { "::1", "127.0.0.1" }, "127.0.0.1")]
    [InlineData(new[] { "::1" }, "::1")]
    [InlineData(new string[0], null)]
    public void The_host_endpoint_takes_the_first_IPv4_address_before_any_IPv6_one(string[] answer, string? expected)
    {
        names["game.test"] = answer.Select(IPAddress.Parse).ToArray();

        IPEndPoint? endPoint = IPUtils.GetHostEndPoint("game.test", 7000);

        Assert.Equal(expected == null ? null : new IPEndPoint(IPAddress.Parse(expected), 7000), endPoint);
        Assert.Equal(new IPEndPoint(IPAddress.Loopback, 9), IPUtils.GetHostEndPoint("127.0.0.1", 9));
    }

    [Fact]
    public void A_url_is_given_once_per_address_of_its_host()
    {
        names["game.test"] = [IPAddress.Parse("127.0.0.2"), IPAddress.Parse("127.0.0.3")];

        string[] urls = DnsUtils.GetUrlWithIP("http://game.test:8080/a/b");

        Assert.Equal(["http://127.0.0.2:8080/a/b", "http://127.0.0.3:8080/a/b"], urls);
        Assert.Single(console.Containing("GetUrlWithIP() Can Parse Total 2 url!"));
        // The number in the log line counts from 1, while the returned array starts at 0.
        Assert.Single(console.Containing("GetUrlWithIP() new url[1]=http://127.0.0.2:8080/a/b"));
        Assert.Single(console.Containing("GetUrlWithIP() new url[2]=http://127.0.0.3:8080/a/b"));
    }

    [Theory]
    [InlineData("http://game.test/a", new[] { "127.0.0.2" }, new[] { "http://127.0.0.2/a" })]
    [InlineData("http://v6.test:8080/a", new[] { "::1" }, new[] { "http://[::1]:8080/a" })]
    [InlineData("http://v6.test/a", new[] { "::1" }, new[] { "http://[::1]/a" })]
    [InlineData("http://[::1]:8080/a", new string[0], new[] { "http://[::1]:8080/a" })]
    [InlineData("https://127.0.0.5:99", new string[0], new[] { "https://127.0.0.5:99" })]
    public void Ports_are_kept_only_when_given_and_IPv6_addresses_are_bracketed(string url, string[] answer, string[] expected)
    {
        // Both names get the same answer, since each row uses only one of them; rows with a
        // literal address use neither.
        names["game.test"] = answer.Select(IPAddress.Parse).ToArray();
        names["v6.test"] = answer.Select(IPAddress.Parse).ToArray();

        Assert.Equal(expected, DnsUtils.GetUrlWithIP(url));
        Assert.Empty(console.Containing("domain cannot be parse!"));
    }

    [Fact]
    public void A_host_without_addresses_gives_the_url_back_alone()
    {
        string[] urls = DnsUtils.GetUrlWithIP("http://nowhere.test:8080/a");

        // The caller still gets one usable entry, the unchanged URL, and the log line tells that
        // the look-up gave nothing.
        Assert.Equal(["http://nowhere.test:8080/a"], urls);
        Assert.Single(console.Containing("GetUrlWithIP() domain cannot be parse! new url=http://nowhere.test:8080/a"));
    }
}

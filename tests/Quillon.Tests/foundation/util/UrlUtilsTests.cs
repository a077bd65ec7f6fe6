/*
 * Checks how UrlUtils cuts an address into four parts and tells remote addresses from local ones.
 * SplitUrl also logs its result, so a recording console replaces the static log during each test.
 */
using LibBase.CDebug;
using LibBase.Utils;
using Quillon.Tests.foundation.log;

namespace Quillon.Tests.foundation.util;

[Collection("Log")]
public sealed class UrlUtilsTests : IDisposable
{
    private readonly RecordingConsole console = new();

    public UrlUtilsTests() => Log.SetConsole(console);

    public void Dispose() => Log.SetConsole(new VestaLog());

    [Theory]
    [InlineData("h:80", "", "h", "80", "")]
    [InlineData("http://a.example:8080/x/y", "http://", "a.example", "8080", "/x/y")]
    [InlineData("https://host/path?q=1", "https://", "host", "", "/path?q=1")]
    [InlineData("tcp://[::1]:9000", "tcp://", "[::1]", "9000", "")]
    [InlineData("http://[::1]/a", "http://", "[::1]", "", "/a")]
    [InlineData("http://[fe80::1]:8080/a", "http://", "[fe80::1]", "8080", "/a")]
    [InlineData("host", "", "host", "", "")]
    [InlineData("/only/path", "", "", "", "/only/path")]
    public void An_address_splits_into_head_host_port_and_path(string url, string head, string host, string port, string path)
    {
        UrlUtils.SplitUrl(url, out string h, out string o, out string p, out string a);

        Assert.Equal((head, host, port, path), (h, o, p, a));
        // The log line has to carry the same four parts, in this order and format.
        Assert.Contains(console.Lines, line => line.Contains("SplitUrl() head=" + head + ", host=" + host + ", port=" + port + ", path=" + path));
    }

    [Theory]
    [InlineData("http://a/b.png", true)]
    [InlineData("HTTPS://A/B.PNG", true)]
    [InlineData("file:///a/b.png", false)]
    [InlineData("Icons/b.png", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void Remote_addresses_are_told_from_local_paths(string? url, bool remote)
    {
        // The scheme decides, in any letter case; file addresses, relative paths, empty text and
        // null count as local.
        Assert.Equal(remote, UrlUtils.IsRemoteUrl(url));
    }
}

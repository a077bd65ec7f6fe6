/*
 * Checks over HTTP how the backend serves content files, refuses paths outside the content root
 * and announces its resource version. Each test starts its own TestBackend and compares replies
 * with the file on disk or with the backend's own base address.
 */
using System.Net;
using System.Text.Json;

namespace Quillon.Backend.Tests.Content;

public class ContentTests
{
    /// <summary>
    /// Relative to the base address in requests and to the Remote folder on disk. The name hides
    /// System.IO.File, so the read below spells out the namespace.
    /// </summary>
    private const string File = "Ks/ks_1_0.png";

    [Fact]
    public async Task Head_gives_the_length_and_a_range_gives_206_with_the_rest()
    {
        await using var backend = await TestBackend.StartAsync();
        byte[] whole = await System.IO.File.ReadAllBytesAsync(Path.Combine(TestBackend.AssetsRoot, "Remote", File));

        using var head = await backend.Http.SendAsync(new HttpRequestMessage(HttpMethod.Head, File));
        Assert.Equal(HttpStatusCode.OK, head.StatusCode);
        Assert.Equal(whole.Length, head.Content.Headers.ContentLength);

        using var request = new HttpRequestMessage(HttpMethod.Get, File);
        // The range is open-ended, from byte 100 to the last. For a file of 1,000 bytes the reply
        // would hold 900 bytes and say bytes 100-999/1000, since the end position is inclusive.
        request.Headers.Range = new System.Net.Http.Headers.RangeHeaderValue(100, null);
        using var ranged = await backend.Http.SendAsync(request);
        Assert.Equal(HttpStatusCode.PartialContent, ranged.StatusCode);
        Assert.Equal(whole[100..], await ranged.Content.ReadAsByteArrayAsync());
        Assert.Equal("bytes 100-" + (whole.Length - 1) + "/" + whole.Length, ranged.Content.Headers.ContentRange!.ToString());

        Assert.Equal(whole, await backend.Http.GetByteArrayAsync(File));
    }

    /// <summary>
    /// The missing file gets the same 404 as the paths with dot segments, so the status does not
    /// tell the two cases apart.
    /// </summary>
    [Theory]
    [InlineData("Ks/../../settings.json")]
    [InlineData("Ks/%2e%2e/%2e%2e/settings.json")]
    [InlineData("..%2fsettings.json")]
    [InlineData("Ks/no_such.png")]
    public async Task A_path_that_leaves_the_content_root_or_names_nothing_is_404(string path)
    {
        await using var backend = await TestBackend.StartAsync();
        using var raw = new HttpClient();
        // The request line is sent as written, dots and all.
        using var request = new HttpRequestMessage(HttpMethod.Get, new Uri(backend.Host.BaseAddress + path, UriKind.Absolute));
        using var response = await raw.SendAsync(request);
        Assert.Equal(HttpStatusCode.NotFound, response.StatusCode);
    }

    [Fact]
    public async Task The_version_query_names_the_version_file_it_serves()
    {
        await using var backend = await TestBackend.StartAsync();
        string query = await backend.Http.GetStringAsync("api/vesta/get_resource?platform=Android&app_version=1.0.7&code_version=1&market=desktop&app_name=quillon");
        // The number in this reply picks the next file name: 7 leads to vestaqln/7.js, whose own
        // version must agree and whose update address must point back at this backend.
        Assert.Equal("{\"code\":200,\"result\":{\"resource\":\"7\"}}", query);

        using JsonDocument version = JsonDocument.Parse(await backend.Http.GetStringAsync("vestaqln/7.js"));
        Assert.Equal(7, version.RootElement.GetProperty("InternalResourceVersion").GetInt32());
        Assert.Equal(backend.Host.BaseAddress.ToString(), version.RootElement.GetProperty("GameUpdateUrl").GetString());
        Assert.Equal(HttpStatusCode.NotFound, (await backend.Http.GetAsync("vestaqln/6.js")).StatusCode);
    }
}

/*
 * Checks how HttpClient builds the text to sign, how it signs it, and what the API classes finally
 * send. SignSource turns an address and its pairs into one string and DoSign turns that string
 * into the signature, so the first tests pin each step alone. The last two send real API calls
 * through the in-memory server and inspect the recorded requests.
 */
using DataModel.Store;
using NetWork.HttpApi;
using HttpClient = Quillon.Network.Http.Base.HttpClient;

namespace Quillon.Tests.web.client;

[Collection("Log")]
public sealed class SigningTests
{
    /// <summary>
    /// The expected signatures below were computed with this key, so changing it invalidates them.
    /// </summary>
    private const string DevKey = "quillon-dev-sign-key";

    private static KeyValuePair<string, string>[] Pairs(params (string Key, string Value)[] pairs) =>
        pairs.Select(p => new KeyValuePair<string, string>(p.Key, p.Value)).ToArray();

    /// <summary>
    /// The source is the method, the path without its leading slash, and the sorted pairs, joined
    /// by ampersands. Ordinal order puts upper case before lower case, and id before id_card
    /// because a prefix sorts first.
    /// </summary>
    public static TheoryData<string, string, KeyValuePair<string, string>[], string> Sources => new()
    {
        { "the path follows the host", "http://127.0.0.1:5000/quillon/get_bag", Pairs(), "POST&quillon/get_bag&" },
        { "no scheme signs an empty path", "quillon/get_bag", Pairs(("b", "1"), ("a", "2")), "POST&&a=2&b=1" },
        { "pairs sort ordinally, A before a, id before id_card", "https://h/p", Pairs(("a", "1"), ("id_card", "x"), ("A", "2"), ("id", "3")), "POST&p&A=2&a=1&id=3&id_card=x" },
        { "the signature itself is left out", "https://h/p", Pairs(("snake_sign", "old"), ("a", "1")), "POST&p&a=1" },
    };

    [Theory]
    [MemberData(nameof(Sources))]
    public void What_is_signed(string name, string url, KeyValuePair<string, string>[] pairs, string source)
    {
        // Assert.True is used for its message, which names the failing case and shows the source
        // actually built.
        Assert.True(source == HttpClient.SignSource(url, pairs), name + ": " + HttpClient.SignSource(url, pairs));
    }

    [Theory]
    [InlineData("POST&quillon/get_bag&device_id=DEV-0001&market=official&platform=2&sid=S1&uid=10001&version=0.2", "BVacSbRywdkC2esjTMfIo4Cc6zI=")]
    [InlineData("POST&&a=2&b=1", "0VHeS7sRLtnjHs0YEX0AEKzM2gs=")]
    public void The_signature_is_base64_hmac_sha1(string source, string signature)
    {
        Assert.Equal(signature, HttpClient.DoSign(source, DevKey));
    }

    [Fact]
    public void A_post_carries_the_six_common_pairs_and_keeps_the_callers_uid_and_sid()
    {
        using var world = new StoreWorld(tables: false);
        StoreManager.UserStore!.Login("10001", "S1");

        // GetBag passes no user, so the session of the login above is filled in. GetUserInfo
        // brings its own uid and sid, which must not be overwritten by it.
        BagApi.GetBag(null, null);
        LoginApi.GetUserInfo("77", "OTHER", null, null);
        world.Frames(2);

        FakeGameServer.Request bag = world.Server.Requests[0];
        Assert.Equal(new[] { "platform", "version", "device_id", "market", "uid", "sid", "snake_sign" }, bag.Fields.Select(f => f.Key));
        Assert.Equal(("10001", "S1"), (bag.Field("uid"), bag.Field("sid")));
        // The signature can be recomputed from the sent fields, although they already contain it,
        // because SignSource leaves snake_sign out.
        Assert.Equal(HttpClient.DoSign(HttpClient.SignSource(bag.Url, bag.Fields), HttpClient.sign_key), bag.Field("snake_sign"));
        FakeGameServer.Request user = world.Server.Requests[1];
        Assert.Equal(("77", "OTHER"), (user.Field("uid"), user.Field("sid")));
    }

    [Fact]
    public void A_get_has_no_common_pairs_no_signature_no_bare_question_mark_and_escaped_values()
    {
        // Null and empty parameters both return the address unchanged. The ampersand inside a
        // value becomes %26, so it cannot be read as the start of another pair.
        Assert.Equal("https://h/api", HttpClient.BuildGetUrlWithParameters("https://h/api", null));
        Assert.Equal("https://h/api", HttpClient.BuildGetUrlWithParameters("https://h/api", Pairs()));
        Assert.Equal("https://h/api?app_name=a%20b%26c&v=1.2", HttpClient.BuildGetUrlWithParameters("https://h/api", Pairs(("app_name", "a b&c"), ("v", "1.2"))));

        using var world = new StoreWorld(tables: false);
        ToolsApi.GetVersionInfo(null, null);
        world.Frames(2);
        FakeGameServer.Request get = Assert.Single(world.Server.Requests);
        Assert.Equal("GET", get.Method);
        // The fake server records no fields for a GET, so the address is where a stray common pair
        // or signature would show.
        Assert.DoesNotContain("snake_sign", get.Url);
        Assert.DoesNotContain("device_id", get.Url);
        Assert.Contains("platform=Android", get.Url);
    }
}

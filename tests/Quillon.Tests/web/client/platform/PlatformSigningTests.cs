/*
 * Checks the platform side's HttpRequestInterrupter: the text it signs, the common parameters it
 * adds to a POST, and the query it prepares for a GET. It edits the caller's map in place, so the
 * tests build a map, pass it in and then inspect it. User and manifest values are static, which is
 * why the tests that set them restore or clear them in a finally block.
 */
using Network.Http.Internal;
using Quillon.Shell;

namespace Quillon.Tests.web.client.platform;

[Collection("Log")]
public sealed class PlatformSigningTests
{
    /// <summary>
    /// Keeps the pairs in the order given, which matters because the tests check positions. A
    /// repeated key would overwrite the value and keep its first place.
    /// </summary>
    private static OrderedDictionary<string, string> Map(params (string Key, string Value)[] pairs)
    {
        var map = new OrderedDictionary<string, string>(StringComparer.Ordinal);
        foreach ((string key, string value) in pairs)
        {
            map[key] = value;
        }
        return map;
    }

    [Fact]
    public void The_signature_covers_the_path_and_the_ordinally_sorted_pairs()
    {
        string key = ManifestInfo.SignKey;
        try
        {
            ManifestInfo.SignKey = "platform-dev-key";
            string url = UrlConfig.K_API_URL + "config/assets_config";
            // The pairs are deliberately unsorted. In the signed text version comes before
            // version_code, as the shorter prefix sorts first.
            var map = Map(("version_code", "0"), ("conf_version", "v10"), ("version", "4.2.3.1"), ("nonce", "1700000000"), ("platform", "1"));
            Assert.Equal("POST&config/assets_config&conf_version=v10&nonce=1700000000&platform=1&version=4.2.3.1&version_code=0",
                HttpRequestInterrupter.SignContent(url, map));
            Assert.Equal("mT3TY/cMWk/Vzmni2NrH5OjIdnY=", HttpRequestInterrupter.DoSign(url, map));

            // A signature already in the map must not change the result, so signing the same map
            // twice gives the same value.
            map["snake_sign"] = "old";
            Assert.Equal("mT3TY/cMWk/Vzmni2NrH5OjIdnY=", HttpRequestInterrupter.DoSign(url, map));
            // An address that does not start with the API base signs an empty path, hence the two
            // ampersands in a row.
            Assert.StartsWith("POST&&conf_version=", HttpRequestInterrupter.SignContent("http://elsewhere.invalid/x", map), StringComparison.Ordinal);
        }
        finally
        {
            ManifestInfo.SignKey = key;
        }
    }

    /// <summary>
    /// In the last column an entry such as "uid=42" must be present, and one with a leading
    /// exclamation mark names a key that must be absent. Null and empty push ids fall back to the
    /// default, but blanks are kept. An empty uid drops sid as well, even though the test sets one.
    /// The groups are added only when the list names the requested interface: assets_config matches
    /// the address, score_api does not.
    /// </summary>
    public static TheoryData<string?, string, bool, string[]?, string[]> CommonParameterCases => new()
    {
        { null, "", false, null, new[] { "push_id=" + HttpRequestInterrupter.DefaultPushId, "!uid", "!sid", "!ab_groups" } },
        { "", "", false, null, new[] { "push_id=" + HttpRequestInterrupter.DefaultPushId } },
        { "   ", "42", true, new[] { "assets_config" }, new[] { "push_id=   ", "uid=42", "sid=S", "ab_groups=g1" } },
        { "p", "42", true, new[] { "score_api" }, new[] { "push_id=p", "!ab_groups" } },
    };

    [Theory]
    [MemberData(nameof(CommonParameterCases))]
    public void Common_parameters_follow_the_user_and_the_test_groups(string? pushId, string uid, bool _, string[]? abList, string[] expected)
    {
        try
        {
            ManifestInfo.PushId = pushId!;
            ManifestInfo.AbInterfaceList = abList;
            ManifestInfo.AbGroups = "g1";
            PlatformUserInfo.uid = uid;
            PlatformUserInfo.sid = "S";
            var map = Map(("version", "caller"), ("conf_version", "v10"));
            new HttpRequestInterrupter().BuildPostParam(UrlConfig.K_API_URL + "config/assets_config", map);

            string[] pairs = map.Select(pair => pair.Key + "=" + pair.Value).ToArray();
            // The caller's version keeps its first place in the map, but its value is replaced by
            // the client's own.
            Assert.Equal("version", map.GetAt(0).Key);
            Assert.Equal(ManifestInfo.ClientVersion, map["version"]);
            // The signature has to come last, since it covers the pairs added before it.
            Assert.Equal("snake_sign", map.GetAt(map.Count - 1).Key);
            foreach (string item in expected)
            {
                if (item.StartsWith('!'))
                {
                    Assert.False(map.ContainsKey(item[1..]), item);
                }
                else
                {
                    Assert.Contains(item, pairs);
                }
            }
        }
        finally
        {
            ManifestInfo.Reset();
            PlatformUserInfo.Clear();
        }
    }

    [Fact]
    public void A_GET_has_one_question_mark_platform_last_and_escaped_values()
    {
        var map = Map(("q", "a b&c=d"), ("is_underage", "1"));
        // BuildGetParam appends platform behind the caller's pairs, and GetUrl then escapes the
        // values, so the equals sign inside q becomes %3D.
        new HttpRequestInterrupter().BuildGetParam("http://h/x", map);
        string url = global::Network.Http.Internal.HttpClient.GetUrl("http://h/x", map);
        Assert.Equal("http://h/x?q=a%20b%26c%3Dd&is_underage=1&platform=1", url);
    }
}

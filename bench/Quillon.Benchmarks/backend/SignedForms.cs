using System.Globalization;
using Quillon.Backend;
using Quillon.Backend.Http;

namespace Quillon.Benchmarks.backend;

/// <summary>The signed form bodies a client sends for a route, as the module builds them.</summary>
internal static class SignedForms
{
    public static List<KeyValuePair<string, string>> Pairs(string path, BackendSession user, string key, params (string Key, string Value)[] extra)
    {
        var pairs = new List<KeyValuePair<string, string>>
        {
            new("platform", "1"), new("version", "1.0.0"), new("device_id", "bench"), new("market", "desktop"),
            new("uid", user.Uid.ToString(CultureInfo.InvariantCulture)), new("sid", user.Sid),
        };
        foreach ((string k, string v) in extra)
        {
            pairs.Add(new(k, v));
        }
        pairs.Add(new(SignatureCheck.SignField, SignatureCheck.Sign(path, pairs, key)));
        return pairs;
    }

    public static FormUrlEncodedContent Form(string path, BackendSession user, string key, params (string Key, string Value)[] extra) => new(Pairs(path, user, key, extra));

    /// <summary>The url-encoded bytes of the form, so a load loop sends them without building the form each time.</summary>
    public static byte[] Bytes(string path, BackendSession user, string key, params (string Key, string Value)[] extra) =>
        Form(path, user, key, extra).ReadAsByteArrayAsync().GetAwaiter().GetResult();
}

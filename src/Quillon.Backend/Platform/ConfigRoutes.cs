using System.Security.Cryptography;
using System.Text;
using System.Text.Json.Nodes;
using Quillon.Backend.Content;
using Quillon.Backend.Http;
using Quillon.Backend.Rules;

namespace Quillon.Backend.Platform;

/// <summary>The platform configuration: the bundle list with check values, products, escape offers, user flags; and the beta state.</summary>
internal static class ConfigRoutes
{
    public static Reply AssetsConfig(RouteRequest request)
    {
        request.Text("conf_version");
        PlatformRules rules = request.State.Rules.Platform;
        return Reply.Success(new JsonObject
        {
            ["source"] = Sources(request),
            ["product_config"] = WithAddresses(rules.ProductConfig.DeepClone(), request.State.BaseAddress),
            ["tmp_store"] = rules.TmpStoreTable.DeepClone(),
            ["user_config"] = rules.UserConfig.DeepClone(),
        });
    }

    public static Reply BetaState(RouteRequest request) =>
        Reply.Success(request.State.Rules.Platform.Beta.DeepClone());

    /// <summary>
    /// The products with their content paths (a text under a key ending in "url", or the texts of a list under a key
    /// ending in "urls") made addresses of this host, whatever port it took; an address with a scheme stays.
    /// </summary>
    private static JsonNode WithAddresses(JsonNode node, string baseAddress)
    {
        switch (node)
        {
            case JsonArray array:
                foreach (JsonNode? item in array)
                {
                    if (item != null)
                    {
                        WithAddresses(item, baseAddress);
                    }
                }
                break;
            case JsonObject record:
                foreach (string key in record.Select(pair => pair.Key).ToList())
                {
                    JsonNode? value = record[key];
                    if (key.EndsWith("url", StringComparison.Ordinal) && value is JsonValue text && text.TryGetValue(out string? path))
                    {
                        record[key] = Address(path, baseAddress);
                    }
                    else if (key.EndsWith("urls", StringComparison.Ordinal) && value is JsonArray paths)
                    {
                        for (int i = 0; i < paths.Count; i++)
                        {
                            if (paths[i] is JsonValue item && item.TryGetValue(out string? itemPath))
                            {
                                paths[i] = Address(itemPath, baseAddress);
                            }
                        }
                    }
                    else if (value != null)
                    {
                        WithAddresses(value, baseAddress);
                    }
                }
                break;
        }
        return node;
    }

    private static string Address(string path, string baseAddress) =>
        path.Length == 0 || path.Contains("://", StringComparison.Ordinal) ? path : baseAddress + path.TrimStart('/');

    /// <summary>The bundles the content root holds, each with its address, MD5 and the keyed check the client verifies.</summary>
    private static JsonArray Sources(RouteRequest request)
    {
        var files = new ContentFiles(request.State, request.State.ContentRoot);
        var list = new JsonArray();
        foreach (BundleSource source in request.State.Rules.Platform.Source)
        {
            string? full = files.Resolve(source.Path);
            if (full is null || !File.Exists(full))
            {
                request.State.Log.LogDebug("bundle {Name} is not in the content root; it is left out of the list", source.Name);
                continue;
            }
            string md5 = Convert.ToHexStringLower(MD5.HashData(File.ReadAllBytes(full)));
            string hmac = Convert.ToBase64String(HMACSHA256.HashData(Encoding.UTF8.GetBytes(request.State.DownloadCheckKey), Encoding.UTF8.GetBytes(md5)));
            list.Add(new JsonObject
            {
                ["name"] = source.Name,
                ["src"] = request.State.BaseAddress + source.Path,
                ["md5"] = md5,
                ["hmac"] = hmac,
            });
        }
        return list;
    }
}

using System.Security.Cryptography;
using System.Text;
using System.Text.Json.Nodes;
using Microsoft.Extensions.Logging;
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
            ["product_config"] = rules.ProductConfig.DeepClone(),
            ["tmp_store"] = rules.TmpStoreTable.DeepClone(),
            ["user_config"] = rules.UserConfig.DeepClone(),
        });
    }

    public static Reply BetaState(RouteRequest request) =>
        Reply.Success(request.State.Rules.Platform.Beta.DeepClone());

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

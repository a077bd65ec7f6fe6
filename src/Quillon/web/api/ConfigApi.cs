using System.Text.Json.Nodes;
using Network.Base;
using Network.Http.Internal;

namespace Quillon.Web;

/// <summary>The platform's configuration request: bundle list, product catalogues, buff offers and user configuration.</summary>
public static class ConfigApi
{
    public const string AssetVersion = "v10";

    /// <summary>The handler is called exactly once: with the configuration, or with null on any failure (then nothing is kept).</summary>
    public static void GetAssetsConfig(Callback<ConfigInfo?>? handler) =>
        HttpBuilder.newBuilder(UrlConfig.Config_API_Assets_Config)
            .AddParam("conf_version", AssetVersion)
            .Post(result =>
            {
                ConfigInfo? info = null;
                ResponseResult<JsonNode> envelope = result.GetOstrelResponse();
                if (envelope.IsSuccess && envelope.data is System.Text.Json.Nodes.JsonObject data)
                {
                    info = ConfigResultProcess.Process(data);
                }
                handler?.Invoke(info);
            });
}

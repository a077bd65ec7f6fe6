/*
 * Reads four keys of the reply's "data" in a fixed order: "source" goes back to the caller in a
 * ConfigInfo, and the other three are written into the ConfigManager singleton. Process wraps each
 * step in Guard, which turns an exception into a log line. A key that is absent or null leaves the
 * stored values as they were.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using LibBase.CDebug;
using LibBase.Codec;
using Quillon.Classic;
using Quillon.Net;

namespace Quillon.Web;

/// <summary>
/// Takes the configuration reply's "data" apart into <see cref="ConfigManager"/>. Each step stands alone: a
/// malformed part is logged and the next part still applies.
/// </summary>
public static class ConfigResultProcess
{
    private const string Tag = "ConfigResultProcess";

    public static ConfigInfo Process(System.Text.Json.Nodes.JsonObject data)
    {
        var info = new ConfigInfo();
        Guard("source", () => info.source = Map<List<AssetConfig>>(data["source"]));
        Guard("product_config", () => ProcessProduct(data["product_config"]));
        Guard("tmp_store", () => ProcessEscBuff(data["tmp_store"]));
        Guard("user_config", () => ProcessUserConfig(data["user_config"]));
        return info;
    }

    public static void ProcessProduct(JsonNode? products)
    {
        if (products == null)
        {
            return;
        }
        // An exception in one entry ends the loop: with entries A, B, C and a B lacking "type",
        // A's list is already stored and C is not read.
        foreach (JsonNode? product in products.AsArray())
        {
            if (product == null)
            {
                continue;
            }
            int type = product["type"]!.GetValue<int>();
            JsonNode? items = product["items"];
            if (items != null)
            {
                ProcessProductItem(type, items);
            }
        }
    }

    public static void ProcessProductItem(int type, JsonNode items)
    {
        ConfigManager manager = ConfigManager.Instance;
        // Map finishes before the assignment, so items that fail to deserialize leave the previous
        // list in place. Types without a case are ignored.
        switch (type)
        {
            case ArticleType.SkinType:
                manager.skinConfigs = Map<List<SkinConfig>>(items);
                break;
            case ArticleType.KsType:
                manager.ksConfigs = Map<List<KsConfig>>(items);
                break;
            case ArticleType.HeadBoxType:
                manager.headBoxConfigs = Map<List<HeadBoxConfig>>(items);
                break;
            case ArticleType.GFType:
                manager.gfConfigs = Map<List<GFConfig>>(items);
                break;
        }
    }

    public static void ProcessEscBuff(JsonNode? offers)
    {
        if (offers == null)
        {
            return;
        }
        ConfigManager.Instance.escBuffConfigs = Map<List<EscBuffConfig>>(offers);
        // Reached only once the offers are stored, because BuildInfo reads them from
        // ConfigManager.
        EscBuffHelper.Install();
    }

    public static void ProcessUserConfig(JsonNode? userConfig)
    {
        if (userConfig == null)
        {
            return;
        }
        UserConfig config = Map<UserConfig>(userConfig) ?? new UserConfig();
        ConfigManager.Instance.UserConfig = config;
        // A reply without a flag section switches this off; only socket_switch 1 turns it on.
        IConnectProxy.isNetSocket = config.flag?.SocketSwitch ?? false;
        // Read last, so a malformed suit list throws after the user configuration and socket
        // switch have taken effect.
        JsonNode? newSuit = userConfig["team_suit"]?["new_suit"];
        if (newSuit != null)
        {
            ConfigManager.Instance.TeamSkinConfigs = Map<List<TeamSkinConfig>>(newSuit);
        }
    }

    private static T? Map<T>(JsonNode? node) => node == null ? default : node.Deserialize<T>(RecordJson.Options);

    private static void Guard(string part, Action step)
    {
        try
        {
            step();
        }
        catch (Exception ex)
        {
            Log.E(Tag, "\"" + part + "\" of the configuration is malformed and skipped: " + ex.GetType().Name + " " + ex.Message);
        }
    }
}

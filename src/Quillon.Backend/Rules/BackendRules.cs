using System.Text.Json;
using System.Text.Json.Nodes;
using Microsoft.Extensions.Logging;

namespace Quillon.Backend.Rules;

/// <summary>
/// The server's rule tables, read once at start from the assets folder's "Backend/" JSON files (field
/// names as the client's records name them) and the client's item tables. A missing or malformed
/// table is logged and leaves its part empty, so the routes that need it refuse instead of guessing.
/// </summary>
internal sealed class BackendRules
{
    public static readonly JsonSerializerOptions Json = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.SnakeCaseLower,
        PropertyNameCaseInsensitive = false,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    public required ItemCatalog Items { get; init; }

    public required NewUserRules NewUser { get; init; }

    /// <summary>The "quillon/get_config" data as the client's ServerConfigDef reads it.</summary>
    public required JsonObject ServerConfig { get; init; }

    public required List<ProductRule> Products { get; init; }

    public required List<PackRule> Packs { get; init; }

    public required List<ReliveRule> Relive { get; init; }

    public required GameRules Game { get; init; }

    public required PlatformRules Platform { get; init; }

    /// <summary>The "config/get_config" data (CertifyInfo).</summary>
    public required JsonObject Certify { get; init; }

    /// <summary>The content version: "resource" names the version file, "info" is its VersionInfo.</summary>
    public required JsonObject Version { get; init; }

    public static BackendRules Load(string assetsRoot, ILogger log)
    {
        string folder = Path.Combine(assetsRoot, "Backend");
        JsonObject platform = Read(folder, "PlatformConfig.json", log) as JsonObject ?? new JsonObject();
        return new BackendRules
        {
            Items = ItemCatalog.Load(Path.Combine(assetsRoot, "LocalResources", "Config"), log),
            NewUser = Typed(folder, "NewUser.json", log, new NewUserRules(10001, new List<int>(), new List<ItemCount>(), "玩家", new List<long>())),
            ServerConfig = Read(folder, "ServerConfig.json", log) as JsonObject ?? new JsonObject(),
            Products = Typed(folder, "Products.json", log, new List<ProductRule>()),
            Packs = Typed(folder, "Packs.json", log, new List<PackRule>()),
            Relive = Typed(folder, "Relive.json", log, new List<ReliveRule>()),
            Game = Typed(folder, "GameRules.json", log, new GameRules(100, 0, 0, 0, new List<int>(), new List<EggReward>(), 59998, 59999, 51001, 60, 5, 1800, 0)),
            Platform = new PlatformRules(
                platform["source"] as JsonArray ?? new JsonArray(),
                platform["product_config"] as JsonObject ?? new JsonObject(),
                platform["tmp_store"]?.Deserialize<List<EscapeBuffRule>>(Json) ?? new List<EscapeBuffRule>(),
                platform["user_config"] as JsonObject ?? new JsonObject()),
            Certify = Read(folder, "Certify.json", log) as JsonObject ?? new JsonObject(),
            Version = Read(folder, "Version.json", log) as JsonObject ?? new JsonObject(),
        };
    }

    /// <summary>A section of the server configuration, typed; none when absent or malformed.</summary>
    public T? ServerConfigPart<T>(string name)
        where T : class
    {
        try
        {
            return ServerConfig[name]?.Deserialize<T>(Json);
        }
        catch (JsonException)
        {
            return null;
        }
    }

    private static JsonNode? Read(string folder, string file, ILogger log)
    {
        string path = Path.Combine(folder, file);
        try
        {
            return JsonNode.Parse(File.ReadAllBytes(path), documentOptions: new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or JsonException)
        {
            log.LogError("rule table {Path} cannot be read ({Error}); its part is empty", path, ex.GetType().Name);
            return null;
        }
    }

    private static T Typed<T>(string folder, string file, ILogger log, T fallback)
    {
        JsonNode? node = Read(folder, file, log);
        if (node is null)
        {
            return fallback;
        }
        try
        {
            return node.Deserialize<T>(Json) ?? fallback;
        }
        catch (JsonException ex)
        {
            log.LogError("rule table {File} does not fit its record (line {Line}); its part is empty", file, ex.LineNumber ?? -1);
            return fallback;
        }
    }
}

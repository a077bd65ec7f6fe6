/*
 * Loads the rule tables once and serves them as typed records or raw JSON. Load sends each file
 * through Read, which parses it to a node or gives null, and then through Typed, which turns the
 * node into a record or a fallback; the platform file goes to ReadPlatform instead, which picks it
 * apart key by key. The growth, egg, recover and shop lists have no file of their own: their
 * getters cut them out of ServerConfig on first use and keep the result in a field.
 */
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Quillon.Backend.Rules;

/// <summary>
/// The server's rule tables, read once at start from the assets folder's "Backend/" JSON files (field
/// names as the client's records name them) and the client's item tables. A missing or malformed
/// table is logged and leaves its part empty, so the routes that need it refuse instead of guessing.
/// </summary>
internal sealed class BackendRules
{
    /// <summary>
    /// Snake case naming maps a property such as RecoverCount to "recover_count", and the match is
    /// case-sensitive, so "RecoverCount" in a file would be ignored and the property left at its
    /// default.
    /// </summary>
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

    public required EscapeRewards EscapeRewards { get; init; }

    public required PlatformRules Platform { get; init; }

    /// <summary>The "config/get_config" data (CertifyInfo).</summary>
    public required JsonObject Certify { get; init; }

    /// <summary>The content version: "resource" names the version file, "info" is its VersionInfo.</summary>
    public required JsonObject Version { get; init; }

    /// <summary>
    /// Sorted by level, so the rows may stand in any order in the file. An absent or malformed
    /// section gives an empty list, which is cached as well.
    /// </summary>
    public List<GrowthLevel> Growth => growth ??= ServerConfigPart<List<GrowthLevel>>("growth")?.OrderBy(level => level.Level).ToList() ?? new List<GrowthLevel>();

    /// <summary>
    /// Without a usable "egg" section the limits are 0 and there are no levels; only
    /// CurrencyHatchTime is 1.
    /// </summary>
    public EggConfig Egg => egg ??= ServerConfigPart<EggConfig>("egg") ?? new EggConfig(0, 0, 1, 0, 0, new List<EggLevel>());

    /// <summary>
    /// The list sits one level deeper, under "game", so it is read directly; if either key is
    /// missing the result is empty. Rows are ordered by RecoverCount.
    /// </summary>
    public List<RecoverRule> Recover => recover ??= (ServerConfig["game"]?["recover"])?.Deserialize<List<RecoverRule>>(Json)?.OrderBy(rule => rule.RecoverCount).ToList() ?? new List<RecoverRule>();

    public List<ShopRole> ShopRoles => shopRoles ??= (ServerConfig["shop"]?["role"])?.Deserialize<List<ShopRole>>(Json) ?? new List<ShopRole>();

    public List<ShopChip> ShopChips => shopChips ??= (ServerConfig["shop"]?["chip"])?.Deserialize<List<ShopChip>>(Json) ?? new List<ShopChip>();

    /// <summary>
    /// These stay null until their getter first runs. After that, a change to ServerConfig no
    /// longer reaches the typed lists.
    /// </summary>
    private List<GrowthLevel>? growth;
    private EggConfig? egg;
    private List<RecoverRule>? recover;
    private List<ShopRole>? shopRoles;
    private List<ShopChip>? shopChips;

    public static BackendRules Load(string assetsRoot, string rulesFolder, ILogger log)
    {
        // A given rules folder replaces only "Backend"; the item tables still come from the assets
        // root.
        string folder = string.IsNullOrEmpty(rulesFolder) ? Path.Combine(assetsRoot, "Backend") : rulesFolder;
        JsonObject platform = Read(folder, "PlatformConfig.json", log) as JsonObject ?? new JsonObject();
        // Each table falls back on its own, so one bad file leaves the others loaded. Fallbacks
        // are not all zero: without GameRules.json, ScorePerExperience is 100 and PhoneCodeTries
        // 5, while EggSlots and MaxOnlineSecondsPerUpload are 0.
        return new BackendRules
        {
            Items = ItemCatalog.Load(Path.Combine(assetsRoot, "LocalResources", "Config"), log),
            NewUser = Typed(folder, "NewUser.json", log, new NewUserRules(10001, new List<int>(), new List<ItemCount>(), "玩家", new List<long>())),
            ServerConfig = Read(folder, "ServerConfig.json", log) as JsonObject ?? new JsonObject(),
            Products = Typed(folder, "Products.json", log, new List<ProductRule>()),
            Packs = Typed(folder, "Packs.json", log, new List<PackRule>()),
            Relive = Typed(folder, "Relive.json", log, new List<ReliveRule>()),
            Game = Typed(folder, "GameRules.json", log, new GameRules(100, 0, 0, 0, new List<int>(), new List<EggReward>(), 59998, 59999, 51001, 60, 5, 1800, 0)),
            EscapeRewards = Typed(folder, "EscapeRewards.json", log, EscapeRewards.None),
            Platform = ReadPlatform(platform, log),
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
            // Nothing is logged here; callers see null, the same as for an absent section, and
            // supply their own default.
            return null;
        }
    }

    private static PlatformRules ReadPlatform(JsonObject platform, ILogger log)
    {
        try
        {
            // A missing key takes its own default, and a "product_config" that is not an array
            // quietly becomes an empty one. "tmp_store" is kept twice, raw and typed. The raw
            // nodes stay attached to the parsed tree, and a JsonNode can have only one parent, so
            // clone one before adding it to another tree.
            return new PlatformRules(
                platform["source"]?.Deserialize<List<BundleSource>>(Json) ?? new List<BundleSource>(),
                platform["product_config"] as JsonArray ?? new JsonArray(),
                platform["tmp_store"] as JsonArray ?? new JsonArray(),
                platform["tmp_store"]?.Deserialize<List<EscapeBuffRule>>(Json) ?? new List<EscapeBuffRule>(),
                platform["user_config"] as JsonObject ?? new JsonObject(),
                platform["beta"] as JsonObject ?? new JsonObject(),
                platform["revive_card_id"]?.GetValue<int>() ?? 20012);
        }
        catch (Exception ex) when (ex is JsonException or InvalidOperationException or FormatException)
        {
            log.LogError("rule table PlatformConfig.json does not fit its record ({Error}); its part is empty", ex.GetType().Name);
            // One value of the wrong type drops the whole table: a text "revive_card_id" makes
            // GetValue throw, and the bundle list is lost with it.
            return new PlatformRules(new List<BundleSource>(), new JsonArray(), new JsonArray(), new List<EscapeBuffRule>(), new JsonObject(), new JsonObject(), 20012);
        }
    }

    private static JsonNode? Read(string folder, string file, ILogger log)
    {
        string path = Path.Combine(folder, file);
        try
        {
            // Comments and trailing commas must be allowed here too, because the Json options are
            // applied only later, when the node is deserialized. A file holding just the literal
            // null also parses to null, without a log entry.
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
            // Read has already logged a failure, so it is not reported again.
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

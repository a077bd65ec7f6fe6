using System.Text.Json;

namespace Quillon.Backend.Rules;

/// <summary>
/// The item ids the client knows, read from its own tables (LocalResources/Config): roles, skins,
/// tails, kill effects, items and props. A reply never names an id outside this catalog.
/// </summary>
internal sealed class ItemCatalog
{
    private static readonly (string File, string IdKey, string NameKey)[] tables =
    {
        ("Role.json", "roleId", "name"),
        ("Skin.json", "skinId", "skinName"),
        ("Tail.json", "tailId", "tailName"),
        ("Kill.json", "killId", "killName"),
        ("Item.json", "id", "name"),
        ("Prop.json", "id", "name"),
    };

    private readonly Dictionary<int, string> names = new();

    public IReadOnlyCollection<int> Ids => names.Keys;

    public static ItemCatalog Load(string configFolder, ILogger log)
    {
        var catalog = new ItemCatalog();
        foreach ((string file, string idKey, string nameKey) in tables)
        {
            string path = Path.Combine(configFolder, file);
            try
            {
                using JsonDocument document = JsonDocument.Parse(File.ReadAllBytes(path));
                foreach (JsonElement row in document.RootElement.EnumerateArray())
                {
                    if (row.TryGetProperty(idKey, out JsonElement id) && id.TryGetInt32(out int value))
                    {
                        catalog.names[value] = row.TryGetProperty(nameKey, out JsonElement name) && name.ValueKind == JsonValueKind.String ? name.GetString()! : "";
                    }
                }
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or JsonException or InvalidOperationException)
            {
                log.LogError("client table {Path} cannot be read ({Error}); its items are unknown to the backend", path, ex.GetType().Name);
            }
        }
        return catalog;
    }

    public bool Contains(int id) => names.ContainsKey(id);

    public string NameOf(int id) => names.TryGetValue(id, out string? name) ? name : "";

    /// <summary>The item kind the client derives from an id: 1 role, 2 skin, 3 tail, 4 kill, 5 item, 6 prop, 7 currency.</summary>
    public static int KindOf(int id) => id switch
    {
        > 70000 => 7,
        > 60000 => 6,
        > 50000 => 5,
        > 40000 => 4,
        > 30000 => 3,
        > 20000 => 2,
        > 10000 => 1,
        _ => 0,
    };
}

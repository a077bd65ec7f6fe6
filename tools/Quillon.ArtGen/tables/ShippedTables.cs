using DataModel.Bean.Game.ConfigData;

namespace Quillon.ArtGen.Tables;

/// <summary>
/// The 3D game's shipped tables, read with the game's own readers from the assets folder: the ids
/// and texture numbers in them decide which icons, display pictures and sheet cells exist.
/// </summary>
public sealed class ShippedTables
{
    public RoleConfig Roles { get; } = new();
    public QLNSkinConfig Skins { get; } = new();
    public TailConfig Tails { get; } = new();
    public KillConfig Kills { get; } = new();
    public QLNPropConfig Props { get; } = new();
    public ItemConfig Items { get; } = new();
    public ParticleConfig Particles { get; } = new();
    public InGameConfig InGame { get; private set; } = new();

    /// <summary>Reads the tables under "LocalResources/Config" of <paramref name="assetsFolder"/>; a missing or broken table fails loudly.</summary>
    public static ShippedTables Load(string assetsFolder)
    {
        string folder = Path.Combine(assetsFolder, "LocalResources", "Config");
        var tables = new ShippedTables();
        tables.Roles.Init(Rows<RoleInfo>(folder, "Role"));
        tables.Skins.Init(Rows<SkinInfo>(folder, "Skin"));
        tables.Tails.Init(Rows<TailInfo>(folder, "Tail"));
        tables.Kills.Init(Rows<KillInfo>(folder, "Kill"));
        tables.Props.Init(Rows<PropInfo>(folder, "Prop"));
        tables.Items.Init(Rows<ItemInfo>(folder, "Item"));
        tables.Particles.Init(Rows<ParticleInfo>(folder, "Particle"));
        string inGame = File.ReadAllText(Path.Combine(folder, "Endless", "InGameConfig.json"));
        if (!ConfigJson.TryRead("InGameConfig", inGame, out InGameConfig? config) || config == null)
        {
            throw new InvalidDataException("the endless in-game configuration cannot be read");
        }
        tables.InGame = config;
        return tables;
    }

    public IReadOnlyList<int> RoleIds => Roles.GetAllRoleInfo().Keys.Order().ToList();
    public IReadOnlyList<int> SkinIds => Skins.skinSet.Keys.Order().ToList();
    public IReadOnlyList<int> TailIds => Tails.tailSet.Keys.Order().ToList();
    public IReadOnlyList<int> KillIds => Kills.GetAllKillInfo().Keys.Order().ToList();
    public IReadOnlyList<int> PropIds => Props.GetAllPropInfos().Keys.Order().ToList();
    public IReadOnlyList<int> ItemIds => Items.GetAllItemInfos().Keys.Order().ToList();

    /// <summary>Every quality used by roles, skins and tails.</summary>
    public IReadOnlyList<int> Qualities =>
        Roles.GetAllRoleInfo().Values.Select(r => (int)r.quality)
            .Concat(Skins.skinSet.Values.Select(s => (int)s.quality))
            .Concat(Tails.tailSet.Values.Select(t => (int)t.quality))
            .Distinct().Order().ToList();

    /// <summary>Particle names of the particle table and the roles' show effects, in name order.</summary>
    public IReadOnlyList<string> ParticleNames =>
        Particles.particleSet.Values.Select(p => p.name)
            .Concat(Roles.GetAllRoleInfo().Values.Select(r => r.getRoleShowEffect))
            .Where(n => !string.IsNullOrEmpty(n)).Select(n => n!)
            .Distinct().Order(StringComparer.Ordinal).ToList();

    /// <summary>Body pictures: the configured count, and at least every texture number a tail names.</summary>
    public int BodyTextureCount => Math.Max(InGame.Game.bodyTextureCount,
        Tails.tailSet.Values.SelectMany(t => (t.textureId ?? []).Concat(t.displayTextureId ?? [])).DefaultIfEmpty(0).Max());

    /// <summary>Wreck pictures: the configured count, and at least every texture number a kill style names.</summary>
    public int WreckTextureCount => Math.Max(InGame.Game.wreckTextureCount,
        Kills.GetAllKillInfo().Values.SelectMany(k => k.textureId ?? []).DefaultIfEmpty(0).Max());

    /// <summary>Prop pictures: the configured count, and at least every texture number a prop names.</summary>
    public int PropTextureCount => Math.Max(InGame.Game.propTextureCount,
        Props.GetAllPropInfos().Values.Select(p => p.textureId).DefaultIfEmpty(0).Max());

    public int FoodTextureCount => InGame.Game.foodTextureCount;

    private static T[] Rows<T>(string folder, string table)
    {
        string text = File.ReadAllText(Path.Combine(folder, table + ".json"));
        if (!ConfigJson.TryReadRows(table, text, out T[] rows))
        {
            throw new InvalidDataException("the " + table + " table cannot be read");
        }
        return rows;
    }
}

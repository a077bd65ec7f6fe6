namespace DataModel.Store;

/// <summary>
/// The fourteen user-data stores of the 3D mode, made once in <see cref="StoreType"/> order (each store's
/// <see cref="StoreBase.Oninit"/> runs before the next one is made) and released together. Other code reaches a store
/// through its typed property. Main thread only.
/// </summary>
public static class StoreManager
{
    public enum StoreType
    {
        BagStore = 0,
        ConfigStore = 1,
        GameServerConfig = 2,
        EggStore = 3,
        GameFrameStore = 4,
        GrowthStore = 5,
        RankStore = 6,
        ShopStore = 7,
        TalentStore = 8,
        UserStore = 9,
        CertificationStore = 10,
        ResourceStore = 11,
        LinkStore = 12,
        DebugStore = 13,
    }

    private static Dictionary<StoreType, StoreBase> storeDic = new();

    public static BagStore? BagStore { get; set; }

    /// <summary>The static tables and the in-game configuration.</summary>
    public static ConfigStore? ConfigStore { get; set; }

    public static GameServerConfig? GameServerConfig { get; set; }

    public static EggStore? EggStore { get; set; }

    public static GameFrameStore? GameFrameStore { get; set; }

    public static GrowthStore? GrowthStore { get; set; }

    public static RankStore? RankStore { get; set; }

    public static ShopStore? ShopStore { get; set; }

    public static TalentStore? TalentStore { get; set; }

    public static UserStore? UserStore { get; set; }

    public static CertificationStore? CertificationStore { get; set; }

    public static ResourceStore? ResourceStore { get; set; }

    public static LinkStore? LinkStore { get; set; }

    public static DebugStore? DebugStore { get; set; }

    /// <summary>Makes and registers all fourteen stores, then sets the typed properties.</summary>
    public static void Init()
    {
        storeDic = new Dictionary<StoreType, StoreBase>();
        for (StoreType type = StoreType.BagStore; type <= StoreType.DebugStore; type++)
        {
            Register(type, Create(type));
        }
        BagStore = Get<BagStore>(StoreType.BagStore);
        ConfigStore = Get<ConfigStore>(StoreType.ConfigStore);
        GameServerConfig = Get<GameServerConfig>(StoreType.GameServerConfig);
        EggStore = Get<EggStore>(StoreType.EggStore);
        GameFrameStore = Get<GameFrameStore>(StoreType.GameFrameStore);
        GrowthStore = Get<GrowthStore>(StoreType.GrowthStore);
        RankStore = Get<RankStore>(StoreType.RankStore);
        ShopStore = Get<ShopStore>(StoreType.ShopStore);
        TalentStore = Get<TalentStore>(StoreType.TalentStore);
        UserStore = Get<UserStore>(StoreType.UserStore);
        CertificationStore = Get<CertificationStore>(StoreType.CertificationStore);
        ResourceStore = Get<ResourceStore>(StoreType.ResourceStore);
        LinkStore = Get<LinkStore>(StoreType.LinkStore);
        DebugStore = Get<DebugStore>(StoreType.DebugStore);
    }

    /// <summary>Sets the store up and files it under its type, replacing an earlier one.</summary>
    public static void Register(StoreType type, StoreBase store)
    {
        store.Oninit();
        store.RegisteredAt = StoreBase.NextSequence();
        storeDic[type] = store;
    }

    /// <summary>Releases every store and empties the registry; the typed properties still name their objects.</summary>
    public static void Dispose()
    {
        foreach (StoreBase store in storeDic.Values)
        {
            store.OnDispose();
        }
        storeDic.Clear();
    }

    /// <summary>
    /// Forgets what belongs to the signed-out user (bag, growth, eggs, certification state in memory); the tables,
    /// the shop, talents, links, resources and debug switches are the device's and stay.
    /// </summary>
    public static void ClearUserData()
    {
        BagStore?.ClearUserData();
        GrowthStore?.ClearUserData();
        EggStore?.ClearUserData();
        CertificationStore?.ClearUserData();
    }

    private static StoreBase Create(StoreType type) => type switch
    {
        StoreType.BagStore => new BagStore(),
        StoreType.ConfigStore => new ConfigStore(),
        StoreType.GameServerConfig => new GameServerConfig(),
        StoreType.EggStore => new EggStore(),
        StoreType.GameFrameStore => new GameFrameStore(),
        StoreType.GrowthStore => new GrowthStore(),
        StoreType.RankStore => new RankStore(),
        StoreType.ShopStore => new ShopStore(),
        StoreType.TalentStore => new TalentStore(),
        StoreType.UserStore => new UserStore(),
        StoreType.CertificationStore => new CertificationStore(),
        StoreType.ResourceStore => new ResourceStore(),
        StoreType.LinkStore => new LinkStore(),
        _ => new DebugStore(),
    };

    private static T? Get<T>(StoreType type) where T : StoreBase => storeDic.TryGetValue(type, out StoreBase? store) ? store as T : null;
}

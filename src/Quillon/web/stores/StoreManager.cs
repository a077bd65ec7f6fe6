namespace DataModel.Store;

/// <summary>Where the 3D mode's code finds its user-data stores.</summary>
public static class StoreManager
{
    /// <summary>The static tables and the in-game configuration.</summary>
    public static ConfigStore? ConfigStore { get; set; }

    public static UserStore? UserStore { get; set; }

    public static DebugStore? DebugStore { get; set; }

    public static TalentStore? TalentStore { get; set; }

    public static ShopStore? ShopStore { get; set; }

    public static RankStore? RankStore { get; set; }

    public static ResourceStore? ResourceStore { get; set; }

    public static GameServerConfig? GameServerConfig { get; set; }

    public static EggStore? EggStore { get; set; }

    public static GameFrameStore? GameFrameStore { get; set; }

    /// <summary>Makes every store that is not there yet and sets it up.</summary>
    public static void CreateStores()
    {
        ConfigStore ??= Init(new ConfigStore());
        UserStore ??= Init(new UserStore());
        DebugStore ??= Init(new DebugStore());
        TalentStore ??= Init(new TalentStore());
        ShopStore ??= Init(new ShopStore());
        RankStore ??= Init(new RankStore());
        ResourceStore ??= Init(new ResourceStore());
        GameServerConfig ??= Init(new GameServerConfig());
        EggStore ??= Init(new EggStore());
        GameFrameStore ??= Init(new GameFrameStore());
    }

    /// <summary>Releases every store and forgets it.</summary>
    public static void Release()
    {
        foreach (StoreBase? store in new StoreBase?[] { ConfigStore, UserStore, DebugStore, TalentStore, ShopStore, RankStore, ResourceStore, GameServerConfig, EggStore, GameFrameStore })
        {
            store?.OnDispose();
        }
        ConfigStore = null;
        UserStore = null;
        DebugStore = null;
        TalentStore = null;
        ShopStore = null;
        RankStore = null;
        ResourceStore = null;
        GameServerConfig = null;
        EggStore = null;
        GameFrameStore = null;
    }

    private static T Init<T>(T store) where T : StoreBase
    {
        store.Oninit();
        return store;
    }
}

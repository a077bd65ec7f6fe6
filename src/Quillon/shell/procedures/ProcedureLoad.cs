using DataModel.Def;
using DataModel.Store;
using LibBase.CDebug;
using LibThirdOwn.VTTimer;
using NetWork.HttpApi;
using Quillon.Engine;
using Quillon.Engine.Framework;
using Quillon.Shell;
using UI.Game;

namespace Procedure;

/// <summary>
/// Loads what the lobby and the game need once per run (ten tables, the server configuration, the bag, the
/// shaders, the in-game table, the map materials) behind the preload bar from 0.7 to 1, then changes to the
/// main scene. The server configuration and the bag retry twice a second apart, then ask; a local asset that
/// does not load names itself in a box and quits.
/// </summary>
public sealed class ProcedureLoad : ProcedureBase
{
    public const float w = 0.3f / 7f;
    public const string ConfigTimer = "load.config";
    public const string BagTimer = "load.bag";
    public const string ConfigRequestName = "get_config";
    public const string BagRequestName = "get_bag";
    public const float RetrySeconds = 1f;
    public const string MainScene = "MainScene";

    private const string Tag = "ProcedureLoad";

    public static readonly ConfigType[] StaticConfigs =
    {
        ConfigType.Item, ConfigType.Language, ConfigType.Prop, ConfigType.Skin, ConfigType.UIForm,
        ConfigType.Kill, ConfigType.Particle, ConfigType.Role, ConfigType.Tail, ConfigType.PlayerName,
    };

    private readonly float progress = 0.7f;
    private readonly Dictionary<ConfigType, bool> configs = new();
    public int loadStaticConfigComplete;
    public int loadServerConfigComplete;
    public int loadBagComplete;
    public int preloadResourceCacheComplete;
    public int preloadInGameConfigComplete;
    public int preloadEmojiComplete;
    public int preloadMatComplete;
    public float configProgress;
    private int m_getServerConfigRetryTime;
    private int getBagRetryTime;
    private int matloadCount;
    private bool waitingForShaders;
    private bool failed;

    /// <summary>Where a table or asset is read from; the shipped files unless a test replaces it.</summary>
    public static Func<string, string?> ReadAsset { get; set; } = LocalAssets.ReadText;

    protected override void OnEnter(Fsm<ProcedureManager> fsm)
    {
        base.OnEnter(fsm);
        configs.Clear();
        loadStaticConfigComplete = loadServerConfigComplete = loadBagComplete = 0;
        preloadResourceCacheComplete = preloadInGameConfigComplete = preloadEmojiComplete = preloadMatComplete = 0;
        configProgress = 0f;
        m_getServerConfigRetryTime = getBagRetryTime = 0;
        failed = false;
        RefreshPreload();
        foreach (ConfigType type in StaticConfigs)
        {
            configs[type] = false;
        }
        foreach (ConfigType type in StaticConfigs)
        {
            ConfigType loading = type;
            global::Loom.QueueOnMainThread(() => OnConfigLoaded(loading, ReadAsset(AssetUtil.GetConfig(loading, GameMode.Endless))));
        }
        LoadServerConfig();
        LoadBag();
        VibratePlatformHelper.Init();
        PreLoadResources();
        // The emoji atlas of the chat is drawn by the canvas's own font; there is nothing to build first.
        preloadEmojiComplete = 1;
        RefreshPreload();
        matloadCount = 3;
        for (int i = 1; i <= 3; i++)
        {
            int slot = i;
            global::Loom.QueueOnMainThread(() => OnMaterialLoaded(slot));
        }
    }

    protected override void OnUpdate(Fsm<ProcedureManager> fsm, float elapseSeconds, float realElapseSeconds)
    {
        base.OnUpdate(fsm, elapseSeconds, realElapseSeconds);
        if (waitingForShaders && (StoreManager.ResourceStore?.ResourceLoadCompleted ?? true))
        {
            waitingForShaders = false;
            preloadResourceCacheComplete = 1;
            RefreshPreload();
        }
    }

    protected override void OnLeave(Fsm<ProcedureManager> fsm, bool isShutdown)
    {
        base.OnLeave(fsm, isShutdown);
        VT_Timer.Cancel(ConfigTimer);
        VT_Timer.Cancel(BagTimer);
    }

    /// <summary>The bar: 0.7, then w for each part done, the tables counting only once all ten are in; 1 with the scene change when all are.</summary>
    public void RefreshPreload()
    {
        if (failed)
        {
            return;
        }
        float? value = PreloadValue();
        if (value is float bar)
        {
            PreLoad.SetProgress(bar);
        }
        else
        {
            PreLoad.SetProgress(1f, NextProcedure);
        }
    }

    /// <summary>The bar's value while a part is missing, or null when all seven are done.</summary>
    public float? PreloadValue()
    {
        if (loadStaticConfigComplete == 1 && loadServerConfigComplete == 1 && loadBagComplete == 1 && preloadResourceCacheComplete == 1
            && preloadInGameConfigComplete == 1 && preloadEmojiComplete == 1 && preloadMatComplete == 1)
        {
            return null;
        }
        return progress + loadStaticConfigComplete * w * configProgress
            + (loadServerConfigComplete + loadBagComplete + preloadResourceCacheComplete + preloadInGameConfigComplete + preloadEmojiComplete + preloadMatComplete) * w;
    }

    public void OnConfigLoaded(ConfigType type, string? text)
    {
        if (failed)
        {
            return;
        }
        if (text == null || !(StoreManager.ConfigStore?.LoadConfig(type, text) ?? false))
        {
            FailLocal("table " + type);
            return;
        }
        configs[type] = true;
        int loaded = configs.Count(c => c.Value);
        configProgress = loaded / (float)StaticConfigs.Length;
        if (loaded == StaticConfigs.Length)
        {
            loadStaticConfigComplete = 1;
            RefreshPreload();
        }
    }

    public void LoadServerConfig() => ServerConfigApi.GetConfig(config =>
    {
        StoreManager.ShopStore?.UpdataStore(config?.shop);
        StoreManager.TalentStore?.UpdataTalentConfig(config?.talent);
        StoreManager.GrowthStore?.UpdateGrowthInfo(config?.growth);
        StoreManager.EggStore?.InitEggConfig(config?.egg);
        StoreManager.GameServerConfig?.UpdateGameServerConfig(config?.game);
        StoreManager.LinkStore?.UpdateLinkInfo(config?.link);
        loadServerConfigComplete = 1;
        RefreshPreload();
        UpdateQuality(config?.quality ?? 0, config?.fps ?? 0);
        ManifestStore.ABTest_Group = config?.abtest_group ?? string.Empty;
        Log.I(Tag, "ABTest分组:" + ManifestStore.ABTest_Group);
        global::Loom.QueueOnMainThread(() => OnInGameConfigLoaded(ReadAsset(AssetUtil.GetConfig(ConfigType.InGame, GameMode.Endless))));
    }, (code, message) => RetryOrAsk(ref m_getServerConfigRetryTime, ConfigTimer, RetrySeconds, ConfigRequestName, code, LoadServerConfig));

    public void LoadBag() => BagApi.GetBag(items =>
    {
        StoreManager.BagStore?.UpdateBagStore(items);
        loadBagComplete = 1;
        RefreshPreload();
    }, (code, message) => RetryOrAsk(ref getBagRetryTime, BagTimer, RetrySeconds, BagRequestName, code, LoadBag));

    public void OnInGameConfigLoaded(string? text)
    {
        if (failed)
        {
            return;
        }
        if (text == null || !(StoreManager.ConfigStore?.LoadConfig(ConfigType.InGame, text) ?? false))
        {
            FailLocal("table " + ConfigType.InGame);
            return;
        }
        preloadInGameConfigComplete = 1;
        RefreshPreload();
    }

    public void PreLoadResources()
    {
        ResourceStore? store = StoreManager.ResourceStore;
        if (store == null)
        {
            FailLocal("shaders");
            return;
        }
        store.InitLoadShader();
        waitingForShaders = true;
    }

    /// <summary>A map material is in its slot; the third completes the part. A store without the slot fails naming it.</summary>
    public void OnMaterialLoaded(int slot)
    {
        Material[]? materials = StoreManager.ResourceStore?.MapMaterial;
        if (materials == null || slot < 1 || slot > materials.Length || materials[slot - 1] == null)
        {
            FailLocal("material Maps_10001_G_0" + slot + ".mat");
            return;
        }
        matloadCount--;
        if (matloadCount == 0)
        {
            preloadMatComplete = 1;
            RefreshPreload();
        }
    }

    /// <summary>
    /// Whether this start-up's load has finished. A real-name rule may send the chain to the certification procedure
    /// before it has, and the main scene needs what the load brings; true where no start-up runs at all.
    /// </summary>
    public static bool StartupLoaded { get; set; } = true;

    public void NextProcedure()
    {
        StartupLoaded = true;
        procedureOwner?.SetString(ProcedureChangeScene.NextSceneKey, MainScene);
        Change<ProcedureChangeScene>();
    }

    /// <summary>
    /// Frame rate and quality: the server's frame rate is taken once, on the first run; later runs keep what is
    /// stored. A stored quality of 0 means the player has not chosen, so the server's is taken and stored.
    /// </summary>
    public static void UpdateQuality(int quality, int fps)
    {
        BuiltinDataComponent? builtIn = MainGame.BuiltIn;
        SettingManager? settings = MainGame.Setting;
        if (builtIn != null)
        {
            builtIn.defaultQuality = quality;
        }
        int frameRate;
        if (settings?.GetBool(SettingForm.KEY_HIGHFRAMW_INIT, false) ?? false)
        {
            frameRate = settings.GetBool(SettingForm.KEY_HIGHFRAMW, false) ? 60 : 30;
        }
        else
        {
            settings?.SetBool(SettingForm.KEY_HIGHFRAMW_INIT, true);
            frameRate = fps == 60 ? 60 : 30;
            settings?.SetBool(SettingForm.KEY_HIGHFRAMW, frameRate == 60);
        }
        if (builtIn != null)
        {
            builtIn.HighFrame = frameRate == 60;
        }
        if (MainGame.Base != null)
        {
            MainGame.Base.FrameRate = frameRate;
        }
        int stored = settings?.GetInt(SettingForm.KEY_QUALITY, 0) ?? 0;
        if (stored == 0)
        {
            if (builtIn != null)
            {
                builtIn.Quality = quality;
            }
            settings?.SetInt(SettingForm.KEY_QUALITY, quality);
        }
        else if (builtIn != null)
        {
            builtIn.Quality = stored;
        }
        settings?.Save();
    }

    private void FailLocal(string what)
    {
        if (failed)
        {
            return;
        }
        failed = true;
        Log.E(Tag, what + " did not load; the game cannot start");
        MessageBox.ShowLoadFail(what, _ => Change<ProcedureQuitGame>());
    }
}

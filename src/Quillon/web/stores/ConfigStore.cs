using DataModel.Bean.Game.ConfigData;
using DataModel.Def;
using LibBase.CDebug;

namespace DataModel.Store;

/// <summary>
/// The 3D game's configuration: the ten static tables and the five sections of the in-game
/// configuration. A text that cannot be read leaves what was loaded before.
/// </summary>
public class ConfigStore : StoreBase
{
    private const string Tag = "ConfigStore";

    public GameMode gameMode = GameMode.Endless;
    public GameConfig? gameConfig;
    public AiLevelConfig? aiLevelConfig;
    public AiBornConfig? aiBornConfig;
    public SnakeConfig? snakeConfig;
    public WreckConfig? wreckConfig;
    public RoleConfig? roleConfig;
    public ParticleConfig? particleConfig;
    public QLNPropConfig? propConfig;
    public LangaugeConfig? langConfig;
    public ItemConfig? itemConfig;
    public QLNSkinConfig? SkinConfig;
    public TailConfig? tailConfig;
    public KillConfig? killConfig;
    public UIFormConfig? uiFormConfig;
    public PlayerNameConfig? playerNameConfig;

    /// <summary>Creates the ten tables, empty.</summary>
    public override void Oninit()
    {
        roleConfig = new RoleConfig();
        particleConfig = new ParticleConfig();
        propConfig = new QLNPropConfig();
        langConfig = new LangaugeConfig();
        itemConfig = new ItemConfig();
        SkinConfig = new QLNSkinConfig();
        tailConfig = new TailConfig();
        killConfig = new KillConfig();
        uiFormConfig = new UIFormConfig();
        playerNameConfig = new PlayerNameConfig();
    }

    /// <summary>Drops the ten tables; the in-game sections stay.</summary>
    public override void OnDispose()
    {
        roleConfig = null;
        particleConfig = null;
        propConfig = null;
        langConfig = null;
        itemConfig = null;
        SkinConfig = null;
        tailConfig = null;
        killConfig = null;
        uiFormConfig = null;
        playerNameConfig = null;
    }

    /// <summary>
    /// Reads one configuration file's text into its table (types 1 to 10) or into the in-game sections
    /// (type 0). False, with a log line, when the text cannot be read, the in-game configuration is
    /// refused, the tables are not set up, or the type is unknown; what was loaded before then stays.
    /// </summary>
    public bool LoadConfig(ConfigType ctype, string? config)
    {
        if (ctype == ConfigType.InGame)
        {
            return LoadInGame(config);
        }
        if (ctype is < ConfigType.Item or > ConfigType.PlayerName)
        {
            Log.W(Tag, "no table of type {0}; nothing is loaded", (int)ctype);
            return false;
        }
        if (roleConfig == null)
        {
            Log.E(Tag, "the tables are not set up; {0} is not loaded", ctype);
            return false;
        }
        string table = ctype.ToString();
        switch (ctype)
        {
            case ConfigType.Item:
                return Load<ItemInfo>(table, config, itemConfig!.Init);
            case ConfigType.Language:
                return Load<LanguageInfo>(table, config, langConfig!.Init);
            case ConfigType.Prop:
                return Load<PropInfo>(table, config, propConfig!.Init);
            case ConfigType.Skin:
                return Load<SkinInfo>(table, config, SkinConfig!.Init);
            case ConfigType.UIForm:
                return Load<UIFormInfo>(table, config, uiFormConfig!.Init);
            case ConfigType.Kill:
                return Load<KillInfo>(table, config, killConfig!.Init);
            case ConfigType.Particle:
                return Load<ParticleInfo>(table, config, particleConfig!.Init);
            case ConfigType.Role:
                return Load<RoleInfo>(table, config, roleConfig.Init);
            case ConfigType.Tail:
                return Load<TailInfo>(table, config, tailConfig!.Init);
            default:
                return Load<PlayerNameInfo>(table, config, playerNameConfig!.Init);
        }
    }

    private static bool Load<T>(string table, string? text, Action<T[]> init)
    {
        if (!ConfigJson.TryReadRows(table, text, out T[] rows))
        {
            return false;
        }
        init(rows);
        return true;
    }

    private bool LoadInGame(string? text)
    {
        if (!ConfigJson.TryRead(nameof(InGameConfig), text, out InGameConfig? loaded))
        {
            return false;
        }
        InGameConfig config = loaded!;
        // A section written as null reads as absent: its defaults.
        config.Game ??= new GameConfig();
        config.Snake ??= new SnakeConfig();
        config.AiLevel ??= new AiLevelConfig();
        config.AiBorn ??= new AiBornConfig();
        config.Wreck ??= new WreckConfig();
        if (!config.Wreck.Init() || !config.AiBorn.Init() || !config.Snake.Init())
        {
            return false;
        }
        config.Game.CheckAngleLimit();
        gameConfig = config.Game;
        snakeConfig = config.Snake;
        aiLevelConfig = config.AiLevel;
        aiBornConfig = config.AiBorn;
        wreckConfig = config.Wreck;
        return true;
    }
}

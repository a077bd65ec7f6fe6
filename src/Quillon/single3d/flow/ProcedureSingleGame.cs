using DataModel.Bean.Game.ConfigData;
using DataModel.Def;
using DataModel.Store;
using GameData;
using GameItems.ObjFactory;
using GameItems.Snake;
using GameItems.Snake.Components;
using LibBase.CDebug;
using LibBase.MathLite;
using LibBase.MathLite.FixMath;
using Module.Single;
using Quillon.Engine;
using Quillon.Engine.Framework;
using Quillon.Shell;
using SingleGame;
using UI;
using UI.Game;

namespace Procedure;

/// <summary>
/// The procedure of the single-player 3D game: it resets the context, packs the element pictures, preloads
/// the sounds, creates the user's and the computer players and the game element, and starts the game; it
/// also leaves to the main scene and rebuilds a game in place.
/// </summary>
public sealed class ProcedureSingleGame : ProcedureBase
{
    private const string Tag = "ProcedureSingleGame";

    /// <summary>Draws of a born rule when the first pick is full, before the first rule with room is taken.</summary>
    public const int BornRuleRedraws = 10;

    public static readonly string[] Sounds =
    {
        "Assets/LocalResources/Sounds/born.mp3",
        "Assets/LocalResources/Sounds/revive.mp3",
        "Assets/LocalResources/Sounds/dead.mp3",
        "Assets/LocalResources/Sounds/kill.mp3",
        "Assets/LocalResources/Sounds/move.mp3",
        "Assets/LocalResources/Sounds/eat_food.mp3",
        "Assets/LocalResources/Sounds/eat_tool.mp3",
    };

    /// <summary>The seven in-game forms, in the order they are opened.</summary>
    public static readonly List<UIFormId> UIFormNames = new()
    {
        UIFormId.ControlForm, UIFormId.SingleForm, UIFormId.PropSkillForm, UIFormId.RankListForm,
        UIFormId.MiniMapForm, UIFormId.HeadNameForm, UIFormId.GuideForm,
    };

    /// <summary>The reference pools have been warmed in this process.</summary>
    public static bool isInit;

    // The computer heads are a cosmetic choice: not the game's seeded generator.
    private readonly CRandom headRandom = new() { Seed = Environment.TickCount };
    private readonly EventHandler<GameEventArgs> formOpened;
    private GamingManager? m_GamingManager;
    private GameController? m_GameController;
    private int? fixedSeed;
    private bool started;

    public ProcedureSingleGame()
    {
        formOpened = OpenUISuccessCallback;
    }

    public bool UseNativeDialog => false;

    public int PrePackLoadCount { get; private set; }

    public int PreelementCount { get; private set; }

    public int PreParticleCount { get; private set; }

    public int PreLoadUIFormCount { get; private set; }

    public int PreLoadSnakeCount { get; private set; }

    public int AiHeadCount { get; private set; }

    public GamingManager? GamingManager => m_GamingManager;

    public GameController? GameController => m_GameController;

    /// <summary>Seeds the next games from a fixed value instead of the clock (replays and tests).</summary>
    public void UseSeed(int? seed) => fixedSeed = seed;

    protected override void OnEnter(Fsm<ProcedureManager> fsm)
    {
        base.OnEnter(fsm);
        Enter();
    }

    protected override void OnLeave(Fsm<ProcedureManager> fsm, bool isShutdown)
    {
        base.OnLeave(fsm, isShutdown);
        EventManager? events = MainGame.Event;
        if (events != null && events.Check(OpenUIFormSuccessEventArgs.EventId, formOpened))
        {
            events.Unsubscribe(OpenUIFormSuccessEventArgs.EventId, formOpened);
        }
    }

    /// <summary>The entry: the context is reset, the counters set, the element pictures packed; the fourth pack starts the game.</summary>
    public void Enter()
    {
        InitContext();
        ScorePoolItem? pool = StoreManager.ConfigStore?.aiBornConfig?.GetPoolByLevelScore(GameContext.Instance.levelScore);
        int m = pool?.maxCount ?? 0;
        PreLoadSnakeCount = m + 1;
        AiHeadCount = m;
        PrePackLoadCount = 4;
        PreelementCount = m + 71;
        PreLoadUIFormCount = UIFormNames.Count;
        if (MainGame.Event is { } events && !events.Check(OpenUIFormSuccessEventArgs.EventId, formOpened))
        {
            events.Subscribe(OpenUIFormSuccessEventArgs.EventId, formOpened);
        }
        LoadConfigCallback();
    }

    public void LoadConfigCallback()
    {
        foreach (QLNElementType kind in new[] { QLNElementType.Wreck, QLNElementType.Food, QLNElementType.Prop, QLNElementType.Snake })
        {
            PackTextureUtil.Pack(kind, PreLoadCallback);
        }
    }

    public void PreLoadCallback()
    {
        PrePackLoadCount--;
        if (PrePackLoadCount == 0)
        {
            StartGame();
        }
    }

    public void StartGame()
    {
        StoreManager.ResourceStore?.EnterGameRelease();
        StoreManager.ResourceStore?.InitFoodMaterial();
        m_GamingManager = new GamingManager(this);
        m_GameController = new GameController();
        m_GamingManager.SetController(m_GameController);
        m_GameController.SetManager(m_GamingManager);
        m_GamingManager.SetProfileController(new ProfileController());
        foreach (string sound in Sounds)
        {
            SoundExtension.PreLoadEffect(sound);
        }
        PreLoad();
        SnakeNode.highFrame = MainGame.Setting?.GetBool(SettingForm.KEY_HIGHFRAMW, false) ?? false;
    }

    /// <summary>
    /// Prepares what the game shows: the entity and view factories, the pools once per process, the computer
    /// heads; then the players and the game element. The forms, views and particles come with their screens
    /// and art, so nothing of them is waited for.
    /// </summary>
    public void PreLoad()
    {
        EntityObjectFactory.Init();
        ViewFactory.InitFactory();
        if (!isInit)
        {
            ReferencePool.Add<SnakeNode>(2000);
            ReferencePool.Add<DieAnimatorData>(36);
            ReferencePool.Add<DieAnimatorNodeData>(1000);
            isInit = true;
        }
        GameConfig? game = StoreManager.ConfigStore?.gameConfig;
        int first = game?.startAiHeadId ?? 10001;
        int last = Math.Max(first, game?.endAiHeadId ?? first);
        GameElementTemplates.EnsureHeads(Enumerable.Range(first, last - first + 1).Append(StoreManager.UserStore?.ActiveRoleId ?? first));
        GameElementTemplates.EnsurePropView();
        GameElementTemplates.EnsureFoodView();
        if (StoreManager.ConfigStore?.particleConfig is { } particles)
        {
            GameElementTemplates.EnsureParticles(particles.particleSet.Values);
        }
        Stack<int>? heads = GameContext.Instance.AiHeadId;
        for (int i = 0; i < AiHeadCount && heads != null; i++)
        {
            heads.Push(headRandom.Range(first, last + 1));
        }
        PreelementCount = 0;
        PreParticleCount = 0;
        PreLoadUIFormCount = 0;
        InitPlayers();
        m_GamingManager?.PreLoadStartGame();
        CheckLoadProgress();
    }

    /// <summary>Starts the game once nothing is outstanding, once per entry.</summary>
    public void CheckLoadProgress()
    {
        if (PreelementCount >= 1 || PreParticleCount >= 1 || PreLoadUIFormCount >= 1 || PreLoadSnakeCount >= 1)
        {
            return;
        }
        if (m_GamingManager?.GameElement == null || started)
        {
            return;
        }
        started = true;
        m_GamingManager.StartGame(GameMode.Endless);
        Loading.SetProgress(1f);
    }

    public void InitPlayers()
    {
        ConfigStore? store = StoreManager.ConfigStore;
        GameConfig game = store?.gameConfig ?? new GameConfig();
        UserStore? user = StoreManager.UserStore;
        QLNGameCamera.FocusPlayerId = game.focusId;
        PlayerData data = ReferencePool.Acquire<PlayerData>();
        data.id = game.focusId;
        int role = user?.ActiveRoleId ?? game.startAiHeadId;
        data.snakeData.headId = role;
        data.snakeData.roleLevel = user?.GetRoleLevel(role) ?? 1;
        int tail = user?.GetRoleTail(-1) ?? -1;
        data.snakeData.tailId = tail != -1 ? tail : FirstTail(role);
        data.snakeData.tailTextureId = TailTextures(data.snakeData.tailId);
        data.score = game.bornScore;
        data.name = user?.Name ?? string.Empty;
        data.killCount = 0;
        data.startTime = Time.time;
        if (StoreManager.DebugStore is { selfIsAi: true } debug)
        {
            data.aiId = (AiLevel)debug.selfAiLevel;
        }
        StoreManager.TalentStore?.InitGameTalent(data.talentData, role, data.snakeData.roleLevel);
        InitSnakeConfig(data);
        CreatePlayer(game.focusId, data);
        InitAiSnake(data.snakeData.tailId);
    }

    public void InitSnakeConfig(PlayerData data)
    {
        SnakeConfig snake = StoreManager.ConfigStore?.snakeConfig ?? new SnakeConfig();
        float talent = data.talentData.GetTalent(TalentType.StartLength);
        data.snakeData.startLen = (int)((talent / 100f + 1f) * snake.startLen);
        data.snakeData.length = snake.startLen;
        data.snakeData.size = snake.size;
        data.snakeData.collectRadius = snake.collectRadius;
        data.snakeData.keyStep = snake.keyStep;
        data.snakeData.viewScale = snake.viewScale;
        data.snakeData.bodyVisible = snake.bodyVisible;
        data.snakeData.collectStep = snake.collectStep;
    }

    /// <summary>A snake from the pool at its birth point: the user's where the context says, any other in the middle 70 % of the map.</summary>
    public void CreatePlayer(int playerId, PlayerData data)
    {
        GameContext context = GameContext.Instance;
        SnakePlayer snake = ReferencePool.Acquire<SnakePlayer>();
        Vector3 position;
        int focus = StoreManager.ConfigStore?.gameConfig?.focusId ?? 0;
        if (playerId == focus)
        {
            position = new Vector3(context.bornPosX, 0f, context.bornPosZ);
        }
        else
        {
            FVec2 map = context.MapSize;
            float x = context.Random.RangeFloat(map.x * 0.15f, map.x * 0.85f);
            float z = context.Random.RangeFloat(map.y * 0.15f, map.y * 0.85f);
            position = new Vector3(x, 0f, z);
        }
        snake.Create(data, position);
        snake.SetInputMove(context.Random.RangeInt(0, 360), false);
        context.ListPlayer?.Add(snake);
        PreLoadSnakeCount--;
        CheckLoadProgress();
    }

    /// <summary>
    /// The computer snakes: ids from 0 past the user's, born rules drawn by weight (a full rule drawn again
    /// without using up an id, at most 10 times, then the first rule with room), sizes, levels, tails and names.
    /// </summary>
    public void InitAiSnake(int userTail)
    {
        GameContext context = GameContext.Instance;
        AiBornConfig? born = StoreManager.ConfigStore?.aiBornConfig;
        ScorePoolItem? pool = born?.GetPoolByLevelScore(context.levelScore);
        int focus = StoreManager.ConfigStore?.gameConfig?.focusId ?? 0;
        FixRandom random = context.Random;
        int[] counts = context.AiCount ?? Array.Empty<int>();
        int player = 0;
        int created = 0;
        while (created < AiHeadCount)
        {
            if (context.AiHeadId == null || context.AiHeadId.Count == 0 || born == null || pool == null)
            {
                StopCreating(created, "no computer head is left");
                return;
            }
            if (player == focus)
            {
                player++;
                continue;
            }
            if (!DrawBornRule(born, pool, counts, random, out int ruleId, out AIBronInfo? info))
            {
                StopCreating(created, "every born rule of the pool is full");
                return;
            }
            counts[0]++;
            if (ruleId > 0 && ruleId < counts.Length)
            {
                counts[ruleId]++;
            }
            PlayerData data = ReferencePool.Acquire<PlayerData>();
            data.id = player;
            data.aiPoolId = ruleId;
            data.snakeData.headId = context.AiHeadId.Pop();
            data.snakeData.roleLevel = random.RangeInt(1, 11);
            int tail = FirstTail(data.snakeData.headId);
            if (tail == userTail)
            {
                List<int>? common = StoreManager.ShopStore?.GetCommonList(ItemType.Tail);
                if (common is { Count: > 0 })
                {
                    tail = common[random.RangeInt(0, common.Count - 1)];
                }
            }
            data.snakeData.tailId = tail;
            data.snakeData.tailTextureId = TailTextures(tail);
            data.score = random.RangeInt(info!.min_length, info.max_length);
            data.aiId = info.GetAiLevelByWeight(random.RangeInt(0, info.GetListWeight()));
            PlayerNameInfo? name = StoreManager.ConfigStore?.playerNameConfig?.GetRandomPlayerName(context.SnakePlayerNameId);
            if (name is { } picked)
            {
                context.SnakePlayerNameId?.Add(picked.Id);
                data.playerNameId = picked.Id;
                data.name = picked.Name ?? string.Empty;
            }
            data.killCount = 0;
            data.startTime = Time.time;
            StoreManager.TalentStore?.InitGameTalent(data.talentData, data.snakeData.headId, data.snakeData.roleLevel);
            InitSnakeConfig(data);
            CreatePlayer(player, data);
            created++;
            player++;
        }
    }

    /// <summary>Leaves for the main scene through the scene-change procedure.</summary>
    public void StopGame()
    {
        MainGame.UI?.CloseAllLoadedUIForms();
        Loading.Show("Game", new Loading.LoadingConfig(false, false, false));
        procedureOwner?.SetString(ProcedureChangeScene.NextSceneKey, "MainScene");
        if (!TryChangeProcedure<ProcedureChangeScene>())
        {
            Log.W(Tag, "the procedure chain has no scene change; the game stays in its scene");
        }
    }

    /// <summary>A new game in the same scene: the context again, and the preload; packs, sounds, manager and controller stay.</summary>
    public void RestartGame()
    {
        InitContext();
        MainGame.UI?.CloseAllLoadedUIForms();
        PreelementCount = AiHeadCount + 71;
        PreParticleCount = 0;
        PreLoadSnakeCount = AiHeadCount + 1;
        PreLoadUIFormCount = UIFormNames.Count;
        StoreManager.ResourceStore?.EnterGameRelease();
        MainGame.Resource?.UnloadUnusedAssets();
        PreLoad();
    }

    /// <summary>Counts the in-game forms as they open.</summary>
    public void OpenUISuccessCallback(object? sender, GameEventArgs e)
    {
        string? name = ((OpenUIFormSuccessEventArgs)e).UIForm?.Handle.name;
        if (name == null)
        {
            return;
        }
        foreach (UIFormId id in UIFormNames)
        {
            if (name.Contains(id.ToString(), StringComparison.Ordinal))
            {
                PreLoadUIFormCount--;
                CheckLoadProgress();
            }
        }
    }

    public void ChangeCameraClearFlag(int flag)
    {
    }

    private void InitContext()
    {
        started = false;
        if (fixedSeed is { } seed)
        {
            GameContext.Instance.Init(seed);
        }
        else
        {
            GameContext.Instance.Init();
        }
    }

    private void StopCreating(int created, string why)
    {
        if (created < AiHeadCount)
        {
            Log.E(Tag, "{0}: {1} of {2} computer snakes are created", why, created, AiHeadCount);
        }
        PreLoadSnakeCount = 0;
        CheckLoadProgress();
    }

    private static bool DrawBornRule(AiBornConfig born, ScorePoolItem pool, int[] counts, FixRandom random, out int ruleId, out AIBronInfo? info)
    {
        for (int draw = 0; draw <= BornRuleRedraws; draw++)
        {
            ruleId = pool.GetIdByWeight(random.RangeInt(0, pool.GetWeight()));
            info = born.GetBornInfoById(ruleId);
            if (info != null && Count(counts, ruleId) < info.max_count)
            {
                return true;
            }
        }
        foreach (poolLevelInfo entry in pool.poolList ?? new List<poolLevelInfo>())
        {
            info = born.GetBornInfoById(entry.id);
            if (info != null && Count(counts, entry.id) < info.max_count)
            {
                ruleId = entry.id;
                return true;
            }
        }
        ruleId = 0;
        info = null;
        return false;
    }

    private static int Count(int[] counts, int id) => id > 0 && id < counts.Length ? counts[id] : 0;

    private static int FirstTail(int roleId)
    {
        int[]? tails = StoreManager.ConfigStore?.roleConfig?[roleId]?.tail;
        return tails is { Length: > 0 } ? tails[0] : 0;
    }

    private static int[] TailTextures(int tailId) => StoreManager.ConfigStore?.tailConfig?[tailId].textureId ?? Array.Empty<int>();
}

using DataModel.Bean.Game.ConfigData;
using DataModel.Def;
using DataModel.Store;
using GameData;
using GameItems.Food;
using GameItems.ObjFactory;
using GameItems.Props;
using GameItems.Snake;
using GameItems.Snake.Components;
using LibBase.CDebug;
using LibBase.MathLite;
using LibBase.MathLite.FixMath;
using Module.Single;
using System.Globalization;
using LibThirdOwn.VTTimer;
using Quillon.Classic;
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

    /// <summary>Prop views made before a game starts.</summary>
    public const int PreloadPropViews = 70;

    /// <summary>Instances of each particle effect that does not follow a snake.</summary>
    public const int PreloadParticleCopies = 3;

    public const string PreloadTimerName = "SingleGamePreload";

    /// <summary>The text of the loading panel when a game cannot load.</summary>
    public const string LoadErrorText = "The game could not be loaded.";

    /// <summary>Seconds the preload may wait for its loads before the loading ends with an error.</summary>
    public static float PreloadTimeoutSeconds { get; set; } = 20f;

    /// <summary>The pools warmed on the first game of the process, with their sizes from the game configuration.</summary>
    private static readonly (Type Type, Func<GameConfig?, int> Count)[] warmUpPools =
    {
        (typeof(FoodNode), config => (config?.foodNum ?? 0) + 1000),
        (typeof(SnakeNode), _ => 2000),
        (typeof(PropNode), _ => 100),
        (typeof(DieAnimatorData), _ => 36),
        (typeof(DieAnimatorNodeData), _ => 1000),
    };

    // The computer heads are a cosmetic choice: not the game's seeded generator.
    private readonly CRandom headRandom = new() { Seed = Environment.TickCount };
    private readonly EventHandler<GameEventArgs> formOpened;
    private readonly EventHandler<GameEventArgs> formFailed;
    private readonly LoadGameElementFailureCallback loadFailureCallback;
    private string? loadFailure;
    private GamingManager? m_GamingManager;
    private GameController? m_GameController;
    private int? fixedSeed;
    private bool started;

    public ProcedureSingleGame()
    {
        formOpened = OpenUISuccessCallback;
        formFailed = OnOpenFormFailure;
        loadFailureCallback = OnLoadFailure;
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
        if (events != null && events.Check(OpenUIFormFailureEventArgs.EventId, formFailed))
        {
            events.Unsubscribe(OpenUIFormFailureEventArgs.EventId, formFailed);
        }
        VT_Timer.Cancel(PreloadTimerName);
    }

    /// <summary>The entry: the context is reset, the counters set, the element pictures packed; the fourth pack starts the game.</summary>
    public void Enter()
    {
        EnsureTemplates();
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
            events.Subscribe(OpenUIFormFailureEventArgs.EventId, formFailed);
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
        UI.Game.OpenEggComponent.ReleaseForGame();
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
        DressGround();
        SnakeNode.highFrame = MainGame.Setting?.GetBool(SettingForm.KEY_HIGHFRAMW, false) ?? false;
    }

    /// <summary>
    /// Loads what the game shows while it runs, so that no template loads during play: the seven in-game forms,
    /// 70 prop views, a head view per computer snake and the user's, the particle instances; warms the
    /// reference pools once per process; then creates the players and the game element. The game starts when
    /// every counter has fallen below 1; a load that fails, or a preload still waiting after
    /// <see cref="PreloadTimeoutSeconds"/>, ends the loading with an error and a way back.
    /// </summary>
    public void PreLoad()
    {
        loadFailure = null;
        VT_Timer.Cancel(PreloadTimerName);
        VT_Timer.In(PreloadTimerName, PreloadTimeoutSeconds, LoggedCallback.Of(Tag, OnPreloadTimeout), false);
        foreach (UIFormId id in UIFormNames)
        {
            if (MainGame.UI.OpenUIForm(id) < 0)
            {
                FailLoad("the form " + id + " cannot be opened");
            }
        }
        TranslateHelper.Instance.PreLoad();
        if (loadFailure != null)
        {
            return;
        }
        EntityObjectFactory.Init();
        ViewFactory.InitFactory();
        if (!isInit)
        {
            GameConfig? config = StoreManager.ConfigStore?.gameConfig;
            foreach ((Type type, Func<GameConfig?, int> count) in warmUpPools)
            {
                ReferencePool.Add(type, count(config));
            }
            isInit = true;
        }
        string propAsset = AssetUtil.GetGameElementAsset(QLNElementType.Prop, 0, false);
        for (int i = 0; i < PreloadPropViews; i++)
        {
            ResourceExtension.ShowGameElement(QLNElementType.Prop, 0, false, loadFoodSuccessCallback, propAsset, loadFailureCallback);
        }
        (int first, int last) = ComputerHeadRange();
        Stack<int>? heads = GameContext.Instance.AiHeadId;
        for (int i = 0; i < AiHeadCount; i++)
        {
            int head = headRandom.Range(first, last + 1);
            heads?.Push(head);
            LoadHead(head);
        }
        LoadHead(StoreManager.UserStore?.ActiveRoleId ?? first);
        LoadParticles(heads?.Count ?? 0);
        InitPlayers();
        m_GamingManager?.PreLoadStartGame();
    }

    /// <summary>A view template has loaded: the view waits hidden in the recycler under its recycle type.</summary>
    public void loadFoodSuccessCallback(string assetName, object asset, float duration, object? userData)
    {
        if (asset is not GameObject template)
        {
            FailLoad(assetName + " is not an object template");
            return;
        }
        GameObject instance = Quillon.Engine.Object.Instantiate(template);
        ViewObject? view = instance.GetComponent<ViewObject>();
        ViewFactory factory = ViewFactory.Instance;
        Transform? parent = null;
        if (template.name == "FoodNode")
        {
            parent = factory.FoodRoot;
        }
        else if (template.name == "PropNode")
        {
            parent = factory.PropRoot;
        }
        else if (assetName.Contains("Head/", StringComparison.Ordinal))
        {
            parent = factory.HeadRoot;
            view ??= instance.AddComponent<VSnakeHeadNode>();
            DressHead(instance);
        }
        if (view == null)
        {
            Quillon.Engine.Object.Destroy(instance);
            FailLoad(assetName + " has no view component");
            return;
        }
        if (parent != null)
        {
            instance.transform.SetParent(parent, false);
        }
        instance.transform.position = ValueDef.HiddenVec3;
        factory.PushObj(view, userData as string ?? assetName);
        PreelementCount--;
        CheckLoadProgress();
    }

    /// <summary>The head model's material by render quality: low quality takes its low material, any other its middle one.</summary>
    public static void DressHead(GameObject head)
    {
        SnakeLodMat? lod = head.GetComponent<SnakeLodMat>();
        Renderer? renderer = head.transform.Find("mesh")?.GetComponent<Renderer>();
        if (lod == null || renderer == null)
        {
            return;
        }
        if ((MainGame.BuiltIn?.Quality ?? 2) == 1)
        {
            renderer.sharedMaterial = lod.LowMat;
            return;
        }
        renderer.sharedMaterial = lod.MidMat;
        renderer.sharedMaterial?.SetFloat("_ProjOffset", 0.01f);
    }

    /// <summary>A particle template has loaded: one idle instance joins the particle pool under the row's name.</summary>
    public void LoadParticleCallback(string assetName, object asset, float duration, object? userData)
    {
        if (asset is not GameObject template || userData is not ParticleData row)
        {
            FailLoad(assetName + " is not a particle template");
            return;
        }
        ViewFactory factory = ViewFactory.Instance;
        GameObject instance = Quillon.Engine.Object.Instantiate(template);
        ParticleManager.KeepAnimatorControllerStateOnDisable(instance.transform, true);
        if (factory.ParticleRoot != null)
        {
            instance.transform.SetParent(factory.ParticleRoot, false);
        }
        instance.SetActive(false);
        factory.PushParticle(row.name ?? string.Empty, instance);
        PreParticleCount--;
        CheckLoadProgress();
    }

    /// <summary>Starts the game once nothing is outstanding and nothing failed, once per entry.</summary>
    public void CheckLoadProgress()
    {
        if (PreelementCount >= 1 || PreParticleCount >= 1 || PreLoadUIFormCount >= 1 || PreLoadSnakeCount >= 1)
        {
            return;
        }
        if (m_GamingManager?.GameElement == null || started || loadFailure != null)
        {
            return;
        }
        started = true;
        VT_Timer.Cancel(PreloadTimerName);
        m_GamingManager.StartGame(GameMode.Endless);
        Loading.SetProgress(1f);
    }

    /// <summary>Why the last preload failed, or none.</summary>
    public string? LoadFailure => loadFailure;

    private void LoadHead(int roleId) =>
        ResourceExtension.ShowGameElement(QLNElementType.Snake, roleId, true, loadFoodSuccessCallback,
            AssetUtil.GetGameElementAsset(QLNElementType.Snake, roleId, true), loadFailureCallback);

    // Follow effects get one instance per computer head, the others three each; low quality leaves out the
    // rows that have no low-quality form.
    private void LoadParticles(int followCount)
    {
        List<ParticleData>? rows = StoreManager.ConfigStore?.particleConfig?.GetPubParticle();
        bool low = (MainGame.BuiltIn?.Quality ?? 2) == 1;
        foreach (ParticleData row in rows ?? new List<ParticleData>())
        {
            if (low && row.LowQuality == -1)
            {
                continue;
            }
            int loads = row.isFollow ? followCount : PreloadParticleCopies;
            for (int i = 0; i < loads; i++)
            {
                PreParticleCount++;
                ResourceExtension.LoadParticle(row, LoadParticleCallback, loadFailureCallback);
            }
        }
    }

    private void OnLoadFailure(string assetName, string error, object? userData) => FailLoad(assetName + ": " + error);

    private void OnOpenFormFailure(object? sender, GameEventArgs e)
    {
        var failure = (OpenUIFormFailureEventArgs)e;
        foreach (UIFormId id in UIFormNames)
        {
            if (failure.UIFormAssetName.Contains(id.ToString(), StringComparison.Ordinal))
            {
                FailLoad("the form " + id + " did not open: " + failure.ErrorMessage);
                return;
            }
        }
    }

    private void OnPreloadTimeout()
    {
        if (started || loadFailure != null)
        {
            return;
        }
        FailLoad(string.Format(CultureInfo.InvariantCulture,
            "still waiting after {0} s for {1} views, {2} particles, {3} forms and {4} snakes",
            PreloadTimeoutSeconds, PreelementCount, PreParticleCount, PreLoadUIFormCount, PreLoadSnakeCount));
    }

    // The first failure ends the loading: the half-made game is released and the panel shows the error with
    // the way back to the main scene. Later answers of the same preload change nothing.
    private void FailLoad(string why)
    {
        if (started || loadFailure != null)
        {
            return;
        }
        loadFailure = why;
        VT_Timer.Cancel(PreloadTimerName);
        Log.E(Tag, "the game did not load: {0}", why);
        m_GamingManager?.ReleaseGame();
        Loading.ShowError(LoadErrorText, StopGame);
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
        // Without the shop's common tails (offline), the public tail table stands in; picked without a draw.
        int[] publicTails = ComputerTail.PublicTails(StoreManager.ConfigStore?.tailConfig);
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
                    tail = ComputerTail.ApartFrom(common, random.RangeInt(0, common.Count - 1), userTail);
                }
                else if (publicTails.Length > 0)
                {
                    tail = ComputerTail.ApartFrom(publicTails, player, userTail);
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
        Loading.Show("Game", new Loading.LoadingConfig(0f, 0f, 0f));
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
        UI.Game.OpenEggComponent.ReleaseForGame();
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

    /// <summary>Sets the clear flags of the UI camera (the camera on the object tagged "UICamera"), when there is one.</summary>
    public void ChangeCameraClearFlag(int flag)
    {
        if (GameObject.FindWithTag("UICamera")?.GetComponent<Camera>() is { } camera)
        {
            camera.clearFlags = (CameraClearFlags)flag;
        }
    }

    // Every mesh of the scene's ground gets its own copy of the ground material of the quality setting.
    private static void DressGround()
    {
        Material[]? materials = StoreManager.ResourceStore?.MapMaterial;
        GameObject? ground = GameObject.Find("ground");
        if (materials == null || materials.Length == 0 || ground == null)
        {
            return;
        }
        int quality = MainGame.Setting?.GetInt(SettingForm.KEY_QUALITY, 2) ?? 2;
        Material source = materials[Math.Clamp(quality - 1, 0, materials.Length - 1)];
        foreach (MeshRenderer renderer in ground.GetComponentsInChildren<MeshRenderer>())
        {
            renderer.sharedMaterial = new Material(source);
        }
    }

    // The role ids the computer heads are drawn from, first to last inclusive.
    private static (int First, int Last) ComputerHeadRange()
    {
        GameConfig? game = StoreManager.ConfigStore?.gameConfig;
        int first = game?.startAiHeadId ?? 10001;
        return (first, Math.Max(first, game?.endAiHeadId ?? first));
    }

    // Templates that the game's art or screens have not registered get their stand-ins.
    private static void EnsureTemplates()
    {
        ConfigStore? store = StoreManager.ConfigStore;
        (int first, int last) = ComputerHeadRange();
        GameElementTemplates.EnsureHeads(Enumerable.Range(first, last - first + 1).Append(StoreManager.UserStore?.ActiveRoleId ?? first));
        GameElementTemplates.EnsurePropView();
        GameElementTemplates.EnsureFoodView();
        GameElementTemplates.EnsureParticles(store?.particleConfig?.particleSet.Values ?? Enumerable.Empty<ParticleData>());
        LobbyForms.EnsureTemplates();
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

using DataModel.Def;
using DataModel.Store;
using GameData;
using GameItems;
using GameItems.Snake;
using LibBase.CDebug;
using Module.Single;
using OwnSupportLib.Collision.Base;
using Procedure;
using Quillon.Engine;
using Quillon.Engine.Framework;
using Quillon.Shell;
using Quillon.Tests.foundation.log;
using SingleGame;
using SnakeMain;
using UI.Game;

namespace Quillon.Tests.single3d;

/// <summary>
/// A headless 3D game world for one test: an engine run on a fake clock at 30 frames a second, the
/// framework with the 3D game's components, the stores with the shipped tables and in-game configuration
/// (changed by the test where it says so), and a recording log. Disposing ends any game and puts the
/// statics back.
/// </summary>
internal sealed class Game3dWorld : IDisposable
{
    public const double FrameStep = 1.0 / 30.0;

    public const int MapSize = 40000;

    private readonly Func<DateTimeOffset> previousWallClock = StoreClock.Now;

    /// <param name="steppedCollision">One collision pass per frame, finished before the next frame: the run does not depend on the machine's speed.</param>
    public Game3dWorld(Action<ConfigStore>? configure = null, double frameStep = FrameStep, bool steppedCollision = false)
    {
        CollisionThread.SteppedByDefault = steppedCollision;
        Log.SetConsole(Console);
        Run = new EngineRun(frameStep);
        // The stores' day and hour rules (minors' night, egg times) read a wall clock that moves with the run's clock.
        StoreClock.Now = () => Quillon.Tests.web.StoreWorld.Start.AddSeconds(Run.Clock.Now);
        LocalAssets.Folder = null;
        GameObject root = FrameworkRoot.Create();
        BuiltIn = root.AddComponent<BuiltinDataComponent>();
        Threads = root.AddComponent<ThreadComponent>();
        StoreManager.Dispose();
        StoreManager.Init();
        Store = StoreManager.ConfigStore!;
        for (ConfigType type = ConfigType.Item; type <= ConfigType.PlayerName; type++)
        {
            Assert.True(Store.LoadConfig(type, LocalAssets.ReadText(AssetUtil.GetConfig(type, GameMode.Endless))), type + " did not load");
        }
        Assert.True(Store.LoadConfig(ConfigType.InGame, LocalAssets.ReadText(AssetUtil.GetConfig(ConfigType.InGame, GameMode.Endless))));
        // A map so wide that no snake reaches the border by chance: the collision thread runs on real time,
        // so a border death in the middle of a test would depend on the machine's speed. Tests of the border set their map.
        Store.gameConfig!.mapType = MapType.Rect;
        Store.gameConfig.mapWidth = MapSize;
        Store.gameConfig.mapHeight = MapSize;
        configure?.Invoke(Store);
        QLNGameCamera.selfPlayer = null;
        QLNGameCamera.MapScale = 1f;
        QLNOperateBehaviour.Direction = 0;
        QLNOperateBehaviour.IsSpeedUp = false;
        Run.Frame();
    }

    public RecordingConsole Console { get; } = new();

    public EngineRun Run { get; }

    public ConfigStore Store { get; }

    public BuiltinDataComponent BuiltIn { get; }

    public ThreadComponent Threads { get; }

    public ProcedureSingleGame? Procedure { get; private set; }

    public GameContext Context => GameContext.Instance;

    public SingleGameElement? Element => Context.gameElements as SingleGameElement;

    /// <summary>Enters the 3D game procedure with a fixed seed and runs frames until the game runs and every snake has its body.</summary>
    public ProcedureSingleGame StartGame(int seed = 1234, bool waitForBodies = true)
    {
        Procedure = new ProcedureSingleGame();
        Procedure.UseSeed(seed);
        Procedure.Enter();
        Assert.True(Run.FramesUntil(() => Context.isRunning && Element != null && (!waitForBodies || Context.ListPlayer!.All(s => s.IsLoaded)), 20), "the game did not start");
        return Procedure;
    }

    /// <summary>Enters the 3D game procedure with a fixed seed and returns at once, the game still loading.</summary>
    public ProcedureSingleGame EnterGame(int seed = 1234)
    {
        Procedure = new ProcedureSingleGame();
        Procedure.UseSeed(seed);
        Procedure.Enter();
        return Procedure;
    }

    public void Frames(int count) => Run.Frames(count);

    /// <summary>The snake grid of a game that has not started: made once per world.</summary>
    public CollideCollects Grid => grid ??= new CollideCollects("Snake", Context.MapSize, 32);

    private CollideCollects? grid;
    private bool contextReady;

    /// <summary>
    /// A snake outside any game, with its components and body: <paramref name="startLen"/> trail points
    /// after the first (plus what its score buys), its birth over unless <paramref name="born"/>.
    /// </summary>
    public SnakePlayer MakeSnake(int id = 1, int startLen = 49, int score = 0, Vector3? position = null, bool born = false, int keyStep = 10, AiLevel aiId = AiLevel.None, CollideCollects? grid = null)
    {
        if (!contextReady)
        {
            Context.Init(1);
            contextReady = true;
        }
        PlayerData data = ReferencePool.Acquire<PlayerData>();
        data.id = id;
        data.score = score;
        data.snakeData.keyStep = keyStep;
        data.snakeData.viewScale = 1f;
        data.snakeData.collectRadius = 18;
        data.snakeData.startLen = startLen;
        data.snakeData.tailTextureId = new[] { 1 };
        data.aiId = aiId;
        SnakePlayer snake = ReferencePool.Acquire<SnakePlayer>();
        snake.Create(data, position ?? new Vector3(2000f, 0f, 2000f));
        snake.SetCollideCollects(grid ?? Grid);
        snake.LoadHeadSuccess();
        if (!born)
        {
            snake.StateComponent!.isBorn.Value = false;
            snake.StateComponent.isFullBodyShield.Value = false;
        }
        return snake;
    }

    public void Dispose()
    {
        StoreClock.Now = previousWallClock;
        try
        {
            Procedure?.GamingManager?.ReleaseGame();
            Procedure?.GameController?.OnEnd();
            ActionSender.Instance.Release();
            (Context.gameElements as SingleGameElement)?.StopThread();
            CollisionThread.SteppedByDefault = false;
            LibThirdOwn.VTTimer.VT_Timer.CancelAll();
            Context.Release();
            StoreManager.Dispose();
            ProcedureSingleGame.isInit = false;
        }
        finally
        {
            Run.Dispose();
            Log.SetConsole(new VestaLog());
        }
    }
}

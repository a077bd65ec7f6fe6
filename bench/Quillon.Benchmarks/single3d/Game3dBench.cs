/*
 * Sets up enough of the 3D game to benchmark its parts without a window or a match. The
 * constructor builds the loop, loads framework and stores, initialises the game context, makes the
 * two collision grids and runs one frame; callers then add snakes with Snake and step time with
 * Frame. The stores and the game context are static, so instances should not overlap, and Dispose
 * releases the stores before stopping the loop.
 */
using DataModel.Def;
using DataModel.Store;
using GameData;
using GameItems.Snake;
using LibBase.MathLite.FixMath;
using Module.Single;
using OwnSupportLib.Collision.Base;
using Quillon.Engine;
using Quillon.Engine.Framework;
using Quillon.Shell;
using SnakeMain;

namespace Quillon.Benchmarks.Single3d;

/// <summary>A headless engine with the framework, the stores and the shipped configuration, and snakes made outside a game.</summary>
internal sealed class Game3dBench : IDisposable
{
    private readonly EngineLoop loop;
    private readonly FakeClock clock = new();

    public Game3dBench(int mapSize = 8000)
    {
        loop = new EngineLoop(clock);
        LoadFramework(mapSize);
        GameContext.Instance.Init(5);
        // The grids take their size from the game context, so they can only be made after its
        // Init.
        SnakeGrid = new CollideCollects("Snake", GameContext.Instance.MapSize, 32);
        FoodGrid = new CollideCollects("Food", GameContext.Instance.MapSize, 32);
        Frame();
    }

    /// <summary>The framework with the 3D game's components, and the stores with the shipped tables on a square map.</summary>
    public static void LoadFramework(int mapSize)
    {
        GameObject root = FrameworkRoot.Create();
        root.AddComponent<BuiltinDataComponent>();
        root.AddComponent<ThreadComponent>();
        // Disposing first drops tables left by an earlier bench in the same process.
        StoreManager.Dispose();
        StoreManager.Init();
        ConfigStore store = StoreManager.ConfigStore!;
        for (ConfigType type = ConfigType.Item; type <= ConfigType.PlayerName; type++)
        {
            store.LoadConfig(type, LocalAssets.ReadText(AssetUtil.GetConfig(type, GameMode.Endless)));
        }
        store.LoadConfig(ConfigType.InGame, LocalAssets.ReadText(AssetUtil.GetConfig(ConfigType.InGame, GameMode.Endless)));
        // Written after the tables are loaded, so the square map replaces the configured one.
        store.gameConfig!.mapType = MapType.Rect;
        store.gameConfig.mapWidth = mapSize;
        store.gameConfig.mapHeight = mapSize;
    }

    public CollideCollects SnakeGrid { get; }

    public CollideCollects FoodGrid { get; }

    public void Frame()
    {
        // Each call advances the fake clock by a fixed 1/30 s, whatever the real time spent.
        clock.Advance(1.0 / 30.0);
        loop.RunFrame();
    }

    /// <summary>A moving snake of <paramref name="points"/> trail points, its birth over.</summary>
    public SnakePlayer Snake(int id, int points, Vector3 position, int heading)
    {
        PlayerData data = ReferencePool.Acquire<PlayerData>();
        data.id = id;
        data.snakeData.keyStep = 10;
        data.snakeData.viewScale = 1f;
        data.snakeData.collectRadius = 18;
        // The start length is two less than the requested points: 2,000 points give 1,998.
        data.snakeData.startLen = points - 2;
        data.snakeData.tailTextureId = new[] { 1, 2, 3 };
        SnakePlayer snake = ReferencePool.Acquire<SnakePlayer>();
        snake.Create(data, position);
        snake.SetCollideCollects(SnakeGrid);
        snake.LoadHeadSuccess();
        // Ends the birth state by hand, so the snake can move without frames being run for it.
        snake.StateComponent!.isBorn.Value = false;
        snake.SetInputMove(heading, true);
        return snake;
    }

    public void Dispose()
    {
        StoreManager.Dispose();
        loop.Shutdown();
    }

    internal static FVec2 Map(int size) => new(new FixFloat(size), new FixFloat(size));
}

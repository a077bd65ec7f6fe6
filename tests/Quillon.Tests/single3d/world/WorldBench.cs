using DataModel.Bean.Game;
using DataModel.Store;
using GameItems.Base;
using GameItems.Food;
using GameItems.ObjFactory;
using GameItems.Props;
using GameItems.Snake;
using GameItems.Snake.Components;
using DataModel.Bean.Game.ConfigData;
using LibBase.MathLite.FixMath;
using OwnSupportLib.Collision.Single;
using Quillon.Engine;

namespace Quillon.Tests.single3d.world;

/// <summary>
/// A 3D world without a running game: the headless test world, a collider with its three grids, and a stand-in
/// game element that knows the bench's snakes and lays wreck into a recording list. Tests drive the collision
/// passes themselves (on the test thread, or on a thread of their own where the hand-over to the main thread matters).
/// </summary>
internal sealed class WorldBench : IDisposable
{
    public const int Map = 4000;

    private readonly GameElement? previousElement;

    public WorldBench(Action<ConfigStore>? configure = null)
    {
        World = new Game3dWorld(store =>
        {
            store.gameConfig!.mapWidth = Map;
            store.gameConfig.mapHeight = Map;
            store.gameConfig.defaultFoodCollideDis = 10f;
            configure?.Invoke(store);
        });
        World.Context.Init(1);
        Collider = new SingleGameCollider();
        previousElement = World.Context.gameElements;
        Element = new BenchElement();
        World.Context.gameElements = Element;
    }

    public Game3dWorld World { get; }

    public SingleGameCollider Collider { get; }

    public BenchElement Element { get; }

    public ConfigStore Store => World.Store;

    public int FocusId => Store.gameConfig!.focusId;

    /// <summary>A snake in the collider's snake grid, its body laid out heading +x from <paramref name="at"/> (logic x, height, logic y).</summary>
    public SnakePlayer Snake(int id, Vector3 at, int startLen = 99, bool ai = false)
    {
        SnakePlayer snake = World.MakeSnake(id: id, startLen: startLen, position: at, grid: Collider.SnakeCollider);
        if (ai)
        {
            new RecordingAi(snake).Attach(snake);
        }
        snake.SetInputMove(90, true);
        // Until every trail point has moved off the birth place, so every node lies on a point of its own.
        for (int i = 0; i < 150; i++)
        {
            snake.HandleMove();
        }
        Element.Players.Add(snake);
        return snake;
    }

    /// <summary>The collision-plane position of body node <paramref name="index"/>, checked to be placed inside the map.</summary>
    public static Vector3 NodeAt(ISnakePlayer snake, int index = 5)
    {
        Vector3 at = snake.RenderComponent!.RenderList!.GetList()[index].RigidPosition();
        Assert.InRange(at.x, 100f, Map - 100f);
        Assert.InRange(at.y, 100f, Map - 100f);
        return at;
    }

    /// <summary>What the collision thread would read of the snake, with its head placed at (x, y) and radius 20.</summary>
    public static SnakeCollideInfo Info(ISnakePlayer snake, float x, float y, float radius = 20f, float magnet = 1f)
    {
        var info = new SnakeCollideInfo();
        info.CopyFrom(snake);
        info.HeadX = x;
        info.HeadY = y;
        info.HeadRadius = radius;
        info.MagnetFieldRate = magnet;
        return info;
    }

    /// <summary>A food in the collider's food grid at (x, y).</summary>
    public FoodNode Food(float x, float y, FoodType type = FoodType.Normal, float radius = 5f, int score = 3)
    {
        FoodNode food = Quillon.Engine.Framework.ReferencePool.Acquire<FoodNode>();
        food.Create(Collider.FoodCollider, type, new Vector3(x, y, 0f), radius, 1f, 0);
        food.m_score = score;
        return food;
    }

    /// <summary>A prop in the collider's prop grid at (x, y).</summary>
    public PropNode Prop(float x, float y, PropType type = PropType.Star, int radius = 10)
    {
        PropNode prop = Quillon.Engine.Framework.ReferencePool.Acquire<PropNode>();
        prop.Create(Collider.PropCollider, type, new Vector3(x, y, 0f), radius);
        return prop;
    }

    /// <summary>Runs one pass over the snakes on a thread that is not the main thread, so the hand-over waits for the next frame.</summary>
    public void PassOffMainThread(params SnakeCollideInfo[] snakes)
    {
        var pass = new Thread(() =>
        {
            foreach (SnakeCollideInfo snake in snakes)
            {
                Collider.DoCollide(snake);
            }
        });
        pass.Start();
        Assert.True(pass.Join(5000));
    }

    public void Dispose()
    {
        try
        {
            World.Context.gameElements = previousElement;
            Element.OnRelease();
            Element.Dispose();
            Collider.Dispose();
        }
        finally
        {
            World.Dispose();
        }
    }

    /// <summary>A game element that only knows the bench's snakes and keeps the wreck it is given.</summary>
    internal sealed class BenchElement : GameElement, IWreckLayer
    {
        public readonly List<ISnakePlayer> Players = new();

        public readonly List<(int Frame, Vector3 Position, int Score, float ScaleRate, int KillId)> Wrecks = new();

        public override IWreckLayer? WreckLayer => this;

        public void AddSingleWreckElement(Vector3 position, int score, float scaleRate, int killId) =>
            Wrecks.Add((Time.frameCount, position, score, scaleRate, killId));

        public override void FixUpdateFrame(int frameIndex, QLNFrameInfo frameInfo)
        {
        }

        public override void HandleFrameAction(int cmd, object? value, int playerId)
        {
        }

        public override void OnReviveGame()
        {
        }

        public override ISnakePlayer? GetPlayer(int playerId) => Players.Find(p => p.Id == playerId);

        public override List<ISnakePlayer> GetSnakePlayers() => Players;
    }
}

/// <summary>A computer steering that only writes down what the collider tells it.</summary>
internal sealed class RecordingAi : AiComponent
{
    public readonly List<(QLNElementType Type, Vector3 Pos, FixFloat DisPow2)> Records = new();

    public int Resets;

    public RecordingAi(ISnakePlayer snake)
        : base(snake)
    {
    }

    public override AiLevelInfo? LevelInfo => null;

    public void Attach(ISnakePlayer snake) => snake.UseAiComponent(this);

    public override void Reset()
    {
        Resets++;
        Records.Clear();
    }

    public override void RecordGameElement(QLNElementType elementType, Vector3 pos, FixFloat disPow2) => Records.Add((elementType, pos, disPow2));

    public override void HandleAction()
    {
    }
}

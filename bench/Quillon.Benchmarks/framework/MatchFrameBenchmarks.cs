using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using LibBase.Collision;
using LibBase.MathLite.Decimal;
using NGame.Config;
using NGame.Data.Player;
using NGame.Def;
using NGame.Element.Player.Internal;
using NGame.Framework.Collide;
using NGame.Framework.Collide.Rigid;
using Quillon.Classic;
using Quillon.Framework;
using Quillon.Framework.Frames;
using Quillon.Framework.Records;
using Quillon.Online.Modes;

namespace Quillon.Benchmarks.Framework;

/// <summary>
/// The match engine per fixed frame, headless: 20 steered heads re-filed in a snake grid and each querying the food
/// grid of 500 items around it (the collision-round pattern of the online modes), run (a) straight through the
/// engine's fixed frame and (b) as relay turns taken by the pacer and run by its tick. The grid query is compared
/// with a plain scan of all 500 items in the same run. Allocated bytes per operation must be 0.
/// The snakes here are grid probes, not the online snake (which comes with the snake subsystem), so this measures
/// the engine, the pacer and the grids, not a full match.
/// </summary>
[MemoryDiagnoser]
[GroupBenchmarksBy(BenchmarkLogicalGroupRule.ByCategory)]
[CategoriesColumn]
public class MatchFrameBenchmarks
{
    private const int SnakeCount = 20;
    private const int FoodCount = 500;

    private FPSFrame commandFrame;
    private int frameIndex;
    private int turn;
    private ProbeElement? element;

    [GlobalSetup]
    public void Setup()
    {
        BufferData.RunRoundTripsOnCaller = true;
        GameStatus.gameInfo = new GameInfo { player_count = SnakeCount, gameEndTurnNum = 0 };
        GameProxy.RegisterOnlineEndless(() => new ProbeElement());
        var param = new GameParam
        {
            gameMode = GameType.Game_OlEndless,
            seed = 11,
            mapId = 3,
            turnTime = 50,
            gameConfig = new OlSingleConfig(),
            options = FPSOptions.NewBuilder().SetClientFrameRate(2).SetTurnTime(50).SetFPSMode(FPSMode.Online).SetDelayBuffSize(0).Build(),
        };
        for (int i = 1; i <= SnakeCount; i++)
        {
            param.players.Add(new PlayerData { id = i });
        }
        GameManager.Instance.CreateGame(param, null);
        GameManager.Instance.StartGame();
        element = GameManager.Instance.GetGameElement<ProbeElement>();
        var infos = new FPSFrameInfo[SnakeCount * 2];
        for (int i = 0; i < SnakeCount; i++)
        {
            infos[2 * i] = new FPSFrameInfo(FPSCmdDef.Speed, i + 1, 0, i % 3 == 0);
            infos[2 * i + 1] = new FPSFrameInfo(FPSCmdDef.Direction, i + 1, (i * 37) % 360, false);
        }
        commandFrame = new FPSFrame { frameInfos = infos };
        frameIndex = 1;
        turn = 1;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        GameManager.Instance.Release();
        GameProxy.RegisterOnlineEndless(null);
        BufferData.RunRoundTripsOnCaller = false;
    }

    [Benchmark(Description = "engine fixed frame (commands, 20 heads, grid queries)")]
    [BenchmarkCategory("Frame")]
    public int FixedFrame()
    {
        GameManager.Instance.FixUpdateFrame(frameIndex++, commandFrame);
        return element!.Hits;
    }

    [Benchmark(OperationsPerInvoke = 2, Description = "relay turn through the pacer (per fixed frame)")]
    [BenchmarkCategory("Frame")]
    public int PacedTurn()
    {
        FPSManager pacer = GameManager.Instance.DataDispatcher!.FPSManager;
        FPSFrame frame = commandFrame;
        frame.frameId = turn++;
        pacer.AddServerFrame(frame);
        pacer.Tick();
        pacer.Tick();
        return element!.Hits;
    }

    [Benchmark(Baseline = true, Description = "plain scan of 500 items for 20 heads")]
    [BenchmarkCategory("Query")]
    public int PlainScan() => element!.ScanAll();

    [Benchmark(Description = "grid re-file and query for 20 heads")]
    [BenchmarkCategory("Query")]
    public int GridQuery() => element!.QueryAll();

    /// <summary>A game element of steered probes over a food grid: what a collision round does, without snakes' bodies.</summary>
    private sealed class ProbeElement : GameElement
    {
        private readonly List<Probe> probes = new();
        private readonly List<FoodItem> foods = new();
        private readonly CollideCollects foodGrid;
        private readonly CollideCollects headGrid;
        private readonly DFloat collectRadius = new(ConfigDef.CollectRadius);

        public ProbeElement()
        {
            DVec2 size = GameManager.Context!.MapSize;
            foodGrid = new CollideCollects("Food", size);
            headGrid = new CollideCollects("Snake", size);
            AddComponentData(foodGrid);
            AddComponentData(headGrid);
            foreach (PlayerData data in GameManager.Context.PlayerDatas!)
            {
                probes.Add(new Probe(data));
            }
        }

        public int Hits { get; private set; }

        public override void InitGame()
        {
            base.InitGame();
            var random = m_context!.Random!;
            for (int i = 0; i < FoodCount; i++)
            {
                var food = new FoodItem();
                food.Info.SetPosition(new DVec3(random.RangeInt(50, 4350), random.RangeInt(50, 4350), 0));
                foodGrid.AddRigidInfo(food.Info);
                foods.Add(food);
            }
            for (int i = 0; i < probes.Count; i++)
            {
                probes[i].Info.SetPosition(new DVec3(random.RangeInt(300, 4100), random.RangeInt(300, 4100), 0));
                headGrid.AddRigidInfo(probes[i].Info);
            }
        }

        public override void HandleFrameAction(FPSFrameInfo frameInfo)
        {
            Probe? probe = Find(frameInfo.id);
            if (probe == null)
            {
                return;
            }
            if (frameInfo.cmd == FPSCmdDef.Direction)
            {
                probe.Heading = frameInfo.argi;
            }
            else if (frameInfo.cmd == FPSCmdDef.Speed)
            {
                probe.Speed = frameInfo.argb;
            }
        }

        public override void OnFixUpdate()
        {
            base.OnFixUpdate();
            DVec2 size = m_context!.MapSize;
            for (int i = 0; i < probes.Count; i++)
            {
                Probe probe = probes[i];
                DFloat step = probe.Speed ? ConfigDef.SpeedRatePx * 2 : ConfigDef.SpeedRatePx;
                DVec3 pos = probe.Info.Position;
                DFloat x = pos.x + step * DMath.Cos(probe.Heading);
                DFloat y = pos.y + step * DMath.Sin(probe.Heading);
                if (x < DFloat.Zero || x > size.x || y < DFloat.Zero || y > size.y)
                {
                    probe.Heading = (probe.Heading + 180) % 360;
                    continue;
                }
                probe.Info.SetPosition(new DVec3(x, y, DFloat.Zero));
                headGrid.AddRigidInfo(probe.Info);
            }
        }

        public override void OnCollideFrame() => Hits = QueryAll();

        public int QueryAll()
        {
            int hits = 0;
            for (int i = 0; i < probes.Count; i++)
            {
                RigidInfo head = probes[i].Info;
                headGrid.AddRigidInfo(head);
                List<RigidBody> near = foodGrid.FindRigidInfos(head, collectRadius);
                for (int k = 0; k < near.Count; k++)
                {
                    hits += Within(head.pos, near[k].pos) ? 1 : 0;
                }
            }
            return hits;
        }

        public int ScanAll()
        {
            int hits = 0;
            for (int i = 0; i < probes.Count; i++)
            {
                DVec3 head = probes[i].Info.pos;
                for (int k = 0; k < foods.Count; k++)
                {
                    hits += Within(head, foods[k].Info.pos) ? 1 : 0;
                }
            }
            return hits;
        }

        private bool Within(DVec3 a, DVec3 b)
        {
            DFloat dx = a.x - b.x;
            DFloat dy = a.y - b.y;
            return dx * dx + dy * dy <= collectRadius * collectRadius;
        }

        private Probe? Find(int id)
        {
            for (int i = 0; i < probes.Count; i++)
            {
                if (probes[i].Id == id)
                {
                    return probes[i];
                }
            }
            return null;
        }

        public override ISnakePlayer? GetPlayer(int playerId) => Find(playerId);

        public override ISnakePlayer? GetPlayerByUid(string uid) => null;

        public override IReadOnlyList<ISnakePlayer> GetPlayers() => probes;

        public override IReadOnlyList<ISnakePlayer> GetPlayers(Predicate<ISnakePlayer> filter) => probes.FindAll(p => filter(p));

        public override void RelivePlayer(int playerId, int len)
        {
        }

        public override IReadOnlyList<ISnakePlayer> GetAlivePlayers() => probes;

        public override IReadOnlyCollection<PlayerData> GetPlayerDatas() => probes.ConvertAll(p => p.PlayerData);

        public override void OnPlayerDie(ISnakePlayer? killer, ISnakePlayer dier)
        {
        }

        public override bool IsAiSnake(ISnakePlayer snakePlayer) => snakePlayer.IsAiSnake();

        public override bool IsAiSnake(PlayerData playerData) => playerData.IsAiSnake();
    }

    private sealed class Probe : ISnakePlayer, IRigidBody
    {
        public Probe(PlayerData data)
            : base(data)
        {
            Info = new RigidInfo(this);
        }

        public RigidInfo Info { get; }

        public int Heading;
        public bool Speed;

        public DFloat DetectionRadius() => new(18);

        public bool DetectionEnable() => true;
    }

    private sealed class FoodItem : IRigidBody
    {
        public FoodItem()
        {
            Info = new RigidInfo(this);
        }

        public RigidInfo Info { get; }

        public DFloat DetectionRadius() => new(12);

        public bool DetectionEnable() => true;
    }
}

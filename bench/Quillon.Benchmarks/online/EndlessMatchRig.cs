using NGame.Config;
using NGame.Config.Brain.Ai;
using NGame.Config.Internal;
using NGame.Config.Player;
using NGame.Element.Player.Body;
using NGame.PVP.OlEndless;
using Quillon.Classic;
using Quillon.Engine;
using Quillon.Framework;
using Quillon.Framework.Frames;
using Quillon.Framework.Records;
using Quillon.Online.Elements;
using Quillon.Online.Modes;

namespace Quillon.Benchmarks.Online;

/// <summary>
/// A headless online endless match for measuring: computer snakes only (they steer, eat, die and come back, so the
/// arena reaches a steady state), food at its configured count and a floater arrival every second. The engine clock
/// moves 1/30 s per rendered frame so eaten food finishes its flight and goes back to the pool as in a real match.
/// </summary>
internal sealed class EndlessMatchRig : IDisposable
{
    private readonly FakeClock clock = new();
    private readonly EngineLoop loop;
    private int frame;

    public EndlessMatchRig(int snakes, int food, int score = 600, int mapSize = 4400)
    {
        loop = new EngineLoop(clock);
        BufferData.RunRoundTripsOnCaller = true;
        // The message pools, as a client has them once its relay link speaks (the relay checksum is a pooled message).
        _ = global::Network.Protoc.ProtoBufSerializer.instance;
        GameStatus.gameInfo = new GameInfo { player_count = 0, gameEndTurnNum = 0 };
        OlSingleGameElement.Register();
        var config = new OlSingleConfig();
        config.map_config.map_width = mapSize;
        config.map_config.map_height = mapSize;
        config.food_config.food_num = food;
        config.ai_level_config.ai_level_infos = new List<AiLevelInfo>
        {
            new()
            {
                ai_id = 1, detection_border = 100, detection_snake = 60, detection_wreck = 200, detection_floater = 200,
                detection_direction = 90, change_direction_rate = 20, speedup_rate = 10, speedup_time = 1000,
            },
        };
        config.ai_born_config.ai_score_range = new List<AiScoreRange>
        {
            new()
            {
                min_score = score, max_score = score + 1, init_count = snakes, weight = 1,
                level_list = new List<AiLevelRange> { new() { ai_id = 1, weight = 1 } },
            },
        };
        config.arrival_config.arrival_infos = new List<ArrivalInfo>
        {
            new()
            {
                element_type = NElementType.Floater, count = 1, born_time = 1000, born_interval = 1000,
                born_rect = new RangeRect { left = 300, right = mapSize - 300, top = 300, bottom = mapSize - 300 },
            },
        };
        var param = new GameParam
        {
            gameMode = GameType.Game_OlEndless,
            seed = 11,
            mapId = 3,
            turnTime = 50,
            gameConfig = config,
            options = FPSOptions.NewBuilder().SetClientFrameRate(2).SetTurnTime(50).SetFPSMode(FPSMode.Online).SetDelayBuffSize(0).Build(),
        };
        if (!GameManager.Instance.CreateGame(param, null))
        {
            throw new InvalidOperationException("the match was refused");
        }
        GameManager.Instance.StartGame();
        Element = GameManager.Instance.GetGameElement<OlSingleGameElement>()!;
    }

    public OlSingleGameElement Element { get; }

    public int Frame => frame;

    /// <summary>One fixed frame; every frame with a command carries an empty one so arrivals are dispatched.</summary>
    public void FixedFrame()
    {
        frame++;
        GameManager.Instance.FixUpdateFrame(frame, arrivalFrame);
    }

    /// <summary>One rendered frame of the views (drawing, and the flights of eaten food).</summary>
    public void ViewFrame()
    {
        clock.Advance(1.0 / 30);
        loop.RunFrame();
        Element.OnUpdate();
    }

    public void Warm(int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            FixedFrame();
            ViewFrame();
        }
    }

    /// <summary>
    /// Makes every snake protected for good, so repeated measurement runs over a steady arena: computer snakes still steer,
    /// move and are tested against every other body, but cannot kill or be killed by one another, so the bodies keep
    /// their length and shape. (Moving a snake back and forth in place would instead pile its whole body onto two
    /// points within a few hundred frames, a state no match reaches.)
    /// </summary>
    public void Protect()
    {
        foreach (NGame.Element.Player.Internal.ISnakePlayer snake in Element.SnakeFactory.GetPlayers())
        {
            snake.PropData.Get(NGame.Def.PropType.ProductShield).current_frame = int.MaxValue;
        }
    }

    /// <summary>Moves every living snake once, as the fixed frame does before its components run.</summary>
    public void MoveAll()
    {
        List<NGame.Element.Player.Internal.ISnakePlayer> snakes = Element.SnakeFactory.GetPlayers();
        for (int i = 0; i < snakes.Count; i++)
        {
            if (snakes[i].IsAlive)
            {
                snakes[i].HandleMove();
            }
        }
    }

    public int TotalPoints()
    {
        int total = 0;
        foreach (NGame.Element.Player.Internal.ISnakePlayer snake in Element.SnakeFactory.GetPlayers())
        {
            total += snake.BodyPoints.Count;
        }
        return total;
    }

    public void Dispose()
    {
        GameManager.Instance.Release();
        GameProxy.RegisterOnlineEndless(null);
        BufferData.RunRoundTripsOnCaller = false;
        new SnakeConfig().Init();
        BodyPointFactory.Release();
        RenderPointFactory.Release();
    }

    private static readonly FPSFrame arrivalFrame = new() { frameInfos = new[] { new FPSFrameInfo(0, 0, 0, false) } };
}

/*
 * Builds and drives a headless online endless match, fed from an in-memory relay, whose engine,
 * queues and catalogues live in process-wide statics. The constructor installs the transport,
 * match record, signed-in user and main-thread queue; a test then calls Start or StartEmpty before
 * touching Context or Element, which throw without a match. From there Turn sends input through
 * the relay and renders a frame, while FixedFrames steps the engine directly. Dispose releases the
 * engine and resets the statics, so two harnesses must not be alive at once.
 */
using LibBase.Threading;
using NGame.Config;
using NGame.Config.Brain.Ai;
using NGame.Config.Internal;
using NGame.Config.Player;
using NGame.Data.Player;
using NGame.Element.Player.Body;
using NGame.Element.Player.Component;
using NGame.PVP.OlEndless;
using Quillon.Classic;
using Quillon.Framework;
using Quillon.Framework.Frames;
using Quillon.Framework.Record;
using Quillon.Framework.Records;
using Quillon.Net;
using Quillon.Online.Elements;
using Quillon.Online.Modes;
using Quillon.Shell;
using Quillon.UI.Framework;

namespace Quillon.Tests.online;

/// <summary>
/// One headless online endless match for a test: the real endless element over an in-memory relay, a match record with
/// the signed-in user in slot 1, and a configuration with computer snakes, food and floaters. Everything process-wide
/// (the engine, the seven snake constants, the catalogues, the camera) is put back on dispose.
/// </summary>
internal sealed class EndlessHarness : IDisposable
{
    /// <summary>
    /// Matches the uid built for slot 1 ("u" + 1) in both the match record and Param.
    /// </summary>
    public const string SelfUid = "u1";

    public EndlessHarness(int humans = 2)
    {
        Humans = humans;
        Relay = new LoopbackTurnTransport();
        GameHandler.Transport = Relay;
        GameHandler.ResetHistory();
        var gamers = new GamerInfo[humans];
        for (int i = 0; i < humans; i++)
        {
            gamers[i] = new GamerInfo { uid = "u" + (i + 1) };
        }
        GameStatus.gameInfo = new GameInfo { gamerInfos = gamers, player_count = humans, gameEndTurnNum = 100_000 };
        PlatformUserInfo.uid = SelfUid;
        GameCamera.FocusPlayerId = 1;
        StaticInfo.is_game_end = false;
        // The queue is static and shared by successive harnesses, so leftovers of an earlier test
        // are dropped before it is installed.
        MainThreadQueue.Clear();
        MainQueue.Queue = MainThreadQueue;
        GameRecordBoard.Playback = null;
        BufferData.RunRoundTripsOnCaller = true;
        OlSingleGameElement.Register();
        // Done here as well as in Dispose, so a match does not depend on what ran before it.
        ResetProcessWide();
    }

    public int Humans { get; }

    /// <summary>The main-thread queue of the test: drained before every rendered frame.</summary>
    public static ActionQueue MainThreadQueue { get; } = new();

    public LoopbackTurnTransport Relay { get; }

    public static GameManager Engine => GameManager.Instance;

    public static GameContext Context => GameManager.Context ?? throw new InvalidOperationException("no match");

    public static OlSingleGameElement Element => Engine.GetGameElement<OlSingleGameElement>() ?? throw new InvalidOperationException("no endless element");

    /// <summary>A configuration: food, two computer score ranges (3 and 2 snakes), one level, a star floater every second.</summary>
    public static OlSingleConfig Config(int foodNum = 100, int aiFirst = 3, int aiSecond = 2, int limitTime = 0, int timerResult = 5000, int mapSize = 4400)
    {
        var config = new OlSingleConfig
        {
            limit_time = limitTime,
            timer_result = timerResult,
            ai_skins = new[] { 3, 5, 7 },
        };
        config.food_config.food_num = foodNum;
        config.map_config.map_width = mapSize;
        config.map_config.map_height = mapSize;
        // The one level; both score ranges below name it by ai_id 1, so these ids must change
        // together.
        config.ai_level_config.ai_level_infos = new List<AiLevelInfo>
        {
            new()
            {
                ai_id = 1, detection_border = 100, detection_snake = 60, detection_wreck = 200, detection_floater = 200, detection_direction = 90,
                change_direction_rate = 20, speedup_rate = 10, speedup_time = 1000,
            },
        };
        config.ai_born_config.ai_score_range = new List<AiScoreRange>
        {
            new() { min_score = 50, max_score = 500, init_count = aiFirst, weight = 10, level_list = new List<AiLevelRange> { new() { ai_id = 1, weight = 10 } } },
            new() { min_score = 500, max_score = 3000, init_count = aiSecond, weight = 5, level_list = new List<AiLevelRange> { new() { ai_id = 1, weight = 10 } } },
        };
        config.arrival_config.arrival_infos = new List<ArrivalInfo>
        {
            new()
            {
                // Births keep 300 from the map edge and movement keeps 200: with mapSize 4400 they
                // span 300 to 4100 and 200 to 4200. A mapSize under 600 would turn the birth
                // rectangle inside out.
                element_type = NElementType.Floater, sub_id = 0, count = 2, born_time = 1000, born_interval = 1000,
                born_rect = new RangeRect { left = 300, right = mapSize - 300, top = 300, bottom = mapSize - 300 },
            },
        };
        config.floater_config.floater_datas = new List<FloaterInfo>
        {
            new()
            {
                type = FloaterType.Star, radius = 30, speed = 2, dir_probability = 20,
                reward_config = new NGame.Config.Reward.NRewardConfig { reward_type = NRewardType.Score, extra = 10 },
                element_attr = new ElementAttr { move_rect = new RangeRect { left = 200, right = mapSize - 200, top = 200, bottom = mapSize - 200 } },
            },
        };
        return config;
    }

    /// <summary>
    /// Equal arguments describe equal matches; SnapshotRun.Restore relies on this to rebuild the
    /// match its snapshot came from. The turn time of 50 is set in two places, turnTime and the
    /// options.
    /// </summary>
    public GameParam Param(GameConfig? config = null, int seed = 7, GameType mode = GameType.Game_OlEndless, FPSMode fps = FPSMode.Online)
    {
        var param = new GameParam
        {
            gameMode = mode,
            seed = seed,
            mapId = 3,
            turnTime = 50,
            gameConfig = config ?? Config(),
            options = FPSOptions.NewBuilder().SetClientFrameRate(2).SetTurnTime(50).SetFPSMode(fps).SetDelayBuffSize(0).Build(),
        };
        // Ids and uids run from 1, in step with the gamerInfos of the constructor; zero humans
        // leaves the list empty.
        for (int i = 1; i <= Humans; i++)
        {
            param.players.Add(new PlayerData { id = i, uid = "u" + i, name = "player" + i });
        }
        return param;
    }

    public OlSingleGameElement Start(GameParam param)
    {
        Assert.True(Engine.CreateGame(param, null));
        Engine.StartGame();
        return Element;
    }

    /// <summary>A started match with no players, computer snakes or food: tests place their own snakes.</summary>
    public OlSingleGameElement StartEmpty(OlSingleConfig? config = null, int seed = 7)
    {
        // The zeros apply just to the default config; a caller passing its own must set them, as
        // BlastTests does. The default still carries the floater arrivals of Config.
        config ??= Config(foodNum: 0, aiFirst: 0, aiSecond: 0);
        GameParam param = Param(config, seed);
        // Param has added one player per human, so they are removed whatever the harness was built
        // with.
        param.players.Clear();
        return Start(param);
    }

    /// <summary>A human snake at (x, y) heading <paramref name="dir"/> (forced), with the given score.</summary>
    public static NGame.Element.Player.Internal.ISnakePlayer AddSnake(int id, int x, int y, int dir = 0, int score = 50, string? uid = null, int aiId = 0)
    {
        // Without a uid the snake gets "x" + id, so id 1 becomes x1 and does not share the
        // signed-in user's u1.
        var record = new PlayerData { id = id, uid = uid ?? "x" + id, score = score };
        record.snake_data.aiId = aiId;
        var snake = Element.SnakeFactory.CreatePlayer(record, new LibBase.MathLite.Decimal.DVec3(x, y, 0));
        snake.SetInputMove(dir, true);
        return snake;
    }

    /// <summary>Runs fixed frames <paramref name="from"/> to <paramref name="to"/> without commands.</summary>
    public static void FixedFrames(int from, int to)
    {
        // Both ends are included, and from above to runs nothing. Neither the relay nor the
        // main-thread queue is touched here.
        for (int f = from; f <= to; f++)
        {
            Engine.FixUpdateFrame(f, default);
        }
    }

    /// <summary>One turn through the relay with every human slot's heading and speed, then one rendered frame.</summary>
    public void Turn(int turn, string? command = null, params (int Dir, bool Speed)[] slots)
    {
        (int, bool)[] all = new (int, bool)[Humans];
        // Slots without a given pair are sent as (511, false) and pairs beyond Humans are ignored:
        // with two humans and one pair, slot 2 gets (511, false).
        for (int i = 0; i < Humans; i++)
        {
            all[i] = i < slots.Length ? slots[i] : (511, false);
        }
        // The turn must be in the relay before Update to be available to this frame, and queued
        // main-thread actions run ahead of the frame.
        Relay.Push(new TurnRecord(TurnBytes.Encode(turn, false, all), command));
        MainThreadQueue.Drain();
        Engine.Update();
    }

    /// <summary>Turns <paramref name="from"/> to <paramref name="to"/> without input.</summary>
    public void Turns(int from, int to)
    {
        for (int t = from; t <= to; t++)
        {
            Turn(t);
        }
    }

    public static void ResetProcessWide()
    {
        // The instance is dropped: Init works through static state, setting the snake constants
        // again.
        new SnakeConfig().Init();
        SnakeInfoManager.SimpleAiTexture = null;
        KillEffectInfoManager.SetStyles(Array.Empty<(int, int, string[]?)>());
        PlayerComProxy.ConquestStateFactory = null;
        PlayerComProxy.ConquestBlastFactory = null;
        BodyPointFactory.Release();
        RenderPointFactory.Release();
        CheckUtil.need_check = false;
    }

    public void Dispose()
    {
        // The engine goes first, while the transport and main queue it ran with are still
        // installed; clearing the queue afterwards also drops actions posted during the release.
        Engine.Release();
        MainThreadQueue.Clear();
        MainQueue.Queue = null!;
        GameHandler.Transport = NullTurnTransport.Instance;
        GameHandler.ResetHistory();
        GameProxy.RegisterOnlineEndless(null);
        GameStatus.gameInfo = new GameInfo();
        GameStatus.isPushStart = false;
        PlatformUserInfo.uid = string.Empty;
        StaticInfo.is_game_end = false;
        GameRecordBoard.Playback = null;
        UIManager.Dispose();
        ManifestInfo.GameType = 0;
        GameCamera.FocusPlayerId = 0;
        BufferData.RunRoundTripsOnCaller = false;
        StatisticsInfo.Clear();
        ResetProcessWide();
    }
}

using LibBase.MathLite.Decimal;
using NGame.Config;
using NGame.Def;
using NGame.Data.Player;
using NGame.Element.Player.Internal;
using NGame.PVP.Conquest;
using Quillon.Classic;
using Quillon.Framework;
using Quillon.Framework.Frames;
using Quillon.Framework.Records;
using Quillon.Net;
using Quillon.Online.Modes;
using Quillon.Shell;
using Quillon.Tests.net.match;

namespace Quillon.Tests.online.modes.conquest;

/// <summary>
/// One headless conquest match for a test: the real conquest element over an in-memory relay, the shipped local
/// configuration (or one a test shapes), and LOCAL's players: the user in team 1 and fourteen computer players, five
/// to a team. Everything process-wide is put back on dispose.
/// </summary>
internal sealed class ConquestHarness : IDisposable
{
    public const int Seed = 5;
    public const int MapId = 4;
    public const int TurnTime = 30;

    private readonly EndlessHarness endless = new(1);

    public ConquestHarness()
    {
        TeamConquestGameElement.Register();
        GameStatus.gameInfo = new GameInfo { player_count = 1, turn_time = TurnTime, game_mode = (int)GameType.Game_Conquest, gamerInfos = new[] { new GamerInfo { uid = EndlessHarness.SelfUid, team_id = 1 } } };
        ManifestInfo.GameType = GameType.Game_Conquest;
    }

    public LoopbackTurnTransport Relay => endless.Relay;

    public static GameManager Engine => GameManager.Instance;

    public static GameContext Context => GameManager.Context ?? throw new InvalidOperationException("no match");

    public static TeamConquestGameElement Element => Engine.GetGameElement<TeamConquestGameElement>() ?? throw new InvalidOperationException("no conquest element");

    /// <summary>The shipped configuration of matches on this machine.</summary>
    public static TeamConquestConfig LocalConfig()
    {
        string text = File.ReadAllText(Path.Combine(MatchChannelTests.FindAssets(), "Game", "Configs", "team_conquest_config.json"));
        return GameConfigJson.Parse<TeamConquestConfig>(text) ?? throw new InvalidOperationException("the shipped conquest configuration does not parse");
    }

    /// <summary>LOCAL's match: mode 23, seed 5, map 4, 30 ms turns at two frames a turn, fifteen players.</summary>
    public static GameParam Param(TeamConquestConfig? config = null, FPSMode mode = FPSMode.Online, bool snap = false, int rate = 2)
    {
        config ??= LocalConfig();
        var param = new GameParam
        {
            gameMode = GameType.Game_Conquest,
            seed = Seed,
            mapId = MapId,
            turnTime = TurnTime,
            gameConfig = config,
            snap = snap,
            snapTurnInterval = 1000,
            fixTurnTime = config.fixupdate_time,
            options = FPSOptions.NewBuilder().SetClientFrameRate(rate).SetTurnTime(TurnTime).SetFPSMode(mode).SetDelayBuffSize(0).Build(),
        };
        param.players.AddRange(Players());
        return param;
    }

    /// <summary>The user (id 1, team 1), then ids 1003 to 1016: 2-5 team 1, 6-10 team 2, 11-15 team 3.</summary>
    public static List<PlayerData> Players()
    {
        var players = new List<PlayerData>(15);
        var user = new PlayerData { id = 1, uid = EndlessHarness.SelfUid, name = "me", score = 50, race_index = 1 };
        TeamConquest.SetTeam(user, 1, 21);
        players.Add(user);
        for (int k = 2; k <= 15; k++)
        {
            int team = k < 6 ? 1 : k < 11 ? 2 : 3;
            var ai = new PlayerData { id = k + 1001, uid = "ai" + k, name = "ai" + k, score = 50, race_index = k };
            ai.snake_data.aiId = 1;
            TeamConquest.SetTeam(ai, team, 20 + team);
            players.Add(ai);
        }
        return players;
    }

    /// <summary>Headings and speed for the user's slot from a fixed script; revives of the user now and then.</summary>
    public static List<TurnRecord> Script(int turnCount, int seed = 8)
    {
        var random = new Random(seed);
        var turns = new List<TurnRecord>(turnCount);
        for (int turn = 1; turn <= turnCount; turn++)
        {
            string? command = turn % 250 == 0 ? "{\"4\":[{\"num\":1,\"l\":300}]}" : null;
            turns.Add(new TurnRecord(TurnBytes.Encode(turn, false, (random.Next(0, 360), random.Next(4) == 0)), command));
        }
        return turns;
    }

    /// <summary>A shaped copy of the shipped configuration: no food, floaters or computer snakes unless asked.</summary>
    public static TeamConquestConfig Quiet(int aiFirst = 0, int aiSecond = 0)
    {
        TeamConquestConfig config = LocalConfig();
        config.food_config.food_num = 0;
        config.arrival_config.arrival_infos?.Clear();
        var ranges = config.ai_born_config.ai_score_range!;
        ranges[0].init_count = aiFirst;
        ranges[1].init_count = aiSecond;
        for (int i = 2; i < ranges.Count; i++)
        {
            ranges[i].init_count = 0;
        }
        return config;
    }

    /// <summary>A started match of <paramref name="config"/> with the given players (none: LOCAL's fifteen).</summary>
    public TeamConquestGameElement Start(TeamConquestConfig config, List<PlayerData>? players = null, int rate = 2)
    {
        GameParam param = Param(config, rate: rate);
        if (players != null)
        {
            param.players.Clear();
            param.players.AddRange(players);
        }
        return Start(param);
    }

    /// <summary>Runs fixed frames <paramref name="from"/> to <paramref name="to"/> without commands.</summary>
    public static void FixedFrames(int from, int to) => EndlessHarness.FixedFrames(from, to);

    /// <summary>
    /// A snake of team <paramref name="teamId"/> placed at (x, y) heading <paramref name="dir"/> (forced); ids of 1000 and
    /// up are computer snakes (give them a level with <paramref name="aiId"/>). Born protection is taken away unless asked.
    /// </summary>
    public static ISnakePlayer AddSnake(int id, int teamId, int x, int y, int dir = 0, int score = 60, int aiId = 0, bool shielded = false)
    {
        var record = new PlayerData { id = id, uid = "x" + id, name = "x" + id, score = score, teamId = teamId, race_index = id };
        record.snake_data.aiId = aiId;
        ISnakePlayer snake = Element.SnakeFactory.CreatePlayer(record, new DVec3(x, y, 0));
        snake.SetInputMove(dir, true);
        if (!shielded)
        {
            snake.PropData.Get(PropType.ProductShield).current_frame = 0;
        }
        return snake;
    }

    public static PlayerData Human(int id, int teamId, int score = 50) => new() { id = id, uid = "h" + id, name = "h" + id, score = score, teamId = teamId, race_index = id };

    public TeamConquestGameElement Start(GameParam param)
    {
        Assert.True(Engine.CreateGame(param, null));
        Engine.StartGame();
        return Element;
    }

    public void Dispose()
    {
        endless.Dispose();
        TeamConquestGameElement.Unregister();
        StaticInfo.game_end_type = 0;
        Quillon.UI.Classic.TeamUIEventQueue.Clear();
    }
}

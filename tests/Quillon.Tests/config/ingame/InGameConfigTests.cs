/*
 * Checks how ConfigStore.LoadConfig turns in-game JSON into the game, snake, AI level, AI spawn
 * and wreck sections. A good text is parsed, completed with defaults, sorted and capped, and then
 * replaces the held sections; a text that fails a check makes the load return false, logs the
 * reason and leaves the held sections as they were. The tests assemble their text from the Born
 * and Wreck fragments through File. Both fragments are needed even where a test is about something
 * else, because a load without spawn pools, score pools or wreck rules is refused.
 */
using DataModel.Bean.Game.ConfigData;
using DataModel.Def;
using DataModel.Store;
using LibBase.CDebug;
using Quillon.Tests.foundation.log;

namespace Quillon.Tests.config.ingame;

/// <summary>
/// Shares the Log collection with other tests that replace the process-wide console, so that they
/// do not run at the same time.
/// </summary>
[Collection("Log")]
public sealed class InGameConfigTests : IDisposable
{
    private readonly RecordingConsole console = new();
    private readonly ConfigStore store = new();

    public InGameConfigTests() => Log.SetConsole(console);

    public void Dispose() => Log.SetConsole(new VestaLog());

    /// <summary>
    /// A bare JSON member without outer braces, which File adds. Levels, score pools and pool lists
    /// are out of order on purpose, and one maxCount of 10 exceeds the 4 + 3 snakes that the spawn
    /// pools hold, so that sorting and capping have something to change.
    /// </summary>
    private const string Born = """
        "AiBorn": {
          "initLevelScore": 40, "kPow": 0.2,
          "aiBornPools": [
            { "id": 2, "min_length": 300, "max_length": 900, "max_count": 4, "weight": 30,
              "level_list": [ { "level": 103, "weight": 5 }, { "level": 102, "weight": 1 } ] },
            { "id": 1, "min_length": 50, "max_length": 200, "max_count": 3, "weight": 70 }
          ],
          "scorePools": [
            { "minScore": 100, "maxScore": 1000, "maxCount": 5, "poolList": [ { "id": 2, "weight": 3 }, { "id": 1, "weight": 2 } ] },
            { "minScore": 0, "maxScore": 100, "maxCount": 10, "poolList": [ { "id": 1, "weight": 1 }, { "id": 2, "weight": 1 } ] }
          ]
        }
        """;

    /// <summary>
    /// Scores are listed as 1000, 100, 500 to make the sorting visible, and only the 500 rule sets
    /// UintMaxWreckScore, which identifies it after the sort.
    /// </summary>
    private const string Wreck = """
        "Wreck": { "wreckList": [ { "MaxScore": 1000, "rate": 0.3 }, { "MaxScore": 100, "rate": 0.8 }, { "MaxScore": 500, "rate": 0.5, "UintMaxWreckScore": 40 } ] }
        """;

    private static string File(params string[] sections) => "{" + string.Join(",", sections) + "}";

    [Fact]
    public void A_load_keeps_the_five_sections_with_defaults_for_absent_keys()
    {
        // The sections leave out most keys, and Game carries an unknown one that must be skipped
        // without failing the load.
        string text = File(
            """ "Game": { "mapType": 2, "mapWidth": 3600, "feebbackGameTime": 120, "unknown": { "x": 1 } } """,
            """ "Snake": { "startLen": 60 } """,
            """ "AiLevel": { "angleLimit": 9, "aiLevelInfos": [ { "aiLevel": 108, "attack_rate": 300, "attack_times": [ { "time": 3, "weight": 3 }, { "time": 5, "weight": 1 } ] } ] } """,
            Born, Wreck);

        Assert.True(store.LoadConfig(ConfigType.InGame, text));

        GameConfig game = store.gameConfig!;
        // The map width comes from the text, while the height of 4400 is a default because the key
        // is absent.
        Assert.Equal((MapType.Circle, 3600, 4400, 120), (game.mapType, game.mapWidth, game.mapHeight, game.feebbackGameTime));
        Assert.Equal((200, 1.25f, 2.08f, 257f, 60f), (game.bornScore, game.MapMaxScale, game.BodyMaxScale, game.scanRadius, game.uploadProfileInterval));
        SnakeConfig snake = store.snakeConfig!;
        Assert.Equal((60, 15, 4f, true, 2), (snake.startLen, snake.SnakeInitLength, snake.SpeedRatePx, snake.bodyVisible, snake.bornShieldTime));
        Assert.Equal(9, store.aiLevelConfig!.angleLimit);
        Assert.Equal(300, store.aiLevelConfig.GetAiLevelInfo(AiLevel.Level108)!.attack_rate);
        // Only level 108 is listed, and a lookup of an unlisted level gives null, not a default
        // entry.
        Assert.Null(store.aiLevelConfig.GetAiLevelInfo(AiLevel.Level11));
        Assert.Equal((40, 0.2f, 0.7f, 1.4f), (store.aiBornConfig!.initLevelScore, store.aiBornConfig.kPow, store.aiBornConfig.kMinLimit, store.aiBornConfig.kMaxLimit));
        Assert.NotNull(store.wreckConfig);
    }

    [Fact]
    public void Wreck_rules_sort_by_score_and_a_score_above_all_takes_the_last()
    {
        Assert.True(store.LoadConfig(ConfigType.InGame, File(Born, Wreck)));

        WreckConfig wreck = store.wreckConfig!;
        Assert.Equal(new[] { 100, 500, 1000 }, wreck.wreckList.Select(w => w.MaxScore));
        // A rule applies up to and including its MaxScore: 100 still takes the first rule, 101
        // moves on to 500. A score above every rule, such as 2000, takes the last one.
        Assert.Equal(100, wreck.GetWreckInfo(0)!.MaxScore);
        Assert.Equal(100, wreck.GetWreckInfo(100)!.MaxScore);
        Assert.Equal(500, wreck.GetWreckInfo(101)!.MaxScore);
        Assert.Equal(40, wreck.GetWreckInfo(500)!.UintMaxWreckScore);
        Assert.Equal(1000, wreck.GetWreckInfo(2000)!.MaxScore);
    }

    [Fact]
    public void Spawn_and_score_pools_are_sorted_and_capped_to_what_their_pools_hold()
    {
        Assert.True(store.LoadConfig(ConfigType.InGame, File(Born, Wreck)));

        AiBornConfig born = store.aiBornConfig!;
        // The spawn pools come out as 2, 1, just as the text lists them, while the lists checked
        // below come out in ascending order. Position matters, because the first pool is the
        // fallback for unknown ids.
        Assert.Equal(new[] { 2, 1 }, born.aiBornPools.Select(p => p.id));
        Assert.Equal(new[] { AiLevel.Level102, AiLevel.Level103 }, born.aiBornPools[0].level_list!.Select(l => l.level));
        Assert.Equal(new[] { 0, 100 }, born.scorePools.Select(p => p.minScore));
        Assert.Equal(new[] { 1, 2 }, born.scorePools[1].poolList!.Select(p => p.id));
        // Pools of 3 and 4 snakes: 10 is lowered to 7, 5 stays.
        Assert.Equal(new[] { 7, 5 }, born.scorePools.Select(p => p.maxCount));
    }

    /// <summary>
    /// Here the top of a pool is exclusive, unlike the wreck rules: 99.5 is in the pool 0 to 100,
    /// but 100 belongs to the next. Scores below all pools take the first, and 1000 or more takes
    /// the last.
    /// </summary>
    [Theory]
    [InlineData(-5f, 0)]
    [InlineData(99.5f, 0)]
    [InlineData(100f, 100)]
    [InlineData(999f, 100)]
    [InlineData(1000f, 100)]
    [InlineData(50000f, 100)]
    public void A_difficulty_score_finds_the_first_pool_whose_top_is_above_it(float score, int minScore)
    {
        Assert.True(store.LoadConfig(ConfigType.InGame, File(Born, Wreck)));

        Assert.Equal(minScore, store.aiBornConfig!.GetPoolByLevelScore(score)!.minScore);
    }

    [Fact]
    public void A_pool_id_without_a_pool_falls_back_to_the_first_pool()
    {
        Assert.True(store.LoadConfig(ConfigType.InGame, File(Born, Wreck)));

        Assert.Equal(1, store.aiBornConfig!.GetBornInfoById(1)!.id);
        // The fallback is the first pool in list order, which is id 2 here, and not the lowest id.
        Assert.Equal(2, store.aiBornConfig.GetBornInfoById(7)!.id);
    }

    /// <summary>
    /// Pairs the sections of a text with a part of the message that the refusal must log. Each text
    /// breaks one rule and is otherwise complete enough to reach that check. Pool ids must run from
    /// 1 to the number of pools, so id 3 with a single pool is refused. In the playerScope 0 row,
    /// the 2 in the message is the default of playerEf, which the text omits.
    /// </summary>
    public static TheoryData<string, string> Refused => new()
    {
        { """ "AiBorn": { "aiBornPools": [], "scorePools": [ { "poolList": [ { "id": 1, "weight": 1 } ] } ] }, """ + Wreck, "no spawn pool" },
        { """ "AiBorn": { "aiBornPools": [ { "id": 1, "max_count": 2 } ] }, """ + Wreck, "no score pool" },
        { """ "AiBorn": { "aiBornPools": [ { "id": 1 } ], "scorePools": [ { "minScore": 0, "maxScore": 50, "poolList": [] } ] }, """ + Wreck, "score pool 0 to 50 names no spawn pool" },
        { """ "AiBorn": { "aiBornPools": [ { "id": 1 } ], "scorePools": [ { "minScore": 0, "maxScore": 50, "poolList": [ { "id": 1, "weight": 0 } ] } ] }, """ + Wreck, "weigh 0 in total" },
        { """ "AiBorn": { "aiBornPools": [ { "id": 1, "level_list": [ { "level": 11, "weight": 0 } ] } ], "scorePools": [ { "poolList": [ { "id": 1, "weight": 1 } ] } ] }, """ + Wreck, "the levels of spawn pool 1 weigh 0" },
        { """ "AiBorn": { "aiBornPools": [ { "id": 3 } ], "scorePools": [ { "poolList": [ { "id": 3, "weight": 1 } ] } ] }, """ + Wreck, "spawn pool id 3 is outside 1 to 1" },
        { Born + """, "Wreck": { "wreckList": [] } """, "no wreck rule" },
        { Born, "no wreck rule" },
        { """ "Game": { "mapWidth": "wide" } """, "does not fit InGameConfig" },
        { Born + "," + Wreck + """, "Snake": { "playerScope": 0 } """, "playerScope 0 × playerEf 2 is not positive" },
        { Born + "," + Wreck + """, "Snake": { "playerScope": 100, "playerEf": -1 } """, "playerScope 100 × playerEf -1 is not positive" },
        { Born + "," + Wreck + """, "Snake": { "aiScope": 100, "aiEf": 0 } """, "aiScope 100 × aiEf 0 is not positive" },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void A_configuration_the_game_cannot_draw_from_is_refused_and_the_previous_one_kept(string sections, string logged)
    {
        // The width 1234 marks this good configuration, so that it can be recognised after the
        // refused load.
        Assert.True(store.LoadConfig(ConfigType.InGame, File(""" "Game": { "mapWidth": 1234 } """, Born, Wreck)));
        GameConfig before = store.gameConfig!;
        AiBornConfig bornBefore = store.aiBornConfig!;

        Assert.False(store.LoadConfig(ConfigType.InGame, "{" + sections + "}"));

        // Comparing references shows that the held objects were not rebuilt, and checking two
        // sections shows that a refused load does not replace one without the other.
        Assert.Same(before, store.gameConfig);
        Assert.Same(bornBefore, store.aiBornConfig);
        Assert.Equal(1234, store.gameConfig!.mapWidth);
        Assert.Contains(console.Lines, line => line.Contains(logged));
    }
}

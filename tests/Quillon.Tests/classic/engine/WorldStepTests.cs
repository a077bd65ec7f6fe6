/*
 * Steps a whole classic match turn by turn and checks births, joins, revives, deaths and the end
 * of the match. Start fills the static game info and builds the world from it; Step then feeds one
 * turn through frame buffer, mesh and detection, in that order. Results are read from the snake
 * manager, StaticInfo and the report and event outboxes, which are static as well, so the config
 * scope is held for the length of each test and disposed after it.
 */
using LibBase.MathLite.FixMath;
using Quillon.Classic;
using Quillon.Config;
using Quillon.Config.Level;
using Quillon.Framework.Frames;
using Quillon.Framework.Records;

namespace Quillon.Tests.classic.engine;

[Collection("Match")]
public sealed class WorldStepTests : IDisposable
{
    private readonly ClassicConfigScope scope = new();
    private GameElements world = null!;

    public void Dispose()
    {
        // The local uid and the single mode flag are put back here, before the scope is disposed.
        ClassicIdentity.LocalUid = string.Empty;
        OLGameConfig.is_single_mode = false;
        scope.Dispose();
    }

    /// <summary>
    /// Builds a world with the given number of slots, of which the first ones get a player; the
    /// rest get a blank GamerInfo and their snakes start out dead. The game info and local uid must
    /// be set before AddPlayerSnake, which makes the snakes from them. An end turn of 0 means the
    /// match has no fixed end.
    /// </summary>
    private SnakeManager Start(int slots, int players, int endTurn = 0, string localUid = "u1")
    {
        var gamers = new GamerInfo[slots];
        for (int i = 0; i < slots; i++)
        {
            gamers[i] = i < players ? new GamerInfo { uid = "u" + (i + 1), nickName = "p" + (i + 1) } : new GamerInfo();
        }
        GameStatus.gameInfo.player_count = slots;
        GameStatus.gameInfo.gamerInfos = gamers;
        GameStatus.gameInfo.gameEndTurnNum = endTurn;
        ClassicIdentity.LocalUid = localUid;
        world = new GameElements();
        world.PreLoad();
        world.AddStaticFoods();
        world.AddPlayerSnake(GameStatus.gameInfo);
        return SnakeManager.GetInstance();
    }

    /// <summary>
    /// Runs one turn. The collide turn is set first because deaths during the step are dated by it,
    /// and detection comes last because it needs the mesh of this turn. The turn number is written
    /// into the action passed in, so one action can be used again for several turns.
    /// </summary>
    private void Step(int turn, FrameAction? action = null)
    {
        action ??= new FrameAction();
        action.turnNum = turn;
        StaticInfo.lastCollideTurnNum = turn;
        world.AddFrameBuffer(turn, action);
        world.FillMesh(turn);
        world.DetectionElements(turn);
    }

    [Fact]
    public void Factories_step_in_their_fixed_order_with_the_food_last()
    {
        Start(1, 1);

        // The list is private, so it is read by its field name; renaming the field breaks this
        // test only when it runs.
        var factories = (List<IFactory>)typeof(FactoryManager).GetField("factories", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!.GetValue(FactoryManager.GetInstance())!;
        Assert.Equal(new[] { "SmogFactory", "BombFactory", "SBoxFactory", "BigBoxFactory", "StarFactory", "ShotFactory", "BossFactory", "WreckFactory", "KillEffectFactory", "FoodFactory" },
            factories.Select(f => f.GetType().Name));
    }

    [Fact]
    public void Four_slots_with_two_players_give_four_snakes_two_alive_and_a_join_brings_a_slot_to_life()
    {
        SnakeManager manager = Start(4, 2);
        Assert.Equal(new[] { 1, 2, 3, 4 }, manager.snakeArray.Select(s => s.snake_index));
        Assert.Equal(2, manager.GetRemainGamer());
        Assert.Same(manager.snakeArray[0], manager.snakeWatcher);

        // Join numbers count from 1, so 3 means snakeArray[2]; 9 has no slot and is skipped rather
        // than added. The joiner carries the local uid, which moves isSelf and the watcher over
        // from the first snake.
        var join = new FrameAction { joinArray = new List<JoinInfo> { new() { num = 3, uid = "u1" }, new() { num = 9, uid = "u9" } } };
        // Leftover bombs from before the join, which it must reset to 0.
        manager.snakeArray[2].snakeProp.bomb_count = 4;
        Step(1, join);

        SnakeInfo joined = manager.snakeArray[2];
        Assert.True(joined.isAlive);
        Assert.Equal(OLGameConfig.default_length, joined.score);
        Assert.Equal(0, joined.snakeProp.bomb_count);
        Assert.True(joined.isSelf);
        Assert.False(manager.snakeArray[0].isSelf);
        Assert.Same(joined, manager.snakeWatcher);
        Assert.Equal(4, manager.snakeArray.Count);
    }

    [Fact]
    public void A_born_rule_appends_computer_snakes_numbered_from_100_after_the_player_slots()
    {
        SnakeManager manager = Start(2, 2);
        var rule = new BornInfo { count = 3, auto_revive = true, interval_turn = 40 };

        manager.AddAiSnake(rule, 7);
        manager.AddAiSnake(new BornInfo { count = 1 }, 9);

        // Numbering starts at 100 again for each rule, so 100 appears twice: snake_index alone
        // does not identify a computer snake.
        Assert.Equal(new[] { 1, 2, 100, 101, 102, 100 }, manager.snakeArray.Select(s => s.snake_index));
        SnakeInfo[] computers = manager.snakeArray.Skip(2).ToArray();
        Assert.All(computers, s => Assert.True(s.isAi && s.isAlive && s.dieTurn == SnakeInfo.Never && s.IsInShieldState()));
        Assert.All(computers, s => Assert.Equal(OLGameConfig.default_length, s.score));
        Assert.All(computers, s => Assert.False(string.IsNullOrEmpty(s.nickName)));
        // Only the rule with auto_revive passes on its interval; the other leaves the snake at
        // Never.
        Assert.Equal(new[] { 40, 40, 40, SnakeInfo.Never }, computers.Select(s => s.autoReviveFrame));
        Assert.Equal(6, manager.GetRemainGamer());
        Assert.DoesNotContain(computers, s => s.isSelf || s.isWatcher);
    }

    [Fact]
    public void Commands_revive_shield_and_skip_a_slot_without_a_snake()
    {
        OLGameConfig.level_config = new EscLevelConfig();
        SnakeManager manager = Start(2, 2);
        SnakeInfo second = manager.snakeArray[1];
        second.DoSnakeDie();
        manager.snakeArray[0].snakeProp.bomb_count = 1;
        // Indices count from 1. Slots 7, 8 and 9 do not exist, and each list must go on past them
        // without failing.
        var revive = new FrameAction { reviveIndexArray = new[] { 2, 7 }, shieldIndexArray = new[] { 1, 8 }, bombIndexArray = new[] { 1, 9, 1 } };

        Step(1, revive);

        Assert.True(second.isAlive);
        Assert.Equal(OLGameConfig.default_length, second.score);
        Assert.Equal(SnakeInfo.Never, second.dieTurn);
        Assert.Equal(100, manager.snakeArray[0].shieldInfo!.frameCount);
        // The second bomb command finds no bomb left: nothing is thrown or counted.
        Assert.Equal(1, manager.snakeArray[0].snakeScore.bomb_total_use_count);
        Assert.Equal(0, manager.snakeArray[0].snakeProp.bomb_count);
        Assert.Single(BombFactory.GetInstance().dataArray);
    }

    /// <summary>
    /// The length is held between 30 and 5000: -5 rises to 30, a billion falls to 5000 and 250
    /// passes unchanged.
    /// </summary>
    [Theory]
    [InlineData(1_000_000_000, 5000)]
    [InlineData(-5, 30)]
    [InlineData(250, 250)]
    public void Revive_lengths_from_the_relay_are_clamped_to_the_level_limits(int length, int expected)
    {
        SnakeManager manager = Start(1, 1);
        manager.snakeArray[0].DoSnakeDie();

        Step(1, new FrameAction { reviveIndexArray = new[] { 1 }, reviveLengthArray = new[] { length } });

        Assert.Equal(expected, (int)manager.snakeArray[0].score);
    }

    /// <summary>
    /// Both snakes stay alive throughout, so the turn number alone ends the match: nothing is
    /// reported after turn 4, and turn 5 gives the single report.
    /// </summary>
    [Fact]
    public void A_match_ends_on_exactly_its_end_turn_with_one_report_carrying_the_end_flag()
    {
        Start(2, 2, endTurn: 5);
        for (int t = 1; t <= 4; t++)
        {
            Step(t);
        }
        Assert.False(StaticInfo.is_game_end);
        Assert.Empty(ClassicReportOutbox.Reports);

        Step(5);

        Assert.True(StaticInfo.is_game_end);
        SingleScoreReport report = Assert.Single(ClassicReportOutbox.Reports);
        Assert.Equal((5, true), (report.turnNum, report.isGameEnd));
    }

    /// <summary>
    /// One live snake among four slots looks like a last survivor, but the count of the living may
    /// end a match only after at least two have lived.
    /// </summary>
    [Fact]
    public void Without_an_end_turn_and_before_two_snakes_lived_the_match_goes_on()
    {
        Start(4, 1);
        for (int t = 1; t <= 3; t++)
        {
            Step(t);
        }

        Assert.False(StaticInfo.is_game_end);
    }

    [Fact]
    public void Two_deaths_leaving_one_snake_end_the_match_and_the_report_ranks_the_players()
    {
        SnakeManager manager = Start(3, 3);
        Step(1);
        manager.snakeArray[0].score = 40;
        manager.snakeArray[2].score = 900;
        // Step is not used for this turn, so the collide turn is moved on by hand before the
        // deaths.
        StaticInfo.lastCollideTurnNum = 2;
        manager.snakeArray[2].DoSnakeDie();
        manager.snakeArray[1].DoSnakeDie();
        // With the list of the dead emptied, the end has to be found from the snakes themselves.
        StaticInfo.dieSnakes.Clear();
        world.CheckGameEnd(2);

        Assert.True(StaticInfo.is_game_end);
        SingleScoreReport report = Assert.Single(ClassicReportOutbox.Reports);
        Assert.True(report.isGameEnd);
        // The survivor leads with only 40 points. Of the two that died on the same turn, snake 3
        // with 900 comes before snake 2, although it was killed first.
        Assert.Equal(new[] { 1, 3, 2 }, report.entries.Select(e => e.SnakeIndex));
        Assert.Equal(new[] { 1, 2, 3 }, report.entries.Select(e => e.Rank));
    }

    [Fact]
    public void Single_mode_never_ends_the_match_and_the_own_death_queues_one_game_end()
    {
        OLGameConfig.is_single_mode = true;
        SnakeManager manager = Start(1, 1);
        Step(1);
        StaticInfo.lastCollideTurnNum = 2;
        manager.snakeArray[0].DoSnakeDie();
        world.CheckGameEnd(2);
        // A second check after the death must not queue another event.
        world.CheckGameEnd(3);

        Assert.False(StaticInfo.is_game_end);
        var end = (EventGameEnd)Assert.Single(EscEventOutbox.CommonMsgs, e => e is EventGameEnd);
        // The event tells of the player's own death, so its end flag stays false while the match
        // goes on.
        Assert.Equal(("u1", true, false), (end.uid, end.isSelf, end.isGameEnd));
        // Death on turn 2 at 50 ms a turn gives 100 ms.
        Assert.Equal(100, end.survivalTimeMilliseconds);
    }

    [Fact]
    public void A_snake_starved_by_its_speed_dies_through_the_outcome_at_the_start_of_detection()
    {
        // Speeding has to cost length here, otherwise the snake would never starve.
        OLGameConfig.speed_up_no_limit = false;
        SnakeManager manager = Start(2, 2);
        SnakeInfo snake = manager.snakeArray[1];
        // Just half a point above 30, so a few turns of speeding are enough to kill it within the
        // loop.
        snake.score = new FixFloat(30) + FixFloat.Half;
        var speeding = new FrameAction();
        speeding.speedArray[1] = 1;
        for (int t = 1; t <= 8; t++)
        {
            speeding.actionArray[1] = 0;
            Step(t, speeding);
            // Stops on the turn of the death, so that the asserts see the dead list and outboxes
            // as that turn left them.
            if (!snake.isAlive)
            {
                break;
            }
        }

        Assert.False(snake.isAlive);
        Assert.Equal(new[] { 2 }, StaticInfo.dieSnakes);
        Assert.Single(ClassicReportOutbox.Reports);
        Assert.Contains(EscEventOutbox.BannerMsgs, e => e is EventGamerNum);
    }

    /// <summary>
    /// The life value is added to the birth length of 30, so 20 gives 50; large values stop at 99
    /// bombs and length 5000. Attributes without a life value are dropped as a whole, bombs
    /// included, and text that is not JSON gives the same defaults instead of an exception.
    /// </summary>
    [Theory]
    [InlineData("{\"bomb_count\":2,\"life_value\":20}", 2, 50)]
    [InlineData("{\"bomb_count\":5000,\"life_value\":99999}", 99, 5000)]
    [InlineData("{\"bomb_count\":2}", 0, 30)]
    [InlineData("not json", 0, 30)]
    public void Player_attributes_give_bombs_and_birth_length(string attributes, int bombs, int length)
    {
        GameStatus.gameInfo.player_count = 1;
        GameStatus.gameInfo.gamerInfos = new[] { new GamerInfo { uid = "u1", vitalAttr = attributes } };
        SnakeManager manager = SnakeManager.GetInstance();

        // Called without building a world, since the snakes depend only on the game info set
        // above.
        manager.InitPlayerSnake(GameStatus.gameInfo);

        Assert.Equal((bombs, length), (manager.snakeArray[0].snakeProp.bomb_count, (int)manager.snakeArray[0].score));
    }
}

/*
 * Runs the local endless match in the static engine that EndlessHarness exposes and checks what
 * the element does with players and frame commands. A test asks the harness for a game parameter,
 * creates and starts the match, then hands single commands straight to HandleFrameAction and reads
 * the players or the state hash back. CreateGame has to come before any element can be fetched.
 * xUnit builds a new instance for every test case, so each case has its own harness, and Dispose
 * ends it before the next case uses the engine.
 */
using NGame.Config;
using NGame.Config.Brain.Ai;
using NGame.Def;
using NGame.Element.Player.Internal;
using NGame.PVP.OlEndless;
using Quillon.Classic;
using Quillon.Framework;
using Quillon.Framework.Frames;
using Quillon.Online.Modes;

namespace Quillon.Tests.online.modes;

[Collection("Match")]
public sealed class SingleGameElementTests : IDisposable
{
    private readonly EndlessHarness harness = new(humans: 1);

    public void Dispose() => harness.Dispose();

    /// <summary>
    /// Creates the match first and starts it second, then fetches the element by its type. A mode
    /// that leads to another element ends in the exception here, not in a null further down the
    /// test.
    /// </summary>
    private SingleGameElement Start(OlSingleConfig config, GameType mode = GameType.Game_Endless)
    {
        GameParam param = harness.Param(config, mode: mode, fps: FPSMode.SimulateOnline);
        Assert.True(EndlessHarness.Engine.CreateGame(param, null));
        EndlessHarness.Engine.StartGame();
        return EndlessHarness.Engine.GetGameElement<SingleGameElement>() ?? throw new InvalidOperationException("not the local endless element");
    }

    /// <summary>
    /// GameType.None stands among the modes that give the local element, so an unset mode still
    /// yields a playable match.
    /// </summary>
    public static TheoryData<GameType, Type> Elements => new()
    {
        { GameType.Game_Endless, typeof(SingleGameElement) },
        { GameType.None, typeof(SingleGameElement) },
        { GameType.Game_Esc, typeof(SingleGameElement) },
        { GameType.Game_Team_Melee, typeof(SingleGameElement) },
        { GameType.Game_Team_Rank, typeof(SingleGameElement) },
        { GameType.Game_olEndlessRoom, typeof(OlSingleGameElement) },
        { GameType.Game_OlEndless, typeof(OlSingleGameElement) },
    };

    [Theory]
    [MemberData(nameof(Elements))]
    public void Every_mode_but_the_online_endless_and_conquest_ones_plays_the_local_endless_element(GameType mode, Type element)
    {
        Assert.True(EndlessHarness.Engine.CreateGame(harness.Param(EndlessHarness.Config(foodNum: 0, aiFirst: 0, aiSecond: 0), mode: mode), null));

        // The element is fetched through its base type so that whichever one was made comes back,
        // and IsType then demands the exact class: a subclass would fail.
        Assert.IsType(element, EndlessHarness.Engine.GetGameElement<GameElement>());
    }

    [Fact]
    public void Computer_snakes_number_from_1000_in_range_order_and_an_empty_range_makes_none()
    {
        OlSingleConfig config = EndlessHarness.Config(foodNum: 0, aiFirst: 3, aiSecond: 2);
        // The empty range goes between the two filled ones. If it used up an id, the second range
        // would no longer begin at 1003.
        config.ai_born_config.ai_score_range!.Insert(1, new AiScoreRange
        {
            min_score = 10, max_score = 20, init_count = 0, weight = 1, level_list = new List<AiLevelRange> { new() { ai_id = 1, weight = 1 } },
        });

        SingleGameElement element = Start(config);

        List<ISnakePlayer> ai = element.GetPlayers().Where(s => s.IsAiSnake()).ToList();
        Assert.Equal(new[] { 1000, 1001, 1002, 1003, 1004 }, ai.Select(s => s.Id));
        // Ids follow the ranges: 1000 to 1002 score within the first range and 1003 to 1004 within
        // the second. InRange includes both ends, so 500 would pass in either.
        Assert.All(ai.Take(3), s => Assert.InRange(s.PlayerData.score, 50, 500));
        Assert.All(ai.Skip(3), s => Assert.InRange(s.PlayerData.score, 500, 3000));
        Assert.Equal(1, element.GetPlayers().Count(s => !s.IsAiSnake()));
    }

    public static TheoryData<string, int, int, int, bool> Commands => new()
    {
        // name, command, player, argi, argb
        { "move of a dead snake", FPSCmdDef.Direction, 1, 135, false },
        { "speed of a dead snake", FPSCmdDef.Speed, 1, 0, true },
        { "move of a player without snake", FPSCmdDef.Direction, 7, 135, false },
        { "join", FPSCmdDef.Join, 1, 3, false },
        { "relay result request", FPSCmdDef.SendResult, 1, 0, false },
        { "relay result cancel", FPSCmdDef.IgnoreResult, 1, 0, false },
        { "exit", FPSCmdDef.Exit, 1, 0, false },
    };

    [Theory]
    [MemberData(nameof(Commands))]
    public void Move_and_speed_reach_dead_snakes_while_relay_only_commands_change_nothing(string name, int cmd, int player, int argi, bool argb)
    {
        SingleGameElement element = Start(EndlessHarness.Config(foodNum: 20, aiFirst: 2, aiSecond: 0));
        EndlessHarness.FixedFrames(1, 4);
        ISnakePlayer self = element.GetPlayer(1)!;
        // Heading input 10 and speed off differ from the commanded 135 and true, so a match
        // afterwards can only come from the command.
        self.SetInputMove(10, false);
        self.SpeedInput = false;
        self.Blast(null);
        // Taken after the inputs and the death, so the command is the only thing between the two
        // hashes.
        ulong before = EndlessHarness.Engine.ComputeStateHash();

        element.HandleFrameAction(new FPSFrameInfo(cmd, player, argi, argb));

        // Direction is split by player: for player 1 the heading must become 135, while for player
        // 7, who has no snake, the row falls through to the unchanged-hash check.
        if (cmd == FPSCmdDef.Direction && player == 1)
        {
            Assert.Equal(argi, self.MoveDir);
        }
        else if (cmd == FPSCmdDef.Speed)
        {
            Assert.True(self.SpeedInput, name);
        }
        else
        {
            Assert.True(before == EndlessHarness.Engine.ComputeStateHash(), name + " changed the match");
            Assert.Same(self, element.GetPlayer(1));
        }
    }

    [Fact]
    public void The_revive_command_brings_a_dead_player_back_at_the_given_length()
    {
        SingleGameElement element = Start(EndlessHarness.Config(foodNum: 0, aiFirst: 0, aiSecond: 0));
        EndlessHarness.FixedFrames(1, 2);
        element.GetPlayer(1)!.Blast(null);

        // The third argument carries the length, and it is read back as the score.
        element.HandleFrameAction(new FPSFrameInfo(FPSCmdDef.Revive, 1, 600, false));

        Assert.True(element.GetPlayer(1)!.IsAlive);
        Assert.Equal(600, element.GetPlayer(1)!.PlayerData.score);
    }
}

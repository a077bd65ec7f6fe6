/*
 * Steps a GameStateMachine holding the conquest states and checks which state each one asks for,
 * on which update, and what the game and the host are told on the way. A state's request shows in
 * nextState after a Step, and currentState follows on the next Step, which is why many tests step
 * twice before checking. Conditions come from static data (GameStatus, StaticInfo,
 * GameRecordBoard), from events and from the fake game's settings. The constructor and Dispose
 * reset those statics, and the shared collection keeps its test classes from running in parallel
 * over them. EnterOnline and EnterReady bring the machine to the state a test starts from.
 */
using LibBase.Event;
using NGame.PVP.FSM;
using Quillon.Framework.Frames;
using Quillon.Framework.Record;
using Quillon.Framework.Records;
using Quillon.Shell.Host;
using Quillon.Tests.shell.host;

namespace Quillon.Tests.online.matching.conquest;

/// <summary>The conquest states over a recording host and a driver that records what they ask; frame time is given by hand.</summary>
[Collection("Match")]
public sealed class ConquestStateMachineTests : IDisposable
{
    private readonly HostScope scope = new();
    private readonly FakeConquestGame game = new();
    private readonly GameStateMachine machine = new();

    public ConquestStateMachineTests()
    {
        // An empty GameInfo is itself a test case: the "no match record" rows add nothing to it
        // and expect MATCH.
        GameStatus.gameInfo = new GameInfo();
        StaticInfo.Clear();
        GameRecordBoard.Playback = null;
        machine.AddState(new GameInitState(game));
        machine.AddState(new GameLocalState(game));
        machine.AddState(new GameMatchState(game));
        machine.AddState(new GameOnlineState(game));
        machine.AddState(new GamePreloadState(game));
        machine.AddState(new GameReadyState(game));
        machine.AddState(new GameRunningState(game));
        machine.AddState(new GamePauseState(game));
        machine.AddState(new GameOverState(game));
        machine.AddState(new GameEndState(game));
        machine.AddState(new GameRecordState(game));
    }

    public void Dispose()
    {
        // The machine goes first, while the statics still hold the test's values, and the host
        // scope goes last.
        machine.Dispose();
        StaticInfo.Clear();
        GameStatus.gameInfo = new GameInfo();
        GameRecordBoard.Playback = null;
        scope.Dispose();
    }

    /// <summary>
    /// Only "match record" and "replay" have set-up code in the test; "no match record" relies on
    /// the constructor's state.
    /// </summary>
    public static TheoryData<string, GameState> Roads => new()
    {
        { "match record", GameState.ONLINE },
        { "no match record", GameState.MATCH },
        { "replay", GameState.RECORD },
    };

    [Theory]
    [MemberData(nameof(Roads))]
    public void Init_picks_its_road_and_the_state_is_entered_at_the_start_of_the_next_frame(string setup, GameState expected)
    {
        if (setup == "match record")
        {
            WithMatchRecord();
        }
        if (setup == "replay")
        {
            GameRecordBoard.Playback = new Quillon.Framework.Replay.SyncTesterBoard();
        }
        // The first Step runs INIT and only records the wish; the second one makes the move.
        machine.Step(0.016f);
        Assert.Equal(GameState.INIT, machine.currentState);
        Assert.Equal(expected, machine.nextState);
        machine.Step(0.016f);
        Assert.Equal(expected, machine.currentState);
        Assert.Equal(expected, machine.gameState!.State());
    }

    public static TheoryData<GameState, string, GameState, int> Transitions => new()
    {
        // from, what happens (before the state is entered, or "then ..." after its first update), to, the update of
        // the from-state (1 = the one of the frame that entered it) after which it asks for the move
        { GameState.INIT, "a match record", GameState.ONLINE, 1 },
        { GameState.INIT, "no match record", GameState.MATCH, 1 },
        { GameState.INIT, "a replay", GameState.RECORD, 1 },
        { GameState.INIT, "a local match", GameState.LOCAL, 1 },
        { GameState.LOCAL, "a local match", GameState.PRELOAD, 1 },
        { GameState.MATCH, "then a match record", GameState.ONLINE, 2 },
        { GameState.ONLINE, "then the game created", GameState.PRELOAD, 2 },
        { GameState.PRELOAD, "a game on this machine", GameState.READY, 3 },
        { GameState.READY, "then the match end", GameState.GAMEEND, 2 },
        { GameState.RUNNING, "then the match end", GameState.GAMEEND, 2 },
        { GameState.PAUSE, "then the match end", GameState.GAMEEND, 2 },
    };

    [Theory]
    [MemberData(nameof(Transitions))]
    public void Each_state_asks_for_its_move_and_the_next_state_is_entered_at_the_start_of_the_next_frame(GameState from, string cause, GameState to, int asksAt)
    {
        // Set-up that must exist before the from-state is entered. Causes without a case here
        // either need nothing or happen later in Then; "then the game created" uses both, a match
        // record now and the event after the first update.
        switch (cause)
        {
            case "a match record":
                WithMatchRecord();
                break;
            case "a replay":
                GameRecordBoard.Playback = new Quillon.Framework.Replay.SyncTesterBoard();
                break;
            case "a local match":
                NGame.PVP.Conquest.TeamConquest.LocalRequested = true;
                break;
            case "a game on this machine":
                game.FrameMode = FPSMode.SimulateOnline;
                break;
            case "then the game created":
                WithMatchRecord();
                break;
        }
        try
        {
            // Places the machine directly in the from-state. With no state object set and both
            // fields equal, the first Step has to enter it, so that Step counts as update 1.
            machine.currentState = from;
            machine.nextState = from;
            machine.gameState = null;
            for (int update = 1; update <= asksAt; update++)
            {
                // Checked before each Step, so a move asked for too early fails. For PRELOAD with
                // asksAt 3, updates 1 and 2 must leave nextState at PRELOAD and update 3 must turn
                // it to READY.
                Assert.Equal(from, machine.nextState);
                machine.Step(0.016f);
                Assert.Equal(from, machine.currentState);
                if (update == 1)
                {
                    // Runs after the first update only, so the state has been entered and has seen
                    // one frame without the cause; the request is then expected on update 2.
                    Then(cause);
                }
            }
            Assert.Equal(to, machine.nextState);

            machine.Step(0.016f);

            Assert.Equal(to, machine.currentState);
            Assert.Equal(to, machine.gameState!.State());
        }
        finally
        {
            // LocalRequested is static and neither the constructor nor Dispose resets it, so it is
            // cleared here even when an assertion throws.
            NGame.PVP.Conquest.TeamConquest.LocalRequested = false;
        }
    }

    /// <summary>
    /// Applies the causes that must come after entry; any other cause falls through without effect.
    /// </summary>
    private void Then(string cause)
    {
        switch (cause)
        {
            case "then a match record":
                WithMatchRecord();
                break;
            case "then the game created":
                EventBus.Broadcast(EventDef.EventGameCreated, tag: EventBus.DefaultTag);
                break;
            case "then the match end":
                StaticInfo.is_game_end = true;
                break;
        }
    }

    [Fact]
    public void The_match_state_goes_online_once_the_match_push_filled_the_record()
    {
        machine.Step(0.016f);
        machine.Step(0.016f);
        Assert.Equal(GameState.MATCH, machine.currentState);
        // A further frame without a record shows that MATCH waits; after the record is filled, one
        // Step asks for ONLINE and the next enters it.
        machine.Step(0.016f);
        Assert.Equal(GameState.MATCH, machine.nextState);
        WithMatchRecord();
        machine.Step(0.016f);
        machine.Step(0.016f);
        Assert.Equal(GameState.ONLINE, machine.currentState);
        Assert.Contains("initRelay", game.Calls);
    }

    [Fact]
    public void A_relay_that_never_binds_reconnects_nine_times_then_tells_the_host_once_and_offers_a_retry()
    {
        GameOnlineState online = EnterOnline();
        // Twelve half-second steps, 6.0 s in all, pass without a reconnect; each of the following
        // 6.5 s windows then adds exactly one.
        Run(6.0f, 0.5f);
        Assert.Equal(0, game.Reconnects);
        for (int i = 1; i <= 9; i++)
        {
            Run(6.5f, 0.5f);
            Assert.Equal(i, game.Reconnects);
        }
        Assert.Empty(scope.CommandsOfType(PlatformCommand.command_game_ready));
        Assert.Null(online.dialog);
        // The tenth window brings no tenth reconnect but the host command and the dialog.
        Run(6.5f, 0.5f);
        Assert.Single(scope.CommandsOfType(PlatformCommand.command_game_ready));
        Assert.NotNull(online.dialog);
        Assert.Equal(GameOnlineState.ConnectionErrorText, online.dialog!.buttonDialog!.contentText!.text);
        // With the dialog open, 30 s more leave the count at 9: the next attempt waits for the
        // player.
        Run(30f, 0.5f);
        Assert.Equal(9, game.Reconnects);

        // The button reconnects at once, making 10. After that a single 6.5 s window is enough to
        // wait for the player again, and the host is not told a second time.
        online.dialog.buttonDialog.rightBt!.onClick.Invoke();
        Assert.Equal(10, game.Reconnects);
        Assert.False(online.waitForAgreeRetry);
        Run(6.5f, 0.5f);
        Assert.NotNull(online.dialog);
        Assert.True(online.waitForAgreeRetry);
        Assert.Single(scope.CommandsOfType(PlatformCommand.command_game_ready));
    }

    [Fact]
    public void A_bind_refusal_after_three_time_outs_ends_the_reconnects()
    {
        EnterOnline();
        // Run takes whole steps, so 19.6 s becomes 40 steps of 0.5 s, or 20.0 s, by which time
        // three reconnects have been made.
        Run(19.6f, 0.5f);
        Assert.Equal(3, game.Reconnects);
        Messenger.Broadcast(MessageEventType.EventBindRelayFail, "房间已解散");
        // 120 s is far longer than the spacing of the reconnects, so an unchanged count shows they
        // have stopped.
        Run(120f, 0.5f);
        Assert.Equal(3, game.Reconnects);
        Assert.Single(scope.CommandsOfType(PlatformCommand.command_game_ready));
    }

    [Fact]
    public void Preload_asks_for_ready_on_its_third_update_and_starts_a_local_game_then()
    {
        // Set before the run because in this mode the game is started from PRELOAD, and READY
        // moves on although IsMatchRunning is false.
        game.FrameMode = FPSMode.SimulateOnline;
        EnterOnline();
        EventBus.Broadcast(EventDef.EventGameCreated, tag: EventBus.DefaultTag);
        machine.Step(0.016f);
        Assert.Equal(GameState.ONLINE, machine.currentState);
        Assert.Equal(GameState.PRELOAD, machine.nextState);
        machine.Step(0.016f);
        Assert.Equal(GameState.PRELOAD, machine.currentState);
        Assert.Equal(GameState.PRELOAD, machine.nextState);
        machine.Step(0.016f);
        Assert.Equal(GameState.PRELOAD, machine.nextState);
        Assert.DoesNotContain("start", game.Calls);
        machine.Step(0.016f);
        Assert.Equal(GameState.READY, machine.nextState);
        Assert.Single(game.Calls, "start");
        // The first Step enters READY and the second enters RUNNING, so READY asked for its move
        // in the frame that entered it.
        machine.Step(0.016f);
        machine.Step(0.016f);
        Assert.Equal(GameState.RUNNING, machine.currentState);
    }

    [Fact]
    public void Ready_sends_the_ready_command_once_the_game_runs_and_an_answer_that_never_comes_still_counts()
    {
        NativeMsgBuilder.HostAnswerTimeoutSeconds = 0.5f;
        GameReadyState ready = EnterReady();
        machine.Step(0.016f);
        Assert.Empty(scope.CommandsOfType(PlatformCommand.command_game_ready));
        game.IsMatchRunning = true;
        machine.Step(0.016f);
        machine.Step(0.016f);
        Assert.Single(scope.CommandsOfType(PlatformCommand.command_game_ready));
        Assert.True(ready.isNativeCmdRequested);
        // The test gives no answer to the command; it only lets three host frames pass with the
        // short time-out before the machine is stepped again.
        scope.Run.Frame();
        scope.Run.Frame();
        scope.Run.Frame();
        machine.Step(0.016f);
        machine.Step(0.016f);
        Assert.Equal(GameState.RUNNING, machine.currentState);
    }

    [Fact]
    public void Ready_with_the_match_already_ended_goes_to_the_end_without_a_handshake()
    {
        EnterReady();
        StaticInfo.is_game_end = true;
        StaticInfo.ExitGameCommandId = PlatformCommand.command_team_exit_game;
        machine.Step(0.016f);
        machine.Step(0.016f);
        Assert.Equal(GameState.GAMEEND, machine.currentState);
        Assert.Empty(scope.CommandsOfType(PlatformCommand.command_game_ready));
    }

    /// <summary>
    /// Columns: how the match ended, the command the host must get, the one it must not get, and
    /// the exact text the fake game records for ExitGame.
    /// </summary>
    public static TheoryData<string, int, int, string> Ends => new()
    {
        { "half-way exit", PlatformCommand.command_team_exit_game, PlatformCommand.command_team_over, "exit skip=False" },
        { "referee end", PlatformCommand.command_team_over, PlatformCommand.command_team_exit_game, "exit skip=True" },
        { "score or time", PlatformCommand.command_team_over, PlatformCommand.command_team_exit_game, "exit skip=False" },
    };

    [Theory]
    [MemberData(nameof(Ends))]
    public void The_end_tells_the_host_how_the_match_ended_and_tears_down(string end, int sent, int neverSent, string exit)
    {
        NativeMsgBuilder.HostAnswerTimeoutSeconds = 0.5f;
        // The report's game_time comes from these numbers: 1000 turns of 50 ms are 50,000 ms,
        // reported as 50. Its rank of 2 is the game's SelfRank.
        GameStatus.gameInfo.turn_time = 50;
        GameStatus.gameInfo.game_mode = 23;
        game.ServerTurn = 1000;
        game.SelfRank = 2;
        if (end == "half-way exit")
        {
            StaticInfo.ExitGameCommandId = PlatformCommand.command_team_exit_game;
        }
        if (end == "referee end")
        {
            StaticInfo.game_end_type = 1;
        }
        // "score or time" sets neither an exit command nor an end type, so it runs on the defaults
        // and reports game_end_type 0.
        StaticInfo.is_game_end = true;
        EnterReady();
        machine.Step(0.016f);
        machine.Step(0.016f);
        Assert.Equal(GameState.GAMEEND, machine.currentState);
        // The host's frames are separate from the machine's steps; they run here before the
        // commands and the exit call are checked.
        for (int i = 0; i < 4; i++)
        {
            scope.Run.Frame();
        }
        string command = Assert.Single(scope.CommandsOfType(sent));
        Assert.Empty(scope.CommandsOfType(neverSent));
        Assert.Single(game.Calls, exit);
        if (sent == PlatformCommand.command_team_over)
        {
            Assert.Contains("\"game_time\":50", command);
            Assert.Contains("\"game_end_type\":" + (end == "referee end" ? 1 : 0), command);
            Assert.Contains("\"rank\":2", command);
        }
    }

    [Fact]
    public void A_spectator_raises_its_end_event_and_still_sends_the_report()
    {
        NativeMsgBuilder.HostAnswerTimeoutSeconds = 0.5f;
        game.FrameMode = FPSMode.Spectators;
        int raised = 0;
        // Kept in a variable so that the finally block removes the same delegate from the static
        // event bus.
        LibBase.Event.Callback count = () => raised++;
        EventBus.AddListener(EventDef.EventSpectatorGameEnd, EventBus.DefaultTag, count);
        try
        {
            StaticInfo.is_game_end = true;
            EnterReady();
            machine.Step(0.016f);
            machine.Step(0.016f);
        }
        finally
        {
            EventBus.RemoveListener(EventDef.EventSpectatorGameEnd, EventBus.DefaultTag, count);
        }
        Assert.Equal(1, raised);
        Assert.Single(scope.CommandsOfType(PlatformCommand.command_team_over));
    }

    /// <summary>
    /// Fills the current GameInfo in place, so values a test has already set on it stay. The
    /// address is not dialled through the game, since the fake's InitRelay only notes the call.
    /// </summary>
    private void WithMatchRecord()
    {
        GameInfo info = GameStatus.gameInfo;
        info.relay_host = "127.0.0.1";
        info.relay_tcp_port = 4000;
        info.gamerInfos = new[] { new GamerInfo { uid = "1" } };
    }

    private GameOnlineState EnterOnline()
    {
        WithMatchRecord();
        machine.Step(0.016f);
        // A zero-length frame enters ONLINE without adding time, so the seconds a test passes to
        // Run count from zero.
        machine.Step(0f);
        Assert.Equal(GameState.ONLINE, machine.currentState);
        return (GameOnlineState)machine.gameState!;
    }

    /// <summary>
    /// Skips the road through INIT and ONLINE: the machine is set up as if PRELOAD had just asked
    /// for READY, and one Step makes the move. PRELOAD's updates are not run, so no "start" call
    /// comes from them.
    /// </summary>
    private GameReadyState EnterReady()
    {
        machine.currentState = GameState.PRELOAD;
        machine.nextState = GameState.READY;
        machine.gameState = machine.GetGameState(GameState.PRELOAD);
        machine.Step(0.016f);
        Assert.Equal(GameState.READY, machine.currentState);
        return (GameReadyState)machine.gameState!;
    }

    /// <summary>
    /// Steps until the given time is covered, rounding up to a whole step. The small margin keeps
    /// float error in the sum from adding a step: 6.0 s at 0.5 s gives 12 steps, not 13.
    /// </summary>
    private void Run(float seconds, float step)
    {
        for (float t = 0; t < seconds - 0.0001f; t += step)
        {
            machine.Step(step);
        }
    }
}

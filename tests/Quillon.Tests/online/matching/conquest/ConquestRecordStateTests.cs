/*
 * Drives a GameRecordState by hand over a board that already holds three recorded turns, and
 * checks the order in which it asks for the configuration, reports the bind, launches, hands over
 * turns and ends. The constructor prepares the static boards and enters the state, so each test
 * starts from an entered state whose record is not yet marked ready. The fake configuration server
 * holds the request until the test answers or fails it, and the fake game lists the calls made on
 * it. Dispose leaves the state and resets the statics.
 */
using NGame.PVP.FSM;
using Quillon.Config;
using Quillon.Framework.Frames;
using Quillon.Framework.Record;
using Quillon.Framework.Records;
using Quillon.Framework.Replay;
using Quillon.Tests.config.gameconfig;
using Quillon.Tests.shell.host;
using Bus = LibBase.Event;

namespace Quillon.Tests.online.matching.conquest;

/// <summary>The record state over a ready record: version check, build, launch, the turns handed over, the replay run.</summary>
[Collection("Match")]
public sealed class ConquestRecordStateTests : IDisposable
{
    private readonly HostScope scope = new();
    private readonly FakeConquestGame game = new();
    private readonly FakeGameHandler configServer = new();
    private readonly GameRecordState record;
    /// <summary>
    /// Turn numbers in the order they were broadcast, so a test can see both how many turns came
    /// and which was last.
    /// </summary>
    private readonly List<int> pushedTurns = new();
    /// <summary>
    /// Held in a field because the same delegate must be handed to RemoveListener in Dispose.
    /// </summary>
    private readonly Bus.Callback<List<FrameAction>> onPush;

    public ConquestRecordStateTests()
    {
        GameStatus.gameInfo = new GameInfo { game_mode = 24 };
        StaticInfo.Clear();
        GameConfigManager.Clear();
        GameConfigManager.GetInstance().gameHandler = configServer;
        SyncTester.ReplaceBoard(new SyncTesterBoard());
        var push = new PuAction2();
        foreach (byte turn in new byte[] { 1, 2, 3 })
        {
            push.FrameCommandLists.Add(new frameCommand2 { Frame = [turn] });
        }
        // RecordData is filled here while RecordDataReady stays unset, which lets a test choose
        // the update on which the record becomes usable.
        SyncTester.Board.RecordData = new GameRecordResult { PuAction2 = push };
        record = new GameRecordState(game);
        onPush = actions =>
        {
            // Notes the turn numbers, then passes the actions on to the pool, so the broadcast
            // turns still reach it.
            pushedTurns.AddRange(actions.Select(a => a.turnNum));
            FrameActionPool.Instance.Push(actions);
        };
        Bus.EventBus.AddListener(Bus.EventDef.EventPushActions, Bus.EventBus.DefaultTag, onPush);
        // Entered last, once the board, the configuration handler and the listener are in place.
        record.OnEnter();
    }

    public void Dispose()
    {
        record.OnExit();
        Bus.EventBus.RemoveListener(Bus.EventDef.EventPushActions, Bus.EventBus.DefaultTag, onPush);
        GameConfigManager.GetInstance().gameHandler = null;
        GameConfigManager.Clear();
        StaticInfo.Clear();
        SyncTester.ReplaceBoard(new SyncTesterBoard());
        GameRecordBoard.Playback = null;
        GameStatus.gameInfo = new GameInfo();
        scope.Dispose();
    }

    [Fact]
    public void Nothing_happens_until_the_record_is_ready_then_the_match_is_built_launched_fed_and_run()
    {
        record.OnUpdate(0.016f);
        Assert.Empty(configServer.Requests);
        SyncTester.Board.RecordDataReady = true;
        record.OnUpdate(0.016f);
        Assert.Single(configServer.Requests);
        Assert.DoesNotContain("bindSuccess", game.Calls);

        // Answering with the version and room type of the current GameInfo is the matching case;
        // bindSuccess follows from the answer itself, without another update.
        configServer.Answer(GameStatus.gameInfo.game_config_version, GameStatus.gameInfo.room_type, "{}", "");
        Assert.Equal(["bindSuccess"], game.Calls);
        record.OnUpdate(0.016f);
        Assert.Equal(["bindSuccess", "launch"], game.Calls);
        // One update launches and hands over all three turns; the board's turn number then equals
        // the last one pushed.
        Assert.Equal(3, pushedTurns.Count);
        Assert.Equal(pushedTurns[^1], SyncTester.Board.RecordTurnNum);
        Assert.False(record.m_StateData.GameStart);

        Bus.EventBus.Broadcast(Bus.EventDef.EventGameCreated, tag: Bus.EventBus.DefaultTag);
        record.OnUpdate(0.016f);
        Assert.True(record.m_StateData.GameStart);
        Assert.Contains("screen " + GameRecordState.SpectatorScreenPath, game.Calls);
        Assert.Single(game.Calls, "updateMatch");
        Assert.Equal(GameState.RECORD, record.CheckTransition());

        StaticInfo.is_game_end = true;
        record.OnUpdate(0.016f);
        Assert.Equal(GameState.GAMEEND, record.CheckTransition());
        // Later updates neither launched again nor pushed the three turns a second time.
        Assert.Single(game.Calls, "launch");
        Assert.Equal(3, pushedTurns.Count);
    }

    [Fact]
    public void A_configuration_that_fails_its_check_offers_only_the_exit()
    {
        SyncTester.Board.RecordDataReady = true;
        record.OnUpdate(0.016f);
        configServer.Fail(500, "config gone");
        Assert.Equal(SyncTester.ConfigCheckFailedText, record.CheckFailedDialog!.buttonDialog!.contentText!.text);
        Assert.Equal(SyncTester.ExitButton, record.CheckFailedDialog.buttonDialog.rightText!.text);
        // A further update after the failure must not go on to the build, although the record is
        // still marked ready.
        record.OnUpdate(0.016f);
        Assert.DoesNotContain("bindSuccess", game.Calls);
        Assert.DoesNotContain("launch", game.Calls);
    }
}

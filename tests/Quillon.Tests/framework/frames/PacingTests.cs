/*
 * Checks how many frames the simulation runs per tick, from both controllers alone and from whole
 * matches. The controller tests set a received frame id against a current one and read the speed,
 * mode or panel that follows. The match tests push turns through the harness, let the pacer put
 * them in order and raise the locked frame, then run rendered frames and compare what the test
 * element recorded. Unless a test sets another rate, turns have two frames, so turn t has its
 * commands on frame 2t and unlocks frames up to 2t + 1.
 */
using LibBase.Event;
using Quillon.Engine;
using Quillon.Framework;
using Quillon.Framework.Frames;
using Quillon.Framework.Records;
using Quillon.Net;
using Quillon.Online.Modes;
using Quillon.UI.Online;
using Bus = LibBase.Event;

namespace Quillon.Tests.framework.frames;

[Collection("Match")]
public sealed class PacingTests : IDisposable
{
    private readonly MatchHarness harness = new();

    /// <summary>
    /// The forward mode and the panel template outlive a single test, so both are reset before the
    /// harness is torn down.
    /// </summary>
    public void Dispose()
    {
        MatchHarness.Engine.ForwardMode = FastForwardMode.Normal;
        Templates.Unregister(ConquestFPSFrameController.RecoveryPanelPath);
        harness.Dispose();
    }

    /// <summary>
    /// Up to 1 frame waiting asks for history, up to 6 runs one frame and up to 19 runs two. From
    /// 20 on the controller switches to the fast buffer and leaves 4 frames: 20 gives 16 and 50
    /// gives 46.
    /// </summary>
    public static TheoryData<int, int, bool, bool> EndlessCases => new()
    {
        // frames waiting, speed, history asked for, fast buffer
        { 0, 0, true, false },
        { 1, 1, true, false },
        { 2, 1, false, false },
        { 6, 1, false, false },
        { 7, 2, false, false },
        { 19, 2, false, false },
        { 20, 16, false, true },
        { 50, 46, false, true },
    };

    [Theory]
    [MemberData(nameof(EndlessCases))]
    public void The_endless_controller_paces_by_the_frames_waiting(int remain, int speed, bool history, bool fastBuf)
    {
        harness.Create(MatchHarness.Param());
        // History is requested from the last received turn, so this 5 is the number expected in
        // the request.
        MatchHarness.Context.lastReceiveTurn = 5;
        var controller = new FPSFrameController();
        controller.SetFPSOptions(FPSOptions.NewBuilder().SetClientFrameRate(2).SetDelayBuffSize(0).SetTurnTime(50).Build());
        controller.AddRcvFrameId(100 + remain);

        int got = controller.GetFrameSpeed(100);

        Assert.Equal(speed, got);
        Assert.Equal(fastBuf, controller.IsFastBuf);
        Assert.Equal(remain > 0, controller.HasBuffer);
        Assert.Equal(history ? new[] { (5, false) } : Array.Empty<(int, bool)>(), harness.Relay.HistoryRequests);
    }

    /// <summary>
    /// The limit is 20. Above it the speed is the backlog less 10, held to 20, so 25 gives 15 and
    /// 80 gives 20. Above 80 the second mode takes over with 80 frames a tick.
    /// </summary>
    public static TheoryData<int, FastForwardMode, int> ConquestCases => new()
    {
        // frames waiting, forward mode, speed
        { 3, FastForwardMode.Normal, 3 },
        // The catch-up drains the backlog to half the limit (10 at rate 2), at most the limit a tick.
        { 21, FastForwardMode.SpeedOne, 11 },
        { 25, FastForwardMode.SpeedOne, 15 },
        { 30, FastForwardMode.SpeedOne, 20 },
        { 80, FastForwardMode.SpeedOne, 20 },
        { 81, FastForwardMode.SpeedTwo, 80 },
        { 181, FastForwardMode.SpeedTwo, 80 },
    };

    [Theory]
    [MemberData(nameof(ConquestCases))]
    public void The_conquest_controller_fast_forwards_over_a_backlog(int remain, FastForwardMode mode, int speed)
    {
        ConquestFPSFrameController controller = ConquestController();
        controller.AddRcvFrameId(10 + remain);

        controller.OnUpdate(10);

        // The mode is chosen in OnUpdate and the speed is read afterwards, so this order of calls
        // matters.
        Assert.Equal(20, controller.MaxBuffCount);
        Assert.Equal((mode, speed), (MatchHarness.Engine.ForwardMode, controller.GetFrameSpeed(10)));
    }

    /// <summary>
    /// A backlog of 180 is still below the threshold and 181 is over it. The second update at 181
    /// must not open another panel, and closing the panel has to clear IsLoadingShown.
    /// </summary>
    [Fact]
    public void A_very_large_backlog_opens_the_recovery_panel_once()
    {
        int made = 0;
        Templates.Register(ConquestFPSFrameController.RecoveryPanelPath, () =>
        {
            made++;
            var obj = new GameObject("ProtocolLoadingUI");
            obj.AddComponent<OlSingleLoadingUI>();
            return obj;
        });
        ConquestFPSFrameController controller = ConquestController();
        controller.AddRcvFrameId(10 + 180);

        controller.OnUpdate(10);
        Assert.False(controller.IsLoadingShown);

        controller.AddRcvFrameId(10 + 181);
        controller.OnUpdate(10);
        controller.OnUpdate(10);

        Assert.Equal(1, made);
        Assert.True(controller.IsLoadingShown);
        var panel = Assert.IsType<OlSingleLoadingUI>(Quillon.UI.Framework.UIManager.Instance.OpenPopups.Single());
        Assert.Equal(ConquestFPSFrameController.RecoveryTips, panel.Tips);

        panel.Close();
        Assert.False(controller.IsLoadingShown);
    }

    /// <summary>
    /// A backlog of 81 enters the second mode, and the received id is then set back to leave only 5
    /// frames. The mode has to hold through 29 such ticks and end on the 30th, raising the end
    /// event once.
    /// </summary>
    [Fact]
    public void A_catch_up_ends_after_thirty_normal_ticks_with_the_end_events()
    {
        ConquestFPSFrameController controller = ConquestController();
        int ended = 0;
        Bus.Callback onEnd = () => ended++;
        EventBus.AddListener(EventDef.EventEndFastForward, onEnd);
        try
        {
            controller.AddRcvFrameId(10 + 81);
            controller.OnUpdate(10);
            controller.AddRcvFrameId(10 + 5);
            for (int i = 0; i < 29; i++)
            {
                controller.OnUpdate(10);
            }
            Assert.Equal((FastForwardMode.SpeedTwo, 0), (MatchHarness.Engine.ForwardMode, ended));

            controller.OnUpdate(10);
            Assert.Equal((FastForwardMode.Normal, 1), (MatchHarness.Engine.ForwardMode, ended));
        }
        finally
        {
            EventBus.RemoveListener(EventDef.EventEndFastForward, onEnd);
        }
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(0, 1)]
    [InlineData(1, 2)]
    [InlineData(0, 5)]
    public void A_catch_up_just_over_the_limit_ends_while_frames_keep_arriving(int defaultSpeed, int arrivingPerTick)
    {
        // The local match and a late or slow window: the sim starts 40 frames behind and frames keep arriving every tick.
        ConquestFPSFrameController controller = ConquestController(defaultSpeed);
        int frame = 10;
        int received = frame + 40;
        // The mode is still Normal before the first update, so tick 0 is let through explicitly.
        // The bound of 200 makes a catch-up that does not end fail the assertion below instead of
        // hanging.
        for (int tick = 0; tick < 200 && (tick == 0 || MatchHarness.Engine.ForwardMode != FastForwardMode.Normal); tick++)
        {
            received += arrivingPerTick;
            controller.AddRcvFrameId(received);
            controller.OnUpdate(frame);
            // With one frame arriving per tick, the first backlog is 41 and the speed 20, leaving
            // 21. The next is 22 with speed 12, leaving 10. Draining only down to the limit would
            // let new arrivals push the backlog over it again.
            frame += controller.GetFrameSpeed(frame);
        }

        Assert.Equal(FastForwardMode.Normal, MatchHarness.Engine.ForwardMode);
        Assert.InRange(received - frame, 0, controller.MaxBuffCount);
    }

    [Theory]
    [InlineData(3, 3, 8, 3)]
    [InlineData(1, 3, 3, 2)]
    [InlineData(1, 2, 3, 1)]
    public void The_render_offset_moves_by_at_most_one_frame_per_tick(int initCount, int offset, int remain, int expected)
    {
        ConquestFPSFrameController controller = ConquestController(defaultSpeed: initCount);
        // The offset starts at 3 and each call with nothing waiting takes one off, so this loop
        // brings it to the case's starting value. With a default speed of 1 and 3 frames waiting,
        // an offset of 3 then falls only to 2.
        for (int i = offset; i < 3; i++)
        {
            controller.GetRenderOffset(1, 0);
        }
        Assert.Equal(offset, controller.RenderOffset);

        Assert.Equal(expected, controller.GetRenderOffset(1, remain));
    }

    /// <summary>
    /// Turn 7 arrives before 6 and is kept aside, so the last index stays at 5. Turn 6 closes the
    /// gap and both are taken at once, which raises the locked frame to 7 * 2 + 1 = 15.
    /// </summary>
    [Fact]
    public void Turns_arriving_out_of_order_are_taken_in_order()
    {
        harness.Start(MatchHarness.Param());
        harness.Turns(1, 4);

        harness.Turn(5);
        harness.Turn(7);
        Assert.Equal((5, 1), (MatchHarness.Pacer.LastReceiveIndex, MatchHarness.Pacer.CacheCount));

        harness.Turn(6);

        Assert.Equal((7, 0), (MatchHarness.Pacer.LastReceiveIndex, MatchHarness.Pacer.CacheCount));
        Assert.Equal(7 * 2 + 1, MatchHarness.Pacer.LockedFrameIndex);
        Assert.Equal(15, MatchHarness.Context.lastAvailableFrameIndex);
        Assert.Equal(7, MatchHarness.Context.lastReceiveTurn);
    }

    /// <summary>
    /// Turns at or below the last one taken, and negative ids, must neither enter the cache nor
    /// move the locked frame, which stays at 3 * 2 + 1 = 7.
    /// </summary>
    [Fact]
    public void Duplicate_and_stale_turns_are_dropped()
    {
        harness.Start(MatchHarness.Param());
        harness.Turns(1, 3);

        harness.Turn(2);
        harness.Turn(3);
        MatchHarness.Pacer.AddServerFrame(new FPSFrame { frameId = -4 });

        Assert.Equal((3, 0, 7), (MatchHarness.Pacer.LastReceiveIndex, MatchHarness.Pacer.CacheCount, MatchHarness.Pacer.LockedFrameIndex));
    }

    [Fact]
    public void A_turn_without_commands_is_taken_as_an_empty_frame_and_the_pacer_goes_on()
    {
        TestElement element = harness.Start(MatchHarness.Param());
        harness.Turn(1);
        // Turn 2 has no command list, yet it must still advance the pacer, or turn 3 would wait in
        // the cache. Ten rendered frames then run only frames 1 to 7, with commands on 2 and 6 and
        // none on 4.
        harness.Relay.Push(new TurnRecord(TurnBytes.NoInput(2, false, 20), null));
        harness.Turn(3);
        MainThreadDrain();

        MatchHarness.Frames(10);

        Assert.Equal(3, MatchHarness.Pacer.LastReceiveIndex);
        Assert.Equal(Enumerable.Range(1, 7), element.Frames);
        Assert.Equal(new[] { 2, 6 }, element.CommandFrames);
    }

    /// <summary>
    /// Frame 2400 is turn 1200, but the index starts at 1199 so that the relay's copy of turn 1200
    /// is accepted. Its commands belong to frame 2400, which the snapshot already contains, so only
    /// frame 2401 runs.
    /// </summary>
    [Fact]
    public void After_a_snapshot_start_the_snapshot_turn_is_taken_again_and_not_rerun()
    {
        TestElement element = harness.Create(MatchHarness.Param());
        MatchHarness.Engine.StartGame(new SnapData { frameIndex = 2400, random_count = 5 });
        Assert.Equal((1199, 2400), (MatchHarness.Pacer.LastReceiveIndex, MatchHarness.Pacer.LockedFrameIndex));

        harness.Turn(1200);
        MatchHarness.Frames(3);

        Assert.Equal(2401, MatchHarness.Pacer.LockedFrameIndex);
        Assert.Equal(new[] { 2401 }, element.Frames);
        Assert.Empty(element.CommandFrames);
    }

    /// <summary>
    /// Input gathered in one frame is run in the next: frame 1 has no commands, and frame 2 carries
    /// the steering from frame 1. The broadcast made between them runs on frame 3, ahead of that
    /// frame's steering.
    /// </summary>
    [Fact]
    public void Local_play_runs_one_frame_per_rendered_frame_with_last_frames_input()
    {
        TestElement element = harness.Start(MatchHarness.Param(fps: FPSMode.Local));
        Quillon.UI.Framework.OperateBehaviour.Direction = 45;

        MatchHarness.Frame();
        EventBus.Broadcast(EventDef.EventSendCMD, EventBus.DefaultTag, 10011, 7);
        MatchHarness.Frame();
        MatchHarness.Frame();

        Assert.Equal(new[] { 1, 2, 3 }, element.Frames);
        Assert.Equal(new[] { 2, 3 }, element.CommandFrames);
        Assert.Equal(new[] { (10000, 1, 45), (10001, 1, 0), (10011, 1, 7), (10000, 1, 45), (10001, 1, 0) },
            element.Handled.Select(i => (i.cmd, i.id, i.argi)));
    }

    /// <summary>
    /// With 100 turns ready, the first 159 rendered frames only warm up, and the prepared event
    /// fires once in that time. Frame 160 is the first to run the simulation.
    /// </summary>
    [Fact]
    public void Spectators_warm_up_then_run_and_poll_history()
    {
        int prepared = 0;
        Bus.Callback onPrepared = () => prepared++;
        EventBus.AddListener(EventDef.EventGamePrepared, onPrepared);
        try
        {
            TestElement element = harness.Start(MatchHarness.Param(fps: FPSMode.Spectators));
            harness.Turns(1, 100);

            MatchHarness.Frames(159);
            Assert.Equal((1, 0), (prepared, element.Frames.Count));

            MatchHarness.Frame();
            Assert.NotEmpty(element.Frames);
            // Clears the history request state first, so that the 11 frames after it can show a
            // request from turn 100.
            GameHandler.ResetHistory();
            MatchHarness.Frames(11);
            Assert.Contains((100, false), harness.Relay.HistoryRequests);
        }
        finally
        {
            EventBus.RemoveListener(EventDef.EventGamePrepared, onPrepared);
        }
    }

    /// <summary>
    /// Twenty turns are ready, so frames remain to be run when the flag is raised. The unchanged
    /// count therefore comes from the flag and not from a lack of data.
    /// </summary>
    [Fact]
    public void The_match_end_flag_stops_a_tick_at_once()
    {
        TestElement element = harness.Start(MatchHarness.Param());
        harness.Turns(1, 20);
        MatchHarness.Frame();
        int ran = element.Frames.Count;

        StaticInfo.is_game_end = true;
        MatchHarness.Frames(5);

        Assert.Equal(ran, element.Frames.Count);
    }

    private static void MainThreadDrain() => MatchHarness.MainThreadQueue.Drain();

    /// <summary>
    /// Creates the match without starting it, so tests drive the controller by hand. The default
    /// speed of 3 matches the backlog of 3 in the first conquest case, and other tests pass 0, 1 or
    /// more to vary the pace.
    /// </summary>
    private ConquestFPSFrameController ConquestController(int defaultSpeed = 3)
    {
        harness.Create(MatchHarness.Param(mode: Quillon.Classic.GameType.Game_Team_Conquest));
        MatchHarness.Context.lastReceiveTurn = 5;
        var controller = new ConquestFPSFrameController();
        controller.SetFPSOptions(FPSOptions.NewBuilder().SetClientFrameRate(2).SetDelayBuffSize(0).SetDefaultSpeed(defaultSpeed).Build());
        return controller;
    }
}

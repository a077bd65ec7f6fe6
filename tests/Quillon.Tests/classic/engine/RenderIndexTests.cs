/*
 * Drives the render index and the collision step of the classic game by hand, one frame or turn a
 * call. RenderIndexTests sets an index, feeds RefreshRenderIndex the last received turn and reads
 * back the predicted and real index, the history requests and the dialogs the fixture records.
 * CollisionTurnTests hands turns to FrameCollideLogic and reads the order of calls from a
 * recording world. Both work on static state such as StaticInfo and GameStatus. With ten points a
 * turn, turn t covers points 10t + 1 to 10t + 10.
 */
using Quillon.Classic;
using Quillon.Config;
using Quillon.Framework.Frames;
using Quillon.Framework.Records;

namespace Quillon.Tests.classic.engine;

[Collection("Match")]
public sealed class RenderIndexTests : IDisposable
{
    private readonly ClassicTurnFixture fixture = new();
    private readonly RenderIndexLogic logic = new();

    public void Dispose() => fixture.Dispose();

    [Theory]
    // index, offset, remain, high fps -> advance, offset after
    [InlineData(20, 3, 30, true, 4, 4)]
    [InlineData(20, 3, 30, false, 8, 4)]
    [InlineData(27, 4, 40, true, 4, 4)]
    [InlineData(20, 4, 15, true, 3, 3)]
    [InlineData(20, 3, 15, true, 3, 3)]
    [InlineData(20, 3, 17, true, 4, 4)]
    public void The_advance_follows_the_backlog_one_point_a_frame(int index, int offset, int remain, bool highFps, int advance, int offsetAfter)
    {
        OLGameConfig.is_high_fps = highFps;
        logic.SetRenderIndex(index, offset);

        // The offset moves by at most one a call: a backlog of 30 lifts 3 to 4, one of 15 lowers 4
        // to 3. The advance is the new offset at high fps and twice that otherwise, so the second
        // row gives 2 * 4 = 8.
        Assert.Equal(advance, logic.GetOffsetDelay100(index, remain));
        Assert.Equal(offsetAfter, logic.RenderOffset);
    }

    [Fact]
    public void A_backlog_of_thirty_points_moves_the_index_by_four()
    {
        logic.SetRenderIndex(20);

        logic.RefreshRenderIndex(4);

        // Turn 4 ends at point 50, so an index of 20 has 50 - 20 = 30 points left before the
        // advance. After it, 24 lies in turn 2, which covers 21 to 30.
        Assert.Equal(24, logic.GetPredictRenderIndex());
        Assert.Equal(30, StaticInfo.remainCount);
        Assert.Equal(2, StaticInfo.renderTurnNum);
    }

    [Fact]
    public void Eleven_turns_behind_jumps_to_the_last_point_of_two_turns_back()
    {
        // Point 10 is the last of turn 0, eleven turns behind turn 11.
        logic.SetRenderIndex(10);

        logic.RefreshRenderIndex(11);

        // Jumped to 100 (last point of turn 9), then the frame's advance.
        Assert.Equal(100 + logic.RenderOffset, logic.GetPredictRenderIndex());
        // The backlog is the one from before the jump: turn 11 ends at 120, and 120 - 10 = 110.
        Assert.Equal(110, StaticInfo.remainCount);
    }

    [Fact]
    public void The_real_index_never_passes_the_last_received_turn()
    {
        logic.SetRenderIndex(45);
        logic.RefreshRenderIndex(3);

        // Turn 3 ends at point 40. The predicted index may already stand beyond it and is not
        // pulled back, while the real index is held to 40.
        Assert.Equal(45, logic.GetPredictRenderIndex());
        Assert.Equal(40, logic.GetRealRenderIndex());
    }

    [Fact]
    public void Empty_frames_after_the_start_push_ask_for_history_then_show_the_lost_connection_dialog()
    {
        GameStatus.isPushStart = true;
        StaticInfo.lastReceiveTurnNum = 150;
        // The last point of turn 150, so no received point is left to show and each refresh with
        // 150 again counts as an empty frame.
        logic.SetRenderIndex(1510);

        logic.RefreshRenderIndex(150);
        Assert.Empty(fixture.Relay.HistoryRequests);
        Assert.Equal("[]", StatisticsInfo.netInfo.getLoseDataInfo());

        // One empty frame is let pass; the second asks for history from turn 150 and logs the
        // loss.
        logic.RefreshRenderIndex(150);
        Assert.Equal(new[] { (150, false) }, fixture.Relay.HistoryRequests);
        Assert.Equal("[[150,1]]", StatisticsInfo.netInfo.getLoseDataInfo());

        // The frames up to the 180th neither repeat the request nor show the dialog; it comes with
        // the 181st, and the 182nd does not open another.
        for (int frame = 3; frame <= 180; frame++)
        {
            logic.RefreshRenderIndex(150);
        }
        Assert.Empty(fixture.Dialogs);
        Assert.Single(fixture.Relay.HistoryRequests);

        logic.RefreshRenderIndex(150);
        ClassicTurnFixture.ShownDialog dialog = Assert.Single(fixture.Dialogs);
        Assert.Equal(("网络连接已断开", "退出游戏", "重新连接"), (dialog.Content, dialog.Left, dialog.Right));
        logic.RefreshRenderIndex(150);
        Assert.Single(fixture.Dialogs);
    }

    /// <summary>
    /// The relay's first turn can come before the scene's receiver listens (a relay that starts ticking at the bind):
    /// with no turn taken, the request for the missing turns starts at turn 1, from the empty frames and from the
    /// dialog's reconnect alike; a request from turn 0 would be refused and the match would never draw.
    /// </summary>
    [Fact]
    public void With_no_turn_received_the_missing_turns_are_asked_for_from_turn_1()
    {
        GameStatus.isPushStart = true;
        StaticInfo.lastReceiveTurnNum = 0;
        // The index stands on the last point of turn 0, so there is nothing to draw from the first
        // frame on.
        logic.SetRenderIndex(OLGameConfig.per_turn_small_point_count);

        logic.RefreshRenderIndex(0);
        logic.RefreshRenderIndex(0);
        Assert.Equal(new[] { (1, false) }, fixture.Relay.HistoryRequests);

        // The empty frames have already sent a request, so the flag is cleared before the dialog
        // sends its own.
        GameStatus.isGettingHistory = false;
        logic.ShowNoDataDialog();
        fixture.Dialogs[0].RightClick!();
        Assert.Equal(new[] { (1, false), (1, false) }, fixture.Relay.HistoryRequests);
    }

    [Fact]
    public void The_dialog_buttons_leave_the_game_or_ask_for_history_from_the_last_turn()
    {
        var exits = 0;
        Callback onExit = () => exits++;
        Messenger.AddListener(NetLogic.GameErrorExit, onExit);
        try
        {
            StaticInfo.lastReceiveTurnNum = 77;
            logic.ShowNoDataDialog();
            // Leaving raises GameErrorExit and marks the dialog as closed, so the next
            // ShowNoDataDialog opens a second one, found at index 1 below.
            fixture.Dialogs[0].LeftClick!();
            Assert.Equal(1, exits);
            Assert.False(logic.IsNoDataDialogShown);

            logic.ShowNoDataDialog();
            fixture.Dialogs[1].RightClick!();
            Assert.Equal(new[] { (77, false) }, fixture.Relay.HistoryRequests);
            // Reconnecting sets the count of empty frames to 1, not 0.
            Assert.Equal(1, logic.NoDataContinueFrame);
        }
        finally
        {
            // Messenger is static, so a listener left behind would outlive this test.
            Messenger.RemoveListener(NetLogic.GameErrorExit, onExit);
        }
    }

    [Fact]
    public void Data_flowing_again_hides_the_dialog()
    {
        GameStatus.isPushStart = true;
        // The last point of turn 80; the 181 empty frames that follow are just enough to bring up
        // the dialog.
        logic.SetRenderIndex(810);
        for (int frame = 1; frame <= 181; frame++)
        {
            logic.RefreshRenderIndex(80);
        }

        logic.RefreshRenderIndex(81);

        Assert.True(fixture.Dialogs.Single().Hidden);
        Assert.Equal(0, logic.NoDataContinueFrame);
    }

    [Fact]
    public void Without_data_before_turn_101_the_index_stops()
    {
        logic.SetRenderIndex(810);

        logic.RefreshRenderIndex(80);
        fixture.Clock.Advance(40);
        logic.RefreshRenderIndex(80);

        // The clock moved on by 40 between the frames, yet below turn 101 the index does not run
        // ahead of the received data.
        Assert.Equal(810, logic.GetPredictRenderIndex());
    }

    [Fact]
    public void Without_data_from_turn_101_the_index_runs_on_the_wall_clock_for_99_frames()
    {
        logic.SetRenderIndex(1510);

        // The first empty frame has no earlier one to measure from and advances by 4. After that
        // the clock decides, a point for every 4 it moves: 16 gives 4 and 40 gives 10. A step of
        // 3, too short for one point, still gives 4.
        logic.RefreshRenderIndex(150);
        Assert.Equal(1514, logic.GetPredictRenderIndex());
        fixture.Clock.Advance(16);
        logic.RefreshRenderIndex(150);
        Assert.Equal(1518, logic.GetPredictRenderIndex());
        fixture.Clock.Advance(3);
        logic.RefreshRenderIndex(150);
        Assert.Equal(1522, logic.GetPredictRenderIndex());
        fixture.Clock.Advance(40);
        logic.RefreshRenderIndex(150);
        Assert.Equal(1532, logic.GetPredictRenderIndex());

        for (int frame = 5; frame <= 99; frame++)
        {
            fixture.Clock.Advance(8);
            logic.RefreshRenderIndex(150);
        }
        int after99 = logic.GetPredictRenderIndex();
        // Frames 5 to 99 are 95 frames, each moving 8 / 4 = 2 points, so the index ends at 1722.
        // The hundredth empty frame adds nothing.
        Assert.Equal(1532 + 95 * 2, after99);
        fixture.Clock.Advance(8);
        logic.RefreshRenderIndex(150);
        Assert.Equal(after99, logic.GetPredictRenderIndex());
    }
}

/// <summary>
/// Checks which turns FrameCollideLogic steps for a given real index, and in what order it calls
/// the world for each of them.
/// </summary>
[Collection("Match")]
public sealed class CollisionTurnTests : IDisposable
{
    private readonly ClassicTurnFixture fixture = new();
    private readonly RecordingWorld world = new();

    public void Dispose() => fixture.Dispose();

    [Fact]
    public void Only_turns_the_real_index_reached_are_stepped_in_order_once()
    {
        var logic = new FrameCollideLogic(world);
        List<FrameAction> actions = ClassicTurnFixture.Turns(
            ClassicTurnFixture.Turn(1), ClassicTurnFixture.Turn(2), ClassicTurnFixture.Turn(3), ClassicTurnFixture.Turn(4), ClassicTurnFixture.Turn(5));

        // Turn 3 starts at point 31, so 35 takes in turns 1 to 3. A turn is due once its first
        // point is reached: 40 adds nothing, 41 brings in turn 4.
        logic.CollideWithRenderIndex(actions, 35);
        Assert.Equal(new[] { "A1", "F1", "D1", "A2", "F2", "D2", "A3", "F3", "D3" }, world.Calls);

        world.Calls.Clear();
        logic.CollideWithRenderIndex(actions, 40);
        Assert.Empty(world.Calls);

        logic.CollideWithRenderIndex(actions, 41);
        Assert.Equal(new[] { "A4", "F4", "D4" }, world.Calls);
        Assert.Equal(4, StaticInfo.lastCollideTurnNum);
        // Stepped turns are taken out of the caller's list; the one not yet due stays.
        Assert.Equal(new[] { 5 }, actions.Select(a => a.turnNum));
    }

    [Fact]
    public void A_gap_stops_the_step_and_the_end_of_the_match_stops_it_after_that_turn()
    {
        var logic = new FrameCollideLogic(world);
        List<FrameAction> actions = ClassicTurnFixture.Turns(ClassicTurnFixture.Turn(1), ClassicTurnFixture.Turn(3));
        // Index 40 would allow turn 3, but turn 2 is missing, so the step stops after turn 1.
        logic.CollideWithRenderIndex(actions, 40);
        Assert.Equal(1, StaticInfo.lastCollideTurnNum);

        // The late turn 2 lies behind turn 3 in the list and is still the next one stepped. Its
        // detection ends the match, which leaves turn 3 in the list.
        actions.Add(ClassicTurnFixture.Turn(2));
        world.EndAt = 2;
        logic.CollideWithRenderIndex(actions, 40);
        Assert.Equal(2, StaticInfo.lastCollideTurnNum);
        Assert.Equal(new[] { 3 }, actions.Select(a => a.turnNum));
    }

    [Fact]
    public void The_checksum_goes_out_every_hundredth_turn_with_the_draw_count()
    {
        var logic = new FrameCollideLogic(world);
        RandomUtil.initBySeed(100);
        for (int t = 1; t <= 320; t++)
        {
            // One draw a turn keeps the draw count equal to the turn number, so turn 200 must send
            // (200, 200.0). The 20 turns after 300 send nothing.
            RandomUtil.nextInt(0, 10);
            logic.DoFrameCollide(ClassicTurnFixture.Turn(t), t);
        }

        Assert.Equal(new[] { (100, 100.0), (200, 200.0), (300, 300.0) }, fixture.Relay.Checksums);
    }

    /// <summary>
    /// Logs each call as a letter and the turn: A for the input, F for the mesh fill, D for the
    /// detection. One list for all three makes their order visible.
    /// </summary>
    private sealed class RecordingWorld : IGameElements
    {
        public List<string> Calls { get; } = new();

        public int EndAt { get; set; }

        public void PreLoad()
        {
        }

        public void AddStaticFoods()
        {
        }

        public void AddFrameBuffer(int turnNum, FrameAction action)
        {
            Assert.Equal(turnNum, action.turnNum);
            Calls.Add("A" + turnNum);
        }

        public void FillMesh(int turnNum) => Calls.Add("F" + turnNum);

        public void DetectionElements(int turnNum)
        {
            Calls.Add("D" + turnNum);
            // EndAt is 0 unless a test sets it, and the turns here start at 1, so by default no
            // match ends.
            if (turnNum == EndAt)
            {
                StaticInfo.is_game_end = true;
            }
        }

        public void CheckGameEnd(int turnNum)
        {
        }
    }
}

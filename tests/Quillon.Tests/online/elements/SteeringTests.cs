/*
 * Drives the steering of computer snakes one decision at a time, without playing match turns. A
 * test places one snake in an empty match, fills its AiData directly or through RecordGameElement,
 * and calls a single decision method. The outcome is read from the snake's MoveDir and SpeedInput
 * and from AiData. Distances are passed squared, so a node 100 units away is given as 10000. The
 * tests on AiLevelCmpt call ResetDis first, before any record is written.
 */
using LibBase.MathLite.Decimal;
using NGame.Data.Player;
using NGame.Element.Player.Component.Ai;
using NGame.Element.Player.Internal;
using Quillon.Online.Elements;

namespace Quillon.Tests.online.elements;

[Collection("Match")]
public sealed class SteeringTests : IDisposable
{
    private readonly EndlessHarness harness = new(humans: 0);

    public SteeringTests()
    {
        harness.StartEmpty();
    }

    public void Dispose() => harness.Dispose();

    /// <summary>
    /// The cast relies on aiId 1 giving the snake an AiLevelCmpt; another kind of component would
    /// throw here.
    /// </summary>
    private static (ISnakePlayer Snake, AiLevelCmpt Ai) Computer(int x, int y, int dir)
    {
        ISnakePlayer snake = EndlessHarness.AddSnake(1000, x, y, dir, aiId: 1);
        return (snake, (AiLevelCmpt)snake.AiComponent!);
    }

    [Fact]
    public void A_computer_snake_near_the_left_edge_turns_to_0_at_once_and_keeps_the_border_reason()
    {
        (ISnakePlayer snake, AiLevelCmpt ai) = Computer(20, 2000, 180);
        ai.ResetDis();

        ai.HandleAction();

        // The snake started at 180, so a CurrentDir of 0 after a single call shows the turn is
        // made in one step and not spread over frames.
        Assert.Equal((0, 0), (snake.MoveDir, snake.CurrentDir));
        Assert.Equal(ChangeDirType.Border, snake.AiData.change_type);
    }

    [Fact]
    public void Threats_on_both_sides_make_it_flee_from_their_midpoint_without_speed_and_elude_for_42_frames()
    {
        (ISnakePlayer snake, AiLevelCmpt ai) = Computer(2000, 2000, 0);
        ai.ResetDis();
        // Set beforehand so that the later false proves the flight clears it.
        snake.SpeedInput = true;
        // Each threat is 30 units off on both axes: 30 * 30 + 30 * 30 = 1800, inside the limit of
        // 6000. Their midpoint is (2030, 2000), and the angle from there to the head points
        // straight away from it.
        snake.AiData.snake_left.Set(new DVec3(2030, 2030, 0), new DFloat(1800));
        snake.AiData.snake_right.Set(new DVec3(2030, 1970, 0), new DFloat(1800));

        Assert.False(ai.ChangeDirForAi(snake.Head.RigidPosition, new DFloat(6000)));

        Assert.Equal(DMath.Angle(new DVec3(2030, 2000, 0), snake.Head.RigidPosition), snake.MoveDir);
        Assert.False(snake.SpeedInput);
        Assert.Equal(ChangeDirType.Snake, snake.AiData.change_type);
        Assert.Equal(AiLevelCmpt.ELUDE_SNAKE_FRAME, snake.AiData.elude_snake_frame_count);
        Assert.True(ai.IsEluding);
    }

    /// <summary>
    /// The snake heads 90. An offset of 45 gives 135, on the left; -45 gives 45, on the right; 200
    /// gives 290, which is 160 degrees off the heading and so out of view.
    /// </summary>
    [Theory]
    [InlineData(200, false, false)]
    [InlineData(45, true, false)]
    [InlineData(-45, false, true)]
    public void Only_snake_nodes_in_the_field_of_view_are_recorded_on_their_side(int offset, bool left, bool right)
    {
        (ISnakePlayer snake, AiLevelCmpt ai) = Computer(2000, 2000, 90);
        ai.ResetDis();
        int heading = 90 + offset;
        var pos = new DVec3(2000 + 100 * DMath.Cos(heading), 2000 + 100 * DMath.Sin(heading), DFloat.Zero);

        ai.RecordGameElement(NElementType.Snake, pos, new DFloat(10000));

        Assert.Equal(left, !snake.AiData.snake_left.IsEmpty());
        Assert.Equal(right, !snake.AiData.snake_right.IsEmpty());
        Assert.Equal(left || right, !snake.AiData.snake_min.IsEmpty());
    }

    /// <summary>
    /// The nodes lie 50, 90 and 30 units away. The second replaces the first, and the nearer third
    /// does not replace it, so 8100 stays. DValue counts in 1/1024, hence the factor.
    /// </summary>
    [Fact]
    public void Snake_min_deliberately_keeps_the_farthest_node()
    {
        (ISnakePlayer snake, AiLevelCmpt ai) = Computer(2000, 2000, 90);
        ai.ResetDis();

        ai.RecordGameElement(NElementType.Snake, new DVec3(2000, 2050, 0), new DFloat(2500));
        ai.RecordGameElement(NElementType.Snake, new DVec3(2000, 2090, 0), new DFloat(8100));
        ai.RecordGameElement(NElementType.Snake, new DVec3(2000, 2030, 0), new DFloat(900));

        Assert.Equal(8100 * 1024, snake.AiData.snake_min.disPow2.DValue);
    }

    [Fact]
    public void A_wreck_in_range_is_headed_for_and_a_floater_in_the_same_frame_replaces_that_heading()
    {
        (ISnakePlayer snake, AiLevelCmpt ai) = Computer(2000, 2000, 90);
        ai.ResetDis();
        var wreck = new DVec3(2000, 2100, 0);
        var floater = new DVec3(1900, 2000, 0);
        snake.AiData.wreck_info.Set(wreck, new DFloat(10000));
        snake.AiData.floater_info.Set(floater, new DFloat(10000));
        DVec3 head = snake.Head.RigidPosition;

        // Both methods return false even though they change the heading, so the result does not
        // tell whether a target was taken. Called in this order, the floater's heading is the one
        // that lasts.
        Assert.False(ai.ChangeDirForWreck(head, new DFloat(40000)));
        Assert.Equal(DMath.Angle(head, wreck), snake.MoveDir);
        Assert.False(ai.ChangeDirForFloater(head, new DFloat(40000)));
        Assert.Equal(DMath.Angle(head, floater), snake.MoveDir);
        Assert.True(snake.SpeedInput);
        Assert.Equal(floater, snake.AiData.target_pos);
    }

    [Fact]
    public void The_conquest_kind_changes_nothing_while_still_turning_away_from_the_border()
    {
        ISnakePlayer snake = EndlessHarness.AddSnake(1000, 20, 2000, 180, aiId: 1);
        var conquest = new TeamConquestAiLevelCmpt(snake);
        snake.AiData.change_type = ChangeDirType.Border;
        // MoveDir is now 0 while CurrentDir may still lag behind it. Reading CurrentDir after this
        // call means a later difference can come from HandleAction alone.
        snake.SetInputMove(0, false);
        int current = snake.CurrentDir;

        conquest.HandleAction();

        Assert.Equal((0, current), (snake.MoveDir, snake.CurrentDir));
    }
}

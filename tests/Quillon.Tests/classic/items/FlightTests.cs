/*
 * Tests the flights that carry an eaten piece to its eater. FollowSnakeAnim is stepped by hand
 * against a resting and a moving head, then WreckAnimControl is tested with a straight flight, a
 * chase, both or neither. The last test steps WreckFactory to show that a piece leaves its group
 * by counted turns and does not wait for its flight. Animation frames and match turns are separate
 * clocks here: RefreshAnimFrame moves the first, AddFrameBuffer the second.
 */
using LibBase.MathLite.FixMath;
using Quillon.Classic;

namespace Quillon.Tests.classic.items;

/// <summary>
/// Tests of one xUnit collection do not run in parallel, which these need because the factories and
/// the configuration are static.
/// </summary>
[Collection("Match")]
public sealed class FlightTests : IDisposable
{
    private readonly ItemFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    /// <summary>
    /// Sets the head point and nothing else, which is enough for a chase target; such a snake has
    /// no body or score set up here.
    /// </summary>
    private static SnakeInfo HeadAt(FixFloat x, FixFloat y)
    {
        var snake = new SnakeInfo();
        snake.headPoint.setPoint(x, y, FixFloat.Zero);
        return snake;
    }

    /// <summary>
    /// Landing and ending are one refresh apart: with 40 frames, refresh 40 puts the chase on the
    /// head and refresh 41 ends it.
    /// </summary>
    [Theory]
    [InlineData(10, false)]
    [InlineData(40, false)]
    [InlineData(40, true)]
    public void A_chase_lands_exactly_on_the_snakes_head_on_its_last_frame_shrinking_from_one_to_four_tenths(int frames, bool headMoves)
    {
        SnakeInfo eater = HeadAt(new FixFloat(7, 3), new FixFloat(-5, 7));
        var chase = new FollowSnakeAnim(frames);
        chase.StartAnim(FixFloat.Zero, FixFloat.Zero, eater);
        Assert.Equal(FixFloat.One, chase.GetAnimScale());

        for (int frame = 1; frame <= frames; frame++)
        {
            // The head moves before the refresh, so the chase passes only if it reads the current
            // head on each frame. Over 40 frames the head drifts about 4 right and 2 down.
            if (headMoves)
            {
                PointInfo head = eater.GetHeadPoint();
                eater.headPoint.setPoint(head.x + new FixFloat(1, 10), head.y - new FixFloat(1, 20), FixFloat.Zero);
            }
            chase.RefreshAnimFrame();
            Assert.False(chase.IsAnimEnd());
        }

        Assert.Equal((eater.GetHeadPoint().x, eater.GetHeadPoint().y), (chase.GetAnimX(), chase.GetAnimY()));
        Assert.Equal(new FixFloat(0.4), chase.GetAnimScale());
        chase.RefreshAnimFrame();
        Assert.True(chase.IsAnimEnd());
    }

    [Fact]
    public void A_chase_covers_a_growing_share_of_the_way_left()
    {
        SnakeInfo eater = HeadAt(new FixFloat(10), FixFloat.Zero);
        var chase = new FollowSnakeAnim(4);
        chase.StartAnim(FixFloat.Zero, FixFloat.Zero, eater);
        var xs = new List<FixFloat>();
        for (int frame = 0; frame < 4; frame++)
        {
            chase.RefreshAnimFrame();
            xs.Add(chase.GetAnimX());
        }

        // u = 1/3, 1/2, 1 of the way left, eased to 1 − (1 − u)²: 5/9 of 10, then 3/4 of what is left, then the head.
        Assert.Equal(FixFloat.One - (FixFloat.One - FixFloat.One / 3) * (FixFloat.One - FixFloat.One / 3), FollowSnakeAnim.GetInterpolation(FixFloat.One / 3));
        // Worked through: 10 · 5/9 ≈ 5.56, then 5.56 + 4.44 · 3/4 ≈ 8.89. Bounds are used because
        // fixed-point rounding shifts the last digits.
        Assert.True(xs[0] > new FixFloat(5.5) && xs[0] < new FixFloat(5.6), xs[0].ToString());
        Assert.True(xs[1] > new FixFloat(8.8) && xs[1] < new FixFloat(8.9), xs[1].ToString());
        Assert.Equal(new FixFloat(10), xs[2]);
        // The share is already 1 on the third of four frames, so the fourth just stays on the
        // head.
        Assert.Equal(new FixFloat(10), xs[3]);
    }

    public static TheoryData<string, bool, bool, bool> Controls => new()
    {
        // which flights were started, which one is shown, and whether the control has ended after 10 frames
        { "straight", true, false, true },
        { "chase", false, true, false },
        { "both", true, true, false },
        { "none", false, false, true },
    };

    [Theory]
    [MemberData(nameof(Controls))]
    public void The_control_shows_the_chase_while_it_runs_and_ends_only_when_no_flight_runs(string what, bool straight, bool chase, bool endedAfterTen)
    {
        SnakeInfo eater = HeadAt(new FixFloat(-3), new FixFloat(4));
        var control = new WreckAnimControl();
        if (straight)
        {
            control.StartAnim(FixFloat.Zero, FixFloat.Zero, new FixFloat(6), new FixFloat(2), 10);
        }
        if (chase)
        {
            // The overload with an eater starts the chase, the one with a target point and a frame
            // count starts the straight flight. In the "both" case the chase comes second and must
            // win.
            control.StartAnim(FixFloat.Zero, FixFloat.Zero, eater);
        }
        Assert.Equal(!straight && !chase, control.IsAnimEnd());

        for (int frame = 0; frame < 10; frame++)
        {
            control.RefreshAnimFrame();
        }

        Assert.True(endedAfterTen == control.IsAnimEnd(), what);
        if (chase)
        {
            Assert.Equal(control.followSnakeAnim!.GetAnimX(), control.GetAnimX());
            // The scale follows the chase's own length, so after 10 frames it is the scale of
            // frame 10 out of ChaseFrames, even when the ten-frame straight flight is done.
            Assert.Equal(SingleAnim.ScaleOf(10, WreckAnimControl.ChaseFrames), control.GetAnimScale());
        }
        else if (straight)
        {
            Assert.Equal((new FixFloat(6), new FixFloat(2)), (control.GetAnimX(), control.GetAnimY()));
        }
        for (int frame = 10; frame < WreckAnimControl.ChaseFrames; frame++)
        {
            control.RefreshAnimFrame();
        }
        // After ChaseFrames refreshes the chase has landed but still runs; the extra refresh below
        // ends it.
        Assert.True(chase ? !control.IsAnimEnd() : control.IsAnimEnd(), what);
        control.RefreshAnimFrame();
        Assert.True(control.IsAnimEnd(), what);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_eaten_piece_leaves_its_group_by_turns_while_its_flight_still_runs_undrawn(bool chase)
    {
        WreckFactory wreck = WreckFactory.GetInstance();
        WreckInfo piece = wreck.AddWrecks(ItemFixture.Snake(0, 0, 60), 3)[0];
        // Marked as eaten by hand, since no collision code runs in this test.
        piece.isAlive = false;
        if (chase)
        {
            piece.StartAnim(HeadAt(new FixFloat(2), new FixFloat(2)));
        }
        else
        {
            piece.StartAnim(new FixFloat(2), new FixFloat(2));
        }

        // No RefreshAnimFrame is called in this loop, so the flight stays at its start while the
        // turns count the piece out. That is how the two clocks are told apart.
        for (int turn = 1; turn <= WreckInfo.StayAfterEaten + 1; turn++)
        {
            wreck.AddFrameBuffer(ItemFixture.Turn(turn));
        }

        Assert.False(piece.wreckAnimControl.IsAnimEnd());
        Assert.Equal(0, wreck.groups.PieceCount);
        Assert.Same(piece, Assert.Single(wreck.groups.departed));
        Assert.Equal(FixFloat.Zero, wreck.totalWreckScore);
    }
}

/*
 * Checks the time conversions, starting values, map size and join records of GameContext. Each
 * test builds its own context, so nothing is shared and no clean-up is needed. The conversion
 * cases pin down integer division, where the order of the steps changes the result.
 */
using LibBase.MathLite.Decimal;
using Quillon.Framework;
using Quillon.Framework.Records;

namespace Quillon.Tests.framework;

public sealed class GameContextTests
{
    /// <summary>
    /// Whole turns are counted first, then multiplied by the frames per turn: 1050 / 100 = 10
    /// turns, giving 20 frames, where multiplying first would give 21. Division truncates towards
    /// zero, so -150 is -1 turn and -2 frames. A turn time of 0 gives 0 and does not throw.
    /// </summary>
    public static TheoryData<int, int, int, int> FrameCases => new()
    {
        // turn time, frames per turn, milliseconds, frames
        { 100, 2, 5000, 100 },
        { 100, 2, 1050, 20 },
        { 100, 2, 99, 0 },
        { 100, 2, -150, -2 },
        { 50, 2, 125, 4 },
        { 0, 2, 5000, 0 },
    };

    [Theory]
    [MemberData(nameof(FrameCases))]
    public void Milliseconds_become_frames_dividing_before_multiplying(int turnTime, int rate, int ms, int frames)
    {
        var context = new GameContext { TurnTime = turnTime, TurnRate = rate };
        Assert.Equal(frames, context.CovertToFrame(ms));
    }

    /// <summary>
    /// Works in whole turns as well: 5 / 2 = 2 turns of 50 make 100, the same as for 4 frames. A
    /// rate of 0 gives 0 and does not divide.
    /// </summary>
    [Theory]
    [InlineData(50, 2, 5, 100)]
    [InlineData(50, 2, 4, 100)]
    [InlineData(50, 2, 3, 50)]
    [InlineData(100, 2, 11, 500)]
    [InlineData(50, 0, 5, 0)]
    [InlineData(0, 2, 5, 0)]
    public void Frames_turn_back_into_milliseconds_dividing_first(int turnTime, int rate, int frames, int ms)
    {
        var context = new GameContext { TurnTime = turnTime, TurnRate = rate };
        Assert.Equal(ms, context.CovertToMM(frames));
    }

    [Fact]
    public void A_fresh_context_starts_at_frame_zero_resumed_and_unpaused()
    {
        var context = new GameContext { TurnTime = 100, TurnRate = 2 };

        Assert.Equal((0, 0), (context.curFrameIndex, context.CurrentServerTurn));
        Assert.True(context.IsGameResumed);
        Assert.False(context.IsGamePaused);
        Assert.Equal(5, context.CovertToServerFrame(11));
        Assert.Equal(0, new GameContext().CovertToServerFrame(11));
    }

    [Fact]
    public void Writing_the_map_size_moves_the_render_size_too()
    {
        var context = new GameContext { MapSize = new DVec2(4400, 3000) };

        Assert.Equal((4400f, 3000f), (context.RenderMapSize.x, context.RenderMapSize.y));
    }

    [Fact]
    public void Join_keys_start_at_one_and_a_taken_record_is_gone()
    {
        var context = new GameContext();
        var first = new JoinInfo { num = 3 };

        int key = context.AddJoinInfo(first);
        int next = context.AddJoinInfo(new JoinInfo { num = 4 });

        Assert.Equal((1, 2), (key, next));
        Assert.Same(first, context.TakeJoinInfo(key));
        // Taking a record removes it, so a second take returns null, just as an unknown key does.
        Assert.Null(context.TakeJoinInfo(key));
        Assert.Null(context.TakeJoinInfo(99));
    }

    [Fact]
    public void Joins_added_from_several_threads_get_distinct_keys()
    {
        var context = new GameContext();
        var keys = new int[4000];

        // Each iteration writes only its own slot, so the array needs no lock.
        Parallel.For(0, keys.Length, i => keys[i] = context.AddJoinInfo(new JoinInfo { num = i }));

        // Sorted keys equal to 1 to 4000 prove that none was given twice or skipped.
        Assert.Equal(Enumerable.Range(1, keys.Length), keys.OrderBy(k => k));
    }
}

using Quillon.Framework;

namespace Quillon.Tests.framework;

public sealed class GameContextTests
{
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

    [Fact]
    public void Frames_turn_back_into_milliseconds_and_server_turns()
    {
        var context = new GameContext { TurnTime = 100, TurnRate = 2 };
        Assert.Equal(500, context.CovertToMM(11));
        Assert.Equal(5, context.CovertToServerFrame(11));

        var empty = new GameContext();
        Assert.Equal(0, empty.CovertToMM(11));
        Assert.Equal(0, empty.CovertToServerFrame(11));
    }
}

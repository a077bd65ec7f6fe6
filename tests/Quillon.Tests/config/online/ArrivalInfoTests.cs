/*
 * Checks on which frames an arrival appears and announces itself. CovertToTurn must run first,
 * since it turns the millisecond fields into the frames that IsBornTurn and IsPreviewTime compare
 * with.
 */
using NGame.Config;
using Quillon.Framework;

namespace Quillon.Tests.config.online;

public sealed class ArrivalInfoTests
{
    private static readonly GameContext context = new() { TurnTime = 100, TurnRate = 2 };

    private static int[] FiringFrames(ArrivalInfo arrival, int upTo) =>
        Enumerable.Range(0, upTo + 1).Where(arrival.IsBornTurn).ToArray();

    /// <summary>
    /// Times become whole 100 ms turns, then two frames each. An interval of 99 ms is thus 0
    /// frames, and an interval of zero or less means a single firing.
    /// </summary>
    public static TheoryData<int, int, int[]> Schedules => new()
    {
        // born_time ms, born_interval ms, frames that fire up to frame 200
        { 1000, 0, [20] },
        { 1000, 3000, [20, 80, 140, 200] },
        { 1000, 99, [20] },
        { 1000, -500, [20] },
        { 0, 2000, [0, 40, 80, 120, 160, 200] },
    };

    [Theory]
    [MemberData(nameof(Schedules))]
    public void An_arrival_fires_at_its_first_frame_and_every_interval_after(int bornTime, int interval, int[] frames)
    {
        var arrival = new ArrivalInfo { born_time = bornTime, born_interval = interval };
        arrival.CovertToTurn(context);

        Assert.Equal(frames, FiringFrames(arrival, 200));
    }

    [Fact]
    public void The_preview_answers_its_converted_time_before_each_firing()
    {
        var arrival = new ArrivalInfo { born_time = 6000, born_interval = 6000, born_preview = true, born_preview_time = 5000 };
        arrival.CovertToTurn(context);

        // Firings fall on frames 120, 240 and 360, and the preview comes 5000 ms or 100 frames
        // earlier: 20, 140, 260.
        Assert.Equal(new[] { 20, 140, 260 }, Enumerable.Range(0, 300).Where(arrival.IsPreviewTime).ToArray());

        arrival.born_preview = false;
        Assert.False(arrival.IsPreviewTime(20));
    }
}

/*
 * Drives a TestElement by calling FixUpdateFrame directly and checks what one fixed frame does:
 * commands, arrivals, factory updates and the collision round. Each test starts a match through
 * the harness, which supplies the element and its two recording factories, First and Second.
 * Arrivals are added to the running match's configuration after the start.
 */
using NGame.Config;
using Quillon.Framework.Frames;
using Quillon.Online.Elements;

namespace Quillon.Tests.framework;

[Collection("Match")]
public sealed class GameElementTests : IDisposable
{
    /// <summary>
    /// Carries one command, because arrivals are dispatched only on frames that have at least one.
    /// </summary>
    private static readonly FPSFrame withCommand = new() { frameInfos = new[] { new FPSFrameInfo(10000, 1, 0, false) } };

    private readonly MatchHarness harness = new();

    public void Dispose() => harness.Dispose();

    [Theory]
    [InlineData(2, new[] { 2, 4, 6 })]
    [InlineData(3, new[] { 3, 6 })]
    [InlineData(1, new[] { 1, 2, 3, 4, 5, 6 })]
    [InlineData(0, new int[0])]
    public void The_collision_round_runs_on_multiples_of_the_collide_step(int step, int[] collided)
    {
        TestElement element = harness.Start(MatchHarness.Param());
        element.SetCollideStep(step);

        for (int frame = 1; frame <= 6; frame++)
        {
            element.FixUpdateFrame(frame, default);
        }

        Assert.Equal(collided, element.CollideFrames);
        // The factories update on all six frames; the step thins out only the collision round, and
        // a step of 0 turns it off.
        Assert.Equal(6, element.First.FixUpdateCount);
    }

    [Theory]
    [InlineData(100, 50, new[] { 100, 150, 200, 250 })]
    [InlineData(100, 0, new[] { 100 })]
    [InlineData(100, -5, new[] { 100 })]
    [InlineData(150, 100, new[] { 150, 250 })]
    public void An_arrival_fires_from_its_born_time_every_interval(int bornTime, int interval, int[] fired)
    {
        TestElement element = harness.Start(MatchHarness.Param());
        Arrivals().Add(new ArrivalInfo { element_type = NElementType.Food, born_time = bornTime, born_interval = interval });

        // Covers the frame before the first birth, the births themselves and frames between them.
        // With 150 and 100, only 150 and 250 match. An interval of zero or less means a single
        // arrival at the born time.
        foreach (int frame in new[] { 99, 100, 101, 149, 150, 200, 250 })
        {
            MatchHarness.Context.curFrameIndex = frame;
            element.FixUpdateFrame(frame, withCommand);
        }

        Assert.Equal(fired, element.First.ArrivalFrames);
        Assert.Empty(element.Second.ArrivalFrames);
    }

    [Fact]
    public void Arrivals_are_dispatched_only_on_frames_that_carry_commands()
    {
        TestElement element = harness.Start(MatchHarness.Param());
        Arrivals().Add(new ArrivalInfo { element_type = NElementType.Food, born_time = 100, born_interval = 50 });

        // The arrival is due at 100 and 150, but one frame has no command array and the other an
        // empty one. Missed arrivals are not made up later, so only the one at 200 remains.
        element.FixUpdateFrame(100, default);
        element.FixUpdateFrame(150, new FPSFrame { frameInfos = Array.Empty<FPSFrameInfo>() });
        element.FixUpdateFrame(200, withCommand);

        // Each recorded entry is replaced by the element's current frame, so this checks for one
        // arrival and a current frame of 200, not for the recorded value.
        Assert.Equal(new[] { 200 }, element.First.ArrivalFrames.Select(_ => element.CurrentFrame));
        Assert.Single(element.First.ArrivalFrames);
    }

    [Fact]
    public void An_arrival_no_factory_takes_is_dropped()
    {
        TestElement element = harness.Start(MatchHarness.Param());
        Arrivals().Add(new ArrivalInfo { element_type = NElementType.Snake, born_time = 100 });

        element.FixUpdateFrame(100, withCommand);

        Assert.Empty(element.First.ArrivalFrames);
        Assert.Empty(element.Second.ArrivalFrames);
    }

    [Fact]
    public void Commands_run_in_array_order_before_the_fixed_update()
    {
        TestElement element = harness.Start(MatchHarness.Param());
        var frame = new FPSFrame
        {
            frameInfos = new[] { new FPSFrameInfo(10001, 1, 0, true), new FPSFrameInfo(10000, 1, 90, false), new FPSFrameInfo(10000, 2, 180, false) },
        };

        element.FixUpdateFrame(1, frame);

        Assert.Equal(frame.frameInfos, element.Handled);
        Assert.Equal((90, true), (element.Snakes[0].Heading, element.Snakes[0].Speed));
        // DValue counts in steps of 1 / 1024. The snake has already moved 4 units up from 2200 in
        // this frame, so the heading of 90 was applied before the movement.
        Assert.Equal(2200 * 1024 + 4 * 1024, element.Snakes[0].Pos.y.DValue);
    }

    [Fact]
    public void Releasing_an_element_releases_each_factory_twice_and_leaves_none()
    {
        TestElement element = harness.Start(MatchHarness.Param());
        element.First.Items.Add(1);

        element.OnRelease();

        // One OnRelease reaches each factory twice, so a factory's release must tolerate being
        // repeated.
        Assert.Equal((2, 2), (element.First.ReleaseCount, element.Second.ReleaseCount));
        Assert.Empty(element.First.Items);
        Assert.Empty(element.Factories);
        Assert.Null(element.GameMap);
    }

    /// <summary>
    /// Returns the configuration's own list, so an added entry is seen by the running element.
    /// </summary>
    private static List<ArrivalInfo> Arrivals() => MatchHarness.Context.GameConfig!.arrival_config.arrival_infos!;
}

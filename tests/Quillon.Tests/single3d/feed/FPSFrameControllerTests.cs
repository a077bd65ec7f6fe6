/*
 * Pins how FPSFrameController turns the lead, the newest received frame id minus the current
 * frame, into the number of frames to run in one update. Each controller test feeds ids through
 * AddRcvFrameId and then reads GetFrameSpeed, a call that also moves the buffering state and the
 * automatic pause counter, so the number and order of the calls matter. The last test covers the
 * options builder on its own.
 */
using LibThirdOwn.Network.FPS;

namespace Quillon.Tests.single3d.feed;

public class FPSFrameControllerTests
{
    /// <summary>
    /// The rows sit on both sides of each switch: 102 gives 8 but 101 gives 4, and 52 gives 4 but
    /// 51 gives 2. A lead of 1 runs nothing although it is not yet buffering.
    /// </summary>
    [Theory]
    [InlineData(200, 8)]
    [InlineData(102, 8)]
    [InlineData(101, 4)]
    [InlineData(60, 4)]
    [InlineData(52, 4)]
    [InlineData(51, 2)]
    [InlineData(30, 2)]
    [InlineData(3, 2)]
    [InlineData(1, 0)]
    [InlineData(0, 0)]
    [InlineData(-5, 0)]
    public void With_its_constructor_values_the_lead_sets_the_speed(int lead, int speed)
    {
        var controller = new FPSFrameController();
        controller.AddRcvFrameId(1000 + lead);

        Assert.Equal(speed, controller.GetFrameSpeed(1000));
        Assert.Equal(speed > 1, controller.IsInSpeedUp);
        // A lead used up starts buffering.
        Assert.Equal(lead <= 0, controller.IsInBuffing);
    }

    [Fact]
    public void A_used_up_lead_buffers_until_the_delay_is_covered_again()
    {
        var controller = new FPSFrameController();
        controller.SetFPSOptions(new FPSOptions.Builder().SetDelayBuffSize(2).Build());
        controller.AddRcvFrameId(10);

        Assert.Equal(0, controller.GetFrameSpeed(10));
        Assert.True(controller.IsInBuffing);
        controller.AddRcvFrameId(12);
        Assert.Equal(0, controller.GetFrameSpeed(10));
        Assert.True(controller.IsInBuffing);
        // With a delay of 2, a lead of 12 - 10 = 2 keeps buffering and 13 - 10 = 3 ends it. The
        // update that ends it still returns 0, so the speed of 1 comes one call later.
        controller.AddRcvFrameId(13);
        Assert.Equal(0, controller.GetFrameSpeed(10));
        Assert.False(controller.IsInBuffing);
        Assert.Equal(1, controller.GetFrameSpeed(10));
    }

    [Fact]
    public void A_short_lead_pauses_one_update_in_every_automatic_buffer_interval()
    {
        var controller = new FPSFrameController();
        controller.SetFPSOptions(new FPSOptions.Builder().SetDelayBuffSize(0).SetAutoBuffInterval(3).Build());
        controller.AddRcvFrameId(0);
        // This call enters buffering and the one after frame 1 leaves it, so the pause interval
        // below is counted from a fresh start.
        Assert.Equal(0, controller.GetFrameSpeed(0));
        controller.AddRcvFrameId(1);
        Assert.Equal(0, controller.GetFrameSpeed(0));

        // A lead of 1 leaves no frame beyond the default speed, so every third update waits.
        int[] speeds = Enumerable.Range(0, 6).Select(_ => controller.GetFrameSpeed(0)).ToArray();

        Assert.Equal(new[] { 1, 1, 0, 1, 1, 0 }, speeds);
    }

    [Fact]
    public void Speed_up_off_keeps_the_default_speed_however_long_the_lead()
    {
        var controller = new FPSFrameController();
        controller.SetFPSOptions(new FPSOptions.Builder().EnableSpeedUp(false).Build());
        controller.AddRcvFrameId(500);

        Assert.Equal(1, controller.GetFrameSpeed(0));
    }

    [Fact]
    public void The_builder_over_given_options_changes_those_options()
    {
        FPSOptions options = FPSOptions.GetDefault();
        Assert.Equal((2, 1, true, 1, true, 15, false),
            (options.ClientFrameRate, options.DelayBuffSize, options.EnableSpeed, options.DefaultSpeed, options.EnableAutoBuff, options.AutoBuffInterval, options.UseLocal));

        FPSOptions built = new FPSOptions.Builder(options).UseLocal(true).SetClientFrameRate(3).Build();

        // The builder writes into the instance it was given, so a caller that shares its options
        // sees the changes.
        Assert.Same(options, built);
        Assert.True(options.UseLocal);
        Assert.Equal(3, options.ClientFrameRate);
    }
}

/*
 * Measures frame rates of tagged sections against a clock that moves only when a test moves it, so
 * the rates come out exact. A section runs from Begin to End, Update counts a frame, and the dump
 * divides frames by elapsed time. FPSDumpUtils and TimeUtil.Clock are static, so the results are
 * reset before and after each test and the earlier clock is put back.
 */
using LibBase.CDebug;
using LibBase.Utils;
using Quillon.Tests.foundation.log;
using Quillon.Tests.foundation.time;

namespace Quillon.Tests.foundation.profiling;

// In the log collection: it reads log lines and, like the clock tests, swaps the shared clock.
[Collection("Log")]
public sealed class FPSDumpUtilsTests : IDisposable
{
    private const string Header = " #.   FPS Tag\n";
    private const string Rule = "-----------------------------\n";

    /// <summary>
    /// Field initializers run before the constructor body, so this holds the clock from before the
    /// swap.
    /// </summary>
    private readonly TimeProvider savedClock = TimeUtil.Clock;
    private readonly FixedClock clock = new(new DateTimeOffset(2024, 3, 31, 0, 59, 0, TimeSpan.Zero));
    private readonly RecordingConsole console = new();

    public FPSDumpUtilsTests()
    {
        TimeUtil.Clock = clock;
        Log.SetConsole(console);
        FPSDumpUtils.Reset();
    }

    public void Dispose()
    {
        FPSDumpUtils.Reset();
        TimeUtil.Clock = savedClock;
        Log.SetConsole(new VestaLog());
    }

    /// <summary>Runs one section: frames counted while the clock moves on by the given milliseconds.</summary>
    private void Section(string tag, int frames, int milliseconds)
    {
        FPSDumpUtils.Begin(tag);
        Frames(frames, milliseconds);
        FPSDumpUtils.End();
    }

    /// <summary>
    /// Kept apart from Section so that frames can be counted while several sections are open. The
    /// clock moves once, after the last frame.
    /// </summary>
    private void Frames(int frames, int milliseconds)
    {
        for (int index = 0; index < frames; index++)
        {
            FPSDumpUtils.Update();
        }
        clock.Now = clock.Now.AddMilliseconds(milliseconds);
    }

    /// <summary>
    /// Rates are frames over seconds: 30 in 0.5 s is 60, 3 in 0.25 s is 12, and 15 in 0.5 s is 30.
    /// </summary>
    [Fact]
    public void Without_cluster_every_section_has_its_own_row_in_closing_order()
    {
        Section("Render", 30, 500);
        Section("Collide", 3, 250);
        Section("Render", 15, 500);

        Assert.Equal(Header + " 0.    60 Render\n 1.    12 Collide\n 2.    30 Render\n" + Rule, FPSDumpUtils.GetDumpString(false));
    }

    /// <summary>
    /// Clustering sums frames and time before dividing: 30 + 15 frames over 0.5 + 0.5 s is 45.
    /// </summary>
    [Fact]
    public void With_cluster_sections_of_one_tag_are_summed_in_order_of_first_closing()
    {
        Section("Render", 30, 500);
        Section("Collide", 3, 250);
        Section("Render", 15, 500);

        Assert.Equal(Header + " 0.    45 Render\n 1.    12 Collide\n" + Rule, FPSDumpUtils.GetDumpString(true));
        Assert.Equal(45f, FPSDumpUtils.GetAverageFPS("Render"));
    }

    [Fact]
    public void End_closes_the_innermost_open_section()
    {
        FPSDumpUtils.Begin("outer");
        Frames(2, 250);
        FPSDumpUtils.Begin("inner");
        Frames(5, 500);
        FPSDumpUtils.End();
        FPSDumpUtils.End();

        FPSDumpUtils.FPSStatInfo[] infos = FPSDumpUtils.GetFPSStatInfos();
        Assert.Equal(new[] { "inner", "outer" }, infos.Select(info => info.tag));
        // Lengths are in ticks of 100 ns, so 500 ms is 5,000,000. The outer section also includes
        // the inner one: 2 + 5 frames and 250 + 500 ms.
        Assert.Equal((5u, 5_000_000L), (infos[0].frameCount, infos[0].timeLength));
        Assert.Equal((7u, 7_500_000L), (infos[1].frameCount, infos[1].timeLength));
    }

    [Fact]
    public void End_without_begin_logs_once_and_changes_nothing()
    {
        Section("Render", 30, 500);

        FPSDumpUtils.End();

        Assert.StartsWith("[E]", Assert.Single(console.Containing("Begin与End没有成对调用！")));
        Assert.Single(FPSDumpUtils.GetFPSStatInfos());
    }

    [Fact]
    public void Empty_results_and_sections_without_time_give_zero_rates()
    {
        Assert.Equal(Header + Rule, FPSDumpUtils.GetDumpString(false));
        Assert.Equal(Header + Rule, FPSDumpUtils.GetDumpString(true));
        Assert.Equal(0f, FPSDumpUtils.GetAverageFPS("absent"));

        // Four frames in no time must give a rate of 0 rather than a division by zero or infinity.
        Section("Instant", 4, 0);

        Assert.Equal(Header + " 0.     0 Instant\n" + Rule, FPSDumpUtils.GetDumpString(false));
    }

    /// <summary>
    /// The clock starts at 00:59 UTC and the section ends at 01:01. If the zone changes its offset
    /// in between, subtracting local times would be an hour off, while the true length stays two
    /// minutes.
    /// </summary>
    [Fact]
    public void A_section_across_a_summer_time_change_keeps_its_true_length()
    {
        TimeUtil.Clock = new FixedClock(clock.Now, FixedClock.SummerTimeZone());
        FPSDumpUtils.Begin("Night");
        TimeUtil.Clock = new FixedClock(clock.Now.AddMinutes(2), FixedClock.SummerTimeZone());
        FPSDumpUtils.End();

        Assert.Equal(TimeSpan.FromMinutes(2).Ticks, FPSDumpUtils.GetFPSStatInfos()[0].timeLength);
    }
}

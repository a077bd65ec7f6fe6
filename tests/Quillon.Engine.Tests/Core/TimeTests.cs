/*
 * Checks the engine's time values through a TestEngine whose clock moves a quarter second a frame,
 * which binary floating point holds exactly, so most sums can be compared without a tolerance. One
 * test reads the published snapshot from a second thread while frames run; the others read Time on
 * the test's own thread, after a frame or from inside FixedUpdate. Time is static, so a test
 * creates its engine before it reads or sets anything there.
 */
namespace Quillon.Engine.Tests.Core;

public sealed class TimeTests
{
    [Fact]
    public void TheClockPublishedForOtherThreadsNeverTears()
    {
        using var engine = new TestEngine(frameStep: 0.25);
        using var stop = new CancellationTokenSource();
        long reads = 0;
        // Written by the reader alone and polled by the frame loop, which stops at the first
        // mismatch.
        string? torn = null;
        var reader = new Thread(() =>
        {
            while (!stop.IsCancellationRequested)
            {
                FrameTime t = Time.PublishedTime;
                Interlocked.Increment(ref reads);
                // Every frame advances all clocks by exactly a quarter second, so the fields agree.
                if (t.time != t.frameCount * 0.25 || t.unscaledTime != t.time || t.realtimeSinceStartup != t.time || t.deltaTime != (t.frameCount == 0 ? 0f : 0.25f))
                {
                    torn ??= $"frame {t.frameCount}: time {t.time}, unscaled {t.unscaledTime}, real {t.realtimeSinceStartup}, delta {t.deltaTime}";
                }
            }
        });
        reader.Start();

        // On a loaded machine the reader may get the processor late: the frames go on until it has read often
        // enough, within a bound of real time.
        var deadline = System.Diagnostics.Stopwatch.StartNew();
        // Runs at least 50,000 frames, then goes on only while the reader has 1000 reads or fewer;
        // a mismatch, 2,000,000 frames or 20 seconds end it sooner.
        for (int i = 0; torn is null && i < 2_000_000 && (i < 50_000 || Interlocked.Read(ref reads) <= 1000) && deadline.Elapsed < TimeSpan.FromSeconds(20); i++)
        {
            engine.Frame();
        }
        stop.Cancel();
        // After Join the reader's last writes are visible, so torn and reads need no Interlocked
        // below.
        reader.Join();

        Assert.Null(torn);
        Assert.True(reads > 1000, "the reader hardly ran: " + reads + " reads");
        Assert.Equal(Time.frameCount, Time.PublishedTime.frameCount);
    }

    [Fact]
    public void FrameValuesFollowTheClockTheScaleAndTheCap()
    {
        using var engine = new TestEngine(frameStep: 0.25);
        engine.Frames(2);
        Assert.Equal(2, Time.frameCount);
        Assert.Equal(0.5f, Time.time);
        Assert.Equal(0.25f, Time.deltaTime);

        Time.timeScale = 0.5f;
        engine.Frame();
        // Scale 0.5 halves only the scaled clock: 0.25 * 0.5 = 0.125 and 0.5 + 0.125 = 0.625,
        // while real time reaches 3 * 0.25 = 0.75.
        Assert.Equal(0.125f, Time.deltaTime);
        Assert.Equal(0.25f, Time.unscaledDeltaTime);
        Assert.Equal(0.625f, Time.time);
        Assert.Equal(0.75f, Time.realtimeSinceStartup);

        Time.timeScale = 1f;
        // The next frame spans more than five seconds, far over the cap, so its delta comes out as
        // a third of a second.
        engine.Clock.Advance(5);
        engine.Frame();
        Assert.Equal(1f / 3f, Time.deltaTime, 6);
    }

    [Fact]
    public void InsideFixedUpdateTimeAnswersTheFixedStep()
    {
        using var engine = new TestEngine(frameStep: 0.25);
        Time.fixedDeltaTime = 0.1f;
        var seen = new List<(float Time, float Delta)>();
        new GameObject("Physics").AddComponent<FixedRecorder>().Seen = seen;

        // A frame of 0.25 has room for two steps of 0.1, ending at 0.1 and 0.2; the 0.05 left is
        // too short for a third.
        engine.Frame();

        Assert.Equal(2, seen.Count);
        Assert.Equal(0.1f, seen[0].Time, 6);
        Assert.Equal(0.2f, seen[1].Time, 6);
        Assert.All(seen, s => Assert.Equal(0.1f, s.Delta));
        Assert.Equal(0.25f, Time.deltaTime);
    }

    private sealed class FixedRecorder : MonoBehaviour
    {
        public List<(float Time, float Delta)> Seen { get; set; } = new();

        protected override void FixedUpdate() => Seen.Add((Time.time, Time.deltaTime));
    }
}

/*
 * Feeds hand-picked frame times to a ProfileController and checks its lag and fluency counters,
 * its variance, its drop from 60 to 30 frames a second and the profiles it queues. Started
 * prepares a controller in the wanted mode, and nearly all tests then call Tick themselves; the
 * last one plays a real game and reads the finish report from the recorded host commands. The host
 * bridge, the profile queue and the target frame rate are static, so the constructor and Dispose
 * flush or restore them around each test case.
 */
using GameData;
using LibBase.Codec;
using Quillon.Engine;
using Quillon.Engine.Host;
using Quillon.Shell;
using SingleGame;

namespace Quillon.Tests.single3d.flow;

using Loom = global::Loom;

[Collection("Log")]
public sealed class ProfileControllerTests : IDisposable
{
    private readonly Game3dWorld world = new();
    private readonly RecordingHostBridge host = new();
    private readonly int frameRate = Application.targetFrameRate;
    /// <summary>
    /// Number of host commands recorded before the test body runs. Tests skip this many, so
    /// profiles flushed by the constructor are not taken for their own.
    /// </summary>
    private readonly int baseline;

    public ProfileControllerTests()
    {
        // The recorder goes in before the flush, and a frame runs before the count is read, so
        // that whatever an earlier test left in the queue lands below the baseline.
        HostBridge.Current = host;
        Loom.Initialize();
        DCUtil.SendEndlessMode3DUploadProfile();
        world.Frames(1);
        baseline = host.Commands.Count;
    }

    public void Dispose()
    {
        // A test may leave a profile queued, as the frame rate test does. It is flushed while the
        // recorder is still the host and the world can still run a frame, so both are replaced or
        // disposed only afterwards.
        DCUtil.SendEndlessMode3DUploadProfile();
        world.Frames(1);
        HostBridge.Current = new NullHostBridge();
        Application.targetFrameRate = frameRate;
        world.Dispose();
    }

    /// <summary>
    /// Rows give the high frame flag, the frame time, the expected lags and the expected non-fluent
    /// frames. For example 0.030 s at 60 frames a second is over 1/45 s (0.0222) but under 1/30 s
    /// (0.0333), so it is non-fluent without being a lag.
    /// </summary>
    public static TheoryData<bool, float, int, float> Frames => new()
    {
        // At 30 frames a second a lag is above 1/15 s, a non-fluent frame above 0.04 s.
        { false, 0.050f, 0, 1f },
        { false, 0.070f, 1, 1f },
        { false, 0.039f, 0, 0f },
        // At 60 frames a second they are above 1/30 s and 1/45 s.
        { true, 0.020f, 0, 0f },
        { true, 0.030f, 0, 1f },
        { true, 0.034f, 1, 1f },
    };

    [Theory]
    [MemberData(nameof(Frames))]
    public void A_frame_counts_as_a_lag_and_as_non_fluent_by_the_thresholds_of_the_frame_rate(bool highFrame, float seconds, int lags, float noFluent)
    {
        ProfileController profile = Started(highFrame);

        profile.Tick(seconds);

        Assert.Equal((lags, noFluent), (profile.curLagTimes, profile.curNoFluentFrameCount));
    }

    /// <summary>
    /// The budget is 17 ms in high frame mode and 34 ms otherwise. A 27 ms frame is 10 ms over,
    /// giving 100; frames of 27, 37 and 10 ms give 100, 400 and 0, hence 500 / 3.
    /// </summary>
    public static TheoryData<bool, float[], float> Variances => new()
    {
        // Clamped up to the 17 ms budget: nothing above it.
        { true, new[] { 0.010f }, 0f },
        // Clamped down to 2000 ms.
        { true, new[] { 3f }, (2000f - 17f) * (2000f - 17f) },
        { false, new[] { 3f }, (2000f - 34f) * (2000f - 34f) },
        { true, new[] { 0.027f }, 100f },
        // A running mean over the interval's frames.
        { true, new[] { 0.010f, 3f }, (2000f - 17f) * (2000f - 17f) / 2f },
        { true, new[] { 0.027f, 0.037f, 0.010f }, 500f / 3f },
    };

    [Theory]
    [MemberData(nameof(Variances))]
    public void The_variance_is_the_mean_square_of_the_clamped_frame_time_above_the_budget(bool highFrame, float[] seconds, float variance)
    {
        ProfileController profile = Started(highFrame);

        foreach (float t in seconds)
        {
            profile.Tick(t);
        }

        // The last argument is a tolerance that grows with the value, about 393 for (2000 - 17)
        // squared, and keeps a floor of 0.001 for the row that expects zero.
        Assert.Equal(variance, profile.lastVariance, variance / 1e4f + 1e-3f);
    }

    /// <summary>
    /// Exactly 60 late frames in 100 are not enough, 61 are. With high frame mode off even 100 late
    /// frames leave the target rate alone.
    /// </summary>
    public static TheoryData<bool, int, int, bool> Switches => new()
    {
        { true, 61, 30, true },
        { true, 60, 60, false },
        { false, 100, 60, false },
    };

    [Theory]
    [MemberData(nameof(Switches))]
    public void More_than_60_percent_of_non_fluent_frames_at_60_frames_a_second_drop_the_game_to_30(bool highFrame, int noFluent, int rateAfter, bool switched)
    {
        Application.targetFrameRate = 60;
        ProfileController profile = Started(highFrame);
        float fluent = highFrame ? 0.010f : 0.030f;
        const float late = 0.050f;
        // The interval is the sum of all 100 ticks less a millisecond, so it runs out on the last
        // tick only. With 61 late frames that is 0.39 + 3.05 - 0.001 = 3.439 s, while 99 ticks
        // reach just 3.39 s.
        profile.uploadInterval = (100 - noFluent) * fluent + noFluent * late - 0.001f;
        int queued = DCUtil.PendingProfiles;

        for (int i = 0; i < 100; i++)
        {
            profile.Tick(i < 100 - noFluent ? fluent : late);
        }

        Assert.Equal(rateAfter, Application.targetFrameRate);
        Assert.Equal(highFrame && !switched, profile.HighFrame);
        Assert.Equal(highFrame && !switched, world.BuiltIn.HighFrame);
        Assert.Equal(switched || !highFrame ? ProfileController.LowNoFluentTime : ProfileController.HighNoFluentTime, profile.noFluentTimeCompare);
        // The interval was reported and its counters start again; the play time goes on.
        Assert.Equal(queued + 1, DCUtil.PendingProfiles);
        Assert.Equal((0, 0f, 0, 0f, 0f), (profile.curFrameCount, profile.curNoFluentFrameCount, profile.curLagTimes, profile.lastVariance, profile.Timer));
        Assert.True(profile.totalTime > profile.uploadInterval);
    }

    [Fact]
    public void Paused_frames_do_not_count()
    {
        ProfileController profile = Started(false);
        profile.OnPause();

        profile.Tick(0.5f);
        Assert.Equal((0, 0f, GameLifeDef.Pause), (profile.curFrameCount, profile.totalTime, profile.GameLife));

        profile.OnResume();
        profile.Tick(0.5f);
        Assert.Equal((1, 0.5f, GameLifeDef.Resume), (profile.curFrameCount, profile.totalTime, profile.GameLife));
    }

    [Fact]
    public void The_end_of_the_game_sends_every_queued_profile_in_order_with_the_reported_score()
    {
        ProfileController profile = Started(false);
        // The first tick of 0.06 s passes this interval and queues a profile. The second tick
        // opens a new interval of one frame, which OnEnd reports as the second profile.
        profile.uploadInterval = 0.05f;
        profile.Tick(0.06f);
        profile.Tick(0.01f);
        var data = new PlayerData { score = 777 };

        profile.OnEnd(data);
        world.Frames(1);

        // Keeps only commands that parse to a JSON object and carry the performance event; other
        // host traffic is dropped.
        JsonObject[] sent = host.Commands.Skip(baseline).Select(c => JsonText.Parse(c) as JsonObject).Where(c => c != null && Equals(c["event_id"], DCUtil.EndlessMode3DPerformance)).ToArray()!;
        Assert.Equal(2, sent.Length);
        Assert.All(sent, c => Assert.Equal(2L, Convert.ToInt64(c["statistic_type"])));
        var last = (JsonObject)sent[1]["param_dict"]!;
        Assert.Equal((777.0, 1L, "低"), (Convert.ToDouble(last["score"]), Convert.ToInt64(last["frameCount"]), last["frame_option"]));
        Assert.Equal(GameLifeDef.End, profile.GameLife);
        Assert.Equal((0f, 0), (profile.totalTime, profile.curFrameCount));
        Assert.Equal(0, DCUtil.PendingProfiles);
    }

    [Fact]
    public void In_a_game_the_profile_counts_every_rendered_frame_and_ends_with_the_finish_report()
    {
        world.StartGame();
        world.Frames(10);

        // Firing the result event stands for the end of play. The profile must close from it
        // alone, since the test holds no controller to call OnEnd on.
        MainGame.Event!.Fire(null, EventEventOnGameResultArgs.Create(new PlayerData { score = 4242 }));
        world.Frames(2);

        string report = Assert.Single(host.Commands.Skip(baseline), c => c.Contains(DCUtil.EndlessMode3DPerformance));
        var param = (JsonObject)((JsonObject)JsonText.Parse(report)!)["param_dict"]!;
        Assert.Equal(4242.0, Convert.ToDouble(param["score"]));
        Assert.True(Convert.ToInt64(param["frameCount"]) >= 10);
    }

    /// <summary>
    /// The mode is chosen before the controller is created and started. The interval of 1000 s is
    /// far beyond what the tests tick through, so no upload resets the counters unless a test sets
    /// a shorter one.
    /// </summary>
    private ProfileController Started(bool highFrame)
    {
        world.BuiltIn.HighFrame = highFrame;
        var profile = new ProfileController();
        profile.OnStart();
        profile.uploadInterval = 1000f;
        return profile;
    }
}

/*
 * Drives VideoPlayer over clips made in memory and checks its states and events. Clips run at 10
 * frames per second and the engine steps 0.1 second, so one engine frame advances the video by one
 * frame. Preparing finishes on a later engine frame, not inside Prepare or Play, so the tests run
 * a frame before expecting playback.
 */
namespace Quillon.Engine.Tests.Video;

public sealed class VideoPlayerTests
{
    /// <summary>
    /// Each frame is its own texture, so comparing references tells which one is shown.
    /// </summary>
    private static VideoClip Clip(int frames, double rate = 10) =>
        new("generated", Enumerable.Range(0, frames).Select(_ => new Texture2D(4, 4)).ToArray(), rate);

    [Fact]
    public void APreparedClipCompletesOnTheNextFramePlaysItsFramesInTimeAndStopsAtItsEnd()
    {
        using var engine = new TestEngine(frameStep: 0.1);
        VideoClip clip = Clip(5);
        VideoPlayer player = new GameObject("video").AddComponent<VideoPlayer>();
        player.clip = clip;
        var log = new List<string>();
        player.prepareCompleted += _ => log.Add("prepared");
        player.started += _ => log.Add("started");
        player.frameReady += (_, frame) => log.Add("frame " + frame);
        player.loopPointReached += _ => log.Add("end");

        player.Prepare();
        Assert.Empty(log);
        engine.Frame();
        Assert.Equal(new[] { "prepared" }, log);
        Assert.Null(player.texture);

        // On a prepared player Play takes effect at once: frame 0 is the texture before another
        // engine frame runs.
        player.Play();
        Assert.True(player.isPlaying);
        Assert.Same(clip.Frame(0), player.texture);
        engine.Frames(2);
        Assert.Same(clip.Frame(2), player.texture);
        Assert.Equal(0.2, player.time, 5);
        // Seven frames of 0.1 second in all go past the clip's 0.5 second; the log must still show
        // one end event and no frame after 4.
        engine.Frames(5);

        Assert.False(player.isPlaying);
        Assert.Equal(new[] { "prepared", "started", "frame 0", "frame 1", "frame 2", "frame 3", "frame 4", "end" }, log);
    }

    [Theory]
    [InlineData("address")]
    [InlineData("no clip")]
    [InlineData("empty clip")]
    public void WithoutADecoderAnAddressOrAMissingClipReportsAnErrorAndNeverCompletes(string kind)
    {
        using var engine = new TestEngine(frameStep: 0.1);
        VideoPlayer player = new GameObject("video").AddComponent<VideoPlayer>();
        // "no clip" matches no case and leaves the player as created. The address case sets a clip
        // as well, which must not be used in place of the address.
        switch (kind)
        {
            case "address": player.source = VideoSource.Url; player.url = "https://example.invalid/v.mp4"; player.clip = Clip(3); break;
            case "empty clip": player.clip = Clip(0); break;
        }
        var errors = new List<string>();
        bool completed = false;
        player.errorReceived += (_, message) => errors.Add(message);
        player.prepareCompleted += _ => completed = true;

        player.Play();
        engine.Frames(10);

        Assert.Single(errors);
        Assert.False(completed);
        Assert.False(player.isPlaying);
        Assert.Null(player.texture);
    }

    [Fact]
    public void PlayBeforePrepareStartsWhenPreparedAndStopRewinds()
    {
        using var engine = new TestEngine(frameStep: 0.1);
        VideoPlayer player = new GameObject("video").AddComponent<VideoPlayer>();
        // Twenty frames last two seconds, so the player is still mid-clip at Stop and the return
        // to time 0 comes from Stop, not from reaching the end.
        player.clip = Clip(20);
        player.Play();
        Assert.False(player.isPlaying);
        engine.Frame();
        Assert.True(player.isPlaying);
        engine.Frames(3);

        player.Stop();

        Assert.Equal((false, 0.0, false), (player.isPlaying, player.time, player.isPrepared));
        Assert.Null(player.texture);
    }
}

/*
 * Opens the multi-page escape guide and the guide video on a simulated screen and checks paging,
 * the close button, the stored mark and the video picture. A test opens a view through its static
 * entry point, advances time with scope.Run, then reads the view's public fields. The constructor
 * deletes the stored mark so that CheckShowGuide opens a guide. Dispose puts back the clip source,
 * the mark and the resolution, which are shared static state.
 */
using Quillon.Engine;
using Quillon.Tests.shell.host;
using Quillon.UI.Classic.Escape;
using Util.SharedPrefs;

namespace Quillon.Tests.ui.classic.escape;

/// <summary>The escape guides over a fresh device, 50 ms a frame.</summary>
[Collection("Match")]
public sealed class EscGuideTests : IDisposable
{
    private readonly HostScope scope = new();
    private readonly Func<VideoClip?> previousClips = SCGuideVideo.ClipSource;

    public EscGuideTests()
    {
        scope.Run.FrameStep = 0.05;
        Screen.SetResolution(1334, 750, false);
        PlayerPrefs.DeleteKey(PlayerPrefsUtil.GetKey(SCEscGuideUI.show_guide));
    }

    public void Dispose()
    {
        SCGuideVideo.ClipSource = previousClips;
        PlayerPrefs.DeleteKey(PlayerPrefsUtil.GetKey(SCEscGuideUI.show_guide));
        Screen.SetResolution(Screen.DefaultWidth, Screen.DefaultHeight, false);
        scope.Dispose();
    }

    /// <summary>
    /// Forty frames of 0.05 s give the scroll two seconds to come to rest, since the close button
    /// and the closing depend on the page reached.
    /// </summary>
    private void SettleOn(SCEscGuideUI guide, int page)
    {
        guide.scrollSnap!.GoToScreen(page);
        scope.Run.Frames(40);
    }

    [Fact]
    public void A_fresh_device_gets_four_pages_without_close_until_the_fourth_and_swiping_past_closes_and_the_mark_is_stored_at_opening()
    {
        SCEscGuideUI guide = SCEscGuideUI.CheckShowGuide()!;
        Assert.True(PlayerPrefsUtil.GetBool(SCEscGuideUI.show_guide, false));
        scope.Run.Frame();

        // Four guide pages plus one more child to swipe onto. Page indexes start at 0, so index 3
        // is the fourth page and index 4 is the extra one that closes the guide.
        Assert.Equal(5, guide.contentLayout!.transform.childCount);
        Assert.Equal(guide.firstGuide, guide.contentPages);
        Assert.NotNull(guide.contentLayout.transform.GetChild(0).GetComponentInChildren<Quillon.Engine.UI.RawImage>()!.texture);
        Assert.False(guide.closeBt!.gameObject.activeSelf);
        SettleOn(guide, 2);
        Assert.False(guide.closeBt.gameObject.activeSelf);
        SettleOn(guide, 3);
        Assert.True(guide.closeBt.gameObject.activeSelf);
        SettleOn(guide, 4);

        // The local still holds its reference, so this comparison is true through the engine's own
        // equality, which treats a destroyed object as null.
        Assert.True(guide == null);
        Assert.Null(SCEscGuideUI.CheckShowGuide());
    }

    [Fact]
    public void The_guide_button_opens_eight_pages_closable_from_the_start()
    {
        SCEscGuideUI guide = SCEscGuideUI.ShowGuide()!;
        scope.Run.Frame();

        Assert.Equal(9, guide.contentLayout!.transform.childCount);
        Assert.True(guide.closeBt!.gameObject.activeSelf);
        Assert.Contains(scope.Host.Commands, c => c.Contains("EscapeGuideClick") && c.Contains("\"guide_style\":1"));
        guide.closeBt.onClick.Invoke();
        scope.Run.Frame();
        Assert.True(guide == null);
    }

    /// <summary>
    /// The shift is in screen pixels: at height 1080 the 1334 x 750 design is 1334 * 1080 / 750 =
    /// 1920.96 wide, so 2340 leaves 419.04 over and half of that is 209.52. A width of 1920 is
    /// below the design width and gives no shift.
    /// </summary>
    [Theory]
    [InlineData(2340, 1080, -209.52f)]
    [InlineData(2400, 1080, -239.52f)]
    [InlineData(1920, 1080, 0f)]
    [InlineData(1334, 750, 0f)]
    public void On_a_cut_out_screen_the_close_button_moves_left_by_half_the_width_beyond_the_design(int width, int height, float shift)
    {
        float designX = ShownCloseX();
        Screen.SetResolution(width, height, false);

        Assert.Equal(designX + shift, ShownCloseX(), 1);
    }

    /// <summary>
    /// DestroyImmediate removes the guide without waiting for a frame, so the two measurements of
    /// one test don't overlap.
    /// </summary>
    private float ShownCloseX()
    {
        SCEscGuideUI guide = SCEscGuideUI.ShowGuide()!;
        float x = guide.closeBt!.transform.localPosition.x;
        Quillon.Engine.Object.DestroyImmediate(guide.gameObject);
        return x;
    }

    [Fact]
    public void The_video_shows_its_frames_once_prepared_and_an_address_without_a_decoder_never_shows()
    {
        Texture2D[] frames = Enumerable.Range(0, 40).Select(_ => new Texture2D(8, 8)).ToArray();
        SCGuideVideo.ClipSource = () => new VideoClip("generated", frames, 20);
        SCGuideVideo video = SCGuideVideo.Show()!;
        scope.Run.Frames(5);

        Assert.True(video.videoPort!.enabled);
        Assert.Same(video.videoPlayer!.texture, video.videoPort.texture);
        Assert.Contains(video.videoPort.texture, frames);
        Assert.True(video.lastTime > 0);
        video.Close();
        scope.Run.Frame();
        Assert.True(video == null);

        // With no clip the player falls back to its address. The picture stays disabled, while the
        // close button must still be there to leave by.
        SCGuideVideo.ClipSource = () => null;
        SCGuideVideo remote = SCGuideVideo.Show()!;
        scope.Run.Frames(20);
        Assert.Equal(VideoSource.Url, remote.videoPlayer!.source);
        Assert.False(remote.videoPort!.enabled);
        Assert.True(remote.closeBt!.gameObject.activeInHierarchy);
    }
}

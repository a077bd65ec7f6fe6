using LibBase.CDebug;
using Quillon.Engine;
using Quillon.Engine.UI;
using Quillon.Foundation;
using Quillon.Shell;
using Quillon.Shell.Statistics;
using Util.SharedPrefs;

namespace Quillon.UI.Classic.Escape;

/// <summary>
/// The escape guide video over the lobby: the clip of the video bundle, or the remote address when that bundle is
/// missing. The picture shows once the player reports it prepared; a video that never prepares leaves only the close
/// button, which gives the lobby its music back.
/// </summary>
public sealed class SCGuideVideo : MonoBehaviour
{
    public const string PrefabPath = "AB/Match/Prefabs/EscVideoGuide";
    public const string ClipPath = "AB/Video/esc_guide_video";
    public const string show_guide = "show_guide_video";

    private const string Tag = "SCGuideVideo";

    /// <summary>Where the clip comes from: the video bundle while it is open (a test gives its own frames).</summary>
    public static Func<VideoClip?> ClipSource { get; set; } = BundleClip;

    public VideoPlayer? videoPlayer;
    public RawImage? videoPort;
    public Button? closeBt;
    public double lastTime;

    public static string VideoUrl => ClientSettings.EscGuideVideoUrl;

    /// <summary>The lobby's video button.</summary>
    public static SCGuideVideo? Show()
    {
        SCGuideVideo? video = Open();
        ReportHelper.OnEscapeGuideClick(true);
        return video;
    }

    /// <summary>Opens the video once per device; no screen calls it.</summary>
    public static SCGuideVideo? CheckShowGuide()
    {
        if (PlayerPrefsUtil.GetBool(show_guide, false))
        {
            return null;
        }
        SCGuideVideo? video = Open();
        PlayerPrefsUtil.SetBool(show_guide, true);
        return video;
    }

    protected override void Start()
    {
        if (videoPort != null)
        {
            videoPort.enabled = false;
        }
        SoundUtil.PauseBgMusic();
        closeBt?.onClick.AddListener(Close);
        if (videoPlayer == null)
        {
            return;
        }
        videoPlayer.prepareCompleted += OnPrepared;
        videoPlayer.errorReceived += (_, message) => Log.I(Tag, "guide video not played: " + message);
        VideoClip? clip = ClipSource();
        if (clip != null)
        {
            videoPlayer.source = VideoSource.VideoClip;
            videoPlayer.clip = clip;
        }
        else
        {
            videoPlayer.source = VideoSource.Url;
            videoPlayer.url = VideoUrl;
        }
        videoPlayer.Prepare();
    }

    // After the player's own step, so the port shows the frame of this frame.
    protected override void LateUpdate()
    {
        if (videoPlayer == null || !videoPlayer.isPlaying)
        {
            return;
        }
        if (videoPort != null)
        {
            videoPort.texture = videoPlayer.texture;
        }
        if (videoPlayer.time != lastTime)
        {
            lastTime = videoPlayer.time;
        }
    }

    public void Close()
    {
        if (videoPlayer != null && videoPlayer.isPlaying)
        {
            videoPlayer.Stop();
        }
        SoundUtil.ResumeBgMusic();
        Destroy(gameObject);
    }

    private void OnPrepared(VideoPlayer player)
    {
        if (videoPort != null)
        {
            videoPort.enabled = true;
        }
        player.Play();
    }

    private static VideoClip? BundleClip() => AssetUtilVideo.IsAvailable() ? AssetUtilVideo.LoadRes<VideoClip>(ClipPath) : null;

    private static SCGuideVideo? Open()
    {
        EscGuideTemplates.Register();
        return AssetUtilMatch.LoadPrefabs(PrefabPath)?.GetComponent<SCGuideVideo>();
    }
}

namespace Loader.ResConfig;

/// <summary>Videos of the video bundle.</summary>
public static class VideoConfig
{
    public const string ab_video_res = "AB/Video/";
    public const string esc_guide_video = ab_video_res + "esc_guide_video";
}

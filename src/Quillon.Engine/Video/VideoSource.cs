namespace Quillon.Engine;

/// <summary>Where a <see cref="VideoPlayer"/> takes its frames from.</summary>
public enum VideoSource
{
    VideoClip = 0,
    Url = 1,
}

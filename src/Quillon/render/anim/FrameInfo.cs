using Quillon.Config;
using Quillon.Engine;

namespace Quillon.Render;

/// <summary>One frame of a frame-animation rule: the atlas entry, its time in rendered frames (counted at 60 per second), its UV corners and quad size.</summary>
public readonly struct FrameInfo
{
    public FrameInfo(string frameName, int frameTime, Vector2[] uvs, float pngW, float pngH)
    {
        this.frameName = frameName;
        this.frameTime = frameTime;
        this.uvs = uvs;
        this.pngW = pngW;
        this.pngH = pngH;
    }

    public string frameName { get; }

    public int frameTime { get; }

    /// <summary>Corners top-left, bottom-left, bottom-right, top-right.</summary>
    public Vector2[] uvs { get; }

    public float pngW { get; }

    public float pngH { get; }

    /// <summary>The frame time at the render rate: at 30 frames per second half (at least 1); below 1 or at 60 unchanged.</summary>
    public int GetFrameTime() => frameTime < 1 || OLGameConfig.is_high_fps ? frameTime : Math.Max(1, frameTime / 2);
}

using Quillon.Engine;

namespace Quillon.Render;

/// <summary>
/// A playing frame animation: each call advances one rendered frame. Without an end callback it loops; with one it
/// stays on its last frame and calls the callback each time that frame's time runs out. Clones share the frame list.
/// </summary>
public sealed class FrameRule
{
    public int currentFrame;
    public int frameIndex;
    public readonly int size;
    public readonly List<FrameInfo> FrameInfos;
    public Action? FrameEnd;

    public FrameRule(List<FrameInfo>? frames)
    {
        FrameInfos = frames ?? new List<FrameInfo>();
        size = FrameInfos.Count;
    }

    public FrameRule Clone() => new(FrameInfos);

    public void RegisterFrameEnd(Action? end) => FrameEnd = end;

    public void Reset()
    {
        currentFrame = 0;
        frameIndex = 0;
    }

    /// <summary>Advances and answers the current frame's UV corners (the whole texture for an empty rule).</summary>
    public Vector2[] GetCurrentFrame() => size < 1 ? TexcoordsConfig.Default_UV : Advance().uvs;

    /// <summary>Advances and answers the current frame (an empty record for an empty rule).</summary>
    public FrameInfo GetCurrentFrameInfo() => size < 1 ? new FrameInfo(string.Empty, 0, TexcoordsConfig.Default_UV, 0f, 0f) : Advance();

    private FrameInfo Advance()
    {
        currentFrame++;
        Wrap();
        if (currentFrame >= FrameInfos[frameIndex].GetFrameTime())
        {
            currentFrame = 0;
            frameIndex++;
            Wrap();
        }
        return FrameInfos[frameIndex];
    }

    private void Wrap()
    {
        if (frameIndex < size)
        {
            return;
        }
        if (FrameEnd is not null)
        {
            FrameEnd();
            frameIndex = size - 1;
        }
        else
        {
            frameIndex = 0;
        }
    }
}

namespace Quillon.Render;

/// <summary>
/// A looping skin animation: each call of <see cref="getCurrentFrame"/> is one rendered frame, and a frame stays
/// for its <c>frame_time</c> rendered frames. Every snake renderer keeps its own, so skins animate per snake.
/// </summary>
public class FrameTexture
{
    public int currentFrame;
    public int frameIndex;
    public List<FrameModel> frameModels;
    public int size;

    public FrameTexture(FrameInfoModel? model)
        : this(model?.frame)
    {
    }

    public FrameTexture(List<FrameModel>? models)
    {
        frameModels = models ?? new List<FrameModel>();
        size = frameModels.Count;
    }

    /// <summary>Advances one rendered frame and returns the frame to show; none for an empty sequence.</summary>
    public FrameModel? getCurrentFrame()
    {
        if (size < 1)
        {
            return null;
        }
        currentFrame += 1;
        if (frameIndex >= size)
        {
            frameIndex = 0;
        }
        if (currentFrame >= frameModels[frameIndex].frame_time)
        {
            currentFrame = 0;
            frameIndex = (frameIndex + 1) % size;
        }
        return frameModels[frameIndex];
    }

    /// <summary>The frame <paramref name="offset"/> places after the current one, without advancing.</summary>
    public FrameModel? getFrameByIndex(int offset)
    {
        if (size < 1)
        {
            return null;
        }
        int i = (offset + frameIndex) % size;
        return frameModels[i < 0 ? i + size : i];
    }

    /// <summary>The first frame; callers test <see cref="isAvailable"/> first.</summary>
    public FrameModel getFirstFrame()
    {
        if (size < 1)
        {
            throw new InvalidOperationException("the frame sequence is empty");
        }
        return frameModels[0];
    }

    public bool isAvailable() => size > 0;

    public void reset()
    {
        currentFrame = 0;
        frameIndex = 0;
    }
}

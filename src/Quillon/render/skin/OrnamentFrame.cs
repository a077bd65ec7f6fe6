using Quillon.Classic;

namespace Quillon.Render;

/// <summary>
/// The animation state of one ornament in one renderer: its offset along the ornament points (<see cref="index"/>,
/// advancing one point every <see cref="stepFrame"/> drawn frames and wrapping at <see cref="stepIndex"/>, the
/// repeat spacing) and its frame sequence.
/// </summary>
public class OrnamentFrame
{
    public int index;
    public int frame;
    public int stepIndex;

    /// <summary>Drawn frames per offset step; 0 keeps the ornament still.</summary>
    public int stepFrame;

    public FrameTexture frameTexture;

    public OrnamentFrame(int stepIndex, int stepFrame, FrameTexture frameTexture)
    {
        this.stepIndex = stepIndex;
        this.stepFrame = stepFrame;
        this.frameTexture = frameTexture;
    }

    /// <summary>Once per drawn frame of the ornament.</summary>
    public void refreshFrame()
    {
        if (stepFrame == 0)
        {
            return;
        }
        frame += 1;
        if (frame >= stepFrame)
        {
            frame = 0;
            index += 1;
            if (index >= stepIndex)
            {
                index = 0;
            }
        }
    }

    /// <summary>The region of the current frame, advancing the sequence one rendered frame.</summary>
    public GLTextureRegion GetFrameTextureRegion(SnakeInfoModel skin)
    {
        FrameModel? model = frameTexture.getCurrentFrame();
        return model == null ? AtlasTextureManager.GetEmptyRegion() : model.GetGLTextureRegion(skin._parseAtlas);
    }

    /// <summary>The region of the frame <paramref name="i"/> places after the current one, without advancing.</summary>
    public GLTextureRegion GetFrameTextureRegion(SnakeInfoModel skin, int i)
    {
        FrameModel? model = frameTexture.getFrameByIndex(i);
        return model == null ? AtlasTextureManager.GetEmptyRegion() : model.GetGLTextureRegion(skin._parseAtlas);
    }
}

/*
 * Gives each piece of a skin its own frame sequence and turns the frame to show into an atlas
 * region through the skin's _parseAtlas. RenderFrame asks for head, second node, body and tail in
 * NextFrameSnake, and several RenderFrames may read the same object, so they share its sequences
 * and body buffers. The tag getters work apart from this: they read a sequence's first frame and
 * cache its region as a fixed reference. Where there is no frame, the atlas manager's empty region
 * is returned, so callers get no null.
 */
using Quillon.Classic;

namespace Quillon.Render;

/// <summary>
/// The animated frames of one skin for one renderer: a frame sequence per piece, and the regions of the frames
/// to draw this rendered frame. Reading a piece's frames advances its animation by one rendered frame.
/// </summary>
public class SkinFrameTexture
{
    public readonly SnakeInfoModel snakeResModel;

    public readonly FrameTexture headFrameTexture;
    public readonly FrameTexture headSpeedFrameTexture;
    public readonly FrameTexture secondFrameTexture;
    public readonly FrameTexture secondSpeedFrameTexture;
    public readonly FrameTexture tailFrameTexture;
    public readonly FrameTexture tailSpeedFrameTexture;
    public readonly FrameTexture[] bodyFrameTexture;
    public readonly FrameTexture[] bodySpeedFrameTexture;

    /// <summary>
    /// One slot per body sequence, in record order, unset until the first Fill. The caller receives
    /// the array itself, so the next call for the same list overwrites what it holds.
    /// </summary>
    public readonly GLTextureRegion[] bodyGLRegions;
    public readonly GLTextureRegion[] bodySpeedGLRegions;

    /// <summary>
    /// Decided once from the normal record alone: a skin with only speed frames for the second node
    /// counts as having none.
    /// </summary>
    private readonly bool hasSecondNodeValue;

    private GLTextureRegion? tagHeadTexture;
    private GLTextureRegion? tagSecondTexture;
    /// <summary>
    /// RenderFrame scales all pieces by this region's width: at width 0.5 and a region 50 wide the
    /// scale is 2 × 0.5 / 50 = 0.02, so a piece 30 high becomes 0.6.
    /// </summary>
    private GLTextureRegion? tagBodyTexture;
    private GLTextureRegion? tagTailTexture;

    /// <summary>
    /// Needs a model whose records and lists are not null, as SkinModel.Normalise leaves them. The
    /// body arrays get their length here, so body records added later are not drawn.
    /// </summary>
    public SkinFrameTexture(SnakeInfoModel skin)
    {
        snakeResModel = skin;
        SkinModel model = skin.skin;
        headFrameTexture = new FrameTexture(model.head_frame);
        headSpeedFrameTexture = new FrameTexture(model.head_speed_frame);
        secondFrameTexture = new FrameTexture(model.second_frame);
        secondSpeedFrameTexture = new FrameTexture(model.second_speed_frame);
        tailFrameTexture = new FrameTexture(model.tail_frame);
        tailSpeedFrameTexture = new FrameTexture(model.tail_speed_frame);
        bodyFrameTexture = Sequences(model.body_frame);
        bodySpeedFrameTexture = Sequences(model.body_speed_frame);
        hasSecondNodeValue = model.second_frame.isAvailable();
        bodyGLRegions = new GLTextureRegion[bodyFrameTexture.Length];
        bodySpeedGLRegions = new GLTextureRegion[bodySpeedFrameTexture.Length];
    }

    public bool hasSecondNode() => hasSecondNodeValue;

    /// <summary>
    /// The choice is made for each piece separately: a skin with speed frames for the head but not
    /// the tail speeds with its normal tail.
    /// </summary>
    public GLTextureRegion getFrameHeadTextures(bool isSpeedup) =>
        getTextureRegion(isSpeedup && headSpeedFrameTexture.isAvailable() ? headSpeedFrameTexture : headFrameTexture);

    public GLTextureRegion getFrameSecondNodeTextures(bool isSpeedup) =>
        getTextureRegion(isSpeedup && secondSpeedFrameTexture.isAvailable() ? secondSpeedFrameTexture : secondFrameTexture);

    public GLTextureRegion getFrameTailTextures(bool isSpeedup) =>
        getTextureRegion(isSpeedup && tailSpeedFrameTexture.isAvailable() ? tailSpeedFrameTexture : tailFrameTexture);

    /// <summary>The regions of every body piece this rendered frame, in a buffer reused by every call.</summary>
    public GLTextureRegion[] getFrameBodyTextures(bool isSpeedup) => getTextureRegions(isSpeedup);

    /// <summary>
    /// The body switches as a whole list, so the length can change with speed: 3 normal and 2 speed
    /// records give 2 regions while speeding. RenderFrame compares lengths and then resizes its
    /// size arrays.
    /// </summary>
    public GLTextureRegion[] getTextureRegions(bool isSpeed)
    {
        if (isSpeed && bodySpeedFrameTexture.Length > 0)
        {
            Fill(bodySpeedFrameTexture, bodySpeedGLRegions);
            return bodySpeedGLRegions;
        }
        Fill(bodyFrameTexture, bodyGLRegions);
        return bodyGLRegions;
    }

    public GLTextureRegion getTagHeadTexture() => tagHeadTexture ??= FirstRegion(headFrameTexture);

    public GLTextureRegion getTagSecondTexture() => tagSecondTexture ??= FirstRegion(secondFrameTexture);

    /// <summary>The reference body frame (first frame of the first body piece), whose width spans the body.</summary>
    public GLTextureRegion getTagBodyTexture() =>
        tagBodyTexture ??= bodyFrameTexture.Length > 0 ? FirstRegion(bodyFrameTexture[0]) : AtlasTextureManager.GetEmptyRegion();

    public GLTextureRegion getTagTailTexture() => tagTailTexture ??= FirstRegion(tailFrameTexture);

    /// <summary>The region of the sequence's current frame, advancing it one rendered frame.</summary>
    public GLTextureRegion getTextureRegion(FrameTexture sequence) => getTextureRegion(sequence.getCurrentFrame());

    public GLTextureRegion getTextureRegion(FrameModel? frame) =>
        frame == null ? AtlasTextureManager.GetEmptyRegion() : frame.GetGLTextureRegion(snakeResModel._parseAtlas);

    /// <summary>
    /// Checks for frames before asking for the first one. The empty region is cached by the tag
    /// getters like any other.
    /// </summary>
    private GLTextureRegion FirstRegion(FrameTexture sequence) =>
        sequence.isAvailable() ? getTextureRegion(sequence.getFirstFrame()) : AtlasTextureManager.GetEmptyRegion();

    /// <summary>
    /// Slot i must stay body record i, because RenderFrame pairs region i with the distance of
    /// record i.
    /// </summary>
    private void Fill(FrameTexture[] sequences, GLTextureRegion[] regions)
    {
        for (int i = 0; i < sequences.Length; i++)
        {
            regions[i] = getTextureRegion(sequences[i]);
        }
    }

    private static FrameTexture[] Sequences(List<FrameInfoModel> records)
    {
        var sequences = new FrameTexture[records.Count];
        for (int i = 0; i < sequences.Length; i++)
        {
            sequences[i] = new FrameTexture(records[i]);
        }
        return sequences;
    }
}

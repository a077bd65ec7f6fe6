namespace Quillon.Render;

/// <summary>
/// The sizes of a skin's pieces in world units for the current body width: piece heights and the gaps between
/// them, scaled so that the reference body frame spans the body's full width. A renderer keeps one for the normal
/// look and one for speeding over the same <see cref="SkinFrameTexture"/>, so both share the animation.
/// </summary>
public class RenderFrame
{
    public readonly float maxBodyWidth;
    public readonly List<FrameInfoModel> bodyFrameOrder = new();
    public readonly SkinModel skinModel;
    public readonly SkinFrameTexture skinFrameTexture;
    public readonly GLTextureRegion tagBodyTexture;

    /// <summary>The body width the metrics were last computed for.</summary>
    public float bodyWidth;

    public GLTextureRegion headTexture = AtlasTextureManager.GetEmptyRegion();
    public GLTextureRegion? secondTexture;
    public GLTextureRegion[] bodyTextures = Array.Empty<GLTextureRegion>();
    public GLTextureRegion tailTexture = AtlasTextureManager.GetEmptyRegion();

    public float headGlH;
    public float secondGlH;
    public float[] bodyGlHs = Array.Empty<float>();
    public float tailGlH;

    public float secondDis;
    public float body2HeadDis;
    public float[] bodyDis = Array.Empty<float>();
    public float tailDis;

    public RenderFrame(SkinModel skinModel, SkinFrameTexture skinFrameTexture)
    {
        maxBodyWidth = 2f * SnakeRender.default_body_radius;
        this.skinModel = skinModel;
        this.skinFrameTexture = skinFrameTexture;
        tagBodyTexture = skinFrameTexture.getTagBodyTexture();
    }

    public int BodyFrameSize => bodyFrameOrder.Count;

    /// <summary>Takes this rendered frame's pictures of every piece (advancing their animations) and updates the sizes.</summary>
    public void NextFrameSnake(bool isSpeed, float width, bool limit)
    {
        headTexture = skinFrameTexture.getFrameHeadTextures(isSpeed);
        secondTexture = skinFrameTexture.hasSecondNode() ? skinFrameTexture.getFrameSecondNodeTextures(isSpeed) : null;
        bodyTextures = skinFrameTexture.getFrameBodyTextures(isSpeed);
        tailTexture = skinFrameTexture.getFrameTailTextures(isSpeed);
        if (bodyGlHs.Length != bodyTextures.Length)
        {
            bodyGlHs = new float[bodyTextures.Length];
            bodyDis = new float[bodyTextures.Length];
            bodyWidth = 0f;
        }
        calDis(isSpeed, width, limit);
    }

    /// <summary>
    /// Recomputes the sizes unless the width is within 0.001 of the last one (then the last sizes stay, even if
    /// this frame's pictures differ in size).
    /// </summary>
    public void calDis(bool isSpeed, float width, bool limit)
    {
        if (limit)
        {
            width = Math.Min(width, maxBodyWidth);
        }
        if (Math.Abs(bodyWidth - width) <= 0.001f)
        {
            return;
        }
        bodyWidth = width;
        float reference = tagBodyTexture.GetRegionWidth();
        float scale = reference > 0f ? 2f * width / reference : 0f;

        headGlH = scale * headTexture.GetRegionHeight();
        if (secondTexture != null)
        {
            secondGlH = scale * secondTexture.GetRegionHeight();
            secondDis = scale * skinModel.getFrameInfoModel(skinModel.second_frame, skinModel.second_speed_frame, isSpeed).distance;
        }
        body2HeadDis = scale * skinModel.getBodyDistance(isSpeed);

        bool buildOrder = bodyFrameOrder.Count == 0;
        for (int i = 0; i < bodyTextures.Length; i++)
        {
            FrameInfoModel record = skinModel.getFrameInfoModel(skinModel.body_frame, skinModel.body_speed_frame, isSpeed, i);
            bodyGlHs[i] = scale * bodyTextures[i].GetRegionHeight();
            bodyDis[i] = scale * record.distance;
            if (buildOrder)
            {
                bodyFrameOrder.Add(record);
            }
        }
        if (buildOrder)
        {
            // A stable sort is one of the orders allowed for records of equal level.
            List<FrameInfoModel> sorted = bodyFrameOrder.OrderBy(r => r.level).ToList();
            bodyFrameOrder.Clear();
            bodyFrameOrder.AddRange(sorted);
        }

        tailGlH = scale * tailTexture.GetRegionHeight();
        tailDis = scale * skinModel.getFrameInfoModel(skinModel.tail_frame, skinModel.tail_speed_frame, isSpeed).distance;
    }

    /// <summary>The record's position in the level order, −1 when absent.</summary>
    public int IndexLevel(FrameInfoModel record) => bodyFrameOrder.IndexOf(record);
}

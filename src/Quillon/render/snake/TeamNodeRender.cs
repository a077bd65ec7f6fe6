/*
 * Draws a team snake from separate quads, mixing two skins in one mesh. Each frame, render fixes
 * the team width, buildSnakeRenderPoint picks node positions from the path, drawSnake turns them
 * into quads and drawSpeed updates the glow. These steps share skinRenderPoints,
 * defaultTeamBodyWidth and teamSecondTexture, so they must run in that order. skinRenderPoints
 * holds the head, then the second node of the head's skin if it has one, then the suit's second
 * node if one is drawn, then the body nodes.
 */
using LibBase.CDebug;
using Quillon.Classic;
using Quillon.Engine;

namespace Quillon.Render;

/// <summary>
/// The team look when the user's team suit is available: body and tail are repeating pieces of the suit's skin
/// for the snake's team colour, spaced by the snake's width; head and second node come from the snake's own skin,
/// unless its own skin is a default team skin, which is then drawn entirely in the team look.
/// </summary>
public class TeamNodeRender : TextureRepeatRender
{
    protected readonly TeamType teamType;
    protected readonly bool isDefaultSkin;
    protected readonly SnakeInfoModel teamSkinInfoModel;
    protected readonly SkinFrameTexture teamSkinFrameTexture;
    protected readonly RenderFrame teamDefaultFrame;
    protected readonly RenderFrame teamSpeedFrame;
    protected readonly Texture2D[] teamTextures;
    protected readonly int zOrderOffset;

    protected float defaultTeamBodyWidth;
    protected GLTextureRegion? teamSecondTexture;

    public TeamNodeRender(ISnakeSkin snake, TeamType teamType)
        : base(snake)
    {
        this.teamType = teamType;
        isDefaultSkin = TeamSuit.IsDefaultTeamSkin(snake.GetAppearSkinId());
        IReadOnlyList<int>? suit = TeamSuit.GetAvailableSuit();
        int index = (int)teamType;
        // The team's enum number is the index into the suit list. With no suit, or a list too
        // short for that number, the default skin is used instead.
        teamSkinInfoModel = suit != null && index >= 0 && index < suit.Count
            ? SnakeInfoManager.Instance.GetSnakeInfoModel(suit[index])
            : SnakeInfoManager.Instance.GetDefaultSkin();
        teamSkinFrameTexture = new SkinFrameTexture(teamSkinInfoModel);
        teamDefaultFrame = new RenderFrame(teamSkinInfoModel.skin, teamSkinFrameTexture);
        teamSpeedFrame = new RenderFrame(teamSkinInfoModel.skin, teamSkinFrameTexture);
        Texture2D[] team = TextureHelper.getTexturesAtlasEntity(teamSkinInfoModel._parseAtlas);
        if (isDefaultSkin)
        {
            teamTextures = team;
            zOrderOffset = 0;
        }
        else
        {
            // Both skins share one mesh, so the suit's pages follow the own ones and the suit's
            // regions add zOrderOffset to their page. With two own pages, the suit's page 0
            // becomes page 2.
            teamTextures = _renderTextures.Concat(team).ToArray();
            zOrderOffset = _renderTextures.Length;
        }
        Log.I(TAG, "team_skin is default id = " + isDefaultSkin);
        decorateInterrupted = true;
    }

    public TeamType TeamType => teamType;

    public bool IsDefaultSkin => isDefaultSkin;

    public int ZOrderOffset => zOrderOffset;

    public override Texture2D[] GetRenderTexture() => teamTextures;

    public override void render<T>(MeshVec target, int bodyCount, int headIndex, float bodyWidth, List<T> points, bool isSpeed)
    {
        // With too few points the target keeps what it held; it is not emptied here.
        if (points == null || points.Count < 4)
        {
            return;
        }
        try
        {
            // Must be set before the build step, which reads the field for the body spacing.
            defaultTeamBodyWidth = getTeamBodyGlWidth(bodyWidth);
            float width = isDefaultSkin ? defaultTeamBodyWidth : getBodyGlWidth(bodyWidth);
            buildRenderPoints(points, bodyCount, headIndex);
            buildSnakeRenderPoint(width, renderPoints, isSpeed);
            drawSnake(target, skinRenderPoints, width, isSpeed);
            drawSpeed(defaultTeamBodyWidth, isSpeed, true);
        }
        catch (Exception e)
        {
            // A failure is reported and ends here, so the caller carries on; the target may be
            // left partly written.
            ReportFailure("TeamNodeSkinRenderError", e);
        }
    }

    /// <summary>Only the default glow over the snake; the skin's own speed ornament is never drawn.</summary>
    public override void drawSpeed(float width, bool isSpeed, bool over)
    {
        if (speedInterrupted)
        {
            return;
        }
        if (!isSpeed)
        {
            resetSpeedNode();
            return;
        }
        if (over)
        {
            drawDefaultSpeed(ornamentPoints, width, false, isSpeed);
        }
    }

    public override void buildSnakeRenderPoint(float width, List<RenderPoint> points, bool isSpeed)
    {
        int n = points.Count;
        skinRenderPoints.Clear();
        skinRenderPoints.Add(points[0]);
        RenderFrame hf = GetHeadRenderFrame(isSpeed);
        hf.NextFrameSnake(isSpeed, width, true);
        headTextures = hf.headTexture;
        lastGlH = hf.headGlH / 2f;
        secondTexture = null;
        (float ratio, float factor) = WidthRatio(width);
        int b = 0;
        if (hasSecondNode())
        {
            secondTexture = hf.secondTexture;
            // Centre-to-centre distance in path points: half the head, the gap and half the second
            // node. If the path is shorter, the method returns with fewer than four skin points
            // and drawSnake then empties the mesh. The early returns further down rely on the same
            // rule.
            int k = Round(factor * (hf.secondDis + hf.secondGlH / 2f + lastGlH) / dis);
            if (k >= n)
            {
                return;
            }
            b = Math.Max(k, 0);
            skinRenderPoints.Add(points[b]);
        }
        RenderFrame tf = GetTeamRenderFrame(isSpeed);
        // For a default team skin, hf and tf are the same frame and it was advanced above; calling
        // NextFrameSnake again would advance it twice in one rendered frame.
        if (!isDefaultSkin)
        {
            tf.NextFrameSnake(isSpeed, defaultTeamBodyWidth, true);
        }
        // Body spacing grows with the team width but stops at twice the default radius: with step
        // 10, a width of 1.5 radii gives 15 path points, and a width of 3 radii gives 20.
        float c = Math.Min(defaultTeamBodyWidth / default_body_radius, 2f) * step;
        float d = ratio * step;
        teamSecondTexture = null;
        // For a default team skin, hasSecondNode already reports the suit's second node, so it is
        // left out here or it would be drawn twice.
        if (!isDefaultSkin && teamSkinFrameTexture.hasSecondNode())
        {
            teamSecondTexture = tf.secondTexture;
            b += Floor(d * 0.75f);
            if (b >= n)
            {
                return;
            }
            skinRenderPoints.Add(points[b]);
            b += Floor(c) + Round(hf.body2HeadDis / dis);
            if (b >= n)
            {
                return;
            }
            // A negative body2HeadDis can pull b below 0, hence the clamp.
            skinRenderPoints.Add(points[Math.Max(b, 0)]);
        }
        else
        {
            b += Floor(d * 0.4f);
            if (b >= n)
            {
                return;
            }
            skinRenderPoints.Add(points[b]);
        }
        bodyTextures = tf.bodyTextures;
        // At least 1, or the loop below would not advance.
        int spacing = Math.Max(Floor(c), 1);
        for (int i = Math.Max(b, 0) + spacing; i < n; i += spacing)
        {
            skinRenderPoints.Add(points[i]);
        }
        lastGlH = tf.bodyGlHs.Length > 0 ? tf.bodyGlHs[0] / 2f : 0f;
    }

    public override void drawSnake(MeshVec buffer, List<RenderPoint> points, float width, bool isSpeed)
    {
        int m = points.Count;
        if (m < 4)
        {
            buffer.setRenderCount(0, true);
            Log.I("TeamNodeRender", " return by renderNode <= 3");
            return;
        }
        RenderFrame tf = GetTeamRenderFrame(isSpeed);
        float reference = tf.tagBodyTexture.GetRegionWidth();
        float scale = reference > 0f ? defaultTeamBodyWidth / reference : 0f;
        int firstBody = 1 + (hasSecondNode() ? 1 : 0) + (teamSecondTexture != null ? 1 : 0);
        // The pieces are made before the buffer is sized because their count decides the size: one
        // quad for the tail, made for the body and three for the suit's second node and the head
        // parts, hence made + 4. CopyReversed then places the pieces from quad 1 on, right after
        // the tail.
        int made = WriteBodyPieces(points, m, firstBody, tf, scale, isSpeed, zOrderOffset);
        buffer.setRenderCount(Math.Max(m + 1, made + 4), false);
        Vector3[] vertices = buffer.vertex;
        Vector2[] uvs = buffer.uv;
        WriteTail(vertices, uvs, 0, points[m - 1], tf, scale, zOrderOffset);
        CopyReversed(made, vertices, uvs, 1);
        int quads = 1 + made;
        if (teamSecondTexture != null)
        {
            RenderPoint node = points[firstBody - 1];
            RenderPoint head = points[0];
            float heading;
            // Two coinciding points give no direction. The node therefore turns toward the head
            // only when they are apart; otherwise a path point further back supplies the angle,
            // and as a last resort the head's own angle is used.
            if (Distance(node, head) >= 1e-6f)
            {
                heading = ValueUtil.GetLerpAngle(node, head);
            }
            else
            {
                RenderPoint behind = renderPoints[Math.Min(step + 1, renderPoints.Count - 1)];
                heading = Distance(behind, head) >= 1e-6f ? ValueUtil.GetLerpAngle(behind, head) : head.RenderRadian;
            }
            GLTextureRegion region = teamSecondTexture;
            int vi = quads * 4;
            VertexUtil.refreshVertex(vertices, vi, node.renderX, node.renderY, scale * region.GetRegionWidth(),
                scale * region.GetRegionHeight(), heading, region.GetzOrder() + zOrderOffset);
            WriteUV(uvs, vi, region, false);
            quads++;
        }
        SkinModel headSkin = isDefaultSkin ? teamSkinInfoModel.skin : snakeInfoModel.skin;
        quads = drawSnakeHead(headSkin, points, vertices, uvs, isSpeed, quads, width, false);
        buffer.renderCount = quads;
        buffer.setDefaultIndex(quads);
    }

    public override GLTextureRegion getTagBodyTexture() =>
        isDefaultSkin ? teamSkinFrameTexture.getTagBodyTexture() : skinFrameTexture.getTagBodyTexture();

    /// <summary>
    /// Answers for the skin that supplies the head. A suit's second node behind another skin's head
    /// is tracked by teamSecondTexture instead.
    /// </summary>
    public override bool hasSecondNode() =>
        isDefaultSkin ? teamSkinFrameTexture.hasSecondNode() : skinFrameTexture.hasSecondNode();

    public RenderFrame GetTeamRenderFrame(bool isSpeed) => isSpeed ? teamSpeedFrame : teamDefaultFrame;

    public RenderFrame GetHeadRenderFrame(bool isSpeed) => isDefaultSkin ? GetTeamRenderFrame(isSpeed) : GetRenderFrame(isSpeed);

    /// <summary>
    /// The width against the default radius, at most 2, and the factor on the second node's distance: 1 up to twice
    /// the default radius, then growing by 0.4 per further radius.
    /// </summary>
    public static (float Ratio, float Factor) WidthRatio(float width)
    {
        // A width of 3.5 default radii gives Ratio 2 and Factor 1.5 × 0.4 + 1 = 1.6.
        float raw = width / default_body_radius;
        return (Math.Min(raw, 2f), raw > 2f ? (raw - 2f) * 0.4f + 1f : 1f);
    }

    public float getTeamBodyGlWidth(float width) => width * teamSkinInfoModel.skin.body_render_width_rate;

    /// <summary>
    /// Dividing by zero gives infinity or NaN, which has no usable int value, so such a result
    /// counts as 0.
    /// </summary>
    protected static int Floor(float value) => float.IsFinite(value) ? (int)MathF.Floor(value) : 0;
}

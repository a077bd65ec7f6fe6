/*
 * Draws a team snake as one continuous strip of picture slices, with body and tail cut from the
 * team atlas. Regions and the page list are made on first use and then kept. Each frame, render
 * makes sure the page number is known and stores the width, buildSnakeRenderPoint chooses the
 * spacing and the strip points, drawSnake lays the pieces from tail to head, and drawSpeed updates
 * the glow. The fields smoothStep, realBodyWidth, zOrder and skinRenderPoints carry results
 * between these steps, so their order matters.
 */
using LibBase.CDebug;
using Quillon.Classic;
using Quillon.Engine;
using Quillon.Shell;

namespace Quillon.Render;

/// <summary>
/// The team look without a team suit: body and tail are smooth strips cut from the built-in team atlas
/// "team_skin", one body_1 piece behind the head and whole body_2 pieces behind it; the head comes from the
/// snake's own skin, unless its own skin is a default team skin, which then wears the team head too.
/// </summary>
public class TeamRepeatRender : SmoothRepeatRender
{
    public const string TeamTexturePath = "AB/Team/Game/Atlas/team_skin";
    public const string TeamAtlasName = "team_skin";

    protected readonly TeamType teamType;
    protected readonly bool isDefaultSkin;
    protected readonly Texture2D teamTexture;
    protected readonly AtlasInfo _atlasInfo;

    protected GLTextureRegion? body1Region;
    protected GLTextureRegion? body2Region;
    protected GLTextureRegion? tailRegion;
    protected GLTextureRegion? teamHeadRegion;
    protected Texture2D[]? teamTextures;
    protected int zOrder;
    /// <summary>
    /// The half width as passed to render, before getBodyGlWidth converts it. Body and tail are
    /// drawn with it, while a head from the own skin uses the converted width.
    /// </summary>
    protected float realBodyWidth;

    public TeamRepeatRender(ISnakeSkin snake, TeamType teamType)
        : this(snake, teamType, LoadAtlas(), AssetUtilTeam.LoadGameRes<Texture2D>(TeamTexturePath))
    {
    }

    /// <summary>A renderer over a given team atlas and its texture (none: a blank page).</summary>
    public TeamRepeatRender(ISnakeSkin snake, TeamType teamType, AtlasInfo atlas, Texture2D? texture)
        : base(snake)
    {
        this.teamType = teamType;
        teamTexture = texture ?? AtlasEntity.BlankTexture;
        _atlasInfo = atlas ?? new AtlasInfo();
        isDefaultSkin = TeamSuit.IsDefaultTeamSkin(snake.GetAppearSkinId());
        decorateInterrupted = true;
    }

    public TeamType TeamType => teamType;

    public bool IsDefaultSkin => isDefaultSkin;

    /// <summary>The page of the team atlas texture.</summary>
    public int ZOrder
    {
        // Building the page list is what sets zOrder, so that is forced before the field is read.
        get
        {
            GetRenderTexture();
            return zOrder;
        }
    }

    public override Texture2D[] GetRenderTexture()
    {
        if (teamTextures == null)
        {
            if (isDefaultSkin)
            {
                teamTextures = new[] { teamTexture };
                zOrder = 0;
            }
            else
            {
                // The team texture goes behind the own pages, so its page number equals their
                // count: with two own pages it is page 2.
                teamTextures = _renderTextures.Append(teamTexture).ToArray();
                zOrder = _renderTextures.Length;
            }
        }
        return teamTextures;
    }

    public override void render<T>(MeshVec target, int bodyCount, int headIndex, float bodyWidth, List<T> points, bool isSpeed)
    {
        if (points == null || points.Count < 4)
        {
            return;
        }
        try
        {
            // drawSnake reads the zOrder field directly, so it has to be set before drawing.
            GetRenderTexture();
            realBodyWidth = bodyWidth;
            float width = getBodyGlWidth(bodyWidth);
            buildRenderPoints(points, bodyCount, headIndex);
            // A default team skin wears the team head, which is scaled like the team body and so
            // takes the unconverted width. drawSnake makes the same choice for the head, and the
            // two must agree or the gaps will not fit the head's size.
            buildSnakeRenderPoint(isDefaultSkin ? realBodyWidth : width, renderPoints, isSpeed);
            drawSnake(target, skinRenderPoints, width, isSpeed);
            drawSpeed(width, isSpeed, true);
        }
        catch (Exception e)
        {
            ReportFailure("TeamFrameSkinRenderError", e);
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
        // Fixes smoothStep for this frame; drawSnake derives the segment length from the same
        // value.
        refreshClipCount(n);
        skinRenderPoints.Clear();
        skinRenderPoints.Add(points[0]);
        // Fetched once and reused below, because for an own head each call advances its animation.
        GLTextureRegion head = GetHeadRegion(isSpeed);
        headTextures = head;
        secondTexture = null;
        float reference = getTagBodyTexture().GetRegionWidth();
        // The width is a half width, so it is doubled to get world units per unit of picture
        // width. A picture without width gives scale 0 instead of a division by zero.
        float scaleT = reference > 0f ? 2f * width / reference : 0f;
        float a = scaleT * head.GetRegionHeight() / 2f;
        ornamentGlH = a;
        int b = 0;
        float gapFactor;
        SkinModel skin = snakeInfoModel.skin;
        if (hasSecondNode())
        {
            GLTextureRegion second = GetSecondRegion(isSpeed);
            secondTexture = second;
            float h2 = scaleT * second.GetRegionHeight() / 2f;
            float distance = scaleT * skin.getFrameInfoModel(skin.second_frame, skin.second_speed_frame, isSpeed).distance;
            // Centre-to-centre distance in path points: with a = 0.2, h2 = 0.1, distance = 0.02
            // and dis = 0.05 this is 6.4, so 6. If the path is too short, only the head point is
            // left and drawSnake empties the mesh.
            int k = Floor((a + h2 + distance) / dis);
            if (k >= n)
            {
                return;
            }
            b = Math.Max(k, 0);
            skinRenderPoints.Add(points[b]);
            ornamentGlH += 2f * h2 + distance;
            gapFactor = 0.75f;
            // From here on a is the half length of the piece just ahead of the body, so the gap is
            // measured from the second node and not from the head.
            a = h2;
        }
        else
        {
            gapFactor = isDefaultSkin ? 0.45f : 1f;
        }
        float extra = isDefaultSkin ? 0f : scaleT * skin.getBodyDistance(isSpeed);
        // For a default team skin with a = 0.2 and dis = 0.05, 0.45 × 0.2 ÷ 0.05 = 1.8, so the
        // strip starts at path point 1. A negative extra can bring b below 0, hence the clamp in
        // the next step.
        b += Floor((gapFactor * a + extra) / dis);
        AddStripPoints(points, Math.Max(b, 0));
    }

    public override void drawSnake(MeshVec buffer, List<RenderPoint> points, float width, bool isSpeed)
    {
        int m = points.Count;
        float segLen = dis * smoothStep;
        if (m < 4 || segLen <= 0f)
        {
            buffer.setRenderCount(0, true);
            return;
        }
        GLTextureRegion body1 = GetBody1Region();
        GLTextureRegion body2 = GetBody2Region();
        GLTextureRegion tail = GetTailRegion();
        float reference = body1.GetRegionWidth();
        float scaleT = reference > 0f ? 2f * realBodyWidth / reference : 0f;
        int first = hasSecondNode() ? 2 : 1;
        int t = Round(scaleT * tail.GetRegionHeight() / segLen);
        int c1 = Round(scaleT * body1.GetRegionHeight() / segLen);
        int c2 = Round(scaleT * body2.GetRegionHeight() / segLen);
        // Segments that remain for body_2 after the tail and the single body_1 piece. With m = 40,
        // first = 1, t = 3, c1 = 4 and c2 = 6, h is 31: five body_2 pieces fit and one segment is
        // left over.
        int h = m - first - 1 - t - c1;
        // c2 is the divisor below, so 0 has to be turned away here. It is also 0 when body_1 has
        // no width, because scaleT is then 0.
        if (c2 < 1 || h < 0)
        {
            buffer.setRenderCount(0, true);
            return;
        }
        int left = h % c2;
        buffer.setRenderCount(m + 1, false);
        Vector3[] vertices = buffer.vertex;
        Vector2[] uvs = buffer.uv;
        // The page argument is 0 because GetAtlasRegion already put the page into the tail region;
        // passing zOrder would count it twice. Ending the tail left segments early keeps it joined
        // to the last whole body piece.
        int quads = WriteTailStrip(vertices, uvs, points, tail, m - left - 1, t, realBodyWidth, 0);

        // In the example above p starts at 35 and drops by 6 to 5 with body_2; then body_1 covers
        // the last four segments, down to point 1.
        int p = m - 1 - t - left;
        bool chained = false;
        while (p > first)
        {
            bool useBody2 = p > first + c1;
            GLTextureRegion region = useBody2 ? body2 : body1;
            int pieces = useBody2 ? c2 : c1;
            if (pieces < 1)
            {
                break;
            }
            float slice = getTextureCoordSmDis(region) / pieces;
            for (int k = 0; k < pieces; k++)
            {
                int headSide = p - 1 - k;
                if (headSide < first)
                {
                    break;
                }
                int vi = quads * 4;
                // The first quad gets both of its points. Later quads get only the head-side
                // point, so they depend on the quad written just before and must stay in sequence.
                if (chained)
                {
                    VertexUtil.refreshVertexBySmooth(vertices, vi, points[headSide], realBodyWidth, zOrder);
                }
                else
                {
                    VertexUtil.refreshVertexBySmooth(vertices, vi, points[headSide], points[headSide + 1], realBodyWidth, zOrder);
                    chained = true;
                }
                // Slices are numbered from the head side of the picture, so the walk from the tail
                // starts with the last one.
                refreshTextureCoord(uvs, vi, region, slice, pieces - 1 - k);
                quads++;
            }
            p = Math.Max(p - pieces, first);
        }
        RenderPoint front = points[first];
        RenderPoint ahead = points[first - 1];
        // Turns the strip's front edge along the line to the point ahead. It is skipped when there
        // is no body quad, or when the two points coincide and give no angle. It comes before
        // drawSnakeHead, which starts at the same quad index.
        if (chained && Distance(front, ahead) >= 1e-6f)
        {
            VertexUtil.smoothBodyHeadVertex(vertices, quads * 4, front, realBodyWidth, ValueUtil.GetLerpAngle(front, ahead));
        }
        quads = drawSnakeHead(snakeInfoModel.skin, points, vertices, uvs, isSpeed, quads, isDefaultSkin ? realBodyWidth : width, false);
        buffer.renderCount = quads;
        buffer.setDefaultIndex(quads);
    }

    public override GLTextureRegion getTagBodyTexture() => isDefaultSkin ? GetBody1Region() : skinFrameTexture.getTagBodyTexture();

    /// <summary>
    /// A default team skin wears only the team head, so its strip starts right behind point 0.
    /// </summary>
    public override bool hasSecondNode() => !isDefaultSkin && skinFrameTexture.hasSecondNode();

    /// <summary>The team head for a default-skin snake, else the own head's current frame (advancing it).</summary>
    public GLTextureRegion GetHeadRegion(bool isSpeed) =>
        isDefaultSkin ? (teamHeadRegion ??= GetAtlasRegion(SkinBuilder.Head)) : skinFrameTexture.getFrameHeadTextures(isSpeed);

    public GLTextureRegion GetSecondRegion(bool isSpeed) => skinFrameTexture.getFrameSecondNodeTextures(isSpeed);

    /// <summary>
    /// The result is kept even when it is the empty region, so a missing piece is not looked up
    /// again every frame.
    /// </summary>
    public GLTextureRegion GetBody1Region() => body1Region ??= GetAtlasRegion(SkinBuilder.Body1);

    public GLTextureRegion GetBody2Region() => body2Region ??= GetAtlasRegion(SkinBuilder.Body2);

    public GLTextureRegion GetTailRegion() => tailRegion ??= GetAtlasRegion(SkinBuilder.Tail);

    /// <summary>The team atlas entry of the piece for this team's colour, on the team atlas page; an empty region when the atlas lacks it.</summary>
    public GLTextureRegion GetAtlasRegion(SkinBuilder builder)
    {
        string name = GetAtlasName(builder);
        foreach (UVInfo info in _atlasInfo.dataArray)
        {
            // Names must match exactly, including case, and the first match wins.
            if (info != null && string.Equals(info.name, name, StringComparison.Ordinal))
            {
                GLTextureRegion region = info.ToTextureRegion();
                region.SetzOrder(ZOrder);
                return region;
            }
        }
        Log.W(TAG, "team atlas has no " + name);
        return new GLTextureRegion();
    }

    /// <summary>The colour ("green_", "red_", "yellow_", or none for another team) followed by the piece's name.</summary>
    public string GetAtlasName(SkinBuilder builder)
    {
        // Green with Body1 gives "green_body_1"; a team without a colour here looks up plain
        // "body_1".
        string colour = teamType switch
        {
            TeamType.Green => "green_",
            TeamType.Red => "red_",
            TeamType.Yellow => "yellow_",
            _ => string.Empty,
        };
        return builder switch
        {
            SkinBuilder.Head => colour + "head",
            SkinBuilder.Body1 => colour + "body_1",
            SkinBuilder.Body2 => colour + "body_2",
            SkinBuilder.Tail => colour + "tail",
            _ => colour,
        };
    }

    /// <summary>
    /// A read error is logged and answered with an empty atlas, so it does not stop the renderer
    /// from being constructed.
    /// </summary>
    private static AtlasInfo LoadAtlas()
    {
        try
        {
            return AssetUtilTeam.GetAtlasInfo(TeamAtlasName) ?? new AtlasInfo();
        }
        catch (Exception e)
        {
            Log.E(TAG, "team atlas " + TeamAtlasName + " cannot be read: " + e.Message);
            return new AtlasInfo();
        }
    }
}

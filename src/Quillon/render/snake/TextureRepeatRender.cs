using System.Globalization;
using LibBase.CDebug;
using LibBase.Crash;
using Quillon.Classic;
using Quillon.Engine;

namespace Quillon.Render;

/// <summary>
/// The snake renderer of skins with repeating body pieces (body render type 2, and any type other than 1 and 3),
/// and the base of the smooth and team renderers. One frame draws, in order: the decorations under the snake, the
/// speed ornament under it, the tail, body pieces and head, the decorations over the snake and the speed ornament
/// over it. Everything it uses is kept between frames and only grows, so steady drawing allocates nothing.
/// </summary>
public class TextureRepeatRender : SnakeRender
{
    public const string TAG = "RepeatRender";
    public const int CAPACITY_STEP = 1000;

    protected const float PI2 = 6.2831855f;
    protected const float PI = 3.1415927f;

    private const int CacheBufferQuads = 100;
    private const int CacheBuffersPerGrowth = 3;
    private const int ScratchGrowth = 200;

    protected readonly SnakeInfoModel snakeInfoModel;
    protected readonly SkinFrameTexture skinFrameTexture;
    protected readonly Texture2D[] _renderTextures;

    protected readonly List<RenderPoint> renderPoints = new(CAPACITY_STEP);
    protected readonly List<RenderPoint> ornamentPoints = new(CAPACITY_STEP);
    protected readonly List<RenderPoint> skinRenderPoints = new(CAPACITY_STEP);
    protected readonly Dictionary<OrnamentModel, OrnamentFrame> ornamentIndexs = new();
    protected readonly List<MeshVec> meshCache = new();
    protected int count;
    protected readonly TempCache _tempCache = new();

    protected readonly RenderFrame defaultFrame;
    protected readonly RenderFrame speedFrame;

    protected GLTextureRegion headTextures = AtlasTextureManager.GetEmptyRegion();
    protected GLTextureRegion? secondTexture;
    protected GLTextureRegion[] bodyTextures = Array.Empty<GLTextureRegion>();

    protected float lastGlH;
    protected float ornamentGlH;

    /// <summary>Spacing of the path points in world units.</summary>
    protected readonly float dis;

    /// <summary>Path points per body node.</summary>
    protected readonly int step;

    protected float last_render_point_index;
    protected RenderPoint? lastRenderPoint;

    /// <summary>Ornament speeds are in sprite pixels (classic points) until the first online frame.</summary>
    protected bool needCovertPx = true;

    /// <summary>The head heading drawn last; negative while there is none.</summary>
    protected float lastHeadAngle = -10000f;

    private readonly Vector3[] segmentCorners = new Vector3[4];

    public TextureRepeatRender(ISnakeSkin snake)
        : base(snake)
    {
        snakeInfoModel = snake.GetHeadSkin();
        skinFrameTexture = new SkinFrameTexture(snakeInfoModel);
        _renderTextures = TextureHelper.getTexturesAtlasEntity(snakeInfoModel._parseAtlas);
        dis = small_point_distance;
        step = per_node_small_point_count;
        defaultFrame = new RenderFrame(snakeInfoModel.skin, skinFrameTexture);
        speedFrame = new RenderFrame(snakeInfoModel.skin, skinFrameTexture);
    }

    public SnakeInfoModel SkinInfo => snakeInfoModel;

    /// <summary>The skin points of the last frame: head, second node (if any), then the body pieces.</summary>
    public IReadOnlyList<RenderPoint> SkinRenderPoints => skinRenderPoints;

    /// <summary>The path points of the last frame, head first.</summary>
    public IReadOnlyList<RenderPoint> RenderPoints => renderPoints;

    public IReadOnlyList<RenderPoint> OrnamentPoints => ornamentPoints;

    public float LastHeadAngle => lastHeadAngle;

    public override Texture2D[] GetRenderTexture() => _renderTextures;

    public override void render<T>(MeshVec target, int bodyCount, int headIndex, float bodyWidth, List<T> points, bool isSpeed)
    {
        if (points == null || points.Count < 4)
        {
            return;
        }
        try
        {
            float width = getBodyGlWidth(bodyWidth);
            count = 0;
            buildRenderPoints(points, bodyCount, headIndex);
            buildSnakeRenderPoint(width, renderPoints, isSpeed);
            drawDecorate(width, isSpeed, false);
            drawSpeed(width, isSpeed, false);
            drawSnake(getMeshVec(), skinRenderPoints, width, isSpeed);
            drawDecorate(width, isSpeed, true);
            drawSpeed(width, isSpeed, true);
            MeshAll(target);
        }
        catch (Exception e)
        {
            ReportFailure("SkinRenderError", e);
        }
    }

    public override void drawSnakeSpeedState(float bodyWidth, bool isSpeed) =>
        drawDefaultSpeed(ornamentPoints, bodyWidth, true, isSpeed);

    public override void ClearRender() => lastHeadAngle = -10000f;

    /// <summary>The speed look of one pass: the skin's speed ornament, or the default glow over the snake.</summary>
    public virtual void drawSpeed(float width, bool isSpeed, bool over)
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
        OrnamentModel speedEffect = snakeInfoModel.speed_effect;
        if (speedEffect.isAvailable())
        {
            if (speedEffect.isSnakeUp() == over)
            {
                drawOrnament(speedEffect, width, ornamentPoints, true);
            }
        }
        else if (over)
        {
            drawDefaultSpeed(ornamentPoints, width, false, isSpeed);
        }
    }

    /// <summary>The tail, the body pieces at the skin points and the head into <paramref name="buffer"/>.</summary>
    public virtual void drawSnake(MeshVec buffer, List<RenderPoint> points, float width, bool isSpeed)
    {
        int m = points.Count;
        if (m < 4)
        {
            buffer.setRenderCount(0, false);
            return;
        }
        RenderFrame frame = GetRenderFrame(isSpeed);
        float scale = HalfScale(width);
        int first = hasSecondNode() ? 2 : 1;
        int made = WriteBodyPieces(points, m, first, frame, scale, isSpeed, 0);
        buffer.setRenderCount(Math.Max(m + 1, made + 3), false);
        Vector3[] vertices = buffer.vertex;
        Vector2[] uvs = buffer.uv;
        WriteTail(vertices, uvs, 0, points[m - 1], frame, scale, 0);
        CopyReversed(made, vertices, uvs, 1);
        buffer.renderCount = drawSnakeHead(snakeInfoModel.skin, points, vertices, uvs, isSpeed, 1 + made, width, false);
    }

    /// <summary>Places the head, the second node and the body pieces along the path points.</summary>
    public virtual void buildSnakeRenderPoint(float width, List<RenderPoint> points, bool isSpeed)
    {
        int n = points.Count;
        skinRenderPoints.Clear();
        skinRenderPoints.Add(points[0]);
        RenderFrame frame = GetRenderFrame(isSpeed);
        frame.NextFrameSnake(isSpeed, width, false);
        headTextures = frame.headTexture;
        secondTexture = null;
        lastGlH = frame.headGlH / 2f;
        ornamentGlH = lastGlH;
        int b = 0;
        if (hasSecondNode())
        {
            secondTexture = frame.secondTexture;
            float h = frame.secondGlH / 2f;
            int k = Round((frame.secondDis + h + lastGlH) / dis);
            if (k >= n)
            {
                return;
            }
            b = Math.Max(k, 0);
            skinRenderPoints.Add(points[b]);
            ornamentGlH = frame.secondDis + 2f * h + ornamentGlH;
            lastGlH = h;
        }
        bodyTextures = frame.bodyTextures;
        if (b >= n || bodyTextures.Length == 0)
        {
            return;
        }
        for (int i = 0, piece = 0; ; i = (i + 1) % bodyTextures.Length, piece++)
        {
            float h = frame.bodyGlHs[i] / 2f;
            float gap = piece == 0 ? frame.body2HeadDis : frame.bodyDis[i];
            int d = Round((gap + h + lastGlH) / dis);
            lastGlH = h;
            b += Math.Max(d, 1);
            if (b >= n)
            {
                return;
            }
            skinRenderPoints.Add(points[b]);
        }
    }

    /// <summary>The reference body frame, whose pixel width spans the body's full width.</summary>
    public virtual GLTextureRegion getTagBodyTexture() => skinFrameTexture.getTagBodyTexture();

    public virtual bool hasSecondNode() => skinFrameTexture.hasSecondNode();

    /// <summary>Takes this frame's path points: every point of an online list (head first) up to where the rest lies folded at one spot, or the classic snake's points from its head back.</summary>
    public void buildRenderPoints<T>(List<T> points, int bodyCount, int headIndex)
        where T : RenderPoint
    {
        renderPoints.Clear();
        ornamentPoints.Clear();
        int every = Math.Max(step, 1);
        if (headIndex == -1)
        {
            needCovertPx = false;
            int n = points.Count;
            Grow(renderPoints, n);
            Grow(ornamentPoints, (n + every - 1) / every);
            for (int i = 0; i < n; i++)
            {
                T point = points[i];
                renderPoints.Add(point);
                if (i % every == 0)
                {
                    ornamentPoints.Add(point);
                }
                if (i >= 30)
                {
                    T before = points[i - 1];
                    if ((int)point.renderX == (int)before.renderX && (int)point.renderY == (int)before.renderY)
                    {
                        break;
                    }
                }
            }
            return;
        }
        int limit = bodyCount * step;
        for (int i = 0; headIndex >= 0 && headIndex < points.Count && i < limit; i++)
        {
            T point = points[headIndex];
            if (last_render_point_index > point.RenderIndex)
            {
                if (lastRenderPoint != null)
                {
                    AddPathPoint(lastRenderPoint, i, every);
                }
                break;
            }
            AddPathPoint(point, i, every);
            headIndex--;
        }
        if (renderPoints.Count > 0)
        {
            lastRenderPoint = renderPoints[renderPoints.Count - 1];
            last_render_point_index = lastRenderPoint.RenderIndex;
        }
    }

    /// <summary>The head and second node after the body; a second node of level above 0 is drawn over the head.</summary>
    public int drawSnakeHead(SkinModel skin, List<RenderPoint> points, Vector3[] vertices, Vector2[] uvs, bool isSpeed, int quads, float width, bool smooth)
    {
        float scale = HalfScale(width);
        bool second = hasSecondNode() && secondTexture != null;
        bool headFirst = second && skin.getFrameInfoModel(skin.second_frame, skin.second_speed_frame, isSpeed).level > 0;
        if (headFirst)
        {
            RefreshHead(points, vertices, uvs, quads * 4, scale, smooth);
            quads++;
        }
        if (second)
        {
            GLTextureRegion region = secondTexture!;
            RenderPoint node = points[1];
            RenderPoint head = points[0];
            float heading = Distance(node, head) < 1e-6f ? head.RenderRadian : ValueUtil.GetLerpAngle(node, head);
            int vi = quads * 4;
            VertexUtil.refreshVertex(vertices, vi, node.renderX, node.renderY, scale * region.GetRegionWidth(),
                scale * region.GetRegionHeight(), heading, region.GetzOrder());
            WriteUV(uvs, vi, region, smooth);
            if (smooth)
            {
                VertexUtil.refreshVertexBySmooth(segmentCorners, 0, node, points[2], scale * region.GetRegionWidth(), region.GetzOrder());
                vertices[vi + 1] = segmentCorners[1];
                vertices[vi + 2] = segmentCorners[2];
            }
            quads++;
        }
        if (!headFirst)
        {
            RefreshHead(points, vertices, uvs, quads * 4, scale, smooth);
            quads++;
        }
        return quads;
    }

    /// <summary>The head quad at the first skin point, its heading smoothed toward the path's direction.</summary>
    public void RefreshHead(List<RenderPoint> points, Vector3[] vertices, Vector2[] uvs, int vIndex, float scale, bool smooth)
    {
        RenderPoint head = points[0];
        RenderPoint behind = renderPoints.Count > 0 ? renderPoints[Math.Min(Math.Max(step, 0), renderPoints.Count - 1)] : head;
        float a = ValueUtil.GetLerpAngle(behind, head);
        if (lastHeadAngle >= 0f)
        {
            if (Math.Abs(lastHeadAngle - a) > PI)
            {
                if (a < lastHeadAngle)
                {
                    a += PI2;
                }
                else
                {
                    lastHeadAngle += PI2;
                }
            }
            a = lastHeadAngle + 0.8f * (a - lastHeadAngle);
            if (a > PI2)
            {
                a -= PI2;
            }
        }
        lastHeadAngle = a;
        GLTextureRegion region = headTextures;
        VertexUtil.refreshVertex(vertices, vIndex, head.renderX, head.renderY, scale * region.GetRegionWidth(),
            scale * region.GetRegionHeight(), a, region.GetzOrder());
        WriteUV(uvs, vIndex, region, smooth);
    }

    /// <summary>The decorations of one pass (under or over the snake).</summary>
    public void drawDecorate(float width, bool isSpeed, bool over)
    {
        List<DecorateModel> decorations = snakeInfoModel.decorate;
        if (decorateInterrupted || decorations.Count == 0)
        {
            return;
        }
        for (int i = 0; i < decorations.Count; i++)
        {
            OrnamentModel ornament = decorations[i].getDecorateModel(isSpeed);
            if (ornament.isAvailable() && ornament.isSnakeUp() == over)
            {
                drawOrnament(ornament, width, ornamentPoints, isSpeed);
            }
        }
    }

    /// <summary>
    /// Lays the ornament's pictures as strip segments along the ornament points, from its distance behind the
    /// head (and every move range along the body for a repeating one), shifted by its movement offset.
    /// </summary>
    public override void drawOrnament(OrnamentModel ornament, float width, List<RenderPoint> points, bool isSpeed)
    {
        int a = points.Count;
        float posDis = dis * step;
        if (!ornament.isAvailable() || ornament.useParticle() || a < 4 || posDis <= 0f)
        {
            return;
        }
        int start = Math.Max(Round((getConfigDis(width, ornament.distance) + ornamentGlH) / posDis), 0);
        OrnamentFrame state = getOrnamentFrame(ornament, width, posDis);
        int f = Round(getTextureGlH(state.GetFrameTextureRegion(snakeInfoModel), width) / posDis);
        // A repeating ornament whose spacing rounds to 0 points would never move on; it is drawn once.
        bool repeat = ornament.isRepeat() && state.stepIndex > 0;
        _tempCache.Ensure(Math.Max(f, 1) * (repeat ? a / state.stepIndex + 1 : 1));
        float scale = HalfScale(width);
        int made = 0;
        for (int j = 0; start < a - 1; j++)
        {
            GLTextureRegion region = state.GetFrameTextureRegion(snakeInfoModel, ornament.getMessIndex(j));
            int u = Round(getTextureGlH(region, width) / posDis);
            if (u < 1)
            {
                return;
            }
            float slice = getTextureCoordDis(region) / u;
            float half = scale * region.GetRegionWidth();
            int page = region.GetzOrder();
            for (int k = 0; k < u; k++)
            {
                int p = start + k + state.index;
                if (p >= a - 1)
                {
                    break;
                }
                _tempCache.EnsureKeeping(made + 1);
                int vi = made * 4;
                VertexUtil.refreshVertexBySmooth(_tempCache.vertexs, vi, points[p], points[p + 1], half, page);
                refreshTextureCoord(_tempCache.uvs, vi, region, slice, k);
                made++;
            }
            if (!repeat)
            {
                break;
            }
            start += state.stepIndex;
        }
        state.refreshFrame();
        MeshVec buffer = getMeshVec();
        buffer.setRenderCount(made, false);
        CopyReversed(made, buffer.vertex, buffer.uv, 0);
    }

    /// <summary>The ornament's animation state in this renderer; its repeat spacing follows the current width.</summary>
    public OrnamentFrame getOrnamentFrame(OrnamentModel ornament, float width, float posDis)
    {
        int stepIndex = Round(getConfigDis(width, ornament.move_range) / posDis);
        if (ornamentIndexs.TryGetValue(ornament, out OrnamentFrame? state))
        {
            state.stepIndex = stepIndex;
            return state;
        }
        float speed = needCovertPx ? ValueUtil.PxToWorld(ornament.speed) : ornament.speed;
        int stepFrame = Math.Abs(speed) < 1e-6f ? 0 : Round(posDis / speed);
        state = new OrnamentFrame(stepIndex, stepFrame, new FrameTexture(ornament.frame));
        ornamentIndexs[ornament] = state;
        return state;
    }

    /// <summary>A skin length in world units.</summary>
    public float getConfigDis(float width, float length) => 2f * length * width / ReferenceWidth();

    /// <summary>A region's picture height in world units.</summary>
    public float getTextureGlH(GLTextureRegion region, float width) => 2f * region.GetRegionHeight() * width / ReferenceWidth();

    /// <summary>The extent of a region along its picture in UV units (negative for an upright one: v runs down to v2).</summary>
    public float getTextureCoordDis(GLTextureRegion region) =>
        region.IsRotate() ? region.GetU2() - region.GetU() : region.GetV2() - region.GetV();

    /// <summary>The UVs of slice <paramref name="k"/> of a region cut into slices of <paramref name="slice"/>.</summary>
    public void refreshTextureCoord(Vector2[] uvs, int index, GLTextureRegion region, float slice, int k)
    {
        if (region.IsRotate())
        {
            VertexUtil.refreshTexture(uvs, index, region.GetU2() - (k + 1) * slice, region.GetV(), region.GetU2() - k * slice, region.GetV2(), true);
        }
        else
        {
            VertexUtil.refreshTexture(uvs, index, region.GetU(), region.GetV() + k * slice, region.GetU2(), region.GetV() + (k + 1) * slice, false);
        }
    }

    public float getBodyGlWidth(float width) => width * snakeInfoModel.skin.body_render_width_rate;

    /// <summary>The next cache buffer of this frame; the cache grows by three buffers at a time.</summary>
    public MeshVec getMeshVec()
    {
        count += 1;
        while (meshCache.Count < count)
        {
            for (int i = 0; i < CacheBuffersPerGrowth; i++)
            {
                meshCache.Add(new MeshVec(CacheBufferQuads));
            }
        }
        return meshCache[count - 1];
    }

    /// <summary>The quads of every cache buffer used this frame, in the order they were taken, into <paramref name="target"/>.</summary>
    public void MeshAll(MeshVec target)
    {
        int total = 0;
        for (int i = 0; i < count; i++)
        {
            total += meshCache[i].renderCount;
        }
        target.setRenderCount(total, false);
        int at = 0;
        for (int i = 0; i < count; i++)
        {
            MeshVec part = meshCache[i];
            int n = part.renderCount * 4;
            Array.Copy(part.vertex, 0, target.vertex, at, n);
            Array.Copy(part.uv, 0, target.uv, at, n);
            at += n;
        }
        target.setDefaultIndex(total);
    }

    public RenderFrame GetRenderFrame(bool isSpeed) => isSpeed ? speedFrame : defaultFrame;

    /// <summary>Logs a failed frame and reports it; the mesh keeps its previous content.</summary>
    protected void ReportFailure(string name, Exception e)
    {
        Log.I(TAG, e.ToString());
        CrashHelper.RecordCustomException(name, "skin id = " + _snake.GetAppearSkinId().ToString(CultureInfo.InvariantCulture), e.ToString());
    }

    /// <summary>Half of the skin scale: world units per skin pixel for the quad helpers, which take half sizes.</summary>
    protected float HalfScale(float width) => width / ReferenceWidth();

    protected float ReferenceWidth()
    {
        float reference = getTagBodyTexture().GetRegionWidth();
        return reference > 0f ? reference : float.PositiveInfinity;
    }

    /// <summary>The tail quad behind the last skin point by the tail's gap and half heights.</summary>
    protected void WriteTail(Vector3[] vertices, Vector2[] uvs, int quad, RenderPoint last, RenderFrame frame, float scale, int pageOffset)
    {
        GLTextureRegion tail = frame.tailTexture;
        float r = last.RenderRadian;
        float d = frame.tailDis + frame.tailGlH / 2f + lastGlH;
        float x = last.renderX - d * MathF.Cos(r);
        float y = last.renderY - d * MathF.Sin(r);
        int vi = quad * 4;
        VertexUtil.refreshVertex(vertices, vi, x, y, scale * tail.GetRegionWidth(), scale * tail.GetRegionHeight(), r, tail.GetzOrder() + pageOffset);
        WriteUV(uvs, vi, tail, false);
    }

    /// <summary>
    /// The body quads of the repeat rule into the scratch area, in making order: in each group of N skin points
    /// the record of the lowest level lands farthest from the head. Answers the number made.
    /// </summary>
    protected int WriteBodyPieces(List<RenderPoint> points, int m, int first, RenderFrame frame, float scale, bool isSpeed, int pageOffset)
    {
        GLTextureRegion[] regions = frame.bodyTextures;
        int n = regions.Length;
        if (n == 0)
        {
            return 0;
        }
        SkinModel skin = frame.skinModel;
        int levels = frame.BodyFrameSize;
        _tempCache.Ensure(m + 1);
        int made = 0;
        for (int g = first; g < m; g += n)
        {
            for (int i = 0; i < n; i++)
            {
                int level = frame.IndexLevel(skin.getFrameInfoModel(skin.body_frame, skin.body_speed_frame, isSpeed, i));
                if (level < 0)
                {
                    continue;
                }
                int p = g + levels - 1 - level;
                if (p >= m)
                {
                    continue;
                }
                GLTextureRegion region = regions[i];
                _tempCache.EnsureKeeping(made + 1);
                int vi = made * 4;
                VertexUtil.refreshVertex(_tempCache.vertexs, vi, points[p], scale * region.GetRegionWidth(), scale * region.GetRegionHeight(), region.GetzOrder() + pageOffset);
                WriteUV(_tempCache.uvs, vi, region, false);
                made++;
            }
        }
        return made;
    }

    /// <summary>Copies the first <paramref name="made"/> scratch quads to the target from quad <paramref name="atQuad"/> on, last made first.</summary>
    protected void CopyReversed(int made, Vector3[] vertices, Vector2[] uvs, int atQuad)
    {
        Vector3[] fromV = _tempCache.vertexs;
        Vector2[] fromUv = _tempCache.uvs;
        for (int q = 0; q < made; q++)
        {
            int src = (made - 1 - q) * 4;
            int dst = (atQuad + q) * 4;
            Array.Copy(fromV, src, vertices, dst, 4);
            Array.Copy(fromUv, src, uvs, dst, 4);
        }
    }

    protected static void WriteUV(Vector2[] uvs, int vIndex, GLTextureRegion region, bool inset)
    {
        if (inset)
        {
            VertexUtil.refreshTexture(uvs, vIndex, region.SmU, region.SmV, region.SmU2, region.SmV2, region.IsRotate());
        }
        else
        {
            VertexUtil.refreshTexture(uvs, vIndex, region.GetU(), region.GetV(), region.GetU2(), region.GetV2(), region.IsRotate());
        }
    }

    /// <summary>round(x) with halves to the even neighbour; 0 for a length that is not finite (no point spacing yet).</summary>
    protected static int Round(float value)
    {
        if (!float.IsFinite(value))
        {
            return 0;
        }
        return (int)MathF.Round(value, MidpointRounding.ToEven);
    }

    protected static float Distance(RenderPoint a, RenderPoint b)
    {
        float dx = b.renderX - a.renderX;
        float dy = b.renderY - a.renderY;
        return MathF.Sqrt(dx * dx + dy * dy);
    }

    private void AddPathPoint(RenderPoint point, int i, int every)
    {
        renderPoints.Add(point);
        if (i % every == 0)
        {
            ornamentPoints.Add(point);
        }
    }

    private static void Grow(List<RenderPoint> list, int needed)
    {
        if (list.Capacity < needed)
        {
            list.Capacity = (needed + CAPACITY_STEP - 1) / CAPACITY_STEP * CAPACITY_STEP;
        }
    }

    /// <summary>Scratch vertex and UV arrays of <see cref="Count"/> quads.</summary>
    protected sealed class TempCache
    {
        public Vector3[] vertexs = Array.Empty<Vector3>();
        public Vector2[] uvs = Array.Empty<Vector2>();

        public int Count { get; private set; }

        /// <summary>At least <paramref name="quads"/> quads, growing by at least 200 without copying.</summary>
        public void Ensure(int quads)
        {
            if (quads <= Count)
            {
                return;
            }
            Count = Math.Max(quads, Count + ScratchGrowth);
            vertexs = new Vector3[Count * 4];
            uvs = new Vector2[Count * 4];
        }

        /// <summary>At least <paramref name="quads"/> quads, keeping what was written (for a picture longer than estimated).</summary>
        public void EnsureKeeping(int quads)
        {
            if (quads <= Count)
            {
                return;
            }
            Count = Math.Max(quads, Count + ScratchGrowth);
            Array.Resize(ref vertexs, Count * 4);
            Array.Resize(ref uvs, Count * 4);
        }
    }
}

using Quillon.Engine;

namespace Quillon.Render;

/// <summary>
/// The renderer of skins with body render type 1: the body is one strip along the path, each body picture cut
/// into slices laid on consecutive strip segments so the picture bends with the body, and the pictures repeat
/// in list order from behind the head. Only whole pieces are drawn; the left-over segments at the tail end are not.
/// </summary>
public class SmoothRepeatRender : TextureRepeatRender
{
    public const int limitCount = 100;
    public const int RenderClip = 2;

    protected readonly int limitSize;
    protected readonly int smallStep;
    protected int smoothStep;

    /// <summary>When set, the fine spacing is used whatever the length.</summary>
    public bool noLimit;

    private int[] segmentCounts = Array.Empty<int>();

    public SmoothRepeatRender(ISnakeSkin snake)
        : base(snake)
    {
        limitSize = step * limitCount;
        smallStep = step / 2;
    }

    /// <summary>The strip point spacing of the current frame, in path points.</summary>
    public int SmoothStep => smoothStep;

    /// <summary>Half a node between strip points for snakes below 100 nodes' worth of path points, a whole node above.</summary>
    public void refreshClipCount(int pathPoints)
    {
        smoothStep = noLimit || pathPoints < limitSize ? smallStep : step;
        if (smoothStep < 1)
        {
            smoothStep = 1;
        }
    }

    public override void buildSnakeRenderPoint(float width, List<RenderPoint> points, bool isSpeed)
    {
        int n = points.Count;
        refreshClipCount(n);
        skinRenderPoints.Clear();
        skinRenderPoints.Add(points[0]);
        RenderFrame frame = GetRenderFrame(isSpeed);
        frame.NextFrameSnake(isSpeed, width, false);
        headTextures = frame.headTexture;
        secondTexture = null;
        float h = frame.headGlH / 2f;
        ornamentGlH = h;
        int a = 0;
        if (hasSecondNode())
        {
            secondTexture = frame.secondTexture;
            float h2 = frame.secondGlH / 2f;
            int k = Floor((frame.secondDis + h + h2) / dis);
            if (k >= n)
            {
                return;
            }
            a = Math.Max(k, 0);
            skinRenderPoints.Add(points[a]);
            ornamentGlH = frame.secondDis + 2f * h2 + ornamentGlH;
            h = h2;
        }
        bodyTextures = frame.bodyTextures;
        a += Floor((h + frame.body2HeadDis) / dis);
        AddStripPoints(points, Math.Max(a, 0));
    }

    public override void drawSnake(MeshVec buffer, List<RenderPoint> points, float width, bool isSpeed)
    {
        int m = points.Count;
        float segLen = dis * smoothStep;
        RenderFrame frame = GetRenderFrame(isSpeed);
        GLTextureRegion[] regions = frame.bodyTextures;
        int n = regions.Length;
        if (m < 4 || segLen <= 0f || n == 0)
        {
            buffer.setRenderCount(0, false);
            return;
        }
        if (segmentCounts.Length < n)
        {
            segmentCounts = new int[n];
        }
        int[] c = segmentCounts;
        int sum = 0;
        for (int i = 0; i < n; i++)
        {
            c[i] = Round(frame.bodyGlHs[i] / segLen);
            sum += c[i];
        }
        int first = hasSecondNode() ? 2 : 1;
        int t = Round(frame.tailGlH / segLen);
        int h = m - first - 1 - t;
        if (c[0] < 1 || h < 0)
        {
            buffer.setRenderCount(0, false);
            return;
        }
        int left = h % sum;
        int r = n - 1;
        for (int i = 0; i < n && left >= c[i]; i++)
        {
            left -= c[i];
            r = i;
        }

        buffer.setRenderCount(m + 1, false);
        Vector3[] vertices = buffer.vertex;
        Vector2[] uvs = buffer.uv;
        int quads = WriteTailStrip(vertices, uvs, points, frame, m - 1 - TailOverlap(frame, segLen, h, isSpeed) - left, t, width);

        int p = m - 1 - left - t;
        bool chained = false;
        while (p > first)
        {
            int pieces = c[r];
            if (pieces >= 1)
            {
                GLTextureRegion region = regions[r];
                float slice = getTextureCoordSmDis(region) / pieces;
                for (int k = 0; k < pieces; k++)
                {
                    int head = p - 1 - k;
                    if (head < first)
                    {
                        break;
                    }
                    int vi = quads * 4;
                    if (chained)
                    {
                        VertexUtil.refreshVertexBySmooth(vertices, vi, points[head], width, region.GetzOrder());
                    }
                    else
                    {
                        VertexUtil.refreshVertexBySmooth(vertices, vi, points[head], points[head + 1], width, region.GetzOrder());
                        chained = true;
                    }
                    refreshTextureCoord(uvs, vi, region, slice, pieces - 1 - k);
                    quads++;
                }
                p = Math.Max(p - pieces, first);
            }
            r = r == 0 ? n - 1 : r - 1;
        }

        buffer.renderCount = drawSnakeHead(snakeInfoModel.skin, points, vertices, uvs, isSpeed, quads, width, true);
    }

    /// <summary>The inset extent of a region along its picture (negative for an upright one).</summary>
    public float getTextureCoordSmDis(GLTextureRegion region) =>
        region.IsRotate() ? region.SmU2 - region.SmU : region.SmV2 - region.SmV;

    /// <summary>The inset UVs of slice <paramref name="k"/> of a region cut into slices of <paramref name="slice"/>.</summary>
    public new void refreshTextureCoord(Vector2[] uvs, int index, GLTextureRegion region, float slice, int k)
    {
        if (region.IsRotate())
        {
            VertexUtil.refreshTexture(uvs, index, region.SmU2 - (k + 1) * slice, region.SmV, region.SmU2 - k * slice, region.SmV2, true);
        }
        else
        {
            VertexUtil.refreshTexture(uvs, index, region.SmU, region.SmV + k * slice, region.SmU2, region.SmV + (k + 1) * slice, false);
        }
    }

    /// <summary>Adds the strip points from path point <paramref name="begin"/> on, <see cref="smoothStep"/> apart.</summary>
    protected void AddStripPoints(List<RenderPoint> points, int begin)
    {
        for (int i = begin; i < points.Count; i += smoothStep)
        {
            skinRenderPoints.Add(points[i]);
        }
    }

    /// <summary>
    /// Segments the tail's picture toward the head by when the tail record's gap is negative: |round(gap ÷ segment)|,
    /// at most <paramref name="cap"/>.
    /// </summary>
    protected int TailOverlap(RenderFrame frame, float segLen, int cap, bool isSpeed)
    {
        SkinModel skin = frame.skinModel;
        if (skin.getFrameInfoModel(skin.tail_frame, skin.tail_speed_frame, isSpeed).distance >= 0f)
        {
            return 0;
        }
        return Math.Min(Math.Abs(Round(frame.tailDis / segLen)), cap);
    }

    /// <summary>
    /// The tail's <paramref name="t"/> segments ending at skin point <paramref name="end"/>, the picture's top toward
    /// the head; answers the quads written (from quad 0).
    /// </summary>
    protected int WriteTailStrip(Vector3[] vertices, Vector2[] uvs, List<RenderPoint> points, RenderFrame frame, int end, int t, float width) =>
        WriteTailStrip(vertices, uvs, points, frame.tailTexture, end, t, HalfScale(width) * frame.tailTexture.GetRegionWidth(), 0);

    protected int WriteTailStrip(Vector3[] vertices, Vector2[] uvs, List<RenderPoint> points, GLTextureRegion tail, int end, int t, float halfWidth, int page)
    {
        if (t < 1)
        {
            return 0;
        }
        float slice = getTextureCoordSmDis(tail) / t;
        int quads = 0;
        for (int j = 0; j < t; j++)
        {
            int head = end - 1 - j;
            if (head < 0 || end - j >= points.Count)
            {
                continue;
            }
            int vi = quads * 4;
            VertexUtil.refreshVertexBySmooth(vertices, vi, points[head], points[head + 1], halfWidth, tail.GetzOrder() + page);
            refreshTextureCoord(uvs, vi, tail, slice, t - 1 - j);
            quads++;
        }
        return quads;
    }

    protected static int Floor(float value) => float.IsFinite(value) ? (int)MathF.Floor(value) : 0;
}

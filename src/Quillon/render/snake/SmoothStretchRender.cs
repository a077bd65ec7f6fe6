/*
 * Draws a snake as a tail strip plus one body strip over which the first body picture is spread
 * once, however long the snake is. Only the drawing step is replaced here: the strip points and
 * smoothStep come from the build step of SmoothRepeatRender, which has to run first in the same
 * frame. As the slices stretch with the body, no segments are left over.
 */
using Quillon.Engine;

namespace Quillon.Render;

/// <summary>The renderer of skins with body render type 3: the first body picture stretched once over the whole body strip.</summary>
public class SmoothStretchRender : SmoothRepeatRender
{
    public SmoothStretchRender(ISnakeSkin snake)
        : base(snake)
    {
    }

    public override void drawSnake(MeshVec buffer, List<RenderPoint> points, float width, bool isSpeed)
    {
        int m = points.Count;
        float segLen = dis * smoothStep;
        RenderFrame frame = GetRenderFrame(isSpeed);
        if (m < 4 || segLen <= 0f || frame.bodyTextures.Length == 0)
        {
            buffer.setRenderCount(0, false);
            return;
        }
        GLTextureRegion body = frame.bodyTextures[0];
        // Only tests that the picture is at least one segment long; the layout does not use it.
        int c0 = Round(frame.bodyGlHs[0] / segLen);
        int t = Round(frame.tailGlH / segLen);
        int first = hasSecondNode() ? 2 : 1;
        int g = m - first - t;
        if (c0 < 1 || g < 0)
        {
            buffer.setRenderCount(0, false);
            return;
        }
        buffer.setRenderCount(m + 1, false);
        Vector3[] vertices = buffer.vertex;
        Vector2[] uvs = buffer.uv;
        int quads = WriteTailStrip(vertices, uvs, points, frame, m - 1 - TailOverlap(frame, segLen, g, isSpeed), t, width);

        // Body segments between strip point first and the tail's start. With m = 20, first = 1 and
        // t = 3, q is 15 and head runs from point 15 down to 1.
        int q = m - 1 - t - first;
        if (q > 0)
        {
            float slice = getTextureCoordSmDis(body) / q;
            for (int k = 0; k < q; k++)
            {
                int head = m - 2 - t - k;
                int vi = quads * 4;
                if (k == 0)
                {
                    VertexUtil.refreshVertexBySmooth(vertices, vi, points[head], points[head + 1], width, body.GetzOrder());
                }
                else
                {
                    VertexUtil.refreshVertexBySmooth(vertices, vi, points[head], width, body.GetzOrder());
                }
                refreshTextureCoord(uvs, vi, body, slice, q - 1 - k);
                quads++;
            }
        }

        buffer.renderCount = drawSnakeHead(snakeInfoModel.skin, points, vertices, uvs, isSpeed, quads, width, true);
    }
}

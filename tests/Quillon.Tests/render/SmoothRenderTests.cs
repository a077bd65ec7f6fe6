/*
 * Checks how the smooth renderers thin a snake's path into strip points and lay tail, body and
 * head pictures over the segments between them. Tests either call render for a whole frame, or
 * call buildSnakeRenderPoint to set sizes and step and then drawSnake with a hand-made strip, so
 * that segment numbers are easy to predict. Quads are written from tail to head, and HeadSide and
 * RegionOf translate a quad back into its skin point and body picture.
 */
using Quillon.Render;

namespace Quillon.Tests.render;

[Collection("SnakeRender")]
public sealed class SmoothRenderTests : IDisposable
{
    private readonly RenderDefaults defaults = new(pointDistance: 10f, pointsPerNode: 5);

    public void Dispose() => defaults.Dispose();

    /// <summary>
    /// The step changes from 2 path points to 5, the points per node, between 499 and 500 points,
    /// which are passed as 99 and 100 nodes.
    /// </summary>
    [Theory]
    [InlineData(499, 2)]
    [InlineData(500, 5)]
    public void Long_snakes_get_strip_points_a_whole_node_apart(int pathPoints, int spacing)
    {
        var render = new SmoothRepeatRender(Skin(60f, 40f, 40f).Snake());
        List<RenderPoint> path = Paths.Straight(pathPoints);

        render.render(new MeshVec(100), pathPoints / 5, -1, 20f, path, false);

        IReadOnlyList<RenderPoint> strip = render.SkinRenderPoints;
        Assert.Equal(spacing, render.SmoothStep);
        // Starts at 2, so the gap between the first two strip points is not checked.
        for (int i = 2; i < strip.Count; i++)
        {
            Assert.Equal(spacing, Paths.IndexOf(path, strip[i]) - Paths.IndexOf(path, strip[i - 1]));
        }
    }

    /// <summary>
    /// At radius 20 a pixel is one unit, and strip points lie 2 * 10 = 20 apart. Pictures of 60, 40
    /// and 40 pixels thus take 3, 2 and 2 segments. The arrays run from tail to head, so regions
    /// read backwards give the pattern 0,0,0,1,1 that starts behind the head.
    /// </summary>
    public static TheoryData<int, int[], int[], int[]> RepeatBodies => new()
    {
        // Pieces of 3 and 2 segments, a tail of 2: h = 16, one segment left over at the tail end.
        { 20, new[] { 17, 16 }, new[] { 1, 1, 0, 0, 0, 1, 1, 0, 0, 0, 1, 1, 0, 0, 0 }, Enumerable.Range(1, 15).Reverse().ToArray() },
        // h = 18: region 0 fits once more, so it ends the body at both ends.
        { 22, new[] { 20, 19 }, new[] { 0, 0, 0, 1, 1, 0, 0, 0, 1, 1, 0, 0, 0, 1, 1, 0, 0, 0 }, Enumerable.Range(1, 18).Reverse().ToArray() },
    };

    [Theory]
    [MemberData(nameof(RepeatBodies))]
    public void Smooth_repeat_lays_whole_pieces_from_behind_the_head(int m, int[] tailHeads, int[] regions, int[] bodyHeads)
    {
        SkinFixture skin = Skin(40f, 60f, 40f);
        var render = new SmoothRepeatRender(skin.Snake());
        // Must come before drawSnake: it works out the sizes and the step for this radius. The
        // strip drawn below is a separate path, already spaced 20 apart.
        render.buildSnakeRenderPoint(20f, Paths.Straight(200), false);
        var buffer = new MeshVec(100);

        render.drawSnake(buffer, Paths.Straight(m, 20f), 20f, false);

        Assert.Equal(tailHeads, Enumerable.Range(0, 2).Select(q => HeadSide(buffer, q, 20f)).ToArray());
        int[] bodyQuads = Enumerable.Range(2, regions.Length).ToArray();
        Assert.Equal(bodyHeads, bodyQuads.Select(q => HeadSide(buffer, q, 20f)).ToArray());
        Assert.Equal(regions, bodyQuads.Select(q => RegionOf(buffer, q)).ToArray());
        // Two tail quads, the body quads and one head quad.
        Assert.Equal(2 + regions.Length + 1, buffer.getRenderCount());
    }

    [Theory]
    [InlineData(-30f, 11)]
    [InlineData(0f, 14)]
    [InlineData(30f, 14)]
    public void A_negative_tail_gap_moves_the_tail_over_the_body(float tailGap, int firstTailHead)
    {
        // Half the class's point distance, so strip points lie 2 * 5 = 10 apart and the gap can be
        // seen in finer steps.
        using var fine = new RenderDefaults(pointDistance: 5f, pointsPerNode: 5);
        SkinFixture skin = Skin(40f, 60f, 40f);
        skin.Skin.tail_frame.distance = tailGap;
        var render = new SmoothRepeatRender(skin.Snake());
        render.buildSnakeRenderPoint(20f, Paths.Straight(200, 5f), false);
        var buffer = new MeshVec(100);

        render.drawSnake(buffer, Paths.Straight(20, 10f), 20f, false);

        // Without a gap, pieces of 6 and 4 segments fill skin points 1 to 10 and the four tail
        // segments have head sides 11 to 14. A gap of -30 pulls the tail three segments forward,
        // from 14 to 11. A gap of +30 changes nothing.
        Assert.Equal(firstTailHead, HeadSide(buffer, 0, 10f));
    }

    [Fact]
    public void Smooth_stretch_spreads_the_first_body_picture_over_the_whole_body()
    {
        SkinFixture skin = Skin(40f, 60f, 60f);
        skin.Skin.second_frame = SkinFixture.Piece(skin.Frame("second", 40f, 20f));
        skin.Skin.body_render_type = SkinModel.RENDER_SMOOTH_STRETCH;
        var render = new SmoothStretchRender(skin.Snake());
        render.buildSnakeRenderPoint(20f, Paths.Straight(200), false);
        var buffer = new MeshVec(100);

        render.drawSnake(buffer, Paths.Straight(30, 20f), 20f, false);

        // Thirty points make 29 segments. The 60-pixel tail takes 3, the 20-pixel second picture 1
        // and the head 1, which leaves 24 for the body.
        Assert.Equal(3 + 24 + 2, buffer.getRenderCount());
        // Build makes a new model over the same sheets, so this is the region the renderer used.
        GLTextureRegion body = skin.Build()._parseAtlas[0].findAtlasRegion("body0")!.GetTextureRegion();
        float slice = (body.SmV2 - body.SmV) / 24f;
        for (int k = 0; k < 24; k++)
        {
            int quad = 3 + k;
            // Quads run from the tail, so k = 0 shows the last of the 24 slices and k = 23 the
            // first. The top of the picture therefore lies at the head end.
            Assert.Equal(body.SmV + (23 - k) * slice, buffer.uv[quad * 4].y, 5);
            Assert.Equal(25 - k, HeadSide(buffer, quad, 20f));
        }
    }

    [Fact]
    public void A_first_body_picture_shorter_than_half_a_segment_draws_nothing_that_frame()
    {
        // Five units against a segment of 20 round to 0 segments. A repeating piece of no length
        // could never fill the body, so the whole frame stays empty, head and tail included.
        var render = new SmoothRepeatRender(Skin(40f, 5f, 40f).Snake());
        var target = new MeshVec(100);

        render.render(target, 40, -1, 20f, Paths.Straight(200), false);

        Assert.Equal(0, target.getRenderCount());
    }

    [Fact]
    public void Steady_smooth_frames_allocate_nothing()
    {
        var render = new SmoothRepeatRender(Skin(40f, 60f, 40f).Snake());
        var target = new MeshVec(100);
        List<RenderPoint> path = Paths.Straight(5000);
        // The first frame grows the buffers and is kept out of the measurement. The path is also
        // built beforehand, and the counter covers this thread alone.
        render.render(target, 1000, -1, 20f, path, false);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int frame = 0; frame < 10; frame++)
        {
            render.render(target, 1000, -1, 20f, path, false);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    /// <summary>A smooth skin: head 40 × <paramref name="head"/>, body pieces 40 × <paramref name="body0"/> and 40 × 40, tail 40 × <paramref name="tail"/>.</summary>
    internal static SkinFixture Skin(float head, float body0, float tail)
    {
        var skin = new SkinFixture();
        skin.Skin.body_render_type = SkinModel.RENDER_SMOOTH_REPEAT;
        // The order of the Frame calls fixes the places on the sheet, 42 pixels apart: head at 0,
        // body0 at 42 and body1 at 84. RegionOf depends on this order.
        skin.Skin.head_frame = SkinFixture.Piece(skin.Frame("head", 40f, head));
        skin.Skin.body_frame.Add(SkinFixture.Piece(skin.Frame("body0", 40f, body0)));
        skin.Skin.body_frame.Add(SkinFixture.Piece(skin.Frame("body1", 40f, 40f)));
        skin.Skin.tail_frame = SkinFixture.Piece(skin.Frame("tail", 40f, tail));
        return skin;
    }

    /// <summary>The skin point at the head side of a strip segment (the points lie <paramref name="spacing"/> apart along −x).</summary>
    internal static int HeadSide(MeshVec buffer, int quad, float spacing) => (int)MathF.Round(-buffer.vertex[quad * 4].x / spacing);

    /// <summary>Which of the fixture's two body frames a segment shows, told by its left UV edge.</summary>
    private static int RegionOf(MeshVec buffer, int quad)
    {
        // The left edges are near 42/1024 and 84/1024, so a cut at 80/1024 tells the two body
        // frames apart.
        float u = buffer.uv[quad * 4].x;
        return u < 80f / 1024f ? 0 : 1;
    }
}

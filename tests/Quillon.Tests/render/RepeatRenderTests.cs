/*
 * Checks how TextureRepeatRender turns a list of path points into textured quads for head, body
 * and tail. Each test builds a skin with SkinFixture, feeds a path to render and then reads the
 * chosen points or the quads in the MeshVec. With five points per node, the node count passed to
 * render times five is the number of points asked for. A renderer remembers its last heading and
 * last tail between calls, so tests with several frames reuse one instance on purpose.
 */
using Quillon.Engine;
using Quillon.Render;

namespace Quillon.Tests.render;

/// <summary>
/// The drawing defaults are static, so the tests that change them must not overlap; xUnit runs one
/// collection's classes one after another.
/// </summary>
[Collection("SnakeRender")]
public sealed class RepeatRenderTests : IDisposable
{
    /// <summary>
    /// The expected numbers below rest on these two values: a distance of 10 is one path point, and
    /// one node covers five points.
    /// </summary>
    private readonly RenderDefaults defaults = new(pointDistance: 10f, pointsPerNode: 5);

    public void Dispose() => defaults.Dispose();

    /// <summary>
    /// Each row holds a name, the head height, the body pieces as width, height, level and gap, and
    /// the path indexes where the head and the next four pieces must land.
    /// </summary>
    public static TheoryData<string, float, (float, float, int, float)[], int[]> Placements => new()
    {
        // Head 60: half 30; body 40 high: half 20; gaps 0 → round(50 / 10) = 5, then round(40 / 10) = 4.
        { "head 60, body 40", 60f, new[] { (40f, 40f, 0, 0f) }, new[] { 0, 5, 9, 13, 17 } },
        // Head 30 (15) + body 10 (5) + body gap 5 → 2.5 rounds to 2; then 25 + 5 + 5 → 3.5 rounds to 4.
        { "halves go to even", 30f, new[] { (40f, 10f, 0, 25f) }, new[] { 0, 2, 6, 10, 14 } },
        // A piece shorter than the point spacing still moves one point on.
        { "zero steps move one point", 0f, new[] { (40f, 0f, 0, 0f) }, new[] { 0, 1, 2, 3, 4 } },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void Body_pieces_are_placed_by_their_half_heights_and_gaps(string name, float head, (float, float, int, float)[] bodies, int[] expected)
    {
        SkinFixture skin = SkinFixture.Simple(head, bodies);
        // Only the row whose piece has a gap of 25 also gets a skin-wide gap of 5. Both gaps enter
        // its sums, and they make the halves 2.5 and 3.5 that show rounding to even.
        skin.Skin.body_distance = bodies[0].Item4 == 25f ? 5f : 0f;
        var render = new TextureRepeatRender(skin.Snake());
        List<RenderPoint> path = Paths.Straight(200);

        render.render(new MeshVec(100), 40, -1, 20f, path, false);

        // Turns the chosen points back into path indexes, so a failure prints positions that can
        // be compared with the row.
        int[] placed = render.SkinRenderPoints.Take(expected.Length).Select(p => Paths.IndexOf(path, p)).ToArray();
        Assert.True(expected.SequenceEqual(placed), name + ": " + string.Join(",", placed));
    }

    [Fact]
    public void Pieces_of_one_group_are_placed_by_level_the_lowest_farthest_from_the_head()
    {
        // Three pieces at levels 0, 1 and 2 get different widths, 40, 20 and 10, so that a quad's
        // width tells which piece it shows.
        SkinFixture skin = SkinFixture.Simple(60f, (40f, 40f, 0, 0f), (20f, 40f, 1, 0f), (10f, 40f, 2, 0f));
        var render = new TextureRepeatRender(skin.Snake());
        List<RenderPoint> path = Paths.Straight(60);
        var target = new MeshVec(100);

        render.render(target, 12, -1, 20f, path, false);

        IReadOnlyList<RenderPoint> skinPoints = render.SkinRenderPoints;
        int m = skinPoints.Count;
        // Head and tail take one quad each. The tail is quad 0, so the body quads run from 1 up to
        // this number.
        int bodyQuads = target.getRenderCount() - 2;
        Assert.True(m >= 7);
        // The first group's quads are made last-to-first into the mesh: index 2, 1, 0 are the last three body quads.
        for (int i = 0; i < 3; i++)
        {
            // For i = 0 this is the last body quad: it must lie at skin point 3 and be 20 in half
            // width, the level 0 piece. For i = 2 it is two quads earlier, at point 1 next to the
            // head, with half width 5.
            int quad = bodyQuads - i;
            Vector2 centre = Centre(target, quad);
            RenderPoint expected = skinPoints[3 - i];
            Assert.Equal(expected.renderX, centre.x, 3);
            Assert.Equal(new[] { 40f, 20f, 10f }[i] / 40f * 20f, Width(target, quad), 3);
        }
    }

    [Fact]
    public void An_online_list_folded_at_one_spot_from_point_30_stops_after_point_31()
    {
        SkinFixture skin = SkinFixture.Simple(60f, (40f, 40f, 0, 0f));
        var render = new TextureRepeatRender(skin.Snake());
        List<RenderPoint> path = Paths.Straight(100);
        // From point 30 on, neighbours lie only 0.001 apart, so the rest of the path is
        // practically one spot.
        for (int i = 30; i < 100; i++)
        {
            path[i].SetRenderPosition(-300.4f + i * 0.001f, 0.2f);
        }

        render.render(new MeshVec(100), 20, -1, 20f, path, false);

        // Points 0 to 31 make 32, although 20 nodes ask for 100. The 7 ornament points fit one for
        // every five points, at 0, 5 and so on up to 30.
        Assert.Equal(32, render.RenderPoints.Count);
        Assert.Equal(7, render.OrnamentPoints.Count);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    public void A_second_node_above_level_0_is_drawn_over_the_head(int level, bool overHead)
    {
        SkinFixture skin = SkinFixture.Simple(60f, (40f, 40f, 0, 0f));
        // The piece is 30 wide against the head's 40, so the widths of the last two quads show
        // which of them was drawn on top.
        skin.Skin.second_frame = SkinFixture.Piece(skin.Frame("second", 30f, 30f), level);
        var render = new TextureRepeatRender(skin.Snake());
        var target = new MeshVec(100);

        render.render(target, 20, -1, 20f, Paths.Straight(100), false);

        int last = target.getRenderCount() - 1;
        float lastWidth = Width(target, last);
        float beforeWidth = Width(target, last - 1);
        // The head is 40 wide (half 20), the second node 30 (half 15): the quad drawn last is on top.
        Assert.Equal(overHead ? 15f : 20f, lastWidth, 3);
        Assert.Equal(overHead ? 20f : 15f, beforeWidth, 3);
    }

    [Fact]
    public void The_head_heading_turns_through_a_full_turn_not_backwards()
    {
        SkinFixture skin = SkinFixture.Simple(60f, (40f, 40f, 0, 0f));
        var render = new TextureRepeatRender(skin.Snake());
        var target = new MeshVec(100);

        render.render(target, 20, -1, 20f, Heading(6.2f), false);
        Assert.Equal(6.2f, render.LastHeadAngle, 3);

        render.render(target, 20, -1, 20f, Heading(0.1f), false);
        // The heading moves 0.8 of the way to the new one. From 6.2 the target 0.1 is taken as 0.1
        // + 2π, about 6.383, which gives about 6.347 and, less a full turn, 0.063. Blending
        // straight towards 0.1 would swing back to 1.32.
        float expected = 6.2f + 0.8f * (0.1f + 2f * MathF.PI - 6.2f) - 2f * MathF.PI;
        Assert.Equal(expected, render.LastHeadAngle, 3);

        // After ClearRender there is no earlier heading to blend with, so the next frame takes 0.1
        // as it is.
        render.ClearRender();
        render.render(target, 20, -1, 20f, Heading(0.1f), false);
        Assert.Equal(0.1f, render.LastHeadAngle, 3);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void Fewer_than_four_points_leave_the_mesh_as_it_was(int count)
    {
        SkinFixture skin = SkinFixture.Simple(60f, (40f, 40f, 0, 0f));
        var render = new TextureRepeatRender(skin.Snake());
        var target = new MeshVec(100);
        // A full frame first gives the mesh something to keep. The vertices are then cloned,
        // because comparing the live array with itself could not reveal a change.
        render.render(target, 20, -1, 20f, Paths.Straight(100), false);
        Vector3[] before = (Vector3[])target.vertex.Clone();
        int quads = target.getRenderCount();

        render.render(target, 20, -1, 20f, Paths.Straight(count), false);

        Assert.Equal(quads, target.getRenderCount());
        Assert.Equal(before, target.vertex);
    }

    [Fact]
    public void A_frame_draws_the_tail_first_and_the_head_last_on_their_pages()
    {
        // Head and tail sit on page 1 and the body on page 0. The z of a vertex carries its page,
        // so the asserts can tell the pieces apart by z.
        var skin = new SkinFixture(pages: 2);
        skin.Skin.head_frame = SkinFixture.Piece(skin.Frame("head", 40f, 60f, page: 1));
        skin.Skin.body_frame.Add(SkinFixture.Piece(skin.Frame("body", 40f, 40f)));
        skin.Skin.tail_frame = SkinFixture.Piece(skin.Frame("tail", 30f, 50f, page: 1));
        var render = new TextureRepeatRender(skin.Snake());
        var target = new MeshVec(100);

        render.render(target, 20, -1, 20f, Paths.Straight(100), false);

        int quads = target.getRenderCount();
        Assert.Equal(1f, target.vertex[0].z);
        Assert.Equal(15f, Width(target, 0), 3);
        Assert.Equal(1f, target.vertex[(quads - 1) * 4].z);
        Assert.Equal(0f, target.vertex[4].z);
        // Each quad is two triangles over its four corners. Indexes behind the last quad must be
        // 0, so that leftover triangles collapse to one point and draw nothing.
        Assert.Equal(new[] { 0, 1, 2, 2, 3, 0 }, target.index[..6]);
        Assert.All(target.index[(quads * 6)..], i => Assert.Equal(0, i));
        Assert.Equal(2, render.GetRenderTexture().Length);
    }

    [Fact]
    public void Steady_frames_allocate_nothing()
    {
        SkinFixture skin = SkinFixture.Simple(60f, (40f, 40f, 0, 0f), (40f, 40f, 1, 0f));
        // A decoration and a speed effect are added so that the measured frames include ornament
        // drawing too.
        skin.Decorations.Add(new DecorateModel { frame = Ornament(skin, "deco", 1) });
        skin.SpeedEffect = Ornament(skin, "speed", 0);
        var render = new TextureRepeatRender(skin.Snake());
        var target = new MeshVec(100);
        List<RenderPoint> path = Paths.Straight(1000);
        // Two frames, one for each value of the last argument, run before measuring, so that
        // buffers have grown and first-call costs are paid. The 200 nodes use all 1000 points.
        render.render(target, 200, -1, 20f, path, false);
        render.render(target, 200, -1, 20f, path, true);

        // The counter covers the current thread only, so work on other threads does not disturb
        // the result.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int frame = 0; frame < 20; frame++)
        {
            render.render(target, 200, -1, 20f, path, frame % 2 == 0);
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }

    [Fact]
    public void A_classic_snake_is_read_from_its_head_back_and_never_past_the_last_tail()
    {
        SkinFixture skin = SkinFixture.Simple(60f, (40f, 40f, 0, 0f));
        var render = new TextureRepeatRender(skin.Snake());
        var body = new List<IndexedPoint>();
        for (int i = 0; i < 100; i++)
        {
            var point = new IndexedPoint(i) { RenderRadian = 0f };
            point.SetRenderPosition(i * 10f, 0f);
            body.Add(point);
        }

        // Reading starts at index 99 and goes down: 10 nodes times 5 points gives 99 to 50.
        render.render(new MeshVec(100), 10, 99, 20f, body, false);
        Assert.Equal(50, render.RenderPoints.Count);
        Assert.Same(body[99], render.RenderPoints[0]);
        Assert.Same(body[50], render.RenderPoints[49]);
        Assert.Equal(10, render.OrnamentPoints.Count);

        // A later frame whose list reaches behind the last tail drawn stops there with that tail.
        render.render(new MeshVec(100), 60, 99, 20f, body, false);
        Assert.Same(body[50], render.RenderPoints[^1]);
        // Sixty nodes would ask for 300 points, but reading ends at point 50, the tail of the
        // frame before. The list has 51 entries, one more than the fifty points from 99 down to
        // 50.
        Assert.Equal(51, render.RenderPoints.Count);
    }

    internal static OrnamentModel Ornament(SkinFixture skin, string name, int level) => new()
    {
        level = level,
        move_range = 100f,
        is_repeat = 1,
        speed = 2f,
        frame = new List<FrameModel> { new() { frame_time = 3, texture_name = skin.Frame(name, 40f, 60f) } },
    };

    /// <summary>
    /// Puts the head at the origin and the other points behind it at steps of 10, so the line from
    /// the tail to the head points along the given angle in radians.
    /// </summary>
    private static List<RenderPoint> Heading(float heading)
    {
        List<RenderPoint> path = Paths.Straight(100);
        for (int i = 0; i < path.Count; i++)
        {
            path[i].SetRenderPosition(-i * 10f * MathF.Cos(heading), -i * 10f * MathF.Sin(heading));
        }
        return path;
    }

    /// <summary>
    /// The centre is the mean of the four corners, so it holds for a turned quad too.
    /// </summary>
    internal static Vector2 Centre(MeshVec mesh, int quad)
    {
        Vector3[] v = mesh.vertex;
        int i = quad * 4;
        return new Vector2((v[i].x + v[i + 1].x + v[i + 2].x + v[i + 3].x) / 4f, (v[i].y + v[i + 1].y + v[i + 2].y + v[i + 3].y) / 4f);
    }

    /// <summary>Half the length of a quad's front edge (corner 0 to corner 3).</summary>
    internal static float Width(MeshVec mesh, int quad)
    {
        Vector3 a = mesh.vertex[quad * 4];
        Vector3 b = mesh.vertex[quad * 4 + 3];
        return MathF.Sqrt((a.x - b.x) * (a.x - b.x) + (a.y - b.y) * (a.y - b.y)) / 2f;
    }

    /// <summary>A drawn point of a classic snake: its place in the snake's render sequence is its index.</summary>
    private sealed class IndexedPoint : RenderPoint
    {
        private readonly int index;

        public IndexedPoint(int index)
        {
            this.index = index;
        }

        public override int RenderIndex => index;
    }
}

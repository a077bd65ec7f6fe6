/*
 * Checks the low-level pieces that the item meshes are built from: the growing quad buffer, the
 * functions that write corners and texture coordinates, the cached heading of a point, the
 * multi-page material and atlas entries. They share one layout of four vertices and six indices
 * per quad, with unrotated corners running upper left, lower left, lower right, upper right. Most
 * tests write into a plain array and compare corners, rounding where a rotation is involved.
 */
using Quillon.Engine;
using Quillon.Render;

namespace Quillon.Tests.render;

public sealed class MeshBufferTests
{
    [Fact]
    public void Growing_past_the_capacity_adds_at_least_the_step_and_zeroes_the_unused_quads()
    {
        var buffer = new MeshVec(100);
        // This value is gone after the buffer grows, as the zero check below shows. Growing does
        // not carry vertices over, so a caller has to write all quads again after raising the
        // count.
        buffer.vertex[0] = new Vector3(5f, 5f, 5f);

        buffer.setRenderCount(150, true);

        // The 100 quads held and the 150 requested come to 250. Four vertices each make 1000 and
        // six indices each make 1500.
        Assert.Equal(250, buffer.cacheCount);
        Assert.Equal(1000, buffer.getVertex().Length);
        Assert.Equal(1000, buffer.getUV().Length);
        Assert.Equal(1000, buffer.getColors().Length);
        Assert.Equal(1500, buffer.getTriangles().Length);
        Assert.Equal(Vector3.zero, buffer.vertex[0]);
        int[] index = buffer.getTriangles();
        // Quad 149 is the last one in use and its vertices start at 149 × 4 = 596. Indices past it
        // are zero, so the spare 100 quads have no area.
        Assert.Equal(new[] { 596, 597, 598, 598, 599, 596 }, index[(149 * 6)..(150 * 6)]);
        Assert.All(index[(150 * 6)..], i => Assert.Equal(0, i));
    }

    [Fact]
    public void Shrinking_keeps_the_arrays_and_without_setIndex_the_indices_stay_as_written()
    {
        var buffer = new MeshVec(100);
        buffer.setRenderCount(150, true);
        Vector3[] vertices = buffer.vertex;
        int[] indices = buffer.index;
        // Passing false leaves the index array alone. Quads 50 to 149 keep their indices even
        // though the count is now 50, which the last assertion checks on quad 149.
        buffer.setRenderCount(50, false);

        long before = GC.GetAllocatedBytesForCurrentThread();
        buffer.setRenderCount(50, false);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Same(vertices, buffer.vertex);
        Assert.Same(indices, buffer.index);
        Assert.Equal(50, buffer.getRenderCount());
        Assert.Equal(149 * 4, buffer.index[149 * 6]);
    }

    public static TheoryData<float, float, float, float> Rectangles => new()
    {
        { 0f, 0f, 1f, 2f },
        { 3.5f, -2f, 0.25f, 4f },
        { -10f, 7f, 5f, 5f },
    };

    [Theory]
    [MemberData(nameof(Rectangles))]
    public void A_quad_heading_up_is_the_unrotated_rectangle(float x, float y, float w, float h)
    {
        var rotated = new Vector3[4];
        var rect = new Vector3[4];

        // Width and height are half sizes, and a heading of π/2 counts as no turn. For the second
        // row, centre (3.5, -2) with 0.25 and 4, corner 0 is (3.25, 2) and corner 2 is (3.75, -6).
        VertexUtil.refreshVertex(rotated, 0, x, y, w, h, MathF.PI / 2f, 3);
        VertexUtil.refreshRectVertex(rect, 0, x, y, w, h, 3);

        for (int i = 0; i < 4; i++)
        {
            Assert.Equal(rect[i].x, rotated[i].x, 4);
            Assert.Equal(rect[i].y, rotated[i].y, 4);
            Assert.Equal(3f, rotated[i].z);
        }
        Assert.Equal(new Vector3(x - w, y + h, 3f), rect[0]);
        Assert.Equal(new Vector3(x + w, y - h, 3f), rect[2]);
    }

    [Fact]
    public void A_quad_heading_right_has_its_front_edge_on_the_right()
    {
        var point = new RenderPoint { RenderRadian = 0f };
        point.SetRenderPosition(10f, 20f);
        var vertices = new Vector3[4];

        // Heading 0 is a quarter turn clockwise from up, (x, y) to (y, -x). Corner 0 starts at
        // (-1, 2) from the centre, turns to (2, 1) and lands on (12, 21), so the front edge faces
        // right.
        VertexUtil.refreshVertex(vertices, 0, point, 1f, 2f, 0);

        Assert.Equal(12f, vertices[0].x, 4);
        Assert.Equal(21f, vertices[0].y, 4);
        Assert.Equal(8f, vertices[1].x, 4);
        Assert.Equal(21f, vertices[1].y, 4);
    }

    [Theory]
    [InlineData(false, 0.1f, 0.9f, 0.1f, 0.6f, 0.4f, 0.6f, 0.4f, 0.9f)]
    [InlineData(true, 0.4f, 0.9f, 0.1f, 0.9f, 0.1f, 0.6f, 0.4f, 0.6f)]
    public void A_uv_rectangle_starts_one_corner_later_when_rotated(bool rotate, float x0, float y0, float x1, float y1, float x2, float y2, float x3, float y3)
    {
        var uvs = new Vector2[8];

        // Writing starts at element 4, the second quad of the array. Without rotation corner 0
        // gets (0.1, 0.9); with it, corner 1 gets that pair and the others follow round the quad.
        VertexUtil.refreshTexture(uvs, 4, 0.1f, 0.9f, 0.4f, 0.6f, rotate);

        Assert.Equal(new[] { new Vector2(x0, y0), new Vector2(x1, y1), new Vector2(x2, y2), new Vector2(x3, y3) }, uvs[4..8]);
    }

    [Fact]
    public void A_chained_strip_segment_shares_the_edge_of_the_segment_before_it()
    {
        var tail = Point(0f, 0f, MathF.PI / 2f);
        var middle = Point(0f, 1f, MathF.PI / 2f);
        var head = Point(0f, 2f, MathF.PI / 2f);
        var vertices = new Vector3[8];

        VertexUtil.refreshVertexBySmooth(vertices, 0, middle, tail, 0.5f, 1);
        // This overload is given only the new head, so the shared edge has to come from the four
        // vertices just before index 4. Segments must therefore be written in order from the tail,
        // and the copied edge takes the new segment's z of 2, not the 1 of its neighbour.
        VertexUtil.refreshVertexBySmooth(vertices, 4, head, 0.5f, 2);

        Assert.Equal(new Vector3(-0.5f, 1f, 1f), Round(vertices[0]));
        Assert.Equal(new Vector3(-0.5f, 0f, 1f), Round(vertices[1]));
        Assert.Equal(new Vector3(-0.5f, 2f, 2f), Round(vertices[4]));
        Assert.Equal(new Vector3(-0.5f, 1f, 2f), Round(vertices[5]));
        Assert.Equal(new Vector3(0.5f, 1f, 2f), Round(vertices[6]));
        Assert.Equal(new Vector3(0.5f, 2f, 2f), Round(vertices[7]));
    }

    [Fact]
    public void A_point_keeps_its_cached_heading_until_the_heading_changes()
    {
        var point = Point(0f, 0f, 0f);
        point.CheckCSRadian();
        float cos = point.CosRadian;

        // Moving the point does not touch the heading, so the cached values stay valid. Only a new
        // heading sets both dirty flags, and CheckCSRadian then recomputes.
        point.SetRenderPosition(4f, 4f);
        point.CheckCSRadian();
        Assert.Equal(cos, point.CosRadian);

        point.RenderRadian = MathF.PI / 2f;
        Assert.True(point.isCSDirty && point.isSmoothCSDirty);
        point.CheckCSRadian();
        // The cached cosine is 1 at heading π/2, where the plain cosine would be 0, because a quad
        // facing up counts as not turned.
        Assert.Equal(1f, point.CosRadian, 5);
    }

    [Fact]
    public void An_item_that_is_not_dirty_keeps_its_old_quad_after_moving()
    {
        var item = new NodeVec();
        item.renderRW = 1f;
        item.renderRH = 1f;
        item.RenderRadian = MathF.PI / 2f;
        var target = new Vector3[4];
        item.refreshVertex(target, 0, item, 0);
        Vector3 first = target[0];

        // Setting a position does not mark the item dirty. A caller that moves it must set IsDirty
        // as well, or the old corners stay in the array.
        item.SetRenderPosition(50f, 50f);
        item.refreshVertex(target, 0, item, 0);
        Assert.Equal(first, target[0]);

        item.IsDirty = true;
        item.refreshVertex(target, 0, item, 0);
        // The new centre of 50 less the half width of 1 gives 49. The refresh also clears the
        // flag, so each later move has to set it again.
        Assert.Equal(49f, target[0].x, 4);
        Assert.False(item.IsDirty);
    }

    [Theory]
    [InlineData(12, 10)]
    [InlineData(10, 10)]
    [InlineData(1, 1)]
    public void Textures_fill_the_main_texture_and_pages_one_to_nine(int given, int used)
    {
        Texture2D[] textures = Enumerable.Range(0, given).Select(i => new Texture2D(1, 1) { name = "t" + i }).ToArray();

        Material material = MultiMaterial.Create().setTextures(textures).getMaterial();

        Assert.Equal("Custom/MultiTexture", material.shader.name);
        Assert.Same(textures[0], material.mainTexture);
        for (int page = 1; page < 10; page++)
        {
            // Texture 0 is the main texture and texture n goes to the slot named n - 1, so ten
            // textures end at "_Tex8". With 12 given the last two are ignored, and with 1 given
            // every page slot stays null.
            Texture? expected = page < used ? textures[page] : null;
            Assert.Same(expected, material.GetTexture("_Tex" + (page - 1)));
        }
        Assert.Null(material.GetTexture("_Tex9"));
    }

    [Fact]
    public void A_game_atlas_entry_gives_its_corners_and_its_region()
    {
        var info = new UVInfo { name = "food", x = 0.25f, y = 0.5f, w = 0.125f, h = 0.25f };
        info.SetPngSize(40f, 30f);

        // The entry's y is the lower edge and y + h = 0.75 the upper, while x + w = 0.375 is the
        // right side. In the region V is the upper value and V2 the lower, and its width and
        // height come from the pixel size, not from w and h.
        Assert.Equal(new[] { new Vector2(0.25f, 0.75f), new Vector2(0.25f, 0.5f), new Vector2(0.375f, 0.5f), new Vector2(0.375f, 0.75f) }, info.GetUV());
        GLTextureRegion region = info.ToTextureRegion();
        Assert.Equal((40f, 30f, 0.25f, 0.375f, 0.75f, 0.5f), (region.GetRegionWidth(), region.GetRegionHeight(), region.GetU(), region.GetU2(), region.GetV(), region.GetV2()));
    }

    private static RenderPoint Point(float x, float y, float heading)
    {
        var point = new RenderPoint { RenderRadian = heading };
        point.SetRenderPosition(x, y);
        return point;
    }

    /// <summary>
    /// Rounds only x and y, which carry rotation errors; z is passed on unchanged and is compared
    /// exactly.
    /// </summary>
    private static Vector3 Round(Vector3 v) => new(MathF.Round(v.x, 4), MathF.Round(v.y, 4), v.z);
}

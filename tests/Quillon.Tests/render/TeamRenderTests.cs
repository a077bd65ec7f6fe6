/*
 * Checks how a team-coloured snake body picks its atlas pieces, lays them along the path and
 * orders its texture page after the skin's own. The tests build a TeamRepeatRender from a fixture
 * skin and a small atlas made by TeamAtlas, then read the quads back from a MeshVec buffer.
 * RenderDefaults is created for each test and disposed afterwards, so the drawing defaults hold
 * while a test runs. One test calls TeamNodeRender.WidthRatio alone, without any mesh.
 */
using Quillon.Classic;
using Quillon.Render;

namespace Quillon.Tests.render;

[Collection("SnakeRender")]
public sealed class TeamRenderTests : IDisposable
{
    private readonly RenderDefaults defaults = new(pointDistance: 10f, pointsPerNode: 5);

    public void Dispose() => defaults.Dispose();

    /// <summary>
    /// A coloured team prefixes each piece name with its colour, while Neutral uses the bare names.
    /// The atlas can stay empty because only names are asked for.
    /// </summary>
    [Theory]
    [InlineData(TeamType.Green, "green_head", "green_body_1", "green_body_2", "green_tail")]
    [InlineData(TeamType.Red, "red_head", "red_body_1", "red_body_2", "red_tail")]
    [InlineData(TeamType.Yellow, "yellow_head", "yellow_body_1", "yellow_body_2", "yellow_tail")]
    [InlineData(TeamType.Neutral, "head", "body_1", "body_2", "tail")]
    public void Team_pieces_are_named_by_colour(TeamType team, string head, string body1, string body2, string tail)
    {
        var render = new TeamRepeatRender(SmoothRenderTests.Skin(40f, 60f, 40f).Snake(), team, new AtlasInfo(), null);

        Assert.Equal(new[] { head, body1, body2, tail }, new[] { SkinBuilder.Head, SkinBuilder.Body1, SkinBuilder.Body2, SkinBuilder.Tail }.Select(render.GetAtlasName));
    }

    [Fact]
    public void The_team_body_is_one_body_1_piece_behind_the_head_and_whole_body_2_pieces_behind_it()
    {
        var render = new TeamRepeatRender(SmoothRenderTests.Skin(40f, 60f, 40f).Snake(), TeamType.Red, TeamAtlas("red_"), null);
        // This full render writes to a throwaway buffer, so the buffer checked below holds only
        // what drawSnake puts there.
        render.render(new MeshVec(100), 40, -1, 20f, Paths.Straight(200), false);
        var buffer = new MeshVec(100);

        render.drawSnake(buffer, Paths.Straight(20, 20f), 20f, false);

        // Tail 16 → 18 (head sides 17, 16); body_2 16 → 12 → 8 → 4; body_1 4 → 1; point 19 is not drawn.
        int[] heads = Enumerable.Range(0, buffer.getRenderCount() - 1).Select(q => SmoothRenderTests.HeadSide(buffer, q, 20f)).ToArray();
        // The last quad is left out; the 17 before it are the tail and body. A body_2 piece spans
        // four points and a body_1 piece three, in proportion to their atlas heights of 80 and 60.
        Assert.Equal(new[] { 17, 16, 15, 14, 13, 12, 11, 10, 9, 8, 7, 6, 5, 4, 3, 2, 1 }, heads);
        float body1U = Entry(render, "red_body_1").x;
        float body2U = Entry(render, "red_body_2").x;
        // Quads 0 and 1 belong to the tail, so reading starts at 2. Stored uvs are inset by 0.002,
        // and taking that off gives back the region's own left edge: 0.5 for the twelve body_2
        // quads, then 0.25 for the three body_1 quads.
        float[] lefts = Enumerable.Range(2, 15).Select(q => buffer.uv[q * 4].x - 0.002f).ToArray();
        Assert.All(lefts.Take(12), u => Assert.Equal(body2U, u, 5));
        Assert.All(lefts.Skip(12), u => Assert.Equal(body1U, u, 5));
        Assert.All(Enumerable.Range(0, 17), q => Assert.Equal(render.ZOrder, buffer.vertex[q * 4].z));
    }

    [Fact]
    public void The_team_atlas_page_follows_the_own_skin_pages()
    {
        var skin = new SkinFixture(pages: 3);
        skin.Skin.body_render_type = SkinModel.RENDER_SMOOTH_REPEAT;
        skin.Skin.head_frame = SkinFixture.Piece(skin.Frame("head", 40f, 40f));
        skin.Skin.body_frame.Add(SkinFixture.Piece(skin.Frame("body0", 40f, 60f)));
        var render = new TeamRepeatRender(skin.Snake(), TeamType.Green, TeamAtlas("green_"), null);

        // Three skin pages take indices 0 to 2, so the team atlas becomes the fourth texture and
        // its draw order is 3. The body region must carry the same number, or its quads would
        // point at a skin page.
        Assert.Equal(4, render.GetRenderTexture().Length);
        Assert.Equal(3, render.ZOrder);
        Assert.Equal(3, render.GetBody1Region().GetzOrder());
    }

    /// <summary>
    /// The ratio is capped at 2, and the excess over 2 widens the gap by 0.4 per unit: 2.5 gives 1
    /// + 0.5 × 0.4 = 1.2, and 3 gives 1.4. At or below 2 the factor stays 1.
    /// </summary>
    [Theory]
    [InlineData(2.5f, 2f, 1.2f)]
    [InlineData(2f, 2f, 1f)]
    [InlineData(1f, 1f, 1f)]
    [InlineData(3f, 2f, 1.4f)]
    public void The_second_node_gap_grows_with_widths_above_twice_the_default_radius(float radii, float ratio, float factor)
    {
        (float r, float f) = TeamNodeRender.WidthRatio(radii * SnakeRender.default_body_radius);

        Assert.Equal(ratio, r, 5);
        Assert.Equal(factor, f, 5);
    }

    [Fact]
    public void Fewer_than_four_skin_points_leave_an_empty_body_layer()
    {
        var render = new TeamRepeatRender(SmoothRenderTests.Skin(40f, 60f, 40f).Snake(), TeamType.Red, TeamAtlas("red_"), null);
        var buffer = new MeshVec(100);
        // A non-zero count is set first so that the reset to 0 can be observed.
        buffer.setRenderCount(7, true);

        render.drawSnake(buffer, Paths.Straight(3, 20f), 20f, false);

        Assert.Equal(0, buffer.getRenderCount());
        // Zeroed indices make every triangle degenerate, so nothing is drawn even if the whole
        // index array is submitted.
        Assert.All(buffer.index, i => Assert.Equal(0, i));
    }

    /// <summary>
    /// The x offsets are 0.25 apart while pieces are 0.2 wide, so a u value identifies its piece.
    /// </summary>
    private static AtlasInfo TeamAtlas(string colour)
    {
        var atlas = new AtlasInfo();
        atlas.dataArray.Add(Entry(colour + "head", 0.0f, 40f, 40f));
        atlas.dataArray.Add(Entry(colour + "body_1", 0.25f, 40f, 60f));
        atlas.dataArray.Add(Entry(colour + "body_2", 0.5f, 40f, 80f));
        atlas.dataArray.Add(Entry(colour + "tail", 0.75f, 40f, 40f));
        return atlas;
    }

    private static UVInfo Entry(string name, float x, float w, float h)
    {
        var info = new UVInfo { name = name, x = x, y = 0.5f, w = 0.2f, h = 0.25f };
        info.SetPngSize(w, h);
        return info;
    }

    private static (float x, float y) Entry(TeamRepeatRender render, string name)
    {
        GLTextureRegion region = render.GetAtlasRegion(name == "red_body_1" ? SkinBuilder.Body1 : SkinBuilder.Body2);
        return (region.GetU(), region.GetV());
    }
}

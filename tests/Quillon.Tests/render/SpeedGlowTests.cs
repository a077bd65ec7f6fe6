/*
 * Checks the speed glow: the spacing of its quads along the ornament points, the texture page for
 * the buff state, and the clearing of snake and glow together. SpeedUpInfo takes its spacing from
 * the default body radius, so each test sets RenderDefaults before creating a glow or a
 * SnakeAppear. Using declarations dispose in reverse order, so the defaults outlast the objects
 * that were built on them.
 */
using Quillon.Engine;
using Quillon.Render;

namespace Quillon.Tests.render;

[Collection("SnakeRender")]
public sealed class SpeedGlowTests
{
    [Theory]
    [InlineData(18f, 17)]
    [InlineData(0.18f, 7)]
    public void The_glow_spacing_constant_follows_the_unit_of_the_default_radius(float radius, int constant)
    {
        using var defaults = new RenderDefaults(bodyRadius: radius);
        using var glow = new SpeedUpInfo();

        Assert.Equal(constant, glow.SPEED_UP_POINT_SPACE);
    }

    [Fact]
    public void Thirty_ornament_points_carry_five_glow_quads_that_crawl_backward()
    {
        using var defaults = new RenderDefaults(bodyRadius: 0.18f);
        using var glow = new SpeedUpInfo();
        List<RenderPoint> points = Paths.Straight(30);
        glow.SetSpeedStatus(false, true);

        glow.Render(points, 0.18f);

        Assert.Equal(7, glow.point_space);
        // Starting at 1 with steps of 7 gives 1, 8, 15, 22 and 29, the last index of 30 points.
        Assert.Equal(new[] { 1, 8, 15, 22, 29 }, glow.speedPoints.Select(p => points.IndexOf(p)));
        Assert.Equal(5, glow.nodeScript!.MeshVec!.getRenderCount());
        Assert.Equal(0.18f * 1.5f, RepeatRenderTests.Width(glow.nodeScript.MeshVec, 0), 4);
        glow.Render(points, 0.18f);
        glow.Render(points, 0.18f);
        // Two more renders move the start by one in total. The fifth place would be 2 + 28 = 30,
        // past the end, so four quads remain.
        Assert.Equal(new[] { 2, 9, 16, 23 }, glow.speedPoints.Select(p => points.IndexOf(p)));
    }

    [Theory]
    [InlineData(false, false, 0)]
    [InlineData(true, false, 1)]
    [InlineData(true, true, 2)]
    public void The_glow_page_shows_the_buff(bool buff, bool speeding, int page)
    {
        using var defaults = new RenderDefaults(bodyRadius: 0.18f);
        using var glow = new SpeedUpInfo();
        glow.SetSpeedStatus(buff, speeding);

        glow.Render(Paths.Straight(30), 0.18f);

        Assert.Equal(page, glow.zOrder);
        // All three pages stay bound whichever state is shown; zOrder alone selects among them.
        Assert.Equal(3, Enumerable.Range(0, 3).Count(i => glow.nodeScript!.Material!.GetTexture(i == 0 ? "_MainTex" : "_Tex" + (i - 1)) != null));
    }

    [Fact]
    public void An_empty_point_list_empties_the_snake_and_its_glow_and_resets_the_head()
    {
        using var defaults = new RenderDefaults(pointDistance: 10f, pointsPerNode: 5, bodyRadius: 18f);
        SkinFixture skin = SkinFixture.Simple(60f, (40f, 40f, 0, 0f));
        using var look = new SnakeAppear(skin.Snake(), 7, "Snake_1");
        look.Render(Paths.Straight(100), 20, -1, 20f, true);
        look.DrawSnakeSpeedState(20f, true);
        // The mesh is taken before the clearing call, so the count below shows that this same
        // object was emptied.
        Mesh mesh = look.BodyScript.Mesh!;
        Assert.True(mesh.vertexCount > 0);
        Assert.Equal("Snake Mesh", mesh.name);
        Assert.Equal("snake_self", look.BodyScript.MeshRenderer!.sortingLayerName);
        Assert.Equal(7, look.BodyScript.MeshRenderer.sortingOrder);

        // The type argument is written out because it cannot be inferred from null. Null points
        // must clear the body and the glow, and set the head angle back to its starting marker.
        look.Render<RenderPoint>(null, 0, -1, 0f, false);

        Assert.Equal(0, mesh.vertexCount);
        Assert.Equal(-10000f, ((TextureRepeatRender)look.SnakeRender).LastHeadAngle);
        Assert.Equal(0, look.SnakeRender.GetSpeedInfo().nodeScript!.Mesh!.vertexCount);
    }
}

/*
 * Checks the corner order, half-size rules and depth values of three quad builders: texture
 * regions, sprites and the node renderer. Each test builds its own object, runs one call and
 * compares the raw vertices, uvs or triangle indices with values worked out by hand. The class
 * sits in the "Log" collection because collection members do not run in parallel, and an engine
 * run is opened for each test and closed in Dispose.
 */
using DataModel.Def;
using OwnSupportLib.Render;
using Quillon.Engine;

namespace Quillon.Tests.render;

[Collection("Log")]
public sealed class SpriteLibraryTests : IDisposable
{
    private readonly EngineRun run = new();

    public void Dispose() => run.Dispose();

    /// <summary>
    /// On the 64×32 sheet, u runs from 16/64 = 0.25 to 48/64 = 0.75, and v from 1 − 8/32 = 0.75
    /// down to 1 − 16/32 = 0.5. Rotation keeps these four corners and starts the list one corner
    /// earlier.
    /// </summary>
    [Theory]
    [InlineData(false, 0.25f, 0.75f, 0.25f, 0.5f, 0.75f, 0.5f, 0.75f, 0.75f)]
    [InlineData(true, 0.75f, 0.75f, 0.25f, 0.75f, 0.25f, 0.5f, 0.75f, 0.5f)]
    public void A_region_gives_its_corner_uvs_from_the_top_left_with_v_from_the_bottom(bool rotate, float u0, float v0, float u1, float v1, float u2, float v2, float u3, float v3)
    {
        var region = new QLNTextureRegion(64f, 32f);
        region.SetRegion(16f, 8f, 32f, 8f);

        Vector2[] uv = region.GetUV(rotate);

        Assert.Equal(new[] { new Vector2(u0, v0), new Vector2(u1, v1), new Vector2(u2, v2), new Vector2(u3, v3) }, uv);
        Assert.Equal((32f, 8f), (region.GetRegionWidth(), region.GetRegionHeight()));
    }

    [Fact]
    public void A_sprite_heading_up_is_an_unrotated_rectangle()
    {
        var sprite = new SpriteNode { index = 2 };

        sprite.SetPosition(new Vector3(1f, 2f, 0f), new Vector2(3f, 4f), SpriteNode.PI_Half);

        // The size acts as half extents here: 1 − 3 = −2 and 2 + 4 = 6. The index becomes the
        // depth.
        Assert.Equal(new Vector3(-2f, 6f, 2f), sprite.vertex[0]);
        Assert.Equal(new Vector3(4f, -2f, 2f), sprite.vertex[2]);
    }

    [Fact]
    public void The_node_renderer_builds_one_unrotated_quad_per_record_sorted_by_the_3d_layers()
    {
        var render = new NodeRender();
        render.AddMeshPos(new Owner(), new MeshPosData { pos = new Vector3(10f, 0f, 0f), size = new Vector2(4f, 2f), textureIndex = 1, dir = 180 });
        render.GetMultiRender().SetSortingOrder(QLNLayerType.Head, 3);

        render.Update();

        Mesh mesh = render.GetMultiRender().m_mesh!;
        // Here the size is the full extent: 10 − 4/2 = 8 and 0 + 2/2 = 1. Depth comes from
        // textureIndex, and dir 180 does not turn the quad, which would have put this corner at
        // (12, −1).
        Assert.Equal(new Vector3(8f, 1f, 1f), mesh.vertices[0]);
        Assert.Equal(new[] { 0, 1, 2, 2, 3, 0 }, mesh.triangles);
        Assert.Equal("Background", render.GetMultiRender().GetComponent<MeshRenderer>()!.sortingLayerName);
    }

    private sealed class Owner : IRenderMesh
    {
        public void AddPosData()
        {
        }

        public void RemovePosData()
        {
        }

        public void ChangePosData()
        {
        }
    }
}

/*
 * Exercises the meshes that draw lists of items: food, animated frames, wrecks, shots and the fog
 * quad, with the sorting layers they use. A node is created through AssetUtilRes, given a capacity
 * or material where it needs one, and then handed the item list; it drops items outside the camera
 * region and writes one quad for each that remains. The region comes from static map and camera
 * settings, so the constructor fixes them before each test and the state scope is disposed after
 * it.
 */
using LibBase.MathLite.FixMath;
using Quillon.Classic;
using Quillon.Config;
using Quillon.Engine;
using Quillon.Render;
using Quillon.Shell;

namespace Quillon.Tests.render;

[Collection("Log")]
public sealed class ItemMeshTests : IDisposable
{
    private readonly EngineRun run = new();
    private readonly RenderStateScope scope = new();

    public ItemMeshTests()
    {
        // Render region ±6.875 × ±5.625 around the origin.
        MapConfig.SetViewOffsets(800f, 600f);
        CameraInfo.map_scale = FixFloat.One;
        CameraInfo.update(FixFloat.Zero, FixFloat.Zero, FixFloat.One);
    }

    public void Dispose()
    {
        scope.Dispose();
        run.Dispose();
    }

    /// <summary>
    /// With anyway set, the item skips the region test and is drawn wherever it lies.
    /// </summary>
    private static NodeItemInfo Item(float x, float y, bool anyway = false)
    {
        var item = new NodeItemInfo { ignoreScreenFilter = anyway };
        item.setPoint(new FixFloat(x), new FixFloat(y));
        return item;
    }

    private static T Node<T>() where T : Component, new() => AssetUtilRes.GetMeshNode<T>().GetComponent<T>()!;

    [Fact]
    public void Only_items_in_view_get_quads_and_the_others_stay_degenerate()
    {
        SCFoodNode node = Node<SCFoodNode>();
        node.InitMesh(4);
        var items = new List<NodeItemInfo>();
        for (int i = 0; i < 10; i++)
        {
            // The first four items stand at x = 0 to 3, inside the region, and the rest at 24 to
            // 29, well past its edge at 6.875.
            items.Add(Item(i < 4 ? i : 20 + i, 0f));
        }

        node.RefreshRenderData(items, false);

        Assert.Equal(4, node.MeshVec!.getRenderCount());
        int[] triangles = node.mesh!.triangles;
        // Index 18 is where the fourth quad starts, and its vertices start at 4 × 3 = 12. What
        // follows must be all zeros: triangles with three equal corners have no area, so unused
        // room draws nothing.
        Assert.Equal(new[] { 12, 13, 14, 14, 15, 12 }, triangles.Skip(18).Take(6));
        Assert.All(triangles.Skip(24), t => Assert.Equal(0, t));
        // Vertex 4 is the first corner of the second item. That item is at (1, 0) with half sizes
        // of 0.5, so its upper left corner is (0.5, 0.5).
        Vector3 corner = node.MeshVec.vertex[4];
        Assert.Equal((0.5f, 0.5f, 0f), (MathF.Round(corner.x, 4), MathF.Round(corner.y, 4), corner.z));
    }

    [Fact]
    public void An_item_marked_to_be_drawn_anyway_is_drawn_off_screen_with_its_opacity()
    {
        SCFoodNode node = Node<SCFoodNode>();
        node.InitMesh(2);
        NodeItemInfo far = Item(100f, 100f, anyway: true);
        far.alpha = 0.25f;

        // Both items are off screen and only the marked one may survive. It must then take the
        // first quad, which is why its opacity is read from colour 0.
        node.RefreshRenderData(new List<NodeItemInfo> { far, Item(100f, 0f) }, true);

        Assert.Equal(1, node.MeshVec!.getRenderCount());
        Assert.Equal(0.25f, node.mesh!.colors[0].a);
    }

    [Fact]
    public void A_boss_off_screen_is_not_drawn_but_its_animation_still_advances()
    {
        SCFrameNode node = Node<SCFrameNode>();
        NodeItemInfo boss = Item(100f, 0f);
        var frames = new List<FrameInfo>
        {
            new("a", 1, TexcoordsConfig.Default_UV, 1f, 1f),
            new("b", 1, TexcoordsConfig.Default_UV, 1f, 1f),
        };
        boss.frameRule = new FrameRule(frames);

        // Both entries last one frame, and a time of 1 is the same at either frame rate, so a
        // single refresh moves the rule to entry 1. Skipping the rule together with the quad would
        // make the boss return to view with an animation that lags behind.
        node.RefreshRenderData(new List<NodeItemInfo> { boss });

        Assert.Equal(0, node.MeshVec.getRenderCount());
        Assert.Equal(1, boss.frameRule.frameIndex);
    }

    [Fact]
    public void A_skin_wreck_shows_its_frame_of_the_skin_sheets()
    {
        SCWreckNode node = Node<SCWreckNode>();
        SnakeInfoModel skin = SnakeInfoManager.Instance.GetSnakeInfoModel(SnakeInfoManager.DefaultSkinId);
        GLTextureRegion frame = AtlasTextureManager.GetTextureRegion(skin._parseAtlas, skin.skin.wreck_name);
        Assert.True(frame.isAvailable());

        node.SetMaterial(SnakeInfoManager.DefaultSkinId, WreckType.TypeSkin);

        // The node keeps its texture rectangle as u, v, u2, v2, in that order.
        Assert.Equal(new[] { frame.GetU(), frame.GetV(), frame.GetU2(), frame.GetV2() }, node.uv);
        Assert.Same(AtlasTextureManager.GetAtlasEntity(skin._parseAtlas, skin.skin.wreck_name)!.getTexture(), node.MultiMaterial.getMaterial().mainTexture);
    }

    [Fact]
    public void A_skin_wreck_whose_frame_is_missing_draws_the_default_wreck_over_the_whole_quad()
    {
        SCWreckNode node = Node<SCWreckNode>();
        SnakeInfoModel skin = SnakeInfoManager.Instance.GetSnakeInfoModel(SnakeInfoManager.DefaultSkinId);
        string saved = skin.skin.wreck_name;
        // SetMaterial finds the skin by its id, so the changed name has to be put in the model
        // that the manager hands out. Other tests read the same model, hence the restore in a
        // finally block even when the call throws.
        skin.skin.wreck_name = "no_such_frame";
        try
        {
            node.SetMaterial(SnakeInfoManager.DefaultSkinId, WreckType.TypeSkin);
        }
        finally
        {
            skin.skin.wreck_name = saved;
        }

        // The fallback spans the whole texture with u from 0 to 1 and v from 1 to 0. Corner 0
        // therefore gets (0, 1) and the opposite corner 2 gets (1, 0), as the rendered quad
        // confirms below.
        Assert.Equal(new[] { 0f, 1f, 1f, 0f }, node.uv);
        Assert.False(node.isRotate);
        Assert.Same(SkinCacheLoader.GetDefaultWreck(), node.MultiMaterial.getMaterial().mainTexture);
        node.Render(new List<NodeItemInfo> { Item(0f, 0f) });
        Assert.Equal(new Vector2(0f, 1f), node.MeshVec!.uv[0]);
        Assert.Equal(new Vector2(1f, 0f), node.MeshVec.uv[2]);
    }

    /// <summary>
    /// 340 ms holds 20 steps of 17 ms, so 20 units make one unit per step. At the high rate a frame
    /// is one step and three frames cover 3 units; at the low rate each frame counts as two steps
    /// and they cover 6.
    /// </summary>
    [Theory]
    [InlineData(false, 6)]
    [InlineData(true, 3)]
    public void A_shot_of_340_ms_over_20_units_covers_a_unit_per_17_ms_step(bool highFps, int afterThreeFrames)
    {
        OLGameConfig.is_high_fps = highFps;
        var shot = new RenderBuffer(340, new FixFloat(20));

        for (int i = 0; i < 3; i++)
        {
            // The base point stays at x = 5 on each call, so whatever render_x gains over 5 comes
            // from the buffer's own progress. With a heading of zero all of it goes along x.
            shot.RefreshRenderPoints(new FixFloat(5), FixFloat.Zero, FixFloat.Zero);
        }

        Assert.Equal(new FixFloat(5 + afterThreeFrames), shot.render_x);
        Assert.Equal(FixFloat.Zero, shot.render_y);
    }

    [Fact]
    public void The_fog_quad_spans_its_rectangle_and_tells_the_material_its_safe_area()
    {
        GameObject go = AssetUtilRes.GetMeshNode<SCSpriteMesh>();
        SCSpriteMesh fog = go.GetComponent<SCSpriteMesh>()!;
        var material = new Material(Shader.Find("Sprites/Default")!);
        fog.InitWithMaterial(material);
        // The smog component sits on the same object as the sprite mesh and is added after the
        // material is set. Its rectangle goes to that material as a vector and leaves the mesh
        // corners alone.
        SCSmog smog = go.AddComponent<SCSmog>();

        fog.RefreshPosition(-3f, 4f, 5f, -6f);
        smog.RefreshPosition(-1f, 1f, 2f, -2f);

        // The arguments are left, right, top and bottom, and the corners run right top, left top,
        // right bottom, left bottom. The two triangles share the diagonal from corner 0 to corner
        // 3.
        Assert.Equal(new[] { new Vector3(4f, 5f, 0f), new Vector3(-3f, 5f, 0f), new Vector3(4f, -6f, 0f), new Vector3(-3f, -6f, 0f) }, fog.mesh!.vertices);
        Assert.Equal(new[] { 0, 3, 1, 0, 2, 3 }, fog.mesh.triangles);
        Assert.Equal(new Vector4(-1f, 1f, 2f, -2f), material.GetVector("_Vector"));
        Assert.Equal("food", go.GetComponent<MeshRenderer>()!.sortingLayerName);
    }

    /// <summary>
    /// Values outside the enum, above or below its range, get "background" instead of raising an
    /// error.
    /// </summary>
    [Theory]
    [InlineData(LayerType.Default, "Default")]
    [InlineData(LayerType.FrameAnim, "frame_anim")]
    [InlineData((LayerType)7, "background")]
    [InlineData((LayerType)(-1), "background")]
    public void Classic_layer_types_name_their_sorting_layers(LayerType type, string name)
    {
        Assert.Equal(name, LayerUtil.GetSortingLayerName(type));
    }

    [Fact]
    public void Steady_frames_of_the_item_meshes_and_the_effect_player_allocate_nothing()
    {
        ManifestInfo.GameType = GameType.Game_Esc;
        AnimRender.Clear();
        FrameHelper.Clear();
        SCFoodNode food = Node<SCFoodNode>();
        food.InitMesh(64);
        var items = new List<NodeItemInfo>();
        for (int i = 0; i < 64; i++)
        {
            // The 8 by 8 grid spans -4 to 3 on both axes, inside the region, so all 64 items are
            // written in every round.
            items.Add(Item(i % 8 - 4, i / 8 - 4));
        }
        AnimRender player = AnimRender.GetInstance();
        // Both effects are played without recycling, so they keep looping. One that ended during
        // the measured rounds would leave less work to measure.
        player.Play(AnimDefine.BombFly, 0f, 0f, false);
        player.Play(AnimDefine.BeCrashed, 1f, 0f, false);
        // The first rounds may still grow arrays and fill caches. The measurement starts only once
        // the same work has been done three times.
        for (int i = 0; i < 3; i++)
        {
            food.RefreshRenderDataNode(items, true);
            player.Update();
        }

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 10; i++)
        {
            food.RefreshRenderDataNode(items, true);
            player.Update();
        }
        long after = GC.GetAllocatedBytesForCurrentThread();

        Assert.Equal(0, after - before);
        AnimRender.Clear();
        FrameHelper.Clear();
    }
}


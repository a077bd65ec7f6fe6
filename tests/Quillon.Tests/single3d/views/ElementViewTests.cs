/*
 * Tests the views of props, food, computer snake heads and the mesh node against entities whose
 * state the test controls. For props and food, small fakes implement the data interfaces, a helper
 * instantiates the registered template and binds it, and the test then changes the fake and runs
 * frames to see the view follow. The head test starts a whole game instead and toggles ShowAllAi
 * to move a head in and out of view. Sizes are in pixels of a 64-pixel picture, so the expected
 * scales are size / 64 times the configured rates.
 */
using GameData;
using GameItems.ObjFactory;
using GameItems.Snake;
using Quillon.Engine;
using Quillon.Shell;
using SingleGame;

namespace Quillon.Tests.single3d.views;

[Collection("Log")]
public sealed class ElementViewTests
{
    /// <summary>A prop as its view sees it.</summary>
    private sealed class Prop : EntityObject, IPropViewData
    {
        /// <summary>
        /// A plain field that a test may change between frames; the view reads it through
        /// RenderPosition.
        /// </summary>
        public Vector3 Position;

        public Vector2 Size { get; set; } = new(40f, 40f);

        public int TextureId { get; set; } = 1;

        public override Vector3 RenderPosition() => Position;

        public override void Release()
        {
        }
    }

    private sealed class Food : EntityObject, IFoodViewData
    {
        public Vector3 Position;

        public int FoodKind { get; set; }

        public int KillId { get; set; }

        public Vector2 Size { get; set; } = new(12f, 12f);

        public float ScaleRate { get; set; } = 1f;

        public bool IsTranslate { get; set; }

        /// <summary>
        /// Written by the view and not by the test, which reads it back to see the lifetime that
        /// was drawn.
        /// </summary>
        public float WreckLifeTime { get; set; }

        public override Vector3 RenderPosition() => Position;

        public override void Release()
        {
        }
    }

    /// <summary>
    /// Registers both templates first, since Instantiate looks the view up by its path. A type
    /// other than VProp gets the food path, so with a third view type GetComponent would not find
    /// it there.
    /// </summary>
    private static T View<T>(EntityObject entity) where T : ViewObject
    {
        GameElementTemplates.EnsurePropView();
        GameElementTemplates.EnsureFoodView();
        string path = AssetUtil.GetGameElementAsset(typeof(T) == typeof(VProp) ? QLNElementType.Prop : QLNElementType.Food, 0, false);
        T view = Templates.Instantiate(path)!.GetComponent<T>()!;
        view.CreateInFactory(entity, path);
        return view;
    }

    [Fact]
    public void A_prop_view_sits_tilted_above_its_prop_and_shrinks_with_it_while_it_flies()
    {
        using var world = new Game3dWorld();
        // Showing everything keeps the prop visible without a camera or a player of one's own;
        // switching it off further down is what hides the view.
        world.Context.ShowAllAi = true;
        var prop = new Prop { Position = new Vector3(3f, 0f, 4f) };

        VProp view = View<VProp>(prop);
        float rate = world.Store.gameConfig!.defaultPropScaleRate;

        Assert.Equal(new Vector3(3f, 0.5f, 4f), view.transform.position);
        // The size is divided by the 64-pixel picture: 40 gives 0.625 and 10 gives 0.15625, both
        // times the configured rate.
        Assert.Equal(40f * rate / 64f, view.transform.localScale.x, 4);
        Assert.Equal(30f, view.transform.eulerAngles.x, 2);
        Renderer renderer = view.GetComponent<Renderer>()!;
        Assert.Equal("PropTexture", renderer.sharedMaterial!.shader.name);

        prop.Size = new Vector2(10f, 10f);
        prop.Position = new Vector3(3.5f, 0f, 4f);
        world.Frames(1);
        Assert.Equal(10f * rate / 64f, view.transform.localScale.x, 4);
        Assert.Equal(3.5f, view.transform.position.x, 4);

        // A size of zero must give a scale of zero and not a minimal one, unlike food.
        prop.Size = Vector2.zero;
        world.Frames(1);
        Assert.Equal(0f, view.transform.localScale.x, 4);

        world.Context.ShowAllAi = false;
        QLNGameCamera.selfPlayer = null;
        world.Frames(1);
        Assert.True(view.IsHide);
        Assert.False(renderer.enabled);
        Assert.Equal(ValueDef.HiddenVec3, view.transform.position);
    }

    [Fact]
    public void A_pellet_appears_at_once_with_its_shadow_and_a_wreck_pops_in_past_its_size_and_settles()
    {
        using var world = new Game3dWorld(store =>
        {
            // Minimum and maximum are equal, so the drawn duration can only be 1 second: 0.4
            // seconds growing to 1.5 times the size and 0.6 seconds settling back.
            store.gameConfig!.minWreckAnimDuration = store.gameConfig.maxWreckAnimDuration = 1f;
            store.gameConfig.wreckScaleRate = 1.5f;
            store.gameConfig.wreckZoomInTimeRate = 0.4f;
            store.gameConfig.wreckZoomOutTimeRate = 0.6f;
            store.gameConfig.defaultFoodScaleRate = 1f;
        });
        var pellet = new Food { FoodKind = 0, Position = new Vector3(1f, 0f, 1f) };
        var wreck = new Food { FoodKind = 2, Position = new Vector3(2f, 0f, 2f), ScaleRate = 2f };

        VFood pelletView = View<VFood>(pellet);
        VFood wreckView = View<VFood>(wreck);

        Assert.True(pelletView.Shadow!.activeSelf);
        Assert.Equal(12f / 64f, pelletView.transform.localScale.x, 4);
        Assert.Equal(0.2f, pelletView.transform.position.y, 4);
        Assert.False(wreckView.Shadow!.activeSelf);
        // 12 / 64 * 2 is 0.375. The wreck's centre lies half of that above the 0.2 base height, at
        // 0.3875, even while its scale is still 0.
        float target = 12f / 64f * 2f;
        Assert.Equal(target, wreckView.TargetScale.x, 4);
        Assert.Equal(target * 0.5f + 0.2f, wreckView.transform.position.y, 4);
        Assert.Equal(0f, wreckView.transform.localScale.x, 4);

        // Twelve frames have to end at the 0.4 second peak, which means a step of 1/30 second; the
        // target there is 0.5625. Twenty more pass the full second, so the size has settled.
        world.Frames(12);
        Assert.Equal(target * 1.5f, wreckView.transform.localScale.x, 2);
        world.Frames(20);
        Assert.Equal(target, wreckView.transform.localScale.x, 3);
    }

    [Fact]
    public void A_food_without_a_kill_style_gets_one_drawn_its_wreck_lifetime_and_a_minimal_size_when_it_has_none()
    {
        using var world = new Game3dWorld(store =>
        {
            store.gameConfig!.minWreckLifeTime = 20f;
            store.gameConfig.maxWreckLifeTime = 50f;
        });
        int styles = world.Store.killConfig!.killSet.Count;
        Assert.True(styles > 0);
        // The style and the lifetime are drawn from a range, so twenty foods are tried; one could
        // land inside by luck.
        for (int i = 0; i < 20; i++)
        {
            var food = new Food { FoodKind = 2, Size = Vector2.zero };
            VFood view = View<VFood>(food);

            // Style ids run on from 40001 without gaps, and both ends of the range are allowed.
            Assert.InRange(view.KillId, 40001, 40000 + styles);
            Assert.InRange(food.WreckLifeTime, 20f, 50f);
            // Six decimals are needed: 0.001 / 64 is about 0.0000156, which would count as equal
            // to zero at four.
            Assert.Equal(0.001f / 64f, view.TargetScale.x, 6);
        }

        // An id that is already set must be kept and not drawn anew.
        var styled = new Food { FoodKind = 2, KillId = 40001 };
        Assert.Equal(40001, View<VFood>(styled).KillId);
    }

    [Fact]
    public void A_food_flying_into_its_eater_follows_and_shrinks_with_it()
    {
        using var world = new Game3dWorld(store => store.gameConfig!.defaultFoodScaleRate = 1f);
        var food = new Food { FoodKind = 0 };
        VFood view = View<VFood>(food);

        food.IsTranslate = true;
        food.Size = new Vector2(6f, 6f);
        food.Position = new Vector3(7f, 0f, 8f);
        world.Frames(1);

        // In flight the pellet is at height 0.5 instead of the 0.2 it has at rest, and its scale
        // follows the new size in the same frame.
        Assert.Equal(new Vector3(7f, 0.5f, 8f), view.transform.position);
        Assert.Equal(6f / 64f, view.transform.localScale.x, 4);
    }

    [Theory]
    [InlineData(250, 120, 0.125f, 0.0625f)]
    [InlineData(119, 240, 0f, 0.125f)]
    [InlineData(480, 480, 0.25f, 0.25f)]
    public void A_mesh_node_is_sized_in_whole_blocks_of_its_texture(int width, int height, float w, float h)
    {
        using var world = new Game3dWorld();
        var node = new GameObject("MeshNode").AddComponent<MeshNode>();
        node.Texture = new Texture2D(width, height);
        node.Material = new Material(Shader.Find("Sprites/Default"));

        world.Frames(1);

        Assert.Equal(120, node.PixelsPerUnit);
        // The tip's height grows with the diagonal of w and h, so a node with no width still gets
        // one from h alone.
        float top = MathF.Sqrt(w * w + h * h) * 0.38268346f;
        Vector3[] vertices = node.Mesh!.vertices;
        Assert.Equal(new Vector3(-w, -h, 0f), vertices[0]);
        Assert.Equal(new Vector3(0f, 0f, top), vertices[2]);
        Assert.Equal(new Vector3(w, -h, 0f), vertices[4]);
        // Four triangles share vertex 2, the tip, and run round the outer vertices 0, 1, 3 and 4;
        // there is no face underneath.
        Assert.Equal(new[] { 0, 2, 1, 1, 2, 3, 3, 2, 4, 4, 2, 0 }, node.Mesh.triangles);
        Assert.Equal(8, node.Material.GetInt("_Row"));
        Assert.Same(node.Texture, node.Material.mainTexture);
        node.SetMeshBodyId(3);
        // The body id travels in the red channel of the vertex colours as a plain number, so it
        // may lie above 1.
        Assert.All(node.Mesh.colors, c => Assert.Equal(3f, c.r));
    }

    [Fact]
    public void A_computer_head_leaving_the_screen_hides_once_and_coming_back_switches_its_effects_on_again()
    {
        using var world = new Game3dWorld();
        world.StartGame();
        world.Frames(60);
        ISnakePlayer user = world.Element!.GetPlayer(world.Store.gameConfig!.focusId)!;
        // Takes a snake other than the user's whose head is off screen. The head's position is
        // scaled by 0.01 to world units for the camera test, and First throws if no snake
        // qualifies.
        ISnakePlayer other = world.Context.ListPlayer!.First(s => s != user && s.HeadObject != null
            && !QLNGameCamera.InScreen(s.Head!.RenderPosition() * 0.01f));
        VSnakeHeadNode head = other.HeadObject!.GetComponent<VSnakeHeadNode>()!;
        Assert.True(head.IsHide);
        Assert.Equal(ValueDef.HiddenVec3, head.transform.position);
        Assert.Equal(VSnakeHeadNode.MaxOrder, head.HeadRenderer!.sortingOrder);

        // The head has not moved, so its return to view comes from this switch alone.
        world.Context.ShowAllAi = true;
        world.Frames(1);

        Assert.False(head.IsHide);
        Assert.True(other.isInScreen);
        Assert.True(head.HeadRenderer.enabled);
        Assert.True(other.AnimatorComponent!.Animator!.enabled);
        AssertNear(other.Head!.RenderPosition() * 0.01f, head.transform.position);

        world.Context.ShowAllAi = false;
        world.Frames(1);
        Assert.True(head.IsHide);
        Assert.False(other.isInScreen);
        Assert.False(other.AnimatorComponent.Animator.enabled);
        Assert.False(head.HeadRenderer.enabled);
    }

    /// <summary>
    /// Compares the ground position to two decimals and leaves out the height, which the view sets
    /// for itself.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual)
    {
        Assert.Equal(expected.x, actual.x, 2);
        Assert.Equal(expected.z, actual.z, 2);
    }
}

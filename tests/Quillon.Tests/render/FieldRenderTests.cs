/*
 * Checks how field items become draw calls: the corners of a single quad, the instanced food
 * renderer with its buffer, and the renderer that builds an ordinary mesh under a name. The usual
 * path is to register records under a key, call run.Frame, let OnRender filter by the view and
 * fill the buffer, then let the recorder's Render collect the draws. GameCamera.mViewPort is
 * static and decides which items count, so the class saves it, widens it for its tests and puts it
 * back. The renderers belong to the test that makes them and are released there, while the texture
 * pack is shared through the fixture.
 */
using Quillon.Engine;
using Quillon.Framework;
using Quillon.Render;

namespace Quillon.Tests.render;

[Collection("Log")]
public sealed class FieldRenderTests : IDisposable
{
    private readonly EngineRun run = new();
    private readonly DrawRecorder draws = new();
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the view from before the
    /// constructor overwrites it. Moving the read into the body after that assignment would make
    /// Dispose restore the test's own view.
    /// </summary>
    private readonly Rect savedView = GameCamera.mViewPort;
    private readonly TexturePack pack = new(1024);

    public FieldRenderTests()
    {
        // The rectangle runs from -1000 to 1000 on both axes, wide enough for every position used
        // below. Only a test about culling needs to set a smaller one.
        GameCamera.mViewPort = new Rect(-1000f, -1000f, 2000f, 2000f);
        pack.PackFood(1);
    }

    public void Dispose()
    {
        pack.Dispose();
        GameCamera.mViewPort = savedView;
        draws.Dispose();
        run.Dispose();
    }

    /// <summary>
    /// Each row lists x and y for vertex0 to vertex3 of a 10 by 4 quad, so the half sizes are 5 and
    /// 2. At 90 the turn is zero and the first corner is (-5, 2). At 180 it is a quarter turn, (x,
    /// y) to (-y, x), which takes that corner to (-2, -5). A direction of -1 gives the unturned
    /// quad too.
    /// </summary>
    public static TheoryData<int, float[]> Quads => new()
    {
        { -1, new[] { -5f, 2f, -5f, -2f, 5f, -2f, 5f, 2f } },
        { 90, new[] { -5f, 2f, -5f, -2f, 5f, -2f, 5f, 2f } },
        { 180, new[] { -2f, -5f, 2f, -5f, 2f, 5f, -2f, 5f } },
    };

    [Theory]
    [MemberData(nameof(Quads))]
    public void A_quad_turns_by_its_direction_less_ninety_degrees(int direction, float[] corners)
    {
        var data = new MeshData(Vector3.zero, new Vector2(10f, 4f), direction, 3);

        Vector3[] got = { data.vertex0, data.vertex1, data.vertex2, data.vertex3 };
        for (int k = 0; k < 4; k++)
        {
            // The turned x and y are compared to four decimals because rotation leaves rounding
            // errors, while z is handed through and must match exactly.
            Assert.Equal(corners[2 * k], got[k].x, 4);
            Assert.Equal(corners[2 * k + 1], got[k].y, 4);
            Assert.Equal(3f, got[k].z);
        }
    }

    [Fact]
    public void The_instance_buffer_grows_in_steps_of_twenty_thousand_and_never_shrinks()
    {
        var food = new FoodMeshRender(pack);
        var keys = new object[45000];
        for (int i = 0; i < keys.Length; i++)
        {
            keys[i] = new object();
            // Positions span x 0 to 199 and y 0 to 224, all inside the view, so culling takes
            // nothing away and all 45000 items need room. Two steps give 40000, which is too few,
            // hence 60000.
            food.AddData(keys[i], new MeshData(new Vector3(i % 200, i / 200, 0f), new Vector2(8f, 8f), i % 8));
        }
        run.Frame();
        food.OnRender();
        Assert.Equal(60000, food.Capacity);
        Assert.Equal(60000, food.InstanceBuffer!.count);
        ComputeBuffer grown = food.InstanceBuffer;

        // Dropping 44900 items leaves 100. The count must follow, but the buffer has to stay the
        // same object, since replacing it on every fall and rise would cost a new allocation each
        // time.
        for (int i = 100; i < keys.Length; i++)
        {
            food.RemoveData(keys[i]);
        }
        food.OnRender();

        Assert.Equal(60000, food.Capacity);
        Assert.Same(grown, food.InstanceBuffer);
        Assert.Equal(100, food.InstanceCount);
        food.Release();
    }

    [Fact]
    public void Only_items_in_the_view_are_drawn_edges_included_in_one_instanced_draw_in_order()
    {
        // The view covers x 0 to 100 and y 0 to 50. "food" lies on its lowest corner and "wreck"
        // on its highest, so both test the inclusive edges. "outside" is 0.01 too far right: its
        // 20-wide quad would reach into the view, yet it is dropped because the position decides,
        // not the extent.
        GameCamera.mViewPort = new Rect(0f, 0f, 100f, 50f);
        var food = new FoodMeshRender(pack);
        food.AddData("floater", new MeshData(new Vector3(10f, 10f, 0f), new Vector2(20f, 20f), 8) { order = 6000008 });
        food.AddData("wreck", new MeshData(new Vector3(100f, 50f, 0f), new Vector2(20f, 20f), 5) { order = 2000001 });
        food.AddData("food", new MeshData(new Vector3(0f, 0f, 0f), new Vector2(30f, 30f), 2));
        food.AddData("outside", new MeshData(new Vector3(100.01f, 25f, 0f), new Vector2(20f, 20f), 1));

        run.Frame();
        food.OnRender();
        draws.Render();

        RecordedDraw draw = Assert.Single(draws.Draws);
        Assert.True(draw.Instanced);
        Assert.Equal(3, draw.InstanceCount);
        Assert.Equal("Custom/GPUInstanceFood", draw.ShaderName);
        Assert.Same(pack.GetAtlas(), draw.Material.GetTexture("_Tex0"));
        var instances = new FoodInstance[3];
        food.InstanceBuffer!.GetData(instances);
        // Items were registered with the highest order first, so this shows sorting and not
        // insertion order. Orders travel as floats, and values of this size are still exact in
        // one.
        Assert.Equal(new[] { 0f, 2000001f, 6000008f }, instances.Select(f => f.order));
        Assert.Equal(new Vector3(100f, 50f, 0f), instances[1].position);
        Rect uv = pack.GetUV(5);
        Assert.Equal(new Vector4(uv.x, uv.y, uv.width, uv.height), instances[1].uv);
        Assert.Equal(30f, instances[0].scale);
        food.Release();
    }

    [Fact]
    public void While_the_match_catches_up_nothing_is_drawn_and_the_buffer_keeps_its_content()
    {
        bool catchingUp = false;
        // The lambda captures the local variable itself, so setting catchingUp later changes what
        // the manager sees without building a new one.
        var manager = new RenderManager { IsFastForward = () => catchingUp, Atlas = () => pack };
        var food = (FoodMeshRender)manager.GetRender("Food");
        food.AddData("a", new MeshData(Vector3.zero, new Vector2(10f, 10f), 1));
        run.Frame();
        manager.OnUpdate();
        draws.Render();
        Assert.Single(draws.Draws);

        catchingUp = true;
        food.AddData("b", new MeshData(new Vector3(5f, 5f, 0f), new Vector2(10f, 10f), 2));
        run.Frame();
        manager.OnUpdate();
        draws.Render();

        Assert.Empty(draws.Draws);
        // "b" is registered but not uploaded: the count of 1 comes from the frame before catching
        // up began. The empty draw list also shows that the recorder does not carry draws over
        // from its previous Render.
        Assert.Equal(1, food.InstanceCount);
        Assert.Same(food, manager.GetRender("Food"));
        Assert.IsType<MeshRender>(manager.GetRender("Other"));
        manager.OnRelease();
    }

    [Fact]
    public void A_named_renderer_recomputes_dynamic_quads_and_copies_the_others()
    {
        var render = new MeshRender("Other");
        var still = new MeshData(Vector3.zero, new Vector2(2f, 2f), 1);
        var moving = new MeshData(Vector3.zero, new Vector2(2f, 2f), 1);
        // The dynamic values replace those given at construction. A 10 by 4 quad at direction 180
        // has its first corner at (-2, -5), and moving it to x = 10 gives the (8, -5) expected in
        // v[4].
        moving.SetDynamic(new Vector3(10f, 0f, 0f), new Vector2(10f, 4f), 180);
        render.AddData("still", still);
        render.AddData("moving", moving);

        run.Frame();
        render.OnRender();

        Mesh mesh = render.MutRender!.m_mesh!;
        Vector3[] v = mesh.vertices;
        Assert.Equal(8, v.Length);
        Assert.Equal(new Vector3(-1f, 1f, 1f), v[0]);
        Assert.Equal(8f, v[4].x, 4);
        Assert.Equal(-5f, v[4].y, 4);
        // Quad k uses vertices 4k to 4k + 3 as two triangles, so the second quad repeats the first
        // six indices plus 4.
        Assert.Equal(new[] { 0, 1, 2, 2, 3, 0, 4, 5, 6, 6, 7, 4 }, mesh.triangles);
        render.Release();
    }

    [Fact]
    public void A_steady_food_draw_allocates_nothing()
    {
        var food = new FoodMeshRender(pack);
        for (int i = 0; i < 15000; i++)
        {
            food.AddData(i, new MeshData(new Vector3(i % 150 * 10f - 750f, i / 150 * 10f - 500f, 0f), new Vector2(8f, 8f), i % 8) { order = i % 3 });
        }
        // These rounds let buffers reach their size and first-call costs pass before anything is
        // measured.
        for (int i = 0; i < 3; i++)
        {
            run.Frame();
            food.OnRender();
            draws.Render();
        }

        // The least of three frames: the runtime may allocate on this thread once (a method tiering up under load),
        // while a draw that allocates does so every frame.
        long least = long.MaxValue;
        for (int i = 0; i < 3; i++)
        {
            run.Frame();
            // Only OnRender lies between the two readings. The frame change and the recorder stay
            // outside, so their allocations cannot be charged to the renderer.
            long before = GC.GetAllocatedBytesForCurrentThread();
            food.OnRender();
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
            draws.Render();
        }

        Assert.Equal(0, least);
        Assert.Equal(15000, food.InstanceCount);
        food.Release();
    }

    // Operations: "+k o" registers item k with order o, "~k o" changes it to order o, "-k" removes it, "clear"
    // empties the renderer. Items are told apart by their position (x = k); the expected list is the draw order.
    public static TheoryData<string[], int[]> OrderScripts => new()
    {
        { new[] { "+1 5", "+2 0", "+3 5", "+4 -3", "+5 0" }, new[] { 4, 2, 5, 1, 3 } },
        { new[] { "+1 5", "+2 0", "+3 5", "~1 0", "~2 9" }, new[] { 1, 3, 2 } },
        { new[] { "+1 2", "+2 2", "+3 2", "+4 2", "-2", "~3 2" }, new[] { 1, 4, 3 } },
        { new[] { "+1 7", "+2 1", "clear", "+3 7", "+1 3" }, new[] { 1, 3 } },
        { new[] { "+1 6000008", "+2 2000001", "+3 0", "-3", "-2", "+2 0" }, new[] { 2, 1 } },
    };

    [Theory]
    [MemberData(nameof(OrderScripts))]
    public void Registered_changed_and_removed_items_are_drawn_in_ascending_order_ties_in_joining_order(string[] script, int[] expected)
    {
        var food = new FoodMeshRender(pack);
        var items = new Dictionary<int, object>();
        // Hands out one string object per key for the whole script, so a later change or removal
        // passes the very instance that was registered.
        object Item(int key) => items.TryGetValue(key, out object? item) ? item : items[key] = "item" + key;
        foreach (string step in script)
        {
            string[] parts = step[1..].Split(' ');
            int key = step == "clear" ? 0 : int.Parse(parts[0], System.Globalization.CultureInfo.InvariantCulture);
            // Being a local function, this reads parts[1] only when '+' or '~' calls it. A removal
            // such as "-2" has no second part and would fail if the record were built up front.
            MeshData Record() => new(new Vector3(key, 0f, 0f), new Vector2(8f, 8f), key) { order = int.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture) };
            switch (step[0])
            {
                case '+':
                    food.AddData(Item(key), Record());
                    break;
                // Changing an order moves the item: in the second script "~1 0" and "~2 9" turn
                // the order 2, 1, 3 into 1, 3, 2. In the third, item 3 is given the order it
                // already has and is expected after item 4.
                case '~':
                    food.ChangeData(Item(key), Record());
                    break;
                case '-':
                    food.RemoveData(Item(key));
                    break;
                default:
                    food.Clear();
                    break;
            }
        }

        run.Frame();
        food.OnRender();

        Assert.Equal(expected.Length, food.InstanceCount);
        Assert.Equal(expected.Length, food.Count);
        var instances = new FoodInstance[expected.Length];
        food.InstanceBuffer!.GetData(instances);
        // Each x equals the item's key, so the positions read back from the buffer spell out the
        // draw order directly.
        Assert.Equal(expected.Select(k => (float)k), instances.Select(f => f.position.x));
        Assert.Equal(expected.Select(k => (float)food[Item(k)].order), instances.Select(f => f.order));
        food.Release();
    }
}

/*
 * Checks which renderers are drawn, in what order and with which material data. A test builds
 * quads in a RenderScope, renders once and reads the recorded draws, which keep the order of
 * submission. Cameras go by depth; within a camera, renderers go by sorting layer, then sorting
 * order, then the order in which they were made. Most quads share one position, so distance cannot
 * decide the order.
 */
namespace Quillon.Engine.Tests.Rendering;

public sealed class DrawOrderTests
{
    [Fact]
    public void AMeshOfTwoQuadsThroughTheMultiTextureShaderDrawsEachQuadWithItsOwnPage()
    {
        using var scope = new RenderScope();
        RenderScope.PixelCamera();
        TwoPageSnake.Build(out Texture2D page0, out Texture2D page1);

        scope.Render();

        // Two quads make 2 x 4 = 8 vertices and 2 x 6 = 12 indices, and both go out in a single
        // draw. The texture must therefore be chosen per quad inside the shader, not by splitting
        // the draw.
        RecordedDraw draw = Assert.Single(scope.Draws);
        Assert.Equal("Custom/MultiTexture", draw.ShaderName);
        Assert.Equal(8, draw.VertexCount);
        Assert.Equal(12, draw.IndexCount);
        Assert.Same(page0, TwoPageSnake.TextureOfQuad(draw, 0));
        Assert.Same(page1, TwoPageSnake.TextureOfQuad(draw, 1));
    }

    /// <summary>
    /// Each entry reads layer:order:name. In the third case the background has order 500 and still
    /// comes first, since its layer is lower than food; inside food, -2 goes before 9.
    /// </summary>
    public static TheoryData<string[], string[]> Orders => new()
    {
        // Made in reverse order, drawn by layer.
        { new[] { "snake_self:0:s", "food:0:f", "background:0:b" }, new[] { "b", "f", "s" } },
        // Equal layer and order keep the order in which the renderers were made.
        { new[] { "food:3:first", "food:3:second", "food:3:third" }, new[] { "first", "second", "third" } },
        // Inside a layer the sorting order decides; a lower layer still comes first whatever its order.
        { new[] { "food:9:high", "food:-2:low", "background:500:bg" }, new[] { "bg", "low", "high" } },
        // The 3D layers sort among themselves the same way.
        { new[] { "FrameAnim:0:fx", "Snake:0:snake", "Background:0:ground" }, new[] { "ground", "snake", "fx" } },
    };

    [Theory]
    [MemberData(nameof(Orders))]
    public void RenderersDrawBySortingLayerThenOrderThenSubmission(string[] made, string[] expected)
    {
        using var scope = new RenderScope();
        RenderScope.PixelCamera();
        Material material = RenderScope.MaterialOf("Sprites/Default");
        foreach (string entry in made)
        {
            string[] parts = entry.Split(':');
            MeshRenderer r = RenderScope.Quad(parts[2], Vector3.zero, 10f, material);
            r.sortingLayerName = parts[0];
            // Parsed with the invariant culture so that the minus sign in an entry such as
            // food:-2:low is read the same on every machine.
            r.sortingOrder = int.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture);
        }

        scope.Render();

        Assert.Equal(expected, scope.Draws.Select(d => d.Renderer!.name).ToArray());
        // Distinct sequence numbers show that no two draws share a place in the order.
        Assert.Equal(expected.Length, scope.Draws.Select(d => d.Sequence).Distinct().Count());
    }

    [Fact]
    public void AnUnknownSortingLayerIsTheDefaultLayerAndIsReportedOnce()
    {
        using var scope = new RenderScope();
        RenderScope.PixelCamera();
        Material material = RenderScope.MaterialOf("Sprites/Default");
        MeshRenderer food = RenderScope.Quad("food", Vector3.zero, 10f, material);
        food.sortingLayerName = "food";
        MeshRenderer a = RenderScope.Quad("a", Vector3.zero, 10f, material);
        MeshRenderer b = RenderScope.Quad("b", Vector3.zero, 10f, material);
        // A fresh name in each run cannot have been reported earlier in the same process, so the
        // count of one warning for two renderers is reliable.
        string unknown = "layer-" + Guid.NewGuid().ToString("N");
        a.sortingLayerName = unknown;
        b.sortingLayerName = unknown;

        scope.Render();

        Assert.Equal("Default", a.sortingLayerName);
        // The food quad was made first but is drawn last, because the unknown name falls back to
        // Default and that layer comes before food.
        Assert.Equal(new[] { "a", "b", "food" }, scope.Draws.Select(d => d.Renderer!.name).ToArray());
        Assert.Single(scope.Engine.Entries, e => e.Type == LogType.Warning && e.Message.Contains(unknown));
    }

    [Fact]
    public void DisabledRenderersInactiveObjectsAndCulledLayersAreNotDrawn()
    {
        using var scope = new RenderScope();
        Camera camera = RenderScope.PixelCamera();
        // Clears bit 8 and leaves the other bits set, so this camera skips objects on layer 8.
        camera.cullingMask = ~(1 << 8);
        Material material = RenderScope.MaterialOf("Sprites/Default");
        RenderScope.Quad("shown", Vector3.zero, 10f, material);
        RenderScope.Quad("disabled", Vector3.zero, 10f, material).enabled = false;
        RenderScope.Quad("inactive", Vector3.zero, 10f, material).gameObject.SetActive(false);
        RenderScope.Quad("culled", Vector3.zero, 10f, material).gameObject.layer = 8;

        scope.Render();

        Assert.Equal(new[] { "shown" }, scope.Draws.Select(d => d.Renderer!.name).ToArray());
    }

    [Fact]
    public void CamerasDrawInOrderOfDepthEachWithTheRenderersItsMaskIncludes()
    {
        // The front camera is made first with the higher depth, so the expected order can come
        // from depth and not from creation.
        using var scope = new RenderScope();
        Camera front = RenderScope.PixelCamera("front");
        front.depth = 2f;
        front.cullingMask = 1 << 9;
        Camera back = RenderScope.PixelCamera("back");
        back.depth = -1f;
        // Mask 1 is bit 0, the layer a new quad is on, while the front camera's mask has just bit
        // 9. Each quad is therefore seen by one camera.
        back.cullingMask = 1;
        Material material = RenderScope.MaterialOf("Sprites/Default");
        RenderScope.Quad("world", Vector3.zero, 10f, material);
        RenderScope.Quad("overlay", Vector3.zero, 10f, material).gameObject.layer = 9;

        scope.Render();

        Assert.Equal(new[] { "back:world", "front:overlay" }, scope.Draws.Select(d => d.Camera!.name + ":" + d.Renderer!.name).ToArray());
    }

    [Fact]
    public void ARendererPropertyBlockReachesItsDrawOnlyAndItsOwnMaterialIsACopy()
    {
        using var scope = new RenderScope();
        RenderScope.PixelCamera();
        Material shared = RenderScope.MaterialOf("PropTexture");
        MeshRenderer a = RenderScope.Quad("a", Vector3.zero, 10f, shared);
        MeshRenderer b = RenderScope.Quad("b", Vector3.zero, 10f, shared);
        var block = new MaterialPropertyBlock();
        block.SetColor("_uv", new Color(0.25f, 0.5f, 0.25f, 0.5f));
        a.SetPropertyBlock(block);
        // The block is changed after it was handed over. The draw must still show the first
        // colour, so the renderer holds the values as they were at the call.
        block.SetColor("_uv", Color.red);
        // Reading material gives this renderer its own copy, so the green stays off the shared
        // material, which is still white and still used by a.
        b.material!.color = Color.green;

        scope.Render();

        RecordedDraw first = scope.Draws.Single(d => d.Renderer == a);
        RecordedDraw second = scope.Draws.Single(d => d.Renderer == b);
        Assert.Equal(new Color(0.25f, 0.5f, 0.25f, 0.5f), first.Properties!.GetColor("_uv"));
        // The block was set on a alone, so the draw of b carries no properties at all.
        Assert.Null(second.Properties);
        Assert.Same(shared, first.Material);
        Assert.NotSame(shared, second.Material);
        Assert.Equal(Color.white, shared.color);
        Assert.Equal(Color.green, second.Material.color);
    }
}

/*
 * Checks indirect instanced draws and the compute buffers behind them. Each drawing test sets up a
 * RenderScope and a camera, starts a frame, queues draws through Graphics, renders, and then
 * inspects the draws the scope recorded. Starting the frame must come before queueing, because a
 * new frame throws away what was queued earlier. The last test needs no rendering and looks only
 * at how a buffer stores data.
 */
namespace Quillon.Engine.Tests.Rendering;

public sealed class InstancedDrawTests
{
    [Fact]
    public void TenThousandFoodInstancesAreOneDrawCall()
    {
        using var scope = new RenderScope();
        RenderScope.PixelCamera();
        using var food = new FoodInstances(10_000, RenderScope.Solid(new Color32(255, 200, 0, 255)));

        scope.Engine.Frame();
        food.Queue();
        RenderPipeline.Render();

        RecordedDraw draw = Assert.Single(scope.Draws);
        Assert.True(draw.Instanced);
        // The instance count travels through the argument buffer that Queue fills, while the 6
        // indices come from the quad's two triangles.
        Assert.Equal(10_000, draw.InstanceCount);
        Assert.Equal(6, draw.IndexCount);
        Assert.Equal("Custom/GPUInstanceFood", draw.ShaderName);
        Assert.Same(food.Instances, draw.Material.GetBuffer("_ParticleBuffer"));
        Assert.Equal(1, scope.Recorder.TotalDrawCalls);
    }

    [Fact]
    public void TheDrawArgumentsGiveTheInstanceCountAndIndexRangeAndNoInstancesDrawNothing()
    {
        using var scope = new RenderScope();
        RenderScope.PixelCamera();
        var mesh = new Mesh();
        mesh.vertices = new Vector3[8];
        mesh.subMeshCount = 2;
        mesh.SetTriangles(new[] { 0, 1, 2 }, 0);
        // The base vertex 4 shifts indices 0 to 3 onto vertices 4 to 7, the last of the eight.
        mesh.SetTriangles(new[] { 0, 1, 2, 2, 3, 0 }, 1, true, 4);
        Material material = RenderScope.MaterialOf("ShadowTexture");
        var args = new ComputeBuffer(2, 20, ComputeBufferType.IndirectArguments);
        // Two sets of arguments: the second (at 20 bytes) draws sub-mesh 1 seven times.
        args.SetData(new uint[] { 3, 0, 0, 0, 0, mesh.GetIndexCount(1), 7, mesh.GetIndexStart(1), mesh.GetBaseVertex(1), 0 });

        scope.Engine.Frame();
        Graphics.DrawMeshInstancedIndirect(mesh, 0, material, default, args, 0);
        Graphics.DrawMeshInstancedIndirect(mesh, 1, material, default, args, 20);
        RenderPipeline.Render();

        RecordedDraw draw = Assert.Single(scope.Draws);
        Assert.Equal(7, draw.InstanceCount);
        Assert.Equal(6, draw.IndexCount);
        Assert.Equal(4u, mesh.GetBaseVertex(1));
        Assert.Equal(3u, mesh.GetIndexStart(1));
    }

    [Fact]
    public void QueuedDrawsLastOneFrameAndCanBeLimitedToOneCamera()
    {
        using var scope = new RenderScope();
        Camera a = RenderScope.PixelCamera("a");
        RenderScope.PixelCamera("b");
        using var food = new FoodInstances(3, RenderScope.Solid(new Color32(255, 200, 0, 255)));

        scope.Engine.Frame();
        food.Queue();
        // Naming camera a limits this draw to it, whereas the food is queued for both cameras.
        // That gives two draws for a and one for b.
        Graphics.DrawMesh(food.Quad, Matrix4x4.identity, RenderScope.MaterialOf("Sprites/Default"), 0, a);
        RenderPipeline.Render();
        Assert.Equal(new[] { "a", "a", "b" }, scope.Draws.Select(d => d.Camera!.name).Order().ToArray());

        // Nothing is queued again before this render, so an empty result shows the earlier draws
        // were not kept.
        scope.Render();
        Assert.Empty(scope.Draws);

        // Draws queued in a frame that was never drawn are gone by the next frame.
        scope.Engine.Frame();
        food.Queue();
        // scope.Render starts a frame of its own, which drops the food queued just above;
        // RenderPipeline.Render would have drawn it.
        scope.Render();
        Assert.Empty(scope.Draws);
    }

    [Fact]
    public void ABufferTakesDataOfAnyElementTypeAndRefusesTooMuch()
    {
        var buffer = new ComputeBuffer(4, 8);
        buffer.SetData(new[] { new Vector2(1f, 2f), new Vector2(3f, 4f) });
        // Offsets count elements of the data passed in, not buffer strides: int number 5 covers
        // bytes 20 to 23, which read back as float number 5. The first 16 bytes keep the two
        // vectors.
        buffer.SetData(new[] { 9 }, 0, 5, 1);
        var back = new float[8];
        buffer.GetData(back);

        Assert.Equal(new[] { 1f, 2f, 3f, 4f }, back.Take(4).ToArray());
        Assert.Equal(9, BitConverter.SingleToInt32Bits(back[5]));
        Assert.True(buffer.integerElements);
        // The element size follows the last data written, a 4-byte int, and not the stride of 8.
        Assert.Equal(4, buffer.elementSize);
        // Three Vector4 take 48 bytes, more than the 4 × 8 = 32 the buffer holds.
        Assert.Throws<ArgumentException>(() => buffer.SetData(new Vector4[3]));
        buffer.Release();
        Assert.False(buffer.IsValid());
    }
}

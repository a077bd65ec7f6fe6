/*
 * Builds a grid of food quads for the instanced drawing tests. The constructor makes the mesh,
 * material and two compute buffers and fills the records in memory; Queue then uploads records and
 * draw arguments and queues one indirect draw. Queue has to be called again for each frame that
 * should show the food, and Dispose releases both buffers, so it must come after the last render
 * that uses them.
 */
using System.Runtime.InteropServices;

namespace Quillon.Engine.Tests.Rendering;

/// <summary>N food quads as the online food renderer draws them: 40-byte records in "_ParticleBuffer", one indirect instanced draw.</summary>
internal sealed class FoodInstances : IDisposable
{
    private readonly FoodRecord[] records;
    /// <summary>
    /// Five uints make the 20-byte indirect argument layout: index count, instance count, first
    /// index, base vertex, first instance. The last stays 0.
    /// </summary>
    private readonly uint[] args = new uint[5];

    public FoodInstances(int count, Texture2D atlas, float width = Quillon.Engine.Screen.DefaultWidth, float height = Quillon.Engine.Screen.DefaultHeight)
    {
        Quad = new Mesh { name = "Food Quad" };
        Quad.vertices = new[] { new Vector3(-0.5f, 0.5f, 0f), new Vector3(-0.5f, -0.5f, 0f), new Vector3(0.5f, -0.5f, 0f), new Vector3(0.5f, 0.5f, 0f) };
        Quad.uv = new[] { new Vector2(0f, 1f), new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(1f, 1f) };
        Quad.triangles = new[] { 0, 1, 2, 2, 3, 0 };
        Material = RenderScope.MaterialOf("Custom/GPUInstanceFood");
        Material.SetTexture("_Tex0", atlas);
        records = new FoodRecord[count];
        // Picks columns so that cells are roughly square: 8 items on a 2 by 1 area give sqrt(16) =
        // 4 columns, and the rounded-up division below gives 2 rows. A count of 0 would make
        // columns 0 and the division fail.
        int columns = (int)MathF.Ceiling(MathF.Sqrt(count * width / height));
        int rows = (count + columns - 1) / columns;
        for (int i = 0; i < count; i++)
        {
            records[i] = new FoodRecord
            {
                position = new Vector3((i % columns + 0.5f) / columns * width, (i / columns + 0.5f) / rows * height, 0f),
                uv = new Vector4(0f, 0f, 1f, 1f),
                scale = 6f,
                index = i % 8,
            };
        }
        // The stride is taken from the struct: 12 + 16 + 4 + 4 + 4 = 40 bytes. Changing a field's
        // size or order changes what the shader reads from each record.
        Instances = new ComputeBuffer(count, Marshal.SizeOf<FoodRecord>());
        Material.SetBuffer("_ParticleBuffer", Instances);
        Args = new ComputeBuffer(1, 20, ComputeBufferType.IndirectArguments);
        args[0] = Quad.GetIndexCount(0);
        args[2] = Quad.GetIndexStart(0);
        args[3] = Quad.GetBaseVertex(0);
    }

    public Mesh Quad { get; }

    public Material Material { get; }

    public ComputeBuffer Instances { get; }

    public ComputeBuffer Args { get; }

    public int Count => records.Length;

    /// <summary>Writes the records (moved a little by <paramref name="shift"/>) and queues the draw.</summary>
    public void Queue(float shift = 0f)
    {
        for (int i = 0; i < records.Length; i++)
        {
            // The shift is added to the stored positions, so it builds up over calls: two calls
            // with 1 move the food by 2.
            records[i].position.x += shift;
        }
        Instances.SetData(records);
        args[1] = (uint)records.Length;
        Args.SetData(args);
        Graphics.DrawMeshInstancedIndirect(Quad, 0, Material, new Bounds(Vector3.zero, new Vector3(84000f, 84000f, 84000f)), Args);
    }

    public void Dispose()
    {
        Instances.Release();
        Args.Release();
    }

    /// <summary>
    /// Sequential layout keeps the fields in declared order, as the records are uploaded as raw
    /// memory.
    /// </summary>
    [StructLayout(LayoutKind.Sequential)]
    private struct FoodRecord
    {
        public Vector3 position;
        public Vector4 uv;
        public float scale;
        public float index;
        public float order;
    }
}

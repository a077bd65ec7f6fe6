/*
 * Scatters food dots over a jittered grid once, then makes them sway by rewriting their positions
 * each frame. Start builds the quad, the material and both buffers, and fills the parts of each
 * record that stay fixed; Update changes only the positions, uploads the whole array and issues
 * the draw. The homes and instances arrays run in parallel, so index i is the same dot in both.
 * Count and area are read in Start, so later changes to them move nothing.
 */
using System.Runtime.InteropServices;
using Quillon.Engine;

namespace Quillon.Desktop;

/// <summary>
/// 10,000 food dots of the online matches in one instanced draw: every frame each dot's 40-byte record
/// (position, atlas rectangle, scale, picture, order) is written to the instance buffer and the unit quad is
/// drawn once for all of them with "Custom/GPUInstanceFood".
/// </summary>
internal sealed class DemoFoodField : MonoBehaviour
{
    public const int DefaultCount = 10_000;

    private FoodInstance[] instances = Array.Empty<FoodInstance>();
    private Vector2[] homes = Array.Empty<Vector2>();
    private readonly uint[] args = new uint[5];
    private ComputeBuffer? instanceBuffer;
    private ComputeBuffer? argsBuffer;
    private Mesh? quad;
    private Material? material;

    public int count = DefaultCount;

    public Rect area = new(0f, 0f, Screen.width, Screen.height);

    public Camera? onlyCamera;

    protected override void Start()
    {
        Shader? shader = Shader.Find("Custom/GPUInstanceFood");
        if (shader is null)
        {
            // Leaving here keeps the quad, material and buffers null, which is what Update tests
            // before drawing.
            enabled = false;
            return;
        }
        quad = new Mesh { name = "Food Quad" };
        quad.vertices = new[] { new Vector3(-0.5f, 0.5f, 0f), new Vector3(-0.5f, -0.5f, 0f), new Vector3(0.5f, -0.5f, 0f), new Vector3(0.5f, 0.5f, 0f) };
        quad.uv = new[] { new Vector2(0f, 1f), new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(1f, 1f) };
        quad.triangles = new[] { 0, 1, 2, 2, 3, 0 };
        material = new Material(shader) { name = "food", enableInstancing = true };
        material.SetTexture("_Tex0", DemoTextures.FoodAtlas());
        instances = new FoodInstance[count];
        homes = new Vector2[count];
        // A cosmetic generator: the layout only has to look the same on every run.
        var random = new Random(7);
        // Columns follow the shape of the area so that cells come out nearly square, and rows
        // round up so that each dot has a cell. For 10,000 dots on 1920 × 1080 this gives 134
        // columns and 75 rows, 10,050 cells.
        int columns = (int)MathF.Ceiling(MathF.Sqrt(count * area.width / area.height));
        int rows = (count + columns - 1) / columns;
        for (int i = 0; i < count; i++)
        {
            // The jitter is at most 0.4 of a cell either way, so a dot stays between 0.1 and 0.9
            // of its own cell. The random draws run in a fixed order; adding one shifts the layout
            // of the dots after it.
            float gx = (i % columns + 0.5f + (float)(random.NextDouble() - 0.5) * 0.8f) / columns;
            float gy = (i / columns + 0.5f + (float)(random.NextDouble() - 0.5) * 0.8f) / rows;
            homes[i] = new Vector2(area.x + gx * area.width, area.y + gy * area.height);
            int picture = random.Next(8);
            // The uv holds the cell's corner and then its size: picture 5 gives (0.25, 0, 0.25,
            // 0.5), the second cell of the atlas's lower row.
            instances[i] = new FoodInstance
            {
                uv = new Vector4(picture % 4 * 0.25f, picture < 4 ? 0.5f : 0f, 0.25f, 0.5f),
                scale = 5f + (float)random.NextDouble() * 4f,
                index = picture,
                order = 0f,
            };
        }
        instanceBuffer = new ComputeBuffer(count, Marshal.SizeOf<FoodInstance>());
        material.SetBuffer("_ParticleBuffer", instanceBuffer);
        argsBuffer = new ComputeBuffer(1, args.Length * sizeof(uint), ComputeBufferType.IndirectArguments);
        args[0] = quad.GetIndexCount(0);
        args[2] = quad.GetIndexStart(0);
        args[3] = quad.GetBaseVertex(0);
    }

    protected override void Update()
    {
        if (quad is null || material is null || instanceBuffer is null || argsBuffer is null)
        {
            return;
        }
        float t = Time.time;
        for (int i = 0; i < instances.Length; i++)
        {
            Vector2 home = homes[i];
            // The phase step keeps neighbouring dots from swaying in unison.
            float phase = i * 0.37f;
            instances[i].position = new Vector3(home.x + MathF.Sin(t * 1.3f + phase) * 2.5f, home.y + MathF.Cos(t * 1.1f + phase) * 2.5f, 0f);
        }
        instanceBuffer.SetData(instances);
        instanceBuffer.SetCounterValue((uint)instances.Length);
        args[1] = (uint)instances.Length;
        argsBuffer.SetData(args);
        Graphics.DrawMeshInstancedIndirect(quad, 0, material, new Bounds(Vector3.zero, new Vector3(84000f, 84000f, 84000f)), argsBuffer, 0, null, ShadowCastingMode.Off, false, 0, onlyCamera);
    }

    protected override void OnDestroy()
    {
        instanceBuffer?.Release();
        argsBuffer?.Release();
    }

    /// <summary>One food record as the instanced shader reads it (40 bytes).</summary>
    [StructLayout(LayoutKind.Sequential)]
    internal struct FoodInstance
    {
        /// <summary>
        /// Field order and types fix the byte layout: 12 + 16 + 3 × 4 = 40. A change here must be
        /// matched in the shader.
        /// </summary>
        public Vector3 position;
        public Vector4 uv;
        public float scale;
        public float index;
        public float order;
    }
}

/*
 * Holds a grid of food quads and queues them for drawing in three ways, so that their CPU cost can
 * be compared on equal content. The constructor sets up the camera, atlas, materials, meshes and
 * buffers, and gives each quad a home position and one of eight pictures. Each frame the caller
 * runs Advance, which moves the shared records, then one Queue method, which turns those records
 * into draws; rendering is left to the caller. Dispose releases the two buffers and removes the
 * camera.
 */
using System.Runtime.InteropServices;
using Quillon.Engine;

namespace Quillon.Benchmarks.rendering;

/// <summary>
/// 10,000 food quads drawn three ways with the same shader, texture and layout, each frame with moved positions:
/// one instanced draw (40-byte records in an instance buffer), one draw per quad, and one mesh of all quads
/// rebuilt every frame and drawn once (the plain baseline). Needs a running engine world for its camera.
/// </summary>
internal sealed class FoodDrawScene : IDisposable
{
    public const int Count = 10_000;

    private readonly FoodRecord[] records = new FoodRecord[Count];
    /// <summary>
    /// Fixed centres that Advance swings around; positions are computed from these and not from the
    /// previous frame, so no drift builds up.
    /// </summary>
    private readonly Vector2[] homes = new Vector2[Count];
    private readonly int[] pictures = new int[Count];
    /// <summary>
    /// Arguments of the indirect draw: index count per instance, instance count, then three offsets
    /// that stay zero.
    /// </summary>
    private readonly uint[] args = new uint[5];
    private readonly Mesh unitQuad;
    /// <summary>
    /// One mesh per picture with its atlas rectangle baked into the UVs, because the per-quad draws
    /// pass only a matrix.
    /// </summary>
    private readonly Mesh[] pictureQuads = new Mesh[8];
    private readonly Mesh bigMesh;
    private readonly Vector3[] bigVertices = new Vector3[Count * 4];
    private readonly Vector2[] bigUvs = new Vector2[Count * 4];
    private readonly Material instancedMaterial;
    private readonly Material plainMaterial;
    private readonly ComputeBuffer instanceBuffer;
    private readonly ComputeBuffer argsBuffer;
    private readonly GameObject cameraObject;
    private float time;

    public FoodDrawScene(int width, int height)
    {
        cameraObject = new GameObject("Bench Camera");
        Camera camera = cameraObject.AddComponent<Camera>();
        camera.orthographic = true;
        // Half the height, with the camera at the centre of the area, makes one world unit equal
        // one pixel.
        camera.orthographicSize = height * 0.5f;
        camera.transform.position = new Vector3(width * 0.5f, height * 0.5f, -10f);
        camera.clearFlags = CameraClearFlags.SolidColor;
        camera.backgroundColor = new Color(0.06f, 0.16f, 0.2f, 1f);

        Shader shader = Shader.Find("Custom/GPUInstanceFood") ?? throw new InvalidOperationException("the food shader is missing");
        Texture2D atlas = MakeAtlas();
        instancedMaterial = new Material(shader) { enableInstancing = true };
        instancedMaterial.SetTexture("_Tex0", atlas);
        plainMaterial = new Material(shader);
        plainMaterial.SetTexture("_Tex0", atlas);

        unitQuad = Quad(new Rect(0f, 0f, 1f, 1f));
        for (int p = 0; p < pictureQuads.Length; p++)
        {
            pictureQuads[p] = Quad(PictureRect(p));
        }

        // A fixed seed gives the same pictures in each run.
        var random = new Random(7);
        // Columns follow the aspect ratio to keep cells about square, and both counts round up so
        // that all quads fit. For 1920 by 1080: sqrt(17777.8) is 133.3, so 134 columns, and (10000
        // + 133) / 134 gives 76 - 1 = 75 rows, 10,050 cells.
        int columns = (int)MathF.Ceiling(MathF.Sqrt(Count * (float)width / height));
        int rows = (Count + columns - 1) / columns;
        for (int i = 0; i < Count; i++)
        {
            // The added 0.5 puts each quad at the centre of its cell.
            homes[i] = new Vector2((i % columns + 0.5f) / columns * width, (i / columns + 0.5f) / rows * height);
            pictures[i] = random.Next(8);
            Rect r = PictureRect(pictures[i]);
            records[i] = new FoodRecord { uv = new Vector4(r.x, r.y, r.width, r.height), scale = 8f, index = pictures[i] };
        }

        // The stride comes from the struct itself: 12 + 16 + 4 + 4 + 4 = 40 bytes.
        instanceBuffer = new ComputeBuffer(Count, Marshal.SizeOf<FoodRecord>());
        instancedMaterial.SetBuffer("_ParticleBuffer", instanceBuffer);
        // One element of 20 bytes, the size of the five uints in args.
        argsBuffer = new ComputeBuffer(1, 20, ComputeBufferType.IndirectArguments);
        args[0] = unitQuad.GetIndexCount(0);

        bigMesh = new Mesh { name = "All Food" };
        var triangles = new int[Count * 6];
        for (int k = 0; k < Count; k++)
        {
            // Two triangles share the diagonal from corner 0 to corner 2; quad 1 gets 4, 5, 6, 6,
            // 7, 4. The indexes never depend on positions, so they are set once here.
            triangles[6 * k] = 4 * k;
            triangles[6 * k + 1] = 4 * k + 1;
            triangles[6 * k + 2] = 4 * k + 2;
            triangles[6 * k + 3] = 4 * k + 2;
            triangles[6 * k + 4] = 4 * k + 3;
            triangles[6 * k + 5] = 4 * k;
        }
        // Positions are still zero until the first Advance, so it must come before the mesh is
        // filled.
        Advance();
        FillBigMesh();
        bigMesh.vertices = bigVertices;
        bigMesh.uv = bigUvs;
        bigMesh.triangles = triangles;
    }

    /// <summary>Moves every dot a little, as food does between frames.</summary>
    public void Advance()
    {
        // A fixed step in place of the clock makes the motion the same in each run.
        time += 1f / 60f;
        for (int i = 0; i < Count; i++)
        {
            float phase = i * 0.37f;
            records[i].position = new Vector3(homes[i].x + MathF.Sin(time * 1.3f + phase) * 2.5f, homes[i].y + MathF.Cos(time * 1.1f + phase) * 2.5f, 0f);
        }
    }

    /// <summary>All quads in one instanced draw.</summary>
    public void QueueInstanced()
    {
        instanceBuffer.SetData(records);
        args[1] = Count;
        argsBuffer.SetData(args);
        // The huge bounds reach 42,000 units each way from the origin, far beyond the quads, to
        // keep the whole batch from being culled.
        Graphics.DrawMeshInstancedIndirect(unitQuad, 0, instancedMaterial, new Bounds(Vector3.zero, new Vector3(84000f, 84000f, 84000f)), argsBuffer);
    }

    /// <summary>One draw per quad.</summary>
    public void QueuePerQuad()
    {
        for (int i = 0; i < Count; i++)
        {
            // A copy of the record; the unit-sized quad is scaled to the record's size and moved
            // to its position.
            FoodRecord r = records[i];
            Matrix4x4 placement = Matrix4x4.TRS(r.position, Quaternion.identity, new Vector3(r.scale, r.scale, 1f));
            Graphics.DrawMesh(pictureQuads[pictures[i]], placement, plainMaterial, 0);
        }
    }

    /// <summary>One mesh of all quads, refilled and drawn once.</summary>
    public void QueueDynamicMesh()
    {
        FillBigMesh();
        bigMesh.SetVertices(bigVertices);
        bigMesh.SetUVs(0, bigUvs);
        Graphics.DrawMesh(bigMesh, Matrix4x4.identity, plainMaterial, 0);
    }

    public void Dispose()
    {
        instanceBuffer.Release();
        argsBuffer.Release();
        Engine.Object.DestroyImmediate(cameraObject);
    }

    private void FillBigMesh()
    {
        // Corners go top left, bottom left, bottom right, top right, the order that the triangle
        // indexes and Quad also use. With scale 8, h is 4, so a quad at (100, 50) spans 96 to 104
        // by 46 to 54.
        for (int i = 0; i < Count; i++)
        {
            FoodRecord r = records[i];
            float h = r.scale * 0.5f;
            float x = r.position.x, y = r.position.y;
            int v = 4 * i;
            bigVertices[v] = new Vector3(x - h, y + h, 0f);
            bigVertices[v + 1] = new Vector3(x - h, y - h, 0f);
            bigVertices[v + 2] = new Vector3(x + h, y - h, 0f);
            bigVertices[v + 3] = new Vector3(x + h, y + h, 0f);
            bigUvs[v] = new Vector2(r.uv.x, r.uv.y + r.uv.w);
            bigUvs[v + 1] = new Vector2(r.uv.x, r.uv.y);
            bigUvs[v + 2] = new Vector2(r.uv.x + r.uv.z, r.uv.y);
            bigUvs[v + 3] = new Vector2(r.uv.x + r.uv.z, r.uv.y + r.uv.w);
        }
    }

    /// <summary>
    /// Four columns by two rows, with pictures 0 to 3 in the upper half: picture 5 gives x 0.25, y
    /// 0, width 0.25, height 0.5.
    /// </summary>
    private static Rect PictureRect(int p) => new(p % 4 * 0.25f, p < 4 ? 0.5f : 0f, 0.25f, 0.5f);

    private static Mesh Quad(Rect uv)
    {
        var mesh = new Mesh { name = "Food Quad" };
        mesh.vertices = new[] { new Vector3(-0.5f, 0.5f, 0f), new Vector3(-0.5f, -0.5f, 0f), new Vector3(0.5f, -0.5f, 0f), new Vector3(0.5f, 0.5f, 0f) };
        mesh.uv = new[] { new Vector2(uv.x, uv.y + uv.height), new Vector2(uv.x, uv.y), new Vector2(uv.x + uv.width, uv.y), new Vector2(uv.x + uv.width, uv.y + uv.height) };
        mesh.triangles = new[] { 0, 1, 2, 2, 3, 0 };
        return mesh;
    }

    private static Texture2D MakeAtlas()
    {
        var atlas = new Texture2D(128, 64, TextureFormat.RGBA32, false);
        var pixels = new Color32[128 * 64];
        for (int y = 0; y < 64; y++)
        {
            for (int x = 0; x < 128; x++)
            {
                // Offset from the centre of the 32-pixel cell. Pixels within a radius of 14 are
                // opaque and the rest transparent, giving eight discs that match the rectangles of
                // PictureRect.
                float dx = x % 32 - 16f, dy = y % 32 - 16f;
                byte a = dx * dx + dy * dy < 14f * 14f ? (byte)255 : (byte)0;
                pixels[y * 128 + x] = new Color32((byte)(60 + x), (byte)(200 - x), (byte)(y * 3), a);
            }
        }
        atlas.SetPixels32(pixels);
        atlas.Apply();
        return atlas;
    }

    /// <summary>The instance record of the food shader: 40 bytes.</summary>
    [StructLayout(LayoutKind.Sequential)]
    private struct FoodRecord
    {
        /// <summary>
        /// Field order and sizes are the layout uploaded to the shader's buffer, so a change here
        /// must be matched there. Nothing here sets order, which stays zero but counts towards the
        /// stride.
        /// </summary>
        public Vector3 position;
        public Vector4 uv;
        public float scale;
        public float index;
        public float order;
    }
}

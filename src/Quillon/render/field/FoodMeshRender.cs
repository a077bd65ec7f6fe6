using Quillon.Engine;
using Quillon.Framework;

namespace Quillon.Render;

/// <summary>
/// Draws every registered field item that lies in the camera's view with one indirect instanced draw of a unit quad:
/// per item a 40-byte instance record (position, the atlas rectangle of its texture index, size, index, order), drawn
/// in ascending order. The items are kept in draw order as they register (<see cref="FoodDrawList"/>), so a frame
/// culls and copies them in one pass with no sort. The instance buffer grows in steps of 20,000 and never shrinks,
/// so steady play allocates nothing.
/// </summary>
public sealed class FoodMeshRender : IRender
{
    public const int CapacityStep = 20000;
    public const int RenderLayer = 30;

    private readonly uint[] args = new uint[5];
    private readonly Bounds bounds = new(Vector3.zero, new Vector3(84000f, 84000f, 84000f));
    private GpuInstanceRender? m_multiRender;
    private Material? mat;
    private Mesh? mesh;
    private ComputeBuffer? argBuffer;
    private ComputeBuffer? particleBuffer;
    private int count = CapacityStep;
    private readonly FoodDrawList drawList = new();
    private FoodInstance[]? foods = new FoodInstance[CapacityStep];
    private TexturePack? atlas;

    public FoodMeshRender()
        : this(GameManager.Instance.TexturePacker)
    {
    }

    public FoodMeshRender(TexturePack? texturePack)
    {
        atlas = texturePack;
        m_multiRender = GpuInstanceRender.Create();
        m_multiRender.gameObject.name = "food";
        mat = m_multiRender.GetMaterial();
        mat.SetTexture("_Tex0", atlas?.GetAtlas());
        mesh = new Mesh { name = "FoodQuad" };
        // One field unit wide, placed at the item's field position: the same units as the snakes, so items show where they are.
        mesh.vertices = new[] { new Vector3(-0.5f, 0.5f, 0f), new Vector3(-0.5f, -0.5f, 0f), new Vector3(0.5f, -0.5f, 0f), new Vector3(0.5f, 0.5f, 0f) };
        mesh.uv = new[] { new Vector2(0f, 1f), new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(1f, 1f) };
        mesh.triangles = new[] { 0, 1, 2, 2, 3, 0 };
        args[0] = mesh.GetIndexCount(0);
        args[1] = (uint)count;
        args[2] = mesh.GetIndexStart(0);
        args[3] = mesh.GetBaseVertex(0);
        argBuffer = new ComputeBuffer(1, args.Length * sizeof(uint), ComputeBufferType.IndirectArguments);
    }

    /// <summary>The instance capacity.</summary>
    public int Capacity => count;

    /// <summary>Instances drawn by the last draw.</summary>
    public int InstanceCount { get; private set; }

    public ComputeBuffer? InstanceBuffer => particleBuffer;

    public Material? Material => mat;

    public override void AddData(object entity, MeshData data)
    {
        base.AddData(entity, data);
        drawList.Set(entity, data);
    }

    public override void ChangeData(object entity, MeshData data)
    {
        base.ChangeData(entity, data);
        drawList.Set(entity, data);
    }

    public override void KeepHeadroom(int items)
    {
        base.KeepHeadroom(items);
        drawList.KeepHeadroom(items);
    }

    public override void RemoveData(object entity)
    {
        base.RemoveData(entity);
        drawList.Remove(entity);
    }

    public override void Clear()
    {
        base.Clear();
        drawList.Clear();
    }

    public override void OnRender()
    {
        if (foods is null || mat is null || mesh is null || argBuffer is null)
        {
            return;
        }
        Rect view = GameCamera.mViewPort;
        float left = view.x;
        float right = view.xMax;
        float bottom = view.y;
        float top = view.yMax;
        if (foods.Length < drawList.Count)
        {
            foods = new FoodInstance[(drawList.Count + CapacityStep - 1) / CapacityStep * CapacityStep];
        }
        FoodInstance[] output = foods;
        int n = 0;
        // The list walks its buckets in ascending order, so the instances come out in draw order with no sort.
        for (int rank = 0; rank < drawList.BucketCount; rank++)
        {
            foreach (ref readonly FoodRecord record in drawList.RecordsOf(rank))
            {
                Vector3 p = record.Position;
                if (p.x < left || p.x > right || p.y < bottom || p.y > top)
                {
                    continue;
                }
                Rect uv = atlas is null ? default : atlas.GetUV(record.Index);
                ref FoodInstance instance = ref output[n++];
                instance.position = new Vector3(p.x, p.y, 0f);
                instance.uv = new Vector4(uv.x, uv.y, uv.width, uv.height);
                instance.scale = record.Width;
                instance.index = record.Index;
                instance.order = record.Order;
            }
        }
        if (n > count || particleBuffer is null)
        {
            particleBuffer?.Release();
            while (count < n)
            {
                count += CapacityStep;
            }
            particleBuffer = new ComputeBuffer(count, FoodInstance.Stride);
            mat.SetBuffer("_ParticleBuffer", particleBuffer);
        }
        args[1] = (uint)n;
        argBuffer.SetData(args);
        particleBuffer.SetCounterValue((uint)n);
        particleBuffer.SetData(new ReadOnlySpan<FoodInstance>(output, 0, n));
        InstanceCount = n;
        Graphics.DrawMeshInstancedIndirect(mesh, 0, mat, bounds, argBuffer, 0, null, ShadowCastingMode.Off, false, RenderLayer);
    }

    public override void Release()
    {
        base.Release();
        if (m_multiRender is not null)
        {
            Engine.Object.Destroy(m_multiRender.gameObject);
            m_multiRender = null;
        }
        drawList.Clear();
        foods = null;
        argBuffer?.Release();
        argBuffer = null;
        particleBuffer?.Release();
        particleBuffer = null;
    }
}

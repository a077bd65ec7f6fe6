using Quillon.Engine;
using Quillon.Framework;

namespace Quillon.Render;

/// <summary>
/// Draws every registered field item that lies in the camera's view with one indirect instanced draw of a unit quad:
/// per item a 40-byte instance record (position, the atlas rectangle of its texture index, size, index, order), drawn
/// in ascending order. The instance buffer grows in steps of 20,000 and never shrinks, so steady play allocates nothing.
/// </summary>
public sealed class FoodMeshRender : IRender
{
    public const int CapacityStep = 20000;
    public const int RenderLayer = 30;

    // A cached comparison: sorting with it allocates nothing.
    private static readonly Comparison<FoodInstance> ByOrder = static (a, b) => a.order.CompareTo(b.order);

    private readonly uint[] _args = new uint[5];
    private readonly Bounds bounds = new(Vector3.zero, new Vector3(84000f, 84000f, 84000f));
    private GpuInstanceRender? m_multiRender;
    private Material? _mat;
    private Mesh? _mesh;
    private ComputeBuffer? _argBuffer;
    private ComputeBuffer? _particleBuffer;
    private int _count = CapacityStep;
    private List<FoodInstance>? foods = new(CapacityStep);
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
        _mat = m_multiRender.GetMaterial();
        _mat.SetTexture("_Tex0", atlas?.GetAtlas());
        _mesh = new Mesh { name = "FoodQuad" };
        // One field unit wide, placed at the item's field position: the same units as the snakes, so items show where they are.
        _mesh.vertices = new[] { new Vector3(-0.5f, 0.5f, 0f), new Vector3(-0.5f, -0.5f, 0f), new Vector3(0.5f, -0.5f, 0f), new Vector3(0.5f, 0.5f, 0f) };
        _mesh.uv = new[] { new Vector2(0f, 1f), new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(1f, 1f) };
        _mesh.triangles = new[] { 0, 1, 2, 2, 3, 0 };
        _args[0] = _mesh.GetIndexCount(0);
        _args[1] = (uint)_count;
        _args[2] = _mesh.GetIndexStart(0);
        _args[3] = _mesh.GetBaseVertex(0);
        _argBuffer = new ComputeBuffer(1, _args.Length * sizeof(uint), ComputeBufferType.IndirectArguments);
    }

    /// <summary>The instance capacity.</summary>
    public int Capacity => _count;

    /// <summary>Instances drawn by the last draw.</summary>
    public int InstanceCount { get; private set; }

    public ComputeBuffer? InstanceBuffer => _particleBuffer;

    public Material? Material => _mat;

    public override void OnRender()
    {
        if (foods is null || _mat is null || _mesh is null || _argBuffer is null)
        {
            return;
        }
        Rect view = GameCamera.mViewPort;
        foods.Clear();
        foreach (MeshData data in m_meshObjs.Values)
        {
            Vector3 p = data.pos;
            if (p.x < view.x || p.x > view.xMax || p.y < view.y || p.y > view.yMax)
            {
                continue;
            }
            Rect uv = atlas is null ? default : atlas.GetUV(data.index);
            foods.Add(new FoodInstance
            {
                position = new Vector3(p.x, p.y, 0f),
                uv = new Vector4(uv.x, uv.y, uv.width, uv.height),
                scale = data.size.x,
                index = data.index,
                order = data.order,
            });
        }
        int n = foods.Count;
        if (n > _count || _particleBuffer is null)
        {
            _particleBuffer?.Release();
            while (_count < n)
            {
                _count += CapacityStep;
            }
            _particleBuffer = new ComputeBuffer(_count, FoodInstance.Stride);
            _mat.SetBuffer("_ParticleBuffer", _particleBuffer);
        }
        System.Runtime.InteropServices.CollectionsMarshal.AsSpan(foods).Sort(ByOrder);
        _args[1] = (uint)n;
        _argBuffer.SetData(_args);
        _particleBuffer.SetCounterValue((uint)n);
        _particleBuffer.SetData(foods);
        InstanceCount = n;
        Graphics.DrawMeshInstancedIndirect(_mesh, 0, _mat, bounds, _argBuffer, 0, null, ShadowCastingMode.Off, false, RenderLayer);
    }

    public override void Release()
    {
        base.Release();
        if (m_multiRender is not null)
        {
            Engine.Object.Destroy(m_multiRender.gameObject);
            m_multiRender = null;
        }
        foods?.Clear();
        foods = null;
        _argBuffer?.Release();
        _argBuffer = null;
        _particleBuffer?.Release();
        _particleBuffer = null;
    }
}

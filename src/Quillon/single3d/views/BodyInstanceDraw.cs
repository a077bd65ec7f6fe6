using DataModel.Store;
using Quillon.Engine;
using Quillon.Shell;

namespace GameItems.Factory;

/// <summary>
/// The instanced draw of the 3D bodies and their shadows: one draw for every gathered body node and one for
/// the shadows, whatever the number of snakes. The buffers hold 100,000 instances, are made once at the
/// game's start and refilled every frame; each instance has (x, y, z, scale) in scene units and, for the
/// bodies, (heading in degrees, picture × 1000 with the full-body shield in the lowest bit).
/// </summary>
public sealed class BodyInstanceDraw
{
    public const int Capacity = 100000;

    private static readonly Vector2[] uvs = { new(0f, 0f), new(0f, 1f), new(0.5f, 0.5f), new(1f, 1f), new(1f, 0f) };
    private static readonly int[] triangles = { 0, 1, 2, 1, 3, 2, 3, 4, 2, 0, 2, 4 };

    private readonly uint[] args = new uint[5];
    private readonly uint[] shadowArgs = new uint[5];
    private readonly Bounds m_Bounds = new(Vector3.zero, new Vector3(1000f, 1000f, 1000f));
    private Mesh? instanceMesh;
    private Mesh? shadowMesh;
    private Material? instanceMaterial;
    private Material? shadowMaterial;
    private ComputeBuffer? positionBuffer;
    private ComputeBuffer? shadowPositionBuffer;
    private ComputeBuffer? angleBuffer;
    private ComputeBuffer? argsBuffer;
    private ComputeBuffer? shadowargsBuffer;
    public int subMeshIndex;

    /// <summary>The capacity until the first frame; then the number of body instances drawn last.</summary>
    public int instanceCount = Capacity;

    public Mesh? InstanceMesh => instanceMesh;

    public Material? InstanceMaterial => instanceMaterial;

    public Material? ShadowMaterial => shadowMaterial;

    /// <summary>Makes the meshes, the buffers and the bindings of both materials.</summary>
    public void Start()
    {
        instanceCount = Capacity;
        instanceMesh = Quad("SnakeBody", new Vector3[] { new(-0.5f, -0.5f, 0f), new(-0.5f, 0.5f, 0f), new(0f, 0f, -0.2f), new(0.5f, 0.5f, 0f), new(0.5f, -0.5f, 0f) });
        shadowMesh = Quad("SnakeShadow", new Vector3[] { new(-0.5f, 0f, -0.5f), new(-0.5f, 0f, 0.5f), new(0f, 0f, 0f), new(0.5f, 0f, 0.5f), new(0.5f, 0f, -0.5f) });
        argsBuffer = new ComputeBuffer(1, 5 * sizeof(uint), ComputeBufferType.IndirectArguments);
        shadowargsBuffer = new ComputeBuffer(1, 5 * sizeof(uint), ComputeBufferType.IndirectArguments);
        positionBuffer = new ComputeBuffer(Capacity, 16);
        shadowPositionBuffer = new ComputeBuffer(Capacity, 16);
        angleBuffer = new ComputeBuffer(Capacity, 8);
        BuiltinDataComponent? builtIn = MainGame.BuiltIn;
        instanceMaterial = StoreManager.ResourceStore?.BodyMaterial;
        if (instanceMaterial != null)
        {
            instanceMaterial.enableInstancing = true;
            instanceMaterial.SetBuffer("positionBuffer", positionBuffer);
            instanceMaterial.SetBuffer("angleBuffer", angleBuffer);
            instanceMaterial.SetTexture("_MainTex", PackTextureUtil.bodyAtlas);
            instanceMaterial.SetVector("_AtlasGrid", PackTextureUtil.bodyGrid);
            instanceMaterial.SetTexture("_BodyShieldBg", builtIn?.bodyShieldTex1);
            instanceMaterial.SetTexture("_BodyShieldTex", builtIn?.bodyShieldTex2);
        }
        shadowMaterial = StoreManager.ResourceStore?.SnakeShadowMaterial;
        if (shadowMaterial != null)
        {
            shadowMaterial.enableInstancing = true;
            shadowMaterial.SetBuffer("positionBuffer", shadowPositionBuffer);
            shadowMaterial.SetTexture("_MainTex", builtIn?.shadow);
        }
        Array.Clear(args);
        Array.Clear(shadowArgs);
    }

    /// <summary>Uploads the frame's instances and issues both draws, unless the debug switch turns them off.</summary>
    public void Draw(List<Vector4> positions, List<Vector4> shadowPositions, List<Vector2> angleDatas)
    {
        instanceCount = positions.Count;
        if (instanceCount == 0 || instanceMesh == null || shadowMesh == null || positionBuffer == null)
        {
            return;
        }
        int count = Math.Min(instanceCount, Capacity);
        int shadows = Math.Min(shadowPositions.Count, Capacity);
        subMeshIndex = Math.Clamp(subMeshIndex, 0, instanceMesh.subMeshCount - 1);
        args[0] = instanceMesh.GetIndexCount(subMeshIndex);
        args[1] = (uint)count;
        args[2] = instanceMesh.GetIndexStart(subMeshIndex);
        args[3] = instanceMesh.GetBaseVertex(subMeshIndex);
        shadowArgs[0] = shadowMesh.GetIndexCount(0);
        shadowArgs[1] = (uint)shadows;
        shadowArgs[2] = shadowMesh.GetIndexStart(0);
        shadowArgs[3] = shadowMesh.GetBaseVertex(0);
        argsBuffer!.SetData(args);
        shadowargsBuffer!.SetData(shadowArgs);
        angleBuffer!.SetData(angleDatas, 0, 0, Math.Min(angleDatas.Count, Capacity));
        positionBuffer.SetData(positions, 0, 0, count);
        shadowPositionBuffer!.SetData(shadowPositions, 0, 0, shadows);
        if (StoreManager.DebugStore is { showGPU: false })
        {
            return;
        }
        if (instanceMaterial != null)
        {
            Graphics.DrawMeshInstancedIndirect(instanceMesh, subMeshIndex, instanceMaterial, m_Bounds, argsBuffer, 0, null, ShadowCastingMode.Off, false);
        }
        if (shadowMaterial != null)
        {
            Graphics.DrawMeshInstancedIndirect(shadowMesh, 0, shadowMaterial, m_Bounds, shadowargsBuffer, 0, null, ShadowCastingMode.Off, false);
        }
    }

    /// <summary>Releases the five buffers and forgets the meshes.</summary>
    public void Release()
    {
        positionBuffer?.Release();
        shadowPositionBuffer?.Release();
        angleBuffer?.Release();
        argsBuffer?.Release();
        shadowargsBuffer?.Release();
        positionBuffer = shadowPositionBuffer = angleBuffer = argsBuffer = shadowargsBuffer = null;
        if (instanceMesh != null)
        {
            Quillon.Engine.Object.Destroy(instanceMesh);
        }
        if (shadowMesh != null)
        {
            Quillon.Engine.Object.Destroy(shadowMesh);
        }
        instanceMesh = null;
        shadowMesh = null;
    }

    private static Mesh Quad(string name, Vector3[] vertices) => new()
    {
        name = name,
        vertices = vertices,
        uv = uvs,
        triangles = triangles,
    };
}

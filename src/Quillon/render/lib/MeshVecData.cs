using Quillon.Engine;

namespace OwnSupportLib.Render;

/// <summary>The corner and UV arrays of a built sprite-library mesh.</summary>
public struct MeshVecData
{
    public Vector3[] vertexes;
    public Vector2[] uvs;
}

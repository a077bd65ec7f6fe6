namespace Quillon.Engine;

/// <summary>Where one sub-mesh lies in the mesh's index list and which vertex its indices count from.</summary>
public readonly record struct SubMeshDescriptor(int indexStart, int indexCount, int baseVertex, MeshTopology topology);

namespace Quillon.Engine;

/// <summary>How a sub-mesh's indices are read. Only triangles are drawn; other kinds are kept but skipped with an error.</summary>
public enum MeshTopology
{
    Triangles = 0,
    Lines = 3,
    Points = 5,
}

namespace Quillon.Engine;

/// <summary>
/// One draw handed to a render backend: a range of a mesh's indices with a material pass, a placement, the
/// values laid over the material and, for instanced draws, the number of instances. The camera and target are
/// those set last on the backend.
/// </summary>
public readonly struct DrawCall
{
    public Mesh Mesh { get; init; }

    public int SubMesh { get; init; }

    /// <summary>First index in the mesh's index list (the sub-meshes lie one after another).</summary>
    public int IndexStart { get; init; }

    public int IndexCount { get; init; }

    public Material Material { get; init; }

    public int Pass { get; init; }

    public MaterialPropertyBlock? Properties { get; init; }

    /// <summary>Object to world.</summary>
    public Matrix4x4 Model { get; init; }

    /// <summary>Instances drawn: 1 for a plain draw.</summary>
    public int InstanceCount { get; init; }

    /// <summary>Drawn as one instanced draw whose per-instance data comes from the material's buffers.</summary>
    public bool Instanced { get; init; }

    public int SortingLayerId { get; init; }

    public int SortingOrder { get; init; }

    /// <summary>Position in the camera's queue before sorting (the submission order).</summary>
    public int Sequence { get; init; }

    public Renderer? Renderer { get; init; }

    /// <summary>A full-target pass of <see cref="Graphics.Blit(Texture, RenderTexture?, Material, int)"/>.</summary>
    public bool IsBlit { get; init; }
}

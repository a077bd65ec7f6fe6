namespace Quillon.Engine;

/// <summary>A draw asked for through <see cref="Graphics"/> during the frame, drawn by the frame's cameras.</summary>
internal struct QueuedDraw
{
    public Mesh mesh;
    public int subMesh;
    public Material material;
    public Matrix4x4 model;
    public MaterialPropertyBlock? properties;
    public Camera? camera;
    public int layer;
    public bool instanced;
    public ComputeBuffer? args;
    public int argsOffset;
}

/*
 * Mutable record that DrawQueue fills in place and sorts by queue, layerRank, order and then
 * sequence.
 */
namespace Quillon.Engine;

/// <summary>One entry of a camera's draw queue before sorting.</summary>
internal struct DrawItem
{
    public int queue;
    public int layerRank;
    public int order;
    public int sequence;
    public Mesh mesh;
    public int subMesh;
    public Material material;
    public MaterialPropertyBlock? properties;
    public Matrix4x4 model;
    public Renderer? renderer;
    /// <summary>
    /// DrawQueue stores -1 for an instanced queued draw and 0 otherwise.
    /// </summary>
    public int instanceCount;
    public ComputeBuffer? args;
    public int argsOffset;
    public int layerId;
}

using Quillon.Engine;

namespace Quillon.Render;

/// <summary>
/// One drawn quad of the batched renderers: position, size, atlas cell, heading and draw order, with its four corners.
/// A value record, so nodes that are made and dropped every frame allocate nothing.
/// </summary>
public struct MeshData
{
    /// <summary>1 marks an entry that changes.</summary>
    public int dynamic_type;
    public Vector3 pos;
    public Vector2 size;

    /// <summary>Atlas cell.</summary>
    public int index;

    /// <summary>Heading in degrees; -1 for none.</summary>
    public int dir;
    public int order;
    public float visible;
    public Vector3 v0;
    public Vector3 v1;
    public Vector3 v2;
    public Vector3 v3;

    public MeshData(Vector3 pos, Vector2 size, int index)
    {
        dynamic_type = 0;
        dir = -1;
        order = 0;
        visible = 1;
        this.index = index;
        this.pos = pos;
        this.size = size;
        v0 = v1 = v2 = v3 = default;
        UpdateVertices();
    }

    /// <summary>The corners from the position and size (counter-clockwise from the lower left).</summary>
    public void UpdateVertices()
    {
        float hx = size.x / 2;
        float hy = size.y / 2;
        v0 = new Vector3(pos.x - hx, pos.y - hy, pos.z);
        v1 = new Vector3(pos.x + hx, pos.y - hy, pos.z);
        v2 = new Vector3(pos.x + hx, pos.y + hy, pos.z);
        v3 = new Vector3(pos.x - hx, pos.y + hy, pos.z);
    }
}

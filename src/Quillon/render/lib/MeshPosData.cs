using Quillon.Engine;

namespace OwnSupportLib.Render;

/// <summary>One quad of the sprite library: centre, full size, texture index (every corner's z), direction in whole degrees and UVs.</summary>
public struct MeshPosData
{
    public Vector3 pos;
    public Vector2 size;
    public int textureIndex;
    public int dir;
    public Vector2 uv0;
    public Vector2 uv1;
    public Vector2 uv2;
    public Vector2 uv3;
}

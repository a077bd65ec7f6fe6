/*
 * Carries the attributes of one vertex into and out of VertexHelper, with simpleVert as a white
 * starting value.
 */
namespace Quillon.Engine.UI;

/// <summary>One vertex of a UI mesh.</summary>
public struct UIVertex
{
    public Vector3 position;
    public Vector3 normal;
    public Vector4 tangent;
    public Color32 color;
    public Vector2 uv0;

    public static UIVertex simpleVert => new() { color = new Color32(255, 255, 255, 255), normal = new Vector3(0f, 0f, -1f), tangent = new Vector4(1f, 0f, 0f, -1f) };
}

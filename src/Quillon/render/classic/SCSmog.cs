using Quillon.Engine;

namespace Quillon.Render;

/// <summary>Tells the poison-fog material its safe rectangle as the vector "_Vector" = (left, right, top, bottom).</summary>
public sealed class SCSmog : MonoBehaviour
{
    private Material? material;

    public void RefreshPosition(float left, float right, float top, float bottom)
    {
        material ??= GetComponent<MeshRenderer>()?.sharedMaterial;
        material?.SetVector("_Vector", new Vector4(left, right, top, bottom));
    }
}

namespace Quillon.Engine.UI;

/// <summary>Base of the mesh effects: after the graphic on the same object fills its mesh, every enabled effect there changes it in turn.</summary>
public abstract class BaseMeshEffect : MonoBehaviour, IMeshModifier
{
    /// <summary>The graphic on the same object, or none.</summary>
    protected Graphic? graphic => GetComponent<Graphic>();

    public bool IsActive() => enabled && gameObject.activeInHierarchy;

    public abstract void ModifyMesh(VertexHelper vh);
}

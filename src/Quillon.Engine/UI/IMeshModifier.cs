namespace Quillon.Engine.UI;

/// <summary>A component that changes the mesh of the UI graphic on its object each time that mesh is built.</summary>
public interface IMeshModifier
{
    void ModifyMesh(VertexHelper vh);
}

using Quillon.Engine.UI;

namespace LibThirdOwn.Weight;

/// <summary>An invisible touch area: it takes part in the canvas's hit tests but its mesh is always empty.</summary>
public class Empty4Raycast : MaskableGraphic
{
    public Empty4Raycast()
    {
        useLegacyMeshGeneration = false;
    }

    protected override void OnPopulateMesh(VertexHelper vh)
    {
        vh.Clear();
    }
}

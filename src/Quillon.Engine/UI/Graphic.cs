namespace Quillon.Engine.UI;

/// <summary>
/// A drawn element of the UI canvas. The canvas asks it for its mesh through <see cref="OnPopulateMesh"/> (a quad
/// over <see cref="rect"/> unless a subclass says otherwise) and hit-tests it while <see cref="raycastTarget"/> holds.
/// </summary>
public abstract class Graphic : MonoBehaviour
{
    public Color color { get; set; } = Color.white;

    public bool raycastTarget { get; set; } = true;

    /// <summary>The element's rectangle in canvas units, around its pivot.</summary>
    public Rect rect { get; set; }

    /// <summary>Whether the canvas builds the mesh the old way instead of through <see cref="OnPopulateMesh"/>.</summary>
    protected bool useLegacyMeshGeneration { get; set; } = true;

    /// <summary>The mesh the canvas draws for this element now.</summary>
    public VertexHelper BuildMesh()
    {
        var helper = new VertexHelper();
        OnPopulateMesh(helper);
        return helper;
    }

    protected virtual void OnPopulateMesh(VertexHelper vh)
    {
        vh.Clear();
        Rect r = rect;
        Color32 c = color;
        vh.AddVert(new Vector3(r.xMin, r.yMin, 0f), c, new Vector2(0f, 0f));
        vh.AddVert(new Vector3(r.xMin, r.yMax, 0f), c, new Vector2(0f, 1f));
        vh.AddVert(new Vector3(r.xMax, r.yMax, 0f), c, new Vector2(1f, 1f));
        vh.AddVert(new Vector3(r.xMax, r.yMin, 0f), c, new Vector2(1f, 0f));
        vh.AddTriangle(0, 1, 2);
        vh.AddTriangle(2, 3, 0);
    }
}

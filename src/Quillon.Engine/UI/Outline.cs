/*
 * Builds an outline by reading the mesh out as a flat run of vertices, clearing it, and putting
 * back four tinted, shifted copies followed by the untouched vertices, so the result holds five
 * times the vertices read.
 */
namespace Quillon.Engine.UI;

/// <summary>Draws the graphic's mesh four more times behind it, shifted by <see cref="effectDistance"/> in each diagonal, in <see cref="effectColor"/>.</summary>
public sealed class Outline : BaseMeshEffect
{
    private readonly List<UIVertex> stream = new();

    public Color effectColor { get; set; } = new(0f, 0f, 0f, 0.5f);

    public Vector2 effectDistance { get; set; } = new(1f, -1f);

    public bool useGraphicAlpha { get; set; } = true;

    public override void ModifyMesh(VertexHelper vh)
    {
        if (!IsActive())
        {
            return;
        }
        vh.GetUIVertexStream(stream);
        int count = stream.Count;
        vh.Clear();
        Vector2 d = effectDistance;
        Span<Vector2> shifts = stackalloc Vector2[] { new(d.x, d.y), new(d.x, -d.y), new(-d.x, d.y), new(-d.x, -d.y) };
        Color32 shadow = effectColor;
        foreach (Vector2 shift in shifts)
        {
            for (int i = 0; i < count; i++)
            {
                UIVertex v = stream[i];
                v.position = new Vector3(v.position.x + shift.x, v.position.y + shift.y, v.position.z);
                Color32 c = shadow;
                if (useGraphicAlpha)
                {
                    // Scales the outline's alpha by the vertex's, so a fading graphic fades its
                    // outline too: 128 and 128 give 64.
                    c.a = (byte)(c.a * v.color.a / 255);
                }
                v.color = c;
                Add(vh, v);
            }
        }
        // Added last so that the original triangles follow the copies and draw over them.
        for (int i = 0; i < count; i++)
        {
            Add(vh, stream[i]);
        }
    }

    private static void Add(VertexHelper vh, UIVertex v)
    {
        int k = vh.currentVertCount;
        vh.AddVert(v);
        // Every third vertex closes a triangle. This relies on the mesh having been cleared first,
        // so that k = 2 yields 0, 1, 2.
        if ((k + 1) % 3 == 0)
        {
            vh.AddTriangle(k - 2, k - 1, k);
        }
    }
}

using Quillon.Engine;

namespace Quillon.Framework.Overlays;

/// <summary>
/// Draws the debug lines of <see cref="DebugLines"/> as thin quads after every other per-frame step, then forgets
/// them, so a line lasts one rendered frame. Put it on any scene object of a debugging session.
/// </summary>
public sealed class DebugLineView : MonoBehaviour
{
    private readonly Mesh mesh = new() { name = "Debug Lines" };
    private readonly List<Vector3> vertices = new();
    private readonly List<Color> colors = new();
    private readonly List<int> triangles = new();
    private Material? material;

    /// <summary>Line thickness in world units.</summary>
    [DrawingOnly] public float width = 2f;

    public Mesh Mesh => mesh;

    protected override void Awake()
    {
        material = Shader.Find("Sprites/Default") is Shader shader ? new Material(shader) { name = "Debug Lines" } : null;
    }

    protected override void LateUpdate()
    {
        IReadOnlyList<DebugLine> lines = DebugLines.Lines;
        if (lines.Count == 0)
        {
            return;
        }
        Build(lines);
        DebugLines.Clear();
        if (material != null)
        {
            Graphics.DrawMesh(mesh, Matrix4x4.identity, material, gameObject.layer);
        }
    }

    protected override void OnDestroy()
    {
        if (material != null)
        {
            Destroy(material);
        }
    }

    private void Build(IReadOnlyList<DebugLine> lines)
    {
        vertices.Clear();
        colors.Clear();
        triangles.Clear();
        float half = width * 0.5f;
        // Indexed, so a frame's walk makes no enumerator.
        for (int n = 0; n < lines.Count; n++)
        {
            DebugLine line = lines[n];
            Vector3 along = line.End - line.Start;
            float length = along.magnitude;
            Vector3 side = length > 0f ? new Vector3(-along.y / length * half, along.x / length * half, 0f) : new Vector3(half, 0f, 0f);
            int b = vertices.Count;
            vertices.Add(line.Start - side);
            vertices.Add(line.Start + side);
            vertices.Add(line.End + side);
            vertices.Add(line.End - side);
            for (int i = 0; i < 4; i++)
            {
                colors.Add(line.Color);
            }
            triangles.Add(b);
            triangles.Add(b + 1);
            triangles.Add(b + 2);
            triangles.Add(b + 2);
            triangles.Add(b + 3);
            triangles.Add(b);
        }
        mesh.Clear();
        mesh.SetVertices(vertices);
        mesh.SetColors(colors);
        mesh.SetTriangles(triangles, 0);
    }
}

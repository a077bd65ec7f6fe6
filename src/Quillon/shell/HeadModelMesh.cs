using Quillon.Engine;

namespace Quillon.Shell;

/// <summary>
/// The mesh of the built-in snake head: a ball a little larger than a body node (sub-mesh 0, the skin), two eye
/// whites (sub-mesh 1) and two dark pupils (sub-mesh 2) on its front upper half, looking along +z: the head view turns the model about its up axis so that +z follows the heading.
/// The shading of a light from above and in front is baked into the vertex colours, so any flat shader shows it
/// as a lit ball whichever way the head turns.
/// </summary>
public static class HeadModelMesh
{
    public const int SkinSubMesh = 0;
    public const int EyeSubMesh = 1;
    public const int PupilSubMesh = 2;

    /// <summary>Radius of the head ball in model units: a body node is one unit across.</summary>
    public const float Radius = 0.6f;

    private const float EyeRadius = 0.17f;
    private const float PupilRadius = 0.085f;

    private static readonly Vector3 light = new Vector3(-0.25f, 0.85f, 0.35f).normalized;

    /// <summary>Where the eyes sit on the ball: forward, up and out to either side.</summary>
    public static readonly Vector3[] EyeCentres =
    {
        OnBall(new Vector3(0.42f, 0.55f, 0.62f), Radius * 0.92f),
        OnBall(new Vector3(-0.42f, 0.55f, 0.62f), Radius * 0.92f),
    };

    public static Mesh Build()
    {
        var vertices = new List<Vector3>();
        var uvs = new List<Vector2>();
        var colours = new List<Color>();
        var skin = new List<int>();
        var eyes = new List<int>();
        var pupils = new List<int>();
        Ball(Vector3.zero, Radius, 20, 14, vertices, uvs, colours, skin, 0.3f);
        foreach (Vector3 eye in EyeCentres)
        {
            Ball(eye, EyeRadius, 10, 8, vertices, uvs, colours, eyes, 0.55f);
            // The pupil sits on the front of the eye, looking ahead, a little out and up so the camera above sees it.
            Vector3 look = new Vector3(eye.x > 0f ? 0.25f : -0.25f, 0.55f, 1f).normalized;
            Ball(eye + look * (EyeRadius - PupilRadius * 0.45f), PupilRadius, 8, 6, vertices, uvs, colours, pupils, 0.6f);
        }
        var mesh = new Mesh { name = "HeadBall" };
        mesh.SetVertices(vertices);
        mesh.SetUVs(0, uvs);
        mesh.SetColors(colours);
        mesh.subMeshCount = 3;
        mesh.SetTriangles(skin, SkinSubMesh);
        mesh.SetTriangles(eyes, EyeSubMesh);
        mesh.SetTriangles(pupils, PupilSubMesh);
        mesh.RecalculateBounds();
        return mesh;
    }

    private static Vector3 OnBall(Vector3 direction, float radius) => direction.normalized * radius;

    /// <summary>
    /// A latitude-longitude ball: texture coordinates are the top-down projection (the picture lies on the ball
    /// as seen from above) and each vertex colour is its brightness under the light, never below the ambient floor.
    /// </summary>
    private static void Ball(Vector3 centre, float radius, int segments, int rings, List<Vector3> vertices,
        List<Vector2> uvs, List<Color> colours, List<int> triangles, float ambient)
    {
        int first = vertices.Count;
        for (int ring = 0; ring <= rings; ring++)
        {
            float polar = MathF.PI * ring / rings;
            float y = MathF.Cos(polar), r = MathF.Sin(polar);
            for (int segment = 0; segment <= segments; segment++)
            {
                float around = 2f * MathF.PI * segment / segments;
                var normal = new Vector3(r * MathF.Cos(around), y, r * MathF.Sin(around));
                vertices.Add(centre + normal * radius);
                uvs.Add(new Vector2(normal.x * 0.5f + 0.5f, normal.z * 0.5f + 0.5f));
                float diffuse = MathF.Max(Vector3.Dot(normal, light), 0f);
                float shade = MathF.Min(ambient + (1f - ambient) * diffuse + 0.25f * MathF.Pow(diffuse, 16f), 1f);
                colours.Add(new Color(shade, shade, shade, 1f));
            }
        }
        int stride = segments + 1;
        for (int ring = 0; ring < rings; ring++)
        {
            for (int segment = 0; segment < segments; segment++)
            {
                int a = first + ring * stride + segment, b = a + stride;
                triangles.Add(a);
                triangles.Add(a + 1);
                triangles.Add(b);
                triangles.Add(a + 1);
                triangles.Add(b + 1);
                triangles.Add(b);
            }
        }
    }
}

using Quillon.Engine;

namespace Quillon.Desktop;

/// <summary>
/// A flat snake of the online matches in the demo: one quad per body point along a moving wave, head on top,
/// drawn with the multi-texture material (page 0 head, 1 body, 2 tail taken from each quad's vertex z) on the
/// "snake_self" layer. The mesh is refilled every frame, as the match renderers do.
/// </summary>
internal sealed class DemoFlatSnake : MonoBehaviour
{
    private const int Points = 30;
    private const float Radius = 22f;

    private readonly Vector3[] vertices = new Vector3[Points * 4];
    private readonly Vector2[] uvs = new Vector2[Points * 4];
    private readonly int[] triangles = new int[Points * 6];
    private readonly Vector2[] path = new Vector2[Points];
    private Mesh? mesh;

    public Vector2 origin;

    public float length = 620f;

    protected override void Awake()
    {
        var filter = gameObject.AddComponent<MeshFilter>();
        mesh = filter.mesh;
        mesh.name = "Snake Mesh";
        var renderer = gameObject.AddComponent<MeshRenderer>();
        Shader? shader = Shader.Find("Custom/MultiTexture");
        if (shader is not null)
        {
            var material = new Material(shader);
            material.mainTexture = DemoTextures.SnakeHead();
            material.SetTexture("_Tex0", DemoTextures.SnakeBody());
            material.SetTexture("_Tex1", DemoTextures.SnakeTail());
            renderer.sharedMaterial = material;
        }
        renderer.sortingLayerName = "snake_self";
        renderer.sortingOrder = 7;
        for (int k = 0; k < Points; k++)
        {
            triangles[6 * k] = 4 * k;
            triangles[6 * k + 1] = 4 * k + 1;
            triangles[6 * k + 2] = 4 * k + 2;
            triangles[6 * k + 3] = 4 * k + 2;
            triangles[6 * k + 4] = 4 * k + 3;
            triangles[6 * k + 5] = 4 * k;
        }
    }

    protected override void Update()
    {
        if (mesh is null)
        {
            return;
        }
        float t = Time.time * 2.2f;
        for (int i = 0; i < Points; i++)
        {
            // Point 0 is the tail, the last point the head.
            float along = i / (Points - 1f);
            path[i] = origin + new Vector2(along * length, MathF.Sin(along * 9f - t) * 46f * (0.35f + along * 0.65f));
        }
        for (int i = 0; i < Points; i++)
        {
            Vector2 ahead = path[Math.Min(Points - 1, i + 1)] - path[Math.Max(0, i - 1)];
            float heading = MathF.Atan2(ahead.y, ahead.x);
            int page = i == Points - 1 ? 0 : i == 0 ? 2 : 1;
            float rw = i == Points - 1 ? Radius * 1.35f : Radius * (0.7f + 0.3f * i / Points);
            float rh = i == Points - 1 ? Radius * 1.35f : rw;
            Quad(i, path[i], rw, rh, heading, page);
        }
        mesh.Clear();
        mesh.vertices = vertices;
        mesh.uv = uvs;
        mesh.triangles = triangles;
    }

    /// <summary>Corners front-left, back-left, back-right, front-right of a quad turned to the heading; z is the page.</summary>
    private void Quad(int k, Vector2 centre, float rw, float rh, float heading, int page)
    {
        float a = heading - MathF.PI / 2f;
        float c = MathF.Cos(a), s = MathF.Sin(a);
        float x = centre.x, y = centre.y;
        vertices[4 * k] = new Vector3(x - c * rw - s * rh, y - s * rw + c * rh, page);
        vertices[4 * k + 1] = new Vector3(x - c * rw + s * rh, y - s * rw - c * rh, page);
        vertices[4 * k + 2] = new Vector3(x + c * rw + s * rh, y + s * rw - c * rh, page);
        vertices[4 * k + 3] = new Vector3(x + c * rw - s * rh, y + s * rw + c * rh, page);
        uvs[4 * k] = new Vector2(0f, 1f);
        uvs[4 * k + 1] = new Vector2(0f, 0f);
        uvs[4 * k + 2] = new Vector2(1f, 0f);
        uvs[4 * k + 3] = new Vector2(1f, 1f);
    }
}

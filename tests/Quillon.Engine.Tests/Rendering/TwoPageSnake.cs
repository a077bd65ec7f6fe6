namespace Quillon.Engine.Tests.Rendering;

/// <summary>Two quads side by side in one mesh, the left on texture page 0 and the right on page 1, through "Custom/MultiTexture".</summary>
internal static class TwoPageSnake
{
    public static readonly Color32 Red = new(230, 20, 20, 255);
    public static readonly Color32 Blue = new(20, 40, 230, 255);

    /// <summary>Quad centres in pixels from the bottom left of the screen.</summary>
    public static readonly Vector2 LeftCentre = new(300f, 300f);
    public static readonly Vector2 RightCentre = new(600f, 300f);

    public static MeshRenderer Build(out Texture2D page0, out Texture2D page1)
    {
        page0 = RenderScope.Solid(Red);
        page1 = RenderScope.Solid(Blue);
        Material material = RenderScope.MaterialOf("Custom/MultiTexture");
        material.mainTexture = page0;
        material.SetTexture("_Tex0", page1);
        var go = new GameObject("Two Pages");
        Mesh mesh = go.AddComponent<MeshFilter>().mesh;
        var vertices = new List<Vector3>();
        var uvs = new List<Vector2>();
        var triangles = new List<int>();
        AddQuad(vertices, uvs, triangles, LeftCentre, 100f, 0);
        AddQuad(vertices, uvs, triangles, RightCentre, 100f, 1);
        mesh.SetVertices(vertices);
        mesh.SetUVs(0, uvs);
        mesh.SetTriangles(triangles, 0);
        MeshRenderer renderer = go.AddComponent<MeshRenderer>();
        renderer.sharedMaterial = material;
        renderer.sortingLayerName = "snake_self";
        return renderer;
    }

    /// <summary>The texture a quad of a recorded draw samples: its vertex z is the page, 0 the main texture, p the texture "_Tex(p - 1)".</summary>
    public static Texture? TextureOfQuad(RecordedDraw draw, int quad)
    {
        int page = (int)MathF.Round(draw.Mesh.vertices[quad * 4].z);
        return draw.TextureOf(page == 0 ? "_MainTex" : "_Tex" + (page - 1));
    }

    private static void AddQuad(List<Vector3> vertices, List<Vector2> uvs, List<int> triangles, Vector2 centre, float half, int page)
    {
        int k = vertices.Count;
        vertices.Add(new Vector3(centre.x - half, centre.y + half, page));
        vertices.Add(new Vector3(centre.x - half, centre.y - half, page));
        vertices.Add(new Vector3(centre.x + half, centre.y - half, page));
        vertices.Add(new Vector3(centre.x + half, centre.y + half, page));
        uvs.Add(new Vector2(0f, 1f));
        uvs.Add(new Vector2(0f, 0f));
        uvs.Add(new Vector2(1f, 0f));
        uvs.Add(new Vector2(1f, 1f));
        triangles.AddRange(new[] { k, k + 1, k + 2, k + 2, k + 3, k });
    }
}

namespace Quillon.Engine.Tests.Rendering;

/// <summary>
/// A fresh engine whose frames draw into a headless recorder: objects made in the test are drawn by
/// <see cref="Render"/> and the recorder's <see cref="Draws"/> tell what was drawn. Puts the previous backend back.
/// </summary>
internal sealed class RenderScope : IDisposable
{
    private readonly IRenderBackend previous;

    public RenderScope(IRenderBackend? backend = null)
    {
        previous = RenderPipeline.Backend;
        Engine = new TestEngine(frameStep: 1.0 / 60.0);
        Backend = backend ?? new HeadlessRenderBackend();
        RenderPipeline.Backend = Backend;
    }

    public TestEngine Engine { get; }

    public IRenderBackend Backend { get; }

    public HeadlessRenderBackend Recorder => (HeadlessRenderBackend)Backend;

    public IReadOnlyList<RecordedDraw> Draws => Recorder.Draws;

    /// <summary>Runs one engine frame and draws it.</summary>
    public void Render()
    {
        Engine.Frame();
        RenderPipeline.Render();
    }

    /// <summary>An orthographic camera showing one world unit per pixel of a width × height screen, origin at the bottom left.</summary>
    public static Camera PixelCamera(string name = "Camera", int width = Quillon.Engine.Screen.DefaultWidth, int height = Quillon.Engine.Screen.DefaultHeight)
    {
        var go = new GameObject(name);
        Camera camera = go.AddComponent<Camera>();
        camera.orthographic = true;
        camera.orthographicSize = height * 0.5f;
        camera.transform.position = new Vector3(width * 0.5f, height * 0.5f, -10f);
        camera.clearFlags = CameraClearFlags.SolidColor;
        camera.backgroundColor = Color.black;
        camera.nearClipPlane = 0.1f;
        camera.farClipPlane = 100f;
        return camera;
    }

    /// <summary>A quad mesh renderer of half size <paramref name="half"/> at a point, with a material.</summary>
    public static MeshRenderer Quad(string name, Vector3 position, float half, Material material)
    {
        var go = new GameObject(name);
        go.transform.position = position;
        Mesh mesh = go.AddComponent<MeshFilter>().mesh;
        mesh.vertices = new[] { new Vector3(-half, half, 0f), new Vector3(-half, -half, 0f), new Vector3(half, -half, 0f), new Vector3(half, half, 0f) };
        mesh.uv = new[] { new Vector2(0f, 1f), new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(1f, 1f) };
        mesh.triangles = new[] { 0, 1, 2, 2, 3, 0 };
        MeshRenderer renderer = go.AddComponent<MeshRenderer>();
        renderer.sharedMaterial = material;
        return renderer;
    }

    /// <summary>A texture of one colour.</summary>
    public static Texture2D Solid(Color32 colour, int size = 8)
    {
        var texture = new Texture2D(size, size, TextureFormat.RGBA32, false) { name = colour.ToString() };
        var pixels = new Color32[size * size];
        Array.Fill(pixels, colour);
        texture.SetPixels32(pixels);
        texture.Apply();
        return texture;
    }

    public static Material MaterialOf(string shaderName)
    {
        Shader shader = Shader.Find(shaderName) ?? throw new InvalidOperationException("no shader " + shaderName);
        return new Material(shader);
    }

    public void Dispose()
    {
        RenderPipeline.Backend = previous;
        Engine.Dispose();
    }
}

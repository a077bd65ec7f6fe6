namespace Quillon.Engine;

/// <summary>
/// Draws the live particles of the object's <see cref="ParticleSystem"/> as quads facing the drawing camera,
/// one mesh for all of them. The mesh holds room for the system's largest particle count and only its used
/// part is drawn, so refilling it each frame allocates nothing.
/// </summary>
public sealed class ParticleSystemRenderer : Renderer
{
    private static readonly Vector2[] cornerUv = { new(0f, 0f), new(0f, 1f), new(1f, 1f), new(1f, 0f) };
    private static Material? defaultMaterial;
    private static Texture2D? softDot;

    private readonly Mesh mesh = new() { name = "Particles" };
    private Vector3[] positions = Array.Empty<Vector3>();
    private Color[] colours = Array.Empty<Color>();
    private int[] indices = Array.Empty<int>();
    private int capacity;
    private ParticleSystem? system;

    /// <summary>The additive material drawing a soft round dot, shared by every particle renderer without its own.</summary>
    public static Material DefaultMaterial
    {
        get
        {
            if (defaultMaterial is null || defaultMaterial.isDestroyed)
            {
                defaultMaterial = new Material(Shader.Find("Particles/Additive") ?? Shader.Find("Sprites/Default")!)
                {
                    name = "Default-Particle",
                    mainTexture = SoftDot,
                };
            }
            return defaultMaterial;
        }
    }

    /// <summary>A white dot fading out toward its edge.</summary>
    public static Texture2D SoftDot
    {
        get
        {
            if (softDot is null || softDot.isDestroyed)
            {
                const int Size = 32;
                var tex = new Texture2D(Size, Size, TextureFormat.RGBA32, false) { name = "ParticleDot", wrapMode = TextureWrapMode.Clamp };
                var pixels = new Color32[Size * Size];
                for (int y = 0; y < Size; y++)
                {
                    for (int x = 0; x < Size; x++)
                    {
                        float dx = (x + 0.5f) / Size * 2f - 1f, dy = (y + 0.5f) / Size * 2f - 1f;
                        float fall = Mathf.Clamp01(1f - MathF.Sqrt(dx * dx + dy * dy));
                        pixels[y * Size + x] = new Color32(255, 255, 255, (byte)(fall * fall * 255f));
                    }
                }
                tex.SetPixels32(pixels);
                tex.Apply();
                softDot = tex;
            }
            return softDot;
        }
    }

    /// <summary>The mesh drawn last (its used index range is the live particles).</summary>
    public Mesh particleMesh => mesh;

    public override Bounds bounds
    {
        get
        {
            ParticleSystem? s = System();
            return s is null ? base.bounds : s.LiveBounds();
        }
    }

    internal override void Collect(DrawQueue queue)
    {
        ParticleSystem? s = System();
        if (s is null || s.particleCount == 0)
        {
            return;
        }
        Material? m = MaterialAt(0) ?? DefaultMaterial;
        if (m.isDestroyed)
        {
            return;
        }
        Fill(s, Camera.current);
        queue.AddRenderer(this, mesh, 0, m, Matrix4x4.identity, propertyBlock);
    }

    private ParticleSystem? System()
    {
        if (system is null || system.isDestroyed)
        {
            system = GetComponent<ParticleSystem>();
        }
        return system;
    }

    private void Fill(ParticleSystem s, Camera? camera)
    {
        EnsureCapacity(s.maxParticles);
        Vector3 right = camera is not null ? camera.transform.right : Vector3.right;
        Vector3 up = camera is not null ? camera.transform.up : Vector3.up;
        int live = Math.Min(s.particleCount, capacity);
        // The box around the live particles is gathered in the same pass (the same box as LiveBounds).
        var box = new Bounds(s.transform.position, Vector3.zero);
        for (int i = 0; i < live; i++)
        {
            s.GetDrawn(i, out Vector3 centre, out float size, out Color colour);
            var particle = new Bounds(centre, Vector3.one * size);
            if (i == 0)
            {
                box = particle;
            }
            else
            {
                box.Encapsulate(particle);
            }
            Vector3 r = right * (size * 0.5f), u = up * (size * 0.5f);
            int v = i * 4;
            positions[v] = centre - r - u;
            positions[v + 1] = centre - r + u;
            positions[v + 2] = centre + r + u;
            positions[v + 3] = centre + r - u;
            colours[v] = colours[v + 1] = colours[v + 2] = colours[v + 3] = colour;
        }
        mesh.SetVertices(positions);
        mesh.SetColors(colours);
        mesh.SetIndices(indices.AsSpan(0, live * 6), MeshTopology.Triangles, 0, false);
        mesh.bounds = box;
    }

    private void EnsureCapacity(int wanted)
    {
        wanted = Math.Max(1, wanted);
        if (wanted <= capacity)
        {
            return;
        }
        capacity = wanted;
        mesh.SetIndices(ReadOnlySpan<int>.Empty, MeshTopology.Triangles, 0, false);
        positions = new Vector3[capacity * 4];
        colours = new Color[capacity * 4];
        var uvs = new Vector2[capacity * 4];
        indices = new int[capacity * 6];
        for (int i = 0; i < capacity; i++)
        {
            for (int c = 0; c < 4; c++)
            {
                uvs[i * 4 + c] = cornerUv[c];
            }
            int v = i * 4, k = i * 6;
            indices[k] = v;
            indices[k + 1] = v + 1;
            indices[k + 2] = v + 2;
            indices[k + 3] = v + 2;
            indices[k + 4] = v + 3;
            indices[k + 5] = v;
        }
        mesh.SetVertices(positions);
        mesh.SetUVs(0, uvs);
        mesh.SetColors(colours);
        // The mesh keeps its index storage at its largest size, so later fills of fewer particles reuse it.
        mesh.SetIndices(indices, MeshTopology.Triangles, 0, false);
    }
}

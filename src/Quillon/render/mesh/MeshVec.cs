using Quillon.Engine;

namespace Quillon.Render;

/// <summary>
/// A growable buffer of independent quads: 4 vertices, 4 UVs, 4 colours and 6 indices per quad. Quad k owns
/// vertices 4k to 4k + 3 and draws the triangles (4k, 4k + 1, 4k + 2) and (4k + 2, 4k + 3, 4k); quads at or above
/// the count of the last index refresh have six zero indices and draw nothing. The arrays are handed out as they
/// are, so the mesh upload copies straight from them; the buffer grows and never shrinks.
/// </summary>
public sealed class MeshVec
{
    /// <summary>Growth step in quads.</summary>
    public int initCacheCount = 100;

    public Vector3[] vertex = Array.Empty<Vector3>();
    public Vector2[] uv = Array.Empty<Vector2>();
    public Color[] colors = Array.Empty<Color>();
    public int[] index = Array.Empty<int>();

    /// <summary>Capacity in quads.</summary>
    public int cacheCount;

    /// <summary>Quads in use.</summary>
    public int renderCount;

    public MeshVec(int cache_count)
    {
        initCacheCount = cache_count;
        setRenderCount(cache_count, true);
    }

    /// <summary>
    /// Sets the quads in use, growing the capacity by at least <see cref="initCacheCount"/> when it is too small.
    /// Growing replaces the arrays without copying: every caller writes all the quads it uses after sizing.
    /// </summary>
    public void setRenderCount(int count, bool setIndex)
    {
        if (count < 0)
        {
            count = 0;
        }
        renderCount = count;
        if (cacheCount < count)
        {
            cacheCount += Math.Max(count, initCacheCount);
            vertex = new Vector3[4 * cacheCount];
            uv = new Vector2[4 * cacheCount];
            colors = new Color[4 * cacheCount];
            index = new int[6 * cacheCount];
        }
        if (setIndex)
        {
            setDefaultIndex(renderCount);
        }
    }

    /// <summary>Rewrites the whole index array: the two triangles for quads below <paramref name="count"/>, zeros above.</summary>
    public void setDefaultIndex(int count)
    {
        int[] indices = index;
        int used = Math.Min(Math.Max(count, 0), cacheCount);
        for (int k = 0; k < used; k++)
        {
            int i = 6 * k;
            int v = 4 * k;
            indices[i] = v;
            indices[i + 1] = v + 1;
            indices[i + 2] = v + 2;
            indices[i + 3] = v + 2;
            indices[i + 4] = v + 3;
            indices[i + 5] = v;
        }
        Array.Clear(indices, 6 * used, 6 * (cacheCount - used));
    }

    public Vector3[] getVertex() => vertex;

    public Vector2[] getUV() => uv;

    public Color[] getColors() => colors;

    public int[] getTriangles() => index;

    public int getRenderCount() => renderCount;
}

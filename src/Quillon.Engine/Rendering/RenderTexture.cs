namespace Quillon.Engine;

/// <summary>
/// A texture that cameras and blits draw into. The render backend makes its storage on first use; temporary
/// targets come from a pool (<see cref="GetTemporary(int, int, int, RenderTextureFormat)"/>) and go back to it.
/// </summary>
public sealed class RenderTexture : Texture
{
    /// <summary>Pooled targets unused for this many rendered frames are destroyed.</summary>
    internal const int TemporaryLifetimeFrames = 30;

    private static readonly List<RenderTexture> freeTemporaries = new();
    private bool created;

    public RenderTexture(int width, int height, int depth)
        : this(width, height, depth, RenderTextureFormat.Default)
    {
    }

    public RenderTexture(int width, int height, int depth, RenderTextureFormat format)
    {
        if (width <= 0 || height <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(width), "a render texture cannot be " + width + " x " + height);
        }
        this.width = width;
        this.height = height;
        this.depth = depth;
        this.format = format;
        filterMode = FilterMode.Bilinear;
        wrapMode = TextureWrapMode.Clamp;
    }

    /// <summary>The target that <see cref="Texture2D.ReadPixels"/> reads; null is the screen.</summary>
    public static RenderTexture? active { get; set; }

    /// <summary>Bits of depth buffer: 0 for none, otherwise 16, 24 or 32.</summary>
    public int depth { get; }

    public RenderTextureFormat format { get; }

    public int antiAliasing { get; set; } = 1;

    public bool useMipMap { get; set; }

    internal bool isTemporary { get; private set; }

    internal int releasedAtFrame { get; private set; }

    /// <summary>Raised by <see cref="Release"/>: the backend drops its storage and makes it again on next use.</summary>
    internal int storageGeneration { get; private set; }

    /// <summary>A pooled target of this size and format, made when none is free.</summary>
    public static RenderTexture GetTemporary(int width, int height, int depthBuffer = 0, RenderTextureFormat format = RenderTextureFormat.Default)
    {
        width = Math.Max(1, width);
        height = Math.Max(1, height);
        for (int i = freeTemporaries.Count - 1; i >= 0; i--)
        {
            RenderTexture candidate = freeTemporaries[i];
            if (candidate.width == width && candidate.height == height && candidate.depth == depthBuffer && candidate.format == format)
            {
                freeTemporaries.RemoveAt(i);
                candidate.filterMode = FilterMode.Bilinear;
                return candidate;
            }
        }
        return new RenderTexture(width, height, depthBuffer, format) { isTemporary = true, name = "TempBuffer" };
    }

    /// <summary>Gives a temporary target back to the pool; anything else is ignored.</summary>
    public static void ReleaseTemporary(RenderTexture? temp)
    {
        if (temp is null || !temp.isTemporary || temp.isDestroyed || freeTemporaries.Contains(temp))
        {
            return;
        }
        if (active == temp)
        {
            active = null;
        }
        temp.releasedAtFrame = RenderPipeline.renderedFrames;
        freeTemporaries.Add(temp);
    }

    /// <summary>Makes the storage now (otherwise the first draw makes it).</summary>
    public bool Create()
    {
        created = true;
        return true;
    }

    public bool IsCreated() => created;

    /// <summary>Frees the storage; drawing into the target again makes it anew.</summary>
    public void Release()
    {
        created = false;
        storageGeneration++;
    }

    public void DiscardContents()
    {
    }

    internal void MarkDrawn()
    {
        created = true;
        contentVersion++;
    }

    /// <summary>Destroys pooled targets that nobody has asked for in a while.</summary>
    internal static void TrimPool(int frame)
    {
        for (int i = freeTemporaries.Count - 1; i >= 0; i--)
        {
            RenderTexture rt = freeTemporaries[i];
            if (frame - rt.releasedAtFrame > TemporaryLifetimeFrames || rt.isDestroyed)
            {
                freeTemporaries.RemoveAt(i);
                DestroyImmediate(rt);
            }
        }
    }

    internal static int pooledCount => freeTemporaries.Count;
}

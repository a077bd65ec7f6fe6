/*
 * Keeps one GPU texture in step with an engine texture by comparing version numbers, so unchanged
 * content costs no new upload. One Sync overload uploads the pixels of a Texture2D, the other
 * makes the framebuffer behind a RenderTexture; both finish in ApplySettings, which sends filter
 * and wrap modes only when their version has moved. Unload frees whichever kind is held and leaves
 * the object ready for another Sync.
 */
using Raylib_cs;

namespace Quillon.Engine;

/// <summary>The GPU copy of a <see cref="Texture2D"/> or the storage of a <see cref="RenderTexture"/>.</summary>
internal sealed class RaylibTexture
{
    /// <summary>
    /// Shared by all instances and replaced only by a larger array; its contents matter just from
    /// the fill to the upload inside one Sync.
    /// </summary>
    private static Color32[] expandScratch = Array.Empty<Color32>();

    /// <summary>
    /// Versions last sent to the GPU; -1 stands for nothing sent yet and so forces the work.
    /// </summary>
    private int uploadedContent = -1;
    private int appliedSettings = -1;
    private int storageGeneration = -1;

    public uint Id { get; private set; }

    public int Width { get; private set; }

    public int Height { get; private set; }

    public bool HasMips { get; private set; }

    /// <summary>The framebuffer of a render target, 0 for plain textures.</summary>
    public uint Framebuffer { get; private set; }

    /// <summary>
    /// Kept whole because UnloadRenderTexture takes the struct, not just the framebuffer id.
    /// </summary>
    private RenderTexture2D target;

    /// <summary>Uploads the pixels when they changed since the last upload.</summary>
    public unsafe void Sync(Texture2D texture)
    {
        if (uploadedContent == texture.contentVersion && Id != 0)
        {
            ApplySettings(texture);
            return;
        }
        // A 0x0 texture becomes 1x1 here, so its empty pixel span is shorter than w * h and takes
        // the transparent fallback below.
        int w = Math.Max(1, texture.width), h = Math.Max(1, texture.height);
        ReadOnlySpan<Color32> pixels;
        if (texture.isSingleChannel)
        {
            int count = texture.width * texture.height;
            if (expandScratch.Length < count)
            {
                expandScratch = new Color32[count];
            }
            for (int i = 0; i < count; i++)
            {
                expandScratch[i] = texture.ReadTexel32(i);
            }
            pixels = expandScratch.AsSpan(0, count);
        }
        else
        {
            pixels = texture.rgbaPixels;
        }
        if (pixels.Length < w * h)
        {
            // An empty texture uploads one transparent texel.
            pixels = new Color32[w * h];
        }
        fixed (Color32* data = pixels)
        {
            // Storage is reused only if size and mip use both match; otherwise a new texture is
            // made, which starts with default filter and wrap modes, hence the reset of
            // appliedSettings.
            if (Id != 0 && Width == w && Height == h && HasMips == texture.hasMipChain)
            {
                Rlgl.UpdateTexture(Id, 0, 0, w, h, PixelFormat.UncompressedR8G8B8A8, data);
            }
            else
            {
                Unload();
                Id = Rlgl.LoadTexture(data, w, h, PixelFormat.UncompressedR8G8B8A8, 1);
                Width = w;
                Height = h;
                appliedSettings = -1;
            }
        }
        // Must be set before ApplySettings, which picks the minifying filter from it; the mip
        // levels are rebuilt after each upload because they derive from level 0.
        HasMips = texture.hasMipChain;
        if (HasMips)
        {
            int mips = 1;
            Rlgl.GenTextureMipmaps(Id, w, h, PixelFormat.UncompressedR8G8B8A8, &mips);
        }
        uploadedContent = texture.contentVersion;
        ApplySettings(texture);
    }

    /// <summary>Makes (or remakes after a release or resize) the target's framebuffer.</summary>
    public void Sync(RenderTexture texture)
    {
        // A changed generation remakes the storage even at an unchanged size; after Unload the
        // zero Framebuffer does the same.
        if (Framebuffer == 0 || Width != texture.width || Height != texture.height || storageGeneration != texture.storageGeneration)
        {
            Unload();
            target = Raylib.LoadRenderTexture(texture.width, texture.height);
            Framebuffer = target.Id;
            Id = target.Texture.Id;
            Width = texture.width;
            Height = texture.height;
            storageGeneration = texture.storageGeneration;
            appliedSettings = -1;
        }
        ApplySettings(texture);
    }

    public void Unload()
    {
        // UnloadRenderTexture also deletes the colour texture that Id names, so the plain branch
        // must not run for a render target.
        if (Framebuffer != 0)
        {
            Raylib.UnloadRenderTexture(target);
            Framebuffer = 0;
            target = default;
        }
        else if (Id != 0)
        {
            Rlgl.UnloadTexture(Id);
        }
        Id = 0;
        uploadedContent = -1;
    }

    private void ApplySettings(Texture texture)
    {
        if (appliedSettings == texture.settingsVersion || Id == 0)
        {
            return;
        }
        int mag = texture.filterMode == FilterMode.Point ? Rlgl.TEXTURE_FILTER_NEAREST : Rlgl.TEXTURE_FILTER_LINEAR;
        // Only the minifying filter can read mip levels: Trilinear with mips blends between two
        // levels, without mips it falls back to plain linear.
        int min = texture.filterMode switch
        {
            FilterMode.Point => HasMips ? Rlgl.TEXTURE_FILTER_MIP_NEAREST : Rlgl.TEXTURE_FILTER_NEAREST,
            FilterMode.Trilinear => HasMips ? Rlgl.TEXTURE_FILTER_MIP_LINEAR : Rlgl.TEXTURE_FILTER_LINEAR,
            _ => HasMips ? Rlgl.TEXTURE_FILTER_LINEAR_MIP_NEAREST : Rlgl.TEXTURE_FILTER_LINEAR,
        };
        Rlgl.TextureParameters(Id, Rlgl.TEXTURE_MAG_FILTER, mag);
        Rlgl.TextureParameters(Id, Rlgl.TEXTURE_MIN_FILTER, min);
        Rlgl.TextureParameters(Id, Rlgl.TEXTURE_WRAP_S, Wrap(texture.wrapModeU));
        Rlgl.TextureParameters(Id, Rlgl.TEXTURE_WRAP_T, Wrap(texture.wrapModeV));
        appliedSettings = texture.settingsVersion;
    }

    private static int Wrap(TextureWrapMode mode) => mode switch
    {
        TextureWrapMode.Clamp => Rlgl.TEXTURE_WRAP_CLAMP,
        TextureWrapMode.Mirror => Rlgl.TEXTURE_WRAP_MIRROR_REPEAT,
        TextureWrapMode.MirrorOnce => Rlgl.TEXTURE_WRAP_MIRROR_CLAMP,
        _ => Rlgl.TEXTURE_WRAP_REPEAT,
    };
}

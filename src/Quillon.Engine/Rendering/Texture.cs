namespace Quillon.Engine;

/// <summary>
/// Base of the textures: size, sampling settings and the change counters a render backend uses to know when
/// to upload again. Texture coordinates start at the bottom-left corner: v = 0 is the bottom row.
/// </summary>
public abstract class Texture : Object
{
    private string textureName = string.Empty;
    private FilterMode filter = FilterMode.Bilinear;
    private TextureWrapMode wrapU = TextureWrapMode.Repeat;
    private TextureWrapMode wrapV = TextureWrapMode.Repeat;
    private int aniso = 1;

    public override string name
    {
        get => textureName;
        set => textureName = value ?? string.Empty;
    }

    public int width { get; private protected set; }

    public int height { get; private protected set; }

    public virtual int mipmapCount => 1;

    public FilterMode filterMode
    {
        get => filter;
        set => SetSetting(ref filter, value);
    }

    /// <summary>Reading gives the horizontal mode; setting sets both directions.</summary>
    public TextureWrapMode wrapMode
    {
        get => wrapU;
        set
        {
            wrapU = value;
            wrapV = value;
            settingsVersion++;
        }
    }

    public TextureWrapMode wrapModeU
    {
        get => wrapU;
        set => SetSetting(ref wrapU, value);
    }

    public TextureWrapMode wrapModeV
    {
        get => wrapV;
        set => SetSetting(ref wrapV, value);
    }

    public int anisoLevel
    {
        get => aniso;
        set => SetSetting(ref aniso, Math.Clamp(value, 0, 16));
    }

    public float mipMapBias { get; set; }

    /// <summary>The size of one texel in texture coordinates: (1 / width, 1 / height).</summary>
    public Vector2 texelSize => new(width > 0 ? 1f / width : 0f, height > 0 ? 1f / height : 0f);

    /// <summary>Raised by every change of the pixels that reached the texture with Apply (or a draw into it).</summary>
    internal int contentVersion { get; set; }

    /// <summary>Raised by every change of the sampling settings.</summary>
    internal int settingsVersion { get; set; }

    private void SetSetting<T>(ref T field, T value)
    {
        if (!EqualityComparer<T>.Default.Equals(field, value))
        {
            field = value;
            settingsVersion++;
        }
    }
}
